/*
 * Turns a move order into legs and flies them one after another. Plan looks up the legs by target
 * and last place, picks the honeycomb or flower, and calls StartNextLeg, which sets up the
 * geometry. ActionState advances the leg through StepLeg; when it ends, FinishLeg records the new
 * place before StartNextLeg takes the next leg from the queue. An empty queue means arrival, and
 * CollectBeeStateId in the bee row then decides whether the bee idles, gathers or pours. Target
 * and last place live in the state machine, so they outlast a single flight.
 */
using System.Numerics;
using Oz.Core;
using Oz.Game.AI;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// A flight: a queue of legs planned from its target and where the bee last arrived. Straight and
/// curved legs keep the duration they were planned with; path legs follow the speed of each step.
/// The next leg starts in the step that ends the last one.
/// </summary>
public sealed class CollectBeeFlyState(CollectBeeFsm fsm) : FSMState<CollectBeeFsm>(fsm)
{
    private static readonly MoveType[][] s_Legs = BuildLegs();

    public readonly Queue<MoveType> moveTypeQueue = new();
    public MoveType curMoveType;
    public MoveWay curMoveWay;
    public Vector3 startP0;
    public Vector3 middleP1;
    public Vector3 endP2;
    public Vector3 proPos;
    /// <summary>
    /// Seconds, fixed when a straight or curved leg starts; path legs use curDis and targetDis
    /// instead.
    /// </summary>
    public float totalTime;
    public float moveTime;
    public float moveTotalDis;
    public BezierPath? curPath;
    public float curDis;
    public float targetDis;
    public bool isForward;
    public Vector3 taregetPos;
    /// <summary>
    /// The honeycomb last reached, against the one Plan chose. They differ while the bee changes
    /// pots: with stay 4 and target 7 it leaves along a path of 4, flies to the path start of 7,
    /// stay becomes 7, and only then does the leg to the pot look up its path.
    /// </summary>
    public int stayHoneycombId = -1;
    public int targetHoneycombId = -1;
    public Vector3 targetFlowerPos;

    private bool m_Arrived;

    /// <summary>The legs for a target from a place (the flight plan table).</summary>
    public static ReadOnlySpan<MoveType> LegsFor(CollectBeeMoveTarget target, CollectBeePosType from) => s_Legs[(int)target * 4 + (int)from];

    /// <summary>
    /// Entries are ordered by target, then by last place, four places to a target: to a honeycomb
    /// (1) from a flower (1) is entry 1 * 4 + 1 = 5. Reordering either enum would break the lookup.
    /// House to house holds F2H because a bee recalled on its way to its first flower still has
    /// House as its last place.
    /// </summary>
    private static MoveType[][] BuildLegs()
    {
        const MoveType H2F = MoveType.HouseToFlower, F2H = MoveType.FlowerToHouse, H2C = MoveType.HouseToHoneycomb,
            C2H = MoveType.HoneycombToHouse, S2P = MoveType.StartPosToHoenyPot, P2S = MoveType.HoneyPotToStartPos,
            C2N = MoveType.HoneycombToNextStartPos, F2F = MoveType.FlowerToNextFlower;
        return
        [
            // to a flower, from house, flower, honeycomb, pot
            [H2F], [F2F], [C2H, H2F], [P2S, C2H, H2F],
            // to a honeycomb
            [H2C, S2P], [F2H, H2C, S2P], [C2N, S2P], [P2S, C2N, S2P],
            // to the house
            [F2H], [F2H], [C2H], [P2S, C2H],
        ];
    }

    public override void EnterState()
    {
        m_Fsm.EnterCommon(CollectBeeStateId.Fly);
        m_Fsm.IsUpdateTarget = false;
        Plan();
    }

