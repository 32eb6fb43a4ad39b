/*
 * Flies a prop icon to the bag and reports back on a fixed schedule. Init places both images, then
 * Play starts Run, which launches Fly beside itself and keeps its own clock. The callbacks
 * therefore do not wait for the flight or the pulse, and still run when an image is missing.
 */
using System.Collections;
using System.Numerics;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>An obtained prop flying into the bag button on a curve, shrinking as it goes; the bag pulses when it lands.</summary>
public sealed class PropIconFlayCtr : AnimControl
{
    public const float FlyTime = 1f;
    public const float CallbackAt = 1.2f;

    public Image? BagImage;
    public Image? FlyImage;
    public string? m_CurSpriteName;
    public Vector3 m_startPos;
    public Vector3 m_endPos;

    public override void Awake()
    {
        BagImage = Transform.Find("Bag")?.SceneObject.GetComponent<Image>();
        FlyImage = Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
    }

    public override void Init(Dictionary<string, object> parms, Action? palyOverAction)
    {
        base.Init(parms, palyOverAction);
        m_startPos = Vec(parms, AnimParms.START_POS);
        // Always the bag, whatever the caller passed as the end.
        m_endPos = GameGlobal.Instance.MainMenuView_BagPos;
        if (NewSprite(parms, ref m_CurSpriteName) is { } name) ShowShopIcon(FlyImage, name);
        if (BagImage is not null) BagImage.Transform.Position = m_endPos;
        if (FlyImage is not null)
        {
            FlyImage.Transform.Position = m_startPos;
            FlyImage.Transform.LocalScale = Vector3.One;
        }
        Transform.LocalScale = Vector3.One;
        Transform.Position = Vector3.Zero;
    }

    public override void Play(float time, Action? playCallBack)
    {
        m_PlayCallBack = playCallBack;
        StartRoutine(Run());
        // The pulse at the end of a flight hides the bag, so each play must show it again.
        if (BagImage is not null) BagImage.Enabled = true;
        if (FlyImage is not null) FlyImage.Enabled = true;
    }

    private IEnumerator Run()
    {
        float start = Time.Elapsed;
        if (FlyImage is not null)
        {
            FlyImage.Enabled = true;
            StartRoutine(Fly(FlyTime));
        }
        // Both waits count from the start, so a late first wake-up does not delay the second:
        // callback at 1.2 s, finish at 1.25 s.
        yield return new UntilTime(start + CallbackAt);
        m_PlayCallBack?.Invoke();
        yield return new UntilTime(start + CallbackAt + 0.05f);
        RunFinish();
    }

    private IEnumerator Fly(float flyTime)
    {
        var fly = FlyImage!.Transform;
        fly.TweenScale(0, flyTime).SetEase(Ease.InExpo);
        // Takes X from the end and Y from the start, which bends the path: from (0, 0) to (4, 2)
        // the control point is (4, 0).
        var control = new Vector3(m_endPos.X, m_startPos.Y, m_startPos.Z);
        float elapsed = 0;
        while (elapsed < flyTime)
        {
            if (BagImage is not null) BagImage.Transform.Position = m_endPos;
            fly.Position = MathTools.Bezier(m_startPos, control, m_endPos, elapsed / flyTime);
            yield return WaitForFixedUpdate.Instance;
            elapsed += Time.FixedDeltaTime;
        }
        if (BagImage is null) yield break;
        var bag = BagImage;
        // Hidden only after the pulse, through a local that stays non-null for the delayed action.
        Pulse(bag.Transform, () => bag.Enabled = false);
    }
}
