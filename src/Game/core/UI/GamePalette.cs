using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// The game's warm palette, as 0xRRGGBB: honey amber, cream, leaf green, sky blue, berry, plum and
/// dark-brown outlines. The scenes built in code and the content builder's painters both read it.
/// </summary>
public static class GamePalette
{
    public const uint Honey = 0xF2A91E, HoneyLight = 0xFFD25E, HoneyDark = 0xC87A0C;
    public const uint Cream = 0xFFF3D6, CreamDark = 0xF0DCB0;
    public const uint Leaf = 0x7CB842, LeafDark = 0x4E8A2A;
    public const uint Sky = 0x5BB4E8, SkyDark = 0x2F7FC0;
    public const uint Berry = 0xE85A6B, Plum = 0xA06CD5;
    public const uint Outline = 0x4A2C17, White = 0xFFFFFF;

    /// <summary>A palette entry as the engine's colour.</summary>
    public static Color Of(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
