using Oz.Tools;
using EngineApplication = Pollvio.Engine.Application;

namespace Oz.Core.Debug;

/// <summary>
/// The game's log: records go to "Log/game.log" in the persistent data folder and to the
/// <see cref="OnLogAcion"/> listeners. Callable from any thread; callers never wait for the file.
/// </summary>
public sealed class OZDebug : Singleton<OZDebug>
{
    public const string TIME_FORMATER = "yyyy-MM-dd HH:mm:ss,fff";

    private ILogAppender? m_LogAppender;
    private UploadExceptLog? m_UploadExceptLog;

    /// <summary>Called with every record on the thread that logged.</summary>
    public static event Action<LogData>? OnLogAcion;

    // The log is the process's: it stays when a new world starts.
    private OZDebug() : base(outlivesWorld: true)
    {
        string root = EngineApplication.PersistentDataPath + "/Log";
        m_LogAppender = new FileAppender(root);
        m_UploadExceptLog = new UploadExceptLog(root);
    }

    private Pollvio.Engine.ApplicationState? m_App;

    /// <summary>The log file records go to (the data folder's when the log began).</summary>
    internal string? FilePath => (m_LogAppender as FileAppender)?.m_FilePath;

    /// <summary>
    /// Keeps the errors, asserts and exceptions of the current world's engine log (table files,
    /// the login flow, routines) in the log file too; the start-up scene calls it.
    /// </summary>
    public static void KeepEngineErrors()
    {
        var log = Instance;
        var app = Pollvio.Engine.World.Current.App;
        if (ReferenceEquals(log.m_App, app)) return;
        if (log.m_App is not null) log.m_App.LogMessageReceived -= log.OnEngineLog;
        log.m_App = app;
        app.LogMessageReceived += log.OnEngineLog;
    }

    private void OnEngineLog(Pollvio.Engine.LogType type, string message, string stack)
    {
        var kind = type switch
        {
            Pollvio.Engine.LogType.Error => LogType.Error,
            Pollvio.Engine.LogType.Assert => LogType.Assert,
            Pollvio.Engine.LogType.Exception => LogType.Exception,
            _ => (LogType?)null,
        };
        if (kind is not { } logged) return;
        m_LogAppender?.Log(new LogData
        {
            Time = DateTimeTool.GetWallClockUtcNow(),
            LogType = logged,
            LogTag = "Engine",
            LogInfo = message,
            Track = string.IsNullOrEmpty(stack) ? null : stack,
        });
    }

    public static void Log(object? log) => Write(LogType.Log, "Log", log?.ToString(), null);

    public static void Error(object? err) => Write(LogType.Error, "Error", err?.ToString(), null);

    public static void Assert(object? ass) => Write(LogType.Assert, "Assert", ass?.ToString(), null);

    public static void Warning(object? warn) => Write(LogType.Warning, "Warning", warn?.ToString(), null);

    public static void Exception(Exception exception) => Write(LogType.Exception, "Exception", null, exception.ToString());

    public static void Exception(string? info, string? track) => Write(LogType.Exception, "Exception", info, track);

    /// <summary>Sends the exception records saved before login; the login flow calls it.</summary>
    public static void CheckUpdloadLog() => Instance.m_UploadExceptLog?.CheckUpdloadLog();

    public override void Dispose()
    {
        if (m_App is not null) m_App.LogMessageReceived -= OnEngineLog;
        m_App = null;
        m_LogAppender?.Close();
        m_UploadExceptLog?.Dispose();
        m_LogAppender = null;
        m_UploadExceptLog = null;
        base.Dispose();
    }

    private static void Write(LogType type, string tag, string? info, string? track)
    {
        var record = new LogData
        {
            Time = DateTimeTool.GetWallClockUtcNow(),
            LogType = type,
            LogTag = tag,
            // A missing text logs as empty; an exception object has no message of its own.
            LogInfo = type == LogType.Exception ? info : info ?? "",
            Track = track,
        };
        Instance.m_LogAppender?.Log(record);
        var listeners = OnLogAcion;
        if (listeners is null) return;
        // Handing in a record never fails for the caller, whatever a listener does.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogData>)listener)(record);
            }
            catch (Exception)
            {
                // A broken listener misses this record; the others still get it.
            }
        }
    }
}
