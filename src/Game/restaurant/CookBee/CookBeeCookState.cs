using Oz.Game.AI;

namespace Oz.Game.Restaurant;

/// <summary>
/// Cooking in the kitchen: the tool shows 1.567 s after the bee arrives (not at all when the
/// countdown is already over), the bee cooks until the site's countdown ends, and the plate shows
/// 1.567 s after that; then it walks back to its site. Both phases count on one timer.
/// </summary>
public sealed class CookBeeCookState(CookBeeFsm fsm) : FSMState<CookBeeFsm>(fsm)
{
    public const float GestureSeconds = 1.567f;

    public bool isTaoTool, isTaoToolEnd, isTaoPanzi, isTaoPanziEnd;
    public float curTime;

    public override void EnterState()
    {
        bool over = m_Fsm.IsQuickCook || m_Fsm.IsCookEnd;
        isTaoTool = !over;
        isTaoToolEnd = over;
        isTaoPanzi = isTaoPanziEnd = false;
        curTime = 0;
        m_Fsm.GetTool();
    }

    public override void ActionState(float updateTime)
    {
        var ctrl = m_Fsm.m_Ctrl;
        if (isTaoTool)
        {
            curTime += updateTime;
            if (curTime >= GestureSeconds && !isTaoToolEnd)
            {
                ctrl.SetToolActive(true);
                isTaoTool = false;
                isTaoToolEnd = true;
                m_Fsm.SetAnimParam(CookBeeStateId.Cook);
            }
        }
        if (m_Fsm.IsCookEnd && !isTaoPanzi)
        {
            curTime = 0;
            ctrl.SetToolActive(false);
            isTaoPanzi = true;
            m_Fsm.GetTool();
            return;
        }
        if (!m_Fsm.IsCookEnd && !isTaoPanzi) return;
        curTime += updateTime;
        if (curTime >= GestureSeconds && !isTaoPanziEnd)
        {
            ctrl.SetPanziActive(true);
            isTaoPanzi = false;
            isTaoPanziEnd = true;
            m_Fsm.DoMove(CookBeeMoveTarget.MoveToCookSite);
        }
    }
}
