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
        new RaylibWindowHost(new WindowSettings { MaxFrames = 3000, ScreenshotPath = shot, Audio = false }).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, "restaurant.png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);
        Vector2 Top(Vector2 p) => new(p.X, image.Height - 1 - p.Y);
        output.WriteLine($"sign {RestaurantDemo.Seen.Sign} fill {RestaurantDemo.Seen.CountDownFill} ({RestaurantDemo.Seen.Fill}) dark {RestaurantDemo.Seen.DarkLock} hat {RestaurantDemo.Seen.Hat} icon {RestaurantDemo.Seen.PlateIcon} board {RestaurantDemo.Seen.WaitBoard} served {RestaurantDemo.Seen.Served} queued {RestaurantDemo.Seen.Queued}");
        World.Reset();

        Assert.True(RestaurantDemo.Seen.Served > 0, "no customer was served");
        var sign = image[(int)Top(RestaurantDemo.Seen.Sign).X, (int)Top(RestaurantDemo.Seen.Sign).Y];
        Assert.True(sign.R > 170 && sign.G < 130 && sign.B < 140, $"the cake sign's board: {sign}");
        Assert.InRange(RestaurantDemo.Seen.Fill, 0.05f, 0.999f);
        var fill = image[(int)Top(RestaurantDemo.Seen.CountDownFill).X, (int)Top(RestaurantDemo.Seen.CountDownFill).Y];
        Assert.True(fill.G > fill.R + 20 && fill.G > fill.B + 20, $"the countdown's green fill: {fill}");
        var dark = image[(int)Top(RestaurantDemo.Seen.DarkLock).X, (int)Top(RestaurantDemo.Seen.DarkLock).Y];
        Assert.True(dark.R < 120 && dark.G < 110 && dark.B < 110, $"floor 2's dark lock: {dark}");

        // The chef bee's red hat, the dish icon on the eating customer's plate, floor 2's wait board after the tap.
        Assert.True(RestaurantDemo.AllInView, "the run ended before a meal, a countdown and the wait board were all on the screen");
        var hat = image[(int)Top(RestaurantDemo.Seen.Hat).X, (int)Top(RestaurantDemo.Seen.Hat).Y];
        Assert.True(hat.R > 150 && hat.G < 90 && hat.B < 90, $"the chef's hat: {hat}");
        var icon = image[(int)Top(RestaurantDemo.Seen.PlateIcon).X, (int)Top(RestaurantDemo.Seen.PlateIcon).Y];
        Assert.True(icon.R > 180 && icon.G > 110 && icon.B < 120, $"the plate's dish icon: {icon}");
        var board = image[(int)Top(RestaurantDemo.Seen.WaitBoard).X, (int)Top(RestaurantDemo.Seen.WaitBoard).Y];
        Assert.True(board.R > 150 && board.G > 150 && board.B > 140 && Math.Abs(board.R - board.B) < 60, $"floor 2's wait board: {board}");
        Assert.Matches(@"^\d\d:\d\d", RestaurantDemo.Seen.WaitText);

        // The chef's planar shadow: darker than the bare slab of its floor.
        Assert.True(RestaurantDemo.Seen.BareFloor is not null && RestaurantDemo.Seen.ChefShadow is not null, "the chef's shadow was not on the screen");
        int Brightness(Vector2 at)
        {
            var p = image[(int)Top(at).X, (int)Top(at).Y];
            return p.R + p.G + p.B;
        }
        int floorLight = Brightness(RestaurantDemo.Seen.BareFloor!.Value);
        Assert.True(floorLight > 450, $"the bare slab at {RestaurantDemo.Seen.BareFloor}: {floorLight}");
        // The shadow runs forward from the chef's feet, partly under its stove: its darkest point shows it.
        var darkest = RestaurantDemo.Seen.ChefShadow!.MinBy(Brightness);
        Assert.True(Brightness(darkest) < floorLight * 0.7f,
            $"the chef's shadow from {RestaurantDemo.Seen.ChefShadow[0]} to {RestaurantDemo.Seen.ChefShadow[^1]}: {string.Join(", ", RestaurantDemo.Seen.ChefShadow.Select(Brightness))} against the floor's {floorLight}");

        // A puff of the stove's smoke, pale over whatever is behind it.
        Assert.NotNull(RestaurantDemo.Seen.SmokePuff);
        var puff = image[(int)Top(RestaurantDemo.Seen.SmokePuff!.Value).X, (int)Top(RestaurantDemo.Seen.SmokePuff.Value).Y];
        Assert.True(puff.R > 170 && puff.G > 165 && puff.B > 150, $"the smoke puff at {RestaurantDemo.Seen.SmokePuff}: {puff}");
        Assert.StartsWith("<sprite name=HoneyJellyLight>", RestaurantDemo.Seen.SkipText);
    }
}
