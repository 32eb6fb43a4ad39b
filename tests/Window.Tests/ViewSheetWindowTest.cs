using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// Every screen at once: the shipped game runs in the real window on a new colony, and once its main
/// scene has settled, every view bundle the content ships is opened over it in turn (the tutorial's
/// and the start's own screens closed) and photographed. Writes the contact sheet
/// TestResults/view-sheet.png (each view's frame, labelled with its bundle) and keeps the frames in
/// TestResults/view-sheet-frames; asserts that every view opened and none came out flat. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class ViewSheetWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void Every_view_opens_over_the_main_scene_and_goes_on_one_contact_sheet() => ViewSheet.Shoot(output, "view-sheet", endGame: false);
}

/// <summary>
/// The same sheet on the colony at the end of the shipped content (every layer, floor, dish and chef
/// bought, the tutorial behind it), so each view shows full lists: TestResults/view-sheet-end-game.png.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class ViewSheetEndGameWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void Every_view_opens_over_the_end_game_colony_and_goes_on_one_contact_sheet() => ViewSheet.Shoot(output, "view-sheet-end-game", endGame: true);
}

public static class ViewSheet
{
    private const int Thumb = 180, Columns = 8;

    /// <summary>Runs the game in the window on a new colony or the end-game save, opens every view over it, and writes TestResults/<paramref name="name"/>.png.</summary>
    public static void Shoot(ITestOutputHelper output, string name, bool endGame)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var results = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        var frames = Path.Combine(results, name + "-frames");
        if (Directory.Exists(frames)) Directory.Delete(frames, true);
        Directory.CreateDirectory(frames);
        var bundles = ViewSheetDriver.Bundles(ViewGallery.ContentFolder);
        Assert.NotEmpty(bundles);

        // The game's files in this run's own folder, whatever folder an earlier test of this process used.
        string dir = Path.Combine(data.Path, endGame ? "end-game" : "new");
        using var folder = AllPath.UseFolder(dir);
        if (endGame) Pollvio.Player.EndGameSave.Write(dir);
        ViewGallery.RunWithDriver<ViewSheetDriver>(dir, endGame, new WindowSettings { MaxFrames = 30_000, Audio = false, Msaa = MsaaMode.Off },
            renderer => ViewSheetDriver.Begin(bundles, frames, renderer), () => ViewSheetDriver.Renderer = null);

        var shots = ViewSheetDriver.Shots.Where(s => File.Exists(s.File)).Select(s => (s.Bundle, Image: PngImage.Load(s.File))).ToList();
        string sheet = Path.Combine(results, name + ".png");
        // The frames in rows of Columns, each under its bundle's name.
        if (shots.Count > 0)
            ContactSheet.Write(sheet, shots.Chunk(Columns)
                .Select(c => (IReadOnlyList<(string, PngImage)>)c.Select(f => (f.Bundle.Replace(".assetbundle", "", StringComparison.Ordinal), f.Image)).ToList()).ToList(),
                ContactSheet.HeightAt(Thumb, shots[0].Image));
        output.WriteLine($"contact sheet: {sheet} ({shots.Count} views)");
        foreach (var missed in ViewSheetDriver.Missed) output.WriteLine($"not opened: {missed}");

        Assert.True(ViewSheetDriver.Missed.Count == 0, "views that did not open: " + string.Join(", ", ViewSheetDriver.Missed));
        Assert.Equal(bundles.Count, shots.Count);
        var flat = shots.Where(s => s.Image.DistinctColours() < 12).Select(s => s.Bundle).ToList();
        Assert.True(flat.Count == 0, "views that came out flat: " + string.Join(", ", flat));
    }
}

