/*
 * Checks four chef screens by running one gallery scene twice: first in a real window that writes
 * a screenshot, then headless at the screenshot's size to learn which pixels the widgets cover.
 * Shoot ties the two runs together and hands a test the image and the named places. The nested
 * Gallery fills the save in Start, opens the screen named by Want, and raises Held in Update once
 * that screen has been ready for 60 frames. These statics are shared by both runs, so Prepare sets
 * them before the scene loads, and the model names and levelling mark a test reads come from the
 * later, headless run.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The chef assignment screen in the real window, from the built content and a save with floor 1
/// open, its chef at the stove and one chef on the bench: the chef-bee tap's opener shows the
/// screen, the bench chef is chosen, and the two live previews are checked by pixels where the
/// headless layout puts their pictures. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class ChefChooseWindowTest(ITestOutputHelper output)
{
    private const string Scene = "ChefChooseGallery";
    private const int Frames = 240;

    public enum Screen { Choose, Level, Notice, CookBee }

    [SkippableFact]
    public void A_chef_bee_tap_shows_the_assignment_screen_with_both_chefs_live_in_their_previews()
    {
        var (image, places) = Shoot(Screen.Choose);
        AssertPreview(image, places, "stage");
        AssertPreview(image, places, "select");
        // Gallery puts cook 1 at the stove and cook 6 on the bench, so the stove's chef has to
        // appear on the stage side and the chosen bench chef on the select side.
        Assert.Equal(("Bee_Chef_601", "Bee_Chef_606"), (Gallery.StageModel, Gallery.SelectModel));
    }

    [SkippableFact]
    public void The_levelling_screen_previews_the_levelling_chef_over_its_grid()
    {
        var (image, places) = Shoot(Screen.Level);
        AssertPreview(image, places, "stage");
        Assert.Equal("Bee_Chef_601", Gallery.StageModel);
        Assert.True(Gallery.Levelling, "the levelling chef's cell has no levelling mark");
        // The first grid cell: the apprentice's green rank frame, inside the sky levelling ring.
        AssertPixel(image, places["cellFrame"], "the first cell's green rank frame", p => p.G > p.R + 30 && p.G > p.B + 60);
        AssertPixel(image, places["ring"], "the sky levelling ring", p => p.B > p.R + 60);
        // The apprentice's level badge: a "1" whose cream stem runs down the disc's middle, with its
        // flag and foot reaching left of it (a lone bar off to the right would leave both empty).
        static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 210 && p.B > 160;
        var (low, high) = (places["digitLow"], places["digitHigh"]);
        // Turns fractions of the badge's box into a pixel. With the sizes below, the stem box
        // covers 48 to 52 percent of the width and the left box 36 to 44 percent, so the two
        // counts look at separate strips of the digit.
        Vector2 Box(float u, float v) => new(low.X + (high.X - low.X) * u, low.Y + (high.Y - low.Y) * v);
        var half = (high - low) * 0.04f;
        int stem = ViewGallery.Count(image, Box(0.5f, 0.5f), new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y)), Cream);
        int left = ViewGallery.Count(image, Box(0.4f, 0.5f), new Vector2(MathF.Abs((high - low).X) * 0.08f, MathF.Abs((high - low).Y) * 0.18f), Cream);
        Assert.True(stem > 0, $"no cream stem in the middle of the level badge at {Box(0.5f, 0.5f)}");
        Assert.True(left > 2, $"the level badge's one has nothing left of its stem ({left} cream pixels) at {Box(0.4f, 0.5f)}");
    }

    [SkippableFact]
    public void The_bench_places_dialog_shows_its_box_and_green_OK()
    {
        var (image, places) = Shoot(Screen.Notice);
        AssertPixel(image, places["box"], "the dialog's cream box", p => p.R > 200 && p.G > 180 && p.B > 130);
        AssertPixel(image, places["ok"], "the green OK button", p => p.G > p.R && p.G > p.B + 40);
        AssertPixel(image, places["cancel"], "the honey cancel button", p => p.R > 200 && p.G > 130 && p.B < 100);
    }

    [SkippableFact]
    public void The_honey_coin_panel_shows_the_staffed_slot_with_its_replace_button()
    {
        var (image, places) = Shoot(Screen.CookBee);
        AssertPixel(image, places["fire"], "the honey replace button", p => p.R > 200 && p.G > 130 && p.B < 100);
        AssertPixel(image, places["panel"], "the cream panel", p => p.R > 220 && p.G > 200 && p.B > 150);
    }

    /// <summary>
    /// Skips without a display, runs the window, then lays the same screen out headless. The image
    /// and the places are plain data by the time they are returned, so they stay usable after the
    /// temporary folder is disposed.
    /// </summary>
    private (PngImage, Dictionary<string, Vector2>) Shoot(Screen screen)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, $"chef-{screen.ToString().ToLowerInvariant()}.png");
        Prepare(data.Path, screen);
        new RaylibWindowHost(new WindowSettings { MaxFrames = Frames, ScreenshotPath = shot, Audio = false }).Run();
        // Held is still false if the window's 240 frames ran out before the screen had been ready
        // for 60 of them. The check has to come before HeadlessPlaces, which lowers Held again for
        // its own run.
        Assert.True(Gallery.Held, $"the {screen} screen never got ready");
        var image = Keep(shot);
        return (image, HeadlessPlaces(data.Path, screen, image.Width, image.Height));
    }

    /// <summary>
    /// The panel name is the prefix of two keys: "stage" reads "stageLow" and "stageHigh".
    /// </summary>
    private static void AssertPreview(PngImage image, Dictionary<string, Vector2> places, string panel)
    {
        var background = ToBytes(Pollvio.Content.Views.ChefViewParts.PreviewBackground);
        var (low, high) = (places[panel + "Low"], places[panel + "High"]);
        // The picture's corner is the preview camera's clear colour: its texture is drawn there.
        AssertPixel(image, Vector2.Lerp(low, high, 0.04f), $"the {panel} preview's background", p => Near(p, background, 24));
        // The chef bee stands in the middle: many pixels there are not the background.
        int model = 0, seen = 0;
        // Samples the middle of the picture, at most 9 columns by 11 rows. The samples are counted
        // as they are taken, because adding 0.05 repeatedly in floats may miss the upper bound.
        // With 99 samples the integer division below gives 19, so at least 20 must differ from the
        // background.
        for (float u = 0.3f; u <= 0.7f; u += 0.05f)
            for (float v = 0.25f; v <= 0.75f; v += 0.05f)
            {
                seen++;
                // The tolerance of 30 is wider than the corner's 24, so slight shading of the
                // background is not taken for the bee.
                if (!Near(image[(int)(low.X + (high.X - low.X) * u), (int)(low.Y + (high.Y - low.Y) * v)], background, 30)) model++;
            }
        Assert.True(model > seen / 5, $"the {panel} preview shows no chef bee: {model} of {seen} samples differ from its background");
    }

    private PngImage Keep(string shot) => ViewGallery.Keep(output, shot);

    private static void Prepare(string dataDir, Screen screen)
    {
        ViewGallery.PrepareContent(dataDir);
        ComponentTypes.Register(typeof(ChefChooseView).Assembly);
        (Gallery.Want, Gallery.Held) = (screen, false);
        World.Current.Scenes.Register(Scene, () =>
        {
            UIRootBuilder.Build();
            var sun = new SceneObject("Sun").AddComponent<Light>();
            sun.Transform.LocalEulerAngles = new Vector3(40, -30, 0);
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
    }

    /// <summary>The gallery laid out headless at the window's size: the two preview pictures' corners, image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, Screen screen, int width, int height)
    {
        Prepare(dataDir, screen);
        var host = new HeadlessHost(1f / 60f, width, height);
        var until = DateTime.UtcNow.AddSeconds(30);
        // Prepare has just put Held back to false, so this waits for the headless run's own result
        // and not the window's. The sleep gives loading real time to proceed, for up to 30
        // seconds.
        while (!Gallery.Held && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        host.Step(5);
        Assert.True(Gallery.Held, $"the {screen} screen did not get ready headless");
        var camera = UIManager.Instance.UICamera!;
        Vector2 At(SceneObject obj, float u, float v) => ViewGallery.At(camera, height, obj, u, v);
        var places = new Dictionary<string, Vector2>();
        // Stores two opposite corners under the key with "Low" and "High" added. The tests reach
        // the points between them by interpolation, so a new picture needs both entries.
        void Picture(string key, SceneObject obj)
        {
            places[key + "Low"] = At(obj, 0, 1);
            places[key + "High"] = At(obj, 1, 0);
        }
        switch (screen)
        {
            case Screen.Choose:
                var choose = SceneObject.FindFirst<ChefChooseView>()!;
                Picture("stage", choose.StageChefState!.ChefImage!.SceneObject);
                Picture("select", choose.SelectChefState!.ChefImage!.SceneObject);
                break;
            case Screen.Level:
                var level = SceneObject.FindFirst<ChefLevelView>()!;
                Picture("stage", level.SelectChefInfo!.ChefImage!.SceneObject);
                places["cellFrame"] = At(level.chefLevelList[0].LvFrame!.SceneObject, 0.5f, 0.12f);
                places["ring"] = At(level.chefLevelList[0].SelectStageImage!, 0.5f, 0.03f);
                Picture("digit", level.SelectChefInfo.LvDigit!.SceneObject);
                break;
            case Screen.Notice:
                var notice = SceneObject.FindFirst<ChefNoticeView>()!;
                places["box"] = At(notice.txt_Des!.SceneObject.Transform.Parent!.SceneObject, 0.5f, 0.85f);
                places["ok"] = At(notice.btn_OK!.SceneObject, 0.15f, 0.5f);
                places["cancel"] = At(notice.btn_Cancel!.SceneObject, 0.15f, 0.5f);
                break;
            case Screen.CookBee:
                var panel = SceneObject.FindFirst<CookBeeView>()!;
                // First throws if no slot is staffed, which would mean that the chef Gallery put
                // at the stove did not reach the panel.
                var staffed = panel.m_AllCookBeeItemViews.First(v => v.m_CurState == ShowType.Have);
                places["fire"] = At(staffed.Btn_Fire!.SceneObject, 0.1f, 0.5f);
                places["panel"] = At(panel.SceneObject.Find("AnimGo/Content")!, 0.5f, 0.97f);
                break;
        }
        World.Reset();
        return places;
    }

    /// <summary>
    /// Expects channels from 0 to 1 and cuts off the fraction, so 0.5 becomes 127. Being one level
    /// off hardly matters under the tolerances used with Near.
    /// </summary>
    private static (byte R, byte G, byte B) ToBytes(Color c) => ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));

    /// <summary>
    /// Red, green and blue must each lie within the tolerance, bounds included, and alpha is
    /// ignored: at tolerance 24 a red of 224 still matches 200, and 225 does not.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;

    private static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight) =>
        ViewGallery.AssertPixel(image, at, what, looksRight);

    /// <summary>
    /// Opens floor 1 with its chef at the stove and a golden chef on the bench, then the wanted
    /// screen: the assignment screen through the restaurant's chef-bee opener (the bench chef
    /// chosen), the levelling screen (the apprentice levelling), the bench-places dialog or the
    /// honey-coin panel.
    /// </summary>
    public sealed class Gallery : Component
    {
        public static Screen Want;
        /// <summary>
        /// Lowered in Prepare and raised at the end of Update. Once it is true Update returns at
        /// once, so the model names and the levelling mark stay as they were at that frame.
        /// </summary>
        public static bool Held;
        public static string? StageModel, SelectModel;
        public static bool Levelling;
        private UserCookEntity? m_Bench, m_Chef;
        private int m_Frames;

        public override void Start()
        {
            (StageModel, SelectModel) = (null, null);
            GameGlobal.Instance.WorldId = 1;
            GameGlobal.Instance.ThemeId = 1;
            var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1);
            var floor = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
            floor.CurState = UserRestaurantEntity.StateOpen;
            var stove = ItemDBModel.Instance.GetAllOfItemType(config.Id, (int)ItemType.CookSite).First();
            var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(UserItemDBModel.Instance.NewUserItemEntity(floor.Id, stove));
            site.CookSiteSeqId = 0;
            // The stove and its chef refer to each other: the chef gets the working state and the
            // site's id, the site gets both the cook's config id and the id of its saved entity.
            // Setting one side alone would leave the two records disagreeing.
            m_Chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(1)!);
            (m_Chef.CurState, m_Chef.UserCookSiteId, site.CookId, site.UserCookId) = (UserCookEntity.StateWorking, site.Id, m_Chef.CookId, m_Chef.Id);
            m_Bench = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(6)!);
            // This record and the theme below are created when missing, so that the setup adds no
            // second one if something has already made them.
            if (UserCookOtherDBModel.Instance.GetOther() is null) UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
            if (UserThemeDBModel.Instance.Get(1) is null) UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
            UserInfoDBModel.Instance.AddHoneyCoin(new Oz.Core.Num.IdleNum(1, 3, 0, 0));
            switch (Want)
            {
                case Screen.Choose:
                    // The chef bee's tap ends here (the tag's handler calls it with the tapped floor).
                    new SceneObject("RestaurantSystem").AddComponent<RestaurantSystem>().OpenCookBeeView(config.Id, floor.Id);
                    break;
                case Screen.Level:
                    Show(ChefLevelView.ViewPath);
                    break;
                case Screen.Notice:
                    Show(ChefNoticeView.ViewPath);
                    break;
                case Screen.CookBee:
                    // The panel is opened by its path alone, so the ids of the floor it should
                    // show are stored under this key before it is requested.
                    PlayerprefsMg.Set(PlayerprefsStr.COOK_BEE_VIEW_INFO, new Dictionary<string, int> { ["UserRestaurantId"] = floor.Id, ["RestaurantId"] = config.Id });
                    Show(CookBeeView.ViewPath);
                    break;
            }
        }

        /// <summary>
        /// GetView hands the view over through a callback that may come later, so Update looks for
        /// the view afresh instead of expecting it right after Start.
        /// </summary>
        private static void Show(string path) => UIManager.Instance.GetView(path, view => UIManager.Instance.ShowView(view));

        public override void Update()
        {
            if (Held || m_Bench is null || m_Chef is null) return;
            switch (Want)
            {
                case Screen.Choose:
                    var view = SceneObject.FindFirst<ChefChooseView>();
                    if (view is null || !view.SceneObject.ActiveInHierarchy) return;
                    // Chooses the bench chef while nothing is selected yet, so later frames do not
                    // repeat the click.
                    if (view.SelectChefState!.m_UserCookEntity is null) ((ChefChooseViewControl)view.m_control!).OnSelectChefClick(m_Bench.Id);
                    var (stage, select) = (view.StageChefState!.m_Preview!.Model, view.SelectChefState.m_Preview!.Model);
                    // The test stops at its first true part, so m_Frames grows on frames where
                    // both models exist; the 60th such frame is the first to pass.
                    if (stage is null || select is null || ++m_Frames < 60) return;
                    (StageModel, SelectModel) = (stage.Name, select.Name);
                    break;
                case Screen.Level:
                    var level = SceneObject.FindFirst<ChefLevelView>();
                    if (level is null || !level.SceneObject.ActiveInHierarchy) return;
                    var control = (ChefLevelViewControl)level.m_control!;
                    if (control.m_SelectCookEntity is null) control.OnClickUserCookLevel(m_Chef.Id);
                    if (level.SelectChefInfo!.m_Preview!.Model is not { } model || ++m_Frames < 60) return;
                    StageModel = model.Name;
                    // A chef without a cell in the list gives null, and the comparison with true
                    // turns that into false.
                    Levelling = level.chefLevelList.Find(c => c.m_UserCookEntity == m_Chef)?.IsLevelling == true;
                    break;
                default:
                    var shown = Want == Screen.Notice ? (Component?)SceneObject.FindFirst<ChefNoticeView>() : SceneObject.FindFirst<CookBeeView>();
                    if (shown is null || !shown.SceneObject.ActiveInHierarchy || ++m_Frames < 60) return;
                    break;
            }
            // Reached through the breaks: the early returns above leave Held false, and the checks
            // are tried again on the next frame.
            Held = true;
        }
    }
}
