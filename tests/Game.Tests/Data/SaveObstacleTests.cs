/*
 * Puts folders, named pipes and unparsable texts where a good save belongs, and checks that
 * loading and saving carry on. Most cases write a good backup next to the obstacle, unload the
 * table so that the next use of Instance reads the disk again, and then look at the loaded rows
 * and the files left behind. One case plants its obstacles while the table stays loaded, so there
 * it is the save that must clear them. The tables are reached through static instances over one
 * data folder, so files are cleaned before and after each test.
 */
using System.Diagnostics;
using Oz.Core;
using Oz.Core.Data;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Data;

/// <summary>Save files that are not what they should be: something other than a file in their place, texts that only fail when first used.</summary>
[Collection("World")]
public sealed class SaveObstacleTests : IDisposable
{
    /// <summary>
    /// Row 4 exists in this text and in no obstacle, so finding it after a load proves that the
    /// backup was read.
    /// </summary>
    private const string Backup = "{\"m_PDataList\":[{\"Id\":4,\"Name\":\"from backup\"}]}";

    public SaveObstacleTests()
    {
        World.Reset();
        Clean();
    }

    public void Dispose() => Clean();

    private static void Clean()
    {
        SampleUserDBModel.Clean();
        // Folders go first because File.Delete cannot remove them, and recursively because
        // MakeObstacle puts a file inside. The trailing wildcard also matches names that gained a
        // suffix such as .damaged.
        foreach (string dir in Directory.GetDirectories(AllPath.DTUserDataFilePath, "*.data*")) Directory.Delete(dir, true);
        foreach (string path in Directory.GetFiles(AllPath.DTUserDataFilePath, "User*.data*")) File.Delete(path);
    }

    /// <summary>
    /// Unload drops the loaded table, so the next use of Instance has to build it again from the
    /// files on disk.
    /// </summary>
    private static SampleUserDBModel Reload()
    {
        SampleUserDBModel.Unload();
        return SampleUserDBModel.Instance;
    }

    private static void MakeObstacle(string kind, string path)
    {
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
            // The inner file makes the folder non-empty, and its text shows later whether the
            // folder was moved with its content.
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
            return;
        }
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave no obstacle, and the test would go on to
        // examine an ordinary missing save.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void Something_other_than_a_file_in_the_save_s_place_is_moved_aside_and_saving_goes_on(string kind)
    {
        // The pipe case needs the Unix command mkfifo, so on Windows it ends here and counts as
        // passed.
        if (kind == "pipe" && OperatingSystem.IsWindows()) return;
        string save = SampleUserDBModel.JsonPath;
        File.WriteAllText(save + ".bak", Backup);
        MakeObstacle(kind, save);
        using var log = new LogCapture();

        var table = Reload();
        Assert.Equal("from backup", table.Get(4)!.Name);
        Assert.Contains(log.Records, r => r.LogType == Oz.Core.Debug.LogType.Error
            && r.LogInfo!.Contains(SampleUserDBModel.File + ".json") && r.LogInfo.Contains(".damaged"));
        // Only the existence of the moved pipe is checked, since opening a pipe for reading would
        // block without a writer.
        Assert.True(kind == "folder" ? Directory.Exists(save + ".damaged") : File.Exists(save + ".damaged"));

        table.GetNew(5).Name = "after";
        GameMain.Instance.SaveDate();
        Assert.Contains("\"after\"", File.ReadAllText(save));
        // Two saves are needed: the first must succeed where the obstacle stood, and the second
        // must turn that file into the backup. Afterwards "and on" is in the save and "after" is
        // in the .bak file.
        table.GetNew(6).Name = "and on";
        GameMain.Instance.SaveDate();
        Assert.Contains("\"and on\"", File.ReadAllText(save));
        Assert.Contains("\"after\"", File.ReadAllText(save + ".bak"));
    }

