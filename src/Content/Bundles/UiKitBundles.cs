using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The shared widget sprites of every view, packed into one sheet: panels, buttons in the palette's
/// colours, a bubble and a progress bar. Views refer to them from this bundle.
/// </summary>
public sealed class UiKitBundles : IBundleBuilder
{
    public const string Bundle = "GameRes/Source/UISource/Common/UiKit.assetbundle";

    public void Build(BundleBuild build, ContentTables tables)
    {
        Texture2D[] pictures =
        [
            PanelPainter.Paint("Panel", 256, 256),
            PanelPainter.Paint("Panel_Header", 256, 96, Palette.Honey, 24),
            ButtonPainter.Paint("Btn_Honey", 256, 96, Palette.Honey),
            ButtonPainter.Paint("Btn_Leaf", 256, 96, Palette.Leaf),
            ButtonPainter.Paint("Btn_Sky", 256, 96, Palette.Sky),
            ButtonPainter.Paint("Btn_Grey", 256, 96, new SkiaSharp.SKColor(0xB8, 0xAD, 0x9E)),
            BubblePainter.Paint("Bubble", 160, 140),
            BarPainter.Trough("Bar_Back", 256, 40),
            BarPainter.Fill("Bar_Fill", 256, 32, Palette.Leaf),
        ];
        var (sheet, sprites) = SpriteSheet.Pack("UiKit", pictures);
        var writer = build.Bundle(Bundle);
        writer.Add("UiKit", sheet);
        foreach (var sprite in sprites) writer.Add(sprite.Name, sprite);
    }
}
