/*
 * Drives the chef lottery view through real frames of a headless host and checks the save, the
 * reel animation, the buttons and the notices. Each test calls Open, which grants currency, shows
 * the view through UIManager and waits until it is ready. The tests then press or tap buttons and
 * step simulated time to reach each phase. Session, host and the static CookDBModel.Random are
 * shared by a whole test, and Dispose puts the random source back.
 */
using System.Globalization;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The chef lottery opened through the view manager on the shipped tables and bundles, in the headless host.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class RecruitChefViewTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly LoggedHost m_Host;
    /// <summary>
    /// Random is static, so the source in place before the test is kept here; otherwise a rigged
    /// one would carry over into later tests.
    /// </summary>
    private readonly IChefRandom m_OldRandom = CookDBModel.Random;
    private RecruitChefView m_View = null!;

    public RecruitChefViewTests()
    {
        // Each frame advances a thirtieth of a second, so a StepSeconds(1f) call covers about
        // thirty frames.
        m_Host = new LoggedHost(1f / 30f);
    }

    public void Dispose()
    {
        // The host goes first, while the session it runs on still exists.
        m_Host.Dispose();
        CookDBModel.Random = m_OldRandom;
        m_Session.Dispose();
    }

    /// <summary>Always the highest number: the last kind with weight, the golden chef (bee 606).</summary>
    private sealed class Highest : IChefRandom
    {
        public int Between(int min, int max) => max;
    }

    /// <summary>
    /// Currency is added before the view is shown, so its first drawing of the prices already sees
    /// the balance. Zero amounts are not added at all.
    /// </summary>
    private void Open(int tickets = 0, int jelly = 0)
    {
        if (tickets > 0) UserInfoDBModel.Instance.AddChefTicket(tickets);
        if (jelly > 0) UserInfoDBModel.Instance.AddHoneyJelly(jelly);
        UIManager.Instance.GetView(RecruitChefView.ViewPath, view => UIManager.Instance.ShowView(view));
        // The view exists before its pictures have arrived, so the wait lasts until no slot of
        // chefImgArr is null. The extra second afterwards lets the opening settle.
        m_Host.Wait(() => SceneObject.FindFirst<RecruitChefView>() is { } v && Array.IndexOf(v.chefImgArr, null) < 0);
        m_View = SceneObject.FindFirst<RecruitChefView>()!;
        m_Host.StepSeconds(1f);
    }

    private RecruitChefViewControl Control => (RecruitChefViewControl)m_View.m_control!;
    private float StripY => m_View.awardItems!.AnchoredPosition.Y;
    private bool Shown(Button? b) => b!.SceneObject.ActiveSelf;

    [Fact]
    public void A_ticket_draw_swings_the_cut_outs_scrolls_seven_seconds_and_lands_on_the_drawn_chef_under_the_blue_light()
    {
        // The rigged source must be in place before the button is pressed, because the draw is
        // decided on the press and not when the reel stops.
        CookDBModel.Random = new Highest();
        Open(tickets: 1);
        Assert.Equal(40, m_View.awardItemsLst.Count);
        Assert.Equal(6, m_View.moveItems.Count);
        // Neighbouring reel items stand 430 units apart. The strip travels 38 of those steps, so
        // it ends at -430 × 38 = -16340, the figure the later checks build on.
        Assert.Equal(430f, m_View.awardItemsLst[1].RectTransform!.AnchoredPosition.Y);
        Assert.Equal("1", m_View.onceCost!.Value);

        m_View.btnAwardOnce!.Press();
        Assert.Equal(ChefLotteryOutcome.Drawn, Control.LastOutcome);
        // The chef is in the save before the reel runs.
        Assert.Equal(0, UserInfoDBModel.Instance.Get(1)!.ChefTicket);
        var chef = Assert.Single(UserCookDBModel.Instance.GetAll());
        Assert.Equal(6, chef.CookId);
        Assert.False(Shown(m_View.btnAwardOnce) || Shown(m_View.btnAwardQuintic));
        Assert.False(m_View.btnBack!.Interactable);
        // Chef pictures are indexed from zero and kinds from one, so chef 6 has picture 5. It is
        // already on the landing item before the strip moves.
        Assert.Same(m_View.chefImgArr[5], m_View.awardItemsLst[RecruitChefView.LandingIndex].Sprite);

        m_Host.StepSeconds(1.1f);
        var cutOut = m_View.moveItems[0];
        Assert.Equal(cutOut.MovePos, cutOut.imgObj!.AnchoredPosition);
        Assert.True(Shown(m_View.btnSkip));
        // About 4.6 seconds after the press the strip must be between -6536 and -9804, that is 40
        // to 60 percent of the way. The wide band allows for frame rounding.
        m_Host.StepSeconds(3.5f);
        // Half way through the ease the strip is half way down.
        Assert.InRange(StripY, -430f * 38 * 0.6f, -430f * 38 * 0.4f);
        Assert.False(m_View.blueLight!.ActiveSelf);
        // About 8.2 seconds in, the strip has landed and the blue light is on, but the result
        // panel must still wait; it follows within the next half second.
        m_Host.StepSeconds(3.6f);
        Assert.Equal(-430f * 38, StripY, 1f);
        Assert.True(m_View.blueLight.ActiveSelf);
        Assert.False(m_View.onceResultPanel!.ActiveSelf);
        m_Host.StepSeconds(0.5f);
        Assert.True(m_View.onceResultPanel.ActiveSelf && m_View.overBg!.ActiveSelf);
        Assert.False(Shown(m_View.btnSkip));
        // The card's frame and chef picture load over several frames, so they are waited for
        // rather than read straight away.
        m_Host.Wait(() => m_View.singleChefItem!.frame!.Sprite?.Name == "kuang_gailv_jin" && m_View.singleChefItem.Img_Chef!.Sprite is not null);
        Assert.Equal("Top Chef", m_View.singleChefItem!.Txt_ChefTypeLevel!.Value);
        Assert.Equal("Golden chef", m_View.singleChefItem.Txt_ChefName!.Value);
        Assert.StartsWith("Floor dish earnings +", m_View.basicText!.Value);
        Assert.NotEqual("", m_View.extraText!.Value);
        Assert.True(m_View.btnBack.Interactable);
        m_Host.StepSeconds(0.7f);
        Assert.True(Shown(m_View.btnAwardOnce) && Shown(m_View.btnAwardQuintic));
        // The only ticket is spent, so the single draw is now priced in jelly.
        Assert.Equal("120", m_View.onceCost.Value);
    }

    [Fact]
    public void Skipping_shows_the_result_at_once_and_the_buttons_a_moment_later()
    {
        Open(jelly: 500);
        m_View.btnAwardQuintic!.Press();
        // A five-fold draw costs 500 jelly and saves its five chefs on the press, so skipping the
        // animation can lose nothing.
        Assert.Equal(0, UserInfoDBModel.Instance.Get(1)!.HoneyJelly);
        Assert.Equal(5, UserCookDBModel.Instance.GetAll().Count);
        m_Host.StepSeconds(2f);
        m_View.btnSkip!.Press();
        Assert.True(m_View.quinticResultPanel!.ActiveSelf);
        // Skipping sets the strip to its end position at once, so this comparison needs no
        // tolerance, unlike the one after a full run.
        Assert.Equal(-430f * 38, StripY);
        // The result cards show the drawn chefs in the order of the draw, not merely the same set.
        Assert.Equal(m_View.cookEntityLst, m_View.quinticChefItems.Select(c => c.shown!));
        // The draw buttons come back between 0.7 and 0.9 seconds after the skip; checking both
        // sides catches a delay that is too short or too long.
        m_Host.StepSeconds(0.7f);
        Assert.False(Shown(m_View.btnAwardOnce));
        m_Host.StepSeconds(0.2f);
        Assert.True(Shown(m_View.btnAwardOnce));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void After_a_result_the_back_and_probability_buttons_take_a_real_tap_over_the_backdrop(int draws)
    {
        Open(tickets: draws);
        // The panel takes a tap on its own: none falls through to the world behind it.
        var window = m_View.SceneObject.Find("AnimGo/Img_Window")!.RectTransform!;
        // The ray is cast at the middle of the reel window, and its topmost target must belong to
        // this view.
        var hit = CanvasOrder.RaycastTop(UIPoints.LocalPointToScreenPoint(window, window.Rect.Center)).Target;
        Assert.True(hit is not null && hit.Transform.IsChildOf(m_View.Transform), "the reel window lets a tap through");
        (draws == 5 ? m_View.btnAwardQuintic : m_View.btnAwardOnce)!.Press();
        m_Host.StepSeconds(2f);
        m_View.btnSkip!.Press();
        m_Host.StepSeconds(1f);
        Assert.True(m_View.overBg!.ActiveSelf);

        // Tap goes through screen position and raycast, whereas Press calls the button directly
        // and would succeed even under a covering picture.
        m_Host.Host.Tap(CentreOf(m_View.btnPointer!));
        Assert.True(m_View.probabilityPanel!.ActiveSelf);
        m_Host.Host.Tap(CentreOf(m_View.btnClosePanel!));
        Assert.False(m_View.probabilityPanel.ActiveSelf);

        m_Host.Host.Tap(CentreOf(m_View.btnBack!));
        m_Host.StepSeconds(1f);
        Assert.False(m_View.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Gives the screen point of the button's centre, after asserting that the button itself is the
    /// topmost target there. Anything drawn over it therefore fails here, before the tap.
    /// </summary>
    private static System.Numerics.Vector2 CentreOf(Button button)
    {
        var rect = button.SceneObject.RectTransform!;
        var point = UIPoints.LocalPointToScreenPoint(rect, rect.Rect.Center);
        Assert.Same(button.SceneObject, CanvasOrder.RaycastTop(point).Target);
        return point;
    }

    /// <summary>
    /// The columns are tickets, jelly, then cost and ticket flag for one draw and for five. With 3
    /// tickets and 200 jelly, one draw shows 1 ticket, while five fall back to 500 jelly.
    /// </summary>
    [Theory]
    [InlineData(3, 200, "1", true, "500", false)]
    [InlineData(0, 120, "120", false, "500", false)]
    [InlineData(5, 0, "1", true, "5", true)]
    [InlineData(0, 600, "120", false, "500", false)]
    public void The_buttons_show_tickets_while_there_are_enough_and_jelly_in_red_when_short(int tickets, int jelly, string once, bool onceTicket, string five, bool fiveTicket)
    {
        Open(tickets, jelly);
        m_Host.Wait(() => m_View.onceIcon!.Sprite is not null && m_View.fiveIcon!.Sprite is not null);
        Assert.Equal((once, five), (m_View.onceCost!.Value, m_View.fiveCost!.Value));
        Assert.Equal(onceTicket ? RecruitChefView.TicketIcon : RecruitChefView.JellyIcon, m_View.onceIcon!.Sprite!.Name);
        Assert.Equal(fiveTicket ? RecruitChefView.TicketIcon : RecruitChefView.JellyIcon, m_View.fiveIcon!.Sprite!.Name);
        // Red appears only for a jelly price the balance cannot meet. With 0 tickets and 120 jelly
        // the single price is white, since 120 is just enough, and the five-fold price of 500 is
        // red.
        Assert.Equal(onceTicket || jelly >= 120 ? RecruitChefView.CostWhite : RecruitChefView.CostRed, m_View.onceCost.Color);
        Assert.Equal(fiveTicket || jelly >= 500 ? RecruitChefView.CostWhite : RecruitChefView.CostRed, m_View.fiveCost.Color);
        Assert.Contains(">10</color>", m_View.pityText!.Value);
    }

    [Fact]
    public void Without_payment_the_toast_shows_and_a_full_bench_asks_for_the_capacity_dialog()
    {
        Open();
        var toasts = new List<string>();
        ToastManager.Instance.Showing += toasts.Add;
        // While the shop is open the jelly toast becomes the shop's notice; closed, it is toast 952.
        m_View.btnAwardOnce!.Press();
        Assert.Equal(ChefLotteryOutcome.CannotPay, Control.LastOutcome);
        Assert.Empty(toasts);
        m_Host.Wait(() => m_Host.Logged(ToastManager.NoticeViewPath));
        // Clearing the flag sends the second refusal to the toast, so one test covers both routes.
        GameGlobal.Instance.IsShopOpen = false;
        m_View.btnAwardQuintic!.Press();
        Assert.Equal(["Not enough honey jelly"], toasts);
        Assert.Empty(UserCookDBModel.Instance.GetAll());

        UserInfoDBModel.Instance.AddChefTicket(1);
        // The ticket comes first so that payment succeeds, and a capacity of zero then makes even
        // an empty bench full. The refusal can only come from the bench, and the ticket must be
        // left unspent.
        UserCookOtherDBModel.Instance.GetOther().MaxCookCapacity = 0;
        m_View.btnAwardOnce.Press();
        Assert.Equal(ChefLotteryOutcome.BenchFull, Control.LastOutcome);
        Assert.Equal(1, UserInfoDBModel.Instance.Get(1)!.ChefTicket);
        // The dialog is asked for by its path; until its bundle ships the view manager logs the miss.
        m_Host.Wait(() => m_Host.Logged(RecruitChefViewControl.ChefNoticeViewPath) && !UIManager.Instance.IsOpening(RecruitChefViewControl.ChefNoticeViewPath));
        Assert.True(Shown(m_View.btnAwardOnce));
    }

    [Fact]
    public void The_probability_list_shows_the_table_backwards_with_chances_that_add_up_to_one_hundred()
    {
        Open();
        var kinds = CookDBModel.Instance.GetAll();
        // The list runs from the last table row to the first, so the expected names are reversed
        // before comparing.
        Assert.Equal(kinds.Select(k => "ProbabilityItem" + k.Id).Reverse(), m_View.pblItems.Select(p => p.SceneObject.Name));
        // The chances are read back from the displayed text, so each carries its own rounding; the
        // sum may miss one hundred by 0.05.
        double sum = m_View.pblItems.Sum(p => double.Parse(p.Txt_Probability!.Value.TrimEnd('%'), CultureInfo.InvariantCulture));
        Assert.InRange(sum, 99.95, 100.05);
        Assert.False(m_View.probabilityPanel!.ActiveSelf);
        m_View.btnPointer!.Press();
        Assert.True(m_View.probabilityPanel.ActiveSelf);
        Assert.Equal("The chance of drawing a chef of each rank.", m_View.describeText!.Value);
        m_View.btnClosePanel!.Press();
        Assert.False(m_View.probabilityPanel.ActiveSelf);
    }

    [Fact]
    public void Bench_places_short_of_jelly_ask_for_the_notice_and_change_nothing()
    {
        Open();
        // One purchase must be refused at 99 jelly, leaving both the balance and the number of
        // places as they were.
        UserInfoDBModel.Instance.AddHoneyJelly(99);
        int places = UserCookOtherDBModel.Instance.GetOther().MaxCookCapacity;
        Assert.False(ChefCapacity.Buy());
        Assert.Equal(places, UserCookOtherDBModel.Instance.GetOther().MaxCookCapacity);
        Assert.Equal(99, UserInfoDBModel.Instance.Get(1)!.HoneyJelly);
        // The notice ships with the shop now: it opens.
        m_Host.Wait(() => SceneObject.FindFirst<Oz.Game.UI.NoticeView>() is { IsActiveAndEnabled: true });
    }
}
