/*
 * Joins a rounded body and a triangular tail into one path before drawing, so that Canvas2D.Shape
 * puts a single outline, gradient and shadow around both.
 */
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>Speech and mood bubbles: a rounded cream bubble with a tail at the bottom middle.</summary>
public static class BubblePainter
{
    public static Texture2D Paint(string name, int width, int height, SKColor? fill = null)
    {
        using var c = new Canvas2D(width, height);
        float inset = c.Stroke * 1.5f;
        float tail = height * 0.2f;
        using var bubble = Shapes.RoundRect(inset, inset, width - 2 * inset, height - 2 * inset - tail, (height - tail) * 0.3f);
        // The tail's base starts one stroke inside the body, so the union has a real overlap to
        // merge.
        using var point = Shapes.Polyline(new SKPoint(width * 0.42f, height - inset - tail - c.Stroke), new SKPoint(width * 0.5f, height - inset - c.Stroke),
            new SKPoint(width * 0.58f, height - inset - tail - c.Stroke));
        // Op gives null when it fails; a copy of the body, without the tail, is then drawn and
        // disposed on its own.
        using var outline = bubble.Op(point, SKPathOp.Union) ?? new SKPath(bubble);
        c.Shape(outline, fill ?? Palette.Cream);
        return c.ToTexture(name);
    }
}
