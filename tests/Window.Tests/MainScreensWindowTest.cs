using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The built game in the real window on a prepared save (tutorial done, a buff running, left three
/// hours ago): the resource bar along the top, the main menu's buttons, the buff bar, the hint
/// button and the offline popup over them. Pixels are checked where the headless layout puts the
/// bar, the menu buttons and the popup. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class MainScreensWindowTest(ITestOutputHelper output)
{
    private static string Executable => Path.Combine(DesktopOutput.Folder, "pollvio.dll");

    private static string Run(string dataDir, int frames, string? shot, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        var args = new List<string> { Executable, "--frames", frames.ToString(), "--data-dir", dataDir };
        if (shot is not null) args.AddRange(["--screenshot", shot]);
        args.AddRange(extra);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes drain at once: a game that fills its error pipe while we wait on the other would block.
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd() + errors.Result;
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        Assert.True(process.ExitCode == 0, text);
        return text;
    }

    private static void Edit(string dataDir, string table, Action<JsonArray> edit)
    {
        string path = Path.Combine(dataDir, "AssetBundles", "Android", "GameRes", "UserData", table + ".data.json");
        var root = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsObject() : new JsonObject { ["m_PDataList"] = new JsonArray() };
        edit(root["m_PDataList"]!.AsArray());
        File.WriteAllText(path, root.ToJsonString());
    }

    private PngImage Keep(string shot, string name)
    {
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name);
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    [SkippableFact]
    public void The_bar_the_menu_and_the_offline_popup_show_after_three_hours_away()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        // Counted from the main scene's start, however long the unpack takes on this machine.
        Run(data.Path, 60, null, "--frames-from", "main");
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Edit(data.Path, "UserGuide", rows =>
        {
            if (rows.Count == 0) rows.Add(new JsonObject { ["Id"] = 1 });
            rows[0]!["CurGuideProcess"] = 110;
        });
        Edit(data.Path, "UserInfo", rows => rows[0]!["OfflineTime"] = now - 3 * 3600);
        Edit(data.Path, "UserBuff", rows => rows.Add(new JsonObject { ["Id"] = 1, ["PropId"] = 1012, ["StartTime"] = now - 60, ["EndTime"] = now + 3600, ["IsPre"] = false }));

        string shot = Path.Combine(data.Path, "..", Path.GetFileName(data.Path) + "-screens.png");
        Run(data.Path, 360, shot, "--frames-from", "main");
        var image = Keep(shot, "main-screens.png");
        var at = Places(image.Width, image.Height);
        AssertAround(image, at["coin"], 6, "the coin counter's cream", p => p.R > 230 && p.G > 220 && p.B > 180);
        AssertAround(image, at["restaurant"], 6, "the white hat on the chefs button", p => p.R > 220 && p.G > 220 && p.B > 220);
        AssertAround(image, at["switch"], 6, "the cream arrow on the area-switch button", p => p.R > 220 && p.G > 200 && p.B > 150);
        AssertAround(image, at["popup"], 6, "the offline popup's cream panel", p => p.R > 230 && p.G > 220 && p.B > 180);
        AssertAround(image, at["collect"], 6, "the green collect button", p => p.G > p.R + 20 && p.G > p.B + 30);
    }

    [SkippableFact]
    public void The_developer_panels_show_their_list_of_buttons()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "..", Path.GetFileName(data.Path) + "-panels.png");
        // The hire-reel panel placed from the start; the fresh data folder is filled by the content check first.
        Run(data.Path, 600, shot, "--dev-panels=FireControl2");
        var image = Keep(shot, "dev-panels.png");
        var background = image[10, 10];
        // The list's first and last buttons, at the right edge (immediate-mode pixels, from the top).
        int x = image.Width - 120;
        int rows = Oz.Core.DevPanels.DevPanelScene.Panels.Length;
        foreach (int y in new[] { 30, 10 + (rows - 1) * 44 + 20 })
            Assert.True(image[x, y] != background, $"expected a panel button at ({x}, {y}), found the background {background}");

        // Started, the six cards spread round the loop: each colour shows (stacked, only the top card would).
        var seen = new bool[Oz.Core.DevPanels.DevPanelScene.CardColors.Length];
        for (int py = 0; py < image.Height; py += 2)
            for (int px = 0; px < image.Width; px += 2)
            {
                var p = image[px, py];
                for (int i = 0; i < seen.Length; i++)
                {
                    var c = Oz.Core.DevPanels.DevPanelScene.CardColors[i];
                    if (Math.Abs(p.R - c.R * 255) < 10 && Math.Abs(p.G - c.G * 255) < 10 && Math.Abs(p.B - c.B * 255) < 10) seen[i] = true;
                }
            }
        Assert.True(seen.All(s => s), "cards seen: " + string.Join(", ", seen));
    }

    /// <summary>Where the headless layout puts the widgets at the window's size, in image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> Places(int width, int height)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, width, height);
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var ui = UIRootBuilder.Build();
        var art = new ResidentViewTemplates.Art();
        var menuArt = new MenuViewTemplates.Art();
        var bar = SceneObject.Instantiate(ResidentViewTemplates.ResourceBar(art));
        var menu = SceneObject.Instantiate(MenuViewTemplates.MainMenu(menuArt, _ => ""));
        var popup = SceneObject.Instantiate(ResidentViewTemplates.Offline(art));
        foreach (var view in new[] { bar, menu, popup }) ui.ShowView(view);
        host.StepSeconds(1.5f);
        var corners = new Vector3[4];
        Vector2 At(SceneObject root, string path, float u, float v)
        {
            var widget = root.Find(path)!.RectTransform!;
            widget.GetWorldCorners(corners);
            var canvas = widget.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
            var low = canvas.WorldToScreenPoint(corners[0]);
            var high = canvas.WorldToScreenPoint(corners[2]);
            return new Vector2(low.X + (high.X - low.X) * u, height - 1 - (low.Y + (high.Y - low.Y) * v));
        }
        var places = new Dictionary<string, Vector2>
        {
            ["coin"] = At(bar, "AnimGo/HoneyCoin", 0.75f, 0.5f),
            ["restaurant"] = At(menu, "AnimGo/RestaurantButton", 0.5f, 0.6f),
            ["switch"] = At(menu, "AnimGo/Home/Btn_Right", 0.5f, 0.55f),
            // Left of the gap between the cap and the award: plain panel.
            ["popup"] = At(popup, "AnimGo/Panel", 0.174f, 0.529f),
            ["collect"] = At(popup, "AnimGo/SureButton", 0.5f, 0.3f),
        };
        World.Reset();
        return places;
    }

    private static void AssertAround(PngImage image, Vector2 centre, float radius, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        int found = 0, all = 0;
        for (int y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
        for (int x = (int)(centre.X - radius); x <= centre.X + radius; x++)
        {
            if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
            all++;
            if (looksRight(image[x, y])) found++;
        }
        Assert.True(found * 2 > all, $"expected {what} around {centre}, found {found} of {all} pixels, centre {image[(int)centre.X, (int)centre.Y]}");
    }
}
