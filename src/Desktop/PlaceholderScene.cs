using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Desktop;

/// <summary>
/// The engine smoke test's scene (the game starts on its own first scene): a honeycomb of
/// hexagonal cells (the centre one outlined), a sphere and a cylinder, a perspective main
/// camera and a directional light. The window smoke test draws it.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static readonly Color Background = new(0.12f, 0.1f, 0.16f);
    public static readonly Color Honey = new(1f, 0.72f, 0.15f);
    public static readonly Color SphereColor = new(0.95f, 0.3f, 0.25f);
    public static readonly Color CylinderColor = new(0.25f, 0.45f, 0.95f);

    public const float CellRadius = 0.48f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = Background;
        cameraObject.Transform.Position = new Vector3(0, 3.6f, -6.5f);
        cameraObject.Transform.LookAt(new Vector3(0, 0.9f, 0));

        var lightObject = new SceneObject("Sun");
        var light = lightObject.AddComponent<Light>();
        light.Intensity = 0.75f;
        lightObject.Transform.EulerAngles = new Vector3(50, -30, 0);

        var honeycomb = new SceneObject("Honeycomb");
        honeycomb.AddComponent<Spinner>().DegreesPerSecond = 12f;
        var cell = Primitives.HexPrism(CellRadius, 0.25f);
        var honey = new Material(Material.LitShader, Honey) { Name = "Honey" };
        float spacing = MathF.Sqrt(3) * 0.5f;
        for (int i = 0; i < 7; i++)
        {
            var position = Vector3.Zero;
            if (i > 0)
            {
                // The six neighbours of a cell with a corner along +X sit across its edges.
                float angle = (30f + 60f * (i - 1)) * MathF.PI / 180f;
                position = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * spacing;
            }
            var cellObject = new SceneObject($"Cell{i}");
            cellObject.Transform.SetParent(honeycomb.Transform, false);
            cellObject.Transform.LocalPosition = position;
            var renderer = cellObject.AddComponent<MeshRenderer>();
            renderer.Mesh = cell;
            renderer.SharedMaterial = honey;
            if (i == 0) renderer.Highlight = Color.White;
        }

        AddShape("Sphere", Primitives.Sphere(0.55f), SphereColor, new Vector3(0.95f, 1.75f, 0.4f));
        AddShape("Cylinder", Primitives.Cylinder(0.35f, 1.3f), CylinderColor, new Vector3(-1.0f, 1.0f, 0.6f));
    }

    private static void AddShape(string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Material.LitShader, color) { Name = name };
    }
}
