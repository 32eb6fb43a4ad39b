/*
 * Builds the outlines that the sprite painters fill, each as a new SKPath made of closed contours.
 * The methods share no state and can be called in any order; the caller owns the path it gets and
 * disposes it, as the painters do with a using. Y grows downward, so subtracting from cy moves a
 * point up and an angle of -90 degrees points to the top.
 */
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>Paths the painters build their sprites from, in the sprite's pixel space.</summary>
public static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), radius, radius);
        return p;
    }

    /// <summary>A regular polygon with a corner at the top (6 sides: a honeycomb cell).</summary>
    public static SKPath Polygon(float cx, float cy, float r, int sides, float rotationDegrees = -90f)
    {
        var p = new SKPath();
        for (int i = 0; i < sides; i++)
        {
            // Corners are spaced evenly from the start angle: 6 sides give -90, -30, 30 and so on,
            // the first at (cx, cy - r).
            float a = (rotationDegrees + 360f * i / sides) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Walks twice as many corners as the star has points, alternating outer and inner radius. Five
    /// points make ten corners 36 degrees apart, the first an outer one at the top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (-90f + 180f * i / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A drop pointing up, its round part centred at (cx, cy).</summary>
    public static SKPath Drop(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - r * 1.9f);
        p.CubicTo(cx + r * 0.5f, cy - r * 1.1f, cx + r, cy - r * 0.55f, cx + r, cy);
        // Sweeps from the right side through the bottom to the left. It starts where the first
        // curve ended, so the outline stays one contour.
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180, false);
        p.CubicTo(cx - r, cy - r * 0.55f, cx - r * 0.5f, cy - r * 1.1f, cx, cy - r * 1.9f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Starts at the bottom tip, r below the centre, curves up the left side to the notch at 0.45 r
    /// above it, then mirrors that curve back down.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r);
        p.CubicTo(cx - r * 1.6f, cy - r * 0.1f, cx - r * 0.9f, cy - r * 1.3f, cx, cy - r * 0.45f);
        p.CubicTo(cx + r * 0.9f, cy - r * 1.3f, cx + r * 1.6f, cy - r * 0.1f, cx, cy + r);
        p.Close();
        return p;
    }

    /// <summary>A flower of <paramref name="petals"/> round petals around a centre.</summary>
    public static SKPath Petals(float cx, float cy, float r, int petals)
    {
        var p = new SKPath();
        for (int i = 0; i < petals; i++)
        {
            float a = (-90f + 360f * i / petals) * MathF.PI / 180f;
            // Centres lie 0.55 r out and petals are 0.45 r in radius, so the flower reaches
            // exactly r.
            p.AddCircle(cx + r * 0.55f * MathF.Cos(a), cy + r * 0.55f * MathF.Sin(a), r * 0.45f);
        }
        return p;
    }

    /// <summary>
    /// Joins the points in order and closes the outline itself. At least one point is needed,
    /// because the first is read before the loop.
    /// </summary>
    public static SKPath Polyline(params SKPoint[] points)
    {
        var p = new SKPath();
        p.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) p.LineTo(points[i]);
        p.Close();
        return p;
    }
}
