namespace Pollvio.Engine;

/// <summary>What a codec gets while its asset is written: the payload writer and a way to refer to other assets.</summary>
public sealed class AssetWriteContext
{
    private readonly BundleWriter _bundle;

    internal AssetWriteContext(BundleWriter bundle, string assetName)
    {
        _bundle = bundle;
        AssetName = assetName;
    }

    public ByteWriter Writer { get; } = new();

    public string BundleName => _bundle.Name;

    public string AssetName { get; }

    /// <summary>
    /// The reference to write for another asset: one of this bundle, one of another bundle of the
    /// build or one loaded from a bundle (which then becomes a dependency), or else, when
    /// <paramref name="embedIfUnknown"/>, the asset is added to this bundle.
    /// </summary>
    public AssetReference? ReferenceOf(object? asset, bool embedIfUnknown = true) =>
        asset is null ? null : _bundle.ReferenceFor(asset, embedIfUnknown);

    /// <summary>Writes a reference (or its absence) into the payload.</summary>
    public void WriteReference(object? asset)
    {
        var reference = ReferenceOf(asset);
        Writer.WriteBool(reference is not null);
        reference?.Write(Writer);
    }

    public void Warn(string message) => Log.Warning($"Bundle '{BundleName}', asset '{AssetName}': {message}");
}
