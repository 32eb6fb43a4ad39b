/*
 * Checks the two upgrades a player buys for the theme, star levels through StarLevelController and
 * passenger levels through RecruitLevelControl, by calling the controllers without their views.
 * FiveLevels and Passengers first rewrite the loaded tables to small round numbers and set the
 * player's theme row to match; the test then sets coins and popularity and creates the controller.
 * Refusals are read from the collected toasts and an unchanged wallet, successes from the theme
 * row, the remaining coins and the posted messages.
 */
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guests;
using Pollvio.Game.Tests.Restaurant;
using Xunit;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Pollvio.Game.Tests.Guests;

public sealed class ThemeAndPassengerLevelTests : RestaurantWorld
{
    private readonly List<string> _toasts = new();

    /// <summary>
    /// ToastManager is a shared instance, so the handler must come off again in Dispose or it would
    /// go on filling the list of a finished test. Removing a newly written _toasts.Add works
    /// because delegates with the same target and method are equal.
    /// </summary>
    public ThemeAndPassengerLevelTests() => ToastManager.Instance.Showing += _toasts.Add;

    public override void Dispose()
    {
        ToastManager.Instance.Showing -= _toasts.Add;
        base.Dispose();
    }

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    // Five theme levels: level n costs n × 100 coins and n × 10 popularity; factors 1, 1.5, 3, 4, 5.
    private static UserThemeEntity FiveLevels(int currentLevel)
    {
        var theme = ThemeDBModel.Instance.Get(1)!;
        theme.ThemeMaxLv = 5;
        var levels = ThemeLevelDBModel.Instance.GetAll();
        // Cuts surplus levels from the end; the assert after it stops the test early if the table
        // held fewer than five.
        float[] ratios = [1f, 1.5f, 3f, 4f, 5f];
        while (levels.Count > 5) levels.RemoveAt(levels.Count - 1);
        Assert.Equal(5, levels.Count);
        for (int i = 0; i < 5; i++)
        {
            levels[i].MenuPieceRatio = ratios[i];
            levels[i].UpdResPiece = new IdleNum((i + 1) * 100, 0);
            levels[i].NeedPopularity = (i + 1) * 10;
            levels[i].ModelName = "Theme_" + (i + 1);
            levels[i].TipMaxCount = i + 1;
        }
        var row = UserThemeDBModel.Instance.Get(1) ?? UserThemeDBModel.Instance.NewUserThemeEntity(theme);
        row.CurThemeLv = currentLevel;
        // The list counts from 0, so index currentLevel is the next level: at level 2 it is level
        // 3, with 300 coins and 30 popularity. Math.Min keeps level 5 on the last entry, which has
        // no successor.
        row.ThemeUpdNeedPopularity = levels[Math.Min(currentLevel, 4)].NeedPopularity;
        row.ThemeUpdResPiece = levels[Math.Min(currentLevel, 4)].UpdResPiece;
        return row;
    }

    [Fact]
    public void Star_rows_at_level_two_of_five()
    {
        FiveLevels(2);
        Player.HoneyCoin = new IdleNum(1000, 0);
        Player.Popularity = 100;
        var rows = new StarLevelController().UpdateItem();
        // Rows are levels 1 to 5. Buttons show on levels above the current one, and rows are
        // bright up to the next level.
        Assert.Equal([false, false, true, true, true], rows.Select(r => r.ShowButton));
        Assert.Equal([false, true, false, false, false], rows.Select(r => r.NowLevel));
        Assert.Equal([true, true, true, false, false], rows.Select(r => r.Bright));
        Assert.StartsWith("<sprite name=HoneyCoinLight>", rows[2].CostText);
        // Level 4 costs 400 and the player has 1000, yet its coin is dark: only the next level is
        // lit, however much money there is.
        Assert.StartsWith("<sprite name=HoneyCoinDark>", rows[3].CostText);
        Assert.Contains("400", rows[3].CostText);
    }

