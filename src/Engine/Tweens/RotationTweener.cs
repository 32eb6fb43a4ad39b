using System.Numerics;

namespace Pollvio.Engine;

/// <summary>Turns a rotation to an end rotation along the shortest way.</summary>
public sealed class RotationTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    : Tweener<Quaternion>(getter, setter, end, duration)
{
    private protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
}
