/*
 * Checks the rules for stopping the hire reel and for accepting a chef. The reel tests call pure
 * functions on plain numbers, while the hiring test runs one sequence against the tables that
 * ChefWorld has emptied. That sequence hires, fails for want of coins, replaces the chef and names
 * an unknown site, so each step depends on the state left by the last.
 */
using Oz.Core.Num;
using Oz.Game.Chefs;
using Oz.Game.Data;
using static Pollvio.Game.Tests.Data.CookFixtures;

namespace Pollvio.Game.Tests.Chefs;

[Collection("World")]
public sealed class HireRulesTests : ChefWorld
{
    /// <summary>
    /// Both kinds share basic type 31 and differ in extra type, so a replacement shows one bonus
    /// carried over and one exchanged.
    /// </summary>
    public HireRulesTests() => Write(Kind(1, 1, basicType: 31, extType: 41), Kind(2, 2, basicType: 31, extType: 43));

    [Theory]
    [InlineData(1856, 856, 600, 3000, -180)]   // d = 1000
    [InlineData(1856, 1856, 600, 3000, -60)]   // d = 0 wraps: 3000
    [InlineData(1856, 2856, 600, 3000, -90)]   // d = -1000 wraps: 2000
    public void The_deceleration_brings_the_card_to_rest_at_the_stop_and_wraps_a_stop_behind_it(float stop, float at, float speed, float length, float expected)
    {
        // The expected values follow -speed² / (2 × distance): 600² / 2000 gives -180. A distance
        // of zero or less first gains one reel length of 3000.
        Assert.Equal(expected, HireRules.Deceleration(speed, stop, at, length), 3);
    }

    [Fact]
    public void A_kind_no_card_shows_stops_on_the_first_card()
    {
        int[] cards = { 601, 604, 602, 605, 603, 606 };
        Assert.Equal(3, HireRules.StopCard(cards, 605));
        Assert.Equal(0, HireRules.StopCard(cards, 999));
    }

    private static (UserRestaurantEntity Floor, UserCookSiteEntity Site, UserThemeEntity Theme) Floor()
    {
        var floor = UserRestaurantDBModel.Instance.GetNew(4);
        // -1 in both ids marks the site as empty.
        var site = UserCookSiteDBModel.Instance.GetNew(9);
        (site.UserRestaurantId, site.CookId, site.UserCookId) = (4, -1, -1);
        return (floor, site, new UserThemeEntity());
    }

    private static void Coins(int coins) => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin = new IdleNum(coins, 0, 0, 0);

    [Fact]
    public void Accepting_pays_then_and_makes_an_owned_chef_at_work_and_a_replaced_chef_goes_to_the_bench()
    {
        var (floor, site, theme) = Floor();
        Coins(150);
        var price = new IdleNum(100, 0, 0, 0);
        // 150 coins less 100 leaves 50, which is why the next hire comes back Short.
        Assert.Equal(HireOutcome.Hired, HireRules.Accept(9, CookDBModel.Instance.Get(1)!, theme, price));
        var first = UserCookDBModel.Instance.Get(site.UserCookId)!;
        Assert.Equal((1, UserCookEntity.StateWorking, 9, 1), (site.CookId, first.CurState, first.UserCookSiteId, theme.ReruitCookBeeNum));
        Assert.Equal((0.1f, 1f), (floor.AllCookExtAttrDic[31], floor.AllCookExtAttrDic[41]));
        Assert.Equal(new[] { (-782, 4, 9), (-790, 4, 0) }, m_Posted.Select(m => (m.what, m.arg1, m.arg2)));

        // Too few coins now: nothing moves.
        Assert.Equal(HireOutcome.Short, HireRules.Accept(9, CookDBModel.Instance.Get(2)!, theme, price));
        Assert.Equal((1, first.Id, 1), (site.CookId, site.UserCookId, theme.ReruitCookBeeNum));

        // Exactly the price is enough and leaves a balance of zero.
        Coins(100);
        m_Posted.Clear();
        Assert.Equal(HireOutcome.Hired, HireRules.Accept(9, CookDBModel.Instance.Get(2)!, theme, price));
        Assert.Equal((UserCookEntity.StateBench, -1), (first.CurState, first.UserCookSiteId));
        Assert.Equal(2, UserCookDBModel.Instance.GetAll().Count);
        Assert.Equal((2, 2), (site.CookId, theme.ReruitCookBeeNum));
        // The first chef's share is taken off before the second's counts: type 31 stays at 0.1
        // instead of 0.2, 41 drops to 0 and 43 rises to 1.
        Assert.Equal((0.1f, 0f, 1f), (floor.AllCookExtAttrDic[31], floor.AllCookExtAttrDic[41], floor.AllCookExtAttrDic[43]));
        Assert.Equal(-781, m_Posted[0].what);
        Assert.True(UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin <= IdleNum.zero);
        // The balance is already spent here, yet the missing site is what gets reported.
        Assert.Equal(HireOutcome.NoSite, HireRules.Accept(77, CookDBModel.Instance.Get(2)!, theme, price));
    }
}
