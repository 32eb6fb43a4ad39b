/*
 * Tests the scheduler that stores notifications in a JSON file and passes each to a sink when it
 * falls due. Boot builds a scheduler with a recording sink, a settable clock and lists for its
 * events and logs. The tests then schedule, move the clock, step the host, and compare the lists
 * with the file. Booting again over the same folder stands for the next start of the game.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests.Notifications;

/// <summary>Shows every notification at once, or fails each with a reason.</summary>
public sealed class RecordingSink : INotificationSink
{
    public readonly List<ScheduledNotification> Shown = new();
    public string? FailWith;

    public string Name => "recording";

    public Task<NotificationShowResult> ShowAsync(ScheduledNotification notification, string appName)
    {
        // Both results are tasks that have already finished, so a test has no sink work to wait
        // for.
        if (FailWith is not null) return Task.FromResult(NotificationShowResult.Failed(FailWith));
        Shown.Add(notification);
        return Task.FromResult(NotificationShowResult.Ok);
    }
}

public sealed class NotificationSchedulerTests : WorldTest, IDisposable
{
    private const long Start = 1_767_000_000;
    private static readonly NotificationChannel Channel = new("game_channel0", "Default Game Channel", "Generic notifications");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder, the clock and the
    /// lists start fresh every time.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pollvio-notifications-").FullName;
    private readonly RecordingSink _sink = new();
    private readonly List<string> _logs = new();
    private readonly List<string> _delivered = new();
    private readonly List<string> _expired = new();
    /// <summary>
    /// The scheduler reads this field through a lambda, so assigning to it moves the time for a
    /// scheduler that is already running.
    /// </summary>
    private long _now = Start;

    public void Dispose() => Directory.Delete(_folder, true);

    private string FilePath => Path.Combine(_folder, NotificationScheduler.FolderName, NotificationScheduler.FileName);

    /// <summary>A scheduler on a new object, as a start of the game makes it.</summary>
    private NotificationScheduler Boot()
    {
        // The folder has to be known before Initialize, which reads the schedule file from it.
        World.Current.App.PersistentDataPath = _folder;
        var scheduler = new SceneObject("GameMain").AddComponent<NotificationScheduler>();
        scheduler.UtcNow = () => _now;
        scheduler.Sink = _sink;
        scheduler.Logger = (type, text) => _logs.Add(type + ": " + text);
        scheduler.OnNotificationReceived += n => _delivered.Add(n.Title);
        scheduler.OnNotificationExpired += n => _expired.Add(n.Title);
        // Comes last because it can already log a damaged file or raise the expired event;
        // handlers set after it would miss both.
        scheduler.Initialize(Channel);
        return scheduler;
    }

    private static int Schedule(NotificationScheduler scheduler, string title, long at)
    {
        var n = scheduler.CreateNotification();
        n.Title = title;
        n.Body = title + " body";
        n.DeliveryTime = at;
        n.Badge = 3;
        n.SmallIcon = "icon_small";
        return scheduler.Schedule(n);
    }

    /// <summary>
    /// Reads the titles in file order. The file must exist, so tests step the host or quit after
    /// scheduling before they look.
    /// </summary>
    private string[] TitlesInFile() =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement.GetProperty("notifications")
            .EnumerateArray().Select(e => e.GetProperty("title").GetString()!).ToArray();

    [Fact]
    public void A_notification_is_shown_once_when_its_time_comes_also_while_minimised()
    {
        var scheduler = Boot();
        Assert.Equal(1, Schedule(scheduler, "later", Start + 100));
        Assert.Equal(2, Schedule(scheduler, "soon", Start + 10));
        Host.Step();
        Assert.Equal(["later", "soon"], TitlesInFile());

        // One second short of the time, so nothing is shown yet.
        _now = Start + 9;
        Host.Step();
        Assert.Empty(_sink.Shown);

        Host.Pause(true);
        _now = Start + 10;
        // The delivery time itself counts as due. Three steps are run to show that the
        // notification is not delivered again in the later ones.
        Host.Step(3);
        Assert.Equal(["soon"], _sink.Shown.Select(n => n.Title));
        Assert.Equal(["soon"], _delivered);
        Assert.Equal(["later"], TitlesInFile());
        var shown = _sink.Shown[0];
        Assert.Equal((2, "soon body", "game_channel0", 3, "icon_small"), (shown.Id, shown.Body, shown.Channel, shown.Badge, shown.SmallIcon));
    }

    [Fact]
    public void A_sink_that_fails_is_logged_and_raises_no_delivered_event()
    {
        var scheduler = Boot();
        _sink.FailWith = "no notification service";
        Schedule(scheduler, "soon", Start);
        Host.Step(2);
        Assert.Empty(_delivered);
        Assert.Contains(_logs, l => l.StartsWith("Warning: Notification 1 \"soon\" was not shown: no notification service", StringComparison.Ordinal));
        // The failed notification has left the schedule, so it is not tried again.
        Assert.Empty(scheduler.Scheduled);
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_expires_at_the_next_start_and_the_rest_waits()
    {
        var scheduler = Boot();
        Schedule(scheduler, "morning", Start + 3600);
        Schedule(scheduler, "evening", Start + 7200);
        // The cancelled pair used up ids 1 and 2 and the pair scheduled again gets 3 and 4, which
        // is why the next id after the restart is 5.
        scheduler.CancelAll();
        Schedule(scheduler, "morning", Start + 3600);
        Schedule(scheduler, "evening", Start + 7200);
        Host.Quit();

        World.Reset();
        // Lies between the two times, 3600 and 7200 seconds after the start, so one has passed and
        // the other is still to come.
        _now = Start + 5000;
        scheduler = Boot();
        Assert.Equal(["morning"], _expired);
        Assert.Empty(_sink.Shown);
        Assert.Equal(["evening"], TitlesInFile());
        // Ids go on from the file, never reused.
        Assert.Equal(5, Schedule(scheduler, "next", Start + 9000));
    }

    [Fact]
    public void A_damaged_schedule_file_is_logged_and_counts_as_empty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The JSON breaks off in the middle of an entry, as a half-written file would.
        File.WriteAllText(FilePath, "{\"lastId\":2,\"notifications\":[{\"id\":1,\"title\":");
        var scheduler = Boot();
        Assert.Contains(_logs, l => l.StartsWith("Error: The notification schedule " + FilePath + " could not be read, so it counts as empty", StringComparison.Ordinal));
        Assert.Empty(scheduler.Scheduled);
        Assert.Empty(_expired);

        Schedule(scheduler, "fresh", Start + 60);
        Host.Step();
        Assert.Equal(["fresh"], TitlesInFile());
    }

    [Fact]
    public void Scheduling_needs_the_initialised_scheduler_and_a_declared_channel()
    {
        World.Current.App.PersistentDataPath = _folder;
        var scheduler = new SceneObject("GameMain").AddComponent<NotificationScheduler>();
        scheduler.Logger = (type, text) => _logs.Add(type + ": " + text);
        // Refused with -1 because Initialize has not run yet; the logger is set beforehand so that
        // the error is caught.
        Assert.Equal(-1, scheduler.Schedule(new ScheduledNotification { Title = "early", Channel = "game_channel0" }));
        scheduler.UtcNow = () => _now;
        scheduler.Sink = _sink;
        scheduler.Initialize(Channel);
        Assert.Equal(-1, scheduler.Schedule(new ScheduledNotification { Title = "stray", Channel = "other" }));
        // One error for each refused call: the early one and the one with an undeclared channel.
        Assert.Equal(2, _logs.Count(l => l.StartsWith("Error: ", StringComparison.Ordinal)));
        Assert.Empty(scheduler.Scheduled);
    }
}
