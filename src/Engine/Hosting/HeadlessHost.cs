using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Runs the real loop without a window: frames of a chosen length, as fast as the machine
/// allows, with a real-time clock that moves by the same length. Tests inject input with it.
/// </summary>
public sealed class HeadlessHost : IInputSource
{
    private readonly ManualClock _clock = new();
    private Vector2 _mouse;
    private bool _mouseDown;
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly List<Finger> _fingers = new();

    /// <summary>An injected finger: where it is, where it was last frame, and whether it is lifting.</summary>
    private sealed class Finger(int id, Vector2 position)
    {
        public readonly int Id = id;
        public Vector2 Position = position;
        public Vector2 Reported = position;
        public bool Began = true;
        public bool Lifted;
        public bool Gone;
    }

    public HeadlessHost(float frameSeconds = 1f / 60f, int screenWidth = 540, int screenHeight = 960)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "frames need a positive length");
        FrameSeconds = frameSeconds;
        Loop = new EngineLoop { InputSource = this };
        var world = World.Current;
        world.Clock.RealClock = _clock;
        world.App.ScreenWidth = screenWidth;
        world.App.ScreenHeight = screenHeight;
    }

    public EngineLoop Loop { get; }

    public float FrameSeconds { get; set; }

    public ManualClock RealClock => _clock;

    /// <summary>Runs frames; stops early once the game has quit.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Loop.HasQuit; i++)
        {
            _clock.Advance(FrameSeconds);
            Loop.RunFrame(FrameSeconds);
            if (Loop.QuitRequested) Loop.Quit();
        }
    }

    /// <summary>Runs as many frames as cover the given seconds.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Pause(bool paused) => Loop.SetPaused(paused);

    public void Focus(bool focused) => Loop.SetFocused(focused);

    public void Quit() => Loop.Quit();

    // ---- input ----

    public void MoveMouse(Vector2 screenPoint) => _mouse = screenPoint;

    public void Press(Vector2 screenPoint)
    {
        _mouse = screenPoint;
        _mouseDown = true;
    }

    public void Release(Vector2? screenPoint = null)
    {
        if (screenPoint is { } p) _mouse = p;
        _mouseDown = false;
    }

    public void SetKey(KeyCode key, bool down) => _keys[(int)key] = down;

    /// <summary>
    /// Puts a finger down at a screen point (a touch screen's touch). While any finger is
    /// injected the touches replace the mouse's stand-in touch, as on a phone.
    /// </summary>
    public void TouchDown(int fingerId, Vector2 screenPoint)
    {
        if (FindFinger(fingerId) is not null) throw new InvalidOperationException($"finger {fingerId} is already down");
        _fingers.Add(new Finger(fingerId, screenPoint));
    }

    /// <summary>Moves a finger that is down; reported as moved in the next frame.</summary>
    public void TouchMove(int fingerId, Vector2 screenPoint) =>
        (FindFinger(fingerId) ?? throw new InvalidOperationException($"finger {fingerId} is not down")).Position = screenPoint;

    /// <summary>Lifts a finger: the next frame reports it ended, the one after no longer has it.</summary>
    public void TouchUp(int fingerId, Vector2? screenPoint = null)
    {
        var finger = FindFinger(fingerId) ?? throw new InvalidOperationException($"finger {fingerId} is not down");
        if (screenPoint is { } p) finger.Position = p;
        finger.Lifted = true;
    }

    private Finger? FindFinger(int id)
    {
        foreach (var f in _fingers)
            if (f.Id == id && !f.Lifted) return f;
        return null;
    }

    /// <summary>Presses for one frame and releases on the next, at a screen point.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Step();
        Release(screenPoint);
        Step();
    }

    /// <summary>Taps the screen point of an object found by path ("Root/Child"), through the main camera.</summary>
    public void TapObject(string path, Camera? camera = null)
    {
        var target = SceneObject.FindInWorld(path) ?? throw new InvalidOperationException($"No active object at '{path}'");
        var cam = camera ?? Camera.Main ?? throw new InvalidOperationException("No main camera to tap through");
        var collider = target.GetComponent<Collider>();
        var point = collider is not null ? collider.WorldBounds.Center : target.Transform.Position;
        var screen = cam.WorldToScreenPoint(point);
        Tap(new Vector2(screen.X, screen.Y));
    }

    void IInputSource.Poll(InputSnapshot snapshot)
    {
        snapshot.MousePosition = _mouse;
        snapshot.MouseButtons[0] = _mouseDown;
        Array.Copy(_keys, snapshot.Keys, _keys.Length);
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            var delta = f.Began ? Vector2.Zero : f.Position - f.Reported;
            var phase = f.Began ? TouchPhase.Began : f.Lifted ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            snapshot.Touches.Add(new Touch(f.Id, phase, f.Position, delta));
            f.Began = false;
            f.Reported = f.Position;
            f.Gone = phase == TouchPhase.Ended;
        }
        _fingers.RemoveAll(static f => f.Gone);
    }
}
