using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// What the view manager and the audio managers ask of the bundle loader. Every load holds one
/// reference on its bundle until <see cref="UnloadBundle"/>; callbacks run on the main thread,
/// within the call when the bundle is already open.
/// </summary>
public interface IAssetLoader
{
    /// <summary>A fresh copy of the template <paramref name="name"/> of the bundle <paramref name="path"/>, or null when it cannot be loaded.</summary>
    void LoadClone(string path, string name, Action<SceneObject?> onComplete);

    /// <summary>The asset <paramref name="name"/> of the bundle <paramref name="path"/>, or null when it cannot be loaded.</summary>
    void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class;

    /// <summary>Releases one reference on the bundle.</summary>
    void UnloadBundle(string path);
}
