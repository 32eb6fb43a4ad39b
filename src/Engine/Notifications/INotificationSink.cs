namespace Pollvio.Engine;

/// <summary>The outcome of showing one notification; <see cref="Error"/> says why it was not shown.</summary>
public readonly record struct NotificationShowResult(bool Shown, string? Error = null)
{
    public static readonly NotificationShowResult Ok = new(true);

    public static NotificationShowResult Failed(string error) => new(false, error);
}

/// <summary>
/// Where a due notification goes to be shown. <see cref="ShowAsync"/> is called on the main
/// thread and must not block it; the scheduler reads the result in a later update.
/// </summary>
public interface INotificationSink
{
    /// <summary>A short name for the log ("notify-send", "log").</summary>
    string Name { get; }

    Task<NotificationShowResult> ShowAsync(ScheduledNotification notification, string appName);
}

/// <summary>Picks the sink of this machine: the freedesktop notification service when its client is on the PATH, else the log.</summary>
public static class NotificationSinks
{
    public const string NotifySendName = "notify-send";

    /// <summary>
    /// <paramref name="pathVariable"/> is a PATH value (the process's when null); the first folder
    /// holding an executable "notify-send" wins.
    /// </summary>
    public static INotificationSink Choose(string? pathVariable, Action<LogType, string> log)
    {
        string? found = FindOnPath(NotifySendName, pathVariable ?? Environment.GetEnvironmentVariable("PATH"));
        return found is null ? new LogNotificationSink(log) : new NotifySendSink(found);
    }

    /// <summary>The full path of an executable file of that name in the PATH's folders, or null.</summary>
    public static string? FindOnPath(string name, string? pathVariable)
    {
        if (string.IsNullOrEmpty(pathVariable) || OperatingSystem.IsWindows()) return null;
        foreach (string folder in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative folder would depend on where the game was started from.
            if (!Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, name);
            try
            {
                if (!File.Exists(candidate)) continue;
                var mode = File.GetUnixFileMode(candidate);
                if ((mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0) return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder is passed over, as a shell would.
            }
        }
        return null;
    }
}

/// <summary>Writes the notification to the log; always shown.</summary>
public sealed class LogNotificationSink(Action<LogType, string> log) : INotificationSink
{
    public string Name => "log";

    public Task<NotificationShowResult> ShowAsync(ScheduledNotification notification, string appName)
    {
        log(LogType.Log, $"{appName} notification {notification.Id}: {notification.Title}: {notification.Body}");
        return Task.FromResult(NotificationShowResult.Ok);
    }
}
