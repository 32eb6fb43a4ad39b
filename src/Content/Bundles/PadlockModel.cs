using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// A padlock hung on the front of a locked floor or honeycomb layer, so a lock reads as a lock: a
/// golden body with a dark keyhole and a steel shackle over it. Built facing -Z (towards the camera),
/// <see cref="Build"/>'s size is the body's width in the model's units.
/// </summary>
public static class PadlockModel
{
    public static readonly Color Body = new(0.95f, 0.7f, 0.18f);
    public static readonly Color Shackle = new(0.74f, 0.76f, 0.8f);
    public static readonly Color Keyhole = new(0.22f, 0.14f, 0.08f);

    private static readonly Mesh BoxMesh = Primitives.Box(1f), CylinderMesh = Primitives.Cylinder(0.5f, 1f, 16), SphereMesh = Primitives.Sphere(0.5f, 12, 8);

    private static Material Toon(string name, Color color) => new(Oz.Game.Assets.LightMgr.DefaultToonShader, color) { Name = name };

    /// <summary>The padlock under <paramref name="parent"/> as "Padlock", its body's middle at <paramref name="centre"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector3 centre, float size)
    {
        var root = Prefab.CreateChild(parent, "Padlock");
        root.Transform.LocalPosition = centre;
        var (body, steel, hole) = (Toon("PadlockBody", Body), Toon("PadlockShackle", Shackle), Toon("PadlockKeyhole", Keyhole));
        float s = size, bodyHeight = 0.8f * s, depth = 0.35f * s, bar = 0.18f * s, leg = 0.5f * s, half = 0.3f * s;
        Part(root, "Body", BoxMesh, body, Vector3.Zero, new Vector3(s, bodyHeight, depth));
        // The shackle: two legs out of the body's top, joined by a bar with rounded corners.
        float top = bodyHeight / 2 + leg;
        foreach (int side in new[] { -1, 1 })
        {
            Part(root, side < 0 ? "ShackleLeft" : "ShackleRight", CylinderMesh, steel, new Vector3(side * half, bodyHeight / 2 + leg / 2, 0), new Vector3(bar, leg, bar));
            Part(root, side < 0 ? "CornerLeft" : "CornerRight", SphereMesh, steel, new Vector3(side * half, top, 0), new Vector3(bar));
        }
        Part(root, "ShackleTop", CylinderMesh, steel, new Vector3(0, top, 0), new Vector3(bar, 2 * half, bar), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        // The keyhole on the body's face: a round hole over a slot.
        float face = -depth / 2 - 0.01f * s;
        Part(root, "Keyhole", CylinderMesh, hole, new Vector3(0, 0.08f * s, face), new Vector3(0.2f * s, 0.04f * s, 0.2f * s), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        Part(root, "KeySlot", BoxMesh, hole, new Vector3(0, -0.1f * s, face), new Vector3(0.09f * s, 0.24f * s, 0.04f * s));
        return root;
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = Prefab.CreateChild(parent, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
