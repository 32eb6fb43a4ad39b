namespace Oz.Game.AI;

/// <summary>One state of a machine: enter, action on every fixed step, exit.</summary>
public abstract class FSMState<T> where T : FSMBase<T>
{
    protected readonly T m_Fsm;

    protected FSMState(T fsm)
    {
        m_Fsm = fsm;
    }

    public virtual void EnterState()
    {
    }

    public virtual void ActionState(float updateTime)
    {
    }

    public virtual void ExitState()
    {
    }

    /// <summary>Back to what a new state holds, for a machine that is used again.</summary>
    public virtual void Reset()
    {
    }
}
