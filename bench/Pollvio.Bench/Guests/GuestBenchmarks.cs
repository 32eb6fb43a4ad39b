using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Bench.Guests;

/// <summary>
/// Four open floors on the shipped content without chefs, the theme unlocked, and sixty customers
/// (fifteen a floor) spawned on the real models: they walk the theme's into paths, are routed and
/// queue; the heads ask for a cook site on every fixed step and the first places run their mood
/// timers. <see cref="SteadyStep"/> is one fixed step of that scene at steady state;
/// <see cref="Spawn"/> is one customer made from its loaded model: the clone, its plate and its machine.
/// </summary>
[MemoryDiagnoser]
public class GuestBenchmarks
{
    public const int Floors = 4, PerFloor = 15;

    /// <summary>With false the queued customers' mood timers are stopped, to tell the bubbles' share of the step.</summary>
    [Params(true, false)]
    public bool Moods;
    private HeadlessHost _host = null!;
    private ThemeSystem _theme = null!;
    private CustomerEntity _kind = null!;
    private UserCustomerEntity _row = null!;
    private IDisposable? _clocks;

    [GlobalCleanup]
    public void Cleanup() => _clocks?.Dispose();

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-guests-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())),
            [new BeeModelBundles(), new RestaurantBundles(), new EffectBundles(), new Pollvio.Content.Guests.GuestBundles()]);
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 50f, 1080, 1920);
        // The game clock follows the engine's time, so the floors take customers at their pace however fast the host steps.
        var start = DateTime.UtcNow;
        _clocks = Oz.Tools.DateTimeTool.UseClocks(() => start.AddSeconds(Time.Elapsed), () => start.AddSeconds(Time.Elapsed));
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();

        foreach (var config in RestaurantDBModel.Instance.GetAllByWorldId(1).Take(Floors)) OpenFloor(config);
        var system = RestaurantSystem.Create();
        system.BindMessage();
        system.InitSystem();
        while (system.m_AllRestaurantCtrl_Dic!.Count < RestaurantDBModel.Instance.GetAllByWorldId(1).Count) Step();
        system.StartHandler();

        UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!).PassengerNum = 0;
        _theme = new SceneObject("ThemeSystem") { Transform = { Position = ThemeSystem.ScenePosition } }.AddComponent<ThemeSystem>();
        _theme.BindMessage();
        _theme.InitSystem();
        while (_theme.m_RecruitSystemCtrl is null || _theme.m_ThemeModelGo is null) Step();
        _theme.StartHandler();
        _kind = CustomerDBModel.Instance.Get(1)!;
        _row = UserCustomerDBModel.Instance.GetByCustomerId(1, 1)!;
        // The floors take one customer a second each: the sixty come a quarter of a second apart.
        for (int i = 0; i < Floors * PerFloor; i++)
        {
            _theme.m_RecruitSystemCtrl.SpawnCustomer(_row, i % 2);
            _host.Step(12);
        }
        // Walk them in and queue them, and warm every path once.
        _host.Step(50 * 120);
        int queued = system.m_AllRestaurantCtrl_Dic.Values.Sum(f => f.GetWaitCustomerCount());
        if (queued < Floors * PerFloor / 2) throw new InvalidOperationException($"only {queued} customers queued");
        if (!Moods)
            foreach (var c in _theme.m_RecruitSystemCtrl.m_AllCustomer_List) c.m_IsStartWait = false;
        for (int i = 0; i < 50; i++) Spawn();
    }

    private void Step()
    {
        _host.Step();
        Thread.Sleep(1);
    }

    internal static void OpenFloor(RestaurantEntity config)
    {
        var row = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        row.CurState = UserRestaurantEntity.StateOpen;
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).Take(4))
        {
            var userItem = UserItemDBModel.Instance.NewUserItemEntity(row.Id, item);
            if (userItem.ItemTypeId == (int)ItemType.CookSite) UserCookSiteDBModel.Instance.NewUserCookSiteEntity(userItem);
        }
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, MenuDBModel.Instance.GetAll().First(m => m.RestaurantId == config.Id));
        dish.CurState = UserMenuEntity.StateReady;
        row.SelectUserMenuId = dish.Id;
    }

    [Benchmark]
    public void SteadyStep() => _host.Step();

    [Benchmark]
    public void Spawn()
    {
        SceneObject? made = null;
        ResManager.Instance.LoadClone(string.Format(RecruitSystemCtrl.CustomerBundle, _kind.ModelName), _kind.ModelName!, go => made = go);
        if (made is null) throw new InvalidOperationException("the loaded model did not come at once");
        var customer = made.GetOrAddComponent<CustomerCtrl>();
        customer.InitCustomerCtrl(_kind, _row, 0);
        SceneObject.DestroyImmediate(customer.m_CurPanziGo);
        SceneObject.DestroyImmediate(made);
    }
}
