namespace Pollvio.Engine;

/// <summary>
/// A bundle being opened. It completes in a frame after the one it was made in, once the file
/// has been read; then <see cref="AssetBundle"/> holds the bundle, or null with <see cref="Error"/>
/// saying why. A routine waits for it by yielding it.
/// </summary>
public sealed class BundleOpenRequest : CustomWait
{
    private readonly AssetRuntime _runtime;
    private readonly Task<BundleFileReader>? _read;
    private readonly string? _claimedFile;
    private readonly int _startFrame;
    private AssetBundle? _bundle;
    private bool _done;

    internal BundleOpenRequest(AssetRuntime runtime, Task<BundleFileReader>? read, string? claimedFile, string? error)
    {
        _runtime = runtime;
        _read = read;
        _claimedFile = claimedFile;
        Error = error;
        _startFrame = runtime.World.Clock.FrameCount;
    }

    /// <summary>0 while the file is read, 0.9 once read, 1 when done.</summary>
    public float Progress => _done ? 1f : _read is { IsCompleted: true } ? 0.9f : 0f;

    public bool IsDone
    {
        get
        {
            Poll();
            return _done;
        }
    }

    /// <summary>The bundle once done, or null (not done yet, or failed).</summary>
    public AssetBundle? AssetBundle
    {
        get
        {
            Poll();
            return _bundle;
        }
    }

    public string? Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    private void Poll()
    {
        if (_done || _runtime.World.Clock.FrameCount <= _startFrame) return;
        if (_read is { IsCompleted: false })
        {
            if (!_runtime.World.App.LoadsByFrames) return;
            ((Task)_read).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        }
        _done = true;
        if (Error is null && _read is not null)
        {
            try
            {
                var file = _read.GetAwaiter().GetResult();
                _bundle = _runtime.Register(new AssetBundle(file, _claimedFile, _runtime));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or BundleFormatException or InvalidOperationException)
            {
                Error = AssetBundle.Describe(e);
            }
        }
        if (_bundle is null)
        {
            _runtime.ReleaseFile(_claimedFile);
            Log.Error($"Bundle '{_claimedFile ?? "in memory"}' cannot be opened: {Error}");
        }
    }
}
