using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>
/// What the window leaves out of a camera's draw: nothing that can show. Closed shells hide their
/// inner faces only when seen from outside, whichever way they wind and however they are mirrored;
/// boxes reaching past the screen's edge or behind the camera still draw. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class CullingDrawTests
{
    /// <summary>A main camera looking along +z from z = -10, orthographic, 5 units from the centre to the top, cleared black.</summary>
    internal static Camera OrthographicCamera(Vector3? position = null)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5;
        camera.ClearColor = Color.Black;
        camera.Transform.Position = position ?? new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>An object drawing <paramref name="mesh"/> flat in <paramref name="color"/>.</summary>
    internal static MeshRenderer Add(string name, Mesh mesh, Color color, Vector3 position, Vector3? scale = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Material.UnlitShader, color);
        return renderer;
    }

    /// <summary>A fresh world with a perspective camera on black, 10 units in front of the origin.</summary>
    private static Camera BlackCamera()
    {
        World.Reset();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    [SkippableFact]
    public void Shells_hide_what_they_hold_and_nothing_that_shows_is_left_out()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        var camera = BlackCamera();
        var green = new Color(0, 1, 0);
        var red = new Color(1, 0, 0);
        // The generated box and sphere wind opposite ways; a negative scale mirrors the box.
        Add("Box", Primitives.Box(2f), green, new Vector3(-3, 0, 0));
        Add("Inside box", Primitives.Sphere(0.5f), red, new Vector3(-3, 0, 0));
        Add("Mirrored box", Primitives.Box(2f), green, new Vector3(0, 0, 0), new Vector3(-1, 1, 1));
        Add("Inside mirrored box", Primitives.Sphere(0.5f), red, new Vector3(0, 0, 0));
        Add("Ball", Primitives.Sphere(1f), green, new Vector3(3, 0, 0));
        Add("Inside ball", Primitives.Box(0.5f), red, new Vector3(3, 0, 0));
        // The camera stands inside this one, so its inner faces are all there is to see of it.
        Add("Dome", Primitives.Sphere(60f), new Color(0, 0, 1), Vector3.Zero);
        // A floor running from behind the camera, and a box half past the right edge of the screen.
        Add("Floor", Primitives.Plane(200, 200), new Color(1, 1, 0), new Vector3(0, -3, 0));
        Add("Edge box", Primitives.Box(2f), new Color(1, 0, 1), new Vector3(6.2f, 2.5f, 0));
        var shot = Path.Combine(folder.Path, "culling.png");

        new RaylibWindowHost(new WindowSettings { MaxFrames = 5, ScreenshotPath = shot, Audio = false, Width = 400, Height = 400, Msaa = MsaaMode.Off }).Run();

        var image = PngImage.Load(shot);
        (byte R, byte G, byte B, byte A) At(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return image[(int)s.X, image.Height - 1 - (int)s.Y];
        }
        foreach (var x in new[] { -3f, 0f, 3f })
        {
            var c = At(new Vector3(x, 0, 0));
            Assert.True(c.G > 200 && c.R < 60, $"the shell at x = {x} showed what it holds or nothing: {c}");
        }
        var dome = image[200, 20];
        Assert.True(dome.B > 200 && dome.G < 60, $"the dome round the camera was left out: {dome}");
        var floor = image[200, 395];
        Assert.True(floor.R > 200 && floor.G > 200 && floor.B < 60, $"the floor reaching behind the camera was left out: {floor}");
        var edge = image[image.Width - 3, image.Height - 1 - (int)camera.WorldToScreenPoint(new Vector3(6.2f, 2.5f, 0)).Y];
        Assert.True(edge.R > 200 && edge.B > 200 && edge.G < 60, $"the box past the screen's edge was left out: {edge}");
    }

    /// <summary>Moves its object to a place once some frames have run.</summary>
    private sealed class MoveAfter : Component
    {
        public int Frames;
        public Vector3 To;
        private int _seen;

        public void Set(int frames, Vector3 to) => (Frames, To) = (frames, to);

        public override void Update()
        {
            if (++_seen == Frames) Transform.Position = To;
        }
    }

    [SkippableFact]
    public void A_mesh_that_comes_into_view_draws_and_one_that_shows_no_more_draws_no_more()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        var camera = BlackCamera();
        // Large enough not to go into a batch of small meshes; each its own mesh, first seen off screen.
        var comes = Add("Comes", Primitives.Sphere(1.5f, 48, 32), new Color(0, 1, 0), new Vector3(-40, 0, 0));
        comes.SceneObject.AddComponent<MoveAfter>().Set(3, new Vector3(-2.5f, 0, 0));
        var goes = Add("Goes", Primitives.Sphere(1.5f, 48, 32), new Color(1, 0, 0), new Vector3(2.5f, 0, 0));
        goes.SceneObject.AddComponent<MoveAfter>().Set(3, new Vector3(40, 0, 0));
        var shot = Path.Combine(folder.Path, "into-view.png");

        new RaylibWindowHost(new WindowSettings { MaxFrames = 6, ScreenshotPath = shot, Audio = false, Width = 400, Height = 400, Msaa = MsaaMode.Off }).Run();

        var image = PngImage.Load(shot);
        var left = camera.WorldToScreenPoint(new Vector3(-2.5f, 0, 0));
        var c = image[(int)left.X, image.Height - 1 - (int)left.Y];
        Assert.True(c.G > 200 && c.R < 60, $"the ball that came into view was not drawn: {c}");
        var right = camera.WorldToScreenPoint(new Vector3(2.5f, 0, 0));
        c = image[(int)right.X, image.Height - 1 - (int)right.Y];
        Assert.True(c.R < 40 && c.G < 40 && c.B < 40, $"the ball that went out of view still showed: {c}");
    }
}
