namespace Pollvio.Engine;

/// <summary>
/// Writes and reads one kind of asset inside a bundle. <see cref="TypeName"/> is what the file
/// stores, so it must never change once bundles have been shipped. Register codecs with
/// <see cref="AssetCodecs.Register"/>.
/// </summary>
public interface IAssetCodec
{
    string TypeName { get; }

    /// <summary>The class the codec writes and creates.</summary>
    Type AssetType { get; }

    void Write(object asset, AssetWriteContext context);

    object Read(AssetReadContext context);
}

/// <summary>A codec for one asset class.</summary>
public abstract class AssetCodec<T> : IAssetCodec where T : class
{
    public abstract string TypeName { get; }

    public Type AssetType => typeof(T);

    public void Write(object asset, AssetWriteContext context) => Write((T)asset, context);

    object IAssetCodec.Read(AssetReadContext context) => Read(context);

    protected abstract void Write(T asset, AssetWriteContext context);

    protected abstract T Read(AssetReadContext context);
}
