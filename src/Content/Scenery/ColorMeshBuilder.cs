using System.Numerics;
using Pollvio.Content.Art;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Scenery;

/// <summary>
/// Vertex-coloured geometry for the flat-shaded backdrop: vertical bands with colour stops by
/// height, flat patches, fans and ellipsoids, all gathered into one mesh so the whole backdrop
/// is one draw.
/// </summary>
public sealed class ColorMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int Triangles => _indices.Count / 3;

    public int Vertex(Vector3 p, Vector3 normal, SKColor color)
    {
        _vertices.Add(p);
        _normals.Add(normal);
        _colors.Add(KitColors.Of(color));
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, SKColor ca, SKColor cb, SKColor cc, SKColor cd)
    {
        int i0 = Vertex(a, normal, ca), i1 = Vertex(b, normal, cb), i2 = Vertex(c, normal, cc), i3 = Vertex(d, normal, cd);
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>
    /// A vertical wall from <paramref name="start"/> to <paramref name="end"/> (points on the ground
    /// plane; y is ignored), coloured by height: one row of quads between each two stops.
    /// </summary>
    public void Band(Vector3 start, Vector3 end, Vector3 normal, params (float Y, SKColor Color)[] stops)
    {
        for (int i = 0; i + 1 < stops.Length; i++)
        {
            var (y0, c0) = stops[i];
            var (y1, c1) = stops[i + 1];
            Quad(start with { Y = y0 }, end with { Y = y0 }, end with { Y = y1 }, start with { Y = y1 }, normal, c0, c0, c1, c1);
        }
    }

    /// <summary>A flat rectangle at height <paramref name="y"/> facing up.</summary>
    public void Flat(float x0, float x1, float z0, float z1, float y, SKColor color) =>
        Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), Vector3.UnitY, color, color, color, color);

    /// <summary>A regular polygon in the plane spanned by <paramref name="right"/> and <paramref name="up"/>: its centre one colour, its rim another.</summary>
    public void Fan(Vector3 centre, Vector3 right, Vector3 up, float radius, int sides, float startRadians, SKColor middle, SKColor rim)
    {
        var normal = Vector3.Normalize(Vector3.Cross(up, right));
        int c = Vertex(centre, normal, middle);
        int first = _vertices.Count;
        for (int i = 0; i < sides; i++)
        {
            float a = startRadians + MathF.Tau * i / sides;
            Vertex(centre + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius, normal, rim);
        }
        for (int i = 0; i < sides; i++) Triangle(c, first + i, first + (i + 1) % sides);
    }

    /// <summary>A low ellipsoid (a cloud's puff): lighter on top, a shade darker underneath.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, SKColor top, SKColor bottom, int segments = 10, int rings = 6)
    {
        int start = _vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            var shade = Lerp(top, bottom, r / (float)rings);
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(centre + n * radii, n, shade);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = start + r * stride + s, b = a + stride;
            Triangle(a, a + 1, b + 1);
            Triangle(a, b + 1, b);
        }
    }

    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Normals = _normals.ToArray(), Colors = _colors.ToArray(), Indices = _indices.ToArray() };
        mesh.Vertices = _vertices.ToArray();
        return mesh;
    }
}
