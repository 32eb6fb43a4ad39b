using System.Text.Json;
using Oz.Core;
using Oz.Core.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data;

/// <summary>The save action serialises on the main thread and leaves the disk to the save writer.</summary>
[Collection("World")]
public sealed class SaveWriterTests : IDisposable
{
    public SaveWriterTests()
    {
        World.Reset();
        SampleUserDBModel.Clean();
        OtherUserDBModel.Clean();
    }

    public void Dispose()
    {
        AtomicFile.BeforeReplace = null;
        SampleUserDBModel.Clean();
        OtherUserDBModel.Clean();
    }

    private static string OtherPath => AllPath.DTUserDataFilePath + OtherUserDBModel.File + ".json";

    [Fact]
    public void The_save_action_returns_before_the_disk_and_the_files_follow_in_order()
    {
        var sample = SampleUserDBModel.Instance;
        var other = OtherUserDBModel.Instance;
        sample.GetNew(1).Name = "first";
        other.GetNew(1).Name = "other";
        using var gate = new ManualResetEventSlim();
        int writerThread = 0;
        AtomicFile.BeforeReplace = _ =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            gate.Wait();
        };

        var first = GameMain.Instance.SaveDateInBackground();
        // The rows changed after the save action are not in its snapshot.
        sample.GetNew(1).Name = "second";
        var second = GameMain.Instance.SaveDateInBackground();
        Assert.False(first.IsDone);
        Assert.False(File.Exists(SampleUserDBModel.JsonPath));
        Assert.Equal(2, first.Files.Count);

        AtomicFile.BeforeReplace = null;
        gate.Set();
        second.Wait();
        Assert.True(first.IsDone);
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        Assert.Contains("\"second\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Contains("\"first\"", File.ReadAllText(SampleUserDBModel.JsonPath + ".bak"));
        Assert.Contains("\"other\"", File.ReadAllText(OtherPath));
    }

    [Fact]
    public void The_quit_path_waits_for_the_writer()
    {
        var host = new HeadlessHost(1f / 60f);
        SampleUserDBModel.Instance.GetNew(1).Name = "at quit";
        AtomicFile.BeforeReplace = _ => Thread.Sleep(300);
        GameMain.Instance.SaveDateInBackground();

        host.Quit();

        Assert.Contains("\"at quit\"", File.ReadAllText(SampleUserDBModel.JsonPath));
    }

    [Fact]
    public void A_file_that_fails_in_the_background_is_logged_and_the_others_are_written()
    {
        SampleUserDBModel.Instance.GetNew(1).Name = "blocked";
        OtherUserDBModel.Instance.GetNew(1).Name = "written";
        AtomicFile.BeforeReplace = path =>
        {
            if (path.EndsWith(SampleUserDBModel.File + ".json", StringComparison.Ordinal)) throw new IOException("disk full");
        };
        using var log = new Core.LogCapture();

        var batch = GameMain.Instance.SaveDateInBackground();
        batch.Wait();

        Assert.IsType<IOException>(batch.Error);
        Assert.False(File.Exists(SampleUserDBModel.JsonPath));
        Assert.Contains("\"written\"", File.ReadAllText(OtherPath));
        Assert.Contains(log.Records, r => r.LogInfo!.Contains(nameof(SampleUserDBModel)) && r.LogInfo.Contains("disk full"));
    }

    [Fact]
    public void A_table_unchanged_since_its_last_save_is_not_written_again_unless_its_file_was_touched()
    {
        var sample = SampleUserDBModel.Instance;
        var other = OtherUserDBModel.Instance;
        sample.GetNew(1).Name = "one";
        other.GetNew(1).Name = "other";
        GameMain.Instance.SaveDate();
        sample.GetNew(1).Name = "two";
        GameMain.Instance.SaveDate();
        var written = new List<string>();
        AtomicFile.BeforeReplace = path => written.Add(Path.GetFileName(path));

        // Nothing changed: nothing is written.
        GameMain.Instance.SaveDate();
        Assert.Empty(written);
        Assert.Contains("\"one\"", File.ReadAllText(SampleUserDBModel.JsonPath + ".bak"));

        // A changed row, a file removed and a file written by someone else are each written again.
        sample.GetNew(1).Name = "three";
        File.Delete(OtherPath);
        GameMain.Instance.SaveDate();
        Assert.Equal([SampleUserDBModel.File + ".json", OtherUserDBModel.File + ".json"], written);
        Assert.Contains("\"other\"", File.ReadAllText(OtherPath));

        written.Clear();
        File.WriteAllText(SampleUserDBModel.JsonPath, "{\"m_PDataList\":[]}");
        GameMain.Instance.SaveDate();
        Assert.Equal([SampleUserDBModel.File + ".json"], written);
        Assert.Contains("\"three\"", File.ReadAllText(SampleUserDBModel.JsonPath));
    }

    [Fact]
    public void A_process_killed_during_background_saves_leaves_a_whole_save()
    {
        string dataDir = Directory.CreateTempSubdirectory("pollvio-save-").FullName;
        try
        {
            string save = Path.Combine(dataDir, "AssetBundles/Android/GameRes/UserData", SampleUserDBModel.File + ".json");
            foreach (int afterMs in new[] { 0, 7, 23, 61, 150 })
            {
                SaveChildProcess.KillDuringBackgroundSaves(dataDir, afterMs);
                foreach (string path in new[] { save, save + ".bak" }.Where(File.Exists))
                {
                    var root = JsonSerializer.Deserialize<ArchivesData<SampleUserEntity>>(File.ReadAllText(path), SaveJson.Options)!;
                    Assert.Equal(2000, root.m_PDataList!.Count);
                    // One generation throughout: never half of one file and half of another.
                    Assert.Single(root.m_PDataList.Select(row => row.Name!.TrimEnd('x')).Distinct());
                }
                Assert.True(File.Exists(save));
            }
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
