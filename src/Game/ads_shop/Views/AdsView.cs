/*
 * Shows one advert offer and passes on its button presses, leaving the reward itself to the
 * control. Waking finds the scene parts and then attaches an AdsViewControl, which binds its
 * handlers through ButtonAddAction. On enabling, the control works out the amount, stores it in
 * the offer's tmpAwardNum and hands the offer to InitView to draw. On a grant it asks
 * getFlyCoinPos where the flying icon starts.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Oz.Game.Ads;

public interface IAdsView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void InitView(AdsEntity ent, int honeyType);
    Vector3 getFlyCoinPos();
}

/// <summary>The advert offer dialog: the title picture, the offer's icon and message, the amount with its icon, Watch and the no-adverts button.</summary>
public sealed class AdsView : ViewBase<IAdsView>, IAdsView
{
    public const string HoneyIconPath = GameBundles.BagIconFormat;
    public const int MinText = 8704, MinsText = 8705;

    [DontSerialize] public Button? btn_Cancel, btn_Ad, btn_SkipToAdPack;
    [DontSerialize] public SceneObject? txt_WatchVideo, txt_Get, img_Ad;
    [DontSerialize] public SceneObject? awardInputBg;
    [DontSerialize] public Text? awardText, msgTxt;
    [DontSerialize] public Image? awardIcon, adsIcon, titleImg;
    [DontSerialize] public AdsEntity? ent;
    /// <summary>
    /// Whole seconds of a timed offer; InitView leaves it untouched when AdsUiType is 1.
    /// </summary>
    public int awardTime;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        btn_Cancel = ViewParts.Find<Button>(this, "AnimGo/CancelButton");
        btn_Ad = ViewParts.Find<Button>(this, "AnimGo/AdsButton");
        btn_SkipToAdPack = ViewParts.Find<Button>(this, "AnimGo/img_NoMoreAds/btn_SkipToAdPack");
        txt_WatchVideo = btn_Ad?.Transform.Find("TextWatchVideo")?.SceneObject;
        txt_Get = btn_Ad?.Transform.Find("TextGet")?.SceneObject;
        img_Ad = btn_Ad?.Transform.Find("Image")?.SceneObject;
        awardInputBg = Transform.Find("AnimGo/AwardInputBg")?.SceneObject;
        awardText = ViewParts.Find<Text>(this, "AnimGo/AwardInputBg/Text");
        awardIcon = ViewParts.Find<Image>(this, "AnimGo/AwardInputBg/AwardIcon");
        adsIcon = ViewParts.Find<Image>(this, "AnimGo/AdsIcon");
        msgTxt = ViewParts.Find<Text>(this, "AnimGo/MsgBg/MsgText");
        titleImg = ViewParts.Find<Image>(this, "AnimGo/Title/titleImage");
        // Attached after the lookups because the control binds its handlers to the button fields,
        // and a button still null at that point would get no listener.
        SetViewControl(new AdsViewControl(this));
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        // Read at each enabling, so a skip-adverts buff gained since the last opening swaps the
        // Watch caption and picture for the Get caption and disables the no-adverts button.
        bool skip = BuffManager.Instance.UserBufferEffect.IsSkipAdvertise;
        txt_WatchVideo?.SetActive(!skip);
        img_Ad?.SetActive(!skip);
        txt_Get?.SetActive(skip);
        if (btn_SkipToAdPack is not null) btn_SkipToAdPack.Interactable = !skip;
    }

    public void ButtonAddAction(string name, Action action) => AddButtonAction(name, action, btn_Cancel, btn_Ad, btn_SkipToAdPack);

    /// <summary>Binds "cancel", "btnAd" or "skipToAd" of an advert dialog; any other name is an error.</summary>
    internal static void AddButtonAction(string name, Action action, Button? cancel, Button? ad, Button? skipToAd)
    {
        var button = name switch
        {
            "cancel" => cancel,
            "btnAd" => ad,
            "skipToAd" => skipToAd,
            _ => null,
        };
        // A known name whose button was not found is passed over silently; only a name outside
        // these three is logged.
        if (name is "cancel" or "btnAd" or "skipToAd") button?.OnClick.AddListener(action);
        else Log.Error(string.Format("非法添加开关事件{0}->{1}", name, action));
    }

    public void InitView(AdsEntity ent, int honeyType)
    {
        this.ent = ent;
        SpriteMgr.LoadAdsIconSprite(ent.AdsIcon ?? "", sprite => Put(adsIcon, sprite));
        awardInputBg?.SetActive(true);
        if (awardText is not null) awardText.Value = AmountText(ent);
        if (ent.AdsUiType != 1) awardTime = (int)ent.tmpAwardNum.Value;
        // Honey has one icon per type, so the name is built from the number: honeyType 3 gives
        // "icon_fengmi3". Other awards name their icon in the offer.
        if (ent.AwardTypeId == 1)
        {
            string honey = string.Format(CultureInfo.InvariantCulture, "icon_fengmi{0}", honeyType);
            SpriteMgr.LoadSpriteFromTexture2d(SpriteMgr.PathOf(HoneyIconPath, honey), honey, sprite => Put(awardIcon, sprite));
        }
        else SpriteMgr.LoadAdsAwardSprite(ent.AwardIcon ?? "", sprite => Put(awardIcon, sprite));
        string title = ent.TitleIcon ?? "";
        SpriteMgr.LoadSpriteFromTexture2d(SpriteMgr.PathOf(SpriteMgr.AdsIconPath, title), title, sprite => Put(titleImg, sprite));
        if (msgTxt is not null) msgTxt.Value = LanguageMgr.Instance.GetText(ent.DescId);
    }

    /// <summary>"x" and the amount; a timed offer shows its minutes in the shortest decimal form.</summary>
    public static string AmountText(AdsEntity ent)
    {
        if (ent.AdsUiType == 1) return "x" + ent.tmpAwardNum.ToString();
        int seconds = (int)ent.tmpAwardNum.Value;
        double minutes = seconds / 60.0;
        // One minute or less takes MinText: 60 seconds gives "1" with MinText, while 90 gives
        // "1.5" and 100 gives "1.67", both with MinsText.
        return LanguageMgr.Instance.GetText(minutes > 1 ? MinsText : MinText, minutes.ToString("0.##", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Called back from a sprite load, by which time the dialog may be gone, hence the alive check.
    /// A missing sprite leaves the current picture in place.
    /// </summary>
    private static void Put(Image? image, Sprite? sprite)
    {
        if (sprite is null || !EngineObject.IsAlive(image)) return;
        image!.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>
    /// Falls back to the dialog's own position when the amount text was not found.
    /// </summary>
    public Vector3 getFlyCoinPos() => awardText?.Transform.Position ?? Transform.Position;
}
