using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// What an input source reports for one frame: the raw state of the mouse, keys and touches.
/// Positions are pixels from the bottom-left corner of the screen.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition;
    public readonly bool[] MouseButtons = new bool[3];
    public float Wheel;
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];
    /// <summary>Real touches, if the device has a touch screen; the mouse stands for touch 0 otherwise.</summary>
    public readonly List<Touch> Touches = new();

    public void Clear()
    {
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        Touches.Clear();
        Wheel = 0;
    }
}

/// <summary>Fills a snapshot once a frame; the window host reads the mouse and keyboard, tests inject.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
