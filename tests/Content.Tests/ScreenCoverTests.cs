using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Pollvio.Content.Tests.Tutorial;
using Pollvio.Engine;
using Xunit.Abstractions;

namespace Pollvio.Content.Tests;

/// <summary>
/// What stands over the world never covers what a player taps in it: at every place the camera
/// stops (both ends of the scroll range, each tutorial step's camera, the camera of each view that
/// moves it), the screen rectangle of every station's, bed's, layer's, floor's and visitor's
/// collider is clear of every picture of the main menu, the resource bar, the hint button and the
/// advert bubbles.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class ScreenCoverTests(ITestOutputHelper output)
{
    private const string OpeningStop = "the tutorial's opening camera";

    /// <summary>Systems whose things the restaurant side (area 1) faces; everything else faces the hive side.</summary>
    private static readonly string[] RestaurantSide = ["RestaurantSystem", "ThemeSystem", "CustomerSystem"];

    private static bool InArea(SceneObject thing, int area) =>
        RestaurantSide.Any(system => Path(thing).StartsWith(system, StringComparison.Ordinal)) == (area == 1);

    private static readonly string[] ResidentViews = ["MainMenuView", "GameResView", "TipGuidView", "AdsBubbleView"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void No_menu_picture_covers_a_tappable_thing_at_any_camera_stop(int width, int height)
    {
        using var s = new TutorialSession(width, height, loadsByFrames: true);
        s.Run(2);
        // The menu and the resource bar load on their own: their pictures are read once both have come.
        bool Shown(string view) => Pictures().Any(q => q.What.Contains("/" + view, StringComparison.Ordinal));
        Assert.True(s.RunUntil(() => Shown("MainMenuView") && Shown("GameResView"), 30), "the main menu or the resource bar never showed");
        var camera = CameraControl.Existing!;
        // Where the camera rests: both ends of the scroll range in both areas, where every thing of the
        // area a tap reaches must be clear; the tutorial's opening camera, where everything must be; each
        // later tutorial step's camera, where what the step points at must be.
        var stops = new List<(string Name, int Area, float Y, string? Target)>();
        foreach (int area in new[] { 0, 1 })
        {
            stops.Add(("top of the scroll range", area, camera.originPos.Y + camera.OriginYMax, null));
            stops.Add(("bottom of the scroll range", area, camera.originPos.Y + camera.OriginYMin, null));
        }
        foreach (var row in GuideDBModel.Instance.GetAll().Where(r => r.IsMoveCamera))
        {
            string target = row.ClickGoPath is { Length: > 0 } click ? click : row.HighLightPathStr ?? "";
            if (SceneObject.FindInWorld(target) is not null) stops.Add((stops.Count == 4 ? OpeningStop : $"tutorial step {row.Id}", row.IsJumpScene ? row.JumpSceneId : 0, row.MovePos.Y, target));
            else output.WriteLine($"tutorial step {row.Id}: {target} is not built on a new colony");
        }
        // The floor where its view moves the camera: the view opens on a built floor, so its body, not its lock.
        stops.Add(("the first floor's view", 1, (RestaurantSystem.Instance!.GetRestaurantPos(101) + RestaurantViewControl.CameraOffset).Y, "RestaurantSystem/Restaurant_1/Shell"));

        var faults = new List<string>();
        foreach (var (name, area, y, target) in stops)
        {
            camera.pause = true;
            camera.m_CameraRotate!.LocalEulerAngles = new Vector3(0, area == 1 ? -90 : 0, 0);
            var p = camera.Transform.Position;
            camera.Transform.Position = new Vector3(p.X, y, p.Z);
            s.Host.Step(2);
            // In free play the advert bubbles and the ring may all show at the scroll ends (they hide during
            // the tutorial and under the floor view): there they are counted as if shown.
            if (target is null) ShowBubbles();
            var pictures = Pictures();
            float free = pictures.Where(q => q.What.Contains("/GameResView", StringComparison.Ordinal)).Min(q => q.Lo.Y);
            var aimed = target is null ? null : SceneObject.FindInWorld(target);
            foreach (var (collider, lo, hi) in Tappables(camera.GameCamera!, width, free))
            {
                if (aimed is not null ? !collider.Transform.IsChildOf(aimed.Transform) : !(name == OpeningStop || InArea(collider, area))) continue;
                // Where a tap aims: the middle half of the box (a box round a slanted model is larger than the model).
                var (alo, ahi) = (Vector2.Lerp(lo, hi, 0.25f), Vector2.Lerp(lo, hi, 0.75f));
                foreach (var (picture, plo, phi) in pictures)
                    if (plo.X < ahi.X && phi.X > alo.X && plo.Y < ahi.Y && phi.Y > alo.Y)
                        faults.Add($"area {area}, {name}: {picture} ({plo:F0}–{phi:F0}) covers {collider.Tag} {Path(collider)} ({lo:F0}–{hi:F0})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The bubbles and the ring stand clear of every menu button, the dog's order included.
        ShowBubbles();
        var menuView = SceneObject.FindFirst<MainMenuView>()!.SceneObject;
        menuView.Find("AnimGo/LeftMenu/InteractiveButton")?.SetActive(true);
        // Every gift pack on offer, as before any is bought: the column is full down to its foot.
        if (menuView.Find("AnimGo/Pack") is { } packs)
            foreach (var pack in packs.Transform.Children) pack.SceneObject.SetActive(true);
        var all = Pictures();
        var overlaps =
            from bubble in all.Where(q => q.What.Contains("/AdsBubbleView", StringComparison.Ordinal))
            from menu in all.Where(q => q.What.Contains("/MainMenuView", StringComparison.Ordinal) || q.What.Contains("/GameResView", StringComparison.Ordinal))
            where bubble.Lo.X < menu.Hi.X && bubble.Hi.X > menu.Lo.X && bubble.Lo.Y < menu.Hi.Y && bubble.Hi.Y > menu.Lo.Y
            select $"{bubble.What} ({bubble.Lo:F0}–{bubble.Hi:F0}) over {menu.What} ({menu.Lo:F0}–{menu.Hi:F0})";
        var over = overlaps.ToList();
        // Nor do two menu buttons meet: no picture or word of one (its caption plate included) lies over another's.
        var menuPictures = all.Where(q => q.What.Contains("/MainMenuView", StringComparison.Ordinal)).ToList();
        var buttons = menuView.GetComponentsInChildren<Selectable>()
            .Where(b => b.SceneObject.ActiveInHierarchy).Select(b => Path(b.SceneObject)).ToList();
        string? Owner(string what) => buttons.Where(b => what == b || what.StartsWith(b + "/", StringComparison.Ordinal)).MaxBy(b => b.Length);
        var owned = menuPictures.Select(q => (q.What, q.Lo, q.Hi, Owner: Owner(q.What))).Where(q => q.Owner is not null).ToList();
        foreach (var a in owned)
            foreach (var b in owned)
                if (string.CompareOrdinal(a.Owner, b.Owner) < 0 && !b.Owner!.StartsWith(a.Owner + "/", StringComparison.Ordinal) && !a.Owner!.StartsWith(b.Owner + "/", StringComparison.Ordinal)
                    && a.Lo.X < b.Hi.X && a.Hi.X > b.Lo.X && a.Lo.Y < b.Hi.Y && a.Hi.Y > b.Lo.Y)
                    over.Add($"{a.What} ({a.Lo:F0}–{a.Hi:F0}) meets {b.What} ({b.Lo:F0}–{b.Hi:F0})");
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    /// <summary>
    /// The screen boxes (pixels from the bottom left) of the colliders a tap reaches whose middle the
    /// camera shows below <paramref name="free"/>, the lower edge of the resource bar (what lies higher is
    /// at the screen's edge: scrolled to, not tapped).
    /// </summary>
    private static List<(SceneObject Thing, Vector2 Lo, Vector2 Hi)> Tappables(Camera camera, int width, float free)
    {
        var found = new List<(SceneObject, Vector2, Vector2)>();
        foreach (var collider in SceneObject.FindAll<Collider>())
        {
            if (!collider.Enabled || !collider.SceneObject.ActiveInHierarchy) continue;
            var b = collider.WorldBounds;
            var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var at = camera.WorldToScreenPoint(corner);
                (lo, hi) = (Vector2.Min(lo, new Vector2(at.X, at.Y)), Vector2.Max(hi, new Vector2(at.X, at.Y)));
            }
            // Counted while its middle shows below the bar and most of its width is on the screen: a thing
            // at a side edge is the other area's, seen from the side.
            var middle = (lo + hi) / 2;
            float across = MathF.Min(hi.X, width) - MathF.Max(lo.X, 0);
            if (middle.Y < 0 || middle.Y > free || across < (hi.X - lo.X) * 0.75f) continue;
            found.Add((collider.SceneObject, lo, hi));
        }
        return found;
    }

    private static void ShowBubbles()
    {
        if (SceneObject.FindFirst<Oz.Game.Ads.AdsBubbleView>() is not { } bubbles) return;
        bubbles.SceneObject.Find("AnimGo")?.SetActive(true);
        foreach (var part in new SceneObject?[] { bubbles.bubbleBtn1?.SceneObject, bubbles.bubbleBtn2?.SceneObject, bubbles.cdBubble?.SceneObject })
            part?.SetActive(true);
    }

    /// <summary>The drawn pictures and words of the resident views, as screen boxes.</summary>
    private static List<(string What, Vector2 Lo, Vector2 Hi)> Pictures() =>
        ScreenPictures.Drawn().Where(q => ResidentViews.Any(r => q.What.Contains(r, StringComparison.Ordinal))).ToList();

    private static string Path(SceneObject obj) => ScreenPictures.Path(obj);
}
