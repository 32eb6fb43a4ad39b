using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A handle that slides along its parent: <see cref="Size"/> is the handle's share of the track
/// and <see cref="Value"/> (0 to 1) where it sits. Dragging the handle, or pressing the track
/// (which centres the handle on the pointer), sets the value while interactable;
/// <see cref="SlidingControl.OnValueChanged"/> runs on every change, from the pointer or from code. With
/// <see cref="NumberOfSteps"/> above 1 the value snaps to that many evenly spaced stops.
/// </summary>
public class Scrollbar : SlidingControl
{
    private float _value, _size = 0.2f;
    private int _steps;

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

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0, 1);
        if (_steps > 1) value = MathF.Round(value * (_steps - 1)) / (_steps - 1);
        if (_value == value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void UpdateVisuals()
    {
        if (HandleRect is null || HandleRect.IsDestroyed) return;
        int axis = Direction.Axis();
        float movement = _value * (1 - _size);
        float min = Direction.Reversed() ? 1 - movement - _size : movement;
        HandleRect.AnchorMin = HandleRect.AnchorMin.With(axis, min);
        HandleRect.AnchorMax = HandleRect.AnchorMax.With(axis, min + _size);
    }

    private RectTransform? Track => HandleRect?.Parent as RectTransform;

    /// <summary>Puts the handle's grip point (its centre, or where it was pressed) under the pointer.</summary>
    protected override void DragTo(PointerEventData eventData)
    {
        var track = Track;
        if (track is null || HandleRect is null) return;
        int axis = Direction.Axis();
        float remaining = track.Rect.Size(axis) * (1 - _size);
        if (remaining <= 0 || !UIPoints.ScreenPointToLocalPoint(track, eventData.Position, eventData.PressEventCamera, out var local)) return;
        float handleLength = track.Rect.Size(axis) * _size;
        float corner = (local - GripOffset).Get(axis) - track.Rect.Min(axis) - handleLength * 0.5f;
        float t = Math.Clamp(corner / remaining, 0, 1);
        Value = Direction.Reversed() ? 1 - t : t;
    }
}
