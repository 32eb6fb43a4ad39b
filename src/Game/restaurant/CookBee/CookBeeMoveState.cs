/*
 * Carries the bee to the target set on the state machine, one leg after another. EnterState stores
 * the poses, queues the legs and calls NextMove; ActionState then advances the current leg by the
 * elapsed time. When a leg ends, Arrived records where the bee now stands and calls NextMove,
 * which starts the next leg or, with the queue empty, hands over to waiting, cooking or leaving.
 * The recorded CurPosType is what the next walk is planned from.
 */
using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// A chef bee's walk: a queue of legs planned from the target and where the bee stands. Straight
/// legs take distance ÷ 4 seconds and end on the first step past that; path legs run along the
/// chef path at 4 units a second to the path distance closest to the walk's end.
/// </summary>
public sealed class CookBeeMoveState(CookBeeFsm fsm) : FSMState<CookBeeFsm>(fsm)
{
    public enum MoveType
    {
        None = 0,
        OutSideToWait = 1,
        WaitToOutSide = 2,
        CurPosToWait = 3,
        CurPosToCookSite = 4,
        CurPosToCook = 5,
    }

    public enum MoveWay
    {
        TwoPosLineMove = 0,
        FollowPathMove = 1,
    }

    public MoveType curMoveType;
    public MoveWay curMoveWay;
    public readonly Queue<MoveType> moveTypeQueue = new();
    public Vector3 startP0, endP2, proPos;
    public float totalTime, moveTime, moveTotalDis;
    public BezierPath? curPath;
    /// <summary>
    /// Both are measured along curPath; isForward tells whether curDis grows or shrinks towards
    /// targetDis.
    /// </summary>
    public float targetDis, curDis;
    public bool isForward;
    public Vector3 taregetPos;
    public Quaternion targetRot = Quaternion.Identity;

    /// <summary>The legs of a walk to <paramref name="target"/> from where the bee stands.</summary>
    public static MoveType[] PlanLegs(CookBeeMoveTarget target, CookBeePosType from) => (target, from) switch
    {
        (CookBeeMoveTarget.MoveToCookSite, CookBeePosType.OutSide) => [MoveType.OutSideToWait, MoveType.CurPosToCookSite],
        (CookBeeMoveTarget.MoveToCookSite, _) => [MoveType.CurPosToCookSite],
        (CookBeeMoveTarget.MoveToKitchen, CookBeePosType.OutSide) => [MoveType.OutSideToWait, MoveType.CurPosToCook],
        (CookBeeMoveTarget.MoveToKitchen, _) => [MoveType.CurPosToCook],
        (CookBeeMoveTarget.MoveToOutSide, CookBeePosType.CookSite or CookBeePosType.Kitchen) => [MoveType.CurPosToWait, MoveType.WaitToOutSide],
        (CookBeeMoveTarget.MoveToOutSide, CookBeePosType.NearPath) => [MoveType.WaitToOutSide],
        _ => [],
    };

    public override void EnterState()
    {
        var ctrl = m_Fsm.m_Ctrl;
        // If the controller has no pose to give, the one last stored on the state machine stays in
        // use.
        if (ctrl.GetCookPos() is { } cook)
        {
            m_Fsm.CookPos = cook.Position;
            m_Fsm.CookRot = cook.Rotation;
        }
        if (ctrl.GetCookSitePos() is { } site)
        {
            m_Fsm.CookSitePos = site.Position;
            m_Fsm.CookSiteRot = site.Rotation;
        }
        m_Fsm.SetAnimParam(CookBeeStateId.Move);
        moveTypeQueue.Clear();
        // For the kitchen, a bee at the cook site gets the single leg CurPosToCook; one at OutSide
        // gets OutSideToWait first, so it follows the path before crossing over.
        foreach (var leg in PlanLegs(m_Fsm.CurMoveTarget, m_Fsm.CurPosType)) moveTypeQueue.Enqueue(leg);
        switch (m_Fsm.CurMoveTarget)
        {
            case CookBeeMoveTarget.MoveToCookSite:
                taregetPos = m_Fsm.CookSitePos;
                targetRot = m_Fsm.CookSiteRot;
                break;
            case CookBeeMoveTarget.MoveToKitchen:
                taregetPos = m_Fsm.CookPos;
                targetRot = m_Fsm.CookRot;
                break;
            default:
                taregetPos = m_Fsm.CookPath?.GetPointAtDistance(0, PathEnd.Stop) ?? ctrl.Transform.Position;
                break;
        }
        NextMove();
    }