    [Fact]
    public void A_folder_that_appears_at_the_save_or_its_backup_while_playing_does_not_stop_the_saves()
    {
        var table = SampleUserDBModel.Instance;
        table.GetNew(1).Name = "first";
        table.SaveData();
        // The table is already loaded here, so no load gets the chance to move the folders aside
        // before the next save meets them.
        File.Delete(SampleUserDBModel.JsonPath);
        MakeObstacle("folder", SampleUserDBModel.JsonPath);
        MakeObstacle("folder", SampleUserDBModel.JsonPath + ".bak");

        table.GetNew(1).Name = "second";
        table.SaveData();
        // The third save shows that the rotation works again: "third" becomes the save and
        // "second" moves to the backup, where a folder stood before.
        table.GetNew(1).Name = "third";
        table.SaveData();

        Assert.Contains("\"third\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Contains("\"second\"", File.ReadAllText(SampleUserDBModel.JsonPath + ".bak"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SampleUserDBModel.JsonPath + ".damaged", "inside")));
        Assert.True(Directory.Exists(SampleUserDBModel.JsonPath + ".bak.damaged"));
    }

    /// <summary>
    /// Each case pairs a label with a closure that names the table, a member text that does not
    /// parse, a good text for the backup, and a check that uses the parsed value. The closures run
    /// inside the test, not while the cases are being listed.
    /// </summary>
    public static TheoryData<string, Action> LazyTexts => new()
    {
        { "honey stock", () => AssertDamaged<UserInfoDBModel, UserInfoEntity>("\"HoneysStr\":\"1_1x40\"", "\"HoneysStr\":\"1_40\"", () =>
            {
                var wallet = UserInfoDBModel.Instance;
                // The backup's "1_40" must give 40 of honey 1. Adding 2 makes 42, so the last
                // check shows that the parsed stock can also be changed.
                Assert.True(wallet.JudgeHoney(1, 40));
                Assert.Equal(UserInfoDBModel.Done, wallet.AddHoney(1, 2));
                Assert.True(wallet.JudgeHoney(1, 42));
            }) },
        { "album rewards", () => AssertDamaged<UserCustomerDBModel, UserCustomerEntity>("\"GetRewardLvStr\":\"1|x\"", "\"GetRewardLvStr\":\"1|2\"",
            () => Assert.Equal(new[] { 1, 2 }, UserCustomerDBModel.Instance.Get(1)!.GetRewardLvs)) },
        { "claimed tasks", () => AssertDamaged<UserTaskDBModel, UserTaskEntity>("\"CompleteTaskListStr\":\"3|\"", "\"CompleteTaskListStr\":\"3\"",
            () => Assert.Equal(new[] { 3 }, UserTaskDBModel.Instance.Get(1)!.CompleteTaskList)) },
        { "open tasks", () => AssertDamaged<UserTaskDBModel, UserTaskEntity>("\"ExecTaskIdListStr\":\"1|2\",\"ExecTaskStatuListStr\":\"0\"", "\"ExecTaskIdListStr\":\"1\",\"ExecTaskStatuListStr\":\"0\"",
            () => Assert.Single(UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic)) },
        { "tutorial steps", () => AssertDamaged<UserGuideDBModel, UserGuideEntity>("\"CompleteGuideListStr\":\"1|a\"", "\"CompleteGuideListStr\":\"1\"",
            () => Assert.Equal(new[] { 1 }, UserGuideDBModel.Instance.Get(1)!.CompleteGuideList)) },
        { "flowers of a bed", () => AssertDamaged<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>("\"FlowerInfoIdStrs\":\"5|6.5\"", "\"FlowerInfoIdStrs\":\"5|6\"",
            () => Assert.Equal(new[] { 5, 6 }, UserFlowerNurseryDBModel.Instance.Get(1)!.FlowerInfoIds)) },
        { "chef attributes of a floor", () => AssertDamaged<UserRestaurantDBModel, UserRestaurantEntity>("\"AllCookExtAttrStr\":\"2#x\"", "\"AllCookExtAttrStr\":\"2#1.5\"",
            () => Assert.Equal(1.5f, UserRestaurantDBModel.Instance.Get(1)!.AllCookExtAttrDic[2])) },
        { "furniture attributes of a floor", () => AssertDamaged<UserRestaurantDBModel, UserRestaurantEntity>("\"AllExtAttrStr\":\"2#1|2#1\"", "\"AllExtAttrStr\":\"2#1\"",
            () => Assert.Single(UserRestaurantDBModel.Instance.Get(1)!.AllExtAttrDic)) },
        { "an item's attribute", () => AssertDamaged<UserItemDBModel, UserItemEntity>("\"AddAttrType\":2,\"AddAttrValueStr\":\"0.5.1\"", "\"AddAttrType\":2,\"AddAttrValueStr\":\"0.5\"",
            () => Assert.Equal(0.5f, UserItemDBModel.Instance.Get(1)!.AddAttrValue_F)) },
    };

    [Theory]
    [MemberData(nameof(LazyTexts))]
    public void A_text_parsed_on_first_use_that_does_not_parse_damages_the_file_at_load(string what, Action check)
    {
        // The label only tells the cases apart in the test results; the work is done by check.
        Assert.NotEmpty(what);
        check();
    }

    // Row 1 with the damaged member in the save, the good one in the backup: the backup is loaded,
    // the damaged file kept aside, and the next save does not write the damaged text back.
    private static void AssertDamaged<T, P>(string bad, string good, Action useLoaded)
        where T : AbstractUserDBModel<T, P>, new()
        where P : AbstractUserEntity, new()
    {
        // The path is taken from a fresh object and not from Instance, because the first use of
        // Instance is what loads the table.
        string save = new T().SaveFilePath;
        // The member is spliced in with its own name and quotes, for example
        // {"m_PDataList":[{"Id":1,"GetRewardLvStr":"1|x"}]}. The JSON itself is valid, so only
        // parsing the inner text can reveal the damage.
        string damaged = "{\"m_PDataList\":[{\"Id\":1," + bad + "}]}";
        try
        {
            File.WriteAllText(save, damaged);
            File.WriteAllText(save + ".bak", "{\"m_PDataList\":[{\"Id\":1," + good + "}]}");
            // This must come after both files are written and before useLoaded, whose first use of
            // Instance then reads them.
            AbstractUserDBModel<T, P>.Unload();
            useLoaded();
            Assert.Equal(damaged, File.ReadAllText(save + ".damaged"));
            AbstractUserDBModel<T, P>.Instance.SaveData();
            Assert.DoesNotContain(bad, File.ReadAllText(save));
        }
        finally
        {
            // Cleaning in finally keeps this table's files from reaching the next case even when
            // an assertion fails.
            SaveFixture.Clean<T, P>();
        }
    }
}
