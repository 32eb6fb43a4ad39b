/*
 * Drives one restaurant floor's panel, with an item tab and a dish tab. Awake wires the view's
 * buttons to the click methods, and enable then loads the chosen floor's rows from a stored
 * dictionary, binds the answer messages and draws the current tab. A click looks up its row, tests
 * the conditions and price in turn, and posts a request carrying the floor row's id only once the
 * payment returns Done. Answers come back through the nested Binder to UpdateItemShow and
 * UpdateMenuShow, which drop news of other floors. The methods share the floor rows and the cached
 * item and dish lists, so nearly all of them return early when no floor row is loaded.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Tools;

namespace Oz.Game.UI;

/// <summary>
/// The floor view's logic: it checks conditions, takes the honey coins or honey jelly, shows the
/// toasts, records the analytics and posts the requests; the floor does the rest, and its answers
/// redraw the view.
/// </summary>
public sealed class RestaurantViewControl(IRestaurantView view) : ViewBaseControl<IRestaurantView>(view)
{
    public const int CoinShortTextId = 951;
    public const int JellyShortTextId = 952;
    public const int FloorBusyTextId = 93;
    public const int FloorUpgradingTextId = 109;
    /// <summary>
    /// Also the fallback text in UnlockMenu when a dish has no level entries to take a condition
    /// from.
    /// </summary>
    public const int DishLevelTextId = 102;
    public const int FloorLevelTextId = 103;
    public const int ProficiencyShortTextId = 104;
    public const int OrnamentShortTextId = 105;
    public const int FloorLevelGuide = 1031;
    /// <summary>After featuring a dish the list is redrawn asking for this id, which no floor's dish has: the panel stays.</summary>
    public const int KeepPanelMenuId = 100;
    /// <summary>
    /// Used both for the move to the floor on opening and for the move back on closing.
    /// </summary>
    public const float CameraSeconds = 0.5f;
    /// <summary>The rig's height over a floor while its view is open: the floor shows whole between the resource bar and the panel.</summary>
    public static readonly Vector3 CameraOffset = new(0, -7, 0);
    /// <summary>
    /// Ornament counts worth an analytics record. UpdItemClick looks for an exact match with the
    /// count after a click.
    /// </summary>
    public static readonly int[] LuxuryMarks = [5, 15, 30, 50];

    public List<ItemEntity> m_AllItemEnity = new();
    public List<MenuEntity> m_AllMenuEntity = new();
    public UserRestaurantEntity? m_UserRestaurantEntity;
    public RestaurantEntity? m_RestaurantEntity;
    /// <summary>
    /// The open tab: 1 draws items, 2 draws dishes, and another value draws nothing. It is kept
    /// between openings, so enabling again returns to the last tab.
    /// </summary>
    public int curType;
    /// <summary>
    /// The dish shown by the previous ShowMenuClick, null before the first. SetMenuRect receives it
    /// together with the new one.
    /// </summary>
    public MenuEntity? lastMenuentity;
    public IBindable? m_BindProcesser;
    /// <summary>
    /// The handle from bindToMessage, which onViewControlDisable needs to unbind. It is -1 until
    /// the first binding.
    /// </summary>
    public int m_BindId = -1;
    /// <summary>
    /// True once the floor-level guide must not start: either layer 1 had already reached level 2
    /// at awake, or this control has started the guide.
    /// </summary>
    public bool isRestaurantGuid;
    public bool isFirstMenuTip;
    public bool isFirstItemTip;

    /// <summary>
    /// Read afresh on each use, so the owned-row lookups follow the current world.
    /// </summary>
    private static int World => GameGlobal.Instance.WorldId;

    /// <summary>
    /// Must run before the first enable, which draws the tab held in curType: at its default of 0
    /// neither tab would be drawn.
    /// </summary>
    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.ButtonAddAction("Close", CloseView);
        view.SetUpdItemClick(UpdItemClick);
        view.SetShowItemClick(ShowItemClick);
        view.SetUpdMenuClick(UpgradeMenuClick);
        view.SetSelectMenuClick(SetSelctMenuClick);
        view.SetShowMenuClick(ShowMenuClick);
        view.SetSwitchViewShow(SwitchViewShowClick);
        isRestaurantGuid = UserRestaurantDBModel.Instance.GetAll().Any(r => r.LayerNum == 1 && r.CurLevel >= 2);
        curType = 1;
    }

    public override void onViewControlEnable()
    {
        // The binder is made once and reused, as it holds nothing but this control. Only the
        // binding itself is renewed at each opening.
        m_BindProcesser ??= new Binder(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        isFirstMenuTip = true;
        isFirstItemTip = true;
        // The opener passes the floor through this stored dictionary, so both ids must be written
        // before the view is enabled. A missing dictionary or key leaves the row null, and the
        // clicks then do nothing.
        var info = PlayerprefsMg.Get<Dictionary<string, int>>(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO);
        m_UserRestaurantEntity = info is not null && info.TryGetValue("UserRestaurantId", out int userId) ? UserRestaurantDBModel.Instance.Get(userId) : null;
        m_RestaurantEntity = info is not null && info.TryGetValue("RestaurantId", out int id) ? RestaurantDBModel.Instance.Get(id) : null;
        // Comes after the rows are loaded and the two badge flags are reset, because drawing a tab
        // reads the rows and may use up a flag.
        SwitchViewShowClick(curType);
        if (m_UserRestaurantEntity is { } row)
        {
            // A live floor gives its own position. Without one the configured position serves, and
            // zero when there is no configuration row either.
            var floorPos = RestaurantSystem.Instance?.GetFloor(row.Id) is { } floor ? floor.GetRestaurantPos() : m_RestaurantEntity?.RestaurantPos ?? Vector3.Zero;
            CameraControl.Existing?.MoveToPosition(floorPos + CameraOffset, CameraSeconds, null);
            GameBus.Post(GameMessageDefine.Open_Restaurant_View_Msg, row.Id);
        }
    }

    public override void onViewControlDisable()
    {
        GameBus.Unbind(ref m_BindId);
        // Pairs with the open message posted on enable, with the same floor id, and is likewise
        // skipped when no floor was loaded.
        if (m_UserRestaurantEntity is { } row) GameBus.Post(GameMessageDefine.Close_Restaurant_View_Msg, row.Id);
    }

    public void CloseView()
    {
        CameraControl.Existing?.RestToPosition(CameraSeconds, null);
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }

    private static void Toast(int textId, params object?[] args) => ToastManager.Instance.ShowToastFormat(textId, args);

    private static void Sound(AudioEffectType type) => AudioEffectMgr.Instance.Play2DAudio(type);

    /// <summary>
    /// Draws the chosen tab, clears that tab's badge and tests whether the other tab deserves one.
    /// Opening the view also comes through here, so it plays the click sound too.
    /// </summary>
    public void SwitchViewShowClick(int type)
    {
        curType = type;
        Sound(AudioEffectType.ButtonClick);
        // The configuration row is preferred, then the id kept on the player's floor row. With
        // neither, the lists are asked for with id 0.
        int restaurantId = m_RestaurantEntity?.Id ?? m_UserRestaurantEntity?.RestaurantId ?? 0;
        var view = GetInterface();
        if (type == 2)
        {
            m_AllMenuEntity = MenuDBModel.Instance.GetAllByRestaurantId(restaurantId);
            view.SetMenuViewShow(m_AllMenuEntity, 0);
            view.ToggleTipView(false);
            TipItem(ItemDBModel.Instance.GetAllByRestaurantId(restaurantId));
        }
        else if (type == 1)
        {
            m_AllItemEnity = ItemDBModel.Instance.GetAllByRestaurantId(restaurantId);
            view.SetItemViewShow(m_AllItemEnity, 0);
            // The panel starts on the first item. The owned row passed with it is null when that
            // item has not been bought.
            if (m_AllItemEnity.Count > 0) view.SetItemInfoShow(m_AllItemEnity[0], UserItemDBModel.Instance.GetByItemId(World, m_AllItemEnity[0].Id));
            view.ToggleItemTipView(false);
            TipMenuShow(MenuDBModel.Instance.GetAllByRestaurantId(restaurantId));
        }
    }

    /// <summary>
    /// The live floor object, looked up each time. It is null when no row is loaded, the restaurant
    /// system does not exist or the floor is not found, so callers need a fallback.
    /// </summary>
    private RestaurantCtrl? Floor => m_UserRestaurantEntity is { } row ? RestaurantSystem.Instance?.GetFloor(row.Id) : null;

    /// <summary>The item tab's badge: shown the first time in this opening that some item can be bought or unlocked.</summary>
    public void TipItem(List<ItemEntity> itemEntityList)
    {
        if (Floor?.TipItem(itemEntityList) != true) return;
        GetInterface().ToggleItemTipView(isFirstItemTip);
        isFirstItemTip = false;
    }

    /// <summary>
    /// The dish tab's badge, run while the item tab is drawn. The first positive answer passes true
    /// and clears the flag. A later one in the same opening passes false, so going from items to
    /// dishes and back does not light it again.
    /// </summary>
    public void TipMenuShow(List<MenuEntity> menuEntityList)
    {
        if (Floor?.TipMenuShow(menuEntityList) != true) return;
        GetInterface().ToggleTipView(isFirstMenuTip);
        isFirstMenuTip = false;
    }

    /// <summary>
    /// Sends a press one of three ways: an item not yet owned is bought, the floor's main item
    /// raises the floor itself, and another owned item gains a level.
    /// </summary>
    public void UpdItemClick(int itemId)
    {
        if (m_UserRestaurantEntity is not { } row || ItemDBModel.Instance.Get(itemId) is not { } item) return;
        // Taken before the request is posted, so the comparison below sees only a change made
        // during this click.
        int before = row.OrnamentNum;
        var userItem = UserItemDBModel.Instance.GetByItemId(World, itemId);
        if (userItem is null) UnlockItme(item);
        else if (itemId == row.MainItemId) UpgradeRestaurant(userItem);
        else UpdateItem(userItem);
        // A mark is recorded when this click reached it, not again for every later click while it stands.
        if (row.OrnamentNum != before && LuxuryMarks.Contains(row.OrnamentNum))
            GameRecord.NormalRecord("Restaurant_{0}_LuxuryReach_{1} ", row.LayerNum, row.OrnamentNum);
        GetInterface().SetItemViewShow(m_AllItemEnity, 0);
    }

    /// <summary>Every listed prerequisite item has been bought.</summary>
    public bool IsCanUnlcokItem(ItemEntity itemEntity) => itemEntity.IsCanUnlock;

    /// <summary>
    /// Buys an item for the first entry of its price list. Entry n is the price of leaving level n:
    /// buying costs entry 0, and an item at level 3 pays entry 3. Unmet prerequisites end the press
    /// without a toast.
    /// </summary>
    public void UnlockItme(ItemEntity itemEntity)
    {
        if (m_UserRestaurantEntity is not { } row || !IsCanUnlcokItem(itemEntity)) return;
        if (ItemGroupDBModel.Instance.Get(itemEntity.ItemGroupId)?.UpgradePieces is not { Length: > 0 } prices) return;
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(prices[0]))
        {
            Toast(CoinShortTextId);
            return;
        }
        if (UserInfoDBModel.Instance.SubHoneyCoin(prices[0]) == UserInfoDBModel.Done) GameBus.Post(GameMessageDefine.Unlock_New_Item_Msg, row.Id, itemEntity.Id);
        GameRecord.NormalRecord("Furniture_LVup_{0}", itemEntity.Id);
    }

    /// <summary>
    /// Raises the floor through its main item. The checks run from maximum level to floor state,
    /// ornament count, price and coins, so the player hears only the first obstacle. A floor at its
    /// maximum level gives no toast.
    /// </summary>
    public void UpgradeRestaurant(UserItemEntity userItemEntity)
    {
        if (m_UserRestaurantEntity is not { } row || m_RestaurantEntity is not { } config) return;
        if (row.CurLevel >= config.RestaurantMaxLv) return;
        if (row.CurState != UserRestaurantEntity.StateOpen)
        {
            Toast(FloorBusyTextId);
            return;
        }
        var needs = config.OrnamentNums ?? [];
        // Indexed by the current level: with needs of 0, 5, 15, a floor at level 1 must have 5
        // ornaments. A level beyond the list gets int.MaxValue, which refuses the upgrade.
        int need = row.CurLevel < needs.Length ? needs[row.CurLevel] : int.MaxValue;
        if (row.OrnamentNum < need)
        {
            Toast(OrnamentShortTextId, need);
            return;
        }
        if (ItemGroupDBModel.Instance.Get(userItemEntity.ItemGroupId)?.UpgradePieces is not { } prices || userItemEntity.ItemLv >= prices.Length) return;
        // The price follows the main item's level, not the floor's.
        var price = prices[userItemEntity.ItemLv];
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(price))
        {
            Toast(CoinShortTextId);
            return;
        }
        // Nothing is posted or recorded unless the coins were really taken.
        if (UserInfoDBModel.Instance.SubHoneyCoin(price) != UserInfoDBModel.Done) return;
        GameBus.Post(GameMessageDefine.Upgrade_Restaurant_LevelUp_Msg, row.Id, userItemEntity.Id);
        GameRecord.NormalRecord("Restaurant_{0}_LVup ", row.LayerNum);
        // The floor shows nothing while it upgrades: the press that paid says a wait began and how long.
        if (row.CurState != UserRestaurantEntity.StateOpen)
            Toast(FloorUpgradingTextId, DateTimeTool.SecondToString((int)Math.Max(0, row.WaitTime - DateTimeTool.GetNowRealTimeStamp())));
    }

    public void UpdateItem(UserItemEntity userItemEntity)
    {
        if (m_UserRestaurantEntity is not { } row || ItemGroupDBModel.Instance.Get(userItemEntity.ItemGroupId) is not { } group) return;
        // Two limits apply, the group's maximum level and the length of the price list. The second
        // also keeps the index below in range.
        if (userItemEntity.ItemLv >= group.ItemMaxLv || group.UpgradePieces is not { } prices || userItemEntity.ItemLv >= prices.Length) return;
        var price = prices[userItemEntity.ItemLv];
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(price))
        {
            Toast(CoinShortTextId);
            return;
        }
        if (UserInfoDBModel.Instance.SubHoneyCoin(price) == UserInfoDBModel.Done)
        {
            Sound(AudioEffectType.UI_UpgradeClick);
            GameBus.Post(GameMessageDefine.Upgrade_Item_LevelUp_Msg, row.Id, userItemEntity.Id);
        }
        GameRecord.NormalRecord("Furniture_LVup_{0}", userItemEntity.Id);
    }

    public void ShowItemClick(int itemId)
    {
        if (m_UserRestaurantEntity is not { } row || ItemDBModel.Instance.Get(itemId) is not { } item) return;
        var userItem = UserItemDBModel.Instance.GetByItemId(World, itemId);
        GetInterface().SetItemInfoShow(item, userItem);
        // The highlight goes by the owned row's id, with -1 standing for an item not yet bought.
        GameBus.Post(GameMessageDefine.Show_Restaurant_Item_Highlight_Msg, row.Id, userItem?.Id ?? -1);
    }

    public void UpgradeMenuClick(int menuId)
    {
        if (m_UserRestaurantEntity is null || MenuDBModel.Instance.Get(menuId) is not { } menu) return;
        if (UserMenuDBModel.Instance.GetByMenuId(World, menuId) is { } dish) UpdateMenu(dish);
        else UnlockMenu(menu);
        // Runs after refusals as well as successes, and names the pressed dish to the list.
        GetInterface().SetMenuViewShow(m_AllMenuEntity, menuId);
    }

    /// <summary>A dish level's condition, with this view's floor for the floor-level condition.</summary>
    public bool IsCanUnlockMenu(int menuId, int menuLv) => Floor?.IsCanUnlockMenu(menuId, menuLv) ?? MenuEntity.IsCanUnlockMenu(menuId, menuLv);

    public void UnlockMenu(MenuEntity menuEntity)
    {
        if (m_UserRestaurantEntity is not { } row) return;
        if (!IsCanUnlockMenu(menuEntity.Id, 1))
        {
            // Level 1 is entry 0, the one whose condition was just tested. With no entries the
            // toast falls back to DishLevelTextId and 0.
            var first = menuEntity.MenuLevels.Length > 0 ? menuEntity.MenuLevels[0] : null;
            Toast(first?.ConditionTextId(locked: true) ?? DishLevelTextId, first?.UnlcokConditionLv ?? 0);
            return;
        }
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(menuEntity.UnlcokResPiece))
        {
            Toast(CoinShortTextId);
            return;
        }
        if (UserInfoDBModel.Instance.SubHoneyCoin(menuEntity.UnlcokResPiece) == UserInfoDBModel.Done) GameBus.Post(GameMessageDefine.Unlock_New_Menu_Msg, row.Id, menuEntity.Id);
    }

    /// <summary>The honey jelly that skips a whole wait from its start: 10 for each started 5 minutes, 0 for none.</summary>
    public static float WholeWaitPrice(UserMenuEntity dish) =>
        dish.WaitTime <= dish.StartTime ? 0 : 10 * ((dish.WaitTime - dish.StartTime) / 300 + 1);

    /// <summary>
    /// One button with two uses: a ready dish asks for its next level, while a dish still waiting
    /// pays honey jelly to end the wait.
    /// </summary>
    public void UpdateMenu(UserMenuEntity userMenuEntity)
    {
        if (MenuDBModel.Instance.Get(userMenuEntity.MenuId) is not { } menu) return;
        if (userMenuEntity.CurMenuLv >= menu.MaxLv || userMenuEntity.CurMenuLv >= menu.MenuLevels.Length) return;
        // Entries count from 0, so the current level indexes the next one: a dish at level 2 reads
        // entry 2, which describes level 3.
        var next = menu.MenuLevels[userMenuEntity.CurMenuLv];
        bool waiting = userMenuEntity.CurState != UserMenuEntity.StateReady;
        if (!waiting && !IsCanUnlockMenu(menu.Id, userMenuEntity.CurMenuLv + 1))
        {
            // Missing proficiency is reported ahead of the level's other condition, so only one
            // toast appears.
            if (userMenuEntity.CurProficiency < next.NeedProficiency) Toast(ProficiencyShortTextId);
            else Toast(next.ConditionTextId(locked: false), next.UnlcokConditionLv);
            return;
        }
        if (!waiting)
        {
            // Tested on its own too, so the request needs enough proficiency even when the
            // condition check passes.
            if (userMenuEntity.CurProficiency < next.NeedProficiency)
            {
                Toast(ProficiencyShortTextId);
                return;
            }
            Sound(AudioEffectType.UI_UpgradeClick);
            GameBus.Post(GameMessageDefine.Upgrade_Menu_LevelUp_Msg, userMenuEntity.UserRestaurantId, userMenuEntity.Id);
            return;
        }
        // Worked out from the end time at the moment of the press, and the same figure is tested,
        // taken and recorded.
        int price = DateTimeTool.TimeToHoneyJelly(userMenuEntity.WaitTime);
        if (!UserInfoDBModel.Instance.JudgeHoneyJelly(price))
        {
            Toast(JellyShortTextId);
            return;
        }
        if (UserInfoDBModel.Instance.SubHoneyJelly(price) != UserInfoDBModel.Done) return;
        // A live floor ends the wait itself. Without one, the row's end time is moved to now.
        if (RestaurantSystem.Instance?.GetFloor(userMenuEntity.UserRestaurantId) is { } floor) floor.SpeedUpMenu(userMenuEntity.Id);
        else userMenuEntity.WaitTime = DateTimeTool.GetNowTimeStamp();
        GetInterface().SetMenuInfoDely(menu, userMenuEntity);
        Sound(AudioEffectType.UI_UpgradeClick);
        if (userMenuEntity.CurState == UserMenuEntity.StateUnlocking)
        {
            // An unlocking wait skipped for nothing leaves no record, whereas the other branch
            // records a price of 0 as well.
            if (price != 0) GameRecord.NormalRecord("RJuse_skipFoodS_{0}_{1}", price, menu.Id);
        }
        else
        {
            GameRecord.NormalRecord("RJuse_skipFoodR_{0}_{1}", price, menu.Id);
            GameRecord.NormalRecord("Food_LVup_{0}{1}", menu.Id, WholeWaitPrice(userMenuEntity));
        }
    }

    public void SetSelctMenuClick(int menuId)
    {
        if (m_UserRestaurantEntity is not { } row) return;
        // Only an owned dish that has finished unlocking can be featured. One waiting on a later
        // level still can.
        if (UserMenuDBModel.Instance.GetByMenuId(World, menuId) is not { } dish || dish.CurState == UserMenuEntity.StateUnlocking) return;
        Sound(AudioEffectType.UI_SetMainMenuClick);
        // Holds the owned dish row's id, not the menu id. It is set before the redraw and the
        // message, so both can read the new choice.
        row.SelectUserMenuId = dish.Id;
        GetInterface().SetMenuViewShow(m_AllMenuEntity, KeepPanelMenuId);
        GameBus.Post(GameMessageDefine.Change_Main_Menu_Msg, row.Id, dish.Id);
        GameRecord.NormalRecord("Food_Favour_{0}_{1}", row.LayerNum, menuId);
    }

    public void ShowMenuClick(int menuId)
    {
        if (m_UserRestaurantEntity is null || MenuDBModel.Instance.Get(menuId) is not { } menu) return;
        GetInterface().SetMenuInfoShow(menu, UserMenuDBModel.Instance.GetByMenuId(World, menuId));
        // Must come before lastMenuentity is overwritten, or the view would get the same dish as
        // both new and previous.
        GetInterface().SetMenuRect(menu, lastMenuentity);
        lastMenuentity = menu;
    }

    public void UpdateItemShow(int userRestaurantId, int userItemId)
    {
        if (m_UserRestaurantEntity is not { } row || row.Id != userRestaurantId) return;
        if (UserItemDBModel.Instance.Get(userItemId) is not { } userItem || ItemDBModel.Instance.Get(userItem.ItemId) is not { } item) return;
        var view = GetInterface();
        // Starts the floor-level guide once, on layer 1, when the ornaments meet the need at index
        // 1 (leaving level 1) and the coins cover the next level of the item just reported.
        if (row.LayerNum == 1 && !isRestaurantGuid && m_RestaurantEntity?.OrnamentNums is { Length: > 1 } needs && row.OrnamentNum >= needs[1] &&
            ItemGroupDBModel.Instance.Get(userItem.ItemGroupId)?.UpgradePieces is { } prices && userItem.ItemLv < prices.Length &&
            UserInfoDBModel.Instance.JudgeHoneyCoin(prices[userItem.ItemLv]))
        {
            view.ResetItemContentTrans();
            GameGuideMgr.Instance.StartGuide(FloorLevelGuide);
            isRestaurantGuid = true;
        }
        view.SetItemButtonEffect(item, userItem);
        view.SetItemInfoShow(item, userItem);
    }

    /// <summary>
    /// The message carries the owned dish's id, so the dish row is found first and its menu entry
    /// through it. If either is missing, nothing is redrawn.
    /// </summary>
    public void UpdateMenuShow(int userRestaurantId, int userMenuId)
    {
        if (m_UserRestaurantEntity is not { } row || row.Id != userRestaurantId) return;
        if (UserMenuDBModel.Instance.Get(userMenuId) is not { } dish || MenuDBModel.Instance.Get(dish.MenuId) is not { } menu) return;
        // Another dish's news (its wait ran out) only redraws its cell: moving the panel to it
        // would turn the player's next press onto a dish they did not choose.
        if (GetInterface().ShownMenu is { } shown && shown.Id != menu.Id)
        {
            GetInterface().RefreshMenuRow(menu, dish);
            return;
        }
        // Reached when the panel shows this very dish or none at all.
        GetInterface().SetMenuEffect(menu, dish);
        GetInterface().SetMenuInfoShow(menu, dish);
    }

    public void SwitchToggleShow(int value) => GetInterface().SwitchToggleShow(value);

    /// <summary>
    /// Keeps the message interface off the control's public surface and passes each answer to it.
    /// </summary>
    private sealed class Binder(RestaurantViewControl control) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            var c = control;
            // In the item and dish answers arg1 is the floor row's id and arg2 the owned item's or
            // dish's id. Swapping them would make the floor check drop the message or look up the
            // wrong row.
            handlers.Add(GameMessageDefine.Update_Restaurant_Status_Msg, m => c.UpdateItemShow(m.arg1, m.arg2));
            handlers.Add(GameMessageDefine.Upgrade_Restaurant_LevelUp_Succeed_Msg, m => c.UpdateItemShow(m.arg1, m.arg2));
            handlers.Add(GameMessageDefine.Unlock_New_Item_Succeed_Msg, m => c.UpdateItemShow(m.arg1, m.arg2));
            handlers.Add(GameMessageDefine.Upgrade_Item_LevelUp_Succeed_Msg, m => c.UpdateItemShow(m.arg1, m.arg2));
            handlers.Add(GameMessageDefine.Unlock_New_Menu_Succeed_Msg, m => c.UpdateMenuShow(m.arg1, m.arg2));
            handlers.Add(GameMessageDefine.Update_Menu_Status_Msg, m => c.UpdateMenuShow(m.arg1, m.arg2));
            handlers.Add(GameMessageDefine.Upgrade_Menu_LevelUp_Succeed_Msg, m => c.UpdateMenuShow(m.arg1, m.arg2));
            handlers.Add(GameMessageDefine.Swith_RestaurantShow, m => c.SwitchToggleShow(m.arg1));
        }
    }
}