    /// <summary>Starts the next leg, or arrives when none is left.</summary>
    private void NextMove()
    {
        if (moveTypeQueue.Count == 0)
        {
            // Cleared before the handover: DoWait reports the arrival, and an order given in reply
            // can start a new walk whose leg type must not be overwritten here.
            curMoveType = MoveType.None;
            switch (m_Fsm.CurMoveTarget)
            {
                case CookBeeMoveTarget.MoveToCookSite: m_Fsm.DoWait(); break;
                case CookBeeMoveTarget.MoveToKitchen: m_Fsm.DoCook(); break;
                default: m_Fsm.DoLeave(); break;
            }
            return;
        }
        curMoveType = moveTypeQueue.Dequeue();
        var tf = m_Fsm.m_Ctrl.Transform;
        var path = m_Fsm.CookPath;
        switch (curMoveType)
        {
            case MoveType.OutSideToWait:
            case MoveType.WaitToOutSide:
                if (path is null)
                {
                    // No path: the leg has nowhere to run, so it is over at once.
                    Arrived();
                    return;
                }
                curMoveWay = MoveWay.FollowPathMove;
                curPath = path;
                isForward = curMoveType == MoveType.OutSideToWait;
                curDis = path.GetClosestDistanceAlongPath(tf.Position);
                targetDis = path.GetClosestDistanceAlongPath(taregetPos);
                break;
            default:
                curMoveWay = MoveWay.TwoPosLineMove;
                startP0 = tf.Position;
                // A leaving bee first joins the path at the point nearest to it. Without a path
                // the end is its own position from EnterState, so the leg has no length.
                endP2 = curMoveType == MoveType.CurPosToWait && path is not null ? path.GetClosestPointOnPath(tf.Position) : taregetPos;
                moveTotalDis = Vector3.Distance(startP0, endP2);
                // At 4 units a second, a leg of 6 units takes 1.5 seconds.
                totalTime = moveTotalDis * (1f / CookBeeCtrl.MoveSpeed);
                moveTime = 0;
                if (startP0 != endP2) Face(endP2 - startP0);
                break;
        }
    }

    public override void ActionState(float updateTime)
    {
        if (curMoveType == MoveType.None) return;
        var tf = m_Fsm.m_Ctrl.Transform;
        proPos = tf.Position;
        if (curMoveWay == MoveWay.TwoPosLineMove)
        {
            moveTime += updateTime;
            // The test is strict, so a step landing exactly on totalTime places the bee at the end
            // and the next one finishes the leg. Time beyond the end is dropped, not carried into
            // the next leg.
            if (moveTime > totalTime)
            {
                moveTime = totalTime;
                if (totalTime != 0) tf.Position = endP2;
                tf.Rotation = targetRot;
                Arrived();
                return;
            }
            tf.Position = Vector3.Lerp(startP0, endP2, moveTime / totalTime);
            return;
        }
        float step = CookBeeCtrl.MoveSpeed * updateTime;
        // Clamping returns targetDis itself, which lets the exact comparison below succeed: from
        // 7.9 towards 8 with a step of 0.4, curDis becomes 8, not 8.3.
        curDis = isForward ? MathF.Min(curDis + step, targetDis) : MathF.Max(curDis - step, targetDis);
        tf.Position = curPath!.GetPointAtDistance(curDis, PathEnd.Stop);
        if (tf.Position != proPos) Face(tf.Position - proPos);
        if (curDis == targetDis) Arrived();
    }

    private void Arrived()
    {
        // Must come before NextMove, which may end this walk and start another that is planned
        // from CurPosType.
        m_Fsm.CurPosType = curMoveType switch
        {
            MoveType.WaitToOutSide => CookBeePosType.OutSide,
            MoveType.CurPosToCookSite => CookBeePosType.CookSite,
            MoveType.CurPosToCook => CookBeePosType.Kitchen,
            _ => CookBeePosType.NearPath,
        };
        NextMove();
    }

    private void Face(Vector3 direction)
    {
        // Height is ignored so the bee stays upright; a move that is almost purely vertical leaves
        // no usable direction and keeps the present rotation.
        direction.Y = 0;
        if (direction.LengthSquared() > 1e-8f) m_Fsm.m_Ctrl.Transform.Rotation = EulerMath.LookRotation(direction, Vector3.UnitY);
    }
}
