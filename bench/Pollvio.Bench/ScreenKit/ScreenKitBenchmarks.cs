using System.Numerics;
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Game;
using Oz.Game.Assets;
using Oz.Game.Network;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Bench.ScreenKit;

/// <summary>
/// The main scene with the screen kit running: the camera rig gliding, the tap effect, the
/// frame-rate meter and 20 moving toon models whose shadows refresh (headless, so the frame is the
/// game's work without drawing); one coin flight from start to its end once its object is pooled;
/// one tap effect.
/// </summary>
[MemoryDiagnoser]
public class ScreenKitBenchmarks
{
    public const int Models = 20;
    private HeadlessHost _host = null!;
    private CameraControl _rig = null!;
    private ClickEffect _click = null!;
    private int _credited;
    private Action _credit = null!;
    private float _sign = 1;

    /// <summary>Walks a model to and fro so its shadow keeps refreshing.</summary>
    public sealed class Walker : Component
    {
        public float Phase;

        public override void Update()
        {
            Phase += Time.DeltaTime;
            Transform.Position = Transform.Position with { X = MathF.Sin(Phase) * 5 };
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-kit-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var build = new BundleBuild();
        new EffectBundles().Build(build, new ContentTables([]));
        build.WriteAll(AssetBundleMgr.BundleFolder);
        var template = EffectPrefabs.ClickRing(EffectPrefabs.NewAssets());
        Pollvio.Engine.Resources.Register(ClickEffect.TemplatePath, () => template);

        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();
        _host.Step();
        GameScenes.Register(World.Current.Scenes);
        World.Current.Scenes.Load(SceneDefine.MainScene_1);
        _host.Step(60);
        _rig = CameraControl.Instance;
        _click = SceneObject.FindFirst<ClickEffect>()!;
        var mesh = Primitives.Box(new Vector3(1, 2, 1));
        for (int i = 0; i < Models; i++)
        {
            var model = new SceneObject("Model" + i);
            model.Transform.Position = new Vector3(0, 0, i);
            var part = new SceneObject("Part");
            part.Transform.SetParent(model.Transform, false);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = new Material(Material.ToonShadowShader);
            var shadow = model.AddComponent<ModelShadow>();
            shadow.combineMeshType = CombineMeshType.none;
            shadow.needReFreshPos = true;
            model.AddComponent<Walker>().Phase = i;
        }
        var g = GameGlobal.Instance;
        g.GameResView_HoneyCoinIconPos = new Vector3(4, 9, 0);
        g.GameResView_PosReady = true;
        GameObjectPool.Instance.m_CachTimeMax = float.MaxValue;
        _credit = () => _credited++;
        // The first flight loads and pools its object; the tap effect pools its copy.
        Flight();
        Tap();
        _host.Step(60);
    }

    [Benchmark]
    public void SteadyFrameGliding()
    {
        if (!_rig.autoMove)
        {
            // Glide down and back up again, well inside the range.
            _rig.dragSpeed = new Vector3(0, _sign * 0.5f, 0);
            _rig.autoMove = true;
            _sign = -_sign;
        }
        _host.Step();
    }

    /// <summary>One coin flight from its start until its object is back in the pool (about 95 frames).</summary>
    [Benchmark]
    public void Flight()
    {
        int before = _credited;
        AnimPlayManager.Instance.DoHoneyCoinFlay(Vector3.Zero, _credit);
        while (AnimPlayManager.Instance.PendingCount > 0) _host.Step();
        if (_credited != before + 1) throw new InvalidOperationException("the flight did not credit once");
        // Parked long enough to be taken again by the next flight.
        _host.Step(15);
    }

    /// <summary>One tap effect until its copy is parked again.</summary>
    [Benchmark]
    public void Tap()
    {
        _click.ShowAt(new Vector2(500, 800));
        _host.Step(45);
    }
}
