using System.Diagnostics;
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Guide;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// A first start of the built game in the real window: the tutorial's first step dims the screen
/// with its mask, lifts honeycomb 1 above it (drawn bright by the guide camera over the mask) and
/// types its first page in the box at the bottom, where the headless layout puts it. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class TutorialWindowTest(ITestOutputHelper output)
{
    /// <summary>Frames past the start of the main scene, however long the start-up takes.</summary>
    private const int Frames = 240;
    /// <summary>Where the first step moves the camera rig (its height), as the shipped step 1 says.</summary>
    private const float StepOneRigHeight = 27f;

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
    public void A_first_start_dims_the_screen_lifts_the_first_honeycomb_and_shows_the_dialog_box()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "..", Path.GetFileName(data.Path) + "-tutorial.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Executable, "--frames-from", "main", "--frames", Frames.ToString(), "--data-dir", data.Path, "--screenshot", shot }) start.ArgumentList.Add(arg);
        using (var process = Process.Start(start)!)
        {
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not end");
            Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
        }
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        string kept = Path.Combine(folder, "tutorial.png");
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);
        string log = File.ReadAllText(Path.Combine(data.Path, "Log", "game.log"));
        Assert.Contains("开始引导:1", log);

        var (comb, ppu, box, masked) = Places(image.Width, image.Height);
        output.WriteLine($"comb {comb}, {ppu:F1} px a unit, box {box}, masked spot {masked}");
        float combLight = Mean(image, comb, 2.5f * ppu);
        float maskLight = Mean(image, masked, 0.06f * image.Width);
        output.WriteLine($"light: comb {combLight:F0}, masked {maskLight:F0}");
        Assert.True(combLight > maskLight + 40, $"the lifted honeycomb ({combLight:F0}) is not brighter than the masked screen ({maskLight:F0})");
        // The dialog box: cream inside, the outline at its edge, where the headless layout puts it.
        var cream = Pollvio.Content.Art.KitColors.Cream;
        var inside = image[(int)box.Center.X, (int)(box.Center.Y + box.Height * 0.3f)];
        Assert.True(Near(inside, cream, 30), $"the box's inside at {box.Center} is {inside}, not cream");
        var below = image[(int)box.Center.X, Math.Min(image.Height - 1, (int)(box.YMax + 0.04f * image.Height))];
        Assert.True(Light(below) < Light(inside) - 60, $"under the box the screen is not dimmed: {below}");
    }

    [SkippableFact]
    public void Quick_clicks_on_the_first_dialog_each_reach_it()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        Skip.If(!Xdotool.Installed(), "xdotool is not installed (.ci/run installs it)");
        using var data = new TempFolder();
        string log = Path.Combine(data.Path, "Log", "game.log");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Executable, "--frames-from", "main", "--seconds", "30", "--data-dir", data.Path }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        string Log() => File.Exists(log) ? File.ReadAllText(log) : "";
        var watch = Stopwatch.StartNew();
        while (!Log().Contains("开始引导:1") && watch.Elapsed < TimeSpan.FromMinutes(2) && !process.HasExited) Thread.Sleep(200);
        Assert.Contains("开始引导:1", Log());
        // The first page types in; the screen is then pressed six times, each press and release
        // sent at once (xdotool's click), so both fall between two frames.
        Thread.Sleep(3000);
        Assert.NotNull(Xdotool.Run("search", "--sync", "--name", "Pollvio", "mousemove", "--window", "%1", "270", "800"));
        int before = System.Text.RegularExpressions.Regex.Matches(Log(), "点击屏幕").Count;
        for (int i = 0; i < 6; i++)
        {
            Assert.NotNull(Xdotool.Run("click", "1"));
            Thread.Sleep(600);
        }
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not end");
        Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
        // Each click reaches the tutorial's screen press once: no click lost, none doubled.
        Assert.Equal(6, System.Text.RegularExpressions.Regex.Matches(Log(), "点击屏幕").Count - before);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R * 255) < tolerance && Math.Abs(p.G - c.G * 255) < tolerance && Math.Abs(p.B - c.B * 255) < tolerance;

    private static float Light((byte R, byte G, byte B, byte A) p) => 0.3f * p.R + 0.59f * p.G + 0.11f * p.B;

    private static float Mean(PngImage image, Vector2 centre, float radius)
    {
        float sum = 0;
        int n = 0;
        for (int y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
        for (int x = (int)(centre.X - radius); x <= centre.X + radius; x++)
        {
            if (x < 0 || y < 0 || x >= image.Width || y >= image.Height || Vector2.Distance(new(x, y), centre) > radius) continue;
            sum += Light(image[x, y]);
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>
    /// From the headless layout at the picture's size: honeycomb 1's centre under the camera as
    /// step 1 moves it, the dialog box's rectangle at the bottom, and a spot of the upper screen
    /// that only the mask covers (pixels from the top-left).
    /// </summary>
    private static (Vector2 Comb, float PixelsPerUnit, Rect Box, Vector2 Masked) Places(int width, int height)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        var rig = MainSceneRig.BuildCameraRig(GameScenes.BackdropColor);
        rig.Transform.Position = MainSceneRig.RigPosition with { Y = StepOneRigHeight };
        UIRootBuilder.Build();
        var view = SceneObject.Instantiate(GuideViewTemplate.Create("Skip"));
        UIManager.Instance.ShowView(view);
        host.Step(2);
        var camera = rig.GameCamera!;
        Vector2 Image(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, height - 1 - s.Y);
        }
        var comb = Image(new Vector3(0, 20, -0.6f));
        float ppu = Vector2.Distance(Image(new Vector3(0, 20, 0)), Image(new Vector3(1, 20, 0)));
        var box = view.GetComponent<GuideView>()!.img_Box!;
        var ui = UIManager.Instance.UICamera!;
        var r = box.Rect;
        var a = ui.WorldToScreenPoint(Vector3.Transform(new Vector3(r.X, r.Y, 0), box.LocalToWorld));
        var b = ui.WorldToScreenPoint(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), box.LocalToWorld));
        var rect = Rect.MinMax(new Vector2(MathF.Min(a.X, b.X), height - 1 - MathF.Max(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), height - 1 - MathF.Min(a.Y, b.Y)));
        var masked = new Vector2(width * 0.12f, height * 0.12f);
        World.Reset();
        return (comb, ppu, rect, masked);
    }
}

/// <summary>Saves of the window tests' runs.</summary>
internal static class TutorialSave
{
    /// <summary>Puts a tutorial save in a data folder that says the tutorial is over, so a start shows the colony undimmed.</summary>
    public static void End(string dataDir)
    {
        string folder = Path.Combine(dataDir, "AssetBundles", "Android", "GameRes", "UserData");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "UserGuide.data.json"), "{\"m_PDataList\":[{\"Id\":1,\"IsGuideEnd\":true}]}");
    }
}
