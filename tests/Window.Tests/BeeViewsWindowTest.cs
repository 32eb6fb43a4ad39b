/*
 * Runs one gallery scene twice per test: first in a real window that writes a screenshot, then in
 * a headless host of the same pixel size that tells where the widgets lie. Shoot does the first
 * run and returns the picture, HeadlessPlaces does the second and returns named pixel positions,
 * and the assertions sample the picture there. The nested Gallery component sets up the save,
 * drives the views frame by frame and publishes its state in the static Last. The second run
 * starts Gallery again and overwrites Last, so a test has to take its snapshot before calling
 * HeadlessPlaces.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The bee views in the real window from the built content and a prepared save: the honeycomb
/// view of layer 1 with an affordable hole row and an unaffordable bee row, pressed once; and the
/// queen at her place with her tip bubble, tapped so the tip pot view shows its amount. Pixels are
/// checked where the headless layout puts the panel, the two prices and the bubble. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class BeeViewsWindowTest(ITestOutputHelper output)
{
    private const string Scene = "BeeViewsGallery";
    /// <summary>
    /// Caps the window run, and Gallery has to be done by then. The queen needs 71 frames after she
    /// arrives and the honeycomb view 41, so loading her may take roughly the first 170 frames.
    /// </summary>
    private const int Frames = 240;

    private static string ContentFolder => Path.Combine(DesktopOutput.Folder, "content");

    [SkippableFact]
    public void The_honeycomb_view_shows_its_rows_and_prices_and_a_hole_purchase_charges_the_coins()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var image = Shoot(data.Path, "bee-honeycomb-view.png", queen: false);
        var seen = Gallery.Last!;
        Assert.Equal(2, seen.Holes);
        Assert.Equal(seen.CoinsBefore - seen.HolePrice, seen.CoinsAfter);
        Assert.Equal(4, seen.Rows);
        Assert.StartsWith("1", seen.Title);

        var places = HeadlessPlaces(data.Path, image.Width, image.Height, queen: false);
        AssertPixel(image, places["panel"], "the cream panel", p => p.R > 220 && p.G > 200 && p.B > 150);
        AssertPixel(image, places["title"], "the honey title band", p => p.R > 200 && p.G > 130 && p.B < 90);
        // Counts matching pixels over the whole text box, since a single point could fall between
        // glyphs. More than 8 are required, so a few stray pixels are not taken for text.
        Assert.True(Count(image, places["holePrice"], places["holePriceSize"], p => p.R > 230 && p.G > 230 && p.B > 230) > 8, "white price text on the affordable hole row");
        Assert.True(Count(image, places["beePrice"], places["beePriceSize"], p => p.R > 180 && p.G < 90 && p.B < 90) > 8, "red price text on the unaffordable bee row");
        Assert.Equal(0, Count(image, places["holePrice"], places["holePriceSize"], p => p.R > 180 && p.G < 90 && p.B < 90));
    }

    [SkippableFact]
    public void The_queen_shows_her_tip_bubble_and_a_tap_on_her_opens_the_tip_pot_with_its_amount()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var image = Shoot(data.Path, "bee-queen.png", queen: true);
        var seen = Gallery.Last!;
        Assert.True(seen.BubbleShown, "the bubble is not showing");
        Assert.Equal("<sprite name=HoneyCoinLight><size=35>120</size>", seen.Tips);

        var places = HeadlessPlaces(data.Path, image.Width, image.Height, queen: true);
        // She sits below the tip pot's panel; the bubble's coin jar shows through the dimmed backdrop, amber against the grey sky.
        Assert.True(places["bubble"].Y > places["tips"].Y + 250, $"the bubble at {places["bubble"]} is not below the panel");
        // Compares channels with one another instead of with fixed levels, because the backdrop
        // darkens the jar: a dimmed amber such as (120, 90, 30) still passes, while a grey such as
        // (120, 120, 120) fails both conditions.
        Assert.True(Count(image, places["bubble"], new Vector2(40, 40), p => p.R > p.B + 60 && p.R > p.G + 15) > 20, $"the coin jar of the bubble around {places["bubble"]}");
        Assert.True(Count(image, places["tips"], places["tipsSize"], p => p.R < 120 && p.G < 100 && p.B < 80) > 8, "the dark amount text of the tip pot");
    }

    private PngImage Shoot(string dataDir, string name, bool queen)
    {
        string shot = Path.Combine(dataDir, name);
        var log = new List<string>();
        // Collects messages of types other than Log for the failure text below. The delegate is
        // held in a variable so that the very same handler can be taken off the static event in
        // the finally block, and the lock keeps the list intact if messages come from several
        // threads.
        Action<Oz.Core.Debug.LogData> record = r =>
        {
            if (r.LogType != Oz.Core.Debug.LogType.Log) lock (log) log.Add($"{r.LogTag}: {r.LogInfo}");
        };
        Oz.Core.Debug.OZDebug.OnLogAcion += record;
        try
        {
            Prepare(dataDir, queen);
            new RaylibWindowHost(new WindowSettings { MaxFrames = Frames, ScreenshotPath = shot, Audio = false }).Run();
        }
        finally
        {
            Oz.Core.Debug.OZDebug.OnLogAcion -= record;
        }
        Assert.True(Gallery.Last is { Done: true }, "the gallery did not finish:\n" + string.Join("\n", log));
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name);
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    /// <summary>
    /// Order matters: the reset gives a fresh world, the data path is set on it before AllPath is
    /// read, and the files are in place before the built-in resources mount and the scene loads.
    /// Both runs of a test call this with the same folder.
    /// </summary>
    private static void Prepare(string dataDir, bool queen)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        // Cuts the bundle path just before its last "/AssetBundles/": "/tmp/a/AssetBundles/x/"
        // gives "/tmp/a". A path without that part gives index -1, and the slice throws.
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(ContentFolder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        // The window run may have left a save in this folder; deleting it lets the headless run
        // start from the same empty save.
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(BuiltinResources.Mount(ContentFolder));
        ComponentTypes.Register(typeof(HoneycombView).Assembly);
        Gallery.Queen = queen;
        World.Current.Scenes.Register(Scene, () =>
        {
            var main = new SceneObject("GameMain");
            main.AddComponent<GameMain>();
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.78f, 0.93f);
            camera.Transform.Position = Gallery.CameraAt;
            // Aims five units above her while the camera stands at 3.2, seven units away, so the
            // view tilts up by about 14 degrees and she lands low in the picture, under the tip
            // pot's panel.
            camera.Transform.LookAt(Gallery.QueenAt + new Vector3(0, 5f, 0));
            var sun = new SceneObject("Sun");
            sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
            sun.AddComponent<Light>().Intensity = 0.9f;
            UIRootBuilder.Build();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
    }

    private static void Copy(string from, string to)
    {
        // Subfolders come first because File.Copy does not create missing directories.
        // GetDirectories leaves out the top folder itself, so that one is created separately.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>The same gallery laid out headless at the window's size; image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, int width, int height, bool queen)
    {
        Prepare(dataDir, queen);
        var host = new HeadlessHost(1f / 60f, width, height);
        var until = DateTime.UtcNow.AddSeconds(60);
        host.Step(Frames);
        // Loading takes real time while headless steps may run ahead of it, so this loop sleeps
        // between steps and waits up to 60 seconds of wall time for Gallery to report done.
        while (Gallery.Last is not { Done: true } && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            host.Step();
        }
        host.Step(10);
        var corners = new Vector3[4];
        var ui = UIManager.Instance.UICamera!;
        // Maps a fraction of a widget's rectangle to an image pixel: u runs from the left edge to
        // the right, v from the bottom to the top. Screen Y counts from the bottom and image rows
        // from the top, hence the flip: at height 720, screen Y 0 becomes row 719 and 719 becomes
        // row 0.
        Vector2 At(SceneObject obj, float u, float v)
        {
            obj.RectTransform!.GetWorldCorners(corners);
            var screen = ui.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
            return new Vector2(screen.X, height - 1 - screen.Y);
        }
        Vector2 Size(SceneObject obj) => At(obj, 1, 0) - At(obj, 0, 1);
        var places = new Dictionary<string, Vector2>();
        if (!queen)
        {
            var view = SceneObject.FindFirst<HoneycombView>()!;
            // Plain panel in the gap between the attribute rows and the upgrade rows.
            places["panel"] = At(view.SceneObject.Find("AnimGo/Content/Img_Bg")!, 0.1f, 0.556f);
            places["title"] = At(view.SceneObject.Find("AnimGo/Content/Title")!, 0.03f, 0.5f);
            places["holePrice"] = At(view.UpdHoleNum!.Txt_UpdPiece!.SceneObject, 0.5f, 0.5f);
            places["holePriceSize"] = Size(view.UpdHoleNum!.Txt_UpdPiece!.SceneObject);
            places["beePrice"] = At(view.UpdBeeNum!.Txt_UpdPiece!.SceneObject, 0.5f, 0.5f);
            places["beePriceSize"] = Size(view.UpdBeeNum!.Txt_UpdPiece!.SceneObject);
        }
        else
        {
            var tips = SceneObject.FindFirst<TipsView>()!;
            places["tips"] = At(tips.tmp_Tips!.SceneObject, 0.5f, 0.5f);
            places["tipsSize"] = Size(tips.tmp_Tips!.SceneObject);
            var queenBee = SceneObject.FindFirst<QueenBeeCtrl>()!;
            // The bubble hangs in the 3D scene, so its position goes through the main camera
            // instead of the UI camera, with the same flip of Y.
            var s = Camera.Main!.WorldToScreenPoint(queenBee.Transform.Find("QueenBeeDialog/DialogBg/Type")!.Position);
            places["bubble"] = new Vector2(s.X, height - 1 - s.Y);
        }
        World.Reset();
        return places;
    }

    /// <summary>
    /// The box is centred and includes both ends: centre (100, 50) with size (4, 2) tests columns
    /// 98 to 102 and rows 49 to 51, 15 pixels. Positions outside the image are passed over, so a
    /// box wholly off screen counts 0.
    /// </summary>
    private static int Count(PngImage image, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int found = 0;
        for (int y = (int)(centre.Y - Math.Abs(size.Y) / 2); y <= centre.Y + Math.Abs(size.Y) / 2; y++)
        for (int x = (int)(centre.X - Math.Abs(size.X) / 2); x <= centre.X + Math.Abs(size.X) / 2; x++)
        {
            if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && match(image[x, y])) found++;
        }
        return found;
    }

    private static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected {what} at {at}, found {pixel}");
    }

    /// <summary>Prepares the save and drives the views: presses the hole row, or taps the queen.</summary>
    public sealed class Gallery : Component
    {
        public static bool Queen;
        /// <summary>
        /// Null from Start until the queen or the view has arrived, then replaced by a fresh
        /// immutable snapshot each frame, so a reference taken earlier keeps its values when a
        /// later run begins.
        /// </summary>
        public static Shown? Last;
        public static readonly Vector3 QueenAt = new(0, 0, 0);
        public static readonly Vector3 CameraAt = new(0, 3.2f, -7);
        private int m_Frame;
        private UserHoneycombEntity? m_Comb;
        private QueenBeeCtrl? m_Queen;
        private IdleNum m_Before, m_Price;

        public sealed record Shown(bool Done, int Holes, IdleNum CoinsBefore, IdleNum HolePrice, IdleNum CoinsAfter, int Rows, string Title, bool BubbleShown, string Tips);

        public override void Start()
        {
            // Clears the previous run's result; otherwise the wait in HeadlessPlaces could end on
            // the window run's Done.
            Last = null;
            GameGlobal.Instance.WorldId = 1;
            GameGlobal.Instance.QueenId = 1;
            var wallet = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
            if (Queen)
            {
                var theme = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
                (theme.CurTipCount, theme.CurTipNum) = (3, new IdleNum("120_0"));
                // The callback may come frames later; until it sets m_Queen, Update returns at
                // once and counts nothing.
                ResManager.Instance.LoadClone("gameres\\prefab\\BeePrefab\\Bee_Queen.assetbundle", "Bee_Queen", go =>
                {
                    go.Transform.Position = QueenAt;
                    m_Queen = go.AddComponent<QueenBeeCtrl>();
                    m_Queen.InitQueenBee(theme, ThemeDBModel.Instance.Get(1)!);
                });
                return;
            }
            var config = HoneycombDBModel.Instance.Get(1)!;
            m_Comb = UserHoneycombDBModel.Instance.NewHoneycombEntity(config);
            m_Comb.IsUnlock = true;
            UserStirBeeDBModel.Instance.NewStirBeeEntity(config, m_Comb);
            UserCarryBeeDBModel.Instance.NewCarryBeeEntity(m_Comb);
            m_Comb.CurBeeNum = 1;
            // This price lies above the wallet's "5_3" set below, which makes the bee row the
            // unaffordable one; the hole price keeps the value the new entity came with.
            m_Comb.BeeNumUpdPiece = new IdleNum("1_6");
            wallet.HoneyCoin = new IdleNum("5_3");
            PlayerprefsMg.Set(PlayerprefsStr.HONEYCOMB_VIEW_INFO, new Dictionary<string, object> { ["UserHoneycombId"] = m_Comb.Id, ["HoneycombId"] = m_Comb.HoneycombId });
            UIManager.Instance.GetView(Oz.Game.Bees.HoneycombSystem.HoneycombViewPath, view => UIManager.Instance.ShowView(view));
        }

        public override void Update()
        {
            var wallet = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
            // Frames count from the arrival of what the bundles deliver, which may take a while on a busy machine.
            if (Queen)
            {
                if (m_Queen is null) return;
                m_Frame++;
                // The equality makes this fire once. Done waits until after frame 70, which gives
                // the tip view time to open and fill in its amount.
                if (m_Frame == 60) m_Queen.GetAllTip();
                var tips = SceneObject.FindFirst<TipsView>();
                Last = new Shown(tips is not null && m_Frame > 70, 0, default, default, default, 0, "", m_Queen.m_QueenBeeDialog?.IsShowing == true, tips?.tmp_Tips?.Value ?? "");
                return;
            }
            var view = SceneObject.FindFirst<HoneycombView>();
            if (view is null || m_Comb is null) return;
            m_Frame++;
            if (m_Frame == 30)
            {
                // Both values are read before the press, because buying a hole changes the wallet
                // and may move the price on to the next hole.
                m_Before = wallet.HoneyCoin;
                m_Price = m_Comb.HoenyHoleNumUpdPiece;
                view.UpdHoleNum!.Btn_Upgrade!.Press();
            }
            int rows = view.SceneObject.Find("AnimGo/Content/BaseInfo")!.GetComponentsInChildren<AttributeItemView>().Length;
            Last = new Shown(m_Frame > 40, m_Comb.CurHoenyHoleNum, m_Before, m_Price, wallet.HoneyCoin, rows, view.Txt_FloorNum?.Value ?? "", false, "");
        }
    }
}
