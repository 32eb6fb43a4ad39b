using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>Model templates read from the built content tree's bundles; the bundles are unloaded on dispose.</summary>
public sealed class BuiltTemplates : IDisposable
{
    private readonly List<AssetBundle> _open = new();

    public void Dispose()
    {
        foreach (var bundle in _open) bundle.Unload(true);
    }

    public SceneObject Load(string path, string name)
    {
        var file = BundlePaths.FileOf(Path.Combine(ContentTree.Root, BundleTreeWriter.BundleFolder), BundlePaths.Normalize(path));
        var bundle = AssetBundle.Open(file);
        _open.Add(bundle);
        return bundle.LoadAsset<SceneObject>(name.ToLowerInvariant())!;
    }
}
