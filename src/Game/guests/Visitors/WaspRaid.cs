/*
 * Runs a garden raid in which one wasp per flight path flies in, threatens the house and is tapped
 * away. WaspBeeHandler spawns the wasps once its anchor is in view, then handles timers and taps
 * in InteractiveAction. Each wasp has a WaspBeeCtrl whose WaspBeeFsm goes through Idle, Fly and
 * Attack, then Flee and Fly again until DoLeave destroys it. Arrival comes back through the
 * OnArrivedHouse callback, and taps count only after the last arrival. The handler's arrays share
 * one index, which is both the path's index and the wasp's Id.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.AI;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Interactive;

/// <summary>
/// The numbers serve twice: as state ids in WaspBeeFsm and as the integer SetAnimState hands to the
/// animator, so changing one also changes which animation is asked for.
/// </summary>
public enum WaspBeeStateId
{
    Idle = 0,
    Fly = 1,
    Attack = 2,
    Flee = 3,
}

public enum WaspBeeMoveTarget
{
    MoveToHouse = 0,
    MoveToOutSide = 1,
}

/// <summary>
/// Where the wasp stands between flights. Plan compares it with WaspBeeMoveTarget to decide whether
/// a leg has to be flown at all.
/// </summary>
public enum WaspBeePosType
{
    House = 0,
    OutSide = 1,
}

/// <summary>
/// The wasp raid: one armed wasp flies in along each of the garden's wasp paths to the house and
/// hovers there while the farmer and transport bees hide; each tap near them sends the nearest
/// fleeing, and once half of them (rounded down) have fled the rest follow, the bees come out and
/// a reward view offers five minutes of offline coins.
/// </summary>
public sealed class WaspBeeHandler : AbstractInteractiveHandler
{
    public const string BeeBundle = GameBundles.BeePrefabFormat;
    public const int WaspBeeId = 9;
    public const string ClickColliderName = "WaspClickColider";
    public const string RewardViewPath = GameBundles.WaspMutuallyView;
    public const float HideAfterSeconds = 1f;
    /// <summary>A raid whose wasps have not all reached the house this long after the spawn ends without a reward.</summary>
    public const float ArriveTimeoutSeconds = 30f;
    /// <summary>
    /// Starting value of the nearest search in FleeFrom, so it is also its reach: a wasp farther
    /// than this from the tap is not chosen.
    /// </summary>
    public const float NoneNearer = 999f;

    public List<BezierPath>? m_AllFlyPaths;
    /// <summary>
    /// A slot stays null until its model has loaded, and for good if the load fails, so readers
    /// must check each entry.
    /// </summary>
    public WaspBeeCtrl?[] m_AllWaspBeeCtrls = [];
    public bool[] m_ArrivaedHouseFlags = [], m_FleeFlags = [];
    public bool m_AllArrivedFlag;
    public int m_FleeCount;
    public SceneObject? m_WaspClickColider;
    public bool m_CalTimeFlag;
    /// <summary>
    /// Not the spawn time but HideAfterSeconds after it; InteractiveAction subtracts that second
    /// again to measure the arrival timeout.
    /// </summary>
    public float m_StartTime;
    public bool m_HasStarted;
    public VisitorTap m_Tap;

    public WaspBeeHandler(InteractiveSystem interactiveSystem, InteractiveTypeEntity interactiveTypeEntity) : base(interactiveSystem, interactiveTypeEntity)
    {
        // The garden may not have its paths yet at this point; StartWasp asks again when none were
        // taken here.
        if (GardenSystem.Instance?.GetFlyPaths() is { Count: > 0 } paths) SetFlyPaths(paths);
        m_WaspClickColider = interactiveSystem.Transform.Find(ClickColliderName)?.SceneObject;
        m_WaspClickColider?.SetActive(false);
    }

    /// <summary>Takes the flight paths: one wasp for each, all flags cleared.</summary>
    public void SetFlyPaths(List<BezierPath> paths)
    {
        m_AllFlyPaths = paths;
        int n = paths.Count;
        m_AllWaspBeeCtrls = new WaspBeeCtrl?[n];
        m_ArrivaedHouseFlags = new bool[n];
        m_FleeFlags = new bool[n];
        m_AllArrivedFlag = false;
        m_FleeCount = 0;
    }

    public int WaspCount => m_AllFlyPaths?.Count ?? 0;

    /// <summary>How many wasps must be sent fleeing to end the raid: half of them, rounded down.</summary>
    public int FleeToEnd => WaspCount / 2;

    /// <summary>
    /// Looks the paths up without storing them, so asking IsCanAction does not change the raid's
    /// state.
    /// </summary>
    private List<BezierPath>? Paths() => m_AllFlyPaths ?? GardenSystem.Instance?.GetFlyPaths();

    /// <summary>A raid needs at least two flight paths; with fewer no wasp could ever be sent off.</summary>
    public override bool IsCanAction => Paths() is { Count: >= 2 };

    private Vector3? Anchor() => m_WaspClickColider is { } c && EngineObject.IsAlive(c) ? c.Transform.Position : null;

    public override void InteractiveStart()
    {
        if (IsActionIng) return;
        IsActionIng = true;
        // When the anchor is out of view the raid is active but nothing spawns; InteractiveAction
        // repeats this check and calls StartWasp later. The active message is posted in both
        // cases.
        m_HasStarted = VisitorScene.IsInView(Anchor());
        if (m_HasStarted) StartWasp();
        GameBus.Post(GameMessageDefine.InteractiveSystem_Wasp_Active_Msg);
    }

    public void StartWasp()
    {
        // With paths already known the arrays keep their size and are only cleared for the new
        // raid. References are dropped here, not objects: a fleeing wasp destroys its own in
        // DoLeave.
        if (m_AllFlyPaths is not null)
        {
            Array.Clear(m_ArrivaedHouseFlags);
            Array.Clear(m_FleeFlags);
            Array.Clear(m_AllWaspBeeCtrls);
            m_AllArrivedFlag = false;
            m_FleeCount = 0;
        }
        else if (GardenSystem.Instance?.GetFlyPaths() is { } paths) SetFlyPaths(paths);
        var flyPaths = m_AllFlyPaths;
        // Without paths or a model name no wasp is loaded, yet the timers below still start, so
        // such a raid ends through the arrival timeout.
        if (flyPaths is not null && BeeDBModel.Instance.Get(WaspBeeId) is { ModelName: { } model })
            for (int i = 0; i < flyPaths.Count; i++) LoadWasp(i, flyPaths[i], model);
        m_StartTime = Time.Elapsed + HideAfterSeconds;
        m_CalTimeFlag = false;
        m_WaspClickColider?.SetActive(true);
    }

    /// <summary>
    /// Loads one wasp and puts it at distance 0 of its path, the outside end. The callback may run
    /// after the raid has changed, so it checks the raid, the index and the path again before
    /// keeping the clone.
    /// </summary>
    private void LoadWasp(int index, BezierPath path, string model)
    {
        ResManager.Instance.LoadClone(string.Format(BeeBundle, model), model, go =>
        {
            if (go is null) return;
            // A raid that ended before its wasp arrived takes no late wasp.
            if (!IsActionIng || index >= m_AllWaspBeeCtrls.Length || !EngineObject.IsAlive(path))
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(m_InteractiveSystem.Transform, true);
            go.Transform.Position = path.GetPointAtDistance(0, PathEnd.Stop);
            go.Transform.Rotation = path.GetRotationAtDistance(0, PathEnd.Stop);
            var ctrl = go.GetComponent<WaspBeeCtrl>() ?? go.AddComponent<WaspBeeCtrl>();
            // Initialising starts the wasp's state machine at once, with OnArrivedHouse as its way
            // to report back under this index.
            ctrl.InitWaspBeeCtrl(index, path, OnArrivedHouse);
            m_AllWaspBeeCtrls[index] = ctrl;
        });
    }

    private void OnArrivedHouse(int id)
    {
        if (id < 0 || id >= m_ArrivaedHouseFlags.Length) return;
        m_ArrivaedHouseFlags[id] = true;
        // A wasp that failed to load leaves its flag false, so the raid then never counts as fully
        // arrived and only the timeout can end it. A repeated report from one wasp changes
        // nothing.
        if (Array.TrueForAll(m_ArrivaedHouseFlags, f => f)) m_AllArrivedFlag = true;
    }

    /// <summary>
    /// Passes through stages in order: wait for the view, post the start message after the delay,
    /// wait for all arrivals, then take taps. For a spawn at 100 s, m_StartTime is 101, the start
    /// message goes out after 101 and the timeout strikes after 130.
    /// </summary>
    public override void InteractiveAction(float updateTime)
    {
        if (!IsActionIng) return;
        if (!m_HasStarted)
        {
            if (VisitorScene.IsInView(Anchor()))
            {
                m_HasStarted = true;
                StartWasp();
            }
            return;
        }
        float now = Time.Elapsed;
        if (!m_CalTimeFlag && now > m_StartTime)
        {
            m_CalTimeFlag = true;
            GameBus.Post(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg);
        }
        if (!m_AllArrivedFlag)
        {
            // Wasps that never reach the house (a model that did not load) do not keep the bees hidden.
            if (now > m_StartTime - HideAfterSeconds + ArriveTimeoutSeconds) EndRaid(withReward: false);
            return;
        }
        if (!m_Tap.Poll(VisitorScene.WaspBeeMask, m_InteractiveSystem.Transform, out var point)) return;
        FleeFrom(point);
        GameRecord.NormalRecord("Hornet_click");
    }

    /// <summary>Sends the nearest wasp not yet fleeing away from the point (the later index on a tie); half fled ends the raid.</summary>
    public void FleeFrom(Vector3 point)
    {
        // Once EndRaid has run, the count covers all wasps, so further calls stop here. With a
        // single path FleeToEnd is 0 and this returns every time.
        if (!m_AllArrivedFlag || m_FleeCount >= FleeToEnd) return;
        int chosen = -1;
        float best = NoneNearer;
        for (int i = 0; i < m_AllWaspBeeCtrls.Length; i++)
        {
            if (m_FleeFlags[i] || m_AllWaspBeeCtrls[i] is not { } wasp || !EngineObject.IsAlive(wasp)) continue;
            float d = Vector3.Distance(wasp.Transform.Position, point);
            // Only a strictly greater distance is skipped, which is what lets a later index win a
            // tie.
            if (d > best) continue;
            best = d;
            chosen = i;
        }
        if (chosen < 0) return;
        m_AllWaspBeeCtrls[chosen]!.StartFlee();
        m_FleeFlags[chosen] = true;
        m_FleeCount++;
        // With five wasps FleeToEnd is 2: the second successful tap lands here and EndRaid sends
        // off the other three.
        if (m_FleeCount >= FleeToEnd) EndRaid(withReward: true);
    }

    /// <summary>
    /// Flags and counts every remaining wasp, including slots with no live wasp, so the count ends
    /// equal to the number of paths. Then it reports the end to the owner, posts the end message
    /// and opens the reward view if one was earned.
    /// </summary>
    private void EndRaid(bool withReward)
    {
        for (int i = 0; i < m_FleeFlags.Length; i++)
        {
            if (m_FleeFlags[i]) continue;
            m_FleeFlags[i] = true;
            m_FleeCount++;
            if (m_AllWaspBeeCtrls[i] is { } wasp && EngineObject.IsAlive(wasp)) wasp.StartFlee();
        }
        OnInteractiveEndAction?.Invoke(m_InteractiveTypeEntity.Id);
        GameBus.Post(GameMessageDefine.InteractiveSystem_Wasp_End_Msg);
        if (withReward) VisitorScene.OpenView(RewardViewPath);
    }

    public override Vector3 GetInteractivePos() => Anchor() ?? Vector3.Zero;

    /// <summary>
    /// Only the collider and the view gate are reset here; the arrival and flee state is cleared by
    /// the next StartWasp.
    /// </summary>
    public override void InteractiveRest()
    {
        base.InteractiveRest();
        m_WaspClickColider?.SetActive(false);
        m_HasStarted = false;
    }
}

/// <summary>One wasp: its animators, the wrists, its stinger and threat bubble, its flight and state machine.</summary>
public sealed class WaspBeeCtrl : Component
{
    public const float Speed = 15f;
    public const string ModelPath = "Model/wasp_bee_anim";
    public const string WristR = ModelPath + "/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_R/Shoulder_R/Elbow_R/Wrist_R";
    public const string WristL = ModelPath + "/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_L/Shoulder_L/Elbow_L/Wrist_L";
    public const string ToolBundle = GameBundles.ToolPrefabFormat;
    public const int StingerToolId = 901;
    public const float GroundHeight = -7f;

    public int Id;
    [DontSerialize] public WaspBeeFsm? m_WaspBeeFsm;
    [DontSerialize] public Animator? BeeAnim, MoodAnim;
    [DontSerialize] public Transform? Tf_Wrist_R, Tf_Wrist_L;
    [DontSerialize] public SceneObject? m_CurToolGo;
    [DontSerialize] public Action<int>? OnArrivedHouse;
    [DontSerialize] public Random m_Random = World.Current.Random;

    public float MoveSpeed => Speed;

    /// <summary>
    /// The order matters: the wrists must be found before LoadTool's callback picks one as parent,
    /// and the machine needs its path and its states before DoIdle enters the first of them.
    /// </summary>
    public void InitWaspBeeCtrl(int id, BezierPath flyPath, Action<int> onArrivedHouse)
    {
        Id = id;
        OnArrivedHouse = onArrivedHouse;
        BeeAnim = Transform.Find(ModelPath)?.SceneObject.GetComponent<Animator>();
        MoodAnim = Transform.Find("MoodAnim")?.SceneObject.GetComponent<Animator>();
        Tf_Wrist_R = Transform.Find(WristR);
        Tf_Wrist_L = Transform.Find(WristL);
        LoadTool();
        m_WaspBeeFsm = new WaspBeeFsm(this) { FlyPath = flyPath };
        m_WaspBeeFsm.Init();
        DoIdle();
    }

    private void LoadTool()
    {
        if (ToolDBModel.Instance.Get(StingerToolId) is not { ModelName: { } model } tool) return;
        // Any mount point other than Wrist_R, whatever the case of its letters, means the left
        // wrist. If the chosen wrist was not found, the stinger hangs on the wasp's own transform.
        bool right = string.Equals(tool.MountPoint, "Wrist_R", StringComparison.OrdinalIgnoreCase);
        ResManager.Instance.LoadCloneFor(this, string.Format(ToolBundle, model), model, go =>
        {
            m_CurToolGo = go;
            go.Transform.SetParent((right ? Tf_Wrist_R : Tf_Wrist_L) ?? Transform, false);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
        });
    }

    public void DoIdle() => m_WaspBeeFsm?.ChangeState((int)WaspBeeStateId.Idle);

    public void DoFly(WaspBeeMoveTarget target)
    {
        if (m_WaspBeeFsm is null) return;
        // Must be set before the state change, because entering Fly plans the route from it
        // straight away. A wasp already in Fly is replanned in place.
        m_WaspBeeFsm.CurMoveTarget = target;
        if (m_WaspBeeFsm.CurStateId == (int)WaspBeeStateId.Fly) m_WaspBeeFsm.Fly.Plan();
        else m_WaspBeeFsm.ChangeState((int)WaspBeeStateId.Fly);
    }

    /// <summary>
    /// Reached from the Fly state on arrival. The wasp is already in Attack when the handler hears
    /// of it, so the last report opens the raid to taps with every wasp in place.
    /// </summary>
    public void DoAttack(bool isGround)
    {
        BeeAnim?.SetBool(WaspBeeFsm.m_IsGroundId, isGround);
        m_WaspBeeFsm?.ChangeState((int)WaspBeeStateId.Attack);
        OnArrivedHouse?.Invoke(Id);
    }

    public void DoFlee() => m_WaspBeeFsm?.ChangeState((int)WaspBeeStateId.Flee);

    public void StartFlee() => DoFlee();

    public void DoLeave() => SceneObject.Destroy(SceneObject);

    /// <summary>The stinger drops 3 units in half a second and is gone a second later.</summary>
    public void DropTool()
    {
        if (m_CurToolGo is not { } tool || !EngineObject.IsAlive(tool)) return;
        // Cleared first so that a second call finds nothing to drop. Moving the stinger to the
        // wasp's parent keeps it from following the wasp out or being destroyed with it.
        m_CurToolGo = null;
        tool.Transform.SetParent(Transform.Parent, true);
        tool.Transform.TweenMove(tool.Transform.Position - new Vector3(0, 3, 0), 0.5f).OnComplete(() =>
        {
            if (!EngineObject.IsAlive(tool)) return;
            tool.SetActive(false);
            SceneObject.Destroy(tool, 1f);
        });
    }

    /// <summary>
    /// Hands the machine the fixed time step, the time in which the idle and flee waits are
    /// counted.
    /// </summary>
    public override void FixedUpdate() => m_WaspBeeFsm?.FixedUpdate(Time.FixedDeltaTime);
}

public sealed class WaspBeeFsm(WaspBeeCtrl ctrl) : FSMBase<WaspBeeFsm>
{
    public static readonly int m_AnimStateId = VisitorWalk.AnimStateId;
    public static readonly int m_IsGroundId = Animator.StringToHash("IsGround");
    public static readonly int m_IsForwardId = Animator.StringToHash("IsForward");
    public static readonly int m_IsCanShowId = Animator.StringToHash("IsCanShow");
    public static readonly Vector3 BubbleEuler = new(27, 45, 0);

    public readonly WaspBeeCtrl m_Ctrl = ctrl;
    public WaspBeeMoveTarget CurMoveTarget;
    public WaspBeePosType CurPosType = WaspBeePosType.OutSide;
    public BezierPath? FlyPath;
    /// <summary>
    /// Kept apart from the state table so that DoFly can call Plan directly; it is null until
    /// InitFSM has run.
    /// </summary>
    public WaspBeeFlyState Fly { get; private set; } = null!;

    protected override void InitFSM()
    {
        AddState((int)WaspBeeStateId.Idle, new WaspBeeIdleState(this));
        AddState((int)WaspBeeStateId.Fly, Fly = new WaspBeeFlyState(this));
        AddState((int)WaspBeeStateId.Attack, new WaspBeeAttackState(this));
        AddState((int)WaspBeeStateId.Flee, new WaspBeeFleeState(this));
    }

    public void SetAnimState(WaspBeeStateId state) => m_Ctrl.BeeAnim?.SetInteger(m_AnimStateId, (int)state);

    /// <summary>
    /// The bubble gets fixed world angles each time it is shown, so its tilt then does not depend
    /// on the wasp's heading. Without a mood animator nothing happens.
    /// </summary>
    public void ShowMood(bool show)
    {
        if (m_Ctrl.MoodAnim is not { } mood) return;
        if (show) mood.Transform.EulerAngles = BubbleEuler;
        mood.SetBool(m_IsCanShowId, show);
    }
}

public sealed class WaspBeeIdleState(WaspBeeFsm fsm) : FSMState<WaspBeeFsm>(fsm)
{
    public float curCalTime;
    public float waitTime = 1f;
    public bool isAttack;

    public override void EnterState()
    {
        m_Fsm.SetAnimState(WaspBeeStateId.Idle);
        // Plan queues the inbound leg only for a wasp that stands outside, so this has to be set
        // before DoFly.
        m_Fsm.CurPosType = WaspBeePosType.OutSide;
        curCalTime = 0;
        isAttack = false;
    }

    public override void ActionState(float updateTime)
    {
        if (isAttack) return;
        curCalTime += updateTime;
        if (curCalTime < waitTime) return;
        // Set before DoFly so that the order to fly is given once per stay in this state.
        isAttack = true;
        m_Fsm.m_Ctrl.DoFly(WaspBeeMoveTarget.MoveToHouse);
    }
}

/// <summary>In along the flight path to the house, or backward out to its start still facing the house.</summary>
public sealed class WaspBeeFlyState(WaspBeeFsm fsm) : FSMState<WaspBeeFsm>(fsm)
{
    public enum MoveType
    {
        None = 0,
        OutSideToHouse = 1,
        HouseToOutSide = 2,
    }

    public MoveType curMoveType;
    public readonly Queue<MoveType> moveTypeQueue = new(2);
    public readonly VisitorWalk m_Walk = new();

    public override void EnterState()
    {
        m_Fsm.SetAnimState(WaspBeeStateId.Fly);
        Plan();
    }

    /// <summary>
    /// Queues at most one leg, and none if target and position already agree. A wasp scared off in
    /// mid-flight still has its inbound leg in curMoveType: NextStep books that as flown, finds the
    /// queue empty and goes to Arrive, so the wasp leaves from where it is.
    /// </summary>
    public void Plan()
    {
        moveTypeQueue.Clear();
        if (m_Fsm.CurMoveTarget == WaspBeeMoveTarget.MoveToHouse && m_Fsm.CurPosType == WaspBeePosType.OutSide) moveTypeQueue.Enqueue(MoveType.OutSideToHouse);
        else if (m_Fsm.CurMoveTarget == WaspBeeMoveTarget.MoveToOutSide && m_Fsm.CurPosType == WaspBeePosType.House) moveTypeQueue.Enqueue(MoveType.HouseToOutSide);
        NextStep();
    }

    /// <summary>
    /// Books the leg just finished into CurPosType, then starts the next one or arrives. It runs
    /// both from Plan and when the walk reports its end.
    /// </summary>
    private void NextStep()
    {
        if (curMoveType == MoveType.OutSideToHouse) m_Fsm.CurPosType = WaspBeePosType.House;
        else if (curMoveType == MoveType.HouseToOutSide) m_Fsm.CurPosType = WaspBeePosType.OutSide;
        m_Walk.Stop();
        curMoveType = MoveType.None;
        if (moveTypeQueue.Count == 0)
        {
            Arrive();
            return;
        }
        curMoveType = moveTypeQueue.Dequeue();
        var tf = m_Fsm.m_Ctrl.Transform;
        // Without a live path the leg counts as flown: the inner call updates the position and
        // arrives on the spot, so an inbound wasp still reports in and an outbound one is still
        // removed.
        if (m_Fsm.FlyPath is not { } path || !EngineObject.IsAlive(path))
        {
            NextStep();
            return;
        }
        bool forward = curMoveType == MoveType.OutSideToHouse;
        m_Fsm.m_Ctrl.BeeAnim?.SetBool(WaspBeeFsm.m_IsForwardId, forward);
        // The spawn point is distance 0, so the house lies at the path's full length: on a path of
        // length 40 the inbound leg is given 40 and the outbound leg 0.
        m_Walk.StartPath(tf, path, forward, forward ? path.Length : 0);
    }

    public override void ActionState(float updateTime)
    {
        if (m_Walk.Step(m_Fsm.m_Ctrl.Transform, m_Fsm.m_Ctrl.MoveSpeed, updateTime)) NextStep();
    }

    private void Arrive()
    {
        var ctrl = m_Fsm.m_Ctrl;
        // The target decides, not the position. A wasp that ends at height -8 attacks with the
        // ground flag set, one at exactly -7 without it.
        if (m_Fsm.CurMoveTarget == WaspBeeMoveTarget.MoveToOutSide) ctrl.DoLeave();
        else ctrl.DoAttack(ctrl.Transform.Position.Y < WaspBeeCtrl.GroundHeight);
    }
}

/// <summary>At the house: the threat bubble shows for 5 s and hides for 6 s in turn, starting either way.</summary>
public sealed class WaspBeeAttackState(WaspBeeFsm fsm) : FSMState<WaspBeeFsm>(fsm)
{
    public const float ShowSeconds = 5f, HideSeconds = 6f;
    public bool m_IsShow;
    public float nextShowMoodTime, nextCloseMoodTime;

    public override void EnterState()
    {
        m_Fsm.SetAnimState(WaspBeeStateId.Attack);
        SetShow(m_Fsm.m_Ctrl.m_Random.Next(2) == 0);
    }

    /// <summary>
    /// Sets only the deadline that ends the new phase. Shown at 20 s, the bubble closes at 25 and
    /// opens again at 31.
    /// </summary>
    private void SetShow(bool show)
    {
        m_IsShow = show;
        m_Fsm.ShowMood(show);
        if (show) nextCloseMoodTime = Time.Elapsed + ShowSeconds;
        else nextShowMoodTime = Time.Elapsed + HideSeconds;
    }

    public override void ActionState(float updateTime)
    {
        float now = Time.Elapsed;
        if (m_IsShow && now >= nextCloseMoodTime) SetShow(false);
        else if (!m_IsShow && now >= nextShowMoodTime) SetShow(true);
    }

    /// <summary>
    /// Hides the bubble on the way out, so a wasp chased off during a show phase does not carry it
    /// along.
    /// </summary>
    public override void ExitState()
    {
        m_IsShow = false;
        m_Fsm.ShowMood(false);
    }
}

/// <summary>Drops the stinger, waits a second, then flies out.</summary>
public sealed class WaspBeeFleeState(WaspBeeFsm fsm) : FSMState<WaspBeeFsm>(fsm)
{
    public float curCalTime;
    public float waitTime = 1f;
    public bool isFleeing;

    /// <summary>
    /// Leaves CurPosType alone: a wasp that had arrived still counts as at the house, which Plan
    /// needs to queue the outbound leg.
    /// </summary>
    public override void EnterState()
    {
        m_Fsm.SetAnimState(WaspBeeStateId.Flee);
        curCalTime = 0;
        isFleeing = false;
        m_Fsm.m_Ctrl.DropTool();
    }

    public override void ActionState(float updateTime)
    {
        if (isFleeing) return;
        curCalTime += updateTime;
        if (curCalTime < waitTime) return;
        isFleeing = true;
        m_Fsm.m_Ctrl.DoFly(WaspBeeMoveTarget.MoveToOutSide);
    }
}
