namespace Pollvio.Engine;

/// <summary>
/// Resources that ship inside the application, loaded by path ("Effect/ClickEff",
/// "Sprite/icon_heji"), not from the bundle folder. They come from builders registered in code
/// (run once, on first use) or from mounted resource bundles whose asset names are the paths.
/// A path names one resource or a folder: <see cref="LoadAll{T}"/> of "Sprite/icon_heji" also
/// answers everything below it, such as "Sprite/icon_heji/icon_heji_13". Paths accept either
/// separator and any letter case. Each world has its own registry.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Registers a builder. A scene object it returns becomes a prefab template; build it with
    /// <see cref="Prefab.Create"/> so its components never wake.
    /// </summary>
    public static void Register(string path, Func<object> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        RegisterAll(path, () => [build()]);
    }

    /// <summary>Registers a builder of several objects under one path (a sheet and its sprites).</summary>
    public static void RegisterAll(string path, Func<IEnumerable<object>> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        AssetRuntime.Current.Resources.Register(path, build);
    }

    public static bool Unregister(string path) => AssetRuntime.Current.Resources.Unregister(path);

    /// <summary>Serves the assets of an open bundle by their names; builders come first.</summary>
    public static void Mount(AssetBundle bundle) => AssetRuntime.Current.Resources.Mount(bundle);

    public static void Unmount(AssetBundle bundle) => AssetRuntime.Current.Resources.Unmount(bundle);

    /// <summary>The resource at the path whose type fits, or null.</summary>
    public static T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        return AssetRuntime.Current.Resources.Load(path, type);
    }

    /// <summary>Every resource of type T at the path or below it.</summary>
    public static T[] LoadAll<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        return AssetRuntime.Current.Resources.LoadAll(path, typeof(T)).Cast<T>().ToArray();
    }

    /// <summary>Raised by <see cref="UnloadUnusedAssets"/>: a drawing backend frees its copies of what it has not drawn lately.</summary>
    public static event Action? UnusedAssetsReleasing;

    /// <summary>
    /// Releases the assets nothing refers to: the backend's copies (meshes on the graphics card) of
    /// what was not drawn in the last frame, which come back when drawn again, and the managed
    /// memory of assets nothing holds any more.
    /// </summary>
    public static void UnloadUnusedAssets()
    {
        UnusedAssetsReleasing?.Invoke();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
