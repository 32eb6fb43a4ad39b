/*
 * Ties one carry bee's scene object to its save rows, its state machine and its tool model.
 * InitCarryBee must run first, since until then the Do methods and FixedUpdate find no machine and
 * do nothing. After that FixedUpdate drives the machine, and the states call back into the Do
 * methods to switch and into UpdateHoneyShow after changing the load. Tools arrive through a
 * callback that fills the tool and honey fields, so those can be null at any time before it runs.
 */
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// A carry bee: shuttles honey from its honeycomb's pot to the hole being filled, through the
/// honeycomb system only. Its state and load are written to its save row as they change.
/// </summary>
public sealed class CarryBeeCtrl : Component
{
    public const string BeeAnimPath = "Model/bee_anim";
    public const string RootBonePath = "Model/bee_anim/Group/Main/DeformationSystem/Root_M";

    [DontSerialize] public UserHoneycombEntity? m_UserHoneycombEntity;
    [DontSerialize] public UserCarryBeeEntity? m_UserCarryBeeEntity;
    [DontSerialize] public CarryBeeFsm? m_CarryBeeFsm;
    [DontSerialize] public Animator? BeeAnim;
    [DontSerialize] public Transform? Tf_RootM;
    [DontSerialize] public Animator? ToolAnim;
    [DontSerialize] public SceneObject? m_CurToolGo;
    [DontSerialize] public int m_CurToolTypeId = -1;
    [DontSerialize] public int CurFlowerYieldTypeId = 1;
    [DontSerialize] public MeshRenderer? m_HoneyMR;
    [DontSerialize] public SceneObject? m_HoneyGo;

    /// <summary>Draws the bees' offsets; tests seed it.</summary>
    internal static Random OffsetRandom => World.Current.Random;

    public int CarryBeeId => m_UserCarryBeeEntity?.Id ?? 0;
    public int UserHoneycombId => m_UserHoneycombEntity?.Id ?? 0;
    public float MoveSpeed => m_UserHoneycombEntity?.CarryBeeFlySpeed ?? 0;
    public CarryBeeStateId State => (CarryBeeStateId)(m_CarryBeeFsm?.CurStateId ?? 0);

    /// <summary>
    /// The order matters: the bone is found before LoadTool hangs the tool on it, and the animator
    /// before DoIdle sets its parameters. The machine draws FlyOffset in its constructor, and that
    /// offset is added to the position here, so calling this twice on one bee would shift it twice.
    /// </summary>
    public void InitCarryBee(UserHoneycombEntity userHoneycombEntity, UserCarryBeeEntity userCarryBeeEntity)
    {
        m_UserHoneycombEntity = userHoneycombEntity;
        m_UserCarryBeeEntity = userCarryBeeEntity;
        BeeAnim = Transform.Find(BeeAnimPath)?.SceneObject.GetComponent<Animator>();
        Tf_RootM = Transform.Find(RootBonePath);
        m_CurToolTypeId = -1;
        LoadTool(userHoneycombEntity.CarryBeeToolTypeId);
        m_CarryBeeFsm = new CarryBeeFsm(this, OffsetRandom).Init();
        Transform.Position += m_CarryBeeFsm.FlyOffset;
        DoIdle();
    }

    public override void FixedUpdate() => m_CarryBeeFsm?.FixedUpdate(Time.FixedDeltaTime);

    public void DoIdle() => m_CarryBeeFsm?.ChangeState((int)CarryBeeStateId.Idle);

    public void DoCarry() => m_CarryBeeFsm?.ChangeState((int)CarryBeeStateId.Carry);

    public void DoDump() => m_CarryBeeFsm?.ChangeState((int)CarryBeeStateId.Dump);

    /// <summary>
    /// Records the purpose of the flight in the save row: 2 for the pot, 3 for a hole. The fly
    /// state reads that number on arrival to choose between carrying and dumping. Row and target
    /// are both written before ChangeState because the fly state's EnterState plans its legs from
    /// them.
    /// </summary>
    public void DoFly(CarryBeeMoveTarget target)
    {
        if (m_CarryBeeFsm is null || m_UserCarryBeeEntity is null) return;
        m_UserCarryBeeEntity.CarryBeeCurState = target == CarryBeeMoveTarget.HoneyPot ? 2 : 3;
        m_CarryBeeFsm.CurMoveTarget = target;
        m_CarryBeeFsm.ChangeState((int)CarryBeeStateId.Fly);
    }

    /// <summary>
    /// Shows the blob only while the load is above zero, and calls SetActive only when the
    /// visibility really changes.
    /// </summary>
    public void UpdateHoneyShow()
    {
        if (m_HoneyGo is null) return;
        bool show = m_UserCarryBeeEntity is { CurBeeCarryAmont: > 0 };
        if (m_HoneyGo.ActiveSelf != show) m_HoneyGo.SetActive(show);
    }

    public void LoadTool(int toolTypeId)
    {
        // Set before the load starts, because the callback compares its own type with this field
        // and discards a clone that is no longer the latest request.
        m_CurToolTypeId = toolTypeId;
        BeeTool.Load(this, toolTypeId, () => m_CurToolTypeId, Tf_RootM ?? Transform, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, go =>
        {
            BeeTool.Replace(ref m_CurToolGo, go);
            ToolAnim = go.GetComponentInChildren<Animator>();
            (m_HoneyGo, m_HoneyMR) = BeeTool.Honey(go);
            // A new model comes with its own material, so the remembered type goes back to 1.
            // Without this, swapping tools while type 3 is shown would make SetHoneyMaterials see
            // 3 equal to 3 and skip the colouring.
            CurFlowerYieldTypeId = 1;
            SetHoneyMaterials(m_UserHoneycombEntity?.GetHoneyType ?? 1);
            UpdateHoneyShow();
        });
    }

    public void SetHoneyMaterials(int type)
    {
        if (type == CurFlowerYieldTypeId || m_HoneyMR is null) return;
        CurFlowerYieldTypeId = type;
        BeeTool.Colour(m_HoneyMR, type);
    }

    /// <summary>
    /// Reloads when the honeycomb's tool type has changed, and also when no tool has arrived yet,
    /// even if the type is the same.
    /// </summary>
    public void UpdateCarryTool()
    {
        if (m_UserHoneycombEntity is not { } comb) return;
        if (m_CurToolGo is not null && m_CurToolTypeId == comb.CarryBeeToolTypeId) return;
        LoadTool(comb.CarryBeeToolTypeId);
    }

    /// <summary>The speed is read from the honeycomb row on every step, so nothing is left to do.</summary>
    public void UpdateFlySpeed()
    {
    }
}
