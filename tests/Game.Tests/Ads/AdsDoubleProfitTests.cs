/*
 * Tests the double-profit view, where an advert adds 30 minutes to row 8 and the third one of a
 * day also pays jelly. Row prepares the entity before OpenStay, because opening the view refreshes
 * it. Tests then call control.Reward, the step that follows a watched advert, or control.Watch for
 * the whole path. Results are read from the row, the wallet, the view's texts and AssetLoads,
 * which shows what popups were asked for.
 */
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Ads;

/// <summary>Double profit: extending row 8, the cap, restarting a spent row and the third advert's day reward.</summary>
public sealed class AdsDoubleProfitTests : AdsWorld
{
    private const string RewardView = "GameRes/Prefab/UIPrefab/RewardView.assetbundle";
    private const string SkipAdsPack = "GameRes/Prefab/UIPrefab/SkipAdsGiftPackView.assetbundle";

    private (AdsStayView View, AdsStayViewControl Control) OpenStay()
    {
        var view = Open("AdsStayView").GetComponent<AdsStayView>()!;
        return (view, (AdsStayViewControl)view.m_control!);
    }

    /// <summary>
    /// Starts the row 100 seconds ago and adds those 100 to the duration, so secondsLeft is what
    /// remains now; zero or less means spent. StayAdsDay is today, so opening the view does not
    /// reset the day counters.
    /// </summary>
    private UserAdsEntity Row(long secondsLeft, bool active = true)
    {
        var row = UserAdsDBModel.Instance.GetNew(8);
        row.StartTime = NowStamp - 100;
        row.Duration = 100 + secondsLeft;
        row.isActive = active;
        row.StayAdsDay = NowStamp;
        return row;
    }

    private long Left(UserAdsEntity row) => row.StartTime + row.Duration - NowStamp;

    /// <summary>
    /// 3:40 left plus 30 minutes would be 4:10 and is cut to 14400 seconds; 3:29 becomes 3:59, just
    /// under the cap; 10 seconds become 1810.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 40 * 60, 14400)]
    [InlineData(3 * 3600 + 29 * 60, 3 * 3600 + 59 * 60)]
    [InlineData(10, 1810)]
    public void An_advert_adds_30_minutes_up_to_4_hours_left(int left, int after)
    {
        var row = Row(left);
        var (view, control) = OpenStay();
        control.Reward();
        Assert.Equal(after, Left(row));
        Assert.True(row.isActive);
        Assert.Equal(after, view.stayTime);
        Assert.Equal(after / 14400f, view.scrollBar!.FillAmount, 3);
    }

    [Theory]
    [InlineData(false, -5000)]
    [InlineData(true, -100)]
    [InlineData(true, 0)]
    public void A_reward_on_a_row_whose_time_is_up_restarts_it_from_now_and_leaves_it_on(bool stillFlaggedOn, int left)
    {
        // Flagged on: the time ran out since the last refresh and nothing switched it off yet.
        var row = Row(left, stillFlaggedOn);
        var (_, control) = OpenStay();
        // Opening the view may already have switched off and cleared the spent row, so flag and
        // duration are put back to recreate a row that ran out after the last refresh.
        row.isActive = stillFlaggedOn;
        row.Duration = 100 + left;
        control.Reward();
        // The new 1800 seconds count from now. Adding them to the old end would lose time: at
        // -5000 the row would still be spent.
        Assert.Equal((NowStamp, 1800L), (row.StartTime, row.Duration));
        Assert.True(row.isActive);
        Assert.True(UserAdsDBModel.Instance.IsExsitAdByType(8));
    }

    [Fact]
    public void A_never_used_row_is_made_inactive_and_its_first_advert_gives_30_minutes()
    {
        var (view, control) = OpenStay();
        var row = UserAdsDBModel.Instance.Get(8)!;
        Assert.False(row.isActive);
        // Zero is written with hours, while 30 minutes is written without them.
        Assert.Equal("00:00:00", view.barTimeTxt!.Value);
        control.Reward();
        Assert.Equal(1800, Left(row));
        Assert.Equal("30:00", view.barTimeTxt.Value);
    }

