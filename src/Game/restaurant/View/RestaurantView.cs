/*
 * Shows one floor's furniture and dishes in two tabs and keeps the chosen row in step with its
 * detail panel. onViewAwake finds the parts, wires the toggles and creates the
 * RestaurantViewControl; the Set...Click methods and SetSwitchViewShow take the callbacks through
 * which clicks leave the view. SetItemViewShow and SetMenuViewShow build or reuse the list rows,
 * and must run for a floor before SetItemInfoShow or SetMenuInfoShow, which return without effect
 * when the row does not exist. The row maps, keyed by restaurant id and then by item or dish id,
 * and the current item and dish are the state these methods share.
 */
using System.Collections;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The screen of one open floor: the item tab (a list of the floor's furniture and the item
/// panel) and the dish tab (a list of its dishes and the dish panel). List rows are made once per
/// floor and kept, so a second opening reuses them; the rows of other floors are hidden.
/// </summary>
public sealed class RestaurantView : ViewBase<IRestaurantView>, IRestaurantView
{
    public const string ViewPath = GameBundles.RestaurantView;
    public const string ContentPath = "AnimGo/Content";
    public const float IntroduceWidth = 193f;
    public const float InfoDelaySeconds = 1f;

    [DontSerialize] public SceneObject? Panel_Bg;
    [DontSerialize] public Toggle? Tog_ItemShow;
    [DontSerialize] public Toggle? Tog_MenuShow;
    [DontSerialize] public TipItemView? ItemTipItem;
    [DontSerialize] public TipItemView? MenuTipItem;
    [DontSerialize] public Introduce? introducePanel;
    [DontSerialize] public SceneObject? m_ItemShowGo;
    [DontSerialize] public RestaurantItemView? m_RestaurantItemView;
    [DontSerialize] public Transform? m_Tf_ItemContentParent;
    /// <summary>
    /// Outer key is the restaurant id, inner key the item id. Lists are refilled by position but
    /// rows are looked up by id, so a floor's items must come in the same order each time;
    /// otherwise a row found by id would be showing a different item.
    /// </summary>
    [DontSerialize] public readonly Dictionary<int, OrderedDictionary<int, ItemInfoView>> m_AllItemInfoView_Dic = new();
    [DontSerialize] public Text? Txt_ZhuangShiDu;
    [DontSerialize] public SceneObject? m_MenuShowGo;
    [DontSerialize] public RestaurantMenuView? m_RestaurantMenuView;
    [DontSerialize] public Transform? m_Tf_MenuContentParent;
    /// <summary>
    /// Same layout and same ordering rule as the item rows, with dish ids as inner keys.
    /// </summary>
    [DontSerialize] public readonly Dictionary<int, OrderedDictionary<int, MenuInfoView>> m_AllIMenuInfoView_Dic = new();
    [DontSerialize] public Button? Btn_Close;
    /// <summary>
    /// The selected item, kept so that the next selection can redraw its row as unselected.
    /// </summary>
    [DontSerialize] public ItemEntity? curItemEntity;
    [DontSerialize] public UserItemEntity? curUserItemEntity;
    [DontSerialize] public int curItemRestaurantId;
    [DontSerialize] public MenuEntity? curMenuEntity;
    [DontSerialize] public UserMenuEntity? curUserMenuEntity;
    [DontSerialize] public int curMenuRestaurantId;
    /// <summary>
    /// Null until callbacks are handed in. The toggle listeners ignore changes while
    /// onSwitchViewShowAction is null.
    /// </summary>
    [DontSerialize] public Action<int>? onShowItemAction, onUpgradeItemAction, onShowMenuAction, onUpgradeMenuAction, onSelectMenuAction, onSwitchViewShowAction;
    [DontSerialize] public Action<string, Vector3>? onIntroduceClick;
    /// <summary>
    /// Hidden rows in the lists that Clone copies; they are never filled themselves.
    /// </summary>
    [DontSerialize] private SceneObject? m_ItemTemplate, m_MenuTemplate;

    private T? Find<T>(string path) where T : class => SceneObject.Find(path)?.GetComponent<T>();

    protected override void onViewAwake()
    {
        base.onViewAwake();
        Panel_Bg = SceneObject.Find(ContentPath + "/Panel_Bg");
        Tog_ItemShow = Find<Toggle>(ContentPath + "/TabBar/Tog_ItemShow");
        Tog_MenuShow = Find<Toggle>(ContentPath + "/TabBar/Tog_MenuShow");
        ItemTipItem = Tog_ItemShow?.Transform.Find("TipItem")?.SceneObject.GetComponent<TipItemView>();
        MenuTipItem = Tog_MenuShow?.Transform.Find("TipItem")?.SceneObject.GetComponent<TipItemView>();
        introducePanel = Find<Introduce>("AnimGo/Introduce");
        m_ItemShowGo = SceneObject.Find(ContentPath + "/TabBar/ItemShow");
        // The panel component is added when the loaded object does not carry it already.
        m_RestaurantItemView = SceneObject.Find(ContentPath + "/TabBar/ItemShow/ItemInfoView")?.GetOrAddComponent<RestaurantItemView>();
        m_Tf_ItemContentParent = SceneObject.Find(ContentPath + "/TabBar/ItemShow/Items/Viewport/Content")?.Transform;
        Txt_ZhuangShiDu = Find<Text>(ContentPath + "/Icon_Zhuangshi/Txt_ZhuangShi");
        m_MenuShowGo = SceneObject.Find(ContentPath + "/TabBar/MenuShow");
        m_RestaurantMenuView = SceneObject.Find(ContentPath + "/TabBar/MenuShow/MenuInfoView")?.GetOrAddComponent<RestaurantMenuView>();
        m_Tf_MenuContentParent = SceneObject.Find(ContentPath + "/TabBar/MenuShow/Menus/Viewport/Content")?.Transform;
        Btn_Close = Find<Button>(ContentPath + "/Btn_Close");
        ItemTipItem?.InitAwake();
        MenuTipItem?.InitAwake();
        introducePanel?.InitView();
        m_RestaurantItemView?.InitView();
        m_RestaurantMenuView?.InitView();
        // Can be set after InitView because the panels' listeners read the field at the time of
        // the click.
        if (m_RestaurantItemView is not null) m_RestaurantItemView.onClickIntroduce = ShowIntroduce;
        if (m_RestaurantMenuView is not null) m_RestaurantMenuView.onClickIntroduce = ShowIntroduce;
        m_ItemTemplate = m_Tf_ItemContentParent?.Find("ItemView")?.SceneObject;
        m_MenuTemplate = m_Tf_MenuContentParent?.Find("MenuView")?.SceneObject;
        // Without this the unfilled templates would stand in the lists as extra rows.
        m_ItemTemplate?.SetActive(false);
        m_MenuTemplate?.SetActive(false);
        // Must come before SetViewControl below, or it would wipe callbacks registered from there
        // on.
        onShowItemAction = onUpgradeItemAction = onShowMenuAction = onUpgradeMenuAction = onSelectMenuAction = onSwitchViewShowAction = null;
        Tog_ItemShow?.OnValueChanged.AddListener(on =>
        {
            // Turning one tab on also reports the other turning off; only the tab going on
            // switches the view.
            if (!on || onSwitchViewShowAction is null) return;
            ShowTabSprites(Tog_ItemShow, Tog_MenuShow);
            Panel_Bg?.SetActive(false);
            // 1 is the item tab and 2 the dish tab, the same numbers that SwitchToggleShow takes.
            onSwitchViewShowAction(1);
        });
        Tog_MenuShow?.OnValueChanged.AddListener(on =>
        {
            if (!on || onSwitchViewShowAction is null) return;
            ShowTabSprites(Tog_MenuShow, Tog_ItemShow);
            Panel_Bg?.SetActive(true);
            onSwitchViewShowAction(2);
        });
        // Comes last, so that the control meets a view whose parts are found and whose panels are
        // initialised.
        SetViewControl(new RestaurantViewControl(this));
    }

    /// <summary>The tab turned on takes the pressed sprite, the other the disabled one, both from the item toggle's sprite states.</summary>
    private void ShowTabSprites(Toggle? on, Toggle? off)
    {
        var states = Tog_ItemShow?.SpriteState ?? default;
        if (on?.Image is { } onImage && states.PressedSprite is { } pressed)
        {
            onImage.Sprite = pressed;
            // The image is resized to the new sprite, since the two states' sprites need not be
            // the same size.
            onImage.SetNativeSize();
        }
        if (off?.Image is { } offImage && states.DisabledSprite is { } disabled)
        {
            offImage.Sprite = disabled;
            offImage.SetNativeSize();
        }
    }

    /// <summary>
    /// Both detail panels share this one bubble, so a new tip replaces the one before.
    /// </summary>
    private void ShowIntroduce(string text, Vector3 position) => introducePanel?.SetIntroduce(text, position, IntroduceWidth);

    public void ButtonAddAction(string name, Action action)
    {
        // Listeners add up: registering twice for Close runs both actions on a click.
        if (name == "Close") Btn_Close?.OnClick.AddListener(action);
        else ScreenButtons.Unknown(name, action);
    }

    public void SetUpdItemClick(Action<int> updItemClick)
    {
        onUpgradeItemAction = updItemClick;
        // The detail panel holds its own copy of the callback because its button raises it.
        // Setting onUpgradeItemAction directly would not reach the button.
        if (m_RestaurantItemView is not null) m_RestaurantItemView.onUpgradeItemClick = updItemClick;
    }

    /// <summary>
    /// Storing the field is enough: the rows look it up at each click, so rows made earlier use the
    /// new callback too.
    /// </summary>
    public void SetShowItemClick(Action<int> showItemClick) => onShowItemAction = showItemClick;

    public void SetUpdMenuClick(Action<int> updMenuClick)
    {
        onUpgradeMenuAction = updMenuClick;
        if (m_RestaurantMenuView is not null) m_RestaurantMenuView.onUpgradeMenuClick = updMenuClick;
    }

    public void SetSelectMenuClick(Action<int> selectMenuClick)
    {
        onSelectMenuAction = selectMenuClick;
        if (m_RestaurantMenuView is not null) m_RestaurantMenuView.onSelectMenuClick = selectMenuClick;
    }

    public void SetShowMenuClick(Action<int> showMenuClick) => onShowMenuAction = showMenuClick;

    public void SetSwitchViewShow(Action<int> onSwitchViewShow) => onSwitchViewShowAction = onSwitchViewShow;

    private static int World => Oz.Core.GameGlobal.Instance.WorldId;

    public void SetItemViewShow(List<ItemEntity> itemEntities, int defaultShowid)
    {
        // The dish tab's top panel belongs to the dish tab, however the tab was chosen.
        Panel_Bg?.SetActive(false);
        m_ItemShowGo?.SetActive(true);
        m_MenuShowGo?.SetActive(false);
        // An empty list still switches the tab but leaves the rows as they were, since there is no
        // entry to name the floor.
        if (itemEntities.Count == 0) return;
        // The first entry decides the floor for the whole list, so the entries must not mix
        // floors.
        int restaurantId = itemEntities[0].RestaurantId;
        var rows = RowsOf(m_AllItemInfoView_Dic, restaurantId);
        for (int i = 0; i < itemEntities.Count; i++)
        {
            var item = itemEntities[i];
            ItemInfoView row;
            // Rows are reused by position: the i-th row takes the i-th item, and new rows are made
            // just for positions past the end.
            if (i < rows.Count) row = rows.GetAt(i).Value;
            else if (Clone<ItemInfoView>(m_ItemTemplate, m_Tf_ItemContentParent, item.Id) is { } made)
            {
                made.InitView();
                // Reads the view's field at the time of the click, so the row need not be made
                // after the callback is set.
                made.onShowItemClick = id => onShowItemAction?.Invoke(id);
                // Adding at the end gives the new row position i, which is what the reuse by
                // position depends on.
                rows[item.Id] = made;
                row = made;
            }
            else continue;
            row.SceneObject.SetActive(true);
            // The selection survives a refill because it is compared by item id.
            row.SetUI(item, UserItemDBModel.Instance.GetByItemId(World, item.Id), curItemEntity?.Id == item.Id);
        }
        ShowOnly(m_AllItemInfoView_Dic, restaurantId);
    }

    public void SetItemInfoShow(ItemEntity itemEntity, UserItemEntity? userItemEntity)
    {
        if (!m_AllItemInfoView_Dic.TryGetValue(itemEntity.RestaurantId, out var rows) || !rows.TryGetValue(itemEntity.Id, out var row)) return;
        // The old row is cleared before the new one is marked, so choosing the same item again
        // ends with it selected. Its save row is read afresh, as it may have changed since it was
        // drawn.
        if (curItemEntity is { } previous && rows.TryGetValue(previous.Id, out var previousRow))
            previousRow.SetUI(previous, UserItemDBModel.Instance.GetByItemId(World, previous.Id), false);
        row.SetUI(itemEntity, userItemEntity, true);
        curItemEntity = itemEntity;
        curUserItemEntity = userItemEntity;
        curItemRestaurantId = itemEntity.RestaurantId;
        // The save row names the floor whose luxury points are shown; for an item not yet bought
        // the number stays as it is.
        if (userItemEntity is not null) ShowOrnament(userItemEntity.UserRestaurantId);
        m_RestaurantItemView?.SetUI(itemEntity, userItemEntity);
    }

    public void SetMenuViewShow(List<MenuEntity> menuEntities, int defaultShowid)
    {
        Panel_Bg?.SetActive(true);
        m_ItemShowGo?.SetActive(false);
        m_MenuShowGo?.SetActive(true);
        if (menuEntities.Count == 0) return;
        int restaurantId = menuEntities[0].RestaurantId;
        var rows = RowsOf(m_AllIMenuInfoView_Dic, restaurantId);
        for (int i = 0; i < menuEntities.Count; i++)
        {
            var menu = menuEntities[i];
            MenuInfoView row;
            if (i < rows.Count) row = rows.GetAt(i).Value;
            else if (Clone<MenuInfoView>(m_MenuTemplate, m_Tf_MenuContentParent, menu.Id) is { } made)
            {
                made.InitView();
                made.onShowMenuClick = id => onShowMenuAction?.Invoke(id);
                rows[menu.Id] = made;
                row = made;
            }
            else continue;
            row.SceneObject.SetActive(true);
            var dish = UserMenuDBModel.Instance.GetByMenuId(World, menu.Id);
            // Drawn unselected at first; the default dish is marked just below by SetMenuInfoShow,
            // which needs the row to be in the map already.
            row.SetUI(menu, dish, false);
            // A default of 0 means the first dish: with dishes 11 and 12, 0 picks 11 and 12 picks
            // 12. An id that is not in the list selects nothing here.
            if (menu.Id == defaultShowid || (defaultShowid == 0 && i == 0))
            {
                SetMenuInfoShow(menu, dish);
                m_RestaurantMenuView?.PanelSet(dish, menu);
            }
        }
        ShowOnly(m_AllIMenuInfoView_Dic, restaurantId);
    }

    public void SetMenuInfoShow(MenuEntity menuEntity, UserMenuEntity? userMenuEntity)
    {
        if (!m_AllIMenuInfoView_Dic.TryGetValue(menuEntity.RestaurantId, out var rows) || !rows.TryGetValue(menuEntity.Id, out var row)) return;
        m_RestaurantMenuView?.PanelSet(userMenuEntity, menuEntity);
        // Clear first, then mark, for the same reason as in SetItemInfoShow.
        if (curMenuEntity is { } previous && rows.TryGetValue(previous.Id, out var previousRow))
            previousRow.SetUI(previous, UserMenuDBModel.Instance.GetByMenuId(World, previous.Id), false);
        row.SetUI(menuEntity, userMenuEntity, true);
        curMenuEntity = menuEntity;
        curUserMenuEntity = userMenuEntity;
        curMenuRestaurantId = menuEntity.RestaurantId;
        m_RestaurantMenuView?.SetUI(menuEntity, userMenuEntity);
        if (userMenuEntity is not null) ShowOrnament(userMenuEntity.UserRestaurantId);
    }

    public MenuEntity? ShownMenu => curMenuEntity;

    public void RefreshMenuRow(MenuEntity menuEntity, UserMenuEntity? userMenuEntity)
    {
        // Redraws one row without moving the selection. The selected state is judged by object
        // identity, not by id, so the caller must pass the same instance that was selected. A row
        // not yet made is skipped.
        if (m_AllIMenuInfoView_Dic.TryGetValue(menuEntity.RestaurantId, out var rows) && rows.TryGetValue(menuEntity.Id, out var row))
            row.SetUI(menuEntity, userMenuEntity, ReferenceEquals(menuEntity, curMenuEntity));
    }

    public void SetMenuInfoDely(MenuEntity menuEntity, UserMenuEntity? userMenuEntity) => StartRoutine(InfoLater(menuEntity));

    private IEnumerator InfoLater(MenuEntity menuEntity)
    {
        yield return WaitForSeconds.Of(InfoDelaySeconds);
        // The save row is read after the delay, so the panel shows what changed during the wait.
        SetMenuInfoShow(menuEntity, UserMenuDBModel.Instance.GetByMenuId(menuEntity.WorldId, menuEntity.Id));
    }

    /// <summary>The marquee moves from the last shown dish's row to the current one's.</summary>
    public void SetMenuRect(MenuEntity? curMenuEntity, MenuEntity? lastMenuEntity)
    {
        // The marquee runs as a routine of this view, so this stops the previous one. It also
        // cancels a pending InfoLater, so a delayed refresh must be requested after this call. The
        // curMenuEntity parameter hides the field of that name here.
        StopAllRoutines();
        // Dishes without a save row are left out, both when stopping and when starting.
        if (lastMenuEntity is not null && MenuRow(lastMenuEntity) is { } last && UserMenuDBModel.Instance.GetByMenuId(World, lastMenuEntity.Id) is not null)
            last.StopPaoMadeng();
        if (curMenuEntity is not null && MenuRow(curMenuEntity) is { } current && UserMenuDBModel.Instance.GetByMenuId(World, curMenuEntity.Id) is not null)
            StartRoutine(current.StartPaoMadeng());
    }

    /// <summary>
    /// Null when the floor's list has not been filled yet or has no row for the dish.
    /// </summary>
    public MenuInfoView? MenuRow(MenuEntity menu) =>
        m_AllIMenuInfoView_Dic.TryGetValue(menu.RestaurantId, out var rows) && rows.TryGetValue(menu.Id, out var row) ? row : null;

    public ItemInfoView? ItemRow(ItemEntity item) =>
        m_AllItemInfoView_Dic.TryGetValue(item.RestaurantId, out var rows) && rows.TryGetValue(item.Id, out var row) ? row : null;

    public void SetMenuEffect(MenuEntity menuEntity, UserMenuEntity? userMenuEntity) => m_RestaurantMenuView?.SetMenuButton(menuEntity, userMenuEntity);

    public void SetItemButtonEffect(ItemEntity itemEntity, UserItemEntity? userItemEntity) => m_RestaurantItemView?.SetItemEffect(itemEntity, userItemEntity);

    public void ResetItemContentTrans()
    {
        // Puts the list back to a fixed offset, whatever the player had scrolled to.
        if (m_Tf_ItemContentParent?.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(1, 1);
    }

    public void ToggleTipView(bool isShow) => MenuTipItem?.SetTip(isShow);

    public void ToggleItemTipView(bool isShow) => ItemTipItem?.SetTip(isShow);

    public void SwitchToggleShow(int value)
    {
        if (value == 1)
        {
            // The other tab goes off silently, so its listener does not run; the tab going on is
            // set through IsOn so that its listener can switch the view. Values other than 1 and 2
            // do nothing.
            Tog_MenuShow?.SetIsOnWithoutNotify(false);
            if (Tog_ItemShow is not null) Tog_ItemShow.IsOn = true;
        }
        else if (value == 2)
        {
            Tog_ItemShow?.SetIsOnWithoutNotify(false);
            if (Tog_MenuShow is not null) Tog_MenuShow.IsOn = true;
        }
    }

    private void ShowOrnament(int userRestaurantId)
    {
        if (Txt_ZhuangShiDu is not null && UserRestaurantDBModel.Instance.Get(userRestaurantId) is { } floor)
            Txt_ZhuangShiDu.Value = floor.OrnamentNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static OrderedDictionary<int, TRow> RowsOf<TRow>(Dictionary<int, OrderedDictionary<int, TRow>> all, int restaurantId)
    {
        // Creates the floor's map on first use and stores it, so rows the caller adds are kept for
        // later openings.
        if (!all.TryGetValue(restaurantId, out var rows)) all[restaurantId] = rows = new OrderedDictionary<int, TRow>();
        return rows;
    }

    private static void ShowOnly<TRow>(Dictionary<int, OrderedDictionary<int, TRow>> all, int restaurantId) where TRow : Component
    {
        foreach (var (id, rows) in all)
        {
            // Covers the rows of every floor opened so far, which is what hides the floor shown
            // before.
            foreach (var row in rows.Values) row.SceneObject.SetActive(id == restaurantId);
        }
    }

    private static TRow? Clone<TRow>(SceneObject? template, Transform? parent, int id) where TRow : Component, new()
    {
        // Null tells the caller to skip the entry, as there is nothing to copy or nowhere to put
        // it.
        if (template is null || parent is null) return null;
        var copy = SceneObject.Instantiate(template, parent);
        copy.Name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The copy comes from a deactivated template and has to be switched on.
        copy.SetActive(true);
        // The row component is added when the template does not already carry one.
        return copy.GetComponent<TRow>() ?? copy.AddComponent<TRow>();
    }
}
