/*
 * Plays the path from a chef draw the player cannot pay for, through the notice and the shop, to a
 * purchase and a second draw. The views are opened through UIManager and the steps are taken by
 * pressing their buttons, while Shown steps the host until the expected view is active. Player
 * data and views belong to the session and host that each test creates and disposes. Two further
 * tests check which view is in front when a shop or notice that was closed earlier is opened again
 * over the lottery.
 */
using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Oz.Game.Store;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// Short of jelly for a chef draw: the notice, the shop, a jelly pack through the test store, and
/// the draw again, through the shipped bundles in the headless host, with each store setting.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class ShopEndToEndTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the session exists before the host is
    /// created. Dispose takes them down in the opposite order.
    /// </summary>
    private readonly GameSession m_Session = new();
    private readonly LoggedHost m_Host;

    public ShopEndToEndTests()
    {
        m_Host = new LoggedHost(1f / 30f);
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Session.Dispose();
    }

    /// <summary>
    /// Looks the row up at each use, so a check sees the player's present balance and not one kept
    /// from before a purchase.
    /// </summary>
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>
    /// Waits until the first T found is active and enabled, so a view that is loaded but hidden
    /// does not end the wait.
    /// </summary>
    private T Shown<T>() where T : Component
    {
        m_Host.Wait(() => SceneObject.FindFirst<T>() is { IsActiveAndEnabled: true });
        return SceneObject.FindFirst<T>()!;
    }

    [Fact]
    public void A_shop_opened_before_comes_to_the_front_when_the_notice_opens_it_over_the_lottery()
    {
        // The shop is opened and closed before the lottery exists. The later Assert.Same shows
        // that the same instance returns, so its place in the drawing order has to be renewed when
        // it is shown.
        UIManager.Instance.GetView(ShopView.ViewPath, view => UIManager.Instance.ShowView(view));
        var shop = Shown<ShopView>();
        UIManager.Instance.CloseView(shop.SceneObject);
        m_Host.StepSeconds(1f);
        UIManager.Instance.GetView(RecruitChefView.ViewPath, view => UIManager.Instance.ShowView(view));
        var lottery = Shown<RecruitChefView>();
        m_Host.StepSeconds(1f);

        lottery.btnAwardOnce!.Press();
        Shown<NoticeView>().btn_OK!.Press();
        Assert.Same(shop, Shown<ShopView>());
        m_Host.StepSeconds(1f);
        var drawn = new List<Canvas>();
        CanvasOrder.GetSorted(drawn);
        // A later place in the sorted list means drawn further in front. On failure the message
        // lists each canvas with its sort order, parent and sibling index.
        Assert.True(drawn.IndexOf(shop.GetComponent<Canvas>()!) > drawn.IndexOf(lottery.GetComponent<Canvas>()!), $"the shop draws under the lottery: {string.Join(", ", drawn.Select(c => c.SceneObject.Name + ":" + c.SortOrder + "@" + c.Transform.Parent?.Name + "#" + c.Transform.SiblingIndex))}");
    }

    [Fact]
    public void Two_quick_short_draws_show_one_notice_in_front_and_a_cancel_leaves_none()
    {
        // A shortage met earlier leaves the notice kept behind, before the lottery is opened.
        ToastManager.Instance.ShowToast(RecruitChefViewControl.CannotPayTextId, true);
        Shown<NoticeView>().btn_Cancel!.Press();
        m_Host.StepSeconds(1f);
        UIManager.Instance.GetView(RecruitChefView.ViewPath, view => UIManager.Instance.ShowView(view));
        var lottery = Shown<RecruitChefView>();
        m_Host.StepSeconds(1f);
        // Two presses come before the notice is awaited and a third once it is showing. The single
        // cancel below must then leave no active notice, so the presses may not stack up several.
        lottery.btnAwardQuintic!.Press();
        lottery.btnAwardQuintic.Press();
        var notice = Shown<NoticeView>();
        lottery.btnAwardQuintic.Press();
        m_Host.StepSeconds(1f);
        var drawn = new List<Canvas>();
        CanvasOrder.GetSorted(drawn);
        Assert.True(drawn.IndexOf(notice.GetComponent<Canvas>()!) > drawn.IndexOf(lottery.GetComponent<Canvas>()!), "the notice draws under the lottery");
        notice.btn_Cancel!.Press();
        m_Host.StepSeconds(1f);
        Assert.DoesNotContain(SceneObject.FindAll<NoticeView>(), n => n.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(StoreMode.ask)]
    [InlineData(StoreMode.approve)]
    [InlineData(StoreMode.cancel)]
    [InlineData(StoreMode.fail)]
    public void Short_of_jelly_for_a_draw_the_notice_leads_to_the_shop_where_a_jelly_pack_pays_for_the_draw(StoreMode mode)
    {
        UIManager.Instance.GetView(RecruitChefView.ViewPath, view => UIManager.Instance.ShowView(view));
        var lottery = Shown<RecruitChefView>();
        // IndexOf gives a negative result once no entry is null, so this waits until every chef
        // image is filled in.
        m_Host.Wait(() => Array.IndexOf(lottery.chefImgArr, null) < 0);
        m_Host.StepSeconds(1f);
        var control = (RecruitChefViewControl)lottery.m_control!;

        // 1. The draw cannot be paid: the notice opens.
        lottery.btnAwardOnce!.Press();
        Assert.Equal(ChefLotteryOutcome.CannotPay, control.LastOutcome);
        var notice = Shown<NoticeView>();
        m_Host.StepSeconds(0.5f);

        // 2. OK opens the shop.
        notice.btn_OK!.Press();
        var shop = Shown<ShopView>();
        // The shop can be active before its rows are built, and the pack is looked up among those
        // rows.
        m_Host.Wait(() => shop.rows.Count > 0);
        m_Host.StepSeconds(0.5f);
        Assert.False(notice.IsActiveAndEnabled);

        // 3. The 330-jelly pack through the store.
        var store = (LocalStore)StoreService.Current;
        store.Mode = mode;
        // Single also requires that there is exactly one jelly row. Its second cell must hold
        // offer 12, the pack whose 330 jelly is checked below.
        var cell = shop.rows.Single(r => r.Name.StartsWith("HoneyJellyRow", StringComparison.Ordinal)).Find("Item02")!.GetComponent<ShopItemBase>()!;
        Assert.Equal(12, cell.Id);
        cell.BuyButton!.Press();
        // In ask mode the press on the offer only opens the store's box: the balance stays at 0
        // until Buy is pressed there. The other modes answer without a box.
        if (mode == StoreMode.ask)
        {
            Assert.NotNull(store.m_Canvas);
            Assert.Equal(0, Player.HoneyJelly);
            store.m_Buy!.Press();
        }
        // The store answers in a later frame, so the balance is read only after the host has
        // stepped.
        m_Host.Host.Step(2);
        bool bought = mode is StoreMode.ask or StoreMode.approve;
        Assert.Equal(bought ? 330 : 0, Player.HoneyJelly);

        // 4. Back at the lottery, the draw works once the jelly is there.
        UIManager.Instance.CloseView(shop.SceneObject);
        m_Host.StepSeconds(1f);
        lottery.btnAwardOnce.Press();
        // The same button now has two right outcomes: a draw that adds one cook when the pack was
        // bought, or the same refusal as at the start and no cook.
        Assert.Equal(bought ? ChefLotteryOutcome.Drawn : ChefLotteryOutcome.CannotPay, control.LastOutcome);
        Assert.Equal(bought ? 1 : 0, UserCookDBModel.Instance.GetAll().Count);
    }
}
