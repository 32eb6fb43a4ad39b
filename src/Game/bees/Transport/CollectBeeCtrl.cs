/*
 * Ties a transport bee's two save rows, its model and its carried tool to a state machine that
 * decides what it does next. InitCollectBee must run first, because it stores the rows, starts the
 * tool load and builds the machine; until then FixedUpdate and the Do methods have no effect.
 * Afterwards FixedUpdate drives the machine, and its states call back into the Do methods to
 * switch state. The bee row is shared memory: DoMove writes there what the bee does on arrival,
 * and the flight reads it back. Tool and nectar material arrive through callbacks.
 */
using System.Numerics;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// A transport bee: waits in the transport house, gathers nectar from the garden's flowers and
/// pours it into honey pots, through the garden's and the honeycombs' facades. Stepped on the fixed step.
/// </summary>
public sealed class CollectBeeCtrl : Component
{
    public const string AnimPath = "Model/bee_anim";
    public const string RootPath = "Model/bee_anim/Group/Main/DeformationSystem/Root_M";
    public const string HoneyMaterialFormat = "honey_Color_{0}";
    public const string HoneyMaterialBundleFormat = GameBundles.ToolMaterialsFormat;

    public UserTransportEntity? m_UserTransportEntity;
    public UserCollectBeeEntity? m_UserCollectBeeEntity;
    public CollectBeeFsm? m_CollectBeeFsm;
    public Animator? BeeAnim;
    public Transform? Tf_RootM;
    public Animator? ToolAnim;
    public SceneObject? m_CurToolGo;
    public int m_CurToolTypeId = -1;
    public int CurFlowerYieldTypeId;
    public MeshRenderer? m_HoneyMR;
    public SceneObject? m_HoneyGo;

    public int CollectBeeId => m_UserCollectBeeEntity?.Id ?? 0;
    public float MoveSpeed => m_UserCollectBeeEntity?.CurBeeMoveSpeed ?? 0f;

    /// <summary>
    /// The rows are stored before LoadTool because its callback reads the bee row to show the blob,
    /// and DoIdle comes last because it does nothing while the machine is null. Speed and load
    /// limit are copied from the transport row, so later upgrades reach the bee only through the
    /// Update methods.
    /// </summary>
    public void InitCollectBee(UserTransportEntity transport, UserCollectBeeEntity bee)
    {
        m_UserTransportEntity = transport;
        m_UserCollectBeeEntity = bee;
        bee.CurBeeMoveSpeed = transport.CurBeeMoveSpeed;
        bee.CurMaxCollectAmont = transport.CurCollectAmont;
        BeeAnim = Transform.Find(AnimPath)?.SceneObject.GetComponent<Animator>();
        Tf_RootM = Transform.Find(RootPath);
        m_CurToolTypeId = -1;
        LoadTool(transport.ToolTypeId);
        m_CollectBeeFsm = new CollectBeeFsm(this).Init();
        DoIdle();
    }

    public override void FixedUpdate() => m_CollectBeeFsm?.FixedUpdate(Time.FixedDeltaTime);

    public void DoIdle() => m_CollectBeeFsm?.ChangeState((int)CollectBeeStateId.Idle);

    public void DoGatherYield() => m_CollectBeeFsm?.ChangeState((int)CollectBeeStateId.Gather);

    public void DoDumpYield() => m_CollectBeeFsm?.ChangeState((int)CollectBeeStateId.Dump);

    public void DoMove(CollectBeeMoveTarget target)
    {
        if (m_UserCollectBeeEntity is not { } row || m_CollectBeeFsm is null) return;
        // Must be written before the flight is planned: the planner picks a flower only when the
        // id is 2, and on arrival 0 leads to idling, 2 to gathering and 3 to pouring.
        row.CollectBeeStateId = target switch
        {
            CollectBeeMoveTarget.MoveToHouse => 0,
            CollectBeeMoveTarget.MoveToHoneycomb => 3,
            _ => 2,
        };
        m_CollectBeeFsm.CurMoveTarget = target;
        // A flight that plans a new flight while flying re-enters the planning through the state.
        if (m_CollectBeeFsm.CurStateId == (int)CollectBeeStateId.Fly) m_CollectBeeFsm.Replan();
        else m_CollectBeeFsm.ChangeState((int)CollectBeeStateId.Fly);
    }

    public void UpdateBeeCollectAmont()
    {
        if (m_UserCollectBeeEntity is { } bee && m_UserTransportEntity is { } transport) bee.CurMaxCollectAmont = transport.CurCollectAmont;
    }

