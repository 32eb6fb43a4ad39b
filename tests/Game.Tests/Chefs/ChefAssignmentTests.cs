/*
 * Tests how a bench chef is swapped with the chef at work on a floor, how the screen pages between
 * floors and how it sorts chefs. The constructor writes three kinds, then the helpers create
 * floors, chefs and sites through the shared model singletons. A test opens ChefAssignment on a
 * floor, selects a bench chef, swaps, and reads the result from the entities, from the floor's
 * sums and from the posted messages. That state is shared, so the class sits in the "World"
 * collection, whose tests do not run in parallel.
 */
using Oz.Core.Message;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;
using static Pollvio.Game.Tests.Data.CookFixtures;

namespace Pollvio.Game.Tests.Chefs;

[Collection("World")]
public sealed class ChefAssignmentTests : ChefWorld
{
    public ChefAssignmentTests()
    {
        Write(Kind(1, 1), Kind(2, 2), Kind(3, 3));
    }

    private static UserRestaurantEntity Floor(int id)
    {
        var floor = UserRestaurantDBModel.Instance.GetNew(id);
        floor.LayerNum = id;
        return floor;
    }

    /// <summary>
    /// The values are written after creation and so replace whatever the new entity got from its
    /// kind; a null pair leaves the created values alone.
    /// </summary>
    private static UserCookEntity Chef(int kind, int level = 1, (int Type, float Value)? basic = null, (int Type, float Value)? extra = null)
    {
        var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(kind)!);
        chef.CurLv = level;
        if (basic is { } b) (chef.BasicAttrType, chef.BasicAttrValue) = b;
        if (extra is { } e) (chef.ExtAttrType, chef.ExtAttrValue) = e;
        return chef;
    }

    /// <summary>
    /// Links site and chef by id in both directions, then adds the chef to the floor's sums. Give
    /// the chef its final attribute values first, because a later swap takes those same values out
    /// again.
    /// </summary>
    private static UserCookEntity AtWork(UserCookEntity chef, UserRestaurantEntity floor, int siteId, int seq = 0)
    {
        var site = UserCookSiteDBModel.Instance.GetNew(siteId);
        (site.UserRestaurantId, site.CookSiteSeqId, site.CookId, site.UserCookId) = (floor.Id, seq, chef.CookId, chef.Id);
        (chef.CurState, chef.UserCookSiteId) = (UserCookEntity.StateWorking, siteId);
        ChefFloorSums.AddChef(floor, chef);
        return chef;
    }

    [Fact]
    public void The_swap_moves_both_chefs_values_through_the_floor_sums_and_keeps_the_bench_count()
    {
        var floor = Floor(1);
        var stage = AtWork(Chef(1, basic: (31, 0.05f), extra: (41, 0.1f)), floor, 10);
        var bench = Chef(2, level: 3, basic: (31, 0.12f), extra: (41, 0.25f));
        var other = Chef(3, basic: (52, 0.3f), extra: (53, 0.2f));
        var screen = new ChefAssignment();
        screen.Open(1);
        Assert.Equal(stage.Id, screen.StageCookEntityId);

        screen.Select(bench.Id);
        Assert.True(screen.Swap());
        // The sum for 31 goes 0.05 - 0.05 + 0.12 = 0.12, and 41 goes 0.1 - 0.1 + 0.25 = 0.25.
        Assert.Equal(0.12f, floor.AllCookExtAttrDic[31], 4);
        Assert.Equal(0.25f, floor.AllCookExtAttrDic[41], 4);
        var site = UserCookSiteDBModel.Instance.Get(10)!;
        Assert.Equal((2, bench.Id, UserCookEntity.StateWorking, 10), (site.CookId, site.UserCookId, bench.CurState, bench.UserCookSiteId));
        Assert.Equal((UserCookEntity.StateBench, -1), (stage.CurState, stage.UserCookSiteId));
        Assert.Equal((bench.Id, 0), (screen.StageCookEntityId, screen.SelectCookEntityId));
        // The two are the former stage chef and the one that was not chosen, the same count as
        // before the swap.
        Assert.Equal(2, UserCookDBModel.Instance.GetAll().Count(c => c.CurState == UserCookEntity.StateBench));
        // Order matters here: first the message with floor 1 and site 10, then the one with the
        // floor alone.
        Assert.Equal(new[] { (-781, 1, 10), (-790, 1, 0) }, m_Posted.Select(m => (m.what, m.arg1, m.arg2)));

        // Keys of the leaving chef are not made; keys of the arriving one are.
        screen.Select(other.Id);
        Assert.True(screen.Swap());
        // Keys 31 and 41 stay in the dictionary at zero. The comparison has no tolerance, so
        // adding and subtracting must cancel exactly.
        Assert.Equal((0f, 0f, 0.3f, 0.2f), (floor.AllCookExtAttrDic[31], floor.AllCookExtAttrDic[41], floor.AllCookExtAttrDic[52], floor.AllCookExtAttrDic[53]));
        // With no floor opened and nobody chosen, a swap reports false instead of throwing.
        Assert.False(new ChefAssignment().Swap());
    }

    [Fact]
    public void A_removed_key_is_not_recreated_for_the_leaving_chef()
    {
        var floor = Floor(1);
        var stage = AtWork(Chef(1, basic: (31, 0.05f), extra: (41, 0.1f)), floor, 10);
        // Imitates sums that lost an entry. Subtracting the leaving chef's 0.1 without checking
        // for the key would bring 41 back at -0.1.
        floor.AllCookExtAttrDic.Remove(41);
        var bench = Chef(2, basic: (31, 0.1f), extra: (43, 0.2f));
        var screen = new ChefAssignment();
        screen.Open(1);
        screen.Select(bench.Id);
        screen.Swap();
        Assert.False(floor.AllCookExtAttrDic.ContainsKey(41));
        Assert.Equal(0.2f, floor.AllCookExtAttrDic[43], 4);
        Assert.Equal(0.1f, floor.AllCookExtAttrDic[31], 4);
        Assert.Equal(stage.Id, UserCookDBModel.Instance.GetAll().Single(c => c.CurState == UserCookEntity.StateBench).Id);
    }

    [Fact]
    public void Paging_wraps_and_stops_at_a_floor_without_stage_chefs()
    {
        var one = Floor(1);
        var two = Floor(2);
        AtWork(Chef(1), one, 10);
        var screen = new ChefAssignment();
        screen.Open(1);
        // Floor 2 has nobody at work yet, so both directions are refused and the screen stays on
        // floor 1.
        Assert.False(screen.Page(1));
        Assert.False(screen.Page(-1));
        Assert.Same(one, screen.Floor);
        // Staffed after the screen was opened, so paging has to look at the present state of the
        // floors.
        var second = AtWork(Chef(2), two, 20);
        Assert.True(screen.Page(1));
        Assert.Equal((two, second.Id), (screen.Floor, screen.StageCookEntityId));
        Assert.True(screen.Page(1));
        Assert.Same(one, screen.Floor);
    }

    /// <summary>
    /// Level and rarity run in opposite directions in this data, so sorts 0 and 3 agree except on
    /// the twins 2:2 and 2:2n, and so do 1 and 2. The newly won twin leads in 0 and 2 and follows
    /// in 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, "w|3:1|2:2n|2:2|1:3")]
    [InlineData(1, "w|1:3|2:2|2:2n|3:1")]
    [InlineData(2, "w|1:3|2:2n|2:2|3:1")]
    [InlineData(3, "w|3:1|2:2|2:2n|1:3")]
    public void The_four_sorts_put_stage_chefs_first_and_break_ties_on_newly_won(int sort, string expected)
    {
        var floor = Floor(1);
        AtWork(Chef(1, level: 1), floor, 10);
        Chef(2, level: 2);
        Chef(2, level: 2).IsNewGet = true;
        Chef(3, level: 1);
        Chef(1, level: 3);
        var screen = new ChefAssignment();
        screen.Sort(sort);
        // level:rarity, "n" newly won
        string Text(UserCookEntity c) => c.CurState == UserCookEntity.StateWorking ? "w"
            : $"{c.CurLv}:{CookDBModel.Instance.Get(c.CookId)!.LevelType}{(c.IsNewGet ? "n" : "")}";
        // The order is read from the model's own list, so Sort must reorder what GetAll returns,
        // and it must work without Open.
        Assert.Equal(expected, string.Join("|", UserCookDBModel.Instance.GetAll().Select(Text)));
        Assert.Equal(sort, screen.SortType);
    }
}
