/*
 * Checks how an Animator moves through the states of an AnimatorController and poses the objects
 * below it. MakeController builds a state graph and MakeActor a hierarchy to match it; a test then
 * sets parameters, runs frames with Host.Step or the inherited Play, and reads back the state and
 * the pose. Parameter changes lead to a new state in a later frame and not in the setter, so a
 * step belongs between a change and its assertion. The second class builds a graph of its own to
 * check what is still applied when nothing is drawn.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class AnimatorTests : ExactFrameTest
{
    /// <summary>
    /// Idle (looping, 1 s) → Jump on the trigger "Jump"; Jump (0.5 s) → Idle at its end.
    /// Any state → Work while the int "State" is 1; Work → Idle when it is not and the float "Speed" is below 1.
    /// Idle → Pulse while the bool "IsTip" is true, back when false.
    /// </summary>
    private static AnimatorController MakeController()
    {
        // Idle is added first and no DefaultState is named, so an animator given this controller
        // starts in Idle; the tests rely on that order.
        var c = new AnimatorController { Name = "Bee" };
        c.AddParameter("Jump", AnimatorParameterType.Trigger);
        c.AddParameter("State", AnimatorParameterType.Int);
        c.AddParameter("IsTip", AnimatorParameterType.Bool);
        c.AddParameter("Speed", AnimatorParameterType.Float);
        var idle = c.AddState("Idle", new AnimationClip("Idle", loop: true)
            .AddTrack("Body", AnimationProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0))));
        // The clip ends at its last key, 0.5 s, which is the length the tests below read back.
        // Scale runs from 1 to 2, so 0.25 s gives 1.5.
        var jump = c.AddState("Jump", new AnimationClip("Jump")
            .AddTrack("Body", AnimationProperty.LocalScale, (0f, Vector3.One), (0.5f, new Vector3(2))));
        var work = c.AddState("Work", new AnimationClip("Work", loop: true)
            .AddTrack("Body", AnimationProperty.LocalEulerAngles, (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0))));
        // Colour blends between its keys, while Active has nothing in between: the badge stays off
        // until the key at 0.5 s.
        var pulse = c.AddState("Pulse", new AnimationClip("Pulse", loop: true)
            .AddTrack("Body", AnimationProperty.Color, AnimationKey.Of(0, Color.White), AnimationKey.Of(1, Color.Red))
            .AddTrack("Body/Badge", AnimationProperty.Active, AnimationKey.Of(0, false), AnimationKey.Of(0.5f, true)));
        idle.AddTransition("Jump").When("Jump", AnimatorConditionMode.If);
        idle.AddTransition("Pulse").When("IsTip", AnimatorConditionMode.If);
        pulse.AddTransition("Idle").When("IsTip", AnimatorConditionMode.IfNot);
        // Exit time counts in clip lengths, so 1 is the end of the 0.5 s clip. With no condition,
        // reaching it is enough.
        jump.AddTransition("Idle").WithExitTime(1);
        c.AddAnyStateTransition("Work").When("State", AnimatorConditionMode.Equals, 1);
        // Both conditions must hold. Speed starts at 0, so unless a test raises it, changing State
        // is enough to leave Work.
        work.AddTransition("Idle").When("State", AnimatorConditionMode.NotEqual, 1).When("Speed", AnimatorConditionMode.Less, 1);
        return c;
    }

    /// <summary>
    /// Builds Bee with the child Body and the grandchild Badge. The names must match the track
    /// paths, which start below the animator's object; the renderer is there to take the Color
    /// track.
    /// </summary>
    private Animator MakeActor(out Transform body)
    {
        var root = new SceneObject("Bee");
        body = new SceneObject("Body").Transform;
        body.SetParent(root.Transform, false);
        body.SceneObject.AddComponent<MeshRenderer>();
        new SceneObject("Badge").Transform.SetParent(body, false);
        var animator = root.AddComponent<Animator>();
        // Assigning the controller enters the default state at once: the first test reads Idle
        // before it has run a frame.
        animator.Controller = MakeController();
        return animator;
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_exit_time_leads_back()
    {
        var animator = MakeActor(out var body);
        Assert.Equal("Idle", animator.CurrentStateName);
        Play(0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.Equal(0.5f, body.LocalPosition.Y, 4);

        animator.SetTrigger("Jump");
        // This step takes the transition and leaves Jump at time 0, so the next 0.25 s lands
        // exactly half-way through the clip.
        Host.Step();
        Assert.True(animator.IsInState("Jump"));
        Assert.Equal(Animator.StringToHash("Jump"), animator.CurrentStateHash);
        Play(0.25f);
        Assert.Equal(1.5f, body.LocalScale.X, 4);      // half of the 0.5 s clip
        Play(0.25f);
        Assert.True(animator.IsInState("Idle"));         // its end reached: back to idle, the trigger used up
        Play(0.5f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_bool_holds_a_state_and_an_int_leads_from_any_state()
    {
        var animator = MakeActor(out var body);
        var badge = body.Find("Badge")!.SceneObject;
        animator.SetBool("IsTip", true);
        // Two frames of 0.125 s: the first enters Pulse at 0, the second brings it to 0.125 s,
        // before the badge's key.
        Play(0.25f);
        Assert.True(animator.IsInState("Pulse"));
        Assert.False(badge.ActiveSelf);
        Play(0.375f);                                    // 0.5 s into the pulse
        Assert.True(badge.ActiveSelf);
        Assert.Equal(Color.Lerp(Color.White, Color.Red, 0.5f), body.SceneObject.GetComponent<MeshRenderer>()!.Material.Color);
        animator.SetBool("IsTip", false);
        Host.Step();
        Assert.True(animator.IsInState("Idle"));

        // The condition stays true while Work plays, and the any-state transition covers Work too,
        // so it must not enter the state it is already in.
        animator.SetInteger("State", 1);
        Host.Step();
        Assert.True(animator.IsInState("Work"));
        Play(0.5f);                                      // held: the state is not restarted every frame
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.Equal(45f, body.LocalEulerAngles.Y, 2);
        animator.SetInteger("State", 0);
        Host.Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0, animator.GetInteger("State"));
    }

    [Fact]
    public void A_quiet_animator_sees_a_value_set_again_a_parameter_set_back_and_a_transition_added_later()
    {
        // Frames with nothing new skip the transition test; each of these must still be seen.
        var animator = MakeActor(out _);
        Play(0.5f);
        animator.SetInteger("State", 0);                 // the value it has: nothing to take
        Host.Step();
        Assert.True(animator.IsInState("Idle"));
        animator.SetInteger("State", 1);
        animator.SetInteger("State", 0);                 // set and set back within a frame
        Host.Step();
        Assert.True(animator.IsInState("Idle"));
        // Speed is 0, so the new condition is true as soon as it is added. No parameter changes
        // here: the animator has to notice the change to the graph itself.
        animator.Controller!.FindState("Idle")!.AddTransition("Work").When("Speed", AnimatorConditionMode.Less, 1);
        Host.Step();
        Assert.True(animator.IsInState("Work"));
    }

    [Fact]
    public void An_exit_time_below_one_is_offered_in_every_loop()
    {
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorParameterType.Bool);
        // The clip has no tracks to take a length from, so it is set by hand; at 1 s, seconds and
        // normalized time are the same number.
        var a = c.AddState("A", new AnimationClip("A", loop: true) { Length = 1 });
        c.AddState("B");
        // Needs both the bool and the exit time, which in a looping clip comes round at 0.75,
        // 1.75, 2.75 and so on.
        a.AddTransition("B").When("Go", AnimatorConditionMode.If).WithExitTime(0.75f);
        var animator = new SceneObject("X").AddComponent<Animator>();
        animator.Controller = c;
        // Runs past 0.75 with Go still false, so the first loop's chance is gone before the bool
        // is set.
        Play(1.25f);
        animator.SetBool("Go", true);
        Play(0.25f);
        Assert.True(animator.IsInState("A"));            // 1.5: before this loop's exit time
        Play(0.25f);
        Assert.True(animator.IsInState("B"));            // 1.75
    }

    /// <summary>
    /// Both animators use one controller object, so this shows that state, time and parameter
    /// values belong to the animator and not to the controller.
    /// </summary>
    [Fact]
    public void Animators_on_one_actor_run_independently()
    {
        var first = MakeActor(out _);
        var second = new SceneObject("Tool").AddComponent<Animator>();
        second.Transform.SetParent(first.Transform, false);
        second.Controller = first.Controller;
        first.SetInteger("State", 1);
        // 0.5 s at speed 2 is the whole one-second Idle clip. Normalized time then reads 1, as it
        // counts on across loops and does not wrap to 0.
        second.Speed = 2;
        Play(0.5f);
        Assert.True(first.IsInState("Work"));
        Assert.True(second.IsInState("Idle"));
        Assert.Equal(1f, second.NormalizedTime, 4);
        Assert.Equal(0, second.GetInteger("State"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_unknown_names_are_reported_once()
    {
        var logs = new List<string>();
        Application.LogMessageReceived += (t, m, _) => { if (t == LogType.Warning) logs.Add(m); };
        var animator = MakeActor(out var body);
        // The start time is normalized: 0.5 of the 0.5 s clip is 0.25 s, so scale 1.5. The pose is
        // applied at once, with no frame in between, unlike the inherited Play, which runs frames
        // for a number of seconds.
        animator.Play("Jump", 0.5f);
        Assert.Equal(1.5f, body.LocalScale.X, 4);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().Length);
        animator.SetBool("Missing", true);
        animator.SetBool("Missing", true);
        animator.SetInteger("IsTip", 3);                 // wrong type
        animator.Play("Nowhere");
        // Three warnings for four bad calls: Missing is reported the first time only, then the
        // wrong type for IsTip and the unknown state Nowhere. The state and the bool stay as they
        // were.
        Assert.Equal(3, logs.Count);
        Assert.True(animator.IsInState("Jump"));
        Assert.False(animator.GetBool("IsTip"));
    }

    [Fact]
    public void Rebind_puts_a_used_animator_back_at_its_first_state_with_default_parameters()
    {
        var animator = MakeActor(out _);
        // All four parameters leave their defaults, so that Rebind has something to put back.
        // State 1 leads to Work from any state and also holds it there.
        animator.SetInteger("State", 1);
        animator.SetBool("IsTip", true);
        animator.SetFloat("Speed", 3);
        animator.SetTrigger("Jump");
        Play(0.3f);
        Assert.True(animator.IsInState("Work"));

        animator.Rebind();
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0, animator.NormalizedTime);
        Assert.Equal(0, animator.GetInteger("State"));
        Assert.False(animator.GetBool("IsTip"));
        Assert.Equal(0, animator.GetFloat("Speed"));
        // The old trigger is gone too: a step stays in idle instead of jumping.
        Play(0.1f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Clip_lengths_are_found_by_name()
    {
        var c = MakeController();
        Assert.Equal(0.5f, c.FindClip("Jump")!.Length);
        Assert.Null(c.FindClip("Scorch"));
        Assert.Equal(4, c.Clips.Length);
    }
}

public sealed class UnseenAnimatorTests : ExactFrameTest
{
    [Fact]
    public void Where_nothing_draws_the_states_run_and_only_the_parts_poses_are_left()
    {
        var c = new AnimatorController { Name = "Walker" };
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        // An empty path means the animator's own object, here Bee. The three tracks move that
        // object, turn a part and switch a part off, which are treated differently below.
        var idle = c.AddState("Idle", new AnimationClip("Idle", loop: true)
            .AddTrack("", AnimationProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 4)))
            .AddTrack("Wing", AnimationProperty.LocalEulerAngles, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90)))
            .AddTrack("Wing/Tip", AnimationProperty.Active, AnimationKey.Of(0, true), AnimationKey.Of(0.5f, false)));
        c.AddState("Walk");
        idle.AddTransition("Walk").When("Go", AnimatorConditionMode.If);
        var root = new SceneObject("Bee");
        var wing = new SceneObject("Wing").Transform;
        wing.SetParent(root.Transform, false);
        var tip = new SceneObject("Tip");
        tip.Transform.SetParent(wing, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        World.Current.Render.Unseen = true;

        // At 0.75 of the one-second clip Z is 0.75 * 4 = 3 and Tip is past its key at 0.5 s. The
        // wing would stand at 67.5 degrees if its track were applied.
        Play(0.75f);

        Assert.Equal(3f, root.Transform.LocalPosition.Z, 3);   // the object's own move stays
        Assert.False(tip.ActiveSelf);                           // and so does switching a part off
        Assert.Equal(Quaternion.Identity, wing.LocalRotation);  // the wing's flap only shows
        animator.SetTrigger("Go");
        Host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
    }
}
