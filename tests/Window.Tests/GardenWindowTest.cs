using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Oz.Core;
using Pollvio.Content.Garden;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The built game in the real window from an empty data folder, after 40 s: bed 1's flower in the
/// clover colour, the transport house, and nectar in honeycomb 1's pot, where the headless camera
/// projects them; where the bees are comes from the run's probe lines in the game log. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class GardenWindowTest(ITestOutputHelper output)
{
    // Forty seconds of the game's own clock from the main scene's start: the farmer's first shift
    // (30 s) is over and she rests (20 s), however many frames a loaded machine manages meanwhile.
    private const string Seconds = "40";

    private static string Executable
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/', '\\'));
            string configuration = dir.Parent?.Name ?? "Debug";
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pollvio.slnx"))) dir = dir.Parent;
            return Path.Combine(dir!.FullName, "src", "Desktop", "bin", configuration, "net10.0", "pollvio.dll");
        }
    }

    [SkippableFact]
    public void After_forty_seconds_the_garden_house_and_pot_show_the_honey_chain_running()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        TutorialSave.End(data.Path);
        string shot = Path.Combine(data.Path, "..", Path.GetFileName(data.Path) + "-garden.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Executable, "--frames-from", "main", "--seconds", Seconds, "--data-dir", data.Path, "--screenshot", shot }) start.ArgumentList.Add(arg);
        using (var process = Process.Start(start)!)
        {
            // Both streams are drained at once: a full pipe would stop the game.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not end");
            Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
        }
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        string kept = Path.Combine(folder, "garden.png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);

        var (flower, house, pot, rightPath, ppu) = Places(image.Width, image.Height);
        output.WriteLine($"flower {flower}, house {house}, pot {pot}, right path {rightPath}, {ppu:F1} px a unit");
        AssertAround(image, flower, 1.2f * ppu, "bed 1's flower in the clover colour", p => Near(p, HoneycombLayout.HoneyColor(1), 40), 6);
        AssertAround(image, house, 1.5f * ppu, "the transport house", p => ShadeOf(p, Oz.Game.Bees.TransportHouse.Hive), 20);
        AssertAround(image, pot, 1.6f * ppu, "the nectar surface in honeycomb 1's pot", p => ShadeOf(p, new Color(0.97f, 0.92f, 0.6f)), 6);
        // Where the theme building's right paths run off the screen, past x 20: the customers walk on ground there, not over the sky.
        Assert.True(rightPath.X < image.Width - 2, $"the right paths' stretch at {rightPath} is off the picture");
        var under = image[(int)rightPath.X, (int)rightPath.Y];
        Assert.True(ShadeOf(under, GameScenes.GroundColor), $"ground under the right paths at {rightPath}, found {under}");

        // The probe: the farmer rests by her house (her first work period is over), the transport bee is out working.
        string log = File.ReadAllText(Path.Combine(data.Path, "Log", "game.log"));
        var farmer = Regex.Match(log, @"probe farmer (\S+) (\S+) (\S+) home (\S+) (\S+) (\S+) state (\d+)");
        Assert.True(farmer.Success, "no farmer probe line in the log");
        var at = Vec(farmer, 1);
        var home = Vec(farmer, 4);
        Assert.True(Vector3.Distance(at, home) < 3f, $"the farmer bee is at {at}, her house at {home}");
        // Her planar shadow on the meadow, in front of her along the land's shadow light: darker than the meadow beside it.
        var (shadow, meadow, unit) = FarmerShadow(image.Width, image.Height, at);
        var grass = image[(int)meadow.X, (int)meadow.Y];
        int shaded = 0;
        for (int y = (int)(shadow.Y - unit * 0.4f); y <= shadow.Y + unit * 0.4f; y++)
        for (int x = (int)(shadow.X - unit * 0.4f); x <= shadow.X + unit * 0.4f; x++)
        {
            var p = image[Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1)];
            if (p.R + p.G + p.B < (grass.R + grass.G + grass.B) * 0.7f) shaded++;
        }
        Assert.True(shaded >= 4, $"the farmer's shadow around {shadow}: {shaded} pixels darker than the meadow's {grass} at {meadow}");
        var bee = Regex.Match(log, @"probe transport 102 (\S+) (\S+) (\S+) state (\d+)");
        Assert.True(bee.Success, "no transport probe line in the log");
        var beeAt = Vec(bee, 1);
        bool working = bee.Groups[4].Value != "0" || Vector3.Distance(beeAt, new Vector3(-10, 5, 0)) > 1f;
        Assert.True(working, $"transport bee 102 idles at {beeAt}");
    }

    private static Vector3 Vec(Match m, int first) => new(
        float.Parse(m.Groups[first].Value, CultureInfo.InvariantCulture),
        float.Parse(m.Groups[first + 1].Value, CultureInfo.InvariantCulture),
        float.Parse(m.Groups[first + 2].Value, CultureInfo.InvariantCulture));

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R * 255) < tolerance && Math.Abs(p.G - c.G * 255) < tolerance && Math.Abs(p.B - c.B * 255) < tolerance;

    /// <summary>The colour lit or shaded by the scene's lights: each channel the same factor of the colour's (within 0.15), and not near black.</summary>
    private static bool ShadeOf((byte R, byte G, byte B, byte A) p, Color c)
    {
        float r = p.R / (c.R * 255), g = p.G / (c.G * 255), b = p.B / (c.B * 255);
        float lo = MathF.Min(r, MathF.Min(g, b)), hi = MathF.Max(r, MathF.Max(g, b));
        return lo > 0.45f && hi < 1.25f && hi - lo < 0.15f;
    }

    /// <summary>Where bed 1's flower head, the house's front and the bottom of honeycomb 1's pot fall in the image (pixels from the top-left).</summary>
    private static (Vector2 Flower, Vector2 House, Vector2 Pot, Vector2 RightPath, float PixelsPerUnit) Places(int width, int height)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        var rig = MainSceneRig.BuildCameraRig(GameScenes.BackdropColor);
        host.Step();
        var camera = rig.GameCamera!;
        Vector2 Image(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, height - 1 - s.Y);
        }
        var bed = GardenLayout.BedPos(1);
        var flower = Image(bed + new Vector3(0, 0.6f + 1.7f, 0));
        var house = Image(Oz.Game.Bees.TransportHouse.Position + new Vector3(0, 0.6f, -1.8f));
        var pot = Image(new Vector3(0, 20, 0) + HoneycombLayout.StirSystemPos + new Vector3(0, 0.45f, -0.8f));
        float ppu = Vector2.Distance(Image(bed), Image(bed + Vector3.UnitX));
        // Between the right into path's start and the walk and out paths, 4 units past the old ground's edge.
        var rightPath = Image(new Vector3(24, 0, -15.5f));
        World.Reset();
        return (flower, house, pot, rightPath, ppu);
    }

    /// <summary>
    /// Where the farmer's body (its biggest part, which casts) falls along the land's shadow light onto
    /// the plane at her feet, the meadow 3 units to her side, and the pixels a unit (pixels from the top-left).
    /// </summary>
    private static (Vector2 Shadow, Vector2 Meadow, float PixelsPerUnit) FarmerShadow(int width, int height, Vector3 at)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        var rig = MainSceneRig.BuildCameraRig(GameScenes.BackdropColor);
        var light = new SceneObject("light");
        light.Transform.LocalEulerAngles = MainSceneRig.ShadowAngles;
        host.Step();
        var camera = rig.GameCamera!;
        Vector2 Image(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, height - 1 - s.Y);
        }
        var d = light.Transform.Forward;
        var body = at + new Vector3(0, 0.5f, 0);
        float plane = at.Y + 0.1f;
        var shadow = body - d * ((body.Y - plane) / d.Y);
        float ppu = Vector2.Distance(Image(at), Image(at + Vector3.UnitX));
        var result = (Image(shadow), Image(at + new Vector3(3, 0.1f, 0)), ppu);
        World.Reset();
        return result;
    }

    private static void AssertAround(PngImage image, Vector2 centre, float radius, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight, int minimum)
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
}
