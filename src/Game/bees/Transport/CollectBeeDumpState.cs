using Oz.Game.AI;
using Oz.Game.Data;

namespace Oz.Game.Bees;

/// <summary>
/// At a honey pot: hovers 2 s, then pours its load. When the pot fills first it flies on to another
/// honeycomb of that nectar with room, or drops the rest when there is none; a raid does not interrupt it.
/// </summary>
public sealed class CollectBeeDumpState(CollectBeeFsm fsm) : FSMState<CollectBeeFsm>(fsm)
{
    public float curTime;
    /// <summary>Seconds a bee hovers at a pot before it pours.</summary>
    public const float WaitSeconds = 2f;
    public float waitTime = WaitSeconds;
    public bool isBeginDump;

    public override void EnterState()
    {
        m_Fsm.EnterCommon(CollectBeeStateId.Dump);
        curTime = 0;
        isBeginDump = false;
    }

    public override void ActionState(float updateTime)
    {
        if (isBeginDump) return;
        curTime += updateTime;
        if (curTime < waitTime) return;
        isBeginDump = true;
        var ctrl = m_Fsm.m_Ctrl;
        var bee = m_Fsm.Bee;
        int moved = 0;
        int result = CollectBeeFsm.Honeycombs?.DumpFlowerYield(bee.CurDumpHoneycombId, bee.CurCollectYieldAmont, out moved) ?? 0;
        switch (result)
        {
            case 2 when UserHoneycombDBModel.Instance.GetByYieldType(m_Fsm.WorldId, bee.CurFlowerYieldType, -1) is not null:
                bee.CurCollectYieldAmont -= moved;
                ctrl.UpdateHoneyShow();
                ctrl.DoMove(CollectBeeMoveTarget.MoveToHoneycomb);
                break;
            case 2:
            case 1:
                FinishDelivery();
                break;
            default:
                ctrl.DoMove(CollectBeeMoveTarget.MoveToHoneycomb);
                break;
        }
    }

    // The rest of a load that found no pot with room is dropped here.
    private void FinishDelivery()
    {
        var ctrl = m_Fsm.m_Ctrl;
        var bee = m_Fsm.Bee;
        bee.CurGateherFlowerNurseryId = -1;
        bee.CurCollectYieldAmont = 0;
        ctrl.UpdateHoneyShow();
        ctrl.DoMove(m_Fsm.IsHideHouse ? CollectBeeMoveTarget.MoveToHouse : CollectBeeMoveTarget.MoveToFlower);
    }
}
