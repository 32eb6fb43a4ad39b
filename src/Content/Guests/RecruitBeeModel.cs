/*
 * Dresses an existing bee model as the recruit bee by adding children to the root it is given.
 * Materials come from the caller's toon function, which gets a name and a colour, while the meshes
 * are made anew on every call.
 */
using System.Numerics;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Content.Guests;

/// <summary>The recruit bee "Bee_Recruit": a blue sash and megaphone, a tap collider tagged "ThemeRecruitBee" and the upgrade marker "LevelUpDialog".</summary>
public static class RecruitBeeModel
{
    /// <summary>
    /// The model's name; Dress doesn't apply it to the root.
    /// </summary>
    public const string Name = "Bee_Recruit";

    public static void Dress(SceneObject root, Func<string, Color, Material> toon)
    {
        var blue = toon("RecruitSash", new Color(0.3f, 0.5f, 0.9f));
        Part(root, "Sash", Primitives.Box(1f), blue, new Vector3(0, 0.5f, -0.1f), new Vector3(0.86f, 0.12f, 1.1f));
        var horn = Part(root, "Megaphone", Primitives.Cone(0.5f, 1f, 12), toon("RecruitHorn", new Color(0.95f, 0.66f, 0.12f)), new Vector3(0.45f, 0.75f, 0.55f), new Vector3(0.3f, 0.5f, 0.3f));
        // Part takes no rotation, so the cone is turned afterwards, from the y axis onto the z
        // axis.
        horn.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);

        var hit = Prefab.CreateChild(root, "Collider");
        // The tag is on this child and not on the root, so a hit has to be tested on the
        // collider's own object.
        hit.Tag = Oz.Game.Guests.ThemeSystem.TagRecruitBee;
        var box = hit.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 1.8f, 1.6f);
        // With a height of 1.8 the box spans y from -0.2 to 1.6, below the marker's origin at 2.2.
        box.Center = new Vector3(0, 0.7f, 0);

        var dialog = Prefab.CreateChild(root, "LevelUpDialog");
        dialog.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var bg = Prefab.CreateChild(dialog, "DialogBg");
        Part(bg, "1", Primitives.Cone(0.4f, 0.8f, 12), toon("RecruitArrow", new Color(0.36f, 0.66f, 0.27f)), Vector3.Zero, Vector3.One);
        // Added last, when "DialogBg" and its child "1" already exist beneath it.
        dialog.AddComponent<LevelUpDialog>();
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var go = Prefab.CreateChild(parent, name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
