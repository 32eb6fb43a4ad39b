using System.Numerics;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// A stir bee at a stir station's honey pot, its stir tool in the right hand: idle, stirring in
/// place, or stirring while circling the pot. The station creates, places and switches it.
/// </summary>
public sealed class StirBeeCtrl : Component
{
    public const string AnimPath = "Model/worker_bee_anim";
    public const string WristPath = "Model/worker_bee_anim/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_R/Shoulder_R/Elbow_R/Wrist_R";
    public static readonly int StateIdHash = Animator.StringToHash("StateId");
    public static readonly int ToolTypeIdHash = Animator.StringToHash("ToolTypeId");
    public static readonly int HoneyPotTypeIdHash = Animator.StringToHash("HoneyPotTypeId");

    [DontSerialize] public UserStirBeeEntity? m_UserStirBeeEntity;
    [DontSerialize] public Animator? BeeAnim;
    [DontSerialize] public Animator? ToolAnim;
    [DontSerialize] public Transform? Tf_Wrist_R;
    [DontSerialize] public SceneObject? m_CurToolGo;
    public int m_CurToolTypeId;
    public int m_StateId = StateIdHash, m_TypeId = ToolTypeIdHash, m_HoneyPotTypeId = HoneyPotTypeIdHash;
    public bool m_IsRotStir;
    public Vector3 m_RotPos;
    public int m_RotSpeed;

    public void InitStirBee(UserStirBeeEntity entity)
    {
        m_UserStirBeeEntity = entity;
        BeeAnim = Transform.Find(AnimPath)?.SceneObject.GetComponent<Animator>();
        BeeAnim?.SetInteger(m_TypeId, entity.StirToolTypeId);
        BeeAnim?.SetInteger(m_HoneyPotTypeId, entity.HoneyPotToolTypeId);
        Tf_Wrist_R = Transform.Find(WristPath);
        m_IsRotStir = false;
        LoadTool(entity.StirToolTypeId);
        DoIdle();
    }

    private void LoadTool(int toolTypeId)
    {
        m_CurToolTypeId = toolTypeId;
        if (Tf_Wrist_R is null) return;
        BeeTool.Load(this, toolTypeId, () => m_CurToolTypeId, Tf_Wrist_R, Vector3.Zero, Quaternion.Identity, go =>
        {
            BeeTool.Replace(ref m_CurToolGo, go);
            ToolAnim = go.GetComponentInChildren<Animator>();
        });
    }

    public void DoIdle()
    {
        m_IsRotStir = false;
        BeeAnim?.SetInteger(m_StateId, 0);
    }

    public void DoStir()
    {
        m_IsRotStir = false;
        BeeAnim?.SetInteger(m_StateId, 1);
    }

    public void DoRotStir(Vector3 center, int rotSpeed)
    {
        m_IsRotStir = true;
        m_RotPos = center;
        m_RotSpeed = rotSpeed;
        BeeAnim?.SetInteger(m_StateId, 1);
    }

    public override void FixedUpdate() => Circle(Time.FixedDeltaTime);

    /// <summary>Turns the bee about the vertical axis through the pot's centre; position and facing turn together.</summary>
    public void Circle(float dt)
    {
        if (!m_IsRotStir) return;
        Transform.RotateAround(m_RotPos, Vector3.UnitY, -(dt * m_RotSpeed));
    }

    public int GetUserStirBeeId() => m_UserStirBeeEntity?.UserHoneycombId ?? 0;

    /// <summary>Nothing calls it: reloads the tool unless the one asked for is there.</summary>
    public void UpdateStirTool()
    {
        if (m_UserStirBeeEntity is not { } row) return;
        if (m_CurToolGo is not null && m_CurToolTypeId == row.StirToolTypeId) return;
        LoadTool(row.StirToolTypeId);
    }
}
