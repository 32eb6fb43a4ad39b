using Oz.Game.AI;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>The transport bee's machine: idle in the house, flying its legs, gathering at a flower, pouring at a pot.</summary>
public sealed class CollectBeeFsm : FSMBase<CollectBeeFsm>
{
    public readonly CollectBeeCtrl m_Ctrl;
    public CollectBeeMoveTarget CurMoveTarget = CollectBeeMoveTarget.MoveToFlower;
    public CollectBeePosType CurPosType = CollectBeePosType.House;
    public readonly int FlyStateId = Animator.StringToHash("FlyState");
    public readonly int FlyStopId = Animator.StringToHash("FlyStop");
    public bool IsHideHouse;
    public bool IsUpdateTarget;

    private CollectBeeFlyState? m_FlyState;

    public CollectBeeFsm(CollectBeeCtrl ctrl) => m_Ctrl = ctrl;

    protected override void InitFSM()
    {
        AddState((int)CollectBeeStateId.Idle, new CollectBeeIdleState(this));
        AddState((int)CollectBeeStateId.Fly, m_FlyState = new CollectBeeFlyState(this));
        AddState((int)CollectBeeStateId.Gather, new CollectBeeGatherState(this));
        AddState((int)CollectBeeStateId.Dump, new CollectBeeDumpState(this));
    }

    public UserCollectBeeEntity Bee => m_Ctrl.m_UserCollectBeeEntity!;

    public int WorldId => m_Ctrl.m_UserTransportEntity?.WorldId ?? 1;

    /// <summary>What every state does on entering: the save row again from its table, "FlyState" set, "FlyStop" fired when it stops.</summary>
    public void EnterCommon(CollectBeeStateId state)
    {
        if (UserCollectBeeDBModel.Instance.Get(m_Ctrl.CollectBeeId) is { } row) m_Ctrl.m_UserCollectBeeEntity = row;
        m_Ctrl.BeeAnim?.SetInteger(FlyStateId, (int)state);
        if (state != CollectBeeStateId.Fly) m_Ctrl.BeeAnim?.SetTrigger(FlyStopId);
    }

    /// <summary>Plans the current flight again from where the bee last arrived.</summary>
    public void Replan() => m_FlyState?.Plan();

    public CollectBeeFlyState? FlyState => m_FlyState;

    public static IHoneycombFacade? Honeycombs => TransportSystem.HoneycombFacade;
}
