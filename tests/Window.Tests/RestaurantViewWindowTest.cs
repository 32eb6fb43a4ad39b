using System.Numerics;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The floor view in the real window on a save with floor 1 open, coins and honey, the camera
/// turned to the restaurant: a click on floor 1 opens the view, the stove is upgraded from the
/// item tab, then the dish tab shows. Pixels are read where the camera and the layout put the
/// panel, the featured badge, a greyed locked dish and floor 2. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class RestaurantViewWindowTest(ITestOutputHelper output)
{
    public const string Name = "RestaurantViewGallery";

    [SkippableFact]
    public void A_click_on_floor_1_opens_its_view_the_stove_is_bought_up_and_the_dish_tab_shows()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        Gallery.Reset();
        var image = Shoot(output, Name, "restaurant-view.png",
            () => UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(200000, 0, 0, 0)),
            (driver, rig) => driver.AddComponent<Gallery>().m_Rig = rig,
            shot => new WindowSettings { MaxFrames = 420, ScreenshotPath = shot, Audio = false });
        output.WriteLine($"hit {Gallery.Hit} tapped {Gallery.Tapped} items {Gallery.Items} levels {string.Join(",", Gallery.Levels)} coins {Gallery.CoinsBefore} -> {Gallery.CoinsAfter} flashed {Gallery.Flashed}");
        Vector2 Top(Vector2 p) => new(p.X, image.Height - 1 - p.Y);
        (byte R, byte G, byte B, byte A) At(Vector2 p) => image[(int)Top(p).X, (int)Top(p).Y];

        Assert.True(Gallery.Tapped, "the click on floor 1 did not open the view");
        Assert.Equal(8, Gallery.Items);
        Assert.Contains("1/10", Gallery.Levels);
        Assert.Contains("0/10", Gallery.Levels);
        Assert.True(Gallery.Diamonds > 0, "no affordable locked item shows its diamond");
        Assert.True(Gallery.CoinsAfter < Gallery.CoinsBefore, "the stove's level-up took no coins");
        Assert.Equal(2, Gallery.StoveLevel);
        Assert.True(Gallery.DishTab, "the dish tab did not show");
        Assert.InRange(Gallery.Bar, 0f, 1f);

        var panel = At(Gallery.Panel);
        Assert.True(panel.R > 200 && panel.G > 180 && panel.B > 120, $"the dish panel: {panel}");
        var star = At(Gallery.Featured);
        Assert.True(star.R > 200 && star.G > 120 && star.B < 90, $"the featured badge: {star}");
        var grey = At(Gallery.Greyed);
        Assert.True(Math.Abs(grey.R - grey.G) < 40 && grey.R < 150, $"the greyed picture of a locked dish: {grey}");
        var dark = At(Gallery.DarkFloor);
        Assert.True(dark.R < 120 && dark.G < 110 && dark.B < 110, $"floor 2 in the dark: {dark}");

        // With the dish card slid up, the two tabs and the close are still seen and are what a tap there hits.
        Assert.True(Gallery.CardShown, "the dish card did not show for the unlocked first dish");
        Assert.Empty(Gallery.Covered);
        var on = At(Gallery.TabOn);
        Assert.True(on.R > 200 && on.G > 140 && on.B < 110, $"the dishes tab (on) under the card: {on}");
        var off = At(Gallery.TabOff);
        Assert.True(off.R > 200 && off.G > 180 && off.B > 130, $"the items tab (off) under the card: {off}");
    }

    /// <summary>
    /// Runs a restaurant scene (camera rig, lights, the interface root, the restaurant system) in the
    /// real window on the demo save, changed by <paramref name="prepare"/>, with a driver object
    /// that <paramref name="addDriver"/> fills; keeps the screenshot in TestResults and answers it.
    /// </summary>
    internal static PngImage Shoot(ITestOutputHelper output, string sceneName, string file, Action prepare,
        Action<SceneObject, CameraControl> addDriver, Func<string, WindowSettings> settings)
    {
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, file);
        World.Reset();
        World.Current.App.PersistentDataPath = data.Path;
        RestaurantDemo.PrepareSave();
        prepare();
        // The text sprites (coin, honey jelly and level icons in the rich texts).
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(Path.Combine(AppContext.BaseDirectory, "content")));
        World.Current.Scenes.Register(sceneName, () =>
        {
            var rig = MainSceneRig.BuildCameraRig(new Color(0.55f, 0.78f, 0.93f));
            MainSceneRig.BuildLights();
            UIRootBuilder.Build();
            RestaurantSystem.Create();
            addDriver(new SceneObject("Gallery"), rig);
            new SceneObject("GameManager").AddComponent<GameManager>();
        });
        World.Current.Scenes.Load(sceneName);
        new RaylibWindowHost(settings(shot)).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, file);
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);
        World.Reset();
        return image;
    }

    /// <summary>Turns to the restaurant, clicks floor 1, upgrades the stove, shows the dish tab and notes what it sees.</summary>
    public sealed class Gallery : Component
    {
        public static bool Tapped, DishTab;
        public static int Items, Diamonds, StoveLevel;
        public static string[] Levels = [];
        public static IdleNum CoinsBefore, CoinsAfter;
        public static string Flashed = "", Hit = "";
        public static float Bar = -1;
        public static Vector2 Panel, Featured, Greyed, DarkFloor, TabOn, TabOff;
        public static bool CardShown;
        /// <summary>The tabs and the close that the dish card overlaps or that a tap at their middle does not reach.</summary>
        public static List<string> Covered = [];

        [DontSerialize] public CameraControl? m_Rig;
        private int m_Frame, m_Opened;

        public static void Reset()
        {
            (Tapped, DishTab, Items, Diamonds, StoveLevel, Bar, Flashed, CardShown) = (false, false, 0, 0, 0, -1, "", false);
            Covered = [];
            Levels = [];
        }

        public override void Update()
        {
            var system = RestaurantSystem.Instance;
            if (system?.m_AllRestaurantCtrl_Dic is not { Count: > 0 } floors || m_Rig is null) return;
            m_Frame++;
            var floor1 = floors.Values.First(f => f.m_RestaurantEntity.LayerNum == 1);
            if (m_Frame == 2)
            {
                m_Rig.SwitchArea(1);
                m_Rig.Transform.Position = MainSceneRig.RigPosition;
            }
            if (m_Frame == 60) Click(system, floor1);
            var view = system.GetRestaurantView()?.GetComponent<RestaurantView>();
            if (view is null || !view.SceneObject.ActiveInHierarchy) return;
            if (m_Opened == 0) m_Opened = m_Frame;
            int since = m_Frame - m_Opened;
            var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
            if (since == 20 && view.m_AllItemInfoView_Dic.TryGetValue(1, out var rows))
            {
                Items = rows.Count;
                Levels = rows.Values.Select(r => r.Txt_LevelUp?.Value ?? "").ToArray();
                Diamonds = rows.Values.Count(r => r.Icon_Diamond?.SceneObject.ActiveSelf == true);
                rows[1003].Btn_ShowItem!.Press();
                CoinsBefore = player.HoneyCoin;
                view.m_RestaurantItemView!.Btn_Unlock!.Press();
                CoinsAfter = player.HoneyCoin;
                Flashed = string.Join(",", view.m_RestaurantItemView.m_Flashed);
                StoveLevel = UserItemDBModel.Instance.GetByItemId(1, 1003)?.ItemLv ?? 0;
            }
            if (since == 60) view.Tog_MenuShow!.IsOn = true;
            if (since > 60) Record(view, floors.Values);
            if (since == 150) Reach(view);
        }

        /// <summary>A click at floor 1's slab on screen: the ray's hit goes to the restaurant's tap handler.</summary>
        private static void Click(RestaurantSystem system, RestaurantCtrl floor)
        {
            if (Camera.Main is not { } camera || floor.SceneObject.Find("Shell/Slab") is not { } slab) return;
            var centre = camera.WorldToScreenPoint(slab.Transform.Position);
            // The first point of the floor, from its centre outwards, where a click reaches the floor itself
            // (the middle belongs to the chef bees).
            RaycastHit hit = default;
            bool found = false;
            for (int r = 0; r <= 60 && !found; r += 10)
            {
                foreach (var d in new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(0, -1) })
                {
                    var at = new Vector2(centre.X, centre.Y) + d * r;
                    if (!Physics.Raycast(camera.ScreenPointToRay(at), out hit, GameManager.TapRayLength) || hit.Tag != RestaurantSystem.TagInfo) continue;
                    found = true;
                    Hit = $"{hit.Tag} {hit.SceneObject.Name} at {at}";
                    break;
                }
            }
            Tapped = found;
            if (!found) return;
            system.OnTap(hit.Tag, hit.SceneObject, hit.Point);
        }

        /// <summary>Once the card has slid up: which of the tabs and the close it overlaps, or a tap at their middle misses.</summary>
        private static void Reach(RestaurantView view)
        {
            var ui = UIManager.Instance.UICamera;
            if (ui is null || view.Panel_Bg is not { } card) return;
            CardShown = card.ActiveInHierarchy;
            var corners = new Vector3[4];
            (Vector2 Min, Vector2 Max) Screen(SceneObject obj)
            {
                obj.RectTransform!.GetWorldCorners(corners);
                var a = ui.WorldToScreenPoint(corners[0]);
                var b = ui.WorldToScreenPoint(corners[2]);
                return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            }
            var cardBox = Screen(card);
            foreach (var (name, obj) in new (string, SceneObject?)[] { ("items tab", view.Tog_ItemShow?.SceneObject), ("dishes tab", view.Tog_MenuShow?.SceneObject), ("close", view.Btn_Close?.SceneObject) })
            {
                if (obj is null) { Covered.Add($"{name} missing"); continue; }
                var box = Screen(obj);
                if (CardShown && box.Min.X < cardBox.Max.X && cardBox.Min.X < box.Max.X && box.Min.Y < cardBox.Max.Y && cardBox.Min.Y < box.Max.Y)
                    Covered.Add($"{name} {box} under the card {cardBox}");
                var middle = (box.Min + box.Max) / 2;
                var hit = CanvasOrder.RaycastTop(middle).Target;
                if (hit is null || (hit != obj && !hit.Transform.IsChildOf(obj.Transform))) Covered.Add($"{name}: a tap at {middle} hits '{hit?.Name}'");
                // A point of the tab's face beside its word.
                var face = new Vector2(box.Min.X + (box.Max.X - box.Min.X) * 0.12f, middle.Y);
                if (obj == view.Tog_MenuShow?.SceneObject) TabOn = face;
                if (obj == view.Tog_ItemShow?.SceneObject) TabOff = face;
            }
        }

        private static void Record(RestaurantView view, IEnumerable<RestaurantCtrl> floors)
        {
            DishTab = view.m_MenuShowGo?.ActiveSelf == true;
            Bar = view.m_RestaurantMenuView?.Slider_Time?.FillAmount ?? -1;
            var ui = UIManager.Instance.UICamera;
            var corners = new Vector3[4];
            Vector2 At(SceneObject obj, float u, float v)
            {
                obj.RectTransform!.GetWorldCorners(corners);
                var p = ui!.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
                return new Vector2(p.X, p.Y);
            }
            if (ui is null || view.m_RestaurantMenuView is not { } panel) return;
            Panel = At(panel.SceneObject, 0.5f, 0.6f);
            if (view.MenuRow(MenuDBModel.Instance.Get(1)!)?.Icon_Favorite is { } star) Featured = At(star.SceneObject, 0.5f, 0.55f);
            if (view.MenuRow(MenuDBModel.Instance.Get(2)!)?.icon_Sprite is { } picture) Greyed = At(picture.SceneObject, 0.5f, 0.5f);
            if (Camera.Main is { } camera && floors.FirstOrDefault(f => f.m_RestaurantEntity.LayerNum == 2)?.m_LockMRender is { } dark)
            {
                var p = camera.WorldToScreenPoint(dark.Transform.Position + new Vector3(0, 2f, 0) - dark.Transform.Forward * (dark.Transform.LossyScale.Z / 2 + 0.05f) + dark.Transform.Right * 3f);
                DarkFloor = new Vector2(p.X, p.Y);
            }
        }
    }
}
