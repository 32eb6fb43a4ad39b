using System.Numerics;
using Oz.Game.Bees;
using Oz.Game.Data;
using Pollvio.Engine;
using static Oz.Game.Bees.MoveType;

namespace Pollvio.Game.Tests.Bees;

/// <summary>
/// Shares the collection of the other world tests, as they all use the same static tables and must
/// run one after another.
/// </summary>
[Collection("World")]
public sealed class TransportTests : IDisposable
{
    private readonly BeeWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>Honey pots by user honeycomb id with their room, as the honeycomb system keeps them in the stir rows.</summary>
    private sealed class Pots : IHoneycombFacade
    {
        /// <summary>
        /// Logs each delivery attempt in order, including those that moved nothing.
        /// </summary>
        public readonly List<(int Id, int Amount)> Dumps = new();

        public BezierPath? GetPath(int userHoneycombId, int type) => null;

        /// <summary>
        /// Moves as much as fits and reports how it went: 0 for nothing, 1 for the whole load, 2
        /// for a part. A load of 10 into a pot of 14 that holds 10 has room for 4, so moved is 4
        /// and the result is 2. A full pot gives 0.
        /// </summary>
        public int DumpFlowerYield(int userHoneycombId, int amount, out int moved)
        {
            var pot = UserStirBeeDBModel.Instance.GetByUserHoneycombId(userHoneycombId)!;
            int room = pot.HoenyPotMaxCapacity - pot.CurYieldAmont;
            moved = Math.Min(room, amount);
            pot.CurYieldAmont += moved;
            Dumps.Add((userHoneycombId, moved));
            return moved == 0 ? 0 : moved == amount ? 1 : 2;
        }
    }

    /// <summary>
    /// Makes an unlocked comb in world 1 and its pot row under the same id, so the one number finds
    /// both. The nectar type must equal the bee's flower yield type for the pot to take its load.
    /// </summary>
    private static void Honeycomb(int id, int nectarType, int capacity, int amount)
    {
        var comb = UserHoneycombDBModel.Instance.GetNew(id);
        (comb.WorldId, comb.ConsumeYieldType, comb.IsUnlock) = (1, nectarType, true);
        var pot = UserStirBeeDBModel.Instance.GetNew(id);
        (pot.WorldId, pot.UserHoneycombId, pot.HoenyPotMaxCapacity, pot.CurYieldAmont) = (1, id, capacity, amount);
    }

    /// <summary>
    /// Starts a bee at the honey house with fresh transport and bee rows. The optional action edits
    /// the bee row before InitCollectBee gets it, so a test can start the bee with a load already
    /// on board.
    /// </summary>
    private CollectBeeCtrl Bee(Action<UserCollectBeeEntity>? before = null)
    {
        var transport = UserTransportDBModel.Instance.NewUserTransportEntity(1);
        var row = UserCollectBeeDBModel.Instance.NewUserCollectBeeEntity(transport);
        before?.Invoke(row);
        var go = new SceneObject("Bee_Transport(Clone)");
        go.Transform.Position = GameGlobalHouse;
        var bee = go.AddComponent<CollectBeeCtrl>();
        bee.InitCollectBee(transport, row);
        return bee;
    }

    private static Vector3 GameGlobalHouse => Oz.Core.GameGlobal.Instance.HoneyHousePos;

    private static CollectBeeFlyState Fly(CollectBeeCtrl bee) => bee.m_CollectBeeFsm!.FlyState!;

    private static CollectBeeStateId State(CollectBeeCtrl bee) => (CollectBeeStateId)bee.m_CollectBeeFsm!.CurStateId;

