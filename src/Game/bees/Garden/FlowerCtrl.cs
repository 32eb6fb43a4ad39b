/*
 * Moves one flower through open, scorching, scorched and opening, keeping its save row, animator
 * and water marker in step. GatherFlowerYield empties an open flower and WateringFlower revives a
 * scorched one; both start a transition that writes the in-between status at once and the final
 * one after the clip's length. FindAllVarRef has to run before SetFlowerShow, because restoring
 * the state uses the clip lengths, parameter hashes and marker it looks up. OnOpneFlowerAction
 * tells the bed when a flower has opened.
 */
using System.Collections;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// One flower of a bed: open (holding nectar), scorching once emptied, scorched until watered,
/// opening once watered. The states 3 and 4 are set at once when their routine starts, so a second
/// request cannot start the same transition twice.
/// </summary>
public sealed class FlowerCtrl : Component
{
    public const string OpenClip = "Open";
    public const string ScorchClip = "Scorch";
    public const int AnimOpen = 0;
    public const int AnimOpening = 1;
    public const int AnimScorch = 2;

    public UserFlowerNurseryEntity? m_UserFlowerNurseryEntity;
    public UserFlowerEntity? m_UserFlowerEntity;
    public Transform? m_FlowerPos;
    public Routine? Cor_IdleSwitch;
    public SceneObject? m_NeedWaterGo;
    public Animator? m_FlowerAnim;
    public int Anim_IdleTypIde;
    public int Anim_StatusId;
    public float m_OpenAnimTime;
    public float m_ScorchAnimTime;
    /// <summary>
    /// Matches no animation type at first, so the first SetAnim call always writes Status.
    /// </summary>
    public int CurAnimType = -1;
    public Action? OnOpneFlowerAction;

    public int UserFlowerId => m_UserFlowerEntity?.Id ?? 0;

    public void InitFlower(UserFlowerNurseryEntity nursery, UserFlowerEntity flower)
    {
        m_UserFlowerNurseryEntity = nursery;
        m_UserFlowerEntity = flower;
        FindAllVarRef();
        SetFlowerShow();
    }

    public void FindAllVarRef()
    {
        m_FlowerAnim = GetComponentInChildren<Animator>(true);
        Anim_IdleTypIde = Animator.StringToHash("IdleType");
        Anim_StatusId = Animator.StringToHash("Status");
        var controller = m_FlowerAnim?.Controller;
        // A missing animator, controller or clip counts as length 0, and the transition then takes
        // a single frame.
        m_OpenAnimTime = controller?.FindClip(OpenClip)?.Length ?? 0f;
        m_ScorchAnimTime = controller?.FindClip(ScorchClip)?.Length ?? 0f;
        m_NeedWaterGo = Transform.Find("NeedWater")?.SceneObject;
        m_NeedWaterGo?.SetActive(false);
        m_FlowerPos = Transform.Find("FlowerPos");
    }

    /// <summary>Records where bees fly to and restores the saved state (an open flower is refilled at every load).</summary>
    public void SetFlowerShow()
    {
        if (m_UserFlowerEntity is not { } flower) return;
        flower.FlowerPos = (m_FlowerPos ?? Transform).Position;
        // Half-finished transitions are not resumed. A saved opening flower is open at once, while
        // a saved scorched one plays the scorch clip again and gets its marker and a new
        // StartScorchTime when that ends.
        switch (flower.CurFlowerStatus)
        {
            case UserFlowerDBModel.StatusOpen:
            case UserFlowerDBModel.StatusOpening:
                FlowerOpen();
                break;
            case UserFlowerDBModel.StatusScorched:
            case UserFlowerDBModel.StatusScorching:
                StartFlowerScorch();
                break;
        }
    }

    /// <summary>The remaining nectar when open, else 0.</summary>
    public int CurFlowerYield() =>
        m_UserFlowerEntity is { CurFlowerStatus: UserFlowerDBModel.StatusOpen } flower ? flower.CurRemainYield : 0;

    /// <summary>Takes nectar: 0 not open, 1 the wanted amount, 2 the flower ran dry first (the rest is handed out).</summary>
    public int GatherFlowerYield(int needGatherYield, out int gatherYield)
    {
        // With 10 left, asking for 4 hands out 4, leaves 6 and returns 1. Asking for 10 hands out
        // 10 and returns 1, and asking for 15 hands out 10 and returns 2; both of these start the
        // scorching.
        gatherYield = 0;
        if (m_UserFlowerEntity is not { CurFlowerStatus: UserFlowerDBModel.StatusOpen } flower) return 0;
        if (flower.CurRemainYield > needGatherYield)
        {
            flower.CurRemainYield -= needGatherYield;
            gatherYield = needGatherYield;
            return 1;
        }
        if (flower.CurRemainYield == needGatherYield)
        {
            flower.CurRemainYield = 0;
            gatherYield = needGatherYield;
            StartFlowerScorch();
            return 1;
        }
        gatherYield = flower.CurRemainYield;
        flower.CurRemainYield = 0;
        StartFlowerScorch();
        return 2;
    }

