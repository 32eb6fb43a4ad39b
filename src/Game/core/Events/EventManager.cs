namespace Oz.Core.Events;

/// <summary>
/// A small bus of named events beside the message bus. Main thread only. A failing listener is
/// not caught: the listeners after it are not called and the failure reaches the trigger's caller.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    /// <summary>The tutorial's automatic action, triggered with the step id.</summary>
    public const string autoGuideEvent = "autoGuideEvent";

    public readonly List<EventArg> callbackList = new();

    /// <summary>Declared for language changes; nothing sets or raises it.</summary>
    public Action<List<object>>? languageEvent;

    private EventManager()
    {
    }

    public void StartListening(string eventName, Event_CallBack listener)
    {
        var entry = Find(eventName);
        if (entry is null)
        {
            callbackList.Add(new EventArg(eventName, listener));
            return;
        }
        entry.CallBack += listener;
    }

    /// <summary>Removes the last occurrence of the listener; a name left without listeners goes.</summary>
    public void StopListening(string eventName, Event_CallBack listener)
    {
        var entry = Find(eventName);
        if (entry is null) return;
        entry.CallBack -= listener;
        if (entry.CallBack is null) callbackList.Remove(entry);
    }

    public void TriggerEvent(string eventName, object? sender) => Find(eventName)?.CallBack?.Invoke(sender);

    public void onClearAllEvent()
    {
    }

    private EventArg? Find(string eventName)
    {
        foreach (var entry in callbackList)
        {
            if (string.Equals(entry.ArgName, eventName, StringComparison.Ordinal)) return entry;
        }
        return null;
    }
}
