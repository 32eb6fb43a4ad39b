namespace Pollvio.Engine;

/// <summary>How a control shows itself: at rest, under the pointer, held down, or refusing input.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
