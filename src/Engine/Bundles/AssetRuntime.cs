namespace Pollvio.Engine;

/// <summary>
/// The bundle and resource state of one world: open bundles, the files being opened, the
/// hidden scene that holds prefab templates, and the built-in resources. A new world (tests
/// call <see cref="World.Reset"/>) starts with none of them.
/// </summary>
internal sealed class AssetRuntime
{
    private static AssetRuntime? s_current;

    private readonly List<AssetBundle> _open = new();
    private readonly HashSet<string> _busyFiles = new(StringComparer.Ordinal);

    private AssetRuntime(World world)
    {
        World = world;
        TemplateScene = new Scene("PrefabTemplates");
    }

    /// <summary>The state of <see cref="World.Current"/> (main thread only).</summary>
    public static AssetRuntime Current
    {
        get
        {
            var world = World.Current;
            if (s_current is null || !ReferenceEquals(s_current.World, world)) s_current = new AssetRuntime(world);
            return s_current;
        }
    }

    public World World { get; }

    /// <summary>Templates live here, below inactive holders, so they never wake and no query finds them.</summary>
    public Scene TemplateScene { get; }

    public ResourceRegistry Resources { get; } = new();

    /// <summary>The largest asset payload a bundle may hand out, inflated (see <see cref="AssetBundle.MaxAssetBytes"/>).</summary>
    public long MaxAssetBytes { get; set; } = AssetBundle.DefaultMaxAssetBytes;

    /// <summary>How many asset loads are under way, one inside another (a prefab loading the prefab it refers to, ...).</summary>
    public int LoadDepth { get; set; }

    public IReadOnlyList<AssetBundle> OpenBundles => _open;

    /// <summary>Claims a bundle file for opening; a file already open or being opened is refused.</summary>
    public void ClaimFile(string fullPath)
    {
        if (!_busyFiles.Add(fullPath))
            throw new InvalidOperationException($"the bundle file '{fullPath}' is already open (or being opened); unload it before opening it again");
    }

    public void ReleaseFile(string? fullPath)
    {
        if (fullPath is not null) _busyFiles.Remove(fullPath);
    }

    public AssetBundle Register(AssetBundle bundle)
    {
        if (Find(bundle.Name) is not null)
            throw new InvalidOperationException($"bundle '{bundle.Name}' is already open; unload it before opening it again");
        _open.Add(bundle);
        return bundle;
    }

    public void Unregister(AssetBundle bundle)
    {
        _open.Remove(bundle);
        ReleaseFile(bundle.SourcePath);
        Resources.Unmount(bundle);
    }

    public AssetBundle? Find(string name)
    {
        foreach (var b in _open)
            if (string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase)) return b;
        return null;
    }
}
