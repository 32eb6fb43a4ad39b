using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Chefs;

/// <summary>
/// The chef reels open headless at 1080 × 1920: one frame while the lottery reel scrolls (held
/// mid-scroll by a tiny time scale, so the strip still moves every frame and never lands), and
/// one frame while the six hire cards run round their path (held the same way before they stop).
/// </summary>
[MemoryDiagnoser]
public class ChefReelBenchmarks
{
    private HeadlessHost _host = null!;
    private RecruitChefView _lottery = null!;
    private HireView _hire = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-chefs-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        BundleTreeWriter.Write(root, tables, [new IconBundles(), new ChefLotteryBundles(), new RecruitChefViewTemplate(), new HireViewTemplate(), new ToastTemplate()]);
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
        UserInfoDBModel.Instance.AddChefTicket(1);

        UIManager.Instance.GetView(RecruitChefView.ViewPath, v => UIManager.Instance.ShowView(v));
        _lottery = Until(() => SceneObject.FindFirst<RecruitChefView>() is { } v && Array.IndexOf(v.chefImgArr, null) < 0 ? v : null);
        _host.StepSeconds(1);
        _lottery.btnAwardOnce!.Press();
        Until(() => _lottery.twe is { IsActive: true, Elapsed: > 3f } ? _lottery : null);

        var floor = UserRestaurantDBModel.Instance.GetNew(101);
        (floor.WorldId, floor.LayerNum, floor.CurState) = (1, 1, 0);
        var site = UserCookSiteDBModel.Instance.GetNew(7);
        (site.UserRestaurantId, site.CookId, site.UserCookId) = (101, -1, -1);
        UserThemeDBModel.Instance.GetNew(GameGlobal.Instance.ThemeId);
        UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin = new IdleNum("1_9");
        if (!HireReel.Open(7)) throw new InvalidOperationException("the hire reel did not open");
        _hire = Until(() => SceneObject.FindFirst<HireView>() is { path: not null } h && h.luckItemArr.TrueForAll(c => !c.isPause) ? h : null);
        // From here the game's time crawls: the strip and the cards move a little every frame and never land.
        Time.TimeScale = 1e-4f;
        _host.Step(120);
    }

    private T Until<T>(Func<T?> found) where T : class
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (found() is { } got) return got;
            _host.Step();
            Thread.Sleep(1);
        }
        throw new InvalidOperationException("timed out setting up the chef reels");
    }

    [GlobalCleanup]
    public void Cleanup() => Time.TimeScale = 1;

    /// <summary>A whole frame with both reels on screen and moving.</summary>
    [Benchmark]
    public void FrameWhileBothReelsRun() => _host.Step();

    /// <summary>The lottery strip's tween and the hire cards' own movement, without the rest of the frame.</summary>
    [Benchmark]
    public float HireCardsStep()
    {
        float d = 0;
        foreach (var card in _hire.luckItemArr)
        {
            card.Step(1f / 60f);
            d += card.distance;
        }
        return d + _lottery.awardItems!.AnchoredPosition.Y;
    }
}
