/*
 * Checks the floor view from two sides: cell and panel helpers are called directly with chosen
 * rows, while the larger tests open the view through the restaurant system and press through its
 * control. Such a test opens a floor in the save, starts the system, opens the view, then edits
 * save or table rows and redraws or clicks. SetUI has to run again before an edited row is
 * compared with what a panel shows. Toasts and game records are gathered in two lists, attached in
 * the constructor and detached in Dispose.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>
/// The floor view on the shipped tables: its cells' states, both detail panels and the control's
/// branches, opened through the restaurant system the way a tap opens it.
/// </summary>
public sealed class RestaurantViewTests : RestaurantWorld
{
    /// <summary>
    /// Toast texts in the order they were shown; tests read the newest with [^1], so a click's
    /// toast has to be checked before the next click.
    /// </summary>
    private readonly List<string> _toasts = new();
    /// <summary>
    /// Record names in the order they were raised, searched by content because other steps of a
    /// test may record as well.
    /// </summary>
    private readonly List<string> _records = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so both lists start empty and hold what that one
    /// test caused.
    /// </summary>
    public RestaurantViewTests()
    {
        UIRootBuilder.Build();
        ToastManager.Instance.Showing += _toasts.Add;
        GameRecord.Recorded += _records.Add;
    }

    /// <summary>
    /// The toast manager and the record event outlive the test instance, so handlers left attached
    /// would go on filling the lists of a finished test. They come off before the base class tears
    /// its world down.
    /// </summary>
    public override void Dispose()
    {
        ToastManager.Instance.Showing -= _toasts.Add;
        GameRecord.Recorded -= _records.Add;
        base.Dispose();
    }

    /// <summary>
    /// Expected texts come from the same language table by id, so the assertions pin which message
    /// is shown and not its wording.
    /// </summary>
    private static string Text(int id, params object[] args) => LanguageMgr.Instance.GetText(id, args);

    /// <summary>
    /// Adds to the balance and does not set it; call NoCoins first where the exact amount matters.
    /// </summary>
    private static void Coins(int amount) => UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(amount, 0, 0, 0));

    /// <summary>
    /// Looks the player up again on each read, so a value kept in a local is a snapshot to compare
    /// with later.
    /// </summary>
    private static IdleNum CoinBalance => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;

    /// <summary>
    /// Opens the view for a floor and returns its component. It takes both the table id and the
    /// save row's id, waits until the view is active, then steps two more frames before the test
    /// touches it.
    /// </summary>
    private RestaurantView Open(RestaurantSystem system, UserRestaurantEntity floor)
    {
        system.OpenRestaurantView(floor.RestaurantId, floor.Id);
        WaitFor(() => system.GetRestaurantView() is { ActiveInHierarchy: true });
        Host.Step(2);
        return system.GetRestaurantView()!.GetComponent<RestaurantView>()!;
    }

    private static RestaurantViewControl Control(RestaurantView view) => (RestaurantViewControl)view.m_control!;

    private static ItemEntity Item(int id) => ItemDBModel.Instance.Get(id)!;

    private static MenuEntity Menu(int id) => MenuDBModel.Instance.Get(id)!;

    /// <summary>Dish 3 with its first level asking for floor level 9.</summary>
    private static MenuEntity LockedDish()
    {
        // This edits the table row itself. IsCanUnlockMenu is given only ids, so it can see the
        // new condition only through that row, which the assertion below confirms.
        var menu = Menu(3);
        menu.MenuLevels[0].UnlockConditionType = MenuEntity.FloorLevelCondition;
        menu.MenuLevels[0].UnlcokConditionLv = 9;
        Assert.False(MenuEntity.IsCanUnlockMenu(3, 1));
        return menu;
    }

    /// <summary>
    /// Subtracts the balance from itself, which leaves zero whatever the save started with.
    /// </summary>
    private static void NoCoins() => UserInfoDBModel.Instance.SubHoneyCoin(CoinBalance);

    [Fact]
    public void Dish_cell_states_follow_the_save_row_the_condition_and_the_wallet()
    {
        var floor = OpenFloor(1);
        var menu = Menu(1);
        NoCoins();
        // A null save row stands for a dish the player does not own yet, so the condition and the
        // wallet decide its state.
        Assert.Equal(MenuIdle.UnLockNotMony, MenuInfoView.IdleOf(Menu(2), null));
        Coins(1_000_000);
        Assert.Equal(MenuIdle.UnLockEnoughMony, MenuInfoView.IdleOf(Menu(2), null));
        var locked = LockedDish();
        Assert.Equal(MenuIdle.Lock, MenuInfoView.IdleOf(locked, null));

        var dish = UserMenuDBModel.Instance.GetByMenuId(1, 1)!;
        dish.CurMenuLv = 1;
        dish.CurProficiency = 0;
        Assert.Equal(MenuIdle.Normal, MenuInfoView.IdleOf(menu, dish));
        // MenuLevels counts from zero: index 1 describes level 2, the level that a dish at level 1
        // is working towards.
        dish.CurProficiency = menu.MenuLevels[1].NeedProficiency;
        // The shipped table decides whether level 2's condition is met here, so the expected state
        // is taken from the rule and not fixed.
        bool nextOpen = MenuEntity.IsCanUnlockMenu(1, 2);
        Assert.Equal(nextOpen ? MenuIdle.LevelUp : MenuIdle.Normal, MenuInfoView.IdleOf(menu, dish));
        // Proficiency is still full, yet a dish already waiting for its upgrade must not offer
        // another one.
        dish.CurState = UserMenuEntity.StateUpgrading;
        Assert.Equal(MenuIdle.Normal, MenuInfoView.IdleOf(menu, dish));
        dish.CurState = UserMenuEntity.StateReady;
        // At the top level there is no next entry in MenuLevels, so even a huge proficiency must
        // leave the cell normal.
        dish.CurMenuLv = menu.MaxLv;
        dish.CurProficiency = 1e9f;
        Assert.Equal(MenuIdle.Normal, MenuInfoView.IdleOf(menu, dish));
        Assert.Equal(floor.Id, dish.UserRestaurantId);
    }

    [Fact]
    public void Item_cell_states_and_a_house_short_of_luxury_points_stays_normal()
    {
        var floor = OpenFloor(1);
        var house = UserItemDBModel.Instance.GetByItemId(1, 1001)!;
        var stove = UserItemDBModel.Instance.GetByItemId(1, 1003)!;
        NoCoins();
        // Item 1005 (a second stove) needs 1004, which is bought; 1007 needs 1006, which is not.
        Assert.Equal(ItemIdle.UnLockNotMony, ItemInfoView.IdleOf(Item(1005), null));
        Assert.Equal(ItemIdle.Lock, ItemInfoView.IdleOf(Item(1007), null));
        Assert.Equal(ItemIdle.Normal, ItemInfoView.IdleOf(Item(1003), stove));
        Coins(1_000_000);
        Assert.Equal(ItemIdle.UnLockEnoughMony, ItemInfoView.IdleOf(Item(1005), null));
        Assert.Equal(ItemIdle.LevelUp, ItemInfoView.IdleOf(Item(1003), stove));
        // Level 1 to 2 asks for no luxury points; level 2 to 3 does.
        floor.CurLevel = 2;
        // With no luxury points the house stays normal although the coins are plentiful, so the
        // points are what holds it back.
        floor.OrnamentNum = 0;
        Assert.Equal(ItemIdle.Normal, ItemInfoView.IdleOf(Item(1001), house));
        // OrnamentNums is indexed by the current level to get the price of the next: at level 2,
        // index 2 holds the points for level 3. Exactly that many is enough.
        floor.OrnamentNum = RestaurantDBModel.Instance.Get(1)!.OrnamentNums![floor.CurLevel];
        Assert.Equal(ItemIdle.LevelUp, ItemInfoView.IdleOf(Item(1001), house));
        // The coins still cover a level-up, so only the level limit can turn the stove's cell back
        // to normal.
        stove.ItemLv = ItemGroupDBModel.Instance.Get(stove.ItemGroupId)!.ItemMaxLv;
        Assert.Equal(ItemIdle.Normal, ItemInfoView.IdleOf(Item(1003), stove));
    }

    [Fact]
    public void The_dish_panel_shows_the_bar_the_button_the_top_level_and_a_locked_dish()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        var panel = view.m_RestaurantMenuView!;
        var menu = Menu(1);
        var dish = UserMenuDBModel.Instance.GetByMenuId(1, 1)!;
        Assert.True(menu.MaxLv >= 4, "the first dish has at least four levels");
        // At level 3 the next level sits at index 3. With 120 of 200 proficiency the bar fills to
        // 120 / 200 = 0.6 and the button keeps its disabled sprite.
        dish.CurMenuLv = 3;
        menu.MenuLevels[3].NeedProficiency = 200;
        dish.CurProficiency = 120;
        panel.SetUI(menu, dish);
        Assert.Equal(0.6f, panel.Slider_Time!.FillAmount, 3);
        Assert.Equal("120/200", panel.Txt_TimeTrans!.Value);
        Assert.Same(panel.Btn_Unlock!.SpriteState.DisabledSprite, panel.Btn_Unlock.Image!.Sprite);
        // The promised gain is the next level's ratio divided by the current one's, so levels at
        // 1.5 and 3 would read *2.
        float ratio = menu.MenuLevels[3].EarningRatio / menu.MenuLevels[2].EarningRatio;
        Assert.Equal("LevelUp\n" + string.Format(System.Globalization.CultureInfo.InvariantCulture, "<sprite name=MenuPiece>*{0}", ratio), panel.Txt_BtnUnlock!.Value);
        // 200 of 200 reaches the need exactly, and that already switches the button to its pressed
        // sprite, the look used for ready.
        dish.CurProficiency = 200;
        panel.SetUI(menu, dish);
        Assert.Same(panel.Btn_Unlock.SpriteState.PressedSprite, panel.Btn_Unlock.Image.Sprite);

        dish.CurMenuLv = menu.MaxLv;
        panel.SetUI(menu, dish);
        Assert.Equal(("Max", "Max", 1f), (panel.Txt_TimeTrans.Value, panel.Txt_BtnUnlock.Value, panel.Slider_Time.FillAmount));

        var locked = LockedDish();
        // With no save row there are no earnings or cooking time to show, so those texts are
        // emptied. The panel was showing an owned dish just before, so stale values would be seen
        // here.
        panel.SetUI(locked, null);
        Assert.Equal(("", "", "\nUnLock"), (panel.Txt_EarringNum!.Value, panel.Txt_MakeTimeNum!.Value, panel.Txt_BtnUnlock.Value));
        Assert.Same(panel.Btn_Unlock.SpriteState.DisabledSprite, panel.Btn_Unlock.Image.Sprite);
        Assert.Equal(Text(locked.MenuLevels[0].ConditionTextId(locked: true), locked.MenuLevels[0].UnlcokConditionLv), panel.Txt_Describle!.Value);
        Assert.Equal("0", panel.Txt_Popular!.Value);
    }

    /// <summary>
    /// Each entry is followed by four spaces, except the second, which ends its line. A third type
    /// therefore starts line two and keeps its trailing spaces.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 3, 4 }, 30, "<sprite name=Honey_1><size=30>3</size>    <sprite name=Honey_2><size=30>4</size>\n")]
    [InlineData(new[] { 1, 2, 5 }, new[] { 3, 4, 6 }, 25,
        "<sprite name=Honey_1><size=25>3</size>    <sprite name=Honey_2><size=25>4</size>\n<sprite name=Honey_5><size=25>6</size>    ")]
    public void Honey_lines_put_two_types_on_the_first_line(int[] types, int[] amounts, int size, string expected) =>
        Assert.Equal(expected, RestaurantMenuView.HoneyLines(new MenuLevelInfo { ConsumeNectarType = types, ConsumeNectarNum = amounts }, size));

    /// <summary>
    /// The argument is the time stamp at which the wait ends, not a duration. The price steps up at
    /// 300 s itself: 299 s costs 10 and 300 s already costs 20, so plain rounding up to blocks of
    /// 300 s would fail the middle case.
    /// </summary>
    [Theory]
    [InlineData(299, "<sprite name=HoneyJellyLight>10\n speed up")]
    [InlineData(300, "<sprite name=HoneyJellyLight>20\n speed up")]
    [InlineData(301, "<sprite name=HoneyJellyLight>20\n speed up")]
    public void The_skip_button_prices_the_wait_left(int secondsLeft, string expected) =>
        Assert.Equal(expected, RestaurantMenuView.SpeedUpText(DateTimeTool.GetNowRealTimeStamp() + secondsLeft));

    [Fact]
    public void The_item_panel_shows_gains_the_house_popularity_and_the_first_locked_prerequisite()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        var panel = view.m_RestaurantItemView!;

        // Hand-made groups carry just the attribute type and value, which pins the sign, unit and
        // arrow of each type without relying on the shipped tables. Types 1 and 2 count downwards,
        // so their gain has a minus sign.
        var eatSpeed = new ItemGroupEntity { AddAttrType = 2, AddAttrValueStr = "0.05" };
        panel.SetAttribute(eatSpeed, 0, out string gain);
        Assert.Equal("-5%↓", gain);
        // Cooking time drops too; a share that floats short of a round value reads rounded.
        panel.SetAttribute(new ItemGroupEntity { AddAttrType = 1, AddAttrValueStr = "0.025" }, 0, out gain);
        Assert.Equal("-2.5%↓", gain);
        panel.SetAttribute(new ItemGroupEntity { AddAttrType = 3, AddAttrValueStr = "0.3" }, 0, out gain);
        Assert.Equal("+30%↑", gain);
        var price = new ItemGroupEntity { AddAttrType = 4, AddAttrValueStr = "1500" };
        panel.SetAttribute(price, 0, out gain);
        Assert.Equal("+" + new IdleNum("1500") + "↑", gain);
        // An attribute type the panel does not know gives an empty name and an empty gain; the out
        // value must not keep the text of the call before.
        Assert.Equal("", panel.SetAttribute(new ItemGroupEntity { AddAttrType = 7, AddAttrValueStr = "0.1" }, 0, out gain));
        Assert.Equal("", gain);
        Assert.Equal("-5%", RestaurantItemView.CurrentBonus(2, new UserItemEntity { AddAttrType = 2, AddAttrValue_F = 0.05f }));
        Assert.Equal("-2.5%", RestaurantItemView.CurrentBonus(1, new UserItemEntity { AddAttrType = 1, AddAttrValue_F = 0.1f / 4 }));
        // 0.09999999 is just under ten percent, so the share has to be rounded; cutting off the
        // digits would show less than 10%.
        Assert.Equal("+10%", RestaurantItemView.CurrentBonus(3, new UserItemEntity { AddAttrType = 3, AddAttrValue_F = 0.09999999f }));

        var house = UserItemDBModel.Instance.GetByItemId(1, 1001)!;
        var popularity = RestaurantDBModel.Instance.Get(1)!.AddPopularityNums!;
        // House levels 4, 5 and 6 must all show the entry at index 4, so raising the level over
        // this range does not move the index.
        foreach (int level in new[] { 4, 5, 6 })
        {
            house.ItemLv = level;
            panel.SetUI(Item(1001), house);
            Assert.Equal($"+{popularity[4]}↑ ", panel.Txt_OrgNameAtt!.Value);
        }
        Assert.Equal("<sprite name=Popularity>Popularity", panel.Txt_OrgName!.Value);
        // At the top level there is no next gain to show: its row is put away, not left an empty plate.
        var gainRow = panel.Txt_AddAttrNum!.Transform.Parent!.SceneObject;
        Assert.True(gainRow.ActiveSelf);
        house.ItemLv = ItemGroupDBModel.Instance.Get(Item(1001).ItemGroupId)!.ItemMaxLv;
        panel.SetUI(Item(1001), house);
        Assert.False(gainRow.ActiveSelf);
        Assert.True(panel.Txt_OrgName.Transform.Parent!.SceneObject.ActiveSelf);
        // The same panel object is used for the next item, so SetUI has to switch the row on again
        // and not only hide it.
        house.ItemLv = 1;
        panel.SetUI(Item(1001), house);
        Assert.True(gainRow.ActiveSelf);

        // Decision: the tip names the first prerequisite still locked; 1007 needs 1006 only.
        panel.SetUI(Item(1007), null);
        Assert.Equal("Unlock Tip: " + Text(Item(1006).NameId), panel.Txt_OrgName.Value);
        // 1002 is owned, while 1006 and 1005 are not. The answer must be 1006, the first locked
        // one in the order written, not the lowest id.
        var twoNeeds = new ItemEntity { Id = 9999, WorldId = 1, RestaurantId = 1, ItemGroupId = 16, UnlockConditionStr = "1002|1006|1005" };
        Assert.Equal(1006, RestaurantItemView.FirstLockedPrerequisite(twoNeeds)!.Id);
    }

    [Fact]
    public void The_item_panels_button_looks_ready_exactly_when_the_coins_cover_the_next_level()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        var panel = view.m_RestaurantItemView!;
        var button = panel.Btn_Unlock!;
        // The checks below tell the two looks apart by sprite identity, which would prove nothing
        // if both states shared one sprite.
        Assert.NotSame(button.SpriteState.PressedSprite, button.SpriteState.DisabledSprite);
        var stove = UserItemDBModel.Instance.GetByItemId(1, 1003)!;
        NoCoins();
        panel.SetUI(Item(1003), stove);
        Assert.Same(button.SpriteState.DisabledSprite, button.Image!.Sprite);
        Coins(1_000_000);
        // The panel is redrawn by hand after the balance changes, since the test compares what
        // SetUI draws.
        panel.SetUI(Item(1003), stove);
        Assert.Same(button.SpriteState.PressedSprite, button.Image!.Sprite);
        // An item still to buy looks ready when its price is covered, too.
        panel.SetUI(Item(1005), null);
        Assert.Same(button.SpriteState.PressedSprite, button.Image!.Sprite);
    }

    [Fact]
    public void The_luxury_button_flashes_when_the_luxury_points_shown_change()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        var panel = view.m_RestaurantItemView!;
        var stove = UserItemDBModel.Instance.GetByItemId(1, 1003)!;
        // SetUI comes first because SetItemEffect compares the row with what the panel last
        // showed. Without that drawing there would be no earlier level to differ from.
        panel.SetUI(Item(1003), stove);
        stove.ItemLv += 1;
        panel.SetItemEffect(Item(1003), stove);
        Assert.Equal(new[] { "Image_Lv", "Icon_Attribute" }, panel.m_Flashed);
        // Draws the raised level, so the next comparison sees only the model change. The exact
        // list that follows also shows that the flashes of the call before are gone.
        panel.SetUI(Item(1003), stove);
        stove.ModelLv += 1;
        panel.SetItemEffect(Item(1003), stove);
        Assert.Equal(new[] { "Image_Adorm" }, panel.m_Flashed);
        // A first unlock: no luxury was shown.
        panel.SetUI(Item(1005), null);
        // Creates the save row as a purchase would, after the panel has drawn the item as not
        // owned. Contains is used because other images may flash too.
        var bought = UserItemDBModel.Instance.NewUserItemEntity(floor.Id, Item(1005));
        panel.SetItemEffect(Item(1005), bought);
        Assert.Contains("Image_Adorm", panel.m_Flashed);
    }

    [Fact]
    public void Item_clicks_toast_check_the_floor_pay_and_post()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        var control = Control(view);
        Posted.Clear();

        // A locked prerequisite: nothing at all.
        Coins(1_000_000);
        // Balance before the refused clicks, compared after each group of them to show that none
        // of them charged.
        var before = CoinBalance;
        control.UpdItemClick(1007);
        Assert.Equal(before, CoinBalance);
        Assert.Empty(_toasts);

        // The house: the floor busy, then short of luxury points.
        floor.CurState = UserRestaurantEntity.StateRebuilding;
        control.UpdItemClick(1001);
        Assert.Equal(Text(93), _toasts[^1]);
        floor.CurState = UserRestaurantEntity.StateOpen;
        floor.CurLevel = 2;
        floor.OrnamentNum = 0;
        control.UpdItemClick(1001);
        int need = RestaurantDBModel.Instance.Get(1)!.OrnamentNums![floor.CurLevel];
        Assert.Equal(Text(105, need), _toasts[^1]);
        Assert.Equal(before, CoinBalance);

        // Paid: the floor's level-up starts its wait, and the press says so at once with the time.
        floor.OrnamentNum = need;
        control.UpdItemClick(1001);
        Assert.Equal(UserRestaurantEntity.StateRebuilding, floor.CurState);
        Assert.True(CoinBalance < before);
        // The toast was made a moment before this line reads the clock, so one second more than
        // the time left is accepted as well.
        int left = (int)(floor.WaitTime - DateTimeTool.GetNowRealTimeStamp());
        Assert.Contains(_toasts[^1], new[] { left, left + 1 }.Select(s => Text(RestaurantViewControl.FloorUpgradingTextId, DateTimeTool.SecondToString(s))));
        // Puts the floor back to open at level 2 without waiting, and takes a new balance so that
        // the stove's payment is measured on its own.
        floor.CurState = UserRestaurantEntity.StateOpen;
        floor.CurLevel = 2;
        before = CoinBalance;

        // Paid: the stove's level-up is taken and done by the floor.
        var stove = UserItemDBModel.Instance.GetByItemId(1, 1003)!;
        int level = stove.ItemLv;
        control.UpdItemClick(1003);
        Assert.Equal(level + 1, stove.ItemLv);
        Assert.True(CoinBalance < before);
        // The record carries the id of the save row, not the item id 1003.
        Assert.Contains("Furniture_LVup_" + stove.Id, _records);

        // Short of coins: toast 951 and nothing posted.
        UserInfoDBModel.Instance.SubHoneyCoin(CoinBalance);
        control.UpdItemClick(1005);
        Assert.Equal(Text(951), _toasts[^1]);
        Assert.Null(UserItemDBModel.Instance.GetByItemId(1, 1005));
    }

    [Fact]
    public void Reaching_15_luxury_points_is_recorded_once()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        var control = Control(view);
        Coins(1_000_000);
        var stove = UserItemDBModel.Instance.GetByItemId(1, 1003)!;
        var group = ItemGroupDBModel.Instance.Get(stove.ItemGroupId)!;
        int stage = stove.ModelLv;
        // ModelChangeLvs gives the level at which the current model stage changes. The stove is
        // put one level below it, so a single click crosses that point.
        int change = group.ModelChangeLvs![stage];
        // Starts the floor short by just what this stage adds: with 3 points to gain it would
        // begin at 12 and land on 15.
        floor.OrnamentNum = 15 - group.AddOrnamentValues![stage];
        stove.ItemLv = change - 1;
        control.UpdItemClick(1003);
        Assert.Equal(15, floor.OrnamentNum);
        // Another level-up with the mark already reached; the single record below shows that 15 is
        // not reported again.
        control.UpdItemClick(1003);
        Assert.Single(_records, r => r == "Restaurant_1_LuxuryReach_15 ");
    }

    [Fact]
    public void Dish_clicks_toast_level_up_skip_and_feature()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        var control = Control(view);
        var menu = Menu(1);
        var dish = UserMenuDBModel.Instance.GetByMenuId(1, 1)!;
        // Level 1 is forced so that MenuLevels[1] is the next level in the steps that follow.
        dish.CurMenuLv = 1;

        dish.CurProficiency = 0;
        control.UpgradeMenuClick(1);
        Assert.Equal(Text(104), _toasts[^1]);

        // The next level's condition fails with enough proficiency: the toast names what must
        // reach the level, the floor or the theme building.
        var next = menu.MenuLevels[1];
        // The next level's entry belongs to the table, so its two condition fields are kept here
        // and put back once the click has been checked.
        int conditionLv = next.UnlcokConditionLv, conditionType = next.UnlockConditionType;
        next.UnlockConditionType = MenuEntity.FloorLevelCondition;
        next.UnlcokConditionLv = 99;
        // Full proficiency removes the reason for toast 104, leaving the failed condition as the
        // thing the next toast must report.
        dish.CurProficiency = next.NeedProficiency;
        control.UpgradeMenuClick(1);
        Assert.Equal(Text(MenuLevelInfo.FloorFirstTextId, 99), _toasts[^1]);
        next.UnlockConditionType = MenuEntity.ThemeLevelCondition;
        control.UpgradeMenuClick(1);
        Assert.Equal(Text(MenuLevelInfo.ThemeFirstTextId, 99), _toasts[^1]);
        Assert.NotEqual(Text(MenuLevelInfo.FloorFirstTextId, 99), Text(MenuLevelInfo.ThemeFirstTextId, 99));
        next.UnlockConditionType = MenuEntity.FloorLevelCondition;
        next.UnlcokConditionLv = 1;
        // A dish levels up on proficiency alone: the press takes none of the honey coins there are.
        Coins(100000);
        var coins = CoinBalance;
        control.UpgradeMenuClick(1);
        // Either outcome counts as accepted: the level may rise at once, or a wait may begin
        // first.
        Assert.True(dish.CurMenuLv == 2 || dish.CurState == UserMenuEntity.StateUpgrading);
        Assert.Equal(coins, CoinBalance);
        next.UnlcokConditionLv = conditionLv;
        next.UnlockConditionType = conditionType;

        // A wait with 301 s left is skipped for 20 honey jelly and finishes at the floor's next tick.
        dish.CurMenuLv = 1;
        dish.CurState = UserMenuEntity.StateUpgrading;
        // Sets up a wait of 401 s in which 100 s have passed and 301 s are left, which falls in
        // the 20 jelly step; the 25 granted cover it.
        dish.StartTime = DateTimeTool.GetNowRealTimeStamp() - 100;
        dish.WaitTime = DateTimeTool.GetNowRealTimeStamp() + 301;
        UserInfoDBModel.Instance.AddHoneyJelly(25);
        int jelly = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyJelly;
        control.UpgradeMenuClick(1);
        Assert.Equal(jelly - 20, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyJelly);
        Assert.Contains("RJuse_skipFoodR_20_1", _records);
        // The whole wait's price is taken once the wait has been cut to now: 100 s ran, 10 honey jelly.
        Assert.Contains("Food_LVup_110", _records);
        // The skip only ends the wait. The level rises when the floor checks it, so a little over
        // one second is stepped before looking.
        Host.StepSeconds(1.1f);
        Assert.Equal((2, UserMenuEntity.StateReady), (dish.CurMenuLv, dish.CurState));

        // A locked dish whose condition fails: toast 102.
        var locked = LockedDish();
        control.UpgradeMenuClick(locked.Id);
        Assert.Equal(Text(locked.MenuLevels[0].ConditionTextId(locked: true), locked.MenuLevels[0].UnlcokConditionLv), _toasts[^1]);

        // Featuring: a dish waiting to level up may be featured, one waiting to unlock may not.
        var second = UserMenuDBModel.Instance.NewUserMenuEntity(floor.Id, Menu(2));
        second.CurState = UserMenuEntity.StateUnlocking;
        control.SetSelctMenuClick(2);
        // The refused click must leave the first dish featured. The floor stores the id of the
        // save row here, not the menu id.
        Assert.Equal(dish.Id, floor.SelectUserMenuId);
        second.CurState = UserMenuEntity.StateUpgrading;
        control.SetSelctMenuClick(2);
        Assert.Equal(second.Id, floor.SelectUserMenuId);
        Assert.Contains("Food_Favour_1_2", _records);
    }

    [Fact]
    public void Messages_of_another_floor_change_nothing_and_a_second_opening_reuses_the_rows()
    {
        var floor = OpenFloor(1);
        var floor2 = OpenFloor(2);
        var system = StartSystem();
        var view = Open(system, floor);
        // Keeps the row objects themselves in a list, so that the later checks can tell reuse from
        // rebuilding.
        var rows = view.m_AllItemInfoView_Dic[1].Values.ToList();
        Assert.Equal(ItemDBModel.Instance.GetAllByRestaurantId(1).Count, rows.Count);
        var shown = view.curItemEntity;
        var stove2 = UserItemDBModel.Instance.GetByItemId(1, 2003)!;
        // The ids name floor 2 and its stove while the view shows floor 1, so the selected item
        // must stay as it was.
        GameMain.Instance.sendMessageToClient(Oz.Core.Message.MessageFactory.CreateMessage(GameMessageDefine.Upgrade_Item_LevelUp_Succeed_Msg, floor2.Id, stove2.Id));
        Assert.Same(shown, view.curItemEntity);

        UIManager.Instance.CloseView(view.SceneObject);
        // Gives the close a second of game time to finish before the same view is opened for
        // another floor.
        Host.StepSeconds(1f);
        Open(system, floor2);
        // Floor 1's rows are hidden, not destroyed, while floor 2 is shown, which is what lets
        // them come back below.
        Assert.All(rows, r => Assert.False(r.SceneObject.ActiveSelf));
        UIManager.Instance.CloseView(view.SceneObject);
        Host.StepSeconds(1f);
        Open(system, floor);
        // Same objects in the same order; newly built rows would fail this comparison.
        Assert.Equal(rows, view.m_AllItemInfoView_Dic[1].Values);
        Assert.All(rows, r => Assert.True(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Another_dishs_wait_ending_redraws_its_cell_and_keeps_the_dish_the_player_looks_at()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        // Dish 2 needs a save row because the message carries that row's id; one is made if the
        // floor has none.
        var other = UserMenuDBModel.Instance.GetByMenuId(1, 2) ?? UserMenuDBModel.Instance.NewUserMenuEntity(floor.Id, Menu(2));
        // The view is switched to its dish side before dish 1 is chosen, so that the dish panel is
        // the one being watched.
        Control(view).SwitchViewShowClick(2);
        Control(view).ShowMenuClick(1);
        Assert.Same(Menu(1), view.curMenuEntity);
        void Status(UserMenuEntity dish) =>
            GameMain.Instance.sendMessageToClient(Oz.Core.Message.MessageFactory.CreateMessage(GameMessageDefine.Update_Menu_Status_Msg, floor.Id, dish.Id));
        // Dish 2's wait ends while dish 1 is shown: the press on dish 1's button must still find dish 1.
        Status(other);
        // View and panel each hold a current dish, and both must still be dish 1, or the panel's
        // button could act on a different dish from the one shown.
        Assert.Same(Menu(1), view.curMenuEntity);
        Assert.Same(Menu(1), view.m_RestaurantMenuView!.CurMenuEntity);
        // The shown dish's own change redraws it in place.
        Status(UserMenuDBModel.Instance.GetByMenuId(1, 1)!);
        Assert.Same(Menu(1), view.curMenuEntity);
    }

    [Fact]
    public void The_marquee_moves_a_character_at_once_and_every_half_second()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        Control(view).SwitchViewShowClick(2);
        Control(view).ShowMenuClick(1);
        var row = view.MenuRow(Menu(1))!;
        // The text that turns is the name plus four spaces, which separate its end from its start.
        string name = Text(Menu(1).NameId) + "    ";
        // The first turn has already happened by now: character 0 has moved to the end without any
        // half second being stepped.
        Assert.Equal(name[1..] + name[0], row.Txt_MenuName!.Value);
        // Slightly over half a second brings one turn and no more. Two such steps make 1.1 s,
        // still short of the third turn at 1.5 s.
        Host.StepSeconds(0.55f);
        Assert.Equal(name[2..] + name[..2], row.Txt_MenuName.Value);
        Host.StepSeconds(0.55f);
        Assert.Equal(name[3..] + name[..3], row.Txt_MenuName.Value);
        Assert.Equal(TextOverflow.Truncate, row.Txt_MenuName.Overflow);
        // Stopping must bring back the plain name without the added spaces, and the ellipsis that
        // truncation replaced.
        row.StopPaoMadeng();
        Assert.Equal((Text(Menu(1).NameId), TextOverflow.Ellipsis), (row.Txt_MenuName.Value, row.Txt_MenuName.Overflow));
    }

    [Fact]
    public void The_guides_find_a_dish_row_under_Menus_and_unknown_floors_answer_none()
    {
        var floor = OpenFloor(1);
        var system = StartSystem();
        var view = Open(system, floor);
        Control(view).SwitchViewShowClick(2);
        var menus = SceneObject.FindInWorld("Menus");
        Assert.NotNull(menus);
        // A dish row's scene object is found by the dish id as its name, so renaming the rows or
        // moving them in the tree would break this path.
        Assert.Same(view.MenuRow(Menu(2))!.SceneObject, menus!.Find("Viewport/Content/2"));

        Assert.Null(system.GetSeatPath(999, 1, 0));
        Assert.Null(system.GetCookSitePos(999, 1, 0));
        Assert.Null(system.GetTabeSetPos(999, 1, 0));
        // With an unknown floor id these calls must return quietly. The check after them shows
        // that UnlockMenu wrote no row to floor 1 either.
        system.FireRestaurantCookBee(999, 1);
        system.RefreshMenuPiece(999);
        system.UnlockMenu(999, 2);
        Assert.Null(UserMenuDBModel.Instance.GetByMenuId(1, 2));
    }

    [Fact]
    public void The_marquee_turns_the_name_one_character_each_step_and_turns_a_name_changed_meanwhile()
    {
        // The cell stands alone with just a text attached, so the routine is tested without a view
        // or a floor.
        var cell = new SceneObject("Cell").AddComponent<MenuInfoView>();
        var name = new SceneObject("Txt_ItemName").AddComponent<Text>();
        cell.Txt_MenuName = name;
        name.Value = "Pie";
        cell.StartRoutine(cell.StartPaoMadeng());
        // Steps frame by frame and notes each new text, starting with the one already shown, so
        // the result has changes + 1 entries. The limit of 2000 frames ends the loop if the text
        // stops changing, and the comparison then fails on a short list.
        List<string> Shown(int changes)
        {
            var seen = new List<string> { name.Value };
            for (int frame = 0; frame < 2000 && seen.Count <= changes; frame++)
            {
                Host.Step();
                if (name.Value != seen[^1]) seen.Add(name.Value);
            }
            return seen;
        }

        // The name and its four spaces make seven characters, so the eighth entry equals the
        // first. The first entry is already turned once because the routine moves the text as it
        // starts.
        Assert.Equal(new[] { "ie    P", "e    Pi", "    Pie", "   Pie ", "  Pie  ", " Pie   ", "Pie    ", "ie    P", "e    Pi" }, Shown(8));
        name.Value = "Tea";
        // A name set from outside is turned as it stands, with no spaces added, so its three
        // letters are back in order after three turns.
        Assert.Equal(new[] { "Tea", "eaT", "aTe", "Tea" }, Shown(3));
    }
}
