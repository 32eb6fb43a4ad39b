/*
 * Tests which kind a lottery draw yields, when a top chef is guaranteed, and what a recruitment
 * costs. ScriptedRandom replaces the static random source, so a test decides each number and can
 * inspect the ranges asked for. Some tests call the draw on CookDBModel directly and watch the
 * counters on the shared UserCookOther entity. Others go through ChefLottery.Recruit, which also
 * handles tickets, jelly and bench space.
 */
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;
using static Pollvio.Game.Tests.Data.CookFixtures;

namespace Pollvio.Game.Tests.Chefs;

/// <summary>Numbers handed out in order; the lottery asks for each draw's number.</summary>
internal sealed class ScriptedRandom : IChefRandom
{
    private readonly Queue<int> m_Numbers;
    public readonly List<(int Min, int Max)> Asked = new();

    public ScriptedRandom(params int[] numbers) => m_Numbers = new Queue<int>(numbers);

    /// <summary>
    /// The scripted number is returned without a check against the range, so a script has to suit
    /// the ranges it will meet. Once the queue is empty the minimum is returned.
    /// </summary>
    public int Between(int min, int max)
    {
        Asked.Add((min, max));
        return m_Numbers.Count > 0 ? m_Numbers.Dequeue() : min;
    }
}

[Collection("World")]
public sealed class ChefLotteryTests : ChefWorld
{
    private static UserCookOtherEntity Other => UserCookOtherDBModel.Instance.GetOther();

    // Kinds 1 (junior, weight 90), 2 (senior, 9) and 3 (top, 1).
    private static void ThreeKinds(int topRarity = 4)
    {
        // Cell 10 holds the weight. The weights add up to 100, so 1 to 90 picks kind 1, 91 to 99
        // kind 2 and 100 kind 3. A topRarity other than 4 leaves the table without a top chef.
        var junior = Kind(1, 1);
        junior[10] = "90";
        var senior = Kind(2, 2);
        senior[10] = "9";
        var top = Kind(3, topRarity);
        top[10] = "1";
        Write(junior, senior, top);
    }

    /// <summary>
    /// Replaces the static source, so call it before the draw; the returned object shows which
    /// ranges were asked.
    /// </summary>
    private static ScriptedRandom Script(params int[] numbers)
    {
        var random = new ScriptedRandom(numbers);
        CookDBModel.Random = random;
        return random;
    }

    private static int[] Draw(int num) => CookDBModel.Instance.GetChef(num).Select(k => k.Id).ToArray();

    [Fact]
    public void The_first_guarantee_comes_on_the_tenth_draw_and_the_next_twenty_draws_later()
    {
        ThreeKinds();
        var random = Script(Enumerable.Repeat(1, 40).ToArray());
        for (int i = 1; i <= 9; i++) Assert.Equal(new[] { 1 }, Draw(1));
        Assert.Equal(new[] { 3 }, Draw(1));
        // The guaranteed draw chooses among top chefs alone. Their weights add up to 1, hence the
        // range 1 to 1 instead of 1 to 100.
        Assert.Equal((1, 1), random.Asked[9]);
        Assert.Equal((false, 0, 10), (Other.IsFirstGuaranteed, Other.CurDiamondDrawCount, Other.CurDiamondDrawTotalCount));
        // With the first guarantee used up the threshold is twenty: nineteen ordinary draws, then
        // a top chef.
        for (int i = 1; i <= 19; i++) Assert.Equal(new[] { 1 }, Draw(1));
        Assert.Equal(new[] { 3 }, Draw(1));
    }

    [Fact]
    public void A_natural_top_chef_resets_the_counter_and_the_guarantee_then_waits_twenty_draws()
    {
        ThreeKinds();
        // The fourth number, 100, falls on kind 3 by chance. It uses up the first guarantee too,
        // so the next one comes after twenty draws and not ten.
        Script(new[] { 1, 1, 1, 100 }.Concat(Enumerable.Repeat(1, 30)).ToArray());
        Assert.Equal(new[] { 1, 1, 1, 3 }, Enumerable.Range(0, 4).SelectMany(_ => Draw(1)).ToArray());
        Assert.Equal((false, 0), (Other.IsFirstGuaranteed, Other.CurDiamondDrawCount));
        var next = Enumerable.Range(0, 20).SelectMany(_ => Draw(1)).ToArray();
        Assert.All(next.Take(19), id => Assert.Equal(1, id));
        Assert.Equal(3, next[19]);
    }

