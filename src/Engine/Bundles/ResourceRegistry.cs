/*
 * Finds resources by path, first among registered builders and then in mounted bundles, in the
 * order they were mounted. A builder runs when a lookup first reaches its path, and Objects keeps
 * the result in the entry for later lookups. Paths are normalized on the way in, so registering
 * and loading agree on separators and outer slashes, while the dictionary's comparer ignores case.
 */
namespace Pollvio.Engine;

/// <summary>The built-in resources of a world: builders registered by path, and mounted resource bundles.</summary>
internal sealed class ResourceRegistry
{
    private sealed class Entry(Func<IEnumerable<object>> build)
    {
        public Func<IEnumerable<object>> Build { get; } = build;
        /// <summary>
        /// Null until a build has run to its end.
        /// </summary>
        public List<object>? Built { get; set; }
    }

    private readonly Dictionary<string, Entry> _builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AssetBundle> _mounted = new();

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>
    /// Registering a path again replaces the whole entry, so objects cached from the earlier
    /// builder are no longer served.
    /// </summary>
    public void Register(string path, Func<IEnumerable<object>> build) => _builders[Normalize(path)] = new Entry(build);

    public bool Unregister(string path) => _builders.Remove(Normalize(path));

    public void Mount(AssetBundle bundle)
    {
        if (bundle.IsUnloaded) throw new InvalidOperationException($"{bundle} has been unloaded");
        if (!_mounted.Contains(bundle)) _mounted.Add(bundle);
    }

    public void Unmount(AssetBundle bundle) => _mounted.Remove(bundle);

    public object? Load(string path, Type type)
    {
        path = Normalize(path);
        // A builder whose objects are all of other types does not end the search; the mounted
        // bundles are still asked.
        if (_builders.TryGetValue(path, out var entry))
            foreach (var o in Objects(path, entry))
                if (type.IsInstanceOfType(o)) return o;
        foreach (var bundle in _mounted)
            if (bundle.LoadAsset(path, type) is { } asset) return asset;
        return null;
    }

    public List<object> LoadAll(string path, Type type)
    {
        path = Normalize(path);
        var list = new List<object>();
        // Iterates over a copy, because Objects runs builders, and one that registers another
        // resource would otherwise break the enumeration.
        foreach (var (key, entry) in _builders.ToArray())
        {
            // The added slash keeps the match to whole path segments: "Sprite/icon" finds
            // "Sprite/icon/a" but not "Sprite/icon_b".
            if (!string.Equals(key, path, StringComparison.OrdinalIgnoreCase) && !key.StartsWith(path + "/", StringComparison.OrdinalIgnoreCase)) continue;
            list.AddRange(Objects(key, entry).Where(type.IsInstanceOfType));
        }
        foreach (var bundle in _mounted) list.AddRange(bundle.LoadUnder(path, type));
        return list;
    }

    /// <summary>Runs a builder once. Scene objects it returns become templates; a builder that fails is tried again next time.</summary>
    private static List<object> Objects(string path, Entry entry)
    {
        // One destroyed object in the cached list makes the whole builder run again, so callers
        // then get new instances of its other objects too.
        if (entry.Built is { } built && !built.Any(o => o is EngineObject e && e.IsDestroyed)) return built;
        var list = new List<object>();
        try
        {
            foreach (var o in entry.Build())
            {
                if (o is SceneObject obj && !Prefab.IsTemplate(obj))
                {
                    // The template is made from the live object first; only then can that object
                    // be removed from the scene.
                    list.Add(Prefab.FromObject(obj));
                    SceneObject.DestroyImmediate(obj);
                }
                else if (o is not null) list.Add(o);
            }
        }
        catch (Exception e)
        {
            Log.Error($"Resource '{path}' cannot be built: {e.Message}");
            // Objects made before the exception are still returned, but Built is not set.
            return list;
        }
        entry.Built = list;
        return list;
    }
}
