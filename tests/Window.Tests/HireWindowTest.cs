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

    /// <summary>When the game's time is held; <see cref="Moment.RestedFirstKind"/> draws the first kind, whose card comes first among the cards' siblings.</summary>
    public enum Moment { Rested, Result, RestedFirstKind }

    [SkippableFact]
    public void The_drawn_chefs_card_rests_large_at_the_front_of_the_oval()
    {
        var (image, places) = Shoot(Moment.Rested);
        ViewGallery.AssertPixel(image, places["frontTile"], "the golden chef's gold tile on the front card", p => p.R > 190 && p.G > 150 && p.B < 120);
        ViewGallery.AssertPixel(image, places["track"], "the oval track", p => p.R > 200 && p.G > 180 && p.B > 120);
        Assert.True(image.DistinctColours() > 60, $"the reel looks flat: {image.DistinctColours()} colours");
    }

    [SkippableFact]
    public void The_front_card_is_drawn_over_its_neighbours_whatever_its_place_among_the_cards()
    {
        var (image, places) = Shoot(Moment.RestedFirstKind);
        // The front card's sides lie over the two cards beside it, their lowest part below them: up the
        // side the front card's own frame shows, as at the side's foot.
        foreach (var side in new[] { "Left", "Right" })
        {
            var own = image[(int)places["foot" + side].X, (int)places["foot" + side].Y];
            ViewGallery.AssertPixel(image, places["over" + side], $"the front card's frame over its {side.ToLowerInvariant()} neighbour, {own} at its foot", p =>
                Math.Abs(p.R - own.R) < 30 && Math.Abs(p.G - own.G) < 30 && Math.Abs(p.B - own.B) < 30);
        }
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
        try
        {
            return ViewGallery.ShootHeld(output, $"hire-{moment.ToString().ToLowerInvariant()}.png", Frames, dir => Prepare(dir, moment),
                () => Gallery.Held, 5, (camera, height) => Places(camera, height, moment), $"the reel at {moment}");
        }
        finally
        {
            CookDBModel.Random = new SystemChefRandom();
        }
    }

    private static void Prepare(string dataDir, Moment moment)
    {
        (Gallery.Want, Gallery.Held) = (moment, false);
        ViewGallery.LoadGalleryScene(dataDir, Scene, () => new SceneObject("Gallery").AddComponent<Gallery>());
        // After the fresh world: a world reset puts the game's own numbers back.
        CookDBModel.Random = moment == Moment.RestedFirstKind ? new LowestChefRandom() : new HighestChefRandom();
    }

    private static Dictionary<string, Vector2> Places(Camera camera, int height, Moment moment)
    {
        var reel = SceneObject.FindFirst<HireView>();
        Assert.True(reel is not null, "the reel is not open headless");
        Vector2 At(SceneObject obj, float u, float v) => ViewGallery.At(camera, height, obj, u, v);
        var front = reel.luckItemArr[Math.Max(0, reel.stopCard)].beeImage!.SceneObject;
        var result = reel.awardLottery!;
        var places = new Dictionary<string, Vector2>
        {
            ["frontTile"] = At(front, 0.5f, 0.07f),
            ["track"] = At(reel.SceneObject.Find("AnimGo/Img_Track")!, 0.5f, 0.97f),
            ["footLeft"] = At(front, 0.07f, 0.3f),
            ["overLeft"] = At(front, 0.07f, 0.6f),
            ["footRight"] = At(front, 0.93f, 0.3f),
            ["overRight"] = At(front, 0.93f, 0.6f),
        };
        if (moment == Moment.Result)
        {
            places["sure"] = At(result.sureBtn!.SceneObject, 0.2f, 0.5f);
            places["ad"] = At(result.adBtn!.SceneObject, 0.8f, 0.5f);
            places["beeIcon"] = At(result.beeIcon!.SceneObject, 0.5f, 0.07f);
        }
        return places;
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
            if (Want is Moment.Rested or Moment.RestedFirstKind && rested) Hold();
            if (Want == Moment.Result && reel.resultUI!.ActiveSelf && reel.awardLottery!.beeIcon!.Sprite is not null) Hold();
        }

        private static void Hold()
        {
            Time.TimeScale = 0;
            Held = true;
        }
    }
}
