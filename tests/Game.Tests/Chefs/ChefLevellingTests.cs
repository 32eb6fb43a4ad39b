/*
 * Tests feeding chefs to one another, the experience forecast and the purchase of bench places,
 * with figures small enough to work out by hand. The constructor writes two kinds that share one
 * level table, and Chef creates bench chefs with chosen experience. ChefLevelling.Feed changes the
 * eater, deletes the food and, for a chef at work, updates the floor's sums. FutureCookInfo steps
 * through the same levels without feeding anyone.
 */
using Oz.Core.Message;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;
using static Pollvio.Game.Tests.Data.CookFixtures;

namespace Pollvio.Game.Tests.Chefs;

[Collection("World")]
public sealed class ChefLevellingTests : ChefWorld
{
    public ChefLevellingTests()
    {
        // Kind 1: fixed 10, needs 10|20|40|80, five levels; kind 2 the same but a top chef.
        var junior = Kind(1, 1, basicType: 31, extType: 41, needExps: "10|20|40|80");
        (junior[14], junior[16], junior[18]) = ("0.1|0.2|0.3|0.4|0.5", "1|2|3|4|5", "10");
        // The copy is made before cells 0 and 11 change, so the junior row keeps its own id and
        // rarity.
        var top = (string?[])junior.Clone();
        (top[0], top[11]) = ("2", "4");
        Write(junior, top);
    }

