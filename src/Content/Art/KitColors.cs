using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>The palette as the engine's colours, for templates built of plain images and meshes.</summary>
public static class KitColors
{
    public static Color Of(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    public static readonly Color Honey = Of(Palette.Honey);
    public static readonly Color HoneyLight = Of(Palette.HoneyLight);
    public static readonly Color Cream = Of(Palette.Cream);
    public static readonly Color CreamDark = Of(Palette.CreamDark);
    public static readonly Color Outline = Of(Palette.Outline);
    public static readonly Color Berry = Of(Palette.Berry);
    public static readonly Color Leaf = Of(Palette.Leaf);
}
