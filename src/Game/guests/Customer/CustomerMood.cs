/*
 * Shows and hides a mood bubble and a sweat effect that are children of the customer's object.
 * ShowMood picks the icon and starts the PlayAnim routine, which holds IsShowing until it ends or
 * StopShow cuts it off. The sweat has its own flag and runs independently of the bubble. Find
 * looks the child objects up once and may be triggered by Awake or by the first ShowMood or
 * SetSweatAnimShow, whichever comes first.
 */
using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// The speech bubble over a customer's head: plays one mood for 6.5 s (the small puff grows,
/// then the bubble, then the icon shakes) and carries the sweat a customer shows near the lion.
/// </summary>
public sealed class CustomerMood : Component
{
    /// <summary>
    /// The numbers are positions in m_AllMoodSps, so the order here must match the order of the
    /// icons under Dialog/MoodType.
    /// </summary>
    public enum MoodType
    {
        Wrath = 0,
        MakeSlow = 1,
        EatSlow = 2,
        Love = 3,
    }

    public const float PuffSeconds = 0.5f, DialogSeconds = 1f, ShakeSeconds = 5f;
    public static readonly Vector3 ShakeStrength = new(0, 0, 45);

    [DontSerialize] public SceneObject? m_MoodDialogGo;
    [DontSerialize] public Transform? m_MoodType;
    [DontSerialize] public Transform? Tf_Sp_Dialog;
    [DontSerialize] public Transform? Tf_Sp_QiPao;
    [DontSerialize] public SpriteRenderer[] m_AllMoodSps = Array.Empty<SpriteRenderer>();
    public MoodType curMoodType;
    public bool IsShowing;
    [DontSerialize] public Routine? m_Cor_PlayAnim;
    public bool IsShowSweat;
    [DontSerialize] public SceneObject? SweatAnimGo;
    /// <summary>
    /// The tween now playing, kept so that StopShow can kill it whichever stage the routine is in.
    /// It points at one of the three kept tweens below.
    /// </summary>
    private Tween? m_Tween;
    private bool m_Found;

    // The bubble's three tweens, played again at each mood rather than made anew (a customer shows
    // one every few seconds). A copy of a customer starts with its original's fields: it makes its own.
    private Tween? m_PuffTween, m_DialogTween;
    private ShakeTweener? m_ShakeTween;
    private int m_TweensOwner;

    /// <summary>
    /// Must run before PlayAnim touches the kept tweens. Without it a copied customer would restart
    /// tweens bound to the other customer's bubble.
    /// </summary>
    private void KeepTweensOfThisCopy()
    {
        if (m_TweensOwner == InstanceId) return;
        m_TweensOwner = InstanceId;
        m_PuffTween = m_DialogTween = m_ShakeTween = null;
    }

    /// <summary>
    /// Grows to full size from whatever scale the part has, so PlayAnim sets the scale to zero
    /// beforehand.
    /// </summary>
    private static Tween Grow(ref Tween? kept, Transform part, float seconds)
    {
        if (kept is null) kept = part.TweenScale(1f, seconds);
        else kept.Restart(seconds);
        return kept;
    }

    public override void Awake() => Find();

    private void Find()
    {
        if (m_Found) return;
        m_Found = true;
        m_MoodDialogGo = Transform.Find("Dialog")?.SceneObject;
        m_MoodType = Transform.Find("Dialog/MoodType");
        Tf_Sp_Dialog = Transform.Find("Dialog/Sp_Dialog");
        Tf_Sp_QiPao = Transform.Find("Dialog/Sp_QiPao");
        var sps = new List<SpriteRenderer>();
        if (m_MoodType is not null)
            for (int i = 0; i < m_MoodType.ChildCount; i++)
                if (m_MoodType.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } sp) sps.Add(sp);
        m_AllMoodSps = sps.ToArray();
        m_MoodDialogGo?.SetActive(false);
        IsShowing = false;
        curMoodType = MoodType.Wrath;
        // The shown icon and curMoodType must agree from the start, because ShowMood switches
        // icons only when the mood differs from curMoodType.
        SetMoodSp(MoodType.Wrath);
        SweatAnimGo = Transform.Find("SweatAnim")?.SceneObject;
        SweatAnimGo?.SetActive(false);
        IsShowSweat = false;
    }

    public override void Update()
    {
        if (!IsShowing || m_MoodDialogGo is null || Camera.Main is not { } camera) return;
        // Facing against the camera's direction keeps the bubble flat to the screen while the
        // customer turns.
        m_MoodDialogGo.Transform.Forward = -camera.Transform.Forward;
    }

    /// <summary>Plays a mood unless one is playing (then the new one is dropped).</summary>
    public void ShowMood(MoodType moodType)
    {
        Find();
        if (IsShowing) return;
        if (moodType != curMoodType)
        {
            curMoodType = moodType;
            SetMoodSp(moodType);
        }
        StopRoutine(m_Cor_PlayAnim);
        m_Cor_PlayAnim = StartRoutine(PlayAnim());
    }

    /// <summary>Stops the playing mood and hides the bubble at once.</summary>
    public void StopShow()
    {
        // A stopped routine does not reach its own closing lines, so the hiding and the IsShowing
        // reset are repeated here. Otherwise ShowMood would refuse later moods.
        StopRoutine(m_Cor_PlayAnim);
        m_Cor_PlayAnim = null;
        m_Tween?.Kill();
        m_Tween = null;
        m_MoodDialogGo?.SetActive(false);
        IsShowing = false;
    }

    public void SetSweatAnimShow(bool IsShow)
    {
        Find();
        if (IsShow == IsShowSweat) return;
        IsShowSweat = IsShow;
        SweatAnimGo?.SetActive(IsShow);
    }

    public void SetMoodSp(MoodType moodType)
    {
        // Turns on the icon at the mood's index and turns the others off; EatSlow, for example,
        // leaves only index 2 active.
        for (int i = 0; i < m_AllMoodSps.Length; i++) m_AllMoodSps[i].SceneObject.SetActive(i == (int)moodType);
    }

    private IEnumerator PlayAnim()
    {
        IsShowing = true;
        m_MoodDialogGo?.SetActive(true);
        m_MoodType?.SceneObject.SetActive(false);
        KeepTweensOfThisCopy();
        if (Tf_Sp_Dialog is not null) Tf_Sp_Dialog.LocalScale = Vector3.Zero;
        if (Tf_Sp_QiPao is not null)
        {
            Tf_Sp_QiPao.LocalScale = Vector3.Zero;
            m_Tween = Grow(ref m_PuffTween, Tf_Sp_QiPao, PuffSeconds);
        }
        // The waits set the pace, not the tweens: the bubble starts at 0.5 s, the icon at 1.5 s,
        // and hiding comes at 6.5 s, even if a part is missing.
        yield return WaitForSeconds.Of(PuffSeconds);
        if (Tf_Sp_Dialog is not null) m_Tween = Grow(ref m_DialogTween, Tf_Sp_Dialog, DialogSeconds);
        yield return WaitForSeconds.Of(DialogSeconds);
        if (m_MoodType is not null)
        {
            m_MoodType.SceneObject.SetActive(true);
            if (m_ShakeTween is null) m_ShakeTween = m_MoodType.TweenShakeRotation(ShakeSeconds, ShakeStrength, 10, 15, true);
            else m_ShakeTween.Reshake();
            m_Tween = m_ShakeTween;
        }
        yield return WaitForSeconds.Of(ShakeSeconds);
        m_Tween = null;
        m_MoodDialogGo?.SetActive(false);
        IsShowing = false;
    }
}
