/*
 * Stores a texture as its size and raw pixels; no byte count is written, so Read derives it from
 * width and height.
 */
namespace Pollvio.Engine;

/// <summary>Texture payload: i32 width, i32 height, then width × height × 4 bytes of RGBA, rows from the top.</summary>
internal sealed class Texture2DCodec : AssetCodec<Texture2D>
{
    public override string TypeName => "Texture2D";

    protected override void Write(Texture2D asset, AssetWriteContext context)
    {
        context.Writer.WriteInt32(asset.Width);
        context.Writer.WriteInt32(asset.Height);
        context.Writer.WriteBytes(asset.Pixels);
    }

    protected override Texture2D Read(AssetReadContext context)
    {
        var r = context.Reader;
        int width = r.ReadInt32("the width"), height = r.ReadInt32("the height");
        // The size is checked before the pixels are read. In int arithmetic 65536 × 65536 × 4
        // would wrap to 0 and pass, hence the cast to long.
        if (width <= 0 || height <= 0 || (long)width * height * 4 > r.Remaining)
            throw r.Corrupt($"texture size {width} × {height} does not match the data");
        return new Texture2D(width, height, r.ReadBytes(width * height * 4, "the pixels"));
    }
}
