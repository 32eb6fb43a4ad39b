/*
 * Covers three ways of joining or moving geometry. TextureAtlas.Arrange places rectangles within a
 * maximum side, and Pack also copies the pixels and returns the matching texture coordinates.
 * MeshCombiner joins meshes into one, renumbering indices and bones as it goes. The last test
 * poses a SkinnedMeshRenderer from its bones and measures what a repeated bake allocates.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests.Rendering;

public sealed class MeshMergeAndAtlasTests : WorldTest
{
    [Theory]
    [InlineData(2, 512)]
    [InlineData(10, 512)]
    [InlineData(0, 64)]
    public void Atlas_rectangles_keep_the_padding_apart_and_stay_inside_the_maximum_side(int padding, int maximum)
    {
        // Together these cover 8165 pixels, more than the 4096 of a 64×64 atlas, so the case with
        // that maximum only works if the rectangles are scaled down.
        var sizes = new[] { (40, 30), (64, 64), (10, 50), (33, 33), (64, 20) };
        var layout = TextureAtlas.Arrange(sizes, padding, maximum);
        Assert.InRange(layout.Width, 1, maximum);
        Assert.InRange(layout.Height, 1, maximum);
        var rects = layout.PixelRects;
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].X >= padding && rects[i].Y >= padding && rects[i].XMax + padding <= layout.Width && rects[i].YMax + padding <= layout.Height);
            for (int j = i + 1; j < rects.Length; j++)
            {
                // A gap along one axis is enough: two rectangles may share columns as long as
                // their rows are kept apart by the padding.
                bool apart = rects[i].XMax + padding <= rects[j].X || rects[j].XMax + padding <= rects[i].X
                    || rects[i].YMax + padding <= rects[j].Y || rects[j].YMax + padding <= rects[i].Y;
                Assert.True(apart, $"{rects[i]} and {rects[j]} are closer than {padding} pixels");
            }
        }
    }

    [Fact]
    public void Textures_too_big_for_the_maximum_are_scaled_down_together()
    {
        var layout = TextureAtlas.Arrange([(300, 300), (300, 300)], 0, 256);
        Assert.Equal(256, layout.Width);
        Assert.All(layout.PixelRects, r => Assert.Equal(r.Width, layout.PixelRects[0].Width));
        // One scale applies to both, and two equal squares side by side in 256 pixels can be at
        // most 128 wide.
        Assert.True(layout.PixelRects[0].Width <= 128);
    }

    [Fact]
    public void Packed_pixels_land_in_their_rectangles_with_v_upwards()
    {
        var red = new Texture2D(2, 2, Enumerable.Repeat(new byte[] { 255, 0, 0, 255 }, 4).SelectMany(b => b).ToArray());
        var blue = new Texture2D(2, 2, Enumerable.Repeat(new byte[] { 0, 0, 255, 255 }, 4).SelectMany(b => b).ToArray());
        var atlas = TextureAtlas.Pack([red, blue], 1, 64, out var uvs, out var pixels);
        for (int i = 0; i < 2; i++)
        {
            var p = pixels[i];
            // Four bytes a pixel, row after row; this is the red byte of the rectangle's first
            // pixel, 255 for the red texture and 0 for the blue.
            int offset = ((int)p.Y * atlas.Width + (int)p.X) * 4;
            Assert.Equal(i == 0 ? 255 : 0, atlas.Pixels[offset]);
            // Pixel rows count downwards and v counts upwards, so the rectangle's far edge gives
            // the lower v. With Y 1, height 2 and an atlas 4 high, v is 1 - 3/4 = 0.25.
            Assert.Equal(1f - (p.Y + p.Height) / atlas.Height, uvs[i].Y, 5);
        }
    }

    [Fact]
    public void Merge_applies_matrices_shifts_indices_and_bones_and_fills_missing_colours()
    {
        var a = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 2], Colors = [Color.Red, Color.Red, Color.Red], BoneIndices = [0, 0, 0], BindPoses = [Matrix4x4.Identity] };
        var b = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 2, 1], BoneIndices = [0, 0, 0], BindPoses = [Matrix4x4.Identity] };
        var move = Matrix4x4.CreateTranslation(5, 0, 0);
        var placed = MeshCombiner.Combine([new CombineInstance(a, Matrix4x4.Identity), new CombineInstance(b, move)], applyMatrices: true);
        // Vertex 4 is the second mesh's vertex 1, after the three of the first: (1, 0, 0) moved by
        // 5.
        Assert.Equal(new Vector3(6, 0, 0), placed.Vertices[4]);
        // The second mesh's 0, 2, 1 are raised by the three vertices before them, and its bone
        // index by the one bind pose before it. Its missing colours become white.
        Assert.Equal([0, 1, 2, 3, 5, 4], placed.Indices);
        Assert.Equal(Color.White, placed.Colors[3]);
        Assert.Equal([0, 0, 0, 1, 1, 1], placed.BoneIndices);
        Assert.Equal(2, placed.BindPoses.Length);
        var kept = MeshCombiner.Combine([new CombineInstance(b, move)], applyMatrices: false);
        Assert.Equal(Vector3.UnitX, kept.Vertices[1]);
    }

    [Fact]
    public void Skin_follows_its_bones_and_posing_again_allocates_nothing()
    {
        var root = new SceneObject("Root");
        var bone0 = new SceneObject("B0");
        var bone1 = new SceneObject("B1");
        bone0.Transform.SetParent(root.Transform, false);
        bone1.Transform.SetParent(root.Transform, false);
        bone1.Transform.LocalPosition = new Vector3(0, 2, 0);
        // The inverse of the bone's resting place takes a vertex into the bone's own space, so at
        // rest the skin does not move.
        Matrix4x4.Invert(Matrix4x4.CreateTranslation(0, 2, 0), out var bind1);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = new Mesh
        {
            Vertices = [Vector3.Zero, new Vector3(0, 2, 0)], Normals = [Vector3.UnitY, Vector3.UnitY], Indices = [0, 1, 1],
            BoneIndices = [0, 1], BindPoses = [Matrix4x4.Identity, bind1],
        };
        skin.Bones = [bone0.Transform, bone1.Transform];
        // The bakes before the measurement let the renderer create what it keeps for later ones,
        // so that only a repeated bake is counted.
        skin.Bake();
        bone1.Transform.LocalPosition = new Vector3(3, 2, 0);
        bone1.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        skin.Bake();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var posed = skin.Bake()!;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(Vector3.Zero, posed.Vertices[0]);
        // The vertex sits at the bone's origin, so it lands on the bone's new position whatever
        // the rotation. The quarter turn about z shows in its normal, which goes from +Y to -X.
        Assert.True(Vector3.Distance(new Vector3(3, 2, 0), posed.Vertices[1]) < 1e-4f);
        Assert.Equal(-1f, posed.Normals[1].X, 4);
        Assert.Equal(0, allocated);
        Assert.Contains(skin, World.Current.Render.SkinnedRenderers);
    }
}
