using System.Collections;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// The settings of one screen, on the screen's root object. The view manager places, layers,
/// animates, caches and closes the screen by them.
/// </summary>
public class ViewClass : Component
{
    public UISceneType m_UISceneType = UISceneType.All;
    public UIContainerType m_UIContainer = UIContainerType.UICT_Center;
    public UILayerType m_UILayer = UILayerType.UILT_Scene;
    public UIAnimType m_UIAnim = UIAnimType.UIAT_None;
    /// <summary>Showing this screen closes every other screen of its layer.</summary>
    public bool m_SingleShow;
    /// <summary>The child the opening and closing animations move or scale ("AnimGo" by convention).</summary>
    public SceneObject? m_UIAnimGo;
    /// <summary>Kept after closing and reused; otherwise destroyed after closing and its bundle released.</summary>
    public bool m_IsCache = true;
    /// <summary>Shown through the popup queue: closing it lets the queue show the next popup.</summary>
    public bool m_PopView;

    public virtual void OnShowComplete()
    {
    }

    /// <summary>Calls <see cref="OnShowComplete"/> one frame from now.</summary>
    public void DelayShowComplete()
    {
        if (!IsActiveAndEnabled) return;
        StartRoutine(ShowCompleteNextFrame());
    }

    private IEnumerator ShowCompleteNextFrame()
    {
        yield return null;
        OnShowComplete();
    }
}
