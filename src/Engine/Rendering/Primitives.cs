using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Generated meshes, each centred on the origin. Y is up. The art of the game is built from these.
/// </summary>
public static class Primitives
{
    /// <summary>How far, in screen pixels, a coarser version's outline may lie from the round shape it stands for.</summary>
    public const float LodTolerancePixels = 0.5f;

    /// <summary>The fewest segments round and rings from pole to pole a coarser version of a round shape keeps.</summary>
    public const int LodMinSegments = 6, LodMinRings = 4;

    /// <summary>
    /// Coarser versions of a round mesh, with two thirds of the segments (and rings) each time
    /// down to <see cref="LodMinSegments"/> and <see cref="LodMinRings"/>. A version holds up to
    /// where its flat faces lie no more than <see cref="LodTolerancePixels"/> inside the true
    /// round surface: <paramref name="depth"/> answers how far they lie at most, in units.
    /// <paramref name="rings"/> is 0 for a shape round only about its axis (a cylinder, a cone).
    /// </summary>
    private static MeshLod[] RoundLods(int segments, int rings, Func<int, int, Mesh> build, Func<Mesh, int, float> depth)
    {
        var lods = new List<MeshLod>();
        bool hasRings = rings > 0;
        while (segments > LodMinSegments || (hasRings && rings > LodMinRings))
        {
            segments = Math.Max(Math.Min(segments, LodMinSegments), segments * 2 / 3);
            if (hasRings) rings = Math.Max(Math.Min(rings, LodMinRings), rings * 2 / 3);
            var mesh = build(segments, rings);
            float deepest = depth(mesh, segments);
            if (deepest <= 0) break;
            lods.Add(new MeshLod(mesh, LodTolerancePixels / deepest));
        }
        return lods.ToArray();
    }

