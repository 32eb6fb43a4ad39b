using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// Large panels drawn stretched: a rounded card with a thin dark-brown rim of fixed width and a
/// soft drop below it, so that the rim stays thin however large the panel is shown.
/// </summary>
public static class FlatPanelPainter
{
    public static Texture2D Paint(string name, int width, int height, SKColor fill, float radius, float line = 3)
    {
        using var c = new Canvas2D(width, height);
        const float drop = 4;
        using (var shadow = Shapes.RoundRect(line, line + drop, width - 2 * line, height - 2 * line - drop, radius)) c.Fill(shadow, Palette.Shadow);
        using var card = Shapes.RoundRect(line, line, width - 2 * line, height - 2 * line - drop, radius);
        c.Fill(card, fill);
        c.Outline(card, line);
        return c.ToTexture(name);
    }
}
