/*
 * Stores a material's own values in a fixed order and its main texture as a reference, which may
 * bring the texture into the same bundle or make another bundle a dependency. Read rebuilds the
 * material by applying the values in that same order.
 */
namespace Pollvio.Engine;

/// <summary>
/// Material payload: shader, colour, render queue, a reference to its main texture (textures
/// only; a render texture belongs to a camera and is not stored), then its named floats,
/// vectors and colours.
/// </summary>
internal sealed class MaterialCodec : AssetCodec<Material>
{
    public override string TypeName => "Material";

    protected override void Write(Material asset, AssetWriteContext context)
    {
        var w = context.Writer;
        w.WriteString(asset.Shader);
        w.WriteColor(asset.Color);
        w.WriteInt32(asset.RenderQueue);
        // For any other kind of texture the cast below gives null, so the material is still
        // written, only without a main texture.
        if (asset.MainTexture is not (null or Texture2D)) context.Warn($"main texture {asset.MainTexture.GetType().Name} is not stored");
        context.WriteReference(asset.MainTexture as Texture2D);
        w.WriteCount(asset.Floats.Count);
        // Sorting by name makes the bytes independent of enumeration order; BundleWriter.WriteTo
        // hashes the file's bytes, so a shifting order would change the hash of an unchanged
        // material.
        foreach (var (name, value) in asset.Floats.OrderBy(kv => kv.Key, StringComparer.Ordinal)) { w.WriteString(name); w.WriteSingle(value); }
        w.WriteCount(asset.Vectors.Count);
        foreach (var (name, value) in asset.Vectors.OrderBy(kv => kv.Key, StringComparer.Ordinal)) { w.WriteString(name); w.WriteVector4(value); }
        w.WriteCount(asset.Colors.Count);
        foreach (var (name, value) in asset.Colors.OrderBy(kv => kv.Key, StringComparer.Ordinal)) { w.WriteString(name); w.WriteColor(value); }
    }

    protected override Material Read(AssetReadContext context)
    {
        var r = context.Reader;
        var material = new Material(r.ReadString("the shader"), r.ReadColor()) { RenderQueue = r.ReadInt32("the render queue") };
        material.MainTexture = context.ReadReference<Texture2D>();
        // The smallest sizes are a 4-byte name length plus the value: 8 with one float, 20 with
        // the four floats of a vector or colour.
        for (int i = r.ReadCount("the float count", 8); i > 0; i--) material.SetFloat(r.ReadString("a float name"), r.ReadSingle());
        for (int i = r.ReadCount("the vector count", 20); i > 0; i--) material.SetVector(r.ReadString("a vector name"), r.ReadVector4());
        for (int i = r.ReadCount("the colour count", 20); i > 0; i--) material.SetColor(r.ReadString("a colour name"), r.ReadColor());
        return material;
    }
}
