using System.Numerics;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The honey-coin hire reel in the real window for a fixture cook site: the game's time is held
/// when the cards have come to rest (the drawn golden chef at the front) or on the result panel,
/// and pixels are checked where the headless layout puts the front card and the panel. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class HireWindowTest(ITestOutputHelper output)
{
    private const string Scene = "HireGallery";
    private const int Frames = 420;

    public enum Moment { Rested, Result }

    [SkippableFact]
    public void The_drawn_chefs_card_rests_large_at_the_front_of_the_oval()
    {
        var (image, places) = Shoot(Moment.Rested);
        ViewGallery.AssertPixel(image, places["frontTile"], "the golden chef's gold tile on the front card", p => p.R > 190 && p.G > 150 && p.B < 120);
        ViewGallery.AssertPixel(image, places["track"], "the oval track", p => p.R > 200 && p.G > 180 && p.B > 120);
        Assert.True(image.DistinctColours() > 60, $"the reel looks flat: {image.DistinctColours()} colours");
    }

    [SkippableFact]
    public void The_result_panel_shows_the_chef_with_the_hire_buttons()
    {
        var (image, places) = Shoot(Moment.Result);
        ViewGallery.AssertPixel(image, places["sure"], "the green Hire button", p => p.G > p.R + 20 && p.G > p.B + 40);
        ViewGallery.AssertPixel(image, places["ad"], "the blue re-hire button", p => p.B > p.R + 60);
        ViewGallery.AssertPixel(image, places["beeIcon"], "the chef's gold tile on the pedestal", p => p.R > 190 && p.G > 150 && p.B < 120);
    }

    private (PngImage, Dictionary<string, Vector2>) Shoot(Moment moment)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, $"hire-{moment.ToString().ToLowerInvariant()}.png");
        try
        {
            Prepare(data.Path, moment);
            new RaylibWindowHost(new WindowSettings { MaxFrames = Frames, ScreenshotPath = shot, Audio = false }).Run();
            Assert.True(Gallery.Held, $"the reel never reached {moment}");
            var image = ViewGallery.Keep(output, shot);
            return (image, HeadlessPlaces(data.Path, moment, image.Width, image.Height));
        }
        finally
        {
            Time.TimeScale = 1;
            CookDBModel.Random = new SystemChefRandom();
        }
    }

    private static void Prepare(string dataDir, Moment moment)
    {
        ViewGallery.PrepareContent(dataDir);
        ComponentTypes.Register(typeof(HireView).Assembly);
        CookDBModel.Random = new Highest();
        (Gallery.Want, Gallery.Held) = (moment, false);
        World.Current.Scenes.Register(Scene, () =>
        {
            UIRootBuilder.Build();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
    }

    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, Moment moment, int width, int height)
    {
        Prepare(dataDir, moment);
        var host = new HeadlessHost(1f / 60f, width, height);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!Gallery.Held && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        host.Step(5);
        var reel = SceneObject.FindFirst<HireView>();
        Assert.True(reel is not null && Gallery.Held, "the reel did not reach its moment headless");
        var camera = UIManager.Instance.UICamera!;
        Vector2 At(SceneObject obj, float u, float v) => ViewGallery.At(camera, height, obj, u, v);
        var front = reel.luckItemArr[Math.Max(0, reel.stopCard)].beeImage!.SceneObject;
        var result = reel.awardLottery!;
        var places = new Dictionary<string, Vector2>
        {
            ["frontTile"] = At(front, 0.5f, 0.07f),
            ["track"] = At(reel.SceneObject.Find("AnimGo/Img_Track")!, 0.5f, 0.97f),
        };
        if (moment == Moment.Result)
        {
            places["sure"] = At(result.sureBtn!.SceneObject, 0.2f, 0.5f);
            places["ad"] = At(result.adBtn!.SceneObject, 0.8f, 0.5f);
            places["beeIcon"] = At(result.beeIcon!.SceneObject, 0.5f, 0.07f);
        }
        World.Reset();
        Time.TimeScale = 1;
        return places;
    }

    /// <summary>Always the highest number: the golden chef.</summary>
    private sealed class Highest : IChefRandom
    {
        public int Between(int min, int max) => max;
    }

    /// <summary>Makes a floor with an empty cook site and coins, opens the reel for it and holds the game's time at the wanted moment.</summary>
    public sealed class Gallery : Component
    {
        public static Moment Want;
        public static bool Held;
        private bool m_Opened;

        public override void Start()
        {
            Held = false;
            var floor = UserRestaurantDBModel.Instance.GetNew(101);
            (floor.WorldId, floor.LayerNum, floor.CurState) = (1, 1, 0);
            var site = UserCookSiteDBModel.Instance.GetNew(7);
            (site.UserRestaurantId, site.CookId, site.UserCookId) = (101, -1, -1);
            UserThemeDBModel.Instance.GetNew(GameGlobal.Instance.ThemeId);
            UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin = new IdleNum(1_000_000, 0, 0, 0);
        }

        public override void Update()
        {
            if (Held) return;
            if (!m_Opened)
            {
                m_Opened = HireReel.Open(7);
                Time.TimeScale = 4;
                return;
            }
            var reel = SceneObject.FindFirst<HireView>();
            if (reel is null || reel.stopCard < 0) return;
            var front = reel.luckItemArr[reel.stopCard];
            bool rested = front.isPause && front.beeImage?.Sprite is not null;
            if (Want == Moment.Rested && rested) Hold();
            if (Want == Moment.Result && reel.resultUI!.ActiveSelf && reel.awardLottery!.beeIcon!.Sprite is not null) Hold();
        }

        private static void Hold()
        {
            Time.TimeScale = 0;
            Held = true;
        }
    }
}
