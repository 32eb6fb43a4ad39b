using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The transport house of the main scene: a hive box on a post with a dark door and a roof, tagged
/// "TranspHouse" for taps. It stands where the transport bees are born.
/// </summary>
public static class TransportHouse
{
    public static readonly Vector3 Position = new(-10, 5, 0);
    public static readonly Color Hive = new(0.93f, 0.72f, 0.32f);
    public static readonly Color Roof = new(0.62f, 0.36f, 0.2f);
    public static readonly Color Door = new(0.29f, 0.17f, 0.09f);

    public static SceneObject Build(Transform? parent = null)
    {
        var house = new SceneObject("TransportHouse") { Tag = TransportSystem.HouseTag };
        house.Transform.SetParent(parent, false);
        house.Transform.Position = Position;
        var collider = house.AddComponent<BoxCollider>();
        collider.Size = new Vector3(8.4f, 7.5f, 5.4f);
        collider.Center = new Vector3(0, -0.4f, 0);
        // Wide enough to read as a hive box from the world camera, on a post down to the ground.
        Solid(house, "Box", Primitives.Box(new Vector3(8f, 4.2f, 4.6f)), Hive, new Vector3(0, 0, 0));
        Solid(house, "Band", Primitives.Box(new Vector3(8.2f, 0.45f, 4.8f)), Roof, new Vector3(0, -0.9f, 0));
        Solid(house, "Band2", Primitives.Box(new Vector3(8.2f, 0.45f, 4.8f)), Roof, new Vector3(0, 0.9f, 0));
        Solid(house, "Roof", Primitives.Box(new Vector3(9f, 0.7f, 5.4f)), Roof, new Vector3(0, 2.45f, 0));
        Solid(house, "Door", Primitives.Box(new Vector3(2.4f, 1f, 0.2f)), Door, new Vector3(0, -1.45f, -2.35f));
        Solid(house, "Post", Primitives.Box(new Vector3(0.8f, 2.9f, 0.8f)), Roof, new Vector3(0, -3.55f, 0));
        return house;
    }

    private static void Solid(SceneObject parent, string name, Mesh mesh, Color color, Vector3 local)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Material.LitShader, color) { Name = "TransportHouse" + name };
    }
}
