/*
 * Checks the queen bee config tables and the player's saved queen rows, from building a row
 * through saving to loading it back. The constructor empties the save folder of queen files and
 * loads two queens and two level rows, which the tests then build on or replace. A round trip
 * changes rows, calls SaveData and then Reload, so the assertions see what the file holds and not
 * the objects in memory. Several tests run under a comma culture to hold the texts to the
 * invariant number form.
 */
using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Data.QueenBee;

[Collection("World")]
public sealed class QueenBeeTablesTests : IDisposable
{
    public QueenBeeTablesTests()
    {
        World.Reset();
        Clean();
        FixtureTable.Load<QueenBeeDBModel, QueenBeeEntity>(
            FixtureTable.Row(9, (0, "1"), (1, "1"), (7, "30"), (8, "1.5_2_-3")),
            FixtureTable.Row(9, (0, "2"), (1, "2"), (7, "30")));
        // The level row with id 1 supplies the starting price 250_1 and the next attribute 21 with
        // 0.1 for either queen, so it has to exist before a queen row can be built.
        FixtureTable.Load<QueenBeeLevelDBModel, QueenBeeLevelEntity>(
            new[] { "1", "1", "250_1", "21", "0.1" },
            new[] { "2", "1", "1.5_2", "3", "0.05" });
    }

    public void Dispose() => Clean();

    /// <summary>
    /// Runs before and after each test, so neither leftovers of an aborted run nor this test's own
    /// files reach another one. The folder is created first because GetFiles throws when it is
    /// missing, and the trailing wildcard takes the legacy file and the JSON save alike.
    /// </summary>
    private static void Clean()
    {
        UserQueenBeeDBModel.Unload();
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        foreach (string path in Directory.GetFiles(AllPath.DTUserDataFilePath, "UserQueenBee.data*")) File.Delete(path);
    }

    private static string JsonPath => AllPath.DTUserDataFilePath + "UserQueenBee.data.json";

    /// <summary>
    /// Drops the loaded table so that the next Instance reads from disk; changes survive only if
    /// SaveData ran before.
    /// </summary>
    private static UserQueenBeeDBModel Reload()
    {
        UserQueenBeeDBModel.Unload();
        return UserQueenBeeDBModel.Instance;
    }

    [Fact]
    public void The_config_tables_read_every_column()
    {
        ColumnCheck.ReadsEveryColumn<QueenBeeDBModel, QueenBeeEntity>(9);
        ColumnCheck.ReadsEveryColumn<QueenBeeLevelDBModel, QueenBeeLevelEntity>(5);
        FixtureTable.Load<QueenBeeDBModel, QueenBeeEntity>(FixtureTable.Row(9, (0, "1"), (8, "1.5_2_-3")));
        using var culture = new CommaCulture();
        // The position is read while the comma culture is active, so 1.5 comes out right only if
        // the parse ignores the current culture.
        Assert.Equal(new Vector3(1.5f, 2, -3), QueenBeeDBModel.Instance.Get(1)!.BeeBirthPos);
    }

    [Fact]
    public void A_new_queen_starts_at_level_one_and_a_save_without_level_up_keeps_the_attribute_text_empty()
    {
        var row = UserQueenBeeDBModel.Instance.NewUserQueenBeeEntity(2);
        Assert.Equal((2, 2, 2, 1), (row.Id, row.WorldId, row.QueenId, row.QueueBeeLv));
        Assert.Equal(IdleNum.zero, row.CurCollectHoneyCoin);
        Assert.Equal(new IdleNum("250_1"), row.NeedCollectHoneyCoin);
        Assert.Equal((21, 0.1f), (row.NextExtAttrType, row.NextExtAttrValue));
        Assert.Equal("", row.AllExtAttrStr);
        Assert.Empty(row.AllExtAttrDic);

        UserQueenBeeDBModel.Instance.SaveData();
        string json = File.ReadAllText(JsonPath);
        Assert.Contains("\"AllExtAttrStr\":\"\"", json);
        Assert.Contains("\"archiveCurCollectHoneyCoin\":\"0_0\"", json);
        // The map is derived from AllExtAttrStr, so only the text may appear in the file.
        Assert.DoesNotContain("AllExtAttrDic", json);

        var back = Reload().Get(2)!;
        Assert.Equal(new IdleNum("250_1"), back.NeedCollectHoneyCoin);
        Assert.Equal("", back.AllExtAttrStr);
    }

    [Fact]
    public void Level_ups_save_their_sums_in_the_invariant_form_and_load_back_the_same_map()
    {
        using var culture = new CommaCulture();
        var row = UserQueenBeeDBModel.Instance.NewUserQueenBeeEntity(1);
        row.AllExtAttrDic[21] = 0.1f;
        row.AllExtAttrDic[21] += 0.1f;
        row.AllExtAttrDic[3] = 0.05f;
        row.AllExtAttrDic[8] = 1f;
        row.CurCollectHoneyCoin = new IdleNum("12.345_3");
        // The getter has to hand out one cached map; a fresh parse on each read would lose the
        // sums written above.
        Assert.Same(row.AllExtAttrDic, row.AllExtAttrDic);
        UserQueenBeeDBModel.Instance.SaveData();
        // Entries follow the order in which the keys were added, not their numeric order, and 0.1
        // + 0.1 is written as 0.2.
        Assert.Equal("21#0.2|3#0.05|8#1", row.AllExtAttrStr);

        var back = Reload().Get(1)!;
        Assert.Equal(new[] { (21, 0.2f), (3, 0.05f), (8, 1f) }, back.AllExtAttrDic.Select(p => (p.Key, p.Value)));
        Assert.Equal(new IdleNum("12.345_3"), back.CurCollectHoneyCoin);
    }

