/*
 * Exercises the path of an advert from AdManager through VideoAdsSdk to LocalAdService and back to
 * the caller as an AdResultType. Show sends a reward request whose outcomes gather in m_Outcomes,
 * while Sent(-141) shows whether the play was also reported to the server. WaitReady has to come
 * before a real play, since a request made with nothing ready is dropped. FakeSdk and
 * RecordingService replace the network or the service where a test must control the reports or
 * time the loads.
 */
using Oz.Game.Ads;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Tests.Shared;

namespace Pollvio.Game.Tests.Ads;

/// <summary>The advert dispatcher, its video wrapper and the local stand-in service.</summary>
public sealed class AdDispatcherTests : AdsWorld
{
    private readonly List<AdResultType> m_Outcomes = new();

    private void Show() => Ads.showAd(AdPlayType.Reward, m_Outcomes.Add, "", "");

    [Fact]
    public void The_skip_adverts_buff_rewards_at_once_without_an_advert_or_minus_141()
    {
        // With the service set to have no adverts, being ready and rewarded can come from the skip
        // buff alone. No frame is stepped after Show, so the reward has to arrive inside the call.
        LocalAdService.Setting = LocalAdMode.none;
        Skip(true);
        Assert.True(Ads.isReadyAd(AdPlayType.Reward));
        Show();
        Assert.Equal([AdResultType.reward], m_Outcomes);
        Assert.Empty(Sent(-141));
        Assert.Null(Service.Playing);
    }

    [Fact]
    public void With_nothing_ready_a_request_is_dropped_without_a_callback_or_minus_141()
    {
        // Before the first load is ready, and with the stand-in set to never have adverts.
        Assert.False(Ads.isReadyAd(AdPlayType.Reward));
        Show();
        // Six seconds leave room for a late callback, so the empty list means the request was
        // dropped and not queued until an advert was ready.
        Pass(6);
        Assert.Empty(m_Outcomes);
        Assert.Empty(Sent(-141));
    }

    [Fact]
    public void The_none_setting_never_gets_ready_and_every_load_reports_an_error()
    {
        var sdk = new VideoAdsSdk(new LocalAdService { Mode = LocalAdMode.none });
        Assert.True(sdk.m_LoadAdFail);
        // Building the wrapper has already set the flag, so it is cleared to prove that a later
        // PreLoadAd reports its own error.
        sdk.m_LoadAdFail = false;
        sdk.PreLoadAd(AdPlayType.Reward);
        Assert.True(sdk.m_LoadAdFail);
        Assert.False(sdk.isReady(AdPlayType.Reward));
    }

    [Fact]
    public void A_watched_advert_posts_minus_141_in_the_frame_it_finishes_and_rewards_the_next_frame()
    {
        WaitReady();
        Show();
        Assert.Equal("rewardedVideo", Service.Playing);
        Assert.False(Service.IsReady("rewardedVideo"));
        int frames = 0;
        // Steps a sixtieth of a second at a time, so the loop ends in the very frame that posts
        // -141 and the frame count gives the play time. The limit of 360 frames, six seconds,
        // stops an advert that never ends.
        while (!Sent(-141).Any())
        {
            Pass(1f / 60);
            Assert.True(++frames < 60 * 6, "the advert never finished");
        }
        Assert.InRange(frames / 60f, LocalAdService.PlaySeconds - 0.05f, LocalAdService.PlaySeconds + 0.05f);
        // In the finishing frame the report is out but the reward is still held, marked by
        // waitReward; the next step hands it over. The ten further steps show that it is not
        // handed over twice.
        Assert.Empty(m_Outcomes);
        Assert.True(Ads.waitReward);
        Host.Step();
        Assert.Equal([AdResultType.reward], m_Outcomes);
        Host.Step(10);
        Assert.Single(m_Outcomes);
        Assert.Single(Sent(-141));
    }

    /// <summary>
    /// Finishing earns a reward on the "rewardedVideo" placement alone: the same Finished on
    /// "video" counts as a close, as does a skip on either placement.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", ShowResult.Finished, AdResultType.reward)]
    [InlineData("video", ShowResult.Finished, AdResultType.close)]
    [InlineData("rewardedVideo", ShowResult.Skipped, AdResultType.close)]
    [InlineData("video", ShowResult.Skipped, AdResultType.close)]
    [InlineData("rewardedVideo", ShowResult.Failed, AdResultType.failed)]
    public void The_wrapper_turns_each_show_result_into_its_outcome(string placement, ShowResult result, AdResultType outcome)
    {
        var sdk = new VideoAdsSdk(new LocalAdService());
        var got = new List<AdResultType>();
        sdk.callBack = got.Add;
        sdk.OnAdFinished(placement, result);
        Assert.Equal([outcome], got);
    }

