/*
 * Drives the customer generator with a scripted random source and a simulated clock, and checks
 * when, from which side and of which kind customers come. Generator builds one recruit system
 * whose Spawning handler records each visit with the clock time, and Run advances engine and clock
 * in step, so the recorded times can be compared in seconds. The tests add kinds with Normal and
 * then call InitCustomerInfo, which builds the weight table from those rows, before starting the
 * routines. Expected times follow from 60 seconds divided by the passenger count.
 */
using Oz.Game.Data;
using Oz.Game.Guests;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

public sealed class CustomerGeneratorTests : RestaurantWorld
{
    private readonly FixedRandom _random = new();
    private readonly List<(int kind, int side, DateTime at)> _spawns = new();

    /// <summary>
    /// Unless unlocked is true, the generator is initialised with a null user row, which is how a
    /// locked theme is represented here. The passenger count is set on the row before
    /// InitRecruitSystem receives it, and the same row object is later reachable as
    /// m_UserThemeEntity, so a test can change it during play.
    /// </summary>
    private RecruitSystemCtrl Generator(int passengers, bool unlocked = true)
    {
        var theme = ThemeDBModel.Instance.Get(1)!;
        var generator = new SceneObject("RecruitSystem").AddComponent<RecruitSystemCtrl>();
        generator.m_Random = _random;
        generator.Spawning += (row, side) => _spawns.Add((row.CustomerId, side, Now));
        UserThemeEntity? row = null;
        if (unlocked)
        {
            row = UserThemeDBModel.Instance.NewUserThemeEntity(theme);
            row.PassengerNum = passengers;
        }
        generator.InitRecruitSystem(theme, row);
        return generator;
    }

    // Advances the engine and the game clock together, a second at a time.
    private void Run(float seconds)
    {
        // One pass is an engine step plus 0.02 s of clock, so 50 passes make a second. The clock
        // moves after the step, so a spawn is stamped with the time at which its step began.
        for (int i = 0; i < seconds * 50; i++)
        {
            Host.Step();
            Now = Now.AddSeconds(0.02);
        }
    }

    private static UserCustomerEntity Normal(int kind, int weight)
    {
        // An existing row is reused and only its weight replaced, so calling this twice for a kind
        // leaves one row.
        var row = UserCustomerDBModel.Instance.Get(kind) ?? UserCustomerDBModel.Instance.NewUserCustomerEntity(UserThemeDBModel.Instance.Get(1)!, CustomerDBModel.Instance.Get(kind)!);
        row.AppearParms = weight;
        return row;
    }

    /// <summary>
    /// Weights 10, 30 and 60 add up to bounds 10, 40 and 100, and the first bound above the draw
    /// wins. A draw of 39 is still below 40 and gives index 1, while 40 itself belongs to index 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(99, 2)]
    public void Kinds_are_picked_by_cumulative_weight(int draw, int index)
    {
        var generator = Generator(0);
        Normal(1, 10);
        Normal(2, 30);
        Normal(3, 60);
        generator.InitCustomerInfo();
        Assert.Equal([10, 40, 100], generator.m_AllCustomerWeight);
        _random.Ints.Enqueue(draw);
        Assert.Equal(index, generator.RandomNormalCustomer());
    }

    [Fact]
    public void All_weights_zero_pick_nothing()
    {
        var generator = Generator(0);
        Normal(1, 0);
        Normal(2, 0);
        generator.InitCustomerInfo();
        // With a total weight of zero there is no range to draw from, and -1 stands for no kind.
        Assert.Equal(-1, generator.RandomNormalCustomer());
    }

    [Fact]
    public void Four_passengers_a_minute_come_every_fifteen_seconds()
    {
        var generator = Generator(4);
        Normal(1, 10);
        generator.InitCustomerInfo();
        var start = Now;
        generator.StartCustomerRecruit();
        Run(47);
        // The first customer comes after 1 s and the others 60 / 4 = 15 s apart. Run(47) ends
        // before the fifth, due at 61 s.
        Assert.Equal([1, 16, 31, 46], _spawns.Select(s => (int)Math.Round((s.at - start).TotalSeconds)).ToArray());
    }

    [Fact]
    public void A_customer_that_fails_to_come_does_not_stop_the_ones_after_it()
    {
        var generator = Generator(4);
        Normal(1, 10);
        generator.InitCustomerInfo();
        bool failed = false;
        // This handler runs after the recording one from Generator, so the failed visit is still
        // in _spawns and the count of 4 includes it. It throws only once, which leaves the later
        // visits to prove that the routine survived.
        generator.Spawning += (_, _) =>
        {
            if (failed) return;
            failed = true;
            throw new InvalidOperationException("a customer that cannot come");
        };
        using var log = new Pollvio.Game.Tests.Core.LogCapture();
        generator.StartCustomerRecruit();
        Run(47);
        Assert.Equal(4, _spawns.Count);
        Assert.True(failed);
        Assert.Contains(log.Records, r => r.ToString()!.Contains("could not come"));
    }

