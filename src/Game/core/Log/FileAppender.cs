using System.Text;
using EngineLog = Pollvio.Engine.Log;

namespace Oz.Core.Debug;

/// <summary>
/// Writes records to "game.log" on a thread of its own. Callers only append to a list under a
/// short lock. The writer thread alone owns the file; a failing write is reported once and never
/// stops the game. When the file reaches <see cref="MaxFileSize"/> it starts again empty. At most
/// <see cref="MaxPendingRecords"/> records wait for the writer: past that the oldest waiting ones
/// are dropped and one line says how many, so a storm of records neither grows memory without end
/// nor makes closing wait for minutes.
/// </summary>
public sealed class FileAppender : ILogAppender, IDisposable
{
    public const long MaxFileSize = 10485760;
    public const int MaxPendingRecords = 10000;
    private static readonly UTF8Encoding s_Utf8 = new(false);

    public readonly string logRootPath;
    public readonly string m_FilePath;
    private readonly long m_MaxFileSize;
    private readonly int m_MaxPending;
    private readonly Action<string> m_ReportError;

    private FileStream? m_FileStream;
    private StreamWriter? m_StreamWriter;
    private Queue<LogData> m_WaitList = new();
    private Queue<LogData> m_WriteList = new();
    private int m_Dropped;
    private readonly object m_LockObj = new();
    private bool m_StopFlag;
    private bool m_ErrorReported;
    private readonly Thread m_WriterThread;

    /// <summary>Runs on the writer thread before each batch is written (tests hold the writer back with it).</summary>
    internal Action? BeforeBatch;

    public FileAppender(string logRootPath, long maxFileSize = MaxFileSize, Action<string>? reportError = null, int maxPending = MaxPendingRecords)
    {
        if (maxPending < 1) throw new ArgumentOutOfRangeException(nameof(maxPending), maxPending, "At least one record must be able to wait.");
        this.logRootPath = logRootPath;
        m_FilePath = Path.Combine(logRootPath, "game.log");
        m_MaxFileSize = maxFileSize;
        m_MaxPending = maxPending;
        m_ReportError = reportError ?? (text => EngineLog.Warning(text));
        m_WriterThread = new Thread(WriterLoop) { IsBackground = true, Name = "Game log writer" };
        m_WriterThread.Start();
    }

    public void Log(LogData logData)
    {
        lock (m_LockObj)
        {
            if (m_StopFlag) return;
            if (m_WaitList.Count >= m_MaxPending)
            {
                m_WaitList.Dequeue();
                m_Dropped++;
            }
            m_WaitList.Enqueue(logData);
            Monitor.PulseAll(m_LockObj);
        }
    }

    /// <summary>Writes what was handed in before, then closes the file. Later records are dropped.</summary>
    public void Close()
    {
        lock (m_LockObj)
        {
            if (m_StopFlag) return;
            m_StopFlag = true;
            Monitor.PulseAll(m_LockObj);
        }
        if (Thread.CurrentThread != m_WriterThread) m_WriterThread.Join();
    }

    /// <summary>The same as <see cref="Close"/>: the writer thread closes the file once the waiting records are written.</summary>
    public void Dispose() => Close();

    private void WriterLoop()
    {
        Guard(() => OpenFile(FileMode.Append));
        bool stop = false;
        while (!stop)
        {
            BeforeBatch?.Invoke();
            int dropped;
            lock (m_LockObj)
            {
                while (m_WaitList.Count == 0 && !m_StopFlag) Monitor.Wait(m_LockObj);
                (m_WaitList, m_WriteList) = (m_WriteList, m_WaitList);
                dropped = m_Dropped;
                m_Dropped = 0;
                stop = m_StopFlag;
            }
            // A log file removed while the game runs (its folder cleaned, say) is written anew
            // rather than into the removed file, where no one would ever read it.
            if (m_StreamWriter is not null && !File.Exists(m_FilePath)) Guard(CloseFile);
            if (dropped > 0) Guard(() => Write(DroppedRecord(dropped)));
            foreach (var record in m_WriteList)
            {
                Guard(() => Write(record));
            }
            m_WriteList.Clear();
        }
        Guard(CloseFile);
    }

    private LogData DroppedRecord(int dropped) => new()
    {
        Time = m_WriteList.TryPeek(out var next) ? next.Time : DateTime.UnixEpoch,
        LogType = LogType.Warning,
        LogTag = "Warning",
        LogInfo = $"Game log: {dropped} records dropped; more than {m_MaxPending} were waiting to be written.",
    };

    private void Write(LogData record)
    {
        if (m_StreamWriter is null) OpenFile(FileMode.Append);
        var writer = m_StreamWriter!;
        writer.WriteLine(record.ToString());
        if (record.Track is not null) writer.WriteLine(record.Track);
        writer.Flush();
        if (m_FileStream!.Length >= m_MaxFileSize)
        {
            CloseFile();
            OpenFile(FileMode.Create);
        }
    }

    private void OpenFile(FileMode mode)
    {
        Directory.CreateDirectory(logRootPath);
        m_FileStream = new FileStream(m_FilePath, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        m_StreamWriter = new StreamWriter(m_FileStream, s_Utf8) { NewLine = "\n" };
    }

    private void CloseFile()
    {
        var writer = m_StreamWriter;
        var stream = m_FileStream;
        m_StreamWriter = null;
        m_FileStream = null;
        try
        {
            writer?.Dispose();
        }
        finally
        {
            stream?.Dispose();
        }
    }

    // Nothing in the log may stop the game: every failure is caught, the first one is reported.
    private void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            try
            {
                CloseFile();
            }
            catch (Exception)
            {
                // The file is gone either way; the next record opens it again.
            }
            if (m_ErrorReported) return;
            m_ErrorReported = true;
            try
            {
                m_ReportError("Game log: writing " + m_FilePath + " failed: " + e.Message);
            }
            catch (Exception)
            {
                // Reporting is best effort.
            }
        }
    }
}
