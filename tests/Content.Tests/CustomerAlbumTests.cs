/*
 * Drives the customer album through real clicks, presses and frames, then checks view fields,
 * saved rows, messages and the log. The constructor runs Boot, which starts a host and the Album
 * scene and wraps the asset loader so that the reward popup becomes FixtureRewardView. Unlock goes
 * before OpenAlbum, and OpenAlbum before OpenDetail, which clicks an item of the open album. Views
 * and models arrive over several frames, so StepUntil advances the host until a condition holds.
 * The static FixtureRewardView.Shown is emptied by Boot. The last three tests check attribute
 * texts and tables without opening a view.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Content.Economy;
using Pollvio.Engine;
using Pollvio.Tests.Shared;
using LogType = Oz.Core.Debug.LogType;

namespace Pollvio.Content.Tests;

/// <summary>
/// The customer album, its detail and lock views, opened through the view manager on the shipped
/// tables and bundles in the headless host; the reward popup is a fixture at its path.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class CustomerAlbumTests : IDisposable
{
    /// <summary>
    /// Created by its initializer, so the session exists before the constructor body calls Boot;
    /// the quit test restarts this same session and boots again inside it.
    /// </summary>
    private readonly GameSession m_Session = new();
    private HeadlessHost m_Host = null!;
    /// <summary>
    /// Holds the loader override made in Boot. Boot overwrites the field, so the old override has
    /// to be disposed before a second Boot, or nothing is left to end it with.
    /// </summary>
    private IDisposable m_Loader = null!;
    private readonly List<LogData> m_Log = new();

    public CustomerAlbumTests()
    {
        Boot();
        // Subscribed after Boot, so m_Log starts empty once the scene is up and the first boot's
        // own messages are not in it.
        OZDebug.OnLogAcion += Record;
    }

    private void Boot()
    {
        // Has to come before the game's paths are read, because they are fixed on first use.
        // Touching ContentTree.Root also builds the content tree if no test has done so yet.
        World.Current.App.PersistentDataPath = ContentTree.Root;
        ComponentTypes.Register(typeof(CustomView).Assembly);
        m_Host = new HeadlessHost(1f / 30f, 1080, 1920);
        // The current loader is read before Use replaces it, so the fixture can pass on the paths
        // it does not answer itself.
        m_Loader = GameAssets.Use(new FixturePopupLoader(GameAssets.Loader));
        World.Current.Scenes.Register("Album", () => UIRootBuilder.Build());
        World.Current.Scenes.Load("Album");
        m_Host.Step(2);
        // The list is static and outlives a test instance, so without this a popup from an earlier
        // test or an earlier boot would be counted.
        FixtureRewardView.Shown.Clear();
    }

    public void Dispose()
    {
        // The log event outlives this instance; leaving the handler attached would keep recording
        // into a finished test.
        OZDebug.OnLogAcion -= Record;
        m_Loader.Dispose();
        m_Session.Dispose();
    }

    private void Record(LogData record)
    {
        // Guards the list against two log calls adding at the same time from different threads.
        lock (m_Log) m_Log.Add(record);
    }

    /// <summary>
    /// Looked up on each access and not cached, so after a restart it gives the reloaded row and
    /// not the one from the earlier run.
    /// </summary>
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>
    /// Alternates one host frame with a 1 ms sleep, which gives background loading real time to
    /// finish. The limit is wall-clock time, not game time, and running over it fails the test with
    /// the awaited thing named. A condition that already holds returns without a step.
    /// </summary>
    private void StepUntil(Func<bool> done, string what, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(seconds), "timed out waiting for " + what);
            m_Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Unlocks the customer kinds as the generator does: level 1, both badges on.</summary>
    private static List<UserCustomerEntity> Unlock(params int[] kinds)
    {
        // A customer row is created under a theme row, so theme 1 is created on the first call and
        // reused if it exists already.
        var theme = UserThemeDBModel.Instance.Get(1) ?? UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        return kinds.Select(id => UserCustomerDBModel.Instance.NewUserCustomerEntity(theme, CustomerDBModel.Instance.Get(id)!)).ToList();
    }

    private CustomView OpenAlbum()
    {
        // GetView hands the view over in a callback, and the album fills its list later still.
        // Waiting for a non-empty list makes it valid to index the items; the extra second lets
        // the opening settle.
        UIManager.Instance.GetView(CustomView.ViewPath, view => UIManager.Instance.ShowView(view));
        StepUntil(() => SceneObject.FindFirst<CustomView>() is { customItemList.Count: > 0 }, "the album");
        m_Host.StepSeconds(1f);
        return SceneObject.FindFirst<CustomView>()!;
    }

    private CustomInfoView OpenDetail(CustomView album, int kind)
    {
        // The kind must be unlocked already, since a locked item opens the lock view and the wait
        // below would time out. Single also fails if the kind is missing or listed twice.
        album.customItemList.Single(i => i.customerEntity!.Id == kind).Click();
        StepUntil(() => SceneObject.FindFirst<CustomInfoView>() is { IsActiveAndEnabled: true, customCamera: not null }, "the detail view and its camera");
        var view = SceneObject.FindFirst<CustomInfoView>()!;
        // The model arrives separately from the view and its camera, so it needs its own wait
        // before a test may read m_Model.
        StepUntil(() => view.m_Model is not null, "the customer's model");
        m_Host.StepSeconds(0.5f);
        return view;
    }

    [Fact]
    public void Nine_portraits_to_a_page_the_tenth_on_page_two_unlocked_named_locked_covered_wealthy_tagged()
    {
        Unlock(1, 9);
        var album = OpenAlbum();
        var items = album.customItemList;
        // Fixes the item order to the table order, which is what lets the checks below address
        // portraits by index.
        Assert.Equal(CustomerDBModel.Instance.GetAll().Select(c => c.Id), items.Select(i => i.customerEntity!.Id));
        // The 10th kind in table order: page 2, first row; the 9th: page 1, last row.
        Assert.Same(album.customListTrans[1].GetChild(0), items[9].Transform.Parent);
        // Index 8 lies on page 8 / 9 = 0, in row (8 % 9) / 3 = 2; index 9 lies on page 1, row 0.
        // Rows are the children of a page and portraits the children of a row.
        Assert.Same(album.customListTrans[0].GetChild(2), items[8].Transform.Parent);
        Assert.Equal(3, album.customListTrans[0].GetChild(0).ChildCount);

        Assert.Equal("Ant", items[0].m_Name!.Value);
        Assert.False(items[0].m_Lock!.ActiveSelf);
        Assert.True(items[0].m_NewMiddle!.ActiveSelf);
        Assert.False(items[0].m_Tag!.ActiveSelf);
        // Index 1 was not unlocked and is covered. Indexes 8 and 9 both carry the wealthy tag
        // although 9 is locked, so the tag does not depend on the unlock.
        Assert.True(items[1].m_Lock!.ActiveSelf);
        Assert.True(items[8].m_Tag!.ActiveSelf);
        Assert.True(items[8].m_IconVip!.ActiveSelf);
        Assert.True(items[9].m_Tag!.ActiveSelf);
        Assert.True(items[9].m_Lock!.ActiveSelf);
        // Sprites load after the items exist, so a direct check here could run too early.
        StepUntil(() => items.All(i => i.m_Portrait!.Sprite is not null), "the portraits");

        // A locked customer opens the lock view with the icons of what unlocks it.
        items[1].Click();
        StepUntil(() => SceneObject.FindFirst<CustomLockView>() is { IsActiveAndEnabled: true }, "the lock view");
        var locked = SceneObject.FindFirst<CustomLockView>()!;
        Assert.Equal(2, locked.m_Shown!.Id);
        StepUntil(() => locked.m_ConditionIcons[0]!.Sprite is not null, "the dish icon of the unlock condition");
        // The condition fills one icon slot; the unused second slot is hidden by zero alpha and
        // not by deactivating it.
        Assert.Equal(0f, locked.m_ConditionIcons[1]!.Color.A);

        // Tapping an unlocked one clears its new mark.
        var ant = UserCustomerDBModel.Instance.Get(1)!;
        // Read before the click to show that opening the album leaves the mark on, and that it is
        // the tap that clears it.
        Assert.True(ant.IsNewFlag);
        OpenDetail(album, 1);
        Assert.False(ant.IsNewFlag);
        Assert.False(items[0].m_NewMiddle!.ActiveSelf);
        // Covers the whole run since the constructor, so an error logged while loading a portrait
        // or model fails the test even when the fields look right.
        Assert.DoesNotContain(m_Log, l => l.LogType is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_detail_and_lock_views_close_on_a_press_at_their_close_buttons_and_then_the_album_closes_on_its_own()
    {
        Unlock(1);
        var album = OpenAlbum();
        var detail = OpenDetail(album, 1);
        // Presses at the button's place on the screen and not through its handler, so a button
        // that is covered or cannot be hit fails here.
        ScreenPress.Press(m_Host, detail.Btn_Lock!);
        m_Host.StepSeconds(1f);
        Assert.False(detail.IsActiveAndEnabled);
        Assert.Null(detail.m_Model);
        // The album has to survive the closing of the view above it, because the next step clicks
        // one of its items.
        Assert.True(album.IsActiveAndEnabled);

        album.customItemList[1].Click();
        StepUntil(() => SceneObject.FindFirst<CustomLockView>() is { IsActiveAndEnabled: true }, "the lock view");
        m_Host.StepSeconds(0.5f);
        var locked = SceneObject.FindFirst<CustomLockView>()!;
        ScreenPress.Press(m_Host, locked.Btn_LockPanelClose!);
        m_Host.StepSeconds(1f);
        Assert.False(locked.IsActiveAndEnabled);

        ScreenPress.Press(m_Host, album.Btn_Close!);
        m_Host.StepSeconds(1f);
        Assert.False(album.IsActiveAndEnabled);
    }

    [Fact]
    public void The_album_raises_the_resource_bar_reports_each_unlock_once_and_redraws_on_the_tip_message()
    {
        var rows = Unlock(1);
        var heard = new List<Oz.Core.Message.Message>();
        // Bound before the album opens; the layer message is raised during opening and would be
        // missed otherwise.
        GameMain.Instance.bindToMessage(new Recorder(heard));
        var records = new List<string>();
        Oz.Game.Network.GameRecord.Recorded += records.Add;
        try
        {
            var album = OpenAlbum();
            var raised = Assert.Single(heard, m => m.what == Oz.Core.Message.GameMessageDefine.Change_Game_Res_View_Layer_Msg);
            Assert.Equal(UILayerType.UILT_OverView, raised.obj);
            // Kind 1 is the one unlocked customer, so a single record ending in its id is
            // expected.
            Assert.Equal(["Customers_unlock_1"], records.Where(r => r.StartsWith("Customers_unlock_", StringComparison.Ordinal)));

            // Seen and with a reward waiting: the middle badge is on after the tip message.
            rows[0].IsNewFlag = false;
            GameMain.Instance.sendMessageToClient(Oz.Core.Message.MessageFactory.CreateMessage(Oz.Core.Message.GameMessageDefine.Update_Customer_Tip_Status_Msg, true));
            m_Host.Step(2);
            Assert.True(album.customItemList[0].m_TipMiddle!.m_IsTip);

            // Closing clears every new mark; opening again reports nobody twice.
            rows[0].IsNewFlag = true;
            ((CustomViewControl)album.m_control!).CloseView();
            m_Host.StepSeconds(1f);
            Assert.False(rows[0].IsNewFlag);
            Assert.Contains(heard, m => m.what == Oz.Core.Message.GameMessageDefine.Reset_Game_Res_View_Layer_Msg && Equals(m.obj, UILayerType.UILT_OverView));
            OpenAlbum();
            // The list still holds the record from the first opening, so one entry in total means
            // the second opening added none.
            Assert.Single(records, r => r.StartsWith("Customers_unlock_", StringComparison.Ordinal));
        }
        finally
        {
            // The event is static and must be released even when an assertion fails. This second
            // records.Add delegate equals the subscribed one because target and method are the
            // same.
            Oz.Game.Network.GameRecord.Recorded -= records.Add;
        }
    }

    /// <summary>
    /// Collects the layer change and layer reset messages in the caller's list, in the order they
    /// arrive. Other message kinds are not registered, so the list holds nothing else.
    /// </summary>
    private sealed class Recorder(List<Oz.Core.Message.Message> heard) : Oz.Core.Message.IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(Oz.Core.Message.MessageHandlerList handlers)
        {
            foreach (int what in new[] { Oz.Core.Message.GameMessageDefine.Change_Game_Res_View_Layer_Msg, Oz.Core.Message.GameMessageDefine.Reset_Game_Res_View_Layer_Msg })
                handlers.Add(what, heard.Add);
        }
    }

    [Fact]
    public void Pages_glide_to_their_value_a_release_at_0_4_goes_back_and_paging_wraps()
    {
        var album = OpenAlbum();
        var bar = album.m_Scrollbar!;
        // The releases sit on both sides of the threshold: 0.4 still falls back to page 0 and 0.41
        // moves on to page 1. The last pair ends on page 1, which the glide check after the loop
        // relies on.
        foreach (var (released, page) in new[] { (0.4f, 0), (0.41f, 1), (0.05f, 0), (0.95f, 1) })
        {
            album.OnPointerDown();
            // Pressing must stop a running glide; otherwise it would overwrite the value set by
            // hand on the next line.
            Assert.False(album.mNeedMove);
            bar.Value = released;
            album.OnPointerUp();
            Assert.Equal(page, album.pagNum);
            m_Host.StepSeconds(1.5f);
            Assert.False(album.mNeedMove);
            Assert.Equal(CustomView.PageTargets[page], bar.Value, 3);
            // The buttons show the state by swapping sprites: pressed for the current page,
            // disabled for the other. With two pages, 1 - page is the index of the other one.
            Assert.Same(album.buttonList[page].SpriteState.PressedSprite, album.buttonList[page].Image!.Sprite);
            Assert.Same(album.buttonList[1 - page].SpriteState.DisabledSprite, album.buttonList[1 - page].Image!.Sprite);
        }
        // The glide is damped: part of the way after one frame, never past the target.
        album.OnPageClick(0);
        // Called directly so that exactly one damping step is measured. The bar rests at page 1's
        // target, so a click on page 0 gives it a distance to cover, and the range rejects both a
        // jump to the end and no movement.
        album.StepGlide(1f / 30f);
        Assert.InRange(bar.Value, 0.01f, 0.79f);

        album.OnPageClick(1);
        // Right from page 1, the last, wraps to 0, and left from 0 wraps back to 1.
        album.OnPageRightClick();
        Assert.Equal(0, album.pagNum);
        album.OnPageLeftClick();
        Assert.Equal(1, album.pagNum);
        float target = album.mTargetValue;
        // Index 2 is one past the last page: the request is refused, the glide target stays as it
        // was and an error is logged.
        album.OnPageClick(2);
        Assert.Equal(target, album.mTargetValue);
        Assert.Contains(m_Log, l => l.LogType == LogType.Error && l.LogInfo == "!!!!!");
    }

    [Fact]
    public void The_detail_view_turns_the_model_in_its_picture_and_shows_the_level_bar_to_twenty()
    {
        var ant = Unlock(1)[0];
        var album = OpenAlbum();
        var view = OpenDetail(album, 1);
        var lens = view.customCamera!.GetComponent<Camera>()!;
        Assert.NotNull(lens.TargetTexture);
        // Both must be the same texture object, since the picture shows whatever the customer
        // camera renders into it.
        Assert.Same(lens.TargetTexture, view.m_RawImage!.Texture);
        var pos = view.customCamera.Find("CustomPos")!;
        Assert.Same(pos.Transform, view.m_Model!.Transform.Parent);
        Assert.Equal(Vector3.Zero, view.m_Model.Transform.LocalPosition);
        float before = pos.Transform.LocalEulerAngles.Y;
        m_Host.StepSeconds(0.5f);
        // The turn is applied to the CustomPos node, with the model resting at its origin. The two
        // angles must differ when rounded to one decimal.
        Assert.NotEqual(before, pos.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal("Ant", view.Txt_Name!.Value);
        Assert.True(view.m_Friendly[0].ActiveSelf);
        Assert.False(view.m_Friendly[1].ActiveSelf);
        Assert.True(view.m_RewardGlow!.Enabled);
        Assert.True(view.m_RewardTip!.m_IsTip);
        StepUntil(() => view.m_FavoriteIcons[0]!.Sprite is not null && view.m_FavoriteIcons[1]!.Sprite is not null, "the favourite dishes");
        // This customer has two favourite dishes, so the third slot stays transparent.
        Assert.Equal(0f, view.m_FavoriteIcons[2]!.Color.A);

        var kind = CustomerDBModel.Instance.Get(1)!;
        // A fill of -1 means the bar is expected at 7 / needed. At level 19 with a need of N the
        // text is 7/N and the bar 7 / N full; at 20 there is no next level, so both texts are
        // empty and the bar is full.
        foreach (var (level, cur, next, friendly, fill) in new[] { (19, "19", "20", "7/{0}", -1f), (20, "20", "", "", 1f) })
        {
            ant.CurAttrLv = level;
            ant.CurFavorability = 7;
            // The row was changed behind the view's back, so the view is opened again to draw the
            // new level.
            view.OpenCustomView(kind, ant);
            int needed = CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, level)!.UpdFavorability;
            Assert.Equal(cur, view.Txt_CurLv!.Value);
            Assert.Equal(next, view.Txt_NextLv!.Value);
            Assert.Equal(string.Format(friendly, needed), view.Txt_Friendly!.Value);
            Assert.Equal(fill < 0 ? 7f / needed : fill, view.m_SliderFill!.FillAmount, 4);
        }
        // At the top of the curve the next-attribute text repeats the current attributes.
        Assert.Equal(view.Txt_Attribute!.Value, view.Txt_NextAttribute!.Value);

        // Closing removes the model; the camera stops drawing while the view is hidden.
        view.Btn_Lock!.Press();
        m_Host.StepSeconds(1f);
        Assert.Equal(0, pos.Transform.ChildCount);
        Assert.False(view.customCamera.ActiveSelf);
    }

    [Fact]
    public void A_claim_pays_every_reached_level_not_claimed_yet_and_a_zero_sum_opens_nothing()
    {
        var ant = Unlock(1)[0];
        var kind = CustomerDBModel.Instance.Get(1)!;
        int Reward(int level) => int.Parse(CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, level)!.RewardValueStr!);
        // Level 3 with level 1 claimed leaves levels 2 and 3 to pay, which makes the expected sum
        // Reward(2) + Reward(3).
        ant.CurAttrLv = 3;
        ant.GetRewardLvs.Add(1);
        var album = OpenAlbum();
        var view = OpenDetail(album, 1);
        // Taken after both views are open, so the difference measured later comes from the claim
        // alone.
        int jelly = Player.HoneyJelly;
        Assert.True(view.Btn_Reward!.Interactable);
        view.Btn_Reward!.Press();
        StepUntil(() => FixtureRewardView.Shown.Count == 1, "the reward popup");
        int sum = Reward(2) + Reward(3);
        Assert.True(sum > 0);
        // The jelly is credited while the popup is still up, and the GrantedKey entry carries that
        // to the popup.
        Assert.Equal(jelly + sum, Player.HoneyJelly);
        var info = FixtureRewardView.Shown[0];
        Assert.Equal(1, info["RewardTypeID"]);
        Assert.Equal(sum, info["RewardNum"]);
        Assert.Equal(" ", info["Explain"]);
        Assert.Equal(true, info[CustomInfoViewController.GrantedKey]);
        Assert.Equal(new[] { 1, 2, 3 }, ant.GetRewardLvs);
        Assert.False(ant.IsUpdateFlag);
        Assert.False(view.m_RewardGlow!.Enabled);
        Assert.False(view.m_RewardTip!.m_IsTip);
        // Nothing left to claim: the button greys out instead of staying green and silent.
        Assert.False(view.Btn_Reward.Interactable);

        // A new level whose reward is 0: marked claimed, no popup, no jelly, the badge flag kept.
        var level4 = CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, 4)!;
        // Edits the loaded row in memory, so the zero-reward case needs no table of its own.
        level4.RewardValueStr = "0";
        ant.CurAttrLv = 4;
        ant.IsUpdateFlag = true;
        jelly = Player.HoneyJelly;
        // Goes straight to the controller because the button was left greyed out by the claim
        // before. The result is the sum paid, here 0.
        Assert.Equal(0, ((CustomInfoViewController)view.m_control!).RewardSet(kind));
        m_Host.StepSeconds(1f);
        Assert.Single(FixtureRewardView.Shown);
        Assert.Equal(jelly, Player.HoneyJelly);
        Assert.Equal(new[] { 1, 2, 3, 4 }, ant.GetRewardLvs);
        // A claim that paid cleared this flag above; a claim that sums to zero leaves it as it
        // was.
        Assert.True(ant.IsUpdateFlag);
    }

    [Fact]
    public void A_quit_while_the_reward_popup_is_open_keeps_the_claim_and_the_jelly_and_never_pays_twice()
    {
        var ant = Unlock(1)[0];
        // No level is claimed yet, so levels 1 and 2 are both due.
        ant.CurAttrLv = 2;
        var album = OpenAlbum();
        var view = OpenDetail(album, 1);
        int jelly = Player.HoneyJelly;
        view.Btn_Reward!.Press();
        StepUntil(() => FixtureRewardView.Shown.Count == 1, "the reward popup");
        // Kept in a local because the second Boot empties Shown, and the total is compared again
        // after the restart.
        int sum = (int)FixtureRewardView.Shown[0]["RewardNum"];
        Assert.Equal(jelly + sum, Player.HoneyJelly);

        // Quit with the popup still open, then start again from the files.
        GameMain.Instance.OnApplicationQuit();
        m_Loader.Dispose();
        m_Session.Restart();
        Boot();
        Assert.Equal(jelly + sum, Player.HoneyJelly);
        // Fetched again, since the earlier ant object belongs to the run before the restart and
        // would prove nothing about the files.
        var again = UserCustomerDBModel.Instance.Get(1)!;
        Assert.Equal(new[] { 1, 2 }, again.GetRewardLvs);
        Assert.False(again.IsUpdateFlag);

        // Nothing is left to claim: the button pays nothing and opens no popup.
        album = OpenAlbum();
        view = OpenDetail(album, 1);
        Assert.False(view.m_RewardGlow!.Enabled);
        view.Btn_Reward!.Press();
        m_Host.StepSeconds(1f);
        // Boot cleared the list, so the popup from before the quit is not counted and an empty
        // list means this press opened none.
        Assert.Empty(FixtureRewardView.Shown);
        Assert.Equal(jelly + sum, Player.HoneyJelly);
    }

    [Theory]
    [InlineData(1, "11_2", new[] { "Attribute", "Attribute", "Candy" })]
    [InlineData(1, "11_1", new[] { "Attribute", "Attribute", "Cake" })]
    [InlineData(3, "", new[] { "Attribute", "Attribute" })]
    [InlineData(2, "21_1", new[] { "Attribute", "WealthAttr" })]
    public void Attribute_lines_by_family_and_special_attribute(int family, string special, string[] icons)
    {
        var kind = new CustomerEntity { LevelTypeId = family, SpeicalAttrStr = special };
        var level = new CustomerLevelEntity { TipProbability = 0.125f, TipRatio = 0.05f, DoubleFoodRatio = 0.3f };
        string text = CustomerAttributeLines.Current(kind, level);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Cuts each line after its first closing bracket, leaving the leading icon tag, so the
        // comparison checks the number of lines, their order and their icons together.
        Assert.Equal(icons.Select(i => $"<sprite name={i}>"), lines.Select(l => l[..(l.IndexOf('>') + 1)]));
        // The first line holds both tip values as percentages with one decimal: 0.125 becomes
        // 12.5% and 0.05 becomes 5.0%.
        Assert.Contains("<color=#338810>12.5%</color>", lines[0]);
        Assert.Contains("<color=#338810>5.0%</color>", lines[0]);
        // A third line appears just for a special attribute: 11_2 gives candy and 11_1 cake, while
        // family 3 with no special stops at two lines.
        if (icons.Length == 3) Assert.EndsWith(icons[2] == "Candy" ? "Loves candy" : "Loves cake", lines[2]);
        if (family == 2) Assert.EndsWith(LanguageMgr.Instance.GetText(CustomerAttributeLines.WealthyText), lines[1]);
    }

    [Fact]
    public void Change_lines_show_only_what_differs_at_the_next_level()
    {
        var current = new CustomerLevelEntity { TipProbability = 0.1f, TipRatio = 0.05f, DoubleFoodRatio = 0.03f };
        // A higher TipProbability alone gives no line. In the next case TipRatio moves as well,
        // from 0.05 to 0.06, and then the new probability is shown as 20.0%.
        Assert.Equal("", CustomerAttributeLines.Changes(current, new CustomerLevelEntity { TipProbability = 0.2f, TipRatio = 0.05f, DoubleFoodRatio = 0.03f }));
        var both = CustomerAttributeLines.Changes(current, new CustomerLevelEntity { TipProbability = 0.2f, TipRatio = 0.06f, DoubleFoodRatio = 0.04f });
        Assert.Equal(2, both.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("20.0%", both);
        Assert.Contains("4.0%", both);
    }

    [Fact]
    public void Normal_kinds_are_in_families_1_or_3_wealthy_kinds_in_2_and_every_curve_reaches_twenty()
    {
        Assert.Equal(20, EconomyModel.CustomerLevels);
        Assert.Equal(CustomInfoView.TopLevel, EconomyModel.CustomerLevels);
        foreach (var kind in CustomerDBModel.Instance.GetAll())
        {
            if (kind.CustomerType == UserCustomerDBModel.WealthyType) Assert.Equal(2, kind.LevelTypeId);
            else Assert.Contains(kind.LevelTypeId, new[] { 1, 3 });
            Assert.Equal(EconomyModel.CustomerLevels, kind.AttrMaxLv);
            // Asks for every level from 1 to the top, so a gap in the middle of a curve fails as
            // well as a short one.
            for (int level = 1; level <= kind.AttrMaxLv; level++) Assert.NotNull(CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, level));
        }
        // Kinds 1 and 2 are left out by the filter; of the rest, exactly 3, 4 and 5 follow the
        // family 1 curve.
        Assert.Equal(new[] { 3, 4, 5 }, CustomerDBModel.Instance.GetAll().Where(k => k.LevelTypeId == 1 && k.Id > 2).Select(k => k.Id));
        Assert.Equal(2, CustomerDBModel.Instance.Get(10)!.LevelTypeId);
    }

    /// <summary>The reward popup stand-in: notes the parameters it was shown with.</summary>
    public sealed class FixtureRewardView : ViewClass
    {
        /// <summary>
        /// Static because the view is created inside the loader and tests hold no reference to it.
        /// </summary>
        public static readonly List<Dictionary<string, object>> Shown = new();

        public override void OnEnable()
        {
            // Stores a copy, so later changes to the shared dictionary do not alter what was
            // recorded. A value that is missing or of another type adds nothing.
            if (PlayerprefsMg.Get(PlayerprefsStr.REWARD_VIEW_INFO) is Dictionary<string, object> info) Shown.Add(new(info));
        }
    }

    /// <summary>The shipped bundles, with the reward popup answered by the fixture.</summary>
    private sealed class FixturePopupLoader(IAssetLoader inner) : IAssetLoader
    {
        public void LoadClone(string path, string name, Action<SceneObject?> onComplete)
        {
            if (path != CustomInfoViewController.RewardViewPath)
            {
                inner.LoadClone(path, name, onComplete);
                return;
            }
            var popup = new SceneObject("RewardView");
            popup.AddComponent<RectTransform>();
            // Inactive before the view is added, so OnEnable, which does the recording, runs when
            // the popup is shown and not while it is being built.
            popup.SetActive(false);
            var view = popup.AddComponent<FixtureRewardView>();
            view.m_UILayer = UILayerType.UILT_TipView;
            view.m_IsCache = false;
            onComplete(popup);
        }

        public void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class => inner.LoadAsset(path, name, onComplete);

        public void UnloadBundle(string path) => inner.UnloadBundle(path);
    }
}
