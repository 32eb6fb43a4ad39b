/*
 * Flies to the bed of the longest-scorched flower, waters it at intervals, moves on when that bed
 * has none left and hovers when no bed needs water. ActionState runs the current phase first and
 * then reads the clock, raising m_IsNeedRest instead of leaving at once. Hovering and the end of a
 * watering act on that flag by calling DoRest, which is how a flight and its first watering get
 * completed.
 */
using System.Numerics;
using Oz.Game.AI;
using Oz.Tools;

namespace Oz.Game.Bees;

/// <summary>
/// Flies to the bed of the longest-scorched flower and waters a fixed number of its scorched
/// flowers every watering interval, counted from the arrival; with nothing to water it hovers. When
/// the work time is up it finishes a flight and one watering, but stops hovering at once.
/// </summary>
public sealed class FarmerBeeWorkState(FarmerBeeFsm fsm) : FSMState<FarmerBeeFsm>(fsm)
{
    public enum WorkStateType
    {
        None = 0,
        Move = 1,
        Watering = 2,
        Moyu = 3,
    }

    public WorkStateType m_CurState;
    public StraightFlight m_Flight;
    public float curTime;
    /// <summary>
    /// Stays raised until the next entry, since the work period is over for good once NextRestTime
    /// has passed.
    /// </summary>
    public bool m_IsNeedRest;

    public override void EnterState()
    {
        m_IsNeedRest = false;
        if (m_Fsm.LongestScorched() is { } flower) MoveTo(flower.UserFlowerNurseryId);
        else Loaf();
    }

    private void MoveTo(int userFlowerNurseryId)
    {
        var ctrl = m_Fsm.m_Ctrl;
        // The row carries the target between phases: StartWatering and WateringFlower read the bed
        // from it.
        m_Fsm.UserFarmerBeeEntity.TargetFlowerNurseryId = userFlowerNurseryId;
        m_CurState = WorkStateType.Move;
        // A bed without a config row has no position, so the bee stays in place and waters from
        // there.
        var target = FarmerBeeFsm.BedRow(userFlowerNurseryId)?.SprinklerPos ?? ctrl.Transform.Position;
        m_Flight.Begin(ctrl.Transform, target, m_Fsm.MoveSpeed);
        m_Fsm.SetAnimParam(FarmerBeeFsm.AnimFlying);
    }

    private void Loaf()
    {
        m_CurState = WorkStateType.Moyu;
        m_Fsm.SetAnimParam(FarmerBeeFsm.AnimIdle);
    }

    private void StartWatering()
    {
        var ctrl = m_Fsm.m_Ctrl;
        m_CurState = WorkStateType.Watering;
        if (FarmerBeeFsm.BedRow(m_Fsm.UserFarmerBeeEntity.TargetFlowerNurseryId) is { } bed)
        {
            var dir = bed.FlowerPos - bed.SprinklerPos;
            // A zero vector cannot be normalised, so coinciding positions leave the facing as it
            // is.
            if (dir.LengthSquared() > 0) StraightFlight.Face(ctrl.Transform, Vector3.Normalize(dir));
        }
        curTime = 0;
        m_Fsm.SetAnimParam(FarmerBeeFsm.AnimWatering);
    }

    public override void ActionState(float updateTime)
    {
        var row = m_Fsm.UserFarmerBeeEntity;
        switch (m_CurState)
        {
            case WorkStateType.Moyu:
                if (m_IsNeedRest)
                {
                    m_Fsm.m_Ctrl.DoRest();
                    return;
                }
                if (m_Fsm.LongestScorched() is { } next) MoveTo(next.UserFlowerNurseryId);
                break;
            case WorkStateType.Watering:
                curTime += updateTime;
                if (curTime >= row.OnceWateringTIme)
                {
                    // Keeps the overshoot so that intervals do not drift: with an interval of 2 s
                    // and curTime at 2.01, the next one starts at 0.01.
                    curTime -= row.OnceWateringTIme;
                    // True means DoRest has already switched states, so nothing more may be done
                    // for this one.
                    if (WateringFlower()) return;
                }
                break;
            case WorkStateType.Move:
                if (m_Flight.Step(m_Fsm.m_Ctrl.Transform, updateTime)) StartWatering();
                break;
        }
        if (!m_IsNeedRest && DateTimeTool.GetNowTimeStamp() >= row.NextRestTime) m_IsNeedRest = true;
    }

    /// <summary>One watering; true when it ended the work period.</summary>
    private bool WateringFlower()
    {
        var row = m_Fsm.UserFarmerBeeEntity;
        GardenSystem.Instance?.WateringFlower(row.TargetFlowerNurseryId, row.OnceWaterFlowerNum);
        // Tested after the watering and before looking for more flowers, so a due rest wins even
        // if this bed still has scorched ones.
        if (m_IsNeedRest)
        {
            m_Fsm.m_Ctrl.DoRest();
            return true;
        }
        if (Data.UserFlowerDBModel.Instance.IsHaveScorchFlower(row.WorldId, row.TargetFlowerNurseryId)) return false;
        if (m_Fsm.LongestScorched() is { } next) MoveTo(next.UserFlowerNurseryId);
        else Loaf();
        return false;
    }
}
