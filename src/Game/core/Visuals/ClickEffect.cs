using System.Collections;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>The tap effect: a pooled copy of "Effect/ClickEff" where each press lands, gone 0.5 s later.</summary>
public sealed class ClickEffect : Component
{
    public const string TemplatePath = "Effect/ClickEff";
    public const float ShowSeconds = 0.5f;
    /// <summary>How far in front of the interface camera the effect stands.</summary>
    public const float ClickDepth = 10f;

    public Camera? m_UICamea;
    public Vector2 mouseDownPos;
    public SceneObject? m_ClickEffPfb;
    private readonly WaitForSeconds m_Wait = new(ShowSeconds);

    public override void Start()
    {
        m_UICamea ??= UIManager.Existing?.UICamera;
        m_ClickEffPfb = Pollvio.Engine.Resources.Load<SceneObject>(TemplatePath);
    }

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0)) ShowAt(Input.MousePosition);
    }

    /// <summary>Shows the effect where a press landed, in screen pixels from the bottom-left.</summary>
    public void ShowAt(Vector2 screenPoint)
    {
        mouseDownPos = screenPoint;
        var camera = m_UICamea ??= UIManager.Existing?.UICamera;
        var point = camera is not null ? camera.ScreenToWorldPoint(new Vector3(screenPoint, ClickDepth)) : new Vector3(screenPoint, 0);
        StartRoutine(Show(point));
    }

    private IEnumerator Show(Vector3 point)
    {
        var pool = GameObjectPool.Instance;
        var copy = pool.GetGoFromPfb(m_ClickEffPfb);
        if (copy is null) yield break;
        copy.Transform.Position = point;
        yield return m_Wait;
        pool.ReleaseGoFromPfb(PoolObjectType.POT_Effect, copy);
    }
}
