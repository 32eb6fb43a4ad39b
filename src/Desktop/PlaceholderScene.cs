using System.Numerics;
using Oz.Game.Assets;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Desktop;

/// <summary>
/// The scene the window opens on until the game's first scene exists: a honeycomb of
/// hexagonal cells (the centre one outlined), a sphere and a cylinder, a perspective main
/// camera and a directional light; along the top the 30 icons of the built-in icon sheet in a
/// row. It runs the start-up content check first (<see cref="StartupCheck"/>); once the bundle
/// folder is ready, a bee cloned from its bundles stands above the others. The window smoke test draws it too.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static readonly Color Background = new(0.12f, 0.1f, 0.16f);
    public static readonly Color Honey = Oz.Core.UI.GamePalette.Of(Oz.Core.UI.GamePalette.Honey);
    public static readonly Color SphereColor = new(0.95f, 0.3f, 0.25f);
    public static readonly Color CylinderColor = new(0.25f, 0.45f, 0.95f);

    public const float CellRadius = 0.48f;

    /// <summary>The model cloned from the bundles, and where it stands.</summary>
    public const string BeeBundle = "GameRes/Prefab/BeePrefab/Bee_Carry.assetbundle";
    public const string BeeModel = "Bee_Carry";
    public static readonly Vector3 BeePosition = new(-0.35f, 2.3f, 0.3f);
    public static readonly Quaternion BeeRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
    /// <summary>The bundle grows its worker bees about twice their natural size; at this scale the bee
    /// stands clear of the icon row and the window's edge.</summary>
    public const float BeeScale = 0.4f;

    /// <summary>The middle of the bee's head in the world, for a model its bundle grew by <paramref name="growth"/>.</summary>
    public static Vector3 BeeHead(float growth) => BeePosition + Vector3.Transform(new Vector3(0, 0.62f, 0.5f) * growth * BeeScale, BeeRotation);

    /// <summary>The icon row on the 1080 × 1920 reference canvas: icon size, gap and distance from the top.</summary>
    public const float IconSize = 32f, IconGap = 3f, IconTop = 40f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        new SceneObject("StartupCheck").AddComponent<StartupCheck>().Ready += AddBee;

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

        AddIconRow();
    }

    /// <summary>The bee, cloned from the bundles the start-up check made ready in the data folder.</summary>
    private static void AddBee() =>
        ResManager.Instance.LoadClone(BeeBundle, BeeModel, bee =>
        {
            bee.Transform.SetPositionAndRotation(BeePosition, BeeRotation);
            bee.Transform.LocalScale = new Vector3(BeeScale);
        });

    /// <summary>The 30 icons of the built-in sheet, left to right in the order of their kinds.</summary>
    private static void AddIconRow()
    {
        var canvas = SceneObject.CreateUI("IconRow");
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<Canvas>();
        var icons = EnumTools.GetEnumValues<SpriteIconType>();
        float left = (1080f - icons.Length * IconSize - (icons.Length - 1) * IconGap) / 2f;
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = SceneObject.CreateUI(icons[i].ToString(), canvas.Transform);
            icon.RectTransform!.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1),
                new Vector2(left + i * (IconSize + IconGap), -IconTop), new Vector2(IconSize, IconSize));
            icon.AddComponent<Image>().Sprite = SpriteMgr.LoadHejiSprite(EnumTools.GetEnumLable(icons[i]));
        }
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
