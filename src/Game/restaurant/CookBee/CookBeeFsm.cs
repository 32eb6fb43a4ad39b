using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>The chef bee's state machine: idle (placed at the path start), walking, cooking, waiting at its site.</summary>
public sealed class CookBeeFsm : FSMBase<CookBeeFsm>
{
    public readonly CookBeeCtrl m_Ctrl;
    public CookBeeMoveTarget CurMoveTarget;
    public CookBeePosType CurPosType = CookBeePosType.OutSide;
    public BezierPath? CookPath;
    public Vector3 CookSitePos, CookPos;
    public Quaternion CookSiteRot = Quaternion.Identity, CookRot = Quaternion.Identity;
    public bool IsQuickCook;
    public bool IsCookEnd;
    public bool IsArrivedCookSite;
    public readonly int m_StateId = Animator.StringToHash("StateId");
    public readonly int m_GetToolId = Animator.StringToHash("GetTool");
    public readonly int m_ZhaodaiId = Animator.StringToHash("Zhaodai");

    public CookBeeFsm(CookBeeCtrl ctrl, BezierPath? cookPath)
    {
        m_Ctrl = ctrl;
        CookPath = cookPath;
    }

    public CookBeeMoveState MoveState { get; private set; } = null!;
    public CookBeeCookState CookState { get; private set; } = null!;

    protected override void InitFSM()
    {
        MoveState = new CookBeeMoveState(this);
        CookState = new CookBeeCookState(this);
        AddState((int)CookBeeStateId.Idle, new CookBeeIdleState(this));
        AddState((int)CookBeeStateId.Move, MoveState);
        AddState((int)CookBeeStateId.Cook, CookState);
        AddState((int)CookBeeStateId.Wait, new CookBeeWaitState(this));
    }

    public void SetAnimParam(CookBeeStateId id) => m_Ctrl.BeeAnim?.SetInteger(m_StateId, (int)id);

    /// <summary>The one-off gesture: take the tool or the plate.</summary>
    public void GetTool()
    {
        m_Ctrl.BeeAnim?.SetInteger(m_StateId, (int)CookBeeStateId.Gesture);
        m_Ctrl.BeeAnim?.SetTrigger(m_GetToolId);
    }

    public void DoIdle() => ChangeState((int)CookBeeStateId.Idle);

    /// <summary>Sets the walk's target; a walk already under way goes on and acts on it when it arrives.</summary>
    public void DoMove(CookBeeMoveTarget target)
    {
        CurMoveTarget = target;
        ChangeState((int)CookBeeStateId.Move);
    }

    public void DoCook() => ChangeState((int)CookBeeStateId.Cook);

    /// <summary>
    /// Arrived at the site: puts the plate down, waits, and reports the arrival. The bee is waiting
    /// before the site hears of it, so an order the site starts from the report sends it off again.
    /// </summary>
    public void DoWait()
    {
        if (m_Ctrl.IsHavePanzi) m_Ctrl.SetPanziActive(false);
        m_Ctrl.Arrived();
        IsArrivedCookSite = true;
        ChangeState((int)CookBeeStateId.Wait);
        m_Ctrl.OnCookComplete?.Invoke();
    }

    public void DoLeave() => m_Ctrl.DoLeave();
}

/// <summary>Placed at the start of the chef path, then off to the site.</summary>
public sealed class CookBeeIdleState(CookBeeFsm fsm) : FSMState<CookBeeFsm>(fsm)
{
    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CookBeeStateId.Idle);
        if (m_Fsm.CookPath is { } path) m_Fsm.m_Ctrl.Transform.Position = path.GetPointAtTime(0, PathEnd.Stop);
        m_Fsm.CurPosType = CookBeePosType.OutSide;
        m_Fsm.DoMove(CookBeeMoveTarget.MoveToCookSite);
    }
}

/// <summary>At the site, waiting for the next order.</summary>
public sealed class CookBeeWaitState(CookBeeFsm fsm) : FSMState<CookBeeFsm>(fsm)
{
    public override void EnterState() => m_Fsm.SetAnimParam(CookBeeStateId.Wait);
}
