namespace Pollvio.Engine;

/// <summary>Makes the manifest of a build and writes it as the manifest bundle, whose one asset is "AssetBundleManifest".</summary>
public static class ManifestWriter
{
    /// <summary>The manifest bundle's file name in the bundle folder, as the game expects it.</summary>
    public const string DefaultName = "Android";

    /// <summary>
    /// The manifest of written bundles. Full dependencies are found breadth first from the direct
    /// ones, each bundle once and never the bundle itself, so cycles end. A dependency on a bundle
    /// that is not part of the build is refused.
    /// </summary>
    public static AssetBundleManifest Build(IEnumerable<BundleInfo> bundles)
    {
        var list = bundles.ToList();
        var byName = new Dictionary<string, BundleInfo>(StringComparer.Ordinal);
        foreach (var b in list)
            if (!byName.TryAdd(b.Name, b)) throw new ArgumentException($"bundle '{b.Name}' is listed twice", nameof(bundles));
        foreach (var b in list)
        foreach (var d in b.Dependencies)
            if (!byName.ContainsKey(d)) throw new InvalidOperationException($"bundle '{b.Name}' depends on '{d}', which is not part of the build");
        return new AssetBundleManifest(list.Select(b => new ManifestEntry(b.Name, b.Hash, b.Dependencies.ToArray(), AllDependencies(b, byName))));
    }

    private static string[] AllDependencies(BundleInfo bundle, Dictionary<string, BundleInfo> byName)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundle.Name };
        var order = new List<string>();
        var queue = new Queue<string>(bundle.Dependencies);
        while (queue.Count > 0)
        {
            var name = queue.Dequeue();
            if (!seen.Add(name)) continue;
            order.Add(name);
            foreach (var next in byName[name].Dependencies) queue.Enqueue(next);
        }
        return order.ToArray();
    }

    public static byte[] ToBytes(AssetBundleManifest manifest, string manifestName = DefaultName) =>
        new BundleWriter(manifestName, normalize: false).Add(AssetBundleManifest.AssetName, manifest).ToBytes();

    public static void Write(string bundleFolder, AssetBundleManifest manifest, string manifestName = DefaultName) =>
        AtomicFile.Write(BundlePaths.FileOf(bundleFolder, manifestName), ToBytes(manifest, manifestName));
}
