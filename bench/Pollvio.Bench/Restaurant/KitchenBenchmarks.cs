/*
 * Builds a running restaurant and times two things on it: a frame of the whole scene, and one
 * stove upgrade. Setup writes the user rows for the open floors first, then creates the
 * RestaurantSystem, waits for its floor controllers, queues customers and lets the scene run until
 * meals are being served. Both benchmarks work on that same scene, so upgrades act on a live
 * floor. ResetStove puts the stove group back before each measured upgrade.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Bench.Restaurant;

/// <summary>
/// Five open floors on the shipped content, each with two stoves whose chef bees walk between
/// their stand and the kitchen and two table sets with customers eating: one 16.7 ms frame of the
/// headless loop at steady state; and one furniture upgrade that moves its group to the next model stage.
/// </summary>
[MemoryDiagnoser]
public class KitchenBenchmarks
{
    /// <summary>
    /// Queued is per floor, so five accepting floors get 75 customers in all.
    /// </summary>
    public const int Floors = 5, Queued = 15;
    private static readonly int[] Furnished = [1, 2, 3, 4, 5, 6]; // house, kitchen, stove, table, stove, table
    private HeadlessHost _host = null!;
    private RestaurantCtrl _floor = null!;
    private UserItemEntity _stove = null!;
    /// <summary>
    /// The level at which the stove group takes its second model stage, read from the group's
    /// ModelChangeLvs.
    /// </summary>
    private int _changeLevel;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-kitchen-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())),
            [new BeeModelBundles(), new RestaurantBundles(), new EffectBundles(), new KitchenBundles(), new IconBundles()]);
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();

        // The floors' rows are written before the RestaurantSystem is created and initialised
        // below.
        foreach (var config in RestaurantDBModel.Instance.GetAllByWorldId(1).Take(Floors)) OpenFloor(config);
        for (int type = 1; type <= 10; type++) UserInfoDBModel.Instance.AddHoney(type, 1_000_000_000);
        BuffManager.Instance.UserBufferEffect.IsSaveJellyBuff = true;

        var system = RestaurantSystem.Create();
        system.BindMessage();
        system.InitSystem();
        // Waits for a controller for each floor of world 1, not just the opened ones. The short
        // sleep gives work outside the frame loop real time to finish.
        while (system.m_AllRestaurantCtrl_Dic!.Count < RestaurantDBModel.Instance.GetAllByWorldId(1).Count)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        system.StartHandler();
        _host.Step(120);
        var driver = new SceneObject("Driver").AddComponent<RestaurantBenchmarks.Driver>();
        // Floors that cannot accept customers are passed over, so only opened ones get a queue.
        foreach (var floor in system.m_AllRestaurantCtrl_Dic.Values.Where(f => f.CanAcceptCustomer()))
        {
            for (int i = 0; i < Queued; i++)
            {
                var c = new SceneObject("Customer").AddComponent<CustomerCtrl>();
                c.UserCustomerId = 1;
                floor.SelectRestaurant(c);
                driver.Customers.Add(c);
            }
        }
        // At 60 frames a second this is one minute of game time, enough for the queues to move and
        // meals to begin.
        _host.Step(3600);
        // Stops the run if nobody was served, since SteadyFrame would then measure an idle scene.
        // The message lists the queue and the state of each stove and its bee to show where it
        // stuck.
        if (driver.Served == 0)
            throw new InvalidOperationException($"no customer was served ({driver.Customers.Count} customers, head {driver.Customers.FirstOrDefault()?.IsFirstCustomer} site {driver.Customers.FirstOrDefault()?.m_TargetCookSiteId} queue {system.m_AllRestaurantCtrl_Dic.Values.First().GetWaitCustomerCount()}): " + string.Join("; ", system.m_AllRestaurantCtrl_Dic.Values.SelectMany(f => f.m_AllCookSiteCtrl_Dic.Values)
                .Select(s => $"{s.State} bee {(s.m_CookBeeCtrl is { } b ? $"{b.IsArrivedCookSite} fsm {b.m_CookBeeFsm?.CurStateId} pos {b.GetCookPos() is not null}/{b.GetCookSitePos() is not null}" : "none")}")));

        _floor = system.m_AllRestaurantCtrl_Dic.Values.First();
        _stove = UserItemDBModel.Instance.GetAllOfType(_floor.m_UserRestaurantEntity!.Id, (int)ItemType.CookSite)[0];
        _changeLevel = ItemGroupDBModel.Instance.Get(_stove.ItemGroupId)!.ModelChangeLvs![1];
    }

    private static void OpenFloor(RestaurantEntity config)
    {
        var row = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        row.CurState = UserRestaurantEntity.StateOpen;
        // Counts stoves only, because other furniture leaves the loop before it is raised; the two
        // stoves of a floor get 0 and 1.
        int seq = 0;
        // Sorted by id so that the positions in Furnished pick the same kinds of furniture on each
        // floor; they count from 1, hence items[n - 1].
        var items = ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).ToList();
        foreach (int n in Furnished)
        {
            var userItem = UserItemDBModel.Instance.NewUserItemEntity(row.Id, items[n - 1]);
            if (userItem.ItemTypeId != (int)ItemType.CookSite) continue;
            var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(userItem);
            site.CookSiteSeqId = seq++;
            // Each stove gets its own chef row. The link is kept on both sides, the chef naming
            // the site and the site naming the chef, so change them together.
            var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(CookDBModel.FirstCookId)!);
            chef.CurState = UserCookEntity.StateWorking;
            chef.UserCookSiteId = site.Id;
            site.CookId = chef.CookId;
            site.UserCookId = chef.Id;
            site.CurState = (int)CookSiteStatue.Idle;
        }
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, MenuDBModel.Instance.GetAll().First(m => m.RestaurantId == config.Id));
        dish.CurState = UserMenuEntity.StateReady;
        // The floor serves this dish, so the selection must point to the user's row, not to the
        // menu's config id.
        row.SelectUserMenuId = dish.Id;
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    /// <summary>The stove group back one level short of its second stage, models of stage 1.</summary>
    [IterationSetup(Target = nameof(UpgradeWithModelChange))]
    public void ResetStove()
    {
        var group = ItemGroupDBModel.Instance.Get(_stove.ItemGroupId)!;
        // The whole group is put back, not only _stove, because the model stage belongs to the
        // group and the upgrade moves all of it.
        foreach (var member in UserItemDBModel.Instance.GetAllOfGroup(group.Id))
        {
            member.ModelLv = 1;
            member.ModelName = group.ModelNames![0];
        }
        // One below the change level, so the next upgrade is the one that crosses into the second
        // stage. If the change level were 10, the stove would start at 9.
        _stove.ItemLv = _changeLevel - 1;
    }

    /// <summary>
    /// The setup runs once per iteration, not per call, so an iteration may hold only one
    /// invocation; a second would start past the stage change and measure a plain upgrade.
    /// </summary>
    [Benchmark]
    [InvocationCount(1)]
    public void UpgradeWithModelChange() => _floor.UpgradeItem(_stove.Id);
}
