using System.Diagnostics;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Assets;

/// <summary>
/// One start of the game's content check in a process of its own (the game's paths are fixed on
/// first use), on a data folder and the expansion folder the content builder wrote.
/// </summary>
public static class StartChildProcess
{
    public const string Command = "start-child";

    /// <summary>In the child: runs the check as the start-up scene does and prints what happened.</summary>
    public static int Run(string[] args)
    {
        string dataDir = args[0], expansionDir = args[1];
        World.Current.App.PersistentDataPath = dataDir;
        var host = new HeadlessHost(1f / 60f);
        var bridge = new SceneObject("PlatformHelper").AddComponent<PlatformHelper>();
        bridge.activity = new DesktopActivity(expansionDir);
        var loading = LoadingManager.Instance;
        bool? needsWork = null;
        bool finished = false;
        string? failure = null;
        int reports = 0;
        loading.CheckUpdate(b => needsWork = b);
        // A folder current by its marker answers once its bundles are checked, a few frames on.
        var checking = Stopwatch.StartNew();
        while (needsWork is null && checking.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Console.WriteLine("needs-work: " + needsWork);
        if (needsWork == true)
        {
            loading.Check((state, _, _, _) =>
            {
                reports++;
                finished |= state == LoadingState.finish;
            }, reason => failure = reason);
            var watch = Stopwatch.StartNew();
            while (!finished && failure is null && watch.Elapsed < TimeSpan.FromSeconds(60))
            {
                host.Step();
                Thread.Sleep(1);
            }
        }
        else finished = true;
        Console.WriteLine("finished: " + finished);
        Console.WriteLine("failure: " + failure);
        if (finished) Console.WriteLine("texts: " + LanguageDBModel.Instance.GetAll().Count);
        return finished ? 0 : 1;
    }

    /// <summary>In the test: one start; answers the child's lines.</summary>
    public static Dictionary<string, string> Start(string dataDir, string expansionDir)
    {
        string self = typeof(StartChildProcess).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { self, Command, dataDir, expansionDir }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(90_000), "the child did not finish");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(": ", 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1].Trim());
        Assert.True(child.ExitCode == 0, output + errors.Result);
        return lines;
    }
}
