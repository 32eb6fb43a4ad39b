/*
 * Covers the life of a single tween: start, delay, loops, restart, kill, completion and the
 * clean-up of the world's tween list. Most tests animate a field through a getter and setter, step
 * the host in frames of 0.125 seconds and compare the value with one worked out from the elapsed
 * time. Others drive transforms, materials, a shake and a routine through the same stepping.
 * Callback counters show how often a tween reports its end, and World.Current.Tweens.Count shows
 * whether ended tweens have left the runner.
 */
using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class TweenTests : ExactFrameTest
{
    private float _value;

    /// <summary>
    /// Sets the linear ease explicitly because the default is OutQuad, which would make the
    /// expected values below harder to follow.
    /// </summary>
    private FloatTweener Linear(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Each pass goes from 0 to 10 in one second. With Yoyo, 1.25 is a quarter into the way back,
    /// so 10 - 2.5 = 7.5. A finished yoyo rests where its last pass ended: 0 after two passes, 10
    /// after three. A finished Restart stays at 10 and does not jump back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 0.5f, 5f)]
    [InlineData(1, LoopType.Restart, 3f, 10f)]
    [InlineData(2, LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(2, LoopType.Restart, 2f, 10f)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(2, LoopType.Yoyo, 5f, 0f)]
    [InlineData(3, LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(3, LoopType.Yoyo, 5f, 10f)]
    [InlineData(-1, LoopType.Yoyo, 3.25f, 7.5f)]
    [InlineData(-1, LoopType.Restart, 5.75f, 7.5f)]
    public void Loops_restart_or_turn_back(int loops, LoopType type, float at, float expected)
    {
        var tween = Linear(10, 1).SetLoops(loops, type);
        Play(at);
        Assert.Equal(expected, _value, 4);
        // A pass lasts one second, so the loop count is also the total time; -1 loops without end
        // and must still be active.
        bool ended = loops > 0 && at >= loops;
        Assert.Equal(ended, !tween.IsActive);
    }

    [Fact]
    public void A_tween_moves_from_the_next_frame_with_the_default_ease()
    {
        _value = 2;
        var tween = Tweens.To(() => _value, v => _value = v, 6, 1);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(2f, _value);
        Host.Step();                      // the frame it was made in does not count
        Assert.Equal(2 + 4 * EaseFunctions.Evaluate(Ease.OutQuad, 0.125f), _value, 4);
        // Half a second in total, where OutQuad gives 0.75 of the distance from 2 to 6.
        Play(0.375f);
        Assert.Equal(2 + 4 * 0.75f, _value, 4);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData("completed")]
    [InlineData("killed")]
    [InlineData("running")]
    [InlineData("killed and restarted in one frame")]
    public void A_restarted_tween_plays_like_a_new_one_from_where_the_value_stands(string before)
    {
        _value = 0;
        int completes = 0, updates = 0;
        var tween = Linear(10, 1).OnComplete(() => completes++).OnUpdate(() => updates++);
        // A full second lets the tween finish; the other cases are caught halfway, at 5.
        Play(before == "completed" ? 1f : 0.5f);
        if (before.StartsWith("killed")) tween.Kill();
        // This step gives the runner a frame between the kill and the restart. The last case skips
        // it, so the restart meets the tween in the same frame as its kill.
        if (before != "killed and restarted in one frame") Host.Step();
        // The completed case has already counted one completion, so the final check compares with
        // this and not with zero.
        int completesBefore = completes;
        float from = _value;
        updates = 0;

        tween.Restart(20, 2);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0f, tween.Elapsed);
        Assert.Equal(from, _value);          // the frame it restarts in does not count
        Play(1);
        // Stepped once per frame (not twice, though it may still sit in the runner's list) from the value it found.
        Assert.Equal(from + (20 - from) * 0.5f, _value, 4);
        // One second is eight frames of 0.125, so a tween listed twice would show 16 updates here.
        Assert.Equal(8, updates);
        Play(1);
        Assert.Equal(20f, _value, 4);
        // The callbacks set before the restart stay attached and report the new end once.
        Assert.Equal(completesBefore + 1, completes);
        Assert.False(tween.IsActive);
        Assert.Equal(0, World.Current.Tweens.Count);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        _value = 0;
        int updates = 0;
        Linear(10, 1).SetDelay(0.5f).OnUpdate(() => updates++);
        Play(0.25f);
        _value = 4;                      // changed during the delay: the tween starts from here
        // The delay ends exactly on this frame: the first update comes now, with the value still
        // at its start.
        Play(0.25f);
        Assert.Equal(4f, _value);
        Assert.Equal(1, updates);
        // Half of the way from 4 to 10: 4 + 6 * 0.5 = 7.
        Play(0.5f);
        Assert.Equal(7f, _value, 4);
    }

    [Theory]
    [InlineData("kill", 5f, 0, 1)]
    [InlineData("kill and complete", 10f, 1, 1)]
    [InlineData("complete", 10f, 1, 1)]
    [InlineData("play out", 10f, 1, 1)]
    public void Killing_stops_where_it_is_and_completing_jumps_to_the_end(string action, float value, int completes, int kills)
    {
        int completed = 0, killed = 0;
        var tween = Linear(10, 1).OnComplete(() => completed++).OnKill(() => killed++);
        Play(0.5f);
        // "play out" matches no case on purpose: the tween is left alone and ends by itself in the
        // second that follows.
        switch (action)
        {
            case "kill": tween.Kill(); break;
            case "kill and complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
        }
        Play(1f);
        // The tween has ended in each case by now, so these calls must change nothing: no second
        // callback, and no jump to 10 for the one killed at 5.
        tween.Kill();
        tween.Complete();
        Assert.Equal(value, _value, 4);
        Assert.Equal((completes, kills), (completed, killed));
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, World.Current.Tweens.Count);
    }

    [Fact]
    public void Completing_an_endless_yoyo_ends_at_the_end_value()
    {
        var tween = Linear(10, 1).SetLoops(-1, LoopType.Yoyo);
        // Halfway through the backward pass, at 5 and heading for 0. Completion still has to go to
        // the end value, since an endless tween has no last pass to take it from.
        Play(1.5f);
        tween.Complete();
        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_tweens_do_not()
    {
        float game = 0, real = 0;
        Tweens.To(() => game, v => game = v, 10, 1).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 10, 1).SetEase(Ease.Linear).SetUnscaled();
        // With game time stopped, only the unscaled tween advances: 0.25 of a second is 2.5 of 10.
        Time.TimeScale = 0;
        Play(0.25f);
        Assert.Equal((0f, 2.5f), (game, real));
        Time.TimeScale = 0.5f;
        // Half a real second is 0.25 of game time, so game reaches 2.5 while real gets to 0.75
        // seconds and 7.5.
        Play(0.5f);
        Assert.Equal((2.5f, 7.5f), (game, real));
        Host.Pause(true);                // the application is paused: nothing moves
        Play(1f);
        Assert.Equal((2.5f, 7.5f), (game, real));
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_tweens()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.TweenMoveX(5, 1);
        a.TweenScale(2, 1);
        b.TweenMoveX(5, 1).SetEase(Ease.Linear);
        Assert.True(Tweens.IsTweening(a));
        // Kill returns the number of tweens it ended: the move and the scale on a, not the one on
        // b.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Play(0.5f);
        // The kill came before the first frame, so a never left its start.
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(2.5f, b.Position.X, 4);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_without_errors()
    {
        var logs = new List<LogType>();
        Application.LogMessageReceived += (t, _, _) => logs.Add(t);
        var obj = new SceneObject("Gone");
        int completes = 0, kills = 0;
        // Destruction counts as a kill and not as a completion: OnKill runs once and OnComplete
        // stays silent.
        obj.Transform.TweenLocalMove(new Vector3(1, 2, 3), 1).OnComplete(() => completes++).OnKill(() => kills++);
        Play(0.25f);
        SceneObject.Destroy(obj);
        Play(2f);
        Assert.Equal((0, 1), (completes, kills));
        Assert.Empty(logs);
        Assert.Equal(0, World.Current.Tweens.Count);
    }

    [Fact]
    public void A_setter_that_throws_is_reported_once_and_its_tween_is_killed()
    {
        var logs = new List<LogType>();
        Application.LogMessageReceived += (t, _, _) => logs.Add(t);
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1, 1);
        // Eight frames pass, so a tween that stayed alive after the first throw would log a
        // warning on each one.
        Play(1f);
        Assert.Equal(new[] { LogType.Warning }, logs);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tweens_live_on_across_scene_changes_and_die_with_the_world()
    {
        World.Current.Scenes.Register("Next", () => { });
        // The tween is made before the scene change and drives a field of this test, not an object
        // of a scene.
        var tween = Linear(10, 1);
        World.Current.Scenes.Load("Next");
        Play(0.5f);
        Assert.Equal(5f, _value, 4);
        World.Reset();
        Assert.Equal(0, World.Current.Tweens.Count);
    }

    [Fact]
    public void Transform_shortcuts_reach_their_ends()
    {
        var t = new SceneObject("T").Transform;
        var child = new SceneObject("C").Transform;
        child.SetParent(t, false);
        t.TweenMove(new Vector3(1, 2, 3), 0.5f);
        // The child is moved in local space while its parent moves and scales, so its local
        // position is what must come out unchanged by them.
        child.TweenLocalMoveY(4, 0.5f);
        t.TweenScaleX(3, 0.5f);
        t.TweenLocalRotate(new Vector3(0, -90, 0), 0.5f).SetEase(Ease.InOutSine);
        Play(1f);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        Assert.Equal(new Vector3(0, 4, 0), child.LocalPosition);
        Assert.Equal(new Vector3(3, 1, 1), t.LocalScale);
        // The target of -90 degrees reads back as 270, because the angle is returned in the range
        // from 0 to 360.
        Assert.Equal(270f, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Material_float_and_alpha_tweens()
    {
        var m = new Material(color: new Color(1, 0.5f, 0.25f, 1));
        m.SetFloat("_Progress", 1);
        m.TweenFloat("_Progress", 0, 1).SetEase(Ease.Linear);
        // The fade changes alpha alone; the uneven red, green and blue values would reveal a tween
        // that touched them.
        m.TweenFade(0, 1).SetEase(Ease.Linear);
        Play(0.25f);
        Assert.Equal(0.75f, m.GetFloat("_Progress"), 4);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.75f), m.Color);
    }

    [Fact]
    public void A_rotation_shake_stays_on_its_axes_and_within_its_strength_and_ends_where_it_began()
    {
        var t = new SceneObject("Icon").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 10);
        var start = t.LocalRotation;
        var shake = t.TweenShakeRotation(5, new Vector3(0, 0, 45), vibrato: 10, randomness: 15);
        float widest = 0;
        // 39 frames are 4.875 seconds, one frame short of the shake's five, so each sample is
        // taken while it still runs.
        for (int i = 0; i < 39; i++)
        {
            Host.Step();
            // The rotation relative to the start, without the 10 degrees the icon was already
            // turned by.
            var offset = Quaternion.Inverse(start) * t.LocalRotation;
            var euler = EulerMath.ToEuler(offset);
            // Turns an angle of 0 to 360 into a signed one, so 350 counts as -10 when compared
            // with the strength.
            float z = euler.Z > 180 ? euler.Z - 360 : euler.Z;
            Assert.True(MathF.Abs(z) <= 45.01f, $"z offset {z}");
            // Near-zero x and y parts of the quaternion mean the turn is about z alone.
            Assert.True(MathF.Abs(offset.X) < 1e-4f && MathF.Abs(offset.Y) < 1e-4f);
            widest = MathF.Max(widest, MathF.Abs(z));
        }
        // Guards against a shake that passes the limits above by hardly moving.
        Assert.True(widest > 10, $"the shake barely moved: {widest}");
        Play(1f);
        Assert.False(shake.IsActive);
        // A dot product of two unit quaternions close to 1 means the same rotation, which avoids
        // comparing angles that wrap.
        Assert.True(Quaternion.Dot(start, t.LocalRotation) > 0.99999f);

        // Shaken again, it plays as a new shake made at that moment would: the same draws, the same points.
        var state = new Random(3);
        // Two generators with the same seed: Reshake draws from the world's, the fresh shake from
        // the other.
        World.Current.Random = new Random(3);
        shake.Reshake();
        var fresh = new ShakeTweener(() => Vector3.Zero, (_, _) => { }, 5, new Vector3(0, 0, 45), 10, 15, true, state);
        Assert.Equal(fresh.Points, shake.Points);
        // Equal next numbers show that both shakes took the same number of draws, which equal
        // points alone would not prove.
        Assert.Equal(state.Next(), World.Current.Random.Next());
        Assert.True(shake.IsActive);
        Play(5.1f);
        Assert.False(shake.IsActive);
        Assert.True(Quaternion.Dot(start, t.LocalRotation) > 0.99999f);
    }

    /// <summary>
    /// Runs the wait as a routine on a component and notes the time at which it resumes, so an
    /// empty list means it is still waiting.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<float> Marks = new();

        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            Marks.Add(Time.Elapsed);
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        var waiter = new SceneObject("W").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitFor(Linear(1, 0.5f)));
        // One frame short of the tween's half second.
        Play(0.375f);
        Assert.Empty(waiter.Marks);
        Play(0.5f);
        Assert.Single(waiter.Marks);
    }
}
