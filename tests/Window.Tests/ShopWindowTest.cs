/*
 * Runs the shop in a real window, one run per stage, and checks the saved picture by counting
 * pixels of an expected colour around points measured in that same run. Shoot sets Gallery.Goal,
 * loads a scene holding a Gallery component and runs the window until it ends; Gallery opens the
 * shop, presses what the stage needs, stores a Seen record in Gallery.Last and quits. Those two
 * static fields carry the request in and the measurements out, so Goal is set before the run and
 * Last is read before the next Shoot replaces it.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Store;
using Oz.Game.UI;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The shop in the real window from the built content: the three style-bundle tiles at the top of
/// the list, and after a jelly pack's Buy the test-store box over everything; after the box's Buy
/// the jelly arrives. Places come from the same run's layout. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class ShopWindowTest(ITestOutputHelper output)
{
    private const string Scene = "ShopGallery";

    /// <summary>
    /// Compares the channels with each other instead of with fixed levels, so light and dark greens
    /// both match: (100, 180, 60) passes because 180 &gt; 120 and 180 &gt; 100, while a grey never
    /// does.
    /// </summary>
    private static bool Leaf((byte R, byte G, byte B, byte A) p) => p.G > p.R + 20 && p.G > p.B + 40;
    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 215 && p.B > 170;
    /// <summary>
    /// Blue below 140 keeps this apart from Cream, which needs more than 170. The fixed red and
    /// green levels make a darkened tile fail, which the check behind the store box relies on.
    /// </summary>
    private static bool HoneyLight((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 180 && p.B < 140;

    [SkippableFact]
    public void The_shop_shows_its_bundle_tiles_and_a_jelly_pack_raises_the_test_store_box()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();

        var shop = Shoot(data.Path, "shop.png", Gallery.Stage.Shop);
        var at = Gallery.Last!;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Count(shop, at.Tiles[i], new Vector2(12, 12), HoneyLight) > 100, $"the prop slot of bundle tile {i + 1} at {at.Tiles[i]}");
            Assert.True(Count(shop, at.TileBuys[i], new Vector2(12, 12), Leaf) > 100, $"the green Buy of bundle tile {i + 1} at {at.TileBuys[i]}");
        }
        Assert.StartsWith("Buy\n $1.99", at.Price);
        Assert.True(shop.DistinctColours() > 40, "the shop looks flat");

        var box = Shoot(data.Path, "shop-store.png", Gallery.Stage.Store);
        // Read again because each run measures its own layout; the points of the earlier run
        // belong to the earlier picture.
        at = Gallery.Last!;
        Assert.True(Count(box, at.StoreBuy, new Vector2(16, 16), Leaf) > 300, $"the store box's green Buy at {at.StoreBuy}");
        Assert.True(Count(box, at.StorePanel, new Vector2(16, 8), Cream) > 150, $"the store box's cream panel at {at.StorePanel}");
        // The tiles behind are shaded by the box.
        Assert.True(Count(box, at.Tiles[0], new Vector2(12, 12), HoneyLight) < 20, "the shop behind the box is shaded");

        // Only the balance matters here, so the returned picture is not examined. Jelly is the
        // player's whole balance, not the gain.
        Shoot(data.Path, "shop-bought.png", Gallery.Stage.Bought);
        Assert.Equal(330, Gallery.Last!.Jelly);
    }

    [SkippableFact]
    public void The_offer_rows_show_their_prices_on_green_buttons()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var rows = Shoot(data.Path, "shop-rows.png", Gallery.Stage.Rows);
        var at = Gallery.Last!;
        Assert.Equal("10", at.Price);
        // In the Rows stage Tiles holds the middles of Buy buttons, not bundle tiles. Those above
        // or below the picture are left out, as they have no pixels to count.
        foreach (var buy in at.Tiles.Where(p => p.Y > 0 && p.Y < rows.Height))
            Assert.True(Count(rows, buy, new Vector2(10, 6), Leaf) > 60, $"a green Buy at {buy}");
    }

    private PngImage Shoot(string dataDir, string name, Gallery.Stage stage)
    {
        string shot = Path.Combine(dataDir, name);
        ViewGallery.PrepareContent(dataDir);
        ComponentTypes.Register(typeof(ShopView).Assembly);
        Gallery.Goal = stage;
        World.Current.Scenes.Register(Scene, () =>
        {
            var main = new SceneObject("GameMain");
            main.AddComponent<GameMain>();
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.78f, 0.93f);
            UIRootBuilder.Build();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
        new RaylibWindowHost(new WindowSettings { MaxFrames = 3000, ScreenshotPath = shot, Audio = false }).Run();
        // Start clears Last, so a run that uses up its frames before the stage is reached leaves
        // null here and cannot pass on the previous run's record.
        Assert.True(Gallery.Last is { Done: true }, "the gallery did not reach " + stage);
        return ViewGallery.Keep(output, shot);
    }

    private static int Count(PngImage image, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B, byte A), bool> match) =>
        ViewGallery.Count(image, centre, size, match);

    /// <summary>Opens the shop, then for the store stages presses the 330-jelly pack's Buy, and ends the run at the stage asked for.</summary>
    public sealed class Gallery : Component
    {
        public enum Stage { Shop, Store, Bought, Rows }

        public static Stage Goal;
        public static Seen? Last;

        /// <summary>
        /// The points are pixels of the run's picture. What they mean depends on the stage: for
        /// Rows both arrays hold the same Buy buttons, Price is a row's price, and the store points
        /// and Jelly stay at zero.
        /// </summary>
        public sealed record Seen(bool Done, Vector2[] Tiles, Vector2[] TileBuys, string Price, Vector2 StoreBuy, Vector2 StorePanel, int Jelly);

        private ShopView? m_Shop;
        /// <summary>
        /// Negative until the shop's rows exist, then the time from which the waits in Update are
        /// counted; pressing the pack's Buy starts it afresh.
        /// </summary>
        private float m_Ready = -1;
        private bool m_Pressed;

        public override void Start()
        {
            Last = null;
            GameGlobal.Instance.WorldId = 1;
            LocalStore.Setting = StoreMode.ask;
            UIManager.Instance.GetView(ShopView.ViewPath, view =>
            {
                UIManager.Instance.ShowView(view);
                m_Shop = view.GetComponent<ShopView>();
            });
        }

        public override void Update()
        {
            // The view arrives through a callback and its rows may follow later, so nothing is
            // timed or measured until both are there.
            if (m_Shop is null || m_Shop.rows.Count == 0) return;
            if (m_Ready < 0)
            {
                m_Ready = Time.UnscaledElapsed;
                // Scrolled down to the offer rows.
                if (Goal == Stage.Rows) m_Shop.content!.AnchoredPosition = new Vector2(0, 1500);
            }
            if (Time.UnscaledElapsed - m_Ready < 1f) return;
            var store = (LocalStore)StoreService.Current;
            // The pattern covers both store stages and the flag applies to either, so the pack is
            // bought once; without it every later Update would press Buy again.
            if (Goal is Stage.Store or Stage.Bought && !m_Pressed)
            {
                m_Pressed = true;
                store.Mode = StoreMode.ask;
                var row = m_Shop.rows.Single(r => r.Name.StartsWith("HoneyJellyRow", StringComparison.Ordinal));
                row.Find("Item02")!.GetComponent<ShopItemBase>()!.BuyButton!.Press();
                m_Ready = Time.UnscaledElapsed;
                return;
            }
            // While the box is up this presses its Buy and returns, so the balance is read only in
            // an Update that finds the box gone.
            if (Goal == Stage.Bought && store.m_Canvas is not null)
            {
                store.m_Buy!.Press();
                return;
            }
            if (Time.UnscaledElapsed - m_Ready < 0.5f) return;
            var camera = UIManager.Instance.UICamera!;
            int height = World.Current.App.ScreenHeight, width = World.Current.App.ScreenWidth;
            if (Goal == Stage.Rows)
            {
                var cells = m_Shop.rows.Take(3).Select(r => ViewGallery.At(camera, height, r.Find("Item01/buyBtn")!, 0.5f, 0.5f)).ToArray();
                Last = new Seen(true, cells, cells, m_Shop.rows[0].Find("Item01/buyBtn/Text")!.GetComponent<Text>()!.Value ?? "", default, default, 0);
                Application.Quit();
                return;
            }
            var tiles = m_Shop.Bundle.Select(b => ViewGallery.At(camera, height, b!.SceneObject.Find("Img_ItemBg1")!, 0.5f, 0.85f)).ToArray();
            var buys = m_Shop.Bundle.Select(b => ViewGallery.At(camera, height, b!.SceneObject.Find("Btn_Buy")!, 0.5f, 0.9f)).ToArray();
            // The store box is centred on the screen; its Buy sits 200 units left of and 210 below the centre.
            float scale = height / 1920f;
            // Offsets are in units of a 1920-high layout and y grows downwards. On a 540 by 960
            // screen the scale is 0.5 and the centre (270, 480), which puts the box's Buy at (170,
            // 585) and the panel point at (270, 405).
            var centre = new Vector2(width / 2f, height / 2f);
            Last = new Seen(true, tiles, buys, m_Shop.Bundle[0]!.txtPrice!.Value ?? "",
                centre + new Vector2(-200, 210) * scale, centre + new Vector2(0, -150) * scale,
                UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyJelly);
            Application.Quit();
        }
    }
}
