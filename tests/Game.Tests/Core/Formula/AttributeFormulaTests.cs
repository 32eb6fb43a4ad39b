/*
 * Pins the numbers that ExtAttrDataTool computes for dishes, chefs, customers, flower beds and
 * bees. The constructor resets the world, empties the save tables and loads small config tables;
 * each test then adds the floor, dish, queen or chef rows it needs through FormulaFixture and
 * compares one result. Bonuses are written as "kind#value" joined by "|", and many cases include a
 * kind that the formula must ignore. The tables are static, so the class belongs to the "World"
 * collection, whose tests do not run in parallel with one another, and Dispose empties the save
 * tables again.
 */
using Oz.Core.Formula;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;
using static Pollvio.Game.Tests.Core.Formula.FormulaFixture;

namespace Pollvio.Game.Tests.Core.Formula;

[Collection("World")]
public sealed class AttributeFormulaTests : IDisposable
{
    public AttributeFormulaTests()
    {
        World.Reset();
        Clean();
        // Dish 7: base 12 500, earning ratio 1 at level 1 and 1.5 at level 2, cooks in 2.5 s, eaten in 4 s.
        RestaurantFixtures.Menus(RestaurantFixtures.Menu(7, 1));
        // Level 1 yields 5 and level 2 yields 10; there is no row for level 3, which the bed test
        // relies on.
        FixtureTable.Load<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>(new[] { "1", "5", "1_0", "1_0" }, new[] { "2", "10", "1_0", "1_0" });
    }

    public void Dispose() => Clean();

    /// <summary>
    /// Gives a chef two bonuses, each with its own kind, so a test can pair a kind that counts with
    /// one that must not.
    /// </summary>
    private static void Chef(int id, int basicType, float basic, int extType, float ext)
    {
        var row = UserCookDBModel.Instance.GetNew(id);
        (row.BasicAttrType, row.BasicAttrValue, row.ExtAttrType, row.ExtAttrValue) = (basicType, basic, extType, ext);
    }

    /// <summary>
    /// The number after "_" counts thousands, so 18.75_1 is 12 500 * 1.5 = 18 750. Kind 4 adds to
    /// the base before the ratios apply: (12 500 + 1 000) * 1.5 = 20 250. The fifth case multiplies
    /// everything: 13 500 * 1.5 * 1.5 * 2 * 1.25 * 2 = 151 875. In the last, 52 and the queen's 1
    /// change nothing, leaving 18 750 * 2.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, "18.75_1")]
    [InlineData(null, null, null, 2f, "37.5_1")]
    [InlineData(null, null, null, 0f, "0_0")]
    [InlineData("4#1_1", null, null, null, "20.25_1")]
    [InlineData("3#0.5|4#1_1", "31#1", "3#0.25", 2f, "151.875_1")]
    [InlineData(null, "31#1|52#0.5", "1#0.5", null, "37.5_1")]
    public void A_dish_earns_its_base_plus_the_floor_bonus_times_every_ratio(string? floor, string? chefs, string? queen, float? theme, string expected)
    {
        Floor(101, floor, chefs);
        Dish(7, 101, level: 2);
        if (queen is not null) Queen(queen);
        if (theme is { } ratio) UserThemeDBModel.Instance.GetNew(1).CurMenuPieceRatio = ratio;
        Assert.Equal(new IdleNum(expected), ExtAttrDataTool.CalMenuEarning(1, 101, 7, 1));
    }

    [Fact]
    public void The_earning_by_level_leaves_the_chefs_out_and_missing_rows_earn_nothing()
    {
        Floor(101, "3#0.5", "31#1");
        // The level comes from the argument, so no saved dish is needed: 12 500 * 1 * 1.5 = 18
        // 750. Had the chefs' 31#1 counted, the result would be double.
        Assert.Equal(new IdleNum("18.75_1"), ExtAttrDataTool.CalMenuEarningByLv(1, 101, 7, 1, 1));
        Assert.Equal(IdleNum.zero, ExtAttrDataTool.CalMenuEarningByLv(1, 101, 8, 1, 1));
        Assert.Equal(IdleNum.zero, ExtAttrDataTool.CalMenuEarningByLv(1, 102, 7, 1, 1));
        // Here the floor exists but the player has no saved dish 7, so there is no level to earn
        // by.
        Assert.Equal(IdleNum.zero, ExtAttrDataTool.CalMenuEarning(1, 101, 7, 1));
        // Dish 7 has ratios for levels 1 and 2, so level 3 earns zero.
        Assert.Equal(IdleNum.zero, ExtAttrDataTool.CalMenuEarningByLv(1, 101, 7, 1, 3));
    }

    /// <summary>
    /// Each bonus multiplies the time by one minus its value: 2.5 * 0.5 * 0.5 = 0.625, and with
    /// four halves 0.15625. A bonus of 1.2 stops at 0 instead of going negative, and a bonus of -1
    /// does not lengthen the time. Chef kind 31 has no effect here, nor has the second bonus of
    /// kind 43.
    /// </summary>
    [Theory]
    [InlineData("1#0.5", null, null, 41, 0.5f, 0.625f)]
    [InlineData("1#1.2", null, null, 31, 0.5f, 0f)]
    [InlineData("1#0.5", "52#0.5", "1#0.5", 41, 0.5f, 0.15625f)]
    [InlineData(null, null, null, 31, 0.5f, 2.5f)]
    [InlineData("1#-1", null, null, 31, 0.5f, 2.5f)]
    public void Cooking_time_is_shortened_by_each_bonus_fraction_and_never_below_zero(string? floor, string? chefs, string? queen, int chefType, float chefValue, float expected)
    {
        Floor(101, floor, chefs);
        Dish(7, 101);
        if (queen is not null) Queen(queen);
        Chef(5, chefType, chefValue, 43, 0.3f);
        Assert.Equal(expected, ExtAttrDataTool.CalMenuMakeTime(101, 7, 5, 1));
    }

