/*
 * Runs the advert and shop services in a logged headless host over the mounted content. Tests open
 * a view through UIManager, wait until its component exists, then check what it posts, holds or
 * releases. The session and host are created for each test and disposed after it.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Store;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// What the rest of the game takes of the adverts and the shop, on the shipped content: the
/// resident bubble layer, the advert kinds and networks, the jelly pack's message and the shop's
/// row templates given back when it goes. (The dispatcher's plays and the restaurant's offers are
/// tested with the adverts.)
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class AdsShopServicesTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly LoggedHost m_Host;

    public AdsShopServicesTests()
    {
        m_Host = new LoggedHost(1f / 30f);
        // Mounting must succeed before any view is opened, as the tests load their prefabs from
        // this content.
        Assert.True(BuiltinResources.Mount(ContentTree.Root));
    }

    public void Dispose()
    {
        // The host goes before the session, the reverse of the order in which they were created.
        m_Host.Dispose();
        m_Session.Dispose();
    }

    [Fact]
    public void The_bubble_layer_is_a_resident_view_of_the_main_scene_and_ships_as_one()
    {
        const string path = "GameRes/Prefab/UIPrefab/AdsBubbleView.assetbundle";
        Assert.Contains(path, GameManager.ResidentViews);
        UIManager.Instance.GetView(path, view => UIManager.Instance.ShowView(view));
        // Waits for the component itself, so the test passes only if the listed path really yields
        // this view.
        m_Host.Wait(() => SceneObject.FindFirst<AdsBubbleView>() is not null);
    }

    [Fact]
    public void The_advert_networks_and_kinds_have_their_numbers()
    {
        // Pins each number to its name, so renumbering, renaming or adding a member fails here.
        Assert.Equal(new[] { (0, "VideoAdsSdk"), (1, "GoogleAdSdk"), (2, "UnionAdSdk"), (3, "GDTAdSdk") },
            Enum.GetValues<AdType>().Select(t => ((int)t, t.ToString())));
        Assert.Equal(new[] { (0, "None"), (1, "Banner"), (2, "Insert"), (3, "Reward") },
            Enum.GetValues<AdPlayType>().Select(t => ((int)t, t.ToString())));
    }

    [Fact]
    public void The_jelly_pack_posts_minus_124_once_its_contents_are_granted()
    {
        var main = new SceneObject("GameMain");
        main.AddComponent<GameMain>();
        m_Host.Host.Step(2);
        var posted = new List<(int What, bool Owned)>();
        var receiver = new Receiver(posted);
        // Bound before the purchase, so the receiver is in place when the message is posted.
        GameMain.Instance.bindToMessage(receiver);
        UIManager.Instance.GetView(GiftPackOffer.Jelly.ViewPath, view => UIManager.Instance.ShowView(view));
        m_Host.Wait(() => SceneObject.FindFirst<JellyGiftPackView>() is { IsActiveAndEnabled: true });
        m_Host.StepSeconds(1f);
        ((LocalStore)StoreService.Current).Mode = StoreMode.approve;
        SceneObject.FindFirst<JellyGiftPackView>()!.SureButton!.Press();
        m_Host.Host.Step(3);
        // One element means the message came exactly once. True means pack 7 was already recorded
        // as bought when the handler ran, so the grant comes before the message.
        Assert.Equal(new[] { (GameMessageDefine.Buy_JellyGiftPack, true) }, posted);
        // Keeps the receiver reachable to the end of the test, so the garbage collector cannot
        // take it before the message arrives.
        GC.KeepAlive(receiver);
    }

    [Fact]
    public void The_shop_gives_back_its_three_row_template_bundles_when_it_goes()
    {
        UIManager.Instance.GetView(ShopView.ViewPath, view => UIManager.Instance.ShowView(view));
        m_Host.Wait(() => SceneObject.FindFirst<ShopView>() is { } v && v.rows.Count > 0);
        var bundles = AssetBundleMgr.Instance.allAsyncAssetInfoDic;
        // The keys looked up are lowercase, so the formatted paths are lowered to match.
        string[] rows = ShopView.RowNames.Select(n => string.Format(ShopView.RowPath, n).ToLowerInvariant()).ToArray();
        // Shows the bundles are open first; without this, their absence after the shop is
        // destroyed would prove nothing.
        Assert.All(rows, r => Assert.True(bundles.ContainsKey(r), r + " is not open"));
        SceneObject.Destroy(SceneObject.FindFirst<ShopView>()!.SceneObject);
        // Gives the host two steps to carry out the destruction and release before the second
        // check.
        m_Host.Host.Step(2);
        Assert.All(rows, r => Assert.False(bundles.ContainsKey(r), r + " is still held"));
    }

    private sealed class Receiver(List<(int, bool)> posted) : IBindable
    {
        public bool isBindValid() => true;

        /// <summary>
        /// Reads the ownership inside the handler, capturing it at the moment of the message and
        /// not when the test later compares.
        /// </summary>
        public void BindHandlers(MessageHandlerList handlers) =>
            handlers.Add(GameMessageDefine.Buy_JellyGiftPack, m => posted.Add((m.what, UserGiftPackDBModel.Instance.IsBuyBundlePackByID(7))));
    }
}
