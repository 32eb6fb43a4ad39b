/*
 * Checks the ModelShadow set-up of built model bundles against a table of expected values. For
 * each row of Models, the theory loads the model through the shared BuiltTemplates and compares
 * its light, casting flag and combine mode. It then looks at the renderers and animation clips
 * themselves, so a correct component on a wrongly built model still fails. Dispose releases the
 * templates after each case.
 */
using Oz.Game.Assets;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The shadows and mesh merging of the built models: who casts, along which light, and what may be merged.</summary>
[Collection(BundleFiles.Name)]
public sealed class ModelShadowContentTests : IDisposable
{
    private readonly BuiltTemplates _templates = new();

    public void Dispose() => _templates.Dispose();

    private SceneObject Template(string path, string name) => _templates.Load(path, name);

    public static TheoryData<string, string, LightName, bool, CombineMeshType> Models => new()
    {
        { BeeModelBundles.PathOf("Bee_Transport"), "Bee_Transport", LightName.LandLeftShadowDir, true, CombineMeshType.otherMesh },
        { BeeModelBundles.PathOf("Bee_Chef_601"), "Bee_Chef_601", LightName.RestaurantAnimalShadowDir, true, CombineMeshType.otherMesh },
        { BeeModelBundles.PathOf("Bee_Carry"), "Bee_Carry", LightName.HoneycombAnimalShadowDir, false, CombineMeshType.otherMesh },
        { "GameRes/Prefab/CoustomerPrefab/Customer_1.assetbundle", "Customer_1", LightName.RestaurantAnimalShadowDir, true, CombineMeshType.otherMesh },
        { RestaurantBundles.PathOf("Item_1_13_1"), "Item_1_13_1", LightName.RestaurantModelShadowDir, true, CombineMeshType.otherMesh },
        { RestaurantBundles.PathOf("Sign_1"), "Sign_1", LightName.RestaurantModelShadowDir, true, CombineMeshType.otherMesh },
        // Its materials are in its own bundle, beside the casting copies.
        { Garden.GardenModelBundles.GardenPath("Flower_1"), "Flower_1", LightName.LandLeftShadowDir, true, CombineMeshType.none },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_model_casts_along_its_areas_light_and_merges_only_parts_no_animation_moves(string path, string name, LightName light, bool casts, CombineMeshType combine)
    {
        var model = Template(path, name);
        var shadow = model.GetComponent<ModelShadow>();
        Assert.NotNull(shadow);
        Assert.Equal(light, shadow.lightName);
        Assert.Equal(casts, shadow.enabledShadowThisModel);
        Assert.Equal(combine, shadow.combineMeshType);
        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // The comparison runs both ways: a casting model needs at least one renderer with the toon
        // shadow shader, and a model that does not cast must have none, inactive parts included.
        Assert.Equal(casts, renderers.Any(r => r.SharedMaterial?.Shader == Material.ToonShadowShader));

        // Parts an animation moves must not share a material name with any other part, or the
        // combiner would freeze them into a merged mesh.
        if (combine == CombineMeshType.none) return;
        // Clip tracks name their targets by path relative to the animator's own transform, so each
        // path is resolved from there. A path that finds nothing is skipped.
        var moved = new HashSet<Transform>();
        foreach (var animator in model.GetComponentsInChildren<Animator>(includeInactive: true))
            foreach (var clip in animator.Controller?.Clips ?? [])
                foreach (var track in clip.Tracks)
                    if (animator.Transform.Find(track.Path) is { } t) moved.Add(t);
        // A part also moves when an ancestor does, so the walk climbs from the part to the model's
        // root, tests the root too, and stops there.
        bool Moves(Transform t)
        {
            for (var p = t; p is not null; p = p == model.Transform ? null : p.Parent)
                if (moved.Contains(p)) return true;
            return false;
        }
        // Grouping is by material name, not by instance. A name used by a single renderer has
        // nothing to merge with, so that part may move freely.
        foreach (var group in renderers.Where(r => r.SharedMaterial is not null).GroupBy(r => r.SharedMaterial!.Name))
            if (group.Count() > 1) Assert.DoesNotContain(group, r => Moves(r.Transform));
    }
}
