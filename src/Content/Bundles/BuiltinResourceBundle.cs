using Oz.Game.Assets;
using Oz.Tools;
using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The resource bundle that ships beside the executable: the icon sheet "Sprite/icon_heji" (one
/// packed texture, a sprite per <see cref="SpriteIconType"/> label) and the text sprite set with
/// the same sprites under the member names.
/// </summary>
public static class BuiltinResourceBundle
{
    public static BundleWriter Build()
    {
        var icons = EnumTools.GetEnumValues<SpriteIconType>();
        var (sheet, sprites) = SpriteSheet.Pack("icon_heji", icons.Select(IconPainter.Paint).ToArray());
        var writer = new BundleWriter(BuiltinResources.BundleName);
        writer.Add(SpriteMgr.HejiSheet, sheet);
        var textSprites = new SpriteAsset("Default");
        for (int i = 0; i < icons.Length; i++)
        {
            writer.Add(SpriteMgr.HejiSheet + "/" + sprites[i].Name, sprites[i]);
            textSprites.Add(icons[i].ToString(), sprites[i]);
        }
        writer.Add(BuiltinResources.TextSprites, textSprites);
        return writer;
    }

    public static void Write(string contentRoot) =>
        BundleTreeWriter.WriteIfChanged(Path.Combine(contentRoot, BuiltinResources.RelativePath), Build().ToBytes());
}
