/*
 * Tests two switches a game can set: multi-touch and the debug log. The touch test feeds an input
 * source of its own into the host loop and writes down, frame by frame, what Input reports. The
 * log test listens to the log event while logging is off, then turns it back on through the host's
 * setting.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class InputAndLogSwitchTests : WorldTest
{
    /// <summary>Reports the touches it is given, frame by frame.</summary>
    private sealed class Fingers : IInputSource
    {
        public Touch[] Now = [];
        public bool Mouse;

        public void Poll(InputSnapshot snapshot)
        {
            snapshot.Touches.AddRange(Now);
            snapshot.MouseButtons[0] = Mouse;
            snapshot.MousePosition = new Vector2(10, 20);
        }
    }

    private static Touch T(int finger, TouchPhase phase) => new(finger, phase, new Vector2(finger, finger), Vector2.Zero);

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_down_is_reported_until_it_lifts()
    {
        var fingers = new Fingers();
        Host.Loop.InputSource = fingers;
        Input.MultiTouchEnabled = false;
        var seen = new List<string>();
        // Sets the fingers before stepping, because the loop polls its source during the step, and
        // then stores each reported touch as finger id and phase.
        void Frame(params Touch[] touches)
        {
            fingers.Now = touches;
            Host.Step();
            seen.Add(string.Join(",", Enumerable.Range(0, Input.TouchCount).Select(i => $"{Input.GetTouch(i).FingerId}{Input.GetTouch(i).Phase}")));
        }

        // Finger 3 is already resting and has no Began, so finger 5 is the one that is followed.
        Frame(T(3, TouchPhase.Stationary), T(5, TouchPhase.Began));
        Frame(T(3, TouchPhase.Moved), T(5, TouchPhase.Moved), T(6, TouchPhase.Began));
        Frame(T(3, TouchPhase.Ended), T(5, TouchPhase.Ended), T(6, TouchPhase.Moved));
        // Finger 6 went down while 5 was still followed, so it stays unreported even now; finger
        // 7, which begins here, takes over.
        Frame(T(6, TouchPhase.Moved), T(7, TouchPhase.Began));
        fingers.Now = [];
        // With no fingers left, the held mouse button comes through as touch 0.
        fingers.Mouse = true;
        Host.Step();
        seen.Add($"{Input.TouchCount}:{Input.GetTouch(0).FingerId}{Input.GetTouch(0).Phase}");

        Assert.Equal(["5Began", "5Moved", "5Ended", "7Began", "1:0Began"], seen);

        Input.MultiTouchEnabled = true;
        Frame(T(1, TouchPhase.Began), T(2, TouchPhase.Began));
        Assert.Equal("1Began,2Began", seen[^1]);
    }

    [Fact]
    public void With_the_debug_log_off_only_errors_asserts_and_exceptions_reach_the_log_event()
    {
        var seen = new List<(LogType, string)>();
        Application.LogMessageReceived += (type, message, _) => seen.Add((type, message));
        Log.Enabled = false;
        Log.Info("plain");
        Log.Warning("warning");
        Log.Error("error");
        Log.Assert(false, "assert");
        Log.Exception(new InvalidOperationException("boom"));
        var worker = new Thread(() => Log.Error("from a worker"));
        worker.Start();
        // Join ends the worker before the step, so its record has a fixed place, last in the list.
        worker.Join();
        Host.Step();
        // The game keeps these in its log file; plain and warning records are not even made.
        Assert.Equal([(LogType.Error, "error"), (LogType.Assert, "assert"), (LogType.Exception, "InvalidOperationException: boom"), (LogType.Error, "from a worker")], seen);

        // The host's developer switch wins over the game's.
        World.Current.App.KeepDebugLog = true;
        Assert.True(Log.Enabled);
        Log.Info("kept");
        Assert.Equal((LogType.Log, "kept"), seen[^1]);
    }
}
