namespace Pollvio.Engine;

/// <summary>Tween shortcuts for materials; each tween's target is the material.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens a named float of the material, such as "_Progress".</summary>
    public static FloatTweener TweenFloat(this Material m, string property, float end, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        return Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);
    }

    public static ColorTweener TweenColor(this Material m, Color end, float duration) =>
        Tweens.To(() => m.Color, c => m.Color = c, end, duration).SetTarget(m);

    public static FloatTweener TweenFade(this Material m, float endAlpha, float duration) =>
        Tweens.ToAlpha(() => m.Color, c => m.Color = c, endAlpha, duration).SetTarget(m);
}
