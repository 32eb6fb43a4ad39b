using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// Gives a model its planar shadow: a <see cref="ModelShadow"/> on the model's root, cast along one
/// of the scene's named lights, and the casting parts drawn with the toon shader's custom-shadow
/// variant (copies of their materials, made in the model's own bundle, so models that share a
/// material but cast no shadow keep the plain one).
/// </summary>
public static class ModelShadows
{
    /// <summary>Added to the name of a casting copy of a material.</summary>
    public const string ShadowSuffix = "_Shadow";

    /// <summary>
    /// A model that stands still: its toon parts are merged per material when it is placed, and every
    /// merged mesh casts.
    /// </summary>
    public static ModelShadow Still(SceneObject root, LightName light)
    {
        var twins = new Dictionary<Material, Material>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (IsOpaqueToon(renderer.SharedMaterial)) Cast(renderer, twins);
        var shadow = root.GetOrAddComponent<ModelShadow>();
        shadow.lightName = light;
        shadow.combineMeshType = CombineMeshType.otherMesh;
        return shadow;
    }

    /// <summary>
    /// A model whose parts move (bees, chefs, guests, swaying flowers): its biggest opaque part casts,
    /// and a model that walks or flies refreshes its shadow's reference point. With
    /// <paramref name="combine"/> its rigid parts are merged per material when it is placed; a part an
    /// animation moves (or one below it) gets a material of its own name, so it is never merged and
    /// keeps moving. <paramref name="casts"/> false: merged, but no shadow (a model with no ground below it).
    /// </summary>
    public static ModelShadow Moving(SceneObject root, LightName light, bool travels = true, bool combine = false, bool casts = true, int casters = 1)
    {
        var twins = new Dictionary<Material, Material>();
        var parts = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (casts)
        {
            foreach (var renderer in parts.Where(r => r.Mesh is not null && ShownInTemplate(r.Transform, root.Transform) && IsOpaqueToon(r.SharedMaterial))
                         .OrderByDescending(r => Volume(r, root)).Take(casters))
                Cast(renderer, twins);
        }
        if (combine) KeepAnimatedApart(root, parts);
        var shadow = root.GetOrAddComponent<ModelShadow>();
        shadow.lightName = light;
        shadow.combineMeshType = combine ? CombineMeshType.otherMesh : CombineMeshType.none;
        shadow.needReFreshPos = travels;
        shadow.enabledShadowThisModel = casts;
        return shadow;
    }

    /// <summary>The combiner groups parts by material name: every animated part gets a name of its own.</summary>
    private static void KeepAnimatedApart(SceneObject root, MeshRenderer[] parts)
    {
        var moved = new HashSet<Transform>();
        foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            if (animator.Controller is not { } controller) continue;
            foreach (var clip in controller.Clips)
            foreach (var track in clip.Tracks)
                if (animator.Transform.Find(track.Path) is { } target) moved.Add(target);
        }
        foreach (var renderer in parts)
        {
            if (renderer.SharedMaterial is not { } material) continue;
            for (var t = renderer.Transform; t is not null; t = t == root.Transform ? null : t.Parent)
            {
                if (!moved.Contains(t)) continue;
                renderer.SharedMaterial = new Material(material) { Name = material.Name + "@" + renderer.SceneObject.Name };
                break;
            }
        }
    }

    private static void Cast(MeshRenderer renderer, Dictionary<Material, Material> twins)
    {
        var source = renderer.SharedMaterial!;
        if (source.Shader == Material.ToonShadowShader) return;
        if (!twins.TryGetValue(source, out var twin))
            // A name of its own: a bundle keeps one material of a name, and the plain one may be in the same bundle.
            twins[source] = twin = new Material(source) { Shader = LightMgr.DefaultToonShadowShader, Name = source.Name + ShadowSuffix };
        renderer.SharedMaterial = twin;
    }

    /// <summary>Whether the part is shown when the model is placed (a template's objects are not in the world, so their activity is read by hand).</summary>
    private static bool ShownInTemplate(Transform part, Transform root)
    {
        for (var t = part; t is not null; t = t == root ? null : t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    private static bool IsOpaqueToon(Material? m) =>
        m is not null && (m.Shader == Material.ToonShader || m.Shader == Material.ToonShadowShader) && m.RenderQueue < 3000 && m.Color.A >= 0.999f;

    /// <summary>The part's box volume in the model's own space.</summary>
    private static float Volume(MeshRenderer renderer, SceneObject root)
    {
        var toRoot = renderer.Transform.LocalToWorld * (System.Numerics.Matrix4x4.Invert(root.Transform.LocalToWorld, out var inv) ? inv : System.Numerics.Matrix4x4.Identity);
        var size = renderer.Mesh!.Bounds.Transformed(toRoot).Size;
        return size.X * size.Y * size.Z;
    }
}
