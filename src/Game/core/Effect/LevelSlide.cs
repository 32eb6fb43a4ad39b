using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>
/// A level or bar that slides from one fraction to another in a set time. It keeps one tween and
/// plays it again on every change, so a station that fills and empties all day makes no new
/// tweens. The place action shows a fraction; it is called with the start at once.
/// </summary>
public sealed class LevelSlide
{
    private readonly Action<float> m_Place;
    private readonly Func<float> m_Get;
    private readonly Action<float> m_Set;
    private FloatTweener? m_Tween;
    private float m_Value;

    public LevelSlide(Action<float> place)
    {
        m_Place = place;
        m_Get = () => m_Value;
        m_Set = v =>
        {
            m_Value = v;
            m_Place(v);
        };
    }

    /// <summary>Shows <paramref name="from"/> and slides to <paramref name="to"/>; <paramref name="done"/> runs at the end.</summary>
    public Tween Play(float from, float to, float seconds, object target, Action? done)
    {
        m_Value = from;
        m_Place(from);
        if (m_Tween is null || !ReferenceEquals(m_Tween.Target, target))
        {
            m_Tween?.Kill();
            m_Tween = Tweens.To(m_Get, m_Set, to, seconds).SetTarget(target);
        }
        else m_Tween.Restart(to, seconds);
        m_Tween.OnComplete(done);
        return m_Tween;
    }
}
