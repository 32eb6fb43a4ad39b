/*
 * Opens the chef assignment screen on a small hand-made save and measures an idle frame and a
 * change of sort order. Setup writes the bundles, creates the floor, a cook site with its working
 * chef and the bench chefs, and then asks RestaurantSystem for the view. Both the view and the
 * preview models arrive over frames, so Setup steps the host until they are there and throws if
 * they are late. The benchmarks share that open view.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Chefs;

/// <summary>
/// The chef assignment screen open on floor 1 as a chef-bee tap opens it: 25 bench places (12
/// chefs on them), the stage chef and a chosen bench chef each in its live preview (two preview
/// cameras with their animated bee models). One 16.7 ms frame at steady state; a sort change,
/// which re-sorts the chefs and redraws every cell and both panels.
/// </summary>
[MemoryDiagnoser]
public class ChefChooseViewBenchmarks
{
    private HeadlessHost _host = null!;
    private ChefChooseView _view = null!;
    private int _sort;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-chef-choose-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())),
            [new BeeModelBundles(), new KitchenBundles(), new IconBundles(), new ChefIconBundles(), new ChefChooseViewTemplate()]);
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();
        GameGlobal.Instance.WorldId = 1;
        UIRootBuilder.Build();

        var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1);
        var floor = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        // The floor is marked open before the screen is requested for it.
        floor.CurState = UserRestaurantEntity.StateOpen;
        var stove = ItemDBModel.Instance.GetAllOfItemType(config.Id, (int)ItemType.CookSite).First();
        var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(UserItemDBModel.Instance.NewUserItemEntity(floor.Id, stove));
        site.CookSiteSeqId = 0;
        // The stage chef and the site must name each other: the chef holds the site's id, and the
        // site holds both the chef's config id and its row id.
        var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(1)!);
        (chef.CurState, chef.UserCookSiteId, site.CookId, site.UserCookId) = (UserCookEntity.StateWorking, site.Id, chef.CookId, chef.Id);
        // The capacity sets the number of bench places, which the check for 25 cells at the end of
        // Setup relies on.
        UserCookOtherDBModel.Instance.NewUserCookOtherEntity().MaxCookCapacity = 25;
        UserCookEntity? bench = null;
        // Goes through config ids 1 to 6 twice: i = 0 gives 1, i = 5 gives 6 and i = 6 gives 1
        // again. bench keeps the last row, made from config 6, and that chef is selected later.
        for (int i = 0; i < 12; i++) bench = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(1 + i % 6)!);

        var system = RestaurantSystem.Create();
        system.OpenCookBeeView(config.Id, floor.Id);
        // One deadline covers both waits below, so the previews get only what the view left of the
        // 20 seconds.
        var until = DateTime.UtcNow.AddSeconds(20);
        // Waits for a view that is active in the hierarchy; one that is loaded but still hidden
        // does not end the loop.
        while (SceneObject.FindFirst<ChefChooseView>() is not { SceneObject.ActiveInHierarchy: true } view)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the assignment screen did not open");
            _host.Step();
            Thread.Sleep(1);
        }
        _view = SceneObject.FindFirst<ChefChooseView>()!;
        ((ChefChooseViewControl)_view.m_control!).OnSelectChefClick(bench!.Id);
        // Selecting the bench chef fills the second panel, but the models load later. Measuring
        // before both are present would time a cheaper frame.
        while (_view.StageChefState!.m_Preview!.Model is null || _view.SelectChefState!.m_Preview!.Model is null)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the previews did not arrive");
            _host.Step();
            Thread.Sleep(1);
        }
        if (_view.ChefItemList.Count != 25) throw new InvalidOperationException("the bench has not 25 cells");
        _host.Step(120);
    }

    [Benchmark]
    public void AssignmentScreenFrame() => _host.Step();

    [Benchmark]
    public void SortChange()
    {
        // Runs through 1, 2, 3, 0 and round again, so each call sets a value different from the
        // previous call's.
        _sort = (_sort + 1) % 4;
        _view.chefDropDown!.Value = _sort;
        // The frame after the change is part of the measured time, so work the view leaves for its
        // next frame is counted too.
        _host.Step();
    }
}
