namespace Pollvio.Desktop;

/// <summary>
/// A request from outside (Ctrl+C, SIGTERM) to end the run through the quit path. It may come on
/// any thread and at any time, even before the host that acts on it exists: it is kept, and a
/// host attached later sees it at once.
/// </summary>
public sealed class StopRequest
{
    private readonly object _lock = new();
    private volatile bool _requested;
    private Action? _onRequest;

    public bool Requested => _requested;

    public void Request()
    {
        Action? onRequest;
        lock (_lock)
        {
            _requested = true;
            onRequest = _onRequest;
        }
        onRequest?.Invoke();
    }

    /// <summary>Runs <paramref name="onRequest"/> on a request, at once when one came already.</summary>
    public void Then(Action onRequest)
    {
        bool already;
        lock (_lock)
        {
            _onRequest = onRequest;
            already = _requested;
        }
        if (already) onRequest();
    }
}
