/*
 * Checks the two save tables for chefs: one with a row for each chef owned, the other with a
 * single shared row for bench capacity and draw counts. Tests write chef kinds as config rows with
 * Write and Kind, or place save rows directly through the Chef helper. SaveFixture.SaveAndReload
 * saves a table and gives back the one read again, so rows fetched earlier belong to the old
 * table. Saves are cleaned both before and after each test, so no rows pass from one to the next.
 */
using Oz.Game.Data;
using Pollvio.Engine;
using static Pollvio.Game.Tests.Data.CookFixtures;

namespace Pollvio.Game.Tests.Data;

[Collection("World")]
public sealed class ChefSaveTableTests : IDisposable
{
    public ChefSaveTableTests()
    {
        World.Reset();
        Clean();
    }

    public void Dispose() => Clean();

    private static void Clean()
    {
        SaveFixture.Clean<UserCookDBModel, UserCookEntity>();
        SaveFixture.Clean<UserCookOtherDBModel, UserCookOtherEntity>();
    }

    /// <summary>
    /// Looked up on each use, because a reset or reload replaces the instance and a stored
    /// reference would go stale.
    /// </summary>
    private static UserCookDBModel Chefs => UserCookDBModel.Instance;

    /// <summary>
    /// Adds a row straight by id without going through NewUserCookEntity, so no config row is
    /// needed for it. A site of -1 means the chef has no site.
    /// </summary>
    private static UserCookEntity Chef(int id, int kind, int state = UserCookEntity.StateBench, int site = -1, int level = 1, bool isNew = false)
    {
        var chef = Chefs.GetNew(id);
        (chef.CookId, chef.CurState, chef.UserCookSiteId, chef.CurLv, chef.IsNewGet) = (kind, state, site, level, isNew);
        return chef;
    }

    [Fact]
    public void A_new_chef_sits_on_the_bench_at_level_one_with_its_kinds_first_values()
    {
        Write(Kind(1, 1, basicType: 31, extType: 41));
        var chef = Chefs.NewUserCookEntity(CookDBModel.Instance.Get(1)!);
        Assert.Equal((1, 1, 1, UserCookEntity.StateBench, -1, 1, 0, 0), (chef.Id, chef.WorldId, chef.CookId, chef.CurState, chef.UserCookSiteId, chef.CurLv, chef.CurExp, chef.TotalExp));
        Assert.Equal((31, 0.1f, 41, 1f, false, false, false), (chef.BasicAttrType, chef.BasicAttrValue, chef.ExtAttrType, chef.ExtAttrValue, chef.IsNewGet, chef.IsUpdate, chef.IsLock));
        Assert.Equal(new Dictionary<int, float> { [31] = 0.1f, [41] = 1f }, chef.AllExtAttrDic);

        var reloaded = SaveFixture.SaveAndReload<UserCookDBModel, UserCookEntity>().Get(1)!;
        Assert.Equal((31, 0.1f, 41, 1f, -1), (reloaded.BasicAttrType, reloaded.BasicAttrValue, reloaded.ExtAttrType, reloaded.ExtAttrValue, reloaded.UserCookSiteId));
    }

    [Fact]
    public void A_chef_kind_without_level_values_makes_no_chef_and_uses_no_number()
    {
        var kind = Kind(1, 1);
        // Emptying this cell makes NewUserCookEntity throw. That must happen before a row is added
        // or a number taken: the table stays empty, and the next valid chef still gets id 1.
        kind[16] = "";
        Write(kind, Kind(2, 1));
        Assert.Throws<InvalidOperationException>(() => Chefs.NewUserCookEntity(CookDBModel.Instance.Get(1)!));
        Assert.Empty(Chefs.GetAll());
        Assert.Equal(1, Chefs.NewUserCookEntity(CookDBModel.Instance.Get(2)!).Id);
    }

    [Fact]
    public void Chef_numbers_continue_from_the_largest_saved_one_and_are_not_reused_in_a_run()
    {
        foreach (int id in new[] { 1, 2, 7 }) Chef(id, 1);
        var reloaded = SaveFixture.SaveAndReload<UserCookDBModel, UserCookEntity>();
        // The counter itself is 0 after a reload. The first GetMaxUseId then takes the largest id
        // among the rows 1, 2 and 7 and returns 8.
        Assert.Equal(0, reloaded.MaxUseCookId);
        Assert.Equal(8, reloaded.GetMaxUseId());
        // Each call hands out a further number, so this one is 9 although no row 8 was added.
        var nine = reloaded.GetNew(reloaded.GetMaxUseId());
        Assert.Equal(9, nine.Id);
        // Without row 9 the largest id left is 7, yet the next number is 10, so the counter runs
        // on in memory and is not worked out from the rows again.
        reloaded.GetAll().Remove(nine);
        Assert.Equal(10, reloaded.GetMaxUseId());
    }

