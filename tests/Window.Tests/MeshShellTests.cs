using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>Which meshes the window may draw with their inner faces skipped.</summary>
public class MeshShellTests
{
    private static Mesh Copy(Mesh mesh, Func<Vector3, Vector3>? move = null, int[]? indices = null, Color[]? colors = null) =>
        new(mesh.Name)
        {
            Vertices = mesh.Vertices.Select(move ?? (v => v)).ToArray(),
            Normals = mesh.Normals,
            Indices = indices ?? mesh.Indices,
            Colors = colors ?? mesh.Colors,
        };

    private static Mesh TwoSidedQuad()
    {
        var quad = Primitives.Quad();
        var back = quad.Indices.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] });
        return Copy(quad, indices: quad.Indices.Concat(back).ToArray());
    }

    public static TheoryData<string, Func<Mesh>, bool> Shapes => new()
    {
        // Generated spheres meet themselves at the seam and the poles only within rounding.
        { "sphere", () => Primitives.Sphere(), true },
        { "bee sphere", () => Primitives.Sphere(0.5f, 16, 12), true },
        { "box", () => Primitives.Box(new Vector3(2, 0.1f, 3)), true },
        { "capsule", () => Primitives.Capsule(), true },
        { "plane", () => Primitives.Plane(), false },
        { "two-sided card", TwoSidedQuad, false },
        // The first triangle at the pole covers nothing; the second is a real face.
        { "sphere with a hole", () => { var s = Primitives.Sphere(); return Copy(s, indices: [.. s.Indices[..3], .. s.Indices[6..]]); }, false },
        { "sphere with one face turned", () => { var s = Primitives.Sphere(); var i = (int[])s.Indices.Clone(); (i[40], i[41]) = (i[41], i[40]); return Copy(s, indices: i); }, false },
        { "see-through corner", () => { var s = Primitives.Sphere(); var c = Enumerable.Repeat(Color.White, s.Vertices.Length).ToArray(); c[7] = c[7] with { A = 0.5f }; return Copy(s, colors: c); }, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_closed_shells_wound_one_way_may_skip_their_inner_faces(string shape, Func<Mesh> make, bool closed)
    {
        int winding = MeshShell.Winding(make());
        Assert.True(closed ? winding != 0 : winding == 0, $"{shape}: winding {winding}");
    }

    /// <summary>The way a mesh's faces wind, read from the outward normals it carries at a face's corner.</summary>
    private static int WindingByNormals(Mesh mesh)
    {
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (face.LengthSquared() > 1e-8f) return Math.Sign(Vector3.Dot(face, mesh.Normals[a]));
        }
        return 0;
    }

    [Fact]
    public void The_winding_follows_the_outward_normals_and_a_mirror_image_turns_it()
    {
        // The generated box and sphere wind opposite ways; each is read on its own.
        foreach (var mesh in new[] { Primitives.Sphere(), Primitives.Box(), Primitives.Capsule() })
        {
            Assert.Equal(WindingByNormals(mesh), MeshShell.Winding(mesh));
            Assert.Equal(-MeshShell.Winding(mesh), MeshShell.Winding(Copy(mesh, v => v with { X = -v.X })));
        }

        // Two shells in one mesh count when both wind the same way, and not when one is inside out.
        var a = Primitives.Sphere();
        int n = a.Vertices.Length;
        var two = Copy(a, indices: [.. a.Indices, .. a.Indices.Select(i => i + n)]);
        two.Vertices = [.. a.Vertices, .. a.Vertices.Select(v => v + new Vector3(3, 0, 0))];
        Assert.Equal(MeshShell.Winding(a), MeshShell.Winding(two));
        two.Indices = [.. a.Indices, .. a.Indices.Chunk(3).SelectMany(t => new[] { t[0] + n, t[2] + n, t[1] + n })];
        Assert.Equal(0, MeshShell.Winding(two));
    }
}
