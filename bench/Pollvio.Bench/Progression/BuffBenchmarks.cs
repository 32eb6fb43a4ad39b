using BenchmarkDotNet.Attributes;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Bench.Progression;

/// <summary>
/// The buff summary that every order and meal reads, and the once-a-second expiry sweep over 20
/// running rows of which none has ended (the usual second).
/// </summary>
[MemoryDiagnoser]
public class BuffBenchmarks
{
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _root = Directory.CreateTempSubdirectory("pollvio-bench-buff-").FullName;
        World.Current.App.PersistentDataPath = _root;
        var buffs = BuffManager.Instance;
        // 20 rows: one menu-earnings row per power, the timed types at every duration, three permanent ones.
        foreach (int id in new[] { 1011, 1022, 1033, 1111, 1211, 1431 }) buffs.AddBuffer(id, 3);
        foreach (int type in new[] { 5, 6 })
        {
            for (int time = 1; time <= 7; time++) buffs.AddBuffer(1000 + type * 100 + time * 10 + 1, 3);
        }
        if (buffs.ActiveBuffs.Count != 20) throw new InvalidOperationException($"{buffs.ActiveBuffs.Count} rows, not 20");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);

    [Benchmark]
    public int ReadSummary() => BuffManager.Instance.UserBufferEffect.MenuPower;

    [Benchmark]
    public int ExpirySweep()
    {
        BuffManager.Instance.ClearEnded();
        return UserBuffDBModel.Instance.GetAll().Count;
    }
}
