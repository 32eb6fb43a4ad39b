using BenchmarkDotNet.Attributes;
using Oz.Game.Data;
using Pollvio.Content;
using Pollvio.Engine;

namespace Pollvio.Bench.Data;

/// <summary>Loading every authored config table from a freshly built content tree.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _root = Directory.CreateTempSubdirectory("pollvio-bench-tables-").FullName;
        var errors = ContentBuilder.BuildTables(Path.Combine(AppContext.BaseDirectory, "tables"), _root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        World.Current.App.PersistentDataPath = _root;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);

    [Benchmark]
    public int LoadAllTables()
    {
        LanguageDBModel.Unload();
        return LanguageDBModel.Instance.GetAll().Count;
    }
}
