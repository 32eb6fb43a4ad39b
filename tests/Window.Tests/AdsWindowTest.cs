/*
 * Plays advert screens in a real window and checks each final screenshot by counting pixels of a
 * colour around points taken from that run's own layout. Every call of Shoot is a full engine run:
 * Prepare resets the world, empties the saves and registers a scene whose Gallery component drives
 * the views to the wanted Stage, stores its measurements and quits. The static Goal carries the
 * stage in and the static Last carries the result out, so a test reads Last before the next Shoot
 * replaces it.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The adverts in the real window from the built content: the bubble layer with a coin bubble,
/// the offer dialog opened as a tap on the bubble opens it, Watch pressed so the local stand-in's
/// countdown ring plays over it, and after the advert the dialog and bubble gone. Each stage ends
/// the run with a screenshot; places come from the same run's layout. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class AdsWindowTest(ITestOutputHelper output)
{
    private const string Scene = "AdsGallery";

    private static string ContentFolder => Path.Combine(DesktopOutput.Folder, "content");

    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 215 && p.B > 170;
    private static bool Honey((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 140 && p.G < 200 && p.B < 80;
    /// <summary>
    /// The scene's clear colour (0.55, 0.78, 0.93) is about (140, 199, 237) in bytes, which passes
    /// both limits, while the same sky under a dark shade drops below the blue one.
    /// </summary>
    private static bool SkyBlue((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.R < 170;

    /// <summary>
    /// Takes three pictures in three separate runs. Each run replays the steps from an empty save,
    /// so the later stages do not depend on the earlier ones having run.
    /// </summary>
    [SkippableFact]
    public void The_offer_dialog_opens_from_a_bubble_and_Watch_plays_the_countdown_then_the_dialog_goes()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();

        var open = Shoot(data.Path, "ads-offer-dialog.png", Gallery.Stage.Dialog);
        var at = Gallery.Last!;
        Assert.Equal("x5", at.Amount);
        Assert.True(Count(open, at.Panel, new Vector2(40, 40), Cream) > 800, "the cream panel of the offer dialog");
        Assert.True(Count(open, at.Watch, new Vector2(30, 30), p => p.G > p.R + 30 && p.G > p.B + 60) > 400, "the green Watch button");
        Assert.True(Count(open, at.Bubble, new Vector2(40, 40), p => p.B > 150) > 300, "the coin bubble at the side");
        // The bubble pulses between 0.7 and full size, and the picture shows it at the size it had: its edge
        // is drawn just inside its present radius, and where the full-size edge would be there is none.
        Assert.True(at.BubbleLeast < 0.9f && at.BubbleMost > 0.95f, $"the bubble's scale went only from {at.BubbleLeast} to {at.BubbleMost}");
        // Read on the bubble's outer side, away from the dialog in the middle.
        float side = at.Bubble.X < open.Width / 2f ? -1 : 1;
        // The reference pixel lies 1.4 half widths out, beyond the bubble even at full size, so it
        // shows the plain background at that height.
        var outside = open[(int)(at.Bubble.X + side * at.BubbleHalf * 1.4f), (int)at.Bubble.Y];
        bool Differs((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - outside.R) + Math.Abs(p.G - outside.G) + Math.Abs(p.B - outside.B) > 60;
        // At 0.93 of the present half width the sample is still inside the bubble's edge and must
        // stand out from the background.
        Assert.True(Differs(open[(int)(at.Bubble.X + side * at.BubbleHalf * at.BubbleScale * 0.93f), (int)at.Bubble.Y]), $"the bubble's edge at scale {at.BubbleScale}");
        // Only a clearly shrunken bubble can be told from a full-size one here. At scale 0.8 its
        // edge ends at 0.8 half widths, so the sample at 0.97 must be background; near full size
        // the bubble itself would cover that point.
        if (at.BubbleScale < 0.85f)
            Assert.False(Differs(open[(int)(at.Bubble.X + side * at.BubbleHalf * 0.97f), (int)at.Bubble.Y]), $"the bubble at scale {at.BubbleScale} reaches its full size's edge");

        var playing = Shoot(data.Path, "ads-countdown.png", Gallery.Stage.Countdown);
        at = Gallery.Last!;
        // The gallery stops on the first frame at or past 1.6 seconds of play; the wider range
        // leaves room for slow frames.
        Assert.InRange(at.Elapsed, 1f, 4f);
        // The honey ring around the cream hole, over the shaded game.
        var ring = at.Ring + new Vector2(0, -at.RingRadius * 0.8f);
        // Image rows count downwards, so the negative offset puts the sample above the ring's
        // centre, at 0.8 of its radius.
        Assert.True(Count(playing, ring, new Vector2(16, 16), Honey) > 150, $"the countdown ring around {at.Ring}");
        Assert.True(Count(playing, at.Ring, new Vector2(30, 30), Cream) > 500, "the ring's hole");
        Assert.True(Count(playing, at.Panel + new Vector2(0, at.RingRadius * 3), new Vector2(20, 20), SkyBlue) == 0, "the game behind is shaded");

        var done = Shoot(data.Path, "ads-granted.png", Gallery.Stage.Granted);
        at = Gallery.Last!;
        Assert.True(at.Granted, "the coins were not credited");
        Assert.True(Count(done, at.Panel, new Vector2(40, 40), Cream) < 50, "the offer dialog is gone");
        Assert.True(Count(done, at.Panel, new Vector2(40, 40), SkyBlue) > 800, "the sky shows where the dialog was");
        // The sky alone has blue above 150, so the red limit is needed here: the sky's red of
        // about 140 fails it, and only the bubble's own deeper blue would be counted.
        Assert.True(Count(done, at.Bubble, new Vector2(40, 40), p => p.B > 150 && p.R < 120) < 200, "the bubble is gone");
    }

    /// <summary>
    /// Both stages start from advert rows that Gallery.Start writes with chosen times, so the ring
    /// and the bar have known fill levels without an advert being played.
    /// </summary>
    [SkippableFact]
    public void A_running_timed_offer_shows_its_ring_and_the_double_profit_view_its_bar_and_day_marks()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var ringShot = Shoot(data.Path, "ads-timed-ring.png", Gallery.Stage.Ring);
        Assert.True(Count(ringShot, Gallery.Last!.Ring, new Vector2(6, 6), Honey) > 60, $"the cool-down ring at {Gallery.Last!.Ring}");

        var image = Shoot(data.Path, "ads-double-profit.png", Gallery.Stage.Stay);
        // The Stay stage reuses the fields of Seen for other places: Amount is the time text,
        // Panel a point on the bar, Watch the first day mark and Bubble the third.
        var at = Gallery.Last!;
        // The row is given 7201 seconds, one more than two hours, so the text may read 02:00:00 or
        // anything down to 01:59:00 if start-up takes a while.
        Assert.Matches(@"^(01:59:\d\d|02:00:00)$", at.Amount);
        bool Leaf((byte R, byte G, byte B, byte A) p) => p.G > p.R + 30 && p.G > p.B + 60;
        Assert.True(Count(image, at.Panel, new Vector2(12, 12), Honey) > 200, "the filled half of the double-profit bar");
        Assert.True(Count(image, at.Watch, new Vector2(20, 20), Leaf) > 600, "the first day mark, counted");
        Assert.True(Count(image, at.Bubble, new Vector2(20, 20), Leaf) < 50, "the third day mark, not yet counted");
    }

    /// <summary>
    /// Runs the game once up to the stage and returns its last picture. The picture is copied to
    /// TestResults under the working directory so that it can be looked at after the temporary data
    /// folder is gone.
    /// </summary>
    private PngImage Shoot(string dataDir, string name, Gallery.Stage stage)
    {
        string shot = Path.Combine(dataDir, name);
        Prepare(dataDir, stage);
        // The frame limit ends a run whose gallery never gets to its goal; the check of Done below
        // then reports the stage by name.
        new RaylibWindowHost(new WindowSettings { MaxFrames = 3000, ScreenshotPath = shot, Audio = false }).Run();
        Assert.True(Gallery.Last is { Done: true }, "the gallery did not reach " + stage);
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name);
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    /// <summary>
    /// Sets up everything the run needs before the window opens. The world is reset first, since
    /// the data path, the scene and the mounted resources are set on the new world.
    /// </summary>
    private static void Prepare(string dataDir, Gallery.Stage stage)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        // Cuts the bundle path before its last AssetBundles folder, so the built tree is copied to
        // where the game looks for it. A path without that folder makes the slice throw.
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(ContentFolder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        // The stages of one test share a data folder, so the saves of the previous run are
        // removed; otherwise coins and advert rows would carry over.
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(BuiltinResources.Mount(ContentFolder));
        ComponentTypes.Register(typeof(AdsView).Assembly);
        // Must be set before the scene loads, because Gallery.Start already branches on it.
        Gallery.Goal = stage;
        World.Current.Scenes.Register(Scene, () =>
        {
            var main = new SceneObject("GameMain");
            main.AddComponent<GameMain>();
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.78f, 0.93f);
            UIRootBuilder.Build();
            new SceneObject("AdManager").AddComponent<AdManager>();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
    }

    private static void Copy(string from, string to)
    {
        // Folders are made first because File.Copy does not create them.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>
    /// Counts matching pixels in a box around the centre, where size is the reach to each side and
    /// both ends are included: a size of 40 by 40 covers 81 by 81, or 6561 pixels. Pixels outside
    /// the image are skipped, so a box at the border simply counts fewer.
    /// </summary>
    private static int Count(PngImage image, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int found = 0;
        for (int y = (int)(centre.Y - size.Y); y <= centre.Y + size.Y; y++)
        for (int x = (int)(centre.X - size.X); x <= centre.X + size.X; x++)
        {
            if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && match(image[x, y])) found++;
        }
        return found;
    }

    /// <summary>Shows the coin bubble, opens its dialog as a tap does, presses Watch and ends the run at the stage asked for.</summary>
    public sealed class Gallery : Component
    {
        public enum Stage { Dialog, Countdown, Granted, Ring, Stay }

        public static Stage Goal;
        /// <summary>
        /// Cleared in Start and set only when the stage is reached, so null after a run means that
        /// the gallery did not finish.
        /// </summary>
        public static Seen? Last;

        public sealed record Seen(bool Done, string Amount, Vector2 Panel, Vector2 Watch, Vector2 Bubble, Vector2 Ring, float RingRadius, float Elapsed, bool Granted)
        {
            /// <summary>The coin bubble's scale in the last frame, the least and most it had while it was shown, and its half width on the screen at full size.</summary>
            public float BubbleScale, BubbleLeast = float.MaxValue, BubbleMost, BubbleHalf;
        }

        private float m_BubbleLeast = float.MaxValue, m_BubbleMost;

        private AdsBubbleView? m_Bubbles;
        private AdsView? m_Dialog;
        private bool m_Watched;
        /// <summary>
        /// Time at which the advert was first seen to be over; negative until then.
        /// </summary>
        private float m_Closed = -1;
        private Oz.Core.Num.IdleNum m_Before;
        /// <summary>
        /// Taken once while the dialog is open and kept, because the dialog and bubble can no
        /// longer be measured after the advert.
        /// </summary>
        private Seen? m_Places;

        private float m_StayShown = -1;

        public override void Start()
        {
            Last = null;
            GameGlobal.Instance.WorldId = 1;
            if (Goal is Stage.Stay or Stage.Ring)
            {
                long now = Oz.Tools.DateTimeTool.GetNowRealTimeStamp();
                // Started 90 seconds ago with a duration of 180, so half of the time is left and
                // the ring is half drawn.
                var timed = UserAdsDBModel.Instance.createAds(6);
                (timed.StartTime, timed.Duration) = (now - 90, 180);
                // Two plays counted for today put the first day mark in its counted state and
                // leave the third one uncounted.
                var stay = UserAdsDBModel.Instance.createAds(8);
                (stay.Duration, stay.StayAdsPlayTimesEveryDay, stay.StayAdsDay) = (7201, 2, now);
            }
            // The view arrives through a callback, possibly frames later; Update does nothing
            // until m_Bubbles is set.
            UIManager.Instance.GetView("GameRes/Prefab/UIPrefab/AdsBubbleView.assetbundle", view =>
            {
                UIManager.Instance.ShowView(view);
                m_Bubbles = view.GetComponent<AdsBubbleView>();
            });
        }

        /// <summary>
        /// Moves one step per frame: show the bubble, open the dialog, wait until the advert is
        /// ready, measure, press Watch, wait for the advert to end. Each early return leaves the
        /// remaining steps to a later frame.
        /// </summary>
        public override void Update()
        {
            if (m_Bubbles is null) return;
            if (Goal is Stage.Stay or Stage.Ring)
            {
                StayUpdate();
                return;
            }
            var control = (AdsBubbleViewControl)m_Bubbles.m_control!;
            // The pulse is sampled in every frame in which the bubble is visible, since the test
            // needs its range as well as its size in the final picture.
            if (m_Bubbles.bubbleBtn1!.SceneObject.ActiveInHierarchy)
            {
                float pulse = m_Bubbles.bubbleBtn1.Transform.LocalScale.X;
                (m_BubbleLeast, m_BubbleMost) = (MathF.Min(m_BubbleLeast, pulse), MathF.Max(m_BubbleMost, pulse));
            }
            if (m_Dialog is null)
            {
                // The first pass creates the bubble and a later one clicks it. While the dialog is
                // loading, IsOpening keeps the click from being repeated each frame.
                if (!m_Bubbles.bubbleBtn1!.SceneObject.ActiveSelf) control.CreateBubbleOne();
                else if (!UIManager.Instance.IsOpening(AdsBubbleViewControl.AdsViewPath)) control.OnBubbleClick(m_Bubbles.bubbleAdsId1);
                m_Dialog = SceneObject.FindFirst<AdsView>();
                return;
            }
            var service = SceneObject.FindFirst<LocalAdService>();
            var wallet = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
            bool ready = service?.IsReady("rewardedVideo") == true;
            // Wait for the dialog's opening animation and the stand-in's first load.
            if (!m_Watched && (!ready || Time.UnscaledElapsed < 3f)) return;
            // Measured on the first frame past the wait, before Watch is pressed, and then reused
            // by every later stage.
            m_Places ??= Places();
            if (Goal == Stage.Dialog)
            {
                Finish(0, false);
                return;
            }
            if (!m_Watched)
            {
                m_Watched = true;
                // The balance is noted before the press, so that any later rise can be put down to
                // the advert.
                m_Before = wallet.HoneyCoin;
                m_Dialog.btn_Ad!.OnClick.Invoke();
                return;
            }
            if (Goal == Stage.Countdown)
            {
                if (service!.PlayElapsed >= 1.6f) Finish(service.PlayElapsed, false);
                return;
            }
            // Playing is set while the advert runs. Once it is null, another 1.2 seconds pass
            // before the picture, giving the dialog and bubble time to go and the coins time to
            // arrive.
            if (service!.Playing is not null) return;
            if (m_Closed < 0) m_Closed = Time.UnscaledElapsed;
            if (Time.UnscaledElapsed - m_Closed > 1.2f) Finish(0, wallet.HoneyCoin > m_Before);
        }

        /// <summary>
        /// Handles the two timed stages. Ring needs only the bubble layer, so it goes on without
        /// the stay view, while Stay first requests that view and waits for it.
        /// </summary>
        private void StayUpdate()
        {
            var view = SceneObject.FindFirst<AdsStayView>();
            if (view is null && Goal == Stage.Stay)
            {
                if (!UIManager.Instance.IsOpening("GameRes/Prefab/UIPrefab/AdsStayView.assetbundle"))
                    UIManager.Instance.GetView("GameRes/Prefab/UIPrefab/AdsStayView.assetbundle", v => UIManager.Instance.ShowView(v));
                return;
            }
            // The 1.5 second wait counts from the first frame that gets this far, not from the
            // start of the run, so a slow load does not shorten it.
            if (m_StayShown < 0) m_StayShown = Time.UnscaledElapsed;
            if (Time.UnscaledElapsed - m_StayShown < 1.5f) return;
            var corners = new Vector3[4];
            var ui = UIManager.Instance.UICamera!;
            int height = World.Current.App.ScreenHeight;
            // Gives the image point a fraction u along the widget's middle line, 0 being the left
            // edge and 1 the right. Screen height counts from the bottom and image rows from the
            // top, so in a 1920-pixel picture screen height 0 becomes row 1919.
            Vector2 At(SceneObject obj, float u)
            {
                obj.RectTransform!.GetWorldCorners(corners);
                var screen = ui.WorldToScreenPoint(Vector3.Lerp((corners[0] + corners[1]) / 2, (corners[2] + corners[3]) / 2, u));
                return new Vector2(screen.X, height - 1 - screen.Y);
            }
            // The ring's left edge (half of it runs); the bar at a quarter of its length (half of it is filled); the first and third marks.
            var ring = m_Bubbles!.cdBubble!.SceneObject.Find("barBg/bar")!;
            ring.RectTransform!.GetWorldCorners(corners);
            var left = ui.WorldToScreenPoint((corners[0] + corners[1]) / 2);
            float scale = height / 1920f;
            // Moves 14 layout units inwards from the edge so that the small sample box falls on
            // the ring's band; the scale turns units of a 1920-high layout into pixels.
            var ringAt = new Vector2(left.X + 14 * scale, height - 1 - left.Y);
            Last = view is null ? new Seen(true, "", default, default, default, ringAt, 0, 0, false)
                : new Seen(true, view.barTimeTxt!.Value, At(view.scrollBar!.SceneObject, 0.25f),
                    At(view.awardInputBg!.Find("AdsTimes01")!, 0.5f), At(view.awardInputBg!.Find("AdsTimes03")!, 0.5f), ringAt, 0, 0, false);
            Application.Quit();
        }

        private void Finish(float elapsed, bool granted)
        {
            // The copy made by "with" also keeps the bubble's public fields, which the dialog
            // checks need.
            Last = m_Places! with { Done = true, Elapsed = elapsed, Granted = granted };
            Application.Quit();
        }

        /// <summary>Image pixels (from the top-left) of the widgets the test looks at, from this run's layout.</summary>
        private Seen Places()
        {
            var corners = new Vector3[4];
            var ui = UIManager.Instance.UICamera!;
            int height = World.Current.App.ScreenHeight;
            int width = World.Current.App.ScreenWidth;
            // Corners 0 and 2 are opposite each other, so their midpoint is the widget's centre
            // whatever its pivot.
            Vector2 At(SceneObject obj)
            {
                obj.RectTransform!.GetWorldCorners(corners);
                var screen = ui.WorldToScreenPoint((corners[0] + corners[2]) / 2);
                return new Vector2(screen.X, height - 1 - screen.Y);
            }
            var dialog = m_Dialog!;
            float scale = height / 1920f;
            // The stand-in's canvas is centred on the screen; its ring sits 20 units below the centre.
            var ring = new Vector2(width / 2f, height / 2f + 20 * scale);
            var bubble = m_Bubbles!.bubbleBtn1!;
            bubble.SceneObject.RectTransform!.GetWorldCorners(corners);
            float pulse = bubble.Transform.LocalScale.X;
            // Dividing by the current pulse gives the half width at full size: a bubble 70 pixels
            // wide at scale 0.7 gives 35 / 0.7 = 50. The lower bound of 0.01 avoids dividing by
            // zero.
            float half = MathF.Abs(ui.WorldToScreenPoint(corners[2]).X - ui.WorldToScreenPoint(corners[0]).X) / 2 / MathF.Max(pulse, 0.01f);
            // The panel is sampled 300 units left of its centre and the button 60 units right of
            // its centre; in a 960-high window these become 150 and 30 pixels.
            return new Seen(false, dialog.awardText!.Value, At(dialog.SceneObject.Find("AnimGo/Bg/Img_Bg")!) + new Vector2(-300 * scale, 0),
                At(dialog.btn_Ad!.SceneObject) + new Vector2(60 * scale, 0), At(bubble.SceneObject), ring, 190 * scale, 0, false)
            { BubbleScale = pulse, BubbleLeast = m_BubbleLeast, BubbleMost = m_BubbleMost, BubbleHalf = half };
        }
    }
}
