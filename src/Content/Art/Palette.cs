using Oz.Core.UI;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>The game's warm palette (<see cref="GamePalette"/>) as the painters' colours.</summary>
public static class Palette
{
    public static readonly SKColor Honey = Of(GamePalette.Honey);
    public static readonly SKColor HoneyLight = Of(GamePalette.HoneyLight);
    public static readonly SKColor HoneyDark = Of(GamePalette.HoneyDark);
    public static readonly SKColor Cream = Of(GamePalette.Cream);
    public static readonly SKColor CreamDark = Of(GamePalette.CreamDark);
    public static readonly SKColor Leaf = Of(GamePalette.Leaf);
    public static readonly SKColor LeafDark = Of(GamePalette.LeafDark);
    public static readonly SKColor Sky = Of(GamePalette.Sky);
    public static readonly SKColor SkyDark = Of(GamePalette.SkyDark);
    public static readonly SKColor Berry = Of(GamePalette.Berry);
    public static readonly SKColor Plum = Of(GamePalette.Plum);
    public static readonly SKColor Outline = Of(GamePalette.Outline);
    public static readonly SKColor Shadow = Of(GamePalette.Outline, 0x55);
    public static readonly SKColor White = Of(GamePalette.White);

    public static SKColor Of(uint rgb, byte alpha = 0xFF) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>Accent colours, one per floor or layer, in order.</summary>
    public static readonly SKColor[] Accents = [Honey, Leaf, Sky, Berry, Plum, HoneyDark];

    public static SKColor Lighter(SKColor c, float amount = 0.35f) => new(
        (byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    public static SKColor Darker(SKColor c, float amount = 0.3f) => new(
        (byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);
}
