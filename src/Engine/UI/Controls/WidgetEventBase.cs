using System.Buffers;

namespace Pollvio.Engine;

/// <summary>
/// The listeners of a widget event. Listeners run in the order they were added. One removed
/// while the event runs (by an earlier listener) does not run; one added while it runs waits for
/// the next time. A listener that throws is logged and the others still run.
/// </summary>
public abstract class WidgetEventBase<TCallback> where TCallback : Delegate
{
    private sealed class Entry(TCallback callback)
    {
        public readonly TCallback Callback = callback;
        public bool Removed;
    }

    private readonly List<Entry> _entries = new();

    public int ListenerCount => _entries.Count;

    public void AddListener(TCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add(new Entry(callback));
    }

    /// <summary>Removes every registration of <paramref name="callback"/>.</summary>
    public void RemoveListener(TCallback callback)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (!Equals(_entries[i].Callback, callback)) continue;
            _entries[i].Removed = true;
            _entries.RemoveAt(i);
        }
    }

    public void RemoveAllListeners()
    {
        foreach (var entry in _entries) entry.Removed = true;
        _entries.Clear();
    }

    protected void Dispatch<TArg>(TArg arg, Action<TCallback, TArg> call)
    {
        int count = _entries.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Entry>.Shared.Rent(count);
        _entries.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var entry = snapshot[i];
                if (entry.Removed) continue;
                try { call(entry.Callback, arg); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally
        {
            ArrayPool<Entry>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