    [Fact]
    public void Too_little_popularity_shows_it_in_red_and_refuses_without_spending()
    {
        FiveLevels(2);
        Player.HoneyCoin = new IdleNum(1000, 0);
        Player.Popularity = 5;
        var control = new StarLevelController();
        // Level 3 needs 30 popularity and the player has 5, so the popularity need takes the place
        // of the coin price.
        Assert.Equal("<sprite name=Popularity><color=red>30\nUnlock</color>", control.RowState(3).CostText);
        Assert.False(control.ItemButtonAction(3));
        Assert.Equal(["You need 30 popularity first"], _toasts);
        Assert.Equal(new IdleNum(1000, 0), Player.HoneyCoin);
        Assert.Equal(2, control.m_UserThemeEntity!.CurThemeLv);
    }

    /// <summary>
    /// Each case breaks one condition and satisfies the others. From level 2 only level 3 can be
    /// bought, and 299 coins are one short of its price of 300.
    /// </summary>
    [Theory]
    [InlineData(2, 1000, 100, 175)] // the current level
    [InlineData(4, 1000, 100, 175)] // beyond the next
    [InlineData(3, 1000, 0, 956)]
    [InlineData(3, 299, 100, 951)]
    public void Refused_upgrades_toast_once_and_spend_nothing(int click, int coins, int popularity, int textId)
    {
        FiveLevels(2);
        Player.HoneyCoin = new IdleNum(coins, 0);
        Player.Popularity = popularity;
        var control = new StarLevelController();
        Assert.False(control.ItemButtonAction(click));
        Assert.Single(_toasts);
        // 30 is level 3's popularity need, which fills the placeholder of the popularity text.
        Assert.Equal(Oz.Game.Data.LanguageMgr.Instance.GetText(textId, 30), _toasts[0]);
        Assert.Equal(new IdleNum(coins, 0), Player.HoneyCoin);
        Assert.Equal(popularity, Player.Popularity);
        Assert.Equal(2, control.m_UserThemeEntity!.CurThemeLv);
    }

    [Fact]
    public void An_upgrade_copies_the_new_level_and_the_last_keeps_its_own_needs()
    {
        FiveLevels(3);
        Player.HoneyCoin = new IdleNum(900, 0);
        Player.Popularity = 100;
        var control = new StarLevelController();
        Assert.True(control.ItemButtonAction(4));
        var row = control.m_UserThemeEntity!;
        // Level 4 costs 400 of the 900 coins. The model, tip limit and ratio come from level 4
        // itself, but the popularity need of 50 is already that of level 5.
        Assert.Equal((4, "Theme_4", 4, 4f, 50), (row.CurThemeLv, row.ModelName, row.TipMaxCount, row.CurMenuPieceRatio, row.ThemeUpdNeedPopularity));
        Assert.Equal(new IdleNum(500, 0), Player.HoneyCoin);
        Assert.Contains(Posted, m => m.what == -702 && m.arg1 == row.Id);
        Assert.True(control.ItemButtonAction(5));
        Assert.Equal(5, row.CurThemeLv);
        // Level 5 has nothing above it, so the row keeps 50 popularity and 500 coins as its needs.
        // The last 500 coins are spent exactly.
        Assert.Equal(50, row.ThemeUpdNeedPopularity);
        Assert.Equal(new IdleNum(500, 0), row.ThemeUpdResPiece);
        Assert.Equal(IdleNum.zero, Player.HoneyCoin);
        Assert.Equal("Upgrade success", _toasts[^1]);
    }

    [Fact]
    public void Earning_steps_are_ratios_to_the_level_below()
    {
        FiveLevels(1);
        var control = new StarLevelController();
        // Each step divides a level's ratio by the one below: 1.5 / 1 is 1.5 and 3 / 1.5 is 2.
        // Level 1 has none below and gives 1.
        Assert.Equal([1f, 1.5f, 2f], new[] { 1, 2, 3 }.Select(control.RevenueStep));
        // The closing < is part of the match, so a longer number such as ×1.52 would not pass.
        Assert.Contains("×1.5<", control.RevenueLine(2));
        Assert.Contains("×2<", control.RevenueLine(3));
        // 4 / 3 is shown rounded for reading.
        Assert.Contains("×1.33<", control.RevenueLine(4));
    }

    [Fact]
    public void Without_a_theme_row_the_star_list_asks_the_theme_system_to_unlock()
    {
        var system = GuestFixtures.Theme();
        // The theme system has to be running before the controller is made, because the controller
        // turns to it when the player has no theme row. The null check confirms that the row
        // really comes from that step.
        system.InitSystem();
        Assert.Null(UserThemeDBModel.Instance.Get(1));
        var control = new StarLevelController();
        Assert.NotNull(control.m_UserThemeEntity);
        Assert.Same(control.m_UserThemeEntity, system.m_UserThemeEntity);
    }

