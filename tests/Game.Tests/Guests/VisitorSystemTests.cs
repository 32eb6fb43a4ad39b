using System.Numerics;
using Oz.Game.Data;
using Oz.Game.Interactive;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

/// <summary>A visitor that records its starts and ends when the test says.</summary>
internal sealed class StandInVisitor(InteractiveSystem system, InteractiveTypeEntity row) : AbstractInteractiveHandler(system, row)
{
    /// <summary>
    /// Static, so that the starts of different kinds share one ordered list; the test class
    /// constructor clears it because it would otherwise carry over from test to test.
    /// </summary>
    public static readonly List<(int kind, DateTime at)> Starts = new();
    public static Func<DateTime> Clock = () => DateTime.MinValue;
    public bool CanAct = true;

    public override bool IsCanAction => CanAct;

    public override void InteractiveStart()
    {
        // A visitor already in action is not recorded again, so a list with one entry means one
        // real start, however often the system calls this.
        if (IsActionIng) return;
        IsActionIng = true;
        Starts.Add((m_InteractiveTypeEntity.Id, Clock()));
    }

    public override void InteractiveAction(float updateTime) { }

    /// <summary>
    /// The kind's id serves as the x coordinate, so a test can tell which handler answered: kind 11
    /// gives (11, 0, 0).
    /// </summary>
    public override Vector3 GetInteractivePos() => new(m_InteractiveTypeEntity.Id, 0, 0);

    /// <summary>
    /// Only reports the end and does not touch IsActionIng. A second start of the same kind is
    /// recorded only if that flag is down again by then.
    /// </summary>
    public void End() => OnInteractiveEndAction?.Invoke(m_InteractiveTypeEntity.Id);
}

public sealed class VisitorSystemTests : RestaurantWorld
{
    private readonly FixedRandom _random = new();

    public VisitorSystemTests()
    {
        StandInVisitor.Starts.Clear();
        StandInVisitor.Clock = () => Now;
        // The key holds the full name, while the table rows carry just "StandIn". The factory also
        // hands over _random, so handlers and system draw from the same controlled source.
        Oz.Core.HandlerRegistry.RegisterInteractive("Oz.Game.Interactive.StandIn", (s, r) => new StandInVisitor(s, r) { m_Random = _random });
    }

    public override void Dispose()
    {
        // The registry is static, so the entry would outlive this test if it were left in.
        Oz.Core.HandlerRegistry.UnregisterInteractive("Oz.Game.Interactive.StandIn");
        base.Dispose();
    }

