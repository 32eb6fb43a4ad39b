using Oz.Core;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The world as a player scrolls it, in the real window: a fresh game and the end-game colony, each
/// photographed at six heights of the scroll range in both areas, and where a view moves the camera
/// (the recruit view, a floor's view), with a clear colour no model uses,
/// the screens hidden. Writes one contact sheet per window size (TestResults/world-sheet-WxH.png) with
/// each frame's count of clear-colour pixels, and asserts that no frame shows any. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class WorldSheetWindowTest(ITestOutputHelper output)
{
    private const int Thumb = 180;

    [SkippableFact]
    public void No_stop_of_the_camera_shows_the_clear_colour_in_the_default_window() => Sheet(540, 960);

    [SkippableTheory]
    [InlineData(720, 1280)]
    [InlineData(960, 1000)]
    public void No_stop_of_the_camera_shows_the_clear_colour_in_a_larger_or_wider_window(int width, int height) => Sheet(width, height);

    private void Sheet(int width, int height)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var results = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(results);
        var rows = new List<(string Label, List<(int Area, float Height, PngImage Image, int Clear)> Frames)>();
        var sizes = new List<(string Save, float Customer, float Bee, float Chef)>();
        foreach (var save in new[] { "fresh", "end-game" })
        {
            string dir = Path.Combine(data.Path, save);
            if (save == "end-game") Pollvio.Player.EndGameSave.Write(dir);
            else Directory.CreateDirectory(dir);
            var frames = Shoot(dir, data.Path, save, width, height)
                .Select(s => { var image = PngImage.Load(s.File); return (s.Area, s.Height, image, ClearPixels(image)); })
                .ToList();
            Assert.Equal(2 * WorldSheetDriver.StopsPerArea, frames.Count);
            rows.Add((save, frames));
            sizes.Add((save, WorldSheetDriver.CustomerPixels, WorldSheetDriver.BeePixels, WorldSheetDriver.ChefPixels));
        }
        // The frames themselves too, for a closer look than the sheet's.
        var kept = Path.Combine(results, "world-sheet-frames");
        Directory.CreateDirectory(kept);
        foreach (var file in Directory.GetFiles(data.Path, "*.png")) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)), overwrite: true);
        string sheet = Path.Combine(results, $"world-sheet-{width}x{height}.png");
        // One row per save and area, one column per height, each frame labelled with its height and clear-colour count.
        ContactSheet.Write(sheet, rows.SelectMany(r => Enumerable.Range(0, 2).Select(area =>
            (IReadOnlyList<(string, PngImage)>)r.Frames.Where(f => f.Area == area).Select(f => ($"{r.Label} a{area} y{f.Height:0} clear {f.Clear}", f.Image)).ToList())).ToList(),
            ContactSheet.HeightAt(Thumb, rows[0].Frames[0].Image));
        output.WriteLine($"contact sheet: {sheet}");
        foreach (var (label, frames) in rows)
            output.WriteLine($"{label}: " + string.Join(", ", frames.Select(f => $"area {f.Area} y {f.Height:0}: {f.Clear}")));
        foreach (var (save, customer, bee, chef) in sizes)
            output.WriteLine($"{save}: smallest customer {customer:0} px, smallest worker bee {bee:0} px, smallest chef {chef:0} px tall");
        var open = rows.SelectMany(r => r.Frames.Where(f => f.Clear > 0).Select(f => $"{r.Label} area {f.Area} at y {f.Height:0}: {f.Clear} px")).ToList();
        Assert.True(open.Count == 0, "the clear colour shows: " + string.Join("; ", open));
        // The end-game colony has every kind of bee and customer out; at the default window each must read.
        if (width == 540)
        {
            var (_, customerPx, beePx, chefPx) = sizes.Single(s => s.Save == "end-game");
            Assert.True(customerPx >= 28, $"a customer is {customerPx:0} px tall");
            Assert.True(beePx >= 18, $"a worker bee is {beePx:0} px tall");
            Assert.True(chefPx >= 18, $"a chef bee is {chefPx:0} px tall");
        }
    }

    /// <summary>Runs the game in this process on <paramref name="dataDir"/> until the driver has photographed every stop.</summary>
    private static IReadOnlyList<(int Area, float Height, string File)> Shoot(string dataDir, string folder, string prefix, int width, int height)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        GamePrefabTypes.Register();
        GameConfig.HttpIP = "";
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ViewGallery.ContentFolder));
        GameScenes.Register(World.Current.Scenes);
        var host = new RaylibWindowHost(new WindowSettings { Width = width, Height = height, MaxFrames = 6000, Audio = false, Msaa = MsaaMode.Off });
        WorldSheetDriver.Shots.Clear();
        (WorldSheetDriver.Folder, WorldSheetDriver.Prefix) = (folder, $"{prefix}-{width}x{height}");
        WorldSheetDriver.Renderer = () => host.Loop.Renderer as RaylibRenderer;
        var driver = new SceneObject("WorldSheetDriver");
        driver.AddComponent<WorldSheetDriver>();
        SceneObject.DontDestroyOnLoad(driver);
        World.Current.Scenes.Load(SceneDefine.StartScene);
        try { host.Run(); }
        finally
        {
            WorldSheetDriver.Renderer = null;
            World.Reset();
        }
        return WorldSheetDriver.Shots.Where(s => File.Exists(s.File)).ToList();
    }

    private static int ClearPixels(PngImage image)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            var p = image[x, y];
            if (p.R == 255 && p.G == 0 && p.B == 255) n++;
        }
        return n;
    }
}
