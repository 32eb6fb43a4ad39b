/*
 * Subscribes to the static log event on construction and unsubscribes on Dispose, so an undisposed
 * capture would keep collecting later tests' records.
 */
using Oz.Core.Debug;

namespace Pollvio.Game.Tests.Core;

/// <summary>Collects the game log's records while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogData> _records = new();

    public LogCapture() => OZDebug.OnLogAcion += OnRecord;

    public IReadOnlyList<LogData> Records
    {
        get
        {
            // Returns a copy, so callers can enumerate it while logging continues.
            lock (_records) return _records.ToList();
        }
    }

    public void Dispose() => OZDebug.OnLogAcion -= OnRecord;

    private void OnRecord(LogData record)
    {
        lock (_records) _records.Add(record);
    }
}
