using Oz.Game.AI;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>In the house: once a second (not during a raid) goes for a flower when empty, or for a honeycomb when carrying nectar.</summary>
public sealed class CollectBeeIdleState(CollectBeeFsm fsm) : FSMState<CollectBeeFsm>(fsm)
{
    public float nextCheckTime;
    /// <summary>An idle bee looks for work this often.</summary>
    public const float CheckSeconds = 1f;
    public float checkIntervalTime = CheckSeconds;

    public override void EnterState()
    {
        m_Fsm.EnterCommon(CollectBeeStateId.Idle);
        m_Fsm.CurPosType = CollectBeePosType.House;
        nextCheckTime = Time.Elapsed + checkIntervalTime;
    }

    public override void ActionState(float updateTime)
    {
        if (Time.Elapsed < nextCheckTime) return;
        nextCheckTime = Time.Elapsed + checkIntervalTime;
        if (m_Fsm.IsHideHouse) return;
        var bee = m_Fsm.Bee;
        if (bee.CurCollectYieldAmont <= 0)
        {
            if (UserFlowerDBModel.Instance.GetEarlyGatherFlower(m_Fsm.WorldId, bee.CurGateherFlowerNurseryId) is not null)
                m_Fsm.m_Ctrl.DoMove(CollectBeeMoveTarget.MoveToFlower);
        }
        else if (UserHoneycombDBModel.Instance.GetByYieldType(m_Fsm.WorldId, bee.CurFlowerYieldType, -1) is not null)
        {
            m_Fsm.m_Ctrl.DoMove(CollectBeeMoveTarget.MoveToHoneycomb);
        }
    }
}
