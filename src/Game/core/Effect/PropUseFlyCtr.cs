using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>
/// A used prop presented in mid-screen over a backdrop: it comes to the centre growing, turns
/// once, flashes, then flies to the buff display fading and shrinking. The callback runs at the end.
/// The object sits in the middle of the container it was put under (the interface's centre), and
/// the icon's centre is where the template places it there: both are read in <see cref="Init"/>,
/// after the effect player has parented the object, because a pooled object is created (and
/// wakes) elsewhere, where the interface's space does not apply.
/// </summary>
public sealed class PropUseFlyCtr : AnimControl
{
    public Image? FlyImage;
    public Image? BgImage;
    public Image? EffectImage;
    public string? m_CurSpriteName;
    public Vector3 m_startPos;
    public Vector3 m_endPos;
    public Vector3 centerPos;
    /// <summary>Where the template puts the icon, in the object's own space; the icon itself moves from use to use.</summary>
    private Vector3 m_IconHome;

    public override void Awake()
    {
        var icon = Transform.Find("Icon");
        FlyImage = icon?.SceneObject.GetComponent<Image>();
        BgImage = Transform.Find("Mask")?.SceneObject.GetComponent<Image>();
        EffectImage = Transform.Find("Effect")?.SceneObject.GetComponent<Image>();
        m_IconHome = icon is null ? Vector3.Zero : Transform.InverseTransformPoint(icon.Position);
    }

    public override void Init(Dictionary<string, object> parms, Action? palyOverAction)
    {
        base.Init(parms, palyOverAction);
        (m_startPos, m_endPos) = Ends(parms);
        if (NewSprite(parms, ref m_CurSpriteName) is { } name) ShowShopIcon(FlyImage, name);
        // The middle of the container is the interface's origin; the world origin is not on screen.
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        centerPos = Transform.TransformPoint(m_IconHome);
        if (FlyImage is not null)
        {
            FlyImage.Transform.Position = m_startPos;
            FlyImage.Transform.LocalScale = Vector3.One;
            FlyImage.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    public override void Play(float time, Action? playCallBack)
    {
        m_PlayCallBack = playCallBack;
        if (FlyImage is not null)
        {
            FlyImage.Color = Color.White;
            FlyImage.Enabled = true;
        }
        if (BgImage is not null) BgImage.Enabled = true;
        if (EffectImage is not null) EffectImage.Enabled = false;
        StartRoutine(Run(time));
    }

    private IEnumerator Run(float time)
    {
        // The whole screen, in the units of the interface it lies in (the screen's pixels without one).
        if (BgImage?.SceneObject.RectTransform is { } backdrop)
        {
            float scale = GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
            backdrop.SizeDelta = new Vector2(Screen.Width, Screen.Height) / (scale > 0 ? scale : 1f);
        }
        float timer = 0;
        while (timer < time)
        {
            Step(timer / time);
            yield return WaitForFixedUpdate.Instance;
            timer += Time.DeltaTime;
        }
        if (FlyImage is not null) FlyImage.Enabled = false;
        if (BgImage is not null) BgImage.Enabled = false;
        m_PlayCallBack?.Invoke();
        RunFinish();
    }

    /// <summary>The phase of the presentation at a share of its time; the bounds themselves change nothing.</summary>
    public void Step(float share)
    {
        var fly = FlyImage?.Transform;
        if (share > 0 && share < 0.3f)
        {
            float f = share / 0.3f;
            if (fly is null) return;
            fly.Position = m_startPos + (centerPos - m_startPos) * f;
            fly.LocalScale = new Vector3(1 + f);
        }
        else if (share > 0.3f && share < 0.6f)
        {
            float f = (share - 0.3f) / 0.3f;
            if (fly is not null) fly.LocalEulerAngles = new Vector3(0, 360 * f, 0);
        }
        else if (share > 0.6f && share < 0.7f)
        {
            float f = (share - 0.6f) / 0.1f;
            if (EffectImage is null) return;
            EffectImage.Enabled = true;
            EffectImage.Color = Color.White with { A = MathF.Min(1, 2 * f) };
        }
        else if (share > 0.7f && share < 1f)
        {
            float f = (share - 0.7f) / 0.3f;
            if (EffectImage is not null) EffectImage.Enabled = false;
            if (fly is null) return;
            fly.Position = centerPos + (m_endPos - centerPos) * f;
            fly.LocalScale = new Vector3(1.9f * (1 - f) + 0.1f);
            if (FlyImage is not null) FlyImage.Color = Color.White with { A = 1 - f };
        }
    }
}
