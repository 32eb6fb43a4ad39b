using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>Panels: a cream card with rounded corners, a dark-brown rim and a soft shadow below it.</summary>
public static class PanelPainter
{
    public static Texture2D Paint(string name, int width, int height, SKColor? fill = null, float radius = 28)
    {
        using var c = new Canvas2D(width, height);
        float inset = c.Stroke * 1.5f;
        using var card = Shapes.RoundRect(inset, inset, width - 2 * inset, height - 2 * inset - c.Stroke, radius);
        c.Shape(card, fill ?? Palette.Cream);
        return c.ToTexture(name);
    }
}
