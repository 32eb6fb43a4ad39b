/*
 * Pins down countdown text, waiting prices, day boundaries and the two clocks of DateTimeTool.
 * UseClocks and UseTimeZone swap in test values and are held in using declarations, so the static
 * override ends with the test. Most clocks are lambdas over a local variable, and assigning that
 * variable moves time. The pause test also drives GameMain through a headless host, because the
 * game clock stops with the application while the wall clock runs on.
 */
using Oz.Core;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public class ClockTests
{
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Hours are never carried into days: 90061 seconds is 25 × 3600 + 61, written 25:01:01. A
    /// negative wait gives a bare "0", unlike zero itself.
    /// </summary>
    [Theory]
    [InlineData(-5, "0")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "24:00:00")]
    [InlineData(90061, "25:01:01")]
    [InlineData(360000, "100:00:00")]
    public void WritesCountdowns(int seconds, string text) => Assert.Equal(text, DateTimeTool.SecondToString(seconds));

    /// <summary>
    /// Each started block of 300 seconds costs 10, and a full block already opens the next: 299
    /// gives 10, 300 gives 20, and 899 falls in the third block for 30. A wait that is over costs
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-30, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(299, 10)]
    [InlineData(300, 20)]
    [InlineData(899, 30)]
    public void PricesAWaitInHoneyJelly(int secondsLeft, int price)
    {
        // The frozen clock keeps the wait at exactly secondsLeft between building the stamp and
        // pricing it.
        using var _ = DateTimeTool.UseClocks(() => Start);
        long end = DateTimeTool.GetNowRealTimeStamp() + secondsLeft;
        Assert.Equal(price, DateTimeTool.TimeToHoneyJelly(end));
    }

    [Fact]
    public void RoundsAWaitUpToWholeSeconds()
    {
        var now = Start;
        using var _ = DateTimeTool.UseClocks(() => now);
        long end = DateTimeTool.AddSecondToNowRealTime(10);
        now = Start.AddSeconds(0.3);
        // 9.7 seconds remain and count as 10; later 0.6 counts as 1. Past the end the result goes
        // negative instead of stopping at zero.
        Assert.Equal(10, DateTimeTool.GetNowDiffRealTime(end));
        now = Start.AddSeconds(9.4);
        Assert.Equal(1, DateTimeTool.GetNowDiffRealTime(end));
        now = Start.AddSeconds(12);
        Assert.Equal(-2, DateTimeTool.GetNowDiffRealTime(end));
    }

    // Stamps, the player's offset from UTC in hours, and whether both fall on one day of the player's calendar.
    [Theory]
    [InlineData(0, 86399, 0, true)]
    [InlineData(86399, 86400, 0, false)]
    [InlineData(1773183600, 1773190800, -5, true)]    // 23:00 and 01:00 UTC: one evening in New York
    [InlineData(1773183600, 1773190800, 0, false)]    // the same two stamps either side of midnight in London
    [InlineData(1773176400, 1773180000, 2, false)]    // 21:00 and 22:00 UTC: before and after midnight in Athens
    public void A_day_ends_at_the_players_local_midnight(long first, long second, int offsetHours, bool sameDay)
    {
        using var zone = DateTimeTool.UseTimeZone(TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offsetHours), "test", "test"));
        // Despite its name, isDifferentDay returns true when both stamps fall on the same local
        // day.
        Assert.Equal(sameDay, DateTimeTool.isDifferentDay(first, second));
    }

    [Fact]
    public void ConvertsLocalAndUtcTimesToTheSameStamp()
    {
        Assert.Equal(DateTimeTool.DateTimeToTimeStamp(Start), DateTimeTool.DateTimeToTimeStamp(Start.ToLocalTime()));
        Assert.Equal(Start, DateTimeTool.TimeStampToDateTime(DateTimeTool.DateTimeToTimeStamp(Start)).ToUniversalTime());
        // The hour is counted from local midnight of the current day, so the expected stamp is
        // built from the local date, not the UTC one.
        Assert.Equal(DateTimeTool.DateTimeToTimeStamp(Start.ToLocalTime().Date.AddHours(6)), UseAt(Start, () => DateTimeTool.GetNowRealDayHourTimeStamp(6)));
    }

    /// <summary>
    /// The override lasts only for this one read, which completes before the using declaration
    /// disposes it.
    /// </summary>
    private static long UseAt(DateTime now, Func<long> read)
    {
        using var _ = DateTimeTool.UseClocks(() => now);
        return read();
    }

    [Fact]
    public void TheGameClockFallsBehindTheWallClockWhilePaused()
    {
        World.Reset();
        var host = new HeadlessHost(0.25f);
        var wall = Start;
        using var _ = DateTimeTool.UseClocks(() => wall);
        new SceneObject("GameMain").AddComponent<GameMain>();
        host.Step(2);
        wall = wall.AddSeconds(1);
        long lagBefore = DateTimeTool.GetNowRealTimeStamp() - DateTimeTool.GetNowTimeStamp();
        Assert.InRange(lagBefore, 0, 1);

        host.Pause(true);
        // Host time and wall time are separate, so each is moved by 60 seconds.
        host.StepSeconds(60);
        wall = wall.AddSeconds(60);
        host.Pause(false);
        host.Step(2);
        wall = wall.AddSeconds(1);
        // The wall clock has gained 61 seconds since the first reading and the game clock only 1,
        // so the lag grows by exactly 60.
        Assert.Equal(lagBefore + 60, DateTimeTool.GetNowRealTimeStamp() - DateTimeTool.GetNowTimeStamp());
    }

    [Fact]
    public void TheGameClockCanBeMovedByHand()
    {
        var game = Start;
        // The wall clock is set a day ahead, so a game-clock method that read it by mistake would
        // be off by 86400 seconds.
        using var _ = DateTimeTool.UseClocks(() => Start.AddDays(1), () => game);
        long end = DateTimeTool.AddSecondToNowTime(30);
        game = game.AddSeconds(20);
        Assert.Equal(10, DateTimeTool.GetNowDiffTime(end));
        // end - 30 is the starting stamp, so this measures the 20 seconds elapsed.
        Assert.Equal(20.0, DateTimeTool.GetNowDiffTime_Dou_Re(end - 30), 3);
    }
}
