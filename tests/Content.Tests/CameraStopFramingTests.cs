/*
 * Places the camera rig at the height each view would give it and measures on the screen whether
 * the thing shown is whole and uncovered. The test does not open those views: heights come from
 * the controls' camera offsets and panel boxes from the view templates. It first waits for the
 * menus and models to load, then for each stop sets the rig, steps the host, and compares the
 * thing's box from ScreenBox with the panel and the drawn menu pictures. Faults are collected over
 * the stops and reported together.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Pollvio.Content.Tests.Tutorial;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Xunit.Abstractions;

namespace Pollvio.Content.Tests;

/// <summary>
/// Where a view moves the camera to what it shows, that thing stands whole on the screen, in front
/// of the camera, clear of the view's panel, the resource bar and the menu's buttons: for every view
/// that moves the camera, at the default window, a taller one and a wide one.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class CameraStopFramingTests(ITestOutputHelper output)
{
    private const string FloorPath = "RestaurantSystem/Restaurant_1/Shell";
    private static readonly string[] Menus = ["MainMenuView", "GameResView", "TipGuidView"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 1000)]
    public void Each_views_camera_stop_shows_its_object_whole_and_uncovered(int width, int height)
    {
        using var s = new TutorialSession(width, height, loadsByFrames: true);
        s.Run(2);
        // The resource bar, the menu and the models load on their own: they are read once all have come.
        Assert.True(s.RunUntil(() => Shown("GameResView") && Shown("MainMenuView") && Building() is not null && SceneObject.FindInWorld(FloorPath) is not null, 30),
            "the resource bar, the menu, the theme building or the first floor never came");
        var tables = new ContentTables(ContentTree.Tables);
        // The panel boxes are read from freshly made templates, keyed by view name, in the
        // canvas's reference units.
        var sheets = BeeViewTemplates.Stations(tables).Append(GuestViewTemplates.Recruit(tables))
            .ToDictionary(v => v.Name, v => v.Find("AnimGo/Content")!.RectTransform!);
        (Vector2 Centre, Vector2 Size) Sheet(string view) => (sheets[view].AnchoredPosition, sheets[view].SizeDelta);
        var comb = SceneObject.FindInWorld("HoneycombSystem/Honeycomb_1")!;
        // The garden's thing is the five flower beds together with the farmer's house, so its box
        // spans all six.
        var beds = Enumerable.Range(1, 5).Select(i => SceneObject.FindInWorld("GardenSystem/FlowerNursery_" + i)!)
            .Append(SceneObject.FindInWorld("GardenSystem/garden_1(Clone)/FarmerHouse")!).ToArray();
        var house = SceneObject.FindInWorld("TransportHouse")!;
        var floor = SceneObject.FindInWorld(FloorPath)!;
        float comb1 = Oz.Game.Bees.HoneycombSystem.Instance!.GetHoneycombPos(101).Y, garden = Oz.Core.GameGlobal.Instance.GardenPos.Y;
        float transport = Oz.Game.Bees.TransportSystem.Instance!.GetTransportPos().Y, floor1 = RestaurantSystem.Instance!.GetRestaurantPos(101).Y;
        // Views that share a station share the thing and the height but have their own panels.
        // Area 1 marks the restaurant stops, for which the camera is turned.
        var stops = new (string View, int Area, float Y, SceneObject[] Thing, (Vector2 Centre, Vector2 Size) Panel)[]
        {
            ("HoneycombView", 0, comb1 + StationCamera.Honeycomb.Y, [comb], Sheet("HoneycombView")),
            ("StirBeeView", 0, comb1 + StationCamera.Honeycomb.Y, [comb], Sheet("StirBeeView")),
            ("FlowerNurseryView", 0, garden + StationCamera.Garden.Y, beds, Sheet("FlowerNurseryView")),
            ("FarmerBeeView", 0, garden + StationCamera.Garden.Y, beds, Sheet("FarmerBeeView")),
            ("TransportView", 0, transport + StationCamera.Transport.Y, [house], Sheet("TransportView")),
            ("RecruitView", 0, Oz.Game.Guests.ThemeSystem.Instance!.GetThemePos().Y + RecruitViewControl.CameraOffset.Y, [Building()!], Sheet("RecruitView")),
            ("the floor's view", 1, floor1 + RestaurantViewControl.CameraOffset.Y, [floor], (RestaurantViewTemplate.ContentPos, RestaurantViewTemplate.ContentSize)),
            ("the chefs' view", 1, floor1 + CookBeeViewControl.CameraOffset.Y, [floor], (CookBeeViewTemplate.ContentPos, CookBeeViewTemplate.ContentSize)),
        };
        var rig = CameraControl.Existing!;
        var camera = rig.GameCamera!;
        // Reference units to pixels: the canvas matches the screen's height, centred.
        float scale = height / 1920f;
        var faults = new List<string>();
        foreach (var (view, area, y, thing, panel) in stops)
        {
            // The rig is paused before its pose is written by hand, so that the pose measured is
            // the one set here.
            rig.pause = true;
            rig.m_CameraRotate!.LocalEulerAngles = new Vector3(0, area == 1 ? -90 : 0, 0);
            // Only the height changes; the rig keeps its own X and Z.
            rig.Transform.Position = rig.Transform.Position with { Y = y };
            // The host is stepped after the move so that the camera and the drawn pictures are
            // read in the new pose.
            s.Host.Step(2);
            var (lo, hi) = ScreenBox(camera, thing);
            // The panel is centred on the screen's middle plus its scaled offset. At 540 by 960
            // the scale is 0.5, so a panel centred at (0, -600) and sized (1000, 600) runs from
            // (20, 30) to (520, 330).
            var panelLo = new Vector2(width / 2f, height / 2f) + (panel.Centre - panel.Size / 2) * scale;
            var panelHi = new Vector2(width / 2f, height / 2f) + (panel.Centre + panel.Size / 2) * scale;
            // Two boxes overlap when each starts before the other ends on both axes; boxes that
            // merely touch do not count. Only pictures under the listed menus are considered, plus
            // the view's own panel.
            var covers = Pictures().Where(q => Menus.Any(m => q.What.Contains("/" + m, StringComparison.Ordinal)))
                .Append((What: "the view's panel", Lo: panelLo, Hi: panelHi))
                .Where(q => q.Lo.X < hi.X && q.Hi.X > lo.X && q.Lo.Y < hi.Y && q.Hi.Y > lo.Y).ToList();
            output.WriteLine($"{view} at rig y {y:F1}: the thing {lo.X:F0},{lo.Y:F0}–{hi.X:F0},{hi.Y:F0} px, the panel's top {panelHi.Y:F0}; {covers.Count} covers");
            // Z is the distance along the camera's forward, so the smallest one belongs to the
            // nearest corner.
            if (lo.Z < camera.NearClipPlane) faults.Add($"{view}: part of it is {lo.Z:F1} units from the camera, behind its near plane");
            if (lo.X < 0 || lo.Y < 0 || hi.X > width || hi.Y > height) faults.Add($"{view}: it runs off the screen ({lo.X:F0},{lo.Y:F0}–{hi.X:F0},{hi.Y:F0})");
            foreach (var (what, clo, chi) in covers) faults.Add($"{view}: {what} ({clo:F0}–{chi:F0}) covers it ({lo.X:F0},{lo.Y:F0}–{hi.X:F0},{hi.Y:F0})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A child named for a theme counts only once it has a mesh under it. The same test serves the
    /// wait at the start and the choice of the recruit view's thing. It gives null when there is no
    /// living theme system.
    /// </summary>
    private static SceneObject? Building() => Oz.Game.Guests.ThemeSystem.Instance is { } themes && EngineObject.IsAlive(themes)
        ? Enumerable.Range(0, themes.Transform.ChildCount).Select(i => themes.Transform.GetChild(i).SceneObject)
            .FirstOrDefault(c => c.Name.StartsWith("Theme_", StringComparison.Ordinal) && c.GetComponentsInChildren<MeshRenderer>().Length > 0)
        : null;

    private static bool Shown(string view) => Pictures().Any(q => q.What.Contains("/" + view, StringComparison.Ordinal));

    /// <summary>The screen box, pixels from the bottom left (z: the distance along the camera's forward), of every drawn part under <paramref name="things"/>.</summary>
    private static (Vector3 Lo, Vector3 Hi) ScreenBox(Camera camera, SceneObject[] things)
    {
        // The bounds start inverted, so the first corner measured sets both ends.
        var (lo, hi) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var part in things.SelectMany(t => t.GetComponentsInChildren<MeshRenderer>()))
        {
            // The bees fly their paths about the station: the station is what stays put.
            if (!part.SceneObject.ActiveInHierarchy || Flies(part.Transform)) continue;
            var b = part.WorldBounds;
            // The three low bits of c choose the side on each axis, which gives the eight corners
            // of the box: c = 5 is plus X, minus Y, plus Z. All eight are projected, since
            // perspective can make any of them the outermost on the screen.
            for (int c = 0; c < 8; c++)
            {
                var corner = b.Center + b.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
                var at = camera.WorldToScreenPoint(corner);
                (lo, hi) = (Vector3.Min(lo, at), Vector3.Max(hi, at));
            }
        }
        return (lo, hi);
    }

    private static bool Flies(Transform? t)
    {
        // The walk starts at the part itself and climbs to the root, so a mesh deep inside a bee
        // is recognised by its ancestor's name.
        for (; t is not null; t = t.Parent)
            if (t.SceneObject.Name.StartsWith("Bee_", StringComparison.Ordinal)) return true;
        return false;
    }

    private static List<(string What, Vector2 Lo, Vector2 Hi)> Pictures() => ScreenPictures.Drawn();
}
