using System.Diagnostics;
using System.Globalization;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Store;
using Oz.Game.UI;
using Pollvio.Content;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Shop;

/// <summary>
/// A style bundle bought in a process of its own, to be killed: "asking" stops while the test
/// store's box is open, "bought" in the frame the pack was granted; "report" starts again from
/// what was saved, asks the approving store for the same pack once more, and writes what it held and what it holds after.
/// </summary>
public static class ShopChildProcess
{
    public const string Command = "shop-child";

    public static int Run(string[] args)
    {
        string dataDir = args[0], mode = args[1];
        World.Current.App.PersistentDataPath = dataDir;
        if (mode != "report")
        {
            var errors = ContentBuilder.BuildTables(Path.Combine(AppContext.BaseDirectory, "tables"), dataDir);
            if (errors.Count > 0) return 5;
        }
        var host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        host.Step(2);
        var pack = GiftPackDBModel.Instance.GetAllShopBundlePack()[0];
        var store = (LocalStore)StoreService.Current;
        string ready = Path.Combine(dataDir, "ready");
        if (mode == "report")
        {
            store.Mode = StoreMode.approve;
            string saved = Report(pack);
            bool asked = ShopPurchase.BuyPack(pack, default, null);
            host.Step(30);
            File.WriteAllText(ready, saved + "|" + Report(pack) + ";asked=" + asked);
            return 0;
        }
        GameMain.Instance.SaveDate();
        store.Mode = mode == "asking" ? StoreMode.ask : StoreMode.approve;
        bool granted = false;
        ShopPurchase.BuyPack(pack, default, () => granted = true);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMinutes(1))
        {
            host.Step();
            if (mode == "asking" && store.m_Canvas is not null)
            {
                File.WriteAllText(ready, "asking");
                break;
            }
            if (mode == "bought" && granted)
            {
                File.WriteAllText(ready, Report(pack));
                break;
            }
        }
        // Waits to be killed with the game running on; gives up after a while so no process stays behind.
        while (watch.Elapsed < TimeSpan.FromMinutes(2))
        {
            host.Step();
            Thread.Sleep(5);
        }
        return 3;
    }

    /// <summary>Owned rows of the pack, props held, and the purchase tally.</summary>
    private static string Report(GiftPackEntity pack)
    {
        int owned = UserGiftPackDBModel.Instance.GetAll().Count(r => r.PackageId == pack.Id);
        int props = UserPropDBModel.Instance.GetAll().Sum(r => r.PropNum);
        float iap = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.IapNum;
        return string.Format(CultureInfo.InvariantCulture, "owned={0};props={1};iap={2:0.00}", owned, props, iap);
    }

    /// <summary>In the test: runs a child in <paramref name="mode"/>, kills it once it is ready (or waits for "report"), and answers what it wrote.</summary>
    public static string Start(string dataDir, string mode) => KillableChild.Start(Command, dataDir, mode);
}
