/*
 * Drives the farmer bee through saved rows, scorched flowers and raids by moving the world clock,
 * then reads its state, position and row. Both Farmer and FarmerOn load the garden piece first and
 * the bee second, so the controller exists when they return it. FarmerOn takes a garden whose bed
 * ScorchedBed has already filled. A decision shows after a short Advance, while
 * SetHideToHouse(true) acts at the call. The DB models are shared singletons, so the class sits in
 * the World collection and disposes its world after each test.
 */
using System.Numerics;
using Oz.Game.Bees;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Bees;

[Collection("World")]
public sealed class FarmerBeeTests : IDisposable
{
    private static readonly Vector3 Birth = new(-20, 3, 6);
    /// <summary>
    /// The stamps and steps expected below come from these numbers: two flowers per 1.5 s pass, 30
    /// s of work, 10 s of rest.
    /// </summary>
    private readonly BeeWorld m_World = new(onceWaterNum: 2, wateringSeconds: 1.5f, workSeconds: 30, restSeconds: 10);

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// The callback edits the row before the bee is loaded, so the bee starts from those saved
    /// values.
    /// </summary>
    private (GardenSystem Garden, FarmerBeeCtrl Bee, UserFarmerBeeEntity Row) Farmer(Action<UserFarmerBeeEntity>? before = null)
    {
        var garden = m_World.Garden();
        garden.OnGardenLoaded(BeeWorld.GardenPiece(Birth));
        var row = UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(1);
        before?.Invoke(row);
        garden.OnFarmerBeeLoaded(new SceneObject("Bee_Farmer(Clone)"), row, FarmerBeeDBModel.Instance.Get(1)!);
        return (garden, garden.m_FarmerBeeCtrl!, row);
    }

    /// <summary>
    /// Flowers get their models before StartFlowerScorch, because the controllers are looked up in
    /// the bed by flower id.
    /// </summary>
    private List<UserFlowerEntity> ScorchedBed(GardenSystem garden, int flowers)
    {
        var row = m_World.BedRow(1, flowers);
        var bed = m_World.AddBed(garden, 1, row);
        var list = row.FlowerInfoIds.Select(id => UserFlowerDBModel.Instance.Get(id)!).ToList();
        foreach (var flower in list) m_World.AddFlower(bed, flower);
        foreach (var flower in list) bed.m_AllFlowerCtrl_Dic[flower.Id].StartFlowerScorch();
        // Scorched a second before the bee looks (the choice takes stamps strictly before now).
        m_World.Advance(1.1f);
        return list;
    }

    private static FarmerBeeStateId State(FarmerBeeCtrl bee) => (FarmerBeeStateId)bee.m_FarmerBeeFsm!.CurStateId;

    /// <summary>
    /// The offsets are seconds from now. Saved state 2 (work) looks only at the rest stamp: 5 s
    /// ahead stays Idle, 1 s past goes to Rest. Saved state 1 (rest) looks at the work stamp in the
    /// same way. 0 starts work, and the unknown 7 stays Idle even with both stamps past.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, FarmerBeeStateId.Work)]
    [InlineData(2, 5, 0, FarmerBeeStateId.Idle)]
    [InlineData(2, -1, 0, FarmerBeeStateId.Rest)]
    [InlineData(1, 0, 5, FarmerBeeStateId.Idle)]
    [InlineData(1, 0, -1, FarmerBeeStateId.Work)]
    [InlineData(7, -9, -9, FarmerBeeStateId.Idle)]
    public void After_a_load_the_bee_decides_from_its_saved_state_and_period(int saved, int restIn, int workIn, FarmerBeeStateId expected)
    {
        long now = m_World.NowSeconds;
        var (_, bee, row) = Farmer(r =>
        {
            r.BeeStateId = saved;
            r.NextRestTime = now + restIn;
            r.NextWorkTime = now + workIn;
        });
        // Loading only places the bee; the saved state is judged on the first step.
        Assert.Equal(FarmerBeeStateId.Idle, State(bee));
        Assert.Equal(Birth, bee.Transform.Position);
        m_World.Advance(0.04f);
        Assert.Equal(expected, State(bee));
        // Entering a state saves its number and the end of its period, so a later load can carry
        // on from the row.
        if (expected == FarmerBeeStateId.Rest) Assert.Equal((1, m_World.NowSeconds + 10), (row.BeeStateId, row.NextWorkTime));
        if (expected == FarmerBeeStateId.Work) Assert.Equal((2, m_World.NowSeconds + 30), (row.BeeStateId, row.NextRestTime));
    }

    [Fact]
    public void A_new_bee_with_nothing_scorched_loafs_where_it_stands()
    {
        var (_, bee, _) = Farmer();
        m_World.Advance(1f);
        var work = CurrentWork(bee);
        Assert.Equal(FarmerBeeWorkState.WorkStateType.Moyu, work.m_CurState);
        Assert.Equal(Birth, bee.Transform.Position);
    }

