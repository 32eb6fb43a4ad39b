/*
 * Times the bee's stop at the hole, then offers its whole load to the honeycomb system once. The
 * result code decides what stays aboard and whether the bee flies back to the pot or goes idle.
 * EnterState resets the timer and the IsDumping latch for each visit.
 */
using System.Numerics;
using Oz.Game.AI;

namespace Oz.Game.Bees;

/// <summary>Two seconds at the hole, then pours the whole load in.</summary>
public sealed class CarryBeeDumpState(CarryBeeFsm fsm) : FSMState<CarryBeeFsm>(fsm)
{
    public float curTime;
    /// <summary>Seconds a carry bee waits at the hole before it pours.</summary>
    public const float WaitSeconds = 2f;
    public float waitTime = WaitSeconds;
    public bool IsDumping;

    public override void EnterState()
    {
        curTime = 0;
        IsDumping = false;
        var tf = m_Fsm.m_Ctrl.Transform;
        tf.LookAt(tf.Position + Vector3.UnitZ);
        m_Fsm.SetAnimParam(CarryBeeStateId.Dump);
    }

    public override void ActionState(float updateTime)
    {
        if (IsDumping) return;
        curTime += updateTime;
        if (curTime < waitTime) return;
        IsDumping = true;
        var ctrl = m_Fsm.m_Ctrl;
        if (ctrl.m_UserHoneycombEntity is not { } comb || ctrl.m_UserCarryBeeEntity is not { } bee) return;
        // Needs a starting value because a missing system skips the call; the code is then 0 and
        // the default case idles the bee with its load untouched.
        int moved = 0;
        int code = HoneycombSystem.Instance?.DumpHoney(comb.Id, bee.CurBeeCarryAmont, out moved) ?? 0;
        switch (code)
        {
            case 1:
                bee.CurBeeCarryAmont = 0;
                ctrl.UpdateHoneyShow();
                ctrl.DoFly(CarryBeeMoveTarget.HoneyPot);
                break;
            // Only part of the load went in: with 10 aboard and 4 moved, 6 remain. The idle state
            // sends the bee to a hole again once there is room.
            case 2:
                bee.CurBeeCarryAmont -= moved;
                ctrl.UpdateHoneyShow();
                ctrl.DoIdle();
                break;
            default:
                ctrl.DoIdle();
                break;
        }
    }
}
