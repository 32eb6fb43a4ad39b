using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// A wasp raid in the real window: the wasps hover at the garden house in their yellow and black
/// with stingers and a threat bubble's angry face, the farmer bee hidden; read where the camera
/// puts them. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class VisitorsWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_wasps_hover_at_the_garden_house_with_stingers_and_threat_bubbles_and_the_farmer_is_gone()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "visitors.png");
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        VisitorsDemo.PrepareSave();
        VisitorsDemo.Register(World.Current.Scenes);
        World.Current.Scenes.Load(VisitorsDemo.Name);
        new RaylibWindowHost(new WindowSettings { MaxFrames = 3600, ScreenshotPath = shot, Audio = false }).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, "visitors.png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}; wasps {string.Join(" ", VisitorsDemo.Seen.Wasps)} bubble {VisitorsDemo.Seen.Bubble} {VisitorsDemo.Seen.PixelsPerUnit:F1} px a unit");
        World.Reset();

        Assert.True(VisitorsDemo.Seen.Raided, "no raid reached the house with a bubble showing");
        Assert.True(VisitorsDemo.Seen.FarmerHidden, "the farmer bee did not hide");
        Assert.True(VisitorsDemo.Seen.Stingers, "a wasp without its stinger in the right hand");
        var image = PngImage.Load(kept);
        Vector2 Top(Vector2 p) => new(p.X, image.Height - 1 - p.Y);
        float r = MathF.Max(4, VisitorsDemo.Seen.PixelsPerUnit * 1.2f);
        foreach (var wasp in VisitorsDemo.Seen.Wasps)
        {
            int yellow = Count(image, Top(wasp), r, p => p.R > 190 && p.G > 150 && p.B < 90);
            int dark = Count(image, Top(wasp), r, p => p.R < 60 && p.G < 60 && p.B < 60);
            Assert.True(yellow > 6 && dark > 3, $"a wasp's yellow and black around {Top(wasp)}: {yellow} yellow, {dark} dark pixels");
        }
        int red = Count(image, Top(VisitorsDemo.Seen.Bubble), 4, p => p.R > 180 && p.G < 130 && p.B < 120);
        Assert.True(red >= 12, $"the threat bubble's angry face: {red} red pixels around {Top(VisitorsDemo.Seen.Bubble)}");
    }

    private static int Count(PngImage image, Vector2 centre, float radius, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        int found = 0;
        for (int y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
        for (int x = (int)(centre.X - radius); x <= centre.X + radius; x++)
            if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && Vector2.Distance(new(x, y), centre) <= radius && looksRight(image[x, y])) found++;
        return found;
    }
}
