using System.Collections;
using System.Numerics;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>
/// The tutorial's screen: the dimming mask "Mask", the dialog box "AnimGo/Panel/img_Box" at the
/// top, middle or bottom with its text typed a character at a time, and the skip button
/// "AnimGo/Panel/btn_Skip", which shows some seconds after the step does.
/// </summary>
public sealed class GuideView : ViewBase<IGuideView>, IGuideView
{
    public const float CharSeconds = 0.03f;
    public const float SkipDelaySeconds = 15f;
    public const float TopY = 550f, MiddleY = 0f, BottomY = -550f;
    /// <summary>How often a second the "press to go on" arrow pulses, and by how much it grows.</summary>
    public const float NextPulseRate = 1.5f, NextPulseGrow = 0.2f;

    private static readonly WaitForSeconds s_Char = new(CharSeconds);

    [DontSerialize] public Image? img_Mask;
    [DontSerialize] public RectTransform? img_Box;
    [DontSerialize] public Text? txt_Des;
    [DontSerialize] public Button? btn_Skip;
    /// <summary>The small arrow in the box's corner that says a press goes on, shown once a page is typed.</summary>
    [DontSerialize] public SceneObject? img_Next;
    private bool m_NextAllowed;
    [DontSerialize] public bool isShowing;
    [DontSerialize] public string nowText = "";
    private Routine? m_Typing;
    private Routine? m_SkipReveal;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        img_Mask = ViewParts.Find<Image>(this, "Mask");
        img_Box = Transform.Find("AnimGo/Panel/img_Box")?.SceneObject.RectTransform;
        txt_Des = ViewParts.Find<Text>(this, "AnimGo/Panel/img_Box/txt_Des");
        btn_Skip = ViewParts.Find<Button>(this, "AnimGo/Panel/btn_Skip");
        img_Next = Transform.Find("AnimGo/Panel/img_Box/img_Next")?.SceneObject;
        SetViewControl(new GuideViewControl(this));
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        btn_Skip?.SceneObject.SetActive(false);
        if (txt_Des is not null) txt_Des.Value = "";
        nowText = "";
    }

    public void SetText(string text)
    {
        if (txt_Des is not null) txt_Des.Value = "";
        nowText = text ?? "";
        m_NextAllowed = nowText.Length > 0;
        ShowNext(false);
        StopRoutine(m_Typing);
        if (nowText.Length == 0)
        {
            isShowing = false;
            return;
        }
        m_Typing = StartRoutine(Type(nowText));
    }

    private IEnumerator Type(string text)
    {
        isShowing = true;
        for (int i = 0; i < text.Length; i++)
        {
            if (txt_Des is not null) txt_Des.Value = text[..(i + 1)];
            yield return s_Char;
        }
        isShowing = false;
        ShowNext(m_NextAllowed);
    }

    public void StopShowText()
    {
        StopRoutine(m_Typing);
        m_Typing = null;
        if (txt_Des is not null) txt_Des.Value = nowText;
        isShowing = false;
        ShowNext(m_NextAllowed);
    }

    /// <summary>Once the last page has been read a press no longer goes on: the arrow goes.</summary>
    public void SetNextShown(bool isShown)
    {
        m_NextAllowed = isShown;
        ShowNext(isShown && !isShowing);
    }

    private void ShowNext(bool shown)
    {
        if (img_Next is not null && img_Next.ActiveSelf != shown) img_Next.SetActive(shown);
    }

    protected override void onViewUpdate()
    {
        base.onViewUpdate();
        if (img_Next is not { ActiveSelf: true }) return;
        float pulse = 1 + NextPulseGrow * (0.5f + 0.5f * MathF.Sin(Time.UnscaledElapsed * NextPulseRate * MathF.Tau));
        img_Next.Transform.LocalScale = new Vector3(pulse, pulse, 1);
    }

    public void SetDialog(bool isShow, int num)
    {
        if (img_Box is null) return;
        img_Box.SceneObject.SetActive(isShow);
        if (!isShow) return;
        float? y = num switch { 1 => TopY, 2 => MiddleY, 3 => BottomY, _ => null };
        if (y is null)
        {
            OZDebug.Error(string.Format("非法设置位置：{0}", num));
            return;
        }
        img_Box.AnchoredPosition = new Vector2(img_Box.AnchoredPosition.X, y.Value);
    }

    public void SetMaskColor(Color color)
    {
        if (img_Mask is not null) img_Mask.Color = color;
    }

    public void SetButtonAction(string name, Action action)
    {
        if (name == "btn_Skip" && btn_Skip is not null) btn_Skip.OnClick.AddListener(action);
        else OZDebug.Error(string.Format("非法添加开关事件{0}->{1}", name, action));
    }

    public void StartShowBtnSkip()
    {
        StopRoutine(m_SkipReveal);
        m_SkipReveal = StartRoutine(RevealSkip());
    }

    private IEnumerator RevealSkip()
    {
        yield return WaitForSeconds.Of(SkipDelaySeconds);
        SetSkipEnable(true);
    }

    public void SetSkipEnable(bool isEnable) => btn_Skip?.SceneObject.SetActive(isEnable);

    public void StopShowBtnSkip()
    {
        StopRoutine(m_SkipReveal);
        m_SkipReveal = null;
    }

    public bool IsShowing() => isShowing;
}
