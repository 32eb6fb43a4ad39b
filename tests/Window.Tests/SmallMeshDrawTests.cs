using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>
/// Small meshes are drawn together in one batch, and with their coarser versions when small on
/// screen; neither may change the picture: the same scene drawn mesh by mesh at full detail gives
/// the same pixels (a batch) or the same outlines to within their edge pixels (coarser versions).
/// Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class SmallMeshDrawTests
{
    /// <summary>
    /// Rows of toon-lit rounds of several sizes and colours, stretched, turned and mirrored, a
    /// vertex-coloured merge among them, in front of a large box; drawn three frames.
    /// </summary>
    private static PngImage Draw(string shot, bool batch, bool levelOfDetail)
    {
        World.Reset();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10;
        camera.ClearColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 4, -10);
        camera.Transform.LookAt(Vector3.Zero);
        new SceneObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var wall = CullingDrawTests.Add("Wall", Primitives.Box(new Vector3(30, 30, 1)), new Color(0.3f, 0.5f, 0.8f), new Vector3(0, 0, 6));
        wall.SharedMaterial = new Material(Material.ToonShader, new Color(0.3f, 0.5f, 0.8f));
        Mesh[] shapes = [Primitives.Sphere(0.5f, 12, 8), Primitives.Capsule(0.3f, 1f, 10, 8), Primitives.Cylinder(0.3f, 1f, 12), Primitives.Cone(0.4f, 1f, 12)];
        var painted = MeshCombiner.Combine(
            [new CombineInstance(Primitives.Sphere(0.5f, 16, 12), Matrix4x4.Identity), new CombineInstance(Primitives.Sphere(0.3f, 12, 8), Matrix4x4.CreateTranslation(0, 0.5f, 0))],
            applyMatrices: true);
        painted.Colors = Enumerable.Range(0, painted.Vertices.Length).Select(i => i % 2 == 0 ? new Color(1, 0.8f, 0.2f) : new Color(0.4f, 1, 0.6f)).ToArray();
        int n = 0;
        for (int row = 0; row < 5; row++)
        for (int col = 0; col < 8; col++, n++)
        {
            float size = 0.4f + 0.35f * row;
            var mesh = n % 9 == 4 ? painted : shapes[n % shapes.Length];
            var color = new Color(0.3f + 0.7f * (col / 7f), 0.9f - 0.15f * row, 0.2f + 0.1f * (n % 3));
            var part = CullingDrawTests.Add("Part" + n, mesh, color, new Vector3(-8.5f + col * 2.4f, -7 + row * 3.2f, 0),
                new Vector3(n % 5 == 1 ? -size : size, size * (n % 4 == 2 ? 0.4f : 1), size));
            part.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * n, 0.2f * row, 0.1f * col);
            part.SharedMaterial = new Material(Material.ToonShader, color);
        }
        RaylibRenderer.BatchSmallMeshes = batch;
        RaylibRenderer.LevelOfDetail = levelOfDetail;
        try
        {
            new RaylibWindowHost(new WindowSettings { MaxFrames = 3, ScreenshotPath = shot, Audio = false, Width = 400, Height = 400, Msaa = MsaaMode.Off }).Run();
        }
        finally
        {
            RaylibRenderer.BatchSmallMeshes = true;
            RaylibRenderer.LevelOfDetail = true;
            World.Reset();
        }
        return PngImage.Load(shot);
    }

    private static bool Differ((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b, int by) =>
        Math.Abs(a.R - b.R) > by || Math.Abs(a.G - b.G) > by || Math.Abs(a.B - b.B) > by;

    [SkippableFact]
    public void Batched_and_coarser_meshes_draw_what_full_meshes_drawn_one_by_one_draw()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        var single = Draw(Path.Combine(folder.Path, "single.png"), batch: false, levelOfDetail: false);
        var batched = Draw(Path.Combine(folder.Path, "batched.png"), batch: true, levelOfDetail: false);
        var coarse = Draw(Path.Combine(folder.Path, "coarse.png"), batch: true, levelOfDetail: true);

        int shapePixels = 0, batchDiffers = 0, coarseDiffers = 0, coarseTouched = 0;
        var wall = single[2, 2];
        for (int y = 0; y < single.Height; y++)
        for (int x = 0; x < single.Width; x++)
        {
            if (!Differ(single[x, y], wall, 8)) continue;
            shapePixels++;
            // Only rounding may tell a batch from single draws.
            if (Differ(single[x, y], batched[x, y], 3)) batchDiffers++;
            if (Differ(single[x, y], coarse[x, y], 40)) coarseDiffers++;
            if (Differ(batched[x, y], coarse[x, y], 3)) coarseTouched++;
        }
        Assert.True(shapePixels > 4000, $"the shapes cover only {shapePixels} pixels");
        Assert.True(batchDiffers <= shapePixels / 500, $"{batchDiffers} of {shapePixels} pixels changed when the small meshes were batched");
        // Coarser versions move outlines and light bands by under a pixel: a few edge pixels, no more.
        Assert.True(coarseTouched > 0, "no coarser version was drawn");
        Assert.True(coarseDiffers <= shapePixels / 20, $"{coarseDiffers} of {shapePixels} pixels changed with the coarser versions");
    }
}
