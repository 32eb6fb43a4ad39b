using Oz.Game.AI;
using Oz.Game.Data;

namespace Oz.Game.Bees;

/// <summary>Waits, step by step, until the holes have room and there is honey to bring.</summary>
public sealed class CarryBeeIdleState(CarryBeeFsm fsm) : FSMState<CarryBeeFsm>(fsm)
{
    private UserStirBeeEntity? m_Pot;

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CarryBeeStateId.Idle);
        // The pot's row is looked up once per stay, not on every step.
        m_Pot = m_Fsm.m_Ctrl.m_UserHoneycombEntity is { } comb ? UserStirBeeDBModel.Instance.GetByUserHoneycombId(comb.Id) : null;
    }

    public override void ActionState(float updateTime)
    {
        var ctrl = m_Fsm.m_Ctrl;
        if (ctrl.m_UserHoneycombEntity is not { } comb || ctrl.m_UserCarryBeeEntity is not { } bee) return;
        if (comb.CurHoenycombCapacity >= comb.CurHoenycombTotalCapacity) return;
        if (bee.CurBeeCarryAmont >= 1)
        {
            ctrl.DoFly(CarryBeeMoveTarget.HoneyHole);
            return;
        }
        var pot = m_Pot;
        if (bee.CurBeeCarryAmont >= comb.CurBeeCarryAmont || pot is null || pot.CurHoenyAmont < 1) return;
        ctrl.DoFly(CarryBeeMoveTarget.HoneyPot);
    }
}
