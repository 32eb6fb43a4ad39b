using System.Collections.Concurrent;

namespace Pollvio.Engine;

/// <summary>
/// Application-wide state of a world: the data folder, pause and focus, the quit request, and
/// the log event. Logs written on other threads are queued and raised on the main thread at
/// the start of the next frame.
/// </summary>
public sealed class ApplicationState
{
    private readonly ConcurrentQueue<(LogType Type, string Message, string Stack)> _foreignLogs = new();
    // Pulsed each time the queued logs were raised (a crashing thread waits on it a moment).
    private readonly object _flushed = new();
    private bool _dispatching;

    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Pollvio");

    /// <summary>
    /// The read-only assets shipped with the application: "content/" next to the executable.
    /// Package URLs of the web request are read from here.
    /// </summary>
    public string ShippedAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public RuntimePlatform Platform => RuntimePlatform.Desktop;

    /// <summary>Frames a second the window host aims at; 0 or less leaves its own setting.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// Work started off the main thread (a bundle read, a file request, an unpack, a folder
    /// check) completes in the first frame its waiter may see it, however long the machine takes:
    /// that frame waits for it. Off by default; a headless run that must repeat exactly turns it on.
    /// </summary>
    public bool LoadsByFrames { get; set; }

    public bool IsPaused { get; internal set; }

    public bool IsFocused { get; internal set; } = true;

    public bool QuitRequested { get; internal set; }

    public bool IsQuitting { get; internal set; }

    /// <summary>Raised on the main thread for every log record.</summary>
    public event LogCallback? LogMessageReceived;

    /// <summary>Also written to the console when set (the desktop host sets it).</summary>
    public bool EchoToConsole { get; set; }

    private bool _debugLogEnabled = true;

    /// <summary>
    /// The engine's debug log. Off: plain and warning records are dropped, and error and assert
    /// records reach only <see cref="LogMessageReceived"/> (the game keeps them in its log file),
    /// not the console; exception records always pass, so whoever reports exceptions still hears
    /// of them. <see cref="KeepDebugLog"/> keeps it on.
    /// </summary>
    public bool DebugLogEnabled
    {
        get => _debugLogEnabled || KeepDebugLog;
        set => _debugLogEnabled = value;
    }

    /// <summary>Set by the host for developers: the debug log stays on whatever the game asks.</summary>
    public bool KeepDebugLog { get; set; }

    internal void Write(LogType type, string message, string stack)
    {
        var world = World.Current;
        if (!ReferenceEquals(world.App, this) || !world.IsMainThread)
        {
            _foreignLogs.Enqueue((type, message, stack));
            return;
        }
        Dispatch(type, message, stack);
    }

    private void Dispatch(LogType type, string message, string stack)
    {
        // With the debug log off only exceptions reach the console; errors still reach the listeners.
        bool shown = type == LogType.Exception || DebugLogEnabled;
        if (!shown && type is not (LogType.Error or LogType.Assert)) return;
        if (EchoToConsole && shown) Console.Error.WriteLine($"[{type}] {message}");
        // A listener that logs must not recurse into itself forever.
        if (_dispatching) return;
        _dispatching = true;
        try { LogMessageReceived?.Invoke(type, message, stack); }
        catch (Exception e) { Console.Error.WriteLine($"[log listener failed] {e.Message}"); }
        finally { _dispatching = false; }
    }

    /// <summary>Raises queued logs from other threads; called by the loop on the main thread.</summary>
    internal void FlushForeignLogs()
    {
        while (_foreignLogs.TryDequeue(out var record)) Dispatch(record.Type, record.Message, record.Stack);
        lock (_flushed) Monitor.PulseAll(_flushed);
    }

    /// <summary>Hands an exception from any thread to the main thread's log event.</summary>
    public void ReportException(Exception e) => Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "");

    /// <summary>
    /// Installs process-wide handlers so that unhandled exceptions of any thread, and faults of
    /// tasks nobody awaited, reach the log event.
    /// </summary>
    public void InstallUnhandledExceptionHook()
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    public void RemoveUnhandledExceptionHook()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is not Exception e) return;
        ReportException(e);
        if (!World.Current.IsMainThread)
        {
            // The process is going down: give the main thread a moment (its next flush) to write the record.
            lock (_flushed) Monitor.Wait(_flushed, TimeSpan.FromMilliseconds(500));
        }
    }

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs args)
    {
        ReportException(args.Exception.InnerException ?? args.Exception);
        args.SetObserved();
    }
}