    private static FarmerBeeWorkState CurrentWork(FarmerBeeCtrl bee) => bee.m_FarmerBeeFsm!.WorkState!;

    [Fact]
    public void It_waters_two_flowers_every_interval_from_its_arrival_then_loafs()
    {
        var garden = m_World.Garden();
        // The bed is scorched before the bee is loaded, so its first step already finds work.
        var flowers = ScorchedBed(garden, 5);
        var (_, bee, row) = FarmerOn(garden);
        m_World.Advance(0.04f);
        Assert.Equal(101, row.TargetFlowerNurseryId);
        // 13.5 units at 5 a second.
        m_World.Advance(2.7f);
        Assert.Equal(BeeWorld.Bed1Sprinkler, bee.Transform.Position);
        // Counts flowers that have left the scorched status, so one that has fully reopened by a
        // later check still counts.
        int Opening() => flowers.Count(f => f.CurFlowerStatus != UserFlowerDBModel.StatusScorched);
        Assert.Equal(0, Opening());
        m_World.Advance(1.5f);
        Assert.Equal(2, Opening());
        m_World.Advance(1.5f);
        Assert.Equal(4, Opening());
        m_World.Advance(1.5f);
        // Five flowers at two a pass leave one for the third pass, and the bee loafs as soon as
        // none is left.
        Assert.Equal(5, Opening());
        Assert.Equal(FarmerBeeWorkState.WorkStateType.Moyu, CurrentWork(bee).m_CurState);
    }

    private (GardenSystem, FarmerBeeCtrl, UserFarmerBeeEntity) FarmerOn(GardenSystem garden)
    {
        garden.OnGardenLoaded(BeeWorld.GardenPiece(Birth));
        var row = UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(1);
        garden.OnFarmerBeeLoaded(new SceneObject("Bee_Farmer(Clone)"), row, FarmerBeeDBModel.Instance.Get(1)!);
        return (garden, garden.m_FarmerBeeCtrl!, row);
    }

    [Fact]
    public void A_raid_at_the_house_cowers_at_once_and_mid_work_startles_flies_home_fast_and_rests_after()
    {
        var garden = m_World.Garden();
        // Nine flowers need five passes, 7.5 s, so the bee is still at the bed when the second
        // raid starts.
        ScorchedBed(garden, 9);
        var (_, bee, row) = FarmerOn(garden);
        // The bee has not left its birth place, so it skips the startle and the flight and goes
        // straight to Fear.
        bee.SetHideToHouse(true);
        // The same state object is read through both raids.
        var flee = FleeState(bee);
        Assert.Equal(FarmerBeeFleeState.FleeStateType.Fear, flee.m_CurState);
        bee.SetHideToHouse(false);
        m_World.Advance(0.04f);
        Assert.Equal(FarmerBeeStateId.Rest, State(bee));

        // Rested: back to work, at the bed, then a raid.
        m_World.Advance(11f);
        Assert.Equal(FarmerBeeStateId.Work, State(bee));
        m_World.Advance(3f);
        Assert.Equal(BeeWorld.Bed1Sprinkler, bee.Transform.Position);
        bee.SetHideToHouse(true);
        Assert.Equal(FarmerBeeFleeState.FleeStateType.Flee, flee.m_CurState);
        // The startle holds the bee in place for more than 0.56 s and at most 0.62 s before it
        // runs.
        m_World.Advance(0.56f);
        Assert.Equal(BeeWorld.Bed1Sprinkler, bee.Transform.Position);
        m_World.Advance(0.06f);
        Assert.Equal(FarmerBeeFleeState.FleeStateType.Run, flee.m_CurState);
        // Double speed: 13.5 units in 1.35 s.
        m_World.Advance(1.4f);
        Assert.Equal(FarmerBeeFleeState.FleeStateType.Fear, flee.m_CurState);
        Assert.Equal(Birth, bee.Transform.Position);
        // Fear has no time limit of its own within these 2 s; the end of the raid releases the
        // bee, on the next step.
        m_World.Advance(2f);
        Assert.Equal(FarmerBeeStateId.Flee, State(bee));
        bee.SetHideToHouse(false);
        m_World.Advance(0.04f);
        Assert.Equal(FarmerBeeStateId.Rest, State(bee));
        // The rest after a raid is a full 10 s counted from now, whatever was left of the work
        // period.
        Assert.Equal((1, m_World.NowSeconds + 10), (row.BeeStateId, row.NextWorkTime));
    }

    private static FarmerBeeFleeState FleeState(FarmerBeeCtrl bee) => bee.m_FarmerBeeFsm!.FleeState!;
}
