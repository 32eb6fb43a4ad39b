/*
 * Drives the queen's Animator through a small state machine stepped by QueenBeeCtrl's FixedUpdate.
 * Idle passes straight on to SitDown, and from there SitDown and DrinkTea alternate on random
 * timers. On entry these two pick a clip, count it out with ClipOver, and only then start their
 * waiting time. They share the cup and chat flags kept on the machine.
 */
using Oz.Game.AI;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The numbers serve both as state keys and as the Animator's StateId value, so they must match the
/// Animator's transitions.
/// </summary>
public enum QueenBeeStateId
{
    Idle = 0,
    Move = 1,
    SitDown = 2,
    DrinkTea = 3,
}

/// <summary>
/// The queen's idle life on the fixed step: she sits down, takes up her cup, sips now and then,
/// puts it down again; while she chats her timers stand still.
/// </summary>
public sealed class QueenBeeFsm : FSMBase<QueenBeeFsm>
{
    /// <summary>
    /// Seconds counted by the states themselves, not read from the Animator; a clip of another
    /// length needs a new value here.
    /// </summary>
    public const float SitDownClip = 2.033f, LayDownCapClip = 2.367f, TakeUpCapClip = 2.233f;

    public readonly QueenBeeCtrl m_Ctrl;
    public readonly Animator? QueenBeeAnim;
    /// <summary>
    /// Changes only when a take-up or lay-down phase has run out, not when its trigger is sent.
    /// </summary>
    public bool IsHaveCap;
    public bool IsChat;
    public readonly Random Random;

    public static readonly int StateIdHash = Animator.StringToHash("StateId");
    public static readonly int IsChatHash = Animator.StringToHash("IsChat");
    public static readonly int DrinkTeaHash = Animator.StringToHash("DrinkTea");
    public static readonly int SitDownHash = Animator.StringToHash("SitDown");
    public static readonly int TakeUpCapHash = Animator.StringToHash("TakeUpCap");
    public static readonly int LayDownCapHash = Animator.StringToHash("LayDownCap");

    public QueenBeeFsm(QueenBeeCtrl ctrl, Animator? anim, Random? random = null)
    {
        m_Ctrl = ctrl;
        QueenBeeAnim = anim;
        // A caller can pass its own generator to make the timers repeatable.
        Random = random ?? World.Current.Random;
    }

    protected override void InitFSM()
    {
        AddState((int)QueenBeeStateId.Idle, new QueenBeeIdleState(this));
        AddState((int)QueenBeeStateId.Move, new QueenBeeMoveState(this));
        AddState((int)QueenBeeStateId.SitDown, new QueenBeeSitDownState(this));
        AddState((int)QueenBeeStateId.DrinkTea, new QueenBeeDrinkTeaState(this));
    }

    public void SetChat(bool chat)
    {
        IsChat = chat;
        QueenBeeAnim?.SetBool(IsChatHash, chat);
    }

    public void SetState(QueenBeeStateId id) => QueenBeeAnim?.SetInteger(StateIdHash, (int)id);

    /// <summary>A uniform draw from <paramref name="min"/> to <paramref name="max"/> seconds.</summary>
    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>
    /// Counts a clip of <paramref name="clipSeconds"/> on <paramref name="elapsed"/>: false while it
    /// plays on past this step; true (and the count back at 0) once this step would run past its end.
    /// </summary>
    public static bool ClipOver(ref float elapsed, float clipSeconds, float dt)
    {
        // A step landing exactly on the end still counts as playing. With a 2.033 clip and steps
        // of 0.02, the count reaches 2.02 and the next step, 2.04, ends it. A length of 0 ends on
        // the first positive step.
        if (elapsed + dt <= clipSeconds)
        {
            elapsed += dt;
            return false;
        }
        elapsed = 0;
        return true;
    }
}

public sealed class QueenBeeIdleState(QueenBeeFsm fsm) : FSMState<QueenBeeFsm>(fsm)
{
    public override void EnterState()
    {
        m_Fsm.SetState(QueenBeeStateId.Idle);
        m_Fsm.ChangeState((int)QueenBeeStateId.SitDown);
    }
}

