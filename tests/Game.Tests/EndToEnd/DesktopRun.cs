using System.Diagnostics;

namespace Pollvio.Game.Tests.EndToEnd;

/// <summary>Runs the built desktop game as a child process, headless, on a data folder of its own.</summary>
internal static class DesktopRun
{
    /// <summary>The desktop build of the same configuration as these tests, with its content and expansion file beside it.</summary>
    public static string Executable
    {
        get
        {
            // tests/Game.Tests/bin/<configuration>/net10.0/
            var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/', '\\'));
            string configuration = dir.Parent?.Name ?? "Debug";
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pollvio.slnx"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
            return Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "pollvio.dll");
        }
    }

    public sealed record Result(int ExitCode, string Output, TimeSpan Elapsed);

    public static Result Run(string dataDir, int frames, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The engine's log stays on: the tests read what the game writes to the console.
        foreach (var arg in new[] { Executable, "--headless", "--engine-log", "--frames", frames.ToString(), "--data-dir", dataDir }.Concat(extra)) start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(true);
            throw new TimeoutException("the game did not end: " + stdout.Result);
        }
        return new Result(process.ExitCode, stdout.Result + stderr.Result, clock.Elapsed);
    }
}
