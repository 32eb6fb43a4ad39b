/*
 * Opens the restaurant view of one floor in a headless world and times its running frames and its
 * reopening. Setup writes the floor, its items and an upgrading dish before the restaurant system
 * starts, waits for the floors to load, then opens the view and drives its control to the dish
 * tab. The benchmarks share that one open view, so each has to leave it open for the next run.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Restaurant;

/// <summary>
/// The floor view open on the dish tab of floor 1 with the featured dish upgrading (its countdown
/// ticks every 0.2 s) and its name scrolling (every 0.5 s): one 16.7 ms frame, and half a second
/// (30 frames: one marquee step and two or three countdown steps). Then the view closed and
/// opened again for the same floor, its rows reused.
/// </summary>
[MemoryDiagnoser]
public class RestaurantViewBenchmarks
{
    private HeadlessHost _host = null!;
    private RestaurantSystem _system = null!;
    private UserRestaurantEntity _floor = null!;
    private UserMenuEntity _dish = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-restaurant-view-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())),
            [new BeeModelBundles(), new RestaurantBundles(), new KitchenBundles(), new IconBundles(), new RestaurantViewTemplate()]);
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();
        GameGlobal.Instance.WorldId = 1;
        UIRootBuilder.Build();

        var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1);
        _floor = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        _floor.CurState = UserRestaurantEntity.StateOpen;
        // Only the items are added; no chef or customer is set up, so the frames show the view's
        // cost rather than that of serving.
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).Take(4))
            UserItemDBModel.Instance.NewUserItemEntity(_floor.Id, item);
        _dish = UserMenuDBModel.Instance.NewUserMenuEntity(_floor.Id, MenuDBModel.Instance.Get(1)!);
        _dish.CurState = UserMenuEntity.StateUpgrading;
        _dish.StartTime = DateTimeTool.GetNowRealTimeStamp();
        // Holds an end stamp, not a length: the start plus 86,400. The upgrade has to outlast the
        // timed runs, or the countdown would drop out of them.
        _dish.WaitTime = _dish.StartTime + 86400;
        _floor.SelectUserMenuId = _dish.Id;

        _system = RestaurantSystem.Create();
        _system.BindMessage();
        _system.InitSystem();
        while (_system.m_AllRestaurantCtrl_Dic!.Count < RestaurantDBModel.Instance.GetAllByWorldId(1).Count)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        _system.StartHandler();
        Open();
        var view = View();
        ((RestaurantViewControl)view.m_control!).SwitchViewShowClick(2);
        ((RestaurantViewControl)view.m_control!).ShowMenuClick(1);
        // A missing slider coroutine means the countdown never started, and the frames would then
        // be timed without it.
        if (view.m_RestaurantMenuView?.m_Cor_Slider is null) throw new InvalidOperationException("the countdown does not run");
        // 120 frames are 2 s, enough for about ten countdown steps and four marquee steps before
        // timing begins.
        _host.Step(120);
    }

    /// <summary>
    /// Looked up on each call from the object the system holds; valid only after Open has returned.
    /// </summary>
    private RestaurantView View() => _system.GetRestaurantView()!.GetComponent<RestaurantView>()!;

    /// <summary>
    /// Asks for the view and steps the host until it is active. The pattern fails both for a view
    /// that is not there yet and for one that is inactive. The limit is 20 s of real time, not game
    /// time, because loading may wait on work outside the frame.
    /// </summary>
    private void Open()
    {
        _system.OpenRestaurantView(_floor.RestaurantId, _floor.Id);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (_system.GetRestaurantView() is not { ActiveInHierarchy: true })
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the floor view did not open");
            _host.Step();
            Thread.Sleep(1);
        }
        _host.Step(2);
    }

    [Benchmark]
    public void DishTabFrame() => _host.Step();

    [Benchmark]
    public void DishTabHalfSecond() => _host.Step(30);

    /// <summary>
    /// Closes first, so the view must be open on entry, and opens it again before the single step,
    /// which leaves it ready for the next run. Unlike Open it does not wait for the view to become
    /// active.
    /// </summary>
    [Benchmark]
    public void SecondOpening()
    {
        UIManager.Instance.CloseView(_system.GetRestaurantView()!);
        _system.OpenRestaurantView(_floor.RestaurantId, _floor.Id);
        _host.Step();
    }
}
