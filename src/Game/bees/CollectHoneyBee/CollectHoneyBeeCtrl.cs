/*
 * Runs the collecting bee's trips and holds its scene references. InitBeeCtrl finds the bones,
 * starts the tool load, builds the state machine and starts the Trips routine. Trips decides when
 * a flight to the honeycomb begins, while FixedUpdate steps the machine that carries it out. The
 * two meet in IsResting: Trips clears it as it sends the bee off and waits for it to be true again
 * before timing the next trip.
 */
using System.Collections;
using System.Numerics;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The collect-honey bee of a built honeycomb while the collect-always buff is on: every
/// <c>CollectIntervalTime</c> seconds it flies to the collecting point, works 2.2 s, gathers the
/// honeycomb's honey once and flies back to wander about its birth point.
/// </summary>
public sealed class CollectHoneyBeeCtrl : Component
{
    public static readonly Vector3 ToolPosition = new(-0.58f, -0.92f, -0.43f);
    public static readonly Vector3 ToolEuler = new(-58f, -130f, 187f);
    public const string BeeAnimPath = "Model/worker_bee_anim";
    public const string WristLPath = "Model/worker_bee_anim/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_L/Shoulder_L/Elbow_L/Wrist_L";
    public const float Speed = 4f;

    [DontSerialize] public UserHoneycombEntity? m_UserHoneycombEntity;
    [DontSerialize] public HoneycombEntity? m_HoneycombEntity;
    [DontSerialize] public Animator? BeeAnim;
    [DontSerialize] public Transform? Tf_Wrist_L;
    [DontSerialize] public Animator? ToolAnim;
    [DontSerialize] public SceneObject? m_CurToolGo;
    [DontSerialize] public int m_CurToolTypeId;
    [DontSerialize] public int CurFlowerYieldTypeId = 1;
    [DontSerialize] public MeshRenderer? m_HoneyMR;
    [DontSerialize] public SceneObject? m_HoneyGo;
    [DontSerialize] public CollectHoneyBeeFsm? m_CollectHoneyBeeFsm;
    [DontSerialize] public bool IsResting;

    /// <summary>Draws the rests and wander points; tests seed it.</summary>
    internal Random Random { get; set; } = World.Current.Random;

    /// <summary>
    /// Prefers the save row's id; without a row it derives the id from the honeycomb's own id and
    /// world, and with neither it is 0.
    /// </summary>
    public int UserHoneycombId => m_UserHoneycombEntity?.Id ??
        (m_HoneycombEntity is { } c ? UserHoneycombDBModel.UserHoneycombId(c.Id, c.WorldId) : 0);

    public float MoveSpeed => Speed;
    public CollectHoneyBeeStateId State => (CollectHoneyBeeStateId)(m_CollectHoneyBeeFsm?.CurStateId ?? 0);

    /// <summary>
    /// The wrist is found before LoadTool needs it as a parent, and both transforms are given to
    /// the machine before Init. Trips starts last, because its DoMove calls do nothing without a
    /// machine.
    /// </summary>
    public void InitBeeCtrl(UserHoneycombEntity userHoneycombEntity, HoneycombEntity honeycombEntity, Transform birthTf, Transform collectTf)
    {
        m_UserHoneycombEntity = userHoneycombEntity;
        m_HoneycombEntity = honeycombEntity;
        BeeAnim = Transform.Find(BeeAnimPath)?.SceneObject.GetComponent<Animator>();
        Tf_Wrist_L = Transform.Find(WristLPath);
        LoadTool(userHoneycombEntity.CarryBeeToolTypeId);
        m_CollectHoneyBeeFsm = new CollectHoneyBeeFsm(this) { BirthTf = birthTf, CollectHoneyTf = collectTf }.Init();
        DoIdle();
        StartRoutine(Trips());
    }

