/*
 * Exercises ThemeSystem against the shipped tables: which theme model is shown, which guides it
 * asks for, when a theme unlocks, when the upgrade marker shows and how a model is swapped. A test
 * first puts what it needs into the save, then builds the system with Theme(), and after that
 * drives it by direct calls or by client messages. Loads finish some steps later, so results that
 * depend on them are read only after WaitFor. Guide requests are collected in _guides through an
 * event that the constructor hooks and Dispose unhooks.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Guide;
using Oz.Tools;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

public sealed class ThemeSystemTests : RestaurantWorld
{
    /// <summary>
    /// Guide requests in the order they were raised; the tests compare the whole list, so an extra
    /// or reordered request fails them too.
    /// </summary>
    private readonly List<(int id, bool start)> _guides = new();
    /// <summary>
    /// Kept in a field because removing an event handler needs an equal delegate; a second lambda
    /// written out in Dispose would remove nothing.
    /// </summary>
    private readonly Action<int, bool> _onGuide;

    public ThemeSystemTests()
    {
        _onGuide = (id, start) => _guides.Add((id, start));
        GameGuideMgr.Instance.GuideAsked += _onGuide;
    }

    public override void Dispose()
    {
        GameGuideMgr.Instance.GuideAsked -= _onGuide;
        base.Dispose();
    }

    /// <summary>
    /// Builds the system up to the point where both the theme object and its model are loaded.
    /// Neither GuideHandler nor StartHandler is called here, so a test can look at the state before
    /// those passes. Any saved theme or floor has to be in place before this call.
    /// </summary>
    private ThemeSystem Theme()
    {
        var theme = new SceneObject("ThemeSystem").AddComponent<ThemeSystem>();
        theme.BindMessage();
        theme.InitSystem();
        // Without this wait GetPath and the model fields would be read while the loads are still
        // under way.
        WaitFor(() => theme.m_ThemeGo is not null && theme.m_ThemeModelGo is not null);
        return theme;
    }

    /// <summary>
    /// What the arguments carry depends on the message: for a new floor arg2 is the floor's row id,
    /// and arg1 comes back as the hint's selectId; for a theme upgrade arg1 is the id of the user's
    /// theme row.
    /// </summary>
    private static void Send(int what, int arg1, int arg2 = 0) => GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, arg1, arg2));

    [Fact]
    public void A_locked_theme_shows_the_scaffold_and_the_guide_pass_starts_step_51()
    {
        var theme = Theme();
        Assert.Equal("Theme_0", theme.m_CurThemeName);
        Assert.NotNull(theme.GetPath(0, 0));
        Assert.NotNull(theme.GetPath(2, 1));
        Assert.Null(theme.GetPath(3, 0));
        Assert.NotNull(theme.m_RecruitSystemCtrl);
        // The guide pass only asks for step 51; with no floor saved it creates no theme row, which
        // the checks below confirm.
        theme.GuideHandler();
        Assert.Equal([(51, true)], _guides);
        Assert.Null(theme.m_UserThemeEntity);
        Assert.False(theme.IsCanGiveTip());
    }

    /// <summary>
    /// The two arrays are zipped into pairs: level 1 expects (51, false) then (91, true), level 2
    /// expects (51, false) then (91, false). So 51 is closed in both cases and only the flag on 91
    /// depends on the level.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 51, 91 }, new[] { false, true })]
    [InlineData(2, new[] { 51, 91 }, new[] { false, false })]
    public void A_saved_theme_fast_forwards_51_and_starts_91_only_at_passenger_level_1(int recruitLv, int[] ids, bool[] starts)
    {
        // The row is saved before Theme() runs, so the system is built on an owned theme instead
        // of the locked one.
        var row = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        row.CurRecruitLv = recruitLv;
        var theme = Theme();
        theme.GuideHandler();
        Assert.Equal(ids.Zip(starts).ToArray(), _guides.ToArray());
    }

    [Fact]
    public void A_saved_layer_1_floor_unlocks_the_theme_at_the_guide_pass()
    {
        // Only the floor is saved, not the theme row; the guide pass has to create that row itself
        // and asks for no guide while doing so.
        OpenFloor(1);
        var theme = Theme();
        theme.GuideHandler();
        Assert.Empty(_guides);
        Assert.NotNull(UserThemeDBModel.Instance.Get(1));
    }

    [Fact]
    public void The_first_floor_unlocks_the_theme_and_brings_the_level_1_house_and_both_bees_another_floor_only_a_hint()
    {
        var theme = Theme();
        // Floor 2 goes first, while the theme is still locked, to show that its message leaves the
        // theme row missing and yields a single hint.
        var floor2 = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 2);
        Send(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg, 7, floor2.Id);
        Assert.Null(UserThemeDBModel.Instance.Get(1));
        var hint = Assert.IsType<Tip>(Assert.Single(Of(-3050)).obj);
        Assert.Equal(TipType.UnLockRestaurantLayer, hint.tipType);
        Assert.Equal(floor2.RestaurantPos + new Vector3(0, 25, 0), hint.selectPos);
        Assert.Equal(7, hint.selectId);

        var floor1 = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1);
        Send(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg, 1, floor1.Id);
        Assert.NotNull(theme.m_UserThemeEntity);
        // The count runs over both messages: one hint from floor 2 and one more from floor 1.
        Assert.Equal(2, Of(-3050).Count());
        // m_ThemeModelGo is already set by the time Theme() returns, so a null check would pass on
        // the locked model; the name prefix tells that the level 1 house has replaced it.
        WaitFor(() => theme.m_QueenBeeCtrl is not null && theme.m_RecruitBeeGo is not null && theme.m_ThemeModelGo?.Name.StartsWith("Theme_1_1") == true);
        Assert.Equal("Theme_1_1", theme.m_CurThemeName);
        Assert.True(Vector3.Distance(theme.Tf_RestPos!.Position, theme.m_QueenBeeCtrl!.Transform.Position) < 1e-3f);
        Assert.NotNull(theme.levelUpDialog);
        Assert.True(theme.IsCanGiveTip());
        Assert.True(theme.m_RecruitSystemCtrl!.m_AllNormalCustomer.Count > 0);
    }

    /// <summary>
    /// The price is set to 67, so the threshold is 67 × 1.5 = 100.5: 100 coins fall short and 101
    /// are enough. In the last case belowTop is 0, which puts the level at RecruitMaxLv, and even
    /// 10000 coins show nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 1, false)]
    [InlineData(101, 1, true)]
    [InlineData(10000, 0, false)]
    public void The_recruit_marker_wants_one_and_a_half_times_the_price_and_hides_at_the_top_level(int coins, int belowTop, bool shown)
    {
        OpenFloor(1);
        var theme = Theme();
        theme.UnlockTheme(1);
        WaitFor(() => theme.levelUpDialog is not null);
        var row = theme.m_UserThemeEntity!;
        row.RecruitUpdResPiece = new IdleNum(67, 0, 0, 0);
        row.CurRecruitLv = theme.m_ThemeEntity!.RecruitMaxLv - belowTop;
        var wallet = UserInfoDBModel.Instance;
        // Empties the wallet first, so that the balance after the deposit is exactly the case's
        // number of coins. Price and level are set before this, and no step runs between the
        // deposit and the check, so the marker must already be right when AddHoneyCoin returns.
        wallet.SubHoneyCoin(wallet.Get(UserInfoDBModel.PlayerId)!.HoneyCoin);
        wallet.AddHoneyCoin(new IdleNum(coins, 0, 0, 0));
        Assert.Equal(shown, theme.levelUpDialog!.m_Dialog!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_up_with_the_same_model_keeps_it_and_a_new_name_swaps_it_and_its_paths()
    {
        OpenFloor(1);
        var theme = Theme();
        theme.UnlockTheme(1);
        WaitFor(() => theme.m_CurThemeName == "Theme_1_1" && theme.m_ThemeModelGo!.Name.StartsWith("Theme_1_1"));
        var model = theme.m_ThemeModelGo;
        var path = theme.GetPath(0, 1);
        Send(GameMessageDefine.Upgrade_Theme_Msg, theme.m_UserThemeEntity!.Id);
        // Gives a needless reload time to show itself; checking at once could pass only because
        // the swap had not happened yet.
        Settle();
        Assert.Same(model, theme.m_ThemeModelGo);
        theme.m_UserThemeEntity.ModelName = "Theme_1_3";
        Send(GameMessageDefine.Upgrade_Theme_Msg, theme.m_UserThemeEntity.Id);
        // Both conditions count: the field may be null between the old model and the new one, and
        // null also differs from the old model.
        WaitFor(() => theme.m_ThemeModelGo != model && theme.m_ThemeModelGo is not null);
        Assert.Equal("Theme_1_3", theme.m_CurThemeName);
        // Paths come with the model, so one fetched before a swap must not be kept; the same
        // indexes now give another object.
        Assert.NotSame(path, theme.GetPath(0, 1));
        Assert.NotNull(theme.GetPath(0, 1));
        Send(GameMessageDefine.Upgrade_Theme_Msg, theme.m_UserThemeEntity.Id + 99); // not its row
        Assert.Equal("Theme_1_3", theme.m_CurThemeName);
    }

    [Fact]
    public void A_saved_theme_starts_its_generator_when_the_platform_arrives_after_the_start_pass()
    {
        UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        // Built by hand because Theme() waits for the loads, and this test needs StartHandler to
        // run before they are done.
        var theme = new SceneObject("ThemeSystem").AddComponent<ThemeSystem>();
        theme.BindMessage();
        theme.InitSystem();
        theme.StartHandler(); // before the platform's bundle has come
        WaitFor(() => theme.m_RecruitSystemCtrl is not null);
        // StartHandler is not called a second time, so the generator's coroutine must have been
        // started by the late arrival itself.
        Assert.NotNull(theme.m_RecruitSystemCtrl!.m_Cor_AppearNormalCustomer);
        Assert.NotNull(UserCustomerDBModel.Instance.GetByCustomerId(1, 1));
    }

    /// <summary>
    /// The distance is compared squared: a move of 0.4 gives 0.16, which is within 0.2, and no
    /// movement at all is also a tap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false)] // 0.25 squared: beyond the 0.2 slop
    [InlineData(0.4f, 0f, true)]
    [InlineData(0f, 0f, true)]
    public void A_release_counts_as_a_tap_only_within_the_slop(float dx, float dy, bool tap) =>
        Assert.Equal(tap, ThemeSystem.IsTap(new Vector3(100, 100, 0), new Vector3(100 + dx, 100 + dy, 0)));
}
