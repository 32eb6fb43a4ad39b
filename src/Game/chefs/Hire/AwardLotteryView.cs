/*
 * Shows the chef that the reel has drawn and reports the player's choice back as one number.
 * HireView activates the panel once the winning card has rested, then calls Fill with the drawn
 * kind, its own OnResult and the layer number. Either button ends in that callback: KeepChef makes
 * the reel hand over the chef and close, DrawAgain makes it run again. No coins are taken here;
 * the price is paid in HireRules.Accept after the chef is kept.
 */
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>
/// The hire reel's result panel: the drawn chef's rarity, name and bee picture, the confirm
/// button (keep the chef) and the re-hire advert button (a watched advert draws again).
/// </summary>
public sealed class AwardLotteryView : Component
{
    public const int KeepChef = 1, DrawAgain = 0;
    /// <summary>The advert button's label, its label under the skip-adverts buff, and the confirm button's label.</summary>
    public const int HireAgainTextId = 5615, HireAgainFreeTextId = 5616, HireTextId = 5617;

    [DontSerialize] public Button? adBtn, sureBtn;
    [DontSerialize] public Text? lvText, nameText;
    [DontSerialize] public Image? beeIcon;
    [DontSerialize] public Action<int>? callBack;
    [DontSerialize] public BeeEntity? beeEntity;
    [DontSerialize] public CookEntity? cookEntity;
    /// <summary>
    /// Used here only in the analytics records; HireReel sets it on the reel only when a chef is
    /// being replaced.
    /// </summary>
    [DontSerialize] public int LayerNum;
    private bool m_Found;

    public override void Awake() => Find();

    private void Find()
    {
        // Awake and Fill both come here, and a second pass would add the listeners again, so one
        // click would report twice.
        if (m_Found) return;
        m_Found = true;
        adBtn = SceneObject.Find("AdButton")?.GetComponent<Button>();
        sureBtn = SceneObject.Find("sureButton")?.GetComponent<Button>();
        lvText = SceneObject.Find("beeNameImage/LvText")?.GetComponent<Text>();
        nameText = SceneObject.Find("beeNameImage/Text")?.GetComponent<Text>();
        beeIcon = SceneObject.Find("dizuo/BeeIcon")?.GetComponent<Image>();
        SetText(adBtn?.SceneObject.Find("Text"), HireAgainTextId);
        SetText(adBtn?.SceneObject.Find("newText"), HireAgainFreeTextId);
        SetText(sureBtn?.SceneObject.Find("Txt_Label"), HireTextId);
        adBtn?.OnClick.AddListener(OnAdClick);
        sureBtn?.OnClick.AddListener(OnSureClick);
    }

    private static void SetText(SceneObject? label, int textId)
    {
        if (label?.GetComponent<Text>() is { } text) text.Value = LanguageMgr.Instance.GetText(textId);
    }

    public void Fill(CookEntity kind, Action<int> onResult, int layerNum)
    {
        Find();
        (cookEntity, callBack, LayerNum) = (kind, onResult, layerNum);
        if (lvText is not null) lvText.Value = ChefIcons.RarityText(kind.LevelType);
        if (nameText is not null) nameText.Value = LanguageMgr.Instance.GetText(kind.NameId);
        beeEntity = BeeDBModel.Instance.Get(kind.BeeTypeId);
        // Without a bee or an icon name the picture from the previous draw stays.
        if (beeEntity?.IconName is not { Length: > 0 } icon) return;
        Oz.Game.Assets.SpriteMgr.LoadCookSprite(icon, sprite =>
        {
            // The sprite may arrive after the panel is destroyed.
            if (sprite is null || beeIcon is null || beeIcon.IsDestroyed) return;
            beeIcon.Sprite = sprite;
            beeIcon.SetNativeSize();
        });
    }

    /// <summary>Re-hire: a watched advert draws again; a skipped or failed one keeps the chef. With no advert ready nothing happens.</summary>
    public void OnAdClick()
    {
        // Recorded before the readiness check, so clicks that find no advert count too.
        GameRecord.NormalRecord(GameRecordDefine.Ads_Click_reHire_, LayerNum);
        var ads = AdManager.Instance;
        if (!ads.isReadyAd(AdPlayType.Reward)) return;
        GameRecord.NormalRecord(GameRecordDefine.Ads_Play_reHire_, LayerNum);
        ads.showAd(AdPlayType.Reward, result =>
        {
            callBack?.Invoke(result == AdResultType.reward ? DrawAgain : KeepChef);
            SceneObject.SetActive(false);
            GameRecord.NormalRecord(GameRecordDefine.Ads_Impression_reHire_, LayerNum);
        }, "reHire", "");
    }

    public void OnSureClick()
    {
        // Recorded before the callback, so it counts even when HireRules.Accept then returns Short
        // or BenchFull; a missing bee is recorded as 0.
        GameRecord.NormalRecord(GameRecordDefine.Chef_Hire_Comfirm__, LayerNum, beeEntity?.BeeType ?? 0);
        callBack?.Invoke(KeepChef);
        SceneObject.SetActive(false);
    }
}
