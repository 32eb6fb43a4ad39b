namespace Pollvio.Engine;

/// <summary>
/// Something that changes over time: a <see cref="Tweener{T}"/> moving one value, or a
/// <see cref="Sequence"/> of them. A tween starts playing on the frame after it is created and is
/// stepped once a frame by its world's <see cref="TweenRunner"/>, by game time unless it is set
/// to real time (<see cref="TweenSettings.SetUnscaled{T}"/>). Its start value is read when its
/// delay is over. Once complete it calls <see cref="TweenSettings.OnComplete{T}"/>, is killed and calls
/// <see cref="TweenSettings.OnKill{T}"/>. A tween whose target object is destroyed is killed without completing.
/// Settings are chained: <c>t.TweenMove(p, 1f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(...)</c>.
/// </summary>
public abstract class Tween
{
    private bool _started;
    private bool _completed;
    private bool _loggedFailure;

    internal Sequence? Parent;
    internal int CreatedFrame;
    internal Action? CompleteCallback;
    internal Action? UpdateCallback;
    internal Action? KillCallback;

    protected Tween(float duration)
    {
        if (float.IsNaN(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween lasts zero seconds or more");
        Duration = duration;
    }

    /// <summary>The object the tween moves; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            _targetObject = value as EngineObject;
        }
    }

    private object? _target;
    // The target as an engine object, kept so the runner's look at it every frame takes no cast.
    private EngineObject? _targetObject;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Tweens.DefaultEase;

    /// <summary>Stepped by real time: goes on at time scale 0.</summary>
    public bool Unscaled { get; internal set; }

    /// <summary>Seconds played since the start, the delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Loops played to their end.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>False once killed (which completion does too).</summary>
    public bool IsActive => !IsKilled;

    public bool IsKilled { get; private set; }

    public bool IsComplete => _completed;

    public bool IsPaused { get; private set; }

    /// <summary>Alive, not paused and not yet complete (its delay counts as playing).</summary>
    public bool IsPlaying => !IsKilled && !_completed && !IsPaused;

    internal bool IsNested => Parent is not null;

    internal bool HasStarted => _started;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to its end first (completion callback included).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !_completed) Complete();
        MarkKilled();
    }

    /// <summary>Jumps to the end (an endless tween ends its current loop at the end value), calls back and is killed.</summary>
    public void Complete()
    {
        if (IsKilled || _completed) return;
        if (Loops < 0) Loops = LoopType == LoopType.Yoyo ? 1 : CompletedLoops + 1;
        Goto(FullDuration);
        if (!IsKilled && Parent is null) MarkKilled();
    }

    /// <summary>
    /// Plays a tween again that its owner keeps (one that is done, killed or still running), as if
    /// it had just been created with its settings and callbacks and this loop length: it starts on
    /// the next frame and reads its start value again when its delay is over. For effects that
    /// repeat, so that each showing makes no new tween. Tweens inside a sequence cannot restart.
    /// </summary>
    public void Restart(float duration)
    {
        if (Parent is not null) throw new InvalidOperationException("a tween inside a sequence plays with its sequence");
        if (float.IsNaN(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween lasts zero seconds or more");
        Duration = duration;
        _started = false;
        _completed = false;
        IsKilled = false;
        IsPaused = false;
        Elapsed = 0;
        CompletedLoops = 0;
        var world = World.Current;
        if (ReferenceEquals(Runner, world.Tweens)) CreatedFrame = world.Clock.FrameCount;
        else Tweens.Add(this);
    }

    /// <summary>The runner the tween is listed in, if any.</summary>
    internal TweenRunner? Runner;

    /// <summary>A wait for routines: resumes once the tween is complete or killed.</summary>
    public CustomWait WaitForCompletion() => new TweenWait(this);

    /// <summary>Moves the play position by seconds; called once a frame for tweens outside sequences.</summary>
    internal void Advance(float seconds)
    {
        if (IsKilled || IsPaused) return;
        Goto(Elapsed + seconds);
        if (_completed && Parent is null) MarkKilled();
    }

    /// <summary>Shows the tween at a play position (seconds since its start, delay included).</summary>
    internal void Goto(float position)
    {
        if (IsKilled) return;
        if (float.IsNaN(position)) position = 0;
        float full = FullDuration;
        if (position < Delay || (position <= 0 && full > 0))
        {
            // Before the start: a sequence rewinding through a tween that started shows its start value.
            Elapsed = MathF.Max(0, position);
            if (_started) { Show(0, 0); _completed = false; CompletedLoops = 0; }
            return;
        }
        bool atEnd = position >= full;
        if (atEnd) position = full;
        Elapsed = position;
        if (!_started)
        {
            _started = true;
            try { Begin(); }
            catch (Exception e) { Fail(e); return; }
        }

        float t = position - Delay;
        int loop;
        float fraction;
        if (atEnd)
        {
            loop = Math.Max(0, Loops - 1);
            fraction = 1;
        }
        else if (Duration <= 0)
        {
            loop = 0;
            fraction = 1;
        }
        else
        {
            loop = (int)(t / Duration);
            fraction = (t - loop * Duration) / Duration;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1 - fraction;
        CompletedLoops = atEnd ? Loops : loop;

        if (!Show(EaseFunctions.Evaluate(Ease, fraction), loop)) return;
        Invoke(UpdateCallback);
        if (atEnd && !_completed)
        {
            _completed = true;
            Invoke(CompleteCallback);
        }
        else if (!atEnd) _completed = false;
    }

    /// <summary>Reads start values; runs once, when the delay is over.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the eased progress of loop <paramref name="loop"/>; false once the tween has failed.</summary>
    private protected abstract bool Show(float eased, int loop);

    /// <summary>A getter or setter threw (its object is gone, say): logged once, and the tween is killed. Answers false.</summary>
    private protected bool Fail(Exception e)
    {
        if (!_loggedFailure)
        {
            _loggedFailure = true;
            Log.Warning($"Tween on {Target ?? "a value"} stopped: {e.GetType().Name}: {e.Message}");
        }
        MarkKilled();
        return false;
    }

    internal void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        OnKilled();
        Invoke(KillCallback);
    }

    private protected virtual void OnKilled() { }

    internal bool TargetIsGone => _targetObject is { IsDestroyed: true };

    private protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
