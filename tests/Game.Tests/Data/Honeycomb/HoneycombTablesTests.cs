/*
 * Checks the configuration tables for honeycomb layers, stir levels, tools and bees: column order,
 * lookups, position texts and upgrade prices. Rows are built from pairs of column index and text,
 * loaded through FixtureTable and read back as entities. Positions are parsed when a property is
 * first read, not on loading, so several tests change the text afterwards to show which results
 * are kept. Tests with decimal texts run under CommaCulture to prove that parsing ignores the
 * current language.
 */
using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data.Honeycomb;

public class HoneycombTablesTests
{
    /// <summary>
    /// Shared by the rows and the column check, so a new column is counted in one place.
    /// </summary>
    private const int HoneycombColumns = 35;

    /// <summary>
    /// Column 16 is the honey type and column 32 the position; a position left out becomes empty
    /// text.
    /// </summary>
    private static string?[] Layer(int id, int world, int honeyType, string? pos = null) =>
        FixtureTable.Row(HoneycombColumns, (0, id.ToString()), (1, world.ToString()), (16, honeyType.ToString()), (32, pos ?? ""));

    [Fact]
    public void Every_table_reads_its_columns_in_order_with_their_conversions()
    {
        ColumnCheck.ReadsEveryColumn<HoneycombDBModel, HoneycombEntity>(HoneycombColumns);
        ColumnCheck.ReadsEveryColumn<HoneycombLevelDBModel, HoneycombLevelEntity>(8);
        ColumnCheck.ReadsEveryColumn<StirBeeLevelDBModel, StirBeeLevelEntity>(9);
        ColumnCheck.ReadsEveryColumn<ToolDBModel, ToolEntity>(13);
        ColumnCheck.ReadsEveryColumn<BeeDBModel, BeeEntity>(10);
    }

    [Fact]
    public void Layers_are_found_by_world_and_by_honey_type_in_file_order()
    {
        // Honey type 5 occurs twice, in layer 1 and in layer 2 of another world; the lookup takes
        // no world and returns the first in file order, layer 1.
        var table = FixtureTable.Load<HoneycombDBModel, HoneycombEntity>(
            Layer(3, 1, 7), Layer(1, 1, 5), Layer(2, 2, 5), Layer(4, 1, 6));

        Assert.Equal(new[] { 3, 1, 4 }, table.GetAllByWorldId(1).Select(r => r.Id));
        Assert.Empty(table.GetAllByWorldId(9));
        // A new list each time: changing it leaves the table alone.
        table.GetAllByWorldId(1).Clear();
        Assert.Equal(3, table.GetAllByWorldId(1).Count);

        Assert.Equal(1, table.GetHoneyCombByHoneyType(5)!.Id);
        Assert.Null(table.GetHoneyCombByHoneyType(8));
    }

    [Fact]
    public void A_layer_position_reads_with_a_decimal_point_under_any_language_and_fails_clearly_when_malformed()
    {
        using var culture = new CommaCulture();
        // Layer 2 has a part too many, which is dropped; layer 3 has one too few and layer 4 a
        // part that is no number, and both fail on reading. Layer 5 is empty and gives the origin.
        var table = FixtureTable.Load<HoneycombDBModel, HoneycombEntity>(
            Layer(1, 1, 1, "1.5_-2_0.25"), Layer(2, 1, 1, "1_2_3_4"), Layer(3, 1, 1, "1_2"), Layer(4, 1, 1, "1_x_3"), Layer(5, 1, 1), Layer(6, 1, 1, "0_0_0"));

        Assert.Equal(new Vector3(1.5f, -2, 0.25f), table.Get(1)!.HoneycombPos);
        Assert.Equal(new Vector3(1, 2, 3), table.Get(2)!.HoneycombPos);
        // With a wrong number of parts the message quotes the whole text; with a bad number, as
        // below, it quotes that part alone.
        Assert.Contains("'1_2'", Assert.Throws<FormatException>(() => table.Get(3)!.HoneycombPos).Message);
        Assert.Contains("'x'", Assert.Throws<FormatException>(() => table.Get(4)!.HoneycombPos).Message);
        Assert.Equal(Vector3.Zero, table.Get(5)!.HoneycombPos);

        // The table stays loaded and a mended text reads, as nothing was cached.
        var bad = table.Get(3)!;
        bad.HoneycombPosStr = "7_8_9";
        Assert.Equal(new Vector3(7, 8, 9), bad.HoneycombPos);

        // A parsed position is kept; one at the origin is parsed again on each read.
        var kept = table.Get(1)!;
        kept.HoneycombPosStr = "9_9_9";
        Assert.Equal(new Vector3(1.5f, -2, 0.25f), kept.HoneycombPos);
        var origin = table.Get(6)!;
        Assert.Equal(Vector3.Zero, origin.HoneycombPos);
        origin.HoneycombPosStr = "4_5_6";
        Assert.Equal(new Vector3(4, 5, 6), origin.HoneycombPos);
    }

