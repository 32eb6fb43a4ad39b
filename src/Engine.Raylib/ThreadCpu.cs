/*
 * Calls libc's clock_gettime and folds its two-part answer into one nanosecond count, giving 0
 * when the call fails or cannot be bound.
 */
using System.Runtime.InteropServices;

namespace Pollvio.Engine.Raylib;

/// <summary>The CPU time the calling thread has used, where the system tells it (Linux); 0 elsewhere.</summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>
    /// libc fills this by position, so seconds must stay first.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            // A nonzero return means the clock was not read; otherwise 2 s and 5 ns give
            // 2,000,000,005.
            return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }
}
