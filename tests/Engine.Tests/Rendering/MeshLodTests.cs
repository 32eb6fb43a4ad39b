/*
 * Tests the coarser versions that meshes carry in Lods, each paired with the highest number of
 * pixels per unit at which it may stand in for the full mesh. The first two tests look at the
 * primitives: how far the faces of round shapes fall inside the true surface, which version
 * ForPixelsPerUnit picks, and which shapes get none. The others follow the versions through
 * MeshCombiner and through a bundle, where the limits have to keep falling from one version to the
 * next.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>
/// Round shapes carry coarser versions that stay within half a pixel of the true shape up to their
/// limit; merges keep them, with the limits scaled by each part's matrix; bundles keep them.
/// </summary>
public sealed class MeshLodTests : BundleTest
{
    public static TheoryData<string, Func<Mesh>, float, float> RoundShapes => new()
    {
        // name, mesh, radius, half the length of the axis between the caps (0: a sphere)
        { "sphere 12×8", () => Primitives.Sphere(0.5f, 12, 8), 0.5f, 0 },
        { "sphere 24×16", () => Primitives.Sphere(2f), 2f, 0 },
        { "capsule", () => Primitives.Capsule(0.3f, 1.6f, 16, 12), 0.3f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Each_coarser_version_has_fewer_faces_and_lies_within_half_a_pixel_of_the_shape_at_its_limit(string name, Func<Mesh> make, float radius, float halfAxis)
    {
        var mesh = make();
        Assert.NotEmpty(mesh.Lods);
        int triangles = mesh.Indices.Length / 3;
        // Starts at infinity so that the first version passes with any finite limit; after that
        // each limit must be below the one before.
        float limit = float.PositiveInfinity;
        foreach (var (lod, max) in mesh.Lods)
        {
            Assert.True(lod.Indices.Length / 3 < triangles, $"{name}: a coarser version has {lod.Indices.Length / 3} faces, not fewer than {triangles}");
            Assert.True(max < limit, $"{name}: the limits do not fall");
            Assert.Empty(lod.Lods);
            (triangles, limit) = (lod.Indices.Length / 3, max);
            // The middle of each face, the point of it furthest inside the shape, in pixels at the limit.
            float worst = 0;
            for (int i = 0; i < lod.Indices.Length; i += 3)
            {
                var middle = (lod.Vertices[lod.Indices[i]] + lod.Vertices[lod.Indices[i + 1]] + lod.Vertices[lod.Indices[i + 2]]) / 3;
                // The nearest point on the shape's axis. Beyond the ends it stays at a cap's
                // centre, and with a half length of 0 it is the sphere's centre, so one formula
                // serves both shapes.
                var axis = new Vector3(0, Math.Clamp(middle.Y, -halfAxis, halfAxis), 0);
                // The gap in units times pixels per unit gives pixels: a face 0.01 inside the
                // surface at a limit of 50 counts as 0.5.
                worst = MathF.Max(worst, (radius - Vector3.Distance(middle, axis)) * max);
            }
            Assert.True(worst <= Primitives.LodTolerancePixels + 0.01f, $"{name}: a face lies {worst:0.00} px inside the shape at {max:0.0} px a unit");
        }
        // Infinite detail gives the full mesh and zero the last version. A limit belongs to its
        // own version, so asking for exactly the first limit already gives the first coarser mesh.
        Assert.Same(mesh, mesh.ForPixelsPerUnit(float.PositiveInfinity));
        Assert.Same(mesh.Lods[^1].Mesh, mesh.ForPixelsPerUnit(0));
        Assert.Same(mesh.Lods[0].Mesh, mesh.ForPixelsPerUnit(mesh.Lods[0].MaxPixelsPerUnit));
    }

    [Fact]
    public void Flat_faced_shapes_and_already_coarse_rounds_have_none()
    {
        Assert.Empty(Primitives.Box(1f).Lods);
        Assert.Empty(Primitives.HexPrism().Lods);
        Assert.Empty(Primitives.Sphere(0.5f, 6, 4).Lods);
        Assert.Empty(Primitives.Cylinder(0.1f, 1f, 5).Lods);
        // The cone may have versions or none, as Assert.All passes on an empty list; those it has
        // must stay below 24 × 6 = 144 indices, or 48 faces.
        Assert.All(Primitives.Cone(0.5f, 1f, 24).Lods, l => Assert.True(l.Mesh.Indices.Length < 24 * 6));
    }

    [Fact]
    public void A_merge_holds_each_level_up_to_its_largest_part_and_keeps_parts_without_levels_as_they_are()
    {
        var ball = Primitives.Sphere(0.5f, 12, 8);
        var box = Primitives.Box(1f);
        var small = Primitives.Sphere(0.5f, 24, 16);
        var merged = MeshCombiner.Combine(
        [
            new CombineInstance(ball, Matrix4x4.CreateScale(2, 1, 1)),
            new CombineInstance(box, Matrix4x4.CreateTranslation(3, 0, 0)),
            new CombineInstance(small, Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateTranslation(0, 2, 0)),
        ], applyMatrices: true);

        // The merge has as many levels as the part with the most of them.
        Assert.Equal(Math.Max(ball.Lods.Count, small.Lods.Count), merged.Lods.Count);
        for (int k = 0; k < merged.Lods.Count; k++)
        {
            // A part that runs out of levels goes on with its coarsest one, hence the clamped
            // index.
            var b = ball.Lods[Math.Min(k, ball.Lods.Count - 1)];
            var s = small.Lods[Math.Min(k, small.Lods.Count - 1)];
            // Scaling a part up makes its errors larger on screen, so its limit is divided by its
            // largest scale: 2 for the ball, though only x is stretched, and 0.25 for the small
            // sphere. Limits of 40 and 10 would become 20 and 40, and the lower one, 20, holds for
            // the merged level.
            Assert.Equal(MathF.Min(b.MaxPixelsPerUnit / 2, s.MaxPixelsPerUnit / 0.25f), merged.Lods[k].MaxPixelsPerUnit, 3);
            // The box has no levels, so its full vertices are counted in every merged one.
            Assert.Equal(b.Mesh.Vertices.Length + box.Vertices.Length + s.Mesh.Vertices.Length, merged.Lods[k].Mesh.Vertices.Length);
            // The parts are placed as in the full merge: the box's corner moved three along x.
            Assert.Contains(new Vector3(3.5f, 0.5f, 0.5f), merged.Lods[k].Mesh.Vertices);
        }
        // Without matrices the merge carries no levels, even for a single part with the identity.
        Assert.Empty(MeshCombiner.Combine([new CombineInstance(ball, Matrix4x4.Identity)], applyMatrices: false).Lods);
    }

    [Fact]
    public void Bundles_keep_the_coarser_versions_and_refuse_limits_that_rise()
    {
        var sphere = Primitives.Sphere(0.5f, 12, 8);
        var bundle = WriteAndOpen(new BundleWriter("gameres/round.assetbundle").Add("ball", sphere).Add("plain", new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 2] }));
        var read = bundle.LoadAsset<Mesh>("ball")!;
        Assert.Equal(sphere.Lods.Select(l => (l.MaxPixelsPerUnit, l.Mesh.Indices.Length)), read.Lods.Select(l => (l.MaxPixelsPerUnit, l.Mesh.Indices.Length)));
        Assert.Equal(sphere.Lods[^1].Mesh.Vertices, read.Lods[^1].Mesh.Vertices);
        Assert.Empty(bundle.LoadAsset<Mesh>("plain")!.Lods);

        // The coarsest version comes first here, so the limit rises at index 1, the number the
        // error message names. Writing accepts such a mesh; loading reports it and returns null.
        var rising = new Mesh { Vertices = sphere.Vertices, Normals = sphere.Normals, Indices = sphere.Indices, Lods = [sphere.Lods[^1], sphere.Lods[0]] };
        var bad = WriteAndOpen(new BundleWriter("gameres/rising.assetbundle").Add("ball", rising));
        Assert.Null(bad.LoadAsset<Mesh>("ball"));
        Assert.Contains(Errors, m => m.Contains("coarser version 1"));
    }
}
