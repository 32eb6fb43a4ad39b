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
        collider.Size = new Vector3(5, 6, 4.5f);
        collider.Center = new Vector3(0, -0.5f, 0);
        Solid(house, "Box", Primitives.Box(new Vector3(4.4f, 3.2f, 3.6f)), Hive, new Vector3(0, 0, 0));
        Solid(house, "Band", Primitives.Box(new Vector3(4.6f, 0.4f, 3.8f)), Roof, new Vector3(0, -0.6f, 0));
        Solid(house, "Roof", Primitives.Box(new Vector3(5.2f, 0.6f, 4.4f)), Roof, new Vector3(0, 1.9f, 0));
        Solid(house, "Door", Primitives.Box(new Vector3(1.4f, 0.9f, 0.2f)), Door, new Vector3(0, -1f, -1.85f));
        Solid(house, "Post", Primitives.Box(new Vector3(0.6f, 2.4f, 0.6f)), Roof, new Vector3(0, -2.8f, 0));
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
