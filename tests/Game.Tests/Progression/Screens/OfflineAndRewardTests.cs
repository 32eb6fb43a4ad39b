/*
 * Checks what the offline and reward popups pay and show. OpenOffline sets the time away and
 * OpenReward puts a parameter dictionary on the board; both then go through Open, which steps the
 * host and fails if nothing was shown. The tests press buttons and compare the wallet, the
 * recorded events and the posted messages. Inputs such as the seconds away, a buff or an advert
 * player must be in place before the opening or press that reads them. Coin balances are read
 * after the opening, so only the press is measured.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.UI;

using Pollvio.Game.Tests.Progression;

namespace Pollvio.Game.Tests.Progression.Screens;

public sealed class OfflineAndRewardTests : ScreensWorld
{
    /// <summary>
    /// The seconds are set first because the popup takes its time text and award from
    /// offlineDiffTime as it opens.
    /// </summary>
    private (OfflineView View, OfflineViewControl Control) OpenOffline(long seconds)
    {
        GameMain.Instance.offlineDiffTime = seconds;
        var view = Open("OfflineView").GetComponent<OfflineView>()!;
        return (view, (OfflineViewControl)view.m_control!);
    }

    /// <summary>
    /// Seconds are cut to whole minutes before multiplying: 7200 s is 120 minutes, so 1500 × 120 =
    /// 180000, while 359 s counts as 5 minutes and gives 7500. The last two rows come to 0 and
    /// 0.001 and are raised to 1 coin.
    /// </summary>
    [Theory]
    [InlineData(1500, 7200, 180000)]
    [InlineData(1500, 359, 7500)]
    [InlineData(0, 7200, 1)]
    [InlineData(0.001f, 60, 1)]
    public void TheAwardIsTheEarningsPerMinuteTimesTheWholeMinutesAwayAndAtLeastOneCoin(float perMinute, long seconds, float award)
    {
        Assert.Equal(new IdleNum(award, 0), OfflineViewControl.Award(new IdleNum(perMinute, 0), seconds));
    }

    [Fact]
    public void CollectPaysWhenPressedAndThePopupShowsTimeAwayAndTheCap()
    {
        var (view, control) = OpenOffline(7200);
        Assert.Equal("2h 0m 0s", view.TimeText!.Value);
        Assert.Equal("2 hours max", view.MaxTimeText!.Value);
        Assert.True(view.Btn_Unlock!.Interactable);
        Assert.Contains("Offlinebenifit_Popup", Events);
        // No earning floor on an empty save: the award per minute is 0 and the popup pays 1 coin.
        Assert.Equal(IdleNum.One, control.awardNum);
        var before = Player.HoneyCoin;
        Press(view.SureButton);
        Assert.Equal(before + IdleNum.One, Player.HoneyCoin);
        Assert.Single(Sent(GameMessageDefine.Update_User_Res_Honey_Coin));
        // The first press uses up the award, so a second click must leave the balance where it
        // was.
        Press(view.SureButton);
        Assert.Equal(before + IdleNum.One, Player.HoneyCoin);
        Assert.Contains("Offlinebenifit_Get", Events);
    }

    /// <summary>
    /// None of these four results earns the doubled award, and none uses up the plain one: Collect
    /// must still pay it afterwards.
    /// </summary>
    [Theory]
    [InlineData(AdResultType.close)]
    [InlineData(AdResultType.Skipped)]
    [InlineData(AdResultType.click)]
    [InlineData(AdResultType.failed)]
    public void AnAdvertWithoutItsRewardLeavesThePopupOpenAndCollectStillPays(AdResultType result)
    {
        // The player answers within the call, so the advert's result is already handled when the
        // press returns.
        AdManager.Instance.m_Player = (_, answer) => answer(result);
        var (view, control) = OpenOffline(3600);
        var before = Player.HoneyCoin;
        Press(view.DoubleButton);
        // A second passes so that a popup closing with a delay would be caught; the same wait
        // after Collect does find it closed.
        Host.StepSeconds(1);
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Empty(Sent(GameMessageDefine.Update_User_Res_Honey_Coin_By_Ad));
        Press(view.SureButton);
        Assert.Equal(before + control.awardNum, Player.HoneyCoin);
        Host.StepSeconds(1);
        Assert.False(view.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheAdvertsRewardPaysTwiceTheAwardOnce()
    {
        AdManager.Instance.m_Player = (_, answer) => answer(AdResultType.reward);
        var (view, control) = OpenOffline(600);
        var before = Player.HoneyCoin;
        Press(view.DoubleButton);
        Assert.Equal(before + control.awardNum * 2, Player.HoneyCoin);
        Assert.Single(Sent(GameMessageDefine.Update_User_Res_Honey_Coin_By_Ad));
        Assert.Contains("Ads_Click_offlinebenifit", Events);
        Assert.Contains("Ads_Impression_offlinebenifit", Events);
        // The doubled award replaces the plain one, so Collect adds nothing to it afterwards.
        Press(view.SureButton);
        Assert.Equal(before + control.awardNum * 2, Player.HoneyCoin);
    }

    [Fact]
    public void UnderTheSkipAdvertsBuffOnlyTheDoubleButtonShowsAndPaysAtOnce()
    {
        // Set before the opening, because the popup's layout already depends on it. No advert
        // player is installed, so the payment below comes from the buff alone.
        BuffManager.Instance.UserBufferEffect.IsSkipAdvertise = true;
        var (view, control) = OpenOffline(600);
        Assert.False(view.SureButton!.SceneObject.ActiveSelf);
        Assert.False(view.TipText!.SceneObject.ActiveSelf);
        Assert.True(view.DoubleNewText!.SceneObject.ActiveSelf);
        Assert.False(view.DoubleText!.SceneObject.ActiveSelf);
        // With Collect hidden, the double button takes the place marked by newBtnPos.
        Assert.Equal(view.newBtnPos!.AnchoredPosition, view.DoubleButton!.SceneObject.RectTransform!.AnchoredPosition);
        Host.Step();
        Assert.True(view.DoubleButton.Interactable);
        var before = Player.HoneyCoin;
        Press(view.DoubleButton);
        Assert.Equal(before + control.awardNum * 2, Player.HoneyCoin);
    }

    /// <summary>
    /// Neither an advert player nor the skip buff is set up here, which is the state that must
    /// leave the button disabled.
    /// </summary>
    [Fact]
    public void NoAdvertReadyDisablesTheDoubleButton()
    {
        var (view, _) = OpenOffline(600);
        Host.Step();
        Assert.False(view.DoubleButton!.Interactable);
    }

    [Fact]
    public void BuyingTheOfflinePackWhileOpenLengthensTheCapShown()
    {
        var (view, _) = OpenOffline(600);
        // The purchase is made by hand as a saved row, which has to exist before the message,
        // because the popup rereads its cap when the message arrives. No buff is added, so the
        // text and the unlock button follow the row alone.
        UserGiftPackDBModel.Instance.GetNew(OfflineView.OfflinePackId).PackageId = OfflineView.OfflinePackId;
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Update_OffLineView_Info));
        Assert.Equal("10 hours max", view.MaxTimeText!.Value);
        Assert.False(view.Btn_Unlock!.Interactable);
    }

    /// <summary>
    /// RewardTypeID selects both the sprite and the payment: 0 is coins, 1 is jelly and 2 is the
    /// buff. An optional Granted entry set to true turns the payment off.
    /// </summary>
    private RewardView OpenReward(Dictionary<string, object> info) =>
        Open("RewardView", RewardViewControl.ParamKey, info).GetComponent<RewardView>()!;

    [Fact]
    public void TheTutorialsRewardShowsItsExplanationInTheNumberLineAndGrantsBuff1012()
    {
        var view = OpenReward(new() { ["RewardTypeID"] = 2, ["RewardNum"] = 0, ["Explain"] = "A bonus" });
        Assert.Equal("A bonus", view.txt_Number!.Value);
        Assert.Equal("", view.txt_Explain!.Value);
        Assert.Same(view.sprites[2], view.img_Icon!.Sprite);
        // PropManager is a shared instance, so the recorder stands in only for this test and the
        // finally block puts the old Flights back even when an assertion fails.
        var flights = new PropManagerTests.RecordingFlights();
        var oldFlights = Oz.Game.Prop.PropManager.Instance.Flights;
        Oz.Game.Prop.PropManager.Instance.Flights = flights;
        GameGlobal.Instance.BuffShow_Pos = new System.Numerics.Vector3(7, 8, 0);
        try
        {
            Press(view.btn_Claim);
            Assert.True(BuffManager.Instance.IsExistUsetBuff(RewardViewControl.RewardBuffId));
            Assert.Single(BuffManager.Instance.ActiveBuffs);
            // The buff is seen to arrive: its icon flies to the buff bar.
            Assert.Single(flights.Calls, c => c.StartsWith("use ", StringComparison.Ordinal) && c.EndsWith(" <7, 8, 0>", StringComparison.Ordinal));
            // The reward is spent by the first claim, so the buff list must still hold one entry.
            Press(view.btn_Claim);
            Assert.Single(BuffManager.Instance.ActiveBuffs);
        }
        finally { Oz.Game.Prop.PropManager.Instance.Flights = oldFlights; }
    }

    [Fact]
    public void TwentyFiveJellyAreCreditedAtThePressAndANewOpeningShowsOnlyTheNewReward()
    {
        Player.HoneyJelly = 10;
        var view = OpenReward(new() { ["RewardTypeID"] = 1, ["RewardNum"] = 25, ["Explain"] = " " });
        Assert.Equal("25", view.txt_Number!.Value);
        Assert.Equal(" ", view.txt_Explain!.Value);
        Press(view.btn_Claim);
        Assert.Equal(35, Player.HoneyJelly);
        // Gives the first popup time to finish before the same screen is opened with other
        // parameters.
        Host.StepSeconds(1);

        var again = OpenReward(new() { ["RewardTypeID"] = 0, ["RewardNum"] = 500, ["Explain"] = "Coins" });
        Assert.Equal("500", again.txt_Number!.Value);
        Assert.Equal("Coins", again.txt_Explain!.Value);
        Assert.Same(again.sprites[0], again.img_Icon!.Sprite);
        var before = Player.HoneyCoin;
        Press(again.btn_Claim);
        // A type-0 amount is whole honey coins.
        Assert.Equal(before + new IdleNum(500, 0), Player.HoneyCoin);
        // Still 10 + 25: the second claim paid coins only and did not repeat the first reward.
        Assert.Equal(35, Player.HoneyJelly);
    }

    /// <summary>
    /// The popup shows 25, but the claim leaves the jelly at 10 and posts no jelly message, since
    /// paying here would credit the reward twice.
    /// </summary>
    [Fact]
    public void ARewardItsCallerAlreadyGrantedIsOnlyShown()
    {
        Player.HoneyJelly = 10;
        var view = OpenReward(new() { ["RewardTypeID"] = 1, ["RewardNum"] = 25, ["Explain"] = "Day reward", ["Granted"] = true });
        Assert.Equal("25", view.txt_Number!.Value);
        Press(view.btn_Claim);
        Assert.Equal(10, Player.HoneyJelly);
        Assert.Empty(Sent(GameMessageDefine.Update_User_Res_Honey_Jelly));
    }
}
