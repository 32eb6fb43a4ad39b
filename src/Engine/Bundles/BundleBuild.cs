namespace Pollvio.Engine;

/// <summary>
/// The bundles of one content build. Assets referred to across bundles become references and
/// dependencies; <see cref="WriteAll"/> writes every bundle and then the manifest bundle.
/// </summary>
public sealed class BundleBuild : IAssetLocator
{
    private readonly List<BundleWriter> _bundles = new();
    private readonly Dictionary<string, BundleWriter> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<BundleWriter> Bundles => _bundles;

    /// <summary>The writer of a bundle path (normalised), made on first use.</summary>
    public BundleWriter Bundle(string path)
    {
        var name = BundlePaths.Normalize(path);
        if (_byName.TryGetValue(name, out var writer)) return writer;
        writer = new BundleWriter(name) { Locator = this };
        _bundles.Add(writer);
        _byName[name] = writer;
        return writer;
    }

    public bool TryLocate(object asset, out string bundleName, out string assetName)
    {
        foreach (var b in _bundles)
        {
            if (b.HoldsExplicitly(asset, out assetName))
            {
                bundleName = b.Name;
                return true;
            }
        }
        bundleName = assetName = "";
        return false;
    }

    /// <summary>Writes every bundle under the folder, then the manifest bundle <paramref name="manifestName"/>, and returns the manifest.</summary>
    public AssetBundleManifest WriteAll(string bundleFolder, string manifestName = ManifestWriter.DefaultName)
    {
        var infos = _bundles.Select(b => b.WriteTo(bundleFolder)).ToList();
        var manifest = ManifestWriter.Build(infos);
        ManifestWriter.Write(bundleFolder, manifest, manifestName);
        return manifest;
    }
}
