/*
 * Runs the screen kit's demo twice over: once in a real window, where pixels of the saved
 * screenshot are compared with expected colours, and once headless, where only state and positions
 * are checked. Both load the scene through ScreenKitDemo and rely on the points its driver leaves
 * in Seen. They share the static World as well, so both classes belong to one collection, which
 * keeps them from running in parallel.
 */
using System.Numerics;
using Oz.Core.Effect;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The screen kit's demo in the real window: the planar shadow darker than the lit ground, the
/// toast's band, the coins along their path and the tap ring, checked at the places the frozen
/// scene and its cameras give. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class ScreenKitWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_demo_shows_shadows_a_toast_a_coin_burst_and_the_tap_effect()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "screen-kit.png");
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        ScreenKitDemo.Register(World.Current.Scenes);
        World.Current.Scenes.Load(ScreenKitDemo.Name);
        // The burst starts at update 50, leaving 100 updates for the 0.4 seconds to the freeze and
        // the recording after it, enough at up to about 250 frames a second.
        new RaylibWindowHost(new WindowSettings { MaxFrames = 150, ScreenshotPath = shot, Audio = false }).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, "screen-kit.png");
        // Copied before any assertion because the temporary folder goes away with the test; a
        // failed run still leaves its picture.
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);
        int h = image.Height;

        // Where the frozen scene and its cameras put things when the screenshot was taken.
        Vector2 Top(Vector2 bottomLeft) => new(bottomLeft.X, h - 1 - bottomLeft.Y);
        // Seen counts rows from the bottom and the image from the top, hence the flip: in an image
        // 960 high, y = 200 becomes row 759.
        var shadow = Top(ScreenKitDemo.Seen.Shadow);
        var lit = Top(ScreenKitDemo.Seen.Lit);
        var inShadow = image[(int)shadow.X, (int)shadow.Y];
        var inLight = image[(int)lit.X, (int)lit.Y];
        Assert.True(inLight.G > inLight.R + 30, $"lit ground at {lit}: {inLight}");
        // Compares with the lit ground rather than a fixed shade, so the shadow's exact strength
        // is free as long as green drops by more than 40 and red by more than 20.
        Assert.True(inShadow.G + 40 < inLight.G && inShadow.R + 20 < inLight.R, $"shadow at {shadow} {inShadow} is not darker than the ground at {lit} {inLight}");

        var band = Top(ScreenKitDemo.Seen.Band);
        var bandPixel = image[(int)band.X, (int)band.Y];
        Assert.True(bandPixel.R < 110 && bandPixel.G < 80 && bandPixel.B < 60, $"the toast's dark band at {band}: {bandPixel}");

        var coins = ScreenKitDemo.Seen.Coins;
        Assert.True(coins.Count >= 3, $"{coins.Count} coins in the air");
        foreach (var coin in coins)
        {
            var at = Top(coin);
            // Coins at or beyond the image's edge are passed over, which also keeps the pixel
            // index in range. They still count towards the three required above.
            if (at.X < 2 || at.Y < 2 || at.X > image.Width - 3 || at.Y > h - 3) continue;
            // A coin may pass behind the toast, which is drawn over it.
            if (Math.Abs(at.Y - band.Y) < 60) continue;
            var c = image[(int)at.X, (int)at.Y];
            Assert.True(c.R > 200 && c.G > 130 && c.B < 90, $"a coin at {at}: {c}");
        }
        // At least one coin must have climbed above y = 280, which shows that the burst is moving
        // and not stacked at its start.
        Assert.Contains(coins, c => c.Y > ScreenKitDemo.BurstFrom.Y + 40);

        var tap = new Vector2(ScreenKitDemo.TapAt.X, h - 1 - ScreenKitDemo.TapAt.Y);
        // Searches the 41 × 41 pixels around the tap for a single match, so the ring's radius at
        // the freeze need not be known.
        var ring = Enumerable.Range(-20, 41).SelectMany(dx => Enumerable.Range(-20, 41).Select(dy => image[(int)tap.X + dx, (int)tap.Y + dy]));
        Assert.Contains(ring, c => c.R > 200 && c.G > 120 && c.B < 60);
        World.Reset();
    }
}

[Collection(WorldCollection.Name)]
public class ScreenKitDemoLayoutTest
{
    [Fact]
    public void Headless_the_demo_freezes_with_coins_in_the_air_and_the_tap_ring_at_the_pressed_point()
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, 540, 960);
        ScreenKitDemo.Register(World.Current.Scenes);
        World.Current.Scenes.Load(ScreenKitDemo.Name);
        // 90 updates of 1/60 second: the burst at 50, the freeze about 24 later and Record on the
        // next, with some to spare.
        host.Step(ScreenKitDemo.Driver.BurstFrame + 40);
        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(ScreenKitDemo.Seen.Coins.Count, 3, 10);
        // Single also fails if a second active ring exists or none does.
        var ring = SceneObject.FindAll<Transform>().Single(t => t.SceneObject.Name == "ClickEff" && t.SceneObject.ActiveInHierarchy);
        var camera = SceneObject.FindInWorld("UICamera")!.GetComponent<Camera>()!;
        // Projecting the ring back through the UI camera must return the tapped pixel, to one
        // decimal place.
        var at = camera.WorldToScreenPoint(ring.Position);
        Assert.Equal(ScreenKitDemo.TapAt.X, at.X, 1);
        Assert.Equal(ScreenKitDemo.TapAt.Y, at.Y, 1);
        Assert.Equal(Layers.UI, ring.SceneObject.Layer);
        World.Reset();
    }
}
