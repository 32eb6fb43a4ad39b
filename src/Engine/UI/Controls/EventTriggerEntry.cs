namespace Pollvio.Engine;

/// <summary>One entry of an <see cref="EventTrigger"/>: the event it answers and what runs then.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId) => EventId = eventId;

    public EventTriggerType EventId { get; set; }

    public WidgetEvent<PointerEventData> Callback { get; } = new();
}
