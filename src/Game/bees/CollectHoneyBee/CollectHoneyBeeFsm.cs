/*
 * Registers the collecting bee's three states and holds what they share with the controller: the
 * move target, the last place reached and the two transforms. The controller sets the transforms
 * before Init and writes the target before each change to the move state. SetAnimParam passes
 * state numbers on to the animator.
 */
using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>The collect-honey bee's state machine: wander about the birth point, fly to the honeycomb, gather, fly back.</summary>
public sealed class CollectHoneyBeeFsm : FSMBase<CollectHoneyBeeFsm>
{
    public readonly CollectHoneyBeeCtrl m_Ctrl;
    public CollectHoneyBeeMoveTarget CurMoveTarget;
    public CollectHoneyBeePosType CurPosType = CollectHoneyBeePosType.BirthPos;
    public readonly int StateId = Animator.StringToHash("State");
    public readonly int DumpId = Animator.StringToHash("Dump");
    public Transform? BirthTf, CollectHoneyTf;
    public Vector3 NextWalkPos;
    public bool IsUpdaeTarget;
    public CollectHoneyBeeStateId TargetBeeStateId;

    public CollectHoneyBeeFsm(CollectHoneyBeeCtrl ctrl) => m_Ctrl = ctrl;

    /// <summary>
    /// The states are keyed by their enum numbers, the same ones the controller passes to
    /// ChangeState. Dump is not registered, so it must not be requested as a state.
    /// </summary>
    protected override void InitFSM()
    {
        AddState((int)CollectHoneyBeeStateId.Idle, new CollectHoneyBeeIdleState(this));
        AddState((int)CollectHoneyBeeStateId.Move, new CollectHoneyMoveState(this));
        AddState((int)CollectHoneyBeeStateId.Work, new CollectHoneyBeeCollectState(this));
    }

    /// <summary>
    /// Without an animator this does nothing, and the states carry on without animation.
    /// </summary>
    public void SetAnimParam(CollectHoneyBeeStateId stateId)
    {
        if (m_Ctrl.BeeAnim is not { } anim) return;
        anim.SetInteger(StateId, (int)stateId);
        if (stateId == CollectHoneyBeeStateId.Dump) anim.SetTrigger(DumpId);
    }
}
