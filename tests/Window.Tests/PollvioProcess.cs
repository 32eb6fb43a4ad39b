using System.Diagnostics;
using System.Text;

namespace Pollvio.Window.Tests;

/// <summary>A <c>pollvio</c> run in a process of its own, its standard error collected as it comes.</summary>
public sealed class PollvioProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stderr = new();

    private PollvioProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        string pollvio = Path.Combine(AppContext.BaseDirectory, "pollvio.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(pollvio);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        _process = new Process { StartInfo = start };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_stderr) _stderr.AppendLine(e.Data);
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.Start();
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public static PollvioProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) => new(args, environment);

    public int Id => _process.Id;

    public string Stderr
    {
        get
        {
            lock (_stderr) return _stderr.ToString();
        }
    }

    /// <summary>Waits until standard error holds <paramref name="text"/>; fails when the process ends first or a minute passes.</summary>
    public void WaitForStderr(string text)
    {
        var watch = Stopwatch.StartNew();
        while (!Stderr.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited) Assert.Fail($"pollvio ended (code {_process.ExitCode}) before writing '{text}': {Stderr}");
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), $"pollvio never wrote '{text}': {Stderr}");
            Thread.Sleep(20);
        }
    }

    /// <summary>The exit code, once the process has ended; fails after a minute.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(60_000), "pollvio did not end: " + Stderr);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends a signal by its name ("TERM", "KILL").</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
