/*
 * Measures the triangles that ImageGeometry.AddFilled emits for partly filled images instead of
 * comparing vertex lists. Fill builds the triangle list for one fixed box, Coverage sums its area,
 * and Covers tests a single point against it, so the cases hold for whatever non-overlapping
 * triangulation is used. Together they pin down how much is covered, from which side the fill
 * starts, and how the texture coordinates follow the cut.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// Width and height differ, so a fill that mixes up the axes or measures real angles gives
    /// other numbers than the tests expect.
    /// </summary>
    private static readonly Rect Box = new(0, 0, 200, 100);

    private static List<UIVertex> Fill(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var vertices = new List<UIVertex>();
        ImageGeometry.AddFilled(vertices, Box, new Rect(0, 0, 1, 1), Color.White, method, origin, amount, clockwise);
        return vertices;
    }

    /// <summary>Covered fraction of the box (triangles do not overlap).</summary>
    private static float Coverage(List<UIVertex> v)
    {
        float area = 0;
        // Three consecutive vertices form one triangle, so the count must be a multiple of 3 or
        // the read at i + 2 throws.
        for (int i = 0; i < v.Count; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            // Half the absolute cross product of two edges; the absolute value makes the winding
            // irrelevant. Two halves of the full box give 10000 each, and 20000 / (200 * 100) = 1.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area / (Box.Width * Box.Height);
    }

    private static bool Covers(List<UIVertex> v, Vector2 p)
    {
        for (int i = 0; i < v.Count; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
            // A point lies outside a triangle only when the edge signs are mixed. Zero counts as
            // neither sign, so a point on an edge is covered.
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    /// <summary>
    /// Radial shares are measured in a box scaled to a square. Radial360 from origin 2 with 0.125
    /// must reach the upper-right corner: the triangle (100,50), (100,100), (200,100) has area
    /// 2500, which is 0.125 of 20000. A true 45 degree cut would cover only half of that.
    /// </summary>
    [Theory]
    // method, origin, amount, clockwise, a point (as fractions of the box) inside the fill, one outside
    [InlineData(FillMethod.Horizontal, 0, 0.3f, true, 0.2f, 0.5f, 0.4f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, true, 0.8f, 0.5f, 0.6f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, true, 0.5f, 0.2f, 0.5f, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, true, 0.5f, 0.8f, 0.5f, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, true, 0.1f, 0.2f, 0.9f, 0.2f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, false, 0.9f, 0.2f, 0.1f, 0.2f)]
    [InlineData(FillMethod.Radial360, 2, 0.125f, true, 0.6f, 0.9f, 0.4f, 0.9f)]
    [InlineData(FillMethod.Radial360, 1, 0.5f, true, 0.5f, 0.2f, 0.5f, 0.8f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, true, 0.2f, 0.5f, 0.8f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, 0.5f, true, 0.5f, 0.8f, 0.5f, 0.2f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, true, 0.2f, 0.8f, 0.8f, 0.2f)]
    [InlineData(FillMethod.Radial90, 2, 0.5f, false, 0.2f, 0.8f, 0.8f, 0.2f)]
    public void Fills_cover_their_share_from_their_origin(FillMethod method, int origin, float amount, bool clockwise, float inX, float inY, float outX, float outY)
    {
        var v = Fill(method, origin, amount, clockwise);
        Assert.Equal(amount, Coverage(v), 3);
        Assert.True(Covers(v, new Vector2(inX * Box.Width, inY * Box.Height)), "inside point not covered");
        Assert.False(Covers(v, new Vector2(outX * Box.Width, outY * Box.Height)), "outside point covered");
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.6f)]
    [InlineData(FillMethod.Radial90, 0.3f)]
    [InlineData(FillMethod.Radial180, 0.85f)]
    public void Radial_fills_grow_steadily_to_the_whole_box(FillMethod method, float amount)
    {
        // An amount of zero must add no vertices at all, not triangles without area.
        Assert.Empty(Fill(method, 0, 0));
        Assert.Equal(1, Coverage(Fill(method, 0, 1)), 4);
        // Not exact in area for non-centred angles, but strictly between empty and full.
        float c = Coverage(Fill(method, 0, amount));
        Assert.InRange(c, 0.01f, 0.99f);
        Assert.True(Coverage(Fill(method, 0, amount + 0.1f)) > c);
    }

    [Fact]
    public void Texture_coordinates_follow_the_covered_part()
    {
        var vertices = new List<UIVertex>();
        ImageGeometry.AddFilled(vertices, Box, new Rect(0.5f, 0.25f, 0.5f, 0.5f), Color.White, FillMethod.Horizontal, 0, 0.5f, true);
        Assert.Equal(0.5f, vertices.Min(v => v.Uv.X), 4);
        // The texture rectangle starts at u = 0.5 and is 0.5 wide, so half a fill ends at 0.5 +
        // 0.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, vertices.Max(v => v.Uv.X), 4);
        // The lower edge of the box is the bottom (larger v) of the texture rectangle.
        Assert.Equal(0.75f, vertices.Where(v => v.Position.Y == 0).Max(v => v.Uv.Y), 4);
    }
}
