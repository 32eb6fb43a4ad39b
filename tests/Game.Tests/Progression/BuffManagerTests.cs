/*
 * Checks how buffs are granted, extended, ended and saved, through the BuffManager singleton, its
 * rows in UserBuffDBModel and the effect summed from them. Saved plants rows as an earlier run
 * would have left them and must come before the first use of the manager, which loads them;
 * AddBuffer grants during the run. Time stands still until m_World.Advance moves it, and an ended
 * buff then goes when a sweep runs, by ClearEnded or by stepping a host. The state is global, so
 * the World collection keeps these tests from running beside others in it.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Progression;

[Collection("World")]
public sealed class BuffManagerTests : IDisposable
{
    private const int Show = GameMessageDefine.Refresh_Buff_Show;
    private readonly ProgressionWorld m_World = new(GameMessageDefine.Refresh_Buff_Show, GameMessageDefine.Get_CollectAlways_Buff);
    private static readonly long T0 = ProgressionWorld.StartSeconds;

    public void Dispose() => m_World.Dispose();

    private static BuffManager Buffs => BuffManager.Instance;
    private static UserBuffEffect Effect => BuffManager.Instance.UserBufferEffect;
    private static UserBuffEntity? Row(int id) => UserBuffDBModel.Instance.GetAll().Find(r => r.Id == id);

    /// <summary>
    /// Writes the row directly instead of granting it, so nothing is applied or posted until the
    /// manager loads it.
    /// </summary>
    private static void Saved(int id, long start, long end, bool isPre = false)
    {
        var row = UserBuffDBModel.Instance.GetNew(id);
        (row.PropId, row.StartTime, row.EndTime, row.IsPre) = (id, start, end, isPre);
    }

    [Fact]
    public void Rows_that_ended_while_the_game_was_closed_are_dropped_at_load_unapplied_and_unannounced()
    {
        Saved(1012, T0 - 900, T0 - 300);
        Saved(1571, T0 - 180, T0); // ends exactly now: over too
        Saved(1671, T0 - 60, T0 + 120);
        Saved(1431, T0 - 90_000, T0 - 86_400, isPre: true); // permanent: its end does not matter
        // The offline time of 3600 is the permanent row's own length, 90,000 - 86,400 seconds,
        // although its end lies a day back. Power stays 0 because the ended 1012, worth 5, was
        // never applied.
        Assert.Equal((0, false, true, 3600f), (Effect.MenuPower, Effect.IsSaveCookAndEatTimeBuff, Effect.IsSaveJellyBuff, Effect.UpGradeOfflineTime));
        Assert.Equal(new[] { 1671, 1431 }, Buffs.ActiveBuffs.Select(r => r.Id));
        // ActiveBuffs is the model's own list and not a copy, so a row dropped from one is gone
        // from the other.
        Assert.Same(UserBuffDBModel.Instance.GetAll(), Buffs.ActiveBuffs);
        Assert.Equal(0, m_World.Count(Show));
        // Dropped rows leave the save file too.
        Assert.Equal(new[] { 1671, 1431 }, SaveFixture.SaveAndReload<UserBuffDBModel, UserBuffEntity>().GetAll().Select(r => r.Id));
    }

    /// <summary>
    /// Each grant of 1012 is worth 600 s: the second keeps the start and moves the end from T0 +
    /// 600 to T0 + 1200. The power stays 5 instead of doubling, so there is no change to post.
    /// </summary>
    [Fact]
    public void Granting_a_running_buff_again_extends_it_and_posts_nothing()
    {
        Buffs.AddBuffer(1012, 1);
        Assert.Equal((5, 1), (Effect.MenuPower, m_World.Count(Show)));
        Buffs.AddBuffer(1012, 1);
        Assert.Equal((T0, T0 + 1200), (Row(1012)!.StartTime, Row(1012)!.EndTime));
        Assert.Equal((5, 1), (Effect.MenuPower, m_World.Count(Show)));
        Assert.True(Buffs.IsExistUsetBuff(1012));
        Assert.False(Buffs.IsExistUsetBuff(1022));
    }

    /// <summary>
    /// 1022 has the same power as 1012 but a period of 1800 s. With a count of 3 the row of 1012
    /// ends at T0 + 600 + 5400, and the power's entry in menuTimeDic is still that row.
    /// </summary>
    [Theory]
    // Decision: a buff of a running power granted n at a time extends that power's row by n periods.
    [InlineData(1, 1800)]
    [InlineData(3, 5400)]
    public void Another_buff_of_a_running_power_extends_that_powers_row_and_keeps_no_row_of_its_own(int count, long extra)
    {
        Buffs.AddBuffer(1012, 1);
        Buffs.AddBuffer(1022, count);
        Assert.Equal(T0 + 600 + extra, Row(1012)!.EndTime);
        Assert.Equal(5, Effect.MenuPower);
        Assert.Same(Row(1012), Effect.menuTimeDic[5]);
        // Unlike a repeat of the same id, this grant does post a second message.
        Assert.Equal(2, m_World.Count(Show));
        Assert.Null(Row(1022));
        Assert.Null(UserBuffDBModel.Instance.Get(1022));
        Assert.Same(Effect, m_World.Posted.Last().obj);
    }

    [Fact]
    public void Powers_add_up_and_an_ended_power_is_taken_back_by_the_once_a_second_sweep()
    {
        var host = new Pollvio.Engine.HeadlessHost(0.25f);
        Buffs.AddBuffer(1031, 1); // power 2, an hour
        Buffs.AddBuffer(1012, 1); // power 5, ten minutes
        Buffs.AddBuffer(1033, 1); // power 10, an hour
        Assert.Equal(17, Effect.MenuPower);
        m_World.Advance(600);
        int before = m_World.Count(Show);
        // Advance only moves the clock; the sweep needs stepped frames. One and a half seconds
        // leave room for a once-a-second sweep, which takes 5 from 17 and posts one message.
        host.StepSeconds(1.5f);
        Assert.Equal(12, Effect.MenuPower);
        Assert.Equal(before + 1, m_World.Count(Show));
        Assert.False(Effect.menuTimeDic.ContainsKey(5));
        Assert.Null(Row(1012));
    }

    /// <summary>
    /// The first grant ends at T0 + 600 and is swept at T0 + 700. The new one counts two periods
    /// from that moment, to T0 + 1900; extending the old end would have given T0 + 1800.
    /// </summary>
    [Fact]
    public void A_buff_that_ended_earlier_in_the_run_starts_afresh_when_granted_again()
    {
        Buffs.AddBuffer(1012, 1);
        m_World.Advance(700);
        Buffs.ClearEnded();
        Assert.Equal(0, Effect.MenuPower);
        Buffs.AddBuffer(1012, 2);
        var row = Row(1012)!;
        Assert.Equal((T0 + 700, T0 + 700 + 1200), (row.StartTime, row.EndTime));
        Assert.Equal(5, Effect.MenuPower);
        Assert.Equal(new[] { 1012 }, SaveFixture.SaveAndReload<UserBuffDBModel, UserBuffEntity>().GetAll().Select(r => r.Id));
    }

    /// <summary>
    /// A period is an hour, so eight give 28,800 s. The ninth lengthens the row to 32,400 s at
    /// once, while the effect keeps its value for this run.
    /// </summary>
    [Fact]
    public void The_offline_pack_grants_eight_hours_and_a_later_grant_counts_from_the_next_load()
    {
        Buffs.AddBuffer(1431, 8);
        Assert.Equal(28_800f, Effect.UpGradeOfflineTime);
        Assert.True(Row(1431)!.IsPre);
        Buffs.AddBuffer(1431, 1);
        Assert.Equal(28_800f, Effect.UpGradeOfflineTime);
        Assert.Equal(T0 + 32_400, Row(1431)!.EndTime);
    }

    /// <summary>
    /// At 180 s both 1571 and 1671 end, since an end equal to now counts as over. 1512 holds the
    /// cook-and-eat flag until 180 + 420 = 600 s.
    /// </summary>
    [Fact]
    public void A_no_time_flag_stays_while_another_row_of_its_type_still_runs()
    {
        // Decision: the flag follows the rows of its type, not the first one to end.
        Buffs.AddBuffer(1571, 1); // 180 s
        Buffs.AddBuffer(1512, 1); // 600 s
        Buffs.AddBuffer(1671, 1); // no honey, 180 s
        m_World.Advance(180);
        Buffs.ClearEnded();
        Assert.True(Effect.IsSaveCookAndEatTimeBuff);
        Assert.False(Effect.IsSaveJellyBuff);
        Assert.Equal(new[] { 1512 }, Buffs.ActiveBuffs.Select(r => r.Id));
        m_World.Advance(420);
        Buffs.ClearEnded();
        Assert.False(Effect.IsSaveCookAndEatTimeBuff);
    }

    /// <summary>
    /// The three grants together post one message of each kind. Ten days later a sweep still leaves
    /// all three rows, as the end time of a permanent row is not looked at.
    /// </summary>
    [Fact]
    public void Permanent_buffs_set_their_flags_for_good_and_announce_as_they_should()
    {
        Buffs.AddBuffer(1111, 1);
        Buffs.AddBuffer(1211, 1);
        Buffs.AddBuffer(1311, 1);
        Assert.True(Effect.isCollectAlways && Effect.isPriceDouble && Effect.IsSkipAdvertise);
        Assert.Equal(1, m_World.Count(GameMessageDefine.Get_CollectAlways_Buff));
        Assert.Equal(1, m_World.Count(Show));
        m_World.Advance(10 * 86_400);
        Buffs.ClearEnded();
        Assert.Equal(3, Buffs.ActiveBuffs.Count);
        Assert.Equal(10f, Effect.GetCollectIntervalTime());
    }

    /// <summary>
    /// The third digit picks the duration and the fourth the power: 1012 is 600 s at power 5, 1031
    /// an hour at power 2. A digit outside the known ones must leave no row behind, not even an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData(1002)] // no duration digit
    [InlineData(1082)] // duration 8
    [InlineData(1010)] // no power digit
    [InlineData(1014)] // power 4
    public void An_id_that_does_not_decode_grants_nothing(int id)
    {
        Buffs.AddBuffer(id, 1);
        Assert.Empty(UserBuffDBModel.Instance.GetAll());
        Assert.Equal(0, Effect.MenuPower);
    }

    /// <summary>
    /// The first call already loads the saved row. Init must then do nothing: a second load would
    /// replace the effect object or add the power again, giving 10.
    /// </summary>
    [Fact]
    public void Reading_the_summary_loads_the_buffs_once()
    {
        Saved(1012, T0, T0 + 600);
        Assert.True(Buffs.IsExistUsetBuff(1012));
        var effect = Effect;
        Assert.Equal(5, effect.MenuPower);
        Buffs.Init();
        Assert.Same(effect, Effect);
        Assert.Equal(5, Effect.MenuPower);
    }
}
