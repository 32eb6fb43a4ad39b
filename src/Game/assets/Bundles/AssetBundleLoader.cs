using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>A bundle opened synchronously from a full file path; disposing closes it and keeps what was loaded from it.</summary>
public sealed class AssetBundleLoader : IDisposable
{
    public AssetBundle? bundle;

    public AssetBundleLoader(string fullPath) => bundle = AssetBundle.LoadFromFile(fullPath);

    public object? LoadAsset(string name) => bundle?.LoadAsset(name);

    /// <summary>The asset of that name and type, or none when the bundle could not be opened or lacks it.</summary>
    public T? LoadAsset<T>(string name) where T : class => bundle?.LoadAsset<T>(name);

    public object[] LoadAllAssets() => bundle?.LoadAllAssets<object>() ?? [];

    public void Dispose()
    {
        bundle?.Unload(false);
        bundle = null;
    }
}
