namespace Pollvio.Engine;

/// <summary>A widget event without a value (a button's click).</summary>
public sealed class WidgetEvent : WidgetEventBase<Action>
{
    public void Invoke() => Dispatch(0, static (callback, _) => callback());
}
