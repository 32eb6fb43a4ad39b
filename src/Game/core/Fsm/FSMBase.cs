namespace Oz.Game.AI;

/// <summary>
/// A state machine keyed by int state ids; T is the concrete machine, so states reach it without
/// casts. States are registered in <see cref="InitFSM"/>, which runs once the machine is fully
/// built (on <see cref="Init"/> or the first change or step), never from the base constructor,
/// where the derived machine's own fields would not be set yet.
/// </summary>
public abstract class FSMBase<T> where T : FSMBase<T>
{
    public const int NoState = -1;

    protected readonly Dictionary<int, FSMState<T>> m_States_Dic = new();
    protected FSMState<T>? m_CurState;
    private bool m_Initialised;

    public int CurStateId { get; private set; } = NoState;

    /// <summary>Registers the machine's states (through <see cref="AddState"/>).</summary>
    protected abstract void InitFSM();

    /// <summary>The second construction step: registers the states. Later calls do nothing.</summary>
    public T Init()
    {
        if (!m_Initialised)
        {
            m_Initialised = true;
            InitFSM();
        }
        return (T)this;
    }

    /// <summary>Registers a state; two states under one id is an error.</summary>
    protected void AddState(int stateId, FSMState<T> state)
    {
        if (!m_States_Dic.TryAdd(stateId, state))
        {
            throw new ArgumentException($"{GetType().Name} already has a state {stateId}", nameof(stateId));
        }
    }

    /// <summary>Exit the current state, enter the new one; the current or an unknown id changes nothing.</summary>
    public void ChangeState(int stateId)
    {
        Init();
        if (stateId == CurStateId || !m_States_Dic.TryGetValue(stateId, out var next)) return;
        m_CurState?.ExitState();
        m_CurState = next;
        CurStateId = stateId;
        next.EnterState();
    }

    /// <summary>Leaves the machine as before its first change (no state exited) and clears each state's own counters.</summary>
    protected void ResetStates()
    {
        m_CurState = null;
        CurStateId = NoState;
        foreach (var state in m_States_Dic.Values) state.Reset();
    }

    /// <summary>Steps the current state with the fixed step's length; nothing before the first change.</summary>
    public void FixedUpdate(float fixedTime)
    {
        Init();
        m_CurState?.ActionState(fixedTime);
    }
}
