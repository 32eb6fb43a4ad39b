/*
 * Checks that an exception during reminder planning is reported to the server without losing the
 * reminders planned before it. The test logs in to the NetWorld server, adds the notification
 * components by hand, and pauses the host, which starts the planning.
 */
using Oz.Core;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;
using static Pollvio.Game.Tests.Net.ReminderWorld;

namespace Pollvio.Game.Tests.Net;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the static World requires.
/// </summary>
[Collection("World")]
public sealed class ReminderFailureTests : IDisposable
{
    private readonly NetWorld _net = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("pollvio-reminders-").FullName;

    public void Dispose()
    {
        _net.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_planning_step_that_fails_is_sent_as_an_exception_record_and_what_came_before_is_scheduled()
    {
        var obj = _net.NewWorld(withFlow: true).SceneObject;
        World.Current.App.PersistentDataPath = _folder;
        _net.StepUntil(() => GameMain.IsLoginSuccess, "the login");
        var helper = obj.AddComponent<PlatformHelper>();
        // AddFloorWaits will throw, while the dish at 14:10 is handed over normally.
        var source = new FakeReminderSource { FloorsFail = true };
        source.Menus.Add(new ReminderWait(1, Stamp("14:10")));
        helper.Reminders = source;
        var scheduler = obj.AddComponent<NotificationScheduler>();
        scheduler.Sink = new RecordingNotificationSink();
        obj.AddComponent<NotificationMain>();

        using (DateTimeTool.UseTimeZone(Zone))
        {
            // 08:00 UTC is 09:00 in the test zone: no two-hour reminder, so only the dish is planned before the floors fail.
            using var clocks = DateTimeTool.UseClocks(() => DateTime.SpecifyKind(Local("08:00"), DateTimeKind.Utc));
            _net.Host.Pause(true);
            // The next day's three reminders are missing too, because the failure ends the
            // planning before them.
            Assert.Equal(["0 14:10 text 5507"], scheduler.Scheduled.Select(Describe));
        }

        // The record reaches the server some time after the pause, so the test waits for it.
        var record = Wait.For(() => _net.Server.Requests.FirstOrDefault(r => r.ActionId == 18002), "the exception record");
        Assert.Equal("notification:", record.Field("ExceptionInfo"));
        Assert.Contains("AddFloorWaits", record.Field("ExceptionStackTrace"));
    }
}