    /// <summary>
    /// The two figures are set independently: the total counts towards a chef's worth as food, the
    /// current one is its progress within the level.
    /// </summary>
    private static UserCookEntity Chef(int kind = 1, int totalExp = 0, int curExp = 0)
    {
        var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(kind)!);
        (chef.TotalExp, chef.CurExp) = (totalExp, curExp);
        return chef;
    }

    [Fact]
    public void A_food_chef_is_worth_its_fixed_experience_and_seventy_percent_of_its_total_truncated()
    {
        // 15 * 0.7 = 10.5, cut to 10, plus the fixed 10 gives 20.
        Assert.Equal(20, ChefLevelling.FoodExp(Chef(totalExp: 15)));
    }

    [Fact]
    public void A_meal_passes_levels_carrying_the_rest_and_deletes_the_food()
    {
        var chef = Chef(curExp: 8);
        Chef();
        Chef();
        var meal = new List<UserCookEntity> { Chef(totalExp: 22) }; // 15 + 10
        Assert.Equal(25, ChefLevelling.MealExp(meal));
        ChefLevelling.Feed(chef, meal);
        // 8 + 25 = 33; level 1 takes 10 and level 2 takes 20, which leaves 3 at level 3. The total
        // starts at 0 and grows by the full 25.
        Assert.Equal((3, 3, 25, 0.3f, 3f), (chef.CurLv, chef.CurExp, chef.TotalExp, chef.BasicAttrValue, chef.ExtAttrValue));
        // Feed empties the caller's own list, so nothing can be read from it afterwards.
        Assert.Empty(meal);
        Assert.Equal(3, UserCookDBModel.Instance.GetAll().Count);
        // An eater on the bench counts towards no floor, so no message goes out.
        Assert.Empty(m_Posted);
    }

    [Fact]
    public void An_overfeed_asks_first_and_ends_at_the_top_level_with_nothing_left()
    {
        var chef = Chef(curExp: 8);
        var food = Chef(totalExp: 215); // 150 + 10
        // The four levels need 10 + 20 + 40 + 80 = 150, less the 8 already there.
        Assert.Equal(142, ChefLevelling.MissingToTop(chef));
        // The food is worth 160, more than the missing 142, which gives text 5802. The top chef
        // below is worth just 10 but gets 5803 for its rarity.
        Assert.Equal(5802, ChefLevelling.ConfirmText(chef, new[] { food }));
        Assert.Equal(5803, ChefLevelling.ConfirmText(chef, new[] { Chef(kind: 2) }));
        ChefLevelling.Feed(chef, new List<UserCookEntity> { food });
        // Feed does not ask again; the 18 points beyond the top level are dropped.
        Assert.Equal((5, 0, 0.5f), (chef.CurLv, chef.CurExp, chef.BasicAttrValue));
    }

    [Fact]
    public void Locked_working_and_top_level_chefs_are_refused_as_food()
    {
        var levelling = Chef();
        // A lock on the eater does not matter; the first case still expects an ordinary chef to be
        // accepted.
        levelling.IsLock = true;
        var cases = new (Action<UserCookEntity> Make, bool Food)[]
        {
            (_ => { }, true),
            (c => c.IsLock = true, false),
            (c => c.CurState = UserCookEntity.StateWorking, false),
            (c => c.CurLv = 5, false),
        };
        foreach (var (make, food) in cases)
        {
            var chef = Chef();
            make(chef);
            Assert.Equal(food, ChefLevelling.CanBeFood(levelling, chef));
        }
        // An eater at the top level accepts no food, not even the chef that passed above.
        levelling.CurLv = 5;
        Assert.False(ChefLevelling.CanBeFood(levelling, Chef()));
    }

    [Fact]
    public void A_working_chef_moves_its_floors_sums_per_level_and_creates_a_lost_key()
    {
        var floor = UserRestaurantDBModel.Instance.GetNew(7);
        // The floor is found through the chef's site, so the site must name floor 7 before the
        // feeding.
        var site = UserCookSiteDBModel.Instance.GetNew(3);
        site.UserRestaurantId = 7;
        var chef = Chef();
        (chef.CurLv, chef.BasicAttrValue, chef.ExtAttrValue) = (2, 0.2f, 2f);
        (chef.CurState, chef.UserCookSiteId) = (UserCookEntity.StateWorking, 3);
        // The sums text lost key 41.
        floor.AllCookExtAttrDic[31] = 0.2f;
        var food = Chef(totalExp: 72); // 50 + 10 = 60 = 20 + 40
        ChefLevelling.Feed(chef, new List<UserCookEntity> { food });
        Assert.Equal(4, chef.CurLv);
        Assert.Equal(0.4f, floor.AllCookExtAttrDic[31], 4);
        // Each level adds just its increase: 3 - 2 and 4 - 3. The missing key starts from 0 and
        // ends at 2, not at the chef's full value of 4.
        Assert.Equal(2f, floor.AllCookExtAttrDic[41], 4);
        // One message for each level passed, here from 2 to 3 and from 3 to 4.
        Assert.Equal(new[] { (-790, 7), (-790, 7) }, m_Posted.Select(m => (m.what, m.arg1)));
    }

    [Fact]
    public void Bench_places_cost_one_hundred_jelly_and_a_short_balance_changes_nothing()
    {
        var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
        var other = UserCookOtherDBModel.Instance.GetOther();
        player.HoneyJelly = 100;
        Assert.True(ChefCapacity.Buy());
        // A purchase takes 100 jelly, raises the capacity from 20 to 25, and records one purchase
        // and five places.
        Assert.Equal((0, 25, 1, 5), (player.HoneyJelly, other.MaxCookCapacity, other.BuyCapacityCount, other.BuyCapacityNum));
        Assert.Equal(new[] { -251 }, m_Posted.Select(m => m.what));
        player.HoneyJelly = 99;
        Assert.False(ChefCapacity.Buy());
        Assert.Equal((99, 25, 1, 5), (player.HoneyJelly, other.MaxCookCapacity, other.BuyCapacityCount, other.BuyCapacityNum));
    }

    [Fact]
    public void The_forecast_passes_level_2_at_step_6_and_level_3_at_step_16_and_comes_back_when_the_food_goes()
    {
        var info = new Oz.Game.UI.FutureCookInfo(Chef());
        var levels = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            info.Step(2);
            levels.Add(info.futureLv);
        }
        // Index 5 is the sixth step. Five steps of 2 fill the 10 points of level 1 exactly, and
        // the level changes on the step after that; likewise 30 points are reached at step 15 and
        // level 3 shows at step 16.
        Assert.Equal(5, levels.IndexOf(2));
        Assert.Equal(15, levels.IndexOf(3));
        // 20 steps of 2 make 40; levels 1 and 2 use 30, leaving 10 of the 40 that level 3 needs.
        Assert.Equal((3, 10, 40, "10/40"), (info.futureLv, info.futureExp, info.AllExp, info.ExpText));
        for (int i = 0; i < 20; i++) info.Step(-2);
        Assert.Equal((1, 0, 0, "0/10"), (info.futureLv, info.futureExp, info.AllExp, info.ExpText));
    }

    [Fact]
    public void The_forecast_stops_at_the_top_level_and_comes_down_again_when_food_is_taken_out()
    {
        var chef = Chef(curExp: 70);
        chef.CurLv = 4;
        var info = new Oz.Game.UI.FutureCookInfo(chef);
        for (int i = 0; i < 20; i++) info.Step(8);
        Assert.Equal((5, "Max", 1f), (info.futureLv, info.ExpText, info.Fill));
        for (int i = 0; i < 20; i++) info.Step(-8);
        // 160 points went in though 10 were enough for the top. Returning to exactly 70 requires
        // the forecast to remember the surplus.
        Assert.Equal((4, 70, "70/80"), (info.futureLv, info.futureExp, info.ExpText));
    }

    [Fact]
    public void An_eaten_chef_is_gone_from_the_id_lookup_too()
    {
        var chef = Chef();
        var food = Chef();
        ChefLevelling.Feed(chef, new List<UserCookEntity> { food });
        // The id lookup and the list are checked separately, because a deletion has to reach both.
        Assert.Null(UserCookDBModel.Instance.Get(food.Id));
        Assert.DoesNotContain(food, UserCookDBModel.Instance.GetAll());
    }
}
