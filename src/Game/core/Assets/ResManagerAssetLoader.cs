using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>The game's bundle loader. Until the resource manager lands, nothing can be loaded.</summary>
internal sealed class ResManagerAssetLoader : IAssetLoader
{
    public void LoadClone(string path, string name, Action<SceneObject?> onComplete)
    {
        OZDebug.Warning("no bundle loader: " + path);
        onComplete(null);
    }

    public void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class
    {
        OZDebug.Warning("no bundle loader: " + path);
        onComplete(null);
    }

    public void UnloadBundle(string path)
    {
    }
}
