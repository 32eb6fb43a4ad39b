/*
 * Drives the gift-pack, shop, bundle and offline dialogs on a headless host and checks what a
 * purchase grants, posts, records and shows. The constructor loads a small scene and attaches
 * listeners that fill the toast, record, message and log lists. A typical test opens a view, sets
 * how the local store will answer, presses a button, steps the host and then reads those lists.
 * Dispose detaches the listeners and restores an empty save. The collection keeps the tests from
 * running in parallel, since they share the world and its singletons.
 */
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Store;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The gift-pack dialogs and the style-bundle detail view on the shipped tables and bundles, with the game's bus running.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class GiftPackDialogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is reset, the saves are
    /// deleted and the clock is set before the scene loads.
    /// </summary>
    private readonly GameSession m_Session = new();
    private readonly HeadlessHost m_Host;
    private readonly List<string> m_Toasts = new();
    private readonly List<string> m_Records = new();
    /// <summary>
    /// Message ids in order of arrival. Layer messages are stored in a combined form, see Recorder.
    /// </summary>
    private readonly List<int> m_Posted = new();
    private readonly List<string> m_Log = new();
    private readonly Recorder m_Recorder;

    public GiftPackDialogTests()
    {
        World.Current.App.PersistentDataPath = ContentTree.Root;
        ComponentTypes.Register(typeof(ShopView).Assembly);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentTree.Root));
        m_Host = new HeadlessHost(1f / 30f, 1080, 1920);
        // Only registers the builder; the Load call below asks for the scene. GameMain has to
        // exist before the recorder can bind to it.
        World.Current.Scenes.Register("Packs", () =>
        {
            var main = new SceneObject("GameMain");
            main.AddComponent<GameMain>();
            UIRootBuilder.Build();
        });
        World.Current.Scenes.Load("Packs");
        m_Host.Step(2);
        // The recorder and the listeners are attached only after the scene has started, so
        // messages and records from start-up do not reach the lists.
        m_Recorder = new Recorder(m_Posted);
        GameMain.Instance.bindToMessage(m_Recorder);
        ToastManager.Instance.Showing += m_Toasts.Add;
        GameRecord.Recorded += m_Records.Add;
        OZDebug.OnLogAcion += OnLog;
    }

    public void Dispose()
    {
        // Detaching comes before the session's reset, so nothing raised during the reset lands in
        // this test's lists.
        OZDebug.OnLogAcion -= OnLog;
        ToastManager.Instance.Showing -= m_Toasts.Add;
        GameRecord.Recorded -= m_Records.Add;
        m_Session.Dispose();
    }

    private void OnLog(LogData record)
    {
        // The lock keeps concurrent log calls from adding at the same time. Null becomes an empty
        // string because tests call Contains on the entries.
        lock (m_Log) m_Log.Add(record.LogInfo ?? "");
    }

    /// <summary>
    /// Looks the row up on each access, so a test reads the current values and not a copy taken
    /// earlier.
    /// </summary>
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>
    /// Call this before pressing a buy button, as the mode decides how the purchase ends. The cast
    /// throws if the current store is not the local one.
    /// </summary>
    private LocalStore Store(StoreMode mode)
    {
        var store = (LocalStore)StoreService.Current;
        store.Mode = mode;
        return store;
    }

    /// <summary>
    /// The view arrives through a callback, so the loop steps frames until an active T exists. The
    /// sleep gives loading on other threads real time to proceed, and the ten-second limit is also
    /// real time, not game time.
    /// </summary>
    private T Open<T>(string path) where T : Component
    {
        UIManager.Instance.GetView(path, view => UIManager.Instance.ShowView(view));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (SceneObject.FindFirst<T>() is not { IsActiveAndEnabled: true })
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out opening " + path);
            m_Host.Step();
            Thread.Sleep(1);
        }
        // One more second of frames lets the opening animation finish, so callers find the view at
        // rest.
        m_Host.StepSeconds(1f);
        return SceneObject.FindFirst<T>()!;
    }

    private static bool Owned(int pack) => UserGiftPackDBModel.Instance.IsBuyBundlePackByID(pack);

    [Fact]
    public void Pack_ten_posts_its_message_before_the_offline_redraw_and_records_get_before_finish()
    {
        new SceneObject("AdManager").AddComponent<Oz.Game.Ads.AdManager>();
        var offline = Open<Oz.Game.UI.OfflineView>(Oz.Game.UI.OfflineView.ViewPath);
        Assert.Equal(LanguageMgr.Instance.GetText(Oz.Game.UI.OfflineView.TwoHoursMaxId), offline.MaxTimeText!.Value);
        ((Oz.Game.UI.OfflineViewControl)offline.m_control!).OnUnlock();
        var view = Open<OfflinePackView>(GiftPackOffer.Offline.ViewPath);
        Store(StoreMode.approve);
        view.SureButton!.Press();
        m_Host.Step(2);
        Assert.True(Owned(10));
        // Comparing whole sequences checks the order and also that no other message the recorder
        // listens for was posted.
        Assert.Equal(new[] { GameMessageDefine.Buy_OfflINEGiftPack, GameMessageDefine.Update_OffLineView_Info }, m_Posted);
        // This pack records Get before Finish, while the jelly pack in the next test records
        // Finish before Get.
        Assert.Equal(new[] { "Purchase_Click_beeoffline", "Purchase_Get_beeoffline", "Purchase_Finish_beeoffline" },
            m_Records.Where(r => r.StartsWith("Purchase_", StringComparison.Ordinal)));
        Assert.Equal(2.99f, Player.IapNum, 3);
        // The two-hour cap plus the eight hours of buffs in pack 10.
        Assert.Equal("10 hours max", offline.MaxTimeText.Value);
        m_Host.StepSeconds(1f);
        Assert.False(view.IsActiveAndEnabled);
    }

    [Fact]
    public void Pack_seven_posts_once_an_owned_pack_asks_no_store_and_the_buttons_stop_after_the_grant()
    {
        var view = Open<JellyGiftPackView>(GiftPackOffer.Jelly.ViewPath);
        Store(StoreMode.approve);
        view.SureButton!.Press();
        // A second press before a frame has run must not start another purchase; the single Click
        // record below shows that it did not.
        view.SureButton.Press();
        m_Host.Step(2);
        // Both buttons are pressed again after the grant, while the view is still closing, and
        // must have no effect.
        view.SureButton.Press();
        view.CancelButton!.Press();
        m_Host.Step(2);
        Assert.Single(m_Posted, GameMessageDefine.Buy_JellyGiftPack);
        Assert.Equal(new[] { "Purchase_Click_beejelly", "Purchase_Finish_beejelly", "Purchase_Get_beejelly" },
            m_Records.Where(r => r.StartsWith("Purchase_", StringComparison.Ordinal)));
        m_Host.StepSeconds(1f);

        // Owned: Sure closes without a store, a grant or a record.
        view = Open<JellyGiftPackView>(GiftPackOffer.Jelly.ViewPath);
        // The lists are not cleared between the two halves of the test, so the count and the total
        // are noted here and compared afterwards.
        int records = m_Records.Count;
        float iap = Player.IapNum;
        // In this mode a purchase started by mistake would show as a store canvas, which the null
        // check below rules out.
        Store(StoreMode.ask);
        view.SureButton!.Press();
        m_Host.Step(2);
        Assert.Null(((LocalStore)StoreService.Current).m_Canvas);
        Assert.Equal(records, m_Records.Count);
        Assert.Equal(iap, Player.IapNum);
        Assert.Single(m_Posted, GameMessageDefine.Buy_JellyGiftPack);
        Assert.Contains(m_Log, l => l.Contains("owned already", StringComparison.Ordinal));
        m_Host.StepSeconds(1f);
        Assert.False(view.IsActiveAndEnabled);
        // Ownership stays a single row, although Sure was pressed again on the owned pack.
        Assert.Single(UserGiftPackDBModel.Instance.GetAll(), r => r.PackageId == 7);
    }

    /// <summary>
    /// Both outcomes must leave the same state. They differ only in the toast: a failure shows one,
    /// a cancellation none.
    /// </summary>
    [Theory]
    [InlineData(StoreMode.cancel)]
    [InlineData(StoreMode.fail)]
    public void Without_a_completed_purchase_a_pack_dialog_grants_nothing_and_stays_open(StoreMode mode)
    {
        var view = Open<GiftPackView>(GiftPackOffer.Newcomer.ViewPath);
        Store(mode);
        // Summing the counts of all props catches a grant of any prop, including one that only
        // raises the count of an existing row.
        int props = UserPropDBModel.Instance.GetAll().Sum(r => r.PropNum);
        view.SureButton!.Press();
        m_Host.StepSeconds(1f);
        Assert.False(Owned(6));
        Assert.Equal(props, UserPropDBModel.Instance.GetAll().Sum(r => r.PropNum));
        Assert.Empty(m_Posted);
        Assert.Equal(new[] { "Purchase_Click_SP" }, m_Records.Where(r => r.StartsWith("Purchase_", StringComparison.Ordinal)));
        Assert.True(view.IsActiveAndEnabled);
        Assert.Equal(mode == StoreMode.fail ? 1 : 0, m_Toasts.Count);
    }

    [Fact]
    public void Bundle_twelve_bought_in_the_detail_view_hides_its_tile_in_the_open_shop_and_closes_the_view()
    {
        var shop = Open<ShopView>(ShopView.ViewPath);
        // The resource bar moves over the shop while it is open.
        Assert.Equal(new[] { -1001 * 100 - 30 }, m_Posted);
        // Drops the message from opening the shop, so the checks below see only what follows.
        m_Posted.Clear();
        Assert.All(shop.Bundle, b => Assert.True(b!.SceneObject.ActiveSelf));
        // The tiles follow the bundle ids from 11, so index 1 is bundle 12; panelArr uses the same
        // index.
        shop.Bundle[1]!.OnBtnBundleClick();
        var info = Open<BundleInfoView>(BundleInfoView.ViewPath);
        Assert.Equal(12, info.bundleID);
        Assert.Same(info.panelArr[1], info.Img_MainPanel!.GetComponent<Image>()!.Sprite);
        Assert.Equal("$ 4.99", info.Txt_Price!.Value);
        Store(StoreMode.approve);
        info.Btn_Buy!.Press();
        m_Host.Step(2);
        Assert.True(Owned(12));
        // Uses Contains because opening and closing the detail view may post layer messages as
        // well.
        Assert.Contains(GameMessageDefine.Update_ShopBundle_Info, m_Posted);
        Assert.False(shop.Bundle[1]!.SceneObject.ActiveSelf);
        // The title stays because bundles 11 and 13 are still on sale.
        Assert.True(shop.Img_StyleBundleTitle!.ActiveSelf);
        m_Host.StepSeconds(1f);
        Assert.False(info.IsActiveAndEnabled);
        UIManager.Instance.CloseView(shop.SceneObject);
        m_Host.StepSeconds(1f);
        // Closing the shop posts -1002 with layer 30, stored as -100230. Only the last entry is
        // checked, as the purchase posted others before it.
        Assert.Equal(-1002 * 100 - 30, m_Posted[^1]);
    }

    [Fact]
    public void The_slide_in_replays_from_the_start_markers_and_the_items_arrive_one_after_another()
    {
        // Writes the selection the view reads when it opens, in place of a click on a shop tile.
        PlayerprefsMg.Set(PlayerprefsStr.BUNDLE_VIEW_INFO, new Dictionary<string, object> { ["BundleID"] = 11 });
        var info = Open<BundleInfoView>(BundleInfoView.ViewPath);
        Assert.Equal(info.panelPos, info.Img_MainPanel!.AnchoredPosition);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(info.itemPos[i], info.Img_ItemBg[i]!.AnchoredPosition));
        UIManager.Instance.CloseView(info.SceneObject);
        m_Host.StepSeconds(0.5f);

        // Shown directly and not through Open, whose extra second of frames would run past the
        // start of the animation.
        UIManager.Instance.ShowView(info.SceneObject);
        Assert.Equal(info.startPos, info.Img_MainPanel.AnchoredPosition, new VectorNear());
        Assert.Equal(info.titleStartPos, info.Img_TitleBg!.AnchoredPosition, new VectorNear());
        // After 0.55 seconds the first item has arrived while the third is still on its way; half
        // a second later the third has arrived too.
        m_Host.StepSeconds(0.3f + 0.2f + 0.05f);
        Assert.Equal(info.itemPos[0], info.Img_ItemBg[0]!.AnchoredPosition, new VectorNear());
        Assert.NotEqual(info.itemPos[2], info.Img_ItemBg[2]!.AnchoredPosition, new VectorNear());
        m_Host.StepSeconds(0.5f);
        Assert.Equal(info.itemPos[2], info.Img_ItemBg[2]!.AnchoredPosition, new VectorNear());
    }

    [Fact]
    public void A_pack_of_two_props_logs_and_shows_nothing()
    {
        var pack = GiftPackDBModel.Instance.Get(13)!;
        // Two entries of id and count, one short of the three the view needs. Only the loaded row
        // is changed, and the restart in Dispose loads the tables afresh.
        pack.IncreaseProp = "4_1|11_1";
        PlayerprefsMg.Set(PlayerprefsStr.BUNDLE_VIEW_INFO, new Dictionary<string, object> { ["BundleID"] = 13 });
        var info = Open<BundleInfoView>(BundleInfoView.ViewPath);
        Assert.Contains("礼包信息错误", m_Log);
        Assert.Equal("", info.Txt_Price!.Value ?? "");
        Assert.All(info.Img_ItemBg, item => Assert.True(string.IsNullOrEmpty(item!.SceneObject.Find("Txt_ItemNum")!.GetComponent<Text>()!.Value)));
    }

    /// <summary>
    /// Treats positions less than one unit apart as equal, so a tween need not land on the exact
    /// float.
    /// </summary>
    private sealed class VectorNear : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 1f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and for a distance test only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }

    private sealed class Recorder(List<int> posted) : IBindable
    {
        /// <summary>
        /// Stays valid for the whole test, so the binding is not dropped for lack of an owner.
        /// </summary>
        public bool isBindValid() => true;

        /// <summary>
        /// A layer message is stored as its id times 100 minus the layer's number: -1001 with layer
        /// 30 becomes -100130. An object that is not a layer counts as 0. Ids not listed here never
        /// reach the list, so an empty list speaks only for these.
        /// </summary>
        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in new[] { -122, -124, -125, -126, -127, -161, -162 }) handlers.Add(id, m => posted.Add(m.what));
            // The resource bar's layer, with the layer as the message's object.
            foreach (int id in new[] { -1001, -1002 }) handlers.Add(id, m => posted.Add(m.what * 100 - (m.obj is UILayerType layer ? (int)layer : 0)));
        }
    }
}
