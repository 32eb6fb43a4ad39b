/*
 * Tests how the clock and the routines move on as the host steps frames by hand. A frame's time
 * feeds the game clock, which pausing and TimeScale affect, the real clock, and the store of time
 * from which fixed steps are taken. Routines run their first part inside StartRoutine and later
 * parts when their wait is over. Most tests start Runner.Waits and read from Marks which parts
 * have run by then, and in what order.
 */
using System.Collections;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class TimeAndRoutineTests : WorldTest
{
    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();
        /// <summary>
        /// Leaves "begin" when it starts and the given mark once the wait is over, so the list
        /// shows on which side of the wait a routine stands.
        /// </summary>
        public IEnumerator Waits(object wait, string mark)
        {
            Marks.Add("begin");
            yield return wait;
            Marks.Add(mark);
        }
    }

    private Runner NewRunner() => new SceneObject("R").AddComponent<Runner>();

    /// <summary>
    /// A fixed step is 0.02 s and the rest is carried over: 0.05 gives two steps and leaves 0.01,
    /// and the next 0.01 completes a third. A frame of 5 s counts as 1/3 s, which holds 16 whole
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f }, 2)]
    [InlineData(new[] { 0.05f, 0.01f, 0.01f }, 3)]
    [InlineData(new[] { 0.1f }, 5)]
    [InlineData(new[] { 0.019f, 0.001f }, 1)]
    [InlineData(new[] { 5f }, 16)] // a stall is capped at a third of a second
    public void Fixed_steps_follow_the_accumulated_frame_time(float[] frames, int expectedSteps)
    {
        var probe = new SceneObject("A").AddComponent<Probe>();
        foreach (var f in frames)
        {
            Host.FrameSeconds = f;
            Host.Step();
        }
        Assert.Equal(expectedSteps, probe.Fixeds);
    }

    [Fact]
    public void Routine_runs_its_first_part_at_once_and_waits_for_game_time()
    {
        var r = NewRunner();
        r.StartRoutine(r.Waits(new WaitForSeconds(1f), "done"));
        Assert.Equal(new[] { "begin" }, r.Marks);
        Host.StepSeconds(0.9f);
        Assert.Single(r.Marks);
        Host.StepSeconds(0.2f);
        Assert.Equal("done", r.Marks[^1]);
    }

    [Fact]
    public void Game_time_stands_still_while_paused_but_real_time_waits_go_on()
    {
        var r = NewRunner();
        r.StartRoutine(r.Waits(new WaitForSeconds(0.5f), "game"));
        r.StartRoutine(r.Waits(new WaitForSecondsRealtime(0.5f), "real"));
        Host.Pause(true);
        float before = Time.Elapsed;
        Host.StepSeconds(2f);
        Assert.Equal(before, Time.Elapsed);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Contains("real", r.Marks);
        Assert.DoesNotContain("game", r.Marks);
        Host.Pause(false);
        // The pause used up none of the game wait, so the full 0.5 s still has to pass here.
        Host.StepSeconds(0.55f);
        Assert.Contains("game", r.Marks);
    }

    [Fact]
    public void Time_scale_scales_game_time_only()
    {
        Time.TimeScale = 0.5f;
        Host.FrameSeconds = 0.1f;
        Host.Step(10);
        // Ten frames of 0.1 s make 1 s of real time and, at half speed, 0.5 s of game time.
        Assert.Equal(0.5f, Time.Elapsed, 4);
        Assert.Equal(1f, Time.UnscaledElapsed, 4);
        Assert.Equal(10, Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void The_clock_refuses_a_fixed_step_that_would_never_use_up_a_frame(float step)
    {
        // A step of zero or less would run fixed updates without end on the next frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Current.Clock.FixedDeltaTime = step);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = step);
        // A refused value leaves the earlier step in force.
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void Each_kind_of_wait_resumes_at_its_point()
    {
        var r = NewRunner();
        bool flag = false;
        r.StartRoutine(r.Waits(null!, "frame"));
        r.StartRoutine(r.Waits(WaitForEndOfFrame.Instance, "end"));
        r.StartRoutine(r.Waits(WaitForFixedUpdate.Instance, "fixed"));
        r.StartRoutine(r.Waits(new WaitUntil(() => flag), "until"));
        Host.FrameSeconds = 0.01f; // no fixed step in the first frame
        Host.Step();
        // The plain frame wait resumes before the end of the same frame. The fixed wait needs 0.02
        // s, which the second frame of 0.01 s completes.
        Assert.Equal(new[] { "frame", "end" }, r.Marks.Where(m => m != "begin"));
        Host.Step();
        Assert.Contains("fixed", r.Marks);
        Assert.DoesNotContain("until", r.Marks);
        flag = true;
        Host.Step();
        Assert.Contains("until", r.Marks);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_run_nested_ones()
    {
        var r = NewRunner();
        var inner = r.StartRoutine(r.Waits(new WaitForSeconds(0.3f), "inner"));
        IEnumerator Outer()
        {
            yield return inner;
            r.Marks.Add("after-inner");
            yield return r.Waits(null!, "nested");
            r.Marks.Add("outer-done");
        }
        r.StartRoutine(Outer());
        Host.StepSeconds(0.35f);
        Host.Step(3);
        // The inner routine begins before the outer one starts. The outer one goes on when it
        // ends, then runs the yielded enumerator as part of itself, which adds the second "begin".
        Assert.Equal(new[] { "begin", "inner", "after-inner", "begin", "nested", "outer-done" }, r.Marks);
    }

    [Fact]
    public void Stopping_disabling_and_destroying_the_owner_end_its_routines()
    {
        var r = NewRunner();
        var a = r.StartRoutine(r.Waits(new WaitForSeconds(0.1f), "a"));
        r.StopRoutine(a);
        Assert.True(a.IsDone);
        var b = r.StartRoutine(r.Waits(new WaitForSeconds(0.1f), "b"));
        r.Enabled = false;
        // Disabling ends the routine at once, and enabling the component again does not bring it
        // back: its mark must still be missing at the end.
        Assert.True(b.IsDone);
        r.Enabled = true;
        var c = r.StartRoutine(r.Waits(new WaitForSeconds(0.1f), "c"));
        SceneObject.Destroy(r.SceneObject);
        Host.StepSeconds(0.5f);
        Assert.True(c.IsDone);
        Assert.DoesNotContain("a", r.Marks);
        Assert.DoesNotContain("b", r.Marks);
        Assert.DoesNotContain("c", r.Marks);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends()
    {
        int logged = 0;
        Application.LogMessageReceived += (t, _, _) => { if (t == LogType.Exception) logged++; };
        var r = NewRunner();
        IEnumerator Bad()
        {
            // The wait moves the exception out of StartRoutine and into a frame, where the host
            // has to catch it. Three frames but one log entry show that the routine is not resumed
            // afterwards.
            yield return null;
            throw new InvalidOperationException("bad");
        }
        var routine = r.StartRoutine(Bad());
        Host.Step(3);
        Assert.True(routine.IsDone);
        Assert.Equal(1, logged);
    }

    [Fact]
    public void Logs_from_other_threads_arrive_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(string, int)>();
        Application.LogMessageReceived += (_, m, _) => seen.Add((m, Environment.CurrentManagedThreadId));
        Host.Step(); // the loop's thread is the main thread
        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        worker.Join();
        // The worker has finished, yet its message is held until the next frame delivers it on the
        // main thread.
        Assert.Empty(seen);
        Host.Step();
        Assert.Equal(("from a worker", mainThread), Assert.Single(seen));
    }

    private sealed class StartsInAwake : Component
    {
        public bool Ran;
        public override void Awake() => StartRoutine(Body());
        private IEnumerator Body()
        {
            yield return null;
            Ran = true;
        }
    }

    [Fact]
    public void Awake_may_start_a_routine_but_an_inactive_object_may_not()
    {
        var c = new SceneObject("A").AddComponent<StartsInAwake>();
        Host.Step(2);
        Assert.True(c.Ran);
        var off = new SceneObject("B");
        off.SetActive(false);
        var r = off.AddComponent<Runner>();
        // On an inactive object the routine comes back already done instead of throwing.
        Assert.True(r.StartRoutine(r.Waits(null!, "x")).IsDone);
    }
}
