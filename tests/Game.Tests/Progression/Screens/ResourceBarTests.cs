/*
 * Checks the resource bar: how its counters roll to new values, which popularity milestones it
 * records, how it marks lacking honey, how it is lifted above other screens, and which positions
 * and earnings it publishes. Each test opens the bar through OpenBar, then changes the save, sends
 * messages or calls the bar directly. Counters move only as frames pass, so the host is stepped
 * before their text is read. A value the bar should start from has to be in the save before the
 * opening, or it would be counted as a change.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Progression.Screens;

public sealed class ResourceBarTests : ScreensWorld
{
    private GameResView OpenBar()
    {
        var view = Open("GameResView").GetComponent<GameResView>()!;
        return view;
    }

    /// <summary>The values a counter's text shows, one per frame, while <paramref name="seconds"/> pass.</summary>
    private List<string> Watch(Text text, float seconds)
    {
        var seen = new List<string>();
        // The increment is the host's own frame length, so 1.5 s runs about 90 frames.
        for (float t = 0; t < seconds; t += 1f / 60f)
        {
            Host.Step();
            // Frames that repeat the last text are dropped, which leaves the distinct steps in
            // order.
            if (seen.Count == 0 || seen[^1] != text.Value) seen.Add(text.Value);
        }
        return seen;
    }

    /// <summary>
    /// A change is shown in at most ten steps: 200 jelly moves by 200 / 10 = 20 a step, while a
    /// change of 5 moves by 1 and needs only five. Counting down follows the same rule.
    /// </summary>
    [Theory]
    [InlineData(100, 105, new[] { "101", "102", "103", "104", "105" })]
    [InlineData(100, 300, new[] { "120", "140", "160", "180", "200", "220", "240", "260", "280", "300" })]
    [InlineData(300, 295, new[] { "299", "298", "297", "296", "295" })]
    public void JellyCountsUpInTenthSecondStepsAndEndsOnTheNewValue(int from, int to, string[] shown)
    {
        Player.HoneyJelly = from;
        var bar = OpenBar();
        Assert.Equal(from.ToString(), bar.HoneyJelly.Txt_Num!.Value);
        if (to > from) UserInfoDBModel.Instance.AddHoneyJelly(to - from);
        else UserInfoDBModel.Instance.SubHoneyJelly(from - to);
        var seen = Watch(bar.HoneyJelly.Txt_Num, 1.5f);
        // The first frame watched may still show the old value and is then skipped; the rest must
        // match step for step.
        Assert.Equal(shown, seen.Skip(seen[0] == from.ToString() ? 1 : 0));
    }

    [Fact]
    public void ASecondCoinChangeStartsFromTheValueShown()
    {
        Player.HoneyCoin = new IdleNum(1000, 0);
        var bar = OpenBar();
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(1000, 0));
        Host.StepSeconds(0.25f);
        var midway = bar.curGoldNum;
        // The quarter second has to land inside the first count, or there would be no half-way
        // value to restart from.
        Assert.True(midway > new IdleNum(1000, 0) && midway < new IdleNum(2000, 0), midway.ToString());
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(1000, 0));
        Host.Step();
        // The restarted count moves a tenth of what is left from the value shown, not from 2000.
        var step = bar.curGoldNum - midway;
        // If the count stood at 1200, the next step would be (3000 − 1200) / 10 = 180. The
        // tolerance of 1 allows for rounding.
        var expected = (new IdleNum(3000, 0) - midway) / 10;
        Assert.True(Math.Abs(step.Value - expected.Value) < 1, step + " vs " + expected);
        Host.StepSeconds(1.2f);
        Assert.Equal(new IdleNum(3000, 0).ToString(), bar.HoneyCoin.Txt_Num!.Value);
    }

    /// <summary>
    /// 8 + 4 = 12 passes 10 and records it, the next point to 13 records nothing, and 13 + 13 = 26
    /// passes 20.
    /// </summary>
    [Fact]
    public void PopularityMilestonesAreRecordedOnceEachAsTheyAreReached()
    {
        Player.Popularity = 8;
        OpenBar();
        UserInfoDBModel.Instance.AddPopularity(4);
        UserInfoDBModel.Instance.AddPopularity(1);
        Assert.Equal(["World1_FamousReach_10"], Events.Where(e => e.StartsWith("World1_FamousReach")));
        UserInfoDBModel.Instance.AddPopularity(13);
        Assert.Equal(["World1_FamousReach_10", "World1_FamousReach_20"], Events.Where(e => e.StartsWith("World1_FamousReach")));
    }

    [Fact]
    public void OneJumpRecordsEveryMilestonePassedAndABarOpenedAboveThemLeavesOnlyTheLast()
    {
        Player.Popularity = 5;
        var bar = OpenBar();
        // 5 + 35 = 40 passes 10, 20 and 35 in a single change, and they are recorded in rising
        // order.
        UserInfoDBModel.Instance.AddPopularity(35);
        Assert.Equal(["World1_FamousReach_10", "World1_FamousReach_20", "World1_FamousReach_35"], Events.Where(e => e.StartsWith("World1_FamousReach")));

        // The old bar is closed and given a second to go, so that the next one sets its flags from
        // the popularity of 40.
        UIManager.Instance.CloseView(bar.SceneObject);
        Host.StepSeconds(1);
        Events.Clear();
        var again = OpenBar();
        var control = (GameResViewControl)again.m_control!;
        // A true flag means the milestone is still ahead. At 40 only the fourth is left, and 40 +
        // 30 = 70 then passes it at 60.
        Assert.False(control.isPopular1 || control.isPopular2 || control.isPopular3);
        Assert.True(control.isPopular4);
        UserInfoDBModel.Instance.AddPopularity(30);
        Assert.Equal(["World1_FamousReach_60"], Events.Where(e => e.StartsWith("World1_FamousReach")));
    }

    [Fact]
    public void HoneyLackJudgesTheStockAgainstTheSelectedDishesOnly()
    {
        // No floor selects a dish: a type the stock holds is enough even at 0, an absent one never is.
        Player.Honeys[1] = 0;
        Assert.True(GameResViewControl.IsHoneyEnough(Player, 1));
        Assert.False(GameResViewControl.IsHoneyEnough(Player, 2));

        var bar = OpenBar();
        // Read this array by its values, not its name: the entry is true here for a type that has
        // enough honey and runs no lack animation.
        Assert.True(bar.m_IsHoneyLacks[0]);
        Assert.Null(bar.m_HoneyLackAnimTws[0]);
        // Honey types count from 1 and the arrays from 0, so type 2 is index 1. False reports too
        // little honey, which starts the icon's pulse and colours the number.
        bar.SetHoneyEnergy(2, false);
        Assert.NotNull(bar.m_HoneyLackAnimTws[1]);
        Assert.Equal(GameResView.LackColor, bar.Honeys[1].Txt_Num!.Color);
        Host.StepSeconds(0.3f);
        Assert.True(bar.Honeys[1].Img_Icon!.Transform.LocalScale.X > 1.01f);
        bar.SetHoneyEnergy(2, true);
        // Ending the lack drops the animation and sets the scale back to exactly 1, wherever in
        // the pulse it stopped.
        Assert.Null(bar.m_HoneyLackAnimTws[1]);
        Assert.Equal(1f, bar.Honeys[1].Img_Icon!.Transform.LocalScale.X);
    }

    [Fact]
    public void AHoneyTypeBeyondTheCountersChangesNothing()
    {
        var bar = OpenBar();
        int counters = bar.Honeys.Length;
        Assert.Equal(5, counters);
        // Type 6 has no counter among the five, so the save's change and the direct calls must
        // pass without an exception or a visible effect. Type 3 is added afterwards to show that
        // the bar still reacts.
        UserInfoDBModel.Instance.AddHoney(counters + 1, 7);
        bar.UpdHoneyNum(counters + 1, 7, false);
        bar.SetHoneyEnergy(counters + 1, false);
        Assert.All(bar.Honeys, h => Assert.False(h.Root!.ActiveSelf));
        Assert.All(bar.m_HoneyLackAnimTws, Assert.Null);
        Assert.Equal(System.Numerics.Vector3.Zero, bar.GetAddHoneyPos(counters + 1));
        UserInfoDBModel.Instance.AddHoney(3, 7);
        Host.StepSeconds(1.2f);
        Assert.True(bar.Honeys[2].Root!.ActiveSelf);
        Assert.Equal("7", bar.Honeys[2].Txt_Num!.Value);
    }

    /// <summary>
    /// Lifts add up: after two lifts and one reset the bar stays one above the overlay, and only
    /// the second reset restores its own order and the honey counters. Each Lift therefore needs
    /// its own Reset.
    /// </summary>
    [Fact]
    public void TheBarStaysUpWhileAnyScreenThatLiftedItIsOpen()
    {
        var bar = OpenBar();
        var canvas = bar.SceneObject.GetComponent<Canvas>()!;
        int own = canvas.SortOrder;
        int over = (int)UILayerType.UILT_OverView;
        var main = GameMain.Instance;
        // The chef lottery, then the shop over it.
        main.sendMessageToClient(ResourceBarLayer.Lift(UILayerType.UILT_OverView));
        Assert.Equal(over + 1, canvas.SortOrder);
        main.sendMessageToClient(ResourceBarLayer.Lift(UILayerType.UILT_OverView));
        main.sendMessageToClient(ResourceBarLayer.Reset(UILayerType.UILT_OverView));
        Assert.Equal(over + 1, canvas.SortOrder);
        Assert.False(bar.HoneysRoot!.ActiveSelf);
        main.sendMessageToClient(ResourceBarLayer.Reset(UILayerType.UILT_OverView));
        Assert.Equal(own, canvas.SortOrder);
        Assert.True(bar.HoneysRoot.ActiveSelf);
    }

    [Fact]
    public void ADialogLiftsTheBarAboveItselfAndPutsItBack()
    {
        var bar = OpenBar();
        var canvas = bar.SceneObject.GetComponent<Canvas>()!;
        int own = canvas.SortOrder;
        // The sorting order becomes the dialog layer's value plus one, which puts the bar just
        // above the dialog, with the honey counters hidden meanwhile.
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Change_Game_Res_View_Layer_Msg, UILayerType.UILT_DialogView));
        Assert.Equal((int)UILayerType.UILT_DialogView + 1, canvas.SortOrder);
        Assert.False(bar.HoneysRoot!.ActiveSelf);
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Reset_Game_Res_View_Layer_Msg));
        Assert.Equal(own, canvas.SortOrder);
        Assert.True(bar.HoneysRoot.ActiveSelf);
        // The restaurant view hides the honey counters without lifting the bar, so hiding and
        // sorting order are separate effects.
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Open_Restaurant_View_Msg));
        Assert.False(bar.HoneysRoot.ActiveSelf);
        Assert.Equal(own, canvas.SortOrder);
    }

    [Fact]
    public void TheBarPublishesItsIconsAsTheFlightsTargets()
    {
        // The flag stays false until a bar has opened, which lets it tell published positions from
        // unset ones.
        Assert.False(GameGlobal.Instance.GameResView_PosReady);
        var bar = OpenBar();
        var g = GameGlobal.Instance;
        Assert.True(g.GameResView_PosReady);
        Assert.Equal(bar.HoneyCoin.Img_Icon!.Transform.Position, g.GameResView_HoneyCoinIconPos);
        Assert.Equal(bar.HoneyJelly.Img_Icon!.Transform.Position, g.GameResView_HoneyJellyIconPos);
        Assert.Equal(bar.Popularity.Img_Icon!.Transform.Position, g.GameResView_PopularityPos);
        Assert.Equal(5, g.GameResView_HoneyPosArrs.Length);
        // Two different positions show that the icons were really laid out and not left together
        // at one point.
        Assert.NotEqual(g.GameResView_HoneyCoinIconPos, g.GameResView_HoneyJellyIconPos);
        Assert.EndsWith("/min", bar.Txt_Earring!.Value);
    }

    [Fact]
    public void TheEarningsFollowWhatTheRestaurantEarnsAtOnceNotAtTheNextPeriodicRefresh()
    {
        // Earnings come from an open floor, a ready dish selected on it and the furniture the
        // fixture adds, so all of it is prepared before the bar opens.
        var floor = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(RestaurantDBModel.Instance.GetAll()[0]);
        floor.CurState = UserRestaurantEntity.StateOpen;
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(floor.Id, MenuDBModel.Instance.GetAll()[0]);
        dish.CurState = UserMenuEntity.StateReady;
        floor.SelectUserMenuId = dish.Id;
        Pollvio.Game.Tests.Core.Formula.FormulaFixture.Furnish(floor.Id);
        var bar = OpenBar();
        // A local function, so that each call works the figure out from the current rows, both
        // before and after the dish changes.
        string Rule() => Oz.Core.Formula.EquationTool.GetOfflineAward(1) + "/min";
        Assert.Equal(Rule(), bar.Txt_Earring!.Value);
        // A purchase a second later (a dish level, a furniture bonus): the figure a quit would pay by is shown at once.
        Host.StepSeconds(1f);
        // The row is changed directly and no message is sent, so the bar has to pick up the new
        // figure by itself within 0.1 s.
        dish.CurEarning *= 3;
        Host.StepSeconds(0.1f);
        Assert.Equal(Rule(), bar.Txt_Earring.Value);
        // Rules out that the two texts agreed only because nothing was earned.
        Assert.NotEqual("0/min", bar.Txt_Earring.Value);
    }
}