    [Fact]
    public void After_a_level_without_passengers_three_come_from_the_right_then_thirty_seconds_of_quiet()
    {
        var generator = Generator(0);
        Normal(1, 10);
        generator.InitCustomerInfo();
        var start = Now;
        generator.StartCustomerRecruit();
        Run(5);
        Assert.Empty(_spawns);
        // The row changes while the routine is already running and nothing restarts it, so the
        // burst shows that the routine reads the count again by itself.
        generator.m_UserThemeEntity!.PassengerNum = 6;
        Run(45);
        var times = _spawns.Select(s => (int)Math.Round((s.at - start).TotalSeconds)).ToArray();
        Assert.Equal(new[] { 1, 1, 1 }, _spawns.Take(3).Select(s => s.side).ToArray());
        Assert.Equal(times[0] + 1, times[1]);
        Assert.Equal(times[1] + 1, times[2]);
        Assert.Equal(times[2] + 30, times[3]);
        // Once the quiet is over the normal pace applies: 60 / 6 = 10 s.
        Assert.Equal(times[3] + 10, times[4]);
    }

    [Fact]
    public void Two_bursts_run_as_one_from_one_side_and_none_comes_while_locked()
    {
        var generator = Generator(0);
        Normal(1, 10);
        generator.InitCustomerInfo();
        _random.Fallback = 0;
        _random.Ints.Enqueue(1); // the burst's side
        generator.RandomCutomerNum(5);
        Run(1);
        // The second call arrives while the first burst is running. Only one side draw of 1 is
        // queued, and all 5 + 3 = 8 customers must show side 1, so the added three join the burst
        // under way.
        generator.RandomCutomerNum(3);
        Run(5);
        Assert.Equal(8, _spawns.Count);
        Assert.All(_spawns, s => Assert.Equal(1, s.side));
        Assert.False(generator.IsQuickAppearing);

        // Both generators record into the same list, so it is emptied before the locked one is
        // tried.
        _spawns.Clear();
        var locked = Generator(0, unlocked: false);
        locked.RandomCutomerNum(5);
        Run(3);
        Assert.Empty(_spawns);
        Assert.False(locked.IsQuickAppearing);
    }

    [Fact]
    public void A_wealthy_kind_visits_at_the_first_check_after_its_interval_and_a_new_one_five_seconds_after_its_unlock()
    {
        var wealthyKind = CustomerDBModel.Instance.GetAllByWorldId(1).First(c => c.CustomerType == 2);
        var generator = Generator(0);
        var row = UserCustomerDBModel.Instance.NewUserCustomerEntity(generator.m_UserThemeEntity!, wealthyKind);
        // For a wealthy kind AppearParms is the interval between visits in seconds, not a weight
        // as in Normal.
        row.AppearParms = 600;
        generator.InitCustomerInfo();
        var start = Now;
        generator.StartCustomerRecruit();
        Run(612);
        Assert.Single(_spawns);
        // The checks run 5 s apart (each resumes on the frame after its wait), so the visit is the first at or after 600 s.
        Assert.InRange((_spawns[0].at - start).TotalSeconds, 600, 605 + 3);

        // A second wealthy kind unlocked in play shows itself at the restarted routine's first check.
        var other = CustomerDBModel.Instance.GetAllByWorldId(1).First(c => c.CustomerType == 2 && c.Id != wealthyKind.Id);
        _spawns.Clear();
        var unlockedAt = Now;
        generator.UnlockCustomer(other.Id);
        Run(6);
        Assert.Contains(_spawns, s => s.kind == other.Id && Math.Abs((s.at - unlockedAt).TotalSeconds - 5) < 0.1);
    }

    [Fact]
    public void A_kind_whose_only_condition_is_of_an_unknown_type_unlocks_and_a_missing_row_fails()
    {
        var generator = Generator(0);
        // A condition of an unknown type does not block, and neither does having no condition. The
        // last string names a known type whose user row does not exist, which counts as not met.
        Assert.True(generator.IsUnlockCustomer(new CustomerEntity { WorldId = 1, UnlockConditionStr = "9_1_1" }));
        Assert.True(generator.IsUnlockCustomer(new CustomerEntity { WorldId = 1 }));
        Assert.False(generator.IsUnlockCustomer(new CustomerEntity { WorldId = 1, UnlockConditionStr = "1_1_2" }));
    }

    [Fact]
    public void A_passenger_upgrade_halves_the_wait_from_the_generator_s_next_step()
    {
        var generator = Generator(2);
        var row = generator.m_UserThemeEntity!;
        ThemeDBModel.Instance.Get(1)!.RecruitMaxLv = 2;
        var level2 = RecruitLevelDBModel.Instance.Get(2)!;
        level2.PassengerNum = 4;
        row.CurRecruitLv = 1;
        // With both costs at zero the upgrade click cannot fail for lack of means.
        row.RecruitUpdNeedPopularity = 0;
        row.RecruitUpdResPiece = Oz.Core.Num.IdleNum.zero;
        Normal(1, 10);
        generator.InitCustomerInfo();
        var start = Now;
        generator.StartCustomerRecruit();
        Run(35);
        Assert.True(new RecruitLevelControl().UpdPassengerClick());
        Run(45);
        // Two a minute means 30 s between visits. The upgrade at 35 s leaves the wait begun at 31
        // s to run out at 61 s, and only the next one takes 60 / 4 = 15 s, giving 76.
        Assert.Equal([1, 31, 61, 76], _spawns.Select(s => (int)Math.Round((s.at - start).TotalSeconds)).ToArray());
    }
}
