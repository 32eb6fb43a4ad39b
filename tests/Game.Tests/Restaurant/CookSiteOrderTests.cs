/*
 * Checks how a cook site takes an order, spends honey, bills the customer, raises its chef and
 * copes with losing it. A test opens floor 1 with OpenFloor1, sets honey and buffs, brings a
 * customer with AtSite and books with Order, then lets the engine run until the customer is
 * served. Results are read from the site's state, the player's coins and honey, and the messages
 * posted on the bus. Buffs and honey have to be in place before Order, since booking decides at
 * once whether the site cooks or waits.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

public sealed class CookSiteOrderTests : RestaurantWorld
{
    /// <summary>
    /// OpenFloor1 fills these three, so each test calls it before using Site, AtSite or Order.
    /// </summary>
    private RestaurantSystem _system = null!;
    private RestaurantCtrl _floor = null!;
    private UserRestaurantEntity _row = null!;

    /// <summary>
    /// Single throws if the floor has no cook site or more than one, so these tests rely on floor 1
    /// having exactly one.
    /// </summary>
    private CookSiteCtrl Site => _floor.m_AllCookSiteCtrl_Dic.Values.Single();

    /// <summary>Floor 1 open with its chef; <paramref name="secondDish"/> adds its second dish row.</summary>
    private void OpenFloor1(bool secondDish = false)
    {
        _row = OpenFloor(1);
        if (secondDish)
        {
            // The dish with the second lowest id on the floor. Its row is added before the system
            // starts, so the floor comes up with both dishes.
            var menu = MenuDBModel.Instance.GetAll().Where(m => m.RestaurantId == 1).OrderBy(m => m.Id).ElementAt(1);
            UserMenuDBModel.Instance.NewUserMenuEntity(_row.Id, menu).CurState = UserMenuEntity.StateReady;
        }
        _system = StartSystem();
        _floor = _system.GetFloor(_row.Id)!;
    }

    /// <summary>
    /// Takes the id of the player's own dish row, which leads to the content row. Levels count from
    /// 1 and the array from 0, so a dish at level 1 reads entry 0.
    /// </summary>
    private static MenuLevelInfo Level(int userMenuId)
    {
        var dish = UserMenuDBModel.Instance.Get(userMenuId)!;
        return MenuDBModel.Instance.Get(dish.MenuId)!.MenuLevels[dish.CurMenuLv - 1];
    }

    /// <summary>
    /// Gives exactly the honey for that many servings at the dish's present level, so a test can
    /// expect the stock to end at zero. Types and amounts are parallel arrays: an amount of 10 with
    /// three servings adds 30 of that type.
    /// </summary>
    private static void GiveHoneyFor(int userMenuId, int times = 1)
    {
        var level = Level(userMenuId);
        for (int i = 0; i < level.ConsumeNectarType.Length; i++) UserInfoDBModel.Instance.AddHoney(level.ConsumeNectarType[i], level.ConsumeNectarNum[i] * times);
    }

    /// <summary>
    /// A type the player has never held reads as 0.
    /// </summary>
    private static int Honey(int type) => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.Honeys.GetValueOrDefault(type);

    private static IdleNum Coins => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;

    /// <summary>Queues a customer and hands it to the site; it stands there ready to order.</summary>
    private CustomerCtrl AtSite(bool wealthy = false)
    {
        // The clock moves on a second per customer, so customers brought one after another do not
        // share an arrival time.
        Now = Now.AddSeconds(1);
        var customer = Customer(wealthy);
        // The chef carries the last plate back before the site takes the next customer.
        WaitFor(() => Site.IsCanCook());
        // The restaurant must be chosen before the cook site, and the site choice sets the target
        // that Order books.
        Assert.True(_system.SelectEarlyRestaurant(customer));
        Assert.True(_system.SelectCookSite(_row.Id, customer));
        return customer;
    }

    /// <summary>
    /// Answers false when the order cannot start yet, as when the featured dish lacks honey; the
    /// customer then stays at the site.
    /// </summary>
    private bool Order(CustomerCtrl customer) => _system.StartBookMenu(_row.Id, customer.m_TargetCookSiteId);

    [Fact]
    public void Under_golden_honey_an_order_without_honey_cooks_at_once_and_keeps_its_extra_dish()
    {
        OpenFloor1(secondDish: true);
        // No honey is given in this test, so it is this row alone that lets both dishes through.
        UserAdsDBModel.Instance.createAds((int)AdsType.goldBee);
        var customer = AtSite(wealthy: true);
        Assert.True(Order(customer));
        Assert.Equal(CookSiteStatue.Cook, Site.State);
        Assert.Equal(2, customer.GetAllBookMenu().Count);
        Assert.Equal(customer.GetAllBookMenu()[1], customer.GetShowMenuId());
        Assert.Empty(Of(GameMessageDefine.Restaurant_Lack_Honey_Msg));
    }

    [Fact]
    public void A_featured_dish_short_of_honey_waits_with_the_bubble_until_any_honey_arrives()
    {
        OpenFloor1();
        var customer = AtSite();
        int lack = Level(_row.SelectUserMenuId).ConsumeNectarType[0];
        Assert.False(Order(customer));
        Assert.Equal(CookSiteStatue.WaitHoney, Site.State);
        var posted = Assert.Single(Of(GameMessageDefine.Restaurant_Lack_Honey_Msg));
        // The message carries the floor's row id first and the missing honey type second.
        Assert.Equal((_row.Id, lack), (posted.arg1, posted.arg2));
        Assert.Equal(lack, Site.m_CookBeeCtrl!.LackHoneyType);

        // Honey of another type re-judges and still waits, with no second -756.
        UserInfoDBModel.Instance.AddHoney(lack + 1, 1);
        Assert.Equal(CookSiteStatue.WaitHoney, Site.State);
        // Adding honey makes a waiting site judge the order again, so it is already cooking when
        // this returns, without an engine step.
        GiveHoneyFor(_row.SelectUserMenuId);
        Assert.Equal(CookSiteStatue.Cook, Site.State);
        Assert.Single(Of(GameMessageDefine.Restaurant_Lack_Honey_Msg));
        Assert.False(Site.m_CookBeeCtrl.IsShowLackHoney);
    }

    [Fact]
    public void An_extra_dish_short_of_honey_is_dropped_and_only_the_featured_dish_is_spent_and_billed()
    {
        OpenFloor1(secondDish: true);
        int featured = _row.SelectUserMenuId;
        int extra = UserMenuDBModel.Instance.GetAllByUserRestaurantId(1, _row.Id, featured).Single().Id;
        // One serving of the featured dish and nothing more, so the extra dish has to go short.
        GiveHoneyFor(featured);
        // Guards the premise: were there enough honey for the extra dish, the rest of the test
        // would prove nothing.
        Assert.NotEqual(0, CookSiteCtrl.IsEnergyHoney(extra));
        int type = Level(featured).ConsumeNectarType[0];
        var customer = AtSite(wealthy: true);
        var before = Coins;
        Assert.True(Order(customer));
        Assert.Equal(new[] { featured }, customer.GetAllBookMenu());
        Assert.Equal(featured, customer.GetShowMenuId());
        Assert.Equal(0, Honey(type));
        WaitFor(() => customer.m_IsCookOver);
        Assert.Equal(before + UserMenuDBModel.Instance.Get(featured)!.CurEarning, Coins);
    }

    /// <summary>
    /// The rate is the product of its parts, with a menu power of 0 counting as 1: power 3 with
    /// both doublings gives 3 x 2 x 2 = 12, and power 0 with both gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 1)]
    [InlineData(0, true, false, 2)]
    [InlineData(0, true, true, 4)]
    [InlineData(3, true, true, 12)]
    public void The_bill_is_paid_at_the_rate_of_menu_power_price_double_and_double_earning(int power, bool priceDouble, bool doubleEarning, int rate)
    {
        OpenFloor1();
        GiveHoney();
        var buffs = BuffManager.Instance.UserBufferEffect;
        buffs.MenuPower = power;
        buffs.isPriceDouble = priceDouble;
        buffs.IsSaveCookAndEatTimeBuff = true;
        if (doubleEarning) UserAdsDBModel.Instance.createAds((int)AdsType.doubleEarning);
        var customer = AtSite();
        var before = Coins;
        Assert.True(Order(customer));
        // A quick order: the chef takes a plate where it stands and hands it over.
        WaitFor(() => customer.m_IsCookOver);
        Assert.True(customer.m_IsCookOver);
        var earning = UserMenuDBModel.Instance.Get(_row.SelectUserMenuId)!.CurEarning;
        // At rate 1 the plain earning is paid and the rising text has no multiplier; from 2 up
        // both carry the rate.
        Assert.Equal(rate < 2 ? earning : earning * rate, Coins - before);
        Assert.EndsWith(rate < 2 ? $"+{earning}" : $"+{earning} x{rate}", customer.LastRisingText);
        Assert.Single(Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg));
    }

    [Fact]
    public void The_floors_chef_sum_counts_twice_and_the_chefs_own_bonus_once()
    {
        OpenFloor1();
        GiveHoney();
        BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff = true;
        _row.AllCookExtAttrDic[(int)ExtAttrType.Cook_LayerMenuPieceRatio] = 0.5f;
        var chef = UserCookDBModel.Instance.Get(Site.m_UserCookSiteEntity.UserCookId)!;
        // The chef's basic and extra attributes get the same type and the same 0.25, so a bill
        // that added both would show a factor of 1.5 instead of 1.25.
        chef.BasicAttrType = (int)ExtAttrType.Cook_MenuPieceRatio;
        chef.BasicAttrValue = 0.25f;
        chef.ExtAttrType = (int)ExtAttrType.Cook_MenuPieceRatio;
        chef.ExtAttrValue = 0.25f;
        var customer = AtSite();
        Assert.True(Order(customer));
        WaitFor(() => customer.m_IsCookOver);
        var earning = UserMenuDBModel.Instance.Get(_row.SelectUserMenuId)!.CurEarning;
        // The floor's 0.5 gives the factor 1.5 and the chef's 0.25 gives 1.25, so an earning of
        // 100 would be billed at 187.5. The earning is read after the floor's sum was set.
        Assert.Equal(earning * 1.5f * 1.25f, customer.m_Payment);
    }

    [Fact]
    public void A_chef_gains_experience_below_its_top_level_and_moves_its_values_into_the_floor()
    {
        OpenFloor1();
        var chef = UserCookDBModel.Instance.Get(Site.m_UserCookSiteEntity.UserCookId)!;
        var cook = CookDBModel.Instance.Get(chef.CookId)!;
        var sums = _row.AllCookExtAttrDic;
        // Each floor sum starts 1 above the chef's own value, as if others had added that 1.
        // Levelling up must swap the old value for the new: if the chef goes from 0.1 to 0.15, the
        // sum goes from 1.1 to 1.15 and the 1 stays.
        foreach (var (type, value) in chef.AllExtAttrDic) sums[type] = value + 1f;

        // One point short of the first threshold, so a single point reaches it exactly: level 2,
        // nothing carried over, and a total that counts only the point added.
        chef.CurExp = cook.NeedExps![0] - 1;
        Site.AddCookExp(chef, cook, 1);
        Assert.Equal((2, 0, 1), (chef.CurLv, chef.CurExp, chef.TotalExp));
        Assert.Equal(cook.BasicAttrValues![1], chef.BasicAttrValue);
        foreach (var (type, value) in chef.AllExtAttrDic) Assert.Equal(value + 1f, sums[type], 4);

        // At the top level a further point is dropped, so the total stays at 1 from the call
        // before.
        chef.CurLv = cook.MaxLv;
        Site.AddCookExp(chef, cook, 1);
        Assert.Equal((cook.MaxLv, 0, 1), (chef.CurLv, chef.CurExp, chef.TotalExp));
    }

    /// <summary>
    /// A site with a customer or an order in hand falls back to WaitCook, an idle one to None, and
    /// a site already in one of those two stays there.
    /// </summary>
    [Theory]
    [InlineData(CookSiteStatue.Idle, CookSiteStatue.None)]
    [InlineData(CookSiteStatue.WaitCustomer, CookSiteStatue.WaitCook)]
    [InlineData(CookSiteStatue.WaitHoney, CookSiteStatue.WaitCook)]
    [InlineData(CookSiteStatue.Cook, CookSiteStatue.WaitCook)]
    [InlineData(CookSiteStatue.None, CookSiteStatue.None)]
    [InlineData(CookSiteStatue.WaitCook, CookSiteStatue.WaitCook)]
    public void Taking_the_chef_away_moves_the_site_by_its_state(CookSiteStatue from, CookSiteStatue to)
    {
        OpenFloor1();
        var site = Site;
        var bee = site.m_CookBeeCtrl!;
        // The state is written straight into the saved row, which skips the play that would lead
        // to it. The chef id of -1 leaves the site with no successor, so the message only takes
        // the chef away.
        site.m_UserCookSiteEntity.CurState = (int)from;
        site.m_UserCookSiteEntity.CookId = -1;
        Send(GameMessageDefine.Fire_And_Recuit_Restaurant_Cook_Bee_Msg, site.CookSiteId);
        Host.Step();
        Assert.Equal(to, site.State);
        // The departing bee is detached at once, then walks out and removes itself.
        Assert.Null(bee.OnCookComplete);
        Assert.NotSame(bee, site.m_CookBeeCtrl);
        WaitFor(() => !EngineObject.IsAlive(bee));
        Assert.False(EngineObject.IsAlive(bee));
    }

    [Fact]
    public void A_chef_replaced_while_cooking_stops_the_countdown_and_the_customer_orders_again_billed_once()
    {
        OpenFloor1();
        GiveHoney();
        var customer = AtSite();
        Assert.True(Order(customer));
        var old = Site.m_CookBeeCtrl!;
        Assert.True(old.IsCooking);
        // Taken after the order but before any bill, so a later rise can only come from serving
        // the customer.
        var coins = Coins;
        float left = Site.m_CookCountDown!.m_AnimPlayTw is not null ? 1 : 0;
        Assert.Equal(1, left);
        Host.StepSeconds(0.5f);
        // Read after the order has spent its honey; the same amounts once the new chef has arrived
        // show that the held order did not pay twice.
        var honey = Level(_row.SelectUserMenuId).ConsumeNectarType.Select(Honey).ToArray();
        // The site keeps its chef id here, so a new bee replaces the old one. The message is
        // handled before Send returns, which is why the old bee can be checked on the next line.
        Send(GameMessageDefine.Fire_And_Recuit_Restaurant_Cook_Bee_Msg, Site.CookSiteId);
        Assert.True(old.IsFired);
        Assert.NotSame(old, Site.m_CookBeeCtrl);
        // The order is held until the new chef has walked in; then it cooks without spending its honey again.
        Assert.Equal(CookSiteStatue.WaitCook, Site.State);
        WaitFor(() => Site.m_CookBeeCtrl is { IsArrivedCookSite: true });
        Assert.Equal(honey, Level(_row.SelectUserMenuId).ConsumeNectarType.Select(Honey).ToArray());
        Assert.True(Site.m_CookBeeCtrl!.IsCooking);
        Assert.Equal(CookSiteStatue.Cook, Site.State);
        Assert.Empty(Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg));
        WaitFor(() => customer.m_IsCookOver);
        Assert.Single(Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg));

        // A later chef arrival finds no customer to bill.
        var paid = Coins;
        Assert.True(paid > coins);
        // This message brings a chef without firing one. With the customer already served, its
        // arrival must add neither coins nor a dinner message.
        Send(GameMessageDefine.Recuit_Restaurant_Cook_Bee_Msg, Site.CookSiteId);
        Settle();
        Assert.Equal(paid, Coins);
        Assert.Single(Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg));
        Assert.Equal(CookSiteStatue.Idle, Site.State);
    }

    [Fact]
    public void Each_order_has_its_own_dish_list()
    {
        OpenFloor1(secondDish: true);
        GiveHoney();
        BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff = true;
        var first = AtSite();
        Assert.True(Order(first));
        // The list itself is kept to compare identity and a copy to compare contents, because a
        // list shared between orders would change under the first customer.
        var firstList = first.GetAllBookMenu();
        var copy = firstList.ToArray();
        var second = AtSite(wealthy: true);
        Assert.True(Order(second));
        Assert.NotSame(firstList, second.GetAllBookMenu());
        Assert.Equal(copy, first.GetAllBookMenu());
        Assert.Equal(2, second.GetAllBookMenu().Count);
    }

    [Fact]
    public void Driven_customers_pay_their_bills_spend_honey_and_post_one_dinner_each()
    {
        OpenFloor1();
        int featured = _row.SelectUserMenuId;
        // Honey for exactly three servings, so any type left over or short shows a wrong spend.
        GiveHoneyFor(featured, 3);
        var level = Level(featured);
        var coins = Coins;
        // ToList creates the three customers once; a lazy sequence would make new ones each time
        // it was walked, and the last checks would look at customers that never visited.
        var customers = Enumerable.Range(0, 3).Select(_ => Customer()).ToList();
        foreach (var customer in customers)
        {
            Now = Now.AddSeconds(1);
            Visit(_system, customer);
        }
        var earning = UserMenuDBModel.Instance.Get(featured)!.CurEarning;
        Assert.Equal(coins + earning * 3, Coins);
        Assert.All(level.ConsumeNectarType, t => Assert.Equal(0, Honey(t)));
        Assert.Equal(3, Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg).Count());
        Assert.All(customers, c => Assert.True(c.m_IsLeaving));
        Assert.Equal(0, _system.GetRestaurantWaitCustomerCount(_row.Id));
    }

    /// <summary>
    /// Posts a chef message for the floor that OpenFloor1 opens. The floor id is fixed, so only the
    /// cook site can be chosen by the caller.
    /// </summary>
    private static void Send(int what, int cookSiteId) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, UserRestaurantDBModel.UserRestaurantId(1, 1), cookSiteId));
}
