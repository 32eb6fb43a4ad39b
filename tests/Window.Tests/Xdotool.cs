using System.Diagnostics;

namespace Pollvio.Window.Tests;

/// <summary>xdotool, which sends real pointer and wheel events to the window.</summary>
internal static class Xdotool
{
    /// <summary>Runs it; answers its output, or null when it failed.</summary>
    public static string? Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            string text = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(20_000)) return null;
            return process.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public static bool Installed() => Run("version") is not null;
}
