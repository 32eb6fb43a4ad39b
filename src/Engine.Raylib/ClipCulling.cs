using System.Numerics;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Whether a box can show through a camera: its eight corners are taken to clip space and the box
/// is hidden only when all of them lie beyond one side of the view volume (-w ≤ x, y, z ≤ w).
/// The sides are linear in clip space, so this holds for corners behind a perspective camera too;
/// a box that straddles a corner of the volume is kept, which only costs a draw.
/// </summary>
public static class ClipCulling
{
    /// <summary>
    /// True when the box <paramref name="bounds"/>, in the space that <paramref name="toClip"/>
    /// (a row-vector matrix, model × view × projection) takes to clip space, may cover a pixel.
    /// An empty box (a point) is tested as that point.
    /// </summary>
    public static bool MayShow(in Bounds bounds, in Matrix4x4 toClip) => MayShow(bounds, toClip, out _);

    /// <summary>
    /// As <see cref="MayShow(in Bounds, in Matrix4x4)"/>; <paramref name="beyondNear"/> tells
    /// whether the whole box lies past the near plane, so the camera sees it from outside and
    /// the near plane cuts none of it open.
    /// </summary>
    public static bool MayShow(in Bounds bounds, in Matrix4x4 toClip, out bool beyondNear)
    {
        int any = 0;
        var min = bounds.Min;
        var max = bounds.Max;
        // Bits of the sides each corner lies beyond; the box hides when every corner shares one.
        int shared = 0b11_1111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(corner, toClip);
            int outside = 0;
            if (c.X < -c.W) outside |= 1;
            if (c.X > c.W) outside |= 2;
            if (c.Y < -c.W) outside |= 4;
            if (c.Y > c.W) outside |= 8;
            if (c.Z < -c.W) outside |= 16;
            if (c.Z > c.W) outside |= 32;
            shared &= outside;
            any |= outside;
        }
        beyondNear = (any & 16) == 0;
        return shared == 0;
    }

    /// <summary>
    /// The box's extent on the screen in normalised device coordinates (x and y from -1 to 1),
    /// from its eight corners; false when a corner lies at or behind the eye, where the box
    /// has no bounded extent.
    /// </summary>
    public static bool ScreenBox(in Bounds bounds, in Matrix4x4 toClip, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var lo = bounds.Min;
        var hi = bounds.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var c = Vector4.Transform(corner, toClip);
            if (c.W <= 1e-6f) return false;
            var p = new Vector2(c.X, c.Y) / c.W;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return true;
    }
}
