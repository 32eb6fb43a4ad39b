using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>The game's bundle loader: the resource manager and the bundle manager.</summary>
internal sealed class ResManagerAssetLoader : IAssetLoader
{
    // Through the template load rather than LoadClone, so a failed load is answered with null
    // and the view manager can forget the request.
    public void LoadClone(string path, string name, Action<SceneObject?> onComplete) =>
        ResManager.Instance.LoadAsync<SceneObject>(path, name, template =>
            onComplete(template is null ? null : SceneObject.Instantiate(template)));

    public void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class =>
        ResManager.Instance.LoadOrDownload(path, name, onComplete, 4);

    public void UnloadBundle(string path) => AssetBundleMgr.Instance.unLoadBundle(path);
}
