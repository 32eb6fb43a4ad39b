using System.Numerics;

namespace Pollvio.Engine;

/// <summary>Vector components by axis number (0 = x, 1 = y), as the layout and scroll code walks both axes.</summary>
internal static class AxisVectors
{
    public static float Get(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    public static float Size(this Rect r, int axis) => axis == 0 ? r.Width : r.Height;

    public static float Min(this Rect r, int axis) => axis == 0 ? r.X : r.Y;
}
