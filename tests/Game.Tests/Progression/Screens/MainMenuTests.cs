/*
 * Exercises the main menu screen: which parts show, when the gift popups come, and what the
 * countdown, queen bar and buff bar display. Tests set save rows first when the menu reads them on
 * opening, then call OpenMenu, and drive it by bus messages, button presses or direct calls.
 * Stepping the host lets popups load and the timed refreshes run, but it does not move the wall
 * clock that countdowns are measured against. Results are read from the view's objects, the
 * control's fields, and the recorded popup loads and events.
 */
using System.Globalization;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Progression.Screens;

public sealed class MainMenuTests : ScreensWorld
{
    private (MainMenuView View, MainMenuViewControl Control) OpenMenu()
    {
        var view = Open("MainMenuView").GetComponent<MainMenuView>()!;
        return (view, (MainMenuViewControl)view.m_control!);
    }

    private void Post(int what, int arg1 = 0, int arg2 = 0) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, arg1, arg2));

    /// <summary>
    /// Counts requested loads by the end of their path. The leading slash keeps a shorter name from
    /// matching a longer one: GiftPackView does not count JellyGiftPackView. A request for a
    /// missing bundle is recorded as well.
    /// </summary>
    private int LoadsOf(string view) => Popups.Count(p => p.EndsWith("/" + view + ".assetbundle", StringComparison.Ordinal));

    /// <summary>
    /// Either condition is enough: progress 110 with level 1 shows the menu, and so does level 2
    /// with progress 0. Progress 109 with level 1 meets neither. Level 0 means that no theme row is
    /// made at all.
    /// </summary>
    [Theory]
    [InlineData(110, 1, true)]
    [InlineData(109, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(0, 0, false)]
    public void TheLeftMenuShowsFromTutorialProgress110OrAPassengerLevelAbove1(int progress, int recruitLevel, bool shown)
    {
        // Set before the menu opens, because the asserts read what the control worked out while
        // opening.
        UserGuideDBModel.Instance.Get(1).CurGuideProcess = progress;
        if (recruitLevel > 0)
        {
            var theme = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
            theme.CurRecruitLv = recruitLevel;
        }
        var (view, control) = OpenMenu();
        Assert.Equal(shown, control.IsShowLeftMenu);
        Assert.Equal(shown, view.LeftMenu!.ActiveSelf);
        Assert.Equal(!shown, control.isCustomIconFirst);
    }

    [Fact]
    public void AHiddenGiftPackButtonGivesBackNoSlotAndTheLastHiddenHidesTheColumn()
    {
        var (view, _) = OpenMenu();
        int start = view.giftPackBtnList.Count;
        Assert.Equal(5, start);
        Assert.Equal(view.height, view.Pack!.RectTransform!.SizeDelta.Y);
        // Hiding the first button moves the other four up one place, so the last one lands on
        // posList[3] and the column shrinks to 4/5 of its height. The name passed here is not the
        // Btn_ key used in PackButtons.
        view.SetGiftPackButtonShow("SkipGiftPack", false);
        Assert.Equal(4, view.giftPackBtnList.Count);
        Assert.Equal(view.posList[0], view.PackButtons["Btn_DoubleGiftPack"]!.SceneObject.RectTransform!.AnchoredPosition);
        Assert.Equal(view.posList[3], view.PackButtons["Btn_OfflLineGiftPack"]!.SceneObject.RectTransform!.AnchoredPosition);
        Assert.Equal(view.height * 4 / 5, view.Pack.RectTransform.SizeDelta.Y);
        view.SetGiftPackButtonShow("SkipGiftPack", true);
        // Showing the button again does not put it back in the list: the count stays 4 and the
        // others keep their moved places.
        Assert.Equal(4, view.giftPackBtnList.Count);
        Assert.Equal(view.posList[0], view.PackButtons["Btn_DoubleGiftPack"]!.SceneObject.RectTransform!.AnchoredPosition);
        // SkipGiftPack is already out of the list, so this also checks that hiding it again does
        // no harm.
        foreach (var name in new[] { "SkipGiftPack", "DoubleGiftPack", "JellyGiftPack", "GiftPack", "OffLineGiftPack" }) view.SetGiftPackButtonShow(name, false);
        Assert.Empty(view.giftPackBtnList);
        Assert.False(view.Pack.ActiveSelf);
    }

    [Fact]
    public void TheSkipAdsPopupComesAtTheThirdAdvertOnly()
    {
        OpenMenu();
        for (int i = 1; i <= 5; i++)
        {
            Post(GameMessageDefine.BroadCast_Advertise);
            Host.StepSeconds(0.5f);
            // The load count goes 0, 0, 1, 1, 1: the third advert brings the popup and later ones
            // do not repeat it. The half second before each check gives the load time to be
            // requested.
            Assert.Equal(i >= 3 ? 1 : 0, LoadsOf("SkipAdsGiftPackView"));
        }
        Assert.Single(Events, "Main_Click_NOAD");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheJellyPackPopupHasOneTurnAtTheThirdLackOfHoney(bool collectAlways, int popups)
    {
        var (_, control) = OpenMenu();
        BuffManager.Instance.UserBufferEffect.isCollectAlways = collectAlways;
        for (int i = 1; i <= 5; i++)
        {
            Post(GameMessageDefine.Restaurant_Lack_Honey_Msg, 101, 1);
            Host.StepSeconds(0.5f);
            // The flag goes up at the third message even when isCollectAlways holds the popup
            // back. The turn is then spent, so the popup does not come at the fourth or fifth.
            Assert.Equal(i >= 3, control.isOpenJellyGiftView);
        }
        Assert.Equal(popups, LoadsOf("JellyGiftPackView"));
        Assert.Equal(popups, Events.Count(e => e == "Popup_CBee"));
        // The counter goes on after the popup's turn has passed.
        Assert.Equal(5, control.LackHoneyNum);
    }

    /// <summary>
    /// 3725 s is 3600 + 2 × 60 + 5, so 01:02:05. Hours neither wrap at 24 nor stop at two digits:
    /// 360000 s reads 100:00:00. The blank at the end is part of the text.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05 ")]
    [InlineData(0, "00:00:00 ")]
    [InlineData(360000, "100:00:00 ")]
    public void TheDogOrderCountdownHasTwoDigitPartsAndEndsInABlank(long left, string text)
    {
        Assert.Equal(text, MainMenuView.CountdownText(left));
    }

    [Fact]
    public void ADogOrderDueASecondAgoReadsClaimAndAMissingRowHidesTheButton()
    {
        var row = UserInteractiveDBModel.Instance.NewUserInteractiveEntity(1);
        row.IsHaveDogOrder = true;
        row.NextGetTime = Oz.Tools.DateTimeTool.GetNowRealTimeStamp() + 3725;
        var (view, control) = OpenMenu();
        Assert.True(view.InteractiveButton!.ActiveSelf);
        // A little over a second lets the text refresh. The wall clock has not moved, so the full
        // 3725 s are still left.
        Host.StepSeconds(1.1f);
        Assert.Equal("01:02:05 ", view.InteractiveText!.Value);
        row.NextGetTime = Oz.Tools.DateTimeTool.GetNowRealTimeStamp() - 1;
        Host.StepSeconds(1.1f);
        Assert.Equal("Claim", view.InteractiveText.Value);
        // The row itself stays; clearing this flag is enough for RefreshInteractive to hide the
        // button.
        row.IsHaveDogOrder = false;
        control.RefreshInteractive();
        Assert.False(view.InteractiveButton.ActiveSelf);
    }

    [Fact]
    public void AQueenProgressOf1Point3DrawsAFullBarAndTheBadge()
    {
        var (view, _) = OpenMenu();
        // The cast picks the overload that carries an object, so the float travels boxed as the
        // message's payload.
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Update_QueenBee_Collect_Process_Msg, (object)1.3f));
        Host.StepSeconds(0.6f);
        // 1.3 is cut to 1, so neither the bar nor the percentage goes past full.
        Assert.Equal(1f, view.m_CurProcess);
        Assert.Equal(1f, view.QueenFill!.FillAmount, 3);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:P1}", 1f), view.QueenValue!.Value);
        Assert.True(view.QueenTip!.m_IsTip);
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Update_QueenBee_Collect_Process_Msg, (object)0.25f));
        // The badge is cleared while the message is handled; no frame has been stepped since.
        Assert.False(view.QueenTip.m_IsTip);
    }

    [Fact]
    public void EighteenButtonsAreBoundAndAnUnknownNameIsRefused()
    {
        var (view, _) = OpenMenu();
        Assert.Equal(18, view.Buttons.Count);
        Assert.All(view.Buttons, b => Assert.NotNull(b.Value));
        // An unknown name does not throw; it is only logged, and the next assert looks for that
        // log text.
        view.ButtonAddAction("Nope", () => { });
        Assert.Contains(Log.Records, r => r.LogInfo != null && r.LogInfo.Contains("非法添加开关事件Nope"));
    }

    [Fact]
    public void AScreenWhoseBundleIsMissingNeverArrivesAndIsSkipped()
    {
        var (view, control) = OpenMenu();
        Press(view.Buttons["Shop"]);
        Press(view.Buttons["Task"]);
        // Shop's bundle is missing, and Task has no view afterwards although its press was logged
        // as an event.
        Host.StepSeconds(0.5f);
        Assert.Null(control.m_TaskView);
        Assert.Contains(Popups, p => p.EndsWith("/ShopView.assetbundle", StringComparison.Ordinal));
        Assert.Contains("Main_Click_task", Events);
        // Settings must still open, which shows that the failed screens do not block the ones
        // asked for after them.
        Press(view.Buttons["Setting"]);
        Host.StepSeconds(1);
        Assert.NotNull(SceneObject.FindFirst<SettingView>());
    }

    [Fact]
    public void TheMenuPublishesTheBagAndBuffBarPositions()
    {
        var (view, _) = OpenMenu();
        Assert.Equal(view.GetBagPackPos(), GameGlobal.Instance.MainMenuView_BagPos);
        Assert.Equal(view.GetBuffShowPos(), GameGlobal.Instance.BuffShow_Pos);
        // Equal positions would let the two asserts above pass even if the menu had published the
        // same point for both. BuffShow_Pos is also where the flight of a used buff prop ends.
        Assert.NotEqual(view.GetBagPackPos(), view.GetBuffShowPos());
    }

    [Fact]
    public void TheBuffBarShowsTheRunningBuffsFillAndAlwaysDouble()
    {
        var (view, _) = OpenMenu();
        var effect = BuffManager.Instance.UserBufferEffect;
        long now = Oz.Tools.DateTimeTool.GetNowRealTimeStamp();
        // The buff runs 120 s in all and has 90 s left, so the slider must read 90 / 120 = 0.75:
        // the share remaining, not the share used. Buff 5 has no entry and stays hidden.
        effect.menuTimeDic[2] = new UserBuffEntity { StartTime = now - 30, EndTime = now + 90 };
        effect.isPriceDouble = true;
        Host.StepSeconds(1.1f);
        Assert.True(view.Buff!.Find("2")!.ActiveSelf);
        Assert.False(view.Buff.Find("5")!.ActiveSelf);
        Assert.True(view.Buff.Find("AlwaysDouble")!.ActiveSelf);
        Assert.Equal(0.75f, view.BuffSliders["2"]!.Value, 2);
        // The permanent double price has no end time, so its slider stays full.
        Assert.Equal(1f, view.BuffSliders["AlwaysDouble"]!.Value);
    }
}
