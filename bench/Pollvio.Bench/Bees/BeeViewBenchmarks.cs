/*
 * Opens the honeycomb view on a hand-made save and measures three paths through it: a purchase, an
 * idle frame and a message to the queen. Setup works in a fixed order: tables and bundles, the
 * host and GameMain, the save rows, then the view, which loads over frames, and last the queen's
 * system. The benchmarks share that one world, so HolePurchase must restore the row it changes.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.UI;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Bees;

/// <summary>
/// The honeycomb view open on layer 1 (headless): one hole purchase from the click to the redraw
/// (the hole count is put back after each, so every purchase is the same); one frame with the
/// view open and idle; the queen's handler of one honey-coin gain on the bus, her need already met.
/// </summary>
[MemoryDiagnoser]
public class BeeViewBenchmarks
{
    private HeadlessHost _host = null!;
    private HoneycombView _view = null!;
    private UserHoneycombEntity _row = null!;
    private Message _gain = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-views-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        BundleTreeWriter.Write(root, tables, [new BeeViewTemplates(), new ToastTemplate(), new EffectBundles()]);
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        var config = HoneycombDBModel.Instance.Get(1)!;
        _row = UserHoneycombDBModel.Instance.NewHoneycombEntity(config);
        _row.IsUnlock = true;
        UserStirBeeDBModel.Instance.NewStirBeeEntity(config, _row);
        UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin = new IdleNum("1_9");
        // The ids of the layer to show are stored before the view is requested, and they come from
        // the row made above.
        PlayerprefsMg.Set(PlayerprefsStr.HONEYCOMB_VIEW_INFO, new Dictionary<string, object> { ["UserHoneycombId"] = _row.Id, ["HoneycombId"] = _row.HoneycombId });
        UIManager.Instance.GetView(HoneycombSystem.HoneycombViewPath, v => UIManager.Instance.ShowView(v));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The view arrives through a callback some frames later. The limit is 30 seconds of real
        // time rather than a frame count, and the sleep gives loading outside the frame loop time
        // to progress.
        while (SceneObject.FindFirst<HoneycombView>() is null && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Step();
            Thread.Sleep(1);
        }
        _view = SceneObject.FindFirst<HoneycombView>() ?? throw new InvalidOperationException("the view did not open");
        _host.StepSeconds(2);

        var queen = new SceneObject("QueenBeeSystem").AddComponent<QueenBeeSystem>();
        queen.BindMessage();
        queen.InitSystem();
        // The guide starter is replaced with an empty action, so calling it during a measured gain
        // does nothing.
        queen.m_StartGuide = _ => { };
        var q = queen.m_UserQueenBeeEntity!;
        // With collected equal to needed, each gain meets a queen whose need is already filled, so
        // the runs do not drift from one case to another.
        q.CurCollectHoneyCoin = q.NeedCollectHoneyCoin;
        // Built once and sent again by every run, which keeps the cost of creating the message out
        // of the result.
        _gain = MessageFactory.CreateMessage(GameMessageDefine.Update_User_Res_Honey_Coin, (object)IdleNum.One, true);
    }

    [Benchmark]
    public int HolePurchase()
    {
        // Invokes the click handlers directly, without input or a frame, so only the work they do
        // during the call is measured.
        _view.UpdHoleNum!.Btn_Upgrade!.OnClick.Invoke();
        // Read before the reset below, so the result is the count the click left; the next
        // purchase starts from one hole again.
        int holes = _row.CurHoenyHoleNum;
        _row.CurHoenyHoleNum = 1;
        return holes;
    }

    [Benchmark]
    public void FrameWithTheViewOpen() => _host.Step();

    [Benchmark]
    public void QueenCountsOneGain() => GameMain.Instance.sendMessageToClient(_gain);
}
