/*
 * Flies the bee to its target as a series of legs. EnterState fetches the path, queues the legs
 * that CarryBeeFsm plans and starts the first; ActionState then calls Advance each step, and
 * FinishLeg records the place reached before NextLeg sets up the following leg. When the queue is
 * empty, Arrive leaves this state according to the number DoFly stored in the save row. An empty
 * plan therefore arrives at once, inside EnterState.
 */
using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The flight: a queue of legs planned from the target and where the bee last arrived. Straight
/// legs run start to end in distance ÷ speed seconds; path legs advance speed × step along the
/// honeycomb's move path with the bee's offset added. A finished leg starts the next in the same step.
/// </summary>
public sealed class CarryBeeFlyState(CarryBeeFsm fsm) : FSMState<CarryBeeFsm>(fsm)
{
    public enum MoveWay
    {
        TwoPosLineMove = 0,
        FollowPathMove = 1,
    }

    public readonly Queue<CarryBeeMoveType> moveTypeQueue = new();
    public CarryBeeMoveType curMoveType;
    public MoveWay curMoveWay;
    public BezierPath? curPath;
    public Vector3 startP0, endP2;
    public float totalTime, moveTime, moveTotalDis;
    public float curDis, targetDis;
    public bool isForward;
    public Vector3 taregetPos;
    public Vector3 proPos;

    public override void EnterState()
    {
        var ctrl = m_Fsm.m_Ctrl;
        curPath = HoneycombSystem.Instance?.GetPath(ctrl.UserHoneycombId, 2);
        m_Fsm.SetAnimParam(CarryBeeStateId.Fly);
        moveTypeQueue.Clear();
        foreach (var leg in CarryBeeFsm.PlanLegs(m_Fsm.CurMoveTarget, m_Fsm.CurPosType)) moveTypeQueue.Enqueue(leg);
        curMoveType = CarryBeeMoveType.None;
        NextLeg();
    }

    public override void ActionState(float updateTime)
    {
        // None means no leg is running, so a step taken after arrival moves nothing.
        if (curMoveType == CarryBeeMoveType.None) return;
        if (Advance(updateTime)) FinishLeg();
    }

    /// <summary>Starts the next leg, or arrives when none is left.</summary>
    private void NextLeg()
    {
        if (moveTypeQueue.Count == 0)
        {
            curMoveType = CarryBeeMoveType.None;
            Arrive();
            return;
        }
        curMoveType = moveTypeQueue.Dequeue();
        SetUpLeg(curMoveType);
    }

    /// <summary>
    /// Updates CurPosType after each leg rather than at the end of the flight, so a flight begun
    /// after an interruption is planned from the last place actually reached.
    /// </summary>
    private void FinishLeg()
    {
        m_Fsm.CurPosType = curMoveType switch
        {
            CarryBeeMoveType.HoneycombToHoneyHole or CarryBeeMoveType.HoneyHoleToNextHole => CarryBeePosType.HoneyHole,
            CarryBeeMoveType.HoneycombToHoneyPot => CarryBeePosType.HoneyPot,
            _ => CarryBeePosType.Honeycomb,
        };
        NextLeg();
    }

    private void Arrive()
    {
        var ctrl = m_Fsm.m_Ctrl;
        switch (ctrl.m_UserCarryBeeEntity?.CarryBeeCurState ?? 0)
        {
            case 2: ctrl.DoCarry(); break;
            case 3: ctrl.DoDump(); break;
            default: ctrl.DoIdle(); break;
        }
    }

    private Vector3 Position
    {
        get => m_Fsm.m_Ctrl.Transform.Position;
        set => m_Fsm.m_Ctrl.Transform.Position = value;
    }

