using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Guide;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Progression;

/// <summary>
/// One frame (headless) while a shipped tutorial step runs, at steady state: the dialog of a
/// free-standing hint read to its last page and waiting for the press that ends it; and the
/// flower-bed step waiting for its tap, the mask up, the bed lifted above it and the finger
/// sliding to it.
/// </summary>
[MemoryDiagnoser]
public class GuideStepBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>0: the same scene with no step running, for the frame's cost without the tutorial.</summary>
    [Params(0, GuideDefine.GiatherQueenBeeTip, 2)]
    public int Step;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-guide-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        BundleTreeWriter.Write(root, tables, [new GuideViewTemplate()]);
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        MainSceneRig.BuildCameraRig(GameScenes.BackdropColor);
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        // The flower bed the step points at.
        var garden = new SceneObject("GardenSystem");
        var bed = new SceneObject("FlowerNursery_1");
        bed.Transform.SetParent(garden.Transform, false);
        bed.Transform.Position = new System.Numerics.Vector3(-21, 43, 8);
        bed.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(8, 2, 4);
        var mgr = GuideSceneRig.Build();
        _host.Step();

        if (Step == 0)
        {
            _host.Step(120);
            return;
        }
        mgr.StartGuide(Step);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (SceneObject.FindFirst<GuideView>() is null && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Step();
            Thread.Sleep(1);
        }
        var view = SceneObject.FindFirst<GuideView>() ?? throw new InvalidOperationException("the guide view did not open");
        var control = (GuideViewControl)view.m_control!;
        // Every page typed and shown, the last one left waiting for its press.
        _host.StepSeconds(10);
        while (control.queText!.Count > 0)
        {
            control.OnMaskTouch();
            _host.StepSeconds(10);
        }
        if (Step != GuideDefine.GiatherQueenBeeTip)
        {
            // The step that waits for a tap gets its dialog read, then points at the bed.
            control.OnMaskTouch();
            _host.StepSeconds(2);
            if (mgr.m_ClickGo is null) throw new InvalidOperationException("the step never took its target");
        }
        _host.Step(120);
        if (!mgr.IsGuiding) throw new InvalidOperationException("the step is over");
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
