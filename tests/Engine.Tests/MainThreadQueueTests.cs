/*
 * Tests the queue through which other threads hand work to the main thread. Actions are posted and
 * then run by the next host step, ahead of the component updates. The tests record what ran, in
 * which order and on which thread.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class MainThreadQueueTests : WorldTest
{
    [Fact]
    public void Work_from_other_threads_runs_in_order_on_the_main_thread_before_the_updates()
    {
        var runs = new List<(string What, int Thread)>();
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.OnUpdate = _ => runs.Add(("update", Environment.CurrentManagedThreadId));
        var queue = World.Current.MainThread;
        var worker = new Thread(() =>
        {
            // The number in the name is counted when the action runs, not when it is posted; the
            // thread id is read then too.
            for (int i = 0; i < 3; i++) queue.Post(() => runs.Add(("posted " + runs.Count(r => r.What != "update"), Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(runs);

        Host.Step();

        Assert.Equal(new[] { "posted 0", "posted 1", "posted 2", "update" }, runs.Select(r => r.What));
        Assert.All(runs, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void A_failing_action_is_logged_and_what_an_action_posts_waits_for_the_next_frame()
    {
        var logs = new List<(LogType Type, string Message)>();
        World.Current.App.LogMessageReceived += (type, message, _) => logs.Add((type, message));
        var queue = World.Current.MainThread;
        var ran = new List<string>();
        // The failing action is posted first, to show that the one behind it still runs in the
        // same frame.
        queue.Post(() => throw new InvalidOperationException("broken"));
        queue.Post(() =>
        {
            ran.Add("second");
            queue.Post(() => ran.Add("later"));
        });

        Host.Step();
        Assert.Equal(new[] { "second" }, ran);
        Assert.Contains(logs, l => l.Type == LogType.Exception && l.Message.Contains("broken"));
        // The action posted from within the queue is still waiting, so one frame cannot be
        // prolonged by work that keeps posting more.
        Assert.Equal(1, queue.Pending);

        Host.Step();
        Assert.Equal(new[] { "second", "later" }, ran);
        Assert.Equal(0, queue.Pending);
    }
}
