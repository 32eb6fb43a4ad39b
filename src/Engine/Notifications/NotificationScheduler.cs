using System.Text.Json;

namespace Pollvio.Engine;

/// <summary>
/// The desktop's local-notification scheduler. It keeps the declared channels and every
/// scheduled notification, the latter in "Notifications/schedule.json" in the data folder
/// (written whole or not at all, at most once a frame). While the game runs, minimised too, each
/// frame hands every notification whose time has come to the sink and drops it from the file;
/// the delivered event follows only when the sink showed it. A closed game shows nothing: at
/// <see cref="Initialize"/> each notification whose time passed meanwhile raises the expired
/// event and is dropped. Everything runs on the main thread; events are raised there.
/// </summary>
public sealed class NotificationScheduler : Component
{
    public const string FolderName = "Notifications";
    public const string FileName = "schedule.json";

    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly List<ScheduledNotification> _due = new();
    private readonly List<(ScheduledNotification Notification, Task<NotificationShowResult> Show)> _showing = new();
    private int _lastId;
    private bool _dirty;

    /// <summary>The schedule file; set from the data folder when the component wakes.</summary>
    public string FilePath { get; set; } = "";

    /// <summary>Now, in whole UTC Unix seconds. The game gives its wall clock.</summary>
    public Func<long> UtcNow { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Where the scheduler's own lines go; the engine log unless the game gives its own.</summary>
    public Action<LogType, string> Logger { get; set; } = WriteEngineLog;

    /// <summary>Where due notifications are shown; chosen from the PATH at <see cref="Initialize"/> when not set.</summary>
    public INotificationSink? Sink { get; set; }

    public string AppName { get; set; } = "Pollvio";

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>The notifications still waiting, in the order they were scheduled.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>A notification was shown while the game runs.</summary>
    public event Action<ScheduledNotification>? OnNotificationReceived;

    /// <summary>A notification fell due while the game was closed; it was not shown.</summary>
    public event Action<ScheduledNotification>? OnNotificationExpired;

    /// <summary>A shown notification was clicked: never raised on the desktop, whose sinks report no clicks.</summary>
    public event Action<ScheduledNotification>? OnNotificationClicked
    {
        add { }
        remove { }
    }

    public override void Awake()
    {
        if (FilePath.Length == 0) FilePath = Path.Combine(Application.PersistentDataPath, FolderName, FileName);
    }

    /// <summary>
    /// Declares the channels, reads the schedule file and drops, with the expired event, every
    /// notification whose time passed. Called again, it only declares the channels anew.
    /// </summary>
    public void Initialize(params NotificationChannel[] channels)
    {
        _channels.Clear();
        _channels.AddRange(channels);
        if (IsInitialized) return;
        IsInitialized = true;
        Sink ??= NotificationSinks.Choose(null, Logger);
        Logger(LogType.Log, "Notifications are shown by: " + Sink.Name);
        Load();
        long now = UtcNow();
        for (int i = 0; i < _scheduled.Count;)
        {
            var notification = _scheduled[i];
            if (notification.DeliveryTime >= now)
            {
                i++;
                continue;
            }
            _scheduled.RemoveAt(i);
            _dirty = true;
            OnNotificationExpired?.Invoke(notification);
        }
        Flush();
    }

    /// <summary>A new notification on the first channel, to fill in and schedule.</summary>
    public ScheduledNotification CreateNotification() => new() { Channel = _channels.Count > 0 ? _channels[0].Id : "" };

    /// <summary>
    /// Schedules a copy of the notification and answers its new id; -1 (logged) before
    /// <see cref="Initialize"/> or for a channel that was not declared.
    /// </summary>
    public int Schedule(ScheduledNotification notification)
    {
        if (!IsInitialized)
        {
            Logger(LogType.Error, "A notification was scheduled before the scheduler was initialised: " + notification.Title);
            return -1;
        }
        if (!HasChannel(notification.Channel))
        {
            Logger(LogType.Error, $"A notification was scheduled on the unknown channel \"{notification.Channel}\": {notification.Title}");
            return -1;
        }
        var copy = notification.Copy();
        copy.Id = ++_lastId;
        _scheduled.Add(copy);
        _dirty = true;
        return copy.Id;
    }

    /// <summary>Cancels every notification still waiting.</summary>
    public void CancelAll()
    {
        if (_scheduled.Count == 0) return;
        _scheduled.Clear();
        _dirty = true;
    }

    public override void Update()
    {
        if (!IsInitialized) return;
        long now = UtcNow();
        for (int i = 0; i < _scheduled.Count;)
        {
            if (_scheduled[i].DeliveryTime > now)
            {
                i++;
                continue;
            }
            _due.Add(_scheduled[i]);
            _scheduled.RemoveAt(i);
            _dirty = true;
        }
        // Handlers may schedule or cancel: the due ones were taken out first.
        for (int i = 0; i < _due.Count; i++) Show(_due[i]);
        _due.Clear();
        for (int i = 0; i < _showing.Count;)
        {
            var (notification, show) = _showing[i];
            if (!show.IsCompleted)
            {
                i++;
                continue;
            }
            _showing.RemoveAt(i);
            Finish(notification, show);
        }
    }

    public override void LateUpdate() => Flush();

    public override void OnDisable() => Flush();

    public override void OnApplicationQuit() => Flush();

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void Flush()
    {
        if (!_dirty || FilePath.Length == 0) return;
        _dirty = false;
        try
        {
            ScheduleFile.Write(FilePath, _lastId, _scheduled);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next change writes the whole schedule again.
            Logger(LogType.Error, $"The notification schedule could not be written to {FilePath}: {e.Message}");
        }
    }

    private bool HasChannel(string id)
    {
        for (int i = 0; i < _channels.Count; i++)
            if (string.Equals(_channels[i].Id, id, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Load()
    {
        _scheduled.Clear();
        if (!File.Exists(FilePath)) return;
        try
        {
            var data = ScheduleFile.Read(FilePath);
            _lastId = Math.Max(_lastId, data.LastId);
            _scheduled.AddRange(data.Notifications!);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Logger(LogType.Error, $"The notification schedule {FilePath} could not be read, so it counts as empty: {e.Message}");
        }
    }

    private void Show(ScheduledNotification notification)
    {
        Task<NotificationShowResult> show;
        try
        {
            show = Sink!.ShowAsync(notification, AppName);
        }
        catch (Exception e)
        {
            show = Task.FromException<NotificationShowResult>(e);
        }
        if (show.IsCompleted) Finish(notification, show);
        else _showing.Add((notification, show));
    }

    private void Finish(ScheduledNotification notification, Task<NotificationShowResult> show)
    {
        var result = show.IsCompletedSuccessfully ? show.Result : NotificationShowResult.Failed(show.Exception?.GetBaseException().Message ?? "cancelled");
        if (!result.Shown)
        {
            Logger(LogType.Warning, $"Notification {notification.Id} \"{notification.Title}\" was not shown: {result.Error}");
            return;
        }
        OnNotificationReceived?.Invoke(notification);
    }

    private static void WriteEngineLog(LogType type, string text)
    {
        switch (type)
        {
            case LogType.Error:
                Log.Error(text);
                break;
            case LogType.Warning:
                Log.Warning(text);
                break;
            default:
                Log.Info(text);
                break;
        }
    }
}