    public void UpdateCollectTool()
    {
        if (m_UserTransportEntity is not { } transport) return;
        // The type alone is not enough, since it is set when a load starts while the object exists
        // only after a load has finished.
        if (m_CurToolGo is not null && m_CurToolTypeId == transport.ToolTypeId) return;
        LoadTool(transport.ToolTypeId);
    }

    public void UpdateBeeFlySpeed()
    {
        if (m_UserCollectBeeEntity is { } bee && m_UserTransportEntity is { } transport) bee.CurBeeMoveSpeed = transport.CurBeeMoveSpeed;
    }

    public void SetHideToHouse(bool isHide)
    {
        // In flight, only a bee whose row holds 2 replans on its next step; one with a delivery
        // finishes it and then goes home because IsHideHouse is set. Passing false only clears
        // that flag and sends the bee nowhere.
        if (m_CollectBeeFsm is null) return;
        if (isHide)
        {
            m_CollectBeeFsm.IsUpdateTarget = true;
            m_CollectBeeFsm.CurMoveTarget = CollectBeeMoveTarget.MoveToHouse;
        }
        m_CollectBeeFsm.IsHideHouse = isHide;
    }

    public UserFlowerEntity? RangeFlowerGarden() =>
        m_UserCollectBeeEntity is { } bee ? GardenSystem.Instance?.ChooseFlowerToGather(bee.CurGateherFlowerNurseryId) : null;

    public void LoadTool(int toolTypeId)
    {
        m_CurToolTypeId = toolTypeId;
        // The type lambda reads the field when it is called, so it gives the type wanted at that
        // moment, not the one this load began with.
        BeeTool.Load(this, toolTypeId, () => m_CurToolTypeId, Tf_RootM ?? Transform, Vector3.Zero, Quaternion.Identity, go =>
        {
            BeeTool.Replace(ref m_CurToolGo, go);
            ToolAnim = go.GetComponentInChildren<Animator>(true);
            // The nectar blob.
            (m_HoneyGo, m_HoneyMR) = BeeTool.Honey(go);
            // A new tool counts as wearing type 1, so any other type loads its material. Keeping
            // an old value of 3 would make SetHoneyMaterials skip the load for a bee carrying type
            // 3.
            CurFlowerYieldTypeId = 1;
            UpdateHoneyShow();
        });
    }

    /// <summary>Shows the blob while the bee carries nectar (coloured by its type when shown), hides it when empty.</summary>
    public void UpdateHoneyShow()
    {
        if (m_HoneyGo is null || m_UserCollectBeeEntity is not { } bee) return;
        if (bee.CurCollectYieldAmont > 0 && !m_HoneyGo.ActiveSelf)
        {
            m_HoneyGo.SetActive(true);
            SetHoneyMaterials(bee.CurFlowerYieldType);
        }
        else if (bee.CurCollectYieldAmont <= 0 && m_HoneyGo.ActiveSelf)
        {
            m_HoneyGo.SetActive(false);
        }
    }

    public void SetHoneyMaterials(int type)
    {
        if (type == CurFlowerYieldTypeId || m_HoneyMR is null) return;
        CurFlowerYieldTypeId = type;
        var (name, bundle) = HoneyMaterial(type);
        ResManager.Instance.LoadOrDownload(bundle, name, m_OnHoneyMaterial ??= OnHoneyMaterial, 2);
    }

    /// <summary>
    /// Made on the first material load and reused, so later loads need no new delegate.
    /// </summary>
    private Action<Material?>? m_OnHoneyMaterial;

    private void OnHoneyMaterial(Material? material)
    {
        // The renderer may have been destroyed while the load ran; a null material leaves the
        // current one in place.
        if (material is not null && EngineObject.IsAlive(m_HoneyMR)) m_HoneyMR!.SharedMaterial = material;
    }

    // Bees change nectar type on every trip; the material's name and bundle are made once per type.
    private static readonly Dictionary<int, (string Name, string Bundle)> s_HoneyMaterials = new();

    private static (string Name, string Bundle) HoneyMaterial(int type)
    {
        // The table is static and shared between bees, so lookup and insert stay under one lock.
        // Type 3 gives the name honey_Color_3, which is then put into the bundle format.
        lock (s_HoneyMaterials)
        {
            if (s_HoneyMaterials.TryGetValue(type, out var known)) return known;
            string name = string.Format(HoneyMaterialFormat, type);
            var made = (name, string.Format(HoneyMaterialBundleFormat, name));
            s_HoneyMaterials[type] = made;
            return made;
        }
    }
}