    /// <summary>Plans the flight for the current target and starts its first leg.</summary>
    public void Plan()
    {
        var bee = m_Fsm.Bee;
        var ctrl = m_Fsm.m_Ctrl;
        moveTypeQueue.Clear();
        curMoveType = MoveType.None;
        foreach (var leg in LegsFor(m_Fsm.CurMoveTarget, m_Fsm.CurPosType)) moveTypeQueue.Enqueue(leg);
        if (m_Fsm.CurMoveTarget == CollectBeeMoveTarget.MoveToHoneycomb)
        {
            // From the house no earlier honeycomb counts, so the search below gets -1; from
            // elsewhere it gets the last one reached.
            if (m_Fsm.CurPosType == CollectBeePosType.House) stayHoneycombId = -1;
            var honeycomb = UserHoneycombDBModel.Instance.GetByYieldType(m_Fsm.WorldId, bee.CurFlowerYieldType, stayHoneycombId);
            if (honeycomb is null)
            {
                // No pot with room: home with the load.
                bee.CollectBeeStateId = 0;
                m_Fsm.CurMoveTarget = CollectBeeMoveTarget.MoveToHouse;
                // The nested call clears the legs queued above, and it cannot recurse further
                // because a house target takes neither branch.
                Plan();
                return;
            }
            bee.CurDumpHoneycombId = targetHoneycombId = honeycomb.Id;
        }
        else if (m_Fsm.CurMoveTarget == CollectBeeMoveTarget.MoveToFlower && bee.CollectBeeStateId == 2)
        {
            var flower = GardenSystem.Instance?.ChooseFlowerToGather(bee.CurGateherFlowerNurseryId);
            if (flower is null)
            {
                // With no flower to visit, a bee carrying any nectar delivers it and an empty one
                // goes home. The id changes together with the target so that Arrive picks the
                // matching action.
                bool empty = bee.CurCollectYieldAmont <= 0;
                bee.CollectBeeStateId = empty ? 0 : 3;
                m_Fsm.CurMoveTarget = empty ? CollectBeeMoveTarget.MoveToHouse : CollectBeeMoveTarget.MoveToHoneycomb;
                Plan();
                return;
            }
            // A zero position counts as not filled in: it is taken from the bed's row, raised by
            // 2, and stored on the flower so that later plans skip the lookup. If either row is
            // missing it stays zero.
            if (flower.FlowerPos == Vector3.Zero && UserFlowerNurseryDBModel.Instance.Get(flower.UserFlowerNurseryId) is { } bed
                && FlowerNurseryDBModel.Instance.Get(bed.FlowerNurseryId) is { } bedRow)
                flower.FlowerPos = bedRow.FlowerPos + new Vector3(0, 2, 0);
            bee.CurGateherFlowerNurseryId = flower.UserFlowerNurseryId;
            bee.CurGateherFlowerId = flower.Id;
            bee.CurFlowerYieldType = flower.YieldResType;
            targetFlowerPos = flower.FlowerPos;
        }
        _ = ctrl;
        StartNextLeg();
    }

    private void StartNextLeg()
    {
        var bee = m_Fsm.m_Ctrl.Transform;
        if (moveTypeQueue.Count == 0)
        {
            curMoveType = MoveType.None;
            m_Arrived = true;
            return;
        }
        curMoveType = moveTypeQueue.Dequeue();
        // Read from the bee rather than from the last leg's end, so a flight replanned in mid-air
        // carries on from where the bee is.
        startP0 = bee.Position;
        proPos = startP0;
        var global = GameGlobal.Instance;
        switch (curMoveType)
        {
            case MoveType.HouseToFlower:
                Curved(global.GardenPos, targetFlowerPos);
                break;
            case MoveType.FlowerToHouse:
                Curved(global.GardenPos, global.HoneyHousePos);
                break;
            case MoveType.HouseToHoneycomb:
            case MoveType.HoneycombToNextStartPos:
                var into = CollectBeeFsm.Honeycombs?.GetPath(targetHoneycombId, 0);
                // Without a path the leg ends where it starts, so its duration is zero and it
                // finishes without moving the bee.
                Straight(into is null ? startP0 : into.GetPointAtDistance(0, PathEnd.Stop));
                break;
            case MoveType.HoneycombToHouse:
                Straight(global.HoneyHousePos);
                break;
            case MoveType.FlowerToNextFlower:
                Straight(targetFlowerPos);
                break;
            case MoveType.StartPosToHoenyPot:
                var toPot = CollectBeeFsm.Honeycombs?.GetPath(stayHoneycombId, 0);
                // FollowPath turns this scattered point into the nearest distance along the path,
                // so the bee stays on the path and only its stopping place near the pot varies.
                FollowPath(toPot, toPot is null ? startP0 : toPot.GetPointAtTime(1, PathEnd.Stop) + RandomInUnitSphere());
                break;
            case MoveType.HoneyPotToStartPos:
                var next = CollectBeeFsm.Honeycombs?.GetPath(stayHoneycombId, 1);
                FollowPath(next, next is null ? startP0 : next.GetPointAtTime(1, PathEnd.Stop));
                break;
        }
    }

    private void Straight(Vector3 end)
    {
        curMoveWay = MoveWay.TwoPosLineMove;
        endP2 = end;
        moveTotalDis = Vector3.Distance(startP0, endP2);
        totalTime = m_Fsm.m_Ctrl.MoveSpeed > 0 ? moveTotalDis / m_Fsm.m_Ctrl.MoveSpeed : 0f;
        moveTime = 0;
        if (startP0 != endP2) StraightFlight.Face(m_Fsm.m_Ctrl.Transform, endP2 - startP0);
    }

    /// <summary>
    /// The length is the sum of the two sides through the control point, which is at least that of
    /// the curve, so the bee flies no faster than MoveSpeed on average. Sides of 6 and 8 at speed 2
    /// take 7 seconds.
    /// </summary>
    private void Curved(Vector3 control, Vector3 end)
    {
        curMoveWay = MoveWay.ThreePosBezierMove;
        middleP1 = control;
        endP2 = end;
        moveTotalDis = Vector3.Distance(control, startP0) + Vector3.Distance(end, control);
        totalTime = m_Fsm.m_Ctrl.MoveSpeed > 0 ? moveTotalDis / m_Fsm.m_Ctrl.MoveSpeed : 0f;
        moveTime = 0;
    }

