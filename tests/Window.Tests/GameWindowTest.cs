using System.Diagnostics;
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The built game in the real window from an empty data folder: an early frame shows the start-up
/// bar filling and the honey jar, a later one the main scene's ground, and a landscape window the
/// side masks. Pixels are checked where the headless layout puts them. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class GameWindowTest(ITestOutputHelper output)
{
    private static string Executable => Path.Combine(DesktopOutput.Folder, "pollvio.dll");

    /// <summary>Runs the game <paramref name="frames"/> frames past <paramref name="from"/> (a stage of its start) and reads its last frame.</summary>
    private PngImage Shoot(string dataDir, string from, int frames, string name, params string[] extra)
    {
        string shot = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + "-" + name);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Executable, "--frames-from", from, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", dataDir }.Concat(extra)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes drain at once: a game that fills its error pipe while we wait on the other would block.
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd() + errors.Result;
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        Assert.True(process.ExitCode == 0, text);
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name);
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    [SkippableFact]
    public void The_game_starts_with_its_bar_and_honey_jar_then_shows_the_main_scene()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        TutorialSave.End(data.Path);
        // Counted from the content being ready, not the first frame: how long the unpack takes depends
        // on the machine. The bar is then on its way past half, the jar still stands for a while.
        var early = Shoot(data.Path, "preloaded", 15, "game-startup.png");
        var bar = StartupPlaces(early.Width, early.Height);
        AssertPixel(early, bar["fill"], "the bar's filled start", p => p.R > 200 && p.G > 130 && p.B < 90);
        // The jar may be tipping already: look for its honey and its dark lid anywhere it can turn to.
        AssertAround(early, bar["jar"], bar["jarReach"].X, "the honey jar", p => p.R > 200 && p.G > 130 && p.B < 90);
        AssertAround(early, bar["jar"], bar["jarReach"].X, "the jar's lid", p => p.R < 90 && p.G < 60 && p.B < 40);
        AssertPixel(early, bar["page"], "the cream page", p => p.R > 230 && p.G > 220 && p.B > 180);
        AssertAround(early, bar["tip"], 16, "the state text", p => p.R < 140 && p.G < 110 && p.B < 80, minimum: 8);

        var main = Shoot(data.Path, "main", 240, "game-main.png");
        var ground = GroundPlace(main.Width, main.Height);
        AssertPixel(main, ground, "the green ground", p => p.G > p.R + 30 && p.G > p.B + 30);

        var wide = Shoot(data.Path, "main", 240, "game-main-wide.png", "--window", "960x540");
        // Beside the portrait column the side masks only shade the world: never their bare dark colour.
        AssertPixel(wide, new Vector2(20, 270), "the shaded world left of the column", p => !(p.R < 70 && p.G < 50 && p.B < 30));
        AssertPixel(wide, new Vector2(wide.Width - 20, 270), "the shaded world right of the column", p => !(p.R < 70 && p.G < 50 && p.B < 30));
        // Between the masks the world is drawn as in a portrait window: its green ground shows in the column
        // (the point the portrait shot samples lies behind the honeycomb column at this width).
        AssertAround(wide, new Vector2(wide.Width / 2f, wide.Height / 2f), wide.Height * 9 / 32f, "the green ground between the masks",
            p => p.G > p.R + 30 && p.G > p.B + 30, minimum: 400);
    }

    [SkippableFact]
    public void The_loading_view_shows_its_bar_over_the_page()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "loading-view.png");
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        World.Current.Scenes.Register("Gallery", BuildLoadingGallery);
        World.Current.Scenes.Register("Next", () => { });
        World.Current.Scenes.Load("Gallery");
        // The rest of the load fills at a bar a second of the window's own clock, so the picture is taken
        // once the bar stands part way (a slow frame moves it a third of a bar at most), not after a count of frames.
        int asked = 0;
        bool PartWay() => ++asked > 1200 || SceneObject.FindFirst<LoadingView>()?.GetValue() is > 0.1f and < 0.5f;
        new RaylibWindowHost(new WindowSettings { MaxFrames = 1, CountFramesFrom = PartWay, ScreenshotPath = shot, Audio = false }).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        File.Copy(shot, Path.Combine(folder, "loading-view.png"), overwrite: true);
        var image = PngImage.Load(shot);

        World.Reset();
        var host = new HeadlessHost(1f / 60f, image.Width, image.Height);
        World.Current.Scenes.Register("Gallery", BuildLoadingGallery);
        World.Current.Scenes.Register("Next", () => { });
        World.Current.Scenes.Load("Gallery");
        host.Step(3);
        var corners = new Vector3[4];
        var fill = SceneObject.FindFirst<LoadingView>()!.img_Value!;
        fill.RectTransform.GetWorldCorners(corners);
        // The interface canvas is drawn by the UI camera: its corners are in that camera's space.
        var canvas = fill.GetComponentInParent<Canvas>()!.RootCanvas;
        var low = canvas.WorldToScreenPoint(corners[0]);
        var high = canvas.WorldToScreenPoint(corners[2]);
        Vector2 At(float u) => new(low.X + (high.X - low.X) * u, image.Height - 1 - (low.Y + high.Y) / 2);
        World.Reset();
        AssertPixel(image, At(0.05f), "the filled part of the loading bar", p => p.R > 200 && p.G > 130 && p.B < 90);
        AssertPixel(image, At(0.9f), "the empty part of the loading bar", p => p.R < 90 && p.G < 60 && p.B < 40);
        AssertPixel(image, new Vector2(image.Width / 2f, image.Height * 0.15f), "the cream page", p => p.R > 230 && p.G > 220 && p.B > 180);
    }

    private static void BuildLoadingGallery()
    {
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var ui = UIRootBuilder.Build();
        var load = World.Current.Scenes.LoadAsync("Next");
        load.AllowSceneActivation = false;
        PlayerprefsMg.Set(PlayerprefsStr.LOADING_INFO, new Dictionary<string, object> { [SceneLoadManager.AsyneLoadKey] = load });
        var screen = SceneObject.Instantiate(Pollvio.Content.Views.LoadingViewTemplate.Create());
        ui.ShowView(screen);
    }

    private sealed class NoStartup : IStartupContent
    {
        public void CheckUpdate(Action<bool> checkBack)
        {
        }

        public void Check(Action<StartupReport> report)
        {
        }

        public void Preload(SceneObject host, Action onComplete, Action<int, int> onUpdate)
        {
        }
    }

    /// <summary>The start-up scene laid out headless at the window's size; image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> StartupPlaces(int width, int height)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        using var _ = StartupContent.Use(new NoStartup());
        World.Current.Scenes.Register(SceneDefine.InitScene, GameScenes.BuildInit);
        World.Current.Scenes.Load(SceneDefine.InitScene);
        host.Step(3);
        var corners = new Vector3[4];
        Vector2 At(string path, float u, float v)
        {
            SceneObject.FindInWorld(path)!.RectTransform!.GetWorldCorners(corners);
            return new Vector2(corners[0].X + (corners[2].X - corners[0].X) * u, height - 1 - (corners[0].Y + (corners[2].Y - corners[0].Y) * v));
        }
        var places = new Dictionary<string, Vector2>
        {
            ["fill"] = At("InitCanvas/InitSceneView/Process/Img_Process", 0.01f, 0.5f),
            // The jar turns about the middle of its bottom edge.
            ["jar"] = At("InitCanvas/InitSceneView/Process/miguan/Body", 0.5f, 0f),
            ["jarReach"] = new(Vector2.Distance(At("InitCanvas/InitSceneView/Process/miguan/Body", 0.5f, 0f), At("InitCanvas/InitSceneView/Process/miguan/Body", 0.5f, 1f)), 0),
            ["page"] = new(width / 2f, height * 0.2f),
            ["tip"] = At("InitCanvas/InitSceneView/Txt_Tip", 0.5f, 0.5f),
        };
        World.Reset();
        return places;
    }

    /// <summary>A point of the ground in front of the main camera rig, in image pixels from the top-left.</summary>
    private static Vector2 GroundPlace(int width, int height)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        var rig = MainSceneRig.BuildCameraRig(GameScenes.BackdropColor);
        host.Step();
        // Left of the honeycomb column, which stands in front of the ground.
        var screen = rig.GameCamera!.WorldToScreenPoint(new Vector3(-15, 0, 2));
        World.Reset();
        return new Vector2(screen.X, height - 1 - screen.Y);
    }

    private static void AssertAround(PngImage image, Vector2 centre, float radius, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight, int minimum = 50)
    {
        int found = 0;
        for (int y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
        for (int x = (int)(centre.X - radius); x <= centre.X + radius; x++)
        {
            if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
            if (Vector2.Distance(new Vector2(x, y), centre) <= radius && looksRight(image[x, y])) found++;
        }
        Assert.True(found > minimum, $"expected {what} within {radius:F0} px of {centre}, found {found} such pixels");
    }

    private static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected {what} at {at}, found {pixel}");
    }
}
