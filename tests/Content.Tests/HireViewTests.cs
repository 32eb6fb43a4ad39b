/*
 * Drives the hire reel as a player would: open it for a cook site, let the cards run and stop,
 * then press a button on the result panel. Each test sets up the rows with Floor, opens the view
 * with OpenReel and steps the headless host until the view reaches the state it needs. The draw is
 * fixed through CookDBModel.Random, so the winning card is known beforehand. Results are read from
 * the outcome callback, the coin balance, the chef rows and the posted messages.
 */
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The honey-coin hire reel opened for a cook site on the shipped tables and bundles, in the headless host.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class HireViewTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly LoggedHost m_Host;
    private readonly List<Message> m_Posted = new();
    /// <summary>
    /// The message sink and the random source are static, so their values are taken here, before
    /// the constructor body replaces anything, and put back in Dispose. Otherwise a later test
    /// would get this test's list or fixed draw.
    /// </summary>
    private readonly Action<Message> m_Sink = ChefBus.Sink;
    private readonly IChefRandom m_Random = CookDBModel.Random;
    private UserCookSiteEntity m_Site = null!;
    private UserThemeEntity m_Theme = null!;

    /// <summary>
    /// The session is made by its field initializer, so it already exists when the host sets up its
    /// scene on the current world.
    /// </summary>
    public HireViewTests()
    {
        m_Host = new LoggedHost(1f / 60f);
        ChefBus.Sink = m_Posted.Add;
        UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
    }

    public void Dispose()
    {
        m_Host.Dispose();
        ChefBus.Sink = m_Sink;
        CookDBModel.Random = m_Random;
        m_Session.Dispose();
    }

    /// <summary>Always the same number: with the shipped weights 60, 60, 30, 30, 9 and 1, 185 draws kind 5 (the star chef, bee 605) and 190 kind 6.</summary>
    private sealed class Fixed(int value) : IChefRandom
    {
        /// <summary>
        /// A value outside the asked range is clamped to it. The running totals of the weights are
        /// 60, 120, 150, 180, 189 and 190, so 185 falls in the fifth band, 190 in the sixth and 1
        /// in the first.
        /// </summary>
        public int Between(int min, int max) => Math.Clamp(value, min, max);
    }

    /// <summary>
    /// Must run before OpenReel, because the site and theme fields are null until then. It makes
    /// floor 101 with the one cook site 7, and sets the player's coins to the given amount.
    /// </summary>
    private void Floor(int coins)
    {
        var floor = UserRestaurantDBModel.Instance.GetNew(101);
        (floor.WorldId, floor.LayerNum, floor.CurState) = (1, 1, 0);
        // An id of -1 in both chef fields marks the site as having no chef.
        m_Site = UserCookSiteDBModel.Instance.GetNew(7);
        (m_Site.UserRestaurantId, m_Site.CookId, m_Site.UserCookId) = (101, -1, -1);
        m_Theme = UserThemeDBModel.Instance.GetNew(GameGlobal.Instance.ThemeId);
        UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin = new IdleNum(coins, 0, 0, 0);
    }

    /// <summary>
    /// Open answers before the view is ready, so this waits until a view exists and its path is
    /// set. Only then can the cards and panels be read.
    /// </summary>
    private HireView OpenReel(List<HireOutcome> outcomes)
    {
        Assert.True(HireReel.Open(m_Site.Id, outcomes.Add));
        m_Host.Wait(() => SceneObject.FindFirst<HireView>() is { path: not null });
        return SceneObject.FindFirst<HireView>()!;
    }

    /// <summary>
    /// The height of the marker where the winning card has to stop, in the same anchored units as
    /// the cards.
    /// </summary>
    private static float FrontY(HireView reel) => reel.SceneObject.Find("AnimGo/bottomPos")!.RectTransform!.AnchoredPosition.Y;

    [Fact]
    public void The_drawn_chefs_card_rests_at_the_front_and_keeping_it_pays_then_and_puts_it_to_work()
    {
        CookDBModel.Random = new Fixed(185);
        Floor(coins: 1_000_000);
        // Read before the hire, because the price is worked out from the theme and keeping the
        // chef raises that theme's hire count.
        var price = HireRules.Price(m_Theme);
        var outcomes = new List<HireOutcome>();
        var reel = OpenReel(outcomes);
        Assert.Equal(6, reel.luckItemArr.Count);
        // The cards are not in kind order. Bee 605 sits at index 3, 601 at index 0 and 606 at
        // index 5, which gives the stopCard values these tests expect.
        Assert.Equal([601, 604, 602, 605, 603, 606], reel.luckItemArr.Select(c => c.BeeTypeId));
        Assert.Equal(605, reel.lotteryBeeEnt!.BeeTypeId);
        // Nothing is paid while the reel runs.
        Assert.Equal(new IdleNum(1_000_000, 0, 0, 0), UserInfoDBModel.Instance.Get(1)!.HoneyCoin);
        // Steps to 4.9 seconds and then 5.1, so the stop has to begin around the five-second mark.
        m_Host.StepSeconds(4.9f);
        Assert.True(reel.luckItemArr.All(c => !c.isToStop && !c.isPause));
        m_Host.StepSeconds(0.2f);
        Assert.Equal(3, reel.stopCard);
        m_Host.Wait(() => reel.luckItemArr[3].isPause);
        // All six come to rest together, keeping their spacing; the drawn card at the front.
        Assert.True(reel.luckItemArr.All(c => c.isPause));
        var front = reel.luckItemArr[3];
        Assert.Equal(FrontY(reel), front.SceneObject.RectTransform!.AnchoredPosition.Y, 1f);
        // The front card must be strictly larger than the other five, not just level with the
        // marker.
        Assert.True(reel.luckItemArr.All(c => c == front || c.Transform.LocalScale.X < front.Transform.LocalScale.X));
        Assert.False(reel.resultUI!.ActiveSelf);
        // The result panel is still hidden when the cards come to rest and has to appear within
        // about a second.
        m_Host.StepSeconds(1.05f);
        Assert.True(reel.resultUI.ActiveSelf);
        var result = reel.awardLottery!;
        Assert.Equal(("Master Chef", "Star chef"), (result.lvText!.Value, result.nameText!.Value));
        // The icon arrives some frames after the panel is shown, so it is waited for rather than
        // asserted.
        m_Host.Wait(() => result.beeIcon!.Sprite is not null);

        result.sureBtn!.Press();
        Assert.Equal([HireOutcome.Hired], outcomes);
        Assert.Equal(new IdleNum(1_000_000, 0, 0, 0) - price, UserInfoDBModel.Instance.Get(1)!.HoneyCoin);
        var chef = Assert.Single(UserCookDBModel.Instance.GetAll());
        Assert.Equal((5, UserCookEntity.StateWorking, m_Site.Id), (chef.CookId, chef.CurState, chef.UserCookSiteId));
        // Chef and site point at each other: the chef row holds the site id, and the site holds
        // both the kind and the chef's row id.
        Assert.Equal((5, chef.Id), (m_Site.CookId, m_Site.UserCookId));
        Assert.Equal(1, m_Theme.ReruitCookBeeNum);
        Assert.Contains(m_Posted, m => m.what == GameMessageDefine.Recuit_Restaurant_Cook_Bee_Msg && m.arg1 == 101 && m.arg2 == m_Site.Id);
        m_Host.StepSeconds(1f);
        Assert.Null(SceneObject.FindFirst<HireView>());
    }

    [Fact]
    public void A_watched_re_hire_draws_again_for_nothing_and_counts_one_hire()
    {
        CookDBModel.Random = new Fixed(1);
        Floor(coins: 1_000_000);
        // With this flag set the button shows newText instead of Text, and the press below draws
        // again at once, with no advert to wait for.
        BuffManager.Instance.UserBufferEffect.IsSkipAdvertise = true;
        var outcomes = new List<HireOutcome>();
        var reel = OpenReel(outcomes);
        Assert.True(reel.SceneObject.Find("AnimGo/ResultUI/AdButton/newText")!.ActiveSelf);
        Assert.False(reel.SceneObject.Find("AnimGo/ResultUI/AdButton/Text")!.ActiveSelf);
        m_Host.Wait(() => reel.resultUI!.ActiveSelf);
        Assert.Equal(0, reel.stopCard);
        // Has to be replaced before the press, since the second draw happens inside it: draws and
        // the new bee are checked with no frame stepped between.
        CookDBModel.Random = new Fixed(190);
        reel.awardLottery!.adBtn!.Press();
        Assert.Equal(2, reel.draws);
        Assert.False(reel.resultUI!.ActiveSelf);
        Assert.Equal(606, reel.lotteryBeeEnt!.BeeTypeId);
        // Drawing again reports no outcome; only accepting the chef does.
        Assert.Empty(outcomes);
        m_Host.Wait(() => reel.resultUI.ActiveSelf);
        Assert.Equal(5, reel.stopCard);
        Assert.Equal(FrontY(reel), reel.luckItemArr[5].SceneObject.RectTransform!.AnchoredPosition.Y, 1f);
        reel.awardLottery.sureBtn!.Press();
        Assert.Equal([HireOutcome.Hired], outcomes);
        Assert.Equal(6, Assert.Single(UserCookDBModel.Instance.GetAll()).CookId);
        Assert.Equal(1, m_Theme.ReruitCookBeeNum);
    }

    [Fact]
    public void Short_of_coins_the_reel_does_not_open_and_coins_spent_meanwhile_refuse_the_hire()
    {
        Floor(coins: 0);
        var toasts = new List<string>();
        ToastManager.Instance.Showing += toasts.Add;
        Assert.False(HireReel.Open(m_Site.Id));
        Assert.Equal(["Not enough honey coins"], toasts);
        // Only site 7 exists, so this id finds none. It adds no toast either: the count of 2
        // further down is the first refusal plus the refused accept.
        Assert.False(HireReel.Open(12345));

        // The coins go between the opening and the accept: nothing is taken, no chef is made.
        UserInfoDBModel.Instance.Get(1)!.HoneyCoin = new IdleNum(1_000_000, 0, 0, 0);
        var outcomes = new List<HireOutcome>();
        var reel = OpenReel(outcomes);
        m_Host.Wait(() => reel.resultUI!.ActiveSelf);
        // The balance is emptied after the draw, so the accept has to check the coins again
        // instead of relying on the check made at opening.
        UserInfoDBModel.Instance.Get(1)!.HoneyCoin = IdleNum.zero;
        reel.awardLottery!.sureBtn!.Press();
        Assert.Equal([HireOutcome.Short], outcomes);
        Assert.Equal(2, toasts.Count);
        Assert.Empty(UserCookDBModel.Instance.GetAll());
        Assert.Equal((-1, 0), (m_Site.CookId, m_Theme.ReruitCookBeeNum));
    }

    [Fact]
    public void A_replacement_with_no_room_on_the_bench_shows_the_capacity_notice_and_takes_nothing()
    {
        CookDBModel.Random = new Fixed(185);
        Floor(coins: 1_000_000);
        var chefs = UserCookDBModel.Instance;
        var kind = CookDBModel.Instance.Get(CookDBModel.FirstCookId)!;
        // Puts a chef to work by hand, linking the chef row and the site both ways, so that the
        // hire becomes a replacement.
        var working = chefs.NewUserCookEntity(kind);
        (working.CurState, working.UserCookSiteId) = (UserCookEntity.StateWorking, m_Site.Id);
        (m_Site.CookId, m_Site.UserCookId) = (kind.Id, working.Id);
        // A reel opened while there was room; the bench fills up before the chef is kept.
        var outcomes = new List<HireOutcome>();
        var reel = OpenReel(outcomes);
        // Filled only after the reel is open, because a full bench stops Open itself, as the last
        // assert shows.
        for (int i = 0; i < UserCookOtherDBModel.Instance.GetOther().MaxCookCapacity; i++) chefs.NewUserCookEntity(kind).CurState = UserCookEntity.StateBench;
        m_Host.Wait(() => reel.resultUI!.ActiveSelf);
        reel.awardLottery!.sureBtn!.Press();

        Assert.Equal([HireOutcome.BenchFull], outcomes);
        Assert.Equal(new IdleNum(1_000_000, 0, 0, 0), UserInfoDBModel.Instance.Get(1)!.HoneyCoin);
        Assert.Equal((UserCookEntity.StateWorking, working.Id), (working.CurState, m_Site.UserCookId));
        // The notice view loads over several frames, so the press alone does not make it findable.
        m_Host.Wait(() => SceneObject.FindFirst<Oz.Game.UI.ChefNoticeView>() is not null);
        // With the bench still full the reel does not open again.
        Assert.False(HireReel.Open(m_Site.Id));
    }
}
