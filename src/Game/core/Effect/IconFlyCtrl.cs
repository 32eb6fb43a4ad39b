using System.Collections;
using System.Numerics;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>
/// A burst of resource icons: one after another every 0.05 s, each flies a curved path (out
/// sideways and a little backwards first) to the target in 1 s. The play callback runs when the
/// first icon arrives, the finish action 0.1 s after the last.
/// </summary>
public sealed class IconFlyCtrl : AnimControl
{
    public const float FlyTime = 1f;
    public const float Spacing = 0.05f;

    public Image[] allIcons = [];
    public string? m_CurSpriteName;
    public Vector3 m_startPos;
    public Vector3 m_endPos;

    public override void Awake() => allIcons = GetComponentsInChildren<Image>(true);

    public override void Init(Dictionary<string, object> parms, Action? palyOverAction)
    {
        base.Init(parms, palyOverAction);
        (m_startPos, m_endPos) = Ends(parms);
        if (NewSprite(parms, ref m_CurSpriteName) is { } name && SpriteMgr.LoadHejiSprite(name) is { } sprite)
            foreach (var icon in allIcons)
            {
                icon.Sprite = sprite;
                icon.SetNativeSize();
            }
        Transform.Position = m_startPos;
        Transform.LocalScale = Vector3.One;
        foreach (var icon in allIcons)
        {
            icon.Transform.Position = m_startPos;
            icon.Enabled = false;
        }
    }

    public override void Play(float time, Action? playCallBack)
    {
        m_PlayCallBack = playCallBack;
        StartRoutine(Burst(FlyTime, Spacing));
    }

    private IEnumerator Burst(float flyTime, float spacing)
    {
        float start = Time.Elapsed;
        for (int i = 0; i < allIcons.Length; i++)
        {
            var icon = allIcons[i];
            icon.Enabled = true;
            StartRoutine(Fly(icon, m_startPos, m_endPos, flyTime));
            yield return new UntilTime(start + spacing * (i + 1));
        }
        // The first icon lands after its flight, or at once when the burst took longer than that.
        float firstArrival = start + MathF.Max(flyTime, spacing * allIcons.Length);
        if (Time.Elapsed < firstArrival - 1e-4f) yield return new UntilTime(firstArrival);
        m_PlayCallBack?.Invoke();
        yield return new UntilTime(firstArrival + spacing * (allIcons.Length - 1) + 0.1f);
        RunFinish();
    }

    /// <summary>The curved path: sideways and forward speeds with accelerations that meet the target exactly at <paramref name="t"/>.</summary>
    public static IEnumerator Fly(Image icon, Vector3 start, Vector3 end, float t)
    {
        var d = new Vector2(end.X - start.X, end.Y - start.Y);
        var n = d == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(d);
        var s = MathF.Abs(n.X) < 1e-6f ? new Vector2(1, 0) : Vector2.Normalize(new Vector2(-n.Y / n.X, 1));
        var vs = s * (World.Current.Random.NextSingle() * 84f - 42f);
        var vf = n * (-10f + World.Current.Random.NextSingle() * 5f);
        var aSide = -2 * vs / t;
        var aForward = (d - vf * t) / (t * t / 2);
        var fixedStep = WaitForFixedUpdate.Instance;
        float tau = 0;
        var tf = icon.Transform;
        while (tau <= t)
        {
            var p = new Vector2(start.X, start.Y) + vs * tau + aSide * tau * tau / 2 + vf * tau + aForward * tau * tau / 2;
            tf.Position = new Vector3(p, tf.Position.Z);
            yield return fixedStep;
            tau += Time.FixedDeltaTime;
        }
        tf.Position = new Vector3(end.X, end.Y, tf.Position.Z);
        Pulse(tf);
    }
}
