namespace Pollvio.Engine;

/// <summary>
/// The asset "AssetBundleManifest" of the manifest bundle: every bundle of the build with the
/// hash of its file, its direct dependencies and its full dependency list (direct and indirect,
/// breadth first from the direct ones, each once, never itself). Lookups accept either
/// separator and any letter case; an unknown bundle has no dependencies and no hash.
/// </summary>
public sealed class AssetBundleManifest : Asset
{
    public const string AssetName = "AssetBundleManifest";

    private readonly Dictionary<string, ManifestEntry> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ManifestEntry> _entries = new();

    public AssetBundleManifest(IEnumerable<ManifestEntry> entries)
    {
        Name = AssetName;
        foreach (var e in entries)
        {
            if (!_byName.TryAdd(e.Name, e)) throw new ArgumentException($"bundle '{e.Name}' is listed twice", nameof(entries));
            _entries.Add(e);
        }
    }

    public IReadOnlyList<ManifestEntry> Entries => _entries;

    private ManifestEntry? Find(string bundle) => _byName.GetValueOrDefault(bundle.Replace('\\', '/'));

    public string[] GetAllAssetBundles() => _entries.Select(e => e.Name).ToArray();

    public string[] GetDirectDependencies(string bundle) => Find(bundle)?.DirectDependencies.ToArray() ?? [];

    public string[] GetAllDependencies(string bundle) => Find(bundle)?.AllDependencies.ToArray() ?? [];

    public Hash128 GetAssetBundleHash(string bundle) => Find(bundle)?.Hash ?? default;

    public bool Contains(string bundle) => Find(bundle) is not null;

    public override string ToString() => $"AssetBundleManifest ({_entries.Count} bundles)";
}
