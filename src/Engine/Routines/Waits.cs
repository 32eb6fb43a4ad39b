namespace Pollvio.Engine;

/// <summary>Waits for seconds of game time (which stands still while paused or at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;

    // A wait holds nothing but its length, so one object serves every routine that yields it.
    private static readonly Dictionary<float, WaitForSeconds> s_Shared = new();
    private const int SharedLengths = 512;

    /// <summary>
    /// A wait of that length shared by every routine: lengths are kept as they are first asked
    /// for (up to a few hundred), so a routine that waits in a loop makes no new object per pass.
    /// </summary>
    public static WaitForSeconds Of(float seconds)
    {
        lock (s_Shared)
        {
            if (s_Shared.TryGetValue(seconds, out var wait)) return wait;
            wait = new WaitForSeconds(seconds);
            if (s_Shared.Count < SharedLengths) s_Shared[seconds] = wait;
            return wait;
        }
    }
}

/// <summary>
/// A wait of game time that one owner keeps and sets anew before each yield, for lengths drawn at
/// random on every pass. The routine reads the length when it yields, so the object is free again
/// at once.
/// </summary>
public sealed class ReusableWait
{
    public float Seconds { get; private set; }

    public ReusableWait For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Waits for seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait decided by the routine runner once a frame.</summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => condition();
}
