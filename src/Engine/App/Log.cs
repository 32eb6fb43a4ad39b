using System.Diagnostics;

namespace Pollvio.Engine;

/// <summary>The engine's log. Records go to <see cref="Application.LogMessageReceived"/> on the main thread.</summary>
public static class Log
{
    /// <summary>Off: only exception records are kept (see <see cref="ApplicationState.DebugLogEnabled"/>).</summary>
    public static bool Enabled
    {
        get => World.Current.App.DebugLogEnabled;
        set => World.Current.App.DebugLogEnabled = value;
    }

    public static void Info(object? message) => Write(LogType.Log, message);
    public static void Warning(object? message) => Write(LogType.Warning, message);
    public static void Error(object? message) => Write(LogType.Error, message);

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) Write(LogType.Assert, message ?? "Assertion failed");
    }

    public static void Exception(Exception e) => World.Current.App.ReportException(e);

    private static void Write(LogType type, object? message)
    {
        var app = World.Current.App;
        // Switched off: not even the text or the stack is made; errors still go to the listeners (the game's log file).
        if (!app.DebugLogEnabled && type is not (LogType.Error or LogType.Assert)) return;
        app.Write(type, message?.ToString() ?? "Null", type is LogType.Error or LogType.Assert ? new StackTrace(2, false).ToString() : "");
    }
}
