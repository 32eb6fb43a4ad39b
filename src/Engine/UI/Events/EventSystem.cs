using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Turns input into pointer events on widgets. Each frame, for every finger (the left mouse
/// button is finger 0): a press finds the topmost graphic (<see cref="CanvasOrder"/>) and sends
/// pointer-down to the nearest handler from it up; moving further than
/// <see cref="DragThreshold"/> pixels starts a drag on the nearest drag handler (the press then
/// gets its pointer-up and no click); a release sends pointer-up, a click when it ends over the
/// same click handler that was pressed, and end-drag. Enter and exit follow the pointer (the
/// mouse also when no button is held) over every object from the hit up to the first shared parent.
/// </summary>
public sealed class EventSystem : Component
{
    private static EventSystem? s_current;
    private static World? s_currentWorld;

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _seen = new();
    private readonly List<int> _stale = new();
    private PointerEventData? _mouseHover;

    /// <summary>Pixels a pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The most recently enabled event system of the current world, or null.</summary>
    public static EventSystem? Current =>
        ReferenceEquals(s_currentWorld, World.Current) && s_current is not null && s_current.IsActiveAndEnabled ? s_current : null;

    public override void OnEnable()
    {
        s_current = this;
        s_currentWorld = World.Current;
    }

    public override void OnDisable()
    {
        foreach (var data in _pointers.Values) Cancel(data);
        if (_mouseHover is not null) HandleEnter(_mouseHover, null);
        _pointers.Clear();
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    /// <summary>Whether the mouse is over a widget that takes pointers.</summary>
    public static bool IsPointerOverUI() => CanvasOrder.RaycastTop(Input.MousePosition).IsValid;

    /// <summary>Whether the finger (0 is also the left mouse button) touching the screen this frame is over a widget that takes pointers.</summary>
    public static bool IsPointerOverUI(int fingerId)
    {
        var input = World.Current.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == fingerId) return CanvasOrder.RaycastTop(touch.Position).IsValid;
        }
        return false;
    }

    /// <summary>The state of a pointer that is down, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => _pointers.GetValueOrDefault(fingerId);

    public override void Update()
    {
        var input = World.Current.Input;
        _seen.Clear();
        bool mouseTouch = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            _seen.Add(touch.FingerId);
            if (!_pointers.TryGetValue(touch.FingerId, out var data))
            {
                data = new PointerEventData(touch.FingerId);
                _pointers[touch.FingerId] = data;
            }
            bool isMouse = touch.FingerId == 0 && touch.Position == input.MousePosition;
            mouseTouch |= isMouse;
            ProcessTouch(data, touch, isMouse);
        }
        // Fingers that vanished without an end are cancelled.
        _stale.Clear();
        foreach (var kv in _pointers)
            if (!_seen.Contains(kv.Key)) _stale.Add(kv.Key);
        foreach (int id in _stale)
        {
            Cancel(_pointers[id]);
            _pointers.Remove(id);
        }
        if (!mouseTouch) ProcessMouseHover(input.MousePosition);
    }

    private void ProcessTouch(PointerEventData data, Touch touch, bool isMouse)
    {
        data.ResetUsed();
        data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.CurrentRaycast = CanvasOrder.RaycastTop(touch.Position);
        var target = data.CurrentRaycast.Target;
        if (isMouse && touch.Phase == TouchPhase.Began && _mouseHover is not null && !ReferenceEquals(_mouseHover, data))
        {
            // The hovering mouse hands its enter state to the press.
            data.PointerEnter = _mouseHover.PointerEnter;
            _mouseHover.PointerEnter = null;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                HandleEnter(data, target);
                Press(data, target);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!data.IsPressed) { HandleEnter(data, target); Press(data, target); break; }
                HandleEnter(data, target);
                Drag(data);
                break;
            default:
                Release(data, target);
                if (isMouse)
                {
                    // The mouse stays over what it is over; hand the enter state back to hovering.
                    (_mouseHover ??= new PointerEventData(0)).PointerEnter = data.PointerEnter;
                    _mouseHover.Position = data.Position;
                    data.PointerEnter = null;
                }
                else HandleEnter(data, null);
                _pointers.Remove(data.PointerId);
                break;
        }
    }

    private void ProcessMouseHover(Vector2 position)
    {
        var data = _mouseHover ??= new PointerEventData(0);
        data.Delta = position - data.Position;
        data.Position = position;
        // A mouse outside the window is over nothing on it: no hit test, so no walk of what the
        // canvases draw; they are still fitted to the screen, as the hit test would have done.
        if (InsideScreen(position)) data.CurrentRaycast = CanvasOrder.RaycastTop(position);
        else
        {
            CanvasOrder.FitToScreen();
            data.CurrentRaycast = default;
        }
        HandleEnter(data, data.CurrentRaycast.Target);
    }

    private static bool InsideScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Screen.Width && p.Y < Screen.Height;

    private static void Press(PointerEventData data, SceneObject? target)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        data.RawPointerPress = target;
        var pressed = UIEvents.ExecuteHierarchy<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = pressed ?? UIEvents.GetHandler<IPointerClickHandler>(target);
        data.PointerDrag = UIEvents.GetHandler<IDragHandler>(target);
    }

    private void Drag(PointerEventData data)
    {
        if (!EngineObject.IsAlive(data.PointerDrag)) return;
        if (!data.Dragging)
        {
            if ((data.Position - data.PressPosition).LengthSquared() < DragThreshold * DragThreshold) return;
            data.Dragging = true;
            UIEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
            {
                // The press became a drag of something else: the pressed object lets go without a click.
                UIEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
            UIEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
            return;
        }
        if (data.Delta != Vector2.Zero)
            UIEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData data, SceneObject? target)
    {
        UIEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = UIEvents.GetHandler<IPointerClickHandler>(target);
        if (data.EligibleForClick && EngineObject.IsAlive(data.PointerPress) && ReferenceEquals(data.PointerPress, clickHandler))
            UIEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
            UIEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private static void Cancel(PointerEventData data)
    {
        if (data.IsPressed)
        {
            data.EligibleForClick = false;
            Release(data, null);
        }
        HandleEnter(data, null);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached, stopping at their first shared parent.</summary>
    private static void HandleEnter(PointerEventData data, SceneObject? target)
    {
        var old = EngineObject.IsAlive(data.PointerEnter) ? data.PointerEnter : null;
        if (!EngineObject.IsAlive(target)) target = null;
        if (ReferenceEquals(old, target)) return;
        var common = CommonAncestor(old?.Transform, target?.Transform);
        for (var t = old?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            UIEvents.Execute<IPointerExitHandler>(t.SceneObject, data, static (h, d) => h.OnPointerExit(d));
        data.PointerEnter = target;
        for (var t = target?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            UIEvents.Execute<IPointerEnterHandler>(t.SceneObject, data, static (h, d) => h.OnPointerEnter(d));
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (ReferenceEquals(x, y)) return x;
        return null;
    }
}
