/*
 * Runs the chef screens on a full restaurant: assignment, lottery, levelling, bench places and the
 * honey coin panel. A test opens a floor, starts the system, and brings up a screen either by
 * tapping the chef bee or by asking UIManager for it. It then presses buttons or calls the view's
 * control, steps the host until animations have finished, and compares view, entities, posted
 * messages and game records. Screens learn their floor from PlayerprefsMg when they are not opened
 * by a tap, so that entry must be set before Open.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;

namespace Pollvio.Game.Tests.Chefs;

/// <summary>
/// The chef screens on the shipped tables and content: opened the way the game opens them, fed
/// through their buttons, with the floor's real chef bees.
/// </summary>
public sealed class ChefScreensTests : RestaurantWorld
{
    /// <summary>
    /// Captured when the test object is created, before a test can script the source, so that
    /// Dispose can put it back.
    /// </summary>
    private readonly IChefRandom m_Random = CookDBModel.Random;
    private readonly List<string> m_Records = new();

    public ChefScreensTests()
    {
        UIRootBuilder.Build();
        GameRecord.Recorded += m_Records.Add;
    }

    /// <summary>
    /// The event and the random source are static and outlive the test object, so both are restored
    /// before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        GameRecord.Recorded -= m_Records.Add;
        CookDBModel.Random = m_Random;
        base.Dispose();
    }

    private static UserCookOtherEntity Other => UserCookOtherDBModel.Instance.GetOther()!;

    private static UserCookEntity NewChef(int kindId, int level = 1)
    {
        var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(kindId)!);
        var kind = CookDBModel.Instance.Get(kindId)!;
        chef.CurLv = level;
        // Levels count from 1 and the arrays from 0, so level 3 reads index 2. A level beyond the
        // table's values would throw.
        chef.BasicAttrValue = kind.BasicAttrValues![level - 1];
        chef.ExtAttrValue = kind.ExtAttrValues![level - 1];
        return chef;
    }

    /// <summary>Taps the floor's chef bee through a camera's ray, as a player does.</summary>
    private void TapChefBee(RestaurantCtrl floor)
    {
        var at = floor.SceneObject.Find("CookSites/CookViewCollider")!.Transform.Position;
        var camera = Camera.Main;
        // A camera is made only when none exists; its tag lets Camera.Main find it on the next
        // tap.
        if (camera is null)
        {
            var cameraGo = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera = cameraGo.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = 20;
        }
        // Places the camera straight in front of the collider, so that the collider is in view and
        // the screen point below hits it. The camera stays there after the tap.
        camera.Transform.Position = at + new Vector3(0, 0, -40);
        var p = camera.WorldToScreenPoint(at);
        Host.Tap(new Vector2(p.X, p.Y));
        Host.Step();
    }

    private T Opened<T>(string path) where T : Component
    {
        T? found = null;
        // A view may already exist but be hidden, so finding it is not enough; it has to be active
        // before a test reads it.
        WaitFor(() => (found = SceneObject.FindFirst<T>()) is { SceneObject.ActiveInHierarchy: true });
        Settle();
        return found!;
    }

    private T Open<T>(string path) where T : Component
    {
        // The view is handed over in a callback and shown there, which is why Opened waits instead
        // of returning it at once.
        UIManager.Existing!.GetView(path, v => UIManager.Existing!.ShowView(v));
        return Opened<T>(path);
    }

    private static ChefChooseViewControl Control(ChefChooseView view) => (ChefChooseViewControl)view.m_control!;

    /// <summary>
    /// Single makes the test fail at once if floor 1 is missing or exists twice.
    /// </summary>
    private static RestaurantCtrl Floor1(RestaurantSystem system) => system.m_AllRestaurantCtrl_Dic!.Values.Single(f => f.m_RestaurantEntity.LayerNum == 1);

    [Fact]
    public void A_ticket_player_taps_the_chef_bee_draws_swaps_the_new_chef_onto_the_site_and_feeds_it()
    {
        var row = OpenFloor(1);
        GiveHoney();
        // Enough for one draw, so a balance of zero afterwards proves that the ticket paid.
        UserInfoDBModel.Instance.AddChefTicket(1);
        var system = StartSystem();
        var floor = Floor1(system);
        var site = UserCookSiteDBModel.Instance.GetAllByWorldId(1, row.Id).Single();
        var working = UserCookDBModel.Instance.Get(site.UserCookId)!;
        // The sums start empty, and a swap makes no keys for the leaving chef. That is why the sum
        // checked after the swap equals the recruit's value alone.
        Assert.Empty(row.AllCookExtAttrDic);
        // The resource bar's coin counter, deep under the interface root as the game hangs it.
        var coin = new SceneObject("UIRoot").Transform;
        foreach (var name in new[] { "UIManager", "Container", "Center", ChefChooseViewControl.ResourceBarName, "AnimGo", "HoneyCoin" })
        {
            var child = new SceneObject(name).Transform;
            // Each new object hangs under the previous one and then becomes the parent, so coin
            // ends as the innermost HoneyCoin.
            child.SetParent(coin, false);
            coin = child;
        }

        // The tap opens the assignment screen with the stage chef chosen and previewed, the coin counter hidden.
        TapChefBee(floor);
        var view = Opened<ChefChooseView>(ChefChooseView.ViewPath);
        Assert.False(coin.SceneObject.ActiveSelf);
        var control = Control(view);
        Assert.Equal(row.Id, control.m_UserRestaurantEntity!.Id);
        Assert.Equal(working.Id, control.m_StageCookEntityId);
        Assert.Same(working, view.stageChefItemList[0].m_UserCookEntity);
        var model = CookDBModel.Instance.Get(working.CookId)!;
        string modelName = BeeDBModel.Instance.Get(model.BeeTypeId)!.ModelName!;
        // The model is not expected on the first frame, so the test waits before comparing its
        // name and layer.
        WaitFor(() => view.StageChefState!.m_Preview!.Model is not null);
        Assert.Equal(modelName, view.StageChefState!.m_Preview!.Model!.Name);
        Assert.Equal(Layers.ChefPreview, view.StageChefState.m_Preview.Model.Layer);
        // The image must show the very texture that the preview draws into, not one that looks the
        // same.
        Assert.Same(view.StageChefState.m_Preview.Texture, view.StageChefState.ChefImage!.Texture);
        Assert.Single(Of(GameMessageDefine.Change_Game_Res_View_Layer_Msg), m => Equals(m.obj, UILayerType.UILT_OverView));

        // Its lottery button opens the lottery; one draw for the ticket scrolls the reel onto the
        // drawn kind, and the chef joins the bench.
        CookDBModel.Random = new ScriptedRandom(CookDBModel.Instance.GetAll().Sum(k => k.AppearWeight));
        view.ButtonOf("RecuirtChefButton")!.Press();
        Assert.Contains("ChefHire_Click_2", m_Records);
        var lottery = Opened<RecruitChefView>(RecruitChefView.ViewPath);
        lottery.btnAwardOnce!.Press();
        // The scripted number is the sum of all weights, the highest a draw can take, so the pick
        // falls on the last weighted kind.
        var drawnKind = lottery.cookEntity!;
        // The ticket is gone as soon as the button is pressed, before the reel has moved.
        Assert.Equal(0, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.ChefTicket);
        // Steps through swing, scroll and light in turn, with half a second to spare.
        Host.StepSeconds(RecruitChefView.SwingSeconds + RecruitChefView.ScrollSeconds + RecruitChefView.LightSeconds + 0.5f);
        Assert.False(lottery.IsRolling);
        // The strip has moved by whole picture heights, so that the picture at LandingIndex rests
        // at the reel's stopping place.
        Assert.Equal(-RecruitChefView.ItemSpacing * RecruitChefView.LandingIndex, lottery.awardItems!.AnchoredPosition.Y, 1);
        Assert.Same(lottery.chefImgArr[RecruitChefView.PictureOf(drawnKind.BeeTypeId)], lottery.awardItemsLst[RecruitChefView.LandingIndex].Sprite);
        Assert.True(lottery.blueLight!.ActiveSelf);
        // The chef at work is left out because it could be of the drawn kind, which would make
        // Single fail.
        var recruit = UserCookDBModel.Instance.GetAll().Single(c => c.CookId == drawnKind.Id && c != working);
        Assert.Equal(UserCookEntity.StateBench, recruit.CurState);
        // Opening the lottery hides the assignment screen, and with it gone the coin counter comes
        // back.
        Assert.False(view.SceneObject.ActiveInHierarchy);
        Assert.True(coin.SceneObject.ActiveSelf);
        lottery.btnBack!.Press();
        Host.StepSeconds(1);
        Posted.Clear();

        // Back on the assignment screen the recruit sits on the bench; the swap puts it on the site.
        TapChefBee(floor);
        view = Opened<ChefChooseView>(ChefChooseView.ViewPath);
        control = Control(view);
        // Fetched again after reopening, because the bench cells have to include the recruit by
        // now.
        var cell = view.ChefItemList.Single(c => c.m_UserCookEntity == recruit);
        // The swap button shows whether it can act: grey until a bench chef faces the stage chef.
        Assert.False(view.ButtonOf("ChangeButton")!.Interactable);
        cell.m_Button!.Press();
        Assert.Equal(recruit.Id, control.m_SelectCookEntityId);
        Assert.True(view.ButtonOf("ChangeButton")!.Interactable);
        // Cleared right before the press, so the counts below cover the swap and what follows, not
        // the opening of the screen.
        Posted.Clear();
        view.ButtonOf("ChangeButton")!.Press();
        // The swap drops the bench choice, so the button has nothing left to act on.
        Assert.False(view.ButtonOf("ChangeButton")!.Interactable);
        Assert.Equal(UserCookEntity.StateWorking, recruit.CurState);
        Assert.Equal(UserCookEntity.StateBench, working.CurState);
        Assert.Equal((recruit.CookId, recruit.Id), (site.CookId, site.UserCookId));
        Assert.Equal(recruit.BasicAttrValue, row.AllCookExtAttrDic[recruit.BasicAttrType], 5);
        // Exactly one message with floor and site, and one with the floor alone; a second swap
        // message would fail this.
        Assert.Equal(new[] { (row.Id, site.Id) }, Of(GameMessageDefine.Fire_And_Recuit_Restaurant_Cook_Bee_Msg).Select(m => (m.arg1, m.arg2)));
        Assert.Equal(new[] { row.Id }, Of(GameMessageDefine.Refresh_MenuPiece).Select(m => m.arg1));
        Assert.Equal(recruit.Id, control.m_StageCookEntityId);
        Assert.Contains(view.ChefItemList, c => c.m_UserCookEntity == working);

        // The restaurant sends the old bee away and brings the recruit's.
        var siteCtrl = floor.m_AllCookSiteCtrl_Dic.Values.Single();
        string recruitModel = BeeDBModel.Instance.Get(CookDBModel.Instance.Get(recruit.CookId)!.BeeTypeId)!.ModelName!;
        // The exchange of bees takes some frames after the data has changed. The name is compared
        // by its beginning, so a suffix on the scene object does no harm.
        WaitFor(() => siteCtrl.m_CookBeeCtrl is { } bee && bee.SceneObject.Name.StartsWith(recruitModel, StringComparison.Ordinal));

        // The levelling screen: the recruit levels on the former stage chef.
        view.ButtonOf("LevelChefButton")!.Press();
        var level = Opened<ChefLevelView>(ChefLevelView.ViewPath);
        Host.StepSeconds(1);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        Assert.Single(Of(GameMessageDefine.Reset_Game_Res_View_Layer_Msg));
        // Both figures are taken before the feeding, which deletes the food and raises the
        // recruit's total.
        int worth = ChefLevelling.FoodExp(working);
        int before = recruit.TotalExp;
        // The order of presses gives the roles: the first chef is the one to level, the second
        // becomes its food.
        level.chefLevelList.Single(c => c.m_UserCookEntity == recruit).SceneObject.GetComponent<Button>()!.Press();
        level.chefLevelList.Single(c => c.m_UserCookEntity == working).SceneObject.GetComponent<Button>()!.Press();
        Assert.True(level.chefLevelList.Single(c => c.m_UserCookEntity == working).IsFood);
        level.SelectChefInfo!.LevelButton!.Press();
        // The food is not eaten on the press itself; the feeding runs over FeedSteps frames, and
        // five more leave a margin.
        Host.Step(SelectChefLevelItem.FeedSteps + 5);
        Assert.Null(UserCookDBModel.Instance.Get(working.Id));
        Assert.Equal(before + worth, recruit.TotalExp);
        Assert.Single(level.chefLevelList);
        Assert.Contains("Chef_feed_Click_" + recruit.Id, m_Records);
    }

    [Fact]
    public void The_bench_shows_every_place_and_marks_the_cells_against_the_stage_chef()
    {
        var row = OpenFloor(1);
        var system = StartSystem();
        // Five places above the usual 20, so the bench has to follow the stored capacity: three
        // chefs and 22 empty cells make 25.
        Other.MaxCookCapacity = 25;
        // Opening the floor brings exactly one chef, the one at work.
        var stage = UserCookDBModel.Instance.GetAll().Single();
        var better = NewChef(6, 3);
        var worse = NewChef(1, 1);
        // Set relative to the stage chef, so the mark comes out as worse whatever the table holds.
        worse.BasicAttrValue = stage.BasicAttrValue - 0.01f;
        // Same kind and same level give the same values, which is what the equal mark needs.
        var same = NewChef(stage.CookId, stage.CurLv);
        PlayerprefsMg.Set(PlayerprefsStr.Open_ChefChoose_View, new Dictionary<string, int> { ["UserRestaurantId"] = row.Id });
        var view = Open<ChefChooseView>(ChefChooseView.ViewPath);

        Assert.Equal("3/25", view.ChefNumText!.Value);
        Assert.Equal(25, view.ChefItemList.Count);
        Assert.Equal(22, view.ChefItemList.Count(c => c.m_UserCookEntity is null && c.ShownMark == ChefItemView.MarkEmpty));
        Assert.Equal(ChefItemView.MarkBetter, view.ChefItemList.Single(c => c.m_UserCookEntity == better).ShownMark);
        Assert.Equal(ChefItemView.MarkWorse, view.ChefItemList.Single(c => c.m_UserCookEntity == worse).ShownMark);
        Assert.Equal(ChefItemView.MarkEqual, view.ChefItemList.Single(c => c.m_UserCookEntity == same).ShownMark);
        // The unlock button stays behind the last cell.
        Assert.Equal(view.BenchContent!.ChildCount - 1, view.UnlockButtons.Single().Transform.SiblingIndex);
        // Stage cells without a chef show their lock.
        Assert.All(view.stageChefItemList.Skip(1), c => Assert.True(c.LockImage!.ActiveSelf));
        // P1 multiplies by 100 and keeps one decimal. The stage chef is the sole worker, so the
        // floor line shows its value alone.
        Assert.Equal(string.Format("+{0:P1}", stage.BasicAttrValue), view.LayerBaseText!.Value);
        Assert.Equal("F1", view.LayerText!.Value);

        // Equal basic values and a higher extra value colour only the extra lines.
        same.ExtAttrValue = stage.ExtAttrValue + 0.05f;
        // The basic values are equal and stay uncoloured, while the extra values differ by 0.05
        // and get arrows in both panels.
        Control(view).OnSelectChefClick(same.Id);
        Assert.Contains("↑", view.SelectExatrDesText!.Value);
        Assert.Contains("#0CFF00", view.SelectExatrDesText.Value);
        Assert.Contains("↓", view.StageExatrDesText!.Value);
        Assert.DoesNotContain("color", view.SelectBasicDesText!.Value);
        Assert.True(view.ChangeJianTouImage!.ActiveSelf);
        same.ExtAttrValue = stage.ExtAttrValue;
        // Choosing the same chef again keeps the choice and redraws the texts; with equal values
        // the colours must vanish.
        Control(view).OnSelectChefClick(same.Id);
        Assert.DoesNotContain("color", view.SelectExatrDesText.Value + view.StageExatrDesText.Value + view.SelectBasicDesText.Value);

        // Pressing the bench-choice panel drops the choice.
        view.SelectChefState!.stageChef!.Press();
        Assert.Equal(0, Control(view).m_SelectCookEntityId);
        Assert.False(view.ChangeJianTouImage.ActiveSelf);

        // Bought places reach the open screen through -251.
        UserInfoDBModel.Instance.AddHoneyJelly(100);
        Assert.True(ChefCapacity.Buy());
        // The view is neither reopened nor refreshed by the test, so the message from the purchase
        // has to update text and cells.
        Assert.Equal("3/30", view.ChefNumText.Value);
        Assert.Equal(30, view.ChefItemList.Count);
    }

    /// <summary>The pointer glides to the point over a few frames, presses, holds about 120 ms and lets go, as a mouse does.</summary>
    private void Click(Vector2 to, ref Vector2 pointer)
    {
        for (int i = 1; i <= 8; i++)
        {
            // i / 8 runs from 1/8 to 1, so the last move lands exactly on the target before the
            // press.
            Host.MoveMouse(Vector2.Lerp(pointer, to, i / 8f));
            Host.Step();
        }
        Host.Press(to);
        Host.Step(6);
        Host.Release(to);
        // One more frame lets the release be handled before the caller looks at the result.
        Host.Step();
        pointer = to;
    }

    [Fact]
    public void A_click_on_the_stove_reaches_it_while_the_mouse_still_hovers_the_button_pressed_before()
    {
        var row = OpenFloor(1);
        var floor = Floor1(StartSystem());
        Settle();
        TapChefBee(floor);
        var view = Opened<ChefChooseView>(ChefChooseView.ViewPath);
        // Computed after the tap, because TapChefBee moves the camera and an earlier screen point
        // would miss.
        var stove = Camera.Main!.WorldToScreenPoint(floor.SceneObject.Find("CookSites/CookViewCollider")!.Transform.Position);
        var close = (RectTransform)view.ButtonOf("CloseButton")!.Transform;
        var pointer = Vector2.Zero;
        // Repeated because the same view object is hidden and shown again, so state left over from
        // one round would show in the next.
        for (int round = 0; round < 3; round++)
        {
            // The close button, pressed with the mouse, which then rests on it a while.
            Click(UIPoints.LocalPointToScreenPoint(close, close.Rect.Center), ref pointer);
            // The screen closes during this second while the pointer stays put, so it still rests
            // where the now hidden button was when the next click begins.
            Host.StepSeconds(1);
            Assert.False(view.SceneObject.ActiveInHierarchy);
            // The next click, on the stove, opens the chef screen again.
            Click(new Vector2(stove.X, stove.Y), ref pointer);
            WaitFor(() => view.SceneObject.ActiveInHierarchy);
            Settle();
        }
    }

    [Fact]
    public void The_sort_dropdown_reorders_the_bench_and_a_top_level_chef_shows_max()
    {
        var row = OpenFloor(1);
        StartSystem();
        var low = NewChef(1, 1);
        var high = NewChef(1, 5);
        PlayerprefsMg.Set(PlayerprefsStr.Open_ChefChoose_View, new Dictionary<string, int> { ["UserRestaurantId"] = row.Id });
        var view = Open<ChefChooseView>(ChefChooseView.ViewPath);
        Assert.Equal(ChefAssignment.DefaultSort, view.chefDropDown!.Value);
        Assert.Equal(4, view.chefDropDown.Options.Count);
        // Changing the value is enough to reorder the bench. Sort 1 puts the lowest level first,
        // sort 0 the highest; the chef at work has its own stage cells and does not disturb index
        // 0.
        view.chefDropDown.Value = 1;
        Assert.Same(low, view.ChefItemList[0].m_UserCookEntity);
        view.chefDropDown.Value = 0;
        Assert.Same(high, view.ChefItemList[0].m_UserCookEntity);
        Control(view).OnSelectChefClick(high.Id);
        // Level 5 has no next level to fill, so the text reads Max and the full bar replaces the
        // ordinary slider.
        Assert.Equal("Max", view.SelectChefState!.ExprText!.Value);
        Assert.True(view.SelectChefState.MaxSlider!.ActiveSelf);
        Assert.False(view.SelectChefState.Slider!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bench_places_dialog_buys_with_100_jelly_and_changes_nothing_with_99()
    {
        OpenFloor(1);
        StartSystem();
        UserInfoDBModel.Instance.AddHoneyJelly(99);
        var dialog = Open<ChefNoticeView>(ChefNoticeView.ViewPath);
        Assert.Equal(LanguageMgr.Instance.GetText(5801), dialog.txt_Des!.Value);
        // Recorded when the dialog opens with too little jelly, before OK is pressed.
        Assert.Contains(GameRecordDefine.LackofRJ_Popup, m_Records);
        dialog.btn_OK!.Press();
        Assert.Equal(20, Other.MaxCookCapacity);
        Assert.Equal(99, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyJelly);
        // The dialog closes after OK even though nothing was bought, so it has to be opened again
        // for the second attempt.
        Host.StepSeconds(1);
        Assert.False(dialog.SceneObject.ActiveInHierarchy);

        // 99 + 1 makes exactly the price, so the purchase must work at the limit and leave zero.
        UserInfoDBModel.Instance.AddHoneyJelly(1);
        dialog = Open<ChefNoticeView>(ChefNoticeView.ViewPath);
        dialog.btn_OK!.Press();
        Assert.Equal((25, 1, 5), (Other.MaxCookCapacity, Other.BuyCapacityCount, Other.BuyCapacityNum));
        Assert.Equal(0, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyJelly);
    }

    [Fact]
    public void The_forecast_animates_the_food_and_returns_when_it_is_taken_out()
    {
        OpenFloor(1);
        StartSystem();
        var kind = CookDBModel.Instance.Get(1)!;
        // Replaces the shipped figures on the kind itself, which both chefs share, so that the
        // forecast can be worked out by hand.
        kind.NeedExpsStr = "10|20|40|80";
        kind.FixedExp = 40;
        var chef = NewChef(1);
        chef.CurExp = 0;
        var food = NewChef(1);
        // With no total experience the food is worth its fixed 40 and nothing more.
        food.TotalExp = 0;
        Assert.Equal(40, ChefLevelling.FoodExp(food));

        var view = Open<ChefLevelView>(ChefLevelView.ViewPath);
        var control = (ChefLevelViewControl)view.m_control!;
        // The same call plays three parts: the first click chooses the chef to level, a click on
        // another chef adds it as food, and a second click on that one takes it out.
        control.OnClickUserCookLevel(chef.Id);
        Assert.True(view.chefLevelList.Single(c => c.m_UserCookEntity == chef).IsLevelling);
        // The chef at work cannot be food and is masked.
        Assert.True(view.chefLevelList.Single(c => c.m_UserCookEntity!.CurState == UserCookEntity.StateWorking).IsMasked);
        var panel = view.SelectChefInfo!;
        control.OnClickUserCookLevel(food.Id);
        // The forecast climbs over ForecastSteps frames, so the figures are final only after them;
        // three more leave a margin.
        Host.Step(SelectChefLevelItem.ForecastSteps + 3);
        // Of the 40 points level 1 takes 10 and level 2 takes 20, leaving 10 of 40 at level 3.
        Assert.Equal((3, 10, 40), (panel.futureCookInfo!.futureLv, panel.futureCookInfo.futureExp, panel.futureCookInfo.AllExp));
        Assert.Equal("10/40", panel.ExprText!.Value);
        Assert.Equal("+40", panel.FutureExprText!.Value);
        Assert.Contains("green", panel.FutureBasicDesText!.Value);

        control.OnClickUserCookLevel(food.Id);
        Host.Step(SelectChefLevelItem.ForecastSteps + 3);
        // Taking the food out runs the forecast back to the chef's real state, which feeding has
        // not touched.
        Assert.Equal((1, 0, 0), (panel.futureCookInfo!.futureLv, panel.futureCookInfo.futureExp, panel.futureCookInfo.AllExp));
        Assert.Equal("0/10", panel.ExprText.Value);
        Assert.True(panel.ExprSlider!.SceneObject.ActiveSelf);
        Assert.Empty(control.selectUserCookEntityList);
    }

    [Fact]
    public void A_top_chef_as_food_asks_first_and_OK_feeds_anyway()
    {
        OpenFloor(1);
        StartSystem();
        var chef = NewChef(1);
        // Picks the kind by its rarity, so the test does not depend on a particular id in the
        // shipped table.
        var top = NewChef(CookDBModel.Instance.GetAll().First(k => k.LevelType == (int)CookLevelType.TopChef).Id);
        var view = Open<ChefLevelView>(ChefLevelView.ViewPath);
        var control = (ChefLevelViewControl)view.m_control!;
        control.OnClickUserCookLevel(chef.Id);
        control.OnClickUserCookLevel(top.Id);
        view.SelectChefInfo!.LevelButton!.Press();
        Assert.True(view.ChefNoticeView!.ActiveSelf);
        Assert.Equal(LanguageMgr.Instance.GetText(5803), view.NoticeText!.Value);
        // The level button has only opened the question; the food must survive until OK is
        // pressed.
        Assert.NotNull(UserCookDBModel.Instance.Get(top.Id));
        view.NoticeOk!.Press();
        Assert.False(view.ChefNoticeView.ActiveSelf);
        Host.Step(SelectChefLevelItem.FeedSteps + 5);
        Assert.Null(UserCookDBModel.Instance.Get(top.Id));
        // Relies on the shipped table, where the top chef's worth exceeds what a new chef needs
        // for level 2.
        Assert.True(chef.CurLv > 1);
    }

    [Fact]
    public void The_honey_coin_panel_shows_its_slots_and_pays_for_a_hire_only_when_it_is_accepted()
    {
        var row = OpenFloor(1);
        StartSystem();
        GameGlobal.Instance.ThemeId = 1;
        // The theme has to exist before the hire, because its counter of recruited bees is raised
        // then and checked at the end.
        var theme = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        var items = ItemDBModel.Instance.GetAllOfItemType(row.RestaurantId, (int)ItemType.CookSite);
        PlayerprefsMg.Set(PlayerprefsStr.COOK_BEE_VIEW_INFO, new Dictionary<string, int> { ["UserRestaurantId"] = row.Id, ["RestaurantId"] = row.RestaurantId });
        var view = Open<CookBeeView>(CookBeeView.ViewPath);
        var control = (CookBeeViewControl)view.m_control!;
        var site = UserCookSiteDBModel.Instance.GetAllByWorldId(1, row.Id).Single();
        // Slots in the view follow the order of the items, so this index serves both lists; -1
        // would mean that no item belongs to the site.
        int staffed = items.FindIndex(i => UserCookSiteDBModel.Instance.GetByItemId(i.Id) == site);
        Assert.True(staffed >= 0);
        Assert.Equal(ShowType.Have, view.m_AllCookBeeItemViews[staffed].m_CurState);
        // Slots beyond the number of items are left out of the check, since no item stands behind
        // them.
        Assert.All(view.m_AllCookBeeItemViews.Where((s, k) => k != staffed && k < items.Count), s => Assert.Equal(ShowType.Lock, s.m_CurState));
        Assert.Contains("Main_Click_Chef1", m_Records);

        var price = control.m_RecruitPiece;
        Assert.False(view.m_AllCookBeeItemViews[staffed].Btn_Fire!.Interactable);
        // Adds the full price, then Refresh makes the panel judge the new balance and enable the
        // button.
        UserInfoDBModel.Instance.AddHoneyCoin(price);
        control.Refresh();
        var coins = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        view.m_AllCookBeeItemViews[staffed].Btn_Fire!.Press();
        // Pressing only marks the panel as the one hiring; no coins are taken until a drawn kind
        // is accepted.
        Assert.Same(control, CookBeeViewControl.Hiring);
        Assert.Equal(coins, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin);
        // Read before the callback, because the site's chef id points to the new chef afterwards.
        var old = UserCookDBModel.Instance.Get(site.UserCookId)!;
        // The reel comes up for floor 1 with the panel's result action; keeping the drawn kind pays then.
        var reel = Opened<HireView>(HireView.ViewPath);
        Assert.Equal(1, reel.LayerNum);
        // Stands for keeping kind 2. The callback takes the coins, puts the new kind on the site,
        // benches the old chef rather than deleting it, and clears Hiring.
        reel.callBackCookView!(2);
        Assert.Null(CookBeeViewControl.Hiring);
        Assert.True(UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin < coins);
        Assert.Equal(2, site.CookId);
        Assert.Equal(UserCookEntity.StateBench, old.CurState);
        Assert.Equal(1, theme.ReruitCookBeeNum);
        // The price is worked out again after a hire, so the figure read earlier no longer holds.
        Assert.NotEqual(price, control.m_RecruitPiece);
    }
}
