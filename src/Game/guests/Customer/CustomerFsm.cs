using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// The state machine of one customer: Idle places it, Move walks it through a queue of legs,
/// Wait holds it in the floor's queue or at the cook site, EatFood at the table, GiveTip at the
/// pot. Stepped on every fixed step by its <see cref="CustomerCtrl"/>.
/// </summary>
public sealed class CustomerFsm : FSMBase<CustomerFsm>
{
    public static readonly int AnimId_CurState = Animator.StringToHash("CurState");
    public static readonly int AnimId_IsHavePanzi = Animator.StringToHash("IsHavePanzi");
    public static readonly int AnimId_EatIndex = Animator.StringToHash("EatIndex");

    /// <summary>Within this distance of the lion a customer sees it and runs.</summary>
    public const float LionSeeDistance = 6f;

    public readonly CustomerCtrl m_Ctrl;
    public CustomerMoveTarget CurMoveTarget;
    public CustomerPosType CurPosType;
    public CustomerWaitType CurWaitType;
    /// <summary>Re-plan flag: the Move state plans its legs again on its next step.</summary>
    public bool IsUpdateTarget;

    public CustomerFsm(CustomerCtrl ctrl) => m_Ctrl = ctrl;

    // The flags the floors and the payment set live on the customer, so they also hold before its machine exists.
    public bool IsUpdateWaitPos { get => m_Ctrl.m_IsUpdateWaitPos; set => m_Ctrl.m_IsUpdateWaitPos = value; }
    public Vector3 WaitPos { get => m_Ctrl.m_WaitPos; set => m_Ctrl.m_WaitPos = value; }
    public bool IsCookOver { get => m_Ctrl.m_IsCookOver; set => m_Ctrl.m_IsCookOver = value; }
    public bool IsEatOver { get => m_Ctrl.m_IsEatOver; set => m_Ctrl.m_IsEatOver = value; }
    public bool IsNeedGiveTip { get => m_Ctrl.m_IsNeedGiveTip; set => m_Ctrl.m_IsNeedGiveTip = value; }
    public bool IsLeaving { get => m_Ctrl.m_IsLeaving; set => m_Ctrl.m_IsLeaving = value; }
    public Vector3 LionPos { get => m_Ctrl.m_LionPos; set => m_Ctrl.m_LionPos = value; }

    public CustomerMoveState MoveState { get; private set; } = null!;

    public CustomerStateId CurState => (CustomerStateId)CurStateId;

    protected override void InitFSM()
    {
        AddState((int)CustomerStateId.Idle, new CustomerIdleState(this));
        MoveState = new CustomerMoveState(this);
        AddState((int)CustomerStateId.Move, MoveState);
        AddState((int)CustomerStateId.Wait, new CustomerWaitState(this));
        AddState((int)CustomerStateId.EatFood, new CustomerEatFoodState(this));
        AddState((int)CustomerStateId.GiveTip, new CustomerGiveTipState(this));
    }

    /// <summary>Back to a new customer's machine: no state, no walk planned, every state's counters cleared.</summary>
    public void ResetMachine()
    {
        CurMoveTarget = default;
        CurPosType = default;
        CurWaitType = default;
        IsUpdateTarget = false;
        ResetStates();
    }

    public void SetAnimParam(CustomerStateId state) => m_Ctrl.CustomerAnim?.SetInteger(AnimId_CurState, (int)state);

    public void SetAnimEatParam(int index) => m_Ctrl.CustomerAnim?.SetInteger(AnimId_EatIndex, index);

    public void SetAnimHaveFoodParam(bool have) => m_Ctrl.CustomerAnim?.SetBool(AnimId_IsHavePanzi, have);
}

/// <summary>Puts a new customer at the start of its side's into path and sends it on.</summary>
public sealed class CustomerIdleState(CustomerFsm fsm) : FSMState<CustomerFsm>(fsm)
{
    private bool m_Placed;

    public override void Reset() => m_Placed = false;

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CustomerStateId.Idle);
        m_Fsm.CurPosType = CustomerPosType.BirthPos;
        m_Placed = false;
        TryPlace();
    }

    // Until the theme's into path of its side exists (its model still loading), the customer waits here.
    public override void ActionState(float updateTime)
    {
        if (!m_Placed) TryPlace();
    }

    private void TryPlace()
    {
        var ctrl = m_Fsm.m_Ctrl;
        if (ThemeSystem.Instance?.GetPath(0, ctrl.BirthDirection) is not { } path || !EngineObject.IsAlive(path)) return;
        m_Placed = true;
        ctrl.Transform.SetPositionAndRotation(path.GetPointAtTime(0, PathEnd.Stop), path.GetRotationAtTime(0, PathEnd.Stop));
        ctrl.DoMove(ctrl.IsHaveLion ? CustomerMoveTarget.MoveToLeave : CustomerMoveTarget.MoveToHouse);
    }
}

/// <summary>In the floor's queue (walking forward through Move when its place changes) or at the cook site.</summary>
public sealed class CustomerWaitState(CustomerFsm fsm) : FSMState<CustomerFsm>(fsm)
{
    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CustomerStateId.Wait);
        m_Fsm.SetAnimHaveFoodParam(false);
    }

    public override void ActionState(float updateTime)
    {
        var ctrl = m_Fsm.m_Ctrl;
        if (m_Fsm.CurWaitType == CustomerWaitType.WaitCook)
        {
            if (m_Fsm.IsCookOver) ctrl.DoMove(CustomerMoveTarget.MoveToTableSeat);
            return;
        }
        if (m_Fsm.IsUpdateWaitPos) ctrl.DoMove(CustomerMoveTarget.MoveToRestaurant);
        else ctrl.SelectCookSite();
    }
}

/// <summary>At the table: eats until the table set ends the meal.</summary>
public sealed class CustomerEatFoodState(CustomerFsm fsm) : FSMState<CustomerFsm>(fsm)
{
    public float curTime;

    public override void Reset() => curTime = 0;

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CustomerStateId.EatFood);
        m_Fsm.SetAnimEatParam(m_Fsm.m_Ctrl.m_Random.Next(2) + 1);
        curTime = 0;
    }

    public override void ActionState(float updateTime)
    {
        curTime += updateTime;
        if (!m_Fsm.IsEatOver) return;
        m_Fsm.m_Ctrl.DoMove(m_Fsm.IsNeedGiveTip ? CustomerMoveTarget.MoveToTipPot : CustomerMoveTarget.MoveToLeave);
    }
}

/// <summary>At the tip pot for two seconds, then away.</summary>
public sealed class CustomerGiveTipState(CustomerFsm fsm) : FSMState<CustomerFsm>(fsm)
{
    public float curTime;
    public float chatTime = 2;

    public override void Reset()
    {
        curTime = 0;
        chatTime = 2;
    }

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CustomerStateId.GiveTip);
        curTime = 0;
        chatTime = 2;
    }

    public override void ActionState(float updateTime)
    {
        curTime += updateTime;
        if (curTime >= chatTime) m_Fsm.m_Ctrl.DoMove(CustomerMoveTarget.MoveToLeave);
    }
}
