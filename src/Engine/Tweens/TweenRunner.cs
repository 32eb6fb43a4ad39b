namespace Pollvio.Engine;

/// <summary>
/// The tweens of one world, stepped once a frame after the updates and routines. It belongs to
/// the world, so tweens go on across scene changes and vanish with <see cref="World.Reset"/>.
/// A tween created during a frame first moves on the next one.
/// </summary>
public sealed class TweenRunner
{
    private Tween[] _tweens = new Tween[64];
    private int _count;

    /// <summary>Tweens alive and not inside a sequence.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (IsRunning(_tweens[i])) n++;
            return n;
        }
    }

    private static bool IsRunning(Tween t) => !t.IsKilled && !t.IsNested;

    internal void Add(Tween tween, int frame)
    {
        tween.CreatedFrame = frame;
        tween.Runner = this;
        if (_count == _tweens.Length) Array.Resize(ref _tweens, _count * 2);
        _tweens[_count++] = tween;
    }

    internal void Step(FrameClock clock)
    {
        int frame = clock.FrameCount;
        float scaled = clock.DeltaTime, unscaled = clock.UnscaledDeltaTime;
        // Tweens added by callbacks during the pass sit past this count and wait for the next frame.
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t) || t.CreatedFrame == frame) continue;
            if (t.TargetIsGone)
            {
                t.MarkKilled();
                continue;
            }
            t.Advance(t.Unscaled ? unscaled : scaled);
        }
        Compact();
    }

    private void Compact()
    {
        // Most frames nothing ends: a tween is written back only once one before it has left.
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var t = _tweens[r];
            if (IsRunning(t))
            {
                if (w != r) _tweens[w] = t;
                w++;
            }
            else if (ReferenceEquals(t.Runner, this)) t.Runner = null;
        }
        if (w == _count) return;
        Array.Clear(_tweens, w, _count - w);
        _count = w;
    }

    /// <summary>Kills the running tweens whose target is <paramref name="target"/>; answers how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        for (int i = 0; i < _count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t) || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a running tween has this target (paused ones count).</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _count; i++)
            if (IsRunning(_tweens[i]) && ReferenceEquals(_tweens[i].Target, target)) return true;
        return false;
    }
}
