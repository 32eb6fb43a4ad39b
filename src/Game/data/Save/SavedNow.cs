using Oz.Tools;

/// <summary>
/// The two clocks' now as a save is loaded, and the rules that bring its stamps back into line
/// after the device's clock went back: a stamp of something that happened is never later than
/// now, a wait that began in the future moves back whole so that it begins now, and a wait's end
/// lies no further ahead than its longest length.
/// </summary>
public readonly record struct SavedNow(long Wall, long Game)
{
    public static SavedNow Read() => new(DateTimeTool.GetNowRealTimeStamp(), DateTimeTool.GetNowTimeStamp());

    /// <summary>A stamp of something that happened: at most <paramref name="now"/>.</summary>
    public static long Past(long stamp, long now) => Math.Min(stamp, now);

    /// <summary>The end of a wait of at most <paramref name="longest"/> seconds: at most that far ahead of <paramref name="now"/>.</summary>
    public static long Due(long stamp, long now, double longest) =>
        stamp > now && longest >= 0 && stamp - now > longest ? now + (long)Math.Ceiling(longest) : stamp;

    /// <summary>A wait from <paramref name="start"/> to <paramref name="end"/>: moved back whole when it begins after <paramref name="now"/>.</summary>
    public static (long Start, long End) Span(long start, long end, long now)
    {
        if (start <= now) return (start, end);
        long shift = start - now;
        return (now, end - shift);
    }
}
