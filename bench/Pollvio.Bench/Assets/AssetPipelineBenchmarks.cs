using BenchmarkDotNet.Attributes;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Bench.Assets;

/// <summary>
/// The bundle manager and the object pool: a load of a bundle with three dependencies from the
/// disk, answered over frames and released again; a pooled effect released and taken back; and a
/// frame of a world whose pool ticks 100 parked objects.
/// </summary>
[MemoryDiagnoser]
public class AssetPipelineBenchmarks
{
    private const string Model = "gameres/prefab/model.assetbundle";
    private string _root = null!;
    private HeadlessHost _host = null!;
    private SceneObject _effect = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("pollvio-bench-assets-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = _root;
        AssetBundleMgr.BundleFolder = Path.Combine(_root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f);
        var build = new BundleBuild();
        var model = build.Bundle(Model);
        model.Add("model", Prefab.Create("model"));
        for (int i = 0; i < 3; i++)
        {
            string dep = $"gameres/material/part{i}.assetbundle";
            build.Bundle(dep).Add("part" + i, new Material(Material.LitShader) { Name = "part" + i });
            model.AddDependency(dep);
        }
        build.WriteAll(AssetBundleMgr.BundleFolder);

        var pool = GameObjectPool.Instance;
        // Parked objects that never expire while the benchmark runs.
        pool.m_CachTimeMax = float.MaxValue;
        var template = Prefab.Create("Effect");
        for (int i = 0; i < 100; i++) pool.ReleaseGoFromPfb(PoolObjectType.POT_Effect, pool.GetGoFromPfb(template));
        _effect = SceneObject.Instantiate(template);
        _effect.Name = "Bench";
        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);

    [Benchmark]
    public int LoadAsyncWithDependencies()
    {
        SceneObject? loaded = null;
        AssetBundleMgr.Instance.LoadAsync<SceneObject>(Model, "model", o => loaded = o);
        int frames = 0;
        while (loaded is null)
        {
            _host.Step();
            frames++;
            if (frames > 10) Thread.Yield();
        }
        AssetBundleMgr.Instance.unLoadBundle(Model);
        return frames;
    }

    [Benchmark]
    public SceneObject? PoolReleaseAndGet()
    {
        var pool = GameObjectPool.Instance;
        pool.ReleaseGoFromPfb(PoolObjectType.POT_Effect, _effect);
        pool.Tick(0.25f);
        return pool.GetGoFromPfb(_effect);
    }

    [Benchmark]
    public void FrameWithHundredParked() => _host.Step();
}
