/*
 * Checks GlCameraMatrices against the engine's Camera by a round trip: a viewport point goes to
 * world space through the camera, then back through the view and projection matrices, and must
 * land where it began. The theory covers both projection kinds, straight and rotated. The fact
 * checks only the element layout that ToRaylib produces.
 */
using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>The GL matrices must put every point where the engine's camera maths says it is.</summary>
[Collection(WorldCollection.Name)]
public class GlCameraMatricesTests
{
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 35f, -20f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 60f, 45f)]
    public void Gl_clip_space_matches_the_engine_viewport_and_depth_runs_near_to_far(bool orthographic, float pitch, float yaw)
    {
        World.Reset();
        World.Current.App.ScreenWidth = 540;
        World.Current.App.ScreenHeight = 960;
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(1, 4, -6);
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 3;
        camera.FieldOfView = 50;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 80;
        // System.Numerics multiplies row vectors from the left, so the view must come first in the
        // product.
        var viewProjection = GlCameraMatrices.View(camera) * GlCameraMatrices.Projection(camera);

        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // The fixed seed repeats the same 50 points each run; depth stays from 0.5 to below
            // 79.5, inside the clip planes.
            var viewport = new Vector3(random.NextSingle(), random.NextSingle(), 0.5f + random.NextSingle() * 79);
            var world = camera.ViewportToWorldPoint(viewport);

            var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

            Assert.True(clip.W > 0, "a point in front of the camera has a positive w");
            // Viewport 0..1 maps to clip -1..1, so 0.25 becomes -0.5.
            Assert.Equal(viewport.X * 2 - 1, ndc.X, 3);
            Assert.Equal(viewport.Y * 2 - 1, ndc.Y, 3);
            Assert.InRange(ndc.Z, -1.0001f, 1.0001f);
        }

        // Depths 0.5 and 80 are the clip planes themselves, so they must give exactly the ends of
        // the GL depth range, -1 and 1.
        var near = Vector4.Transform(new Vector4(camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0.5f)), 1), viewProjection);
        var far = Vector4.Transform(new Vector4(camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 80f)), 1), viewProjection);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Raylib_layout_puts_the_translation_in_the_last_column()
    {
        // System.Numerics keeps a translation in M41, M42 and M43, so the conversion has to
        // transpose.
        var m = GlCameraMatrices.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));

        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
    }
}
