/*
 * Blends three-component values for Tweener<Vector3>, which writes the result through its setter.
 */
using System.Numerics;

namespace Pollvio.Engine;

public sealed class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Tweener<Vector3>(getter, setter, end, duration)
{
    /// <summary>
    /// Progress is not clamped: 1.1 lands a tenth of the way past the end.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}
