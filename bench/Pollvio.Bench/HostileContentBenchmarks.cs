using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench;

/// <summary>
/// Content a download server could send to freeze or crash the game, at the sizes that did:
/// a 4,000-link chain of prefabs each referring to the next, a 20,000-level object tree, an
/// animator controller of 50,000 parameters, a prefab of 100,000 objects (as deep as allowed).
/// </summary>
[MemoryDiagnoser]
public class HostileContentBenchmarks
{
    private byte[] _chain = null!;
    private byte[] _controller = null!;
    private byte[] _manyObjects = null!;
    private SceneObject _deepTree = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        const int links = 4000;
        var chain = new BundleWriter("bench/chain.assetbundle");
        var templates = new SceneObject[links];
        for (int i = 0; i < links; i++) templates[i] = Prefab.Create("Link" + i, typeof(RectTransform));
        for (int i = 0; i < links; i++)
        {
            var dropdown = templates[i].AddComponent<Dropdown>();
            if (i + 1 < links) dropdown.Template = templates[i + 1].RectTransform;
            chain.Add("Link" + i, templates[i]);
        }
        _chain = chain.ToBytes();

        var controller = new AnimatorController();
        for (int i = 0; i < 50_000; i++) controller.Parameters.Add(new AnimatorParameter("p" + i, AnimatorParameterType.Float));
        _controller = new BundleWriter("bench/controller.assetbundle").Add("Many", controller).ToBytes();

        var data = new PrefabData();
        data.Nodes.Add(new PrefabNode { Name = "Root" });
        for (int i = 1; i < 100_000; i++)
        {
            // Chains as deep as a prefab may be, side by side under the root.
            var node = new PrefabNode { Name = "N" + i, Parent = (i - 1) % (PrefabEncoding.MaxDepth - 1) == 0 ? 0 : i - 1 };
            node.Components.Add(new PrefabComponent { TypeName = typeof(BoxCollider).FullName! });
            data.Nodes.Add(node);
        }
        var payload = new ByteWriter();
        PrefabEncoding.Write(data, payload);
        _manyObjects = new BundleWriter("bench/many.assetbundle").AddRaw("Many", "Prefab", payload.ToArray()).ToBytes();

        _deepTree = Prefab.Create("L0");
        var leaf = _deepTree;
        for (int i = 1; i < 20_000; i++)
        {
            leaf = Prefab.CreateChild(leaf, "L" + i);
            leaf.AddComponent<BoxCollider>();
        }
    }

    private static object? LoadOnce(byte[] file, string name)
    {
        var bundle = AssetBundle.OpenFromMemory(file);
        var asset = bundle.LoadAsset(name);
        bundle.Unload(true);
        return asset;
    }

    [Benchmark]
    public object? ChainOf4000Prefabs() => LoadOnce(_chain, "Link0");

    [Benchmark]
    public object? ControllerOf50000Parameters() => LoadOnce(_controller, "Many");

    [Benchmark]
    public object? PrefabOf100000Objects() => LoadOnce(_manyObjects, "Many");

    [Benchmark]
    public void InstantiateA20000LevelTree() => SceneObject.DestroyImmediate(SceneObject.Instantiate(_deepTree));
}
