using System.Numerics;
using Oz.Game;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>A number rising in the world, facing the screen and standing 4 units nearer the camera than its point.</summary>
public class TextUpCtrl : AnimControl
{
    public const float StepTowardsCamera = 4f;
    public static readonly Vector3 RiseTo = new(0, 2, 1);

    public Vector3 m_PlayPos;
    public Component? Txt_Num;

    protected virtual float DepthShift => 1f;
    protected virtual bool FacesCamera => true;

    public override void Awake() => Txt_Num = FindText(Transform.Find("Txt_Num")?.SceneObject);

    private static Component? FindText(SceneObject? obj) =>
        obj is null ? null : (Component?)obj.GetComponent<WorldText>() ?? obj.GetComponent<Text>();

    public override void Init(Dictionary<string, object> parms, Action? palyOverAction)
    {
        base.Init(parms, palyOverAction);
        Place(Str(parms, AnimParms.CONTENT), Vec(parms, AnimParms.PLAY_POS));
    }

    private void Place(string content, Vector3 at)
    {
        m_PlayPos = at;
        m_PlayPos.Z -= DepthShift;
        if (Txt_Num is WorldText world) world.Value = content;
        else if (Txt_Num is Text text) text.Value = content;
        Transform.Position = m_PlayPos;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (FacesCamera)
        {
            if (CameraControl.Existing?.GameCamera is { } camera) Transform.Forward = camera.Transform.Forward;
            Transform.Position -= Transform.Forward * StepTowardsCamera;
        }
        if (Txt_Num is not null) Txt_Num.Transform.LocalPosition = Vector3.Zero;
    }

    public override void Play(float time, Action? playCallBack)
    {
        base.Play(time, playCallBack);
        Txt_Num?.Transform.TweenLocalMove(RiseTo, time);
    }

    // The rise kept for showings that owe no callback: restarted each time, it ends the showing itself.
    private Tween? m_Rise;
    private Action? m_RiseOver;
    // A copy of a used object starts with the original's fields: its kept rise (a tween, not part of
    // the copied tree) is the original's; the callback the copy was given is already its own.
    private int m_RiseOwner;

    /// <summary>
    /// Shows a number that owes no callback: placed as <see cref="Init"/> places it, it rises for
    /// <paramref name="time"/> seconds and then runs <paramref name="finish"/>. The rise is kept and
    /// played again by the next showing, so a showing makes no new objects.
    /// </summary>
    public void Rise(string content, Vector3 at, float time, Action finish)
    {
        if (m_RiseOwner != InstanceId)
        {
            m_Rise = null;
            m_RiseOwner = InstanceId;
        }
        m_PlayOverCallBack = finish;
        m_PlayCallBack = null;
        Place(content, at);
        if (Txt_Num is null)
        {
            base.Play(time, null);
            return;
        }
        if (m_Rise is null || !ReferenceEquals(m_Rise.Target, Txt_Num.Transform))
        {
            m_Rise?.Kill();
            m_Rise = Txt_Num.Transform.TweenLocalMove(RiseTo, time).OnComplete(m_RiseOver ??= RunFinish);
        }
        else m_Rise.Restart(time);
    }
}
