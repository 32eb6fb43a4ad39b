using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill (stretched
/// to the value, or its fill amount when the fill is a filled image) and a handle, and set by
/// pressing or dragging along the fill's or handle's area while interactable.
/// <see cref="SlidingControl.OnValueChanged"/> runs on every change, from the pointer or from code.
/// </summary>
public class Slider : SlidingControl
{
    private float _minValue, _maxValue = 1f, _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, true); } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-9f ? 0 : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0, 1);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        if (_value == value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void UpdateVisuals()
    {
        int axis = Direction.Axis();
        bool reversed = Direction.Reversed();
        float n = NormalizedValue;
        if (_fillRect is not null && !_fillRect.IsDestroyed)
        {
            if (_fillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
                filled.FillAmount = n;
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (reversed) min = min.With(axis, 1 - n);
                else max = max.With(axis, n);
                _fillRect.AnchorMin = min;
                _fillRect.AnchorMax = max;
            }
        }
        if (HandleRect is not null && !HandleRect.IsDestroyed)
        {
            float at = reversed ? 1 - n : n;
            HandleRect.AnchorMin = HandleRect.AnchorMin.With(axis, at);
            HandleRect.AnchorMax = HandleRect.AnchorMax.With(axis, at);
        }
    }

    /// <summary>The area a press maps onto the value: the handle's parent, else the fill's.</summary>
    private RectTransform? ClickArea => HandleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform;

    protected override void DragTo(PointerEventData eventData)
    {
        var area = ClickArea;
        if (area is null) return;
        int axis = Direction.Axis();
        float size = area.Rect.Size(axis);
        if (size <= 0 || !UIPoints.ScreenPointToLocalPoint(area, eventData.Position, eventData.PressEventCamera, out var local)) return;
        float t = Math.Clamp(((local - GripOffset).Get(axis) - area.Rect.Min(axis)) / size, 0, 1);
        NormalizedValue = Direction.Reversed() ? 1 - t : t;
    }
}
