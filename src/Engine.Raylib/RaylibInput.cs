using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard into the engine's snapshot. Raylib counts pixels from
/// the top-left; the engine from the bottom-left. Touch 0 comes from the left button, in the engine.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();

    public void Poll(InputSnapshot snapshot)
    {
        var mouse = RL.GetMousePosition();
        snapshot.MousePosition = ToEngineScreen(mouse, RL.GetScreenHeight());
        snapshot.MouseButtons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        snapshot.MouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        snapshot.MouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        snapshot.Wheel = RL.GetMouseWheelMove();
        foreach (var (key, raylib) in s_keys) snapshot.Keys[(int)key] = RL.IsKeyDown(raylib);
    }

    /// <summary>A window point (from the top-left) as a screen point (from the bottom-left).</summary>
    public static Vector2 ToEngineScreen(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);

    /// <summary>The Raylib key number behind every engine key.</summary>
    internal static IEnumerable<(KeyCode Key, int RaylibKey)> KeyMap => s_keys.Select(k => (k.Key, (int)k.Raylib));

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i <= 9; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
