/*
 * Checks how PropManager grants, uses, describes and animates props, against save rows and tables
 * built fresh for each test. The constructor loads the small prop table and puts a flight recorder
 * into the manager. A test then seeds stock with Own, adds floor income with Earning when coins
 * matter, calls the manager, and reads the outcome from the player row, the stock row, BuffManager
 * or the recorder. The managers and tables are shared instances, so Dispose cleans up for the next
 * test. The clock stands still, so end times compare exactly.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Num;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Prop;
using Pollvio.Game.Tests.Core;
using Pollvio.Game.Tests.Data;
using static Pollvio.Game.Tests.Core.Formula.FormulaFixture;

namespace Pollvio.Game.Tests.Progression;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they write
/// the same shared managers and save tables.
/// </summary>
[Collection("World")]
public sealed class PropManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is reset and its clock is
    /// in place before the tables load. No message ids are passed, so Posted stays empty.
    /// </summary>
    private readonly ProgressionWorld m_World = new();
    private readonly RecordingFlights m_Flights = new();

    public PropManagerTests()
    {
        Clean();
        PropFixture.Load();
        // One coin of earnings a minute once floor 101 serves dish 7.
        FixtureTable.Load<EquationDBModel, EquationEntity>(new[] { "5", "", "", "", "1", "0", "0", "0", "0" });
        RestaurantFixtures.Menus(RestaurantFixtures.Menu(7, 1));
        PropManager.Instance.Flights = m_Flights;
    }

    public void Dispose()
    {
        Clean();
        m_World.Dispose();
    }

    private static PropManager Props => PropManager.Instance;
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
    private static UserPropEntity? Stock(int propId) => UserPropDBModel.Instance.GetByPropId(propId);

    /// <summary>
    /// With the formula row from the constructor, floor 101 serving dish 7 earns one coin a minute.
    /// Without this call a coin prop is worth 0 and is refused.
    /// </summary>
    private static void Earning()
    {
        Floor(101, selected: 7);
        Dish(7, 101, earning: "1_0");
    }

    /// <summary>
    /// Writes the stock directly, so a prop that is used when obtained is not spent by
    /// AddPropToUser. The row id is the prop id times 1000 plus 1, the same id the manager gives:
    /// 1022 becomes 1022001. A prop missing from the table gets kind 7, like prop 50.
    /// </summary>
    private static UserPropEntity Own(int propId, int count)
    {
        var row = UserPropDBModel.Instance.GetNew(propId * 1000 + 1);
        (row.PropId, row.PropType, row.PropNum) = (propId, PropDBModel.Instance.Get(propId)?.PropType ?? 7, count);
        return row;
    }

    [Fact]
    public void A_new_prop_gets_its_row_and_later_grants_add_to_it()
    {
        Assert.True(Props.AddPropToUser(1022, 3));
        Assert.True(Props.AddPropToUser(1022, 2));
        var row = Stock(1022)!;
        // The second grant finds the row of the first, so 3 + 2 gives 5 in a single row.
        Assert.Equal((1022001, 5, (int)PropType.Buff, true), (row.Id, row.PropNum, row.PropType, row.IsNewGet));
        Assert.Single(UserPropDBModel.Instance.GetAllByPropId(1022));
        Assert.Empty(BuffManager.Instance.ActiveBuffs);
    }

    [Fact]
    public void A_prop_used_when_obtained_pays_at_once_and_stays_out_of_the_backpack()
    {
        int jelly = Player.HoneyJelly;
        // False here does not mean the grant failed: it means nothing went into the backpack. Two
        // of prop 13 pay 40 jelly, 20 each, and the row stays with a count of 0, which GetAllValid
        // leaves out.
        Assert.False(Props.AddPropToUser(13, 2));
        Assert.Equal(jelly + 40, Player.HoneyJelly);
        Assert.Equal(0, Stock(13)!.PropNum);
        Assert.Empty(UserPropDBModel.Instance.GetAllValid());

        Assert.False(Props.AddPropToUser(1012, 1));
        Assert.Equal(5, BuffManager.Instance.UserBufferEffect.MenuPower);
        Assert.Equal(0, Stock(1012)!.PropNum);
    }

    /// <summary>
    /// One prop 4 pays 1440 minutes, a full day, at one coin a minute; two pay 2880.
    /// </summary>
    [Theory]
    [InlineData(1, 1440)]
    [InlineData(2, 2880)]
    public void A_coin_prop_pays_its_minutes_of_the_offline_award(int count, int coins)
    {
        Earning();
        Own(4, 3);
        var before = Player.HoneyCoin;
        Assert.True(Props.UseProp(4, count));
        Assert.Equal(before + new IdleNum(coins, 0, 0, 0), Player.HoneyCoin);
        Assert.Equal(3 - count, Stock(4)!.PropNum);
        // The description gives the worth of a single prop, so it reads 1440 in both cases
        // whatever count was used.
        Assert.Equal(new IdleNum(1440, 0, 0, 0).ToString(), Props.PropDesc(4));
    }

    [Fact]
    public void A_coin_prop_worth_nothing_yet_is_kept()
    {
        // Decision: with no floor earning, using a coin prop would take it and pay 0; it is refused instead.
        Own(2, 1);
        var before = Player.HoneyCoin;
        Assert.False(Props.UseProp(2, 1));
        Assert.Equal(1, Stock(2)!.PropNum);
        Assert.Equal(before, Player.HoneyCoin);
    }

    [Fact]
    public void Honey_and_buff_props_pay_their_kind()
    {
        Own(32, 3);
        Assert.True(Props.UseProp(32, 2));
        // Two of prop 32 add 2 under key 2, the last digit of the id.
        Assert.Equal(2, Player.Honeys[2]);
        Assert.Equal(1, Stock(32)!.PropNum);

        Own(1022, 2);
        Assert.True(Props.IsCanUseProp(1022, 2));
        Assert.True(Props.UseProp(1022, 2));
        // Two props used together make one running buff, not two. Its end can be tested to the
        // second because the clock has not moved since the world started.
        Assert.Equal(ProgressionWorld.StartSeconds + 3600, BuffManager.Instance.ActiveBuffs.Single().EndTime);
        Assert.Equal(0, Stock(1022)!.PropNum);
    }

    /// <summary>
    /// The first value only labels a failed assert. Where 2 are owned and 1 is asked for, stock is
    /// sufficient, so the refusal must come from the prop itself: its kind, or the last digit of
    /// its id.
    /// </summary>
    public static TheoryData<string, int, int, int> Refusals => new()
    {
        // case, prop, count to use, count owned (-1: no row)
        { "negative count", 32, -1, 2 },
        { "no count", 32, 0, 2 },
        { "no row", 32, 1, -1 },
        { "too few", 1022, 3, 2 },
        { "unknown prop", 999, 1, -1 },
        { "kind outside 0 to 3", 50, 1, 2 },
        { "jelly digit 6", 16, 1, 2 },
        { "honey digit 0", 30, 1, 2 },
        { "coin id 5", 5, 1, 2 },
        { "buff power digit 4", 1014, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_uses_change_nothing(string name, int propId, int count, int owned)
    {
        // Gives coins a worth, so that coin id 5 is refused for its id and not because the award
        // would be 0.
        Earning();
        if (owned >= 0) Own(propId, owned);
        var (coins, jelly) = (Player.HoneyCoin, Player.HoneyJelly);
        using var log = new LogCapture();
        Assert.False(Props.UseProp(propId, count), name);
        // A case without a row expects null, which also proves that a refused use creates no row.
        Assert.Equal(owned < 0 ? null : owned, Stock(propId)?.PropNum);
        Assert.Equal((coins, jelly), (Player.HoneyCoin, Player.HoneyJelly));
        Assert.Empty(Player.Honeys);
        Assert.Empty(BuffManager.Instance.ActiveBuffs);
    }

    [Fact]
    public void The_stock_test_and_the_texts()
    {
        Own(1022, 2);
        // A count of 0 passes this test as long as the row exists, yet UseProp refuses it; callers
        // cannot take true here as a promise that the use will go through.
        Assert.Equal((true, true, false, false), (Props.IsCanUseProp(1022, 2), Props.IsCanUseProp(1022, 0), Props.IsCanUseProp(1022, 3), Props.IsCanUseProp(1022, -1)));
        Assert.False(Props.IsCanUseProp(32, 1));
        Assert.Equal(("Buff 1022", "Desc 1022", "Desc 1022", "x 7"), (Props.PropName(1022), Props.PropDesc(1022), Props.PropUseDesc(1022), Props.PropNum(1022, 7)));
        Assert.Equal("0", Props.PropDesc(2)); // nothing earns yet
        Assert.Equal("", Props.PropName(999));
        Assert.IsType<BuffPropType>(Props.GetPropTypeBase(1022));
        // Props of one kind share one handler object, so state kept in a handler would be shared
        // by 1022 and 1012.
        Assert.Same(Props.GetPropTypeBase(1022), Props.GetPropTypeBase(1012));
    }

    [Fact]
    public void Each_kind_starts_its_flight()
    {
        var from = new Vector3(1, 2, 3);
        GameGlobal.Instance.BuffShow_Pos = new Vector3(7, 8, 9);
        // Five ids give only four flights: buff prop 1012, used when obtained, starts none, while
        // jelly prop 13 still flies although it is also immediate.
        foreach (int id in new[] { 2, 13, 32, 1022, 1012 }) Props.PlayAnimPlay(id, from);
        bool landed = false;
        Props.PropUserAnim(1022, from, () => landed = true);
        // The callback throws, so the test fails if a coin prop ever runs it; the expected list
        // also holds no use entry for prop 2.
        Props.PropUserAnim(2, from, () => throw new InvalidOperationException("coin props have no use flight"));
        Assert.Equal(new[] { "coin <1, 2, 3>", "jelly <1, 2, 3>", "honey 2 <1, 2, 3>", "prop Icon_1022 <1, 2, 3>", "use Icon_1022 <1, 2, 3> <7, 8, 9>" }, m_Flights.Calls);
        Assert.True(landed);
    }

    internal sealed class RecordingFlights : IPropFlights
    {
        public readonly List<string> Calls = new();

        public void DOPropFlay(string iconName, Vector3 start) => Calls.Add($"prop {iconName} {start}");

        public void DoPropUseFly(string iconName, Vector3 start, Vector3 end, Action onEnd)
        {
            Calls.Add($"use {iconName} {start} {end}");
            // Ends the flight inside the call, so the test can check landed without stepping
            // frames.
            onEnd();
        }

        public void DoHoneyCoinFlay(Vector3 start) => Calls.Add($"coin {start}");

        public void DoHoneyJullyFlay(Vector3 start) => Calls.Add($"jelly {start}");

        public void DoHoneyFlay(int honeyType, Vector3 start) => Calls.Add($"honey {honeyType} {start}");
    }
}

/// <summary>A small prop table: coin bags, jelly, honey and buff props, and rows that name no amount.</summary>
internal static class PropFixture
{
    /// <summary>
    /// Kind 1 is named Buff and every other kind Prop, which the text asserts rely on. The
    /// immediate flag marks 13 and 1012 as used when obtained.
    /// </summary>
    public static string?[] Prop(int id, int type, bool immediate = false) => new[]
    {
        $"{id}", "0", $"{(type == 1 ? "Buff" : "Prop")} {id}", $"{7000 + id}", $"Desc {id}", $"{type}", $"Icon_{id}", "True", immediate ? "True" : "False", "True",
    };

    public static void Load(params string?[][] extra) => FixtureTable.Load<PropDBModel, PropEntity>(new[]
    {
        Prop(2, 0), Prop(3, 0), Prop(4, 0), Prop(5, 0), Prop(13, 2, true), Prop(16, 2), Prop(30, 3), Prop(32, 3),
        Prop(50, 7), Prop(1012, 1, true), Prop(1022, 1), Prop(1014, 1),
    }.Concat(extra).ToArray());
}
