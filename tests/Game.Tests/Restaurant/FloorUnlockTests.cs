/*
 * Follows a restaurant floor from locked to open and through its level-ups, checking state,
 * currency, popularity and sent messages after each step. Honeycombs and rows are normally set up
 * before StartSystem, because the start check reads them; taps and messages then drive the floor.
 * Waits are stored as wall-clock end times and noticed by a routine that runs once a second, so
 * finishing one takes both a moved clock and stepped frames. Refusal tests remove other possible
 * causes first, for example by giving enough coins when the honeycomb is what should be missing.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>Floors unlocking by honeycomb, their waits and skips, level-ups, and the start check, on the shipped tables.</summary>
public sealed class FloorUnlockTests : RestaurantWorld
{
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>
    /// Reads the table entity, which locked floors have as well, so it works before a floor has a
    /// user row.
    /// </summary>
    private static RestaurantCtrl Floor(RestaurantSystem system, int layer) =>
        system.m_AllRestaurantCtrl_Dic!.Values.Single(f => f.m_RestaurantEntity.LayerNum == layer);

    private static void Honeycomb(int id) =>
        UserHoneycombDBModel.Instance.NewHoneycombEntity(HoneycombDBModel.Instance.Get(id)!);

    /// <summary>
    /// Calls the handler directly with the unlock tag and the lock mesh, skipping camera and ray;
    /// TapThroughCamera covers that route.
    /// </summary>
    private static void Tap(RestaurantSystem system, RestaurantCtrl floor) =>
        system.OnTap(RestaurantSystem.TagUnlock, floor.SceneObject.Find("lock/polySurface3511")!, Vector3.Zero);

    /// <summary>
    /// Entry 0 of the main item's prices is what unlocking the floor costs.
    /// </summary>
    private static IdleNum Price(RestaurantCtrl floor) => floor.m_MainItemGroupEntity!.UpgradePieces![0];

    /// <summary>Moves both clocks on and lets the once-a-second routines see it.</summary>
    private void Pass(int seconds)
    {
        // The clock must move before the frames run, or the routine would still see the old time.
        // Stepping 1.1 seconds gives it at least one turn.
        Now = Now.AddSeconds(seconds);
        Host.StepSeconds(1.1f);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_floor_unlocks_from_the_honeycomb_its_condition_names_or_a_later_one(int offset, bool unlockable)
    {
        int condition = RestaurantDBModel.Instance.Get(2)!.UnlockCondition;
        // Only one honeycomb is bought, so a later one has to count without those before it. If
        // the condition is 2, the cases buy 1, 2 and 3; the guard skips ids below 1.
        if (condition + offset >= 1) Honeycomb(condition + offset);
        var floor = Floor(StartSystem(), 2);
        Assert.Equal(unlockable, floor.IsCanUnlcok());
        // The field holds the answer stored at start, and must agree with the fresh answer from
        // the method above.
        Assert.Equal(unlockable, floor.m_IsCanUnlcok);
        Assert.Equal(unlockable, floor.m_LockInfoGo!.ActiveSelf);
        if (unlockable) Assert.EndsWith(Price(floor).ToString(), floor.Txt_ResNum!.Value);
    }

    [Fact]
    public void A_honeycomb_unlocked_later_shows_the_price_only_when_it_reaches_the_condition()
    {
        var system = StartSystem();
        var floor = Floor(system, 3);
        int condition = floor.m_RestaurantEntity.UnlockCondition;
        // The second argument carries the honeycomb id. The test buys no honeycomb itself, so the
        // message alone has to bring about the change.
        Send(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, 1, condition - 1);
        Assert.False(floor.m_IsCanUnlcok);
        Send(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, 1, condition);
        Assert.True(floor.m_IsCanUnlcok);
        Assert.True(floor.m_LockInfoGo!.ActiveSelf);
    }

    [Fact]
    public void Floor_1_without_a_first_wait_opens_on_payment_with_its_main_item_and_popularity()
    {
        Honeycomb(1);
        var system = StartSystem();
        var floor = Floor(system, 1);
        // Twice the price leaves enough for another purchase, so the second tap below can't be
        // stopped merely by a lack of coins.
        UserInfoDBModel.Instance.AddHoneyCoin(Price(floor) * 2);
        var coins = Player.HoneyCoin;
        Tap(system, floor);
        var row = floor.m_UserRestaurantEntity!;
        Assert.Equal(UserRestaurantEntity.StateOpen, row.CurState);
        Assert.Equal(coins - Price(floor), Player.HoneyCoin);
        Assert.Equal(floor.m_RestaurantEntity.AddPopularityNums![0], Player.Popularity);
        Assert.Equal(row.MainItemId, floor.m_MainItemEntity!.ItemId);
        var unlocked = Assert.Single(Of(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg));
        // The message carries the player's row id first and the table's floor id second.
        Assert.Equal((row.Id, row.RestaurantId), (unlocked.arg1, unlocked.arg2));
        Assert.Single(Of(GameMessageDefine.Unlock_New_Item_Succeed_Msg));
        Assert.False(floor.m_LockModelGo!.ActiveSelf);
        // A second tap finds it open and changes nothing.
        Tap(system, floor);
        Assert.Single(Of(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_through_the_camera_on_floor_2_names_the_honeycomb_it_waits_for_until_that_layer_is_bought(bool layerBought)
    {
        var toasts = new List<string>();
        // The toast manager is a shared instance, so the handler is removed in the finally block
        // even when an assertion fails. Delegates made from the same list's Add compare equal,
        // which lets the removal find it.
        ToastManager.Instance.Showing += toasts.Add;
        try
        {
            Honeycomb(1);
            if (layerBought) Honeycomb(2);
            var system = StartSystem();
            var floor = Floor(system, 2);
            // The price is covered in both cases, so only the honeycomb can decide the result.
            UserInfoDBModel.Instance.AddHoneyCoin(Price(floor));
            var coins = Player.HoneyCoin;

            TapThroughCamera(floor.SceneObject.Find("Shell/Slab")!.Transform.Position);

            var layerName = LanguageMgr.Instance.GetText(HoneycombDBModel.Instance.Get(2)!.NameId);
            if (layerBought)
            {
                Assert.NotNull(floor.m_UserRestaurantEntity);
                Assert.Equal(coins - Price(floor), Player.HoneyCoin);
                Assert.DoesNotContain(toasts, t => t.Contains(layerName, StringComparison.Ordinal));
            }
            else
            {
                Assert.Null(floor.m_UserRestaurantEntity);
                Assert.Equal(coins, Player.HoneyCoin);
                // Comparing the whole list also proves that the tap showed just this one toast.
                Assert.Equal([LanguageMgr.Instance.GetText(RestaurantCtrl.NeedsHoneycombText, layerName)], toasts);
                // The expected text above comes from the same lookup as the toast, so a literal
                // name is needed to catch a wrong or missing translation.
                Assert.Contains("Lavender honeycomb", toasts[0], StringComparison.Ordinal);
            }
        }
        finally
        {
            ToastManager.Instance.Showing -= toasts.Add;
        }
    }

    [Fact]
    public void Too_few_coins_toast_and_leave_the_floor_locked()
    {
        // The floor's condition is met here, leaving the coins as the only obstacle.
        Honeycomb(2);
        var system = StartSystem();
        var floor = Floor(system, 2);
        // The index changes when a toast is shown, so comparing it before and after detects one
        // without reading its text.
        int toast = ToastManager.Instance.currentIndex;
        Tap(system, floor);
        Assert.Null(floor.m_UserRestaurantEntity);
        Assert.NotEqual(toast, ToastManager.Instance.currentIndex);
    }

    [Fact]
    public void A_floor_with_a_first_wait_shows_the_board_counts_down_and_opens_when_the_wall_clock_reaches_it()
    {
        Honeycomb(2);
        var system = StartSystem();
        var floor = Floor(system, 2);
        UserInfoDBModel.Instance.AddHoneyCoin(Price(floor));
        Tap(system, floor);
        var row = floor.m_UserRestaurantEntity!;
        // Payment creates the row, but with a first wait it starts as building instead of open.
        Assert.Equal(UserRestaurantEntity.StateBuilding, row.CurState);
        float wait = floor.m_RestaurantEntity.UpgradeWaitTimes![0];
        Assert.Equal(DateTimeTool.AddSecondToNowRealTime(wait), row.WaitTime);
        // One frame is run before the board and its texts are read.
        Host.Step();
        Assert.True(floor.m_WaitUnlockGo!.ActiveInHierarchy);
        Assert.Equal(DateTimeTool.SecondToString((int)wait), floor.Txt_WaitTime!.Value);
        Assert.StartsWith($"<sprite name=HoneyJellyLight>{DateTimeTool.TimeToHoneyJelly(row.WaitTime)}\n", floor.Txt_SupResNum!.Value);
        Assert.Empty(Of(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg));
        // Sets the clock to the exact end time, so reaching it is enough; it need not be passed.
        Pass((int)wait);
        Assert.Equal(UserRestaurantEntity.StateOpen, row.CurState);
        Assert.Single(Of(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg));
        Assert.Null(floor.m_CorWaitRestaurant);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(299, 10)]
    [InlineData(300, 20)]
    [InlineData(599, 20)]
    public void The_skip_price_is_ten_jelly_per_started_five_minutes(int left, int price)
    {
        long end = DateTimeTool.AddSecondToNowRealTime(left);
        // Any time left costs 10 for each full 300 seconds plus 10 more: 299 gives 0 + 10, 300
        // gives 10 + 10 and 599 gives 10 + 10. Nothing left costs 0.
        Assert.Equal(price, DateTimeTool.TimeToHoneyJelly(end));
    }

    [Fact]
    public void Skipping_costs_jelly_floor_1_refuses_and_short_jelly_toasts()
    {
        // Puts an opened floor back into building, so that floor 1 has a wait that a tap could try
        // to skip.
        OpenFloor(1).CurState = UserRestaurantEntity.StateBuilding;
        var first = UserRestaurantDBModel.Instance.Get(UserRestaurantDBModel.UserRestaurantId(1, 1))!;
        first.WaitTime = DateTimeTool.AddSecondToNowRealTime(100);
        var second = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(RestaurantDBModel.Instance.Get(2)!);
        var system = StartSystem();
        // The 100 seconds left would cost 10 jelly, so floor 1's refusal can't come from a
        // shortage.
        UserInfoDBModel.Instance.AddHoneyJelly(100);
        Tap(system, Floor(system, 1));
        Assert.Equal(100, Player.HoneyJelly);
        Assert.Equal(UserRestaurantEntity.StateBuilding, first.CurState);

        var floor2 = Floor(system, 2);
        int price = DateTimeTool.TimeToHoneyJelly(second.WaitTime);
        Assert.True(price > 0);
        // Takes the balance to zero, so the next tap on floor 2 falls short.
        UserInfoDBModel.Instance.SubHoneyJelly(100);
        // With the shop closed the jelly-short text goes to the toast ring (open, it opens the notice instead).
        GameGlobal.Instance.IsShopOpen = false;
        int toast = ToastManager.Instance.currentIndex;
        Tap(system, floor2);
        Assert.NotEqual(toast, ToastManager.Instance.currentIndex);
        Assert.Equal(UserRestaurantEntity.StateBuilding, second.CurState);

        UserInfoDBModel.Instance.AddHoneyJelly(price);
        Tap(system, floor2);
        Assert.Equal(0, Player.HoneyJelly);
        // Skipping only moves the end time to now; the floor opens when the once-a-second check
        // next runs, which is why frames are stepped afterwards.
        Assert.Equal(DateTimeTool.GetNowTimeStamp(), second.WaitTime);
        Host.StepSeconds(1.1f);
        Assert.Equal(UserRestaurantEntity.StateOpen, second.CurState);
    }

    [Fact]
    public void A_level_up_is_refused_locked_at_the_top_not_open_or_short_of_ornaments()
    {
        var row = OpenFloor(1);
        var system = StartSystem();
        var floor = Floor(system, 1);
        var config = floor.m_RestaurantEntity;
        // Floor 2 has no user row, so the message names a row that doesn't exist and must not
        // create one.
        Send(GameMessageDefine.Upgrade_Restaurant_LevelUp_Msg, UserRestaurantDBModel.UserRestaurantId(2, 1), 0);
        Assert.Null(Floor(system, 2).m_UserRestaurantEntity);

        row.CurLevel = config.RestaurantMaxLv;
        floor.UpgradeRestaurant();
        row.CurLevel = 2;
        row.CurState = UserRestaurantEntity.StateRebuilding;
        floor.UpgradeRestaurant();
        row.CurState = UserRestaurantEntity.StateOpen;
        // The requirement is indexed by the current level, so level 2 looks at entry 2; one
        // ornament fewer is refused.
        row.OrnamentNum = config.OrnamentNums![2] - 1;
        floor.UpgradeRestaurant();
        Assert.Equal(2, row.CurLevel);
        Assert.Equal(UserRestaurantEntity.StateOpen, row.CurState);
        // None of the four refused attempts may announce a status change.
        Assert.Empty(Of(GameMessageDefine.Update_Restaurant_Status_Msg));

        // The exact number is enough, and success here shows that the shortage alone caused the
        // last refusal.
        row.OrnamentNum = config.OrnamentNums[2];
        floor.UpgradeRestaurant();
        Assert.Equal(UserRestaurantEntity.StateRebuilding, row.CurState);
        Assert.Single(Of(GameMessageDefine.Update_Restaurant_Status_Msg));
    }

    [Fact]
    public void A_level_with_no_wait_is_gained_at_once_with_its_popularity_and_the_main_item_levels_too()
    {
        var row = OpenFloor(1);
        var system = StartSystem();
        var floor = Floor(system, 1);
        // Entry 1 is the wait for going from level 1 to level 2; zero makes the upgrade skip the
        // rebuilding state.
        floor.m_RestaurantEntity.UpgradeWaitTimes![1] = 0;
        int before = floor.m_MainItemEntity!.ItemLv;
        // The second argument names the main item's own row, which is how the item gains a level
        // along with the floor.
        Send(GameMessageDefine.Upgrade_Restaurant_LevelUp_Msg, row.Id, floor.m_MainItemEntity.Id);
        Assert.Equal((2, UserRestaurantEntity.StateOpen), (row.CurLevel, row.CurState));
        Assert.Equal(before + 1, floor.m_MainItemEntity.ItemLv);
        // The total is just the gain for level 2, since OpenFloor sets up the floor without adding
        // popularity.
        Assert.Equal(floor.m_RestaurantEntity.AddPopularityNums![1], Player.Popularity);
        Assert.Single(Of(GameMessageDefine.Upgrade_Item_LevelUp_Succeed_Msg));
        Assert.Single(Of(GameMessageDefine.Upgrade_Restaurant_LevelUp_Succeed_Msg));
        Assert.Empty(Of(GameMessageDefine.Update_Restaurant_Status_Msg));
    }

    [Fact]
    public void A_level_with_a_wait_upgrades_when_the_wait_ends()
    {
        var row = OpenFloor(1);
        var floor = Floor(StartSystem(), 1);
        floor.UpgradeRestaurant();
        Assert.Equal(UserRestaurantEntity.StateRebuilding, row.CurState);
        Assert.False(floor.m_LockInfoGo!.ActiveSelf);
        Pass((int)floor.m_RestaurantEntity.UpgradeWaitTimes![1]);
        Assert.Equal((2, UserRestaurantEntity.StateOpen), (row.CurLevel, row.CurState));
        Assert.Single(Of(GameMessageDefine.Upgrade_Restaurant_LevelUp_Succeed_Msg));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_check_finishes_a_wait_that_ended_while_away_and_resumes_one_that_has_not(bool ended)
    {
        var row = OpenFloor(3);
        row.CurState = UserRestaurantEntity.StateRebuilding;
        // An end ten seconds in the past must be settled during start, while one 100 seconds ahead
        // must keep the floor rebuilding.
        row.WaitTime = DateTimeTool.AddSecondToNowRealTime(ended ? -10 : 100);
        var floor = Floor(StartSystem(), 3);
        Assert.Equal(ended ? (2, UserRestaurantEntity.StateOpen) : (1, UserRestaurantEntity.StateRebuilding), (row.CurLevel, row.CurState));
        // A waiting routine exists only while there is still time to wait.
        Assert.Equal(!ended, floor.m_CorWaitRestaurant is not null);
        if (ended) return;
        Pass(100);
        Assert.Equal((2, UserRestaurantEntity.StateOpen), (row.CurLevel, row.CurState));
    }

    private static void Send(int what, int arg1, int arg2) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, arg1, arg2));
}
