/*
 * Draws one slot of the honey-coin chef panel and reports its button presses with the id of the
 * cook site it shows. SetItem is the entry: it looks up the widgets on first use, stores the site
 * and price, picks one of three states from the data, and fills only that state's widgets. The
 * stored site and price are shared state, read later by the click listeners and by PriceButton.
 * Pressing a button changes nothing here; the owner's handler acts and calls SetItem again to
 * redraw.
 */
using Oz.Core.Num;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// Chosen afresh by each SetItem call; the three child objects of the same names are switched so
/// that one state shows at a time.
/// </summary>
public enum ShowType
{
    Have = 0,
    Add = 1,
    Lock = 2,
}

/// <summary>
/// One cook-site slot of the honey-coin chef panel: locked (no site yet), open for a recruit, or
/// staffed, with the chef's rank, name, icon and attribute line and the button to replace it.
/// </summary>
public sealed class CookBeeItemView : Component
{
    /// <summary>
    /// Argument 0 is the coin sprite's name and argument 1 the price text, so a price of 500 puts
    /// the sprite before "500" and "recruit" on the next line.
    /// </summary>
    public const string RecruitFormat = "<sprite name={0}>{1}\nrecruit";
    public const int LockTipText = 902;

    [DontSerialize] public int ItemId;
    [DontSerialize] public UserCookSiteEntity? m_UserCookSiteEntity;
    [DontSerialize] public ShowType m_CurState;
    [DontSerialize] public IdleNum m_RecruitPiece;
    [DontSerialize] public string m_RecuitPieceStr = RecruitFormat;
    /// <summary>
    /// Name of the icon last requested for this slot; ShowChef compares with it to avoid loading
    /// the same portrait on each redraw.
    /// </summary>
    [DontSerialize] public string curCookIconName = "";
    [DontSerialize] public Action<int>? OnFireClick, OnRecuitClick;
    [DontSerialize] public SceneObject? Have, Add, Lock;
    [DontSerialize] public Text? Txt_LevelType, Txt_Name, Txt_Info, Txt_FirePiece, Txt_RecruitPiece, Txt_LockTip;
    [DontSerialize] public Image? Img_Icon, Img_AttrIcon;
    [DontSerialize] public Button? Btn_Fire, Btn_Recruit;
    private bool m_Found;

    /// <summary>
    /// Runs its body once, guarded by m_Found: a second pass would add the click listeners again
    /// and one press would then fire twice.
    /// </summary>
    public void Find()
    {
        if (m_Found) return;
        m_Found = true;
        var t = Transform;
        Have = t.Find("Have")?.SceneObject;
        Add = t.Find("Add")?.SceneObject;
        Lock = t.Find("Lock")?.SceneObject;
        Txt_LevelType = ChefViewKit.At<Text>(t, "Have/CookInfo/Txt_LevelType");
        Txt_Name = ChefViewKit.At<Text>(t, "Have/CookInfo/Txt_Name");
        Img_Icon = ChefViewKit.At<Image>(t, "Have/CookIcon/Img_Icon");
        Img_AttrIcon = ChefViewKit.At<Image>(t, "Have/CookInfo/AttributeItem3/IconBg/Img_Icon");
        Txt_Info = ChefViewKit.At<Text>(t, "Have/CookInfo/AttributeItem3/InfoBg/Txt_Info");
        Btn_Fire = ChefViewKit.At<Button>(t, "Have/Btn_Fire");
        // Searched by name at any depth below the button, inactive objects included, since the
        // fixed-path lookup is not used for the price text.
        Txt_FirePiece = Btn_Fire is null ? null : ChefViewKit.ByName<Text>(Btn_Fire.Transform, "Txt_FirePiece");
        Btn_Recruit = ChefViewKit.At<Button>(t, "Add/Btn_Recruit");
        Txt_RecruitPiece = Btn_Recruit is null ? null : ChefViewKit.ByName<Text>(Btn_Recruit.Transform, "Txt_RecruitPiece");
        Txt_LockTip = ChefViewKit.At<Text>(t, "Lock/LockTip/Txt_LockTip");
        // The site is read at the moment of the click, not captured here, so one listener serves
        // whichever site SetItem stored last. Without a site the press does nothing.
        Btn_Fire?.OnClick.AddListener(() => { if (m_UserCookSiteEntity is { } s) OnFireClick?.Invoke(s.Id); });
        Btn_Recruit?.OnClick.AddListener(() => { if (m_UserCookSiteEntity is { } s) OnRecuitClick?.Invoke(s.Id); });
    }

