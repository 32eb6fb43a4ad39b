/*
 * Holds the farmer bee's states and what they share: the save row, the raid flag, the flight speed
 * and the animator parameters. The controller creates it once its own rows are filled, calls Init
 * and then steps it. States reach the bee through m_Ctrl, choose animations with the Set methods
 * and ask here for the next scorched flower and its bed's position.
 */
using Oz.Game.AI;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>The farmer bee's machine: idle, rest, work and flee, and the animator parameters they write.</summary>
public sealed class FarmerBeeFsm : FSMBase<FarmerBeeFsm>
{
    /// <summary>
    /// Values for the animator's StateId parameter, chosen separately from the machine's state ids:
    /// the one Flee state shows 4 while startled, 3 in flight and 0 while cowering.
    /// </summary>
    public const int AnimIdle = 0;
    public const int AnimWatering = 2;
    public const int AnimFlying = 3;
    public const int AnimFleeing = 4;

    public readonly FarmerBeeCtrl m_Ctrl;
    public readonly UserFarmerBeeEntity UserFarmerBeeEntity;
    public readonly FarmerBeeEntity FarmerBeeEntity;
    public readonly int m_AnimToolLvId = Animator.StringToHash("ToolLv");
    public readonly int m_AnimStateId = Animator.StringToHash("StateId");
    public readonly int m_AnimIsFleeId = Animator.StringToHash("IsFlee");
    /// <summary>
    /// Written by the controller's SetHideToHouse and polled by the flee state.
    /// </summary>
    public bool IsHideHouse;

    public FarmerBeeFsm(FarmerBeeCtrl ctrl)
    {
        m_Ctrl = ctrl;
        // Taken once for the machine's lifetime, so both controller rows have to be set before
        // construction.
        UserFarmerBeeEntity = ctrl.m_UserFarmerBeeEntity!;
        FarmerBeeEntity = ctrl.m_FarmerBeeEntity!;
        ctrl.BeeAnim?.SetInteger(m_AnimToolLvId, UserFarmerBeeEntity.SprinklerToolLv);
    }

    public float MoveSpeed => UserFarmerBeeEntity.BeeMoveSpeed;

    public FarmerBeeCtrl BeeCtrl => m_Ctrl;

    public FarmerBeeRestState? RestState { get; private set; }
    public FarmerBeeWorkState? WorkState { get; private set; }
    public FarmerBeeFleeState? FleeState { get; private set; }

    /// <summary>
    /// Registers each state under the id that the controller's Do methods pass to ChangeState.
    /// </summary>
    protected override void InitFSM()
    {
        AddState((int)FarmerBeeStateId.Idle, new FarmerBeeIdleState(this));
        AddState((int)FarmerBeeStateId.Rest, RestState = new FarmerBeeRestState(this));
        AddState((int)FarmerBeeStateId.Work, WorkState = new FarmerBeeWorkState(this));
        AddState((int)FarmerBeeStateId.Flee, FleeState = new FarmerBeeFleeState(this));
    }

    /// <summary>
    /// Bee and tool share the value so that their animations match; a write to an absent animator
    /// is skipped.
    /// </summary>
    public void SetAnimParam(int stateId)
    {
        m_Ctrl.BeeAnim?.SetInteger(m_AnimStateId, stateId);
        m_Ctrl.ToolAnim?.SetInteger(m_AnimStateId, stateId);
    }

    public void SetAnimFleeParam(bool isFlee) => m_Ctrl.BeeAnim?.SetBool(m_AnimIsFleeId, isFlee);

    public void SetWaterToolParam(int toolLv)
    {
        m_Ctrl.BeeAnim?.SetInteger(m_AnimToolLvId, toolLv);
        m_Ctrl.ToolAnim?.SetInteger(m_AnimStateId, CurStateId);
    }

    /// <summary>The world's longest-scorched flower (strictly before this second), or none.</summary>
    public UserFlowerEntity? LongestScorched() =>
        UserFlowerDBModel.Instance.GetEarlyScorchFlower(UserFarmerBeeEntity.WorldId, UserFlowerDBModel.AnyNursery);

    /// <summary>A bed's sprinkler position from its row (user bed id − world × 100).</summary>
    public static FlowerNurseryEntity? BedRow(int userFlowerNurseryId) =>
        FlowerNurseryDBModel.Instance.Get(userFlowerNurseryId - Oz.Core.GameGlobal.Instance.WorldId * 100);
}
