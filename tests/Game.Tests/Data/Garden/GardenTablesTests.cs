/*
 * Checks the garden configuration tables: how rows load, how position texts parse and how upgrade
 * prices come out. The tests build rows with FixtureTable.Row as pairs of column index and text,
 * load them with FixtureTable.Load and read the entities' properties. Row widths are repeated in
 * the calls, so a change of table layout has to be followed both in the column check and in these
 * rows. Prices go through UpgradePrice.Times, which takes a level row's base amount and a ratio.
 */
using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data.Garden;

public class GardenTablesTests
{
    /// <summary>
    /// Fills columns 0, 1, 14 and 15 of a 17-column row; a position left out becomes empty text,
    /// which reads as the origin.
    /// </summary>
    private static string?[] Bed(int id, int world, string? flowerPos = null, string? sprinklerPos = null) =>
        FixtureTable.Row(17, (0, id.ToString()), (1, world.ToString()), (14, flowerPos ?? ""), (15, sprinklerPos ?? ""));

    [Fact]
    public void Every_table_reads_its_columns_in_order_with_their_conversions()
    {
        ColumnCheck.ReadsEveryColumn<TransportDBModel, TransportEntity>(16);
        ColumnCheck.ReadsEveryColumn<TransportLevelDBModel, TransportLevelEntity>(10);
        ColumnCheck.ReadsEveryColumn<FarmerBeeDBModel, FarmerBeeEntity>(13);
        ColumnCheck.ReadsEveryColumn<FarmerBeeLevelDBModel, FarmerBeeLevelEntity>(8);
        ColumnCheck.ReadsEveryColumn<FlowerNurseryDBModel, FlowerNurseryEntity>(17);
        ColumnCheck.ReadsEveryColumn<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>(4);
    }

    [Fact]
    public void Beds_are_listed_by_world_in_file_order_and_never_as_none()
    {
        // The file order 2, 1, 3 differs from the id order, so a lookup that sorted its rows would
        // fail here.
        var table = FixtureTable.Load<FlowerNurseryDBModel, FlowerNurseryEntity>(Bed(2, 1), Bed(1, 2), Bed(1, 1), Bed(3, 1));
        Assert.Equal(new[] { 2, 1, 3 }, table.GetAllByWorldId(1).Select(r => r.Id));
        Assert.Same(table.GetAll()[1], Assert.Single(table.GetAllByWorldId(2)));
        Assert.Empty(table.GetAllByWorldId(5));
        Assert.NotSame(table.GetAllByWorldId(1), table.GetAllByWorldId(1));
    }

    [Fact]
    public void Positions_read_with_a_decimal_point_under_any_language_and_the_origin_is_read_again()
    {
        using var culture = new CommaCulture();
        // Bed 1 has a fourth part that is dropped, bed 2 an origin and an empty text, bed 3 too
        // few parts and parts that are not numbers. Loading accepts them; the failure comes when
        // the property is read.
        var beds = FixtureTable.Load<FlowerNurseryDBModel, FlowerNurseryEntity>(
            Bed(1, 1, "12.5_0_-3", "1_2_3_4"), Bed(2, 1, "0_0_0", ""), Bed(3, 1, "1_2", "a_b_c"));

        Assert.Equal(new Vector3(12.5f, 0, -3), beds.Get(1)!.FlowerPos);
        Assert.Equal(new Vector3(1, 2, 3), beds.Get(1)!.SprinklerPos);
        Assert.Equal(Vector3.Zero, beds.Get(2)!.SprinklerPos);
        var origin = beds.Get(2)!;
        Assert.Equal(Vector3.Zero, origin.FlowerPos);
        // A zero result is not kept, so the changed text is parsed on the next read.
        origin.FlowerPosStr = "5_5_5";
        Assert.Equal(new Vector3(5, 5, 5), origin.FlowerPos);
        Assert.Throws<FormatException>(() => beds.Get(3)!.FlowerPos);
        Assert.Throws<FormatException>(() => beds.Get(3)!.SprinklerPos);

        var house = FixtureTable.Load<TransportDBModel, TransportEntity>(FixtureTable.Row(16, (0, "1"), (15, "-4.25_1_2"))).Get(1)!;
        Assert.Equal(new Vector3(-4.25f, 1, 2), house.BeeBirthPos);
        var farmer = FixtureTable.Load<FarmerBeeDBModel, FarmerBeeEntity>(FixtureTable.Row(13, (0, "1"), (12, "0.5_0.5_0.5"))).Get(1)!;
        Assert.Equal(new Vector3(0.5f), farmer.BeeBirthPos);
    }

    [Fact]
    public void Prices_and_the_carried_amount_follow_each_ratio_kind()
    {
        var farmer = FixtureTable.Load<FarmerBeeDBModel, FarmerBeeEntity>(FixtureTable.Row(13, (0, "1"), (8, "1.5"), (10, "2"))).Get(1)!;
        var farmerLevel = FixtureTable.Load<FarmerBeeLevelDBModel, FarmerBeeLevelEntity>(FixtureTable.Row(8, (0, "1"), (3, "1.5_1"), (7, "5"))).Get(1)!;
        // 5 × 1.5 = 7.5, cut to 7 because this price is a whole number.
        Assert.Equal(7, UpgradePrice.Times(farmerLevel.ToolUpdPiece, farmer.SprinklerTooUpdPieceRatio));
        Assert.Equal(new IdleNum("3_1"), UpgradePrice.Times(farmerLevel.WorkUpdPiece, farmer.WorkUpdPieceRatio));

        var house = FixtureTable.Load<TransportDBModel, TransportEntity>(FixtureTable.Row(16, (0, "1"), (14, "3"))).Get(1)!;
        var levels = FixtureTable.Load<TransportLevelDBModel, TransportLevelEntity>(
            FixtureTable.Row(10, (0, "1"), (1, "10"), (9, "5")),
            FixtureTable.Row(10, (0, "2"), (8, "0.25")));
        Assert.Equal(15, UpgradePrice.Times(levels.Get(1)!.ToolUpdPiece, house.ToolPiecedRatio));
        // The ratio of level 2 raises the amount of level 1: 10 × (1 + 0.25) = 12.5, cut to 12.
        Assert.Equal(12, UpgradePrice.Times(levels.Get(1)!.CollectYieldAmont, 1 + levels.Get(2)!.CollectYieldUpdRatio));

        var bed = FixtureTable.Load<FlowerNurseryDBModel, FlowerNurseryEntity>(FixtureTable.Row(17, (0, "1"), (9, "2_1"), (10, "1.5_0"))).Get(1)!;
        var bedLevel = FixtureTable.Load<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>(new[] { "1", "4", "500_0", "2_2" }).Get(1)!;
        // 500 × 2 = 1000 with suffixes 0 + 1, which carries over to 1_2: one suffix step is a
        // factor of 1000.
        Assert.Equal(new IdleNum("1_2"), UpgradePrice.Times(bedLevel.YieldUpdPiece, bed.FlowerYieldRatio));
        Assert.Equal(new IdleNum("3_2"), UpgradePrice.Times(bedLevel.NumUpdPiece, bed.FlowerPriceRatio));
    }
}
