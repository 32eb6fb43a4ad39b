/*
 * Turns a balance value into an icon position and an animation state. InitView must run first, as
 * it finds the parts and derives the offsets from the background's width; SetUI then starts a
 * slide whose update callback picks the state from where the icon is at that moment.
 */
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The balance strip of the honey-chain upgrade views: a bee icon slides along the bar to the
/// place of a balance value (−1 .. 1) over 1 s, busy at the left, normal in the middle, idle at the right.
/// </summary>
public sealed class BeeStateView : Component
{
    public const float SlideSeconds = 1f;
    public const int Busy = 1, Normal = 2, Idle = 3;

    [DontSerialize] public Text? Txt_Tip;
    [DontSerialize] public Transform? m_Tf_BeeIcon;
    [DontSerialize] public Animator? m_BeeStateAnim;
    public static readonly int BeeStateAnimId = Animator.StringToHash("BeeState");
    public int m_CurState;
    public float m_CurProcess;
    public float m_CurLoaclPosX;
    [DontSerialize] public Tween? m_MoveAnim;
    public float m_BgWidth, m_BusyOffset, m_IdleOffset, m_WidthOffset;
    private Action? m_OnSlide;

    public void InitView(string tip)
    {
        Txt_Tip = Transform.Find("Txt_Tip")?.SceneObject.GetComponent<Text>();
        m_Tf_BeeIcon = Transform.Find("StateInfo/BeeIcon");
        m_BeeStateAnim = m_Tf_BeeIcon?.SceneObject.GetComponent<Animator>();
        if (Txt_Tip is not null) Txt_Tip.Value = tip;
        m_BgWidth = Transform.Find("StateInfo/Img_Bg")?.SceneObject.RectTransform?.SizeDelta.X ?? 0;
        m_BusyOffset = -m_BgWidth / 6;
        m_IdleOffset = m_BgWidth / 6;
        // Half the width less a margin of 5 at each end. With a width of 310 a value of -1 lands
        // at -150, and the busy and idle limits lie near -51.7 and 51.7.
        m_WidthOffset = (m_BgWidth - 10) / 2;
        m_OnSlide = OnSlide;
        SetState(Normal);
    }

    public void SetUI(float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        // An unchanged value returns here, so a repeated call does not restart a slide in
        // progress.
        if (value == m_CurProcess) return;
        m_CurProcess = value;
        m_CurLoaclPosX = value * m_WidthOffset;
        // Ends the old slide first, so that two tweens don't move the icon at once.
        if (m_MoveAnim is { IsActive: true }) m_MoveAnim.Kill();
        if (m_Tf_BeeIcon is null) return;
        m_MoveAnim = m_Tf_BeeIcon.TweenLocalMoveX(m_CurLoaclPosX, SlideSeconds).OnUpdate(m_OnSlide);
    }

    private void OnSlide()
    {
        if (m_Tf_BeeIcon is null) return;
        float x = m_Tf_BeeIcon.LocalPosition.X;
        // Judged by position, not by the target value, so an icon sliding from the middle to -75
        // stays normal until it passes the busy limit.
        SetState(x <= m_BusyOffset ? Busy : x >= m_IdleOffset ? Idle : Normal);
    }

    public void SetState(int state)
    {
        if (state == m_CurState) return;
        m_CurState = state;
        m_BeeStateAnim?.SetInteger(BeeStateAnimId, state);
    }
}
