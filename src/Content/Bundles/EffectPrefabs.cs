using System.Numerics;
using Oz.Core.Effect;
using Oz.Core.UI;
using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The effect templates, made of primitives and small quads with looping clips: sparkles for
/// upgrades, a build puff for unlocks, a ring where a tap lands, a burst of ten icons, the prop
/// flights and the rising numbers. The interface ones sit on the interface layer; the world ones
/// are unlit so they read the same under every light.
/// </summary>
public static class EffectPrefabs
{
    private static readonly Color Honey = KitColors.Honey;
    private static readonly Color HoneyLight = KitColors.HoneyLight;
    private static readonly Color Cream = KitColors.Cream;
    private static readonly Color Outline = KitColors.Outline;

    /// <summary>Icons of a burst; the controller flies every image of the object.</summary>
    public const int BurstIcons = 10;
    public const float IconSize = 72f;

    public sealed record Assets(Mesh Quad, Mesh Sphere, Mesh Cone, Material Spark, Material Puff, Material Ring);

    /// <summary>The meshes and materials the world effects share; the caller adds them to the bundle they live in.</summary>
    public static Assets NewAssets() => new(
        Primitives.Quad(),
        Primitives.Sphere(0.5f, 10, 8),
        Primitives.Cone(0.5f, 1f, 12),
        new Material(Material.UnlitShader, HoneyLight) { Name = "FxSpark" },
        new Material(Material.UnlitShader, Cream) { Name = "FxPuff" },
        new Material(Material.UnlitShader, Honey) { Name = "FxRing" });

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, float scale)
    {
        var part = Prefab.CreateChild(parent, name);
        part.Layer = parent.Layer;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = new Vector3(scale);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>Children that pulse in turn for ever: each grows from nothing to its size and back.</summary>
    private static void Pulse(SceneObject root, string name, IReadOnlyList<string> children, float size, float period)
    {
        var clip = new AnimationClip(name, loop: true);
        for (int i = 0; i < children.Count; i++)
        {
            float offset = period * i / children.Count;
            clip.AddTrack(children[i], AnimationProperty.LocalScale,
                new AnimationKey(0, new Vector3(offset == 0 ? 0 : size * 0.2f)),
                new AnimationKey(offset + period * 0.25f, new Vector3(size)),
                new AnimationKey(offset + period * 0.5f, Vector3.Zero),
                new AnimationKey(period * 1.5f, Vector3.Zero));
        }
        var controller = new AnimatorController { Name = name };
        controller.AddState("Play", clip);
        root.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>Parts spaced evenly on a circle about the vertical axis, each lifted as <paramref name="part"/> says; answers their names.</summary>
    private static List<string> Ring(SceneObject root, string prefix, int count, Func<int, (Mesh Mesh, Material Material, Vector3 Lift, float Radius, float Scale)> part)
    {
        var names = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var (mesh, material, lift, radius, scale) = part(i);
            float angle = MathF.Tau * i / count;
            Part(root, prefix + i, mesh, material, lift + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius), scale);
            names.Add(prefix + i);
        }
        return names;
    }

    /// <summary>Sparkles rising round a point: the upgrade effects .</summary>
    public static SceneObject Sparkles(string name, Assets a, float radius)
    {
        var root = Prefab.Create(name);
        var names = Ring(root, "Spark", 8, i => (a.Sphere, a.Spark, new Vector3(0, 0.4f + 0.5f * (i % 3), 0), radius, 0.35f));
        Part(root, "Arrow", a.Cone, a.Ring, new Vector3(0, 1.2f, 0), 0.8f);
        Pulse(root, name, names, 0.45f, 0.8f);
        return root;
    }

    /// <summary>A puff of cream balls over a building being put up.</summary>
    public static SceneObject BuildPuff(string name, Assets a, float size)
    {
        var root = Prefab.Create(name);
        var names = Ring(root, "Puff", 7, i => (a.Sphere, a.Puff, new Vector3(0, 0.3f * size + 0.2f * (i % 2), 0), size, size));
        Pulse(root, name, names, size * 1.4f, 1f);
        return root;
    }

    /// <summary>The tap effect: a small amber ring of dots on the interface layer that flashes once.</summary>
    public static SceneObject ClickRing(Assets a)
    {
        var root = Prefab.Create("ClickEff");
        root.Layer = Layers.UI;
        var names = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            float angle = MathF.Tau * i / 6;
            string child = "Dot" + i;
            Part(root, child, a.Sphere, a.Ring, new Vector3(MathF.Cos(angle) * 0.28f, MathF.Sin(angle) * 0.28f, 0), 0.13f);
            names.Add(child);
        }
        var clip = new AnimationClip("ClickEff");
        clip.AddTrack("", AnimationProperty.LocalScale, new AnimationKey(0, new Vector3(0.4f)), new AnimationKey(0.25f, new Vector3(1.2f)), new AnimationKey(0.5f, new Vector3(0.8f)));
        var controller = new AnimatorController { Name = "ClickEff" };
        controller.AddState("Play", clip);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    private static SceneObject UiChild(SceneObject parent, string name, Vector2 position, Vector2 size, Color color) =>
        Views.UiParts.Box(parent, name, position, size, color).SceneObject;

    private static SceneObject UiRoot(string name)
    {
        var root = Prefab.Create(name, typeof(RectTransform));
        root.Layer = Layers.UI;
        root.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        return root;
    }

    /// <summary>Ten icons that fly to a counter: the root's image and nine more; the controller sets their sprite.</summary>
    public static SceneObject IconBurst()
    {
        var root = UiRoot("ResIconFlyEffect");
        var image = root.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        for (int i = 1; i < BurstIcons; i++) UiChild(root, "Icon" + i, Vector2.Zero, new Vector2(IconSize), Color.White);
        root.AddComponent<IconFlyCtrl>();
        return root;
    }

    /// <summary>A prop flying into the bag: the bag image "Bag" and the prop's icon "Icon".</summary>
    public static SceneObject PropToBag()
    {
        var root = UiRoot("PropIconFlyEffect");
        UiChild(root, "Bag", Vector2.Zero, new Vector2(120), Honey);
        UiChild(root, "Icon", Vector2.Zero, new Vector2(120), Color.White);
        root.AddComponent<PropIconFlayCtr>();
        return root;
    }

    /// <summary>A used prop presented in mid-screen: a dark backdrop "Mask", the icon "Icon" in the centre, the flash "Effect" behind it.</summary>
    public static SceneObject PropUse()
    {
        var root = UiRoot("PropIconFlyEffect");
        UiChild(root, "Mask", Vector2.Zero, new Vector2(1080, 1920), Outline with { A = 0.55f });
        UiChild(root, "Effect", Vector2.Zero, new Vector2(360), HoneyLight with { A = 0.8f });
        UiChild(root, "Icon", Vector2.Zero, new Vector2(160), Color.White);
        root.AddComponent<PropUseFlyCtr>();
        return root;
    }

    /// <summary>A number that rises from a point: a world text "Txt_Num" (interface ones on the interface layer).</summary>
    public static SceneObject RisingNumber(string name, Color color, bool onInterface)
    {
        var root = Prefab.Create(name);
        if (onInterface) root.Layer = Layers.UI;
        var text = Prefab.CreateChild(root, "Txt_Num");
        text.Layer = root.Layer;
        var world = text.AddComponent<WorldText>();
        world.Color = color;
        world.FontSize = 44;
        world.CharacterSize = onInterface ? 0.005f : 0.02f;
        world.Alignment = TextAlignment.MiddleCenter;
        if (onInterface) root.AddComponent<UITextUpCtrl>();
        else root.AddComponent<TextUpCtrl>();
        return root;
    }

    /// <summary>The "upgrade available" marker over a building: "DialogBg" holds the bobbing arrow "DialogBg/1".</summary>
    public static SceneObject LevelUpMarker(Assets a)
    {
        var root = Prefab.Create("LevelUpDialog");
        var bg = Prefab.CreateChild(root, "DialogBg");
        Part(bg, "Disc", a.Sphere, a.Puff, Vector3.Zero, 1.4f).Transform.LocalScale = new Vector3(1.4f, 1.4f, 0.3f);
        var arrow = Prefab.CreateChild(bg, "1");
        Part(arrow, "Head", a.Cone, a.Ring, new Vector3(0, 0.2f, -0.3f), 0.7f);
        Part(arrow, "Shaft", a.Sphere, a.Ring, new Vector3(0, -0.3f, -0.3f), 0.3f).Transform.LocalScale = new Vector3(0.3f, 0.6f, 0.3f);
        root.AddComponent<LevelUpDialog>();
        return root;
    }
}
