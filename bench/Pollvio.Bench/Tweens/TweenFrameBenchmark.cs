using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench;

/// <summary>
/// One headless frame with 1,000 tweens running: moves, scales, floats and a few sequences, all
/// looping for ever so the steady state is measured. The goal is no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private HeadlessHost _host = null!;
    private readonly float[] _values = new float[250];

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _host = new HeadlessHost();
        for (int i = 0; i < 250; i++)
        {
            var t = new SceneObject("T" + i).Transform;
            t.TweenMove(new Vector3(i, 1, 2), 1 + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            t.TweenScale(2, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            int k = i;
            Tweens.To(() => _values[k], v => _values[k] = v, 10, 2).SetEase(Ease.InOutSine).SetLoops(-1);
            if (i % 2 == 0) t.TweenLocalRotate(new Vector3(0, 90, 0), 1.5f).SetLoops(-1, LoopType.Yoyo);
            else
            {
                var child = new SceneObject("C" + i).Transform;
                Tweens.CreateSequence().Append(child.TweenLocalMoveY(3, 0.5f)).Join(child.TweenScaleX(2, 0.5f)).AppendInterval(0.2f).SetLoops(-1);
            }
        }
        _host.Step(10);
    }

    [Benchmark(Description = "frame with 1,000 tweens")]
    public void Frame() => _host.Step();
}
