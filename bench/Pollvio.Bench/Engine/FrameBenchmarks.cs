using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench.Engine;

/// <summary>
/// One headless frame with 2,000 updating components, against a plain loop calling the same
/// virtual method on the same objects: the difference is the engine's per-component overhead.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    [Params(0, 2000)]
    public int ComponentCount { get; set; }
    private HeadlessHost _host = null!;
    private Ticker[] _plain = null!;

    public sealed class Ticker : Component
    {
        public int Ticks;
        public override void Update() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 60f);
        _plain = new Ticker[ComponentCount];
        for (int i = 0; i < ComponentCount; i++)
        {
            var obj = new SceneObject("Ticker" + i);
            _plain[i] = obj.AddComponent<Ticker>();
        }
        _host.Step(10); // every component has started; the world is in its steady state
    }

    [Benchmark(Baseline = true)]
    public void PlainVirtualLoop()
    {
        var items = _plain;
        for (int i = 0; i < items.Length; i++) items[i].Update();
    }

    [Benchmark]
    public void EngineFrame() => _host.Step();
}
