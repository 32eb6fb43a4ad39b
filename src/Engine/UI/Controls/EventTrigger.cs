namespace Pollvio.Engine;

/// <summary>
/// Runs callbacks for pointer events on its object (and, like every handler, for events that
/// start on its children): each entry of <see cref="Triggers"/> names an event and its
/// callbacks, in list order. A trigger with no drag entries passes drags on to the nearest
/// drag handler above it, so a trigger on a row does not stop the scroll view around it.
/// </summary>
public class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private List<EventTriggerEntry> _triggers = new();

    public List<EventTriggerEntry> Triggers => _triggers;

    /// <summary>Adds a callback for an event, in a new entry.</summary>
    public EventTriggerEntry AddListener(EventTriggerType eventId, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry(eventId);
        entry.Callback.AddListener(callback);
        _triggers.Add(entry);
        return entry;
    }

    // Entries hold run-time callbacks: a clone starts without any.
    internal override Component CloneShallow()
    {
        var clone = (EventTrigger)base.CloneShallow();
        clone._triggers = new List<EventTriggerEntry>();
        return clone;
    }

    private void Run(EventTriggerType id, PointerEventData data)
    {
        // An entry may add or remove entries; the ones present at the start run.
        int count = _triggers.Count;
        if (count == 0) return;
        var entries = _triggers.ToArray();
        foreach (var entry in entries)
            if (entry.EventId == id) entry.Callback.Invoke(data);
    }

    private bool HandlesDrags()
    {
        foreach (var entry in _triggers)
            if (entry.EventId is EventTriggerType.BeginDrag or EventTriggerType.Drag or EventTriggerType.EndDrag) return true;
        return false;
    }

    private SceneObject? ParentObject => Transform.Parent?.SceneObject;

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (HandlesDrags()) Run(EventTriggerType.BeginDrag, eventData);
        else UIEvents.ExecuteHierarchy<IBeginDragHandler>(ParentObject, eventData, static (h, d) => h.OnBeginDrag(d));
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (HandlesDrags()) Run(EventTriggerType.Drag, eventData);
        else UIEvents.ExecuteHierarchy<IDragHandler>(ParentObject, eventData, static (h, d) => h.OnDrag(d));
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (HandlesDrags()) Run(EventTriggerType.EndDrag, eventData);
        else UIEvents.ExecuteHierarchy<IEndDragHandler>(ParentObject, eventData, static (h, d) => h.OnEndDrag(d));
    }
}
