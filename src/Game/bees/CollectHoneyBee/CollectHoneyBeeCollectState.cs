/*
 * Times the bee's work at the collecting point, has the honeycomb system gather once, and sends
 * the bee back to its birth point.
 */
using Oz.Game.AI;

namespace Oz.Game.Bees;

/// <summary>Works 2.2 s at the collecting point, gathers the honeycomb's honey once, and flies home.</summary>
public sealed class CollectHoneyBeeCollectState(CollectHoneyBeeFsm fsm) : FSMState<CollectHoneyBeeFsm>(fsm)
{
    public float curTime;
    public float waitTime = 2.2f;
    public bool IsCollecting;

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CollectHoneyBeeStateId.Work);
        curTime = 0;
        IsCollecting = false;
    }

    public override void ActionState(float updateTime)
    {
        if (IsCollecting) return;
        curTime += updateTime;
        if (curTime < waitTime) return;
        // Latched before gathering, so further steps in this state cannot gather twice; EnterState
        // clears it for the next trip. The flight home starts whatever the gathering yields, even
        // when there is no system.
        IsCollecting = true;
        var ctrl = m_Fsm.m_Ctrl;
        HoneycombSystem.Instance?.CollectHoneycombHoney(ctrl.UserHoneycombId);
        ctrl.DoMove(CollectHoneyBeeMoveTarget.BirthPos);
    }
}
