/*
 * Pins the balance gauges, the offline award and the hire price that EquationTool computes from
 * saved rows and the coefficients in EquationDBModel. The constructor empties the save tables and
 * loads simple coefficients; the helpers below add stir, bed, transport and honeycomb rows, while
 * FormulaFixture supplies floors and dishes. The hire price tests load their own coefficient rows
 * before calling. Expected values are compared exactly, so a change to a coefficient or a default
 * argument here shifts several results. The tables are static, hence the shared "World" collection
 * and the clean-up in Dispose.
 */
using Oz.Core.Formula;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;
using static Pollvio.Game.Tests.Core.Formula.FormulaFixture;

namespace Pollvio.Game.Tests.Core.Formula;

[Collection("World")]
public sealed class BalanceFormulaTests : IDisposable
{
    public BalanceFormulaTests()
    {
        World.Reset();
        Clean();
        // The last five columns are the coefficients K1 to K5, in that order.
        FixtureTable.Load<EquationDBModel, EquationEntity>(
            new[] { "1", "", "", "", "1", "1", "0", "0", "0" },
            new[] { "2", "", "", "", "1", "1", "0", "0", "0" },
            new[] { "3", "", "", "", "1", "1", "0", "0", "0" },
            new[] { "4", "", "", "", "1", "1", "1", "0", "0" },
            new[] { "5", "", "", "", "1", "0", "0", "0", "0" });
        // Dish 7 needs 5 + 3 nectar at level 1.
        RestaurantFixtures.Menus(RestaurantFixtures.Menu(7, 1));
    }

    public void Dispose() => Clean();

    /// <summary>
    /// The stir row points at the honeycomb with the same id, so Stir(101, ...) pairs with
    /// Layer(101, ...). The defaults for consume, honey and nectarType enter the expected gauge
    /// values.
    /// </summary>
    private static UserStirBeeEntity Stir(int id, int honeyType, int pot, int consume = 50, int honey = 20, int nectarType = 1)
    {
        var row = UserStirBeeDBModel.Instance.GetNew(id);
        (row.WorldId, row.UserHoneycombId, row.HoneycombId, row.GetHoneyType, row.ConsumeYieldType) = (1, id, id % 100, honeyType, nectarType);
        (row.HoenyPotMaxCapacity, row.OnceConsumeYieldAmont, row.OnceGetHoenyAmont) = (pot, consume, honey);
        return row;
    }

    /// <summary>
    /// The nectar type is what links a bed to a stir row, whose ConsumeYieldType must match it.
    /// </summary>
    private static void Bed(int id, int nectarType, int yield, int flowers)
    {
        var row = UserFlowerNurseryDBModel.Instance.GetNew(id);
        (row.WorldId, row.YieldResType, row.CurTotalYield, row.CurFlowerNum) = (1, nectarType, yield, flowers);
    }

    /// <summary>
    /// The ratio is an increase on top of 1: at 0.5, two bees carrying 10 collect 2 * 10 * 1.5 =
    /// 30.
    /// </summary>
    private static void Transport(int bees, int amount = 10, float ratio = 0.5f)
    {
        var row = UserTransportDBModel.Instance.GetNew(1);
        (row.WorldId, row.CurBeeNum, row.CurCollectAmont, row.CollectYieldUpdRatio) = (1, bees, amount, ratio);
    }

    /// <summary>
    /// The id's last two digits become HoneycombId, as in Stir, so the rows of both helpers agree.
    /// </summary>
    private static void Layer(int id, int holes, int capacity, int bees, int carry, int layerNum = 1)
    {
        var row = UserHoneycombDBModel.Instance.GetNew(id);
        (row.WorldId, row.HoneycombId, row.LayerNum, row.CurHoenyHoleNum, row.OneHoenyHoleCapacity, row.CurBeeNum, row.CurBeeCarryAmont) = (1, id % 100, layerNum, holes, capacity, bees, carry);
    }

