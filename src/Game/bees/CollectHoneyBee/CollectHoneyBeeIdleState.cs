/*
 * Holds the bee still until a random deadline, then stores a wander point in the machine's
 * NextWalkPos and asks the controller for a walk, whose flight reads that point.
 */
using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>Rests 2–8 s, then wanders to a point within ±6 by ±3 of the birth point.</summary>
public sealed class CollectHoneyBeeIdleState(CollectHoneyBeeFsm fsm) : FSMState<CollectHoneyBeeFsm>(fsm)
{
    public float nextWalkTime;
    public bool isWait;

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CollectHoneyBeeStateId.Idle);
        var random = m_Fsm.m_Ctrl.Random;
        nextWalkTime = Time.Elapsed + 2f + (float)random.NextDouble() * 6f;
        isWait = true;
    }

    public override void ActionState(float updateTime)
    {
        if (!isWait || Time.Elapsed <= nextWalkTime) return;
        // Cleared before the request, so one entry asks for one walk even if this state is stepped
        // again.
        isWait = false;
        var random = m_Fsm.m_Ctrl.Random;
        var birth = m_Fsm.BirthTf?.Position ?? m_Fsm.m_Ctrl.Transform.Position;
        m_Fsm.NextWalkPos = birth + new Vector3(-6f + (float)random.NextDouble() * 12f, 0, -3f + (float)random.NextDouble() * 6f);
        m_Fsm.m_Ctrl.DoMove(CollectHoneyBeeMoveTarget.Walk);
    }
}
