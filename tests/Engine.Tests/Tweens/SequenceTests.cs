/*
 * Tests sequences, which place tweens, pauses and callbacks on one time line and play them as a
 * unit. The tests build a sequence from linear tweens on two fields, step the world by exact frame
 * times, then compare the fields and the list of callback marks. Because the tweens are linear, an
 * expected value is simply the share of the duration that has passed.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class SequenceTests : ExactFrameTest
{
    private float _x, _y;
    private readonly List<string> _marks = new();

    /// <summary>
    /// The tween reads its start through the getter, so a second X in a sequence continues from
    /// where the first one left the field.
    /// </summary>
    private FloatTweener X(float end, float duration) => Tweens.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear);
    private FloatTweener Y(float end, float duration) => Tweens.To(() => _y, v => _y = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callbacks_share_one_time_line()
    {
        var seq = Tweens.CreateSequence()
            .Append(X(10, 1))                       // 0 .. 1
            .Join(Y(4, 0.5f))                       // 0 .. 0.5
            .AppendInterval(0.5f)                   // 1 .. 1.5
            .AppendCallback(() => _marks.Add("pause over"))
            .Append(X(20, 1))                       // 1.5 .. 2.5, from where the first left x
            .InsertCallback(0.25f, () => _marks.Add("quarter"));
        seq.OnComplete(() => _marks.Add("done"));
        // 1 for the first x tween, 0.5 for the pause and 1 for the second x tween; the joined y
        // tween and the inserted callback add nothing.
        Assert.Equal(2.5f, seq.Duration);

        Play(0.25f);
        Assert.Equal((2.5f, 2f), (_x, _y));
        Assert.Equal(new[] { "quarter" }, _marks);
        // Now at 1.25, inside the pause: both fields hold their ends and the callback at 1.5 is
        // still to come.
        Play(1f);
        Assert.Equal((10f, 4f), (_x, _y));
        Assert.Equal(new[] { "quarter" }, _marks);
        // Now at 2.0, halfway through the second x tween: 10 + (20 - 10) * 0.5 = 15.
        Play(0.75f);
        Assert.Equal(15f, _x, 4);
        Assert.Equal(new[] { "quarter", "pause over" }, _marks);
        Play(0.5f);
        Assert.Equal(20f, _x);
        Assert.Equal(new[] { "quarter", "pause over", "done" }, _marks);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_and_fires_its_callbacks_each_loop()
    {
        // One loop lasts 2 seconds, x in the first and y in the second. The callback sits at time
        // 0, so it must fire again when the loop wraps.
        var seq = Tweens.CreateSequence().AppendCallback(() => _marks.Add("start")).Append(X(10, 1)).Append(Y(10, 1)).SetLoops(2);
        Play(1.5f);
        Assert.Equal((10f, 5f), (_x, _y));
        Play(1f);                               // into the second loop: both rewound, x halfway again
        Assert.Equal((5f, 0f), (_x, _y));
        Assert.Equal(new[] { "start", "start" }, _marks);
        Play(2f);
        Assert.Equal((10f, 10f), (_x, _y));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_backwards()
    {
        Tweens.CreateSequence().Append(X(10, 1)).Append(Y(10, 1)).SetLoops(2, LoopType.Yoyo);
        // 2.5 is half a second into the backward pass, which is position 1.5 on the time line: x
        // still at its end, y halfway back.
        Play(2.5f);
        Assert.Equal((10f, 5f), (_x, _y));
        Play(1f);
        Assert.Equal((5f, 0f), (_x, _y));
        Play(1f);
        Assert.Equal((0f, 0f), (_x, _y));
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_and_completing_it_runs_everything_to_the_end()
    {
        int kills = 0;
        // The kill counter hangs on the inner tween, not on the sequence, to show that the kill is
        // passed down exactly once.
        var killed = Tweens.CreateSequence().Append(X(10, 1).OnKill(() => kills++)).Append(Y(10, 1));
        Play(0.5f);
        killed.Kill();
        Play(1f);
        Assert.Equal((5f, 0f), (_x, _y));
        Assert.Equal(1, kills);

        // The killed sequence left x at 5; both fields go back to 0 before the second half.
        _x = _y = 0;
        var completed = Tweens.CreateSequence().Append(X(10, 1)).Append(Y(10, 1)).AppendCallback(() => _marks.Add("end"));
        Play(0.5f);
        // Completing at 0.5 must also run the y tween, which had not begun, and the callback
        // behind it.
        completed.Kill(complete: true);
        Assert.Equal((10f, 10f), (_x, _y));
        Assert.Equal(new[] { "end" }, _marks);
    }

    [Fact]
    public void A_started_sequence_or_a_used_tween_cannot_be_changed()
    {
        var seq = Tweens.CreateSequence().Append(X(1, 1));
        var playing = Y(1, 1);
        Play(0.25f);
        Assert.Throws<InvalidOperationException>(() => seq.Append(X(2, 1)));
        // A tween that has already played by itself is refused as an argument, while a sequence
        // that has started refuses the call as an invalid operation.
        Assert.Throws<ArgumentException>(() => Tweens.CreateSequence().Append(playing));
    }
}
