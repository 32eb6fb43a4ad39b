/*
 * Polls a delegate until it gives a non-null value or turns true, sleeping a millisecond or two
 * between tries, and throws a TimeoutException carrying the caller's text once Limit has passed.
 */
using System.Diagnostics;

namespace Pollvio.Game.Tests.Net;

/// <summary>Waits on real threads with a time limit, so no test can hang.</summary>
public static class Wait
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    public static T For<T>(Func<T?> poll, string what) where T : class
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Limit)
        {
            var value = poll();
            if (value is not null) return value;
            Thread.Sleep(2);
        }
        throw new TimeoutException("waited in vain for " + what);
    }

    /// <summary>
    /// The condition is tested before the clock, so one that already holds returns without
    /// sleeping. The optional step runs between tries, for callers that must drive something
    /// forward themselves.
    /// </summary>
    public static void Until(Func<bool> condition, string what, Action? step = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Limit) throw new TimeoutException("waited in vain for " + what);
            step?.Invoke();
            Thread.Sleep(1);
        }
    }
}