    /// <summary>
    /// The second case has neither holes nor bees and the third a consume of 0. Both must read
    /// exactly 0, where a plain float division by zero would give infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 1, 5, 50, 0.6f)]
    [InlineData(0, 10, 0, 5, 50, 0f)]
    [InlineData(2, 10, 1, 5, 0, 0f)]
    public void The_honeycomb_gauge_weighs_holes_and_bees_against_the_stir_and_reads_0_without_demand(int holes, int capacity, int bees, int honey, int consume, float expected)
    {
        Layer(101, holes, capacity, bees, 5);
        Stir(101, 1, 40, consume, honey);
        Assert.Equal(expected, EquationTool.GetHoneycombViewState(101));
    }

    /// <summary>
    /// The pots hold 20 + 40 = 60 although their honey types differ. Two bees collect 30, giving 1
    /// - 60 / 30 = -1; four collect 60, which balances at 0. With no bees nothing is collected, and
    /// the gauge reads 0 rather than dividing by it.
    /// </summary>
    [Theory]
    [InlineData(2, -1f)]
    [InlineData(4, 0f)]
    [InlineData(0, 0f)]
    public void The_transport_gauge_weighs_the_collect_bees_against_every_pot_of_the_world(int bees, float expected)
    {
        Transport(bees);
        Stir(101, 1, 20);
        Stir(102, 2, 40);
        Assert.Equal(expected, EquationTool.GetTransportViewState(1));
    }

    [Fact]
    public void The_stir_gauge_uses_the_last_pot_of_its_honey_type_and_the_bed_of_its_nectar()
    {
        Bed(101, 1, 10, 3);
        var only = Stir(101, 1, 40, honey: 20);
        Assert.Equal(1.0625f, EquationTool.GetStirBeeViewState(only.Id));
        // A second pot with the same honey type changes the reading of row 101 though that row
        // itself is untouched: the capacity is taken from the later row, 100 instead of 40.
        Stir(102, 1, 100);
        Assert.Equal(0.925f, EquationTool.GetStirBeeViewState(only.Id));
        only.OnceConsumeYieldAmont = 0;
        Assert.Equal(0f, EquationTool.GetStirBeeViewState(only.Id));
    }

    [Fact]
    public void The_bed_gauge_weighs_the_beds_against_the_collect_bees()
    {
        Bed(101, 1, 10, 3);
        Bed(102, 2, 10, 0);
        Transport(2);
        Assert.Equal(0.75f, EquationTool.GetFlowerNurseryViewState(101, 1));
        // Bed 102 has no flowers, so it reads 0 even with a transport in its world.
        Assert.Equal(0f, EquationTool.GetFlowerNurseryViewState(102, 1));
        // World 2 has no transport row, so the same bed 101 reads 0 there.
        Assert.Equal(0f, EquationTool.GetFlowerNurseryViewState(101, 2));
    }

    [Fact]
    public void Gauges_without_their_rows_read_0()
    {
        Assert.Equal(0f, EquationTool.GetHoneycombViewState(101));
        Assert.Equal(0f, EquationTool.GetTransportViewState(1));
        Assert.Equal(0f, EquationTool.GetStirBeeViewState(101));
        // Now the honeycomb row exists but no stir row belongs to it, which must read 0 as well.
        Layer(101, 1, 10, 0, 0);
        Assert.Equal(0f, EquationTool.GetHoneycombViewState(101));
    }

    [Fact]
    public void A_world_without_floors_or_with_every_floor_waiting_earns_nothing()
    {
        Assert.Equal(IdleNum.zero, EquationTool.GetOfflineAward(1));
        // State 1 marks the floor as waiting. It is furnished and its selected dish would earn
        // 100, so the state alone has to exclude it.
        Floor(101, state: 1, selected: 7);
        Dish(7, 101, earning: "100_0");
        Assert.Equal(IdleNum.zero, EquationTool.GetOfflineAward(1));
    }

    [Theory]
    [InlineData(ItemType.Kitchen)]
    [InlineData(ItemType.CookSite)]
    [InlineData(ItemType.TableSet)]
    public void A_floor_without_what_serving_takes_earns_nothing_while_a_furnished_one_counts(ItemType missing)
    {
        Floor(101, selected: 7);
        Dish(7, 101, earning: "100_0");
        // The second floor lacks one piece of furniture per case; were it counted, its 4000 would
        // dominate the sum.
        Floor(102, layer: 2, selected: 17, without: missing);
        Dish(17, 102, earning: "4000_0");
        Assert.Equal(new IdleNum("100_0"), EquationTool.GetOfflineAward(1));
    }

