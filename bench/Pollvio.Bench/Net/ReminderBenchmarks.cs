using BenchmarkDotNet.Attributes;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Bench.Net;

/// <summary>
/// The reminder plan of one pause with 100 dishes and 20 floors waiting at spread-out times:
/// cancelling the old schedule, planning, thinning and scheduling (on the main thread at every
/// pause), and writing the schedule file afterwards (once, at the end of that frame).
/// </summary>
[MemoryDiagnoser]
public class ReminderBenchmarks
{
    private sealed class Waits : IReminderSource
    {
        public readonly List<ReminderWait> Menus = new();
        public readonly List<ReminderWait> Floors = new();

        public void AddMenuWaits(List<ReminderWait> into) => into.AddRange(Menus);

        public void AddFloorWaits(List<ReminderWait> into) => into.AddRange(Floors);

        public string GetText(int textId) => textId == ReminderPlanner.TitleText ? "Pollvio" : "A dish is ready to serve!";
    }

    private static readonly DateTime NowUtc = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
    private string _folder = null!;
    private IDisposable _clocks = null!;
    private IDisposable _zone = null!;
    private PlatformHelper _helper = null!;
    private NotificationScheduler _scheduler = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("pollvio-bench-reminders-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = _folder;
        _clocks = DateTimeTool.UseClocks(() => NowUtc);
        _zone = DateTimeTool.UseTimeZone(TimeZoneInfo.Utc);
        var source = new Waits();
        long now = DateTimeTool.DateTimeToTimeStamp(NowUtc);
        // Every 7 minutes over the next hours, with a few ready dishes and ended waits among them.
        for (int i = 0; i < 100; i++) source.Menus.Add(new ReminderWait(i % 10 == 0 ? 0 : 1 + i % 2, now + (i % 9 == 0 ? -60 : 420L * i)));
        for (int i = 0; i < 20; i++) source.Floors.Add(new ReminderWait(1 + i % 2, now + 900L * i + 200));
        var obj = new SceneObject("GameMain");
        _helper = obj.AddComponent<PlatformHelper>();
        _helper.Reminders = source;
        _scheduler = obj.AddComponent<NotificationScheduler>();
        _scheduler.Sink = new LogNotificationSink((_, _) => { });
        obj.AddComponent<NotificationMain>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _zone.Dispose();
        _clocks.Dispose();
        World.Reset();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public int PlanAtPause()
    {
        _helper.applicationQuit();
        return _scheduler.Scheduled.Count;
    }

    [Benchmark]
    public void PlanAtPauseAndWriteTheFile()
    {
        _helper.applicationQuit();
        _scheduler.Flush();
    }
}
