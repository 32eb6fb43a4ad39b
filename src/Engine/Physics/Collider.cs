using System.Numerics;

namespace Pollvio.Engine;

/// <summary>A shape that ray casts can hit; it carries its object's tag and layer.</summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    internal override void EnterWorld() => World.Current.Physics.Add(this);

    internal override void LeaveWorld() => World.Current.Physics.Remove(this);

    /// <summary>Nearest hit of a world ray within <paramref name="maxDistance"/>, or false.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>Box-shaped shapes test the ray in local space, so rotation and scale are exact.</summary>
    protected bool RaycastLocalBox(in Ray ray, float maxDistance, Bounds localBox, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!localBox.IntersectRay(o, d, out float t, out var localNormal)) return false;
        var toWorld = Transform.LocalToWorld;
        // t is measured in local ray units; the world distance follows from the world point.
        var point = Vector3.Transform(o + d * t, toWorld);
        float distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance) return false;
        var normal = Vector3.TransformNormal(localNormal, toWorld);
        hit = new RaycastHit(this, point, normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : -ray.Direction, distance);
        return true;
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Ray against a world-space sphere.</summary>
    protected static bool RaySphere(in Ray ray, Vector3 center, float radius, out float distance)
    {
        distance = 0;
        var m = ray.Origin - center;
        float b = Vector3.Dot(m, ray.Direction);
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c > 0 && b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }
}
