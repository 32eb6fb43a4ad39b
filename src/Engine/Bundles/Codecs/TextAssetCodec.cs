/*
 * Stores the asset's bytes as they are, with no text encoding applied here; the count goes first
 * because Read needs it to know how many bytes to take.
 */
namespace Pollvio.Engine;

/// <summary>Text payload: u32 length, then the bytes.</summary>
internal sealed class TextAssetCodec : AssetCodec<TextAsset>
{
    public override string TypeName => "TextAsset";

    protected override void Write(TextAsset asset, AssetWriteContext context)
    {
        context.Writer.WriteCount(asset.Bytes.Length);
        context.Writer.WriteBytes(asset.Bytes);
    }

    protected override TextAsset Read(AssetReadContext context) =>
        new(context.Reader.ReadBytes(context.Reader.ReadCount("the text length"), "the text"));
}
