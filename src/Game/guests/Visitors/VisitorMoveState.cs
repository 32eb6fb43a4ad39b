using System.Numerics;
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Interactive;

/// <summary>What a walking visitor's move state asks of its actor.</summary>
public interface IVisitorActor
{
    Transform Transform { get; }

    float MoveSpeed { get; }

    /// <summary>Arrived at its place: takes up its order there.</summary>
    void DoOrder();

    /// <summary>Arrived at the end of its way out.</summary>
    void DoLeave();
}

/// <summary>
/// A visitor's walk as a queue of legs, taken one after another on the fixed step: a leg that cannot
/// start is skipped; when none is left the visitor either takes up its place, facing its target on
/// the level, or leaves.
/// </summary>
public abstract class VisitorMoveState<TFsm, TLeg>(TFsm fsm) : FSMState<TFsm>(fsm)
    where TFsm : FSMBase<TFsm>
    where TLeg : struct, Enum
{
    public TLeg curMoveType;
    public readonly Queue<TLeg> moveTypeQueue = new(2);
    public readonly VisitorWalk m_Walk = new();
    public Vector3 targetPos;

    protected abstract IVisitorActor Actor { get; }

    /// <summary>True while walking to its place, false on the way out.</summary>
    protected abstract bool ComingIn { get; }

    protected abstract void QueueLegs(Queue<TLeg> legs);

    /// <summary>Starts one leg on <see cref="m_Walk"/>; false when the leg cannot be walked.</summary>
    protected abstract bool StartLeg(TLeg leg, Transform actor);

    /// <summary>Walks the current target's legs: plans afresh while already moving, otherwise enters the move state.</summary>
    public void WalkTo(int moveStateId)
    {
        if (m_Fsm.CurStateId == moveStateId) Plan();
        else m_Fsm.ChangeState(moveStateId);
    }

    public void Plan()
    {
        moveTypeQueue.Clear();
        QueueLegs(moveTypeQueue);
        NextStep();
    }

    private void NextStep()
    {
        while (true)
        {
            m_Walk.Stop();
            curMoveType = default;
            if (moveTypeQueue.Count == 0)
            {
                Arrive();
                return;
            }
            curMoveType = moveTypeQueue.Dequeue();
            if (StartLeg(curMoveType, Actor.Transform)) return;
        }
    }

    public override void ActionState(float updateTime)
    {
        // A leg that ends takes the next one in the same fixed step.
        var actor = Actor;
        if (m_Walk.Step(actor.Transform, actor.MoveSpeed, updateTime)) NextStep();
    }

    private void Arrive()
    {
        var actor = Actor;
        if (!ComingIn)
        {
            actor.DoLeave();
            return;
        }
        var tf = actor.Transform;
        var look = targetPos with { Y = tf.Position.Y };
        if (Vector3.DistanceSquared(look, tf.Position) > 1e-8f) tf.LookAt(look);
        actor.DoOrder();
    }
}
