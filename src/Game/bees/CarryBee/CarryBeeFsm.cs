using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>A carry bee's state machine: idle, fly, take honey at the pot, pour it into the holes.</summary>
public sealed class CarryBeeFsm : FSMBase<CarryBeeFsm>
{
    public readonly CarryBeeCtrl m_Ctrl;
    public CarryBeeMoveTarget CurMoveTarget;
    public CarryBeePosType CurPosType = CarryBeePosType.HoneyPot;
    public readonly int FlyStateId = Animator.StringToHash("FlyState");
    public readonly int FlyStopId = Animator.StringToHash("FlyStop");
    /// <summary>This bee's own offset on the shared path, so the bees of a honeycomb fly side by side.</summary>
    public readonly Vector3 FlyOffset;

    public CarryBeeFsm(CarryBeeCtrl ctrl, Random random)
    {
        m_Ctrl = ctrl;
        FlyOffset = new Vector3(random.Next(-3, 3), 0, random.Next(-3, 3));
    }

    protected override void InitFSM()
    {
        AddState((int)CarryBeeStateId.Idle, new CarryBeeIdleState(this));
        AddState((int)CarryBeeStateId.Fly, new CarryBeeFlyState(this));
        AddState((int)CarryBeeStateId.Carry, new CarryBeeCarryState(this));
        AddState((int)CarryBeeStateId.Dump, new CarryBeeDumpState(this));
    }

    public void SetAnimParam(CarryBeeStateId stateId)
    {
        if (m_Ctrl.BeeAnim is not { } anim) return;
        anim.SetInteger(FlyStateId, (int)stateId);
        if (stateId is CarryBeeStateId.Idle or CarryBeeStateId.Dump) anim.SetTrigger(FlyStopId);
    }

    /// <summary>The legs from where the bee last arrived to the target, in order.</summary>
    public static CarryBeeMoveType[] PlanLegs(CarryBeeMoveTarget target, CarryBeePosType from) => (target, from) switch
    {
        (CarryBeeMoveTarget.HoneyPot, CarryBeePosType.HoneyHole) => [CarryBeeMoveType.HoneyHoleToHoneycomb, CarryBeeMoveType.HoneycombToHoneyPot],
        (CarryBeeMoveTarget.HoneyPot, CarryBeePosType.Honeycomb) => [CarryBeeMoveType.HoneycombToHoneyPot],
        (CarryBeeMoveTarget.HoneyHole, CarryBeePosType.HoneyHole) => [CarryBeeMoveType.HoneyHoleToNextHole],
        (CarryBeeMoveTarget.HoneyHole, CarryBeePosType.HoneyPot) => [CarryBeeMoveType.HoneyPotToHoneycomb, CarryBeeMoveType.HoneycombToHoneyHole],
        (CarryBeeMoveTarget.HoneyHole, CarryBeePosType.Honeycomb) => [CarryBeeMoveType.HoneycombToHoneyHole],
        _ => [],
    };
}
