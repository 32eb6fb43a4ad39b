/*
 * Keeps the sphere round under uneven scale by using one world radius, together with the
 * transformed centre, for both the ray test and the bounds.
 */
using System.Numerics;

namespace Pollvio.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// The largest absolute scale wins: Radius 0.5 at scale (1, -3, 2) gives 1.5.
    /// </summary>
    private float WorldRadius => Radius * MaxAbs(Transform.LossyScale);

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var center = Transform.TransformPoint(Center);
        if (!RaySphere(ray, center, WorldRadius, out float t) || t > maxDistance) return false;
        var point = ray.GetPoint(t);
        var n = point - center;
        // A ray starting at the centre hits at distance 0 with no outward direction, hence the
        // reversed ray.
        hit = new RaycastHit(this, point, n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.Direction, t);
        return true;
    }

    public override Bounds WorldBounds => new(Transform.TransformPoint(Center), new Vector3(WorldRadius * 2));
}
