using System.Numerics;
using Pollvio.Content.Art;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Bundles;

/// <summary>
/// What the chef bees work with: the four chef tools and the two plates (carried and set at a
/// seat or in the cabinet, each with its "MenuIcon"), under "GameRes/Prefab/ToolPrefab/"; the
/// chefs' rig (hat in the kind's colour, animated model with its hand bones, the honey bubble);
/// and the dish icons, a plate with the dish in its honey's colour.
/// </summary>
public sealed class KitchenBundles : IBundleBuilder
{
    public const string ToolFolder = HoneycombModelBundles.ToolFolder;
    public const int ChefTools = 4;
    public const float PlateIconHeight = 0.28f;

    /// <summary>The hat colour of each chef kind (Bee rows 601 … 606).</summary>
    public static readonly Color[] HatColors =
    [
        new(0.92f, 0.16f, 0.16f), new(0.96f, 0.45f, 0.72f), new(0.98f, 0.55f, 0.05f),
        new(0.50f, 0.25f, 0.85f), new(0.12f, 0.45f, 0.95f), new(0.95f, 0.82f, 0.10f),
    ];

    public static string ToolPath(string name) => ToolFolder + name + ".assetbundle";

    public void Build(BundleBuild build, ContentTables tables)
    {
        var dish = DishSprite("Icon_Dish_Plate", 1);
        for (int n = 1; n <= ChefTools; n++) build.Bundle(ToolPath("Tool_Chef_" + n)).Add("Tool_Chef_" + n, ChefTool(n));
        var bee = build.Bundle(ToolPath("Tool_Panzi_Bee"));
        bee.Add("Tool_Panzi_Bee", Plate("Tool_Panzi_Bee", dish, 0.45f));
        var seat = build.Bundle(ToolPath("Tool_Panzi_Seat"));
        seat.Add("Tool_Panzi_Seat", Plate("Tool_Panzi_Seat", dish, 0.4f));
    }

