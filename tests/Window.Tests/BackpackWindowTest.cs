using System.Numerics;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Backpack;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The backpack in the real window, from the built content and a prepared save: floor 1 earns,
/// the newcomer pack and the golden bundle are granted. Three slots show icons and counts, the
/// coin bag is selected and its detail panel shows; the used buff prop flies over the backpack
/// and its backdrop. Pixels are checked where the headless layout puts the slots, the panel and
/// the held flight. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class BackpackWindowTest(ITestOutputHelper output)
{
    private const string Scene = "BackpackGallery";
    private const int Frames = 120;

    private static string ContentFolder => Path.Combine(DesktopOutput.Folder, "content");

    [SkippableFact]
    public void The_backpack_shows_the_granted_props_with_the_coin_bag_selected()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "backpack.png");

        var log = Run(data.Path, shot, Frames, useBuffAt: 0);
        var shown = Gallery.Last;
        Assert.True(shown is not null, "the backpack did not open:\n" + string.Join("\n", log));
        Assert.Equal(new[] { (2, 1), (4, 1), (1022, 2) }, shown.Slots);
        Assert.Equal("Owned: 1", shown.Owned);
        Assert.Contains("<sprite name=HoneyCoinLight> +", shown.Name);
        Assert.Equal(3, shown.Icons);

        var image = Keep(shot);

        var places = HeadlessPlaces(data.Path, image.Width, image.Height);
        AssertPixel(image, places["frame"], "the selection frame of the first slot", p => p.R > 200 && p.G > 130 && p.B < 90);
        AssertPixel(image, places["slot3"], "the white tile of the first empty slot", p => p.R > 235 && p.G > 235 && p.B > 235);
        AssertPixel(image, places["icon0"], "the coin bag's outline or body", p => p.B < 120 && p.R > p.B);
        AssertPixel(image, places["count2"], "the dark count badge of the buff prop", p => p.R < 110 && p.G < 80);
        AssertPixel(image, places["panel"], "the detail panel", p => p.R > 220 && p.G > 200 && p.B > 150);
        AssertPixel(image, places["use"], "the green Use button", p => p.G > p.R + 20 && p.G > p.B + 40);
        Assert.True(image.DistinctColours() > 60, $"the screenshot looks flat: {image.DistinctColours()} colours");
    }

    [SkippableFact]
    public void Using_the_buff_prop_starts_its_flight_and_spends_it_when_it_lands()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "backpack-used.png");
        // Use at frame 40; the flight takes 1.5 s, so it has landed by the last frame.
        var log = Run(data.Path, shot, 40 + 120, useBuffAt: 40);
        var shown = Gallery.Last;
        Assert.True(Gallery.FlightSeen is not null, "no flight:\n" + string.Join("\n", log));
        var (start, slots) = Gallery.FlightSeen!.Value;
        Assert.Equal(Gallery.FlyStart, start);
        // While it flies the prop is not spent; once it has landed it is, and the buff runs.
        Assert.Equal(new[] { (2, 1), (4, 1), (1022, 2) }, slots);
        Assert.Equal(new[] { (2, 1), (4, 1), (1022, 1) }, shown!.Slots);
        Assert.Equal("Owned: 1", shown.Owned);
        // The newcomer pack's ten minutes at power 5 run already: the half hour of 1022 is added to them.
        Assert.Equal(600 + 1800, shown.PowerFiveSeconds);
    }

    [SkippableFact]
    public void Mid_flight_the_used_buff_prop_shows_on_screen_on_its_way_to_the_middle()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "backpack-flight.png");
        var log = Run(data.Path, shot, 40 + 120, useBuffAt: 40, freezeFlightAt: FlightShare);
        Assert.True(Gallery.FlightSeen is not null, "no flight:\n" + string.Join("\n", log));
        Assert.Equal(0f, Time.TimeScale);

        var image = Keep(shot);

        var places = HeadlessPlaces(data.Path, image.Width, image.Height, useBuffAt: 40, freezeFlightAt: FlightShare);
        var icon = places["flyIcon"];
        Assert.True(icon.X >= 0 && icon.Y >= 0 && icon.X < image.Width && icon.Y < image.Height, $"the flying icon is off screen at {icon}");
        // Two thirds of the way from the detail panel to the middle of the screen.
        var start = places["flyStart"];
        var middle = new Vector2(image.Width / 2f, image.Height / 2f);
        Assert.True(Vector2.Distance(icon, Vector2.Lerp(start, middle, FlightShare / 0.3f)) < 3, $"the icon at {icon} is not on its way from {start} to {middle}");
        // The buff badge's bright honey round its dark rings, drawn over the backpack and its backdrop:
        // its lower part, where it passes over the detail panel.
        var low = places["flyIconLow"];
        int honey = 0;
        for (int dx = -10; dx <= 10; dx++)
            for (int dy = -10; dy <= 10; dy++)
            {
                var p = image[(int)low.X + dx, (int)low.Y + dy];
                if (p.R > 230 && p.G > 160 && p.B < 140) honey++;
            }
        Assert.True(honey >= 20, $"the flying buff icon is not drawn at {low}: {honey} honey pixels round it");
        // The backdrop covers the whole screen: the last slot of the first row, white otherwise, is dimmed.
        AssertPixel(image, places["slot4"], "the white tile dimmed by the backdrop", p => p.R < 200 && p.G < 200 && p.B < 200);
    }

    /// <summary>The share of the 1.5 s presentation the flight is frozen at: in its first phase, on the way in.</summary>
    private const float FlightShare = 0.2f;

    /// <summary>Keeps the screenshot beside the test results (named as it was taken) and reads it.</summary>
    private PngImage Keep(string shot)
    {
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, Path.GetFileName(shot));
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    /// <summary>Runs the gallery in the window for <paramref name="frames"/> frames; answers the warnings and errors logged.</summary>
    private static List<string> Run(string dataDir, string shot, int frames, int useBuffAt, float freezeFlightAt = 0)
    {
        var log = new List<string>();
        Action<Oz.Core.Debug.LogData> record = r =>
        {
            if (r.LogType != Oz.Core.Debug.LogType.Log) lock (log) log.Add($"{r.LogTag}: {r.LogInfo}");
        };
        Oz.Core.Debug.OZDebug.OnLogAcion += record;
        try
        {
            Prepare(dataDir);
            (Gallery.UseBuffAt, Gallery.FreezeFlightAt) = (useBuffAt, freezeFlightAt);
            new RaylibWindowHost(new WindowSettings { MaxFrames = frames, ScreenshotPath = shot, Audio = false }).Run();
        }
        finally
        {
            Oz.Core.Debug.OZDebug.OnLogAcion -= record;
            (Gallery.UseBuffAt, Gallery.FreezeFlightAt) = (0, 0);
        }
        return log;
    }

    /// <summary>A fresh world reading the built content from <paramref name="dataDir"/> (or the folder the game's paths were fixed to), with an empty save.</summary>
    private static void Prepare(string dataDir)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(ContentFolder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentFolder));
        // The view's template in its bundle carries the game's components.
        ComponentTypes.Register(typeof(BackpackView).Assembly);
        World.Current.Scenes.Register(Scene, () =>
        {
            UIRootBuilder.Build();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
    }

    private static void Copy(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>The same gallery laid out headless at the window's size; image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, int width, int height, int useBuffAt = 0, float freezeFlightAt = 0)
    {
        var log = new List<string>();
        Action<Oz.Core.Debug.LogData> record = r =>
        {
            if (r.LogType != Oz.Core.Debug.LogType.Log) lock (log) log.Add($"{r.LogTag}: {r.LogInfo}");
        };
        Oz.Core.Debug.OZDebug.OnLogAcion += record;
        Prepare(dataDir);
        (Gallery.UseBuffAt, Gallery.FreezeFlightAt) = (useBuffAt, freezeFlightAt);
        var host = new HeadlessHost(1f / 60f, width, height);
        host.Step(Frames);
        // Bundles may load on worker threads: give a slow machine real time to finish, then let the layout settle.
        var until = DateTime.UtcNow.AddSeconds(20);
        bool FlightHeld() => freezeFlightAt <= 0 || (Time.TimeScale == 0 && SceneObject.FindFirst<Oz.Core.Effect.PropUseFlyCtr>()?.FlyImage?.Sprite is not null);
        while ((Gallery.Last is not { Icons: 3 } || !FlightHeld()) && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            host.Step();
        }
        host.Step(Frames);
        (Gallery.UseBuffAt, Gallery.FreezeFlightAt) = (0, 0);
        Oz.Core.Debug.OZDebug.OnLogAcion -= record;
        var corners = new Vector3[4];
        var view = SceneObject.FindFirst<BackpackView>();
        Assert.True(view is not null, "the backpack did not open headless:\n" + string.Join("\n", log));
        var camera = UIManager.Instance.UICamera!;
        Vector2 At(SceneObject obj, float u, float v)
        {
            obj.RectTransform!.GetWorldCorners(corners);
            var screen = camera.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
            return new Vector2(screen.X, height - 1 - screen.Y);
        }
        var places = new Dictionary<string, Vector2>
        {
            ["frame"] = At(view.itemList[0].img_Selected!, 0.5f, 0.91f),
            ["slot3"] = At(view.itemList[3].SceneObject, 0.5f, 0.5f),
            ["icon0"] = At(view.itemList[0].img_Icon!.SceneObject, 0.5f, 0.45f),
            ["count2"] = At(view.itemList[2].img_NumBg!, 0.2f, 0.5f),
            ["panel"] = At(view.img_ItemInfoBg!, 0.5f, 0.12f),
            ["use"] = At(view.btn_Use!.SceneObject, 0.25f, 0.5f),
        };
        if (freezeFlightAt > 0)
        {
            var flight = SceneObject.FindFirst<Oz.Core.Effect.PropUseFlyCtr>();
            Assert.True(flight is { IsActiveAndEnabled: true }, "no flight headless:\n" + string.Join("\n", log));
            places["flyIcon"] = At(flight.FlyImage!.SceneObject, 0.5f, 0.5f);
            places["flyIconLow"] = At(flight.FlyImage.SceneObject, 0.5f, 0.25f);
            var start = camera.WorldToScreenPoint(flight.m_startPos);
            places["flyStart"] = new Vector2(start.X, height - 1 - start.Y);
            places["slot4"] = At(view.itemList[4].SceneObject, 0.5f, 0.5f);
        }
        World.Reset();
        return places;
    }

    private static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected {what} at {at}, found {pixel}");
    }

    /// <summary>Prepares the save, opens the backpack, presses the first slot and notes what the view shows.</summary>
    public sealed class Gallery : Component
    {
        public static Shown? Last;
        /// <summary>When set, the buff prop's slot is pressed and Use at this frame of the open backpack.</summary>
        public static int UseBuffAt;
        /// <summary>When set, the used prop's flight is held at this share of its time (the game's time stops).</summary>
        public static float FreezeFlightAt;
        /// <summary>The detail icon's world position when Use was pressed.</summary>
        public static Vector3 FlyStart;
        /// <summary>At the first frame of the used prop's flight: where its icon started and what the slots showed.</summary>
        public static (Vector3 Start, (int, int)[] Slots)? FlightSeen;
        private int m_Frame;

        public sealed record Shown((int, int)[] Slots, string Owned, string Name, int Icons, long PowerFiveSeconds);

        public override void Start()
        {
            Last = null;
            FlightSeen = null;
            GameGlobal.Instance.WorldId = 1;
            var floor = UserRestaurantDBModel.Instance.GetNew(101);
            (floor.WorldId, floor.LayerNum, floor.CurState, floor.SelectUserMenuId) = (1, 1, 0, 1);
            var dish = UserMenuDBModel.Instance.GetNew(101);
            (dish.WorldId, dish.UserRestaurantId, dish.MenuId, dish.CurMenuLv, dish.CurEarning) = (1, 101, 1, 1, new IdleNum("25_0"));
            GiftPackDBModel.Instance.Get(6)!.UserPack(Vector3.Zero);
            GiftPackDBModel.Instance.Get(13)!.UserPack(Vector3.Zero);
            UIManager.Instance.GetView(BackpackView.ViewPath, view => UIManager.Instance.ShowView(view));
        }

        public override void Update()
        {
            var view = SceneObject.FindFirst<BackpackView>();
            if (view is null) return;
            // Frames are counted from the view's opening: headless, frames outrun the bundle loads.
            m_Frame++;
            if (m_Frame == 10) view.itemList[0].GetComponent<Button>()!.Press();
            if (UseBuffAt > 0 && m_Frame == 20) view.itemList[2].GetComponent<Button>()!.Press();
            if (UseBuffAt > 0 && m_Frame == UseBuffAt)
            {
                FlyStart = view.ItemInfoImagePos();
                view.btn_Use!.Press();
            }
            var slots = view.itemList.Where(s => !s.isNull).Select(s => (s.itemID, s.itemNum)).ToArray();
            var flight = SceneObject.FindFirst<Oz.Core.Effect.PropUseFlyCtr>();
            if (FlightSeen is null && flight is { IsActiveAndEnabled: true }) FlightSeen = (flight.m_startPos, slots);
            if (FreezeFlightAt > 0 && flight is { IsActiveAndEnabled: true })
            {
                // Whatever the frame rate, the window and the headless run hold the flight at the same point.
                Time.TimeScale = 0;
                flight.Step(FreezeFlightAt);
            }
            Last = new Shown(slots, view.txt_ItemNum?.Value ?? "", view.txt_Name?.Value ?? "", view.itemList.Count(s => s.img_Icon?.Sprite is not null),
                Oz.Game.Buffs.BuffManager.Instance.UserBufferEffect.menuTimeDic.TryGetValue(5, out var row) ? row.EndTime - row.StartTime : 0);
        }
    }
}
