/*
 * Checks how the save rows for themes, customers and visitors are built from configuration rows,
 * and what they hold after a save and reload. A test first writes the configuration tables it
 * needs, then calls the builder on the save table's shared Instance, which both returns the row
 * and stores it. Because those instances outlive a test, the constructor and Dispose clean the
 * three save tables around each one. SaveFixture.SaveAndReload gives back a fresh table, so rows
 * held from before it are no longer the stored ones.
 */
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// xUnit runs classes of the same collection one after another, which this class needs because it
/// resets World and shares static save tables.
/// </summary>
[Collection("World")]
public sealed class GuestSaveTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them.
    /// </summary>
    public GuestSaveTableTests()
    {
        World.Reset();
        Clean();
    }

    public void Dispose() => Clean();

    /// <summary>
    /// A save table that a new test fills has to be added here, or its rows stay visible to the
    /// tests that run later.
    /// </summary>
    private static void Clean()
    {
        SaveFixture.Clean<UserThemeDBModel, UserThemeEntity>();
        SaveFixture.Clean<UserCustomerDBModel, UserCustomerEntity>();
        SaveFixture.Clean<UserInteractiveDBModel, UserInteractiveEntity>();
    }

    /// <summary>
    /// The popularity and price in a level's row are what it costs to reach that level, so a theme
    /// at level 1 shows those of row 2.
    /// </summary>
    private static string?[] ThemeLevel(int level, string model, int tips, int deputy, string ratio, int popularity, string price) =>
        FixtureTable.Row(13, (0, $"{level}"), (5, model), (8, $"{tips}"), (9, $"{deputy}"), (10, ratio), (11, $"{popularity}"), (12, price));

    /// <summary>
    /// The recruit rows work the other way round from the theme rows: the popularity and price of
    /// the next step stand in the row of the current level.
    /// </summary>
    private static void WriteThemeTables()
    {
        FixtureTable.Write<ThemeLevelDBModel, ThemeLevelEntity>(13,
            ThemeLevel(1, "Theme_1", 5, 2, "1", 0, "1_0"), ThemeLevel(2, "Theme_2", 8, 3, "1.2", 40, "2.5_1"));
        FixtureTable.Write<RecruitLevelDBModel, RecruitLevelEntity>(4, new[] { "1", "6", "30", "1.5_1" }, new[] { "2", "8", "60", "3_1" });
    }

    /// <summary>
    /// Writes the configuration tables before the builder runs, since it looks up the levels. The
    /// row returned is the one stored in UserThemeDBModel.Instance.
    /// </summary>
    private static UserThemeEntity NewTheme()
    {
        WriteThemeTables();
        FixtureTable.Write<ThemeDBModel, ThemeEntity>(7, FixtureTable.Row(7, (0, "1"), (1, "1"), (2, "10")));
        return UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
    }

    [Fact]
    public void A_new_theme_row_starts_at_level_one_with_the_next_levels_price_and_an_empty_pot()
    {
        var theme = NewTheme();
        Assert.Equal((1, 1, 1, 1, "Theme_1", 5, 2, 1f), (theme.Id, theme.WorldId, theme.ThemeId, theme.CurThemeLv, theme.ModelName, theme.TipMaxCount, theme.DeputyAttrType, theme.CurMenuPieceRatio));
        // Both values come from level row 2; row 1 would give 0 and 1_0.
        Assert.Equal((40, new IdleNum(2.5f, 1)), (theme.ThemeUpdNeedPopularity, theme.ThemeUpdResPiece));
        Assert.Equal((0, IdleNum.zero, 0), (theme.CurTipCount, theme.CurTipNum, theme.ReruitCookBeeNum));
        // Level row 1 supplies the 6, the 30 and the 1.5_1; row 2 would give 8, 60 and 3_1.
        Assert.Equal((1, 6, 30, new IdleNum(1.5f, 1), 0), (theme.CurRecruitLv, theme.PassengerNum, theme.RecruitUpdNeedPopularity, theme.RecruitUpdResPiece, theme.RecruitUpdResType));

        theme.CurThemeLv = 2;
        theme.CurTipNum = new IdleNum("7.25_2");
        var reloaded = SaveFixture.SaveAndReload<UserThemeDBModel, UserThemeEntity>().Get(1)!;
        // The price is still 2.5_1 although the level was set to 2: assigning CurThemeLv does not
        // work out a new price.
        Assert.Equal((2, new IdleNum("7.25_2"), new IdleNum(2.5f, 1), new IdleNum(1.5f, 1)),
            (reloaded.CurThemeLv, reloaded.CurTipNum, reloaded.ThemeUpdResPiece, reloaded.RecruitUpdResPiece));

        // Building the same theme again resets the stored row in place instead of adding a second
        // one, so progress in it is lost.
        Assert.Same(reloaded, UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!));
        Assert.Equal((1, IdleNum.zero), (reloaded.CurThemeLv, reloaded.CurTipNum));
    }

    [Fact]
    public void A_theme_row_needs_its_first_two_levels()
    {
        // Level 2 is left out, so there is no row to take the next upgrade's price from.
        FixtureTable.Write<ThemeLevelDBModel, ThemeLevelEntity>(13, ThemeLevel(1, "Theme_1", 5, 2, "1", 0, "1_0"));
        FixtureTable.Write<RecruitLevelDBModel, RecruitLevelEntity>(4, new[] { "1", "6", "30", "1.5_1" });
        FixtureTable.Write<ThemeDBModel, ThemeEntity>(7, FixtureTable.Row(7, (0, "1"), (1, "1")));
        Assert.Throws<InvalidOperationException>(() => UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!));
        // The levels must be looked up before the row is added, or a failed build would leave a
        // half-filled row to be saved.
        Assert.Empty(UserThemeDBModel.Instance.GetAll());
    }

    /// <summary>
    /// The fixed 3 in column 10 is the same 3 that the rows of WriteCustomerTables carry in column
    /// 2. Column 12 holds the weight and column 13 the intervals, split by a bar.
    /// </summary>
    private static string?[] Customer(int id, int worldId, int type, string? intervals = null, int weight = 0) =>
        FixtureTable.Row(20, (0, $"{id}"), (1, $"{worldId}"), (6, $"{type}"), (7, $"Customer_{id}"), (10, "3"), (12, $"{weight}"), (13, intervals ?? ""));

    private static void WriteCustomerTables(params string?[][] customers)
    {
        FixtureTable.Write<CustomerLevelDBModel, CustomerLevelEntity>(10,
            new[] { "1", "1", "3", "0.2", "0.1", "0.05", "2", "30", "0", "5" }, new[] { "2", "2", "3", "0.3", "0.2", "0.1", "3", "60", "0", "10" });
        FixtureTable.Write<CustomerDBModel, CustomerEntity>(20, customers);
    }

    [Theory]
    [InlineData(1, 600)]
    [InlineData(2, 300)]
    [InlineData(3, 120)]
    [InlineData(5, 120)] // a list too short for the rate: its last interval
    public void A_wealthy_kind_takes_the_interval_of_the_theme_rate(int deputy, int expected)
    {
        // The theme's DeputyAttrType is the zero-based index into this list: 1 gives 600, 2 gives
        // 300 and 3 gives 120. Index 5 is past the end and falls back to the last entry, 120.
        WriteCustomerTables(Customer(31, 1, UserCustomerDBModel.WealthyType, "0|600|300|120"));
        var theme = new UserThemeEntity { Id = 1, DeputyAttrType = deputy };
        var row = UserCustomerDBModel.Instance.NewUserCustomerEntity(theme, CustomerDBModel.Instance.Get(31)!);
        Assert.Equal(expected, row.AppearParms);
    }

    [Fact]
    public void A_new_customer_kind_starts_at_its_families_first_level_with_both_badges()
    {
        // Kind 21 is normal with weight 40, kind 31 is wealthy with an empty interval list, and
        // kind 41 is of type 3 in world 2.
        WriteCustomerTables(Customer(21, 1, UserCustomerDBModel.NormalType, weight: 40), Customer(31, 1, 2, ""), Customer(41, 2, 3));
        var theme = new UserThemeEntity { Id = 1, DeputyAttrType = 2 };
        var customers = UserCustomerDBModel.Instance;
        var normal = customers.NewUserCustomerEntity(theme, CustomerDBModel.Instance.Get(21)!);
        // AppearParms depends on the type: a normal kind keeps its weight, here 40, where a
        // wealthy one keeps an interval.
        Assert.Equal((21, 1, 21, 1, "Customer_21", 40, 0L, 1), (normal.Id, normal.WorldId, normal.CustomerId, normal.CustomerType, normal.ModelName, normal.AppearParms, normal.NextAppearTime, normal.CurAttrLv));
        Assert.Equal((0.2f, 0.1f, 0.05f, 0, 30, 2, true, true, (string?)null),
            (normal.TipProbability, normal.TipRatio, normal.DoubleFoodRatio, normal.CurFavorability, normal.NextLvFavorability, normal.CurFeelingLable, normal.IsNewFlag, normal.IsUpdateFlag, normal.GetRewardLvStr));

        // A wealthy kind without intervals is refused; another type keeps no appear value.
        Assert.Throws<InvalidOperationException>(() => customers.NewUserCustomerEntity(theme, CustomerDBModel.Instance.Get(31)!));
        Assert.Equal(0, customers.NewUserCustomerEntity(theme, CustomerDBModel.Instance.Get(41)!).AppearParms);

        // Kind 31 was refused before it was stored and kind 41 belongs to world 2, so 21 is left.
        Assert.Equal(new[] { 21 }, customers.GetAllByCustomerType(1, UserCustomerDBModel.AllCustomerTypes).Select(row => row.Id));
        Assert.Equal(new[] { 41 }, customers.GetAllByCustomerType(2, 3).Select(row => row.Id));
        Assert.Empty(customers.GetAllByCustomerType(1, 2));
        Assert.Same(normal, customers.GetByCustomerId(1, 21));
        Assert.Null(customers.GetByCustomerId(1, 31));
    }

    [Fact]
    public void Claimed_reward_levels_are_saved_only_once_there_are_some()
    {
        var customers = UserCustomerDBModel.Instance;
        var never = customers.GetNew(21);
        var claimed = customers.GetNew(22);
        // Reading the list creates nothing that gets saved: the text of row 21 is still null after
        // the reload below.
        Assert.Empty(never.GetRewardLvs);
        claimed.GetRewardLvs.Add(1);
        claimed.GetRewardLvs.Add(2);

        var reloaded = SaveFixture.SaveAndReload<UserCustomerDBModel, UserCustomerEntity>();
        Assert.Null(reloaded.Get(21)!.GetRewardLvStr);
        Assert.Equal("1|2", reloaded.Get(22)!.GetRewardLvStr);
        Assert.Equal(new[] { 1, 2 }, reloaded.Get(22)!.GetRewardLvs);
        // The list itself stays out of the file; it is rebuilt from the text "1|2" when a loaded
        // row is read.
        Assert.DoesNotContain("\"GetRewardLvs\"", SaveFixture.Json<UserCustomerDBModel, UserCustomerEntity>());
    }

    [Fact]
    public void Unlocking_visitors_again_clears_the_pending_order_and_keeps_its_reward_and_time()
    {
        var visitors = UserInteractiveDBModel.Instance;
        // The row's id is the world id passed in.
        var row = visitors.NewUserInteractiveEntity(1);
        Assert.Equal((1, false, false, 0, 0L, false), (row.Id, row.IsUnlock, row.IsHaveDogOrder, row.DogOrderRewardId, row.NextGetTime, row.IsFirst));
        (row.IsHaveDogOrder, row.DogOrderRewardId, row.NextGetTime) = (true, 3, 1_772_000_000);

        var reloaded = SaveFixture.SaveAndReload<UserInteractiveDBModel, UserInteractiveEntity>();
        // The builder finds the loaded row by its id and clears just the pending flag; the reward
        // 3 and the time survive, unlike the theme builder, which starts its row afresh.
        var again = reloaded.NewUserInteractiveEntity(1);
        Assert.Equal((false, 3, 1_772_000_000L), (again.IsHaveDogOrder, again.DogOrderRewardId, again.NextGetTime));
        Assert.Single(reloaded.GetAll());
    }
}
