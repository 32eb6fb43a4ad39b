using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>Buttons: a pill in a palette colour with a lighter top band, outlined, with a soft shadow.</summary>
public static class ButtonPainter
{
    public static Texture2D Paint(string name, int width, int height, SKColor colour)
    {
        using var c = new Canvas2D(width, height);
        float inset = c.Stroke * 1.5f;
        float h = height - 2 * inset - c.Stroke;
        using var pill = Shapes.RoundRect(inset, inset, width - 2 * inset, h, h / 2);
        c.Shape(pill, colour);
        using var shine = Shapes.RoundRect(inset + h * 0.3f, inset + h * 0.15f, width - 2 * inset - h * 0.6f, h * 0.25f, h * 0.125f);
        c.Fill(shine, Palette.Lighter(colour, 0.5f));
        return c.ToTexture(name);
    }
}