    // The shipped kinds (1, 11, 12 in table order), made stand-ins: each (group, min, max) in turn.
    private static List<InteractiveTypeEntity> Kinds(params (bool group, int min, int max)[] kinds)
    {
        // These are the table's own rows, edited in place, and kinds[i] belongs to the i-th of
        // them. Callers pass three entries; with fewer the loop would run past the end of the
        // array.
        var rows = InteractiveTypeDBModel.Instance.GetAll();
        Assert.Equal([1, 11, 12], rows.Select(r => r.Id));
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].IsGroup = kinds[i].group;
            rows[i].IsGood = false;
            rows[i].MinApperaTime = kinds[i].min;
            rows[i].MaxApperaTime = kinds[i].max;
            rows[i].HandlerClassName = "StandIn";
        }
        return rows;
    }

    private InteractiveSystem System(bool unlocked = true)
    {
        // The record must exist before InitSystem, which otherwise decides from guide progress and
        // passenger level whether to create one.
        if (unlocked) UserInteractiveDBModel.Instance.NewUserInteractiveEntity(1);
        var system = new SceneObject("InteractiveSystem").AddComponent<InteractiveSystem>();
        system.m_Random = _random;
        system.InitSystem();
        return system;
    }

    private void Run(float seconds)
    {
        // Fifty steps of 0.02 s make one game second. The clock moves after the step, so a start
        // is stamped with the time at which its step began.
        for (int i = 0; i < seconds * 50; i++)
        {
            Host.Step();
            Now = Now.AddSeconds(0.02);
        }
    }

    private int[] StartSeconds(DateTime from) => StandInVisitor.Starts.Select(s => (int)Math.Round((s.at - from).TotalSeconds)).ToArray();

    /// <summary>
    /// Each line sits on one side of a limit: guide 110 is enough at level 1 but 109 is not, and
    /// level 2 is enough with no guide progress. A recruitLv of 0 means that no theme row is saved
    /// at all, leaving the old record as the only reason to unlock.
    /// </summary>
    [Theory]
    [InlineData(110, 1, false, true)]
    [InlineData(0, 2, false, true)]
    [InlineData(109, 1, false, false)]
    [InlineData(0, 0, true, true)] // a record from an earlier run
    public void Visitors_unlock_at_guide_110_passenger_level_2_or_an_old_record(int guide, int recruitLv, bool record, bool unlocked)
    {
        Kinds((false, 5, 5), (false, 5, 5), (false, 5, 5));
        UserGuideDBModel.Instance.Get(1)!.CurGuideProcess = guide;
        if (recruitLv > 0) UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!).CurRecruitLv = recruitLv;
        var system = System(unlocked: record);
        Assert.Equal(unlocked, system.m_UserInteractiveEntity is not null);
        Assert.Equal(unlocked, UserInteractiveDBModel.Instance.Get(1) is not null);
    }

    [Fact]
    public void A_single_visitor_is_due_its_fixed_wait_after_the_first_check_at_which_it_may_act()
    {
        // Equal minimum and maximum make the wait exact. The other two kinds wait 1000 s, far
        // beyond the 50 s this test runs.
        Kinds((false, 20, 20), (true, 1000, 1000), (true, 1000, 1000));
        var system = System();
        var dog = (StandInVisitor)system.GetInteractiveHandler(1)!;
        dog.CanAct = false;
        var start = Now;
        system.StartHandler();
        Run(10);
        Assert.Equal(0, dog.m_NextActionTime);
        dog.CanAct = true;
        Run(40);
        Assert.Single(StandInVisitor.Starts);
        // Ten seconds blocked plus the 20 s wait give 30; had the wait begun at StartHandler, the
        // start would come earlier. The upper bound leaves 1.1 s for the moment at which the check
        // falls.
        Assert.InRange((StandInVisitor.Starts[0].at - start).TotalSeconds, 30, 31.1);
    }

    [Fact]
    public void Bad_group_kinds_take_turns_from_a_random_first_and_pass_over_one_that_cannot_act()
    {
        Kinds((true, 3, 3), (true, 3, 3), (true, 3, 3));
        var system = System();
        // Index 1 of the group 1, 11, 12 picks kind 11 first; from there the turns go 12, 1 and
        // back to 11.
        _random.Ints.Enqueue(1);
        system.StartHandler();
        var order = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Run(4);
            var running = (StandInVisitor)system.GetInteractiveHandler(system.m_CurBadInteractiveTypeId)!;
            Assert.True(running.IsActionIng);
            order.Add(running.m_InteractiveTypeEntity.Id);
            running.End();
        }
        Assert.Equal([11, 12, 1, 11], order);
        ((StandInVisitor)system.GetInteractiveHandler(12)!).CanAct = false;
        StandInVisitor.Starts.Clear();
        // Kind 11 ended last, so 12 would be next. It cannot act, and kind 1 starts within the
        // same four seconds, so skipping costs no further full wait.
        Run(4);
        Assert.Equal([1], StandInVisitor.Starts.Select(s => s.kind));
    }

    [Fact]
    public void A_rotation_where_nobody_can_act_waits_a_second_between_rounds_and_a_start_pass_keeps_a_running_visitor()
    {
        var rows = Kinds((true, 3, 3), (true, 3, 3), (true, 3, 3));
        var system = System();
        foreach (var r in rows) ((StandInVisitor)system.GetInteractiveHandler(r.Id)!).CanAct = false;
        system.StartHandler();
        Run(2.5f);
        Assert.Empty(StandInVisitor.Starts);
        var lion = (StandInVisitor)system.GetInteractiveHandler(12)!;
        lion.CanAct = true;
        Run(5);
        Assert.Equal([12], StandInVisitor.Starts.Select(s => s.kind));
        // A second start pass while the lion is in action must neither pick another visitor nor
        // stop this one.
        system.StartHandler();
        Assert.Equal(12, system.m_CurBadInteractiveTypeId);
        Assert.True(lion.IsActionIng);
    }

    [Fact]
    public void An_empty_bad_group_and_an_unknown_class_do_nothing_and_a_kind_without_a_handler_answers_zero()
    {
        // No row is in the group, so the rotation has nothing to pick, while the kinds that have a
        // handler still come as single visitors after their 3 s.
        var rows = Kinds((false, 3, 3), (false, 3, 3), (false, 3, 3));
        rows[0].HandlerClassName = "NoSuchHandler";
        var system = System();
        system.StartHandler();
        Run(5);
        Assert.Null(system.GetInteractiveHandler(1));
        Assert.Equal(Vector3.Zero, system.GetInteractivePos(InteractiveType.Dog));
        Assert.Equal(new Vector3(11, 0, 0), system.GetInteractivePos(InteractiveType.Wasp));
        Assert.Equal([11, 12], StandInVisitor.Starts.Select(s => s.kind));
    }
}
