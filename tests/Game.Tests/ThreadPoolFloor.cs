using System.Runtime.CompilerServices;

namespace Pollvio.Game.Tests;

/// <summary>
/// Test classes run side by side and many of them block a thread while they wait for a child
/// process, a socket or a background writer. The pool adds threads only slowly past its minimum,
/// so on a busy machine a socket's completion could queue behind blocked tests for longer than the
/// game's own connect and send waits, and a healthy connection would read as a failed one.
/// </summary>
internal static class ThreadPoolFloor
{
    [ModuleInitializer]
    internal static void RaiseTheMinimum()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
