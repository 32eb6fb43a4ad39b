using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// The shared part of sliders and scroll bars: a handle moved along one axis by pressing and
/// dragging while interactable, and a value-changed event. A press on the handle keeps the
/// grip point under the pointer; a press elsewhere moves the value to the pointer at once.
/// </summary>
public abstract class SlidingControl : Selectable, IBeginDragHandler, IDragHandler
{
    private WidgetEvent<float> _onValueChanged = new();
    private RectTransform? _handleRect;
    private SlideDirection _direction;

    /// <summary>Runs on every change of the value, from the pointer or from code. Listeners are added at run time: a clone starts without any.</summary>
    public WidgetEvent<float> OnValueChanged => _onValueChanged;

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public SlideDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>Where the handle was gripped, from its centre (zero when pressed off the handle).</summary>
    protected Vector2 GripOffset { get; private set; }

    internal override Component CloneShallow()
    {
        var clone = (SlidingControl)base.CloneShallow();
        clone._onValueChanged = new WidgetEvent<float>();
        return clone;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Shows the value on the handle (and fill).</summary>
    protected abstract void UpdateVisuals();

    /// <summary>Sets the value from the pointer's position.</summary>
    protected abstract void DragTo(PointerEventData eventData);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        GripOffset = Vector2.Zero;
        if (_handleRect is not null && UIPoints.ScreenPointToLocalPoint(_handleRect, eventData.Position, eventData.PressEventCamera, out var inHandle) && _handleRect.Rect.Contains(inHandle))
            GripOffset = inHandle - _handleRect.Rect.Center;
        else
            DragTo(eventData);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        DragTo(eventData);
    }
}