    /// <summary>Starts reopening a scorched flower; any other state answers false.</summary>
    public bool WateringFlower()
    {
        if (m_UserFlowerEntity is not { CurFlowerStatus: UserFlowerDBModel.StatusScorched }) return false;
        StartFlowerOpen();
        return true;
    }

    public void FlowerOpen()
    {
        if (m_UserFlowerEntity is not { } flower) return;
        SetAnim(AnimOpen);
        flower.CurFlowerStatus = UserFlowerDBModel.StatusOpen;
        flower.CurRemainYield = m_UserFlowerNurseryEntity?.CurTotalYield ?? 0;
        // Raised last, because the bed's handler sums the nectar and counts only flowers whose
        // status is already open and whose yield is refilled.
        OnOpneFlowerAction?.Invoke();
    }

    public void FlowerScorch()
    {
        if (m_UserFlowerEntity is not { } flower) return;
        m_NeedWaterGo?.SetActive(true);
        flower.CurFlowerStatus = UserFlowerDBModel.StatusScorched;
        // Stamped when the clip ends, not when the flower ran dry, so the time spent scorching
        // does not count as waiting for water.
        flower.StartScorchTime = DateTimeTool.GetNowTimeStamp();
    }

    public void StartFlowerScorch()
    {
        if (m_UserFlowerEntity is not { } flower) return;
        SetAnim(AnimScorch);
        // From here on CurFlowerYield reports 0 and gathering is refused, although the clip is
        // still playing.
        flower.CurFlowerStatus = UserFlowerDBModel.StatusScorching;
        StartRoutine(AfterSeconds(m_ScorchAnimTime, FlowerScorch));
    }

    public void StartFlowerOpen()
    {
        if (m_UserFlowerEntity is not { } flower) return;
        m_NeedWaterGo?.SetActive(false);
        SetAnim(AnimOpening);
        flower.CurFlowerStatus = UserFlowerDBModel.StatusOpening;
        // The refill waits for FlowerOpen at the end of the clip, so an opening flower holds no
        // nectar to gather yet.
        StartRoutine(AfterSeconds(m_OpenAnimTime, FlowerOpen));
    }

    public void SetAnim(int type)
    {
        // Stands before the equality check on purpose: asking for open again picks a new idle
        // variant, 0 or 1, and makes sure the switching routine runs, without writing Status a
        // second time.
        if (type == AnimOpen)
        {
            m_FlowerAnim?.SetInteger(Anim_IdleTypIde, World.Current.Random.Next(0, 2));
            // An existing handle means the routine is running, so a second one is not started
            // beside it.
            Cor_IdleSwitch ??= StartRoutine(IdleSwitch());
        }
        if (type == CurAnimType) return;
        m_FlowerAnim?.SetInteger(Anim_StatusId, type);
        CurAnimType = type;
        // Leaving the open animation ends the idle switching; clearing the handle lets the next
        // opening start it afresh.
        if (type != AnimOpen && Cor_IdleSwitch is not null)
        {
            StopRoutine(Cor_IdleSwitch);
            Cor_IdleSwitch = null;
        }
    }

    /// <summary>
    /// One wait object serves all rounds of the idle loop, which avoids creating a new one each
    /// time.
    /// </summary>
    private readonly ReusableWait m_IdleWait = new();

    private IEnumerator IdleSwitch()
    {
        while (true)
        {
            // Between 1 and 5 seconds, drawn anew for each round.
            yield return m_IdleWait.For(1f + (float)World.Current.Random.NextDouble() * 4f);
            // The type may have changed during the wait. The routine gives up its own handle
            // before ending, or SetAnim would take it for running and start no other.
            if (CurAnimType != AnimOpen)
            {
                Cor_IdleSwitch = null;
                yield break;
            }
            m_FlowerAnim?.SetInteger(Anim_IdleTypIde, World.Current.Random.Next(0, 2));
        }
    }

    private static IEnumerator AfterSeconds(float seconds, Action then)
    {
        // A clip of length 0 (or none) still waits one frame, like a routine that yields nothing to wait on.
        if (seconds > 0) yield return WaitForSeconds.Of(seconds);
        else yield return null;
        then();
    }
}
