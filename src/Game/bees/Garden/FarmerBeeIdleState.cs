using Oz.Game.AI;
using Oz.Tools;

namespace Oz.Game.Bees;

/// <summary>Stays put and, from the saved state, waits for the saved period to end (a new bee works at once).</summary>
public sealed class FarmerBeeIdleState(FarmerBeeFsm fsm) : FSMState<FarmerBeeFsm>(fsm)
{
    public override void ActionState(float updateTime)
    {
        var row = m_Fsm.UserFarmerBeeEntity;
        long now = DateTimeTool.GetNowTimeStamp();
        switch (row.BeeStateId)
        {
            case 2 when now >= row.NextRestTime:
                m_Fsm.m_Ctrl.DoRest();
                break;
            case 1 when now >= row.NextWorkTime:
                m_Fsm.m_Ctrl.DoWork();
                break;
            case 0:
                m_Fsm.m_Ctrl.DoWork();
                break;
        }
    }
}
