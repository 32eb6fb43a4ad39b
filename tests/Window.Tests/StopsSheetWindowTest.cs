using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The main scene with its menus where the camera stops, in the real window: a new colony (the tutorial
/// on) at 540×960 and the end-game colony at 540×960 and in the wide 960×1000 window, each at both ends
/// of the scroll range in both areas and at each tutorial step's camera (the new colony); on the
/// end-game colony also with each view that moves the camera opened as a tap opens it (honeycomb, stir,
/// flower bed, farmer, transport, recruit, floor, chefs), on the new colony at the recruit and floor
/// views' camera heights. The area is switched as the menu's arrow does it, so the menus show as a
/// player sees them there. Writes the contact sheet TestResults/stops-sheet.png (rows of each run's
/// frames, each labelled) and keeps the frames in TestResults/stops-sheet-frames; asserts that every
/// stop was photographed. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class StopsSheetWindowTest(ITestOutputHelper output)
{
    private const int ThumbHeight = 300, PerRow = 9;

    [SkippableFact]
    public void The_main_scene_with_its_menus_at_every_camera_stop_goes_on_one_contact_sheet()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var results = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        var kept = Path.Combine(results, "stops-sheet-frames");
        if (Directory.Exists(kept)) Directory.Delete(kept, true);
        Directory.CreateDirectory(kept);

        string endGame = Path.Combine(data.Path, "end-game");
        using (AllPath.UseFolder(endGame)) Pollvio.Player.EndGameSave.Write(endGame);
        string wide = Path.Combine(data.Path, "end-game-wide");
        CopyFolder(endGame, wide);

        var runs = new (string Label, string Dir, bool Save, int Width, int Height)[]
        {
            ("new", Path.Combine(data.Path, "new"), false, 540, 960),
            ("end-game", endGame, true, 540, 960),
            ("end-game", wide, true, 960, 1000),
        };
        var rows = new List<(string Label, List<(string Stop, PngImage Image)> Frames)>();
        var missing = new List<string>();
        foreach (var (label, dir, save, width, height) in runs)
        {
            string name = $"{label}-{width}x{height}";
            var (stops, shots) = Shoot(dir, save, kept, name, width, height);
            output.WriteLine($"{name}: {string.Join(", ", stops)}");
            missing.AddRange(stops.Except(shots.Select(s => s.Stop)).Select(s => $"{name} {s}"));
            rows.Add((name, shots.Where(s => File.Exists(s.File)).Select(s => (s.Stop, PngImage.Load(s.File))).ToList()));
            Assert.True(stops.Count >= 6, $"{name}: only {stops.Count} stops");
        }
        string sheet = Path.Combine(results, "stops-sheet.png");
        // Rows of a run's frames side by side, each under its run's and its stop's name.
        ContactSheet.Write(sheet, rows.SelectMany(r => r.Frames.Chunk(PerRow)
            .Select(c => (IReadOnlyList<(string, PngImage)>)c.Select(f => ($"{r.Label}\n{f.Stop}", f.Image)).ToList())).ToList(), ThumbHeight);
        output.WriteLine($"contact sheet: {sheet}");
        Assert.True(missing.Count == 0, "stops not photographed: " + string.Join(", ", missing));
        var flat = rows.SelectMany(r => r.Frames.Where(f => f.Image.DistinctColours() < 12).Select(f => $"{r.Label} {f.Stop}")).ToList();
        Assert.True(flat.Count == 0, "frames that came out flat: " + string.Join(", ", flat));
    }

    /// <summary>Runs the game in the window on <paramref name="dir"/> (its save kept, or a new colony) until the driver has photographed every stop.</summary>
    private static (List<string> Stops, List<(string Stop, string File)> Shots) Shoot(string dir, bool keepSave, string folder, string prefix, int width, int height)
    {
        using var paths = AllPath.UseFolder(dir);
        ViewGallery.RunWithDriver<StopsSheetDriver>(dir, keepSave, new WindowSettings { Width = width, Height = height, MaxFrames = 12_000, Audio = false, Msaa = MsaaMode.Off },
            renderer => StopsSheetDriver.Begin(folder, prefix, renderer), () => StopsSheetDriver.Renderer = null);
        return (StopsSheetDriver.Stops.ToList(), StopsSheetDriver.Shots.ToList());
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}

/// <summary>
/// Lives across the game's scenes; once the main scene has run a while, turns to each stop's area as
/// the menu's arrow does, holds the world camera at the stop's height (or opens the stop's view and
/// lets it move the camera), lets the screens settle, photographs the window with everything on it,
/// and quits after the last stop.
/// </summary>
public sealed class StopsSheetDriver : Component
{
    /// <summary>Frames the main scene runs before the first stop, frames a stop settles, and the frames an area switch may take.</summary>
    public const int WarmUpFrames = 300, SettleFrames = 30, TurnFrames = 600;
    /// <summary>Frames an opened view has to arrive and move the camera, and frames the camera has to go back after its close.</summary>
    public const int ViewFrames = 120, RestFrames = 60;

    public static Func<RaylibRenderer?>? Renderer;
    public static readonly List<string> Stops = new();
    public static readonly List<(string Stop, string File)> Shots = new();
    private static string s_Folder = "", s_Prefix = "";

    private int _mainFrames, _index = -1, _wait, _turn;
    private readonly List<(string Name, int Area, float Y, Action? Open)> _stops = new();

    public static void Begin(string folder, string prefix, Func<RaylibRenderer?> renderer)
    {
        (s_Folder, s_Prefix, Renderer) = (folder, prefix, renderer);
        Stops.Clear();
        Shots.Clear();
    }

    public override void LateUpdate()
    {
        if (World.Current.Scenes.ActiveScene.Name != SceneDefine.MainScene_1 || CameraControl.Existing is not { } rig) return;
        if (++_mainFrames < WarmUpFrames) return;
        if (_index < 0)
        {
            float top = rig.originPos.Y + rig.OriginYMax, bottom = rig.originPos.Y + rig.OriginYMin;
            var tutorial = GuideDBModel.Instance.GetAll().Where(r => r.IsMoveCamera).ToList();
            bool tutorialOn = Oz.Game.Guide.GameGuideMgr.Instance.IsGuiding;
            for (int area = 0; area < 2; area++)
            {
                _stops.Add(($"a{area} top", area, top, null));
                _stops.Add(($"a{area} bottom", area, bottom, null));
                if (tutorialOn)
                    foreach (var row in tutorial.Where(r => (r.IsJumpScene ? r.JumpSceneId : 0) == area))
                        _stops.Add(($"a{area} tutorial {row.Id}", area, row.MovePos.Y, null));
                // Each view that moves the camera, opened as a tap opens it, on a colony past the tutorial.
                if (!tutorialOn)
                    foreach (var (view, opens) in Views(area)) _stops.Add(($"a{area} {view}", area, float.NaN, opens));
                else _stops.Add((area == 0 ? "a0 recruit view's camera" : "a1 floor view's camera", area, WorldSheetDriver.ViewStop(area), null));
            }
            Stops.AddRange(_stops.Select(s => s.Name));
            _index = 0;
            _wait = 0;
        }
        if (_index >= _stops.Count)
        {
            Application.Quit();
            return;
        }
        var (name, a, y, open) = _stops[_index];
        if (rig.Area != a)
        {
            // Turned as the menu's arrow turns it; the rig turns only while nothing else holds it.
            rig.pause = false;
            if (_turn++ % 60 == 0) GameBus.Post(GameMessageDefine.Switch_Game_Scene_Area_Msg, a);
            if (_turn >= TurnFrames) Next();
            return;
        }
        _wait++;
        if (open is not null)
        {
            // The view moves the camera itself; once it has settled it is photographed, then closed, and the camera goes back.
            if (_wait == 1)
            {
                ViewSheetDriver.CloseOthers(null);
                rig.pause = false;
                open();
            }
            if (_wait == ViewFrames)
            {
                string shot = Path.Combine(s_Folder, $"{s_Prefix}-{_index:00}-{name.Replace(' ', '-')}.png");
                Renderer?.Invoke()?.RequestScreenshot(shot);
                Shots.Add((name, shot));
            }
            if (_wait == ViewFrames + 2) ViewSheetDriver.CloseOthers(null);
            if (_wait >= ViewFrames + RestFrames) Next();
            return;
        }
        // Held every frame: a tween the game started may still be moving the rig.
        rig.pause = true;
        rig.Transform.Position = new Vector3(rig.originPos.X, y, rig.originPos.Z);
        // What the start put up (an offer, a notice) is closed: the main scene as a player plays it. The tutorial stays.
        if (_wait == 1 || _wait == SettleFrames / 2) ViewSheetDriver.CloseOthers(null, "GuideView");
        if (_wait < SettleFrames) return;
        string file = Path.Combine(s_Folder, $"{s_Prefix}-{_index:00}-{name.Replace(' ', '-')}.png");
        Renderer?.Invoke()?.RequestScreenshot(file);
        Shots.Add((name, file));
        Next();
    }

    /// <summary>The views of an area that move the camera to what they show, each with what a tap on that thing does.</summary>
    private static IEnumerable<(string View, Action Open)> Views(int area)
    {
        if (area == 0)
        {
            var comb = SceneObject.FindAll<Oz.Game.Bees.HoneycombCtrl>().Where(c => c.m_UserHoneycombEntity is { IsUnlock: true }).MinBy(c => c.Honeycombd);
            if (comb is not null)
            {
                yield return ("honeycomb view", () => Oz.Game.Bees.HoneycombSystem.Instance?.OpenHoneycombView(comb.Honeycombd, comb.UserHoneycombId));
                yield return ("stir view", () => Oz.Game.Bees.HoneycombSystem.Instance?.OpenStirBeeView(comb.Honeycombd, comb.UserHoneycombId));
            }
            if (SceneObject.FindAll<Oz.Game.Bees.FlowerNurseryCtrl>().MinBy(b => b.FlowerNurseryId) is { } bed)
                yield return ("flower bed view", () => Oz.Game.Bees.GardenSystem.Instance?.OpenFlowerNurseryView(bed.FlowerNurseryId, bed.UserFlowerNurseryId));
            yield return ("farmer view", () => Oz.Game.Bees.GardenSystem.Instance?.OpenFarmerBeeView());
            yield return ("transport view", () => Oz.Game.Bees.TransportSystem.Instance?.OpenTransportView());
            yield return ("recruit view", () => Oz.Game.Guests.ThemeSystem.Instance?.OpenRecruitView());
            yield break;
        }
        var first = Oz.Game.Data.UserRestaurantDBModel.Instance.GetAllByLayerNum(GameGlobal.Instance.WorldId, 1);
        if (first is null || Oz.Game.Restaurant.RestaurantSystem.Instance?.GetFloor(first.Id) is not { } floor) yield break;
        yield return ("floor view", () => Oz.Game.Restaurant.RestaurantSystem.Instance?.OpenRestaurantView(floor.RestaurantId, floor.UserRestaurantId));
        yield return ("chefs view", () => Oz.Game.Restaurant.RestaurantSystem.Instance?.OpenCookBeeView(floor.RestaurantId, floor.UserRestaurantId));
    }

    private void Next()
    {
        _index++;
        (_wait, _turn) = (0, 0);
    }
}
