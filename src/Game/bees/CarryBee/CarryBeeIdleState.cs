using Oz.Game.AI;
using Oz.Game.Data;

namespace Oz.Game.Bees;

/// <summary>Waits, step by step, until the holes have room and there is honey to bring.</summary>
public sealed class CarryBeeIdleState(CarryBeeFsm fsm) : FSMState<CarryBeeFsm>(fsm)
{
    public override void EnterState() => m_Fsm.SetAnimParam(CarryBeeStateId.Idle);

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
        var pot = UserStirBeeDBModel.Instance.GetByUserHoneycombId(comb.Id);
        if (bee.CurBeeCarryAmont >= comb.CurBeeCarryAmont || pot is null || pot.CurHoenyAmont < 1) return;
        ctrl.DoFly(CarryBeeMoveTarget.HoneyPot);
    }
}
