using System.Diagnostics;

namespace Pollvio.Game.Tests.EndToEnd;

/// <summary>
/// A child of the test assembly that keeps every core of the machine busy until it is killed
/// (or, at the latest, after ten minutes), so a test can run something beside a loaded machine.
/// </summary>
public static class BusyChildProcess
{
    public const string Command = "busy";

    public static int Run(string[] args)
    {
        var until = Stopwatch.StartNew();
        var spinners = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
        {
            double x = 1;
            while (until.Elapsed < TimeSpan.FromMinutes(10)) x = Math.Sqrt(x + 1);
        }) { IsBackground = true }).ToList();
        spinners.ForEach(t => t.Start());
        spinners.ForEach(t => t.Join());
        return 0;
    }

    /// <summary>Starts the child; disposing the answer kills it.</summary>
    public static IDisposable Start()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(typeof(BusyChildProcess).Assembly.Location);
        start.ArgumentList.Add(Command);
        var child = Process.Start(start)!;
        return new Killer(child);
    }

    private sealed class Killer(Process child) : IDisposable
    {
        public void Dispose()
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
            child.Dispose();
        }
    }
}
