using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>
/// The click catcher of a widget: a pointer-click entry on the widget's event trigger (added when
/// it has none). Removing the catcher removes only what it added.
/// </summary>
public sealed class GuideUIClick : GuideClick
{
    [DontSerialize] public EventTrigger? m_EventTrigger;
    [DontSerialize] public EventTriggerEntry? m_Entry;
    public bool m_IsAddEventTrigger;

    public override void Start()
    {
        m_EventTrigger = GetComponent<EventTrigger>();
        if (m_EventTrigger is null)
        {
            m_EventTrigger = SceneObject.AddComponent<EventTrigger>();
            m_IsAddEventTrigger = true;
        }
        m_Entry = m_EventTrigger.AddListener(EventTriggerType.PointerClick, PointClick);
        if (GetComponent<Canvas>() is { } canvas) canvas.OverrideSorting = true;
    }

    public void PointClick(PointerEventData data) => OnClickAction?.Invoke();

    public override void OnDestroy()
    {
        if (IsAlive(m_EventTrigger))
        {
            if (m_IsAddEventTrigger) SceneObject.DestroyImmediate(m_EventTrigger);
            else if (m_Entry is not null) m_EventTrigger!.Triggers.Remove(m_Entry);
        }
        m_EventTrigger = null;
        m_Entry = null;
        OnClickAction = null;
    }
}
