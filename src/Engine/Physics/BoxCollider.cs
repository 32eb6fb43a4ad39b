/*
 * Casts rays and computes world bounds from one local box, Center in the middle and Size as full
 * edge lengths.
 */
using System.Numerics;

namespace Pollvio.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit) =>
        RaycastLocalBox(ray, maxDistance, new Bounds(Center, Size), out hit);

    public override Bounds WorldBounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorld);
}
