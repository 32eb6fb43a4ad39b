/*
 * Blends two-component values for Tweener<Vector2>, whose Show passes in the progress after
 * easing.
 */
using System.Numerics;

namespace Pollvio.Engine;

public sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(getter, setter, end, duration)
{
    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}
