using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>One bundle the bundle manager knows: its load, the open bundle, its references and its dependencies.</summary>
public sealed class AssetInfo
{
    public string pathName = "";
    public LoadState state;
    /// <summary>The open bundle; none before a successful load and after a failed one.</summary>
    public AssetBundle? bundle;
    /// <summary>The load in flight of a dependency; cleared when it completes.</summary>
    public BundleOpenRequest? req;
    public int referencedCount;
    /// <summary>The manifest's full dependency list; set only for a bundle that was itself requested.</summary>
    public string[]? depsNames;

    public override string ToString() => $"{pathName} ({state}, {referencedCount} refs{(bundle is null ? ", no bundle" : "")})";
}