    [Fact]
    public void A_five_draw_crossing_the_threshold_makes_one_guaranteed_pick_at_the_crossing()
    {
        ThreeKinds();
        Other.CurDiamondDrawCount = 7;
        Other.CurDiamondDrawTotalCount = 7;
        var random = Script(Enumerable.Repeat(1, 5).ToArray());
        // The counter goes 8, 9, then 10 on the third pick, which is guaranteed and resets it. The
        // last two picks bring it to 2, while the total goes from 7 to 12.
        Assert.Equal(new[] { 1, 1, 3, 1, 1 }, Draw(5));
        Assert.Equal(new[] { (1, 100), (1, 100), (1, 1), (1, 100), (1, 100) }, random.Asked);
        Assert.Equal((2, 12), (Other.CurDiamondDrawCount, Other.CurDiamondDrawTotalCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Only_one_or_five_draws_are_made(int num)
    {
        ThreeKinds();
        Script(1);
        Assert.Empty(Draw(num));
        // A refused number of draws leaves both counters at zero and the first guarantee still
        // pending.
        Assert.Equal((0, 0, true), (Other.CurDiamondDrawCount, Other.CurDiamondDrawTotalCount, Other.IsFirstGuaranteed));
    }

    [Fact]
    public void The_weighted_pick_without_counters_draws_from_one_so_a_last_kind_of_weight_one_is_reachable()
    {
        ThreeKinds();
        var random = Script(100, 1);
        // 100 is past 90 and 99 and so reaches the last kind. A range that ended at 99 would shut
        // out a last kind of weight 1.
        Assert.Equal(3, CookDBModel.Instance.getChefByPbl()!.Id);
        Assert.Equal(1, CookDBModel.Instance.getChefByPbl()!.Id);
        Assert.Equal((1, 100), random.Asked[0]);
        // Unlike GetChef, this pick does not move the guarantee counters.
        Assert.Equal((0, 0), (Other.CurDiamondDrawCount, Other.CurDiamondDrawTotalCount));
        // Weight 9 of 100 is 0.09; an id missing from the table has chance 0.
        Assert.Equal(0.09f, CookDBModel.Instance.GetChefPbl(2), 4);
        Assert.Equal(0f, CookDBModel.Instance.GetChefPbl(99));
    }

    private static void Wallet(int tickets, int jelly)
    {
        var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
        (player.ChefTicket, player.HoneyJelly) = (tickets, jelly);
    }

    private static void Bench(int count)
    {
        var kind = CookDBModel.Instance.Get(1)!;
        for (int i = 0; i < count; i++) UserCookDBModel.Instance.NewUserCookEntity(kind);
    }

    /// <summary>
    /// A single draw costs one ticket or 120 jelly, five cost five tickets or 500 jelly, and the
    /// two are not mixed: 4 tickets with 499 jelly cannot pay. Payment is checked before space, so
    /// an empty wallet at a full bench gives CannotPay. The bench holds 20, so 19 chefs leave room
    /// for one draw but not for five.
    /// </summary>
    public static IEnumerable<object[]> Payments => new[]
    {
        // tickets, jelly, bench, draws → outcome, tickets left, jelly left, chefs made
        new object[] { 1, 0, 0, 1, ChefLotteryOutcome.Drawn, 0, 0, 1 },
        new object[] { 1, 500, 0, 1, ChefLotteryOutcome.Drawn, 0, 500, 1 },
        new object[] { 0, 500, 0, 5, ChefLotteryOutcome.Drawn, 0, 0, 5 },
        new object[] { 0, 119, 0, 1, ChefLotteryOutcome.CannotPay, 0, 119, 0 },
        new object[] { 4, 499, 0, 5, ChefLotteryOutcome.CannotPay, 4, 499, 0 },
        new object[] { 0, 0, 20, 1, ChefLotteryOutcome.CannotPay, 0, 0, 0 },
        new object[] { 5, 0, 19, 1, ChefLotteryOutcome.Drawn, 4, 0, 1 },
        new object[] { 5, 0, 19, 5, ChefLotteryOutcome.BenchFull, 5, 0, 0 },
        new object[] { 0, 120, 20, 1, ChefLotteryOutcome.BenchFull, 0, 120, 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Tickets_go_first_then_jelly_and_a_full_bench_takes_nothing(int tickets, int jelly, int bench, int num,
        ChefLotteryOutcome outcome, int ticketsLeft, int jellyLeft, int made)
    {
        ThreeKinds();
        Bench(bench);
        Wallet(tickets, jelly);
        Script(Enumerable.Repeat(1, 5).ToArray());
        Assert.Equal(outcome, ChefLottery.Recruit(num, out var drawn));
        var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
        Assert.Equal((ticketsLeft, jellyLeft), (player.ChefTicket, player.HoneyJelly));
        Assert.Equal(bench + made, UserCookDBModel.Instance.GetAll().Count);
        Assert.Equal(made, drawn.Count);
        // Counters start at zero, so this also shows that a refused recruitment does not count as
        // a draw.
        Assert.Equal(made, Other.CurDiamondDrawTotalCount);
    }

    /// <summary>
    /// The second figure presets the draw counters; 9 makes the next draw the guaranteed tenth.
    /// </summary>
    public static IEnumerable<object[]> FaultyTables => new[]
    {
        new object[] { "no weight", 0 },
        new object[] { "no top chef at the guarantee", 9 },
        new object[] { "a kind without level values", 0 },
    };

    [Theory]
    [MemberData(nameof(FaultyTables))]
    public void A_table_that_cannot_yield_every_chef_refuses_the_draw_before_taking_anything(string fault, int counted)
    {
        switch (fault)
        {
            case "no weight":
                var a = Kind(1, 1);
                a[10] = "0";
                Write(a);
                break;
            case "no top chef at the guarantee":
                // Rarity 3 leaves nobody for the guaranteed pick, although ordinary draws would
                // still work.
                ThreeKinds(topRarity: 3);
                break;
            default:
                var b = Kind(1, 1);
                // Without values in cell 14 a drawn chef of this kind could not get its level
                // values.
                b[14] = "";
                Write(b, Kind(2, 4));
                break;
        }
        Other.CurDiamondDrawCount = counted;
        Other.CurDiamondDrawTotalCount = counted;
        Wallet(5, 500);
        Script(1);
        Assert.Equal(ChefLotteryOutcome.Refused, ChefLottery.Recruit(1, out _));
        var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
        Assert.Equal((5, 500), (player.ChefTicket, player.HoneyJelly));
        // Counters, wallet and bench must all be as before, so the refusal has to come before any
        // of them is changed for good.
        Assert.Equal((counted, counted), (Other.CurDiamondDrawCount, Other.CurDiamondDrawTotalCount));
        Assert.Empty(UserCookDBModel.Instance.GetAll());
    }
}
