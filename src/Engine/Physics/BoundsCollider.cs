using System.Numerics;

namespace Pollvio.Engine;

/// <summary>A box collider fitted to the bounds of the object's mesh (stands in for a mesh collider).</summary>
public sealed class BoundsCollider : Collider
{
    private Bounds LocalBounds
    {
        get
        {
            var renderer = SceneObject.GetComponent<MeshRenderer>();
            return renderer?.Mesh is { } mesh ? mesh.Bounds : new Bounds(Center, Vector3.One);
        }
    }

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit) =>
        RaycastLocalBox(ray, maxDistance, LocalBounds, out hit);

    public override Bounds WorldBounds => LocalBounds.Transformed(Transform.LocalToWorld);
}
