namespace Pollvio.Engine;

/// <summary>
/// An open bundle file. Opening reads the file and checks its header; each asset is decoded
/// the first time it is loaded and the same object is handed out after that. Assets that refer
/// to other bundles need those bundles open first (the manifest lists them).
///
/// A bundle can be open once: opening a file that is already open (or being opened), or a
/// second file with the name of an open bundle, fails with a logged error — <see cref="Open"/>
/// throws instead — until the first one is unloaded.
/// </summary>
public sealed class AssetBundle
{
    private readonly BundleFileReader _file;
    private readonly AssetRuntime _runtime;
    private readonly object?[] _loaded;
    private readonly bool[] _loading;

    internal AssetBundle(BundleFileReader file, string? sourcePath, AssetRuntime runtime)
    {
        _file = file;
        _runtime = runtime;
        SourcePath = sourcePath;
        _loaded = new object?[file.Entries.Count];
        _loading = new bool[file.Entries.Count];
    }

    /// <summary>The largest inflated asset a bundle of a new world hands out: 64 MiB, ample for a 2048×2048 texture with room to spare.</summary>
    public const long DefaultMaxAssetBytes = 64L * 1024 * 1024;

    /// <summary>
    /// How deep asset loads may nest: a prefab whose member refers to another prefab loads that one
    /// inside its own load, and so on. Past this depth the inner reference is left empty with a
    /// warning, as a reference back to an asset being loaded is, so no chain of references can
    /// exhaust the stack.
    /// </summary>
    public const int MaxLoadDepth = 32;

    /// <summary>
    /// The largest inflated asset this world's bundles hand out; a larger one is refused (logged,
    /// the asset answers null) before anything is allocated for it. Bundles are downloaded, so a
    /// declared length must not be able to claim the memory.
    /// </summary>
    public static long MaxAssetBytes
    {
        get => AssetRuntime.Current.MaxAssetBytes;
        set => AssetRuntime.Current.MaxAssetBytes = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the bound must be positive");
    }

    /// <summary>The bundle's name from its file: its lower-case path, or the manifest's name.</summary>
    public string Name => _file.Name;

    /// <summary>The full path of the file it was opened from, or null for one opened from memory.</summary>
    public string? SourcePath { get; }

    /// <summary>The bundles this one's assets refer to.</summary>
    public IReadOnlyList<string> Dependencies => _file.Dependencies;

    public bool IsUnloaded { get; private set; }

    public override string ToString() => $"AssetBundle '{Name}'";

    // ---- opening ----

    /// <summary>Opens a bundle file now; throws with the reason when it cannot be opened.</summary>
    public static AssetBundle Open(string path)
    {
        var runtime = AssetRuntime.Current;
        var full = Path.GetFullPath(path);
        runtime.ClaimFile(full);
        try
        {
            return runtime.Register(new AssetBundle(new BundleFileReader(File.ReadAllBytes(full), full), full, runtime));
        }
        catch
        {
            runtime.ReleaseFile(full);
            throw;
        }
    }

    /// <summary>Opens a bundle held in memory (a downloaded file, say); throws with the reason when it cannot be opened.</summary>
    public static AssetBundle OpenFromMemory(byte[] data, string? where = null)
    {
        var runtime = AssetRuntime.Current;
        return runtime.Register(new AssetBundle(new BundleFileReader(data, where ?? "bundle in memory"), null, runtime));
    }

    /// <summary>Opens a bundle file now, or logs why it cannot and answers null.</summary>
    public static AssetBundle? LoadFromFile(string path) => OrNull(() => Open(path), path);

    public static AssetBundle? LoadFromMemory(byte[] data) => OrNull(() => OpenFromMemory(data), "bundle in memory");

