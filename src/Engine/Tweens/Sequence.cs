namespace Pollvio.Engine;

/// <summary>
/// Tweens and callbacks placed on one time line and played as one tween. <see cref="Append"/>
/// puts a tween after everything so far, <see cref="Join"/> starts it with the tween appended
/// or inserted last, <see cref="Insert"/> at a given time; intervals and callbacks likewise.
/// A sequence is built before it starts playing (the frame after it is created); its ease is
/// linear unless set. Tweens inside it are played by it alone, so an endless tween cannot join.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _items = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastStart;
    private float _time = -1;
    private int _lastLoop = -1;

    internal Sequence() : base(0) => Ease = Ease.Linear;

    public int Count => _items.Count;

    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Starts the tween together with the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Place(atSeconds, tween);

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        if (float.IsNaN(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "an interval lasts zero seconds or more");
        Duration += seconds;
        return this;
    }

    /// <summary>Delays everything in the sequence by the given seconds.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        if (float.IsNaN(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "an interval lasts zero seconds or more");
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].At + seconds, _items[i].Tween);
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].At + seconds, _callbacks[i].Callback);
        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        if (float.IsNaN(atSeconds) || atSeconds < 0) throw new ArgumentOutOfRangeException(nameof(atSeconds));
        _callbacks.Add((atSeconds, callback));
        _callbacks.Sort(static (a, b) => a.At.CompareTo(b.At));
        Duration = MathF.Max(Duration, atSeconds);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (float.IsNaN(at) || at < 0) throw new ArgumentOutOfRangeException(nameof(at));
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot hold itself", nameof(tween));
        if (tween.IsNested) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (tween.IsKilled || tween.HasStarted) throw new ArgumentException("only a fresh tween can join a sequence", nameof(tween));
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween cannot join a sequence; it plays one loop");
            tween.Loops = 1;
        }
        tween.Parent = this;
        int index = _items.Count;
        while (index > 0 && _items[index - 1].At > at) index--;
        _items.Insert(index, (at, tween));
        _lastStart = at;
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    private void CheckOpen()
    {
        if (HasStarted || IsKilled) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private protected override bool Show(float eased, int loop)
    {
        float target = eased * Duration;
        if (_lastLoop >= 0 && loop != _lastLoop)
        {
            // Finish the loop we were in, then turn (yo-yo) or rewind (restart) silently.
            bool wasBackwards = LoopType == LoopType.Yoyo && (_lastLoop & 1) == 1;
            MoveTo(wasBackwards ? 0 : Duration, true);
            if (LoopType == LoopType.Restart) MoveTo(-1, false);
        }
        _lastLoop = loop;
        MoveTo(target, true);
        return !IsKilled;
    }

    /// <summary>Moves the time line's head, showing every tween at it and firing the callbacks passed.</summary>
    private void MoveTo(float time, bool fire)
    {
        float from = _time;
        if (time >= from)
        {
            if (fire)
                foreach (var (at, callback) in _callbacks)
                    if (at > from && at <= time) { Invoke(callback); if (IsKilled) return; }
            for (int i = 0; i < _items.Count; i++)
            {
                _items[i].Tween.Goto(time - _items[i].At);
                if (IsKilled) return;
            }
        }
        else
        {
            if (fire)
                for (int i = _callbacks.Count - 1; i >= 0; i--)
                {
                    var (at, callback) = _callbacks[i];
                    if (at >= time && at < from) { Invoke(callback); if (IsKilled) return; }
                }
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                _items[i].Tween.Goto(time - _items[i].At);
                if (IsKilled) return;
            }
        }
        _time = time;
    }

    private protected override void OnKilled()
    {
        foreach (var (_, tween) in _items) tween.MarkKilled();
    }
}
