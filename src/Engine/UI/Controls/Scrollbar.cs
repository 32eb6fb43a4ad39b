using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A handle that slides along its parent: <see cref="Size"/> is the handle's share of the track
/// and <see cref="Value"/> (0 to 1) where it sits. Dragging the handle, or pressing the track
/// (which centres the handle on the pointer), sets the value while interactable;
/// <see cref="OnValueChanged"/> runs on every change, from the pointer or from code. With
/// <see cref="NumberOfSteps"/> above 1 the value snaps to that many evenly spaced stops.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private float _value, _size = 0.2f;
    private int _steps;
    private RectTransform? _handleRect;
    private SlideDirection _direction;
    private Vector2 _offset;

    private WidgetEvent<float> _onValueChanged = new();

    /// <summary>Listeners are added at run time: a clone starts without any.</summary>
    public WidgetEvent<float> OnValueChanged => _onValueChanged;

    internal override Component CloneShallow()
    {
        var clone = (Scrollbar)base.CloneShallow();
        clone._onValueChanged = new WidgetEvent<float>();
        return clone;
    }

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public SlideDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set { _size = Math.Clamp(value, 0, 1); UpdateVisuals(); }
    }

    public int NumberOfSteps
    {
        get => _steps;
        set { _steps = Math.Max(0, value); Set(_value, true); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0, 1);
        if (_steps > 1) value = MathF.Round(value * (_steps - 1)) / (_steps - 1);
        if (_value == value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null || _handleRect.IsDestroyed) return;
        int axis = _direction.Axis();
        float movement = _value * (1 - _size);
        float min = _direction.Reversed() ? 1 - movement - _size : movement;
        _handleRect.AnchorMin = _handleRect.AnchorMin.With(axis, min);
        _handleRect.AnchorMax = _handleRect.AnchorMax.With(axis, min + _size);
    }

    private RectTransform? Track => _handleRect?.Parent as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable() || _handleRect is null) return;
        _offset = Vector2.Zero;
        if (UIPoints.ScreenPointToLocalPoint(_handleRect, eventData.Position, eventData.PressEventCamera, out var inHandle) && _handleRect.Rect.Contains(inHandle))
            _offset = inHandle - _handleRect.Rect.Center;
        else
            DragTo(eventData);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        DragTo(eventData);
    }

    /// <summary>Puts the handle's grip point (its centre, or where it was pressed) under the pointer.</summary>
    private void DragTo(PointerEventData eventData)
    {
        var track = Track;
        if (track is null || _handleRect is null) return;
        int axis = _direction.Axis();
        float remaining = track.Rect.Size(axis) * (1 - _size);
        if (remaining <= 0 || !UIPoints.ScreenPointToLocalPoint(track, eventData.Position, eventData.PressEventCamera, out var local)) return;
        float handleLength = track.Rect.Size(axis) * _size;
        float corner = (local - _offset).Get(axis) - track.Rect.Min(axis) - handleLength * 0.5f;
        float t = Math.Clamp(corner / remaining, 0, 1);
        Value = _direction.Reversed() ? 1 - t : t;
    }
}
