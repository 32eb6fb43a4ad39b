using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Ads;

/// <summary>
/// The resident advert bubble layer at steady state: both bubbles showing, a timed offer's ring
/// counting down and double profit running. <see cref="BubbleViewStep"/> is the layer's own
/// per-frame step (the tutorial check, the double-profit check and the ring); <see cref="Frame"/>
/// is a whole headless frame with the layer on screen (what it allocates comes from the frame
/// loop: the same with the layer's routines stopped). The layer's step should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdsBubbleBenchmarks
{
    private HeadlessHost _host = null!;
    private AdsBubbleView _view = null!;
    private CdBubble _ring = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-ads-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())), [new IconBundles(), new AdsViewTemplates()]);
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();
        GameGlobal.Instance.WorldId = 1;
        UIRootBuilder.Build();
        long now = DateTimeTool.GetNowRealTimeStamp();
        var timed = UserAdsDBModel.Instance.createAds(6);
        timed.Duration = 1_000_000;
        var stay = UserAdsDBModel.Instance.createAds(8);
        stay.Duration = 1_000_000;
        stay.StayAdsDay = now;
        SceneObject? shown = null;
        UIManager.Instance.GetView(AdsViewTemplates.PathOf("AdsBubbleView"), v => UIManager.Instance.ShowView(shown = v));
        for (int i = 0; i < 2000 && shown is null; i++)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        _view = shown?.GetComponent<AdsBubbleView>() ?? throw new InvalidOperationException("the bubble layer did not open");
        var control = (AdsBubbleViewControl)_view.m_control!;
        control.CreateBubbleOne();
        control.CreateBubbleTwo();
        _ring = _view.cdBubble!;
        if (!_view.GetIsCD()) throw new InvalidOperationException("the ring does not run");
        _host.Step(120);
    }

    [Benchmark]
    public void BubbleViewStep()
    {
        _view.Update();
        _ring.Update();
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