    /// <summary>Opens a bundle file off the main thread; the request completes in a later frame and a routine can yield it.</summary>
    public static BundleOpenRequest LoadFromFileAsync(string path)
    {
        var runtime = AssetRuntime.Current;
        var full = Path.GetFullPath(path);
        try
        {
            runtime.ClaimFile(full);
        }
        catch (InvalidOperationException e)
        {
            return new BundleOpenRequest(runtime, null, null, e.Message);
        }
        var task = Task.Run(() => new BundleFileReader(File.ReadAllBytes(full), full));
        return new BundleOpenRequest(runtime, task, full, null);
    }

    public static BundleOpenRequest LoadFromMemoryAsync(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var task = Task.Run(() => new BundleFileReader(data, "bundle in memory"));
        return new BundleOpenRequest(AssetRuntime.Current, task, null, null);
    }

    internal static string Describe(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => $"no such file ({e.Message})",
        _ => e.Message,
    };

    private static AssetBundle? OrNull(Func<AssetBundle> open, string what)
    {
        try { return open(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BundleFormatException or InvalidOperationException)
        {
            Log.Error($"Bundle '{what}' cannot be opened: {Describe(e)}");
            return null;
        }
    }

    /// <summary>The open bundles of this world.</summary>
    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => AssetRuntime.Current.OpenBundles.ToArray();

    /// <summary>The open bundle of that name (either separator, any case), or null.</summary>
    public static AssetBundle? Find(string name) => AssetRuntime.Current.Find(name.Replace('\\', '/'));

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var b in AssetRuntime.Current.OpenBundles.ToArray()) b.Unload(unloadAllObjects);
    }

    // ---- assets ----

    /// <summary>Asset names in table order (a name that several types share once).</summary>
    public string[] GetAllAssetNames() => _file.Entries.Select(e => e.Name).Distinct(StringComparer.OrdinalIgnoreCase).ToArray();

    public bool Contains(string name) => _file.Entries.Any(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    public T? LoadAsset<T>(string name) where T : class => (T?)LoadAsset(name, typeof(T));

    public object? LoadAsset(string name) => LoadAsset<object>(name);

    /// <summary>
    /// The asset of that name (ignoring case) whose kind fits <paramref name="type"/>, or null
    /// when there is none. A damaged asset is logged as an error and answers null.
    /// </summary>
    public object? LoadAsset(string name, Type type)
    {
        ThrowIfUnloaded();
        for (int i = 0; i < _file.Entries.Count; i++)
        {
            var e = _file.Entries[i];
            if (string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase) && Fits(e, type)) return LoadEntry(i);
        }
        return null;
    }

    public T[] LoadAllAssets<T>() where T : class => LoadWhere(_ => true, typeof(T)).Cast<T>().ToArray();

    /// <summary>Assets whose name is <paramref name="path"/> or lies below it ("Sprite/icon_heji/…").</summary>
    internal IEnumerable<object> LoadUnder(string path, Type type) =>
        LoadWhere(n => string.Equals(n, path, StringComparison.OrdinalIgnoreCase) || n.StartsWith(path + "/", StringComparison.OrdinalIgnoreCase), type);

    private List<object> LoadWhere(Func<string, bool> nameFits, Type type)
    {
        ThrowIfUnloaded();
        var list = new List<object>();
        for (int i = 0; i < _file.Entries.Count; i++)
        {
            var e = _file.Entries[i];
            if (nameFits(e.Name) && Fits(e, type) && LoadEntry(i) is { } asset) list.Add(asset);
        }
        return list;
    }

    /// <summary>Loads the asset in a later frame; yield the request in a routine.</summary>
    public AssetLoadRequest LoadAssetAsync<T>(string name) where T : class => LoadAssetAsync(name, typeof(T));

    public AssetLoadRequest LoadAssetAsync(string name, Type type)
    {
        ThrowIfUnloaded();
        return new AssetLoadRequest(this, name, type);
    }

    private static bool Fits(BundleEntry entry, Type type)
    {
        if (type == typeof(object)) return true;
        var codec = AssetCodecs.ForTypeName(entry.TypeName);
        return codec is not null && type.IsAssignableFrom(codec.AssetType);
    }

    private object? LoadEntry(int index)
    {
        if (_loaded[index] is { } cached && !(cached is EngineObject o && o.IsDestroyed)) return cached;
        var entry = _file.Entries[index];
        var codec = AssetCodecs.ForTypeName(entry.TypeName);
        if (codec is null)
        {
            Log.Error($"Bundle '{Name}': asset '{entry.Name}' is of unknown type '{entry.TypeName}'");
            return null;
        }
        if (_loading[index])
        {
            Log.Warning($"Bundle '{Name}': asset '{entry.Name}' refers back to itself through other assets; the inner reference is left empty");
            return null;
        }
        if (_runtime.LoadDepth >= MaxLoadDepth)
        {
            Log.Warning($"Bundle '{Name}': asset '{entry.Name}' is reached through more than {MaxLoadDepth} nested asset loads; the inner reference is left empty");
            return null;
        }
        _loading[index] = true;
        _runtime.LoadDepth++;
        try
        {
            var reader = new ByteReader(_file.ReadPayload(entry, _runtime.MaxAssetBytes), where: $"{_file.Where}, asset '{entry.Name}'");
            var asset = codec.Read(new AssetReadContext(this, entry.Name, reader));
            if (!reader.AtEnd) Log.Warning($"Bundle '{Name}': asset '{entry.Name}' has {reader.Remaining} bytes its reader did not use");
            AssetNames.SetFromEntry(asset, entry.Name);
            AssetOrigins.Set(asset, new AssetReference(Name, entry.Name, entry.TypeName));
            _loaded[index] = asset;
            return asset;
        }
        catch (BundleFormatException e)
        {
            Log.Error($"Bundle '{Name}': asset '{entry.Name}' cannot be loaded: {e.Message}");
            return null;
        }
        catch (Exception e)
        {
            // One bad asset must not take the caller (or the frame) down with it. Anything but a
            // format error is a fault of a codec: its stack goes to the log.
            Log.Error($"Bundle '{Name}': asset '{entry.Name}' cannot be loaded: {e.Message}");
            Log.Exception(e);
            return null;
        }
        finally
        {
            _loading[index] = false;
            _runtime.LoadDepth--;
        }
    }

    /// <summary>The asset a reference inside this bundle names: one of its own, or one of another open bundle.</summary>
    internal object? ResolveReference(AssetReference reference, Type expected, string requester)
    {
        if (reference.IsSameBundle)
        {
            for (int i = 0; i < _file.Entries.Count; i++)
            {
                var e = _file.Entries[i];
                if (e.TypeName == reference.TypeName && string.Equals(e.Name, reference.Name, StringComparison.OrdinalIgnoreCase)) return LoadEntry(i);
            }
            Log.Warning($"Bundle '{Name}', asset '{requester}': {reference} is not in the bundle");
            return null;
        }
        var other = _runtime.Find(reference.Bundle);
        if (other is null || other.IsUnloaded)
        {
            Log.Warning($"Bundle '{Name}', asset '{requester}': {reference} is not available because that bundle is not open");
            return null;
        }
        var codec = AssetCodecs.ForTypeName(reference.TypeName);
        var asset = other.LoadAsset(reference.Name, codec?.AssetType ?? expected);
        if (asset is null) Log.Warning($"Bundle '{Name}', asset '{requester}': {reference} was not found");
        return asset;
    }

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the prefab templates
    /// loaded from it are destroyed as well (copies made from them stay) and the window backend
    /// frees its copies of the bundle's textures; other assets already handed out stay usable by
    /// whoever holds them (a texture still drawn is uploaded again). Loading from an unloaded
    /// bundle throws.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        _runtime.Unregister(this);
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in _loaded)
            {
                switch (asset)
                {
                    case SceneObject template: SceneObject.DestroyImmediate(template); break;
                    case Texture2D texture: _runtime.World.Render.ReleaseTexture(texture); break;
                }
            }
        }
        Array.Clear(_loaded);
    }

    private void ThrowIfUnloaded()
    {
        if (IsUnloaded) throw new InvalidOperationException($"bundle '{Name}' has been unloaded");
    }
}