    [Fact]
    public void Eating_time_takes_the_floor_and_its_chefs_and_missing_rows_give_their_markers()
    {
        Floor(101, "2#0.25", "53#0.5");
        Dish(7, 101);
        // 4 * (1 - 0.25) * (1 - 0.5) = 1.5.
        Assert.Equal(1.5f, ExtAttrDataTool.CalMenuEatTime(101, 7));
        Assert.Equal(999f, ExtAttrDataTool.CalMenuEatTime(101, 8));
        // Chef 5 was never created, which gives -1, whereas the missing dish above gives 999.
        Assert.Equal(-1f, ExtAttrDataTool.CalMenuMakeTime(101, 7, 5, 1));
    }

    [Fact]
    public void Tips_add_the_floor_and_queen_bonuses_without_a_clamp()
    {
        Floor(101, "5#0.25|6#0.5");
        Queen("5#0.5|6#0.125");
        var customer = UserCustomerDBModel.Instance.GetNew(3);
        (customer.TipRatio, customer.TipProbability) = (0.25f, 0.5f);
        // Kind 6 feeds the ratio: 0.25 + 0.5 + 0.125 = 0.875. Kind 5 feeds the probability: 0.5 +
        // 0.25 + 0.5 = 1.25, which may exceed 1.
        Assert.Equal(0.875f, ExtAttrDataTool.CalTipRatio(3, 101, 1));
        Assert.Equal(1.25f, ExtAttrDataTool.CalTipPropability(3, 101, 1));
        // World 2 has no queen, so the probability is 0.5 + 0.25 = 0.75.
        Assert.Equal(0.5f, ExtAttrDataTool.CalTipPropability(3, 101, 2) - 0.25f);
        Assert.Equal(0f, ExtAttrDataTool.CalTipRatio(4, 101, 1));
        Assert.Equal(0f, ExtAttrDataTool.CalTipPropability(3, 102, 1));
    }

    [Fact]
    public void Proficiency_is_the_chef_bonus_plus_the_queen_bonus()
    {
        Dish(7, 101);
        Queen("7#0.25");
        Chef(5, 31, 0.1f, 42, 0.5f);
        Chef(6, 31, 0.1f, 43, 0.5f);
        // Starts from 1: 1 + 0.5 + 0.25. Chef 6 has no kind 42, so just the queen adds to it, and
        // in world 2 just the chef does.
        Assert.Equal(1.75f, ExtAttrDataTool.CalMenuProficiency(7, 5, 1));
        Assert.Equal(1.25f, ExtAttrDataTool.CalMenuProficiency(7, 6, 1));
        Assert.Equal(1.5f, ExtAttrDataTool.CalMenuProficiency(7, 5, 2));
        Assert.Equal(0f, ExtAttrDataTool.CalMenuProficiency(7, 9, 1));
        Assert.Equal(0f, ExtAttrDataTool.CalMenuProficiency(8, 5, 1));
    }

    /// <summary>
    /// 15 * 1.1 = 16.5 must give 16; rounding halves up would give 17. The other halves, 7.5, 5.5
    /// and 27.5, come out the same under both rules, so this case alone tells them apart. Kind 21
    /// leaves the yield as it is.
    /// </summary>
    [Theory]
    [InlineData(5, "22#0.5", 8)]
    [InlineData(5, "22#0.1", 6)]
    [InlineData(25, "22#0.1", 28)]
    [InlineData(15, "22#0.1", 16)]
    [InlineData(15, "21#0.5", 15)]
    public void Flower_yield_takes_the_queen_bonus_rounded_halves_to_even(int baseYield, string queen, int expected)
    {
        Queen(queen);
        Assert.Equal(expected, ExtAttrDataTool.CalFlowerYieldByBase(baseYield, 1));
        Assert.Equal(baseYield, ExtAttrDataTool.CalFlowerYieldByBase(baseYield, 2));
    }

    [Fact]
    public void A_bed_yields_by_its_level_row_and_bees_fly_faster_with_the_queen()
    {
        Queen("21#0.5|22#0.5");
        UserFlowerNurseryDBModel.Instance.GetNew(101).CurYieldLv = 2;
        UserFlowerNurseryDBModel.Instance.GetNew(102).CurYieldLv = 3;
        // Level 2 yields 10, times 1.5 from kind 22. Bed 102 has a level without a row and bed 103
        // has no save row, so both yield 0.
        Assert.Equal(15, ExtAttrDataTool.CalFlowerYield(101, 1));
        Assert.Equal(0, ExtAttrDataTool.CalFlowerYield(102, 1));
        Assert.Equal(0, ExtAttrDataTool.CalFlowerYield(103, 1));
        Assert.Equal(1.5f, ExtAttrDataTool.CalBeeFlySpeedRatio(1));
        Assert.Equal(1f, ExtAttrDataTool.CalBeeFlySpeedRatio(2));
    }
}