    /// <summary>
    /// Turns a leg into a path or line movement starting at the bee's present position. Path time 0
    /// is the pot end and 1 the honeycomb end, so the way out runs forward and the way back runs in
    /// reverse. The default case serves both legs that end at a hole; only the hop between holes
    /// keeps the bee facing along +Z.
    /// </summary>
    private void SetUpLeg(CarryBeeMoveType leg)
    {
        var start = Position;
        var offset = m_Fsm.FlyOffset;
        switch (leg)
        {
            case CarryBeeMoveType.HoneyPotToHoneycomb:
                SetUpPath(start, true, 1f);
                break;
            case CarryBeeMoveType.HoneycombToHoneyPot:
                SetUpPath(start, false, 0f);
                break;
            case CarryBeeMoveType.HoneyHoleToHoneycomb:
                var end = (curPath?.GetPointAtTime(1f, PathEnd.Stop) ?? start) + offset;
                SetUpLine(start, end, false);
                break;
            default:
                var hole = HoneycombSystem.Instance?.GetLastHoneyHolePos(m_Fsm.m_Ctrl.UserHoneycombId) ?? Vector3.Zero;
                SetUpLine(start, new Vector3(hole.X, hole.Y, start.Z - offset.Z), leg == CarryBeeMoveType.HoneyHoleToNextHole);
                break;
        }
    }

    private void SetUpLine(Vector3 start, Vector3 end, bool faceForward)
    {
        curMoveWay = MoveWay.TwoPosLineMove;
        startP0 = start;
        endP2 = end;
        moveTotalDis = Vector3.Distance(start, end);
        float speed = m_Fsm.m_Ctrl.MoveSpeed;
        // 12 units at speed 4 take 3 seconds. A speed of zero gives a time of 0, which avoids the
        // division and lets the leg end on the next positive step without moving the bee.
        totalTime = speed > 0 ? moveTotalDis / speed : 0;
        moveTime = 0;
        var tf = m_Fsm.m_Ctrl.Transform;
        // Skipped when start and end coincide, since that gives no direction to look in.
        if (faceForward) tf.LookAt(tf.Position + Vector3.UnitZ);
        else if (start != end) tf.LookAt(end);
    }

    /// <summary>
    /// Measures progress as distance along the path. The bee flies beside the path by its offset,
    /// so the closest-point search maps its position back onto the curve, and a bee stopped midway
    /// resumes from there.
    /// </summary>
    private void SetUpPath(Vector3 start, bool forward, float endTime)
    {
        curMoveWay = MoveWay.FollowPathMove;
        isForward = forward;
        if (curPath is null)
        {
            // Advance reports a path leg without a path as done, so the bee passes on to the next
            // leg without moving.
            curDis = targetDis = 0;
            return;
        }
        taregetPos = curPath.GetPointAtTime(endTime, PathEnd.Stop);
        curDis = curPath.GetClosestDistanceAlongPath(start);
        targetDis = curPath.GetClosestDistanceAlongPath(taregetPos);
    }

    /// <summary>Moves the bee one step along its leg; true when the leg is done.</summary>
    private bool Advance(float dt)
    {
        proPos = Position;
        if (curMoveWay == MoveWay.TwoPosLineMove)
        {
            moveTime += dt;
            // The test is strict: at exactly totalTime the Lerp already puts the bee on the end
            // point, and the leg closes on the following step. Time beyond the end is dropped, not
            // passed to the next leg.
            if (moveTime > totalTime)
            {
                moveTime = totalTime;
                if (totalTime != 0) Position = endP2;
                return true;
            }
            Position = Vector3.Lerp(startP0, endP2, moveTime / totalTime);
            return false;
        }
        if (curPath is null) return true;
        float step = m_Fsm.m_Ctrl.MoveSpeed * dt;
        // Clamped so the bee cannot overshoot: going forward from 9.5 with a step of 1 and a
        // target of 10 gives 10, and going back from 0.5 towards 0 gives 0. The end test below
        // relies on this.
        curDis = isForward ? Math.Min(curDis + step, targetDis) : Math.Max(curDis - step, targetDis);
        var next = curPath.GetPointAtDistance(curDis, PathEnd.Stop) + m_Fsm.FlyOffset;
        if (next != proPos)
        {
            Position = next;
            // Looks as far ahead as the bee has just moved: from X 2 to X 5 it faces X 8. A step
            // without movement skips this and keeps the old heading.
            m_Fsm.m_Ctrl.Transform.LookAt(next + (next - proPos));
        }
        return isForward ? targetDis <= curDis : targetDis >= curDis;
    }
}
