using System.Diagnostics;

namespace Pollvio.Game.Tests;

/// <summary>
/// A child process of the test assembly that plays to a chosen moment and says so in a "ready"
/// file of its data folder; the test kills it there (or, in "report", waits for it to end).
/// </summary>
public static class KillableChild
{
    /// <summary>Runs the child <paramref name="command"/> in <paramref name="mode"/>, kills it once it is ready (or waits for "report"), and answers what it wrote.</summary>
    public static string Start(string command, string dataDir, string mode)
    {
        string ready = Path.Combine(dataDir, "ready");
        File.Delete(ready);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { typeof(KillableChild).Assembly.Location, command, dataDir, mode }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        try
        {
            while (!File.Exists(ready) || new FileInfo(ready).Length == 0)
            {
                if (child.HasExited) Assert.Fail($"the {mode} child ended with {child.ExitCode} before it was ready");
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(90), $"the {mode} child was never ready");
                Thread.Sleep(5);
            }
            if (mode == "report") Assert.True(child.WaitForExit(30_000));
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        return File.ReadAllText(ready);
    }
}
