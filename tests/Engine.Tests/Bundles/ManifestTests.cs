/*
 * Checks what a whole build records about its bundles and how that is used on loading. BundleBuild
 * collects bundles with their assets and dependencies, and WriteAll writes the files plus a bundle
 * named Android that holds the manifest. The tests read the manifest back, feed in bad
 * dependencies and paths, and load a prefab whose sprite lives in another bundle.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class ManifestTests : BundleTest
{
    [Fact]
    public void The_manifest_lists_direct_and_full_dependencies_and_file_hashes()
    {
        var build = new BundleBuild();
        foreach (var name in new[] { "a", "b", "c", "d", "e", "f" })
            build.Bundle($"GameRes/{name.ToUpperInvariant()}.assetbundle").Add(name, new TextAsset(name));
        string N(string n) => $"gameres/{n}.assetbundle";
        build.Bundle(N("a")).AddDependency(N("b")).AddDependency(N("d"));
        build.Bundle(N("b")).AddDependency(N("c"));
        build.Bundle(N("d")).AddDependency(N("c")).AddDependency(N("e"));
        build.Bundle(N("e")).AddDependency(N("f"));
        build.Bundle(N("f")).AddDependency(N("e"));
        build.WriteAll(Folder);

        var manifestBundle = AssetBundle.Open(Path.Combine(Folder, "Android"));
        Assert.Equal("Android", manifestBundle.Name);
        var manifest = manifestBundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;
        // The manifest must stay usable after its bundle is closed, since the checks below run on
        // it.
        manifestBundle.Unload(false);

        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }.Select(N), manifest.GetAllAssetBundles());
        // The full list goes breadth first and names a bundle once. For a it takes b and d, then c
        // from b, then e from d (c is known already), then f from e; depth first would put c ahead
        // of d. The bundles e and f depend on each other, so the walk must end on a cycle, and a
        // bundle is left out of its own list.
        var table = new (string Bundle, string[] Direct, string[] All)[]
        {
            ("a", ["b", "d"], ["b", "d", "c", "e", "f"]),
            ("b", ["c"], ["c"]),
            ("c", [], []),
            ("d", ["c", "e"], ["c", "e", "f"]),
            ("e", ["f"], ["f"]),
            ("f", ["e"], ["e"]),
        };
        foreach (var (bundle, direct, all) in table)
        {
            Assert.Equal(direct.Select(N), manifest.GetDirectDependencies(N(bundle)));
            Assert.Equal(all.Select(N), manifest.GetAllDependencies(N(bundle)));
            Assert.Equal(Hash128.Of(File.ReadAllBytes(FileOf(N(bundle)))), manifest.GetAssetBundleHash(N(bundle)));
        }
        Assert.Equal(manifest.GetAllDependencies(N("a")), manifest.GetAllDependencies(@"GameRes\A.assetbundle"));
        // An unknown bundle gives an empty list and an invalid hash, not an exception.
        Assert.Empty(manifest.GetAllDependencies("gameres/unknown.assetbundle"));
        Assert.False(manifest.GetAssetBundleHash("gameres/unknown.assetbundle").IsValid);
        var hash = manifest.GetAssetBundleHash(N("a"));
        Assert.True(Hash128.TryParse(hash.ToString(), out var parsed) && parsed == hash);
    }

    [Fact]
    public void A_dependency_outside_the_build_is_refused()
    {
        var build = new BundleBuild();
        build.Bundle("gameres/a.assetbundle").Add("a", new TextAsset("a")).AddDependency("gameres/missing.assetbundle");
        var e = Assert.Throws<InvalidOperationException>(() => build.WriteAll(Folder));
        Assert.Contains("gameres/missing.assetbundle", e.Message);
        // The refusal comes before the manifest bundle is written, so none is left behind that
        // relies on a missing bundle.
        Assert.False(File.Exists(Path.Combine(Folder, "Android")));
    }

    [Fact]
    public void A_manifest_naming_a_path_outside_the_folder_is_damaged()
    {
        var evil = new AssetBundleManifest([new ManifestEntry("../../home/x", default, [], [])]);
        // The writer accepts the path and the bundle opens; the check happens when the manifest is
        // loaded, which then gives null and an error.
        var bundle = AssetBundle.OpenFromMemory(ManifestWriter.ToBytes(evil));
        Assert.Null(bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName));
        Assert.Contains(Errors, m => m.Contains("'../../home/x' is unusable"));
    }

    [Fact]
    public void Assets_of_another_bundle_resolve_only_while_it_is_open()
    {
        var sprite = new Sprite(new Texture2D(2, 2) { Name = "sheet" }, new Rect(0, 0, 2, 2)) { Name = "coin" };
        var view = Prefab.Create("ShopView");
        view.AddComponent<LinkProbe>().Icon = sprite;
        var build = new BundleBuild();
        build.Bundle("gameres/icons/coin.assetbundle").Add("coin", sprite);
        build.Bundle("gameres/prefab/shopview.assetbundle").Add("ShopView", view);
        var manifest = build.WriteAll(Folder);
        // No one called AddDependency here: the build found the dependency through the prefab's
        // Icon reference.
        Assert.Equal(["gameres/icons/coin.assetbundle"], manifest.GetAllDependencies("gameres/prefab/shopview.assetbundle"));

        var alone = AssetBundle.Open(FileOf("gameres/prefab/shopview.assetbundle"));
        Assert.Null(alone.LoadAsset<SceneObject>("ShopView")!.GetComponent<LinkProbe>()!.Icon);
        Assert.Contains(Warnings, w => w.Contains("gameres/icons/coin.assetbundle") && w.Contains("not open"));
        // Drops the template that was loaded with an empty Icon, so the second attempt starts from
        // a newly opened bundle.
        alone.Unload(true);

        var icons = AssetBundle.Open(FileOf("gameres/icons/coin.assetbundle"));
        var shop = AssetBundle.Open(FileOf("gameres/prefab/shopview.assetbundle"));
        Assert.Equal(["gameres/icons/coin.assetbundle"], shop.Dependencies);
        // The sprite's bundle has to be open by the time the prefab is loaded, and the link then
        // leads to the very object that bundle hands out.
        Assert.Same(icons.LoadAsset<Sprite>("coin"), shop.LoadAsset<SceneObject>("ShopView")!.GetComponent<LinkProbe>()!.Icon);
    }
}
