using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Interactive;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Bench.Guests;

/// <summary>
/// The main scene on the shipped content (floor 1 serving, passenger level 2, no customers) with all three
/// visitors under way: the raid's wasps hovering at the garden house, the lion at the restaurant
/// door and the dog waiting at the tip pot. <see cref="SceneFrame"/> is one frame of the whole
/// scene at steady state; <see cref="VisitorFrame"/> is the visitors' own share of a frame: the
/// visitor system's step and one fixed step of every visitor actor.
/// </summary>
[MemoryDiagnoser]
public class VisitorBenchmarks
{
    /// <summary>With false no visitor comes, to tell the visitors' share of the scene's frame.</summary>
    [Params(true, false)]
    public bool Visitors;
    private HeadlessHost _host = null!;
    private InteractiveSystem _system = null!;
    private Component[] _actors = [];
    private IDisposable? _clocks;

    [GlobalCleanup]
    public void Cleanup() => _clocks?.Dispose();

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-visitors-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())));
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 50f, 1080, 1920);
        var start = DateTime.UtcNow;
        _clocks = Oz.Tools.DateTimeTool.UseClocks(() => start.AddSeconds(Time.Elapsed), () => start.AddSeconds(Time.Elapsed));
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();

        GuestBenchmarks.OpenFloor(RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1));
        var theme = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        theme.CurRecruitLv = 2;
        // No customers: their coming and going would be counted in the frame.
        theme.PassengerNum = 0;
        foreach (var kind in InteractiveTypeDBModel.Instance.GetAll()) kind.MinApperaTime = kind.MaxApperaTime = 100000;
        World.Current.Scenes.Register(SceneDefine.MainScene_1, GameScenes.BuildMain);
        World.Current.Scenes.Load(SceneDefine.MainScene_1);
        while (InteractiveSystem.Instance is null || ThemeSystem.Instance?.m_ThemeModelGo is null || Oz.Game.Bees.GardenSystem.Instance?.GetFlyPaths() is null) Step();
        _host.Step(50);
        _system = InteractiveSystem.Instance;
        if (!Visitors)
        {
            _host.Step(50 * 30);
            return;
        }
        var dog = (DogBossHandler)_system.GetInteractiveHandler((int)InteractiveType.Dog)!;
        var lion = (LionHandler)_system.GetInteractiveHandler((int)InteractiveType.Lion)!;
        var raid = (WaspBeeHandler)_system.GetInteractiveHandler((int)InteractiveType.Wasp)!;
        dog.InteractiveStart();
        lion.InteractiveStart();
        raid.InteractiveStart();
        // The rotation steps its current kind: the raid here; the lion is stepped below as a visitor actor would be.
        _system.m_CurBadInteractiveTypeId = (int)InteractiveType.Wasp;
        for (int i = 0; i < 50 * 60 && !(dog.m_ArrivedFlag && lion.m_ArrivedFlag && raid.m_AllArrivedFlag); i++) Step();
        if (!(dog.m_ArrivedFlag && lion.m_ArrivedFlag && raid.m_AllArrivedFlag)) throw new InvalidOperationException("the visitors did not all arrive");
        // Past the bubbles' first turns and every path's first use.
        _host.Step(50 * 15);
        _actors = [dog.m_DogBossCtrl!, lion.m_LionCtr!, .. raid.m_AllWaspBeeCtrls.Select(w => (Component)w!)];
    }

    private void Step()
    {
        _host.Step();
        Thread.Sleep(1);
    }

    [Benchmark]
    public void SceneFrame() => _host.Step();

    [Benchmark]
    public void VisitorFrame()
    {
        _system.Update();
        foreach (var actor in _actors) actor.FixedUpdate();
    }
}
