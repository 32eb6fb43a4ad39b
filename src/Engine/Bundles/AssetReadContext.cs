namespace Pollvio.Engine;

/// <summary>What a codec gets while its asset is read: the checked payload reader and a way to resolve references.</summary>
public sealed class AssetReadContext
{
    private readonly AssetBundle _bundle;

    internal AssetReadContext(AssetBundle bundle, string assetName, ByteReader reader)
    {
        _bundle = bundle;
        AssetName = assetName;
        Reader = reader;
    }

    public ByteReader Reader { get; }

    public string BundleName => _bundle.Name;

    public string AssetName { get; }

    /// <summary>The asset a reference names, or null (with a warning) when it cannot be had.</summary>
    public object? Resolve(AssetReference? reference, Type expected)
    {
        if (reference is null) return null;
        var asset = _bundle.ResolveReference(reference, expected, AssetName);
        if (asset is not null && !expected.IsInstanceOfType(asset))
        {
            Warn($"{reference} is a {asset.GetType().Name}, not a {expected.Name}");
            return null;
        }
        return asset;
    }

    /// <summary>Reads a reference written by <see cref="AssetWriteContext.WriteReference"/> and resolves it.</summary>
    public T? ReadReference<T>() where T : class
    {
        var reference = Reader.ReadBool("a reference flag") ? AssetReference.Read(Reader) : null;
        return (T?)Resolve(reference, typeof(T));
    }

    public void Warn(string message) => Log.Warning($"Bundle '{BundleName}', asset '{AssetName}': {message}");
}
