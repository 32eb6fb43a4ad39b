/*
 * Tests which reminders a pause schedules, and what becomes of them on resume, delivery and
 * restart. ReminderWorld supplies a fake clock one hour east of UTC. A test sets the time with At,
 * builds the components with Start or StartGame, adds waits to the source, and then calls Pause,
 * which does the planning. Results are compared as "day HH:mm body" strings, taken from the
 * scheduler or from the schedule file. The last tests cover the device bridge that PlatformHelper
 * offers.
 */
using Oz.Core;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;
using Pollvio.Game.Tests.Data;
using static Pollvio.Game.Tests.Net.ReminderWorld;

namespace Pollvio.Game.Tests.Net;

[Collection("World")]
public sealed class ReminderTests : IDisposable
{
    /// <summary>
    /// The leading digit counts days from ReminderWorld.Day, so these three fall on the day after
    /// the pause.
    /// </summary>
    private const string Morning = "1 08:00 text 5503", Noon = "1 12:00 text 5504", Evening = "1 18:00 text 5505";
    private readonly ReminderWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static ReminderWait Dish(string endsAt, int state = 1) => new(state, Stamp(endsAt));

    /// <summary>
    /// Each row holds the pause time, the ends of the dish waits and the expected plan in order.
    /// Two reminders must be at least 60 minutes apart: 14:10 and 14:50 differ by 40, so the second
    /// goes, while 14:10 and 15:10 differ by exactly 60 and both stay. "1.10:30" is TimeSpan
    /// notation for 10:30 on the next day.
    /// </summary>
    public static TheoryData<string, string[], string[]> Plans => new()
    {
        // A pause with nothing waiting: two hours ahead, and the next day's three.
        { "12:30", [], ["0 14:30 text 5502", Morning, Noon, Evening] },
        // 11:00 is no reminder hour.
        { "09:00", [], [Morning, Noon, Evening] },
        // Under an hour apart: the one listed first stays.
        { "09:00", ["14:10", "14:50"], ["0 14:10 text 5507", Morning, Noon, Evening] },
        { "09:00", ["14:10", "15:10"], ["0 14:10 text 5507", "0 15:10 text 5507", Morning, Noon, Evening] },
        // 15:30 goes against 14:50 before 14:50 goes against 14:10.
        { "09:00", ["14:10", "14:50", "15:30"], ["0 14:10 text 5507", Morning, Noon, Evening] },
        // The dishes are listed before the two-hour reminder, so a dish 20 minutes after it wins.
        { "12:30", ["14:50"], ["0 14:50 text 5507", Morning, Noon, Evening] },
        // Reminders keep their list order (dishes first), a dish ready tomorrow included; the next day's three come last.
        { "12:30", ["1.10:30"], ["1 10:30 text 5507", "0 14:30 text 5502", Morning, Noon, Evening] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void A_pause_plans_the_reminders(string pauseAt, string[] dishesWaitingUntil, string[] expected)
    {
        _world.At(pauseAt);
        _world.Start();
        // The waits are read at the pause, so they can be added after the start.
        _world.Source.Menus.AddRange(dishesWaitingUntil.Select(t => Dish(t)));
        _world.Pause();
        Assert.Equal(expected, _world.Planned());
        // The cast gives the null a type, so that both tuples have the same element types.
        Assert.All(_world.Scheduler.Scheduled, n => Assert.Equal(("Pollvio", NotificationMain.ChannelId, (int?)null), (n.Title, n.Channel, n.Badge)));
    }

    [Fact]
    public void Every_pause_replaces_the_schedule_and_a_resume_leaves_it()
    {
        using var log = new LogCapture();
        _world.At("12:30");
        _world.Start();
        _world.Pause();
        Assert.Equal(["0 14:30 text 5502", Morning, Noon, Evening], _world.InFile());
        Assert.Contains(log.Records, r => r.LogInfo == "Queueing event with text \"Queued event with ID \"1\" at time 14:30\"");

        _world.Host.Pause(false);
        // Ten minutes later the two-hour reminder moves from 14:30 to 14:40, which tells the new
        // schedule from the old one.
        _world.At("12:40");
        _world.Host.Step(2);
        Assert.Equal([1, 2, 3, 4], _world.Scheduler.Scheduled.Select(n => n.Id));

        _world.Pause();
        Assert.Equal(["0 14:40 text 5502", Morning, Noon, Evening], _world.InFile());
        // Ids go on counting and are not reused, so 5 to 8 show that all four entries were
        // replaced.
        Assert.Equal([5, 6, 7, 8], _world.Scheduler.Scheduled.Select(n => n.Id));
    }

    [Fact]
    public void Dishes_and_floors_that_wait_are_announced_when_their_wait_ends()
    {
        // Two hours after 11:00 is 13:00, which is no reminder hour, so the expected plan holds no
        // two-hour reminder.
        _world.At("11:00");
        _world.Start();
        // The save tables are reached through shared instances, so rows are cleared before the
        // test and again in the finally block.
        SaveFixture.Clean<UserMenuDBModel, UserMenuEntity>();
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
        try
        {
            GameGlobal.Instance.WorldId = 1;
            void Menu(int id, int worldId, int state, string endsAt)
            {
                var row = UserMenuDBModel.Instance.GetNew(id);
                (row.WorldId, row.CurState, row.WaitTime) = (worldId, state, Stamp(endsAt));
            }
            Menu(101, 1, UserMenuEntity.StateUnlocking, "15:20");
            Menu(102, 1, UserMenuEntity.StateUpgrading, "13:20");
            Menu(103, 1, UserMenuEntity.StateReady, "15:20");
            Menu(104, 1, UserMenuEntity.StateUnlocking, "10:30");
            Menu(105, 2, UserMenuEntity.StateUnlocking, "16:30");
            var floor = UserRestaurantDBModel.Instance.GetNew(101);
            (floor.WorldId, floor.CurState, floor.WaitTime) = (1, UserRestaurantEntity.StateRebuilding, Stamp("16:40"));
            // The waits now come from the save tables, while the texts still come from the fake
            // source as "text N".
            _world.Source.WaitsFrom = () => SaveTableReminderSource.Instance;

            _world.Pause();

            // 15:20: waiting; 13:20 is no reminder hour; a ready dish, an ended wait and another world's dish say nothing.
            Assert.Equal(["0 15:20 text 5507", "0 16:40 text 5506", Morning, Noon, Evening], _world.Planned());
        }
        finally
        {
            SaveFixture.Clean<UserMenuDBModel, UserMenuEntity>();
            SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
        }
    }

    /// <summary>
    /// Follows one schedule file through two runs of the game. Both starts use the same folder and
    /// the same sink, so the second run finds what the first left behind, and Shown adds up over
    /// both.
    /// </summary>
    [Fact]
    public void Headless_from_a_pause_to_a_delivery_and_an_expiry_at_the_next_start()
    {
        using var log = new LogCapture();
        _world.At("12:30");
        _world.StartGame();
        // The notifications came with the main object of the first scene and are still there in the main scene.
        Assert.Same(_world.Main, NotificationMain.getInst());
        Assert.Same(_world.Main.SceneObject, PlatformHelper.instance!.SceneObject);
        _world.Pause();
        Assert.Equal(4, _world.InFile().Length);

        // One second before the delivery time nothing may be shown yet.
        _world.At("14:29:59");
        _world.Host.Step();
        Assert.Empty(_world.Sink.Shown);
        _world.At("14:30");
        _world.Host.Step(3);
        Assert.Equal([("Pollvio", "Pollvio", "text 5502")], _world.Sink.Shown);
        Assert.Single(log.Records, r => r.LogInfo == "Queueing event with text \"Notification with ID \"1\" shown in foreground.\"");
        // The delivered reminder has left the file too, so a restart cannot show it again.
        Assert.Equal([Morning, Noon, Evening], _world.InFile());
        Assert.True(_world.Main.updatePendingNotifications);
        _world.Host.Quit();

        // The 08:00 reminder came due while the game was not running. At 09:00 the next start logs
        // it as expired and drops it, and Shown keeps its single entry.
        _world.At("09:00", day: 1);
        _world.StartGame();
        Assert.Single(log.Records, r => r.LogInfo == "Queueing event with text \"Notification with title \"Pollvio\" expired and was not displayed.\"");
        Assert.Equal([Noon, Evening], _world.InFile());
        Assert.Single(_world.Sink.Shown);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 14:10:00 to 15:09:59 gives 59. Swapping start and end
    /// changes nothing, and the last row crosses midnight, from 23:30 to 00:29.
    /// </summary>
    public static TheoryData<string, string, int> SubHours => new()
    {
        { "14:10:00", "14:50:00", 40 },
        { "14:50:00", "14:10:00", 40 },
        { "14:10:00", "15:09:59", 59 },
        { "14:10:00", "15:10:00", 60 },
        { "23:30:00", "1.00:29:00", 59 },
    };

    [Theory]
    [MemberData(nameof(SubHours))]
    public void GetSubHours_is_the_absolute_difference_in_whole_minutes(string start, string end, int minutes) =>
        Assert.Equal(minutes, PlatformHelper.GetSubHours(Day + TimeSpan.Parse(start), Day + TimeSpan.Parse(end)));

    [Fact]
    public void The_bridge_logs_what_it_is_sent_and_answers_an_unknown_method_with_false()
    {
        _world.At("12:30");
        _world.Start();
        // Capturing begins after the start, so the exact list below holds only what the bridge
        // calls log.
        using var log = new LogCapture();
        _world.Helper.receiveAndroidMsg("download done");
        Assert.False(_world.Helper.getBoolByAndroid("isTablet", ""));
        _world.Helper.sendToAndroid("vibrate", "200");
        Assert.Equal("", _world.Helper.getStringByAndroid("getBatteryLevel", ""));
        // The desktop cannot tell: counted as in the EU.
        Assert.True(_world.Helper.isEU());
        // One line per call, in call order. The missing methods still answer: false for isTablet,
        // an empty string for the battery level and true for isEU.
        Assert.Equal(["untiy receive android msg:download done", "the activity has no method isTablet with a bool answer", "the activity has no method vibrate",
            "the activity has no method getBatteryLevel", "the activity has no method isEU"], log.Records.Select(r => r.LogInfo));

        Assert.Equal(DeviceInfo.DeviceUniqueIdentifier, _world.Helper.getGetDeviceID());
        Assert.Equal(DeviceInfo.DeviceUniqueIdentifier, DeviceUtil.DeviceUniqueIdentifier);
        Assert.EndsWith("-Desktop", DeviceUtil.DeviceModel);
        // The model name must not give away the name of the computer.
        Assert.DoesNotContain(Environment.MachineName, DeviceUtil.DeviceModel, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_bridge_switches_multi_touch_and_the_engine_log_off_when_created()
    {
        _world.At("12:30");
        _world.Start();
        Assert.Same(_world.Helper, PlatformHelper.instance);
        Assert.Same(_world.Main, NotificationMain.getInst());
        Assert.False(Input.MultiTouchEnabled);
        Assert.False(Log.Enabled);
        // The comparison includes the order of the channels, not just their presence.
        Assert.Equal(["game_channel0", "news_channel2", "reminder_channel1"], _world.Scheduler.Channels.Select(c => c.Id));
    }
}
