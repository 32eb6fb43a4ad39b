using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.UI;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Progression;

/// <summary>
/// The resident screens open (resource bar, main menu, hint button; headless): one frame at steady
/// state, and one wallet change (a coin gain) from the message to the end of its count-up.
/// </summary>
[MemoryDiagnoser]
public class MainScreensBenchmarks
{
    private HeadlessHost _host = null!;
    private GameResView _bar = null!;

    /// <summary>False: the same world without the screens, the frame's own cost.</summary>
    [Params(false, true)]
    public bool Screens;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-screens-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        BundleTreeWriter.Write(root, tables, [new ResidentViewTemplates(), new MenuViewTemplates(), new ToastTemplate(), new EffectBundles()]);
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        UserGuideDBModel.Instance.Get(1).CurGuideProcess = 110;
        string[] views = Screens ? [GameResView.ViewPath, MainMenuView.ViewPath, TipGuideView.ViewPath] : [GameResView.ViewPath];
        foreach (var path in views) UIManager.Instance.GetView(path, v => UIManager.Instance.ShowView(v));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while ((SceneObject.FindFirst<GameResView>() is null || (Screens && SceneObject.FindFirst<TipGuideView>() is null)) && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Step();
            Thread.Sleep(1);
        }
        _bar = SceneObject.FindFirst<GameResView>() ?? throw new InvalidOperationException("the bar did not open");
        // Past the popups the menu asks for and the first refreshes.
        _host.StepSeconds(8);
        if (!Screens) _bar.SceneObject.SetActive(false);
    }

    [Benchmark]
    public void FrameWithTheResidentScreens() => _host.Step();

    /// <summary>A coin gain counted up in full: the message, the ten redraws of the count-up and the rising text.</summary>
    [Benchmark]
    public IdleNum OneWalletChangeRedrawn()
    {
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(1000f, 0));
        for (int i = 0; i < 60 && _bar.HoneyCoin.CountUp is { IsDone: false }; i++) _host.Step();
        return _bar.curGoldNum;
    }
}