    [Fact]
    public void The_attribute_pair_is_refreshed_on_every_read_and_the_extra_value_wins_a_shared_kind()
    {
        var chef = Chef(1, 1);
        (chef.BasicAttrType, chef.BasicAttrValue, chef.ExtAttrType, chef.ExtAttrValue) = (41, 0.1f, 41, 0.3f);
        var pair = chef.AllExtAttrDic;
        Assert.Equal(new Dictionary<int, float> { [41] = 0.3f }, pair);
        chef.ExtAttrValue = 0.5f;
        // The getter refills one dictionary and returns it, so a caller that keeps it sees its
        // content change. This read is what brings in the 0.5 checked on the next line.
        Assert.Same(pair, chef.AllExtAttrDic);
        Assert.Equal(0.5f, pair[41]);
    }

    [Fact]
    public void Sorting_puts_chefs_at_work_first_then_by_site_then_by_rarity_or_level()
    {
        Write(Kind(1, 1), Kind(2, 2), Kind(4, 4));
        // The lowest rarity and level 1, so under the descending sorts its first place can come
        // only from being at work. Its site, 101, puts it ahead of the rarer chef at 102.
        var working = Chef(1, 1, UserCookEntity.StateWorking, site: 101);
        var workingLater = Chef(2, 4, UserCookEntity.StateWorking, site: 102);
        var rare = Chef(3, 4, level: 1);
        var common = Chef(4, 2, level: 5);
        var commonHigh = Chef(5, 2, level: 7);
        var commonNew = Chef(6, 2, level: 7, isNew: true);

        List<UserCookEntity> Sorted(Comparison<UserCookEntity> comparison)
        {
            // Listed in mixed order, and List.Sort is not stable, so the comparison itself has to
            // settle each tie.
            var list = new List<UserCookEntity> { common, rare, commonNew, workingLater, commonHigh, working };
            list.Sort(comparison);
            return list;
        }
        // On the bench the chef of kind 4 leads. The three of kind 2 follow by level, 7, 7 and 5,
        // and of the two at level 7 the newly got one goes first.
        Assert.Equal(new[] { working, workingLater, rare, commonNew, commonHigh, common }, Sorted(Chefs.SortByRarityDown()));
        // The upward sort reverses the bench completely, level and new mark included, while the
        // two at work keep their places.
        Assert.Equal(new[] { working, workingLater, common, commonHigh, commonNew, rare }, Sorted(Chefs.SortByRarityUp()));
        Assert.Equal(new[] { working, workingLater, commonNew, commonHigh, common, rare }, Sorted(Chefs.SortByLevelDown()));
        Assert.Equal(new[] { working, workingLater, rare, common, commonHigh, commonNew }, Sorted(Chefs.SortByLevelUp()));
        Assert.Same(Chefs.SortByRarityDown(), Chefs.SortByRarityDown());
    }

    [Fact]
    public void A_new_players_bench_holds_twenty_and_each_purchase_adds_five()
    {
        var other = UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
        Assert.Equal((1, 20, true, 0, 0, 0, 0), (other.Id, other.MaxCookCapacity, other.IsFirstGuaranteed, other.CurDiamondDrawCount,
            other.CurDiamondDrawTotalCount, other.BuyCapacityCount, other.BuyCapacityNum));

        // Of the 21 chefs only the 18 on the bench count against the capacity of 20. One more
        // makes 19 and fits, five more make 23 and do not; IsCapacity returns true when there is
        // no room.
        for (int id = 1; id <= 18; id++) Chef(id, 1);
        for (int id = 19; id <= 21; id++) Chef(id, 1, UserCookEntity.StateWorking, site: id);
        Assert.False(UserCookOtherDBModel.Instance.IsCapacity(1));
        Assert.True(UserCookOtherDBModel.Instance.IsCapacity(5));

        UserCookOtherDBModel.Instance.AddChefCapacity();
        Assert.Equal((25, 1, 5), (other.MaxCookCapacity, other.BuyCapacityCount, other.BuyCapacityNum));
        // The same 23 now fit into 25. BuyCapacityCount holds the number of purchases, and
        // BuyCapacityNum the places they added.
        Assert.False(UserCookOtherDBModel.Instance.IsCapacity(5));

        other.CurDiamondDrawCount = 7;
        var reloaded = SaveFixture.SaveAndReload<UserCookOtherDBModel, UserCookOtherEntity>().Get(1)!;
        Assert.Equal((25, 7, true), (reloaded.MaxCookCapacity, reloaded.CurDiamondDrawCount, reloaded.IsFirstGuaranteed));
        // The method creates the row only when there is none; here it returns the loaded one, with
        // its 25 places kept.
        Assert.Same(reloaded, UserCookOtherDBModel.Instance.NewUserCookOtherEntity());
        Assert.Single(UserCookOtherDBModel.Instance.GetAll());
    }

    [Fact]
    public void Capacity_questions_before_the_shared_row_exists_make_it_with_a_new_players_values()
    {
        // With an empty bench, 20 more fill the capacity exactly and still fit, and 21 is the
        // first number refused.
        Assert.False(UserCookOtherDBModel.Instance.IsCapacity(20));
        Assert.True(UserCookOtherDBModel.Instance.IsCapacity(21));
        Assert.Equal(20, UserCookOtherDBModel.Instance.Get(1)!.MaxCookCapacity);
    }
}
