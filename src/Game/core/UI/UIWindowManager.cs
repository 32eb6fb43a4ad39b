using System.Collections;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// The popup queue: shows popups one at a time, the lowest priority value first, and the next one
/// after the one on screen has closed. A popup whose screen does not arrive (its load failed, or
/// its path is still loading for another request) is dropped with a log line and the queue goes on.
/// </summary>
public sealed class UIWindowManager
{
    private UIManager? m_UIManager;
    private readonly SortedDictionary<int, PopViewInfo> m_CurPopViewSortDic = new();
    private readonly Queue<PopViewInfo> m_WaitShowPopViewQue = new();
    private PopViewInfo? m_CurPopViewInfo;
    private SceneObject? m_PopView;
    private bool m_IsShowIng;
    private bool m_IsShowActOver = true;

    public UIWindowManager(UIManager uiManager) => m_UIManager = uiManager;

    public bool IsShowIng => m_IsShowIng;

    public bool IsShowActOver => m_IsShowActOver;

    /// <summary>The request taken last.</summary>
    public PopViewInfo? CurPopViewInfo => m_CurPopViewInfo;

    /// <summary><paramref name="delayTime"/> in hundredths of a second; 0 means 0.1 s.</summary>
    public void AddPopViewToShow(PopViewInfo popViewInfo, int delayTime) =>
        AddOnePopView(popViewInfo, delayTime == 0 ? 0.1f : delayTime / 100f);

    public void AddOnePopView(PopViewInfo popViewInfo, float delayTime)
    {
        m_CurPopViewSortDic.TryAdd((int)popViewInfo.PopViewPriority, popViewInfo);
        m_WaitShowPopViewQue.Clear();
        foreach (var waiting in m_CurPopViewSortDic.Values) m_WaitShowPopViewQue.Enqueue(waiting);
        m_IsShowActOver = false;
        if (m_IsShowIng) return;
        m_IsShowIng = true;
        StartNext(delayTime);
    }

    /// <summary>Shows the next popup after <paramref name="delayTime"/> seconds; called when a popup screen has closed.</summary>
    public void ClosePopView(float delayTime) => StartNext(delayTime);

    internal bool IsCurrentPopView(SceneObject view) => m_PopView is not null && ReferenceEquals(m_PopView, view);

    private void StartNext(float delayTime)
    {
        if (m_UIManager is { } manager && EngineObject.IsAlive(manager) && manager.IsActiveAndEnabled)
            manager.StartRoutine(ShowNextActivity(delayTime));
    }

    private IEnumerator ShowNextActivity(float delayTime)
    {
        yield return WaitForSeconds.Of(delayTime);
        if (m_IsShowActOver) yield break;
        if (m_WaitShowPopViewQue.Count == 0)
        {
            m_IsShowIng = false;
            m_IsShowActOver = true;
            yield break;
        }
        ShowPopView(m_WaitShowPopViewQue.Dequeue());
    }

    private void ShowPopView(PopViewInfo info)
    {
        m_CurPopViewInfo = info;
        m_CurPopViewSortDic.Remove((int)info.PopViewPriority);
        if (info.IsHaveParam) PlayerprefsMg.Set(info.ParamKey, info.ParamValue);
        var manager = m_UIManager;
        if (manager is null) return;
        manager.RequestView(info.ViewPath, view =>
        {
            m_PopView = view;
            if (!manager.ShowView(view)) Drop(info);
        }, () => Drop(info));
    }

    private void Drop(PopViewInfo info)
    {
        OZDebug.Log(string.Format("popup dropped, its screen did not arrive: {0}", info.ViewPath));
        StartNext(0);
    }

    public void Dispose() => m_UIManager = null;
}
