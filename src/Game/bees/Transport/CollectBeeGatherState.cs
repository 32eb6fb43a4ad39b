/*
 * Runs one gathering stop of a transport bee: a timer counts up in ActionState, and one call to
 * the garden then decides where the bee flies next. EnterState resets the timer and the one-shot
 * flag, so the same state object serves stop after stop. The bee's save row carries the load
 * between states, and CollectBeeCtrl.DoMove starts the next flight. A raid, seen through
 * IsHideHouse, comes before gathering and sends the bee home with the load it already has.
 */
using System.Numerics;
using Oz.Core.Effect;
using Oz.Game.AI;

namespace Oz.Game.Bees;

/// <summary>At a flower: hovers 2 s, then takes up to the rest of its load; tops up at the bed's next flower when this one ran dry.</summary>
public sealed class CollectBeeGatherState(CollectBeeFsm fsm) : FSMState<CollectBeeFsm>(fsm)
{
    public const string GatherText = "<sprite name={0}>+{1}";
    public const string GatherSprite = "Flower";

    public float curTime;
    /// <summary>Seconds a bee gathers at a flower.</summary>
    public const float WaitSeconds = 2f;
    public float waitTime = WaitSeconds;
    public bool isBeginGather;

    public override void EnterState()
    {
        m_Fsm.EnterCommon(CollectBeeStateId.Gather);
        curTime = 0;
        isBeginGather = false;
    }

    public override void ActionState(float updateTime)
    {
        var ctrl = m_Fsm.m_Ctrl;
        if (m_Fsm.IsHideHouse)
        {
            ctrl.DoMove(CollectBeeMoveTarget.MoveToHouse);
            return;
        }
        // The frame that gathers sets this flag, so later frames cannot take from the flower again
        // before EnterState clears it.
        if (isBeginGather) return;
        curTime += updateTime;
        if (curTime < waitTime) return;
        isBeginGather = true;
        var bee = m_Fsm.Bee;
        // Asks only for the room left: with a limit of 10 and a load of 4 it wants 6. If the
        // flower gives 4 with result 2, the load becomes 8 and the next flower is asked for 2.
        int wanted = bee.CurMaxCollectAmont - bee.CurCollectYieldAmont;
        int taken = 0;
        int result = GardenSystem.Instance is { } garden
            ? garden.GatherFlowerYield(bee.CurGateherFlowerNurseryId, bee.CurGateherFlowerId, wanted, out taken)
            : 0;
        switch (result)
        {
            case 2:
                ShowTaken(taken);
                bee.CurCollectYieldAmont += taken;
                ctrl.UpdateHoneyShow();
                ctrl.DoMove(CollectBeeMoveTarget.MoveToFlower);
                break;
            case 1:
                ShowTaken(taken);
                bee.CurCollectYieldAmont += taken;
                // Clears the chosen honeycomb before the flight to the pots is started.
                bee.CurDumpHoneycombId = -1;
                ctrl.UpdateHoneyShow();
                ctrl.DoMove(CollectBeeMoveTarget.MoveToHoneycomb);
                break;
            default:
                ctrl.DoMove(CollectBeeMoveTarget.MoveToFlower);
                break;
        }
    }

    private void ShowTaken(int taken)
    {
        if (!Oz.Core.GameMain.IsActive) return;
        // The same text as GatherText with GatherSprite, made once per amount.
        AnimPlayManager.Instance.ShowTxtUpEffAnim(RisingText.Nectar(taken),
            m_Fsm.m_Ctrl.Transform.Position + new Vector3(0, 2, 0), 1f, null);
    }
}
