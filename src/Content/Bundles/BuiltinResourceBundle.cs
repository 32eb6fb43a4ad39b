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
    public const int Padding = 4;
    public const int MaximumSize = 1024;

    public static BundleWriter Build()
    {
        var icons = EnumTools.GetEnumValues<SpriteIconType>();
        var pictures = icons.Select(IconPainter.Paint).ToArray();
        var sheet = TextureAtlas.Pack(pictures, Padding, MaximumSize, out _, out var rects);
        sheet.Name = "icon_heji";
        var writer = new BundleWriter(BuiltinResources.BundleName);
        writer.Add(SpriteMgr.HejiSheet, sheet);
        var textSprites = new SpriteAsset("Default");
        for (int i = 0; i < icons.Length; i++)
        {
            string label = EnumTools.GetEnumLable(icons[i]);
            var sprite = new Sprite(sheet, rects[i]) { Name = label };
            writer.Add(SpriteMgr.HejiSheet + "/" + label, sprite);
            textSprites.Add(icons[i].ToString(), sprite);
        }
        writer.Add(BuiltinResources.TextSprites, textSprites);
        return writer;
    }

    public static void Write(string contentRoot) =>
        BundleTreeWriter.WriteIfChanged(Path.Combine(contentRoot, BuiltinResources.RelativePath), Build().ToBytes());
}
