using System.Reflection;
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;

namespace Pollvio.Game.Tests.Ads;

/// <summary>
/// A fresh world on the shipped tables with empty saves, the view root, the advert screens of the
/// content builder answered by a fixture loader, a wall clock the test sets, the advert dispatcher
/// with the local stand-in, and a record of the messages the adverts post.
/// </summary>
[Collection("World")]
public abstract class AdsWorld : IDisposable
{
    private static readonly Lazy<(string Folder, ContentTables Tables)> Content = new(Build);
    private static readonly int[] Recorded = { -141, -851, -3040, -3001, -3002, -3010, -122, -766, -767 };
    private readonly Dictionary<string, byte[]?> m_Previous = new();
    private readonly FixtureAssets m_Assets = new();
    private readonly IDisposable m_Clocks;
    private readonly Receiver m_Receiver;

    protected readonly HeadlessHost Host;
    protected readonly List<Message> Posted = new();
    protected DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    protected static ContentTables Tables => Content.Value.Tables;

    /// <summary>Every bundle path asked for so far.</summary>
    protected IReadOnlyList<string> AssetLoads => m_Assets.Loads;

    protected AdsWorld()
    {
        World.Reset();
        LocalAdService.Setting = LocalAdMode.play;
        m_Clocks = DateTimeTool.UseClocks(() => Now, () => Now);
        var (folder, tables) = Content.Value;
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        foreach (var file in Directory.GetFiles(folder, "*.data"))
        {
            string target = AllPath.DTLoaclFilePath + Path.GetFileName(file);
            m_Previous[target] = File.Exists(target) ? File.ReadAllBytes(target) : null;
            File.Copy(file, target, true);
        }
        ResetTables();
        Host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        m_Receiver = new Receiver(Posted);
        GameMain.Instance.bindToMessage(m_Receiver);
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        m_Assets.Templates[AdsViewTemplates.PathOf("AdsBubbleView")] = () => SceneObject.Instantiate(AdsViewTemplates.BubbleView());
        m_Assets.Templates[AdsViewTemplates.PathOf("AdsView")] = () => SceneObject.Instantiate(AdsViewTemplates.OfferView(tables));
        m_Assets.Templates[AdsViewTemplates.PathOf("AdsStayView")] = () => SceneObject.Instantiate(AdsViewTemplates.StayView(tables));
        new SceneObject("AdManager").AddComponent<AdManager>();
        Host.Step();
    }

    private static readonly Func<int, int> s_Waiting = AdsFloors.Waiting;

    public virtual void Dispose()
    {
        AdsFloors.Waiting = s_Waiting;
        m_Assets.Dispose();
        m_Clocks.Dispose();
        LocalAdService.Setting = LocalAdMode.play;
        ResetTables();
        foreach (var (path, bytes) in m_Previous)
        {
            if (bytes is null) File.Delete(path);
            else File.WriteAllBytes(path, bytes);
        }
        World.Reset();
    }

