/*
 * Runs the real window for a fixed number of frames, saves a screenshot and checks single pixels
 * of it against positions worked out separately. Those positions come from a headless host that
 * loads the same scene at the screenshot's size, so the checks follow the layout and camera
 * instead of fixed coordinates. Two tests go through the program's command line and count updates
 * and quits with a probe; the other two drive the window host directly. All of them share the
 * process-wide world, so each run and each headless layout starts from a reset. Engine heights
 * count from the bottom and image rows from the top, so every computed position is flipped before
 * use.
 */
using System.Numerics;
using Pollvio.Desktop;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Pollvio.Engine.Raylib.UI;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// Opens the real window on the placeholder scene, draws 300 frames and checks the screenshot:
/// the scene is there, lit, the right way up and not mirrored. Needs a display (CI runs it
/// under Xvfb); skipped without one.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class WindowSmokeTest(ITestOutputHelper output)
{
    /// <summary>
    /// Passed on the command line and compared with the probe's update count, so both change
    /// together.
    /// </summary>
    private const int Frames = 300;

    [SkippableFact]
    public void The_window_draws_the_placeholder_scene()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "window-smoke.png");
        // Has to come before the run: creating the probe resets the world, and the probe must
        // outlive the scene load to count every frame.
        var probe = RunProbe.Create();
        var stderr = new StringWriter();

        int code = Program.Run(["--frames", $"{Frames}", "--screenshot", shot, "--data-dir", data.Path], TextWriter.Null, stderr, PlaceholderScene.Name);

        Assert.True(code == Program.ExitOk, $"exit {code}: {stderr}");
        Assert.Equal(Frames, probe.Updates);
        Assert.Equal(1, probe.Quits);
        // Copied out of the temp folder, which is deleted with everything in it when the test
        // ends.
        var kept = Keep(shot, "window-smoke.png");
        var image = PngImage.Load(kept);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 50, $"the screenshot looks flat: {image.DistinctColours()} colours");

        var expected = ExpectedPlaces(image.Width, image.Height);
        AssertPixel(image, expected["corner"], "background", p => Near(p, PlaceholderScene.Background));
        AssertPixel(image, expected["Sphere"], "red sphere", p => p.R > p.G + 60 && p.R > p.B + 60);
        AssertPixel(image, expected["Cylinder"], "blue cylinder", p => p.B > p.R + 60 && p.B > p.G + 30);
        AssertPixel(image, expected["Cell0"], "honey cell", p => p.R > 120 && p.G > 80 && p.B < p.G - 50);
        // The bee cloned from the bundle tree, and the 30 icons of the built-in sheet in their row.
        AssertPixel(image, expected["BeeHead"], "yellow bee head", p => p.R > 150 && p.G > 100 && p.B < p.G - 60);
        // An icon passes once any one channel is 30 or more away from the background; this proves
        // something is drawn there, not which icon it is.
        foreach (var icon in Enum.GetNames<Oz.Tools.SpriteIconType>())
            AssertPixel(image, expected[icon], $"icon {icon}", p => !Near(p, PlaceholderScene.Background, 30));

        // Lit, not flat: the sphere's side towards the sun is brighter than the side away from it.
        var sphere = expected["Sphere"];
        // Image rows grow downwards, so +25, -25 is up and to the right: a centre at (200, 400) is
        // compared at (225, 375) and (175, 425). A mirrored or upside-down picture would swap or
        // level the two.
        var towards = image[(int)sphere.X + 25, (int)sphere.Y - 25];
        var away = image[(int)sphere.X - 25, (int)sphere.Y + 25];
        Assert.True(towards.R > away.R + 40, $"sphere lit side {towards} against {away}");
    }

    [SkippableFact]
    public void The_frame_limit_counts_from_the_awaited_state_and_shoots_its_last_frame()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "window-count-from.png");
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        World.Current.Scenes.Register(WidgetScene, BuildWidgetScene);
        World.Current.Scenes.Load(WidgetScene);
        int asked = 0;
        // The counter goes up with each question, so calls 1 to 10 answer false and call 11 is the
        // first to answer true.
        var host = new RaylibWindowHost(new WindowSettings { MaxFrames = 5, ScreenshotPath = shot, Audio = false, CountFramesFrom = () => ++asked > 10 });

        host.Run();

        // Ten frames wait for the state, then five are counted; once reached it is not asked again.
        Assert.Equal((15, 11), (host.FramesRun, asked));
        Assert.Equal(shot, host.Screenshot);
        World.Reset();
    }

    [SkippableFact]
    public void The_window_draws_widgets_over_the_scene()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "window-widgets.png");
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        World.Current.Scenes.Register(WidgetScene, BuildWidgetScene);
        World.Current.Scenes.Load(WidgetScene);

        new RaylibWindowHost(new WindowSettings { MaxFrames = 120, ScreenshotPath = shot, Audio = false }).Run();

        var image = PngImage.Load(Keep(shot, "window-widgets.png"));
        Assert.True(image.DistinctColours() > 100, $"the screenshot looks flat: {image.DistinctColours()} colours");
        // Resets the world, so it runs only after the window has finished and its picture is
        // loaded.
        var places = WidgetPlaces(image.Width, image.Height);
        AssertPixel(image, places["Header"], "orange header", p => p.R > 200 && p.G > 120 && p.B < 90);
        AssertPixel(image, places["Btn_Upgrade"], "green button", p => p.G > p.R + 40 && p.G > p.B + 60);
        AssertPixel(image, places["Row0"], "first list row", p => p.B > p.G + 30 && p.R > 50);
        AssertPixel(image, places["Img_Process"], "filled part of the bar", p => p.G > 180 && p.R < 120);
        AssertPixel(image, places["Img_Process_Empty"], "empty part of the bar", p => p.R < 40 && p.G < 40);
    }

    private const string WidgetScene = "Widgets";

    /// <summary>
    /// Used by both the window run and the headless layout; the sampled points only match the
    /// picture while both build the same scene.
    /// </summary>
    private static void BuildWidgetScene()
    {
        PlaceholderScene.Build();
        DemoCanvas.Build();
    }

    /// <summary>Points inside widgets of the demo canvas, laid out headless at the window's size, in image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> WidgetPlaces(int width, int height)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        World.Current.Scenes.Register(WidgetScene, BuildWidgetScene);
        World.Current.Scenes.Load(WidgetScene);
        host.Step(3);
        var places = new Dictionary<string, Vector2>();
        var corners = new Vector3[4];
        // Records a point at fractions u and v of a widget's rectangle, from its lower-left corner
        // (0) to its upper-right (2). With x from 100 to 300, u = 0.03 gives 106; with y from 800
        // to 900, v = 0.5 gives 850, which in a 960-pixel-high image is row 109. A path that finds
        // nothing throws here.
        void At(string key, string path, float u, float v)
        {
            var rect = SceneObject.FindInWorld(path)!.RectTransform!;
            rect.GetWorldCorners(corners);
            var x = corners[0].X + (corners[2].X - corners[0].X) * u;
            var y = corners[0].Y + (corners[2].Y - corners[0].Y) * v;
            places[key] = new Vector2(x, height - 1 - y);
        }
        At("Header", "DemoCanvas/Panel/Header", 0.05f, 0.5f);
        At("Btn_Upgrade", "DemoCanvas/Btn_Upgrade", 0.03f, 0.5f);
        At("Row0", "DemoCanvas/Scroll_List/Viewport/Content/Row0", 0.97f, 0.5f);
        // Both bar points lie in the same rectangle, at 20% and 80% of its width, so the demo's
        // fill must end between them for the colour checks to hold.
        At("Img_Process", "DemoCanvas/Panel/BarBack/Img_Process", 0.2f, 0.5f);
        At("Img_Process_Empty", "DemoCanvas/Panel/BarBack/Img_Process", 0.8f, 0.5f);
        return places;
    }

    /// <summary>Where the objects should be, from the engine's own camera, in image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> ExpectedPlaces(int width, int height)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        PlaceholderScene.Register(World.Current.Scenes);
        World.Current.Scenes.Load(PlaceholderScene.Name);
        host.Step();
        var camera = Camera.Main!;
        var places = new Dictionary<string, Vector2> { ["corner"] = new(3, 3) };
        // The honeycomb turns; its centre cell stays put. Aim at the middle of its top face.
        var targets = new Dictionary<string, Vector3>
        {
            ["Sphere"] = SceneObject.FindInWorld("Sphere")!.Transform.Position,
            ["Cylinder"] = SceneObject.FindInWorld("Cylinder")!.Transform.Position,
            ["Cell0"] = SceneObject.FindInWorld("Cell0")!.Transform.Position + new Vector3(0, 0.12f, 0),
            ["BeeHead"] = PlaceholderScene.BeeHead(Pollvio.Content.Bundles.ModelSize.WorkerBee),
        };
        var corners = new Vector3[4];
        foreach (var icon in Enum.GetNames<Oz.Tools.SpriteIconType>())
        {
            SceneObject.FindInWorld("IconRow/" + icon)!.RectTransform!.GetWorldCorners(corners);
            // The mean of two opposite corners is the icon's centre; the corner array is refilled
            // for each icon.
            places[icon] = new Vector2((corners[0].X + corners[2].X) / 2, height - 1 - (corners[0].Y + corners[2].Y) / 2);
        }
        foreach (var (name, target) in targets)
        {
            // Projection needs the camera of the stepped headless scene, whose size equals the
            // image's, so its result is already in pixels and only the height is flipped.
            var screen = camera.WorldToScreenPoint(target);
            places[name] = new Vector2(screen.X, height - 1 - screen.Y);
        }
        return places;
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_after_the_quit_path()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        // A file where the screenshot's folder should be: the folder cannot be made.
        var blocker = Path.Combine(data.Path, "blocker");
        // TempFolder only picks a path and does not create it, so the directory must exist before
        // the blocking file is written.
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(blocker, "");
        var probe = RunProbe.Create();
        var stderr = new StringWriter();

        int code = Program.Run(["--frames", "3", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", data.Path], TextWriter.Null, stderr);

        Assert.Equal(Program.ExitFailed, code);
        Assert.Contains("screenshot was not written", stderr.ToString());
        // The failed screenshot changes the exit code but must not skip the quit callback, nor run
        // it twice.
        Assert.Equal(1, probe.Quits);
    }

    /// <summary>
    /// Called first in each test, because skipping works by throwing: nothing after it runs, so no
    /// window is opened and no world is touched.
    /// </summary>
    private static void SkipWithoutDisplay() =>
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window smoke test runs under xvfb-run");

    /// <summary>
    /// Reads one pixel, with the fractions of the position cut off, and reports the place and the
    /// colour found on failure.
    /// </summary>
    private static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected the {what} at {at}, found {pixel}");
    }

    /// <summary>
    /// Scales the 0 to 1 colour to 0 to 255 and needs all three channels strictly inside the
    /// tolerance; alpha is ignored. A channel of 0.5 becomes 127.5, so the default of 4 accepts 124
    /// to 131.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, float within = 4) =>
        Math.Abs(p.R - c.R * 255) < within && Math.Abs(p.G - c.G * 255) < within && Math.Abs(p.B - c.B * 255) < within;

    /// <summary>Copies the screenshot into the test results folder and names it.</summary>
    private string Keep(string shot, string name)
    {
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name);
        // Without overwriting, a second run would throw on the picture left by the first.
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        Console.WriteLine($"window smoke screenshot: {kept}");
        return kept;
    }
}
