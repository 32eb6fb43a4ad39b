using System.Text.Json;
using Oz.Core;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Net;

/// <summary>Shows every notification at once and records what it was given.</summary>
public sealed class RecordingNotificationSink : INotificationSink
{
    public readonly List<(string App, string Title, string Body)> Shown = new();

    public string Name => "recording";

    public Task<NotificationShowResult> ShowAsync(ScheduledNotification notification, string appName)
    {
        Shown.Add((appName, notification.Title, notification.Body));
        return Task.FromResult(NotificationShowResult.Ok);
    }
}

/// <summary>Dish and floor waits as a test gives them; texts are "text N", the title "Pollvio".</summary>
public sealed class FakeReminderSource : IReminderSource
{
    public readonly List<ReminderWait> Menus = new();
    public readonly List<ReminderWait> Floors = new();
    public Func<IReminderSource>? WaitsFrom;
    public bool FloorsFail;

    public void AddMenuWaits(List<ReminderWait> into)
    {
        if (WaitsFrom is not null) WaitsFrom().AddMenuWaits(into);
        into.AddRange(Menus);
    }

    public void AddFloorWaits(List<ReminderWait> into)
    {
        if (FloorsFail) throw new InvalidOperationException("the floor table is gone");
        if (WaitsFrom is not null) WaitsFrom().AddFloorWaits(into);
        into.AddRange(Floors);
    }

    public string GetText(int textId) => textId == ReminderPlanner.TitleText ? "Pollvio" : "text " + textId;
}

/// <summary>
/// The main object as the first scene makes it (main object, network manager offline, device
/// bridge, notification scheduler and its game side) on a fake wall clock in a fixed time zone
/// one hour east of UTC, with the schedule in a folder of its own.
/// </summary>
public sealed class ReminderWorld : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Pollvio test +01", TimeSpan.FromHours(1), "Test +01", "Test +01");
    /// <summary>The local date of the first day.</summary>
    public static readonly DateTime Day = new(2026, 3, 10);

    public readonly string Folder = Directory.CreateTempSubdirectory("pollvio-reminders-").FullName;
    public readonly RecordingNotificationSink Sink = new();
    public readonly FakeReminderSource Source = new();
    public HeadlessHost Host = null!;
    public PlatformHelper Helper = null!;
    public NotificationScheduler Scheduler = null!;
    public NotificationMain Main = null!;
    private DateTime _utcNow;
    private readonly IDisposable _clocks;
    private readonly IDisposable _zone;

    public ReminderWorld()
    {
        _clocks = DateTimeTool.UseClocks(() => _utcNow);
        _zone = DateTimeTool.UseTimeZone(Zone);
    }

    /// <summary>Sets the wall clock to a local time of the test zone.</summary>
    public void At(DateTime local) => _utcNow = DateTime.SpecifyKind(local - TimeSpan.FromHours(1), DateTimeKind.Utc);

    public void At(string localTime, int day = 0) => At(Local(localTime, day));

    public static DateTime Local(string time, int day = 0) => Day.AddDays(day) + TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture);

    public static long Stamp(string time, int day = 0) => DateTimeTool.DateTimeToTimeStamp(DateTime.SpecifyKind(Local(time, day) - TimeSpan.FromHours(1), DateTimeKind.Utc));

    /// <summary>Answers that the bundle folder is up to date and preloads nothing.</summary>
    private sealed class UpToDate : IStartupContent
    {
        public void CheckUpdate(Action<bool> checkBack) => checkBack(false);

        public void Check(Action<StartupReport> report) => report(new StartupReport("loading", 1, 1, true));

        public void Preload(SceneObject host, Action onComplete, Action<int, int> onUpdate)
        {
            onUpdate(1, 1);
            onComplete();
        }
    }

    /// <summary>
    /// A start of the game the way the desktop starts it: the first scene, the start-up scene
    /// (content up to date, no login) and a bare main scene.
    /// </summary>
    public void StartGame()
    {
        World.Reset();
        Host = new HeadlessHost(0.05f);
        World.Current.App.PersistentDataPath = Folder;
        using var content = StartupContent.Use(new UpToDate());
        InitSceneManager.LoginPossibleOverride = static () => false;
        try
        {
            GameScenes.Register(World.Current.Scenes);
            World.Current.Scenes.Register(SceneDefine.MainScene_1, static () => new SceneObject("MainMarker"));
            World.Current.Scenes.Load(SceneDefine.StartScene);
            Host.Step();
            Helper = PlatformHelper.instance!;
            Helper.Reminders = Source;
            Main = NotificationMain.getInst()!;
            Scheduler = Main.manager!;
            Scheduler.Sink = Sink;
            Assert.True(Host.StepUntil(() => SceneObject.FindInWorld("MainMarker") is not null, 2000), "the main scene never came");
        }
        finally
        {
            InitSceneManager.LoginPossibleOverride = null;
        }
    }

    /// <summary>A start of the game: a new world and the main object.</summary>
    public void Start()
    {
        World.Reset();
        Host = new HeadlessHost(0.25f);
        World.Current.App.PersistentDataPath = Folder;
        var obj = new SceneObject("GameMain");
        obj.AddComponent<DontDestroy>();
        obj.AddComponent<NetworkManager>().m_Reachable = false;
        obj.AddComponent<GameMain>();
        Helper = obj.AddComponent<PlatformHelper>();
        Helper.Reminders = Source;
        Scheduler = obj.AddComponent<NotificationScheduler>();
        Scheduler.Sink = Sink;
        Main = obj.AddComponent<NotificationMain>();
        Host.Step();
    }

    public void Pause()
    {
        Host.Pause(true);
        Host.Step();
    }

    /// <summary>What is scheduled, as "day HH:mm body" in local time (day 0 = <see cref="Day"/>).</summary>
    public string[] Planned() => Scheduler.Scheduled.Select(Describe).ToArray();

    public static string Describe(ScheduledNotification n)
    {
        var local = DateTimeTool.ToLocal(DateTimeTool.timeStampStartTime.AddSeconds(n.DeliveryTime));
        return $"{(local.Date - Day).Days} {local:HH:mm} {n.Body}";
    }

    /// <summary>The notifications in the schedule file, as <see cref="Describe"/> writes them.</summary>
    public string[] InFile()
    {
        string path = Path.Combine(Folder, NotificationScheduler.FolderName, NotificationScheduler.FileName);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("notifications").EnumerateArray()
            .Select(e => Describe(new ScheduledNotification { DeliveryTime = e.GetProperty("deliveryTime").GetInt64(), Body = e.GetProperty("body").GetString()! }))
            .ToArray();
    }

    public void Dispose()
    {
        _zone.Dispose();
        _clocks.Dispose();
        World.Reset();
        Directory.Delete(Folder, true);
    }
}
