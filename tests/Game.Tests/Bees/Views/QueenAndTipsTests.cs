/*
 * Checks how earned coins raise the queen's progress, how a level-up grants an attribute that
 * other systems pick up, how tips gather in the pot and are paid out, and how the balance strip
 * moves. Most tests prepare rows by hand, run a system, controller or view control, then compare
 * the row, the wallet and the messages returned by Sent. Queen and OpenQueen build the level-up
 * side, with Queen called first because the view needs her row. Pot and OpenTips do the same for
 * tips. Time passes only through Host steps, so whatever is asserted before a step must have
 * happened at once.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Bees;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.UI;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Bees.Views;

/// <summary>The queen's level, her view, the tip pot and its payouts, and the balance strip.</summary>
public sealed class QueenAndTipsTests : BeeViewWorld
{
    /// <summary>
    /// Collects the guide ids requested by both the queen system and the pot's controller, in call
    /// order. Tests therefore compare the whole list, repeats included.
    /// </summary>
    private readonly List<int> m_Guides = new();

    /// <summary>
    /// The guide callback is replaced and the messages are bound before InitSystem runs. Callers
    /// can read m_UserQueenBeeEntity straight afterwards, as a row at level 1.
    /// </summary>
    private QueenBeeSystem Queen()
    {
        var system = new SceneObject("QueenBeeSystem").AddComponent<QueenBeeSystem>();
        system.m_StartGuide = m_Guides.Add;
        system.BindMessage();
        system.InitSystem();
        return system;
    }

    /// <summary>
    /// Sends a coin message without touching the wallet, which lets a test choose the message id
    /// and the gain flag independently.
    /// </summary>
    private static void Post(int what, IdleNum amount, bool gain) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, (object)amount, gain));

    [Fact]
    public void OnlyEarnedCoinsCountAndTheGuideIsAskedOnceTheNeedIsReached()
    {
        var system = Queen();
        var row = system.m_UserQueenBeeEntity!;
        Assert.Equal(1, GameGlobal.Instance.QueenId);
        Assert.Equal(1, row.QueueBeeLv);
        var need = row.NeedCollectHoneyCoin;

        // Two ways coins must not count: the ordinary coin message flagged as no gain, and the
        // advert message even though it is flagged as a gain.
        Post(GameMessageDefine.Update_User_Res_Honey_Coin, need * 0.5f, false);
        Post(GameMessageDefine.Update_User_Res_Honey_Coin_By_Ad, need * 0.5f, true);
        Assert.Equal(IdleNum.zero, row.CurCollectHoneyCoin);
        Assert.Empty(Sent(-662));

        UserInfoDBModel.Instance.AddHoneyCoin(need * 0.5f);
        // The message carries progress as a fraction of the need: half the need gives 0.5. The
        // guide is not asked below the full need.
        Assert.Equal(0.5f, (float)Sent(-662).Single().obj!, 3);
        Assert.Empty(m_Guides);

        UserInfoDBModel.Instance.AddHoneyCoin(need * 0.5f);
        // Progress is compared with 0.999 and not exactly 1, which leaves room for rounding in the
        // two halves and the division.
        Assert.True((float)Sent(-662).Last().obj! >= 0.999f);
        Assert.Equal(new[] { 1011 }, m_Guides);

        // Every later earning before the level-up asks again and posts nothing.
        UserInfoDBModel.Instance.AddHoneyCoin(IdleNum.One);
        Assert.Equal(2, Sent(-662).Count());
        Assert.Equal(new[] { 1011, 1011 }, m_Guides);
        // Spending a coin asks for no guide although the need stays met, so the list keeps its two
        // entries.
        UserInfoDBModel.Instance.SubHoneyCoin(IdleNum.One);
        Assert.Equal(2, m_Guides.Count);
    }

    [Fact]
    public void AtTheTopLevelCoinsStillAddButNothingIsPostedOrAsked()
    {
        var system = Queen();
        var row = system.m_UserQueenBeeEntity!;
        // With the level at its maximum, an earning still reaches the collected total but takes
        // the branch that neither reports progress nor asks for the guide.
        row.QueueBeeLv = system.m_QueenBeeEntity!.QueueBeeMaxLv;
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum("5_3"));
        Assert.Equal(new IdleNum("5_3"), row.CurCollectHoneyCoin);
        Assert.Empty(Sent(-662));
        Assert.Empty(m_Guides);
    }

    /// <summary>
    /// The two ids are handed over under the view's info key. The control can be read only once the
    /// view is open, and the view object is returned too because RowText searches its children.
    /// </summary>
    private QueenBeeViewControl OpenQueen(out SceneObject view)
    {
        view = Open("QueenBeeView", PlayerprefsStr.QUEEN_BEE_VIEW_INFO, new() { ["UserQueenBeeId"] = 1, ["QueenBeeId"] = 1 });
        return (QueenBeeViewControl)view.GetComponent<QueenBeeView>()!.m_control!;
    }

    /// <summary>
    /// The enum member's name is the name of the row's scene object, so renaming either a member or
    /// a row breaks this lookup.
    /// </summary>
    private static string RowText(SceneObject view, ExtAttrType type) =>
        view.Find("AnimGo/Content/ExtAttrInfo/Viewport/Content/" + type)!.Find("InfoBg/Txt_Info")!.GetComponent<Text>()!.Value;

    [Fact]
    public void TheLevelUpIsAllowedAtEqualitySumsTheAttributeAndPostsItsGain()
    {
        var system = Queen();
        var row = system.m_UserQueenBeeEntity!;
        var control = OpenQueen(out var view);
        // Type and gain are copied before the level-up, since the row's Next fields describe the
        // coming grant and may differ afterwards.
        int type = row.NextExtAttrType;
        float gain = row.NextExtAttrValue;

        var upgrade = view.GetComponent<QueenBeeView>()!.Btn_Upgrade!;
        control.UpdQueenBeeClick();
        Assert.Equal(1, row.QueueBeeLv);
        Assert.Empty(Sent(-661));
        // Short of the coins the button is grey, not green and silent.
        Assert.False(upgrade.Interactable);

        // Collected coins exactly equal to the need are enough. The row is edited by hand here, so
        // the view is redrawn explicitly before its button is checked.
        row.CurCollectHoneyCoin = row.NeedCollectHoneyCoin;
        view.GetComponent<QueenBeeView>()!.SetQueenBeeViewShow(system.m_QueenBeeEntity!, row);
        Assert.True(upgrade.Interactable);
        control.UpdQueenBeeClick();
        Assert.Equal(2, row.QueueBeeLv);
        // One need's worth of coins buys one level: at level 2 the button is grey again.
        Assert.False(upgrade.Interactable);
        Assert.Equal(gain, row.AllExtAttrDic[type]);
        var up = Sent(-661).Single();
        Assert.Equal((1, type, gain), (up.arg1, up.arg2, (float)up.obj!));
        // The queen system reports the progress towards the new level; the total is kept.
        Assert.Equal(QueenBeeSystem.Progress(row), (float)Sent(-662).Last().obj!, 3);
        Assert.Equal(QueenBeeLevelDBModel.Instance.Get(2)!.CollectHoneyCoin, row.NeedCollectHoneyCoin);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:P1}", gain), RowText(view, (ExtAttrType)type));
    }

    [Fact]
    public void ASecondGrantAddsToTheSumAndTheTextsUseTheInvariantPercent()
    {
        var system = Queen();
        var row = system.m_UserQueenBeeEntity!;
        // Attribute 21 is BeeFlySpeedRatio, the row read below. It starts at 0.1 with 0.05
        // pending, so a grant that replaced the sum would show 5 % and one that adds shows 15 %.
        row.AllExtAttrDic[21] = 0.1f;
        row.NextExtAttrType = 21;
        row.NextExtAttrValue = 0.05f;
        row.CurCollectHoneyCoin = row.NeedCollectHoneyCoin;
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so a text built with the current culture would
        // read 10,0 % and fail. The finally block puts the old culture back, or later tests on
        // this thread would inherit it.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var control = OpenQueen(out var view);
            // The text is the current sum followed by the pending gain in red. After the click
            // only the start is compared, as another pending gain may follow it.
            Assert.Equal("10.0 %+<color=#FF0000FF>5.0 %</color>", RowText(view, ExtAttrType.BeeFlySpeedRatio));
            control.UpdQueenBeeClick();
            Assert.Equal(0.15f, row.AllExtAttrDic[21], 4);
            Assert.StartsWith("15.0 %", RowText(view, ExtAttrType.BeeFlySpeedRatio));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void TheLastLevelUpFillsTheBarWithFullLevelAndNoRedGain()
    {
        var system = Queen();
        var row = system.m_UserQueenBeeEntity!;
        int max = system.m_QueenBeeEntity!.QueueBeeMaxLv;
        // One level below the maximum, so the single click that follows lands exactly on the last
        // level.
        row.QueueBeeLv = max - 1;
        row.CurCollectHoneyCoin = row.NeedCollectHoneyCoin;
        var control = OpenQueen(out var view);
        var need = row.NeedCollectHoneyCoin;

        control.UpdQueenBeeClick();
        Assert.Equal(max, row.QueueBeeLv);
        // Reaching the last level leaves the need at its previous value, so the bar's full state
        // cannot be judged by the need having changed.
        Assert.Equal(need, row.NeedCollectHoneyCoin);
        var lv = view.Find("AnimGo/Content/QueenBeeLv")!;
        Assert.Equal("Full Level", lv.Find("ProcessInfo/Txt_Info")!.GetComponent<Text>()!.Value);
        Assert.Equal(1f, lv.Find("ProcessInfo/Img_Process")!.GetComponent<Image>()!.FillAmount);
        foreach (var type in new[] { ExtAttrType.BeeFlySpeedRatio, ExtAttrType.FlowerYieldRatio, ExtAttrType.TipRatio })
            Assert.DoesNotContain("color", RowText(view, type));
        // A press at the maximum is refused: the count of level-up messages stays at one.
        control.UpdQueenBeeClick();
        Assert.Single(Sent(-661));
    }

    [Fact]
    public void TheLevelUpMessageChangesBeeSpeedsAndBedYields()
    {
        var system = Queen();
        var row = system.m_UserQueenBeeEntity!;
        var combs = new SceneObject("HoneycombSystem").AddComponent<HoneycombSystem>();
        combs.BindMessage();
        var garden = new SceneObject("GardenSystem").AddComponent<GardenSystem>();
        garden.BindMessage();
        // InitSystem is not called on the garden here, so its world is set directly before any
        // level-up message arrives.
        garden.m_WorldId = 1;
        var config = HoneycombDBModel.Instance.Get(1)!;
        var comb = UserHoneycombDBModel.Instance.NewHoneycombEntity(config);
        var bed = UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(1);
        // A marker value: the bed's yield must be recalculated by the message for it to stop being
        // 10.
        bed.CurTotalYield = 10;
        var control = OpenQueen(out _);
        // Each pass overwrites the pending grant, because the level-up just made may have chosen
        // another type. Both attributes are granted at 50 %, one level-up each.
        foreach (var (type, value) in new[] { (21, 0.5f), (22, 0.5f) })
        {
            row.NextExtAttrType = type;
            row.NextExtAttrValue = value;
            row.CurCollectHoneyCoin = row.NeedCollectHoneyCoin;
            control.UpdQueenBeeClick();
        }
        Assert.Equal(config.CarryBeeFlySpeed * Oz.Core.Formula.ExtAttrDataTool.CalBeeFlySpeedRatio(1), comb.CarryBeeFlySpeed, 3);
        // Guards the check above: if the ratio were 1, the formula would match a speed that no
        // message had changed.
        Assert.NotEqual(config.CarryBeeFlySpeed, comb.CarryBeeFlySpeed);
        Assert.Equal(Oz.Core.Formula.ExtAttrDataTool.CalFlowerYield(bed.Id, 1), bed.CurTotalYield);
        Assert.NotEqual(10, bed.CurTotalYield);
    }

    // ---- the tip pot ----

    private (QueenBeeCtrl Queen, UserThemeEntity Pot) Pot(int count, string coins)
    {
        // Builds a pot holding the given number of tips and total, wired by hand: the theme system
        // gets its row and queen through fields, without InitSystem or BindMessage.
        var theme = new SceneObject("ThemeSystem").AddComponent<ThemeSystem>();
        var row = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        row.CurTipCount = count;
        row.CurTipNum = new IdleNum(coins);
        var model = Pollvio.Engine.Prefab.Create("Bee_Queen");
        // The prefab is dressed before it is instantiated, so the queen's copy is made from the
        // finished model.
        Pollvio.Content.Bundles.QueenBeeModel.Dress(model, Primitives.Sphere(), (_, c) => new Material(Material.LitShader, c));
        var queen = SceneObject.Instantiate(model).AddComponent<QueenBeeCtrl>();
        // The callback must be in place before tips are given, as each accepted tip asks for a
        // guide through it.
        queen.m_StartGuide = m_Guides.Add;
        queen.InitQueenBee(row, ThemeDBModel.Instance.Get(1)!);
        theme.m_UserThemeEntity = row;
        theme.m_QueenBeeCtrl = queen;
        return (queen, row);
    }

    /// <summary>
    /// Needs a pot with tips in it, since an empty one opens no view. The short step lets the view
    /// appear before it is looked up.
    /// </summary>
    private TipsViewControl OpenTips(QueenBeeCtrl queen)
    {
        queen.GetAllTip();
        Host.StepSeconds(0.1f);
        var view = SceneObject.FindFirst<TipsView>()!;
        return (TipsViewControl)view.m_control!;
    }

    [Fact]
    public void TheTapShowsThePotWithoutEmptyingItAndClosingTheViewKeepsIt()
    {
        var (queen, pot) = Pot(3, "120_0");
        var control = OpenTips(queen);
        var text = SceneObject.FindFirst<TipsView>()!.tmp_Tips!.Value;
        Assert.Equal("<sprite name=HoneyCoinLight><size=35>120</size>", text);
        Assert.Equal(3, pot.CurTipCount);
        // Closed through the manager, without either payout button, so the pot must keep its tips
        // and the wallet its 300 coins.
        UIManager.Instance.CloseView(SceneObject.FindFirst<TipsView>()!.SceneObject);
        Host.StepSeconds(1f);
        Assert.Equal(new IdleNum("120_0"), pot.CurTipNum);
        Assert.Equal(new IdleNum(300, 0, 0, 0), Wallet.HoneyCoin);
        Assert.Empty(Sent(-671));
        _ = control;
    }

    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 240)]
    public void APayoutEmptiesThePotAndCreditsItAtOnceWithOneTipMessage(bool rewarded, int paid)
    {
        var (queen, pot) = Pot(3, "120_0");
        AdManager.Instance.m_Player = (_, answer) => answer(AdResultType.reward);
        var control = OpenTips(queen);
        var coins = Wallet.HoneyCoin;
        if (rewarded) control.BtnPlayAdOnClick();
        else control.BtnGetOnClick();
        // Credited with the claim, before any coin has flown.
        Assert.Equal((coins + new IdleNum(paid, 0)).ToString(), Wallet.HoneyCoin.ToString());
        Assert.Single(Sent(-671));
        Assert.Equal((0, IdleNum.zero), (pot.CurTipCount, pot.CurTipNum));
        // A dialog that was never created counts as not showing.
        Assert.False(queen.m_QueenBeeDialog?.IsShowing ?? false);
        // Two seconds let the coin flight finish. The repeated checks prove that its end neither
        // credits again nor posts a second message.
        Host.StepSeconds(2f);
        Assert.Single(Sent(-671));
        Assert.Equal((coins + new IdleNum(paid, 0)).ToString(), Wallet.HoneyCoin.ToString());
    }

    [Theory]
    [InlineData(AdResultType.close)]
    [InlineData(AdResultType.Skipped)]
    [InlineData(AdResultType.click)]
    [InlineData(AdResultType.failed)]
    [InlineData(null)]
    public void AnAdvertThatDoesNotRewardLeavesThePotAsItWas(AdResultType? outcome)
    {
        var (queen, pot) = Pot(2, "120_0");
        // A null outcome means no player is installed at all; the other cases end the advert with
        // a result other than reward. Both must leave tips, total and wallet untouched.
        AdManager.Instance.m_Player = outcome is { } o ? (_, answer) => answer(o) : null;
        var control = OpenTips(queen);
        var coins = Wallet.HoneyCoin;
        control.BtnPlayAdOnClick();
        Host.StepSeconds(1f);
        Assert.Equal(coins, Wallet.HoneyCoin);
        Assert.Empty(Sent(-671));
        Assert.Equal((2, new IdleNum("120_0")), (pot.CurTipCount, pot.CurTipNum));
    }

    [Fact]
    public void UnderTheSkipAdvertsBuffOneButtonAloneDoublesAtOnce()
    {
        // The buff is set before the view opens, because it decides the layout: the plain button
        // is hidden and the advert button moves to newBtnPos.
        BuffManager.Instance.UserBufferEffect.IsSkipAdvertise = true;
        var (queen, _) = Pot(1, "120_0");
        var control = OpenTips(queen);
        var view = SceneObject.FindFirst<TipsView>()!;
        Assert.False(view.btn_Get!.SceneObject.ActiveSelf);
        Assert.True(view.txt_Get2!.ActiveSelf);
        Assert.Equal(view.newBtnPos, view.btn_PlayAd!.SceneObject.RectTransform!.AnchoredPosition);
        var coins = Wallet.HoneyCoin;
        // No advert answer is set up in this test, yet the press pays 240 for a pot of 120 before
        // any time passes.
        control.BtnPlayAdOnClick();
        Assert.Equal((coins + new IdleNum(240, 0)).ToString(), Wallet.HoneyCoin.ToString());
    }

    [Fact]
    public void ThePotHoldsAtMostTipMaxCountTips()
    {
        var (queen, pot) = Pot(0, "0_0");
        pot.TipMaxCount = 3;
        // The fourth tip meets a full pot and is dropped whole: three tips of 10 leave 30, not 40.
        for (int i = 0; i < 4; i++) queen.GiveTip(new IdleNum(10, 0));
        Assert.Equal((3, new IdleNum(30, 0)), (pot.CurTipCount, pot.CurTipNum));
        Assert.False(queen.IsCanGiveTip());
        // The guide is asked once per accepted tip; the refused fourth one adds no entry.
        Assert.Equal(new[] { 1001, 1001, 1001 }, m_Guides);
        // A tap with an empty pot opens nothing.
        queen.TakeAllTip();
        queen.GetAllTip();
        Host.StepSeconds(0.1f);
        Assert.Null(SceneObject.FindFirst<TipsView>());
        Assert.True(queen.IsCanGiveTip());
    }

    [Fact]
    public void TheThemeSideCallsTheQueenAsTheGuestsDo()
    {
        var theme = new SceneObject("ThemeSystem").AddComponent<ThemeSystem>();
        theme.BindMessage();
        theme.InitSystem();
        // The tip pot's position already comes from the theme's configuration while the theme is
        // still locked.
        Assert.Equal(ThemeDBModel.Instance.Get(1)!.StartPos, theme.GetTipPot()!.LocalPosition);
        Assert.False(theme.IsCanGiveTip());
        // A tip given before the unlock is ignored and must not create the theme's row as a side
        // effect.
        theme.GiveTip(new IdleNum(5, 0));
        Assert.Null(UserThemeDBModel.Instance.Get(1));

        // The first floor of layer 1 unlocks the theme with an empty pot.
        var floor = RestaurantDBModel.Instance.GetAll().First(r => r.WorldId == 1 && r.LayerNum == 1);
        // The two arguments differ, so a handler that took the first for the floor's configuration
        // id would look up a different floor.
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg, floor.Id + 100, floor.Id));
        var pot = UserThemeDBModel.Instance.Get(1)!;
        Assert.Equal((0, IdleNum.zero), (pot.CurTipCount, pot.CurTipNum));
        // Until her model arrives the pot takes nothing.
        Assert.False(theme.IsCanGiveTip());

        var (queen, _) = Pot(0, "0_0");
        theme = SceneObject.FindFirst<ThemeSystem>()!;
        // Pot has made a second ThemeSystem. Instance must now lead to that one, since the first
        // has no queen and would refuse the tip.
        Assert.True(ThemeSystem.Instance!.IsCanGiveTip());
        ThemeSystem.Instance.GiveTip(new IdleNum(40, 0));
        Assert.Equal(1, ThemeSystem.Instance.m_UserThemeEntity!.CurTipCount);
        // Single also demands that the queen's model has exactly one collider with this tag, the
        // one a tap is recognised by.
        var hit = queen.SceneObject.GetComponentsInChildren<Collider>(true).Single(c => c.SceneObject.Tag == ThemeSystem.TagQueenBee);
        ThemeSystem.Instance.OnTap(hit.SceneObject, Vector3.Zero);
        Host.StepSeconds(0.1f);
        Assert.Equal("<sprite name=HoneyCoinLight><size=35>40</size>", SceneObject.FindFirst<TipsView>()!.tmp_Tips!.Value);

        // The other services the guests and tasks take from bee production, before anything is loaded.
        Assert.Equal(Vector3.Zero, new SceneObject("HoneycombSystem").AddComponent<HoneycombSystem>().GetHoneycombPos(999));
        Assert.Null(new SceneObject("GardenSystem").AddComponent<GardenSystem>().GetFlyPaths());
    }

    // ---- the strip ----

    [Theory]
    [InlineData(-1f, -150f, BeeStateView.Busy)]
    [InlineData(0.2f, 30f, BeeStateView.Normal)]
    [InlineData(0.4f, 60f, BeeStateView.Idle)]
    [InlineData(5f, 150f, BeeStateView.Idle)]
    public void TheStripSlidesTheBeeToTheValueInASecond(float value, float x, int state)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var strip = SceneObject.Instantiate(BeeViewTemplates.Strip(Pollvio.Engine.Prefab.Create("Holder", typeof(RectTransform)), "BeeState", Vector2.Zero, 310).SceneObject, canvas.Transform).GetComponent<BeeStateView>()!;
        strip.InitView("tip");
        Assert.Equal(BeeStateView.Normal, strip.m_CurState);
        strip.SetUI(value);
        var icon = strip.m_Tf_BeeIcon!;
        Host.StepSeconds(0.5f);
        // Setting the same value halfway through must keep the running tween. A restart would have
        // only 0.6 of its second done at the final check, whereas the kept one has run 1.1
        // seconds.
        var tween = strip.m_MoveAnim;
        strip.SetUI(value);
        Assert.Same(tween, strip.m_MoveAnim);
        Host.StepSeconds(0.6f);
        // The position is 150 times the value, with the value held between -1 and 1: 0.2 gives 30,
        // and 5 is cut to 1 and gives 150.
        Assert.Equal(x, icon.LocalPosition.X, 2);
        Assert.Equal(state, strip.m_CurState);
        // The animator parameter has to follow m_CurState, or the icon would play another state's
        // animation.
        Assert.Equal(state, icon.SceneObject.GetComponent<Animator>()!.GetInteger("BeeState"));
    }
}
