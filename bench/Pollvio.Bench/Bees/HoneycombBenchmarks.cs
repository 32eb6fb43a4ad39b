using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;

namespace Pollvio.Bench.Bees;

/// <summary>
/// Five built honeycomb layers with ten carry bees each, their pots full of nectar so they stir
/// and the holes keep filling (headless, so a frame is the game's work without drawing): one
/// 16.7 ms frame with its fixed steps at steady state; one gather of a layer.
/// </summary>
[MemoryDiagnoser]
public class HoneycombBenchmarks
{
    public const int Layers = 5, BeesPerLayer = 10;
    private HeadlessHost _host = null!;
    private HoneycombSystem _system = null!;
    private UserHoneycombEntity _first = null!;
    private UserHoneycombEntity[] _rows = [];

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-comb-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        BundleTreeWriter.Write(root, tables, [new BeeModelBundles(), new HoneycombModelBundles(), new EffectBundles()]);
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        _host.Step();

        // The saves of five built layers, their pots full and ten carry bees each.
        foreach (var config in HoneycombDBModel.Instance.GetAllByWorldId(1))
        {
            var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(config);
            row.IsUnlock = true;
            row.CurHoenyHoleNum = config.HoneycombMaxNum;
            row.CurHoenycombTotalCapacity = row.OneHoenyHoleCapacity * row.CurHoenyHoleNum;
            var pot = UserStirBeeDBModel.Instance.NewStirBeeEntity(config, row);
            pot.HoenyPotMaxCapacity = 1_000_000;
            pot.CurYieldAmont = 1_000_000;
            for (int b = 0; b < BeesPerLayer; b++)
            {
                UserCarryBeeDBModel.Instance.NewCarryBeeEntity(row);
                row.CurBeeNum++;
            }
        }
        _system = new SceneObject("HoneycombSystem").AddComponent<HoneycombSystem>();
        _system.BindMessage();
        _system.InitSystem();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while ((_system.m_AllHoneycombCtrl_Dic!.Count < Layers || SceneObject.FindAll<CarryBeeCtrl>().Length < Layers * BeesPerLayer) && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Step();
            Thread.Sleep(1);
        }
        if (SceneObject.FindAll<CarryBeeCtrl>().Length < Layers * BeesPerLayer) throw new InvalidOperationException("the carry bees did not arrive");
        _system.StartHandler();
        _first = UserHoneycombDBModel.Instance.Get(101)!;
        _rows = UserHoneycombDBModel.Instance.GetAllByWorldId(1).ToArray();
        // Past the first trips and stirs, and the rising texts' pool warm.
        _host.StepSeconds(30);
    }

    /// <summary>One frame; a layer whose holes are full is emptied (as a gather would), so the bees keep carrying.</summary>
    [Benchmark]
    public void Frame()
    {
        foreach (var row in _rows)
        {
            if (row.CurHoenycombCapacity >= row.CurHoenycombTotalCapacity) row.CurHoenycombCapacity = 0;
        }
        _host.Step();
    }

    [Benchmark]
    public void Gather()
    {
        _first.CurHoenycombCapacity = Math.Max(1, _first.CurHoenycombCapacity);
        _system.CollectHoneycombHoney(101);
    }
}
