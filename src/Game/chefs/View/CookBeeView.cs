/*
 * Lays a floor's cook-site items over the fixed row of slots already present in the panel. Waking
 * collects the slots in child order and then creates the control, which hands in the close,
 * replace and recruit handlers and later calls SetCookBeeView to draw. Slots and items are matched
 * by position, so child order decides where each item appears.
 */
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>What the honey-coin chef panel's control asks of its view.</summary>
public interface ICookBeeView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void SetFireHandler(Action<int> action);
    void SetRecuitHandler(Action<int> action);
    void SetCookBeeView(List<ItemEntity> cookSiteItems, IdleNum price);
}

/// <summary>The honey-coin chef panel: one slot per cook-site item of a floor, to recruit or replace its chef.</summary>
public sealed class CookBeeView : ViewBase<ICookBeeView>, ICookBeeView
{
    public const string ViewPath = GameBundles.CookBeeView;
    public const string SlotsPath = "AnimGo/Content/Info/Viewport/Content";
    public const int TitleText = 5823;

    [DontSerialize] public Button? Btn_Close;
    /// <summary>
    /// Filled once on waking and kept in child order; the handler setters and SetCookBeeView all
    /// walk this list, so it must be complete before the control is created.
    /// </summary>
    [DontSerialize] public readonly List<CookBeeItemView> m_AllCookBeeItemViews = new();

    protected override void onViewAwake()
    {
        base.onViewAwake();
        Btn_Close = ChefViewKit.At<Button>(Transform, "AnimGo/Content/Btn_Close");
        if (ChefViewKit.At<Text>(Transform, "AnimGo/Content/Txt_Title") is { } title) title.Value = LanguageMgr.Instance.GetText(TitleText);
        if (Transform.Find(SlotsPath) is { } slots)
        {
            for (int i = 0; i < slots.ChildCount; i++)
            {
                // Children without the slot component are passed over and take no position in the
                // list.
                if (slots.GetChild(i).SceneObject.GetComponent<CookBeeItemView>() is not { } slot) continue;
                slot.Find();
                m_AllCookBeeItemViews.Add(slot);
            }
        }
        SetViewControl(new CookBeeViewControl(this));
    }

    public void ButtonAddAction(string name, Action action)
    {
        if (name == "Close" && Btn_Close is not null) Btn_Close.OnClick.AddListener(action);
        else ScreenButtons.Unknown(name, action);
    }

    public void SetFireHandler(Action<int> action)
    {
        // Assigns rather than adds, so a later call replaces the earlier handler on every slot.
        foreach (var slot in m_AllCookBeeItemViews) slot.OnFireClick = action;
    }

    public void SetRecuitHandler(Action<int> action)
    {
        foreach (var slot in m_AllCookBeeItemViews) slot.OnRecuitClick = action;
    }

    public void SetCookBeeView(List<ItemEntity> cookSiteItems, IdleNum price)
    {
        for (int k = 0; k < m_AllCookBeeItemViews.Count; k++)
        {
            var slot = m_AllCookBeeItemViews[k];
            // With 6 slots and 4 items, slots 0 to 3 are drawn and slots 4 and 5 are hidden. The
            // slot count is the limit: items beyond it are not drawn.
            slot.SceneObject.SetActive(k < cookSiteItems.Count);
            if (k >= cookSiteItems.Count) continue;
            var item = cookSiteItems[k];
            // An item without a user cook site yields no site here, which the slot shows as
            // locked.
            slot.SetItem(item.Id, UserCookSiteDBModel.Instance.GetByItemId(item.Id), price);
        }
    }
}
