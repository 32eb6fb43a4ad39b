namespace Pollvio.Engine;

/// <summary>The current world's time, read the way game code expects.</summary>
public static class Time
{
    private static FrameClock Clock => World.Current.Clock;

    /// <summary>Game seconds of this frame (the fixed step while fixed updates run).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    /// <summary>Game seconds since start, at the frame's start.</summary>
    public static float Elapsed => Clock.InFixedStep ? Clock.FixedElapsed : Clock.Elapsed;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float UnscaledElapsed => Clock.UnscaledElapsed;
    /// <summary>Real seconds since start, read now.</summary>
    public static float Realtime => (float)Clock.RealSeconds;
    public static int FrameCount => Clock.FrameCount;
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }
    public static float FixedElapsed => Clock.FixedElapsed;
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
