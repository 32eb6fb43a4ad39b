/*
 * Takes the bee through startle, flight home and cowering while a raid lasts. EnterState goes
 * straight to cowering when there is no house or the bee is exactly at it; otherwise ActionState
 * times the startle and then steps the flight. A lowered IsHideHouse ends whichever phase is
 * running, through DoRest.
 */
using Oz.Game.AI;

namespace Oz.Game.Bees;

/// <summary>The wasp raid: a 0.6 s startle, a flight home at double speed facing away, cowering; the raid's end starts a full rest.</summary>
public sealed class FarmerBeeFleeState(FarmerBeeFsm fsm) : FSMState<FarmerBeeFsm>(fsm)
{
    public const float StartleSeconds = 0.6f;

    public enum FleeStateType
    {
        None = 0,
        Flee = 1,
        Run = 2,
        Fear = 3,
    }

    public FleeStateType m_CurState;
    public StraightFlight m_Flight;
    public float curTime;
    public float waitTime;

    public override void EnterState()
    {
        var ctrl = m_Fsm.m_Ctrl;
        // Raised before the branch, so that startled and directly cowering bees both carry it;
        // ExitState lowers it again.
        m_Fsm.SetAnimFleeParam(true);
        if (ctrl.BirthPos is null || ctrl.Transform.Position == ctrl.BirthPos.Position)
        {
            Fear();
            return;
        }
        m_CurState = FleeStateType.Flee;
        curTime = 0;
        waitTime = StartleSeconds;
        m_Fsm.SetAnimParam(FarmerBeeFsm.AnimFleeing);
    }

    private void Fear()
    {
        var ctrl = m_Fsm.m_Ctrl;
        m_CurState = FleeStateType.Fear;
        // The reverse of the resting pose, which faces along the house's forward direction.
        if (ctrl.BirthPos is { } home) StraightFlight.Face(ctrl.Transform, -home.Forward);
        m_Fsm.SetAnimParam(FarmerBeeFsm.AnimIdle);
    }

    public override void ActionState(float updateTime)
    {
        var ctrl = m_Fsm.m_Ctrl;
        switch (m_CurState)
        {
            case FleeStateType.Flee:
                curTime += updateTime;
                if (curTime >= waitTime)
                {
                    m_CurState = FleeStateType.Run;
                    // BirthPos is set here because EnterState starts the startle only when there
                    // is a house to fly to.
                    m_Flight.Begin(ctrl.Transform, ctrl.BirthPos!.Position, m_Fsm.MoveSpeed, 0.5f, faceAway: true);
                    m_Fsm.SetAnimParam(FarmerBeeFsm.AnimFlying);
                }
                break;
            case FleeStateType.Run:
                if (m_Flight.Step(ctrl.Transform, updateTime)) Fear();
                break;
        }
        if (!m_Fsm.IsHideHouse) ctrl.DoRest();
    }

    public override void ExitState() => m_Fsm.SetAnimFleeParam(false);
}
