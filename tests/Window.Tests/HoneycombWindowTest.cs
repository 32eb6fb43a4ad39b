using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Oz.Core;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The built game in the real window on a prepared save (honeycomb 1 built with two carry bees, a
/// full pot, the first view seen): honey in the holes shows the clover colour, layer 2 its dark
/// lock and, in the ground's hole for the column, its price board (the coin and the price), where
/// the headless camera projects them. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class HoneycombWindowTest(ITestOutputHelper output)
{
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

    /// <summary>Runs the game <paramref name="frames"/> frames past the start of its main scene, however long the start-up takes.</summary>
    private string Run(string dataDir, int frames, string? shot)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        var args = new List<string> { Executable, "--frames-from", "main", "--frames", frames.ToString(), "--data-dir", dataDir };
        if (shot is not null) args.AddRange(["--screenshot", shot]);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes drain at once: a game that fills its error pipe while we wait on the other would block.
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd() + errors.Result;
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        Assert.True(process.ExitCode == 0, text);
        return text;
    }

    /// <summary>Edits the saved rows of a table in place.</summary>
    private static void Edit(string dataDir, string table, Action<JsonArray> edit)
    {
        string path = Path.Combine(dataDir, "AssetBundles", "Android", "GameRes", "UserData", table + ".data.json");
        var root = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsObject() : new JsonObject { ["m_PDataList"] = new JsonArray() };
        edit(root["m_PDataList"]!.AsArray());
        File.WriteAllText(path, root.ToJsonString());
    }

    [SkippableFact]
    public void Honeycomb_one_fills_its_holes_in_the_clover_colour_and_layer_two_shows_its_dark_lock_and_price()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        // From an empty folder honeycomb 1 stands built; then the save is prepared.
        Run(data.Path, 60, null);
        Edit(data.Path, "UserHoneycomb", rows => rows[0]!["CurBeeNum"] = 2);
        Edit(data.Path, "UserCarryBee", rows =>
        {
            var second = JsonNode.Parse(rows[0]!.ToJsonString())!;
            second["Id"] = 10102;
            rows.Add(second);
        });
        Edit(data.Path, "UserStirBee", rows =>
        {
            // A big full pot, so it still stirs when the picture is taken.
            rows[0]!["HoenyPotMaxCapacity"] = 600;
            rows[0]!["CurYieldAmont"] = 600;
            rows[0]!["CurHoenyAmont"] = 40;
        });
        // The first run saved the tutorial's row; this one replaces it, the tutorial behind.
        Edit(data.Path, "UserGuide", rows =>
        {
            rows.Clear();
            rows.Add(new JsonObject { ["Id"] = 1, ["IsGuideEnd"] = true, ["IsOpenHoneycombView"] = true, ["IsCollectHoney"] = true });
        });

        string shot = Path.Combine(data.Path, "..", Path.GetFileName(data.Path) + "-honeycomb.png");
        Run(data.Path, 1260, shot);
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        string kept = Path.Combine(folder, "honeycomb.png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);

        var (comb1, comb2, board, padlock, pixelsPerUnit) = Places(image.Width, image.Height);
        var honey = HoneycombLayout.HoneyColor(1);
        // The holes stand at random cells of the comb's two rings; look over the comb for honey.
        AssertAround(image, comb1, 7.5f * pixelsPerUnit, "the clover honey in the holes",
            p => Near(p, honey), minimum: 30);
        AssertAround(image, comb2, 2f * pixelsPerUnit, "layer 2's dark lock",
            p => p.R < 110 && p.G < 100 && p.B < 95 && p.R + p.G + p.B > 60, minimum: 30);
        // The price board: the light coin and the brown price over the lock (which is greyer).
        AssertAround(image, board, 3.5f * pixelsPerUnit, "the coin on layer 2's price board",
            p => p.R > 220 && p.G > 170 && p.B < 150, minimum: 30);
        AssertAround(image, board, 3.5f * pixelsPerUnit, "the price on layer 2's board",
            p => p.R is > 50 and < 110 && p.R > p.B + 35 && p.G < p.R - 20, minimum: 30);
        // The shutter reads as a lock: the padlock's golden body over the price.
        AssertAround(image, padlock, 1f * pixelsPerUnit, "layer 2's padlock",
            p => p.R > 170 && p.G > 110 && p.B < 90 && p.R > p.B + 100, minimum: 20);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c) =>
        Math.Abs(p.R - c.R * 255) < 45 && Math.Abs(p.G - c.G * 255) < 45 && Math.Abs(p.B - c.B * 255) < 25;

    /// <summary>Where honeycomb 1's centre, the lower part of layer 2 and its price board fall in the image (pixels from the top-left).</summary>
    private static (Vector2 Comb1, Vector2 Comb2, Vector2 Board, Vector2 Padlock, float PixelsPerUnit) Places(int width, int height)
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
        var c1 = Image(new Vector3(0, 20, -0.6f));
        var c2 = Image(new Vector3(0, -5 - 6.5f, -0.6f));
        var board = Image(new Vector3(0, -5, -1.5f));
        // The padlock's body hangs 4.2 above the layer's middle.
        var padlock = Image(new Vector3(-0.6f, -5 + 4.2f - 0.4f, -1.4f));
        float ppu = Vector2.Distance(Image(new Vector3(0, 20, 0)), Image(new Vector3(1, 20, 0)));
        World.Reset();
        return (c1, c2, board, padlock, ppu);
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
