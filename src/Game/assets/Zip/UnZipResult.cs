using System.IO.Compression;

namespace Oz.Game.Assets;

/// <summary>
/// The receiver of one unpack: the archive's length, the unpacked bytes so far, whether it ended
/// and how. The unpacking thread writes it; the main thread reads it without waiting.
/// </summary>
public sealed class UnZipResult : UnzipCallback
{
    private long m_TotalSize;
    private long m_UnzipSize;
    private volatile bool m_Finish;
    private volatile bool m_Success;
    private volatile string? m_Error;

    /// <summary>Set when the unpack ended, whatever its result.</summary>
    public bool unZipFinish => m_Finish;

    /// <summary>True once the unpack ended with every entry handled.</summary>
    public bool success => m_Success;

    /// <summary>Why the unpack failed, or null.</summary>
    public string? error => m_Error;

    public long totalSize => Interlocked.Read(ref m_TotalSize);

    public long unzipSize => Interlocked.Read(ref m_UnzipSize);

    public bool OnPreUnzip(ZipArchiveEntry entry) => true;

    public void OnPostUnzip(ZipArchiveEntry entry) { }

    public void OnError(string reason) => m_Error ??= reason;

    public void OnFinished(bool result)
    {
        if (!result) m_Error ??= "the archive could not be unpacked";
        m_Success = result;
        ThreadHttp.isDone = result;
        m_Finish = true;
    }

    public void SetTotalSize(long num) => Interlocked.Exchange(ref m_TotalSize, num);

    public void SetUnzipSize(long num) => Interlocked.Add(ref m_UnzipSize, num);
}
