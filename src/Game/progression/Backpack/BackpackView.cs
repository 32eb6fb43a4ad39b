/*
 * Finds the backpack's scene objects and does what BackpackViewControl asks through IBackpackView;
 * the choice of props and their use stay in the control. onViewAwake looks up the parts and then
 * attaches the control, which gets its slots from CreateItemList and binds the two buttons through
 * ButtonAddAction. A slot press reaches SetInfo first and the control's OnItemClick after it,
 * because the slots are given SetInfo as they are made. The control also calls SetInfo after each
 * refresh, so the panel follows the selection.
 */
using Oz.Game.Assets;
using System.Globalization;
using System.Numerics;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Prop;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Backpack;

/// <summary>
/// The backpack: a grid of 15 slots cloned from the template "PropItem" into the scroll view
/// "AnimGo/Bg/AllProps", the close button "AnimGo/Bg/btn_Close" and the detail panel
/// "AnimGo/img_ItemInfoBg" with the selected prop's icon, count, text and Use button.
/// </summary>
public sealed class BackpackView : ViewBase<IBackpackView>, IBackpackView
{
    public const string ViewPath = GameBundles.BackpackView;
    /// <summary>
    /// The control fills no more props than there are slots: with 17 owned, the last two in grid
    /// order are not shown.
    /// </summary>
    public const int SlotCount = 15;
    /// <summary>"Owned: {0}".</summary>
    public const int OwnedTextId = 7891;
    public const string CoinAmountFormat = "<size=44><sprite name={0}> +{1}</size>";

    [DontSerialize]
    public readonly List<PropItemView> itemList = new();
    [DontSerialize]
    public SceneObject? PropItem;
    [DontSerialize]
    public ScrollRect? AllProps;
    [DontSerialize]
    public Button? btn_Close;
    [DontSerialize]
    public SceneObject? img_ItemInfoBg;
    [DontSerialize]
    public Image? img_ItemInfoIcon;
    [DontSerialize]
    public Text? txt_ItemNum;
    [DontSerialize]
    public Text? txt_Name;
    [DontSerialize]
    public Button? btn_Use;

    /// <summary>
    /// Prop id the detail panel shows, 0 while it is hidden; an icon that arrives late is checked
    /// against it.
    /// </summary>
    private int m_InfoPropId;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        PropItem = SceneObject.Find("PropItem");
        AllProps = SceneObject.Find("AnimGo/Bg/AllProps")?.GetComponent<ScrollRect>();
        btn_Close = SceneObject.Find("AnimGo/Bg/btn_Close")?.GetComponent<Button>();
        img_ItemInfoBg = SceneObject.Find("AnimGo/img_ItemInfoBg");
        img_ItemInfoIcon = img_ItemInfoBg?.Find("img_ItemIconBg/img_ItemInfoIcon")?.GetComponent<Image>();
        txt_ItemNum = img_ItemInfoBg?.Find("img_ItemIconBg/txt_ItemNum")?.GetComponent<Text>();
        txt_Name = img_ItemInfoBg?.Find("txt_Name")?.GetComponent<Text>();
        btn_Use = img_ItemInfoBg?.Find("btn_Use")?.GetComponent<Button>();
        PropItem?.SetActive(false);
        img_ItemInfoBg?.SetActive(false);
        // Must follow the lookups: the control's awake step needs the template, the scroll view
        // and the buttons.
        SetViewControl(new BackpackViewControl(this));
    }

    public void ButtonAddAction(string name, Action action)
    {
        switch (name)
        {
            case "Close":
                btn_Close?.OnClick.AddListener(action);
                break;
            case "Use":
                btn_Use?.OnClick.AddListener(action);
                break;
            default:
                ScreenButtons.Unknown(name, action);
                break;
        }
    }

    public List<PropItemView> CreateItemList()
    {
        var content = AllProps?.Content?.Transform ?? AllProps?.Transform;
        if (PropItem is null || content is null)
        {
            OZDebug.Error("The backpack has no slot template or scroll content; it shows no slots.");
            return itemList;
        }
        // Counting on from the slots already made keeps a repeated call from adding more: at 15
        // the loop does not run.
        for (int i = itemList.Count; i < SlotCount; i++)
        {
            var copy = SceneObject.Instantiate(PropItem, content);
            copy.Name = "PropItem" + i;
            copy.SetActive(true);
            var slot = copy.GetComponent<PropItemView>() ?? copy.AddComponent<PropItemView>();
            slot.AddBtnAction(SetInfo);
            itemList.Add(slot);
        }
        return itemList;
    }

    public void SetInfo(PropItemView? slot)
    {
        if (slot is null || slot.isNull || img_ItemInfoBg is null)
        {
            img_ItemInfoBg?.SetActive(false);
            // With 0 here, an icon still loading for the former prop no longer matches and is
            // discarded.
            m_InfoPropId = 0;
            return;
        }
        img_ItemInfoBg.SetActive(true);
        int propId = slot.itemID;
        m_InfoPropId = propId;
        // The callback compares its own captured id: if prop 7 is chosen and then prop 8 before
        // 7's icon arrives, the field holds 8 and 7's icon is ignored.
        PropItemView.LoadIcon(img_ItemInfoIcon, propId, () => m_InfoPropId == propId);
        if (txt_ItemNum is not null) txt_ItemNum.Value = LanguageMgr.Instance.GetText(OwnedTextId, slot.itemNum);
        if (txt_Name is null) return;
        var prop = PropDBModel.Instance.Get(propId);
        string text = prop is null ? "" : LanguageMgr.Instance.GetText(prop.DescId);
        if (prop?.PropType == (int)PropType.PropCoin)
        {
            string amount = PropManager.Instance.PropDesc(propId);
            // An empty amount leaves the description alone; "120" adds a second line with the coin
            // sprite and "+120".
            if (amount.Length > 0) text += "\n" + string.Format(CultureInfo.InvariantCulture, CoinAmountFormat, SpriteIconType.HoneyCoinLight, amount);
        }
        txt_Name.Value = text;
    }

    /// <summary>
    /// Falls back to the view's own position when the icon was not found, so a flight still has a
    /// start.
    /// </summary>
    public Vector3 ItemInfoImagePos() => img_ItemInfoIcon?.Transform.Position ?? Transform.Position;
}
