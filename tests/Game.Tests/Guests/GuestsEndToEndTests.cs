using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

/// <summary>
/// The shipped tables and models, headless: a new game buys floor 1 and its furniture and first
/// dish through the restaurant, the theme unlocks, customers come at the passenger level's pace,
/// queue, are served, pay and eat, and the first tips into the queen's pot.
/// </summary>
public sealed class GuestsEndToEndTests : RestaurantWorld
{
    private void Run(float seconds)
    {
        for (int i = 0; i < seconds * 50; i++)
        {
            Host.Step();
            Now = Now.AddSeconds(0.02);
        }
    }

    [Fact]
    public void Customers_come_queue_are_served_pay_eat_and_the_first_tips_into_the_queens_pot()
    {
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(50000, 0, 0, 0));
        GiveHoney();
        var restaurant = StartSystem();
        var theme = StartTheme();

        // The purchases a new game makes: floor 1, then its kitchen, cook site, table set and first dish.
        var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1);
        var floorCtrl = restaurant.m_AllRestaurantCtrl_Dic!.Values.First(f => f.m_RestaurantEntity.Id == config.Id);
        floorCtrl.CanUnlockRestaurant(int.MaxValue);
        floorCtrl.UnlockRestaurant();
        Settle();
        var floor = Assert.IsType<UserRestaurantEntity>(floorCtrl.m_UserRestaurantEntity);
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).Take(4))
            if (UserItemDBModel.Instance.GetByItemId(1, item.Id) is null) restaurant.UnlockItem(floor.Id, item.Id);
        restaurant.UnlockMenu(floor.Id, MenuDBModel.Instance.GetAll().First(m => m.RestaurantId == config.Id).Id);
        Settle();
        WaitForChefs(restaurant);

        // The theme unlocked with the floor (-752) and the level-1 house, the queen and the recruit bee came.
        WaitFor(() => theme.m_QueenBeeCtrl is not null && theme.m_RecruitBeeGo is not null && theme.m_CurThemeName == "Theme_1_1");
        var themeRow = theme.m_UserThemeEntity!;
        Assert.True(themeRow.PassengerNum > 0);
        var kind1 = UserCustomerDBModel.Instance.GetByCustomerId(1, 1)!;
        var coinsBefore = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        int dinners = Of(-731).Count(), paid = Of(-3001).Count();

        var generator = theme.m_RecruitSystemCtrl!;
        var spawnedAt = new List<DateTime>();
        var kinds = new List<int>();
        generator.Spawning += (row, _) =>
        {
            spawnedAt.Add(Now);
            kinds.Add(row.CustomerId);
        };
        var seen = new List<CustomerCtrl>();
        for (int s = 0; s < 240; s++)
        {
            Run(1);
            foreach (var c in generator.m_AllCustomer_List)
                if (!seen.Contains(c)) seen.Add(c);
            if (themeRow.CurTipCount > 0 && seen.Count >= 3 && Of(-731).Count() - dinners >= 2) break;
        }
        Assert.True(seen.Count >= 3, $"{seen.Count} customers came");
        Assert.All(kinds, k => Assert.Equal(1, k));
        // One every 60 / PassengerNum seconds.
        for (int i = 1; i < spawnedAt.Count; i++) Assert.Equal(60.0 / themeRow.PassengerNum, (spawnedAt[i] - spawnedAt[i - 1]).TotalSeconds, 0.1);

        var diners = seen.Where(c => c.m_IsCookOver).ToList();
        int meals = Of(-731).Count() - dinners;
        Assert.Equal(diners.Count, meals);
        Assert.True(meals >= 2);
        // The wallet gained exactly what the diners paid, and the kind one favourability for each.
        // Each payment added as it came, as the wallet adds them (its big numbers keep six places of their unit).
        var gained = diners.Aggregate(coinsBefore, (sum, c) => sum + c.MenuPiece);
        Assert.Equal(gained, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin);
        Assert.Equal(meals, kind1.CurFavorability);
        // The first to finish tipped for certain; the pot holds what the tippers gave.
        var tippers = seen.Where(c => c.m_IsNeedGiveTip).ToList();
        Assert.NotEmpty(tippers);
        Assert.InRange(themeRow.CurTipCount, 1, tippers.Count);
        if (themeRow.CurTipCount == 1) Assert.Contains(themeRow.CurTipNum, tippers.Select(c => c.GiveTipNum));
        Assert.True(themeRow.CurTipNum > IdleNum.zero);
    }
}
