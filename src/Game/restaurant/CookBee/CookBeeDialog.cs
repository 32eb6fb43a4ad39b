using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// The honey bubble over a chef bee: shows which honey type an order waits for. Renderer i under
/// "DialogBg/HoneyType" pictures honey type i + 1. Showing grows the bubble in over 1 s, then shakes
/// the honey picture for 5 s; it stays up until stopped.
/// </summary>
public class CookBeeDialog : Component
{
    public const float GrowSeconds = 1f;
    public const float ShakeSeconds = 5f;

    [DontSerialize] public SceneObject? m_HoneyDialog;
    [DontSerialize] public SceneObject? m_HoneyType;
    [DontSerialize] public SpriteRenderer[] m_AllHoneySps = [];
    public int curHoneyType = 1;
    public bool IsShowing;
    [DontSerialize] public Routine? m_Cor_PlayAnim;

    public override void Awake()
    {
        m_HoneyDialog = SceneObject.Find("DialogBg");
        m_HoneyType = SceneObject.Find("DialogBg/HoneyType");
        m_AllHoneySps = m_HoneyType?.GetComponentsInChildren<SpriteRenderer>(true) ?? [];
        m_HoneyDialog?.SetActive(false);
        IsShowing = false;
        curHoneyType = 1;
        ChooseHoney(curHoneyType);
    }

    private void ChooseHoney(int honeyType)
    {
        for (int i = 0; i < m_AllHoneySps.Length; i++) m_AllHoneySps[i].Enabled = honeyType == i + 1;
    }

    public void ShowHoney(int honeyType)
    {
        if (honeyType != curHoneyType)
        {
            curHoneyType = honeyType;
            ChooseHoney(honeyType);
        }
        if (IsShowing) return;
        if (m_Cor_PlayAnim is not null) StopRoutine(m_Cor_PlayAnim);
        m_Cor_PlayAnim = StartRoutine(PlayAnim());
    }

    private IEnumerator PlayAnim()
    {
        IsShowing = true;
        Transform.LocalScale = Vector3.Zero;
        m_HoneyDialog?.SetActive(true);
        m_HoneyType?.SetActive(false);
        Transform.TweenScale(1f, GrowSeconds);
        yield return WaitForSeconds.Of(GrowSeconds);
        m_HoneyType?.SetActive(true);
        m_HoneyType?.Transform.TweenShakeRotation(ShakeSeconds, new Vector3(0, 0, 45), 10, 15, true);
        yield return WaitForSeconds.Of(ShakeSeconds);
        m_Cor_PlayAnim = null;
    }

    public void StopShow()
    {
        if (!IsShowing) return;
        if (m_Cor_PlayAnim is not null) StopRoutine(m_Cor_PlayAnim);
        m_Cor_PlayAnim = null;
        IsShowing = false;
        m_HoneyDialog?.SetActive(false);
    }
}
