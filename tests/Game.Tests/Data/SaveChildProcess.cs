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
        if (args.Length > 2 && args[2] == "loop") return SaveInTheBackgroundUntilKilled(dataDir, name);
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

    private static Process StartChild(string dataDir, string name, string mode)
    {
        string self = typeof(SaveChildProcess).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string arg in new[] { self, Command, dataDir, name, mode }) start.ArgumentList.Add(arg);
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
