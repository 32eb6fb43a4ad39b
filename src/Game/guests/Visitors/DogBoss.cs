/*
 * Carries one dog visit from spawn to departure by passing control between a handler, an actor
 * component and a small state machine. The handler spawns the actor and gives it a path and an
 * arrival callback; the actor builds its state machine and enters Idle, which at once orders the
 * walk to the queen. DoOrder then shows the order pose and calls back into the handler, which
 * writes the order into the user's record. A tap sends the actor on along the same path and ends
 * the visit for InteractiveSystem. The record outlives the visit: its pending-order flag decides
 * whether another dog may start.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.AI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Interactive;

/// <summary>
/// The numbers serve both as state keys in the state machine and as the integer SetAnimState hands
/// to the animators, so renumbering a state also changes what the animators receive.
/// </summary>
public enum DogBossStateId
{
    Idle = 0,
    Move = 1,
    Order = 2,
}

public enum DogBossMoveTarget
{
    MoveToQueen = 0,
    MoveToLeave = 1,
}

/// <summary>
/// The dog boss: walks the right walk path to the queen's tip pot and places an order there (three
/// props, claimable from the next 08:00 on the wall clock); a tap on the dog sends it away and opens
/// the order view. While an order is pending no dog comes.
/// </summary>
public sealed class DogBossHandler : TipPotVisitorHandler
{
    public const string DogBundle = GameBundles.DogAnim;
    public const string DogName = "dog_anim";
    public const string OrderViewPath = GameBundles.MutuallyView;
    public const int ClaimHour = 8;

    public UserInteractiveEntity? m_UserInteractiveEntity;
    public readonly InteractiveRewardEntity[] m_AllDogOrderRewards;
    /// <summary>
    /// A position in m_AllDogOrderRewards, not a row id; it is worked out from the last reward id
    /// stored in the record.
    /// </summary>
    public int NextOrderRewardIndex;
    public DogBossCtrl? m_DogBossCtrl;

    public DogBossHandler(InteractiveSystem interactiveSystem, InteractiveTypeEntity interactiveTypeEntity) : base(interactiveSystem, interactiveTypeEntity)
    {
        m_UserInteractiveEntity = UserInteractiveDBModel.Instance.Get(GameGlobal.Instance.WorldId);
        m_AllDogOrderRewards = InteractiveRewardDBModel.Instance.GetAllRewardByType((int)InteractiveType.Dog);
        NextOrderRewardIndex = NextIndexAfter(m_AllDogOrderRewards, m_UserInteractiveEntity?.DogOrderRewardId ?? 0);
    }

    /// <summary>The position after the first row with that id, wrapping past the last; 0 for no id or an id no row has.</summary>
    public static int NextIndexAfter(InteractiveRewardEntity[] rows, int lastId)
    {
        // With row ids 5, 7, 9, a last id of 7 gives position 2, and 9 wraps to 0. An empty array
        // also gives 0, so a caller must check the length before indexing.
        if (lastId == 0) return 0;
        int at = Array.FindIndex(rows, r => r.Id == lastId);
        return at < 0 || at + 1 >= rows.Length ? 0 : at + 1;
    }

    /// <summary>Today's 08:00 local time, or tomorrow's from 08:00 on, in Unix seconds.</summary>
    public static long NextClaimTime(DateTime localNow)
    {
        var at = localNow.Date.AddHours(ClaimHour);
        // The hour alone is compared, so 07:59 gives today's 08:00 while 08:00:00 exactly already
        // gives tomorrow's; the result is always later than localNow.
        if (localNow.Hour >= ClaimHour) at = at.AddDays(1);
        return DateTimeTool.LocalToTimeStamp(at);
    }

    /// <summary>
    /// Looks the row up again on each read until one exists, then keeps that object, so a record
    /// created after this handler is still found.
    /// </summary>
    private UserInteractiveEntity? Record => m_UserInteractiveEntity ??= UserInteractiveDBModel.Instance.Get(GameGlobal.Instance.WorldId);

    /// <summary>
    /// A missing record counts as no order, so the dog may come. The single-kind check in
    /// InteractiveSystem tests this before reading NextActionTime, so after a reset the next wait
    /// is not drawn there until the pending order is gone.
    /// </summary>
    public override bool IsCanAction => Record is not { IsHaveDogOrder: true };

    protected override int ActiveMessage => GameMessageDefine.InteractiveSystem_Dog_Active_Msg;

    protected override Component? Actor => m_DogBossCtrl;

    protected override void Spawn()
    {
        SpawnAtPathStart(DogBundle, DogName, 2, (go, path) =>
        {
            m_DogBossCtrl = go.GetComponent<DogBossCtrl>() ?? go.AddComponent<DogBossCtrl>();
            // The field is set before this call because initialising already starts the walk, and
            // Actor reads the field.
            m_DogBossCtrl.InitDogBoss(path, OnArrived);
        });
    }

    private void OnArrived()
    {
        m_ArrivedFlag = true;
        var record = Record;
        if (record is not null && m_AllDogOrderRewards.Length > 0)
        {
            record.IsHaveDogOrder = true;
            // The index is capped at the last row, which together with the length check above
            // keeps the lookup in range.
            record.DogOrderRewardId = m_AllDogOrderRewards[Math.Min(NextOrderRewardIndex, m_AllDogOrderRewards.Length - 1)].Id;
            record.NextGetTime = NextClaimTime(DateTimeTool.GetNowRealLocalTime());
        }
        // Goes out after the record is filled, so listeners can read the new order, and also when
        // no record or reward row allowed one.
        GameBus.Post(GameMessageDefine.InteractiveSystem_Dog_Start_Msg);
    }

    protected override void OnTapped()
    {
        m_OpenOrder = true;
        m_DogBossCtrl?.OrderEnd();
        // Reaches InteractiveSystem.InteractiveEndAction, which resets this handler through
        // InteractiveRest; the dog has already been told to leave by then.
        OnInteractiveEndAction?.Invoke(m_InteractiveTypeEntity.Id);
        GameBus.Post(GameMessageDefine.InteractiveSystem_Dog_End_Msg);
        VisitorScene.OpenView(OrderViewPath);
    }
}

/// <summary>The dog's actor: its animators, its walk and its state machine, stepped on the fixed step.</summary>
public sealed class DogBossCtrl : Component, IVisitorActor
{
    public const float Speed = VisitorWalk.FootSpeed;

    [DontSerialize] public DogBossFsm? m_DogBossFsm;
    [DontSerialize] public Animator? DogAnim, OrderAnim;
    [DontSerialize] public Action? m_OnArrived;

    public float MoveSpeed => Speed;

    public void InitDogBoss(BezierPath path, Action onArrived)
    {
        DogAnim = Transform.Find("dog_anim")?.SceneObject.GetComponent<Animator>();
        OrderAnim = Transform.Find("OrderAnim")?.SceneObject.GetComponent<Animator>();
        m_OnArrived = onArrived;
        m_DogBossFsm = new DogBossFsm(this) { MovePath = path };
        // Must come before DoIdle: InitFSM registers the states and fills Move, which DoMove uses
        // as soon as Idle is entered.
        m_DogBossFsm.Init();
        DoIdle();
    }

    public void DoIdle() => m_DogBossFsm?.ChangeState((int)DogBossStateId.Idle);

    public void DoMove(DogBossMoveTarget target)
    {
        if (m_DogBossFsm is null) return;
        // Set before the walk begins, because the move state reads it through ComingIn to choose
        // its leg.
        m_DogBossFsm.CurMoveTarget = target;
        m_DogBossFsm.Move.WalkTo((int)DogBossStateId.Move);
    }

    public void DoOrder()
    {
        // The pose changes first, so the dog already stands in Order when the handler's callback
        // runs.
        m_DogBossFsm?.ChangeState((int)DogBossStateId.Order);
        m_OnArrived?.Invoke();
    }

    public void DoLeave() => SceneObject.Destroy(SceneObject);

    public void OrderEnd() => DoMove(DogBossMoveTarget.MoveToLeave);

    public override void FixedUpdate() => m_DogBossFsm?.FixedUpdate(Time.FixedDeltaTime);
}

public sealed class DogBossFsm(DogBossCtrl ctrl) : FSMBase<DogBossFsm>
{
    public static readonly int m_AnimStateId = VisitorWalk.AnimStateId;
    public static readonly Vector3 OrderBubbleEuler = new(-27, 145, 0);

    public readonly DogBossCtrl m_Ctrl = ctrl;
    public DogBossMoveTarget CurMoveTarget;
    public BezierPath? MovePath;
    public DogBossMoveState Move { get; private set; } = null!;

    protected override void InitFSM()
    {
        AddState((int)DogBossStateId.Idle, new DogBossIdleState(this));
        AddState((int)DogBossStateId.Move, Move = new DogBossMoveState(this));
        AddState((int)DogBossStateId.Order, new DogBossOrderState(this));
    }

    public void SetAnimState(DogBossStateId state)
    {
        m_Ctrl.DogAnim?.SetInteger(m_AnimStateId, (int)state);
        m_Ctrl.OrderAnim?.SetInteger(m_AnimStateId, (int)state);
        // Only the Order state turns the bubble; a missing animator is skipped here and above.
        if (state == DogBossStateId.Order && m_Ctrl.OrderAnim is { } bubble) bubble.Transform.EulerAngles = OrderBubbleEuler;
    }
}

/// <summary>
/// A pass-through state: entering it orders the walk to the queen, so going back to Idle would
/// start a new approach.
/// </summary>
public sealed class DogBossIdleState(DogBossFsm fsm) : FSMState<DogBossFsm>(fsm)
{
    public override void EnterState()
    {
        m_Fsm.SetAnimState(DogBossStateId.Idle);
        m_Fsm.m_Ctrl.DoMove(DogBossMoveTarget.MoveToQueen);
    }
}

public sealed class DogBossOrderState(DogBossFsm fsm) : FSMState<DogBossFsm>(fsm)
{
    public override void EnterState() => m_Fsm.SetAnimState(DogBossStateId.Order);
}

/// <summary>Forward along the walk path: to the point nearest the tip pot (z − 2), or to the path's end.</summary>
public sealed class DogBossMoveState(DogBossFsm fsm) : VisitorMoveState<DogBossFsm, DogBossMoveState.MoveType>(fsm)
{
    public enum MoveType
    {
        None = 0,
        CurPosToQueen = 1,
        CurPosToLeave = 2,
    }

    protected override IVisitorActor Actor => m_Fsm.m_Ctrl;

    protected override bool ComingIn => m_Fsm.CurMoveTarget == DogBossMoveTarget.MoveToQueen;

    public override void EnterState()
    {
        m_Fsm.SetAnimState(DogBossStateId.Move);
        Plan();
    }

    /// <summary>
    /// Each walk has a single leg, chosen from the target at the time of queueing.
    /// </summary>
    protected override void QueueLegs(Queue<MoveType> legs) => legs.Enqueue(ComingIn ? MoveType.CurPosToQueen : MoveType.CurPosToLeave);

    protected override bool StartLeg(MoveType leg, Transform tf)
    {
        var path = m_Fsm.MovePath;
        // Reports that no leg was started when the path is missing or its engine object has been
        // destroyed, which a null test alone would not show.
        if (path is null || !EngineObject.IsAlive(path)) return false;
        if (leg == MoveType.CurPosToQueen)
        {
            // A pot at (4, 0, 10) gives the target (4, 0, 8). Without a pot the dog's own position
            // is used, less the same 2 on z.
            targetPos = (ThemeSystem.Instance?.GetTipPot()?.Position ?? tf.Position) - new Vector3(0, 0, 2);
            m_Walk.StartPathTo(tf, path, true, targetPos);
        }
        else
        {
            targetPos = path.GetPointAtTime(1, PathEnd.Stop);
            m_Walk.StartPath(tf, path, true, path.Length);
        }
        return true;
    }
}
