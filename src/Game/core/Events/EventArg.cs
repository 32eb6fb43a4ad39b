namespace Oz.Core.Events;

/// <summary>One event name and its listeners, called in the order they were added.</summary>
public sealed class EventArg
{
    public string ArgName;
    public Event_CallBack? CallBack;

    public EventArg(string argName, Event_CallBack callBack)
    {
        ArgName = argName;
        CallBack = callBack;
    }
}
