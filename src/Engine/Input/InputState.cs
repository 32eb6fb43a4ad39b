using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Input of the current frame, with the presses and releases found by comparing it with the
/// last frame. Without a touch screen, the left mouse button stands for touch 0. With
/// multi-touch off only one finger is reported at a time: the first one down, until it lifts.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _now = new();
    private readonly bool[] _prevButtons = new bool[3];
    private readonly bool[] _prevKeys = new bool[(int)KeyCode.Count];
    private Vector2 _prevMouse;
    private readonly List<Touch> _touches = new();
    private int _trackedFinger = NoFinger;
    private const int NoFinger = int.MinValue;

    public IInputSource? Source { get; set; }

    /// <summary>Off: only the first touch is reported (the mouse is touch 0 either way).</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 MousePosition => _now.MousePosition;
    public float MouseWheel => _now.Wheel;
    public int TouchCount => _touches.Count;
    public IReadOnlyList<Touch> Touches => _touches;

    public bool GetMouseButton(int button) => (uint)button < 3 && _now.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _now.MouseButtons[button] && !_prevButtons[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !_now.MouseButtons[button] && _prevButtons[button];

    public bool GetKey(KeyCode key) => Valid(key) && _now.Keys[(int)key];
    public bool GetKeyDown(KeyCode key) => Valid(key) && _now.Keys[(int)key] && !_prevKeys[(int)key];
    public bool GetKeyUp(KeyCode key) => Valid(key) && !_now.Keys[(int)key] && _prevKeys[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < _now.Keys.Length; i++)
                if (_now.Keys[i] && !_prevKeys[i]) return true;
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }

    public Touch GetTouch(int index) => _touches[index];

    private static bool Valid(KeyCode key) => key > KeyCode.None && key < KeyCode.Count;

    /// <summary>Reads this frame's input from the source (nothing pressed when there is none).</summary>
    internal void BeginFrame()
    {
        Array.Copy(_now.MouseButtons, _prevButtons, 3);
        Array.Copy(_now.Keys, _prevKeys, _prevKeys.Length);
        _prevMouse = _now.MousePosition;
        var mouse = _now.MousePosition;
        _now.Clear();
        _now.MousePosition = mouse;
        Source?.Poll(_now);

        _touches.Clear();
        if (_now.Touches.Count > 0)
        {
            if (MultiTouchEnabled) _touches.AddRange(_now.Touches);
            else AddTrackedTouch();
            return;
        }
        _trackedFinger = NoFinger;
        bool held = _now.MouseButtons[0], was = _prevButtons[0];
        if (!held && !was) return;
        var delta = _now.MousePosition - _prevMouse;
        TouchPhase phase = held && !was ? TouchPhase.Began
            : !held ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        _touches.Add(new Touch(0, phase, _now.MousePosition, phase == TouchPhase.Began ? Vector2.Zero : delta));
    }

    // One finger at a time: the finger followed stays until it ends; then the next one down is taken.
    private void AddTrackedTouch()
    {
        var touches = _now.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != _trackedFinger) continue;
            _touches.Add(touches[i]);
            if (touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) _trackedFinger = NoFinger;
            return;
        }
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began) continue;
            _trackedFinger = touches[i].FingerId;
            _touches.Add(touches[i]);
            return;
        }
        _trackedFinger = NoFinger;
    }
}
