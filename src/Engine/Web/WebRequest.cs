using System.Net;

namespace Pollvio.Engine;

/// <summary>
/// A GET that completes in a frame after the one it was sent in, read off the main thread:
/// "file://" URLs and plain paths are read from disk, package URLs ("jar:file://…!/assets/…",
/// either separator) from the shipped-assets folder next to the executable, and http(s) URLs
/// over the network. The body is kept as bytes, or opened as a bundle (<see cref="GetAssetBundle"/>)
/// once done. A body longer than <see cref="MaxBytes"/> is an error and is not kept; nothing is
/// ever read past the bound. Yield the request in a routine to wait for it; dispose it to give
/// it up (a running read is cancelled).
/// </summary>
public sealed class WebRequest : CustomWait, IDisposable
{
    /// <summary>The bound when the caller gives none: 256 MiB.</summary>
    public const long DefaultMaxBytes = 256L * 1024 * 1024;

    private const int ChunkBytes = 16 * 1024;

    private static readonly Lazy<HttpClient> s_Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseProxy = false,
        UseCookies = false,
        Credentials = null,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        // Each request has its own time-out (see TimeoutSeconds).
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    });

    private readonly World _world;
    private readonly bool _asBundle;
    private readonly CancellationTokenSource _cancel = new();
    private Task? _task;
    private int _sentFrame;
    private bool _done;
    private long _received;
    private long _expected = -1;
    private byte[]? _body;
    private AssetBundle? _bundle;
    private bool _bundleTaken;

    private WebRequest(string url, long maxBytes, bool asBundle)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes), "the bound must be above zero");
        Url = url;
        MaxBytes = maxBytes;
        _asBundle = asBundle;
        _world = World.Current;
    }

    /// <summary>A GET of <paramref name="url"/> whose body is kept as bytes.</summary>
    public static WebRequest Get(string url, long maxBytes = DefaultMaxBytes) => new(url, maxBytes, asBundle: false);

    /// <summary>A GET of <paramref name="url"/> whose body is opened as a bundle when done (<see cref="AssetBundle"/>).</summary>
    public static WebRequest GetAssetBundle(string url, long maxBytes = DefaultMaxBytes) => new(url, maxBytes, asBundle: true);

    public string Url { get; }

    public long MaxBytes { get; }

    /// <summary>Seconds of real time the whole request may take before it fails; 0 for no limit.</summary>
    public int TimeoutSeconds { get; set; } = 60;

    /// <summary>The HTTP status of an http(s) request once its headers arrived (200 for a file that was read), else 0.</summary>
    public long ResponseCode { get; private set; }

    public bool IsSent => _task is not null;

    public bool IsDone
    {
        get
        {
            Poll();
            return _done;
        }
    }

    public override bool KeepWaiting => !IsDone;

    /// <summary>The request failed to reach or read its source (no such file, no connection, too large, timed out).</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered with a status other than 2xx.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Bytes of the body received so far; safe to read from the main thread while the request runs.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);

    /// <summary>0 to 1: the share of the body received when its length is known, 0 otherwise until done (then 1).</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone) return 1f;
            long expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp((float)DownloadedBytes / expected, 0f, 1f) : 0f;
        }
    }

    /// <summary>The whole body once done without an error, else null.</summary>
    public byte[]? Data => IsDone && Error is null ? _body : null;

    /// <summary>The body as UTF-8 text once done without an error, else null.</summary>
    public string? Text => Data is { } data ? System.Text.Encoding.UTF8.GetString(data) : null;

    /// <summary>
    /// For <see cref="GetAssetBundle"/>: the bundle opened from the body once done, or null (failed,
    /// or not a bundle; <see cref="Error"/> says why). The caller owns it and unloads it.
    /// </summary>
    public AssetBundle? AssetBundle
    {
        get
        {
            if (!_asBundle || !IsDone || Error is not null) return null;
            if (!_bundleTaken)
            {
                _bundleTaken = true;
                try
                {
                    _bundle = AssetBundle.OpenFromMemory(_body!, Url);
                }
                catch (Exception e) when (e is BundleFormatException or InvalidOperationException or IOException)
                {
                    Error = $"not a usable bundle: {e.Message}";
                    IsNetworkError = true;
                }
            }
            return _bundle;
        }
    }

    /// <summary>Starts the request (once); answers itself so that a routine can yield it.</summary>
    public WebRequest SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_cancel.IsCancellationRequested && _task is null, this);
        if (_task is not null) return this;
        _sentFrame = _world.Clock.FrameCount;
        if (TimeoutSeconds > 0) _cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        _task = Task.Run(() => RunAsync(_cancel.Token));
        return this;
    }

    /// <summary>Gives the request up: a running read is cancelled and the body dropped.</summary>
    public void Dispose()
    {
        _cancel.Cancel();
        _body = null;
    }

    private void Poll()
    {
        if (_done || _task is null) return;
        // Never in the frame it was sent in, so callers see the same order on every source.
        if (_world.Clock.FrameCount <= _sentFrame) return;
        if (!_task.IsCompleted)
        {
            if (!_world.App.LoadsByFrames) return;
            _task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        }
        _done = true;
    }

    private async Task RunAsync(CancellationToken token)
    {
        try
        {
            var local = WebUrls.LocalPath(Url, _world.App.ShippedAssetsPath, out string? problem);
            if (problem is not null) Fail(network: true, problem);
            else if (local is not null) ReadFile(local);
            else await ReadHttpAsync(token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Fail(network: true, _cancel.IsCancellationRequested && TimeoutSeconds > 0 ? "the request timed out or was given up" : "the request was given up");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            Fail(network: true, Describe(e));
        }
    }

    private void ReadFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            Fail(network: true, $"no such file: {path}");
            return;
        }
        if (info.Length > MaxBytes)
        {
            Fail(network: true, $"{path} holds {info.Length} bytes, more than the {MaxBytes} allowed");
            return;
        }
        Interlocked.Exchange(ref _expected, info.Length);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkBytes);
        var body = new MemoryStream((int)Math.Min(info.Length, int.MaxValue));
        if (!Copy(stream, body, CancellationToken.None)) return;
        _body = body.ToArray();
        ResponseCode = 200;
    }

    private async Task ReadHttpAsync(CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Url);
        using var response = await s_Client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        ResponseCode = (long)response.StatusCode;
        if (!response.IsSuccessStatusCode)
        {
            Fail(network: false, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            return;
        }
        long? length = response.Content.Headers.ContentLength;
        if (length > MaxBytes)
        {
            Fail(network: true, $"the body holds {length} bytes, more than the {MaxBytes} allowed");
            return;
        }
        if (length is { } known) Interlocked.Exchange(ref _expected, known);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var body = new MemoryStream(length is { } l ? (int)Math.Min(l, 1 << 20) : 0);
        var buffer = new byte[ChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (!Append(body, buffer, read)) return;
        }
        _body = body.ToArray();
    }

    private bool Copy(Stream from, MemoryStream to, CancellationToken token)
    {
        var buffer = new byte[ChunkBytes];
        int read;
        while ((read = from.Read(buffer)) > 0)
        {
            token.ThrowIfCancellationRequested();
            if (!Append(to, buffer, read)) return false;
        }
        return true;
    }

    private bool Append(MemoryStream to, byte[] buffer, int count)
    {
        if (to.Length + count > MaxBytes)
        {
            Fail(network: true, $"the body is longer than the {MaxBytes} bytes allowed");
            return false;
        }
        to.Write(buffer, 0, count);
        Interlocked.Add(ref _received, count);
        return true;
    }

    private void Fail(bool network, string error)
    {
        Error ??= error;
        IsNetworkError = network;
        IsHttpError = !network;
        _body = null;
    }

    private static string Describe(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => $"no such file ({e.Message})",
        HttpRequestException { StatusCode: HttpStatusCode code } => $"HTTP {(int)code}: {e.Message}",
        _ => e.Message,
    };
}
