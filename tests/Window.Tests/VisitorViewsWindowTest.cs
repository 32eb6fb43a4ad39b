/*
 * Checks the visitors' dialogs and actors by running VisitorViewsDemo in a window and judging the
 * picture it leaves. Each test calls Run, which prepares a fresh world, plays one mode to its end
 * and returns the screenshot; the demo's static fields then say where each part was drawn. Single
 * pixels are tested for flat areas, and matching pixels are counted in a box where a part is small
 * or uneven. The tap test ignores the picture and reads only the recorded tap results.
 */
using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The visitors' dialogs over the main scene and the dog and lion at their places, in the real
/// window: colours read where the run put each part. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class VisitorViewsWindowTest(ITestOutputHelper output)
{
    /// <summary>
    /// Green has to lead both other channels: (90, 160, 60) passes, while a yellowish (200, 210,
    /// 100) fails because 210 is not above 220.
    /// </summary>
    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 20 && p.G > p.B + 40;
    /// <summary>
    /// The cap on blue separates honey from cream: (240, 180, 60) passes and (240, 220, 180) does
    /// not.
    /// </summary>
    private static bool HoneyColour((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 140 && p.B < 110;
    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 200 && p.B > 150;

    private PngImage Run(VisitorViewsDemo.Mode mode, int width = WindowSettings.DefaultWidth, int height = WindowSettings.DefaultHeight)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "visitor-view.png");
        // The reset comes first because the data path, the scene's registration and its load all
        // go to World.Current.
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        VisitorViewsDemo.PrepareSave(mode);
        (VisitorViewsDemo.Width, VisitorViewsDemo.Height) = (width, height);
        VisitorViewsDemo.Register(World.Current.Scenes);
        World.Current.Scenes.Load(VisitorViewsDemo.Name);
        // The frame limit ends a run that never settles, about a minute at 60 frames a second;
        // Done then stays false.
        new RaylibWindowHost(new WindowSettings { MaxFrames = 3600, ScreenshotPath = shot, Audio = false, Width = VisitorViewsDemo.Width, Height = VisitorViewsDemo.Height }).Run();
        World.Reset();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        // Named by mode only, so the Actors runs at different window sizes overwrite one another's
        // picture.
        var kept = Path.Combine(folder, $"visitor-{mode}.png".ToLowerInvariant());
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}; {string.Join(", ", VisitorViewsDemo.Places.Select(p => $"{p.Key} {p.Value}"))}");
        // Asserted after the picture is copied and the places are logged, so a run that did not
        // settle still leaves both to look at.
        Assert.True(VisitorViewsDemo.Done, $"the {mode} run did not settle");
        return PngImage.Load(kept);
    }

    private static void AssertPixel(PngImage image, string place, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        // Places and the image both count from the top-left, so the point is used without a flip;
        // fractions are cut off.
        var at = VisitorViewsDemo.Places[place];
        var p = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(p), $"{what} at {at}: {p}");
    }

    [SkippableFact]
    public void The_dog_order_shows_its_three_prop_icons_counts_and_an_open_claim_button()
    {
        var image = Run(VisitorViewsDemo.Mode.Order);
        AssertPixel(image, "claim", "the green claim button", Green);
        AssertPixel(image, "title", "the honey title band", HoneyColour);
        AssertPixel(image, "close", "the berry close button", p => p.R > 150 && p.G < 120);
        AssertPixel(image, "count", "the dark count badge", p => p.R < 110 && p.G < 90);
        AssertPixel(image, "slot", "the slot's cream tile", p => p.R > 200 && p.G > 180);
        for (int i = 1; i <= 3; i++)
        {
            var at = VisitorViewsDemo.Places["icon" + i];
            int coloured = 0;
            for (int dy = -12; dy <= 12; dy++)
            for (int dx = -12; dx <= 12; dx++)
            {
                var p = image[(int)at.X + dx, (int)at.Y + dy];
                // The spread between the strongest and weakest channel measures colour: (200, 120,
                // 60) gives 140 and counts, any grey gives 0. At least 41 of the 625 pixels in the
                // 25 by 25 box must count, which an empty cream tile should not reach.
                if (Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60) coloured++;
            }
            Assert.True(coloured > 40, $"prop icon {i} at {at}: {coloured} coloured pixels");
        }
    }

    [SkippableTheory]
    [InlineData(VisitorViewsDemo.Mode.Lion)]
    [InlineData(VisitorViewsDemo.Mode.Wasp)]
    public void A_coin_reward_shows_its_coin_amount_and_claim_button(VisitorViewsDemo.Mode mode)
    {
        var image = Run(mode);
        AssertPixel(image, "claim", "the green claim button", Green);
        AssertPixel(image, "coin", "the honey coin", HoneyColour);
        AssertPixel(image, "panel", "the cream panel", Cream);
        AssertPixel(image, "title", "the honey title band", HoneyColour);
        // The middle of the amount may fall between two digits, so dark pixels are counted over a
        // box of 121 by 31 instead of testing one point.
        var at = VisitorViewsDemo.Places["amount"];
        int dark = 0;
        for (int dx = -60; dx <= 60; dx++)
            for (int dy = -15; dy <= 15; dy++)
                if (image[(int)at.X + dx, (int)at.Y + dy] is var p && p.R < 110 && p.G < 90) dark++;
        Assert.True(dark > 20, $"the amount's dark digits around {at}: {dark}");
    }

    [SkippableFact]
    public void The_dog_waits_at_the_pot_and_the_lion_at_the_door_with_its_crown()
    {
        var image = Run(VisitorViewsDemo.Mode.Actors);
        // The box follows the drawn size: 50 pixels per unit give a radius of 20, while 5 would
        // give 2 and is raised to 3.
        float r = MathF.Max(3, VisitorViewsDemo.Places["ppu"].X * 0.4f);
        Assert.True(Count(image, "dogSuit", r, p => p.B > p.R + 20 && p.R < 90) > 3, "the dog's dark blue suit");
        Assert.True(Count(image, "dogHead", r, p => p.R > p.B + 40 && p.R > 100 && p.G > 60) > 3, "the dog's brown head");
        Assert.True(Count(image, "lionMane", r, p => p.R > 150 && p.G > 70 && p.B < 90) > 3, "the lion's orange mane and coat");
        Assert.True(Count(image, "crown", r, p => p.R > 200 && p.G > 160 && p.B < 90) > 2, "the lion's golden crown");
    }

    /// <summary>
    /// The lion at the door turns every customer away until it is tapped three times, so in the
    /// first view it stands on the screen, clear of the menu columns and the resource bar, and a
    /// tap on it reaches it, at the tall, the large and the nearly square window.
    /// </summary>
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 1000)]
    public void The_lion_at_the_door_can_be_tapped_in_the_first_view(int width, int height)
    {
        Run(VisitorViewsDemo.Mode.Actors, width, height);
        var at = VisitorViewsDemo.LionTap;
        // The tap point counts y from the bottom, but a bounds check comes out the same either
        // way, so no flip is needed.
        Assert.True(VisitorViewsDemo.LionTapInFront && at.X > 0 && at.Y > 0 && at.X < width && at.Y < height, $"the lion's middle {at} is on the screen");
        Assert.False(VisitorViewsDemo.LionTapCovered, $"a button or bar covers the lion at {at}");
        Assert.True(VisitorViewsDemo.LionTapHits, $"a tap at {at} reaches the lion");
    }

    /// <summary>
    /// Searches a square, not a circle, and skips what lies outside the image, so a part off the
    /// screen yields 0 and fails its assertion instead of throwing. With a centre at 100.5 and a
    /// radius of 20, columns 80 to 120 are read.
    /// </summary>
    private static int Count(PngImage image, string place, float radius, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var c = VisitorViewsDemo.Places[place];
        int found = 0;
        for (int y = (int)(c.Y - radius); y <= c.Y + radius; y++)
        for (int x = (int)(c.X - radius); x <= c.X + radius; x++)
            if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && looksRight(image[x, y])) found++;
        return found;
    }
}
