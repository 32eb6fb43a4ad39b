/*
 * Interpolates floats without clamping t, so back eases can pass the end value.
 */
namespace Pollvio.Engine;

public sealed class FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
    : Tweener<float>(getter, setter, end, duration)
{
    private protected override float Lerp(float from, float to, float t) => from + (to - from) * t;
}
