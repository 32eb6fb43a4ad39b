using System.Globalization;

namespace Oz.Tools;

/// <summary>
/// The one place that reads the time, as whole-second Unix stamps (signed 64-bit). Two clocks:
/// the wall clock (the device's time, running on while the game is closed) and the game clock
/// (the main object's start time plus play time; it stands still while the game is paused).
/// Both sources can be replaced, so tests move them by hand.
/// </summary>
public static class DateTimeTool
{
    public static readonly DateTime timeStampStartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static Func<DateTime> s_WallClock = ReadSystemClock;
    private static Func<DateTime>? s_GameClock;

    /// <summary>
    /// Replaces the clocks until the returned handle is disposed. <paramref name="wallClock"/>
    /// answers the wall clock's now; <paramref name="gameClock"/>, when given, the game clock's
    /// (otherwise the main object's game time).
    /// </summary>
    public static IDisposable UseClocks(Func<DateTime> wallClock, Func<DateTime>? gameClock = null)
    {
        var previous = (s_WallClock, s_GameClock);
        s_WallClock = wallClock;
        s_GameClock = gameClock;
        return new Restore(() => (s_WallClock, s_GameClock) = previous);
    }

    private static TimeZoneInfo s_TimeZone = TimeZoneInfo.Local;

    /// <summary>The time zone that "local" means for <see cref="ToLocal"/> and <see cref="LocalToUtc"/>; the system's by default.</summary>
    public static TimeZoneInfo LocalTimeZone => s_TimeZone;

    /// <summary>Replaces the local time zone until the returned handle is disposed.</summary>
    public static IDisposable UseTimeZone(TimeZoneInfo zone)
    {
        var previous = s_TimeZone;
        s_TimeZone = zone;
        return new Restore(() => s_TimeZone = previous);
    }