    [Fact]
    public void The_builder_reuses_an_existing_row_and_forgets_its_attributes()
    {
        var table = UserQueenBeeDBModel.Instance;
        var row = table.NewUserQueenBeeEntity(1);
        row.QueueBeeLv = 9;
        row.AllExtAttrDic[22] = 0.5f;

        // Building queen 1 again resets the same object: level 9 goes back to 1 and the attribute
        // 22 must vanish from both the map and the saved text.
        Assert.Same(row, table.NewUserQueenBeeEntity(1));
        Assert.Single(table.GetAll());
        Assert.Equal(1, row.QueueBeeLv);
        Assert.Empty(row.AllExtAttrDic);
        table.SaveData();
        Assert.Equal("", Reload().Get(1)!.AllExtAttrStr);
    }

    [Fact]
    public void A_queen_without_config_rows_is_refused_before_a_row_is_made()
    {
        var table = UserQueenBeeDBModel.Instance;
        Assert.Contains("no row 7", Assert.Throws<InvalidDataException>(() => table.NewUserQueenBeeEntity(7)).Message);
        // Queen 1 still has its config row, but with only level row 2 loaded there is no first
        // level to start from. Both refusals have to come before a row is added, which the empty
        // table at the end shows.
        FixtureTable.Load<QueenBeeLevelDBModel, QueenBeeLevelEntity>(new[] { "2", "1", "1_1", "3", "0.05" });
        Assert.Throws<InvalidDataException>(() => table.NewUserQueenBeeEntity(1));
        Assert.Empty(table.GetAll());
    }

    [Fact]
    public void A_loaded_attribute_text_reads_under_a_comma_language_and_malformed_entries_are_logged_and_left_out()
    {
        using var culture = new CommaCulture();
        // The save is written by hand to reach texts a normal save would not produce. In row 2 the
        // repeated key 5 is summed to 0.1 + 0.2 and the third part of "7#1#9" is ignored, while
        // "bad" and "6#x" are dropped with one logged error each. The empty price in row 1 loads
        // as zero.
        File.WriteAllText(JsonPath, "{\"m_PDataList\":[" +
            "{\"Id\":1,\"AllExtAttrStr\":\"22#0.5\",\"archiveNeedCollectHoneyCoin\":\"\"}," +
            "{\"Id\":2,\"AllExtAttrStr\":\"5#0.1|bad|6#x|5#0.2|7#1#9\"}]}");
        using var log = new LogCapture();
        var table = Reload();

        Assert.Equal(0.5f, table.Get(1)!.AllExtAttrDic[22]);
        Assert.Equal(IdleNum.zero, table.Get(1)!.NeedCollectHoneyCoin);
        var mixed = table.Get(2)!.AllExtAttrDic;
        Assert.Equal(new[] { (5, 0.1f + 0.2f), (7, 1f) }, mixed.Select(p => (p.Key, p.Value)));
        Assert.Equal(2, log.Records.Count(r => r.LogType == Oz.Core.Debug.LogType.Error && r.LogInfo!.Contains("UserQueenBee row 2")));

        table.SaveData();
        Assert.Contains("\"AllExtAttrStr\":\"22#0.5\"", File.ReadAllText(JsonPath));
    }

    [Fact]
    public void A_legacy_file_loads_its_nine_columns_when_no_save_file_exists()
    {
        var table = UserQueenBeeDBModel.Instance;
        var source = table.NewUserQueenBeeEntity(1);
        source.CurCollectHoneyCoin = new IdleNum("3.5_2");
        source.AllExtAttrStr = "21#0.3";
        var names = Enumerable.Range(0, 9).Select(i => (string?)("c" + i)).ToArray();
        // SaveData is not called here, so Reload finds no JSON save and has to fall back to this
        // file. EncodeEntity supplies the nine cells that match the nine column names.
        FixtureTable.WriteFile(table.LegacyFilePath, names, table.EncodeEntity(source));

        var back = Reload().Get(1)!;
        Assert.Equal((1, 1, 1, 21, 0.1f), (back.WorldId, back.QueenId, back.QueueBeeLv, back.NextExtAttrType, back.NextExtAttrValue));
        Assert.Equal(new IdleNum("3.5_2"), back.CurCollectHoneyCoin);
        Assert.Equal(new IdleNum("250_1"), back.NeedCollectHoneyCoin);
        Assert.Equal(0.3f, back.AllExtAttrDic[21]);
    }
}
