/*
 * Times both directions of prefab bundling on one object tree: Setup builds the template and its
 * bundle bytes, Write encodes the template again each time, and OpenAndLoad decodes the stored
 * bytes.
 */
using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench;

/// <summary>Writing and loading a view-sized prefab (500 objects with a collider each) through an in-memory bundle.</summary>
[MemoryDiagnoser]
public class PrefabBundleBenchmarks
{
    private SceneObject _template = null!;
    private byte[] _bundle = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _template = Prefab.Create("View");
        for (int i = 0; i < 500; i++)
        {
            // The first ten items hang under the root and must exist before GetChild can find
            // them; each then receives 49 of the rest, for example Item237 goes under Item7.
            var child = Prefab.CreateChild(i < 10 ? _template : _template.Transform.GetChild(i % 10).SceneObject, "Item" + i);
            child.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(i, 1, 1);
        }
        _bundle = new BundleWriter("bench/view.assetbundle").Add("View", _template).ToBytes();
    }

    [Benchmark]
    public int Write() => new BundleWriter("bench/view.assetbundle").Add("View", _template).ToBytes().Length;

    [Benchmark]
    public SceneObject OpenAndLoad()
    {
        var bundle = AssetBundle.OpenFromMemory(_bundle);
        var template = bundle.LoadAsset<SceneObject>("View")!;
        bundle.Unload(true);
        return template;
    }
}
