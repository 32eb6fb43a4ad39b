using System.Reflection;
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Message;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>
/// A fresh world on the shipped tables and the restaurant's real models (the bee and restaurant
/// bundles the content builder writes, built once per test run and copied into the data folder),
/// empty saves, a game clock the test sets, and a record of the restaurant's messages.
/// </summary>
[Collection("World")]
public abstract class RestaurantWorld : IDisposable
{
    private static readonly Lazy<string> s_Content = new(BuildContent);
    private static readonly int[] Recorded = { -731, -756, -3030, -3001, -3050, -813, -752, -754, -755, -762, -764, -772, -774, -775, -702, -711, -781, -790, -1001, -1002, -451, -452, -453, -454, -455, -456, -457, -458, -459, -460 };

    protected readonly HeadlessHost Host;
    protected readonly List<Message> Posted = new();
    protected DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly IDisposable _clocks;
    // The bus holds receivers weakly.
    private readonly Receiver _receiver;

    protected RestaurantWorld()
    {
        World.Reset();
        _clocks = DateTimeTool.UseClocks(() => Now, () => Now);
        CopyContent();
        ResetTables();
        Host = new HeadlessHost(1f / 50f);
        _receiver = new Receiver(Posted);
        GameMain.Instance.bindToMessage(_receiver);
        GameGlobal.Instance.WorldId = 1;
    }

    public virtual void Dispose()
    {
        _clocks.Dispose();
        ResetTables();
    }

