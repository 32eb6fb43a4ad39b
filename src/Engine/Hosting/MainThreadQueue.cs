using System.Collections.Concurrent;

namespace Pollvio.Engine;

/// <summary>
/// Work handed from other threads to the main thread of one world: a worker posts what it found,
/// and the loop runs it at the start of the next frame, before any update. Only the main thread
/// then touches shared game state. What is posted to a world that was replaced is never run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    /// <summary>Queues <paramref name="action"/> for the main thread; callable from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    /// <summary>Actions posted and not yet run.</summary>
    public int Pending => _actions.Count;

    /// <summary>Runs what was posted before this call, in order; a failing action is logged and the rest still run.</summary>
    internal void Run()
    {
        for (int count = _actions.Count; count > 0 && _actions.TryDequeue(out var action); count--)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