    /// <summary>
    /// A UTC time in the local time zone, of unspecified kind. A time of unspecified kind counts as
    /// UTC; one of local kind is the system's local time.
    /// </summary>
    public static DateTime ToLocal(DateTime utc)
    {
        var universal = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(universal, s_TimeZone), DateTimeKind.Unspecified);
    }

    /// <summary>
    /// A local time of the local time zone in UTC. A time the clocks skip when they go forward
    /// takes the offset of the moment before.
    /// </summary>
    public static DateTime LocalToUtc(DateTime local)
    {
        if (local.Kind == DateTimeKind.Utc) return local;
        var plain = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = s_TimeZone.IsInvalidTime(plain) ? s_TimeZone.GetUtcOffset(plain.AddHours(-1)) : s_TimeZone.GetUtcOffset(plain);
        return DateTime.SpecifyKind(plain - offset, DateTimeKind.Utc);
    }

    /// <summary>The wall clock's now in the local time zone.</summary>
    public static DateTime GetNowRealLocalTime() => ToLocal(GetWallClockUtcNow());

    /// <summary>A local time of the local time zone as whole Unix seconds.</summary>
    public static long LocalToTimeStamp(DateTime local) => DateTimeToTimeStamp(LocalToUtc(local));

    /// <summary>The wall clock's now, in UTC.</summary>
    public static DateTime GetWallClockUtcNow() => s_WallClock().ToUniversalTime();

    /// <summary>The game clock's now, in UTC; the wall clock until the main object exists.</summary>
    public static DateTime GetGameClockUtcNow()
    {
        if (s_GameClock is not null) return s_GameClock().ToUniversalTime();
        return GameMainClock() ?? GetWallClockUtcNow();
    }

    private static DateTime? GameMainClock() =>
        Oz.Core.GameMain.IsActive ? Oz.Core.GameMain.Instance.GameNowTime.ToUniversalTime() : null;

    public static long GetNowRealTimeStamp() => DateTimeToTimeStamp(GetWallClockUtcNow());

    public static long GetNowTimeStamp() => DateTimeToTimeStamp(GetGameClockUtcNow());

    /// <summary>A local date-time is converted to UTC first; a UTC one is used as it is.</summary>
    public static long DateTimeToTimeStamp(DateTime dateTime) =>
        (long)Math.Truncate((dateTime.ToUniversalTime() - timeStampStartTime).TotalSeconds);

    public static DateTime TimeStampToDateTime(long timeStamp) => timeStampStartTime.AddSeconds(timeStamp).ToLocalTime();

    public static long AddSecondToNowRealTime(float addSeconds) => DateTimeToTimeStamp(GetWallClockUtcNow().AddSeconds(addSeconds));

    public static long AddSecondToNowTime(float addSeconds) => DateTimeToTimeStamp(GetGameClockUtcNow().AddSeconds(addSeconds));

    public static long AddMilSecondToNowTime(float addMilliseconds) =>
        DateTimeToTimeStamp(GetGameClockUtcNow().AddMilliseconds(addMilliseconds));

    /// <summary>Today's local midnight plus <paramref name="hours"/>.</summary>
    public static long GetNowRealDayHourTimeStamp(double hours) =>
        DateTimeToTimeStamp(GetWallClockUtcNow().ToLocalTime().Date.AddHours(hours));

    /// <summary>Whole seconds, rounded up, from the wall clock's now to <paramref name="largeTime"/>.</summary>
    public static int GetNowDiffRealTime(long largeTime) => CeilSeconds(SecondsUntil(largeTime, GetWallClockUtcNow()));

    public static int GetNowDiffTime(long largeTime) => CeilSeconds(SecondsUntil(largeTime, GetGameClockUtcNow()));

    public static double GetNowDiffTime_Dou(long largeTime) => SecondsUntil(largeTime, GetGameClockUtcNow());

    public static double GetNowDiffTime_Dou_Re(long smallTime) => -SecondsUntil(smallTime, GetGameClockUtcNow());

    public static int GetDiffTime(long littleTime, long largeTime) => CeilSeconds(largeTime - littleTime);

    public static double GetDiffTime_Dou(long littleTime, long largeTime) => largeTime - littleTime;

    public static long AddSecondToTimeStamp(long timeStamp, int addSeconds) => timeStamp + addSeconds;

    public static long AddHourToTimeStamp(long timeStamp, int addHours) => timeStamp + addHours * 3600L;

    /// <summary>
    /// Countdown text: "mm:ss", or "hh:mm:ss" from one hour on. Waits of a day or more show their
    /// total hours ("25:00:00"); a negative time shows "0".
    /// </summary>
    public static string SecondToString(int second)
    {
        if (second < 0) return "0";
        int hours = second / 3600;
        int minutes = second % 3600 / 60;
        int seconds = second % 60;
        string minuteSecond = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        return hours > 0 ? hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minuteSecond : minuteSecond;
    }

    /// <summary>Honey jelly to finish at once a wait that ends at wall-clock stamp <paramref name="lastTime"/>.</summary>
    public static int TimeToHoneyJelly(long lastTime)
    {
        int left = GetNowDiffRealTime(lastTime);
        return left <= 0 ? 0 : 10 + 10 * (left / 300);
    }

    /// <summary>
    /// True when the two stamps fall on the same calendar day of the local time zone (the name is
    /// the game's): a player's day ends at their own midnight, not at Greenwich's.
    /// </summary>
    public static bool isDifferentDay(long second1, long second2) =>
        LocalDay(second1) == LocalDay(second2);

    private static DateTime LocalDay(long stamp) => ToLocal(timeStampStartTime.AddSeconds(stamp)).Date;

    private static double SecondsUntil(long stamp, DateTime nowUtc) => (timeStampStartTime.AddSeconds(stamp) - nowUtc).TotalSeconds;

    private static int CeilSeconds(double seconds) => (int)MathF.Ceiling((float)seconds);

    private static DateTime ReadSystemClock()
    {
#pragma warning disable RS0030 // the game's only read of the device clock
        return DateTime.UtcNow;
#pragma warning restore RS0030
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        private Action? m_Restore = restore;

        public void Dispose()
        {
            m_Restore?.Invoke();
            m_Restore = null;
        }
    }
}
