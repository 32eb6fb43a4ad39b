using System.Collections;
using System.Numerics;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>The opening and closing animations of screens, played on their animated child.</summary>
public sealed class UIAnimManager
{
    private UIManager? m_UIManager;

    public UIAnimManager(UIManager uiManager) => m_UIManager = uiManager;

    /// <summary>Plays the opening animation; show complete follows one frame after it ends (one frame after the call without animation).</summary>
    public void PlayAnimInScreen(ViewClass viewclass, float palyTime)
    {
        var go = viewclass.m_UIAnimGo;
        if (viewclass.m_UIAnim is UIAnimType.UIAT_None or UIAnimType.UIAT_Custom || !EngineObject.IsAlive(go))
        {
            if (m_UIManager is { } manager && manager.IsActiveAndEnabled) manager.StartRoutine(ShowCompleteNextFrame(viewclass));
            return;
        }
        var t = go!.Transform;
        var end = t.LocalPosition;
        float width = Screen.Width, height = Screen.Height;
        Tween? tween = null;
        switch (viewclass.m_UIAnim)
        {
            case UIAnimType.UIAT_Left:
                t.LocalPosition = end with { X = -width };
                tween = t.TweenLocalMoveX(end.X, palyTime);
                break;
            case UIAnimType.UIAT_Right:
                t.LocalPosition = end with { X = width };
                tween = t.TweenLocalMoveX(end.X, palyTime);
                break;
            case UIAnimType.UIAT_Center:
                var endScale = t.LocalScale;
                t.LocalScale = Vector3.Zero;
                tween = t.TweenScale(endScale, palyTime);
                break;
            case UIAnimType.UIAT_Top:
                t.LocalPosition = end with { Y = height };
                tween = t.TweenLocalMoveY(end.Y, palyTime);
                break;
            case UIAnimType.UIAT_Bottom:
                t.LocalPosition = end with { Y = -height };
                tween = t.TweenLocalMoveY(end.Y, palyTime);
                break;
        }
        tween?.SetEase(Ease.OutBack).OnComplete(viewclass.DelayShowComplete);
    }

    public void PlayAnimOutScreen(SceneObject? view, Action? onComplete, float palyTime)
    {
        if (view is null) return;
        var viewclass = EngineObject.IsAlive(view) ? view.GetComponent<ViewClass>() : null;
        if (viewclass is null)
        {
            OZDebug.Log(string.Format("UIAnimManager {0} PlayAnim Filled,Check is have ViewClass components", view.Name));
            return;
        }
        PlayAnimOutScreen(viewclass, onComplete, palyTime);
    }

    /// <summary>
    /// Plays the closing animation, then <paramref name="onComplete"/>. The step also runs when the
    /// tween is killed before its end (its screen destroyed meanwhile), so a screen never stays listed.
    /// </summary>
    public void PlayAnimOutScreen(ViewClass viewclass, Action? onComplete, float palyTime)
    {
        var go = viewclass.m_UIAnimGo;
        if (viewclass.m_UIAnim is UIAnimType.UIAT_None or UIAnimType.UIAT_Custom || !EngineObject.IsAlive(go))
        {
            onComplete?.Invoke();
            return;
        }
        var t = go!.Transform;
        float width = Screen.Width, height = Screen.Height;
        Tween tween = viewclass.m_UIAnim switch
        {
            UIAnimType.UIAT_Left => t.TweenLocalMoveX(-width, palyTime),
            UIAnimType.UIAT_Right => t.TweenLocalMoveX(width, palyTime),
            UIAnimType.UIAT_Center => t.TweenScale(Vector3.Zero, palyTime),
            UIAnimType.UIAT_Top => t.TweenLocalMoveY(height, palyTime),
            _ => t.TweenLocalMoveY(-height, palyTime),
        };
        // Killed runs after completion too, and when the tween is stopped early: once either way.
        tween.OnKill(onComplete);
    }

    private static IEnumerator ShowCompleteNextFrame(ViewClass viewclass)
    {
        yield return null;
        if (EngineObject.IsAlive(viewclass)) viewclass.OnShowComplete();
    }

    public void Dispose() => m_UIManager = null;
}
