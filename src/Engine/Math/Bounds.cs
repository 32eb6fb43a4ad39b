/*
 * Keeps an axis-aligned box as a centre and half-size, from which the full size and corners are
 * worked out on each read. Growing rebuilds the box in place from its widened corners, while the
 * containment, ray and transform queries leave it unchanged. A default box is a point at the
 * origin, so growing it keeps the origin inside.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>An axis-aligned box.</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public readonly Vector3 Size => Extents * 2;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.Min);
        Encapsulate(other.Max);
    }

    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>Slab test: distance along the ray to the entry point (0 when the origin is inside).</summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var min = Min;
        var max = Max;
        int entryAxis = -1;
        float entrySign = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // A ray parallel to this slab never crosses its planes, so the origin must already lie
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float sign = -1;
            // Travelling towards negative values meets the high face first, so the normal's sign
            // flips to +1.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            // The latest entry and earliest exit bound the overlap. Origin (-5,0,0), direction
            // (2,0,0) and extents of 1 give 2 and 3 on X: distance 2, normal (-1,0,0). Distance
            // counts multiples of direction, so it is a length only when direction is normalised.
            if (t1 > tMin) { tMin = t1; entryAxis = axis; entrySign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMax < 0) return false;
        distance = MathF.Max(tMin, 0);
        if (entryAxis >= 0 && tMin >= 0)
            normal = entryAxis == 0 ? new Vector3(entrySign, 0, 0) : entryAxis == 1 ? new Vector3(0, entrySign, 0) : new Vector3(0, 0, entrySign);
        else normal = -direction;
        return true;
    }

    /// <summary>The box around this one after a transform.</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        // Absolute matrix entries add up each axis's greatest reach: unit extents turned 45
        // degrees about Z reach about 1.414 in X.
        var e = new Vector3(
            MathF.Abs(m.M11) * Extents.X + MathF.Abs(m.M21) * Extents.Y + MathF.Abs(m.M31) * Extents.Z,
            MathF.Abs(m.M12) * Extents.X + MathF.Abs(m.M22) * Extents.Y + MathF.Abs(m.M32) * Extents.Z,
            MathF.Abs(m.M13) * Extents.X + MathF.Abs(m.M23) * Extents.Y + MathF.Abs(m.M33) * Extents.Z);
        return new Bounds(c, e * 2);
    }

    public override readonly string ToString() => $"Bounds(center {Center}, size {Size})";
}
