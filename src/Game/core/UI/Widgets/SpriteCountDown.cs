using System.Collections;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// A countdown bar drawn in the world over a cook site or a station: a background sprite and a
/// progress sprite whose own material's "_Progress" runs from 1 (full) to 0 (empty).
/// </summary>
public sealed class SpriteCountDown : Component
{
    public SpriteRenderer? m_Sp_Background;
    public SpriteRenderer? m_Sp_Process;
    public Material? m_SpProcessMat;
    public string processName = SpriteRenderer.DefaultFillProperty;
    public Routine? m_CurPlayCor;
    public float m_CountDownTIme;
    public Tween? m_AnimPlayTw;
    public Action? m_OnComplete;

    public bool IsShowing => m_Sp_Background is { Enabled: true };

    public override void Awake()
    {
        m_Sp_Background = Transform.Find("Sp_Background")?.SceneObject.GetComponent<SpriteRenderer>();
        m_Sp_Process = Transform.Find("Sp_Process")?.SceneObject.GetComponent<SpriteRenderer>();
        m_SpProcessMat = m_Sp_Process?.Material;
    }

    public void BeginCountDown(float time, Action? onComplete)
    {
        m_CountDownTIme = time;
        m_OnComplete = onComplete;
        SetSpriteActive(true);
        KillProgress();
        if (m_SpProcessMat is null) return;
        m_SpProcessMat.SetFloat(processName, 1);
        m_AnimPlayTw = m_SpProcessMat.TweenFloat(processName, 0, time).OnComplete(() =>
        {
            m_AnimPlayTw = null;
            m_OnComplete?.Invoke();
            SetSpriteActive(false);
        });
    }

    public void BeginLoopCountDown(float time, Action? onComplete)
    {
        m_CountDownTIme = time;
        m_OnComplete = onComplete;
        SetSpriteActive(true);
        StopRoutine(m_CurPlayCor);
        m_CurPlayCor = StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        KillProgress();
        while (true)
        {
            float cycle = m_CountDownTIme;
            if (m_SpProcessMat is not null)
            {
                m_SpProcessMat.SetFloat(processName, 1);
                m_AnimPlayTw = CycleTween(m_SpProcessMat, cycle);
            }
            yield return WaitForSeconds.Of(cycle);
            m_OnComplete?.Invoke();
        }
    }

    // The loop's progress tween, played again each cycle rather than made anew.
    private Tween? m_CycleTween;
    private Material? m_CycleMaterial;
    private string? m_CycleProperty;
    private int m_CycleOwner; // a copy of a running bar starts with its original's fields, not its tween

    private Tween CycleTween(Material material, float cycle)
    {
        if (m_CycleOwner != InstanceId)
        {
            m_CycleTween = null;
            m_CycleOwner = InstanceId;
        }
        if (m_CycleTween is not null && ReferenceEquals(m_CycleMaterial, material) && m_CycleProperty == processName)
        {
            m_CycleTween.Restart(cycle);
            return m_CycleTween;
        }
        m_CycleTween?.Kill();
        m_CycleMaterial = material;
        m_CycleProperty = processName;
        return m_CycleTween = material.TweenFloat(processName, 0, cycle);
    }

    /// <summary>Takes effect from the loop's next cycle.</summary>
    public void UpdateCountDownTIme(float newtime) => m_CountDownTIme = newtime;

    public void CloseCountDownTime()
    {
        KillProgress();
        StopRoutine(m_CurPlayCor);
        m_CurPlayCor = null;
        SetSpriteActive(false);
    }

    public void SetSpriteActive(bool isEnable)
    {
        if (m_Sp_Background is not null) m_Sp_Background.Enabled = isEnable;
        if (m_Sp_Process is not null) m_Sp_Process.Enabled = isEnable;
    }

    // Every progress tween on the material: a countdown started during a loop keeps its own
    // tween, and closing must stop that one too, so it cannot call back after the close.
    private void KillProgress()
    {
        m_AnimPlayTw?.Kill();
        m_AnimPlayTw = null;
        if (m_SpProcessMat is not null) Tweens.Kill(m_SpProcessMat);
    }
}
