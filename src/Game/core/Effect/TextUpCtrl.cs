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
        m_PlayPos = Vec(parms, AnimParms.PLAY_POS);
        m_PlayPos.Z -= DepthShift;
        string content = Str(parms, AnimParms.CONTENT);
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
}