    [Fact]
    public void The_third_advert_of_a_day_credits_its_jelly_at_once_and_the_fourth_only_extends()
    {
        var row = Row(0);
        var (view, control) = OpenStay();
        int jelly = Wallet.HoneyJelly;
        control.Reward();
        control.Reward();
        // Two adverts pay nothing yet; they only mark the first steps as counted.
        Assert.Equal(jelly, Wallet.HoneyJelly);
        Assert.True(view.awardInputBg!.Transform.Find("AdsTimes02/AdsTimes")!.SceneObject.ActiveSelf);
        Assert.False(view.awardInputBg.Transform.Find("AdsTimes03/AdsTimes")!.SceneObject.ActiveSelf);
        Assert.Equal(AdsStayView.Counted, view.awardInputBg.Transform.Find("AdsTimes02/Text")!.SceneObject.GetComponent<Text>()!.Color);
        Assert.Equal(AdsStayView.NotCounted, view.awardInputBg.Transform.Find("AdsTimes03/Text")!.SceneObject.GetComponent<Text>()!.Color);
        control.Reward();
        var info = (Dictionary<string, object>)PlayerprefsMg.Get(PlayerprefsStr.REWARD_VIEW_INFO)!;
        int d = (int)info["RewardNum"];
        var offer = AdsDBModel.Instance.Get(8)!;
        // AwardNumMax is exclusive, so the highest possible amount is one below it.
        Assert.InRange(d, offer.AwardNumMin, offer.AwardNumMax - 1);
        // Granted tells the popup data that the jelly is already in the wallet; it was credited
        // before the popup is loaded, which the later AssetLoads check waits for.
        Assert.Equal((1, true), ((int)info["RewardTypeID"], (bool)info["Granted"]));
        Assert.Equal(Oz.Game.Data.LanguageMgr.Instance.GetText(offer.TipMsgId, d), info["Explain"]);
        Assert.Equal(jelly + d, Wallet.HoneyJelly);
        Assert.True(row.AreadyGetStayAward);
        // Saved with the flag: a restart with the popup still waiting loses nothing and gives nothing twice.
        Assert.Equal(jelly + d, SavedWallet().HoneyJelly);
        Assert.False(view.msgTxt2!.ActiveSelf);
        Assert.True(view.msgTextAreadyGet!.ActiveSelf);
        Pass(0.2f);
        Assert.Contains(RewardView, AssetLoads);
        control.Reward();
        Assert.Equal(4, row.StayAdsPlayTimesEveryDay);
        Assert.Equal(jelly + d, Wallet.HoneyJelly);
        // Four adverts from zero give 7200 seconds, well below the cap, so the fourth still added
        // its full half hour.
        Assert.Equal(4 * 1800, Left(row));
    }

    [Fact]
    public void A_session_across_midnight_counts_the_new_days_adverts_afresh()
    {
        var row = Row(0);
        row.StayAdsPlayTimesEveryDay = 3;
        row.AreadyGetStayAward = true;
        var (_, control) = OpenStay();
        // One minute past midnight, with the view still open: the day check has to happen in
        // Reward, as nothing reopens the view. The first advert resets 3 to 0 and then counts
        // itself as 1.
        Now = Now.Date.AddDays(1).AddMinutes(1);
        int jelly = Wallet.HoneyJelly;
        control.Reward();
        Assert.Equal((1, false), (row.StayAdsPlayTimesEveryDay, row.AreadyGetStayAward));
        control.Reward();
        control.Reward();
        Assert.True(row.AreadyGetStayAward);
        Assert.True(Wallet.HoneyJelly > jelly);
    }

    [Fact]
    public void Under_the_skip_buff_watch_rewards_at_once_and_the_no_adverts_pack_is_not_offered()
    {
        Skip(true);
        var row = Row(0);
        // One short of the day reward, so the single Watch below has to pay it, and does so before
        // any frame is stepped.
        row.StayAdsPlayTimesEveryDay = 2;
        var (view, control) = OpenStay();
        Assert.True(view.btn_Ad!.Transform.Find("txt_Claim")!.SceneObject.ActiveSelf);
        Assert.False(view.btn_SkipToAdPack!.Interactable);
        control.Watch();
        Assert.True(row.AreadyGetStayAward);
        // Sixty frames give a wrongly offered pack time to start loading.
        Host.Step(60);
        Assert.DoesNotContain(SkipAdsPack, AssetLoads);
    }

    [Fact]
    public void The_view_cuts_its_message_into_the_four_parts_and_refreshes_every_second()
    {
        var row = Row(65);
        var (view, _) = OpenStay();
        // The text holds four parts divided by "|", placed in order as message, bar label, award
        // label and award hint.
        var parts = Oz.Game.Data.LanguageMgr.Instance.GetText(AdsDBModel.Instance.Get(8)!.DescId).Split('|');
        Assert.Equal(4, parts.Length);
        Assert.Equal(parts[0], view.Transform.Find("AnimGo/MsgBg/MsgText")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(parts[1], view.bar!.Transform.Find("Text (2)")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(parts[2], view.awardInputBg!.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(parts[3], view.msgTxt2!.GetComponent<Text>()!.Value);
        Assert.Equal("01:05", view.barTimeTxt!.Value);
        float fill = view.scrollBar!.FillAmount;
        // One second more than the 65 left, so a refresh sees the row spent, clears its duration
        // and switches it off with no advert involved.
        Pass(66);
        Assert.Equal("00:00:00", view.barTimeTxt.Value);
        Assert.Equal((0L, false), (row.Duration, row.isActive));
        Assert.True(view.scrollBar.FillAmount < fill);
    }
}
