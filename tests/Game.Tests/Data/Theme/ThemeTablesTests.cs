/*
 * Checks how rows of text become typed records in the theme, recruit and customer tables. The
 * tests build rows by column index, pass them through a fixture loader and read the resulting
 * records by id, by world, or by family and level. List, condition and special-attribute columns
 * are read through properties that throw on bad text only when they are read, so a damaged row
 * still loads. Column counts are written out here and have to change together with the tables.
 */
using System.Numerics;
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data.Theme;

public class ThemeTablesTests
{
    /// <summary>
    /// Shared by the column check and the row builder below, so both follow when the customer table
    /// gains or loses a column.
    /// </summary>
    private const int CustomerColumns = 20;

    /// <summary>
    /// Sets by index only the columns these tests vary, so a moved column has to be moved here too.
    /// Kind(2, 2) is row 2 in world 2, while Kind(3) is in world 1 with its other named columns
    /// empty.
    /// </summary>
    private static string?[] Kind(int id, int world = 1, string special = "", string intervals = "", string conditions = "",
        string loveMenus = "", string panziPos = "", string panziRot = "") =>
        FixtureTable.Row(CustomerColumns, (0, id.ToString()), (1, world.ToString()), (9, special), (13, intervals), (14, conditions),
            (17, loveMenus), (18, panziPos), (19, panziRot));

    [Fact]
    public void Every_table_reads_its_columns_in_order_with_their_conversions()
    {
        ColumnCheck.ReadsEveryColumn<ThemeDBModel, ThemeEntity>(7);
        ColumnCheck.ReadsEveryColumn<ThemeLevelDBModel, ThemeLevelEntity>(13);
        ColumnCheck.ReadsEveryColumn<RecruitLevelDBModel, RecruitLevelEntity>(4);
        ColumnCheck.ReadsEveryColumn<CustomerDBModel, CustomerEntity>(CustomerColumns);
        ColumnCheck.ReadsEveryColumn<CustomerLevelDBModel, CustomerLevelEntity>(10);
    }

    [Fact]
    public void Kinds_are_listed_by_world_and_levels_found_by_family_and_level()
    {
        var kinds = FixtureTable.Load<CustomerDBModel, CustomerEntity>(Kind(5), Kind(2, 2), Kind(3));
        // Rows 5 and 3 keep their file order rather than being sorted by id, and row 2 drops out
        // because it belongs to world 2.
        Assert.Equal(new[] { 5, 3 }, kinds.GetAllByWorldId(1).Select(r => r.Id));
        Assert.Empty(kinds.GetAllByWorldId(4));

        string?[] Level(int id, int level, int family) => FixtureTable.Row(10, (0, id.ToString()), (1, level.ToString()), (2, family.ToString()));
        var levels = FixtureTable.Load<CustomerLevelDBModel, CustomerLevelEntity>(Level(1, 5, 1), Level(2, 5, 2), Level(3, 5, 2), Level(4, 6, 2));
        // Get takes the family first, then the level. Rows 2 and 3 both hold family 2 at level 5,
        // and the earlier row wins.
        Assert.Equal(2, levels.Get(2, 5)!.Id);
        Assert.Equal(4, levels.Get(2, 6)!.Id);
        Assert.Null(levels.Get(2, 7));
        Assert.Null(levels.Get(3, 5));
        // The inherited lookup by row id stands beside it.
        Assert.Equal(5, levels.Get(1)!.Level);
    }

