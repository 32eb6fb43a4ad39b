using System.Numerics;

namespace Pollvio.Engine;

/// <summary>A value of a track at a time in seconds; positions, angles and scales use x, y, z.</summary>
public readonly record struct AnimationKey(float Time, Vector4 Value)
{
    public AnimationKey(float time, Vector3 value) : this(time, new Vector4(value, 0)) { }

    public static AnimationKey Of(float time, Color color) => new(time, color.ToVector4());

    public static AnimationKey Of(float time, bool active) => new(time, new Vector4(active ? 1 : 0, 0, 0, 0));
}
