/*
 * Paints the two parts of a progress bar as separate textures, each on its own Canvas2D that
 * ToTexture reads before the using disposes it.
 */
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>Progress bars: the outlined dark trough and the fill that a filled image cuts to length.</summary>
public static class BarPainter
{
    public static Texture2D Trough(string name, int width, int height)
    {
        using var c = new Canvas2D(width, height);
        // The outline is centred on the path, so half of it falls outside; an inset of one stroke
        // leaves room for it.
        float inset = c.Stroke;
        using var trough = Shapes.RoundRect(inset, inset, width - 2 * inset, height - 2 * inset, (height - 2 * inset) / 2);
        c.Shape(trough, Palette.Darker(Palette.Outline, 0.1f), shadow: false);
        return c.ToTexture(name);
    }

    public static Texture2D Fill(string name, int width, int height, SKColor colour)
    {
        using var c = new Canvas2D(width, height);
        using var fill = Shapes.RoundRect(0, 0, width, height, height / 2f);
        c.Fill(fill, colour);
        using var shine = Shapes.RoundRect(height * 0.3f, height * 0.12f, width - height * 0.6f, height * 0.22f, height * 0.11f);
        c.Fill(shine, Palette.Lighter(colour, 0.5f));
        return c.ToTexture(name);
    }
}
