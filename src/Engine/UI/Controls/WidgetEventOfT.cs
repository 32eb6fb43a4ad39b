namespace Pollvio.Engine;

/// <summary>A widget event carrying a value (a toggle's state, a slider's value, a drop-down's choice).</summary>
public sealed class WidgetEvent<T> : WidgetEventBase<Action<T>>
{
    public void Invoke(T value) => Dispatch(value, static (callback, v) => callback(v));
}
