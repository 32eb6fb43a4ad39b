/*
 * Flies the bee home, turns it along the house's forward direction on arrival and sends it to work
 * once NextWorkTime is reached. DoRest stamps that time before switching here, and the clock is
 * read on every step, whatever the phase.
 */
using Oz.Game.AI;
using Oz.Tools;

namespace Oz.Game.Bees;

/// <summary>Flies home and waits there until the next work time, which ends the rest also in mid-flight.</summary>
public sealed class FarmerBeeRestState(FarmerBeeFsm fsm) : FSMState<FarmerBeeFsm>(fsm)
{
    public enum RestStateType
    {
        None = 0,
        Move = 1,
        Rest = 2,
    }

    public RestStateType m_CurState;
    public StraightFlight m_Flight;

    public override void EnterState()
    {
        var ctrl = m_Fsm.m_Ctrl;
        m_CurState = RestStateType.Move;
        // Without a house the target is the bee's own position, so it rests where it is.
        m_Flight.Begin(ctrl.Transform, ctrl.BirthPos?.Position ?? ctrl.Transform.Position, m_Fsm.MoveSpeed);
        m_Fsm.SetAnimParam(FarmerBeeFsm.AnimFlying);
    }

    public override void ActionState(float updateTime)
    {
        var ctrl = m_Fsm.m_Ctrl;
        if (m_CurState == RestStateType.Move && m_Flight.Step(ctrl.Transform, updateTime))
        {
            m_CurState = RestStateType.Rest;
            if (ctrl.BirthPos is { } home) StraightFlight.Face(ctrl.Transform, home.Forward);
            m_Fsm.SetAnimParam(FarmerBeeFsm.AnimIdle);
        }
        if (DateTimeTool.GetNowTimeStamp() >= m_Fsm.UserFarmerBeeEntity.NextWorkTime) ctrl.DoWork();
    }
}
