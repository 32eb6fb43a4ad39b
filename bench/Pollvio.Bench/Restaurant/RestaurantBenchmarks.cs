/*
 * Fills a temporary folder with tables and bundles, opens floors on that content, queues customers
 * and then times single steps of the headless host. The order in Setup matters: content is on disk
 * and the save rows exist before the restaurant system initialises, and customers join only once
 * the floors have loaded and the handler has started. From then on Driver moves the customers
 * along on the fixed step, sharing just its customer list and served count with Setup.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Bench.Restaurant;

/// <summary>
/// Five open floors on the shipped content, fifteen customers queued at each, every site cycling
/// through orders and every head asking <c>SelectCookSite</c> on every fixed step: one 16.7 ms
/// frame of the headless loop at steady state. With <see cref="Instant"/> cooking and eating take
/// no time, so every fixed step serves, bills (with its rising text) and seats again on each
/// floor; without it the dishes' own cooking and eating times run.
/// </summary>
[MemoryDiagnoser]
public class RestaurantBenchmarks
{
    public const int Floors = 5, Queued = 15;
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool Instant;

    /// <summary>Plays the customers' side: heads ask for a site each fixed step, served ones order, eat, leave and queue again.</summary>
    public sealed class Driver : Component
    {
        public readonly List<CustomerCtrl> Customers = new();
        public long Served;

        public override void FixedUpdate()
        {
            var system = RestaurantSystem.Instance!;
            foreach (var c in Customers)
            {
                int floor = c.TargetRestaurantId;
                // Zero means no cook site yet. The id is passed to StartBookMenu only after
                // SelectCookSite has returned true, so it is the site just assigned. Either way
                // the customer goes no further until a later fixed step.
                if (c.m_TargetCookSiteId == 0)
                {
                    if (c.IsFirstCustomer && system.SelectCookSite(floor, c)) system.StartBookMenu(floor, c.m_TargetCookSiteId);
                    continue;
                }
                if (c.m_IsCookOver && !c.m_IsEatOver) system.StartEatFood(floor, c.m_TargetTableSetId, c.m_TargetSeatId);
                // Read again after StartEatFood, so a meal that ends inside that call is cleared
                // in this same fixed step; a longer one is picked up here on a later step.
                if (!c.m_IsEatOver) continue;
                system.LeaveRestaurant(floor, c);
                Served++;
                // Cleared only after LeaveRestaurant, which still needs the customer's old places,
                // and before SelectRestaurant queues it again. A site id left over would skip the
                // asking branch above, and a stale first-in-line flag would let it ask out of
                // turn.
                c.m_TargetCookSiteId = 0;
                c.m_IsCookOver = c.m_IsEatOver = c.m_IsLeaving = c.IsFirstCustomer = false;
                system.GetFloor(floor)!.SelectRestaurant(c);
            }
        }
    }

    private Driver _driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-restaurant-").FullName;
        // Reset comes before the path is set, because the path is stored on the current world.
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())), [new BeeModelBundles(), new RestaurantBundles(), new EffectBundles()]);
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();

        foreach (var config in RestaurantDBModel.Instance.GetAllByWorldId(1).Take(Floors)) OpenFloor(config);
        for (int type = 1; type <= 10; type++) UserInfoDBModel.Instance.AddHoney(type, 1_000_000_000);
        BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff = Instant;
        BuffManager.Instance.UserBufferEffect.IsSaveJellyBuff = true;

        var system = RestaurantSystem.Create();
        system.BindMessage();
        system.InitSystem();
        // Waits for every floor of world 1, not just the opened ones. Loading finishes over
        // several frames, so the host is stepped and the short sleep leaves real time for work
        // outside the frame.
        while (system.m_AllRestaurantCtrl_Dic!.Count < RestaurantDBModel.Instance.GetAllByWorldId(1).Count)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        system.StartHandler();
        _host.Step(30);
        _driver = new SceneObject("Driver").AddComponent<Driver>();
        // Floors without an open row are passed over; with all five accepting, this makes 5 x 15 =
        // 75 customers.
        foreach (var floor in system.m_AllRestaurantCtrl_Dic.Values.Where(f => f.CanAcceptCustomer()))
        {
            for (int i = 0; i < Queued; i++)
            {
                var c = new SceneObject("Customer").AddComponent<CustomerCtrl>();
                c.UserCustomerId = 1;
                floor.SelectRestaurant(c);
                _driver.Customers.Add(c);
            }
        }
        // Warm every path once.
        _host.Step(Instant ? 600 : 3600);
        // The warm-up is 600 frames (10 s of game time) when instant and 3600 (60 s) with real
        // dish times. Without one finished round the benchmark would only time a stuck queue, so
        // setup fails instead.
        if (_driver.Served == 0) throw new InvalidOperationException("no customer was served");
    }

    /// <summary>
    /// Writes the rows of one open floor: its four items with the lowest ids, a working chef for
    /// each of them that is a cook site, and one ready dish.
    /// </summary>
    private static void OpenFloor(RestaurantEntity config)
    {
        var row = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        row.CurState = UserRestaurantEntity.StateOpen;
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).Take(4))
        {
            var userItem = UserItemDBModel.Instance.NewUserItemEntity(row.Id, item);
            if (userItem.ItemTypeId != (int)ItemType.CookSite) continue;
            var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(userItem);
            var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(CookDBModel.FirstCookId)!);
            chef.CurState = UserCookEntity.StateWorking;
            // Chef and site must point at each other: the chef holds the site's row id, while the
            // site holds both the chef's config id and its row id.
            chef.UserCookSiteId = site.Id;
            site.CookId = chef.CookId;
            site.UserCookId = chef.Id;
            site.CurState = (int)CookSiteStatue.Idle;
        }
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, MenuDBModel.Instance.GetAll().First(m => m.RestaurantId == config.Id));
        dish.CurState = UserMenuEntity.StateReady;
        // Takes the id of the player's dish row, not of the menu config it was made from.
        row.SelectUserMenuId = dish.Id;
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();
}
