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

    /// <summary>In the test: starts the child; with <paramref name="hang"/> kills it once it waits before the replace.</summary>
    public static void Start(string dataDir, string name, bool hang)
    {
        string self = typeof(SaveChildProcess).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string arg in new[] { self, Command, dataDir, name, hang ? "hang" : "done" }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        if (!hang)
        {
            string errors = child.StandardError.ReadToEnd();
            Assert.True(child.WaitForExit(60_000), "the child did not finish");
            Assert.True(child.ExitCode == 0, errors);
            return;
        }
        string ready = Path.Combine(dataDir, "ready");
        var watch = Stopwatch.StartNew();
        try
        {
            while (!File.Exists(ready))
            {
                if (child.HasExited) Assert.Fail("the child ended before the replace: " + child.StandardError.ReadToEnd());
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the child never reached the replace");
                Thread.Sleep(20);
            }
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }
}
