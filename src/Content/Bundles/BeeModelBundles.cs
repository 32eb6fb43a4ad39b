using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The bee models the bee table names ("Bee_Carry", "Bee_Chef_601"…), one bundle each under
/// "GameRes/Prefab/BeePrefab/". Their meshes and toon materials live in one shared bundle, so every
/// model depends on it. Each bee is a striped body, a head with eyes, two wings and feelers, with
/// its role's colour on the stripes.
/// </summary>
public sealed class BeeModelBundles : IBundleBuilder
{
    public const string Folder = "GameRes/Prefab/BeePrefab/";
    public const string SharedBundle = "GameRes/Prefab/BeePrefab/BeeParts.assetbundle";

    public static string PathOf(string model) => Folder + model + ".assetbundle";

    public static readonly Color Body = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Stripe = new(0.29f, 0.17f, 0.09f);
    public static readonly Color Wing = new(0.85f, 0.94f, 1f, 0.85f);
    /// <summary>The left wing's rest angles: its face tipped toward the front, its tip raised.</summary>
    public static readonly Vector3 WingPose = new(-55, 0, -35);

    public void Build(BundleBuild build, ContentTables tables)
    {
        var shared = build.Bundle(SharedBundle);
        _honeySprites.Clear();
        // A bee is small on screen and there are many: its round parts are low-poly.
        var sphere = Primitives.Sphere(0.5f, 12, 8);
        var wingMesh = Primitives.Sphere(0.5f, 10, 6);
        var feeler = Primitives.Cylinder(0.03f, 0.3f, 6);
        shared.Add("BeeSphere", sphere).Add("BeeWing", wingMesh).Add("BeeFeeler", feeler);
        var body = Toon("BeeBody", Body);
        var stripe = Toon("BeeStripe", Stripe);
        var wing = new Material(Toon("BeeWing", Wing)) { Name = "BeeWingMat", RenderQueue = 3000 };
        var eye = Toon("BeeEye", new Color(0.12f, 0.08f, 0.05f));
        shared.Add("BeeBody", body).Add("BeeStripe", stripe).Add("BeeWingMat", wing).Add("BeeEye", eye);

        foreach (string model in tables.Column("Bee", "ModelName").Distinct(StringComparer.Ordinal))
        {
            // The wasp is a visitor: the guests' models build it.
            if (model == Guests.GuestBundles.WaspModel) continue;
            var root = Prefab.Create(model);
            Part(root, "Body", sphere, body, new Vector3(0, 0.5f, -0.1f), new Vector3(0.8f, 0.75f, 1.05f));
            Part(root, "Stripe1", sphere, stripe, new Vector3(0, 0.5f, -0.05f), new Vector3(0.82f, 0.77f, 0.26f));
            Part(root, "Stripe2", sphere, stripe, new Vector3(0, 0.5f, -0.38f), new Vector3(0.7f, 0.66f, 0.24f));
            Part(root, "Head", sphere, body, new Vector3(0, 0.62f, 0.5f), new Vector3(0.55f));
            Part(root, "EyeL", sphere, eye, new Vector3(-0.14f, 0.7f, 0.74f), new Vector3(0.12f));
            Part(root, "EyeR", sphere, eye, new Vector3(0.14f, 0.7f, 0.74f), new Vector3(0.12f));
            // The wings stand up in a V and lean their faces forward, so they read as wings from the
            // front (a portrait) as well as from above; a flying bee's beat swings them from there.
            Part(root, "WingL", wingMesh, wing, new Vector3(-0.45f, 1.12f, -0.2f), new Vector3(0.7f, 0.08f, 0.45f), WingPose);
            Part(root, "WingR", wingMesh, wing, new Vector3(0.45f, 1.12f, -0.2f), new Vector3(0.7f, 0.08f, 0.45f), WingPose with { Z = -WingPose.Z });
            Part(root, "FeelerL", feeler, stripe, new Vector3(-0.1f, 0.98f, 0.6f), Vector3.One);
            Part(root, "FeelerR", feeler, stripe, new Vector3(0.1f, 0.98f, 0.6f), Vector3.One);
            Honeycomb.HoneyBeeRig.Add(root, model);
            if (model.StartsWith("Bee_Chef_", StringComparison.Ordinal)) KitchenBundles.AddChef(root, model, type => HoneySprite(shared, type));
            if (model == QueenBeeModel.Name) QueenBeeModel.Dress(root, sphere, Toon);
            Garden.GardenBeeRig.Add(root, model);
            if (model == Guests.RecruitBeeModel.Name) Guests.RecruitBeeModel.Dress(root, Toon);
            // The hive's bees fly in front of its wall, with no ground below them to take a shadow.
            var light = ShadowLight(model);
            if (ModelSize.OfBee(model) is var grow and not 1f) ModelSize.Grow(root, grow);
            ModelShadows.Moving(root, light, combine: true, casts: light != Oz.Game.Assets.LightName.HoneycombAnimalShadowDir);
            build.Bundle(PathOf(model)).Add(model, root);
        }
    }

    private readonly Dictionary<int, Sprite> _honeySprites = new();

    /// <summary>Each bee's shadow falls along its area's light: the garden's, the hive's or the restaurant's.</summary>
    private static Oz.Game.Assets.LightName ShadowLight(string model) => model switch
    {
        "Bee_Transport" or "Bee_Farmer" => Oz.Game.Assets.LightName.LandLeftShadowDir,
        _ when model.StartsWith("Bee_Chef_", StringComparison.Ordinal) => Oz.Game.Assets.LightName.RestaurantAnimalShadowDir,
        "Bee_Carry" or "Bee_Stir" or "Bee_CollectHoney" => Oz.Game.Assets.LightName.HoneycombAnimalShadowDir,
        _ => Oz.Game.Assets.LightName.LandRightShadowDir,
    };

    /// <summary>The honey drop of a honey type for the chefs' bubble, painted once into the shared bundle.</summary>
    private Sprite HoneySprite(BundleWriter shared, int type)
    {
        if (_honeySprites.TryGetValue(type, out var sprite)) return sprite;
        var c = Honeycomb.HoneycombLayout.HoneyColor(type);
        using var canvas = new Art.Canvas2D(64, 64);
        using (var drop = Art.Shapes.Drop(32, 36, 22)) canvas.Shape(drop, new SkiaSharp.SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255)));
        var tex = canvas.ToTexture("ChefHoney" + type);
        sprite = new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), null, 100f) { Name = "ChefHoney" + type };
        shared.Add("ChefHoneyTex" + type, tex).Add("ChefHoney" + type, sprite);
        _honeySprites[type] = sprite;
        return sprite;
    }

    /// <summary>A material on the plain toon shader that mesh combining merges.</summary>
    private static Material Toon(string name, Color color) => new(Oz.Game.Assets.LightMgr.DefaultToonShader, color) { Name = name };

    private static void Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = Prefab.CreateChild(root, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler is { } angles) part.Transform.LocalEulerAngles = angles;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
