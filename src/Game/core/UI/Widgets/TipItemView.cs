/*
 * Switches a badge's animator flag and, while the badge is on, runs one endless routine that fires
 * the play trigger, waits out the pulse and then rests for a random time. InitAwake must run
 * before SetTip, because it finds the animator and works out the parameter hashes. SetTip and
 * OnDisable start and stop the routine through the stored handle.
 */
using System.Collections;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// The attention badge on buttons and list rows: on, it pulses now and then. Disabling its
/// object switches it off, so the owner switches it on again after re-enabling.
/// </summary>
public sealed class TipItemView : Component
{
    public const float PulseSeconds = 1.1f;
    public const float MinRestSeconds = 3f;
    public const float MaxRestSeconds = 6f;

    public Animator? m_TipAnim;
    public int Anim_IsTipId;
    public int Anim_Play;
    public bool m_IsTip;
    public bool m_IsPlaying;
    public Routine? m_Cor_TipAnim;

    public void InitAwake()
    {
        m_TipAnim = Transform.Find("Img_Tip")?.SceneObject.GetComponent<Animator>();
        Anim_IsTipId = Animator.StringToHash("IsTip");
        Anim_Play = Animator.StringToHash("Play");
        m_IsTip = false;
        m_IsPlaying = false;
        m_TipAnim?.SetBool(Anim_IsTipId, false);
    }

    public void SetTip(bool isTip)
    {
        if (isTip == m_IsTip) return;
        m_IsTip = isTip;
        m_TipAnim?.SetBool(Anim_IsTipId, isTip);
        if (isTip)
        {
            // On an inactive object only the flag and the animator bool change; no pulse starts.
            if (!SceneObject.ActiveInHierarchy || m_IsPlaying) return;
            StopRoutine(m_Cor_TipAnim);
            m_Cor_TipAnim = StartRoutine(Pulse());
        }
        else
        {
            m_IsPlaying = false;
            StopRoutine(m_Cor_TipAnim);
            m_Cor_TipAnim = null;
        }
    }

    private readonly ReusableWait m_Rest = new();

    private IEnumerator Pulse()
    {
        m_IsPlaying = true;
        while (true)
        {
            m_TipAnim?.SetTrigger(Anim_Play);
            yield return WaitForSeconds.Of(PulseSeconds);
            // The draw lies from 0 up to but not including 1, so 0.5 gives 3 + 0.5 * 3 = 4.5 s of
            // rest after the 1.1 s pulse.
            yield return m_Rest.For(MinRestSeconds + World.Current.Random.NextSingle() * (MaxRestSeconds - MinRestSeconds));
        }
    }

    public override void OnDisable()
    {
        // Clearing the flag lets the next SetTip(true) pass its equality test and start a new
        // routine.
        m_IsTip = false;
        m_IsPlaying = false;
        StopRoutine(m_Cor_TipAnim);
        m_Cor_TipAnim = null;
    }
}
