namespace Pollvio.Engine;

/// <summary>The current world's application state, read the way game code expects.</summary>
public static class Application
{
    private static ApplicationState State => World.Current.App;

    public static string PersistentDataPath => State.PersistentDataPath;
    public static RuntimePlatform Platform => State.Platform;
    public static bool IsPaused => State.IsPaused;
    public static bool IsFocused => State.IsFocused;
    public static bool IsQuitting => State.IsQuitting;

    /// <summary>Frames a second the window host aims at; -1 (the default) keeps the host's own rate.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static event LogCallback? LogMessageReceived
    {
        add => State.LogMessageReceived += value;
        remove => State.LogMessageReceived -= value;
    }

    /// <summary>Asks the host to quit; the quit path runs at the end of this frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    public static void ReportException(Exception e) => State.ReportException(e);
}
