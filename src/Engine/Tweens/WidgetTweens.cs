using System.Globalization;
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Tween shortcuts for widgets; each tween's target is the widget it changes (the rect
/// transform, the graphic, the group, the text), so <see cref="Tweens.Kill(object, bool)"/> of
/// that widget stops it.
/// </summary>
public static class WidgetTweens
{
    public static Vector2Tweener TweenAnchorMove(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    public static FloatTweener TweenAnchorMoveX(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, x => r.AnchoredPosition = r.AnchoredPosition with { X = x }, end, duration).SetTarget(r);

    public static FloatTweener TweenAnchorMoveY(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, y => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, end, duration).SetTarget(r);

    public static Vector2Tweener TweenSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    /// <summary>Tweens the fill of a filled image (0 to 1).</summary>
    public static FloatTweener TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    /// <summary>Tweens the colour of an image, raw image or text.</summary>
    public static ColorTweener TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Tweens the alpha of an image, raw image or text, leaving its other channels alone.</summary>
    public static FloatTweener TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.ToAlpha(() => g.Color, c => g.Color = c, endAlpha, duration).SetTarget(g);

    public static ColorTweener TweenColor(this WorldText t, Color end, float duration) =>
        Tweens.To(() => t.Color, c => t.Color = c, end, duration).SetTarget(t);

    public static FloatTweener TweenFade(this WorldText t, float endAlpha, float duration) =>
        Tweens.ToAlpha(() => t.Color, c => t.Color = c, endAlpha, duration).SetTarget(t);

    /// <summary>Fades everything below the group.</summary>
    public static FloatTweener TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/> in the text, each value written
    /// with a .NET number format in the invariant culture ("0", "N0", "0.0").
    /// </summary>
    public static CounterTweener TweenCounter(this Text text, double from, double to, float duration, string format = "0")
    {
        ArgumentNullException.ThrowIfNull(format);
        return text.TweenCounter(from, to, duration, v => v.ToString(format, CultureInfo.InvariantCulture));
    }

    /// <summary>Counts in the text, each value written by <paramref name="format"/> (the game's own number formatting).</summary>
    public static CounterTweener TweenCounter(this Text text, double from, double to, float duration, Func<double, string> format)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(format);
        return Tweens.Add(new CounterTweener(text, from, to, duration, format)).SetTarget(text);
    }
}