    public void SetItem(int itemId, UserCookSiteEntity? site, IdleNum price)
    {
        Find();
        ItemId = itemId;
        m_UserCookSiteEntity = site;
        m_RecruitPiece = price;
        var chef = site is null ? null : UserCookDBModel.Instance.Get(site.UserCookId);
        var kind = site is null ? null : CookDBModel.Instance.Get(site.CookId);
        // The order matters: no site gives Lock before anything else is looked at. A site with
        // CookId -1, or whose chef or kind cannot be found, gives Add. Have therefore guarantees
        // that chef and kind are both non-null, which the forced non-null arguments below rely on.
        m_CurState = site is null ? ShowType.Lock : site.CookId == -1 || chef is null || kind is null ? ShowType.Add : ShowType.Have;
        Have?.SetActive(m_CurState == ShowType.Have);
        Add?.SetActive(m_CurState == ShowType.Add);
        Lock?.SetActive(m_CurState == ShowType.Lock);
        switch (m_CurState)
        {
            case ShowType.Lock:
                if (Txt_LockTip is not null) Txt_LockTip.Value = LanguageMgr.Instance.GetText(LockTipText);
                break;
            case ShowType.Add:
                PriceButton(Btn_Recruit, Txt_RecruitPiece);
                break;
            case ShowType.Have:
                ShowChef(chef!, kind!);
                PriceButton(Btn_Fire, Txt_FirePiece);
                break;
        }
    }

    /// <summary>
    /// Shared by recruit and replace, which cost the same m_RecruitPiece. Too few coins disable the
    /// button and switch the sprite to the dark coin, while the price stays readable.
    /// </summary>
    private void PriceButton(Button? button, Text? text)
    {
        bool enough = UserInfoDBModel.Instance.JudgeHoneyCoin(m_RecruitPiece);
        if (button is not null) button.Interactable = enough;
        if (text is not null) text.Value = string.Format(m_RecuitPieceStr, enough ? "HoneyCoinLight" : "HoneyCoinDark", m_RecruitPiece.ToString());
    }

    private void ShowChef(UserCookEntity chef, CookEntity kind)
    {
        if (Txt_LevelType is not null) Txt_LevelType.Value = LanguageMgr.Instance.GetText(EnumTools.GetEnumLangIndex((CookLevelType)kind.LevelType));
        if (Txt_Name is not null) Txt_Name.Value = LanguageMgr.Instance.GetText(kind.NameId);
        // Skips the load when the name matches the last request, ignoring case. The name is
        // remembered only if the image exists.
        if (kind.IconName is { Length: > 0 } icon && !string.Equals(icon, curCookIconName, StringComparison.OrdinalIgnoreCase) && Img_Icon is not null)
        {
            curCookIconName = icon;
            var target = Img_Icon;
            // The sprite may arrive after the slot is gone, so the callback checks that the image
            // still lives.
            SpriteMgr.LoadCookSprite(icon, sprite => { if (sprite is not null && EngineObject.IsAlive(target)) target.Sprite = sprite; });
        }
        // The slot has a single attribute line, and each known entry writes to it; types without a
        // row in ExtAttrTypeDBModel are skipped.
        foreach (var (type, value) in chef.AllExtAttrDic)
        {
            if (ExtAttrTypeDBModel.Instance.Get(type) is not { } attr) continue;
            if (Txt_Info is not null) Txt_Info.Value = LanguageMgr.Instance.GetText(attr.DescId, Oz.Core.Formula.ExtAttrDataTool.ValueText(type, value));
            var target = Img_AttrIcon;
            if (target is not null) SpriteMgr.LoadExtAttrSprite(attr.IconName ?? "", sprite => { if (sprite is not null && EngineObject.IsAlive(target)) target.Sprite = sprite; });
        }
    }
}
