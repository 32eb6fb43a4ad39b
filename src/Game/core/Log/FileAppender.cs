using System.Text;
using EngineLog = Pollvio.Engine.Log;

namespace Oz.Core.Debug;

/// <summary>
/// Writes records to "game.log" on a thread of its own. Callers only append to a list under a
/// short lock. The writer thread alone owns the file; a failing write is reported once and never
/// stops the game. When the file reaches <see cref="MaxFileSize"/> it starts again empty.
/// </summary>
public sealed class FileAppender : ILogAppender
{
    public const long MaxFileSize = 10485760;
    private static readonly UTF8Encoding s_Utf8 = new(false);

    public readonly string logRootPath;
    public readonly string m_FilePath;
    private readonly long m_MaxFileSize;
    private readonly Action<string> m_ReportError;

    private FileStream? m_FileStream;
    private StreamWriter? m_StreamWriter;
    private List<LogData> m_WaitList = new();
    private List<LogData> m_WriteList = new();
    private readonly object m_LockObj = new();
    private bool m_StopFlag;
    private bool m_ErrorReported;
    private readonly Thread m_WriterThread;

    public FileAppender(string logRootPath, long maxFileSize = MaxFileSize, Action<string>? reportError = null)
    {
        this.logRootPath = logRootPath;
        m_FilePath = Path.Combine(logRootPath, "game.log");
        m_MaxFileSize = maxFileSize;
        m_ReportError = reportError ?? (text => EngineLog.Warning(text));
        m_WriterThread = new Thread(WriterLoop) { IsBackground = true, Name = "Game log writer" };
        m_WriterThread.Start();
    }

    public void Log(LogData logData)
    {
        lock (m_LockObj)
        {
            if (m_StopFlag) return;
            m_WaitList.Add(logData);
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

    private void WriterLoop()
    {
        Guard(() => OpenFile(FileMode.Append));
        bool stop = false;
        while (!stop)
        {
            lock (m_LockObj)
            {
                while (m_WaitList.Count == 0 && !m_StopFlag) Monitor.Wait(m_LockObj);
                (m_WaitList, m_WriteList) = (m_WriteList, m_WaitList);
                stop = m_StopFlag;
            }
            foreach (var record in m_WriteList)
            {
                Guard(() => Write(record));
            }
            m_WriteList.Clear();
        }
        Guard(CloseFile);
    }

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
