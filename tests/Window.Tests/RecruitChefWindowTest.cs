using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The chef lottery in the real window, from the built content and a save with one chef ticket:
/// the draw is pressed, and the game's time is held mid-scroll, when the reel has stopped under
/// the blue light, or on the result card. Pixels are checked where the headless layout puts the
/// reel window, the blue light and the card. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class RecruitChefWindowTest(ITestOutputHelper output)
{
    private const string Scene = "LotteryGallery";
    /// <summary>Enough frames at 60 a second for the sped-up reel to reach every held moment, then a few to draw it held.</summary>
    private const int Frames = 420;

    public enum Moment { Idle, Scrolling, Landed, Result }

    [SkippableFact]
    public void Before_a_draw_six_chef_cut_outs_cover_the_window()
    {
        var (image, places) = Shoot(Moment.Idle);
        // The top middle cut-out is the pastry chef on its green tile, the bottom left the grill chef on blue.
        ViewGallery.AssertPixel(image, places["cutOut1"], "the green tile of the top middle cut-out", p => p.G > p.R + 30 && p.G > p.B + 30);
        ViewGallery.AssertPixel(image, places["cutOut3"], "the blue tile of the bottom left cut-out", p => p.B > p.R + 60);
        ViewGallery.AssertPixel(image, places["onceButton"], "the green one-draw button", p => p.G > p.R + 20 && p.G > p.B + 40);
    }

    [SkippableFact]
    public void Mid_scroll_the_masked_reel_runs_through_the_window_without_the_blue_light()
    {
        var (image, places) = Shoot(Moment.Scrolling);
        // The honey frame round the window and, inside the mask, pictures of several colours.
        ViewGallery.AssertPixel(image, places["frame"], "the window's honey frame", p => p.R > 200 && p.G > 120 && p.B < 110);
        int colours = Colours(image, places["maskLow"], places["maskHigh"]);
        Assert.True(colours > 40, $"the reel window looks flat mid-scroll: {colours} colours");
        // Beside the pictures, where only the light's ring would be blue, the window's backdrop shows.
        ViewGallery.AssertPixel(image, places["lightSide"], "no blue light yet", p => !(p.B > p.R + 60 && p.B > 150));
        // The strip is masked: above the window the panel's cream shows, not a picture.
        ViewGallery.AssertPixel(image, places["aboveWindow"], "the cream panel above the window", p => p.R > 220 && p.G > 200 && p.B > 150);
    }

    [SkippableFact]
    public void When_the_reel_stops_the_drawn_chef_sits_under_the_blue_light()
    {
        var (image, places) = Shoot(Moment.Landed);
        ViewGallery.AssertPixel(image, places["light"], "the blue light's ring", p => p.B > p.R + 60 && p.B > 150);
        ViewGallery.AssertPixel(image, places["lightSide"], "the blue light's ring on its side", p => p.B > p.R + 60 && p.B > 150);
        // The golden chef's picture: its gold tile at the landing picture's edge.
        ViewGallery.AssertPixel(image, places["landingTile"], "the golden chef's gold tile", p => p.R > 190 && p.G > 150 && p.B < 130 && p.R > p.B + 70);
    }

    [SkippableFact]
    public void The_result_card_shows_the_gold_frame_and_the_attribute_lines()
    {
        var (image, places) = Shoot(Moment.Result);
        ViewGallery.AssertPixel(image, places["cardFrame"], "the top chef's gold frame", p => p.R > 200 && p.G > 150 && p.B < 110);
        ViewGallery.AssertPixel(image, places["textBg"], "the attribute line's background", p => p.R > 200 && p.G > 180 && p.B > 120);
        int ink = 0;
        var line = places["text"];
        for (int dx = -60; dx <= 60; dx++)
        {
            var p = image[(int)line.X + dx, (int)line.Y];
            if (p.R < 120 && p.G < 100) ink++;
        }
        Assert.True(ink > 3, $"the attribute line shows no text at {line}");
        Assert.NotNull(Gallery.Last);
        Assert.Equal(("Top Chef", "Golden chef"), (Gallery.Last!.Rarity, Gallery.Last.Name));
        Assert.StartsWith("Floor dish earnings +", Gallery.Last.Basic);
    }

    private (PngImage, Dictionary<string, Vector2>) Shoot(Moment moment)
    {
        try
        {
            return ViewGallery.ShootHeld(output, $"lottery-{moment.ToString().ToLowerInvariant()}.png", Frames, dir => Prepare(dir, moment),
                () => Gallery.Held, 10, (camera, height) => Places(camera, height), $"the lottery at {moment}");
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
        CookDBModel.Random = new HighestChefRandom();
    }

    /// <summary>The same gallery laid out headless at the window's size; image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> Places(Camera camera, int height)
    {
        var view = SceneObject.FindFirst<RecruitChefView>();
        Assert.True(view is not null, "the lottery is not open headless");
        Vector2 At(SceneObject obj, float u, float v) => ViewGallery.At(camera, height, obj, u, v);
        var window = view.SceneObject.Find("AnimGo/Img_Window")!;
        var mask = window.Find("Mask")!;
        var light = view.blueLight!;
        var landing = view.awardItemsLst[RecruitChefView.LandingIndex].SceneObject;
        var card = view.singleChefItem!.SceneObject;
        var places = new Dictionary<string, Vector2>
        {
            ["frame"] = At(window, 0.5f, 0.97f),
            ["aboveWindow"] = At(window, 0.5f, 1.08f),
            ["maskLow"] = At(mask, 0.1f, 0.1f),
            ["maskHigh"] = At(mask, 0.9f, 0.9f),
            ["light"] = At(light, 0.5f, 0.99f),
            ["lightSide"] = At(light, 0.01f, 0.5f),
            ["landingTile"] = At(landing, 0.5f, 0.055f),
            ["cardFrame"] = At(card, 0.5f, 0.95f),
            ["textBg"] = At(view.basicText!.SceneObject.Transform.Parent!.SceneObject, 0.03f, 0.5f),
            ["text"] = At(view.basicText.SceneObject, 0.5f, 0.5f),
            ["cutOut1"] = At(view.moveItems[1].imgObj!.SceneObject, 0.075f, 0.5f),
            ["cutOut3"] = At(view.moveItems[3].imgObj!.SceneObject, 0.075f, 0.5f),
            ["onceButton"] = At(view.btnAwardOnce!.SceneObject, 0.15f, 0.3f),
        };
        return places;
    }

    private static int Colours(PngImage image, Vector2 a, Vector2 b)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int x = (int)Math.Min(a.X, b.X); x <= (int)Math.Max(a.X, b.X); x += 2)
            for (int y = (int)Math.Min(a.Y, b.Y); y <= (int)Math.Max(a.Y, b.Y); y += 2)
            {
                var p = image[x, y];
                seen.Add((p.R, p.G, p.B));
            }
        return seen.Count;
    }

    /// <summary>Gives the player one ticket, opens the lottery, draws, and holds the game's time at the wanted moment.</summary>
    public sealed class Gallery : Component
    {
        public static Moment Want;
        public static bool Held;
        public static Shown? Last;
        private bool m_Pressed;
        private float m_ResultAt = -1;
        private int m_Frames;

        public sealed record Shown(string Rarity, string Name, string Basic);

        public override void Start()
        {
            (Held, Last) = (false, null);
            UserInfoDBModel.Instance.AddChefTicket(1);
            UIManager.Instance.GetView(RecruitChefView.ViewPath, view => UIManager.Instance.ShowView(view));
        }

        public override void Update()
        {
            var view = SceneObject.FindFirst<RecruitChefView>();
            if (view is null || Held) return;
            if (Want == Moment.Idle)
            {
                if (Array.IndexOf(view.chefImgArr, null) < 0 && ++m_Frames >= 72) Hold();
                return;
            }
            if (!m_Pressed)
            {
                // Press once the pictures have arrived and the opening has played.
                if (Array.IndexOf(view.chefImgArr, null) >= 0 || ++m_Frames < 72) return;
                m_Pressed = true;
                Time.TimeScale = 4;
                view.btnAwardOnce!.Press();
                return;
            }
            switch (Want)
            {
                case Moment.Scrolling when view.twe is { IsActive: true, Elapsed: >= 3.5f }:
                    Hold();
                    break;
                case Moment.Landed when view.blueLight!.ActiveSelf:
                    Hold();
                    break;
                case Moment.Result when view.onceResultPanel!.ActiveSelf && view.singleChefItem!.frame!.Sprite is not null && view.singleChefItem.Img_Chef!.Sprite is not null:
                    if (m_ResultAt < 0) m_ResultAt = Time.Elapsed;
                    else if (Time.Elapsed - m_ResultAt > 1f)
                    {
                        Hold();
                        var card = view.singleChefItem;
                        Last = new Shown(card.Txt_ChefTypeLevel!.Value, card.Txt_ChefName!.Value, view.basicText!.Value);
                    }
                    break;
            }
        }

        private static void Hold()
        {
            Time.TimeScale = 0;
            Held = true;
        }
    }
}
