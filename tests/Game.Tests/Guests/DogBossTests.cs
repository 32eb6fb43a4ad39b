/*
 * Plays the dog visitor through a booted VisitorWorld and checks the order it leaves and how that
 * order is claimed. The walking tests set the clock, start the handler, step frames until the dog
 * arrives, then read the saved Record and the posted messages. The view tests skip the walk:
 * OpenOrder writes an order into the record and opens its view. Boot has to come before any
 * handler or record is used, and a test that depends on local time takes its zone before booting.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Interactive;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

public sealed class DogBossTests : VisitorWorld
{
    /// <summary>
    /// A fixed UTC+3 zone with no daylight saving, so results don't depend on the machine's own
    /// zone. Local 08:00 is 05:00 UTC throughout.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Visitors+3", TimeSpan.FromHours(3), "Visitors+3", "Visitors+3");

    [Theory]
    [InlineData(0, 0)]      // no order yet
    [InlineData(101, 1)]
    [InlineData(102, 2)]
    [InlineData(103, 0)]    // the last row wraps to the first
    [InlineData(999, 0)]    // an id no row has
    public void The_next_order_takes_the_row_after_the_last_saved_one(int savedId, int expected)
    {
        var rows = InteractiveRewardDBModel.Instance.GetAllRewardByType((int)InteractiveType.Dog);
        // Pins the table's ids and their order, because the expected values are indexes into it:
        // 101 sits at index 0, so the next is 1, while 103 at index 2 has no row after it and
        // gives 0.
        Assert.Equal([101, 102, 103], rows.Select(r => r.Id));
        Assert.Equal(expected, DogBossHandler.NextIndexAfter(rows, savedId));
    }

    [Fact]
    public void The_dog_walks_to_the_pot_orders_and_a_tap_on_it_sends_it_away_and_opens_the_order()
    {
        using var zone = DateTimeTool.UseTimeZone(Zone);
        Boot();
        // 07:59:30 local on the wall clock: the claim time is 08:00 the same day.
        Now = new DateTime(2026, 3, 1, 4, 59, 30, DateTimeKind.Utc);
        var dog = Handler<DogBossHandler>(InteractiveType.Dog);
        Assert.True(dog.IsCanAction);
        dog.InteractiveStart();
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Dog_Active_Msg));
        RunUntil(() => dog.m_ArrivedFlag);
        var pot = ThemeSystem.Instance!.GetTipPot()!.Position;
        var walk = ThemeSystem.Instance.GetPath(2, 1)!;
        // The dog stops at the point of its walk path nearest to a spot 2 units in front of the
        // pot along z. Only X is compared, with 0.3 of slack because it stops on a frame step.
        Assert.Equal(walk.GetClosestPointOnPath(pot - new Vector3(0, 0, 2)).X, dog.m_DogBossCtrl!.Transform.Position.X, 0.3f);
        Assert.Equal((int)DogBossStateId.Order, dog.m_DogBossCtrl.m_DogBossFsm!.CurStateId);
        Assert.Equal(2, dog.m_DogBossCtrl.DogAnim!.GetInteger("StateId"));
        Assert.Equal(2, dog.m_DogBossCtrl.OrderAnim!.GetInteger("StateId"));
        Assert.Equal(Layers.NameToLayer("Customer"), dog.m_DogBossCtrl.SceneObject.Layer);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Dog_Start_Msg));
        Assert.True(Record.IsHaveDogOrder);
        // With no earlier order saved, the choice falls on index 0, which is id 101. The claim
        // time is 08:00 local, stored as the timestamp of 05:00 UTC.
        Assert.Equal(101, Record.DogOrderRewardId);
        Assert.Equal(DateTimeTool.DateTimeToTimeStamp(new DateTime(2026, 3, 1, 5, 0, 0, DateTimeKind.Utc)), Record.NextGetTime);
        Assert.False(dog.IsCanAction);

        // A release dragged away from its press is no tap.
        var body = dog.m_DogBossCtrl.Transform.Position + new Vector3(0, 1.6f, 0);
        // The drag goes first, while the dog is still waiting: after a real tap it would be
        // leaving, and the empty message list would prove nothing about drags.
        Tap(body, drag: new Vector2(3, 0));
        Assert.Empty(Of(GameMessageDefine.InteractiveSystem_Dog_End_Msg));
        Tap(body);
        Settle();
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Dog_End_Msg));
        Assert.NotNull(Shown(DogBossHandler.OrderViewPath));
        Assert.False(dog.IsActionIng);
        // Taken before the dog walks off, so the wait polls this very object and not whatever the
        // handler's field holds by then.
        var actor = dog.m_DogBossCtrl.SceneObject;
        RunUntil(() => !EngineObject.IsAlive(actor), 60);
        // While the order waits, no dog comes.
        Assert.False(dog.IsCanAction);
    }

    [Theory]
    [InlineData(7, 59, 59, 0)]  // before 08:00: today's 08:00
    [InlineData(8, 0, 0, 1)]    // from 08:00 on: tomorrow's
    [InlineData(23, 30, 0, 1)]
    public void An_order_placed_at_a_local_time_is_claimable_from_the_next_0800(int hour, int minute, int second, int days)
    {
        using var zone = DateTimeTool.UseTimeZone(Zone);
        Boot();
        var local = new DateTime(2026, 3, 1, hour, minute, second);
        // Takes the zone's three hours off by hand, so 07:59:59 local becomes 04:59:59 UTC. The
        // subtraction leaves the kind unspecified, hence the explicit Utc.
        Now = DateTime.SpecifyKind(local - TimeSpan.FromHours(3), DateTimeKind.Utc);
        var dog = Handler<DogBossHandler>(InteractiveType.Dog);
        dog.InteractiveStart();
        Settle();
        // Calls the arrival callback directly instead of running the walk, since walking time
        // could carry the clock past the second under test. The controller is read only after
        // Settle.
        dog.m_DogBossCtrl!.m_OnArrived!();
        // For 23:30 local, days is 1: the next day's 08:00 less three hours gives 05:00 UTC on
        // that day.
        var expected = new DateTime(2026, 3, 1, 8, 0, 0).AddDays(days) - TimeSpan.FromHours(3);
        Assert.Equal(DateTimeTool.DateTimeToTimeStamp(DateTime.SpecifyKind(expected, DateTimeKind.Utc)), Record.NextGetTime);
    }

    /// <summary>
    /// Needs a booted world. The fields are written before the view opens because callers check its
    /// button and texts straight away, without a refresh. nextGetTime is in whole seconds, on the
    /// scale of GetNowRealTimeStamp.
    /// </summary>
    private MutuallyView OpenOrder(long nextGetTime, int rewardId = 102)
    {
        var record = UserInteractiveDBModel.Instance.Get(1)!;
        record.IsHaveDogOrder = true;
        record.DogOrderRewardId = rewardId;
        record.NextGetTime = nextGetTime;
        VisitorScene.OpenView(DogBossHandler.OrderViewPath);
        Settle();
        return Assert.IsType<MutuallyView>(Shown(DogBossHandler.OrderViewPath)!.GetComponent<MutuallyView>());
    }

    [Fact]
    public void The_claim_button_opens_a_second_after_the_claim_time_and_the_countdown_counts_to_it()
    {
        Boot();
        long now = DateTimeTool.GetNowRealTimeStamp();
        var view = OpenOrder(now);
        // The edge is strict: when the claim time equals the present second the button is still
        // shut, and it opens one second later.
        Assert.False(view.m_RewardButton!.Interactable);
        Assert.True(view.m_TimeGo!.ActiveSelf);
        Assert.Equal("x1", view.m_RewardNums[0]!.Value);
        Assert.Equal(LanguageMgrText(PropDBModel.Instance.Get(1571)!.NameId), view.m_RewardNames[1]!.Value);
        Assert.Equal(LanguageMgrText(6065), view.m_TitleText!.Value);
        Now = Now.AddSeconds(1);
        view.RefreshUI(Record);
        Assert.True(view.m_RewardButton.Interactable);
        Assert.False(view.m_TimeGo.ActiveSelf);
        // 3723 seconds is 1 × 3600 + 2 × 60 + 3, shown as 01:02:03. The direct call with 9 checks
        // that empty hours and minutes are padded with zeros.
        Record.NextGetTime = DateTimeTool.GetNowRealTimeStamp() + 3723;
        view.RefreshUI(Record);
        Assert.Equal("01:02:03 to claim", view.m_TimeText!.Value);
        Assert.Equal("00:00:09 to claim", MutuallyView.Countdown(9));
    }

    private static string LanguageMgrText(int id) => Oz.Game.Data.LanguageMgr.Instance.GetText(id);

    [Fact]
    public void A_claim_pays_the_three_props_in_order_once_and_keeps_the_order_id_and_time()
    {
        Boot();
        // One second in the past is the latest claim time that already counts as due.
        long at = DateTimeTool.GetNowRealTimeStamp() - 1;
        var view = OpenOrder(at, rewardId: 102);
        int coinBags = UserPropCount(2), jelly = Jelly;
        Assert.False(Oz.Game.Buffs.BuffManager.Instance.IsExistUsetBuff(1571));
        // Three claims go in before any frame runs: two through the button and one straight to the
        // controller, which a disabled button alone would not stop. The exact gains below show
        // that only one paid.
        view.m_RewardButton!.Press();
        // A second press while the view closes finds no claimable order (decision 5).
        view.m_RewardButton.Press();
        ((MutuallyViewController)view.m_control!).RewardClick(Vector3.Zero);
        Settle();
        Assert.Equal(coinBags + 1, UserPropCount(2));
        // The buff and the jelly pot take effect as they are obtained: the buff runs, 20 jelly.
        Assert.True(Oz.Game.Buffs.BuffManager.Instance.IsExistUsetBuff(1571));
        Assert.Equal(jelly + 20, Jelly);
        Assert.False(Record.IsHaveDogOrder);
        // The id outlives the claim because the next order is worked out from it: 102 at index 1
        // leads to index 2, id 103. Clearing it would start the rows again from 101.
        Assert.Equal(102, Record.DogOrderRewardId);
        Assert.Equal(at, Record.NextGetTime);
        Assert.Single(Of(GameMessageDefine.Complete_Dog_Boss_Order_Msg));
        Assert.True(Handler<DogBossHandler>(InteractiveType.Dog).IsCanAction);
    }

    [Fact]
    public void Taps_on_the_lion_never_dismiss_a_waiting_dog()
    {
        Boot();
        var dog = Handler<DogBossHandler>(InteractiveType.Dog);
        var lion = Handler<LionHandler>(InteractiveType.Lion);
        System.m_CurBadInteractiveTypeId = (int)InteractiveType.Lion;
        dog.InteractiveStart();
        lion.InteractiveStart();
        RunUntil(() => dog.m_ArrivedFlag && lion.m_ArrivedFlag);
        Settle();
        // Three taps are what it takes to chase the lion off, so the single lion end message shows
        // that they landed. Without that, the dog's silence could simply mean that the taps hit
        // nothing.
        for (int i = 0; i < 3; i++) Tap(lion.m_LionCtr!.Transform.Position + new Vector3(0, 1.7f, 0));
        Settle();
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Lion_End_Msg));
        Assert.Empty(Of(GameMessageDefine.InteractiveSystem_Dog_End_Msg));
        Assert.True(dog.IsActionIng);
        Assert.False(dog.m_OpenOrder);
    }

    private static int Jelly => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyJelly;

    /// <summary>
    /// Sums over the matching rows, so a prop the player has no row for counts as 0.
    /// </summary>
    private static int UserPropCount(int propId) => UserPropDBModel.Instance.GetAll().Where(p => p.PropId == propId).Sum(p => p.PropNum);
}
