/*
 * Checks the start of the game against the built content tables and a simulated first hour. Two
 * tests read rows directly: the opening rows must ask for almost nothing, and each floor's items
 * must unlock one after another. The third runs the FirstSession economy model and holds its
 * times, purchase counts and income to fixed limits. Each test calls ContentTree.Ensure before it
 * touches a table or the model.
 */
using Oz.Game.Data;
using Pollvio.Content.Economy;
using Xunit.Abstractions;

namespace Pollvio.Content.Tests;

/// <summary>The first session works: the rows a new player meets first, and the times the economy model implies for the first hour.</summary>
public class FirstSessionTests(ITestOutputHelper output)
{
    /// <summary>
    /// Lazy puts the run off until a test asks for it, which is after that test has called
    /// ContentTree.Ensure. Being static, the result outlives the instance xUnit creates for each
    /// test.
    /// </summary>
    private static readonly Lazy<FirstSession> Session = new(() => new FirstSession().Run());

    [Fact]
    public void The_first_honeycomb_bed_and_passengers_need_nothing_a_new_player_lacks()
    {
        ContentTree.Ensure();
        var first = HoneycombDBModel.Instance.GetAllByWorldId(1)[0];
        Assert.Equal(0, first.UnlockCondition);
        Assert.True(first.UnlockNeedPiece <= new Oz.Core.Num.IdleNum("300_0"), $"honeycomb 1 costs {first.UnlockNeedPiece.ToStringFormat()}");
        Assert.True(first.WaitUnlockTime <= 0);
        Assert.True(FlowerNurseryDBModel.Instance.Get(1)!.UnlockCondition <= 1);
        Assert.True(RecruitLevelDBModel.Instance.Get(1)!.PassengerNum > 0);
        // One row has to meet all three conditions; rows that meet them only between them do not
        // pass.
        Assert.Contains(CustomerDBModel.Instance.GetAll(), c => c.CustomerType == 1 && string.IsNullOrEmpty(c.UnlockConditionStr) && c.AppearWeight > 0);
        Assert.All(ThemeLevelDBModel.Instance.GetAll(), l => Assert.True(l.MenuPieceRatio >= 1, $"theme level {l.Id}"));
    }

    [Fact]
    public void Every_floor_has_its_four_kinds_of_item_in_one_unlock_chain()
    {
        ContentTree.Ensure();
        foreach (var floor in RestaurantDBModel.Instance.GetAll())
        {
            var items = ItemDBModel.Instance.GetAllByRestaurantId(floor.Id);
            // The kind is stored on the item's group, not on the item, so an item whose group row
            // is missing throws here instead of failing an assertion.
            int KindOf(ItemEntity i) => ItemGroupDBModel.Instance.Get(i.ItemGroupId)!.ItemType;
            // Main building, kitchen, cook site, table set: each needs exactly the one before it.
            var chain = new[] { 0, 3, 1, 2 }.Select(k => items.FirstOrDefault(i => KindOf(i) == k)).ToArray();
            // FirstOrDefault leaves null for a kind the floor lacks, so this has to come before
            // the dereferences below.
            Assert.All(chain, i => Assert.NotNull(i));
            Assert.Equal(floor.MainItemId, chain[0]!.Id);
            // A null list and a list of zeros both count as no requirement.
            Assert.True(chain[0]!.UnlockConditoins is null || chain[0]!.UnlockConditoins!.All(c => c == 0), $"floor {floor.Id}: the main building needs nothing");
            // Starts at 1 because the main building has no predecessor. For n = 1 the kitchen's
            // list must be exactly the main building's id; an extra id fails too.
            for (int n = 1; n < chain.Length; n++)
                Assert.Equal(new[] { chain[n - 1]!.Id }, chain[n]!.UnlockConditoins);
        }
        var firstFloor = RestaurantDBModel.Instance.GetAllByWorldId(1)[0];
        Assert.Equal(0f, firstFloor.UpgradeWaitTimes![0]);
        var firstDish = MenuDBModel.Instance.GetAllByRestaurantId(firstFloor.Id)[0];
        Assert.Equal(0f, firstDish.MenuLevels[0].UnlockTime);
        Assert.True(firstDish.UnlcokResPiece <= new Oz.Core.Num.IdleNum("100_0"));
        foreach (var dish in MenuDBModel.Instance.GetAll())
        {
            var level1 = dish.MenuLevels[0];
            // The condition type may be 1 or 2, but the level must be 1 for both, so (2, 2) fails.
            Assert.True((level1.UnlockConditionType, level1.UnlcokConditionLv) is (1, 1) or (2, 1), $"dish {dish.Id}: level 1 asks for {level1.UnlockConditionType}_{level1.UnlcokConditionLv}");
        }
    }

    [Fact]
    public void The_first_hour_meets_the_targets()
    {
        ContentTree.Ensure();
        var session = Session.Value;
        output.WriteLine(session.Report());
        Assert.True(session.HoneyFlowsAt <= 30, $"honey flows at {session.HoneyFlowsAt}s");
        Assert.True(session.FirstFloorOpenAt <= 180 && session.FirstCustomerPaysAt <= 180, $"floor at {session.FirstFloorOpenAt}s, pays at {session.FirstCustomerPaysAt}s");
        Assert.True(session.LongestWait <= 600, $"a wait of {session.LongestWait}s between two purchases");
        // A station that was never bought, or whose name differs from the model's key, counts as 0
        // and fails.
        foreach (string station in new[] { "honey hole", "carry bee", "honey pot", "honey per stir", "flower", "flower yield", "transport bee", "transport amount", "farmer work", "floor 1 level", "passenger level" })
            Assert.True(session.Purchases.GetValueOrDefault(station) >= 3, $"{station} bought {session.Purchases.GetValueOrDefault(station)} times in the first hour");
        // 120 is the two-hour cap in minutes. It stands on both sides, so the per-minute rates
        // decide the result.
        Assert.True(session.OfflineAwardPerMinuteAtEnd * 120 <= session.CoinsPerMinuteAtEnd * 120, "the offline award of the 2-hour cap beats playing");
    }
}
