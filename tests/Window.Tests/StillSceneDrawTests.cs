using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>
/// Meshes that stand still are kept in a texture and put back each frame: what moves is still
/// hidden behind them, and one that changes after it was kept shows as it is now. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class StillSceneDrawTests
{
    /// <summary>Sweeps its object across the screen behind the wall, and at one frame moves the marker and turns the lamp blue.</summary>
    private sealed class Script : Component
    {
        public Transform? Marker;
        public MeshRenderer? Lamp;
        private int _frame;

        public override void Update()
        {
            _frame++;
            Transform.Position = new Vector3(-4 + 8 * (_frame % 60) / 60f, 0, 2);
            if (_frame == 150)
            {
                Marker!.Position = new Vector3(3, -3, 0);
                Lamp!.SharedMaterial = new Material(Material.UnlitShader, new Color(0, 0, 1));
            }
        }
    }

    [SkippableFact]
    public void What_moves_hides_behind_what_stands_and_a_change_after_standing_shows()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        World.Reset();
        var camera = CullingDrawTests.OrthographicCamera();
        // A wall in front of the sweeping ball's whole path, with a gap in its middle.
        CullingDrawTests.Add("Wall left", Primitives.Box(new Vector3(3.5f, 2, 1)), new Color(0, 1, 0), new Vector3(-3, 0, 0));
        CullingDrawTests.Add("Wall right", Primitives.Box(new Vector3(3.5f, 2, 1)), new Color(0, 1, 0), new Vector3(3, 0, 0));
        var marker = CullingDrawTests.Add("Marker", Primitives.Box(1f), new Color(1, 1, 1), new Vector3(-3, -3, 0));
        var lamp = CullingDrawTests.Add("Lamp", Primitives.Box(1f), new Color(1, 1, 0), new Vector3(0, 3, 0));
        var ball = CullingDrawTests.Add("Ball", Primitives.Sphere(1.5f), new Color(1, 0, 0), new Vector3(-4, 0, 2));
        ball.SceneObject.AddComponent<Script>().Marker = marker.Transform;
        ball.SceneObject.GetComponent<Script>()!.Lamp = lamp;
        var shot = Path.Combine(folder.Path, "still.png");

        // Frame 150 is long after the wall, marker and lamp were kept; 60 frames later the texture was made again.
        new RaylibWindowHost(new WindowSettings { MaxFrames = 210, ScreenshotPath = shot, Audio = false, Width = 400, Height = 400, Msaa = MsaaMode.Off }).Run();

        var image = PngImage.Load(shot);
        (byte R, byte G, byte B, byte A) At(float x, float y) => image[(int)(200 + x * 40), (int)(200 - y * 40)];
        // The ball stands at x = -4 + 8 · 30 / 60 = 0, behind the gap, and reaches behind both walls.
        Assert.True(At(0, 0).R > 200 && At(0, 0).G < 60, $"the ball is not in the gap: {At(0, 0)}");
        foreach (var x in new[] { -1.4f, 1.4f })
            Assert.True(At(x, 0).G > 200 && At(x, 0).R < 60, $"the ball showed through the wall at x = {x}: {At(x, 0)}");
        Assert.True(At(3, -3).R > 200 && At(3, -3).B > 200, $"the moved marker is not where it went: {At(3, -3)}");
        Assert.True(At(-3, -3).R < 40 && At(-3, -3).G < 40, $"the marker still shows where it stood: {At(-3, -3)}");
        Assert.True(At(0, 3).B > 200 && At(0, 3).R < 60, $"the lamp kept its old colour: {At(0, 3)}");
    }

    /// <summary>A grey ground and, above it, a post whose planar shadow falls to its right; the camera looks down at both.</summary>
    private static (float Shadow, float Ground) ShadowRun(string shot, int frames)
    {
        World.Reset();
        var camera = CullingDrawTests.OrthographicCamera(new Vector3(0, 8, -8));
        camera.Transform.LookAt(Vector3.Zero);
        CullingDrawTests.Add("Ground", Primitives.Box(new Vector3(12, 1, 12)), new Color(0.8f, 0.8f, 0.8f), new Vector3(0, -1.5f, 0));
        var post = CullingDrawTests.Add("Post", Primitives.Box(new Vector3(1, 2, 1)), new Color(0.9f, 0.2f, 0.2f), new Vector3(0, 0, 0));
        var m = new Material(Material.ToonShadowShader, new Color(0.9f, 0.2f, 0.2f));
        m.SetVector(Material.ShadowEntityPos, new Vector4(2, -1, 0, 0));
        m.SetVector(Material.ShadowProjDir, new Vector4(Vector3.Normalize(new Vector3(1, -1, 0)), 0));
        m.SetVector(Material.ShadowPlane, new Vector4(0, 1, 0, -1));
        m.SetVector(Material.ShadowFadeParams, new Vector4(0, 1.5f, 0.7f, 0));
        m.SetFloat(Material.ShadowFalloff1, 0.2f);
        m.SetFloat(Material.ShadowFalloff2, 0.2f);
        post.SharedMaterial = m;
        new SceneObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        new RaylibWindowHost(new WindowSettings { MaxFrames = frames, ScreenshotPath = shot, Audio = false, Width = 400, Height = 400, Msaa = MsaaMode.Off }).Run();
        var image = PngImage.Load(shot);
        Vector2 Pixel(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, image.Height - 1 - p.Y);
        }
        float Brightness(Vector3 world)
        {
            var at = Pixel(world);
            var p = image[(int)at.X, (int)at.Y];
            return p.R + p.G + p.B;
        }
        // The post's middle (y 0) falls 1 unit along (1, -1) onto the plane at y = -1: at x 1, the shadow's centre is at x 2.
        var result = (Brightness(new Vector3(2, -1, 0)), Brightness(new Vector3(-3, -1, 2)));
        World.Reset();
        return result;
    }

    [SkippableFact]
    public void A_still_models_shadow_is_kept_with_it_and_darkens_the_ground_as_when_drawn_live()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        // Frame 30: nothing is kept yet. Frame 150: the post and the ground stand in the texture, with the shadow.
        var live = ShadowRun(Path.Combine(folder.Path, "live.png"), 30);
        var kept = ShadowRun(Path.Combine(folder.Path, "kept.png"), 150);
        Assert.True(live.Shadow < live.Ground * 0.7f, $"no live shadow: {live}");
        Assert.True(kept.Shadow < kept.Ground * 0.7f, $"no kept shadow: {kept}");
        // Kept once, not darkened twice (texture and live pass) nor lost.
        Assert.InRange(kept.Shadow, live.Shadow - 15, live.Shadow + 15);
        Assert.InRange(kept.Ground, live.Ground - 15, live.Ground + 15);
    }
}
