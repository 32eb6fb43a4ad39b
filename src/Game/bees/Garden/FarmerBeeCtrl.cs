/*
 * Binds a farmer bee's save row and config to its model, sprinkler and state machine.
 * InitFarmerBee has to run first: it stores the rows, finds the bones, requests the tool and only
 * then builds the machine, whose constructor reads those rows. The Do methods switch states;
 * DoRest and DoWork also stamp the save row with the state and the end of its period, from which
 * the idle state resumes after a load. FixedUpdate drives the machine, and state requests made
 * before it exists do nothing.
 */
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The farmer bee: alternates work and rest periods from its save row; while working it waters the
/// beds' scorched flowers with its sprinkler, while resting it waits at its house, and during a wasp
/// raid it cowers there. Stepped on the fixed step.
/// </summary>
public sealed class FarmerBeeCtrl : Component
{
    public const string AnimPath = "Model/worker_bee_anim";
    public const string WristPath = "Model/worker_bee_anim/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_R/Shoulder_R/Elbow_R/Wrist_R";
    public const string HeadPath = "Model/worker_bee_anim/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Neck_M/Head_M";

    public UserFarmerBeeEntity? m_UserFarmerBeeEntity;
    public FarmerBeeEntity? m_FarmerBeeEntity;
    public FarmerBeeFsm? m_FarmerBeeFsm;
    public Animator? BeeAnim;
    public Transform? Tf_Wrist_R;
    public Transform? Tf_Head_M;
    public Animator? ToolAnim;
    public SceneObject? m_CurToolGo;
    /// <summary>
    /// The type last requested, set before loading starts. BeeTool.Load receives a getter for it,
    /// so it can read the type wanted at that moment and not just the one it was called with.
    /// </summary>
    public int m_CurToolTypeId = -1;
    public Transform? BirthPos;

    public int UserFarmerBeeId => m_UserFarmerBeeEntity?.Id ?? 0;
    public int FarmerBeeId => m_FarmerBeeEntity?.Id ?? 0;

    public void InitFarmerBee(UserFarmerBeeEntity row, FarmerBeeEntity config, Transform birthPos)
    {
        m_UserFarmerBeeEntity = row;
        m_FarmerBeeEntity = config;
        BirthPos = birthPos;
        BeeAnim = Transform.Find(AnimPath)?.SceneObject.GetComponent<Animator>();
        Tf_Wrist_R = Transform.Find(WristPath);
        Tf_Head_M = Transform.Find(HeadPath);
        m_CurToolTypeId = -1;
        LoadTool(row.SprinklerToolTypeId);
        m_FarmerBeeFsm = new FarmerBeeFsm(this).Init();
        // Idle is the entry point for new and saved bees alike: its first steps read BeeStateId
        // and the saved times and choose work or rest.
        DoIdle();
    }

    public void LoadTool(int toolTypeId)
    {
        m_CurToolTypeId = toolTypeId;
        // Only the mount name "Head_M" selects the head; another name or a missing tool row
        // selects the right wrist. If the chosen bone was not found, the tool hangs on the bee's
        // root.
        var mount = (ToolDBModel.Instance.Get(toolTypeId)?.MountPoint == "Head_M" ? Tf_Head_M : Tf_Wrist_R) ?? Transform;
        BeeTool.Load(this, toolTypeId, () => m_CurToolTypeId, mount, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, go =>
        {
            BeeTool.Replace(ref m_CurToolGo, go);
            ToolAnim = go.GetComponentInChildren<Animator>(true);
        });
    }

    /// <summary>After a sprinkler upgrade: a new model only when the sprinkler type changed.</summary>
    public void UpdateFarmerTool()
    {
        if (m_UserFarmerBeeEntity is not { } row) return;
        // An unchanged type is still requested again while no model has been delivered.
        if (m_CurToolGo is not null && m_CurToolTypeId == row.SprinklerToolTypeId) return;
        LoadTool(row.SprinklerToolTypeId);
        m_FarmerBeeFsm?.SetWaterToolParam(row.SprinklerToolLv);
    }

    /// <summary>
    /// Only raising the flag switches state here. Lowering it is noticed by the flee state on its
    /// next step, which then calls DoRest.
    /// </summary>
    public void SetHideToHouse(bool isHide)
    {
        if (m_FarmerBeeFsm is null) return;
        m_FarmerBeeFsm.IsHideHouse = isHide;
        if (isHide) DoFlee();
    }

    public void DoIdle() => m_FarmerBeeFsm?.ChangeState((int)FarmerBeeStateId.Idle);

    public void DoRest()
    {
        if (m_UserFarmerBeeEntity is not { } row || m_FarmerBeeFsm is null) return;
        // A repeated request must not restamp NextWorkTime, or the rest would be extended each
        // time.
        if (m_FarmerBeeFsm.CurStateId == (int)FarmerBeeStateId.Rest) return;
        row.BeeStateId = 1;
        row.NextWorkTime = DateTimeTool.AddSecondToNowTime(row.RestTime);
        m_FarmerBeeFsm.ChangeState((int)FarmerBeeStateId.Rest);
    }

    public void DoWork()
    {
        if (m_UserFarmerBeeEntity is not { } row || m_FarmerBeeFsm is null) return;
        if (m_FarmerBeeFsm.CurStateId == (int)FarmerBeeStateId.Work) return;
        row.BeeStateId = 2;
        row.NextRestTime = DateTimeTool.AddSecondToNowTime(row.WorkTime);
        m_FarmerBeeFsm.ChangeState((int)FarmerBeeStateId.Work);
    }

    public void DoFlee() => m_FarmerBeeFsm?.ChangeState((int)FarmerBeeStateId.Flee);

    public override void FixedUpdate() => m_FarmerBeeFsm?.FixedUpdate(Time.FixedDeltaTime);
}
