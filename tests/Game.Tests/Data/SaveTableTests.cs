/*
 * Covers the life of a save table on disk: first save, round trip of each member kind, backup
 * rotation, damaged files, the older file format and a process killed in mid-save. The usual path
 * is to change rows through GetNew, save with SaveData or the game's SaveDate, and then read the
 * file as text or reload the table and compare. SaveData writes one table, while SaveDate goes
 * through the loaded ones. The tables are static and share one data folder, so both sample tables
 * are cleaned around each test.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Core.Num;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they share
/// static tables and files.
/// </summary>
[Collection("World")]
public sealed class SaveTableTests : IDisposable
{
    public SaveTableTests()
    {
        // Cleaning here as well as in Dispose protects a test from files that an interrupted
        // earlier run left behind.
        World.Reset();
        SampleUserDBModel.Clean();
        OtherUserDBModel.Clean();
    }

    public void Dispose()
    {
        SampleUserDBModel.Clean();
        OtherUserDBModel.Clean();
    }

    private static SampleUserDBModel Reload()
    {
        // Without Unload, Instance would hand back the table in memory and the test would not see
        // what is on disk.
        SampleUserDBModel.Unload();
        return SampleUserDBModel.Instance;
    }

    [Fact]
    public void No_files_start_empty_and_the_first_save_creates_the_file()
    {
        var table = SampleUserDBModel.Instance;
        Assert.Empty(table.GetAll());
        // Loading alone must not create a file; only the save below does.
        Assert.False(File.Exists(SampleUserDBModel.JsonPath));
        GameMain.Instance.SaveDate();
        // An empty table still writes its row list, because a file without m_PDataList counts as
        // damaged when it is loaded.
        Assert.Equal("{\"m_PDataList\":[]}", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Empty(Reload().GetAll());
    }

    [Fact]
    public void Every_member_kind_survives_a_save_and_load_under_a_decimal_comma_language()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 0.1 as "0,1", so any number formatted with the current culture would show
        // up in the text checks below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var row = SampleUserDBModel.Instance.GetNew(7);
            row.Count = -5;
            row.Stamp = 1_700_000_000_123;
            row.Ratio = 0.1f;
            row.Flag = true;
            row.Name = "Ünïcode \"quoted\"";
            row.Coins = new IdleNum("123.456789_4");
            // The values include a negative number and one small enough to be written with an
            // exponent, and 1f / 3 has no exact decimal form.
            row.Pos = new Vector3(1.5f, -2.25f, 1e-7f);
            row.List.AddRange(new[] { 2.5f, 1f / 3 });
            SampleUserDBModel.Instance.SaveData();

            string json = File.ReadAllText(SampleUserDBModel.JsonPath);
            Assert.DoesNotContain('\n', json);
            Assert.Contains("\"Ratio\":0.1,", json);
            // The vector is stored as separate members such as archivePosX, and the list as one
            // string joined with "|", so both need a step of their own between row and JSON.
            Assert.Contains("\"archivePosX\":1.5,", json);
            Assert.Contains("\"ListStr\":\"2.5|0.33333334\"", json);
            Assert.Contains("\"Coins\":{\"Value\":", json);

            var back = Reload().Get(7)!;
            Assert.Equal((-5, 1_700_000_000_123L, 0.1f, true, "Ünïcode \"quoted\""), (back.Count, back.Stamp, back.Ratio, back.Flag, back.Name));
            Assert.Equal(new IdleNum("123.456789_4"), back.Coins);
            Assert.Equal(new Vector3(1.5f, -2.25f, 1e-7f), back.Pos);
            Assert.Equal(new[] { 2.5f, 1f / 3 }, back.List);
        }
        finally
        {
            // The culture stays set on the thread, so it is put back even if an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Whole_floats_keep_a_decimal_point_and_odd_floats_round_trip()
    {
        var table = SampleUserDBModel.Instance;
        // NaN and infinity have no number form in standard JSON, and the largest and smallest
        // floats lose their value if too few digits are written.
        var values = new[] { 3f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, -0f };
        for (int i = 0; i < values.Length; i++) table.GetNew(i + 1).Ratio = values[i];
        table.SaveData();
        // 3f must appear as 3.0 and not as 3.
        Assert.Contains("\"Ratio\":3.0,", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Equal(values, Reload().GetAll().Select(r => r.Ratio));
    }

    [Fact]
    public void A_collection_text_never_read_is_written_back_as_loaded()
    {
        // "1,5|x" is no valid list of floats, yet this load accepts it because nothing reads List.
        // The raw string is therefore written back unchanged, while Unknown, which matches no
        // member of the row, is dropped.
        File.WriteAllText(SampleUserDBModel.JsonPath, "{\"m_PDataList\":[{\"Id\":1,\"ListStr\":\"1,5|x\",\"Unknown\":3}]}");
        var table = Reload();
        table.SaveData();
        Assert.Contains("\"ListStr\":\"1,5|x\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.DoesNotContain("Unknown", File.ReadAllText(SampleUserDBModel.JsonPath));
    }

    [Fact]
    public void GetNew_reuses_rows_and_Remove_keeps_list_and_map_together()
    {
        var table = SampleUserDBModel.Instance;
        var first = table.GetNew(1);
        first.Name = "kept";
        // GetNew finds or creates: an id already in the table returns the same row with its
        // values, and only a new id adds one.
        Assert.Same(first, table.GetNew(1));
        Assert.Equal("kept", table.GetNew(1).Name);
        var second = table.GetNew(2);
        Assert.Equal(new[] { first, second }, table.GetAll());

        Assert.True(table.Remove(second));
        Assert.False(table.Exsit(2));
        Assert.Null(table.Get(2));
        // Remove clears the id map too, so asking for id 2 again must build a new row instead of
        // returning the removed one.
        Assert.NotSame(second, table.GetNew(2));

        // Removed through the list only: still known by id, and GetNew lists it again.
        table.GetAll().Remove(first);
        // GetAll hands out the live list, so removing from it bypasses the id map. A save writes
        // the list, which is why "kept" is missing from the file until GetNew(1) puts the same row
        // back.
        Assert.True(table.Exsit(1));
        table.SaveData();
        Assert.DoesNotContain("\"kept\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Same(first, table.GetNew(1));
        table.SaveData();
        Assert.Contains("\"kept\"", File.ReadAllText(SampleUserDBModel.JsonPath));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var table = SampleUserDBModel.Instance;
        table.GetNew(1).Name = "one";
        table.SaveData();
        table.GetNew(1).Name = "two";
        table.SaveData();
        // The second save moves the file holding "one" to .bak before "two" takes its place, and
        // no temporary file may remain.
        Assert.Contains("\"one\"", File.ReadAllText(SampleUserDBModel.JsonPath + ".bak"));
        Assert.Contains("\"two\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Empty(AtomicFile.TempFilesOf(SampleUserDBModel.JsonPath));
    }

    /// <summary>
    /// The cases are, in order: text cut off, no row list, a null root, a null row, an id of the
    /// wrong type, and a coin text that is valid JSON but does not parse as a number.
    /// </summary>
    [Theory]
    [InlineData("{\"m_PDataList\":[{\"Id\":1,")]
    [InlineData("{\"rows\":[]}")]
    [InlineData("null")]
    [InlineData("{\"m_PDataList\":[null]}")]
    [InlineData("{\"m_PDataList\":[{\"Id\":\"one\"}]}")]
    [InlineData("{\"m_PDataList\":[{\"Id\":1,\"archiveCoins\":\"12_x\"}]}")]
    public void A_damaged_save_is_moved_aside_and_the_backup_is_loaded(string damaged)
    {
        File.WriteAllText(SampleUserDBModel.JsonPath + ".bak", "{\"m_PDataList\":[{\"Id\":4,\"Name\":\"from backup\"}]}");
        File.WriteAllText(SampleUserDBModel.JsonPath, damaged);
        using var log = new LogCapture();

        var table = Reload();

        Assert.Equal("from backup", table.Get(4)!.Name);
        // Loading from the backup does not write a new save, so the place stays empty until the
        // next save.
        Assert.False(File.Exists(SampleUserDBModel.JsonPath));
        Assert.Equal(damaged, File.ReadAllText(SampleUserDBModel.JsonPath + ".damaged"));
        Assert.Contains(log.Records, r => r.LogType == Oz.Core.Debug.LogType.Error && r.LogInfo!.Contains(SampleUserDBModel.File));
    }

    [Fact]
    public void Damaged_save_and_backup_are_both_kept_and_the_table_starts_empty()
    {
        // The name .damaged is already taken, so the newly damaged save must go to .damaged.1 and
        // leave the older copy untouched.
        File.WriteAllText(SampleUserDBModel.JsonPath + ".damaged", "older");
        File.WriteAllText(SampleUserDBModel.JsonPath + ".bak", "{");
        File.WriteAllText(SampleUserDBModel.JsonPath, "[");
        var table = Reload();
        Assert.Empty(table.GetAll());
        Assert.Equal("older", File.ReadAllText(SampleUserDBModel.JsonPath + ".damaged"));
        Assert.Equal("[", File.ReadAllText(SampleUserDBModel.JsonPath + ".damaged.1"));
        Assert.Equal("{", File.ReadAllText(SampleUserDBModel.JsonPath + ".bak.damaged"));
        // After both files were set aside, the table must still be able to save and load one new
        // row.
        table.GetNew(1);
        table.SaveData();
        Assert.Single(Reload().GetAll());
    }

    [Fact]
    public void The_legacy_file_is_read_only_without_a_json_file_and_a_bad_row_is_kept_partly()
    {
        // Row 2 fails at its second column, Count. Its Id was already read, so the row is kept,
        // but Name comes later and stays null. FixedRows therefore counts 1.
        FixtureTable.WriteFile(SampleUserDBModel.LegacyPath, new[] { "Id", "Count", "Coins", "Name" }, new[] { "1", "10", "1.5_1", "legacy" }, new[] { "2", "bad", "1_0", "lost" });
        using var log = new LogCapture();
        var table = Reload();
        Assert.Equal((10, new IdleNum("1.5_1"), "legacy"), (table.Get(1)!.Count, table.Get(1)!.Coins, table.Get(1)!.Name));
        Assert.Null(table.Get(2)!.Name);
        Assert.Equal(1, table.FixedRows);
        Assert.Contains(log.Records, r => r.LogInfo!.StartsWith(">>>>>>>读表错误"));

        // Once a JSON file exists it is the only source: row 9 is loaded, rows 1 and 2 are not,
        // and the older file still stays on disk.
        File.WriteAllText(SampleUserDBModel.JsonPath, "{\"m_PDataList\":[{\"Id\":9}]}");
        Assert.Equal(new[] { 9 }, Reload().GetAll().Select(r => r.Id));
        Assert.True(File.Exists(SampleUserDBModel.LegacyPath));
    }

    [Fact]
    public void A_legacy_file_whose_header_repeats_a_name_is_left_alone_and_the_table_starts_empty()
    {
        FixtureTable.WriteFile(SampleUserDBModel.LegacyPath, new[] { "Id", "Count", "Count", "Name" }, new[] { "1", "10", "20", "legacy" });
        using var log = new LogCapture();
        Assert.Empty(Reload().GetAll());
        Assert.Contains(log.Records, r => r.LogInfo!.Contains("repeats the field name 'Count'"));
        // Unlike a damaged JSON save, this file is not renamed; the table ignores it and starts
        // empty.
        Assert.True(File.Exists(SampleUserDBModel.LegacyPath));
    }

    [Fact]
    public void A_failing_table_does_not_stop_the_others_in_the_save_action()
    {
        var failing = SampleUserDBModel.Instance;
        // The flag makes this table's save fail, so its file never appears, while the other table
        // in the same action must still be written.
        failing.GetNew(1).FailOnSave = true;
        OtherUserDBModel.Instance.GetNew(1).Name = "saved";
        GameMain.Instance.SaveDate();
        Assert.False(File.Exists(SampleUserDBModel.JsonPath));
        Assert.Contains("\"saved\"", File.ReadAllText(AllPath.DTUserDataFilePath + OtherUserDBModel.File + ".json"));
    }

    [Fact]
    public void A_disposed_table_leaves_the_save_action()
    {
        SampleUserDBModel.Instance.GetNew(1);
        // Unloading also takes the table out of the save action. Its unsaved row is dropped, and
        // no file is created for it.
        SampleUserDBModel.Unload();
        GameMain.Instance.SaveDate();
        Assert.False(File.Exists(SampleUserDBModel.JsonPath));
    }

    [Fact]
    public void A_save_killed_before_the_replace_loses_nothing()
    {
        // The save runs in a child process with a data folder of its own, so it can be killed
        // without ending the test run.
        string dataDir = Directory.CreateTempSubdirectory("pollvio-save-").FullName;
        try
        {
            SaveChildProcess.Start(dataDir, "old", hang: false);
            // The first run completes with "old"; the second is stopped when its temporary file is
            // written but has not yet replaced the save.
            SaveChildProcess.Start(dataDir, "new", hang: true);

            string saveDir = Path.Combine(dataDir, "AssetBundles/Android/GameRes/UserData");
            string save = Path.Combine(saveDir, SampleUserDBModel.File + ".json");
            string leftover = Assert.Single(AtomicFile.TempFilesOf(save));
            var root = JsonSerializer.Deserialize<ArchivesData<SampleUserEntity>>(File.ReadAllText(save), SaveJson.Options)!;
            // All 200 rows must still carry "old", so the stopped run has not changed the save
            // even in part.
            Assert.Equal(200, root.m_PDataList!.Count);
            Assert.All(root.m_PDataList, row => Assert.Equal("old", row.Name));

            // The next run saves over the leftover temporary file.
            SaveChildProcess.Start(dataDir, "next", hang: false);
            root = JsonSerializer.Deserialize<ArchivesData<SampleUserEntity>>(File.ReadAllText(save), SaveJson.Options)!;
            Assert.All(root.m_PDataList!, row => Assert.Equal("next", row.Name));
            Assert.False(File.Exists(leftover), "the killed run's temporary file is still there");
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