    private void FollowPath(BezierPath? path, Vector3 target)
    {
        curMoveWay = MoveWay.FollowPathMove;
        curPath = path;
        taregetPos = target;
        isForward = true;
        // The leg begins at the path point nearest the bee, so the first step moves it onto the
        // path. A missing path gives 0 for both distances, and StepLeg ends the leg at once.
        curDis = path?.GetClosestDistanceAlongPath(startP0) ?? 0f;
        targetDis = path?.GetClosestDistanceAlongPath(target) ?? 0f;
    }

    /// <summary>
    /// Draws points in the cube from -1 to 1 until one lies in the unit ball, which keeps the
    /// spread even: (0.9, 0.9, 0) has squared length 1.62 and is drawn again, (0.5, 0.5, 0.5) has
    /// 0.75 and is kept.
    /// </summary>
    private static Vector3 RandomInUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(World.Current.Random.NextSingle() * 2 - 1, World.Current.Random.NextSingle() * 2 - 1, World.Current.Random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public override void ActionState(float updateTime)
    {
        if (m_Fsm.IsUpdateTarget)
        {
            m_Fsm.IsUpdateTarget = false;
            // Only a bee bound for a flower turns back for a recall; with any other id the queued
            // legs are flown to the end.
            if (m_Fsm.IsHideHouse && m_Fsm.Bee.CollectBeeStateId == 2) Plan();
        }
        m_Arrived = false;
        if (curMoveType != MoveType.None && StepLeg(updateTime))
        {
            // Must precede StartNextLeg, which overwrites curMoveType and, for the leg to the pot,
            // reads the stayHoneycombId set here.
            FinishLeg();
            StartNextLeg();
        }
        else if (curMoveType == MoveType.None)
        {
            m_Arrived = true;
        }
        if (m_Arrived) Arrive();
    }

    /// <summary>Advances the current leg; true when it ends in this step.</summary>
    private bool StepLeg(float dt)
    {
        var bee = m_Fsm.m_Ctrl.Transform;
        proPos = bee.Position;
        switch (curMoveWay)
        {
            case MoveWay.TwoPosLineMove:
            {
                moveTime += dt;
                // Strictly greater, so a leg of 1.5 seconds stepped by 0.5 reaches its end on the
                // third step but finishes on the fourth. Time left over is not carried into the
                // next leg.
                if (moveTime > totalTime)
                {
                    moveTime = totalTime;
                    if (totalTime > 0) bee.Position = endP2;
                    return true;
                }
                bee.Position = Vector3.Lerp(startP0, endP2, moveTime / totalTime);
                return false;
            }
            case MoveWay.ThreePosBezierMove:
            {
                moveTime += dt;
                bool done = moveTime > totalTime;
                if (done) moveTime = totalTime;
                var p = MathTools.Bezier(startP0, middleP1, endP2, totalTime > 0 ? moveTime / totalTime : 1f);
                // The direction must be taken before the position is overwritten; a step without
                // movement keeps the old facing.
                if (p != bee.Position) StraightFlight.Face(bee, p - bee.Position);
                bee.Position = p;
                return done;
            }
            default:
            {
                // The path may be destroyed during the leg; the leg then ends with the bee where
                // it is.
                if (curPath is null || !EngineObject.IsAlive(curPath)) return true;
                // Capped at the target distance, so the bee does not overshoot; if it already
                // starts beyond the target, it is set on the target and the leg ends in this step.
                curDis = MathF.Min(curDis + m_Fsm.m_Ctrl.MoveSpeed * dt, targetDis);
                var p = curPath.GetPointAtDistance(curDis, PathEnd.Stop);
                if (p != bee.Position) StraightFlight.Face(bee, p - bee.Position);
                bee.Position = p;
                return curDis >= targetDis;
            }
        }
    }

    private void FinishLeg()
    {
        switch (curMoveType)
        {
            case MoveType.HouseToFlower:
            case MoveType.FlowerToNextFlower:
                m_Fsm.CurPosType = CollectBeePosType.Flower;
                break;
            case MoveType.FlowerToHouse:
            case MoveType.HoneycombToHouse:
                m_Fsm.CurPosType = CollectBeePosType.House;
                break;
            case MoveType.HouseToHoneycomb:
            case MoveType.HoneycombToNextStartPos:
                m_Fsm.CurPosType = CollectBeePosType.Honeycomb;
                stayHoneycombId = targetHoneycombId;
                break;
            case MoveType.StartPosToHoenyPot:
                m_Fsm.CurPosType = CollectBeePosType.HoneyPot;
                break;
            case MoveType.HoneyPotToStartPos:
                m_Fsm.CurPosType = CollectBeePosType.Honeycomb;
                break;
        }
    }

    private void Arrive()
    {
        m_Arrived = false;
        // Each order changes the machine's state or, for another id, nothing happens and the next
        // step arrives again, as curMoveType is still None.
        switch (m_Fsm.Bee.CollectBeeStateId)
        {
            case 0:
                m_Fsm.m_Ctrl.DoIdle();
                break;
            case 2:
                m_Fsm.m_Ctrl.DoGatherYield();
                break;
            case 3:
                m_Fsm.m_Ctrl.DoDumpYield();
                break;
        }
    }
}
