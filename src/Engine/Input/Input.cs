/*
 * Forwards each static call to the input state of whichever world is current, holding no state of
 * its own.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>The current world's input, read the way game code expects.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access rather than cached, so reads follow World.Current when the world
    /// is replaced.
    /// </summary>
    private static InputState State => World.Current.Input;

    /// <summary>
    /// Pixels from the bottom-left, while GuiPass counts from the top: on a 960-pixel-high screen,
    /// y 900 here is y 60 there.
    /// </summary>
    public static Vector2 MousePosition => State.MousePosition;
    public static float MouseWheel => State.MouseWheel;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>Off: one touch at a time (see <see cref="InputState.MultiTouchEnabled"/>).</summary>
    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        // Written to the current world's state only; nothing here reapplies it to a later world.
        set => State.MultiTouchEnabled = value;
    }
}
