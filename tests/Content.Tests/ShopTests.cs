/*
 * Tests the shop's offers, the notice for missing jelly and the test store, using the shipped
 * tables and bundles. Each test gets a fresh session and host, with a scene that holds just the
 * interface root. Toasts and game records are collected in two lists through event handlers, and
 * most checks compare those lists and the player's row before and after a purchase. A purchase
 * through the store is answered in a later frame, so tests step the host between buying and
 * checking what was granted.
 */
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Store;
using Oz.Game.UI;
using Pollvio.Engine;
using Pollvio.Tests.Shared;

namespace Pollvio.Content.Tests;

/// <summary>The shop, the not-enough-jelly notice and the test store on the shipped tables and bundles.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class ShopTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly HeadlessHost m_Host;
    private readonly List<string> m_Toasts = new();
    private readonly List<string> m_Records = new();

    /// <summary>
    /// The session already exists here, made by its field initialiser. The data path, component
    /// types and built-in resources are set up before the scene is loaded. The handlers are
    /// attached last, so the lists begin empty after the set-up frames.
    /// </summary>
    public ShopTests()
    {
        World.Current.App.PersistentDataPath = ContentTree.Root;
        ComponentTypes.Register(typeof(ShopView).Assembly);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentTree.Root));
        m_Host = new HeadlessHost(1f / 30f, 1080, 1920);
        World.Current.Scenes.Register("Shop", () => UIRootBuilder.Build());
        World.Current.Scenes.Load("Shop");
        m_Host.Step(2);
        ToastManager.Instance.Showing += m_Toasts.Add;
        Oz.Game.Network.GameRecord.Recorded += m_Records.Add;
    }

    /// <summary>
    /// The handlers are removed while the session still stands, so toasts and records of later
    /// tests do not reach this test's lists. Removal works with a new method group because
    /// delegates with the same target and method are equal.
    /// </summary>
    public void Dispose()
    {
        ToastManager.Instance.Showing -= m_Toasts.Add;
        Oz.Game.Network.GameRecord.Recorded -= m_Records.Add;
        m_Session.Dispose();
    }

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>
    /// Polls against ten real seconds while stepping simulated frames, and names what was awaited
    /// on failure. The half second stepped afterwards gives opening animations and layout time to
    /// settle before a test measures or presses anything.
    /// </summary>
    private void WaitFor(Func<bool> done, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out: " + what);
            m_Host.Step();
            Thread.Sleep(1);
        }
        m_Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Being active is not enough: the rows must be there too, since tests go on to read cells and
    /// offers.
    /// </summary>
    private ShopView OpenShop()
    {
        UIManager.Instance.GetView(ShopView.ViewPath, view => UIManager.Instance.ShowView(view));
        WaitFor(() => SceneObject.FindFirst<ShopView>() is { IsActiveAndEnabled: true } v && v.rows.Count > 0, "the shop");
        return SceneObject.FindFirst<ShopView>()!;
    }

    private static ShopViewControl Control(ShopView view) => (ShopViewControl)view.m_control!;

    /// <summary>
    /// Sets how the current store will answer from now on, so it has to be called before the
    /// purchase it is meant for.
    /// </summary>
    private LocalStore Store(StoreMode mode)
    {
        var store = (LocalStore)StoreService.Current;
        store.Mode = mode;
        return store;
    }

    [Fact]
    public void Each_showing_of_the_notice_records_once_and_ok_opens_the_shop_and_records_the_skip()
    {
        ToastManager.Instance.ShowToast(ToastManager.HoneyJellyShortText, true);
        WaitFor(() => SceneObject.FindFirst<NoticeView>() is { IsActiveAndEnabled: true }, "the notice");
        var notice = SceneObject.FindFirst<NoticeView>()!;
        Assert.Equal(LanguageMgr.Instance.GetText(957), notice.txt_Des!.Value);
        // The short-jelly text goes to the notice and must not be shown as a toast as well.
        Assert.Empty(m_Toasts);
        notice.btn_Cancel!.Press();
        m_Host.StepSeconds(1f);
        Assert.False(notice.IsActiveAndEnabled);

        ToastManager.Instance.ShowToast(ToastManager.HoneyJellyShortText, true);
        WaitFor(() => notice.IsActiveAndEnabled, "the notice again");
        Assert.Equal(2, m_Records.Count(r => r == "LackofRJ_Popup"));
        notice.btn_OK!.Press();
        WaitFor(() => SceneObject.FindFirst<ShopView>() is { IsActiveAndEnabled: true }, "the shop");
        m_Host.StepSeconds(1f);
        Assert.False(notice.IsActiveAndEnabled);
        // The count is still 2, one for each ShowToast, so neither pressing OK nor opening the
        // shop counts as another showing. The skip is recorded once, by OK; the cancel before it
        // added none.
        Assert.Equal(2, m_Records.Count(r => r == "LackofRJ_Popup"));
        Assert.Single(m_Records, "LackofRJ_Popup_Skip");
    }

    [Fact]
    public void Seven_coin_offers_make_three_rows_the_last_with_one_cell()
    {
        var model = ShopDBModel.Instance;
        var first = model.Get(1)!;
        // Four rows join the three coin offers already in the table, giving seven. Each goes into
        // both the list and the dictionary, because the model serves both, and id 4 lands at index
        // 3, straight after the first three.
        for (int id = 4; id <= 7; id++)
        {
            var row = new ShopEntity { Id = id, UIType = 1, AwardNum = 60, Price = 10, AwardIcon = first.AwardIcon, HotIcom = "no" };
            model.GetAll().Insert(id - 1, row);
            model.GetAllDic()[id] = row;
        }
        var view = OpenShop();
        var coinRows = view.rows.Where(r => r.Name.StartsWith("HoneyCoinRow", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, coinRows.Count);
        // Counts the active cells among Item01 to Item03. Seven offers at three to a row give 3, 3
        // and 1, so the last row must hide its two spare cells.
        int Shown(SceneObject row) => Enumerable.Range(1, 3).Count(c => row.Find("Item0" + c)!.ActiveSelf);
        Assert.Equal(new[] { 3, 3, 1 }, coinRows.Select(Shown));
        // The list is laid out: each group as tall as its title and rows, one under the other.
        var coinGroup = view.groups[0]!.RectTransform!;
        var jellyGroup = view.groups[1]!.RectTransform!;
        // Three rows of 360 and a title of 90 make at least 1170.
        Assert.True(coinGroup.Rect.Height >= 90 + 3 * 360, $"the coin group is {coinGroup.Rect.Height} tall");
        // Y grows upwards and the anchored position is taken as the group's middle, so half the
        // height is subtracted for the bottom edge and added for the top. One unit of overlap is
        // tolerated.
        float coinBottom = coinGroup.AnchoredPosition.Y - coinGroup.Rect.Height / 2, jellyTop = jellyGroup.AnchoredPosition.Y + jellyGroup.Rect.Height / 2;
        Assert.True(jellyTop <= coinBottom + 1,
            $"the jelly group at {jellyGroup.AnchoredPosition.Y} overlaps the coin group at {coinGroup.AnchoredPosition.Y}");
        // Adding 2 to reach 3 means that there is exactly one jelly row.
        Assert.Equal(3, view.rows.Count(r => r.Name.StartsWith("HoneyJellyRow", StringComparison.Ordinal)) + 2);
        Assert.Equal("$0.99", coinRows.Count > 0 ? view.rows.First(r => r.Name.StartsWith("HoneyJellyRow", StringComparison.Ordinal)).Find("Item01/buyBtn/Text")!.GetComponent<Text>()!.Value : "");
    }

    [Fact]
    public void Jelly_priced_offers_take_the_whole_part_toast_plainly_and_a_zero_amount_takes_nothing()
    {
        // A fractional price shows the rounding: with 31 jelly, a price of 30.5 takes 30 and
        // leaves 1. The record still carries the full 30.5.
        ShopDBModel.Instance.Get(2)!.Price = 30.5f;
        // No floor earns yet: a coin offer would give nothing.
        Player.HoneyJelly = 31;
        var view = OpenShop();
        Control(view).buy(2);
        Assert.Equal(31, Player.HoneyJelly);
        Assert.Equal(LanguageMgr.Instance.GetText(ShopViewControl.ZeroAmountTextId), m_Toasts.Single());
        UIManager.Instance.CloseView(view.SceneObject);
        m_Host.StepSeconds(1f);

        // With a floor earning, the same offer has coins to give. The shop was closed and is
        // opened again, so the offer is tried on a fresh showing.
        GameSession.FloorEarns();
        view = OpenShop();
        var coins = Player.HoneyCoin;
        Control(view).buy(2);
        Assert.Equal(1, Player.HoneyJelly);
        Assert.True(Player.HoneyCoin > coins);
        Assert.Contains("RJuse_buycoins_30.5", m_Records);

        // One jelly is too little for a second purchase: the balance stays, and the answer is a
        // plain toast. No notice may exist even a second later.
        Control(view).buy(2);
        Assert.Equal(1, Player.HoneyJelly);
        Assert.Equal(LanguageMgr.Instance.GetText(952), m_Toasts[^1]);
        m_Host.StepSeconds(1f);
        Assert.Null(SceneObject.FindFirst<NoticeView>());

        // The balance equals the price, so the purchase must go through and leave exactly 0.
        Player.HoneyJelly = 20;
        Control(view).buy(21);
        Assert.Equal(0, Player.HoneyJelly);
        Assert.Equal(LanguageMgr.Instance.GetText(958), m_Toasts[^1]);
        Assert.Contains("RJuse_buyitem_20_1012", m_Records);
    }

    /// <summary>
    /// Pairs each purchase result with both kinds of offer, a jelly pack and a bundle. Reading the
    /// results from the enum means an added value is tested without a change here.
    /// </summary>
    public static TheoryData<bool, PurchaseResult> Answers()
    {
        var data = new TheoryData<bool, PurchaseResult>();
        foreach (bool bundle in new[] { false, true })
        foreach (var result in Enum.GetValues<PurchaseResult>()) data.Add(bundle, result);
        return data;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void Money_priced_offers_grant_only_on_a_completed_purchase(bool bundle, PurchaseResult answer)
    {
        var view = OpenShop();
        var store = Store(answer switch { PurchaseResult.purchased => StoreMode.approve, PurchaseResult.cancelled => StoreMode.cancel, _ => StoreMode.fail });
        var pack = view.bundleEntitys[1];
        // A bundle carries its own product id, while the jelly pack takes it from shop row 11. The
        // records below are matched by this id.
        string product = bundle ? pack.IapId! : ShopDBModel.Instance.Get(11)!.IapId!;
        int toasts = m_Toasts.Count;
        if (bundle) view.BtnBuyBundle(pack.Id);
        else Control(view).buy(11);
        // Nothing before the store answers, in a later frame.
        Assert.Equal(0, Player.HoneyJelly);
        Assert.Equal(0f, Player.IapNum);
        m_Host.Step(2);

        bool bought = answer == PurchaseResult.purchased;
        Assert.Equal(bought ? (bundle ? pack.Price : 0.99f) : 0f, Player.IapNum, 3);
        // A bundle's props may hold jelly of their own; a jelly pack gives its 60.
        if (!bundle || !bought) Assert.Equal(bought ? 60 : 0, Player.HoneyJelly);
        Assert.Equal(bought && bundle, UserGiftPackDBModel.Instance.IsBuyBundlePackByID(pack.Id));
        Assert.Equal(bought && bundle, !view.Bundle[1]!.SceneObject.ActiveSelf);
        // Only a failed purchase adds a toast; a cancelled one and a completed one stay silent.
        Assert.Equal(answer == PurchaseResult.failed ? toasts + 1 : toasts, m_Toasts.Count);
        // The click on a jelly pack is recorded with the offer's id, 11, not its product id, so it
        // needs its own condition beside the product match.
        var purchaseEvents = m_Records.Where(r => r.StartsWith("Purchase_", StringComparison.Ordinal) && r.EndsWith(product, StringComparison.Ordinal) || r == "Purchase_Click_11").ToList();
        // The order is part of the check. A bundle records Get before Finish, a jelly pack Finish
        // before Get, and a purchase that was not completed leaves just the click.
        string[] expected = !bought ? [bundle ? "Purchase_Click_" + product : "Purchase_Click_11"]
            : bundle ? ["Purchase_Click_" + product, "Purchase_Get_" + product, "Purchase_Finish_" + product]
            : ["Purchase_Click_11", "Purchase_Finish_" + product, "Purchase_Get_" + product];
        Assert.Equal(expected, purchaseEvents);
        Assert.Null(store.m_Canvas);
    }

    [Fact]
    public void An_owned_bundle_is_not_sold_again_and_owning_all_three_hides_the_title()
    {
        var view = OpenShop();
        Store(StoreMode.approve);
        // Loops over a copy, so the loop does not depend on the view's list staying unchanged
        // while bundles are bought. The purchases are started one after another, and the answers
        // are awaited together by the two steps below.
        foreach (var pack in view.bundleEntitys.ToArray()) view.BtnBuyBundle(pack.Id);
        m_Host.Step(2);
        Assert.All(view.bundleEntitys, p => Assert.True(UserGiftPackDBModel.Instance.IsBuyBundlePackByID(p.Id)));
        Assert.False(view.Img_StyleBundleTitle!.ActiveSelf);
        // The money spent and the click count are noted before the repeat. Both must stay as they
        // are, so an owned bundle is turned away before a click is recorded.
        float iap = Player.IapNum;
        int clicks = m_Records.Count(r => r.StartsWith("Purchase_Click_", StringComparison.Ordinal));
        view.BtnBuyBundle(view.bundleEntitys[0].Id);
        m_Host.Step(2);
        Assert.Equal(iap, Player.IapNum);
        Assert.Equal(clicks, m_Records.Count(r => r.StartsWith("Purchase_Click_", StringComparison.Ordinal)));
        Assert.Single(UserGiftPackDBModel.Instance.GetAll(), r => r.PackageId == view.bundleEntitys[0].Id);
    }

    [Fact]
    public void The_test_store_asks_in_its_box_answers_once_in_a_later_frame_and_a_close_answers_nothing()
    {
        var store = Store(StoreMode.ask);
        var answers = new List<PurchaseResult>();
        // The name is given before the purchase, since the box shows it as soon as it opens.
        StoreService.SetName("beejelly1", "Jelly pack");
        store.Purchase("beejelly1", 0.99f, answers.Add);
        Assert.NotNull(store.m_Canvas);
        Assert.Equal("$0.99", store.m_Price!.Value);
        Assert.Equal("Jelly pack", store.m_Name!.Value);
        // A second purchase while the box asks fails.
        store.Purchase("beejelly2", 4.99f, answers.Add);
        store.m_Buy!.Press();
        // Neither the refused second purchase nor the accepted first one may answer within the
        // call; both wait for the next step.
        Assert.Empty(answers);
        m_Host.Step(1);
        // The answers are sorted first, so the check does not depend on which purchase is answered
        // earlier.
        Assert.Equal(new[] { PurchaseResult.purchased, PurchaseResult.failed }, answers.Order());
        // Buying again when nothing is being asked must add no third answer.
        store.Buy();
        m_Host.Step(3);
        Assert.Equal(2, answers.Count);
        Assert.False(EngineObject.IsAlive(store.m_Canvas));

        store.Purchase("beejelly1", 0.99f, answers.Add);
        // Destroying the store's object while its box is open drops the pending purchase: the
        // count stays at 2, without even a cancelled answer.
        SceneObject.Destroy(store.SceneObject);
        m_Host.Step(3);
        Assert.Equal(2, answers.Count);
    }
    [Theory]
    [InlineData(true, PurchaseResult.purchased)]
    [InlineData(false, PurchaseResult.cancelled)]
    public void The_test_store_box_over_the_shop_answers_a_press_on_its_buttons_where_the_screen_shows_them(bool buy, PurchaseResult expected)
    {
        OpenShop();
        var store = Store(StoreMode.ask);
        var answers = new List<PurchaseResult>();
        store.Purchase("beejelly1", 0.99f, answers.Add);
        // Gives the new box a frame before the press. ScreenPress works through the host, so this
        // covers the route from screen to button that a direct Press on the button skips.
        m_Host.Step();
        ScreenPress.Press(m_Host, buy ? store.m_Buy! : store.m_Cancel!);
        m_Host.Step(2);
        Assert.Equal(new[] { expected }, answers);
        Assert.False(EngineObject.IsAlive(store.m_Canvas));
    }
}
