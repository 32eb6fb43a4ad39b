/*
 * Checks how saved time stamps that lie in the future are pulled back when a save is loaded.
 * ClockBackTests calls BringTimesDown on single entities with a fixed SavedNow and compares the
 * stamps left behind. ClockBackLoadTests goes through StartSystem and a real save and reload,
 * which shows that the load itself applies the rules. Some stamps follow the wall clock and others
 * the game clock, so each expected value is built on W or G accordingly.
 */
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Game.Tests.Restaurant;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// A save whose stamps lie in the future (the device's clock went back since it was written): at
/// load, what happened comes no later than now, a wait that began later moves back whole, and a
/// wait's end lies no further ahead than its longest length; stamps of the present stay.
/// </summary>
public sealed class ClockBackTests
{
    // The wall clock and the game clock apart, so a rule that reads the wrong one shows.
    public const long W = 1_000_000, G = 900_000, Day = 86_400;
    /// <summary>
    /// Wall time first, game time second; the two differ by 100,000 seconds, so a mix-up cannot
    /// pass unnoticed.
    /// </summary>
    public static readonly SavedNow Now = new(W, G);

    /// <summary>
    /// Each case holds a label, a factory for the row, a reader of its stamps and the expected
    /// stamps. A wait with a start moves as a whole: start W + Day and end W + Day + 60 become W
    /// and W + 60, keeping the 60 seconds. A stamp with only an end is cut to now plus its longest
    /// length: the farmer's next work time becomes G + 30 from RestTime. The open floor keeps
    /// WaitTime at W + Day, because its limit is not applied here.
    /// </summary>
    public static TheoryData<string, Func<AbstractUserEntity>, Func<AbstractUserEntity, long[]>, Func<long[]>> Cases => new()
    {
        { "time of leaving", () => new UserInfoEntity { OfflineTime = W + Day }, e => [((UserInfoEntity)e).OfflineTime], () => [W] },
        { "time of leaving in the past", () => new UserInfoEntity { OfflineTime = W - 5 }, e => [((UserInfoEntity)e).OfflineTime], () => [W - 5] },
        { "last customer of an open floor", () => new UserRestaurantEntity { RestaurantId = 2, LastCustomerIntoTime = G + Day, WaitTime = W + Day },
            e => [((UserRestaurantEntity)e).LastCustomerIntoTime, ((UserRestaurantEntity)e).WaitTime], () => [G, W + Day] },
        { "dish wait that began later", () => new UserMenuEntity { StartTime = W + Day, WaitTime = W + Day + 60 },
            e => [((UserMenuEntity)e).StartTime, ((UserMenuEntity)e).WaitTime], () => [W, W + 60] },
        { "dish wait under way", () => new UserMenuEntity { StartTime = W - 10, WaitTime = W + 50 },
            e => [((UserMenuEntity)e).StartTime, ((UserMenuEntity)e).WaitTime], () => [W - 10, W + 50] },
        { "buff that began later", () => new UserBuffEntity { StartTime = W + Day, EndTime = W + Day + 1800 },
            e => [((UserBuffEntity)e).StartTime, ((UserBuffEntity)e).EndTime], () => [W, W + 1800] },
        { "farmer shift and rest", () => new UserFarmerBeeEntity { RestTime = 30, WorkTime = 60, NextWorkTime = G + Day, NextRestTime = G + Day },
            e => [((UserFarmerBeeEntity)e).NextWorkTime, ((UserFarmerBeeEntity)e).NextRestTime], () => [G + 30, G + 60] },
        { "farmer rest under way", () => new UserFarmerBeeEntity { RestTime = 30, WorkTime = 60, NextWorkTime = G + 10, NextRestTime = G - 1 },
            e => [((UserFarmerBeeEntity)e).NextWorkTime, ((UserFarmerBeeEntity)e).NextRestTime], () => [G + 10, G - 1] },
        { "flower times", () => new UserFlowerEntity { StartScorchTime = G + Day, StartOpenTime = G + 1, LastGatherTime = G - 1 },
            e => [((UserFlowerEntity)e).StartScorchTime, ((UserFlowerEntity)e).StartOpenTime, ((UserFlowerEntity)e).LastGatherTime], () => [G, G, G - 1] },
        { "wealthy customer's next visit", () => new UserCustomerEntity { AppearParms = 600, NextAppearTime = G + Day },
            e => [((UserCustomerEntity)e).NextAppearTime], () => [G + 600] },
        { "visitor's next claim", () => new UserInteractiveEntity { NextGetTime = W + 3 * Day }, e => [((UserInteractiveEntity)e).NextGetTime], () => [W + Day + 3600] },
        { "chef draw refresh", () => new UserCookOtherEntity { LastRefreshDiamondDrawTime = W + Day }, e => [((UserCookOtherEntity)e).LastRefreshDiamondDrawTime], () => [W] },
        { "advert reward start", () => new UserAdsEntity { StartTime = W + Day }, e => [((UserAdsEntity)e).StartTime], () => [W] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stamps_in_the_future_are_brought_back_at_load(string what, Func<AbstractUserEntity> row, Func<AbstractUserEntity, long[]> stamps, Func<long[]> expected)
    {
        // The label only tells the cases apart in the test output.
        _ = what;
        var entity = row();
        entity.BringTimesDown(Now);
        Assert.Equal(expected(), stamps(entity));
    }
}

/// <summary>The floor whose longest wait the config table gives, and the load that applies the rules, on the shipped tables.</summary>
public sealed class ClockBackLoadTests : RestaurantWorld
{
    private const long Day = ClockBackTests.Day;

    [Fact]
    public void A_floor_s_building_wait_ends_at_most_its_longest_wait_ahead_once_the_floor_waits()
    {
        var config = RestaurantDBModel.Instance.Get(2)!;
        var building = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        // The building wait is set before StartSystem, since the cut is made during the start.
        building.WaitTime = DateTimeTool.GetNowRealTimeStamp() + Day;

        StartSystem();

        Assert.Equal(UserRestaurantEntity.StateBuilding, building.CurState);
        // The limit is the largest of the floor's UpgradeWaitTimes, rounded up to whole seconds,
        // so a longest wait of 10.2 would allow 11 seconds from now.
        Assert.Equal(DateTimeTool.GetNowRealTimeStamp() + (long)Math.Ceiling(config.UpgradeWaitTimes!.Max()), building.WaitTime);
    }

    [Fact]
    public void A_floor_saved_with_its_last_customer_in_the_future_has_it_at_now_after_the_load()
    {
        var table = UserRestaurantDBModel.Instance;
        var floor = table.NewUserRestaurantEntity(RestaurantDBModel.Instance.Get(1)!);
        // This stamp runs on the game clock, so both the setup and the check use GetNowTimeStamp,
        // not the real-time one.
        floor.LastCustomerIntoTime = DateTimeTool.GetNowTimeStamp() + ClockBackTests.Day;

        // The row is looked up again in the reloaded table; the floor variable still holds the
        // future stamp it was given.
        var loaded = SaveFixture.SaveAndReload<UserRestaurantDBModel, UserRestaurantEntity>().Get(floor.Id)!;

        Assert.Equal(DateTimeTool.GetNowTimeStamp(), loaded.LastCustomerIntoTime);
    }
}