    /// <summary>
    /// How far inside a round surface about the Y axis (a sphere for <paramref name="halfAxis"/> 0,
    /// else a capsule) the flat faces of <paramref name="mesh"/> reach: the radius less the
    /// distance of each face's plane from the axis point nearest it.
    /// </summary>
    private static float DeepestFace(Mesh mesh, float radius, float halfAxis)
    {
        float deepest = 0;
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int i = 0; i + 2 < ix.Length; i += 3)
        {
            Vector3 a = v[ix[i]], b = v[ix[i + 1]], c = v[ix[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            var middle = (a + b + c) / 3;
            var axis = new Vector3(0, Math.Clamp(middle.Y, -halfAxis, halfAxis), 0);
            deepest = MathF.Max(deepest, radius - MathF.Abs(Vector3.Dot(normal, a - axis)));
        }
        return deepest;
    }

    /// <summary>How far the sides of a prism of <paramref name="segments"/> sides lie inside its circle at their middle.</summary>
    private static float SideDepth(float radius, int segments) => radius * (1 - MathF.Cos(MathF.PI / segments));

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // +X, -X, +Y, -Y, +Z, -Z faces.
        b.AddQuad(new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitX);
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX);
        b.AddQuad(new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY);
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY);
        b.AddQuad(new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), Vector3.UnitZ);
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitZ);
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var mesh = SphereOnly(radius, segments, rings);
        mesh.Lods = RoundLods(Math.Max(3, segments), Math.Max(2, rings), (s, r) => SphereOnly(radius, s, r), (m, _) => DeepestFace(m, radius, 0));
        return mesh;
    }

    private static Mesh SphereOnly(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, Vector3.Zero, radius, segments, rings, 0, rings);
        return b.Build("Sphere");
    }

    /// <summary>Rings <paramref name="fromRing"/> to <paramref name="toRing"/> of a UV sphere (ring 0 is the top pole).</summary>
    private static void AddSphereBand(MeshBuilder b, Vector3 center, float radius, int segments, int rings, int fromRing, int toRing)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int start = b.VertexCount;
        for (int r = fromRing; r <= toRing; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(center + n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < toRing - fromRing; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = start + r * stride + s, c = a + stride;
            b.AddTriangle(a, a + 1, c + 1);
            b.AddTriangle(a, c + 1, c);
        }
    }

    /// <summary>A prism with <paramref name="sides"/> sides; smooth sides make a cylinder.</summary>
    public static Mesh Prism(int sides, float radius, float height, bool smoothSides, float startDegrees = 0, string name = "Prism")
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        float start = startDegrees * MathF.PI / 180f;
        Vector3 Corner(int i, float y)
        {
            float a = start + 2 * MathF.PI * i / sides;
            return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        for (int i = 0; i < sides; i++)
        {
            Vector3 p0 = Corner(i, -hy), p1 = Corner(i + 1, -hy), p2 = Corner(i + 1, hy), p3 = Corner(i, hy);
            if (smoothSides)
            {
                var n0 = Vector3.Normalize(p0 with { Y = 0 });
                var n1 = Vector3.Normalize(p1 with { Y = 0 });
                int a = b.AddVertex(p0, n0), c = b.AddVertex(p1, n1), d = b.AddVertex(p2, n1), e = b.AddVertex(p3, n0);
                b.AddTriangle(a, c, d);
                b.AddTriangle(a, d, e);
            }
            else
            {
                var n = Vector3.Normalize((p0 + p1) with { Y = 0 });
                b.AddQuad(p0, p1, p2, p3, n);
            }
        }
        AddCap(b, sides, Corner, hy, Vector3.UnitY);
        AddCap(b, sides, Corner, -hy, -Vector3.UnitY);
        return b.Build(name);
    }

    private static void AddCap(MeshBuilder b, int sides, Func<int, float, Vector3> corner, float y, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i < sides; i++) b.AddVertex(corner(i, y), normal);
        for (int i = 0; i < sides; i++) b.AddTriangle(center, first + i, first + (i + 1) % sides);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var mesh = Prism(segments, radius, height, smoothSides: true, name: "Cylinder");
        mesh.Lods = RoundLods(Math.Max(3, segments), 0, (s, _) => Prism(s, radius, height, smoothSides: true, name: "Cylinder"), (_, s) => SideDepth(radius, s));
        return mesh;
    }

    /// <summary>A hexagonal prism with a corner pointing along +X: the honeycomb cell.</summary>
    public static Mesh HexPrism(float radius = 0.5f, float height = 0.2f) =>
        Prism(6, radius, height, smoothSides: false, name: "HexPrism");

    /// <summary>A capsule along Y; <paramref name="height"/> includes both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16)
    {
        var mesh = CapsuleOnly(radius, height, segments, rings);
        mesh.Lods = RoundLods(segments, rings + rings % 2, (s, r) => CapsuleOnly(radius, height, s, r), (m, _) => DeepestFace(m, radius, MathF.Max(0, height * 0.5f - radius)));
        return mesh;
    }

    private static Mesh CapsuleOnly(float radius, float height, int segments, int rings)
    {
        rings += rings % 2;
        var b = new MeshBuilder();
        float half = MathF.Max(0, height * 0.5f - radius);
        AddSphereBand(b, new Vector3(0, half, 0), radius, segments, rings, 0, rings / 2);
        AddSphereBand(b, new Vector3(0, -half, 0), radius, segments, rings, rings / 2, rings);
        // The tube joins the two equators.
        int start = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.AddVertex(n * radius + new Vector3(0, half, 0), n);
            b.AddVertex(n * radius - new Vector3(0, half, 0), n);
        }
        for (int s = 0; s < segments; s++)
        {
            int a = start + s * 2;
            b.AddTriangle(a, a + 2, a + 3);
            b.AddTriangle(a, a + 3, a + 1);
        }
        return b.Build("Capsule");
    }

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        var mesh = ConeOnly(radius, height, segments);
        mesh.Lods = RoundLods(segments, 0, (s, _) => ConeOnly(radius, height, s), (_, s) => SideDepth(radius, s));
        return mesh;
    }

    private static Mesh ConeOnly(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        float slope = radius / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2 * MathF.PI * i / segments, a1 = 2 * MathF.PI * (i + 1) / segments, am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, -hy, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, -hy, MathF.Sin(a1) * radius);
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(am), slope, MathF.Sin(am)));
            int a = b.AddVertex(p0, n0), c = b.AddVertex(p1, n1), tip = b.AddVertex(new Vector3(0, hy, 0), nm);
            b.AddTriangle(a, tip, c);
        }
        AddCap(b, segments, (i, y) =>
        {
            float a = 2 * MathF.PI * i / segments;
            return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }, -hy, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A flat rectangle on the XZ plane facing up.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f)
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f, hz = depth * 0.5f;
        b.AddQuad(new(-hx, 0, -hz), new(-hx, 0, hz), new(hx, 0, hz), new(hx, 0, -hz), Vector3.UnitY);
        return b.Build("Plane");
    }

    /// <summary>A rectangle on the XY plane facing -Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f, hy = height * 0.5f;
        b.AddQuad(new(-hx, -hy, 0), new(hx, -hy, 0), new(hx, hy, 0), new(-hx, hy, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }
}
