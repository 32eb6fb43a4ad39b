/*
 * Tests the bubble layer that offers adverts: which offer a slot picks, how a running timed row
 * drives the ring, and when the layer hides. Rows in UserAdsDBModel carry StartTime and Duration
 * in seconds, and opening the view makes a first pass over them, so a test that needs old rows
 * creates them before OpenBubbles. After that, Pass moves the clock and frames on. Random choices
 * go through static hooks (RandomSeconds, Draw), which tests replace and put back in a finally
 * block because they outlive the test.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Ads;

/// <summary>The advert bubbles: spawning, the slot-two rules, the ring and the double-profit row.</summary>
public sealed class AdsBubbleTests : AdsWorld
{
    private AdsBubbleView OpenBubbles() => Open("AdsBubbleView").GetComponent<AdsBubbleView>()!;

    private static AdsBubbleViewControl Control(AdsBubbleView view) => (AdsBubbleViewControl)view.m_control!;

    private static UserAdsEntity Row(int id, long start, long duration)
    {
        var row = UserAdsDBModel.Instance.GetNew(id);
        row.StartTime = start;
        row.Duration = duration;
        return row;
    }

    [Fact]
    public void The_first_slot_one_bubble_is_the_coin_offer_and_appears_after_its_wait()
    {
        var previous = AdsBubbleViewControl.RandomSeconds;
        // Always takes the lower end of the range, so the wait is exactly MinTime1. The checks
        // then fall one second before it and half a second after it.
        AdsBubbleViewControl.RandomSeconds = (min, _) => min;
        try
        {
            var view = OpenBubbles();
            Assert.False(view.bubbleBtn1!.SceneObject.ActiveSelf);
            Pass(AdsBubbleViewControl.MinTime1 - 1);
            Assert.False(view.bubbleBtn1.SceneObject.ActiveSelf);
            Pass(1.5f);
            Assert.True(view.bubbleBtn1.SceneObject.ActiveSelf);
            Assert.Equal(2, view.bubbleAdsId1);
            Assert.False(Control(view).isFirst);
        }
        finally
        {
            AdsBubbleViewControl.RandomSeconds = previous;
        }
    }

    [Fact]
    public void Slot_two_offers_honey_for_a_short_floor_but_stops_at_a_floor_without_a_dish()
    {
        var first = OpenFloor(1);
        int need = Need(first);
        // The floor must really lack honey, or the first offer would not show the honey rule.
        Assert.True(need > 0);
        Assert.Equal(1, AdsBubbleViewControl.SlotTwoOffer()!.Id);
        // Adds exactly the missing amount, so having just enough already ends the honey offer.
        UserInfoDBModel.Instance.AddHoney(1, need);
        // Enough honey and a quiet floor: more customers.
        Assert.Equal(4, AdsBubbleViewControl.SlotTwoOffer()!.Id);
        // A crowded floor with enough honey: the speed-up.
        AdsFloors.Waiting = _ => 6;
        Assert.Equal(9, AdsBubbleViewControl.SlotTwoOffer()!.Id);
    }

    [Fact]
    public void A_floor_without_a_selected_dish_ends_the_honey_and_crowd_rules_before_later_floors()
    {
        // Floor 1 has no dish selected, which ends the walk over the floors before floor 2 is
        // looked at.
        OpenFloor(1, withMenu: false);
        var second = OpenFloor(2, honeyType: 2);
        Assert.True(Need(second) > 0);
        AdsFloors.Waiting = id => id == second.Id ? 6 : 0;
        // Floor 2 lacks honey and is crowded, but the walk stops at floor 1; floor 2's crowd also fails "quiet".
        var draw = AdsDBModel.Draw;
        AdsDBModel.Draw = (_, _) => 21;
        try
        {
            // Not 1 (honey), 9 (crowd) or 4 (quiet): the weighted choice, whose draw 21 picks 6.
            Assert.Equal(6, AdsBubbleViewControl.SlotTwoOffer()!.Id);
        }
        finally
        {
            AdsDBModel.Draw = draw;
        }
        // Floor 2 still lacks honey, yet with three waiting on both floors the quiet rule applies
        // and gives offer 4.
        AdsFloors.Waiting = _ => 3;
        Assert.Equal(4, AdsBubbleViewControl.SlotTwoOffer()!.Id);
    }

    [Fact]
    public void The_start_pass_removes_spent_timed_rows_rings_a_running_one_and_keeps_other_rows()
    {
        // Offer 9 ran out 20 seconds ago and is removed. Offer 6 has used 60 of its 180 seconds,
        // so it gets the ring with 120 left, two thirds full. Row 1 has no duration and is
        // switched off but kept, while row 8 has 900 seconds left and stays on.
        Row(9, NowStamp - 200, 180);
        Row(6, NowStamp - 60, 180);
        var coins = Row(1, NowStamp - 10, 0);
        var stay = Row(8, NowStamp - 100, 1000);
        var view = OpenBubbles();
        Assert.Null(UserAdsDBModel.Instance.Get(9));
        Assert.NotNull(UserAdsDBModel.Instance.Get(6));
        Assert.False(coins.isActive);
        Assert.True(stay.isActive);
        Assert.True(view.GetIsCD());
        Assert.Equal(6, view.cdAdsId);
        Assert.Equal(120, view.cdBubble!.time, 1);
        Assert.Equal(120f / 180, view.cdBubble.cdImage!.FillAmount, 2);
        // Half a second before the end the row must still exist; one more second crosses the end,
        // and both row and ring go.
        Pass(119.5f);
        Assert.NotNull(UserAdsDBModel.Instance.Get(6));
        Pass(1);
        Assert.Null(UserAdsDBModel.Instance.Get(6));
        Assert.False(view.GetIsCD());
        Assert.False(view.cdBubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_granted_timed_row_rings_for_its_own_time_and_then_goes()
    {
        var view = OpenBubbles();
        var row = UserAdsDBModel.Instance.createAds(6);
        // Set on the row itself, so a ring that took its time from elsewhere would not show 90.
        row.Duration = 90;
        PlayerprefsMg.Set(PlayerprefsStr.ADS_VIEW_INFO, new Dictionary<string, object> { ["Id"] = 6, ["StartTime"] = NowStamp });
        // The bubble has to be showing first, so that its being hidden after the close message
        // means something.
        view.CreateBubble(E_AdsBubbleType.typeTwo, 6);
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Ads_View_Close, (object?)row));
        Assert.False(view.bubbleBtn2!.SceneObject.ActiveSelf);
        Assert.Equal(90, view.cdBubble!.time, 1);
        // While the ring runs, slot two makes no bubble.
        Assert.True(view.GetIsCD());
        Pass(89.5f);
        Assert.NotNull(UserAdsDBModel.Instance.Get(6));
        Pass(1);
        Assert.Null(UserAdsDBModel.Instance.Get(6));
    }

    /// <summary>
    /// In order: own day yesterday resets although the pause was today; own day today keeps
    /// although the pause was yesterday; with no own day, a pause yesterday resets and a pause
    /// today keeps. keptDay is ignored when dayKept is false.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 0, true)]
    [InlineData(true, 0, -1, false)]
    [InlineData(false, 0, -1, true)]
    [InlineData(false, 0, 0, false)]
    public void The_double_profit_day_counters_start_again_on_a_day_other_than_their_own(bool dayKept, int keptDay, int pauseDay, bool reset)
    {
        // The counters' own day decides; a save without it falls back to the last pause.
        var row = Row(8, NowStamp, 0);
        row.StayAdsPlayTimesEveryDay = 3;
        row.AreadyGetStayAward = true;
        row.StayAdsDay = dayKept ? Stamp(Now.AddDays(keptDay)) : 0;
        Wallet.OfflineTime = Stamp(Now.AddDays(pauseDay));
        OpenBubbles();
        Assert.Equal(reset ? (0, false) : (3, true), (row.StayAdsPlayTimesEveryDay, row.AreadyGetStayAward));
        // Opening stamps today on the row whether or not the counters were reset.
        Assert.Equal(NowStamp, row.StayAdsDay);
    }

    [Fact]
    public void A_missing_double_profit_row_is_made_inactive_and_switches_off_in_the_frame_it_ends()
    {
        var view = OpenBubbles();
        var made = UserAdsDBModel.Instance.Get(8)!;
        Assert.False(made.isActive);
        made.isActive = true;
        made.StartTime = NowStamp;
        made.Duration = 2;
        // Goes one frame at a time and checks before each, so the row must be on right up to the
        // end; no extra frame runs between the loop and the last check.
        while (NowStamp < made.StartTime + 2)
        {
            Assert.True(UserAdsDBModel.Instance.IsExsitAdByType(8));
            Pass(1f / 60);
        }
        // The frame whose clock reached the end already switched it off.
        Assert.False(UserAdsDBModel.Instance.IsExsitAdByType(8));
        _ = view;
    }

    [Fact]
    public void While_a_tutorial_runs_the_layer_hides_and_the_ring_stands_still()
    {
        Row(6, NowStamp, 100);
        var view = OpenBubbles();
        GameGuideMgr.Instance.IsGuiding = true;
        Host.Step();
        Assert.False(view.m_UIAnimGo!.ActiveSelf);
        // Read after the layer has hidden; five seconds of play must then leave it unchanged.
        float left = view.cdBubble!.time;
        Pass(5);
        Assert.Equal(left, view.cdBubble.time, 3);
        GameGuideMgr.Instance.IsGuiding = false;
        Host.Step();
        Assert.True(view.m_UIAnimGo.ActiveSelf);
    }

    [Fact]
    public void While_the_restaurant_view_covers_the_screen_the_bubbles_stay_hidden()
    {
        var view = OpenBubbles();
        Host.Step();
        Assert.True(view.m_UIAnimGo!.ActiveSelf);
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Open_Restaurant_View_Msg));
        // Runs on for two seconds, so the layer must stay hidden through many updates and not just
        // in the frame of the message.
        Pass(2);
        Assert.False(view.m_UIAnimGo.ActiveSelf);
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Close_Restaurant_View_Msg));
        Host.Step();
        Assert.True(view.m_UIAnimGo.ActiveSelf);
    }

    [Fact]
    public void A_tap_puts_the_offer_and_now_on_the_board_and_opens_the_offer_dialog()
    {
        var view = OpenBubbles();
        view.CreateBubble(E_AdsBubbleType.typeOne, 3);
        view.bubbleBtn1!.OnClick.Invoke();
        Host.Step(2);
        var info = (Dictionary<string, object>)PlayerprefsMg.Get(PlayerprefsStr.ADS_VIEW_INFO)!;
        Assert.Equal((3, NowStamp), ((int)info["Id"], (long)info["StartTime"]));
        var dialog = SceneObject.FindFirst<AdsView>()!;
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(3, dialog.ent!.Id);
        // Slot one holds offer 3, so removing offer 7 must leave its bubble alone.
        view.RemoveBubble(7);
        Assert.True(view.bubbleBtn1.SceneObject.ActiveSelf);
    }
}
