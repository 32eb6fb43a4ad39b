/*
 * Checks what a customer does with money, favourability and moods, without walking it anywhere.
 * Kind1 builds a customer of kind 1 on the user row for that kind, creating theme and kind rows
 * only when they are missing, so several customers in a test share one row and what it remembers.
 * The tests then call the payment, eating and waiting methods directly and read the results from
 * the customer, the row and the player's coins.
 */
using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guests;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

public sealed class CustomerTests : RestaurantWorld
{
    /// <summary>
    /// Looked up anew at each read, so a value kept before a payment can be compared with the one
    /// after it.
    /// </summary>
    private static IdleNum Coins => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;

    private static CustomerCtrl Kind1(FixedRandom? random = null)
    {
        var theme = UserThemeDBModel.Instance.Get(1) ?? UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        var kind = CustomerDBModel.Instance.Get(1)!;
        var row = UserCustomerDBModel.Instance.Get(1) ?? UserCustomerDBModel.Instance.NewUserCustomerEntity(theme, kind);
        var customer = new SceneObject("Customer_1").AddComponent<CustomerCtrl>();
        customer.m_CustomerEntity = kind;
        customer.m_UserCustomerEntity = row;
        if (random is not null) customer.m_Random = random;
        return customer;
    }

    /// <summary>
    /// At rate 4 the bill is 120 x 4 = 480, but the rising text keeps the single price and shows
    /// the rate beside it.
    /// </summary>
    [Theory]
    [InlineData(1, 120, "+120")]
    [InlineData(4, 480, "+120 x4")]
    public void A_bill_pays_the_price_times_the_rate_and_shows_the_unmultiplied_price(int rate, int paid, string text)
    {
        var customer = Kind1();
        var before = Coins;
        customer.CookMenuSucceed(new IdleNum(120, 0, 0, 0), rate);
        Assert.Equal(new IdleNum(paid, 0, 0, 0), customer.MenuPiece);
        Assert.Equal(before + new IdleNum(paid, 0, 0, 0), Coins);
        Assert.EndsWith(text, customer.LastRisingText);
        Assert.StartsWith("<sprite name=HoneyCoinLight>", customer.LastRisingText);
        // Paying also earns one point of favourability, which is written to the shared row.
        Assert.Equal(1, customer.m_UserCustomerEntity!.CurFavorability);
        Assert.Single(Of(-731));
    }

    [Fact]
    public void The_first_tip_is_certain_then_the_probability_decides_and_the_tip_is_the_bill_times_the_ratio()
    {
        var floor = OpenFloor(1);
        floor.AllExtAttrDic[(int)ExtAttrType.TipRatio] = 0.05f;
        var random = new FixedRandom();
        var first = Kind1(random);
        first.TargetRestaurantId = floor.Id;
        // With probability 0 only the rule for the first tip can make this customer give one.
        first.m_UserCustomerEntity!.TipProbability = 0;
        first.m_UserCustomerEntity.TipRatio = 0.1f;
        first.CookMenuSucceed(new IdleNum(120, 0, 0, 0), 4);
        first.EatFoodOver();
        Assert.True(first.m_IsNeedGiveTip);
        // The kind's ratio and the floor's are added and applied to the multiplied bill: 480 x
        // (0.1 + 0.05) = 72.
        Assert.Equal(new IdleNum(72, 0, 0, 0), first.GiveTipNum);

        var second = Kind1(random);
        second.TargetRestaurantId = floor.Id;
        random.Doubles.Enqueue(0.0);
        second.EatFoodOver(); // probability 0: a draw of 0 is not below it
        Assert.False(second.m_IsNeedGiveTip);
        second.m_UserCustomerEntity!.TipProbability = 0.5f;
        // A tip needs a draw strictly below the probability: 0.49 passes against 0.5, while 0 did
        // not pass against 0.
        random.Doubles.Enqueue(0.49);
        second.EatFoodOver();
        Assert.True(second.m_IsNeedGiveTip);
        Assert.True(second.m_IsEatOver && second.m_IsLeaving);
    }

    [Fact]
    public void Favourability_raises_the_level_at_its_bound_and_stops_at_the_kinds_top_level()
    {
        var customer = Kind1();
        var row = customer.m_UserCustomerEntity!;
        var kind = customer.m_CustomerEntity!;
        row.CurAttrLv = 3;
        row.NextLvFavorability = 10;
        // One point short of the bound, so adding 1 reaches 10, raises the level to 4 and starts
        // the count again at 0.
        row.CurFavorability = 9;
        // Cleared first, so that finding it true afterwards proves the level change set it.
        row.IsUpdateFlag = false;
        customer.AddFavorability(1);
        var level4 = CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, 4)!;
        Assert.Equal(4, row.CurAttrLv);
        Assert.Equal(0, row.CurFavorability);
        Assert.Equal(level4.TipProbability, row.TipProbability);
        Assert.Equal(level4.TipRatio, row.TipRatio);
        Assert.Equal(level4.UpdFavorability, row.NextLvFavorability);
        Assert.True(row.IsUpdateFlag);

        row.CurAttrLv = kind.AttrMaxLv;
        // The bound is crossed again, this time at the kind's top level, where the level must not
        // move.
        row.CurFavorability = row.NextLvFavorability - 1;
        customer.AddFavorability(1);
        Assert.Equal(kind.AttrMaxLv, row.CurAttrLv);
    }

    [Fact]
    public void The_head_tells_why_it_waits_the_others_are_impatient_and_the_sixth_shows_nothing()
    {
        var customer = Kind1();
        customer.IsFirstCustomer = false;
        Assert.Equal(CustomerMood.MoodType.Wrath, customer.CurrentMood());
        // Without a floor the status is 0: the head is only impatient too.
        customer.IsFirstCustomer = true;
        Assert.Equal(CustomerMood.MoodType.Wrath, customer.CurrentMood());

        var sixth = Kind1(new FixedRandom());
        // Places count from zero, so 5 is the sixth customer, who does not start the mood timer,
        // and 4 is the fifth, who does, with the first mood at 60 s.
        sixth.SetWaitPos(5, Vector3.Zero, false);
        Assert.False(sixth.m_IsStartWait);
        sixth.SetWaitPos(4, Vector3.Zero, true);
        Assert.True(sixth.m_IsStartWait);
        Assert.Equal(60, sixth.m_NextMoodTime);
    }
}
