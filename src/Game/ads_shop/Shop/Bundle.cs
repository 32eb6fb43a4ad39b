/*
 * Fills one shop tile from a pack id and passes its presses on with that id. The owner registers
 * handlers through BtnAddAction and calls InitBundle; a press then goes through Call, which hands
 * bundleID to the stored handler. Awake and InitBundle both start with Find, so either may run
 * first. PackProps and ShowIcon are static because the detail view reads packs and loads icons
 * through them too.
 */
using System.Globalization;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// A style-bundle tile of the shop: the pack's three prop icons "Img_Item1".."Img_Item3" with
/// their counts "Txt_ItemNum1".."Txt_ItemNum3", and "Btn_Buy" with its price "Txt_Price". A press
/// on the tile opens the detail view; Buy buys the pack.
/// </summary>
public sealed class Bundle : Component
{
    /// <summary>
    /// Zero until InitBundle runs; Call refuses to act on zero.
    /// </summary>
    [DontSerialize] public int bundleID;
    [DontSerialize] public Button? btnBundle;
    [DontSerialize] public readonly Image?[] itemIconList = new Image?[3];
    [DontSerialize] public readonly Text?[] itemNumList = new Text?[3];
    [DontSerialize] public Button? btnBuy;
    [DontSerialize] public Text? txtPrice;
    [DontSerialize] public Action<int>? buyAction;
    [DontSerialize] public Action<int>? openInfoAction;
    private bool m_Found;

    public override void Awake()
    {
        Find();
        btnBuy?.OnClick.AddListener(OnBtnBuyClick);
        btnBundle?.OnClick.AddListener(OnBtnBundleClick);
    }

    private void Find()
    {
        // The guard lets Awake and InitBundle both call this while the scene lookups run once.
        if (m_Found) return;
        m_Found = true;
        btnBundle = GetComponent<Button>();
        for (int i = 0; i < 3; i++)
        {
            // Scene names count from 1 and the arrays from 0: index 0 holds "Img_Item1" and
            // "Txt_ItemNum1".
            itemIconList[i] = SceneObject.Find("Img_Item" + (i + 1))?.GetComponent<Image>();
            itemNumList[i] = SceneObject.Find("Txt_ItemNum" + (i + 1))?.GetComponent<Text>();
        }
        btnBuy = SceneObject.Find("Btn_Buy")?.GetComponent<Button>();
        txtPrice = SceneObject.Find("Btn_Buy/Txt_Price")?.GetComponent<Text>();
    }

    public void InitBundle(int packID)
    {
        Find();
        bundleID = packID;
        var props = PackProps(packID);
        // Exactly three props are required. Otherwise the error is logged and icons, counts and
        // price keep what they showed, though bundleID is already set.
        if (props is not { Count: 3 })
        {
            OZDebug.Error("礼包信息错误");
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            var (propId, count) = props[i];
            ShowIcon(itemIconList[i], propId);
            if (itemNumList[i] is { } num) num.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
        if (txtPrice is not null && GiftPackDBModel.Instance.Get(packID) is { } pack)
            txtPrice.Value = LanguageMgr.Instance.GetText(ShopTexts.Buy) + "\n $" + pack.Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Each name has one slot, so a later call replaces the earlier handler instead of adding to
    /// it.
    /// </summary>
    public void BtnAddAction(string name, Action<int> action)
    {
        switch (name)
        {
            case "Buy":
                buyAction = action;
                break;
            case "Bundle":
                openInfoAction = action;
                break;
            default:
                ScreenButtons.Unknown(name, action);
                break;
        }
    }

    public void OnBtnBuyClick() => Call(buyAction);

    public void OnBtnBundleClick() => Call(openInfoAction);

    private void Call(Action<int>? action)
    {
        if (action is null) OZDebug.Error("事件未赋值");
        else if (bundleID == 0) OZDebug.Error("礼包ID错误");
        else action(bundleID);
    }

    /// <summary>The pack's props in order, or none when its text is malformed or the pack is missing.</summary>
    public static List<(int PropId, int Count)>? PackProps(int packID)
    {
        try
        {
            // ToList stays inside the try so that a FormatException raised while the props are
            // enumerated is caught as well.
            return GiftPackDBModel.Instance.Get(packID)?.GetProp()?.Select(p => (p.Key, p.Value)).ToList();
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>Loads the prop's shop icon into the image.</summary>
    public static void ShowIcon(Image? icon, int propId)
    {
        if (icon is null || PropDBModel.Instance.Get(propId)?.IconName is not { Length: > 0 } name) return;
        SpriteMgr.LoadShopIconSprite(name, sprite =>
        {
            // The sprite arrives through a callback, by which time the image may have been
            // destroyed, so it is checked again here.
            if (sprite is not null && EngineObject.IsAlive(icon)) icon.Sprite = sprite;
        });
    }
}
