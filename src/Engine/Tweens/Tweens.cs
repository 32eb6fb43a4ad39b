using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Starts tweens in the current world. Shortcuts for transforms, materials and widgets live in
/// <see cref="TransformTweens"/>, <see cref="MaterialTweens"/> and <see cref="WidgetTweens"/>; anything else tweens through a
/// getter and a setter: <c>Tweens.To(() => bar.Fill, v => bar.Fill = v, 1f, 0.5f)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that is given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenRunner Runner => World.Current.Tweens;

    public static FloatTweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTweener(getter, setter, end, duration));

    public static Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Vector2Tweener(getter, setter, end, duration));

    public static Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tweener(getter, setter, end, duration));

    public static ColorTweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTweener(getter, setter, end, duration));

    /// <summary>Tweens only the alpha of a colour, leaving its other channels as they are at each step.</summary>
    public static FloatTweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter() with { A = a }), endAlpha, duration);
    }

    /// <summary>Counts from one number to another in a text; see <see cref="WidgetTweens.TweenCounter(Text, double, double, float, string)"/>.</summary>
    public static CounterTweener Counter(Text text, double from, double to, float duration, string format = "0") =>
        text.TweenCounter(from, to, duration, format);

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends before the next frame.</summary>
    public static Sequence CreateSequence() => Add(new Sequence());

    /// <summary>Runs a shake; see <see cref="ShakeTweener"/>.</summary>
    public static ShakeTweener Shake(Func<Vector3> getter, Action<Vector3, Vector3> apply, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Add(new ShakeTweener(getter, apply, duration, strength, vibrato, randomness, fadeOut));

    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    internal static T Add<T>(T tween) where T : Tween
    {
        var world = World.Current;
        world.Tweens.Add(tween, world.Clock.FrameCount);
        return tween;
    }
}
