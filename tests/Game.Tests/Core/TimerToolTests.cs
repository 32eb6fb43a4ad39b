/*
 * Tests the timers opened through TimerTool: single waits, counted and endless loops, pausing,
 * added time and failing callbacks. The host moves game time in steps of 0.1 s, and callbacks
 * write into a shared list whose order and length are then checked. Step lengths end a little past
 * or short of a due time, so frame rounding does not decide the result.
 */
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public class TimerToolTests
{
    private readonly HeadlessHost _host;
    private readonly List<string> _calls = new();

    public TimerToolTests()
    {
        World.Reset();
        _host = new HeadlessHost(0.1f);
    }

    [Fact]
    public void AZeroWaitFiresOnTheNextFrameOnce()
    {
        var timer = TimerTool.OpenOnce(0, () => _calls.Add("f"));
        Assert.Equal("timer", timer.SceneObject.Name);
        Assert.Equal("TimerRoot", timer.Transform.Parent!.SceneObject.Name);
        // Three frames are stepped although one is enough, to show that the timer does not fire
        // again. It is closed and its object destroyed by then.
        _host.Step(3);
        Assert.Equal(new[] { "f" }, _calls);
        Assert.False(timer.IsOpen);
        Assert.True(timer.IsDestroyed);
    }

    [Fact]
    public void ACountedLoopFiresItsCountThenFinishes()
    {
        TimerTool.OpenLoop(1, 3, () => _calls.Add($"f@{Time.Elapsed:0.0}"), () => _calls.Add("g"));
        // The three calls are due within about 3 s. The rest of the 10 s shows that nothing
        // follows the finish callback.
        _host.StepSeconds(10);
        Assert.Equal(4, _calls.Count);
        Assert.Equal("g", _calls[3]);
        Assert.All(_calls.Take(3), c => Assert.StartsWith("f@", c));
    }

    [Fact]
    public void AnEndlessLoopNeverFinishes()
    {
        // A count of -1 means no end. Ten or nine calls are accepted, as the tenth is due close to
        // the last frame.
        TimerTool.OpenLoop(1, -1, () => _calls.Add("f"), () => _calls.Add("g"));
        _host.StepSeconds(10.05f);
        Assert.InRange(_calls.Count, 9, 10);
        Assert.DoesNotContain("g", _calls);
    }

    [Fact]
    public void StoppingALoopFromItsCallbackFinishesItOnce()
    {
        // Declared before the call because the lambda captures it. The callback first runs on a
        // later frame, when the variable has been assigned.
        TimerTool? timer = null;
        timer = TimerTool.OpenLoop(0.5f, 5, () => { _calls.Add("f"); timer!.Stop(); }, () => _calls.Add("g"));
        _host.StepSeconds(5);
        Assert.Equal(new[] { "f", "g" }, _calls);
    }

    [Fact]
    public void AddedTimeOnAPausedTimerLengthensTheRemainingWait()
    {
        var timer = TimerTool.OpenOnce(2, () => _calls.Add($"{Time.Elapsed:0.0}"));
        Assert.Equal(2f, timer.TimeRemainder);
        _host.StepSeconds(1);
        timer.Pause();
        // After 1 of 2 seconds, adding 3 leaves 4. The 5 s spent paused do not count, so after
        // Continue nothing has fired at 3.9 s and the call has come by 4.2 s.
        timer.AddTime(3);
        _host.StepSeconds(5);
        Assert.Empty(_calls);
        timer.Continue();
        _host.StepSeconds(3.9f);
        Assert.Empty(_calls);
        Assert.True(timer.TimeRemainder > 0);
        _host.StepSeconds(0.3f);
        Assert.Single(_calls);
        Assert.Equal(0f, timer.TimeRemainder);
    }

    [Fact]
    public void TimersCountGameTimeThatStandsStillWhilePaused()
    {
        TimerTool.OpenOnce(1, () => _calls.Add("f"));
        _host.Pause(true);
        // Five seconds of stepping would fire a one-second timer if paused time counted.
        _host.StepSeconds(5);
        Assert.Empty(_calls);
        _host.Pause(false);
        _host.StepSeconds(1.2f);
        Assert.Single(_calls);
    }

    [Fact]
    public void AFailingCallbackClosesTheTimer()
    {
        int fired = 0;
        // Two seconds would allow about ten calls. The exception closes the timer after the first
        // and does not come out of StepSeconds.
        var timer = TimerTool.OpenLoop(0.2f, -1, () => { fired++; throw new InvalidOperationException("boom"); }, null);
        _host.StepSeconds(2);
        Assert.Equal(1, fired);
        Assert.False(timer.IsOpen);
    }
}
