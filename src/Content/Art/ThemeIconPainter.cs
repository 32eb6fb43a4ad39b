/*
 * Paints a square icon in layers from back to front: tile, walls, roof, door, windows, then stars.
 * The level alone drives the picture, setting the size of the walls, the roof colour and the
 * number of windows and stars.
 */
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// The theme building's picture at each level: a sweet shop that grows a storey, a window and a
/// star per level, on a honey tile.
/// </summary>
public static class ThemeIconPainter
{
    public const int Size = 128;

    public static Texture2D Paint(string name, int level)
    {
        level = Math.Clamp(level, 1, 5);
        using var c = new Canvas2D(Size, Size);
        using (var tile = Shapes.RoundRect(6, 6, Size - 12, Size - 12, 20)) c.Shape(tile, Palette.HoneyLight);
        // Level 1 gives walls of 64 by 38 and level 5 gives 88 by 70; the bottom edge stays put,
        // so the shop grows upward.
        float width = 58 + level * 6, height = 30 + level * 8;
        float left = (Size - width) / 2, bottom = Size - 18, top = bottom - height;
        using (var walls = Shapes.RoundRect(left, top, width, height, 4)) c.Shape(walls, Palette.Cream);
        using (var roof = Shapes.Polyline(new SKPoint(left - 8, top + 4), new SKPoint(Size / 2f, top - 22), new SKPoint(left + width + 8, top + 4)))
        {
            roof.Close();
            c.Shape(roof, Palette.Accents[(level - 1) % Palette.Accents.Length]);
        }
        using (var door = Shapes.RoundRect(Size / 2f - 7, bottom - 20, 14, 20, 4)) c.Shape(door, Palette.HoneyDark, false);
        for (int w = 0; w < level - 1; w++)
        {
            // Windows fill two columns, left then right, with a new row every second one; both
            // columns sit 8 pixels in from the walls.
            float x = left + 8 + (w % 2) * (width - 30), y = top + 8 + (w / 2) * 16;
            using var window = Shapes.RoundRect(x, y, 14, 11, 2);
            c.Shape(window, Palette.Sky, false);
        }
        for (int s = 0; s < level; s++)
        {
            // Centres the row at any level: level 3 puts stars at x 46, 64 and 82.
            using var star = Shapes.Star(Size / 2f - (level - 1) * 9 + s * 18, 16, 8, 3.6f);
            c.Shape(star, Palette.Honey, false);
        }
        return c.ToTexture(name);
    }
}
