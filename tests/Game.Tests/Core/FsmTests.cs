/*
 * Pins the contract of FSMBase and FSMState with small machines whose states write their hooks to
 * a shared log. A change runs the old state's exit and then the new state's enter, and FixedUpdate
 * passes the step time to the current state. The order of log entries is therefore the main
 * evidence in these tests.
 */
using Oz.Game.AI;

namespace Pollvio.Game.Tests.Core;

public class FsmTests
{
    private sealed class BeeFsm : FSMBase<BeeFsm>
    {
        public readonly List<string> Log;

        public BeeFsm(List<string> log) => Log = log;

        // Runs after the constructor, so the states may use Log.
        protected override void InitFSM()
        {
            AddState(0, new NamedState(this, "idle"));
            AddState(1, new NamedState(this, "fly"));
            AddState(3, new HopState(this));
        }
    }

    private sealed class NamedState(BeeFsm fsm, string name) : FSMState<BeeFsm>(fsm)
    {
        /// <summary>
        /// Captured once when the state is built, so the machine's Log must already be set by then.
        /// </summary>
        private readonly List<string> _log = fsm.Log;

        public override void EnterState() => _log.Add("enter " + name);
        public override void ActionState(float updateTime) => _log.Add($"{name} {updateTime}");
        public override void ExitState() => _log.Add("exit " + name);
    }

    // Changes on at once from inside its own enter hook.
    private sealed class HopState(BeeFsm fsm) : FSMState<BeeFsm>(fsm)
    {
        public override void EnterState()
        {
            m_Fsm.Log.Add("enter hop");
            m_Fsm.ChangeState(0);
        }

        public override void ExitState() => m_Fsm.Log.Add("exit hop");
    }

    [Fact]
    public void AFreshMachineHasNoStateAndStepsNothing()
    {
        var fsm = new BeeFsm(new List<string>());
        fsm.FixedUpdate(0.02f);
        Assert.Equal(-1, fsm.CurStateId);
        Assert.Empty(fsm.Log);
    }

    [Fact]
    public void ChangesRunExitThenEnterAndIgnoreTheCurrentOrUnknownIds()
    {
        // Init returns the machine itself, which allows this chaining.
        var fsm = new BeeFsm(new List<string>()).Init();
        fsm.ChangeState(0);
        // Repeating state 0 and asking for the unknown 7 add nothing to the log, not even an exit.
        fsm.ChangeState(0);
        fsm.ChangeState(7);
        fsm.FixedUpdate(0.02f);
        fsm.ChangeState(1);
        Assert.Equal(1, fsm.CurStateId);
        Assert.Equal(new[] { "enter idle", "idle 0.02", "exit idle", "enter fly" }, fsm.Log);
    }

    [Fact]
    public void AChangeFromInsideEnterTakesEffectAtOnce()
    {
        var fsm = new BeeFsm(new List<string>());
        // Init was not called; the first change registers the states by itself. The hop state must
        // already be current when its enter hook runs, or "exit hop" would be missing, and the
        // outer change must not set the id back to 3 afterwards.
        fsm.ChangeState(3);
        Assert.Equal(0, fsm.CurStateId);
        Assert.Equal(new[] { "enter hop", "exit hop", "enter idle" }, fsm.Log);
    }

    private sealed class TwiceFsm : FSMBase<TwiceFsm>
    {
        protected override void InitFSM()
        {
            AddState(0, new Empty(this));
            AddState(0, new Empty(this));
        }
    }

    private sealed class Empty(TwiceFsm fsm) : FSMState<TwiceFsm>(fsm);

    [Fact]
    public void TwoStatesUnderOneIdAreAnError()
    {
        Assert.Throws<ArgumentException>(() => new TwiceFsm().Init());
    }
}
