using System.Numerics;
using Oz.Core;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// What a view gallery test needs beside its own scene: a fresh world on the built content with an
/// empty save, the kept screenshot, screen places of widgets from the headless layout, pixel checks.
/// </summary>
public static class ViewGallery
{
    public static string ContentFolder => Path.Combine(DesktopOutput.Folder, "content");

    /// <summary>
    /// A fresh world reading the built content from <paramref name="dataDir"/> (or the folder the game's
    /// paths were fixed to), with an empty save, or with the save that is there when <paramref name="keepSave"/>.
    /// </summary>
    public static void PrepareContent(string dataDir, bool keepSave = false)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(ContentFolder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        if (keepSave)
        {
            Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentFolder));
            return;
        }
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentFolder));
    }

    /// <summary>
    /// Runs the shipped game in the real window on <paramref name="dataDir"/> (its save kept, or a new
    /// colony), with a <typeparamref name="TDriver"/> living across its scenes, until the game quits;
    /// <paramref name="begin"/> is handed what takes the window's screenshots first, and
    /// <paramref name="end"/> runs after, before the world is reset.
    /// </summary>
    public static void RunWithDriver<TDriver>(string dataDir, bool keepSave, WindowSettings settings, Action<Func<RaylibRenderer?>> begin, Action end) where TDriver : Component, new()
    {
        PrepareContent(dataDir, keepSave);
        GamePrefabTypes.Register();
        GameConfig.HttpIP = "";
        GameScenes.Register(World.Current.Scenes);
        var host = new RaylibWindowHost(settings);
        begin(() => host.Loop.Renderer as RaylibRenderer);
        var driver = new SceneObject(typeof(TDriver).Name);
        driver.AddComponent<TDriver>();
        SceneObject.DontDestroyOnLoad(driver);
        World.Current.Scenes.Load(SceneDefine.StartScene);
        try { host.Run(); }
        finally
        {
            end();
            World.Reset();
        }
    }

    /// <summary>A fresh world on the built content whose scene <paramref name="scene"/> is the interface root and the gallery's own objects, loaded.</summary>
    public static void LoadGalleryScene(string dataDir, string scene, Action addGallery)
    {
        PrepareContent(dataDir);
        ComponentTypes.Register(typeof(Oz.Game.UI.HoneycombView).Assembly);
        World.Current.Scenes.Register(scene, () =>
        {
            Oz.Core.UI.UIRootBuilder.Build();
            addGallery();
        });
        World.Current.Scenes.Load(scene);
    }

    /// <summary>
    /// Shoots a gallery that holds the game's time at a wanted moment: <paramref name="prepare"/> loads
    /// its scene on a fresh world (given the data folder), the real window runs it for
    /// <paramref name="frames"/> frames and keeps its last picture as <paramref name="shotName"/>; then
    /// the same scene runs headless at the picture's size until <paramref name="held"/> and
    /// <paramref name="settle"/> steps more, and <paramref name="read"/> measures it with the interface
    /// camera and the picture's height. The world is reset and time runs again afterwards.
    /// </summary>
    public static (PngImage Image, T Places) ShootHeld<T>(ITestOutputHelper output, string shotName, int frames, Action<string> prepare, Func<bool> held, int settle, Func<Camera, int, T> read, string moment)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, shotName);
        try
        {
            prepare(data.Path);
            new RaylibWindowHost(new WindowSettings { MaxFrames = frames, ScreenshotPath = shot, Audio = false }).Run();
            Assert.True(held(), $"the window never reached {moment}");
            var image = Keep(output, shot);
            prepare(data.Path);
            var host = new HeadlessHost(1f / 60f, image.Width, image.Height);
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!held() && DateTime.UtcNow < until)
            {
                host.Step();
                Thread.Sleep(1);
            }
            host.Step(settle);
            Assert.True(held(), $"headless never reached {moment}");
            var places = read(Oz.Core.UI.UIManager.Instance.UICamera!, image.Height);
            World.Reset();
            return (image, places);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>Keeps the screenshot beside the test results (named as it was taken) and reads it.</summary>
    public static PngImage Keep(ITestOutputHelper output, string shot)
    {
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, Path.GetFileName(shot));
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    /// <summary>The image pixel (from the top-left) of the point (u, v) of a widget's rectangle, as <paramref name="camera"/> draws it.</summary>
    public static Vector2 At(Camera camera, int height, SceneObject widget, float u, float v)
    {
        var corners = new Vector3[4];
        widget.RectTransform!.GetWorldCorners(corners);
        var screen = camera.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
        return new Vector2(screen.X, height - 1 - screen.Y);
    }

    public static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected {what} at {at}, found {pixel}");
    }

    /// <summary>How many pixels of the box of half-size <paramref name="size"/> round <paramref name="centre"/> match.</summary>
    public static int Count(PngImage image, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int found = 0;
        for (int y = (int)(centre.Y - size.Y); y <= centre.Y + size.Y; y++)
        for (int x = (int)(centre.X - size.X); x <= centre.X + size.X; x++)
        {
            if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && match(image[x, y])) found++;
        }
        return found;
    }
}

/// <summary>A chef draw that always takes the highest number: the golden chef.</summary>
public sealed class HighestChefRandom : Oz.Game.Chefs.IChefRandom
{
    public int Between(int min, int max) => max;
}

/// <summary>A chef draw that always takes the lowest number: the first kind.</summary>
public sealed class LowestChefRandom : Oz.Game.Chefs.IChefRandom
{
    public int Between(int min, int max) => min;
}
