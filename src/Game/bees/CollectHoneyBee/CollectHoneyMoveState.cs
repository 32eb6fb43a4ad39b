/*
 * Turns a move target into a queue of straight legs and flies them in order. Entering plans from
 * the target and the place last reached; each step interpolates the position, and a finished leg
 * records its place and pulls the next. Once the queue is empty, the controller is told to work or
 * idle, depending on the target. Raising IsUpdaeTarget in mid-flight drops the legs and plans
 * again from the current position.
 */
using System.Numerics;
using Oz.Game.AI;

namespace Oz.Game.Bees;

/// <summary>Straight flights at 4 units a second: to a wander point, to the collecting point, back to the birth point.</summary>
public sealed class CollectHoneyMoveState(CollectHoneyBeeFsm fsm) : FSMState<CollectHoneyBeeFsm>(fsm)
{
    public enum MoveType
    {
        None = 0,
        CurPosToHoneycomb = 1,
        HoneycombToBirthPos = 2,
        CurPosToWalkPos = 3,
    }

    public readonly Queue<MoveType> moveTypeQueue = new();
    public MoveType curMoveType;
    public Vector3 startP0, endP2, proPos;
    public float totalTime, moveTime, moveTotalDis;

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CollectHoneyBeeStateId.Move);
        // Plan below already uses the current target, so a pending request is dropped; left set,
        // it would restart the leg on the first step.
        m_Fsm.IsUpdaeTarget = false;
        Plan();
    }

    /// <summary>The legs from where the bee last arrived to the target.</summary>
    public static MoveType[] PlanLegs(CollectHoneyBeeMoveTarget target, CollectHoneyBeePosType from) => (target, from) switch
    {
        (CollectHoneyBeeMoveTarget.Walk, _) => [MoveType.CurPosToWalkPos],
        (CollectHoneyBeeMoveTarget.BirthPos, CollectHoneyBeePosType.Honeycomb) => [MoveType.HoneycombToBirthPos],
        (CollectHoneyBeeMoveTarget.Honeycomb, not CollectHoneyBeePosType.Honeycomb) => [MoveType.CurPosToHoneycomb],
        _ => [],
    };

    private void Plan()
    {
        moveTypeQueue.Clear();
        foreach (var leg in PlanLegs(m_Fsm.CurMoveTarget, m_Fsm.CurPosType)) moveTypeQueue.Enqueue(leg);
        // An empty plan arrives at once: target Honeycomb while already at Honeycomb has no legs
        // and goes straight to DoWork.
        NextLeg();
    }

    public override void ActionState(float updateTime)
    {
        if (m_Fsm.IsUpdaeTarget)
        {
            m_Fsm.IsUpdaeTarget = false;
            Plan();
            return;
        }
        if (curMoveType == MoveType.None) return;
        var tf = m_Fsm.m_Ctrl.Transform;
        proPos = tf.Position;
        moveTime += updateTime;
        if (moveTime > totalTime)
        {
            if (totalTime != 0) tf.Position = endP2;
            // Written only when a leg ends, so an interrupted leg leaves the earlier place for the
            // next plan.
            m_Fsm.CurPosType = curMoveType switch
            {
                MoveType.CurPosToWalkPos => CollectHoneyBeePosType.WalkPos,
                MoveType.HoneycombToBirthPos => CollectHoneyBeePosType.BirthPos,
                _ => CollectHoneyBeePosType.Honeycomb,
            };
            NextLeg();
            return;
        }
        tf.Position = Vector3.Lerp(startP0, endP2, moveTime / totalTime);
    }

    private void NextLeg()
    {
        if (moveTypeQueue.Count == 0)
        {
            curMoveType = MoveType.None;
            Arrive();
            return;
        }
        curMoveType = moveTypeQueue.Dequeue();
        var tf = m_Fsm.m_Ctrl.Transform;
        startP0 = tf.Position;
        // A missing transform falls back to the start point, which makes a leg of length zero.
        endP2 = curMoveType switch
        {
            MoveType.CurPosToWalkPos => m_Fsm.NextWalkPos,
            MoveType.HoneycombToBirthPos => m_Fsm.BirthTf?.Position ?? startP0,
            _ => m_Fsm.CollectHoneyTf?.Position ?? startP0,
        };
        moveTotalDis = Vector3.Distance(startP0, endP2);
        // A quarter second per unit: 10 units take 2.5 s.
        totalTime = moveTotalDis * 0.25f;
        moveTime = 0;
        // Equal points give no direction to look in, so the facing is kept.
        if (startP0 != endP2) tf.LookAt(endP2);
    }

    private void Arrive()
    {
        var ctrl = m_Fsm.m_Ctrl;
        switch (m_Fsm.CurMoveTarget)
        {
            case CollectHoneyBeeMoveTarget.Honeycomb:
                ctrl.DoWork();
                break;
            case CollectHoneyBeeMoveTarget.BirthPos:
                ctrl.IsResting = true;
                ctrl.DoIdle();
                break;
            default:
                ctrl.DoIdle();
                break;
        }
    }
}
