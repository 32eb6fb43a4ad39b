using System.Diagnostics;
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;

namespace Pollvio.Game.Tests.Ads;

/// <summary>
/// The coin offer in a process of its own, to be killed: "playing" stops while the advert plays,
/// "granted" in the frame the offer was granted (its coins still to fly); "report" starts again
/// from what was saved, runs a while, and writes the coins it holds.
/// </summary>
public static class AdsChildProcess
{
    public const string Command = "ads-child";

    /// <summary>In the child.</summary>
    public static int Run(string[] args)
    {
        string dataDir = args[0], mode = args[1];
        World.Current.App.PersistentDataPath = dataDir;
        if (mode != "report")
        {
            var errors = ContentBuilder.BuildTables(Path.Combine(AppContext.BaseDirectory, "tables"), dataDir);
            if (errors.Count > 0) return 5;
        }
        var tables = new ContentTables(ContentBuilder.Tables(Path.Combine(AppContext.BaseDirectory, "tables"), new List<string>()));
        using var assets = new FixtureAssets();
        assets.Templates[AdsViewTemplates.PathOf("AdsView")] = () => SceneObject.Instantiate(AdsViewTemplates.OfferView(tables));
        var host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        new SceneObject("AdManager").AddComponent<AdManager>();
        var wallet = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
        string ready = Path.Combine(dataDir, "ready");
        if (mode == "report")
        {
            host.Step(600);
            GameMain.Instance.SaveDate();
            File.WriteAllText(ready, wallet.HoneyCoin.ToString());
            return 0;
        }
        GameMain.Instance.SaveDate();
        host.Step(150);
        PlayerprefsMg.Set(PlayerprefsStr.ADS_VIEW_INFO, new Dictionary<string, object> { ["Id"] = 2, ["StartTime"] = DateTimeTool.GetNowRealTimeStamp() });
        SceneObject? view = null;
        UIManager.Instance.GetView(AdsViewTemplates.PathOf("AdsView"), v => UIManager.Instance.ShowView(view = v));
        host.Step(2);
        var control = (AdsViewControl)view!.GetComponent<AdsView>()!.m_control!;
        var before = wallet.HoneyCoin;
        control.Watch();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMinutes(1))
        {
            host.Step();
            if (mode == "playing" && host.Loop is not null && SceneObject.FindFirst<LocalAdService>()?.PlayElapsed > 2)
            {
                File.WriteAllText(ready, before.ToString());
                break;
            }
            if (mode == "granted" && control.answered)
            {
                File.WriteAllText(ready, wallet.HoneyCoin.ToString());
                break;
            }
        }
        // Waits to be killed, with the game running on; gives up after a while so no process stays behind.
        while (watch.Elapsed < TimeSpan.FromMinutes(2))
        {
            host.Step();
            Thread.Sleep(5);
        }
        return 3;
    }

    /// <summary>In the test: runs a child in <paramref name="mode"/>, kills it once it is ready (or waits for "report"), and answers what it wrote.</summary>
    public static string Start(string dataDir, string mode) => KillableChild.Start(Command, dataDir, mode);
}
