using System.ComponentModel;
using System.Diagnostics;

namespace Pollvio.Tests.Shared;

/// <summary>Mounts for tests that need a small or read-only disk of their own, where the system lets the test make one.</summary>
public static class Mounts
{
    /// <summary>Runs mount, umount and the like; false when the command is missing or fails (no right to mount).</summary>
    public static bool Run(string command, params string[] args)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
