using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The restaurant side in the real window on a save with floor 1 open: the sign, the stove's
/// countdown running and the dark lock of floor 2, read at the places the camera put them when
/// the screenshot was taken. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class RestaurantWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void Floor_1_serves_with_its_sign_and_countdown_while_floor_2_stays_in_the_dark_lock()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "restaurant.png");
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        RestaurantDemo.PrepareSave();
        RestaurantDemo.Register(World.Current.Scenes);
        World.Current.Scenes.Load(RestaurantDemo.Name);
        new RaylibWindowHost(new WindowSettings { MaxFrames = 240, ScreenshotPath = shot, Audio = false }).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, "restaurant.png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);
        Vector2 Top(Vector2 p) => new(p.X, image.Height - 1 - p.Y);
        output.WriteLine($"sign {RestaurantDemo.Seen.Sign} fill {RestaurantDemo.Seen.CountDownFill} ({RestaurantDemo.Seen.Fill}) dark {RestaurantDemo.Seen.DarkLock} served {RestaurantDemo.Seen.Served} queued {RestaurantDemo.Seen.Queued}");
        World.Reset();

        Assert.True(RestaurantDemo.Seen.Served > 0, "no customer was served");
        var sign = image[(int)Top(RestaurantDemo.Seen.Sign).X, (int)Top(RestaurantDemo.Seen.Sign).Y];
        Assert.True(sign.R > 170 && sign.G < 130 && sign.B < 140, $"the cake sign's board: {sign}");
        Assert.InRange(RestaurantDemo.Seen.Fill, 0.05f, 0.999f);
        var fill = image[(int)Top(RestaurantDemo.Seen.CountDownFill).X, (int)Top(RestaurantDemo.Seen.CountDownFill).Y];
        Assert.True(fill.G > fill.R + 20 && fill.G > fill.B + 20, $"the countdown's green fill: {fill}");
        var dark = image[(int)Top(RestaurantDemo.Seen.DarkLock).X, (int)Top(RestaurantDemo.Seen.DarkLock).Y];
        Assert.True(dark.R < 120 && dark.G < 110 && dark.B < 110, $"floor 2's dark lock: {dark}");
    }
}
