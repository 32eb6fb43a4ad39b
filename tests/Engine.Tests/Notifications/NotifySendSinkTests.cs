/*
 * Runs NotificationSinks.Choose on search paths made of temporary folders and checks which sink it
 * returns and what showing a notification then does. FakeFolder writes a shell script named
 * notify-send that saves its arguments to a file beside itself, and RecordedArgs reads that file
 * back. The tests that run such a script are skipped on Windows. xUnit builds a new instance for
 * each test, so each has its own folder, which Dispose deletes.
 */
using System.Text;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests.Notifications;

/// <summary>The notify-send sink against fake notify-send scripts in a temporary folder.</summary>
public sealed class NotifySendSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pollvio-notify-send-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>A fake notify-send in its own folder; <paramref name="body"/> is the script after the line that records the arguments.</summary>
    private string FakeFolder(string name, string body)
    {
        string folder = Path.Combine(_folder, name);
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "notify-send");
        // Each argument is ended by a NUL, since a newline may be part of an argument and could
        // not mark its end.
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\0' \"$a\"; done > \"$(dirname \"$0\")/args\"\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder;
    }

    /// <summary>
    /// A NUL follows every argument, the last one too, so "a\0b\0" splits into "a", "b" and an
    /// empty piece, which the range drops.
    /// </summary>
    private static string[] RecordedArgs(string folder) =>
        Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(folder, "args"))).Split('\0')[..^1];

    [SkippableFact]
    public async Task Texts_reach_notify_send_intact_as_separate_arguments()
    {
        Skip.If(OperatingSystem.IsWindows(), "no notify-send on Windows");
        string fake = FakeFolder("ok", "exit 0");
        string path = fake + Path.PathSeparator + "/usr/bin" + Path.PathSeparator + "/bin";
        var sink = NotificationSinks.Choose(path, (_, _) => { });
        var notifySend = Assert.IsType<NotifySendSink>(sink);
        Assert.Equal(Path.Combine(fake, "notify-send"), notifySend.Executable);

        // Quotes, $HOME and backticks would come out altered if a shell ever parsed the text.
        string title = "Honey \"ready\"; touch $HOME/x `id` 'now'";
        // The leading dash would make the body look like options without the "--" that the test
        // expects before the title.
        string body = "-x --help && echo done\nline two";
        var result = await sink.ShowAsync(new ScheduledNotification { Id = 7, Title = title, Body = body }, "Pollvio");

        Assert.Equal(NotificationShowResult.Ok, result);
        Assert.Equal(["--app-name=Pollvio", "--urgency=normal", "--", title, body], RecordedArgs(fake));
    }

    [SkippableFact]
    public async Task A_failing_notify_send_reports_its_exit_code_and_error_text()
    {
        Skip.If(OperatingSystem.IsWindows(), "no notify-send on Windows");
        string fake = FakeFolder("fails", "echo 'Cannot connect to the notification service' >&2\nexit 3");
        var sink = NotificationSinks.Choose(fake, (_, _) => { });
        var result = await sink.ShowAsync(new ScheduledNotification { Title = "t", Body = "b" }, "Pollvio");
        // The script's echo ends its line with a newline, which must be gone from the reported
        // text.
        Assert.Equal(NotificationShowResult.Failed("notify-send exited with code 3: Cannot connect to the notification service"), result);
    }

    [Fact]
    public async Task Without_notify_send_on_the_path_the_log_is_the_sink()
    {
        string empty = Path.Combine(_folder, "empty");
        Directory.CreateDirectory(empty);
        // A file of that name that cannot be run does not count, and neither does a relative folder.
        File.WriteAllText(Path.Combine(empty, "notify-send"), "not a program");
        // The file can be read but not executed, so its name alone must not select it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(empty, "notify-send"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var logs = new List<string>();
        var sink = NotificationSinks.Choose(empty + Path.PathSeparator + "relative/bin", (_, text) => logs.Add(text));

        Assert.IsType<LogNotificationSink>(sink);
        Assert.Equal(NotificationShowResult.Ok, await sink.ShowAsync(new ScheduledNotification { Id = 4, Title = "Pollvio", Body = "Lunch time!" }, "Pollvio"));
        Assert.Equal(["Pollvio notification 4: Pollvio: Lunch time!"], logs);
    }
}
