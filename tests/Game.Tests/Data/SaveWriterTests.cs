/*
 * Checks the background side of saving: SaveDateInBackground returns a batch at once, and a writer
 * thread puts its files on disk as one unit. The tests steer the writer through the static hooks
 * AtomicFile.BeforeReplace and AtomicFile.BatchStep, which can block it, slow it down, make it
 * fail or record what it writes. They then wait for the batch or the writer before reading files.
 * Crashes and full disks are tried in child processes with folders of their own. The hooks outlive
 * a test unless they are cleared, so Dispose resets them.
 */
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
        // The hooks go first, so that a blocking or throwing one cannot act on a later test.
        AtomicFile.BeforeReplace = null;
        AtomicFile.BatchStep = null;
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
        // The hook runs on the writer thread and holds it before the first file is put in place.
        // The time limit makes a gate that is never opened end in a failure instead of a hang.
        AtomicFile.BeforeReplace = _ =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            TimedWait.For(gate, TimeSpan.FromSeconds(60), "the test opening the gate");
        };

        var first = GameMain.Instance.SaveDateInBackground();
        // The rows changed after the save action are not in its snapshot.
        sample.GetNew(1).Name = "second";
        // The first batch is still blocked at this point, so this one has to queue behind it with
        // its own snapshot of the rows.
        var second = GameMain.Instance.SaveDateInBackground();
        Assert.False(first.IsDone);
        Assert.False(File.Exists(SampleUserDBModel.JsonPath));
        Assert.Equal(2, first.Files.Count);

        // The hook is cleared before the gate opens, so later files pass freely; the call already
        // waiting goes on once the gate is set.
        AtomicFile.BeforeReplace = null;
        gate.Set();
        second.Wait();
        // Only the second batch was waited for. The first being done as well shows that batches
        // are written in order, which also puts "second" in the save and "first" in the backup.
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
        // The delay keeps the write unfinished when Quit is called, so the file can only be
        // complete below if quitting waited for it.
        AtomicFile.BeforeReplace = _ => Thread.Sleep(300);
        GameMain.Instance.SaveDateInBackground();

        host.Quit();

        Assert.Contains("\"at quit\"", File.ReadAllText(SampleUserDBModel.JsonPath));
    }

    [Fact]
    public void A_file_that_cannot_be_written_leaves_the_whole_previous_save_and_is_logged()
    {
        SampleUserDBModel.Instance.GetNew(1).Name = "old";
        OtherUserDBModel.Instance.GetNew(1).Name = "old";
        GameMain.Instance.SaveDate();
        SampleUserDBModel.Instance.GetNew(1).Name = "new";
        OtherUserDBModel.Instance.GetNew(1).Name = "new";
        // The disk fills up at the second file of the save action.
        AtomicFile.BatchStep = (what, path) =>
        {
            if (what == "write" && path.EndsWith(OtherUserDBModel.File + ".json", StringComparison.Ordinal)) throw new IOException("No space left on device");
        };
        using var log = new Core.LogCapture();

        var batch = GameMain.Instance.SaveDateInBackground();
        // Wait returns normally even though the batch failed; the exception is kept in Error.
        batch.Wait();

        Assert.IsType<IOException>(batch.Error);
        // This table's own write did not fail, yet it must keep "old" too: the files of one action
        // are replaced together or not at all.
        Assert.Contains("\"old\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Contains("\"old\"", File.ReadAllText(OtherPath));
        // Temporary files have names that start with a dot, so this finds any that the failed
        // batch left behind.
        Assert.Empty(Directory.GetFiles(AllPath.DTUserDataFilePath, ".*"));
        Assert.Contains(log.Records, r => r.LogInfo!.Contains(nameof(OtherUserDBModel)) && r.LogInfo.Contains("No space left"));

        // Once there is room again, the next save writes both.
        AtomicFile.BatchStep = null;
        GameMain.Instance.SaveDate();
        Assert.Contains("\"new\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.Contains("\"new\"", File.ReadAllText(OtherPath));
    }

    [Fact]
    public void A_file_where_the_save_folder_belongs_is_kept_aside_and_the_save_is_written()
    {
        string dataDir = Directory.CreateTempSubdirectory("pollvio-save-").FullName;
        try
        {
            string folder = Path.Combine(dataDir, "AssetBundles/Android/GameRes/UserData");
            // Only the parent is created, because a plain file is to take the name of the save
            // folder itself.
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            File.WriteAllText(folder, "not a folder");

            SaveChildProcess.Start(dataDir, "saved", hang: false);

            Assert.Contains("\"saved\"", File.ReadAllText(Path.Combine(folder, SampleUserDBModel.File + ".json")));
            Assert.Equal("not a folder", File.ReadAllText(folder + SaveFileStore.DamagedSuffix));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void A_nearly_full_disk_keeps_the_old_save_whole_and_the_player_is_told()
    {
        string dataDir = Directory.CreateTempSubdirectory("pollvio-full-").FullName;
        string folder = Path.Combine(dataDir, "AssetBundles/Android/GameRes/UserData");
        // The folder must exist before the mount, as it serves as the mount point.
        Directory.CreateDirectory(folder);
        // A small disk of its own where the system lets the test mount one; else the injected fault above stands for it.
        if (!Pollvio.Tests.Shared.Mounts.Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder))
        {
            Directory.Delete(dataDir, true);
            return;
        }
        try
        {
            // The child is left 24 * 1024 = 24,576 free bytes on the 256k disk and reports back
            // whether the player was told.
            string told = SaveChildProcess.SaveOnNearlyFullDisk(dataDir, free: 24 * 1024);

            Assert.Equal("told", told);
            foreach (string file in new[] { SampleUserDBModel.File, OtherUserDBModel.File })
            {
                // Both files are read as SampleUserEntity, which is enough here because only Name
                // is compared.
                var rows = JsonSerializer.Deserialize<ArchivesData<SampleUserEntity>>(File.ReadAllText(Path.Combine(folder, file + ".json")), SaveJson.Options)!.m_PDataList!;
                Assert.Equal("old", rows.Single().Name);
            }
            Assert.Empty(Directory.GetFiles(folder, ".*"));
        }
        finally
        {
            // The disk is unmounted first, since a folder in use as a mount point cannot be
            // deleted.
            Pollvio.Tests.Shared.Mounts.Run("umount", folder);
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void A_save_that_fails_is_retried_soon_and_the_player_is_told_until_one_is_written()
    {
        LanguageFixture.Write();
        var host = new HeadlessHost(0.1f);
        SampleUserDBModel.Instance.GetNew(1).Name = "kept";
        var toasts = new List<string>();
        Oz.Core.UI.ToastManager.Instance.Showing += toasts.Add;
        AtomicFile.BatchStep = (what, _) =>
        {
            // Every file write fails while this hook is set, so each try of the save action fails
            // as a whole.
            if (what == "write") throw new IOException("No space left on device");
        };

        // The writer's own time is no game time here: each try is waited for before the next frames.
        void StepAndWait(float seconds)
        {
            // Stepping the game time starts the save, WaitIdle lets the writer finish it, and two
            // more frames give the main thread the chance to notice the result.
            host.StepSeconds(seconds);
            SaveWriter.WaitIdle();
            host.Step(2);
        }
        // The extra half second carries the clock past the autosave interval, so the first try has
        // certainly started.
        StepAndWait(GameMain.AutoSaveSeconds + 0.5f);
        Assert.True(SaveNotice.IsFailing);
        Assert.Equal(["Disk full"], toasts);
        // The next try comes after the retry wait, not the autosave's minute.
        void StepPastTheRetry() => StepAndWait(SaveNotice.RetrySeconds + 0.5f);
        StepPastTheRetry();
        // Each failed try tells the player again, so the second failure adds a second toast.
        Assert.Equal(["Disk full", "Disk full"], toasts);

        AtomicFile.BatchStep = null;
        StepPastTheRetry();
        Assert.False(SaveNotice.IsFailing);
        // The first success after failures ends the failing state and adds one closing toast.
        Assert.Equal(["Disk full", "Disk full", "Saved again"], toasts);
        Assert.Contains("\"kept\"", File.ReadAllText(SampleUserDBModel.JsonPath));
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
        // The second save writes just the changed table and moves "one" to its backup. The
        // recording hook is set after this, so it sees only the saves that follow.
        GameMain.Instance.SaveDate();
        var written = new List<string>();
        AtomicFile.BeforeReplace = path => written.Add(Path.GetFileName(path));

        // Nothing changed: nothing is written.
        GameMain.Instance.SaveDate();
        Assert.Empty(written);
        // An unneeded write would have moved "two" into the backup, so finding "one" there
        // confirms that the file was left alone.
        Assert.Contains("\"one\"", File.ReadAllText(SampleUserDBModel.JsonPath + ".bak"));

        // A changed row, a file removed and a file written by someone else are each written again.
        sample.GetNew(1).Name = "three";
        // The rows of this table have not changed, so it is the missing file alone that must cause
        // the new write.
        File.Delete(OtherPath);
        GameMain.Instance.SaveDate();
        Assert.Equal([SampleUserDBModel.File + ".json", OtherUserDBModel.File + ".json"], written);
        Assert.Contains("\"other\"", File.ReadAllText(OtherPath));

        written.Clear();
        // The rows still say "three" and only the file differs, so the save must notice the
        // foreign text and replace it.
        File.WriteAllText(SampleUserDBModel.JsonPath, "{\"m_PDataList\":[]}");
        GameMain.Instance.SaveDate();
        Assert.Equal([SampleUserDBModel.File + ".json"], written);
        Assert.Contains("\"three\"", File.ReadAllText(SampleUserDBModel.JsonPath));
    }

    [Fact]
    public void A_save_action_killed_at_any_step_leaves_the_old_or_the_new_purchase_whole_at_the_next_start()
    {
        string dataDir = Directory.CreateTempSubdirectory("pollvio-save-").FullName;
        try
        {
            string folder = Path.Combine(dataDir, "AssetBundles/Android/GameRes/UserData");
            // Reads one value from the only row of a save file. Single throws unless there is
            // exactly one row, so an empty or doubled save also fails the test.
            T Row<T>(string file, Func<SampleUserEntity, T> read) =>
                read(JsonSerializer.Deserialize<ArchivesData<SampleUserEntity>>(File.ReadAllText(Path.Combine(folder, file + ".json")), SaveJson.Options)!.m_PDataList!.Single());
            // Stopped before the commit record: the old save; from the record on: the new one.
            for (int step = 1; step <= SaveChildProcess.Steps; step++)
            {
                // Each round starts without a save folder, because the previous round deleted it,
                // so the child makes both the old and the new save itself.
                SaveChildProcess.KillAtSaveStep(dataDir, step);
                // Before the sync every file put in place is gone from the temporary files.
                Assert.True(step == SaveChildProcess.Steps || Directory.GetFiles(folder, ".*.tmp").Length > 0);

                // The files come from another process, so this process first drops what it
                // remembers of its own writes. Prepare then does the recovery of a normal start,
                // completing or discarding the interrupted action.
                SaveWriter.ForgetWritten();
                SaveWriter.Prepare(folder);

                int level = Row(OtherUserDBModel.File, r => r.Count);
                // The row is deserialised directly and not loaded through its table, so DecodeSave
                // has to be called before Coins is read.
                var coins = Row(SampleUserDBModel.File, r => { r.DecodeSave(); return r.Coins; });
                // Killed at step 1, the level is still 1; from step 2 on it is 2. The step is part
                // of both tuples so that a failure shows where the kill happened.
                Assert.Equal((step, step == 1 ? 1 : 2), (step, level));
                // Level and coins are in different files, so they agree only if both come from the
                // same save action. At level 2 exactly two level costs must be gone from the
                // starting coins.
                Assert.Equal(new Oz.Core.Num.IdleNum(SaveChildProcess.StartCoins - SaveChildProcess.LevelCost * level, 0).ToString(), coins.ToString());
                Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
                // A commit record left behind would make a later start act on an action that is
                // already settled.
                Assert.False(File.Exists(Path.Combine(folder, SaveWriter.RecordName)));
                Directory.Delete(folder, true);
            }
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void A_process_killed_during_background_saves_leaves_a_whole_save()
    {
        string dataDir = Directory.CreateTempSubdirectory("pollvio-save-").FullName;
        try
        {
            string save = Path.Combine(dataDir, "AssetBundles/Android/GameRes/UserData", SampleUserDBModel.File + ".json");
            // The delays spread the kill over different moments of the saving, from at once to 150
            // ms in. The rounds share one folder, so later ones start on files from earlier ones.
            foreach (int afterMs in new[] { 0, 7, 23, 61, 150 })
            {
                SaveChildProcess.KillDuringBackgroundSaves(dataDir, afterMs);
                // The backup is checked just when it exists, while the save itself is required
                // below after each kill.
                foreach (string path in new[] { save, save + ".bak" }.Where(File.Exists))
                {
                    var root = JsonSerializer.Deserialize<ArchivesData<SampleUserEntity>>(File.ReadAllText(path), SaveJson.Options)!;
                    // All 2000 rows must be there, so a file cut short would fail here or already
                    // while it is parsed.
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
