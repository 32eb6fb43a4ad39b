/*
 * Exercises floor 1's items, dishes, tables and cabinet, both through client messages and by
 * direct calls on its controllers, then checks the database rows, the controllers' state and the
 * messages sent back. Most tests begin with Open, which prepares the rows before it starts the
 * system, so that _row, _system and _floor all describe the same floor. Timed steps go through
 * Pass, which moves the clock and then runs the host long enough for a routine to notice. Model
 * checks wait with Settle or WaitFor, because rows change before the scene has caught up. The
 * plate and eating-time rules are also checked through static helpers.
 */
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Restaurant;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>Furniture items, dishes, table sets and the serving cabinet of floor 1 on the shipped tables.</summary>
public sealed class FurnitureAndDishTests : RestaurantWorld
{
    /// <summary>
    /// Filled by Open, or by hand in the test that needs a floor already upgrading at start. They
    /// stay null in tests that only call static helpers.
    /// </summary>
    private RestaurantSystem _system = null!;
    private RestaurantCtrl _floor = null!;
    private UserRestaurantEntity _row = null!;

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>
    /// The rows are finished before StartSystem, so the system meets the floor in its final shape.
    /// Changing the dish after the start would leave the controllers built on the old state.
    /// </summary>
    private void Open(bool withDish = true)
    {
        _row = OpenFloor(1);
        if (!withDish)
        {
            var dish = UserMenuDBModel.Instance.Get(_row.SelectUserMenuId)!;
            // A wait of long.MaxValue cannot run out, so this dish never turns ready during a
            // test. The -1 below leaves the floor without a featured dish, which the next first
            // unlock then fills.
            dish.CurState = UserMenuEntity.StateUnlocking;
            dish.WaitTime = long.MaxValue;
            dish.WorldId = 99; // out of the world: floor 1 has no dish row
            _row.SelectUserMenuId = -1;
        }
        _system = StartSystem();
        _floor = _system.GetFloor(_row.Id)!;
    }

    /// <summary>
    /// Counts from 0 in id order, so Menu(0) is floor 1's first dish and Menu(1) its second. An
    /// index past the floor's dishes throws.
    /// </summary>
    private static MenuEntity Menu(int j) => MenuDBModel.Instance.GetAll().Where(m => m.RestaurantId == 1).OrderBy(m => m.Id).ElementAt(j);

