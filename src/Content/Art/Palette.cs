/*
 * Holds the painters' shared colours as SKColor values: some are unpacked from GamePalette's
 * packed numbers through Of, the backdrop ones are written here directly. Static fields initialise
 * in textual order, so Accents has to stay below the colours it copies. Lighter and Darker derive
 * new shades and leave their input unchanged.
 */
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
    /// <summary>
    /// The outline colour at alpha 0x55, 85 of 255, so about a third opaque.
    /// </summary>
    public static readonly SKColor Shadow = Of(GamePalette.Outline, 0x55);
    public static readonly SKColor White = Of(GamePalette.White);

    /// <summary>
    /// Reads rgb as 0xRRGGBB: each shift brings one channel into the low byte and the cast drops
    /// the rest, so 0x4FA6E0 gives 4F, A6, E0. Bits above the red byte are ignored; opacity comes
    /// from alpha alone.
    /// </summary>
    public static SKColor Of(uint rgb, byte alpha = 0xFF) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    // The world's backdrop: sky, clouds, hills, earth and the hive wall.
    public static readonly SKColor SkyHigh = new(0x4F, 0xA6, 0xE0);
    public static readonly SKColor SkyHorizon = new(0xCF, 0xEC, 0xF6);
    public static readonly SKColor Cloud = new(0xFF, 0xFB, 0xF0);
    public static readonly SKColor HillFar = new(0x9C, 0xCB, 0x6A);
    public static readonly SKColor Grass = new(0x73, 0xB8, 0x4D);
    public static readonly SKColor Earth = new(0x9A, 0x6A, 0x3E);
    public static readonly SKColor EarthDark = new(0x5E, 0x3E, 0x24);
    public static readonly SKColor HiveWall = new(0xD9, 0x97, 0x3A);
    public static readonly SKColor HiveCell = new(0xA8, 0x68, 0x1E);
    public static readonly SKColor Plaster = new(0xFF, 0xEB, 0xC8);
    public static readonly SKColor Roof = new(0xC0, 0x4E, 0x3A);
    public static readonly SKColor Timber = new(0x8A, 0x5A, 0x34);

    /// <summary>Accent colours, one per floor or layer, in order.</summary>
    public static readonly SKColor[] Accents = [Honey, Leaf, Sky, Berry, Plum, HoneyDark];

    /// <summary>
    /// Moves each channel the given share of its way to 255: at 0.35, 100 becomes 154.25, cut to
    /// 154. Amount belongs in 0 to 1, where 0 changes nothing and 1 gives white; alpha is kept.
    /// </summary>
    public static SKColor Lighter(SKColor c, float amount = 0.35f) => new(
        (byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    /// <summary>
    /// Scales each channel towards 0: at 0.25, 200 becomes 150. The same 0 to 1 range applies, with
    /// 1 giving black.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount = 0.3f) => new(
        (byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);
}
