namespace Pollvio.Engine;

/// <summary>
/// Sprite set payload: u32 count, then per sprite (by name, in ordinal order) its name and a
/// reference to the sprite. The sprites are separate assets, stored in the same bundle unless
/// another bundle of the build holds them.
/// </summary>
internal sealed class SpriteAssetCodec : AssetCodec<SpriteAsset>
{
    public override string TypeName => "SpriteAsset";

    protected override void Write(SpriteAsset asset, AssetWriteContext context)
    {
        var w = context.Writer;
        w.WriteCount(asset.Sprites.Count);
        foreach (var (name, sprite) in asset.Sprites.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            w.WriteString(name);
            context.WriteReference(sprite);
        }
    }

    protected override SpriteAsset Read(AssetReadContext context)
    {
        var r = context.Reader;
        var set = new SpriteAsset(context.AssetName);
        for (int i = r.ReadCount("the sprite count", 5); i > 0; i--)
        {
            string name = r.ReadString("a sprite name");
            if (name.Length == 0) throw r.Corrupt("a sprite of the set has no name");
            // A sprite that cannot be had is left out (with the warning that says why); the rest of the set works.
            if (context.ReadReference<Sprite>() is { } sprite) set.Add(name, sprite);
        }
        return set;
    }
}