    /// <summary>
    /// The selected dish brings 100. Dish 8, worth 50, adds 20 (two fifths) when the stir honey of
    /// 9 exceeds the 8 nectar that dish 7 needs, and 10 (one fifth) otherwise. Exactly 8 is not
    /// enough, and no stir row at all counts like too little. Dish 9 is still unlocking, so its 900
    /// must never appear.
    /// </summary>
    [Theory]
    [InlineData(9, "120_0")]
    [InlineData(8, "110_0")]
    [InlineData(0, "110_0")]
    public void The_selected_dish_earns_in_full_and_the_others_by_the_nectar_rule(int stirHoney, string expected)
    {
        Floor(101, selected: 7);
        Dish(7, 101, earning: "100_0");
        Dish(8, 101, earning: "50_0");
        Dish(9, 101, earning: "900_0", state: UserMenuEntity.StateUnlocking);
        if (stirHoney > 0)
        {
            Layer(101, 1, 10, 0, 0);
            Stir(101, 1, 40, honey: stirHoney);
        }
        Assert.Equal(new IdleNum(expected), EquationTool.GetOfflineAward(1));
    }

    [Fact]
    public void A_new_task_chain_records_the_offline_award_of_the_moment()
    {
        FixtureTable.Load<TaskDBModel, TaskEntity>(new[] { "30", "1", "1", "4", "50", "3", "2" });
        // Floor and dish must exist before the task chain is made, because the award is worked out
        // then and stored as text in the task.
        Floor(101, selected: 7);
        Dish(7, 101, earning: "1.5_1");
        var task = UserTaskDBModel.Instance.NewUserTaskEntity(1).ExecTaskEntityDic[30];
        Assert.Equal("1.5_1", task.TaksPamra);
    }

    /// <summary>
    /// Both ends of the closed bands are listed, because a comparison that is off by one moves a
    /// price to the neighbouring row.
    /// </summary>
    [Theory]
    [InlineData(0, 61)]
    [InlineData(4, 61)]
    [InlineData(5, 62)]
    [InlineData(10, 62)]
    [InlineData(11, 63)]
    [InlineData(20, 63)]
    [InlineData(21, 64)]
    [InlineData(30, 64)]
    [InlineData(31, 65)]
    [InlineData(40, 65)]
    [InlineData(41, 66)]
    [InlineData(50, 66)]
    [InlineData(51, 67)]
    [InlineData(100, 67)]
    [InlineData(101, 68)]
    public void The_hire_price_reads_the_row_of_its_band(int hires, int row)
    {
        // Each row's K1 equals its id, and K3 = 1 keeps any power at 1, so the price itself
        // reveals which row was read.
        FixtureTable.Load<EquationDBModel, EquationEntity>(
            Enumerable.Range(61, 8).Select(id => new[] { $"{id}", "", "", "", $"{id}", "0", "1", "0", "0" }).ToArray());
        Assert.Equal(new IdleNum(row, 0), EquationTool.GetRecruitCookBee(hires));
    }

    [Fact]
    public void The_hire_price_grows_by_K3_per_hire_above_K4_from_the_base_in_its_unit()
    {
        // K1 * K3 ^ (hires - K4), in unit K2, with K2 and K4 cut to whole numbers: 1.9 becomes 1
        // and 3.7 becomes 3. Five hires cost 1.5 * 2^2 = 6 and seven cost 1.5 * 2^4 = 24.
        FixtureTable.Load<EquationDBModel, EquationEntity>(new[] { "62", "", "", "", "1.5", "1.9", "2", "3.7", "0" });
        Assert.Equal(new IdleNum("6_1"), EquationTool.GetRecruitCookBee(5));
        Assert.Equal(new IdleNum("24_1"), EquationTool.GetRecruitCookBee(7));
        // One hire falls in the band of row 61, which is not loaded here, so the price is zero.
        Assert.Equal(IdleNum.zero, EquationTool.GetRecruitCookBee(1));
    }
}