    private static string BuildContent()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-restaurant-").FullName;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        BundleTreeWriter.Write(root, tables, [new BeeModelBundles(), new RestaurantBundles(), new Pollvio.Content.Honeycomb.HoneycombModelBundles(), new KitchenBundles(), new IconBundles(), new Pollvio.Content.Views.RestaurantViewTemplate(), new Pollvio.Content.Guests.GuestBundles(),
            new ChefIconBundles(), new Pollvio.Content.Views.ChefChooseViewTemplate(), new Pollvio.Content.Views.ChefLevelViewTemplate(),
            new Pollvio.Content.Views.ChefNoticeViewTemplate(), new Pollvio.Content.Views.CookBeeViewTemplate(),
            new ChefLotteryBundles(), new Pollvio.Content.Views.RecruitChefViewTemplate(), new Pollvio.Content.Views.HireViewTemplate(),
            new Pollvio.Content.Views.VisitorViewTemplates(), new Pollvio.Content.Garden.GardenModelBundles()]);
        return Path.Combine(root, "AssetBundles", "Android");
    }

    private static void CopyContent()
    {
        string from = s_Content.Value;
        string to = AssetBundleMgr.BundleFolder;
        string stale = Path.Combine(to, "gameres");
        if (Directory.Exists(stale)) Directory.Delete(stale, true);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>Every config and save table forgets what it loaded; the save files go.</summary>
    private static void ResetTables()
    {
        foreach (var type in typeof(GameMain).Assembly.GetTypes())
        {
            for (var t = type.BaseType; t is not null; t = t.BaseType)
            {
                if (!t.IsGenericType) continue;
                var open = t.GetGenericTypeDefinition();
                if (open != typeof(AbstractDBModel<,>) && open != typeof(AbstractUserDBModel<,>)) continue;
                t.GetMethod("Unload", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
                break;
            }
        }
        if (Directory.Exists(AllPath.DTUserDataFilePath))
        {
            foreach (string file in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(file);
        }
    }

    private sealed class Receiver(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in Recorded) handlers.Add(id, posted.Add);
        }
    }

    /// <summary>Binds the message record to the main object again (a scene load makes a new one).</summary>
    protected void Rebind() => GameMain.Instance.bindToMessage(_receiver);

    protected IEnumerable<Message> Of(int what) => Posted.Where(m => m.what == what);

    /// <summary>
    /// Opens floor <paramref name="layer"/> in the save: its first four items (house, kitchen,
    /// stove, table), its first dish featured and, unless told otherwise, a chef on the stove.
    /// </summary>
    protected static UserRestaurantEntity OpenFloor(int layer, bool withChef = true)
    {
        var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == layer);
        var row = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        row.CurState = UserRestaurantEntity.StateOpen;
        row.WaitTime = 0;
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).Take(4))
        {
            var userItem = UserItemDBModel.Instance.NewUserItemEntity(row.Id, item);
            if (userItem.ItemTypeId != (int)ItemType.CookSite) continue;
            var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(userItem);
            site.CookSiteSeqId = 0;
            if (withChef) PutChef(site);
        }
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, MenuDBModel.Instance.GetAll().First(m => m.RestaurantId == config.Id));
        dish.CurState = UserMenuEntity.StateReady;
        row.SelectUserMenuId = dish.Id;
        return row;
    }

    protected static UserCookEntity PutChef(UserCookSiteEntity site)
    {
        var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(CookDBModel.FirstCookId)!);
        chef.CurState = UserCookEntity.StateWorking;
        chef.UserCookSiteId = site.Id;
        site.CookId = chef.CookId;
        site.UserCookId = chef.Id;
        site.CurState = (int)CookSiteStatue.Idle;
        return chef;
    }

    /// <summary>Gives the player enough honey of every type the floor's dishes use.</summary>
    protected static void GiveHoney(int amount = 1000)
    {
        for (int type = 1; type <= 10; type++) UserInfoDBModel.Instance.AddHoney(type, amount);
    }

    /// <summary>The restaurant system as the main scene makes it: bound, initialised, then (once the floors are in) started.</summary>
    protected RestaurantSystem StartSystem(bool start = true)
    {
        var system = new SceneObject("RestaurantSystem").AddComponent<RestaurantSystem>();
        system.BindMessage();
        system.InitSystem();
        int floors = RestaurantDBModel.Instance.GetAllByWorldId(1).Count;
        WaitFor(() => system.m_AllRestaurantCtrl_Dic!.Count == floors && system.Transform.Find(RestaurantSystem.LastFloorName) is not null);
        if (start)
        {
            system.StartHandler();
            Settle();
            WaitForChefs(system);
        }
        return system;
    }

    /// <summary>The theme system as the main scene makes it, started once its building has come.</summary>
    protected Oz.Game.Guests.ThemeSystem StartTheme()
    {
        var theme = new SceneObject("ThemeSystem") { Transform = { Position = Oz.Game.Guests.ThemeSystem.ScenePosition } }.AddComponent<Oz.Game.Guests.ThemeSystem>();
        theme.BindMessage();
        theme.InitSystem();
        WaitFor(() => theme.m_ThemeGo is not null && theme.m_ThemeModelGo is not null);
        theme.StartHandler();
        return theme;
    }

    /// <summary>Steps until every chef bee of the open floors has walked in to its place at its site.</summary>
    protected void WaitForChefs(RestaurantSystem system) =>
        WaitFor(() => system.m_AllRestaurantCtrl_Dic!.Values.SelectMany(f => f.m_AllCookSiteCtrl_Dic.Values)
            .Where(s => s.m_UserCookSiteEntity.CookId > 0 && s.State != CookSiteStatue.None)
            .All(s => s.m_CookBeeCtrl is { IsArrivedCookSite: true }));

    /// <summary>Steps frames until the condition holds (bundles are read on worker threads); fails after about five seconds.</summary>
    protected void WaitFor(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(5)) throw new TimeoutException("the condition did not come true");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>A tap on a world point through a main camera 40 units in front of it, as a player's finger.</summary>
    protected void TapThroughCamera(System.Numerics.Vector3 at)
    {
        var cameraGo = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraGo.Transform.Position = at + new System.Numerics.Vector3(0, 0, -40);
        var camera = cameraGo.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 20;
        var p = camera.WorldToScreenPoint(at);
        Host.Tap(new System.Numerics.Vector2(p.X, p.Y));
        Host.Step();
    }

    /// <summary>Steps until no bundle load is in flight, and a few frames more.</summary>
    protected void Settle()
    {
        WaitFor(() => AssetBundleMgr.Instance.allAsyncAssetInfoDic.Values.All(i => i.state == LoadState.isDone));
        Host.Step(3);
    }

    private static int s_Customers;

    /// <summary>A customer object as the guests would make it; wealthy when asked.</summary>
    protected static CustomerCtrl Customer(bool wealthy = false, string? special = null)
    {
        var customer = new SceneObject("Customer_" + ++s_Customers).AddComponent<CustomerCtrl>();
        customer.UserCustomerId = 1;
        if (wealthy || special is not null) customer.m_CustomerEntity = new CustomerEntity { SpeicalAttrStr = special ?? "21_1" };
        return customer;
    }

    /// <summary>Drives one customer through a whole visit the way its state machine calls the restaurant.</summary>
    protected void Visit(RestaurantSystem system, CustomerCtrl customer)
    {
        Assert.True(system.SelectEarlyRestaurant(customer));
        int floor = customer.TargetRestaurantId;
        WaitFor(() => customer.IsFirstCustomer && system.SelectCookSite(floor, customer));
        Assert.True(system.StartBookMenu(floor, customer.m_TargetCookSiteId));
        WaitFor(() => customer.m_IsCookOver);
        Assert.True(system.StartEatFood(floor, customer.m_TargetTableSetId, customer.m_TargetSeatId));
        WaitFor(() => customer.m_IsEatOver);
        system.LeaveRestaurant(floor, customer);
    }
}
