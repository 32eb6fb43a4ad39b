using System.Numerics;

namespace Pollvio.Engine;

/// <summary>One pointer (a finger, or the left mouse button as finger 0) as the event system tracks it.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>The object that took the press (the down handler, or else the click handler), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit by the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object the pointer is over, for enter and exit events.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that takes drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag; then release sends no click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The camera of the canvas that was hit (null for overlay canvases); widgets pass it to <see cref="UIPoints"/>.</summary>
    public Camera? PressEventCamera => PressRaycast.Canvas?.EventCamera;

    public Camera? EnterEventCamera => CurrentRaycast.Canvas?.EventCamera;

    /// <summary>Set by a handler that wants no other to act on this event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public override string ToString() => $"pointer {PointerId} at {Position} over '{CurrentRaycast.Target?.Name}'";
}
