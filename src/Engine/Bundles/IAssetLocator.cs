namespace Pollvio.Engine;

/// <summary>Tells a <see cref="BundleWriter"/> which other bundle of the same build holds an asset.</summary>
public interface IAssetLocator
{
    bool TryLocate(object asset, out string bundleName, out string assetName);
}
