using System.ComponentModel;
using System.Diagnostics;

namespace Pollvio.Engine;

/// <summary>
/// Shows a notification through the freedesktop notification service by running its client,
/// "notify-send", on a worker thread. The texts go to the program as separate arguments, after
/// "--", never through a shell: no text can become an option or a command.
/// </summary>
public sealed class NotifySendSink(string executable) : INotificationSink
{
    /// <summary>A client that has not finished by then is stopped and the notification counts as not shown.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public string Executable { get; } = executable;

    public string Name => NotificationSinks.NotifySendName;

    public Task<NotificationShowResult> ShowAsync(ScheduledNotification notification, string appName)
    {
        var start = StartInfo(notification, appName);
        return Task.Run(() => Run(start, Timeout));
    }

    /// <summary>The program and its arguments for one notification.</summary>
    public ProcessStartInfo StartInfo(ScheduledNotification notification, string appName)
    {
        var start = new ProcessStartInfo(Executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("--app-name=" + appName);
        start.ArgumentList.Add("--urgency=normal");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(notification.Title);
        start.ArgumentList.Add(notification.Body);
        return start;
    }

    private static NotificationShowResult Run(ProcessStartInfo start, TimeSpan timeout)
    {
        try
        {
            using var process = Process.Start(start);
            if (process is null) return NotificationShowResult.Failed("notify-send did not start");
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It ended just now.
                }
                return NotificationShowResult.Failed($"notify-send did not finish within {timeout.TotalSeconds:0} s");
            }
            process.WaitForExit();
            _ = output.Result;
            string error = errors.Result.Trim();
            return process.ExitCode == 0
                ? NotificationShowResult.Ok
                : NotificationShowResult.Failed($"notify-send exited with code {process.ExitCode}: {error}");
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException or ArgumentException)
        {
            return NotificationShowResult.Failed("notify-send could not run: " + e.Message);
        }
    }
}