    /// <summary>
    /// Starts with a random delay of 1 to 2 seconds, so bees created together need not fly in step.
    /// The rest interval then applies to the first trip too: a draw of 0.4 and an interval of 10
    /// give a first departure after about 11.4 seconds.
    /// </summary>
    private IEnumerator Trips()
    {
        IsResting = true;
        yield return new WaitForSeconds(1f + (float)Random.NextDouble());
        while (true)
        {
            if (IsResting)
            {
                // The wait begins when the bee is seen resting, so flight and work time come on
                // top of the interval.
                yield return WaitForSeconds.Of(m_HoneycombEntity?.CollectIntervalTime ?? 0);
                // Cleared before the flight starts, so the loop polls instead of timing another
                // trip while the bee is away.
                IsResting = false;
                DoMove(CollectHoneyBeeMoveTarget.Honeycomb);
            }
            else
            {
                // Gives up the frame between checks; without it the loop would spin forever inside
                // a single frame.
                yield return null;
            }
        }
    }

    public override void FixedUpdate() => m_CollectHoneyBeeFsm?.FixedUpdate(Time.FixedDeltaTime);

    public void DoIdle() => m_CollectHoneyBeeFsm?.ChangeState((int)CollectHoneyBeeStateId.Idle);

    public void DoWork() => m_CollectHoneyBeeFsm?.ChangeState((int)CollectHoneyBeeStateId.Work);

    /// <summary>Nothing calls it and it changes nothing: the bee has no pouring state.</summary>
    public void DoDump()
    {
    }

    /// <summary>
    /// Stores the target and raises IsUpdaeTarget before changing state, so the move state can find
    /// both on entry. The flag is raised on each call, even when the target is the same as before.
    /// </summary>
    public void DoMove(CollectHoneyBeeMoveTarget target)
    {
        if (m_CollectHoneyBeeFsm is not { } fsm) return;
        fsm.CurMoveTarget = target;
        fsm.IsUpdaeTarget = true;
        fsm.ChangeState((int)CollectHoneyBeeStateId.Move);
    }

    /// <summary>
    /// Loads again if the tool type differs or no model has arrived yet; otherwise the present tool
    /// stays.
    /// </summary>
    public void UpdateCarryTool()
    {
        if (m_UserHoneycombEntity is not { } comb) return;
        if (m_CurToolGo is not null && m_CurToolTypeId == comb.CarryBeeToolTypeId) return;
        LoadTool(comb.CarryBeeToolTypeId);
    }

    /// <summary>
    /// MoveSpeed returns a constant, so there is no stored speed to refresh.
    /// </summary>
    public void UpdateFlySpeed()
    {
    }

    /// <summary>
    /// Does nothing until a tool with a honey blob has arrived.
    /// </summary>
    public void SetHoneyShow(bool show)
    {
        if (m_HoneyGo is not null && m_HoneyGo.ActiveSelf != show) m_HoneyGo.SetActive(show);
    }

    /// <summary>
    /// Stores the requested type first, so that the callback of an older request sees a different
    /// number and its clone is destroyed.
    /// </summary>
    private void LoadTool(int toolTypeId)
    {
        m_CurToolTypeId = toolTypeId;
        BeeTool.Load(this, toolTypeId, () => m_CurToolTypeId, Tf_Wrist_L ?? Transform, ToolPosition, EulerMath.FromEuler(ToolEuler), go =>
        {
            BeeTool.Replace(ref m_CurToolGo, go);
            ToolAnim = go.GetComponentInChildren<Animator>();
            (m_HoneyGo, m_HoneyMR) = BeeTool.Honey(go);
            // The fresh model wears its own material, which counts as type 1, so only other types
            // need a colour loaded.
            CurFlowerYieldTypeId = 1;
            int type = m_UserHoneycombEntity?.GetHoneyType ?? 1;
            if (type == 1 || m_HoneyMR is null) return;
            CurFlowerYieldTypeId = type;
            BeeTool.Colour(m_HoneyMR, type);
        });
    }
}
