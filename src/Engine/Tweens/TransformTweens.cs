/*
 * Starts tweens that move, scale, rotate or shake a transform. The helpers build a getter and a
 * setter over one of its properties and register the tween with the current world through Tweens,
 * whose runner steps it from the next frame on. The getter is read when the tween starts, after
 * its delay, so the motion begins from wherever the transform is then and not from where it was at
 * the call. SetTarget ties the tween to the transform, which is what KillTweens matches by
 * reference and what lets the runner drop the tween once its target is destroyed.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>Tween shortcuts for transforms; each tween's target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The setter writes all three components, so it overrides single-axis moves running on the
    /// same transform. From (0,0,0) to (4,0,0), an eased progress of 0.25 writes (1,0,0).
    /// </summary>
    public static Vector3Tweener TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the position again at every step and replaces only X, so Y and Z keep what
    /// other code or a parallel Y or Z tween wrote meanwhile.
    /// </summary>
    public static FloatTweener TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetTarget(t);

    public static FloatTweener TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetTarget(t);

    public static FloatTweener TweenMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration).SetTarget(t);

    /// <summary>
    /// The end value is in the parent's space, so a parent that moves during the tween carries the
    /// transform along.
    /// </summary>
    public static Vector3Tweener TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static FloatTweener TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).SetTarget(t);

    public static FloatTweener TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).SetTarget(t);

    public static FloatTweener TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration).SetTarget(t);

    public static Vector3Tweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Spreads one number over the three axes: 2 becomes (2, 2, 2), so a start of (1, 2, 4) ends
    /// uniform. The vector overload sets the target.
    /// </summary>
    public static Vector3Tweener TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static FloatTweener TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, end, duration).SetTarget(t);

    public static FloatTweener TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, end, duration).SetTarget(t);

    public static FloatTweener TweenScaleZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.Z, z => t.LocalScale = t.LocalScale with { Z = z }, end, duration).SetTarget(t);

    /// <summary>Turns the world rotation to Euler angles (degrees) the shortest way.</summary>
    public static RotationTweener TweenRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.Add(new RotationTweener(() => t.Rotation, q => t.Rotation = q, EulerMath.FromEuler(endEuler), duration)).SetTarget(t);

    /// <summary>Turns the local rotation to Euler angles (degrees) the shortest way.</summary>
    public static RotationTweener TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.Add(new RotationTweener(() => t.LocalRotation, q => t.LocalRotation = q, EulerMath.FromEuler(endEuler), duration)).SetTarget(t);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis and turns it back.</summary>
    public static ShakeTweener TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        // The getter stores the rotation here and hands the shake a zero vector as its base, so
        // the setter ignores its first argument. Offsets are applied to this stored rotation and
        // not to the current one, otherwise they would add up from step to step and a zero offset
        // would not bring the rotation back.
        var origin = Quaternion.Identity;
        return Tweens.Shake(
            () => { origin = t.LocalRotation; return Vector3.Zero; },
            (_, offset) => t.LocalRotation = origin * EulerMath.FromEuler(offset),
            duration, strength, vibrato, randomness, fadeOut).SetTarget(t);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis and puts it back.</summary>
    public static ShakeTweener TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalPosition, (origin, offset) => t.LocalPosition = origin + offset, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Kills every running tween of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
