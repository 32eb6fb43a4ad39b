using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard into the engine's snapshot. Raylib counts pixels from
/// the top-left; the engine from the bottom-left. Touch 0 comes from the left button, in the engine.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();

    private readonly X11ButtonEvents? _buttonEvents = X11ButtonEvents.TryOpen();
    private readonly List<bool> _batch = new();
    private readonly QuickClicks _quick = new();

    public void Poll(InputSnapshot snapshot)
    {
        var mouse = RL.GetMousePosition();
        snapshot.MousePosition = ToEngineScreen(mouse, RL.GetScreenHeight());
        bool left = RL.IsMouseButtonDown(MouseButton.Left);
        if (_buttonEvents is not null)
        {
            _buttonEvents.Drain(1, _batch);
            // The raw events name no window: they count while the pointer is over this one.
            bool over = RL.IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < RL.GetScreenWidth() && mouse.Y < RL.GetScreenHeight();
            if (!over) _batch.Clear();
        }
        snapshot.MouseButtons[0] = _quick.Next(left, _batch);
        snapshot.MouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        snapshot.MouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        snapshot.Wheel = RL.GetMouseWheelMove();
        foreach (var (key, raylib) in s_keys) snapshot.Keys[(int)key] = RL.IsKeyDown(raylib);
    }

    public void Dispose() => _buttonEvents?.Dispose();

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
