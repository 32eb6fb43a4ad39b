namespace Pollvio.Engine;

/// <summary>A tween from the value a getter answers when the tween starts to an end value, written through a setter.</summary>
public abstract class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start = default!;

    private protected Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        End = end;
    }

    public T Start => _start;

    public T End { get; private set; }

    /// <summary>Plays the tween again towards a new end value; see <see cref="Tween.Restart(float)"/>.</summary>
    public void Restart(T end, float duration)
    {
        End = end;
        Restart(duration);
    }

    private protected abstract T Lerp(T from, T to, float t);

    private protected override void Begin() => _start = _getter();

    private protected override bool Show(float eased, int loop)
    {
        try
        {
            _setter(Lerp(_start, End, eased));
            return true;
        }
        catch (Exception e)
        {
            return Fail(e);
        }
    }
}
