/*
 * Builds rows for the chef-kind table and writes them through FixtureTable. Kind fills 19 cells in
 * the order of Columns, so the two must change together. Write passes on only the length of
 * Columns, as cells are matched by position.
 */
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data;

/// <summary>Column names and writer of the chef-kind table.</summary>
internal static class CookFixtures
{
    public static readonly string[] Columns =
    {
        "Id", "WorldId", "NameId", "Name", "DescId", "Description", "IconName", "BeeTypeId", "ToolTypeId", "AllExtAttrStr",
        "AppearWeight", "LevelType", "MaxLv", "BasicAttrType", "BasicAttrValuesStr", "ExtAttrType", "ExtAttrValuesStr",
        "NeedExpsStr", "FixedExp",
    };

    /// <summary>A three-level chef kind of the given rarity and attribute kinds.</summary>
    public static string?[] Kind(int id, int rarity, int basicType = 31, int extType = 41, string? needExps = "10|20") => new[]
    {
        $"{id}", "1", "5001", "Chef", "5002", "desc", "Icon_Chef", "601", "7", "31#0.1", "50", $"{rarity}", "3",
        $"{basicType}", "0.1|0.15|0.2", $"{extType}", "1|2|3", needExps, "25",
    };

    /// <summary>
    /// Replaces the whole table, so a test must pass its full set of rows in one call.
    /// </summary>
    public static void Write(params string?[][] rows) => FixtureTable.Write<CookDBModel, CookEntity>(Columns.Length, rows);
}
