/*
 * Times nearest-hit ray casts through a fixed random scene, once against all layers and once
 * against a single one. Setup places the colliders and then the rays from one seeded generator, so
 * changing the number of draws for colliders also moves the rays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench.Engine;

/// <summary>100 ray casts against 500 colliders of mixed shapes spread over a field.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private Ray[] _rays = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _ = new HeadlessHost();
        var random = new Random(42);
        for (int i = 0; i < 500; i++)
        {
            // Layers cycle by 4 and shapes by 3, so each layer gets 125 colliders of all three
            // shapes.
            var obj = new SceneObject("C" + i) { Layer = i % 4 };
            // Centres lie at z 5 to 45, ahead of the rays, which start at z 0 and point along +Z.
            obj.Transform.Position = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20, random.NextSingle() * 40 + 5);
            obj.Transform.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            switch (i % 3)
            {
                case 0: obj.AddComponent<BoxCollider>(); break;
                case 1: obj.AddComponent<SphereCollider>(); break;
                default: obj.AddComponent<CapsuleCollider>(); break;
            }
        }
        _rays = new Ray[100];
        for (int i = 0; i < _rays.Length; i++)
            _rays[i] = new Ray(new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20, 0), Vector3.UnitZ);
    }

    [Benchmark]
    public int NearestHit()
    {
        int hits = 0;
        foreach (var ray in _rays)
            if (Physics.Raycast(ray, out _)) hits++;
        return hits;
    }

    [Benchmark]
    public int NearestHitOnOneLayer()
    {
        int hits = 0;
        // Bit 2 selects layer 2 alone: colliders 2, 6, 10 and so on.
        int mask = 1 << 2;
        foreach (var ray in _rays)
            if (Physics.Raycast(ray, out _, 1000, mask)) hits++;
        return hits;
    }
}