    /// <summary>
    /// Each row gives a target, the last place reached and the legs expected in order. Starting
    /// inside a pot puts HoneyPotToStartPos in front of the legs planned from its honeycomb. House
    /// to house still gives FlowerToHouse, because a bee turned back on its way out last arrived at
    /// the house but is somewhere in the air.
    /// </summary>
    [Theory]
    [InlineData(CollectBeeMoveTarget.MoveToFlower, CollectBeePosType.House, new[] { HouseToFlower })]
    [InlineData(CollectBeeMoveTarget.MoveToFlower, CollectBeePosType.Flower, new[] { FlowerToNextFlower })]
    [InlineData(CollectBeeMoveTarget.MoveToFlower, CollectBeePosType.Honeycomb, new[] { HoneycombToHouse, HouseToFlower })]
    [InlineData(CollectBeeMoveTarget.MoveToFlower, CollectBeePosType.HoneyPot, new[] { HoneyPotToStartPos, HoneycombToHouse, HouseToFlower })]
    [InlineData(CollectBeeMoveTarget.MoveToHoneycomb, CollectBeePosType.House, new[] { HouseToHoneycomb, StartPosToHoenyPot })]
    [InlineData(CollectBeeMoveTarget.MoveToHoneycomb, CollectBeePosType.Flower, new[] { FlowerToHouse, HouseToHoneycomb, StartPosToHoenyPot })]
    [InlineData(CollectBeeMoveTarget.MoveToHoneycomb, CollectBeePosType.Honeycomb, new[] { HoneycombToNextStartPos, StartPosToHoenyPot })]
    [InlineData(CollectBeeMoveTarget.MoveToHoneycomb, CollectBeePosType.HoneyPot, new[] { HoneyPotToStartPos, HoneycombToNextStartPos, StartPosToHoenyPot })]
    [InlineData(CollectBeeMoveTarget.MoveToHouse, CollectBeePosType.House, new[] { FlowerToHouse })]
    [InlineData(CollectBeeMoveTarget.MoveToHouse, CollectBeePosType.Flower, new[] { FlowerToHouse })]
    [InlineData(CollectBeeMoveTarget.MoveToHouse, CollectBeePosType.Honeycomb, new[] { HoneycombToHouse })]
    [InlineData(CollectBeeMoveTarget.MoveToHouse, CollectBeePosType.HoneyPot, new[] { HoneyPotToStartPos, HoneycombToHouse })]
    public void Flights_are_planned_from_their_target_and_where_the_bee_last_arrived(CollectBeeMoveTarget target, CollectBeePosType from, MoveType[] legs) =>
        Assert.Equal(legs, CollectBeeFlyState.LegsFor(target, from).ToArray());

