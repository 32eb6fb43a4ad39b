/*
 * Finds its widgets by path under "AnimGo" on awake, fills in the fixed texts and then attaches an
 * OfflineViewControl, which can work on it through IOfflineView. Each enable chooses between two
 * layouts by the skip-advertisement buff and refreshes the cap display. Widgets are optional
 * throughout: one whose path is missing stays null and its updates are skipped. The popup only
 * displays what it is given; it calculates neither time nor award.
 */
using Oz.Game.Assets;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The offline earnings popup: the time away, the award, the collect and double buttons and the
/// offline-pack button with the cap it gives ("2 hours max", "10 hours max").
/// </summary>
public sealed class OfflineView : ViewBase<IOfflineView>, IOfflineView
{
    public const string ViewPath = GameBundles.OfflineView;
    public const int SureTextId = 907, DoubleTextId = 145, TipTextId = 143, TipText2Id = 142;
    /// <summary>
    /// TimeFormatId names a text with hour, minute and second arguments; the others are fetched
    /// without arguments.
    /// </summary>
    public const int TimeFormatId = 8800, TwoHoursMaxId = 8801, TenHoursMaxId = 8802, SkipAdsDoubleId = 8803;
    /// <summary>The offline pack: bought, it lengthens the cap.</summary>
    public const int OfflinePackId = 10;

    /// <summary>
    /// Filled by onViewAwake rather than serialized, so these are null before awake and wherever a
    /// path is not found.
    /// </summary>
    [DontSerialize] public Button? SureButton;
    [DontSerialize] public Button? DoubleButton;
    [DontSerialize] public Text? SureText, DoubleText, DoubleNewText, TipText, TipText2, AwardText, TimeText, MaxTimeText;
    [DontSerialize] public Image? DoubleImage;
    /// <summary>
    /// Marker object: only its anchored position is used, as the place of the double button while
    /// advertisements are skipped.
    /// </summary>
    [DontSerialize] public RectTransform? newBtnPos;
    [DontSerialize] public Button? Btn_Unlock;
    /// <summary>
    /// The double button's home position, used to undo the move to newBtnPos.
    /// </summary>
    private Vector2 m_DoublePos;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        var anim = SceneObject.Find("AnimGo");
        SureButton = anim?.Find("SureButton")?.GetComponent<Button>();
        SureText = anim?.Find("SureButton/Text")?.GetComponent<Text>();
        DoubleButton = anim?.Find("DoubleButton")?.GetComponent<Button>();
        DoubleText = anim?.Find("DoubleButton/Text")?.GetComponent<Text>();
        DoubleImage = anim?.Find("DoubleButton/Image")?.GetComponent<Image>();
        DoubleNewText = anim?.Find("DoubleButton/newText")?.GetComponent<Text>();
        TipText = anim?.Find("TipText")?.GetComponent<Text>();
        TipText2 = anim?.Find("TipText2")?.GetComponent<Text>();
        newBtnPos = anim?.Find("newBtnPos")?.RectTransform;
        AwardText = anim?.Find("InputBg/Text")?.GetComponent<Text>();
        TimeText = anim?.Find("Bg2/Txt_time")?.GetComponent<Text>();
        MaxTimeText = anim?.Find("Bg2/img_TimeBg/txt_maxTime")?.GetComponent<Text>();
        Btn_Unlock = anim?.Find("Bg2/Btn_Unlock")?.GetComponent<Button>();
        // Read once here, before any enable can move the button; read later, it could capture the
        // moved position and the normal layout would be lost.
        m_DoublePos = DoubleButton?.SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        var language = LanguageMgr.Instance;
        if (SureText is not null) SureText.Value = language.GetText(SureTextId);
        if (DoubleText is not null) DoubleText.Value = language.GetText(DoubleTextId);
        if (DoubleNewText is not null) DoubleNewText.Value = language.GetText(SkipAdsDoubleId);
        if (TipText is not null) TipText.Value = language.GetText(TipTextId);
        if (TipText2 is not null) TipText2.Value = language.GetText(TipText2Id);
        // Comes last so that the widgets exist when the control uses the view. ButtonAddAction on
        // a button not yet found would drop the action silently.
        SetViewControl(new OfflineViewControl(this));
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        bool skipAds = BuffManager.Instance.UserBufferEffect.IsSkipAdvertise;
        // Sets the position on both paths because the buff can change between two showings.
        // Without the marker the button stays at its home position.
        if (DoubleButton?.SceneObject.RectTransform is { } rect)
            rect.AnchoredPosition = skipAds && newBtnPos is not null ? newBtnPos.AnchoredPosition : m_DoublePos;
        // With skipping active the collect button, its tip, the plain label and the image go,
        // leaving the double button with its alternative label. Each object is set either way, so
        // a reused popup carries nothing over from its last layout.
        DoubleNewText?.SceneObject.SetActive(skipAds);
        DoubleText?.SceneObject.SetActive(!skipAds);
        DoubleImage?.SceneObject.SetActive(!skipAds);
        SureButton?.SceneObject.SetActive(!skipAds);
        TipText?.SceneObject.SetActive(!skipAds);
        // Repeated on each enable, since the offline pack may have been bought while the popup was
        // closed.
        UpdateView();
    }

    public void ButtonAddAction(string name, Action action)
    {
        // Names are case-sensitive: "Unlock" is matched, "unlock" goes to ScreenButtons.Unknown.
        // Listeners add up, so registering the same action twice runs it twice per press.
        switch (name)
        {
            case "sure": SureButton?.OnClick.AddListener(action); break;
            case "double": DoubleButton?.OnClick.AddListener(action); break;
            case "Unlock": Btn_Unlock?.OnClick.AddListener(action); break;
            default: ScreenButtons.Unknown(name, action); break;
        }
    }

    public void InitView(string text, Action? action)
    {
        if (AwardText is not null) AwardText.Value = text;
        // Runs after the text is set, so the callback already finds the new award on screen; null
        // means nothing to run.
        action?.Invoke();
    }

    /// <summary>
    /// Falls back to the popup's own position when the award text is missing, so callers get a
    /// usable start point.
    /// </summary>
    public Vector3 getFlyCoinPos() => AwardText?.Transform.Position ?? Transform.Position;

    /// <summary>
    /// Expects the time already split, as no carrying is done here: 5400 seconds should arrive as
    /// 1, 30, 0.
    /// </summary>
    public void SetTime(int h, int m, int s)
    {
        if (TimeText is not null) TimeText.Value = LanguageMgr.Instance.GetText(TimeFormatId, h, m, s);
    }

    public void UpdateView()
    {
        bool bought = UserGiftPackDBModel.Instance.IsBuyBundlePackByID(OfflinePackId);
        // Once the pack is owned the unlock button stays visible but cannot be pressed, and the
        // label changes to ten hours. This affects the display only; the cap is not applied here.
        if (Btn_Unlock is not null) Btn_Unlock.Interactable = !bought;
        if (MaxTimeText is not null) MaxTimeText.Value = LanguageMgr.Instance.GetText(bought ? TenHoursMaxId : TwoHoursMaxId);
    }

    public void SetDoubleEnabled(bool enabled)
    {
        // Writes only on a real change, so repeated calls with the same value leave the button
        // untouched.
        if (DoubleButton is not null && DoubleButton.Interactable != enabled) DoubleButton.Interactable = enabled;
    }
}
