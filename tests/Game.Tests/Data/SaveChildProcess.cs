using System.Diagnostics;
using Oz.Core.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// A save made by a separate process that can be killed between writing the temporary file and
/// replacing the save file.
/// </summary>
public static class SaveChildProcess
{
    public const string Command = "save-child";

    /// <summary>In the child: save rows named <c>name</c>; with "hang" stop before the replace and wait to be killed.</summary>
    public static int Run(string[] args)
    {
        string dataDir = args[0], name = args[1];
        bool hang = args.Length > 2 && args[2] == "hang";
        World.Current.App.PersistentDataPath = dataDir;
        if (args.Length > 2 && args[2] == "full") return SaveOnANearlyFullDisk(dataDir, long.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length > 2 && args[2] == "loop") return SaveInTheBackgroundUntilKilled(dataDir, name);
        if (args.Length > 3 && args[2] == "step") return BuyAndStopAtStep(dataDir, int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
        var table = SampleUserDBModel.Instance;
        for (int id = 1; id <= 200; id++) table.GetNew(id).Name = name;
        if (hang)
        {
            AtomicFile.BeforeReplace = _ =>
            {
                File.WriteAllText(Path.Combine(dataDir, "ready"), "");
                // Waits to be killed; gives up after a while so that no process is left behind.
                Thread.Sleep(TimeSpan.FromMinutes(2));
                Environment.Exit(3);
            };
        }
        table.SaveData();
        return 0;
    }

    // The autosave's way: the save action hands its files to the writer thread, again and again,
    // each generation with other names, until the process is killed somewhere in a write.
    private static int SaveInTheBackgroundUntilKilled(string dataDir, string name)
    {
        var table = SampleUserDBModel.Instance;
        var main = Oz.Core.GameMain.Instance;
        var watch = Stopwatch.StartNew();
        for (int generation = 0; watch.Elapsed < TimeSpan.FromMinutes(2); generation++)
        {
            for (int id = 1; id <= 2000; id++) table.GetNew(id).Name = name + generation + new string('x', id % 50);
            main.SaveDateInBackground().Wait();
            if (generation == 0) File.WriteAllText(Path.Combine(dataDir, "ready"), "");
        }
        return 3;
    }

    /// <summary>The coins a save holds beside its bought level: every level costs <see cref="LevelCost"/> of <see cref="StartCoins"/>.</summary>
    public const int StartCoins = 1000, LevelCost = 100;

    /// <summary>The steps of a save action of two tables at which the child can stop: the record, each replace, the folder sync.</summary>
    public const int Steps = 4;

    // Saves level 1 whole, then buys level 2 (coins in one table, the level in the other) and
    // stops at the given step of its save action to wait to be killed.
    private static int BuyAndStopAtStep(string dataDir, int stopAt)
    {
        var coins = SampleUserDBModel.Instance;
        var levels = OtherUserDBModel.Instance;
        var main = Oz.Core.GameMain.Instance;
        void Buy(int level)
        {
            coins.GetNew(1).Coins = new Oz.Core.Num.IdleNum(StartCoins - LevelCost * level, 0);
            levels.GetNew(1).Count = level;
        }
        Buy(1);
        main.SaveDate();
        Buy(2);
        int step = 0;
        void Stop()
        {
            if (++step != stopAt) return;
            File.WriteAllText(Path.Combine(dataDir, "ready"), "");
            Thread.Sleep(TimeSpan.FromMinutes(2));
            Environment.Exit(3);
        }
        AtomicFile.BatchStep = (what, _) =>
        {
            if (what != "write") Stop();
        };
        AtomicFile.BeforeReplace = _ => Stop();
        main.SaveDate();
        return 0;
    }

    // Saves a small generation, fills the disk up to the free bytes given and saves a generation
    // larger than that; writes beside the disk whether the player was told.
    private static int SaveOnANearlyFullDisk(string dataDir, long free)
    {
        LanguageFixture.Write();
        var sample = SampleUserDBModel.Instance;
        var other = OtherUserDBModel.Instance;
        var main = Oz.Core.GameMain.Instance;
        sample.GetNew(1).Name = other.GetNew(1).Name = "old";
        main.SaveDate();
        string folder = Path.GetDirectoryName(SampleUserDBModel.JsonPath)!;
        using (var filler = File.Create(Path.Combine(folder, "filler")))
        {
            long room = new DriveInfo(folder).AvailableFreeSpace - free;
            filler.Write(new byte[Math.Max(0, room)]);
        }
        for (int id = 1; id <= 2000; id++) sample.GetNew(id).Name = other.GetNew(id).Name = "new" + new string('x', 40);
        main.SaveDate();
        File.WriteAllText(Path.Combine(dataDir, "told"), Oz.Core.SaveNotice.IsFailing ? "told" : "not told");
        return 0;
    }

    /// <summary>In the test: runs a child that saves on a nearly full disk; answers whether the player was told.</summary>
    public static string SaveOnNearlyFullDisk(string dataDir, long free)
    {
        using var child = StartChild(dataDir, "full", "full", free.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the child did not finish");
        Assert.True(child.ExitCode == 0, errors);
        return File.ReadAllText(Path.Combine(dataDir, "told"));
    }

    /// <summary>In the test: starts a child that buys a level and kills it at <paramref name="step"/> of the save action.</summary>
    public static void KillAtSaveStep(string dataDir, int step)
    {
        using var child = StartChild(dataDir, "step", "step", step.ToString(System.Globalization.CultureInfo.InvariantCulture));
        KillWhenReady(child, dataDir, "step " + step, 0);
        File.Delete(Path.Combine(dataDir, "ready"));
    }

    /// <summary>In the test: starts a child that saves in the background without end and kills it <paramref name="afterMs"/> after its first save.</summary>
    public static void KillDuringBackgroundSaves(string dataDir, int afterMs)
    {
        using var child = StartChild(dataDir, "gen", "loop");
        KillWhenReady(child, dataDir, "its first save", afterMs);
        File.Delete(Path.Combine(dataDir, "ready"));
    }

    /// <summary>In the test: starts the child; with <paramref name="hang"/> kills it once it waits before the replace.</summary>
    public static void Start(string dataDir, string name, bool hang)
    {
        using var child = StartChild(dataDir, name, hang ? "hang" : "done");
        if (!hang)
        {
            string errors = child.StandardError.ReadToEnd();
            Assert.True(child.WaitForExit(60_000), "the child did not finish");
            Assert.True(child.ExitCode == 0, errors);
            return;
        }
        KillWhenReady(child, dataDir, "the replace", 0);
    }

    private static Process StartChild(string dataDir, string name, params string[] mode)
    {
        string self = typeof(SaveChildProcess).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string arg in new[] { self, Command, dataDir, name }.Concat(mode)) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    // Waits for the child's "ready" file, then kills it after the delay.
    private static void KillWhenReady(Process child, string dataDir, string what, int afterMs)
    {
        string ready = Path.Combine(dataDir, "ready");
        var watch = Stopwatch.StartNew();
        try
        {
            while (!File.Exists(ready))
            {
                if (child.HasExited) Assert.Fail($"the child ended before {what}: " + child.StandardError.ReadToEnd());
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), $"the child never reached {what}");
                Thread.Sleep(5);
            }
            Thread.Sleep(afterMs);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }
}
