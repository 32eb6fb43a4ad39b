/*
 * Stores a sprite as a reference to its texture followed by its own numbers; Read must take the
 * fields in exactly the order Write puts them, as no field is tagged.
 */
namespace Pollvio.Engine;

/// <summary>Sprite payload: a reference to its texture, the pixel rectangle, the pivot and pixels per unit.</summary>
internal sealed class SpriteCodec : AssetCodec<Sprite>
{
    public override string TypeName => "Sprite";

    protected override void Write(Sprite asset, AssetWriteContext context)
    {
        context.WriteReference(asset.Texture);
        context.Writer.WriteRect(asset.Rect);
        context.Writer.WriteVector2(asset.Pivot);
        context.Writer.WriteSingle(asset.PixelsPerUnit);
    }

    protected override Sprite Read(AssetReadContext context)
    {
        var texture = context.ReadReference<Texture2D>();
        var rect = context.Reader.ReadRect();
        var pivot = context.Reader.ReadVector2();
        float ppu = context.Reader.ReadSingle("pixels per unit");
        // A sprite missing from a sprite set is merely left out, but a sprite without its texture
        // fails as a whole.
        if (texture is null) throw new BundleFormatException($"{context.Reader.Where}: its texture could not be loaded");
        return new Sprite(texture, rect, pivot, ppu);
    }
}