    /// <summary>
    /// The first argument is the floor's row id, and the meaning of arg2 depends on the message:
    /// unlocks take a table id (item or menu), while level-ups take the id of the player's own item
    /// or dish row.
    /// </summary>
    private void Send(int what, int arg2) => GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, _row.Id, arg2));

    /// <summary>
    /// Waits end by comparing Now with a stored time, so the clock moves first. The host then runs
    /// 1.1 seconds, however large the jump, which is enough for a routine that ticks once a second
    /// to see the new time.
    /// </summary>
    private void Pass(int seconds)
    {
        Now = Now.AddSeconds(seconds);
        Host.StepSeconds(1.1f);
    }

    // Furniture.

    [Fact]
    public void A_group_reaching_its_next_stage_moves_every_item_and_adds_ornaments_once_and_a_later_item_inherits_the_stage()
    {
        Open();
        var stove = UserItemDBModel.Instance.GetByItemId(1, 1003)!;
        var group = ItemGroupDBModel.Instance.Get(stove.ItemGroupId)!;
        // Taken before the loop, which stops one level short of stage 2. If ModelChangeLvs[1] were
        // 10, the loop would leave the stove at level 9, and the message after it would be the
        // step that crosses the border.
        int ornaments = _row.OrnamentNum;
        while (stove.ItemLv < group.ModelChangeLvs![1] - 1) _floor.UpgradeItem(stove.Id);
        Assert.Equal((1, ornaments), (stove.ModelLv, _row.OrnamentNum));
        Send(GameMessageDefine.Upgrade_Item_LevelUp_Msg, stove.Id);
        // ModelLv counts from 1 while the group's arrays count from 0, so stage 2 reads index 1 of
        // the names and ornament values.
        Assert.Equal(2, stove.ModelLv);
        Assert.Equal(group.ModelNames![1], stove.ModelName);
        Assert.Equal(ornaments + group.AddOrnamentValues![1], _row.OrnamentNum);
        // The row already holds the new model name; the floor's own record is compared only after
        // the model has had time to load.
        Settle();
        Assert.Equal(group.ModelNames[1], _floor.m_AllItemGoName_Dic[stove.Id]);
        // One more level within the stage adds no ornaments.
        _floor.UpgradeItem(stove.Id);
        Assert.Equal(ornaments + group.AddOrnamentValues[1], _row.OrnamentNum);

        // The second stove of the group comes in at stage 2, with only the unlock's points.
        Send(GameMessageDefine.Unlock_New_Item_Msg, 1005);
        var second = UserItemDBModel.Instance.GetByItemId(1, 1005)!;
        Assert.Equal((2, group.ModelNames[1]), (second.ModelLv, second.ModelName));
        // Index 1 was paid once, when the group reached stage 2, and index 0 is the unlock's
        // share. Inheriting the stage must not pay index 1 a second time.
        Assert.Equal(ornaments + group.AddOrnamentValues[1] + group.AddOrnamentValues[0], _row.OrnamentNum);
        Assert.Equal(second.Id, Of(GameMessageDefine.Unlock_New_Item_Succeed_Msg).Last().arg2);
    }

    /// <summary>
    /// Unlocking a stove creates a cook site and a chef that hold each other's ids, so both
    /// directions of the link are checked.
    /// </summary>
    [Fact]
    public void A_new_stove_comes_with_a_new_first_kind_chef_its_sequence_number_and_the_chefs_sums()
    {
        Open();
        int chefs = UserCookDBModel.Instance.GetAll().Count;
        Send(GameMessageDefine.Unlock_New_Item_Msg, 1005);
        var site = UserCookSiteDBModel.Instance.Get(1005)!;
        var chef = UserCookDBModel.Instance.Get(site.UserCookId)!;
        Assert.Equal(chefs + 1, UserCookDBModel.Instance.GetAll().Count);
        // Sequence number 1 matches index 1 of the kitchen's places, which is compared further
        // down. The floor's m_CurCookPosIndex then stands at 2.
        Assert.Equal((CookDBModel.FirstCookId, 1, (int)CookSiteStatue.Idle), (site.CookId, site.CookSiteSeqId, site.CurState));
        Assert.Equal((UserCookEntity.StateWorking, site.Id), (chef.CurState, chef.UserCookSiteId));
        foreach (var (type, value) in chef.AllExtAttrDic) Assert.Equal(value, _row.AllCookExtAttrDic[type], 4);
        Assert.Equal(2, _floor.m_CurCookPosIndex);
        // The controller, its chef and the chef's arrival come at different moments, so the wait
        // tests all three before the place is read.
        WaitFor(() => _floor.m_AllCookSiteCtrl_Dic.TryGetValue(1005, out var ctrl) && ctrl.m_CookBeeCtrl is { IsArrivedCookSite: true });
        // The second chef cooks at the kitchen's second place.
        Assert.Same(_floor.m_Tf_AllCookPos![1], _floor.m_AllCookSiteCtrl_Dic[1005].m_CookBeeCtrl!.GetCookPos());
        // A second unlock of the same item changes nothing.
        Send(GameMessageDefine.Unlock_New_Item_Msg, 1005);
        Assert.Equal(chefs + 1, UserCookDBModel.Instance.GetAll().Count);
    }

    [Fact]
    public void Dish_price_items_add_big_numbers_others_floats_and_only_price_attributes_recompute_the_earnings()
    {
        Open();
        var dish = UserMenuDBModel.Instance.Get(_row.SelectUserMenuId)!;
        // An arbitrary value no calculation is expected to give: while CurEarning still equals it,
        // nothing has recomputed the earnings.
        var marker = new IdleNum(123, 0, 0, 0);
        dish.CurEarning = marker;
        Send(GameMessageDefine.Unlock_New_Item_Msg, 1006); // table set: eating speed, a float
        // The attribute dictionary holds values of different types. IsType demands the exact one,
        // so a ratio stored as a big number would fail here.
        Assert.IsType<float>(_row.AllExtAttrDic[(int)ExtAttrType.EatSpeedRatio]);
        Assert.Equal(marker, dish.CurEarning);

        Send(GameMessageDefine.Unlock_New_Item_Msg, 1008); // decoration: coins per dish, a big number
        var vase = UserItemDBModel.Instance.GetByItemId(1, 1008)!;
        var gain = Assert.IsType<IdleNum>(_row.AllExtAttrDic[(int)ExtAttrType.MenuPieceNum]);
        Assert.Equal(vase.AddAttrValue_IN, gain);
        // The price attribute must replace the marker with the result of the full earnings
        // formula, not just add the gain to it.
        Assert.Equal(ExtAttrDataTool.CalMenuEarning(GameGlobal.Instance.ThemeId, _row.Id, dish.Id, GameGlobal.Instance.QueenId), dish.CurEarning);
        Assert.NotEqual(marker, dish.CurEarning);
        _floor.UpgradeItem(vase.Id);
        // Level 2 adds its own value, index 1, on top of the unlock's gain instead of replacing
        // it.
        Assert.Equal(gain + (IdleNum)ItemGroupDBModel.Instance.Get(vase.ItemGroupId)!.AddAttrValues![1], _row.AllExtAttrDic[(int)ExtAttrType.MenuPieceNum]);
    }

    [Fact]
    public void Selecting_an_item_highlights_its_model_and_minus_one_switches_it_off()
    {
        Open();
        Send(GameMessageDefine.Show_Restaurant_Item_Highlight_Msg, 1003);
        Host.Step(3);
        Assert.Equal(_floor.m_AllItemGo_Dic[1003].InstanceId, HighlightingMgr.Instance.m_LastHighlightObjId);
        Send(GameMessageDefine.Show_Restaurant_Item_Highlight_Msg, -1);
        // Looks at IsOn and not at the number of entries, because a switched-off highlight may
        // keep its place in the dictionary.
        Assert.DoesNotContain(HighlightingMgr.Instance.m_AllHighlightInfo_Dic.Values, h => h.IsOn);
    }

    // Dishes.

    [Fact]
    public void The_first_dish_opens_at_once_and_is_featured_later_dishes_wait_on_one_routine()
    {
        Open(withDish: false);
        Send(GameMessageDefine.Unlock_New_Menu_Msg, Menu(0).Id);
        var first = UserMenuDBModel.Instance.GetByMenuId(1, Menu(0).Id)!;
        Assert.Equal(UserMenuEntity.StateReady, first.CurState);
        Assert.Equal(first.Id, _row.SelectUserMenuId);
        Assert.Single(Of(GameMessageDefine.Unlock_New_Menu_Succeed_Msg));
        // The first dish skips the waiting state, so only the success message is sent and no
        // status update.
        Assert.Empty(Of(GameMessageDefine.Update_Menu_Status_Msg));
        Assert.Equal(Menu(0).MenuLevels[0].AddPopularityNum, Player.Popularity);

        Send(GameMessageDefine.Unlock_New_Menu_Msg, Menu(1).Id);
        Send(GameMessageDefine.Unlock_New_Menu_Msg, Menu(2).Id);
        var second = UserMenuDBModel.Instance.GetByMenuId(1, Menu(1).Id)!;
        var third = UserMenuDBModel.Instance.GetByMenuId(1, Menu(2).Id)!;
        Assert.Equal(2, Of(GameMessageDefine.Update_Menu_Status_Msg).Count());
        // Kept to prove that the routine started for the waiting dishes is the same object after
        // one of them has finished.
        var routine = _floor.m_CorWaitMenu;
        Assert.True(_floor.m_IsWaitIng);
        Assert.Equal(2, _floor.m_AllWaitMenus.Count);
        Pass((int)Menu(1).MenuLevels[0].UnlockTime);
        Assert.Equal((UserMenuEntity.StateReady, UserMenuEntity.StateUnlocking), (second.CurState, third.CurState));
        Assert.Same(routine, _floor.m_CorWaitMenu);
        // Both waits started at the same moment, so only the difference is left. With waits of 60
        // and 180 seconds, the first Pass moves 60 and this one 120.
        Pass((int)(Menu(2).MenuLevels[0].UnlockTime - Menu(1).MenuLevels[0].UnlockTime));
        Assert.Equal(UserMenuEntity.StateReady, third.CurState);
        Assert.False(_floor.m_IsWaitIng);
        // Once the list of waiting dishes is empty the routine ends and its handle is cleared.
        Assert.Null(_floor.m_CorWaitMenu);
        // Later dishes becoming ready do not take the featured place from the first.
        Assert.Equal(first.Id, _row.SelectUserMenuId);
        Assert.Equal(3, Of(GameMessageDefine.Unlock_New_Menu_Succeed_Msg).Count());
    }

    /// <summary>
    /// The rows are mirror images: the guide starts only if the featured dish does not already earn
    /// more than the new one.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Unlocking_dish_2_while_it_earns_more_than_the_featured_dish_starts_guide_1041(bool featuredEarnsMore, bool guided)
    {
        Open();
        var asked = new List<int>();
        void Asked(int id, bool start)
        {
            if (start) asked.Add(id);
        }
        // The guide manager is a shared instance, so the handler is removed in the finally block
        // even if an assertion throws; otherwise it would go on listening during later tests.
        GameGuideMgr.Instance.GuideAsked += Asked;
        try
        {
            // Overwrites the featured dish's earnings with a large number, so that the second dish
            // cannot beat it.
            if (featuredEarnsMore) UserMenuDBModel.Instance.Get(_row.SelectUserMenuId)!.CurEarning = new IdleNum(999, 9, 0, 0);
            var dish = UserMenuDBModel.Instance.NewUserMenuEntity(_row.Id, MenuDBModel.Instance.Get(RestaurantCtrl.SecondDishMenuId)!);
            // Called directly to skip the unlock wait; the guide decision is made in this step.
            _floor.UnlockMenuSucceed(dish);
            Assert.Equal(guided, asked.Contains(RestaurantCtrl.SecondDishGuide));
        }
        finally
        {
            GameGuideMgr.Instance.GuideAsked -= Asked;
        }
    }

    /// <summary>
    /// The two checks differ at the exact value. With a need of 10, a proficiency of 9.5 is
    /// refused, 10 levels the dish up but shows no marker, and 10.5 shows the marker as well.
    /// </summary>
    [Fact]
    public void A_dish_levels_up_with_proficiency_equal_to_the_need_but_the_marker_needs_more()
    {
        Open();
        var dish = UserMenuDBModel.Instance.Get(_row.SelectUserMenuId)!;
        var menu = MenuDBModel.Instance.Get(dish.MenuId)!;
        var next = menu.MenuLevels[1];
        // Meets the floor-level condition first, so that proficiency alone decides the outcomes
        // below.
        _row.CurLevel = next.UnlcokConditionLv;
        Assert.True(_floor.IsCanUnlockMenu(menu.Id, 2));
        dish.CurProficiency = next.NeedProficiency - 0.5f;
        Send(GameMessageDefine.Upgrade_Menu_LevelUp_Msg, dish.Id);
        Assert.Equal(UserMenuEntity.StateReady, dish.CurState);

        dish.CurProficiency = next.NeedProficiency;
        Assert.False(_floor.TipMenuShow([menu]));
        dish.CurProficiency = next.NeedProficiency + 0.5f;
        Assert.True(_floor.TipMenuShow([menu]));
        dish.CurProficiency = next.NeedProficiency;
        Send(GameMessageDefine.Upgrade_Menu_LevelUp_Msg, dish.Id);
        Assert.Equal(UserMenuEntity.StateUpgrading, dish.CurState);
        // A single message shows that the refused attempt half a point short sent no status
        // update.
        Assert.Single(Of(GameMessageDefine.Update_Menu_Status_Msg));
        Pass((int)next.UnlockTime);
        // Levelling up spends the proficiency: it returns to 0 when the wait ends, not when the
        // upgrade starts being asked for.
        Assert.Equal((2, 0f, UserMenuEntity.StateReady), (dish.CurMenuLv, dish.CurProficiency, dish.CurState));
        Assert.Single(Of(GameMessageDefine.Upgrade_Menu_LevelUp_Succeed_Msg));
        Assert.Equal(ExtAttrDataTool.CalMenuEarning(GameGlobal.Instance.ThemeId, _row.Id, dish.Id, GameGlobal.Instance.QueenId), dish.CurEarning);
    }

    [Fact]
    public void The_marker_refreshes_at_most_once_a_minute()
    {
        Open();
        // The time of the last refresh, in seconds. If it is T, coins added at once leave it at T,
        // coins at T+60 move it to T+60, and coins at T+90 leave it there because only 30 seconds
        // have passed.
        long created = _floor.currentTime;
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(1, 0, 0, 0));
        Assert.Equal(created, _floor.currentTime);
        Now = Now.AddSeconds(60);
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(1, 0, 0, 0));
        long first = _floor.currentTime;
        Assert.Equal(created + 60, first);
        Now = Now.AddSeconds(30);
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(1, 0, 0, 0));
        Assert.Equal(first, _floor.currentTime);
        // The next unlockable item lights it.
        Assert.True(_floor.levelUpDiaLog!.m_Dialog!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Dishes_waiting_on_a_floor_upgrading_at_start_finish_when_its_wait_ends_and_a_skipped_dish_always_finishes()
    {
        // Done by hand instead of through Open, because the floor must already be upgrading, and
        // both dishes waiting, when the system starts.
        _row = OpenFloor(1);
        _row.CurState = UserRestaurantEntity.StateRebuilding;
        _row.WaitTime = DateTimeTool.AddSecondToNowRealTime(50);
        var over = UserMenuDBModel.Instance.NewUserMenuEntity(_row.Id, Menu(1));
        // This dish was due five seconds before the start, so only the floor's upgrade can be
        // holding it back.
        over.WaitTime = DateTimeTool.AddSecondToNowRealTime(-5);
        var skipped = UserMenuDBModel.Instance.NewUserMenuEntity(_row.Id, Menu(2));
        Assert.Equal(UserMenuEntity.StateUnlocking, skipped.CurState);
        _system = StartSystem();
        _floor = _system.GetFloor(_row.Id)!;
        Assert.Equal(UserMenuEntity.StateUnlocking, over.CurState);
        Assert.Empty(_floor.m_AllWaitMenus);

        // The view took the jelly: the dish goes on the floor's routine and finishes at its next tick.
        _floor.SpeedUpMenu(skipped.Id);
        // Runs the host without moving Now, so the floor's 50-second wait is still open. The
        // skipped dish finishes even so, while the overdue one stays locked.
        Host.StepSeconds(1.1f);
        Assert.Equal(UserMenuEntity.StateReady, skipped.CurState);
        Assert.Equal(UserMenuEntity.StateUnlocking, over.CurState);

        // Reaches the floor's WaitTime: the floor opens, and that lets the overdue dish finish
        // too.
        Pass(50);
        Assert.Equal(UserRestaurantEntity.StateOpen, _row.CurState);
        Assert.Equal(UserMenuEntity.StateReady, over.CurState);
    }

    // Table sets and the cabinet.

    [Fact]
    public void Seats_fill_from_seat_0_a_full_table_takes_nobody_and_a_gone_customer_frees_its_seat()
    {
        Open();
        var table = _floor.m_AllTableSetCtrl_Dic.Values.Single();
        var a = Customer();
        var b = Customer();
        table.ServeCustomer(a);
        table.ServeCustomer(b);
        // The table writes its own id and the seat number into each customer, and later calls find
        // the seat through these.
        Assert.Equal((table.TableSetId, 0, 1), (a.m_TargetTableSetId, a.m_TargetSeatId, b.m_TargetSeatId));
        Assert.False(table.IsCanSeat());
        Assert.Equal(2, _system.GetRestaurantStatus(_row.Id));
        var c = Customer();
        table.ServeCustomer(c);
        // A refused customer keeps table id 0, which means that no table was assigned.
        Assert.Equal(0, c.m_TargetTableSetId);
        SceneObject.Destroy(a.SceneObject);
        // Runs a frame after the destroy before the seat is asked about its customer. Eating is
        // then refused, the seat counts as free, and asking again for the empty seat is refused as
        // well.
        Host.Step();
        Assert.False(table.StartEatFood(0));
        Assert.True(table.IsCanSeat());
        Assert.False(table.StartEatFood(0));
    }

    [Fact]
    public void Eating_time_sums_the_dishes_is_one_second_under_the_buff_or_without_dishes_and_999_for_a_missing_row()
    {
        Open();
        int first = _row.SelectUserMenuId;
        var second = UserMenuDBModel.Instance.NewUserMenuEntity(_row.Id, Menu(1));
        float a = ExtAttrDataTool.CalMenuEatTime(_row.Id, first), b = ExtAttrDataTool.CalMenuEatTime(_row.Id, second.Id);
        Assert.Equal(a + b, TableSetCtrl.EatTime(_row.Id, [first, second.Id]), 4);
        Assert.Equal(1f, TableSetCtrl.EatTime(_row.Id, []));
        // An id without a row adds 999 seconds instead of throwing, so with a first dish of 5
        // seconds the sum is 1004. The larger float is compared to three places instead of four.
        Assert.Equal(a + 999f, TableSetCtrl.EatTime(_row.Id, [first, 424242]), 3);
        // Set last because the buff replaces any sum with one second, which would hide the
        // differences checked above.
        BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff = true;
        Assert.Equal(1f, TableSetCtrl.EatTime(_row.Id, [first, second.Id]));
    }

    [Fact]
    public void A_seated_customer_eats_on_the_seats_countdown_with_its_dish_on_the_plate_then_leaves_the_seat()
    {
        Open();
        GiveHoney();
        var table = _floor.m_AllTableSetCtrl_Dic.Values.Single();
        var customer = Customer();
        // The order matters: choosing a floor and a cook site fills in the customer's targets,
        // StartBookMenu needs the cook site's id, and eating can begin only when m_IsCookOver is
        // set.
        Assert.True(_system.SelectEarlyRestaurant(customer));
        Assert.True(_system.SelectCookSite(_row.Id, customer));
        Assert.True(_system.StartBookMenu(_row.Id, customer.m_TargetCookSiteId));
        WaitFor(() => customer.m_IsCookOver);
        Assert.True(_system.StartEatFood(_row.Id, customer.m_TargetTableSetId, customer.m_TargetSeatId));
        // Asking again while it eats does not start the countdown over.
        Assert.False(_system.StartEatFood(_row.Id, customer.m_TargetTableSetId, customer.m_TargetSeatId));
        Settle();
        // Index 0 because this is the table's only customer, and seats fill from 0.
        var plate = table.m_CurPanziGos[0]!;
        Assert.True(plate.ActiveSelf);
        Assert.Equal(_system.GetTabeSetPos(_row.Id, table.TableSetId, 0)!.Position, plate.Transform.Position);
        // The customer holds the id of a dish row, so two lookups are needed: the row gives the
        // menu id, and the menu's table entry gives the icon.
        var icon = MenuDBModel.Instance.Get(UserMenuDBModel.Instance.Get(customer.GetShowMenuId())!.MenuId)!.IconName;
        Assert.Equal(icon, table.m_MenuIcons[0]!.Sprite!.Name);
        Assert.True(table.m_EatCountDowns[0]!.IsShowing);
        WaitFor(() => customer.m_IsEatOver);
        // The plate is hidden at the end of the meal, and the seat is marked idle for the next
        // customer.
        Assert.False(plate.ActiveSelf);
        Assert.True(table.m_CurSeatIdle[0]);
    }

    /// <summary>
    /// Plates 0 to 2 keep the featured dish. From plate 3 the others are read from the end of the
    /// list: with two, plate 3 shows 12, plate 4 shows 11 and plate 5 starts over with 12.
    /// </summary>
    public static TheoryData<int, int[]> CabinetPlates => new()
    {
        // c other dishes (ids 11, 12 …): what the six plates show (-1 the featured dish).
        { 0, [-1, -1, -1, -1, -1, -1] },
        { 1, [-1, -1, -1, 11, 11, 11] },
        { 2, [-1, -1, -1, 12, 11, 12] },
        { 3, [-1, -1, -1, 13, 12, 11] },
    };

    [Theory]
    [MemberData(nameof(CabinetPlates))]
    public void The_cabinet_shows_the_featured_dish_on_three_plates_and_the_others_after(int c, int[] plates)
    {
        // A count of 0 gives an empty list, the case where the featured dish fills all six plates.
        var others = Enumerable.Range(11, c).ToArray();
        Assert.Equal(plates, Enumerable.Range(0, 6).Select(k => CabinetCtrl.PlateDish(k, others)));
    }

    [Fact]
    public void Plates_past_the_list_show_the_featured_dish_instead_of_reading_outside_it()
    {
        // Plates 3 to 5 read indices 2, 1 and 0. Counting on would give -1 and -2 for plates 6 and
        // 7, so these fall back to the featured dish.
        int[] three = [11, 12, 13];
        Assert.Equal([-1, -1, -1, 13, 12, 11, -1, -1], Enumerable.Range(0, 8).Select(k => CabinetCtrl.PlateDish(k, three)));
    }

    [Fact]
    public void The_cabinet_in_the_scene_fills_its_plates_and_follows_a_dish_unlock()
    {
        Open();
        Send(GameMessageDefine.Unlock_New_Item_Msg, 1007);
        // The length test is needed because All is true for an empty array, and the wait would
        // otherwise end before any plate was created.
        WaitFor(() => _floor.m_CabinetCtrl is { m_CurPanziGos.Length: > 0 } cab && cab.m_CurPanziGos.All(p => p is not null));
        Settle();
        var cabinet = _floor.m_CabinetCtrl!;
        Assert.Equal(6, cabinet.m_CurPanziGos.Length);
        // Here the ids are real dish rows: the -1 that PlateDish returns has been replaced by the
        // featured dish's id.
        Assert.All(cabinet.m_ShowMenuIds, id => Assert.Equal(_row.SelectUserMenuId, id));
        Send(GameMessageDefine.Unlock_New_Menu_Msg, Menu(1).Id);
        Pass((int)Menu(1).MenuLevels[0].UnlockTime);
        int other = UserMenuDBModel.Instance.GetByMenuId(1, Menu(1).Id)!.Id;
        // Same split as the table's row for one other dish, reached once the unlock wait has ended
        // and without rebuilding the cabinet.
        Assert.Equal([_row.SelectUserMenuId, _row.SelectUserMenuId, _row.SelectUserMenuId, other, other, other], cabinet.m_ShowMenuIds);
    }
}