    [Fact]
    public void Lists_and_conditions_parse_on_first_read_and_an_empty_text_gives_none()
    {
        var kinds = FixtureTable.Load<CustomerDBModel, CustomerEntity>(
            Kind(1, intervals: "300|200|100|50", conditions: "1_5_2|2_9_3", loveMenus: " 7|8 "),
            Kind(2, conditions: "3_7_1"),
            Kind(3),
            Kind(4, intervals: "1|x", conditions: "1_5", loveMenus: "1||2"));

        var first = kinds.Get(1)!;
        // The enum member serves as an index into the list: 100 is the third entry, so the member
        // has to equal 2.
        Assert.Equal(100, first.AppearIntervalTimes![(int)Oz.Tools.DeputyAttrType.MediumPbl]);
        // The second read must return the very object the first one built, so the text is not
        // parsed again.
        Assert.Same(first.AppearIntervalTimes, first.AppearIntervalTimes);
        Assert.Equal(new[] { (1, 5, 2), (2, 9, 3) }, first.CustomerUnlockCondiions!.Select(c => (c.UnlcokType, c.UnlockId, c.UnlockLv)));
        // The spaces around the whole text do not spoil the first and last number.
        Assert.Equal(new[] { 7, 8 }, first.LoveMenuIds);

        Assert.Equal(3, Assert.Single(kinds.Get(2)!.CustomerUnlockCondiions!).UnlcokType);

        var empty = kinds.Get(3)!;
        Assert.Null(empty.AppearIntervalTimes);
        Assert.Null(empty.CustomerUnlockCondiions);
        Assert.Null(empty.LoveMenuIds);

        var bad = kinds.Get(4)!;
        // The row loaded although three of its texts are bad; each property fails by itself. The
        // message quotes the piece at fault: x is no number, and 1_5 has two parts where a
        // condition takes three. The empty entry in 1||2 is refused, not skipped.
        Assert.Contains("'x'", Assert.Throws<FormatException>(() => bad.AppearIntervalTimes).Message);
        Assert.Contains("'1_5'", Assert.Throws<FormatException>(() => bad.CustomerUnlockCondiions).Message);
        Assert.Throws<FormatException>(() => bad.LoveMenuIds);
        // Nothing was kept: a mended text reads.
        bad.UnlockConditionStr = "1_5_1";
        Assert.Single(bad.CustomerUnlockCondiions!);
    }

    [Theory]
    [InlineData("LoveFood_1", CustomerAttrType.LoveFood, 1)]
    [InlineData("11_2", CustomerAttrType.LoveFood, 2)]
    [InlineData("21_0", CustomerAttrType.AllBookDouble, 0)]
    [InlineData("", CustomerAttrType.None, 0)]
    public void The_special_attribute_reads_by_member_name_or_number(string text, CustomerAttrType type, int value)
    {
        // The part before the underscore may be a name or a number, so LoveFood_1 and 11_2 give
        // the same type with values 1 and 2. Empty text gives None and 0 instead of throwing.
        var kind = FixtureTable.Load<CustomerDBModel, CustomerEntity>(Kind(1, special: text)).Get(1)!;
        Assert.Equal(type, kind.SpecialAttrType);
        Assert.Equal(value, kind.SpecialAttrValue);
    }

    [Fact]
    public void A_special_attribute_with_an_unknown_name_or_no_value_part_fails_its_read()
    {
        var kinds = FixtureTable.Load<CustomerDBModel, CustomerEntity>(Kind(1, special: "lovefood_1"), Kind(2, special: "99_1"), Kind(3, special: "21"));
        // Names are case-sensitive, so lovefood fails where LoveFood reads.
        Assert.Throws<FormatException>(() => kinds.Get(1)!.SpecialAttrType);
        // A number is not checked against the defined members: 99 comes back as a bare cast, so
        // callers can meet a type without a name.
        Assert.Equal((CustomerAttrType)99, kinds.Get(2)!.SpecialAttrType);
        // Type and value are read separately. With 21 alone the type is found, and only the value,
        // whose part is missing, throws.
        Assert.Equal(CustomerAttrType.AllBookDouble, kinds.Get(3)!.SpecialAttrType);
        Assert.Throws<FormatException>(() => kinds.Get(3)!.SpecialAttrValue);
    }

    [Fact]
    public void Plate_and_platform_positions_read_with_a_decimal_point_under_any_language()
    {
        using var culture = new CommaCulture();
        var kind = FixtureTable.Load<CustomerDBModel, CustomerEntity>(Kind(1, panziPos: "0.1_-0.2_0.3", panziRot: "0_90_180_1")).Get(1)!;
        Assert.Equal(new Vector3(0.1f, -0.2f, 0.3f), kind.PanziPos);
        // The rotation text has four parts; the first three fill the vector and the trailing 1 is
        // ignored.
        Assert.Equal(new Vector3(0, 90, 180), kind.PanziRot);

        // A full theme row of seven columns, with the start position in the last one.
        var theme = FixtureTable.Load<ThemeDBModel, ThemeEntity>(new[] { "1", "1", "10", "3", "5", "4", "2.5_0_-1" }).Get(1)!;
        Assert.Equal(new Vector3(2.5f, 0, -1), theme.StartPos);
    }
}