    // Passenger levels 1..3 with 2, 4 and 6 customers a minute; level 1 → 2 costs 100 coins and 10 popularity.
    private static UserThemeEntity Passengers(int level)
    {
        var theme = ThemeDBModel.Instance.Get(1)!;
        theme.RecruitMaxLv = 3;
        for (int lv = 1; lv <= 3; lv++)
        {
            var r = RecruitLevelDBModel.Instance.Get(lv)!;
            r.PassengerNum = 2 * lv;
            r.NeedPopularity = 10 * lv;
            r.UpdResPiece = new IdleNum(100 * lv, 0);
        }
        var row = UserThemeDBModel.Instance.Get(1) ?? UserThemeDBModel.Instance.NewUserThemeEntity(theme);
        var cur = RecruitLevelDBModel.Instance.Get(level)!;
        row.CurRecruitLv = level;
        row.PassengerNum = cur.PassengerNum;
        // Unlike the star rows, a passenger row holds the needs of its current level: level 1
        // carries 10 popularity and 100 coins, the price of going from 1 to 2.
        row.RecruitUpdNeedPopularity = cur.NeedPopularity;
        row.RecruitUpdResPiece = cur.UpdResPiece;
        return row;
    }

    /// <summary>
    /// Level 3 is the full level and is refused although coins and popularity suffice. The other
    /// two cases are one short: 9 of 10 popularity and 99 of 100 coins.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, 100, 961)]
    [InlineData(1, 1000, 9, 956)]
    [InlineData(1, 99, 100, 951)]
    public void Refused_passenger_upgrades_toast_once_in_order(int level, int coins, int popularity, int textId)
    {
        Passengers(level);
        Player.HoneyCoin = new IdleNum(coins, 0);
        Player.Popularity = popularity;
        var control = new RecruitLevelControl();
        Assert.False(control.UpdPassengerClick());
        // Compares the whole list, so a second toast fails the test as well as a wrong one.
        Assert.Equal([Oz.Game.Data.LanguageMgr.Instance.GetText(textId, 10)], _toasts);
        Assert.Equal(new IdleNum(coins, 0), Player.HoneyCoin);
        Assert.Equal(level, control.m_UserThemeEntity!.CurRecruitLv);
    }

    [Fact]
    public void The_full_level_toast_is_english()
    {
        Passengers(3);
        new RecruitLevelControl().UpdPassengerClick();
        // Every character must be below 0x80, plain ASCII. Indexing the first toast also fails if
        // none was shown.
        Assert.All(_toasts[0], c => Assert.True(c < 0x80));
        var show = new RecruitLevelControl().UpdateViewShow();
        Assert.Equal((0, ResStateType.FullLevel), (show.Gain, show.PriceState));
    }

    [Fact]
    public void Exactly_the_price_upgrades_to_zero_coins()
    {
        Passengers(1);
        Player.HoneyCoin = new IdleNum(100, 0);
        Player.Popularity = 10;
        var control = new RecruitLevelControl();
        var before = control.UpdateViewShow();
        // The gain is the next level's passengers less the current ones: 4 - 2 = 2. At the full
        // level it is 0.
        Assert.Equal((2, 2, ResStateType.Enougy), (before.PassengerNum, before.Gain, before.PriceState));
        Assert.True(control.UpdPassengerClick());
        var row = control.m_UserThemeEntity!;
        Assert.Equal((2, 4, 20), (row.CurRecruitLv, row.PassengerNum, row.RecruitUpdNeedPopularity));
        Assert.Equal(IdleNum.zero, Player.HoneyCoin);
        // Popularity is only a threshold: the upgrade needs 10 and leaves all 10, while the coins
        // are spent.
        Assert.Equal(10, Player.Popularity);
        Assert.Contains(Posted, m => m.what == -711 && m.arg1 == row.Id && m.arg2 == 1);
        // A successful passenger upgrade shows no toast, unlike a star upgrade.
        Assert.Empty(_toasts);
    }
}
