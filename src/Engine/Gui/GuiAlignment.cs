namespace Pollvio.Engine;

/// <summary>Where text sits inside its rectangle.</summary>
public enum GuiAlignment
{
    UpperLeft,
    MiddleLeft,
    MiddleCenter,
}
