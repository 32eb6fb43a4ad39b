namespace Pollvio.Engine;

/// <summary>
/// The one way to wait for an event: with a limit, so nothing waits forever for a thread that
/// died or a signal that never comes. An untimed wait is refused by the build.
/// </summary>
public static class TimedWait
{
    /// <summary>Waits until <paramref name="signal"/> is set; a <see cref="TimeoutException"/> naming <paramref name="what"/> once <paramref name="limit"/> has passed.</summary>
    public static void For(ManualResetEventSlim signal, TimeSpan limit, string what)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (!signal.Wait(limit)) throw new TimeoutException(Late(what, limit));
    }

    /// <summary>Waits until <paramref name="task"/> has ended; a <see cref="TimeoutException"/> naming <paramref name="what"/> once <paramref name="limit"/> has passed.</summary>
    public static void For(Task task, TimeSpan limit, string what)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.Wait(limit)) throw new TimeoutException(Late(what, limit));
    }

    private static string Late(string what, TimeSpan limit) => $"{what} did not happen within {limit.TotalSeconds:0} s";
}
