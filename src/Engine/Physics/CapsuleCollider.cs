/*
 * Treats a capsule as a world-space segment with a radius. WorldShape derives the segment from the
 * transform on each call, and both Raycast and WorldBounds start from it. Raycast hands it to
 * RayCapsule for the distance, then takes the normal from the nearest point of the segment.
 */
using System.Numerics;

namespace Pollvio.Engine;

public enum Axis { X, Y, Z }

/// <summary>A capsule along a local axis; <see cref="Height"/> includes the two caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Axis Direction { get; set; } = Axis.Y;

    private (Vector3 A, Vector3 B, float R) WorldShape()
    {
        var scale = Transform.LossyScale;
        var axis = Direction switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        float axisScale = MathF.Abs(Direction switch { Axis.X => scale.X, Axis.Y => scale.Y, _ => scale.Z });
        // The larger of the two scales across the axis is used, so the section stays round: scale
        // (2, 1, 3) along Y gives 3.
        float radialScale = Direction switch
        {
            Axis.X => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            Axis.Y => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
        };
        float r = Radius * radialScale;
        // Height includes the caps, so r comes off each half: height 2 and radius 0.5 at scale 1
        // leave 0.5, while a height below the diameter leaves 0, a sphere.
        float half = MathF.Max(0, Height * axisScale * 0.5f - r);
        var c = Transform.TransformPoint(Center);
        var dir = Transform.TransformDirection(axis);
        return (c - dir * half, c + dir * half, r);
    }

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (a, b, r) = WorldShape();
        if (!RayCapsule(ray, a, b, r, out float t) || t > maxDistance) return false;
        var point = ray.GetPoint(t);
        var ab = b - a;
        float s = ab.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        var n = point - (a + ab * s);
        // A point exactly on the segment has no outward direction, so the reversed ray stands in
        // for the normal.
        hit = new RaycastHit(this, point, n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.Direction, t);
        return true;
    }

    private static bool RayCapsule(in Ray ray, Vector3 a, Vector3 b, float r, out float distance)
    {
        distance = float.PositiveInfinity;
        bool any = false;
        if (RaySphere(ray, a, r, out float ta)) { distance = ta; any = true; }
        if (RaySphere(ray, b, r, out float tb) && tb < distance) { distance = tb; any = true; }
        // The cylinder between the caps.
        var ab = b - a;
        float abLen2 = ab.LengthSquared();
        if (abLen2 < 1e-12f) return any;
        var ao = ray.Origin - a;
        float abd = Vector3.Dot(ab, ray.Direction), abao = Vector3.Dot(ab, ao);
        // Removing the part along the axis reduces the cylinder to a circle, giving a quadratic in
        // t.
        var dPerp = ray.Direction - ab * (abd / abLen2);
        var oPerp = ao - ab * (abao / abLen2);
        float qa = Vector3.Dot(dPerp, dPerp), qb = 2 * Vector3.Dot(dPerp, oPerp), qc = Vector3.Dot(oPerp, oPerp) - r * r;
        // For a ray parallel to the axis qa nears 0 and cannot be divided by; the caps alone
        // decide.
        if (qa > 1e-12f)
        {
            float disc = qb * qb - 4 * qa * qc;
            if (disc >= 0)
            {
                float t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                if (qc <= 0) t = 0; // origin inside the infinite cylinder
                if (t >= 0)
                {
                    // s runs from 0 at a to 1 at b; outside that range the point is beyond the
                    // cylinder's ends, where only the caps count.
                    float s = (abao + t * abd) / abLen2;
                    if (s is >= 0 and <= 1 && t < distance) { distance = t; any = true; }
                }
            }
        }
        return any;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var (a, b, r) = WorldShape();
            var box = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
            return box;
        }
    }
}
