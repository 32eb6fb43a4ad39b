/*
 * Assembles a working garden from save rows and bare scene objects, then measures one frame of it.
 * Setup builds the tables and bundles, replaces the honeycomb side with Pots, adds the beds
 * through AddBed, then the pots' rows, the farmer and the bees. It then runs 7200 frames of 1/60
 * s, two minutes of game time, before anything is measured. The honeycomb facade and the bundle
 * folder are static, so Cleanup has to reset them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Data;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Engine;

namespace Pollvio.Bench.Bees;

/// <summary>
/// The garden at its steady state on the shipped tables: five open beds of nine flowers, twelve
/// transport bees flying between house, flowers and five pots that always have room, and the farmer
/// watering; one 16.7 ms frame with its fixed steps. The models are plain objects with the children
/// the controllers look up; tools and effects load from freshly built bundles.
/// </summary>
[MemoryDiagnoser]
public class GardenFrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>
    /// Stands in for the honeycomb system, so the bees can deliver without any honeycomb being
    /// built. It keeps no state, and its answers do not depend on the layer asked about.
    /// </summary>
    private sealed class Pots : IHoneycombFacade
    {
        /// <summary>
        /// Null for every layer and type: there is no curve to offer here.
        /// </summary>
        public BezierPath? GetPath(int userHoneycombId, int type) => null;

        /// <summary>
        /// Reports the whole load as moved, whatever the amount, so a delivery is never cut short
        /// by a full pot.
        /// </summary>
        public int DumpFlowerYield(int userHoneycombId, int amount, out int moved)
        {
            moved = amount;
            return 1;
        }
    }

    /// <summary>
    /// Climbs from the output folder to the first parent holding the solution file and takes the
    /// tables from the source tree. The bench therefore has to run from somewhere inside the
    /// repository; with no such parent, dir ends as null and the return line throws.
    /// </summary>
    private static string RepoTables()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pollvio.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Content", "tables");
    }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        World.Current.App.PersistentDataPath = Directory.CreateTempSubdirectory("pollvio-bench-garden-").FullName;
        string built = Directory.CreateTempSubdirectory("pollvio-bench-garden-tables-").FullName;
        var errors = ContentBuilder.BuildTables(RepoTables(), built);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        // The target is joined by plain concatenation, so DTLoaclFilePath has to end in a
        // separator. The copy comes before the first model is used, because the rows below are
        // made from these tables.
        foreach (var file in Directory.GetFiles(Path.Combine(built, ContentBuilder.TableFolder), "*.data"))
            File.Copy(file, AllPath.DTLoaclFilePath + Path.GetFileName(file), true);
        // The effect, tool and bee bundles, so the rising texts and nectar bags load as in the game.
        var tables = new Pollvio.Content.Bundles.ContentTables(ContentBuilder.Tables(RepoTables(), new List<string>()));
        string bundles = Path.Combine(built, "bundles") + "/";
        Pollvio.Content.Bundles.BundleTreeWriter.Write(bundles, tables,
            [new Pollvio.Content.Bundles.EffectBundles(), new Pollvio.Content.Bundles.BeeModelBundles(), new Pollvio.Content.Garden.GardenModelBundles(), new Pollvio.Content.Honeycomb.HoneycombModelBundles()]);
        Oz.Game.Assets.AssetBundleMgr.BundleFolder = Path.Combine(bundles, Pollvio.Content.Bundles.BundleTreeWriter.BundleFolder) + "/";
        _host = new HeadlessHost(1f / 60f);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        GameGlobal.Instance.WorldId = 1;
        GameGlobal.Instance.HoneyHousePos = new Vector3(-10, 5, -2.5f);
        GameGlobal.Instance.GardenPos = new Vector3(-20, 24, -5);
        // Set before any bee exists, so no trip is planned against the real honeycomb facade.
        TransportSystem.HoneycombFacade = new Pots();

        var garden = new SceneObject("GardenSystem").AddComponent<GardenSystem>();
        garden.m_WorldId = 1;
        garden.m_AllFlowerNurseryCtrl_Dic = new Dictionary<int, FlowerNurseryCtrl>();
        for (int bedId = 1; bedId <= 5; bedId++) AddBed(garden, bedId);
        // Gives each yield type an open layer and a pot under the same id. Type 3, for example,
        // gets layer 103 and pot 103, and the pot points back to layer 103. The capacity of
        // int.MaxValue keeps the pots from filling up.
        for (int type = 1; type <= 5; type++)
        {
            var comb = UserHoneycombDBModel.Instance.GetNew(100 + type);
            (comb.WorldId, comb.ConsumeYieldType, comb.IsUnlock) = (1, type, true);
            var pot = UserStirBeeDBModel.Instance.GetNew(100 + type);
            (pot.WorldId, pot.UserHoneycombId, pot.HoenyPotMaxCapacity) = (1, 100 + type, int.MaxValue);
        }

        var home = new SceneObject("FarmerBeeBirthPos");
        home.Transform.Position = new Vector3(-16, 49, 4);
        var farmerRow = UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(1);
        // A long work period: the farmer keeps watering.
        farmerRow.WorkTime = 1e6f;
        garden.m_FarmerBeeBirthPos = home.Transform;
        garden.OnFarmerBeeLoaded(new SceneObject("Bee_Farmer"), farmerRow, FarmerBeeDBModel.Instance.Get(1)!);

        var transport = UserTransportDBModel.Instance.NewUserTransportEntity(1);
        for (int i = 0; i < 12; i++)
        {
            // The row is created first and the transport's bee count raised after it, once per
            // bee, so the count grows by twelve in step with the rows.
            var row = UserCollectBeeDBModel.Instance.NewUserCollectBeeEntity(transport);
            transport.CurBeeNum += 1;
            var go = new SceneObject("Bee_Transport");
            go.Transform.Position = new Vector3(-10, 5, 0);
            go.AddComponent<CollectBeeCtrl>().InitCollectBee(transport, row);
        }
        // Minutes of play: the bees spread over their trips, flowers scorch and are watered.
        _host.Step(60 * 120);
    }

    /// <summary>
    /// Makes one bed in two passes: first the save rows for the bed and its nine flowers, then a
    /// model with a controller for each row. The bed is registered under its row id, not under
    /// bedId.
    /// </summary>
    private static void AddBed(GardenSystem garden, int bedId)
    {
        var config = FlowerNurseryDBModel.Instance.Get(bedId)!;
        var row = UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(bedId);
        for (int i = 0; i < 9; i++)
        {
            // The first flower is created before the count is raised, the others after. From a
            // starting count n, the flowers are created at n, n+2, n+3 and so on up to n+9, and
            // the loop leaves the count at n+9, one for each flower.
            if (i > 0) row.CurFlowerNum += 1;
            var flower = UserFlowerDBModel.Instance.NewUserFlower(row);
            if (i == 0) row.CurFlowerNum += 1;
            row.FlowerInfoIds.Add(flower.Id);
        }
        var go = new SceneObject("FlowerNursery_" + bedId);
        go.Transform.Position = config.FlowerPos;
        // The child must be there before the controller is initialised. This method never sets
        // m_Tf_Flowers, which parents the models below, so the controller has to find it by
        // itself.
        new SceneObject("Flowers").Transform.SetParent(go.Transform, false);
        var bed = go.AddComponent<FlowerNurseryCtrl>();
        bed.InitFlowerNursery(null, config);
        bed.m_UserFlowerNurseryEntity = row;
        garden.m_AllFlowerNurseryCtrl_Dic![row.Id] = bed;
        // Flower places count from 1 while the id list counts from 0, hence k for the offset and k
        // - 1 for the row.
        for (int k = 1; k <= row.FlowerInfoIds.Count; k++)
        {
            var flowerRow = UserFlowerDBModel.Instance.Get(row.FlowerInfoIds[k - 1])!;
            var model = new SceneObject("Flower");
            model.Transform.SetParent(bed.m_Tf_Flowers, false);
            model.Transform.LocalPosition = FlowerNurseryCtrl.GetFlowerOffsetPos(k);
            var ctrl = model.AddComponent<FlowerCtrl>();
            // Both rows are assigned before SetFlowerShow, which gets no arguments and so can only
            // work from what the controller already holds.
            ctrl.m_UserFlowerNurseryEntity = row;
            ctrl.m_UserFlowerEntity = flowerRow;
            ctrl.FindAllVarRef();
            ctrl.SetFlowerShow();
            ctrl.OnOpneFlowerAction = bed.FlowerOpenHandler;
            bed.m_AllFlowerCtrl_Dic[flowerRow.Id] = ctrl;
        }
    }

    /// <summary>
    /// Statics outlive the world, so the real facade goes back in and the bundle folder of this
    /// bench is dropped.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        TransportSystem.HoneycombFacade = HoneycombSystemFacade.Shared;
        Oz.Game.Assets.AssetBundleMgr.BundleFolder = null!;
    }

    [Benchmark]
    public void GardenFrame() => _host.Step();
}
