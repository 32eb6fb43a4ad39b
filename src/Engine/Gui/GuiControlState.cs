namespace Pollvio.Engine;

/// <summary>How a control looks this pass: at rest, under the pointer, or held down.</summary>
public enum GuiControlState
{
    Normal,
    Hover,
    Pressed,
}
