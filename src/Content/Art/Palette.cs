using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>The game's warm palette: honey amber, cream, leaf green, sky blue, dark-brown outlines.</summary>
public static class Palette
{
    public static readonly SKColor Honey = new(0xF2, 0xA9, 0x1E);
    public static readonly SKColor HoneyLight = new(0xFF, 0xD2, 0x5E);
    public static readonly SKColor HoneyDark = new(0xC8, 0x7A, 0x0C);
    public static readonly SKColor Cream = new(0xFF, 0xF3, 0xD6);
    public static readonly SKColor CreamDark = new(0xF0, 0xDC, 0xB0);
    public static readonly SKColor Leaf = new(0x7C, 0xB8, 0x42);
    public static readonly SKColor LeafDark = new(0x4E, 0x8A, 0x2A);
    public static readonly SKColor Sky = new(0x5B, 0xB4, 0xE8);
    public static readonly SKColor SkyDark = new(0x2F, 0x7F, 0xC0);
    public static readonly SKColor Berry = new(0xE8, 0x5A, 0x6B);
    public static readonly SKColor Plum = new(0xA0, 0x6C, 0xD5);
    public static readonly SKColor Outline = new(0x4A, 0x2C, 0x17);
    public static readonly SKColor Shadow = new(0x4A, 0x2C, 0x17, 0x55);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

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

    public static SKColor Lighter(SKColor c, float amount = 0.35f) => new(
        (byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    public static SKColor Darker(SKColor c, float amount = 0.3f) => new(
        (byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);
}