/// <summary>
/// Lives across the game's scenes; once the main scene has run a while, opens each view bundle in
/// turn over it (the start's own popups closed first), photographs it once it has settled, closes
/// it, and quits after the last.
/// </summary>
public sealed class ViewSheetDriver : Component
{
    public const string ViewFolder = "GameRes/Prefab/UIPrefab/";
    /// <summary>Frames the main scene runs before the first view, frames a view settles, frames after a close, and the frames a view may take to arrive.</summary>
    public const int WarmUpFrames = 300, SettleFrames = 75, GapFrames = 20, ArriveFrames = 600;
    private static readonly string[] Resident = ["MainMenuView", "GameResView", "AdsBubbleView", "TipGuidView"];

    public static Func<RaylibRenderer?>? Renderer;
    public static readonly List<(string Bundle, string File)> Shots = new();
    public static readonly List<string> Missed = new();
    private static List<string> s_Bundles = new();
    private static string s_Folder = "";

    private int _mainFrames, _index, _wait;
    private SceneObject? _view;
    private bool _asked, _shot;

    /// <summary>Every view bundle the content ships but the tutorial's, which runs on its own.</summary>
    public static List<string> Bundles(string content) =>
        Directory.GetFiles(Path.Combine(content, "AssetBundles", "Android", "gameres", "prefab", "uiprefab"), "*view.assetbundle")
            .Select(Path.GetFileName).Select(n => n!)
            .Where(n => n is not "guideview.assetbundle")
            .Order(StringComparer.Ordinal).ToList();

    public static void Begin(List<string> bundles, string folder, Func<RaylibRenderer?> renderer)
    {
        (s_Bundles, s_Folder, Renderer) = (bundles, folder, renderer);
        Shots.Clear();
        Missed.Clear();
    }

    public override void LateUpdate()
    {
        if (World.Current.Scenes.ActiveScene.Name != SceneDefine.MainScene_1) return;
        if (++_mainFrames < WarmUpFrames) return;
        if (_index >= s_Bundles.Count)
        {
            Application.Quit();
            return;
        }
        string bundle = s_Bundles[_index];
        if (!_asked)
        {
            CloseOthers(null);
            _asked = true;
            _wait = 0;
            UIManager.Instance.GetView(ViewFolder + bundle, v => _view = v);
            return;
        }
        _wait++;
        if (_view is null)
        {
            if (_wait < ArriveFrames) return;
            Missed.Add(bundle);
            Next();
            return;
        }
        if (_wait == 1 || !_view.ActiveInHierarchy && _wait < 3) UIManager.Instance.ShowView(_view);
        // What the start put up meanwhile (an offer, a notice) is closed: the view alone over the scene.
        if (_wait == SettleFrames - 20) CloseOthers(_view);
        if (!_shot && _wait >= SettleFrames)
        {
            string file = Path.Combine(s_Folder, bundle.Replace(".assetbundle", ".png", StringComparison.Ordinal));
            Renderer?.Invoke()?.RequestScreenshot(file);
            Shots.Add((bundle, file));
            _shot = true;
            return;
        }
        if (_shot && _wait >= SettleFrames + 2)
        {
            if (EngineObject.IsAlive(_view)) UIManager.Instance.CloseView(_view);
            if (_wait >= SettleFrames + 2 + GapFrames) Next();
        }
    }

    private void Next()
    {
        _index++;
        (_asked, _shot, _view, _wait) = (false, false, null, 0);
    }

    /// <summary>Closes every open screen that is neither resident nor <paramref name="keep"/> nor named as one of <paramref name="alsoKept"/>.</summary>
    internal static void CloseOthers(SceneObject? keep, params string[] alsoKept)
    {
        foreach (var view in SceneObject.FindAll<ViewClass>().Select(v => v.SceneObject).Distinct().ToList())
        {
            if (view == keep || !view.ActiveInHierarchy || Resident.Concat(alsoKept).Any(r => view.Name.StartsWith(r, StringComparison.Ordinal))) continue;
            if (view.GetComponentInParent<UIManager>() is null) continue;
            UIManager.Instance.CloseView(view);
        }
    }
}
