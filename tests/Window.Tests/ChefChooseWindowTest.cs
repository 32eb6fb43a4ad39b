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

    private static string ContentFolder => Path.Combine(DesktopOutput.Folder, "content");

    [SkippableFact]
    public void A_chef_bee_tap_shows_the_assignment_screen_with_both_chefs_live_in_their_previews()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "chef-choose.png");
        Prepare(data.Path);
        new RaylibWindowHost(new WindowSettings { MaxFrames = Frames, ScreenshotPath = shot, Audio = false }).Run();
        Assert.True(Gallery.Held, "the assignment screen never showed both previews");
        var image = Keep(shot);
        var places = HeadlessPlaces(data.Path, image.Width, image.Height);

        var background = ToBytes(Pollvio.Content.Views.ChefViewParts.PreviewBackground);
        foreach (var panel in new[] { "stage", "select" })
        {
            var (low, high) = (places[panel + "Low"], places[panel + "High"]);
            // The picture's corner is the preview camera's clear colour: its texture is drawn there.
            AssertPixel(image, Vector2.Lerp(low, high, 0.04f), $"the {panel} preview's background", p => Near(p, background, 24));
            // The chef bee stands in the middle: many pixels there are not the background.
            int model = 0, seen = 0;
            for (float u = 0.3f; u <= 0.7f; u += 0.05f)
                for (float v = 0.25f; v <= 0.75f; v += 0.05f)
                {
                    seen++;
                    if (!Near(image[(int)(low.X + (high.X - low.X) * u), (int)(low.Y + (high.Y - low.Y) * v)], background, 30)) model++;
                }
            Assert.True(model > seen / 5, $"the {panel} preview shows no chef bee: {model} of {seen} samples differ from its background");
        }
        // The main world camera does not draw the preview models: outside the panels the screen's dim shows.
        Assert.Equal(("Bee_Chef_601", "Bee_Chef_606"), (Gallery.StageModel, Gallery.SelectModel));
    }

    private PngImage Keep(string shot)
    {
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, Path.GetFileName(shot));
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    private static void Prepare(string dataDir)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(ContentFolder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentFolder));
        ComponentTypes.Register(typeof(ChefChooseView).Assembly);
        Gallery.Held = false;
        World.Current.Scenes.Register(Scene, () =>
        {
            UIRootBuilder.Build();
            var sun = new SceneObject("Sun").AddComponent<Light>();
            sun.Transform.LocalEulerAngles = new Vector3(40, -30, 0);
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

    /// <summary>The gallery laid out headless at the window's size: the two preview pictures' corners, image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, int width, int height)
    {
        Prepare(dataDir);
        var host = new HeadlessHost(1f / 60f, width, height);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!Gallery.Held && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        host.Step(5);
        var view = SceneObject.FindFirst<ChefChooseView>();
        Assert.True(view is not null && Gallery.Held, "the assignment screen did not show headless");
        var camera = UIManager.Instance.UICamera!;
        var corners = new Vector3[4];
        Vector2 At(SceneObject obj, float u, float v)
        {
            obj.RectTransform!.GetWorldCorners(corners);
            var screen = camera.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
            return new Vector2(screen.X, height - 1 - screen.Y);
        }
        var stage = view.StageChefState!.ChefImage!.SceneObject;
        var select = view.SelectChefState!.ChefImage!.SceneObject;
        var places = new Dictionary<string, Vector2>
        {
            ["stageLow"] = At(stage, 0, 1),
            ["stageHigh"] = At(stage, 1, 0),
            ["selectLow"] = At(select, 0, 1),
            ["selectHigh"] = At(select, 1, 0),
        };
        World.Reset();
        return places;
    }

    private static (byte R, byte G, byte B) ToBytes(Color c) => ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255));

    private static bool Near((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;

    private static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected {what} at {at}, found {pixel}");
    }

    /// <summary>Opens floor 1 with its chef at the stove and a golden chef on the bench, taps in through the restaurant's opener and chooses the bench chef.</summary>
    public sealed class Gallery : Component
    {
        public static bool Held;
        public static string? StageModel, SelectModel;
        private UserCookEntity? m_Bench;
        private int m_Frames;

        public override void Start()
        {
            (StageModel, SelectModel) = (null, null);
            GameGlobal.Instance.WorldId = 1;
            var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1);
            var floor = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
            floor.CurState = UserRestaurantEntity.StateOpen;
            var stove = ItemDBModel.Instance.GetAllOfItemType(config.Id, (int)ItemType.CookSite).First();
            var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(UserItemDBModel.Instance.NewUserItemEntity(floor.Id, stove));
            site.CookSiteSeqId = 0;
            var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(1)!);
            (chef.CurState, chef.UserCookSiteId, site.CookId, site.UserCookId) = (UserCookEntity.StateWorking, site.Id, chef.CookId, chef.Id);
            m_Bench = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(6)!);
            if (UserCookOtherDBModel.Instance.GetOther() is null) UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
            // The chef bee's tap ends here (the tag's handler calls it with the tapped floor).
            new SceneObject("RestaurantSystem").AddComponent<RestaurantSystem>().OpenCookBeeView(config.Id, floor.Id);
        }

        public override void Update()
        {
            var view = SceneObject.FindFirst<ChefChooseView>();
            if (view is null || Held || m_Bench is null || !view.SceneObject.ActiveInHierarchy) return;
            if (view.SelectChefState!.m_UserCookEntity is null) ((ChefChooseViewControl)view.m_control!).OnSelectChefClick(m_Bench.Id);
            var (stage, select) = (view.StageChefState!.m_Preview!.Model, view.SelectChefState.m_Preview!.Model);
            if (stage is null || select is null || ++m_Frames < 60) return;
            (StageModel, SelectModel) = (stage.Name, select.Name);
            Held = true;
        }
    }
}
