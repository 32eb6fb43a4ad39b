/*
 * Measures how long it takes to read the game's config tables back from disk. Setup builds the
 * tables into a temporary folder and points the app's data path there, and Cleanup deletes that
 * folder. In between, LoadAllTables walks a list of delegate pairs, dropping each table and
 * loading it again, so an invocation does not depend on what the one before left in memory.
 */
using BenchmarkDotNet.Attributes;
using Oz.Game.Data;
using Pollvio.Content;
using Pollvio.Engine;

namespace Pollvio.Bench.Data;

/// <summary>Loading every config table, authored or generated, from a freshly built content tree.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    /// <summary>
    /// Temporary folder made by Setup; it serves as both build output and data path, and must last
    /// until Cleanup.
    /// </summary>
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The reset comes first because the data path below is set on World.Current, which has to
        // be the world the benchmark then runs in.
        World.Reset();
        _root = Directory.CreateTempSubdirectory("pollvio-bench-tables-").FullName;
        // The sources are read from the "tables" folder next to the running program, and the built
        // tables go under the temporary folder.
        var errors = ContentBuilder.BuildTables(Path.Combine(AppContext.BaseDirectory, "tables"), _root);
        // Any build error stops the run here, with one error per line in the message, rather than
        // timing an incomplete set of tables.
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        World.Current.App.PersistentDataPath = _root;
    }

    /// <summary>
    /// The delete is recursive because the folder still holds the built tables.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);

    // Every table the content build writes, with how to forget it and load it again.
    private static readonly (Action Unload, Func<int> Load)[] Tables =
    [
        (() => LanguageDBModel.Unload(), () => LanguageDBModel.Instance.GetAll().Count),
        (() => HoneycombDBModel.Unload(), () => HoneycombDBModel.Instance.GetAll().Count),
        (() => HoneycombLevelDBModel.Unload(), () => HoneycombLevelDBModel.Instance.GetAll().Count),
        (() => StirBeeLevelDBModel.Unload(), () => StirBeeLevelDBModel.Instance.GetAll().Count),
        (() => ToolDBModel.Unload(), () => ToolDBModel.Instance.GetAll().Count),
        (() => BeeDBModel.Unload(), () => BeeDBModel.Instance.GetAll().Count),
        (() => QueenBeeDBModel.Unload(), () => QueenBeeDBModel.Instance.GetAll().Count),
        (() => QueenBeeLevelDBModel.Unload(), () => QueenBeeLevelDBModel.Instance.GetAll().Count),
        (() => TransportDBModel.Unload(), () => TransportDBModel.Instance.GetAll().Count),
        (() => TransportLevelDBModel.Unload(), () => TransportLevelDBModel.Instance.GetAll().Count),
        (() => FarmerBeeDBModel.Unload(), () => FarmerBeeDBModel.Instance.GetAll().Count),
        (() => FarmerBeeLevelDBModel.Unload(), () => FarmerBeeLevelDBModel.Instance.GetAll().Count),
        (() => FlowerNurseryDBModel.Unload(), () => FlowerNurseryDBModel.Instance.GetAll().Count),
        (() => FlowerNurseryLevelDBModel.Unload(), () => FlowerNurseryLevelDBModel.Instance.GetAll().Count),
        (() => ThemeDBModel.Unload(), () => ThemeDBModel.Instance.GetAll().Count),
        (() => ThemeLevelDBModel.Unload(), () => ThemeLevelDBModel.Instance.GetAll().Count),
        (() => RecruitLevelDBModel.Unload(), () => RecruitLevelDBModel.Instance.GetAll().Count),
        (() => CustomerDBModel.Unload(), () => CustomerDBModel.Instance.GetAll().Count),
        (() => CustomerLevelDBModel.Unload(), () => CustomerLevelDBModel.Instance.GetAll().Count),
        (() => InteractiveTypeDBModel.Unload(), () => InteractiveTypeDBModel.Instance.GetAll().Count),
        (() => InteractiveRewardDBModel.Unload(), () => InteractiveRewardDBModel.Instance.GetAll().Count),
        (() => RestaurantDBModel.Unload(), () => RestaurantDBModel.Instance.GetAll().Count),
        (() => ItemDBModel.Unload(), () => ItemDBModel.Instance.GetAll().Count),
        (() => ItemGroupDBModel.Unload(), () => ItemGroupDBModel.Instance.GetAll().Count),
        (() => MenuDBModel.Unload(), () => MenuDBModel.Instance.GetAll().Count),
        (() => CookDBModel.Unload(), () => CookDBModel.Instance.GetAll().Count),
        (() => GuideDBModel.Unload(), () => GuideDBModel.Instance.GetAll().Count),
        (() => TaskDBModel.Unload(), () => TaskDBModel.Instance.GetAll().Count),
        (() => TaskTypeDBModel.Unload(), () => TaskTypeDBModel.Instance.GetAll().Count),
        (() => PropDBModel.Unload(), () => PropDBModel.Instance.GetAll().Count),
        (() => EquationDBModel.Unload(), () => EquationDBModel.Instance.GetAll().Count),
        (() => ExtAttrTypeDBModel.Unload(), () => ExtAttrTypeDBModel.Instance.GetAll().Count),
        (() => AdsDBModel.Unload(), () => AdsDBModel.Instance.GetAll().Count),
        (() => ShopDBModel.Unload(), () => ShopDBModel.Instance.GetAll().Count),
        (() => GiftPackDBModel.Unload(), () => GiftPackDBModel.Instance.GetAll().Count),
        (() => PorLoadABDBModel.Unload(), () => PorLoadABDBModel.Instance.GetAll().Count),
    ];

    [Benchmark]
    public int LoadAllTables()
    {
        int rows = 0;
        foreach (var (unload, load) in Tables)
        {
            // Each invocation leaves its tables loaded, so without this call later ones would only
            // count rows already in memory.
            unload();
            // Asking for the row count goes through Instance and GetAll, which brings the table
            // back after the unload.
            rows += load();
        }
        // Returning the sum gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimised away.
        return rows;
    }
}
