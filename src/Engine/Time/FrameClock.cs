namespace Pollvio.Engine;

/// <summary>
/// Frame and fixed-step time of one world. The host hands every frame its length; game time is
/// that length times <see cref="TimeScale"/>, and stands still while the application is paused.
/// Fixed steps of <see cref="FixedDeltaTime"/> are run by an accumulator of game time.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest game time one frame may advance, so a stall does not run hundreds of fixed steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private double _elapsed;
    private double _unscaledElapsed;
    private double _fixedElapsed;
    private double _accumulator;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public float DeltaTime { get; private set; }
    public float Elapsed { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float UnscaledElapsed { get; private set; }
    /// <summary>Game seconds of one fixed step; above zero, or the accumulator would never empty.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a fixed step lasts more than zero seconds");
    }
    public float FixedElapsed { get; private set; }
    public int FrameCount { get; private set; }

    internal double ElapsedPrecise => _elapsed;

    /// <summary>True while fixed steps run; <see cref="Time.DeltaTime"/> then answers the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since start, from the host's clock (a manual clock headless).</summary>
    public double RealSeconds => RealClock.Seconds;

    public IRealClock RealClock { get; set; } = new StopwatchClock();

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be zero or more");
            _timeScale = value;
        }
    }

    /// <summary>Starts a frame of <paramref name="frameSeconds"/> real seconds; returns the fixed steps it owes.</summary>
    internal int BeginFrame(float frameSeconds, bool paused)
    {
        FrameCount++;
        if (paused || frameSeconds <= 0 || float.IsNaN(frameSeconds))
        {
            UnscaledDeltaTime = 0;
            DeltaTime = 0;
        }
        else
        {
            UnscaledDeltaTime = MathF.Min(frameSeconds, MaximumDeltaTime);
            DeltaTime = UnscaledDeltaTime * _timeScale;
        }
        _unscaledElapsed += UnscaledDeltaTime;
        _elapsed += DeltaTime;
        UnscaledElapsed = (float)_unscaledElapsed;
        Elapsed = (float)_elapsed;

        _accumulator += DeltaTime;
        int steps = 0;
        // A small tolerance keeps 0.02 + 0.02 + ... from missing a step to rounding.
        while (_accumulator + 1e-7 >= FixedDeltaTime)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed()
    {
        _fixedElapsed += FixedDeltaTime;
        FixedElapsed = (float)_fixedElapsed;
    }
}
