/*
 * Shows the queen's tip bubble through one routine: the bubble grows, then the jar appears and
 * shakes once. ShowDialog starts it and StopDialog hides it; IsShowing links the two, staying true
 * after the animation ends until the bubble is stopped.
 */
using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>The queen's tip bubble "DialogBg" with the coin jar "Type" that shakes while tips wait.</summary>
public sealed class QueenBeeDialog : Component
{
    public const float GrowSeconds = 1f;
    public const float ShakeSeconds = 5f;
    public static readonly Vector3 ShakeStrength = new(0, 0, 45);

    [DontSerialize] public SceneObject? m_Dialog;
    [DontSerialize] public SceneObject? m_Type;
    public bool IsShowing;
    [DontSerialize] public Routine? m_Cor_PlayAnim;

    public override void Awake()
    {
        m_Dialog = Transform.Find("DialogBg")?.SceneObject;
        m_Type = m_Dialog?.Transform.Find("Type")?.SceneObject;
        IsShowing = false;
        m_Dialog?.SetActive(false);
    }

    /// <param name="type">Not used.</param>
    public void ShowDialog(int type)
    {
        // Further tips while the bubble is up do not replay the animation.
        if (IsShowing) return;
        if (m_Cor_PlayAnim is not null) StopRoutine(m_Cor_PlayAnim);
        m_Cor_PlayAnim = StartRoutine(PlayAnim());
    }

    public void StopDialog()
    {
        if (!IsShowing) return;
        if (m_Cor_PlayAnim is not null) StopRoutine(m_Cor_PlayAnim);
        m_Cor_PlayAnim = null;
        IsShowing = false;
        m_Dialog?.SetActive(false);
    }

    private IEnumerator PlayAnim()
    {
        IsShowing = true;
        // Scale is zeroed before the bubble is activated, so it grows from nothing instead of
        // flashing at full size.
        Transform.LocalScale = Vector3.Zero;
        m_Dialog?.SetActive(true);
        // The jar stays hidden for the one second of growth.
        m_Type?.SetActive(false);
        Transform.TweenScale(Vector3.One, GrowSeconds);
        yield return WaitForSeconds.Of(GrowSeconds);
        m_Type?.SetActive(true);
        m_Type?.Transform.TweenShakeRotation(ShakeSeconds, ShakeStrength, 10, 15, true);
        yield return WaitForSeconds.Of(ShakeSeconds);
        // Only the routine is over; the bubble stays visible, and StopDialog has no routine left
        // to stop.
        m_Cor_PlayAnim = null;
    }
}
