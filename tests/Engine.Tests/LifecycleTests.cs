/*
 * Tests when components hear of waking, enabling, starting, updating, disabling and being
 * destroyed. Most tests attach a Probe, which counts its callbacks, then change the object and
 * step the host to let a frame pass. Some changes act at once, such as SetActive and
 * DestroyImmediate, while Start, Update and a plain Destroy need a frame, so the place of each
 * step in a test matters.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class LifecycleTests : WorldTest
{
    // Counts are awake/enable/start/disable/destroy after each scripted step.
    [Theory]
    [InlineData("create", "1/1/0/0/0")]
    [InlineData("create,frame", "1/1/1/0/0")]
    [InlineData("create,frame,deactivate", "1/1/1/1/0")]
    [InlineData("create,frame,deactivate,activate", "1/2/1/1/0")]
    [InlineData("create,frame,deactivate,activate,frame,destroy", "1/2/1/2/1")]
    [InlineData("create-inactive", "0/0/0/0/0")]
    [InlineData("create-inactive,frame,activate", "1/1/0/0/0")]
    [InlineData("create-inactive,frame,activate,frame", "1/1/1/0/0")]
    [InlineData("create-inactive,destroy", "0/0/0/0/0")]
    [InlineData("create,deactivate,destroy", "1/1/0/1/1")]
    [InlineData("create,disable,frame", "1/1/0/1/0")]
    [InlineData("create,disable,frame,enable,frame", "1/2/1/1/0")]
    [InlineData("create,frame,destroy-later", "1/1/1/0/0")]
    [InlineData("create,frame,destroy-later,frame", "1/1/1/1/1")]
    public void Lifecycle_counts_follow_activation(string script, string expected)
    {
        SceneObject? obj = null;
        Probe? probe = null;
        // Runs the script word by word against one object and one probe. A script has to begin
        // with one of the create steps, since the others use what it made.
        foreach (var step in script.Split(','))
        {
            switch (step)
            {
                case "create":
                    obj = new SceneObject("A");
                    probe = obj.AddComponent<Probe>();
                    break;
                case "create-inactive":
                    obj = new SceneObject("A");
                    // Deactivated before the probe is added, so Awake is held back until the first
                    // activation. In \"create-inactive,frame,activate\" the counts stay at zero
                    // through the frame and then become 1/1/0/0/0.
                    obj.SetActive(false);
                    probe = obj.AddComponent<Probe>();
                    break;
                case "frame": Host.Step(); break;
                case "activate": obj!.SetActive(true); break;
                case "deactivate": obj!.SetActive(false); break;
                case "enable": probe!.Enabled = true; break;
                case "disable": probe!.Enabled = false; break;
                // Acts at once. A probe that was never awake gets no destroy call, which is why
                // \"create-inactive,destroy\" ends with zeros alone.
                case "destroy": SceneObject.DestroyImmediate(obj); break;
                // Marks the object and leaves the callbacks to the next frame: the counts are
                // 1/1/1/0/0 before it and 1/1/1/1/1 after it.
                case "destroy-later": SceneObject.Destroy(obj); break;
            }
        }
        Assert.Equal(expected, probe!.Counts);
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order()
    {
        var obj = new SceneObject("A");
        var probe = obj.AddComponent<Probe>();
        Host.Step();
        SceneObject.DestroyImmediate(obj);
        Assert.Equal(new[] { "awake", "enable", "start", "disable", "destroy" }, probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_destroyed_objects_read_as_null()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        // Only the parent is switched off; the child reads as inactive through the hierarchy, and
        // its probe is disabled with it.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(1, probe.Disables);

        SceneObject.Destroy(parent);
        Assert.True(child != null); // still there until the end of the frame
        Host.Step();
        // The comparison with null is true for a destroyed object although the reference still
        // points to it. That is why the counter of the probe can still be read below.
        Assert.True(child == null);
        Assert.True(probe == null);
        Assert.False(child);
        Assert.Equal(1, probe!.Destroys); // was awake once, so it hears of its end
    }

    [Fact]
    public void Components_added_and_removed_during_an_update_join_and_leave_after_the_pass()
    {
        var obj = new SceneObject("A");
        var first = obj.AddComponent<Probe>();
        var victim = obj.AddComponent<Probe>();
        Probe? added = null;
        first.OnUpdate = p =>
        {
            // The counter is already 1 during the first update, so the change is made in the first
            // frame and not repeated in the second.
            if (p.Updates != 1) return;
            added = obj.AddComponent<Probe>();
            SceneObject.DestroyImmediate(victim);
        };
        Host.Step();
        Assert.Equal(0, victim.Updates); // removed before its turn in the same pass
        Assert.NotNull(added);
        Assert.Equal(0, added!.Updates);
        Assert.Equal(1, added.Awakes);
        Host.Step();
        Assert.Equal(1, added.Starts);
        Assert.Equal(1, added.Updates);
        Assert.Equal(2, first.Updates);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_game_time()
    {
        var obj = new SceneObject("A");
        SceneObject.Destroy(obj, 0.5f);
        Host.StepSeconds(0.4f);
        Assert.True(obj);
        // The two steps add up to 0.6 seconds, past the delay of 0.5, while the first alone was
        // short of it.
        Host.StepSeconds(0.2f);
        Assert.False(obj);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        var logs = new List<LogType>();
        Application.LogMessageReceived += (t, _, _) => logs.Add(t);
        var obj = new SceneObject("A");
        obj.AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        var other = obj.AddComponent<Probe>();
        // Two frames give two exceptions in the log, so the failing component keeps being updated
        // and does not hold up the one after it.
        Host.Step(2);
        Assert.Equal(2, other.Updates);
        Assert.Equal(new[] { LogType.Exception, LogType.Exception }, logs);
    }

    [Fact]
    public void Application_events_reach_enabled_components_and_quit_runs_once()
    {
        var obj = new SceneObject("A");
        var pause = obj.AddComponent<PauseProbe>();
        var off = new SceneObject("B");
        var offProbe = off.AddComponent<PauseProbe>();
        off.SetActive(false);
        Host.Pause(true);
        // Repeating the state the host is already in raises no second event, and neither does the
        // second Quit below.
        Host.Pause(true);
        Host.Focus(false);
        Host.Pause(false);
        Host.Quit();
        Host.Quit();
        // Quitting also tears the world down, so disable and destroy follow the quit event.
        Assert.Equal("pause:True,focus:False,pause:False,quit,disable,destroy", string.Join(",", pause.Events));
        Assert.Equal("disable,destroy", string.Join(",", offProbe.Events)); // deactivated before: no quit
        Assert.False(obj);
    }

    private sealed class PauseProbe : Component
    {
        public readonly List<string> Events = new();
        public override void OnApplicationPause(bool paused) => Events.Add($"pause:{paused}");
        public override void OnApplicationFocus(bool focused) => Events.Add($"focus:{focused}");
        public override void OnApplicationQuit() => Events.Add("quit");
        public override void OnDisable() => Events.Add("disable");
        public override void OnDestroy() => Events.Add("destroy");
    }
}
