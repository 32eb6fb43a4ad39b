using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// Writes the bundle tree: every area's bundles under the bundle folder at their lower-case paths,
/// then the manifest bundle "Android". A bundle file whose bytes did not change is left alone, so
/// repeated builds touch nothing; bundle files that no area makes any more are removed.
/// </summary>
public static class BundleTreeWriter
{
    /// <summary>The bundle folder below the content root, as the game finds it below its data folder.</summary>
    public const string BundleFolder = "AssetBundles/Android";

    /// <summary>The areas, in the order their bundles are built.</summary>
    // One area a line, so areas added side by side merge cleanly.
    public static IReadOnlyList<IBundleBuilder> Areas { get; } =
    [
        new IconBundles(),
        new UiKitBundles(),
        new BeeModelBundles(),
        new AudioBundles(),
        new Views.LoadingViewTemplate(),
        new EffectBundles(),
        new Views.ToastTemplate(),
        new PropIconBundles(),
        new Views.BackpackViewTemplate(),
        new Honeycomb.HoneycombModelBundles(),
        new RestaurantBundles(),
        new KitchenBundles(),
        new Garden.GardenModelBundles(),
        new Views.RestaurantViewTemplate(),
        new Views.BeeViewTemplates(),
        new Guests.GuestBundles(),
        new Views.VisitorViewTemplates(),
        new Views.ResidentViewTemplates(),
        new Views.MenuViewTemplates(),
        new DevPanelBundles(),
        new Views.GuideViewTemplate(),
        new Views.TaskViewTemplate(),
        new Views.AdsViewTemplates(),
        new ChefLotteryBundles(),
        new Views.RecruitChefViewTemplate(),
        new Views.HireViewTemplate(),
        new Views.GuestViewTemplates(),
        new Views.ShopViewTemplates(),
        new Views.GiftPackViewTemplates(),
        new ChefIconBundles(),
        new Views.ChefChooseViewTemplate(),
        new Views.ChefLevelViewTemplate(),
        new Views.ChefNoticeViewTemplate(),
        new Views.CookBeeViewTemplate(),
    ];

    public static AssetBundleManifest Write(string outRoot, ContentTables tables, IEnumerable<IBundleBuilder>? areas = null)
    {
        var build = new BundleBuild();
        foreach (var area in areas ?? Areas) area.Build(build, tables);
        string folder = Path.Combine(outRoot, BundleFolder);
        var manifest = WriteChanged(build, folder, ManifestWriter.DefaultName);
        RemoveStale(folder, manifest);
        return manifest;
    }

    /// <summary>Writes the bundles whose bytes differ from the files there, then the manifest, and answers it.</summary>
    public static AssetBundleManifest WriteChanged(BundleBuild build, string folder, string manifestName)
    {
        var infos = new List<BundleInfo>();
        foreach (var bundle in build.Bundles)
        {
            byte[] bytes = bundle.ToBytes();
            WriteIfChanged(BundlePaths.FileOf(folder, bundle.Name), bytes);
            infos.Add(new BundleInfo(bundle.Name, Hash128.Of(bytes), bundle.Dependencies));
        }
        var manifest = ManifestWriter.Build(infos);
        WriteIfChanged(BundlePaths.FileOf(folder, manifestName), ManifestWriter.ToBytes(manifest, manifestName));
        return manifest;
    }

    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        AtomicFile.Write(path, bytes);
    }

    /// <summary>Removes ".assetbundle" files the manifest no longer lists; the table files and markers beside them stay.</summary>
    private static void RemoveStale(string folder, AssetBundleManifest manifest)
    {
        foreach (string file in Directory.EnumerateFiles(folder, "*.assetbundle", SearchOption.AllDirectories).ToList())
        {
            string name = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!manifest.Contains(name)) File.Delete(file);
        }
    }
}
