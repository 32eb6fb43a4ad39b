/*
 * Runs the lion visitor from spawn to exit, split between a handler, an actor component and the
 * actor's state machine. The handler clones the model and gives the actor a path and an arrival
 * callback. The actor enters Idle, which orders the walk in; the end of that walk leads through
 * DoOrder back to the handler, whose arrival flag lets taps count. The last tap goes the other
 * way: OrderEnd starts a short timer state, that state orders the walk out, and the end of that
 * walk destroys the actor. InitLion builds the state machine, so it must run first.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.AI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Interactive;

/// <summary>
/// These numbers are both the state machine's keys and the integers SetAnimState writes to the
/// animator's "StateId", so renumbering them also changes what the animator receives.
/// </summary>
public enum LionStateId
{
    Idle = 0,
    Move = 1,
    Order = 2,
    /// <summary>
    /// Has no state in InitFSM: LionMoveState sends it to the animator for both legs of the way
    /// out, while the state machine itself stays in Move.
    /// </summary>
    Prision = 3,
    MissEquiptMent = 4,
}

public enum LionMoveTarget
{
    MoveRestaurantDoor = 0,
    MoveToLeave = 1,
}

/// <summary>
/// The lion: walks the right into path to the restaurant door with its crown and stands there,
/// turning away the customers still outside, until three taps chase it off; then it drops the
/// crown, walks off along the walk path and a reward view offers five minutes of offline coins.
/// </summary>
public sealed class LionHandler : TipPotVisitorHandler
{
    public const string LionBundle = GameBundles.LionAnim;
    public const string LionName = "lion_anim";
    public const string RewardViewPath = GameBundles.LionMutuallyView;
    public const int TapsToChase = 3;
    public static readonly Vector3 AtDoorEuler = new(0, 120, 0);

    public LionCtr? m_LionCtr;
    public int attackNum = TapsToChase;

    public LionHandler(InteractiveSystem interactiveSystem, InteractiveTypeEntity interactiveTypeEntity) : base(interactiveSystem, interactiveTypeEntity)
    {
    }

    protected override int ActiveMessage => GameMessageDefine.InteractiveSystem_Lion_Active_Msg;

    /// <summary>
    /// The reference is not cleared when DoLeave destroys the lion, which is why the base class
    /// tests IsAlive before it polls for taps.
    /// </summary>
    protected override Component? Actor => m_LionCtr;

    protected override void Spawn()
    {
        GameRecord.NormalRecord("Lion_popup");
        SpawnAtPathStart(LionBundle, LionName, 0, (go, path) =>
        {
            go.Name = "Lion_anim";
            m_LionCtr = go.GetComponent<LionCtr>() ?? go.AddComponent<LionCtr>();
            // The field is assigned before this call because InitLion already starts the walk, and
            // OnArrived turns the lion through that field.
            m_LionCtr.InitLion(path, OnArrived);
        });
    }

    private void OnArrived()
    {
        m_ArrivedFlag = true;
        // Arrive has already turned the lion towards its target by the time DoOrder calls back
        // here, so this fixed angle is the one that stays.
        if (m_LionCtr is not null) m_LionCtr.Transform.LocalEulerAngles = AtDoorEuler;
        GameBus.Post(GameMessageDefine.InteractiveSystem_Lion_Start_Msg);
    }

    /// <summary>Every tap records "Lion_click"; the third chases the lion off and the next lion needs three again.</summary>
    protected override void OnTapped()
    {
        // Counts down 3, 2, 1, 0: the tap that reaches 0 chases the lion off.
        attackNum--;
        if (attackNum <= 0)
        {
            Chase();
            attackNum = TapsToChase;
        }
        GameRecord.NormalRecord("Lion_click");
    }

    private void Chase()
    {
        if (m_OpenOrder) return;
        // Set before the rest so that InteractiveAction stops polling: the lion stays alive while
        // it drops the crown and walks off, and further taps must not end the visit twice.
        m_OpenOrder = true;
        m_LionCtr?.OrderEnd();
        OnInteractiveEndAction?.Invoke(m_InteractiveTypeEntity.Id);
        GameBus.Post(GameMessageDefine.InteractiveSystem_Lion_End_Msg);
        VisitorScene.OpenView(RewardViewPath);
    }
}

/// <summary>The lion's actor: its animators, the crown at its finger, its walk and state machine.</summary>
public sealed class LionCtr : Component, IVisitorActor
{
    public const float Speed = VisitorWalk.FootSpeed;
    public const string FingerName = "MiddleFinger1_R";
    public const string ToolBundle = GameBundles.ToolPrefabFormat;
    public const int CrownToolId = 1001;
    public static readonly Vector3 DropEuler = new(-6.2f, 22, -90);
    public static readonly Vector3 DropOffset = new(-1, 0.1f, 0);
    public const float DropLifetime = 2f;

    [DontSerialize] public LionFsm? m_LionFsm;
    [DontSerialize] public Animator? LionAnim, OrderAnim;
    [DontSerialize] public Action? m_OnArrived;
    [DontSerialize] public SceneObject? EquiptMentObj;
    [DontSerialize] public Transform? finger;

    public float MoveSpeed => Speed;

    public void InitLion(BezierPath path, Action onArrived)
    {
        LionAnim = Transform.Find("lion_anim")?.SceneObject.GetComponent<Animator>();
        OrderAnim = Transform.Find("MoodAnim")?.SceneObject.GetComponent<Animator>();
        m_OnArrived = onArrived;
        // MovePath must be set before DoIdle, which orders the walk at once. Without a live path
        // the incoming leg is skipped and the lion takes up its order where it stands.
        m_LionFsm = new LionFsm(this) { MovePath = path };
        m_LionFsm.Init();
        DoIdle();
        finger = FindDescendant(Transform, FingerName);
        if (ToolDBModel.Instance.Get(CrownToolId) is not { ModelName: { } model } tool) return;
        ResManager.Instance.LoadCloneFor(this, string.Format(ToolBundle, model), model, go =>
        {
            if (EquiptMentObj is not null && EngineObject.IsAlive(EquiptMentObj)) SceneObject.Destroy(EquiptMentObj);
            EquiptMentObj = go;
            go.Transform.SetParent(finger ?? Transform, false);
            go.Transform.LocalPosition = tool.BeePosArrs.Length > 0 ? tool.BeePosArrs[0] : Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
        });
    }

    /// <summary>
    /// Searches depth first, a child's whole subtree before its next sibling, and returns the first
    /// match. The root's own name is not tested; null means that nothing below it matches.
    /// </summary>
    public static Transform? FindDescendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (FindDescendant(child, name) is { } found) return found;
        }
        return null;
    }

    public void DoIdle() => m_LionFsm?.ChangeState((int)LionStateId.Idle);

    public void DoMove(LionMoveTarget target)
    {
        if (m_LionFsm is null) return;
        // The target goes in before WalkTo because ComingIn reads it twice: when the legs are
        // queued, and at the end to choose between DoOrder and DoLeave.
        m_LionFsm.CurMoveTarget = target;
        m_LionFsm.Move.WalkTo((int)LionStateId.Move);
    }

    public void DoOrder()
    {
        m_LionFsm?.ChangeState((int)LionStateId.Order);
        OrderAnim?.SetBool(LionFsm.m_IsCanShowId, true);
        m_OnArrived?.Invoke();
    }

    public void DoLeave() => SceneObject.Destroy(SceneObject);

    /// <summary>Chased off: the lion loses its crown, then walks away.</summary>
    public void OrderEnd()
    {
        m_LionFsm?.ChangeState((int)LionStateId.MissEquiptMent);
        OrderAnim?.SetBool(LionFsm.m_IsCanShowId, false);
    }

    /// <summary>The crown falls beside the lion and is gone two seconds later.</summary>
    public void DropEquipment()
    {
        if (EquiptMentObj is not { } crown || !EngineObject.IsAlive(crown)) return;
        // Letting go of the reference first makes a second call do nothing, and keeps a later
        // crown load from destroying the one that is falling.
        EquiptMentObj = null;
        crown.Transform.EulerAngles = DropEuler;
        // The offset follows the world axes, not the lion's facing: a lion at (5, 0, 3) drops the
        // crown at (4, 0.1, 3).
        crown.Transform.Position = Transform.Position + DropOffset;
        // Moves the crown off the hand to the lion's parent, so the walk out does not carry it
        // along.
        crown.Transform.SetParent(Transform.Parent, true);
        SceneObject.Destroy(crown, DropLifetime);
    }

    public override void FixedUpdate() => m_LionFsm?.FixedUpdate(Time.FixedDeltaTime);
}

public sealed class LionFsm(LionCtr ctrl) : FSMBase<LionFsm>
{
    public static readonly int m_AnimStateId = VisitorWalk.AnimStateId;
    public static readonly int m_IsCanShowId = Animator.StringToHash("IsCanShow");

    public readonly LionCtr m_Ctrl = ctrl;
    public LionMoveTarget CurMoveTarget;
    public BezierPath? MovePath;
    /// <summary>
    /// Filled by InitFSM, so DoMove must not be called before the state machine has been
    /// initialised.
    /// </summary>
    public LionMoveState Move { get; private set; } = null!;

    protected override void InitFSM()
    {
        AddState((int)LionStateId.Idle, new LionIdleState(this));
        AddState((int)LionStateId.Move, Move = new LionMoveState(this));
        AddState((int)LionStateId.Order, new LionOrderState(this));
        AddState((int)LionStateId.MissEquiptMent, new LionMissEquiptState(this));
    }

    public void SetAnimState(LionStateId state) => m_Ctrl.LionAnim?.SetInteger(m_AnimStateId, (int)state);
}

public sealed class LionIdleState(LionFsm fsm) : FSMState<LionFsm>(fsm)
{
    public override void EnterState()
    {
        m_Fsm.SetAnimState(LionStateId.Idle);
        m_Fsm.m_Ctrl.DoMove(LionMoveTarget.MoveRestaurantDoor);
    }
}

public sealed class LionOrderState(LionFsm fsm) : FSMState<LionFsm>(fsm)
{
    public override void EnterState() => m_Fsm.SetAnimState(LionStateId.Order);
}

/// <summary>The lion loses its crown for 0.6 s, then leaves.</summary>
public sealed class LionMissEquiptState(LionFsm fsm) : FSMState<LionFsm>(fsm)
{
    public const float Seconds = 0.6f;
    public float equiptmentTime;
    private bool m_Left;

    public override void EnterState()
    {
        m_Fsm.SetAnimState(LionStateId.MissEquiptMent);
        equiptmentTime = 0;
        m_Left = false;
    }

    public override void ActionState(float updateTime)
    {
        if (m_Left) return;
        equiptmentTime += updateTime;
        // The time must exceed 0.6, not just reach it: with steps of 0.25 the sums are 0.25, 0.5
        // and 0.75, and the lion leaves on the third.
        if (equiptmentTime <= Seconds) return;
        m_Left = true;
        m_Fsm.m_Ctrl.DoMove(LionMoveTarget.MoveToLeave);
        m_Fsm.m_Ctrl.DropEquipment();
    }
}

/// <summary>In along the into path to its middle (z − 2); out straight to the walk path's middle and along it to its end.</summary>
public sealed class LionMoveState(LionFsm fsm) : VisitorMoveState<LionFsm, LionMoveState.MoveType>(fsm)
{
    public enum MoveType
    {
        None = 0,
        CurMoveToRestaurant = 1,
        CurPosToLeave = 2,
        MoveToLeavePath = 3,
    }

    protected override IVisitorActor Actor => m_Fsm.m_Ctrl;

    protected override bool ComingIn => m_Fsm.CurMoveTarget == LionMoveTarget.MoveRestaurantDoor;

    public override void EnterState() => Plan();

    protected override void QueueLegs(Queue<MoveType> legs)
    {
        if (ComingIn) legs.Enqueue(MoveType.CurMoveToRestaurant);
        else
        {
            // The queue order counts, not the enum values. The straight line comes first because a
            // path leg places the lion on the path at its first step, which would look like a jump
            // from the door.
            legs.Enqueue(MoveType.MoveToLeavePath);
            legs.Enqueue(MoveType.CurPosToLeave);
        }
    }

    /// <summary>
    /// Looked up again for each leg out, so a path destroyed meanwhile gives null and its leg is
    /// skipped; with both skipped the lion leaves at once.
    /// </summary>
    private static BezierPath? WalkPath() => ThemeSystem.Instance?.GetPath(2, 1) is { } p && EngineObject.IsAlive(p) ? p : null;

    protected override bool StartLeg(MoveType leg, Transform tf)
    {
        m_Fsm.SetAnimState(leg == MoveType.CurMoveToRestaurant ? LionStateId.Move : LionStateId.Prision);
        switch (leg)
        {
            case MoveType.CurMoveToRestaurant when m_Fsm.MovePath is { } into && EngineObject.IsAlive(into):
                // With the path's middle at (10, 0, 20) the target is (10, 0, 18). The lion stops
                // at the path point nearest to it, and Arrive then uses the same target for
                // facing.
                targetPos = into.GetPointAtTime(0.5f, PathEnd.Stop) - new Vector3(0, 0, 2);
                m_Walk.StartPathTo(tf, into, true, targetPos);
                return true;
            case MoveType.MoveToLeavePath when WalkPath() is { } walk:
                m_Walk.StartLine(tf, tf.Position, walk.GetPointAtTime(0.5f, PathEnd.Stop), m_Fsm.m_Ctrl.MoveSpeed);
                return true;
            case MoveType.CurPosToLeave when WalkPath() is { } walk:
                // StartPath begins at the point nearest the lion, about the middle after the
                // straight leg, so the first half of the path is not walked.
                m_Walk.StartPath(tf, walk, true, walk.Length);
                return true;
            default:
                return false;
        }
    }
}
