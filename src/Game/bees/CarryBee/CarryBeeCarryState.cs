/*
 * Times the bee's stop at the pot, then makes one honey withdrawal. EnterState rearms the timer
 * and the IsCarrying latch, and ActionState counts steps up to waitTime. The result code of the
 * honeycomb system then sets the load, and the controller moves the bee on to the holes or to
 * idle.
 */
using Oz.Core.Effect;
using Oz.Game.AI;

namespace Oz.Game.Bees;

/// <summary>Two seconds at the pot, then takes up to one full load of honey.</summary>
public sealed class CarryBeeCarryState(CarryBeeFsm fsm) : FSMState<CarryBeeFsm>(fsm)
{
    public float curTime;
    /// <summary>Seconds a carry bee waits at the pot before it takes honey.</summary>
    public const float WaitSeconds = 2f;
    public float waitTime = WaitSeconds;
    public bool IsCarrying;

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CarryBeeStateId.Carry);
        curTime = 0;
        IsCarrying = false;
    }

    public override void ActionState(float updateTime)
    {
        if (IsCarrying) return;
        curTime += updateTime;
        if (curTime < waitTime) return;
        // Latched before the transfer, so later steps in this state cannot withdraw again until
        // EnterState clears it.
        IsCarrying = true;
        var ctrl = m_Fsm.m_Ctrl;
        if (ctrl.m_UserHoneycombEntity is not { } comb || ctrl.m_UserCarryBeeEntity is not { } bee) return;
        // Asks only for the free part of the load: a limit of 10 with 4 aboard asks for 6.
        int ask = comb.CurBeeCarryAmont - bee.CurBeeCarryAmont;
        int code = HoneycombSystem.Instance?.CarryHoney(comb.Id, ask, out int got) ?? NoSystem(out got);
        if (code == 0)
        {
            ctrl.DoIdle();
            return;
        }
        AnimPlayManager.Instance.ShowTxtUpEffAnim(RisingText.Honey(comb.GetHoneyType, got), ctrl.Transform.Position, 1f, null);
        if (code == 1) bee.CurBeeCarryAmont = comb.CurBeeCarryAmont;
        else bee.CurBeeCarryAmont += got;
        ctrl.UpdateHoneyShow();
        if (comb.CurHoenycombCapacity < comb.CurHoenycombTotalCapacity) ctrl.DoFly(CarryBeeMoveTarget.HoneyHole);
        else ctrl.DoIdle();
    }

    /// <summary>
    /// Replaces the call when there is no system: it assigns the out value and returns 0, which
    /// sends the bee to idle.
    /// </summary>
    private static int NoSystem(out int moved)
    {
        moved = 0;
        return 0;
    }
}