/// <summary>Has no behaviour; nothing changes to it.</summary>
public sealed class QueenBeeMoveState(QueenBeeFsm fsm) : FSMState<QueenBeeFsm>(fsm)
{
    public override void EnterState() => m_Fsm.SetState(QueenBeeStateId.Move);
}

public sealed class QueenBeeSitDownState(QueenBeeFsm fsm) : FSMState<QueenBeeFsm>(fsm)
{
    /// <summary>
    /// The state object is kept between visits, so the sitting-down clip plays once per machine.
    /// </summary>
    public bool IsFirstSitDown = true;
    public bool IsAnimPlayEnd;
    /// <summary>
    /// curTime first counts the clip, then the wait; ClipOver puts it back to 0 in between.
    /// </summary>
    public float animTime, curTime, DrinkTeaTime;

    public override void EnterState()
    {
        m_Fsm.SetState(QueenBeeStateId.SitDown);
        curTime = 0;
        animTime = 0;
        IsAnimPlayEnd = false;
        if (IsFirstSitDown)
        {
            IsFirstSitDown = false;
            m_Fsm.QueenBeeAnim?.SetTrigger(QueenBeeFsm.SitDownHash);
            // When neither branch applies, animTime stays 0 and the clip phase ends on the next
            // step.
            animTime = QueenBeeFsm.SitDownClip;
        }
        else if (m_Fsm.IsHaveCap)
        {
            m_Fsm.QueenBeeAnim?.SetTrigger(QueenBeeFsm.LayDownCapHash);
            animTime = QueenBeeFsm.LayDownCapClip;
        }
    }

    public override void ActionState(float dt)
    {
        if (!IsAnimPlayEnd)
        {
            if (!QueenBeeFsm.ClipOver(ref curTime, animTime, dt)) return;
            IsAnimPlayEnd = true;
            DrinkTeaTime = m_Fsm.Range(3, 10);
            m_Fsm.IsHaveCap = false;
            return;
        }
        // Chat holds back only the wait; a clip already playing is counted to its end.
        if (m_Fsm.IsChat) return;
        curTime += dt;
        if (curTime > DrinkTeaTime) m_Fsm.ChangeState((int)QueenBeeStateId.DrinkTea);
    }
}

public sealed class QueenBeeDrinkTeaState(QueenBeeFsm fsm) : FSMState<QueenBeeFsm>(fsm)
{
    public bool IsAnimPlayEnd;
    public float animTime, curTime, SitDownTime, SwitchDrinkTeaTime;
    public bool IsDrinking;

    public override void EnterState()
    {
        m_Fsm.SetState(QueenBeeStateId.DrinkTea);
        curTime = 0;
        animTime = 0;
        IsAnimPlayEnd = false;
        IsDrinking = false;
        // With the cup already in hand there is no clip to play, and animTime stays 0.
        if (!m_Fsm.IsHaveCap)
        {
            m_Fsm.QueenBeeAnim?.SetTrigger(QueenBeeFsm.TakeUpCapHash);
            animTime = QueenBeeFsm.TakeUpCapClip;
        }
    }

    public override void ActionState(float dt)
    {
        if (!IsAnimPlayEnd)
        {
            if (!QueenBeeFsm.ClipOver(ref curTime, animTime, dt)) return;
            IsAnimPlayEnd = true;
            SitDownTime = m_Fsm.Range(10, 30);
            SwitchDrinkTeaTime = m_Fsm.Range(1, 3);
            m_Fsm.IsHaveCap = true;
            return;
        }
        if (m_Fsm.IsChat) return;
        curTime += dt;
        // Checked before the sip switch, so when both are due she sits down and starts no new sip.
        if (curTime > SitDownTime)
        {
            m_Fsm.ChangeState((int)QueenBeeStateId.SitDown);
            return;
        }
        if (curTime <= SwitchDrinkTeaTime) return;
        IsDrinking = !IsDrinking;
        m_Fsm.QueenBeeAnim?.SetBool(QueenBeeFsm.DrinkTeaHash, IsDrinking);
        // The limit moves forward and curTime is not reset, because it also measures the time to
        // sitting down. From 2, a sip of 3 ends after 5, and a pause of 5 brings the next sip
        // after 10.
        SwitchDrinkTeaTime += IsDrinking ? m_Fsm.Range(2, 5) : m_Fsm.Range(4, 6);
    }
}