    [Theory]
    [InlineData(LocalAdMode.fail, AdResultType.failed, 1f)]
    [InlineData(LocalAdMode.skip, AdResultType.close, 1f)]
    public void The_fail_and_skip_settings_report_after_a_second_and_grant_nothing(LocalAdMode mode, AdResultType outcome, float after)
    {
        WaitReady();
        // The mode changes after WaitReady, because the advert must first load normally before its
        // showing can fail or be skipped.
        Service.Mode = mode;
        Show();
        Assert.NotNull(Service.m_Canvas);
        // Checks at 0.9 s and again at 1.1 s, so the outcome must fall around the one-second mark.
        // Even without a reward, -141 is posted once and the canvas is taken down.
        Pass(after - 0.1f);
        Assert.Empty(m_Outcomes);
        Pass(0.2f);
        Assert.Equal([outcome], m_Outcomes);
        Assert.Single(Sent(-141));
        Assert.Null(Service.m_Canvas);
    }

    [Fact]
    public void The_close_button_appears_from_the_second_second_and_closing_reports_skipped()
    {
        WaitReady();
        Show();
        var canvas = Service.m_Canvas!;
        Assert.Equal(LocalAdService.SortOrder, canvas.GetComponent<Canvas>()!.SortOrder);
        Assert.True(canvas.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Pass(0.5f);
        Assert.False(Service.m_Close!.SceneObject.ActiveSelf);
        // At 0.5 s the button is still hidden, and calling Close directly must not get round that
        // wait: the advert plays on. At 1.1 s the same close is accepted.
        Service.Close();
        Assert.Equal("rewardedVideo", Service.Playing);
        Pass(0.6f);
        Assert.True(Service.m_Close!.SceneObject.ActiveSelf);
        Assert.InRange(Service.m_Ring!.FillAmount, 0.75f, 0.8f);
        Service.m_Close.OnClick.Invoke();
        Assert.Equal([AdResultType.close], m_Outcomes);
        Assert.Null(Service.Playing);
        // A shown placement stays unready until the preload routine loads it again.
        Assert.False(Ads.isReadyAd(AdPlayType.Reward));
    }

    [Fact]
    public void A_press_where_the_close_button_shows_closes_the_advert()
    {
        WaitReady();
        Show();
        Pass(LocalAdService.CloseAfterSeconds + 0.1f);
        // Goes through a screen press instead of invoking OnClick, so it also fails if something
        // covers the button or it lies elsewhere.
        ScreenPress.Press(Host, Service.m_Close!);
        Assert.Equal([AdResultType.close], m_Outcomes);
        Assert.Null(Service.m_Canvas);
    }

    [Fact]
    public void Closing_the_game_while_an_advert_plays_reports_nothing()
    {
        WaitReady();
        Show();
        Pass(2);
        // Both objects go two seconds into the play, and the five seconds after that run past the
        // advert's normal end, when a surviving timer would have reported.
        SceneObject.Destroy(Service.SceneObject);
        SceneObject.Destroy(Ads.SceneObject);
        Pass(5);
        Assert.Empty(m_Outcomes);
        Assert.Empty(Sent(-141));
    }

    /// <summary>
    /// Expected times: both placements at 0, then rewarded at 5, video at 8, rewarded at 13 and
    /// video at 16, a cycle of 5 + 3 seconds. The run stops at 17, before the next load would be
    /// due at 21.
    /// </summary>
    [Fact]
    public void The_preload_routine_asks_rewarded_then_after_3_s_interstitial_then_waits_5_s()
    {
        var fake = new RecordingService(() => (float)(Now - Start).TotalSeconds);
        var previous = AdManager.ServiceFactory;
        AdManager.ServiceFactory = () => fake;
        try
        {
            // The old dispatcher has to be gone and Start set before the new AdManager is added,
            // since its loads at second 0 are timed from Start. The factory is swapped earlier
            // still, so that the new manager picks up the fake service.
            SceneObject.Destroy(Ads.SceneObject);
            Host.Step();
            Start = Now;
            new SceneObject("AdManager").AddComponent<AdManager>();
            Pass(17);
        }
        finally
        {
            AdManager.ServiceFactory = previous;
        }
        var loads = fake.Loads.Select(l => (l.Placement, MathF.Round(l.At))).ToArray();
        Assert.Equal(new[] { ("rewardedVideo", 0f), ("video", 0f), ("rewardedVideo", 5f), ("video", 8f), ("rewardedVideo", 13f), ("video", 16f) }, loads);
    }

    /// <summary>
    /// Zero point of the recording clock; the lambda reads it at each load, so it may be set after
    /// the service is built.
    /// </summary>
    private DateTime Start;

    [Fact]
    public void ShowAdRanking_moves_the_network_to_the_head_for_later_plays()
    {
        Assert.Equal([AdType.VideoAdsSdk, AdType.UnionAdSdk, AdType.GDTAdSdk, AdType.GoogleAdSdk], Ads.ad_rankingList);
        var fake = new FakeSdk();
        Ads.adsInstanceDic[AdType.GDTAdSdk] = fake;
        // GDTAdSdk moves from third place to first and the others keep their order.
        Ads.showAdRanking(AdPlayType.Reward, AdType.GDTAdSdk);
        Assert.Equal([AdType.GDTAdSdk, AdType.VideoAdsSdk, AdType.UnionAdSdk, AdType.GoogleAdSdk], Ads.ad_rankingList);
        Assert.Single(fake.Plays);
        fake.Plays[0](AdResultType.reward);
        Assert.Empty(Sent(-141));
        // Later plays try it first as well.
        Show();
        Assert.Equal(2, fake.Plays.Count);
    }

    [Fact]
    public void Each_play_ends_once_for_its_own_caller_and_second_or_late_reports_are_dropped()
    {
        // FakeSdk stores the report action of a play, so the test can answer two overlapping plays
        // in any order, more than once, or after the dispatcher is destroyed.
        var fake = new FakeSdk();
        Ads.adsInstanceDic[AdType.VideoAdsSdk] = fake;
        var first = new List<AdResultType>();
        var second = new List<AdResultType>();
        Ads.showAd(AdPlayType.Reward, first.Add, "", "");
        Ads.showAd(AdPlayType.Reward, second.Add, "", "");
        // The older play's reward goes to the older caller, not to the newer request.
        fake.Plays[0](AdResultType.reward);
        Host.Step();
        Assert.Equal([AdResultType.reward], first);
        Assert.Empty(second);
        // The first play has already ended, so neither a repeated reward nor a close reaches its
        // caller, and -141 stays at one.
        fake.Plays[0](AdResultType.reward);
        fake.Plays[0](AdResultType.close);
        Host.Step(2);
        Assert.Single(first);
        Assert.Single(Sent(-141));
        // A report after the dispatcher is gone reaches nobody.
        SceneObject.Destroy(Ads.SceneObject);
        Host.Step();
        fake.Plays[1](AdResultType.reward);
        Host.Step(2);
        Assert.Empty(second);
        Assert.Single(Sent(-141));
    }

    [Fact]
    public void The_unregistered_networks_answer_nothing_and_the_phone_calls_answer_false()
    {
        Assert.False(Ads.sendToAndroid("ShowGDTAds", ""));
        Assert.False(Ads.sendToAndroidBool("IsReadyGDTRewardVideo", ""));
        Ads.loadUnion();
        Ads.receiveGDT("reward");
        Assert.False(new GDTAdSdk().isReady(AdPlayType.Reward));
        Assert.False(new UnionAdSdk().isReady(AdPlayType.Reward));
        var gdt = new GDTAdSdk();
        var got = new List<AdResultType>();
        gdt.callBack = got.Add;
        // Text that matches no known answer, here "other", is treated as failed. Case matters to
        // the inputs as written: "Skipped" has a capital while the rest do not.
        foreach (var text in new[] { "reward", "close", "Skipped", "click", "failed", "other" }) gdt.androidEventBack(text);
        Assert.Equal([AdResultType.reward, AdResultType.close, AdResultType.Skipped, AdResultType.click, AdResultType.failed, AdResultType.failed], got);
        Assert.Equal([AdType.VideoAdsSdk], Ads.adsInstanceDic.Keys);
    }

    /// <summary>A network that is always ready and keeps the report action of every play.</summary>
    private sealed class FakeSdk : BaseAdSdk
    {
        public readonly List<Action<AdResultType>> Plays = new();

        public override bool isReady(AdPlayType adPlayType) => true;

        public override void OnInit()
        {
        }

        public override bool LoadAd() => true;

        /// <summary>
        /// Keeps the callBack set at this moment; a later play may set another, and the stored
        /// action must still belong to this one.
        /// </summary>
        public override void showAd() => Plays.Add(callBack!);
    }

    /// <summary>A service whose placements never get ready; it records when each load was asked.</summary>
    private sealed class RecordingService(Func<float> clock) : IVideoAdService
    {
        public readonly List<(string Placement, float At)> Loads = new();

        public void Initialize(string gameId, bool testMode, IVideoAdListener listener)
        {
        }

        public void Load(string placementId) => Loads.Add((placementId, clock()));

        /// <summary>
        /// Never ready, so the loads go on being asked for on the routine's own timing.
        /// </summary>
        public bool IsReady(string placementId) => false;

        public void Show(string placementId)
        {
        }
    }
}