    private static (string, ContentTables) Build()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-ads").FullName;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        return (Path.Combine(root, ContentBuilder.TableFolder), tables);
    }

    /// <summary>Every config and save table forgets what it loaded; the save files go.</summary>
    internal static void ResetTables()
    {
        UnloadTables();
        if (Directory.Exists(AllPath.DTUserDataFilePath))
        {
            foreach (string file in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(file);
        }
    }

    /// <summary>Forgets every loaded table; the next use reads the files again.</summary>
    internal static void UnloadTables()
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
    }

    /// <summary>The player's record as the save files on disk hold it now.</summary>
    protected static UserInfoEntity SavedWallet()
    {
        AbstractUserDBModel<UserInfoDBModel, UserInfoEntity>.Unload();
        return UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
    }

    /// <summary>Fixes the dialog's roll of its amount.</summary>
    protected static IDisposable RollAt(Func<int, int, int> roll)
    {
        var previous = AdsViewControl.Roll;
        AdsViewControl.Roll = roll;
        return new Restore(() => AdsViewControl.Roll = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private sealed class Receiver(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in Recorded) handlers.Add(id, posted.Add);
        }
    }

    protected IEnumerable<Message> Sent(int what) => Posted.Where(m => m.what == what);

    protected static AdManager Ads => AdManager.Instance;

    protected static LocalAdService Service => (LocalAdService)((VideoAdsSdk)AdManager.Instance.adsInstanceDic[AdType.VideoAdsSdk]).Service;

    protected static UserInfoEntity Wallet => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    protected static long Stamp(DateTime at) => DateTimeTool.DateTimeToTimeStamp(at);

    protected long NowStamp => Stamp(Now);

    /// <summary>Steps real (unscaled) and game time together, moving the wall clock along.</summary>
    protected void Pass(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds * 60 - 1e-3f));
        for (int i = 0; i < frames; i++)
        {
            Now = Now.AddSeconds(1.0 / 60);
            Host.Step();
        }
    }

    /// <summary>Steps until the stand-in has its rewarded placement ready.</summary>
    protected void WaitReady()
    {
        Pass(LocalAdService.LoadSeconds + 0.1f);
        Assert.True(Service.IsReady("rewardedVideo"));
    }

    /// <summary>Opens a view through the view manager after putting its parameters on the board, and answers it once shown.</summary>
    protected SceneObject Open(string view, string? key = null, object? board = null)
    {
        if (key is not null) PlayerprefsMg.Set(key, board);
        SceneObject? shown = null;
        UIManager.Instance.GetView(AdsViewTemplates.PathOf(view), v =>
        {
            shown = v;
            UIManager.Instance.ShowView(v);
        });
        Host.Step(2);
        return shown ?? throw new InvalidOperationException(view + " did not open");
    }

    /// <summary>The offer dialog of offer <paramref name="id"/>, as a bubble tap opens it.</summary>
    protected AdsViewControl OpenOffer(int id, out SceneObject view)
    {
        view = Open("AdsView", PlayerprefsStr.ADS_VIEW_INFO, new Dictionary<string, object> { ["Id"] = id, ["StartTime"] = NowStamp });
        return (AdsViewControl)view.GetComponent<AdsView>()!.m_control!;
    }

    /// <summary>
    /// Opens floor <paramref name="layer"/> in the save: its first items, its first dish selected
    /// (or none) and a chef at each stove, and its honeycomb making honey type <paramref name="honeyType"/>.
    /// </summary>
    protected static UserRestaurantEntity OpenFloor(int layer, bool withMenu = true, int honeyType = 1)
    {
        var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == layer);
        var row = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        row.CurState = UserRestaurantEntity.StateOpen;
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).Take(4))
        {
            var userItem = UserItemDBModel.Instance.NewUserItemEntity(row.Id, item);
            if (userItem.ItemTypeId != (int)ItemType.CookSite) continue;
            var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(userItem);
            site.CurState = (int)CookSiteStatue.Idle;
        }
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, MenuDBModel.Instance.GetAll().First(m => m.RestaurantId == config.Id));
        row.SelectUserMenuId = withMenu ? dish.Id : -1;
        var comb = HoneycombDBModel.Instance.GetAllByWorldId(1).First(c => c.LayerNum == layer);
        UserHoneycombDBModel.Instance.NewHoneycombEntity(comb).GetHoneyType = honeyType;
        return row;
    }

    /// <summary>The honey one dish of the floor's selected menu needs, times its chefs.</summary>
    protected static int Need(UserRestaurantEntity floor) => AdsFloors.All().First(f => f.UserRestaurantId == floor.Id) is var f ? f.HoneyPerDish * f.Chefs : 0;

    protected static void Skip(bool on) => BuffManager.Instance.UserBufferEffect.IsSkipAdvertise = on;
}