    /// <summary>The first honey type of each dish icon's first level (its floor's honey).</summary>
    public static Dictionary<string, int> DishHoney(ContentTables tables)
    {
        var icons = tables.Column("Menu", "IconName").ToArray();
        var honey = tables.Column("Menu", "ConsumeNectarStr").ToArray();
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < icons.Length; i++)
        {
            int type = 1;
            if (i < honey.Length && int.TryParse(honey[i].Split('|')[0].Split('#')[0].Split('_')[0], out int t)) type = t;
            map.TryAdd(icons[i], type);
        }
        return map;
    }

    public static Texture2D DishTexture(string name, int honeyType) => DishPainter.Paint(name, Sk(HoneycombLayout.HoneyColor(honeyType)));

    private static Sprite DishSprite(string name, int honeyType)
    {
        var tex = DishTexture(name, honeyType);
        return new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), null, 200f) { Name = name };
    }

    private static SKColor Sk(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));

    private static Material Toon(string name, Color color) => new(Oz.Game.Assets.LightMgr.DefaultToonShader, color) { Name = name };

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        RestaurantBundles.Solid(parent, name, mesh, material, position, scale);

    /// <summary>Spoon, pan, whisk, ladle: each held at the grip, the metal finer with the rank.</summary>
    public static SceneObject ChefTool(int n)
    {
        var root = Prefab.Create("Tool_Chef_" + n);
        var metal = Toon("ChefTool" + n, n switch { 1 => new Color(0.6f, 0.42f, 0.25f), 2 => new Color(0.8f, 0.45f, 0.25f), 3 => new Color(0.8f, 0.82f, 0.86f), _ => new Color(0.95f, 0.78f, 0.2f) });
        Part(root, "Handle", Primitives.Cylinder(0.5f, 1f, 8), metal, new Vector3(0, 0.3f, 0), new Vector3(0.08f, 0.6f, 0.08f));
        var head = n switch { 2 => Primitives.Cylinder(0.5f, 1f, 14), 3 => Primitives.Cone(0.5f, 1f, 10), _ => Primitives.Sphere(0.5f, 10, 8) };
        Part(root, "Head", head, metal, new Vector3(0, 0.7f, 0), n == 2 ? new Vector3(0.5f, 0.08f, 0.5f) : new Vector3(0.28f));
        return root;
    }

    /// <summary>A plate with its dish picture standing just above it, facing the camera.</summary>
    public static SceneObject Plate(string name, Sprite dish, float size)
    {
        var root = Prefab.Create(name);
        Part(root, "Plate", Primitives.Cylinder(0.5f, 1f, 16), Toon(name + "Plate", new Color(1f, 0.98f, 0.94f)), Vector3.Zero, new Vector3(size, 0.05f, size));
        var icon = Prefab.CreateChild(root, "MenuIcon");
        icon.Transform.LocalPosition = new Vector3(0, PlateIconHeight, 0);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.Sprite = dish;
        sprite.SortingOrder = 5;
        return root;
    }

    /// <summary>
    /// A chef bee's rig on its body: the animated "Model/worker_bee_anim" with its hand bones, its
    /// walking, stirring and serving clips and parameters, a chef's hat in its kind's colour and
    /// the honey bubble with one picture per honey type.
    /// </summary>
    public static void AddChef(SceneObject root, string model, Func<int, Sprite> honeySprite)
    {
        int kind = int.TryParse(model.AsSpan(model.LastIndexOf('_') + 1), out int k) ? k : 601;
        var hat = Toon("ChefHat" + kind, HatColors[Math.Clamp(kind - 601, 0, HatColors.Length - 1)]);
        var brim = Toon("ChefHatBrim", new Color(1f, 1f, 1f));
        var hatGo = Prefab.CreateChild(root, "Hat");
        hatGo.Transform.LocalPosition = new Vector3(0, 0.92f, 0.5f);
        Part(hatGo, "Band", Primitives.Cylinder(0.5f, 1f, 16), brim, Vector3.Zero, new Vector3(0.42f, 0.12f, 0.42f));
        Part(hatGo, "Puff", Primitives.Sphere(0.5f, 16, 12), hat, new Vector3(0, 0.22f, 0), new Vector3(0.55f, 0.38f, 0.55f));

        var anim = HoneyBeeRig.Chain(root, "Model/worker_bee_anim");
        var rootBone = HoneyBeeRig.Chain(anim, HoneyBeeRig.RootChain);
        rootBone.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        string right = HoneyBeeRig.RootChain + "/" + string.Format(HoneyBeeRig.ArmChain, "R");
        HoneyBeeRig.Chain(rootBone, string.Format(HoneyBeeRig.ArmChain, "L")).Transform.LocalPosition = new Vector3(-0.4f, 0, 0.2f);
        HoneyBeeRig.Chain(rootBone, string.Format(HoneyBeeRig.ArmChain, "R")).Transform.LocalPosition = new Vector3(0.4f, 0, 0.2f);
        anim.AddComponent<Animator>().Controller = ChefController(right);

        var dialog = Prefab.CreateChild(root, "CookBeeDialog");
        dialog.Transform.LocalPosition = new Vector3(0, 2f, 0);
        var bg = Part(dialog, "DialogBg", Primitives.Sphere(0.5f, 14, 10), Toon("ChefBubble", new Color(1f, 0.97f, 0.9f)), Vector3.Zero, new Vector3(0.8f));
        var types = Prefab.CreateChild(bg, "HoneyType");
        types.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        types.Transform.LocalScale = new Vector3(1.25f);
        for (int t = 1; t <= HoneycombLayout.HoneyColors.Length; t++)
        {
            var picture = Prefab.CreateChild(types, t.ToString()).AddComponent<SpriteRenderer>();
            picture.Sprite = honeySprite(t);
            picture.SortingOrder = 6;
        }
    }

    /// <summary>Idle, walking (a bob), stirring (the right hand circles), waiting and the one-off gesture (serving: the hand lifts).</summary>
    private static AnimatorController ChefController(string rightHand)
    {
        var bob = new AnimationClip("Walk", loop: true).AddTrack(HoneyBeeRig.RootChain, AnimationProperty.LocalPosition,
            (0f, new Vector3(0, 0.3f, 0)), (0.2f, new Vector3(0, 0.38f, 0)), (0.4f, new Vector3(0, 0.3f, 0)));
        var stir = new AnimationClip("Stir", loop: true).AddTrack(rightHand, AnimationProperty.LocalPosition,
            (0f, new Vector3(0.4f, 0, 0.2f)), (0.25f, new Vector3(0.45f, 0.05f, 0.3f)), (0.5f, new Vector3(0.4f, 0, 0.4f)),
            (0.75f, new Vector3(0.35f, 0.05f, 0.3f)), (1f, new Vector3(0.4f, 0, 0.2f)));
        var serve = new AnimationClip("Serve").AddTrack(rightHand, AnimationProperty.LocalPosition,
            (0f, new Vector3(0.4f, 0, 0.2f)), (0.8f, new Vector3(0.4f, 0.25f, 0.35f)), (1.567f, new Vector3(0.4f, 0.1f, 0.3f)));
        var controller = new AnimatorController { Name = "ChefBee", DefaultState = "Idle" };
        controller.AddParameter("StateId", AnimatorParameterType.Int);
        controller.AddParameter("GetTool", AnimatorParameterType.Trigger);
        controller.AddParameter("Zhaodai", AnimatorParameterType.Trigger);
        controller.AddParameter("IsHavePanzi", AnimatorParameterType.Bool);
        controller.AddParameter("ToolTypeId", AnimatorParameterType.Int);
        controller.AddState("Idle");
        controller.AddState("Walk", bob);
        controller.AddState("Stir", stir);
        controller.AddState("Wait");
        controller.AddState("Serve", serve);
        foreach (var (state, id) in new[] { ("Idle", 0), ("Walk", 1), ("Stir", 2), ("Wait", 3) })
            controller.AddAnyStateTransition(state).When("StateId", AnimatorConditionMode.Equals, id);
        controller.AddAnyStateTransition("Serve").When("GetTool", AnimatorConditionMode.If);
        return controller;
    }
}
