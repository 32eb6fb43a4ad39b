using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The theme building with its customers in the real window: the level-1 house, a customer on an
/// into path and a waiting customer's angry bubble, read where the camera put them. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class GuestsWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_house_its_bees_walking_customers_and_a_waiting_customers_bubble_show()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "guests.png");
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        GuestsDemo.PrepareSave();
        GuestsDemo.Register(World.Current.Scenes);
        World.Current.Scenes.Load(GuestsDemo.Name);
        new RaylibWindowHost(new WindowSettings { MaxFrames = 3600, ScreenshotPath = shot, Audio = false }).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, "guests.png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var s = (GuestsDemo.Seen.Building, GuestsDemo.Seen.Walker, GuestsDemo.Seen.Bubble, GuestsDemo.Seen.Customers, GuestsDemo.Seen.Queued, GuestsDemo.Seen.Carrying);
        output.WriteLine($"building, walker, bubble, customers, queued, carrying: {s}");
        World.Reset();

        Assert.True(GuestsDemo.Seen.Queen && GuestsDemo.Seen.RecruitBee, "the queen and the recruit bee");
        Assert.True(GuestsDemo.Seen.HasBubble, "no bubble showed");
        Assert.True(GuestsDemo.Seen.Carrying > 0, "nobody carried a plate to a seat");
        var image = PngImage.Load(kept);
        Vector2 Top(Vector2 p) => new(p.X, image.Height - 1 - p.Y);
        var wall = image[(int)Top(GuestsDemo.Seen.Building).X, (int)Top(GuestsDemo.Seen.Building).Y];
        Assert.True(wall.R > 200 && wall.G > 180 && wall.B > 130, $"the house's cream wall: {wall}");
        // The angry face is a small red disc with dark brows and mouth: most of the pixels around its centre are red.
        var at = Top(GuestsDemo.Seen.Bubble);
        int red = 0;
        for (int dy = -3; dy <= 3; dy++)
        for (int dx = -3; dx <= 3; dx++)
        {
            var p = image[(int)at.X + dx, (int)at.Y + dy];
            if (p.R > 180 && p.G < 130 && p.B < 120) red++;
        }
        Assert.True(red >= 15, $"the bubble's angry face: {red} of 49 pixels red around {at}");
        var sky = new Vector2(5, 5);
        var walker = image[(int)Top(GuestsDemo.Seen.Walker).X, (int)Top(GuestsDemo.Seen.Walker).Y];
        var back = image[(int)sky.X, (int)sky.Y];
        Assert.True(Math.Abs(walker.R - back.R) + Math.Abs(walker.G - back.G) + Math.Abs(walker.B - back.B) > 60, $"a customer on the into path: {walker} against {back}");
        // Its planar shadow on the ground: darker than the ground beside it.
        var shade = image[(int)Top(GuestsDemo.Seen.WalkerShadow).X, (int)Top(GuestsDemo.Seen.WalkerShadow).Y];
        var ground = image[(int)Top(GuestsDemo.Seen.WalkerGround).X, (int)Top(GuestsDemo.Seen.WalkerGround).Y];
        Assert.True(shade.R + shade.G + shade.B < (ground.R + ground.G + ground.B) * 0.7f, $"the customer's shadow at {GuestsDemo.Seen.WalkerShadow}: {shade} against the ground's {ground}");
    }
}
