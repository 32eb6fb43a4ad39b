using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Triangles for images. A texture rectangle is given as (left u, top v, width, height) in
/// texture coordinates from the top-left; points of the drawn rectangle map onto it linearly.
/// Radial fills turn in the rectangle's normalised square, so a fill of 0.25 in a 360° sweep
/// always reaches a corner's diagonal, whatever the aspect.
/// </summary>
public static class ImageGeometry
{
    public static void AddQuad(List<UIVertex> vertices, Rect rect, Rect uv, Color color)
    {
        AddTriangle(vertices, rect, uv, color, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1));
        AddTriangle(vertices, rect, uv, color, new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0));
    }

    /// <summary>Adds the filled part of a rectangle; nothing for an amount of 0 or less.</summary>
    public static void AddFilled(List<UIVertex> vertices, Rect rect, Rect uv, Color color, FillMethod method, int origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float x0 = origin == 1 ? 1 - amount : 0, x1 = origin == 1 ? 1 : amount;
                AddBox(vertices, rect, uv, color, new Vector2(x0, 0), new Vector2(x1, 1));
                return;
            }
            case FillMethod.Vertical:
            {
                float y0 = origin == 1 ? 1 - amount : 0, y1 = origin == 1 ? 1 : amount;
                AddBox(vertices, rect, uv, color, new Vector2(0, y0), new Vector2(1, y1));
                return;
            }
        }
        if (amount >= 1) { AddQuad(vertices, rect, uv, color); return; }
        var (pivot, startDegrees, sweepDegrees) = RadialSetup(method, origin & 3, clockwise);
        AddRadial(vertices, rect, uv, color, pivot, startDegrees, sweepDegrees * amount, clockwise);
    }

    /// <summary>The turning point, the start direction (degrees, counter-clockwise from +x) and the full sweep.</summary>
    private static (Vector2 Pivot, float Start, float Sweep) RadialSetup(FillMethod method, int origin, bool clockwise)
    {
        Vector2 pivot;
        float inward, sweep;
        switch (method)
        {
            case FillMethod.Radial90:
                (pivot, inward) = origin switch
                {
                    0 => (new Vector2(0, 0), 45f),
                    1 => (new Vector2(0, 1), -45f),
                    2 => (new Vector2(1, 1), 225f),
                    _ => (new Vector2(1, 0), 135f),
                };
                sweep = 90;
                break;
            case FillMethod.Radial180:
                (pivot, inward) = origin switch
                {
                    0 => (new Vector2(0.5f, 0), 90f),
                    1 => (new Vector2(0, 0.5f), 0f),
                    2 => (new Vector2(0.5f, 1), 270f),
                    _ => (new Vector2(1, 0.5f), 180f),
                };
                sweep = 180;
                break;
            default:
                float start360 = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                return (new Vector2(0.5f, 0.5f), start360, 360f);
        }
        // A sweep starts at one edge of its quarter or half turn and ends at the other.
        float half = sweep * 0.5f;
        return (pivot, clockwise ? inward + half : inward - half, sweep);
    }

    private static void AddRadial(List<UIVertex> vertices, Rect rect, Rect uv, Color color, Vector2 pivot, float startDegrees, float sweepDegrees, bool clockwise)
    {
        float sign = clockwise ? -1 : 1;
        Span<(float Along, Vector2 Point)> points = stackalloc (float, Vector2)[6];
        int count = 0;
        points[count++] = (0, Boundary(pivot, startDegrees));
        Span<Vector2> corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        foreach (var corner in corners)
        {
            var d = corner - pivot;
            if (d.LengthSquared() < 1e-12f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            float along = Wrap((angle - startDegrees) * sign);
            if (along > 1e-4f && along < sweepDegrees - 1e-4f) points[count++] = (along, corner);
        }
        points[count++] = (sweepDegrees, Boundary(pivot, startDegrees + sign * sweepDegrees));
        SortByAlong(points[..count]);
        for (int i = 0; i + 1 < count; i++)
            AddTriangle(vertices, rect, uv, color, pivot, points[i].Point, points[i + 1].Point);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    private static void SortByAlong(Span<(float Along, Vector2 Point)> points)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var item = points[i];
            int j = i - 1;
            while (j >= 0 && points[j].Along > item.Along) { points[j + 1] = points[j]; j--; }
            points[j + 1] = item;
        }
    }

    /// <summary>Where a ray from the pivot at an angle leaves the unit square.</summary>
    private static Vector2 Boundary(Vector2 pivot, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float tx = dx > 1e-6f ? (1 - pivot.X) / dx : dx < -1e-6f ? -pivot.X / dx : float.PositiveInfinity;
        float ty = dy > 1e-6f ? (1 - pivot.Y) / dy : dy < -1e-6f ? -pivot.Y / dy : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        var p = pivot + new Vector2(dx, dy) * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static void AddBox(List<UIVertex> vertices, Rect rect, Rect uv, Color color, Vector2 min, Vector2 max)
    {
        AddTriangle(vertices, rect, uv, color, min, new Vector2(min.X, max.Y), max);
        AddTriangle(vertices, rect, uv, color, min, max, new Vector2(max.X, min.Y));
    }

    private static void AddTriangle(List<UIVertex> vertices, Rect rect, Rect uv, Color color, Vector2 a, Vector2 b, Vector2 c)
    {
        vertices.Add(Vertex(rect, uv, color, a));
        vertices.Add(Vertex(rect, uv, color, b));
        vertices.Add(Vertex(rect, uv, color, c));
    }

    /// <summary>A vertex at a normalised point (0 to 1 from the lower-left) of the rectangle.</summary>
    private static UIVertex Vertex(Rect rect, Rect uv, Color color, Vector2 n) =>
        new(new Vector2(rect.X + n.X * rect.Width, rect.Y + n.Y * rect.Height),
            new Vector2(uv.X + n.X * uv.Width, uv.Y + (1 - n.Y) * uv.Height),
            color);
}
