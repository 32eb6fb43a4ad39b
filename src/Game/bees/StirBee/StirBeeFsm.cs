using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Bees;

public enum StirBeeStateId
{
    Idle = 0,
    Work = 1,
}

/// <summary>The stir bee's state machine: entering a state sets the animator's "CurState". Nothing builds it; the bee's look follows the station's calls.</summary>
public sealed class StirBeeFsm(StirBeeCtrl ctrl) : FSMBase<StirBeeFsm>
{
    public readonly StirBeeCtrl m_Ctrl = ctrl;
    public readonly int m_AnimStateId = Animator.StringToHash("CurState");

    protected override void InitFSM()
    {
        AddState((int)StirBeeStateId.Idle, new StirBeeState(this, StirBeeStateId.Idle));
        AddState((int)StirBeeStateId.Work, new StirBeeState(this, StirBeeStateId.Work));
    }
}

public sealed class StirBeeState(StirBeeFsm fsm, StirBeeStateId id) : FSMState<StirBeeFsm>(fsm)
{
    public override void EnterState() => m_Fsm.m_Ctrl.BeeAnim?.SetInteger(m_Fsm.m_AnimStateId, (int)id);
}

/// <summary>
/// A decorative swing of two stir bees about pivots (the component's children 0 and 1); nothing in
/// the game adds it. While enabled it ticks every 0.15 s of game time.
/// </summary>
public sealed class StirBeeMove : Component
{
    public const float Tick = 0.15f;
    [DontSerialize] public List<Transform> stirBeeList = new();
    [DontSerialize] public Routine? MoveCor;
    private readonly Swing[] m_Swings = [new(20, 8), new(30, 4)];

    private sealed class Swing(float limit, float pause)
    {
        public readonly float Limit = limit, Pause = pause;
        public float Step = 1, Swung, Timer;
        public bool Swinging;
    }

    public override void OnEnable() => MoveCor = StartRoutine(Move());

    private System.Collections.IEnumerator Move()
    {
        while (true)
        {
            yield return WaitForSeconds.Of(Tick);
            // The second bee first: about the world's vertical axis through child 1.
            if (stirBeeList.Count > 1 && Transform.ChildCount > 1) Turn(m_Swings[1], stirBeeList[1], Transform.GetChild(1).Position, System.Numerics.Vector3.UnitY);
            if (stirBeeList.Count > 0 && Transform.ChildCount > 0) Turn(m_Swings[0], stirBeeList[0], Transform.GetChild(0).Position, Transform.Right);
        }
    }

    private static void Turn(Swing s, Transform bee, System.Numerics.Vector3 pivot, System.Numerics.Vector3 axis)
    {
        if (s.Swinging)
        {
            bee.RotateAround(pivot, axis, s.Step);
            s.Swung += s.Step;
            if (s.Swung > s.Limit) (s.Step, s.Swung, s.Swinging) = (-0.2f, s.Limit, false);
            else if (s.Swung < 0) (s.Swung, s.Step, s.Swinging) = (0, 0.2f, false);
            return;
        }
        s.Timer += World.Current.Random.Next(0, 10) * 0.02f;
        if (s.Timer > s.Pause) (s.Swinging, s.Timer) = (true, 0);
    }
}
