using System.Diagnostics;
using System.Text;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// Starts the game in the real window with a schedule file holding one notification due 3 s
/// after the start and a fake notify-send first on the PATH, which records its arguments. The
/// fake must get the title and the body, and the main scene must look as it does without it.
/// Needs a display (CI runs it under Xvfb); skipped without one.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class NotificationWindowTest(ITestOutputHelper output)
{
    /// <summary>Frames past the start of the main scene, however long the start-up takes: at the
    /// frame cap they last well past <see cref="DueAfter"/>.</summary>
    private const int Frames = 900;

    /// <summary>
    /// Seconds from writing the schedule to the notification's time. A notification already due
    /// when the game reads its schedule is dropped as expired, so this outlasts a slow start-up.
    /// </summary>
    private const int DueAfter = 10;

    [SkippableFact]
    public void A_due_notification_reaches_notify_send_while_the_main_scene_shows()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window smoke test runs under xvfb-run");
        Skip.If(OperatingSystem.IsWindows(), "no notify-send on Windows");
        using var data = new TempFolder();
        string fake = Path.Combine(data.Path, "bin");
        Directory.CreateDirectory(fake);
        string script = Path.Combine(fake, "notify-send");
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\0' \"$a\"; done > \"$(dirname \"$0\")/args\"\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        string game = Path.Combine(data.Path, "game");
        string schedule = Path.Combine(game, NotificationScheduler.FolderName, NotificationScheduler.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(schedule)!);
        long due = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + DueAfter;
        File.WriteAllText(schedule, $$"""
            {"lastId":1,"notifications":[{"id":1,"title":"Pollvio \"now\"; ok","body":"Lunch time! Hungry customers are queuing up.","channel":"game_channel0","deliveryTime":{{due}},"badge":null,"smallIcon":"","largeIcon":"","reschedule":false}]}
            """);

        string shot = Path.Combine(data.Path, "window-notification.png");
        var start = new ProcessStartInfo(DesktopExecutable())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "--frames-from", "main", "--frames", $"{Frames}", "--screenshot", shot, "--data-dir", game }) start.ArgumentList.Add(arg);
        start.Environment["PATH"] = fake + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        var stdout = run.StandardOutput.ReadToEndAsync();
        if (!run.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            run.Kill(entireProcessTree: true);
            Assert.Fail("pollvio did not finish within 3 minutes");
        }
        run.WaitForExit();
        _ = stdout.Result;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {errors.Result}");
        string args = Path.Combine(fake, "args");
        Assert.True(File.Exists(args), "the fake notify-send was never run");
        Assert.Equal(["--app-name=Pollvio", "--urgency=normal", "--", "Pollvio \"now\"; ok", "Lunch time! Hungry customers are queuing up."],
            Encoding.UTF8.GetString(File.ReadAllBytes(args)).Split('\0')[..^1]);
        Assert.Contains("Queueing event with text \"Notification with ID \"1\" shown in foreground.\"", File.ReadAllText(Path.Combine(game, "Log", "game.log")));
        Assert.DoesNotContain("\"id\":1", File.ReadAllText(schedule));

        var kept = Path.Combine(Directory.GetCurrentDirectory(), "TestResults", "window-notification.png");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);
        // The main scene as it is drawn without notifications: the sky above, the meadow below
        // beside the hive's wall (which fills the middle), in the shade of the lit grass.
        var sky = image[image.Width / 2, image.Height * 12 / 100];
        var ground = image[image.Width * 4 / 100, image.Height * 60 / 100];
        Assert.True(sky.B > sky.R + 30 && sky.B > sky.G, $"expected the sky at the top, found {sky}");
        Assert.True(ground.G > ground.R + 20 && ground.G > ground.B + 30, $"expected the ground at the bottom, found {ground}");
    }

    /// <summary>The pollvio executable the desktop project built (with its content and expansion file), in this build's configuration.</summary>
    private static string DesktopExecutable()
    {
        // tests/Window.Tests/bin/<configuration>/<framework>/ → src/Desktop/bin/<configuration>/<framework>/pollvio
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        string root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        string executable = Path.Combine(root, "src", "Desktop", "bin", configuration, framework, "pollvio");
        Assert.True(File.Exists(executable), $"the desktop build is missing: {executable}");
        return executable;
    }
}