    [Fact]
    public void Chef_kind_lists_take_award_types_exactly_one_and_two()
    {
        string?[] Bee(int id, string? award) => FixtureTable.Row(10, (0, id.ToString()), (8, award ?? ""));
        // The award type is compared as text, so "01" and " 1" do not count as 1, though both
        // would parse to it. A missing type and "3" land in neither list.
        var table = FixtureTable.Load<BeeDBModel, BeeEntity>(
            Bee(1, "1"), Bee(2, "01"), Bee(3, " 1"), Bee(4, "2"), Bee(5, "1"), Bee(6, null), Bee(7, "3"), Bee(8, "2"));

        Assert.Equal(new[] { 1, 5 }, table.getCookBeeNomal().Select(r => r.Id));
        Assert.Equal(new[] { 4, 8 }, table.getCookBeeSpecial().Select(r => r.Id));
        Assert.NotSame(table.getCookBeeNomal(), table.getCookBeeNomal());
    }

    [Fact]
    public void Tool_bee_places_follow_the_text_and_an_empty_text_gives_one_origin_per_bee()
    {
        // Column 9 is the number of bees, column 10 their positions and column 11 their rotations;
        // places are split by a bar and coordinates by an underscore.
        string?[] Tool(int id, int bees, string pos, string rot) =>
            FixtureTable.Row(13, (0, id.ToString()), (9, bees.ToString()), (10, pos), (11, rot));
        using var culture = new CommaCulture();
        var table = FixtureTable.Load<ToolDBModel, ToolEntity>(
            Tool(1, 3, "0.5_1_2|-1_0_0.75", ""), Tool(2, 3, "", "0_90_0|0_180_0|0_270_0"), Tool(3, 1, "1_2", ""));

        var two = table.Get(1)!;
        // Two places are listed for three bees: a text that is present decides the length, not the
        // bee count.
        Assert.Equal(new[] { new Vector3(0.5f, 1, 2), new Vector3(-1, 0, 0.75f) }, two.BeePosArrs);
        // With an empty text the bee count decides, giving three origins.
        Assert.Equal(new Vector3[3], two.BeeRotArrs);
        // The parsed array is kept and shared between reads, so a caller that changes it changes
        // the table's copy.
        Assert.Same(two.BeePosArrs, two.BeePosArrs);

        var three = table.Get(2)!;
        Assert.Equal(new Vector3[3], three.BeePosArrs);
        Assert.Equal(new Vector3(0, 270, 0), three.BeeRotArrs[2]);

        Assert.Throws<FormatException>(() => table.Get(3)!.BeePosArrs);
        Assert.Equal(new Vector3[1], table.Get(3)!.BeeRotArrs);
    }

    [Fact]
    public void Upgrade_prices_multiply_the_level_base_by_the_layer_ratio_of_each_kind()
    {
        var layer = FixtureTable.Load<HoneycombDBModel, HoneycombEntity>(FixtureTable.Row(HoneycombColumns,
            (0, "1"), (9, "4"), (18, "1.5"), (21, "3"), (24, "2.5_1"), (26, "2_0"))).Get(1)!;
        var level = FixtureTable.Load<HoneycombLevelDBModel, HoneycombLevelEntity>(FixtureTable.Row(8,
            (0, "1"), (1, "1.5_1"), (2, "4_1"), (4, "5"), (7, "5"))).Get(1)!;

        Assert.Equal(new IdleNum("3_1"), UpgradePrice.Times(level.HoneycombNumUpdPiece, layer.HoneycombNumUpdPieceRatio));
        // The numbers multiply and the suffixes add up: 4 × 2.5 = 10 and 1 + 1 = 2.
        Assert.Equal(new IdleNum("10_2"), UpgradePrice.Times(level.BeeNumUpdPiece, layer.CarryBeeNumUpdPieceRatio));
        Assert.Equal(15, UpgradePrice.Times(level.ToolUpdPiece, layer.CarryToolPiecedRatio));
        // 5 × 1.5 = 7.5, truncated.
        Assert.Equal(7, UpgradePrice.Times(level.HoneycombCapacityUpdPiece, layer.CapacityUpdPieceRatio));
        // -1 × 0.5 = -0.5 is cut towards zero; rounding down would give -1.
        Assert.Equal(0, UpgradePrice.Times(-1, 0.5f));
    }
}
