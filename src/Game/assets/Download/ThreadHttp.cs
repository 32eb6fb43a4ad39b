using System.Diagnostics.CodeAnalysis;
using System.Net;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// A whole-archive download on a worker thread, unpacked into a folder when it arrived. The worker
/// reads in 2048-byte chunks and stops at the next chunk once <see cref="Close"/> asked it to; it
/// is never aborted. Counters are written by the worker and read by the main thread.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The cancellation source is never given a timer or asked for its wait handle, so it holds nothing to free; a worker that Close stopped waiting for may still read its token, so it is never disposed.")]
public sealed class ThreadHttp
{
    private const int ChunkBytes = 2048;

    private static readonly Lazy<HttpClient> s_Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseProxy = false,
        Credentials = null,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    { Timeout = TimeSpan.FromSeconds(60) });

    /// <summary>Set to the result of every unpack's end (<see cref="UnZipResult.OnFinished"/>); false when a download starts.</summary>
    public static volatile bool isDone;

    static ThreadHttp() => WorldStatics.Register(static () => isDone = false);

    private long m_FileLength;
    private long m_TotalLength;
    private volatile bool m_IsStop;
    private volatile bool m_Ended;
    private volatile string? m_Error;
    private readonly CancellationTokenSource m_Cancel = new();

    public Thread? thread;
    public UnzipCallback? UnZipCB;

    /// <summary>0 to 100: the received share of the body.</summary>
    public float progress => m_TotalLength > 0 ? (float)(fileLength * 100.0 / totalLength) : 0f;

    public bool isStop => m_IsStop;

    public long fileLength => Interlocked.Read(ref m_FileLength);

    public long totalLength => Interlocked.Read(ref m_TotalLength);

    /// <summary>True once the worker ended: downloaded and unpacked, failed or stopped.</summary>
    public bool isEnded => m_Ended;

    /// <summary>Why the download or its unpack failed, or null.</summary>
    public string? error => m_Error;

    /// <summary>Starts the worker: it downloads <paramref name="_url"/> whole and unpacks it into <paramref name="unZiPath"/>.</summary>
    public void Download(string _url, string unZiPath)
    {
        isDone = false;
        m_IsStop = false;
        Interlocked.Exchange(ref m_FileLength, 0);
        thread = new Thread(() => Run(_url, unZiPath)) { IsBackground = true, Name = "ThreadHttp" };
        thread.Start();
    }

    private void Run(string url, string unZiPath)
    {
        try
        {
            Interlocked.Exchange(ref m_TotalLength, GetLength(url));
            if (totalLength > ZipHelper.MaxArchiveBytes) throw new InvalidDataException($"the archive holds {totalLength} bytes, more than the {ZipHelper.MaxArchiveBytes} allowed");
            if (fileLength < totalLength)
            {
                using var response = s_Client.Value.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, m_Cancel.Token).GetAwaiter().GetResult();
                response.EnsureSuccessStatusCode();
                using var stream = response.Content.ReadAsStream(m_Cancel.Token);
                var body = new MemoryStream();
                var buffer = new byte[ChunkBytes];
                int read;
                while ((read = stream.ReadAsync(buffer, m_Cancel.Token).AsTask().GetAwaiter().GetResult()) > 0)
                {
                    if (m_IsStop) break;
                    if (body.Length + read > totalLength) throw new InvalidDataException("the archive is longer than its announced length");
                    body.Write(buffer, 0, read);
                    Interlocked.Add(ref m_FileLength, read);
                }
                if (m_IsStop)
                {
                    m_Error = "the download was stopped";
                    return;
                }
                if (fileLength < totalLength) throw new InvalidDataException($"the archive ended after {fileLength} of {totalLength} bytes");
                var result = new UnZipResult();
                UnZipCB = result;
                if (!ZipHelper.UnzipFile(body.ToArray(), unZiPath, null, result)) m_Error = result.error ?? "the archive could not be unpacked";
            }
            else
            {
                Log.Info("DownLoad Fnish");
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or OperationCanceledException or InvalidOperationException)
        {
            m_Error = m_IsStop ? "the download was stopped" : $"the archive cannot be downloaded: {e.Message}";
        }
        finally
        {
            m_Ended = true;
        }
    }

    /// <summary>Asks the worker to stop at its next chunk and waits a moment for it; never aborts it.</summary>
    public void Close()
    {
        Log.Info("Close");
        m_IsStop = true;
        m_Cancel.Cancel();
        if (thread is { } worker && worker != Thread.CurrentThread) worker.Join(TimeSpan.FromSeconds(2));
    }

    /// <summary>The body's length by a HEAD request.</summary>
    public static long GetLength(string _fileUrl)
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, _fileUrl);
        using var response = s_Client.Value.Send(request);
        response.EnsureSuccessStatusCode();
        return response.Content.Headers.ContentLength ?? throw new InvalidDataException($"{_fileUrl} announces no length");
    }

    /// <summary>100 when the file exists; otherwise its length now over the server's, in percent.</summary>
    public static float GetCurrentProgress(string _url, string unZiPath, string _fileName)
    {
        if (File.Exists(unZiPath))
        {
            Log.Info("cunzai");
            return 100f;
        }
        long local = 0;
        long remote = GetLength(_url);
        float result = remote > 0 ? local * 100f / remote : 0f;
        Log.Info($"{local} {remote} {result}");
        return result;
    }
}