    [Fact]
    public void A_dry_flower_is_topped_up_at_the_next_open_flower_of_the_same_bed()
    {
        var garden = m_World.Garden();
        var row = m_World.BedRow(1, 2);
        var bed = m_World.AddBed(garden, 1, row);
        var first = UserFlowerDBModel.Instance.Get(10101)!;
        var second = UserFlowerDBModel.Instance.Get(10103)!;
        m_World.AddFlower(bed, first);
        m_World.AddFlower(bed, second);
        var other = m_World.AddBed(garden, 2, m_World.BedRow(2, 1));
        m_World.AddFlower(other, UserFlowerDBModel.Instance.Get(10201)!);
        // The bee wants 10 in all, so this flower covers only 4 of it and 6 stay open.
        first.CurRemainYield = 4;
        // This flower, in the other bed, and 10103 are marked as gathered a second ago; 10101
        // keeps the time its row came with and is expected as the first target.
        UserFlowerDBModel.Instance.Get(10201)!.LastGatherTime = m_World.NowSeconds - 1;
        second.LastGatherTime = m_World.NowSeconds - 1;
        var bee = Bee();

        m_World.Advance(1.1f);
        Assert.Equal(CollectBeeStateId.Fly, State(bee));
        Assert.Equal((10101, HouseToFlower), (bee.m_UserCollectBeeEntity!.CurGateherFlowerId, Fly(bee).curMoveType));
        // The world clock does not move with the host's frames here, so each check pushes it on by
        // 0.02 seconds.
        Assert.True(m_World.Host.StepUntil(() => { m_World.Now = m_World.Now.AddSeconds(0.02); return bee.m_UserCollectBeeEntity.CurCollectYieldAmont == 4; }, 2000));
        // Straight on to the bed's other flower for the 6 still wanted.
        Assert.Equal((10103, 101, FlowerToNextFlower), (bee.m_UserCollectBeeEntity.CurGateherFlowerId, bee.m_UserCollectBeeEntity.CurGateherFlowerNurseryId, Fly(bee).curMoveType));
        Assert.True(m_World.Host.StepUntil(() => { m_World.Now = m_World.Now.AddSeconds(0.02); return bee.m_UserCollectBeeEntity.CurCollectYieldAmont == 10; }, 2000));
        // 10103 gave the missing 6 of its 10. The flower in the other bed keeps its full 10, which
        // shows that the bee stayed in one bed.
        Assert.Equal(4, second.CurRemainYield);
        Assert.Equal(10, UserFlowerDBModel.Instance.Get(10201)!.CurRemainYield);
        // No honeycomb takes the nectar: home with the load.
        Assert.Equal(CollectBeeMoveTarget.MoveToHouse, bee.m_CollectBeeFsm!.CurMoveTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ten_into_a_pot_with_room_for_four_go_on_to_another_pot_or_the_rest_is_dropped(bool another)
    {
        // The facade is static and has to be in place before the bee starts looking for a pot.
        var pots = new Pots();
        Oz.Game.Bees.TransportSystem.HoneycombFacade = pots;
        // Capacity 14 with 10 inside leaves room for 4 of the bee's 10.
        Honeycomb(101, 1, 14, 10);
        if (another) Honeycomb(102, 1, 100, 0);
        // A load of 10 of type 1, the type both combs consume, sends the bee to the pots instead
        // of out to a flower.
        var bee = Bee(r => (r.CurCollectYieldAmont, r.CurFlowerYieldType, r.CurGateherFlowerNurseryId) = (10, 1, 101));

        // The wait ends on the last expected delivery: two when a second pot can take the other 6,
        // otherwise one.
        Assert.True(m_World.Host.StepUntil(() => pots.Dumps.Count == (another ? 2 : 1), 1000));
        Assert.Equal((101, 4), pots.Dumps[0]);
        var row = bee.m_UserCollectBeeEntity!;
        if (another)
        {
            Assert.Equal((102, 6), pots.Dumps[1]);
            Assert.Equal(0, row.CurCollectYieldAmont);
        }
        else
        {
            // The wait stops at the delivery itself, so a little more time is needed before the
            // leftover is cleared from the row.
            m_World.Advance(0.1f);
            Assert.Equal((0, -1), (row.CurCollectYieldAmont, row.CurGateherFlowerNurseryId));
            // 10 and 4 make the pot exactly full; the other 6 went into no pot.
            Assert.Equal(14, UserStirBeeDBModel.Instance.GetByUserHoneycombId(101)!.CurYieldAmont);
        }
        // Zero moves are logged too, so even a failed second visit to the full pot would show up
        // here.
        Assert.DoesNotContain(pots.Dumps.Skip(1), d => d.Id == 101);
    }

    [Fact]
    public void During_a_raid_an_idle_bee_stays_a_gathering_bee_leaves_with_its_load_and_a_bee_flying_out_turns_back()
    {
        var garden = m_World.Garden();
        var bed = m_World.AddBed(garden, 1, m_World.BedRow(1, 1));
        m_World.AddFlower(bed, UserFlowerDBModel.Instance.Get(10101)!);
        var idle = Bee();
        // The flag holds the bee at home: after 2 seconds it is still idle, though once released
        // it leaves within 1.1 seconds.
        idle.SetHideToHouse(true);
        m_World.Advance(2f);
        Assert.Equal(CollectBeeStateId.Idle, State(idle));
        idle.SetHideToHouse(false);
        m_World.Advance(1.1f);
        Assert.Equal(CollectBeeStateId.Fly, State(idle));

        // Flying out: re-planned home from the house it left; there its saved state sends it through Gather, out and back, to Idle.
        var flyingOut = idle;
        // Long enough to be in the air, too short to reach the flower.
        m_World.Advance(0.2f);
        flyingOut.SetHideToHouse(true);
        m_World.Advance(0.04f);
        Assert.Equal((FlowerToHouse, CollectBeeMoveTarget.MoveToHouse, 2), (Fly(flyingOut).curMoveType, flyingOut.m_CollectBeeFsm!.CurMoveTarget, flyingOut.m_UserCollectBeeEntity!.CollectBeeStateId));
        Assert.True(m_World.Host.StepUntil(() => State(flyingOut) == CollectBeeStateId.Idle, 3000));
        // An empty load and an untouched flower show that the forced trip gathered nothing.
        Assert.Equal(0, flyingOut.m_UserCollectBeeEntity.CurCollectYieldAmont);
        Assert.Equal(10, UserFlowerDBModel.Instance.Get(10101)!.CurRemainYield);

        // Gathering: leaves at its next step, with what it carries.
        flyingOut.SetHideToHouse(false);
        Assert.True(m_World.Host.StepUntil(() => { m_World.Now = m_World.Now.AddSeconds(0.02); return State(flyingOut) == CollectBeeStateId.Gather; }, 3000));
        // Set by hand so that the load is known. The flower still holds 10 at the end, which
        // proves that leaving early took nothing from it.
        flyingOut.m_UserCollectBeeEntity.CurCollectYieldAmont = 3;
        flyingOut.SetHideToHouse(true);
        m_World.Advance(0.04f);
        Assert.Equal((CollectBeeStateId.Fly, CollectBeeMoveTarget.MoveToHouse, 3), (State(flyingOut), flyingOut.m_CollectBeeFsm.CurMoveTarget, flyingOut.m_UserCollectBeeEntity.CurCollectYieldAmont));
        Assert.Equal(10, UserFlowerDBModel.Instance.Get(10101)!.CurRemainYield);
    }
}
