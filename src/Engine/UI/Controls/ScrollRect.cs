using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (by default this
/// object's own rectangle) along the enabled axes, dragged by the pointer or the mouse wheel.
/// On release it glides on (<see cref="Inertia"/>, slowing by <see cref="DecelerationRate"/>
/// per second) and, with <see cref="ScrollMovementType.Elastic"/>, springs back inside its edges
/// in about <see cref="Elasticity"/> seconds. <see cref="NormalizedPosition"/> is 0 at the left
/// and bottom, 1 at the right and top. Scroll bars follow the position and move it.
/// Derived views that override the drag methods call the base to scroll.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Content pixels per notch of the mouse wheel at a sensitivity of 1.</summary>
    public const float WheelStep = 40f;

    private RectTransform? _content, _viewport;
    private Scrollbar? _horizontalBar, _verticalBar;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart;
    private Rect _viewBounds, _contentBounds;
    private Rect _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private bool _updatingBars;
    private Action<float> _onHorizontalBar, _onVerticalBar;
    private WidgetEvent<Vector2> _onValueChanged = new();

    public ScrollRect()
    {
        _onHorizontalBar = v => { if (!_updatingBars) SetNormalized(v, 0); };
        _onVerticalBar = v => { if (!_updatingBars) SetNormalized(v, 1); };
    }

    // A clone listens to its own bars with its own handlers, and starts without listeners.
    internal override Component CloneShallow()
    {
        var clone = (ScrollRect)base.CloneShallow();
        clone._onHorizontalBar = v => { if (!clone._updatingBars) clone.SetNormalized(v, 0); };
        clone._onVerticalBar = v => { if (!clone._updatingBars) clone.SetNormalized(v, 1); };
        clone._onValueChanged = new WidgetEvent<Vector2>();
        clone._velocity = Vector2.Zero;
        clone._dragging = clone._hasPrev = false;
        return clone;
    }

    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The visible window; this object's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside its edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>The content's speed in its parent's units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>Runs with the normalised position whenever the content or the view moved or resized.</summary>
    public WidgetEvent<Vector2> OnValueChanged => _onValueChanged;

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Rewire(ref _horizontalBar, value, _onHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Rewire(ref _verticalBar, value, _onVerticalBar);
    }

    /// <summary>Swaps a bar, moving this view's listener to the new one while the view is enabled.</summary>
    private void Rewire(ref Scrollbar? bar, Scrollbar? value, Action<float> listener)
    {
        if (IsActiveAndEnabled) bar?.OnValueChanged.RemoveListener(listener);
        bar = value;
        if (IsActiveAndEnabled) value?.OnValueChanged.AddListener(listener);
    }

    protected RectTransform ViewRect => _viewport ?? SceneObject.RectTransform ?? throw new InvalidOperationException($"scroll view '{Name}' needs a rect transform");

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return NormalizedOf(0); }
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return NormalizedOf(1); }
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops a glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public override void OnEnable()
    {
        _horizontalBar?.OnValueChanged.AddListener(_onHorizontalBar);
        _verticalBar?.OnValueChanged.AddListener(_onVerticalBar);
    }

    public override void OnDisable()
    {
        _horizontalBar?.OnValueChanged.RemoveListener(_onHorizontalBar);
        _verticalBar?.OnValueChanged.RemoveListener(_onVerticalBar);
        _dragging = false;
        _velocity = Vector2.Zero;
        _hasPrev = false;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content is null) return;
        UpdateBounds();
        if (!UIPoints.ScreenPointToLocalPoint(ViewRect, eventData.Position, eventData.PressEventCamera, out _pointerStart)) return;
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content is null) return;
        if (!UIPoints.ScreenPointToLocalPoint(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        // Stay inside, or stretch past the edge with resistance.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float over = offset.Get(axis);
                if (over != 0) position = position.With(axis, position.Get(axis) - RubberDelta(over, _viewBounds.Size(axis)));
            }
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public override void LateUpdate()
    {
        if (_content is null || _content.IsDestroyed) return;
        // The content's size must be current before the edges are worked out.
        LayoutRebuilder.EnsureLayout(_content);
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        StopOnTouch();
        ScrollByWheel();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float speed = _velocity.Get(axis);
                if (MovementType == ScrollMovementType.Elastic && offset.Get(axis) != 0)
                {
                    float at = position.Get(axis);
                    position = position.With(axis, Damping.SmoothDamp(at, at + offset.Get(axis), ref speed, Elasticity, dt));
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    position = position.With(axis, position.Get(axis) + speed * dt);
                }
                else speed = 0;
                _velocity = _velocity.With(axis, speed);
            }
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - _content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // The glide speed follows the recent drag speed.
            var dragVelocity = (_content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, dragVelocity, Math.Min(1, dt * 10));
        }
        UpdateBounds();
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = _content.AnchoredPosition;
            _hasPrev = true;
        }
    }

    /// <summary>A finger that comes down on the view catches a gliding content.</summary>
    private void StopOnTouch()
    {
        if (_velocity == Vector2.Zero) return;
        var input = World.Current.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && UIPoints.ContainsScreenPoint(ViewRect, touch.Position))
            {
                _velocity = Vector2.Zero;
                return;
            }
        }
    }

    private void ScrollByWheel()
    {
        float wheel = Input.MouseWheel;
        if (wheel == 0 || _dragging || _content is null) return;
        // Only the innermost scroll view under the pointer takes the wheel.
        var hit = CanvasOrder.RaycastTop(Input.MousePosition).Target;
        if (hit is null || !ReferenceEquals(hit.GetComponentInParent<ScrollRect>(), this)) return;
        var delta = new Vector2(0, -wheel);
        if (Horizontal && !Vertical) delta = new Vector2(wheel, 0);
        var position = _content.AnchoredPosition + delta * WheelStep * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    private void SetContentPosition(Vector2 position)
    {
        if (_content is null) return;
        var current = _content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) _content.AnchoredPosition = position;
    }

    /// <summary>Extra distance past the edge for a pull of <paramref name="overStretching"/>: never more than the view's size.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>The view's and the content's rectangles in the view's space; a content smaller than the view counts as the view's size around its pivot.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content is null || _content.IsDestroyed)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var pivot = _content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = _viewBounds.Size(axis) - size.Get(axis);
            if (excess <= 0) continue;
            min = min.With(axis, min.Get(axis) - excess * pivot.Get(axis));
            size = size.With(axis, _viewBounds.Size(axis));
        }
        _contentBounds = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to stay inside the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted || _content is null) return offset;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float min = _contentBounds.Min(axis) + delta.Get(axis);
            float max = min + _contentBounds.Size(axis);
            float viewMin = _viewBounds.Min(axis), viewMax = viewMin + _viewBounds.Size(axis);
            if (min > viewMin + 0.001f) offset = offset.With(axis, viewMin - min);
            else if (max < viewMax - 0.001f) offset = offset.With(axis, viewMax - max);
        }
        return offset;
    }

    private float NormalizedOf(int axis)
    {
        float hidden = _contentBounds.Size(axis) - _viewBounds.Size(axis);
        float gap = _viewBounds.Min(axis) - _contentBounds.Min(axis);
        if (hidden <= 0.001f) return gap > 0.001f ? 1 : 0;
        return gap / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (_content is null || _content.IsDestroyed) return;
        UpdateBounds();
        float hidden = _contentBounds.Size(axis) - _viewBounds.Size(axis);
        float wantedMin = _viewBounds.Min(axis) - value * hidden;
        float move = wantedMin - _contentBounds.Min(axis);
        if (MathF.Abs(move) <= 0.01f) return;
        // The view's space and the content's parent may scale differently.
        var parent = _content.Parent;
        float scale = parent is null ? 1 : (axis == 0 ? ViewRect.LossyScale.X / NonZero(parent.LossyScale.X) : ViewRect.LossyScale.Y / NonZero(parent.LossyScale.Y));
        var position = _content.AnchoredPosition;
        _content.AnchoredPosition = position.With(axis, position.Get(axis) + move * scale);
        _velocity = _velocity.With(axis, 0);
        UpdateBounds();
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;

    private void UpdateScrollbars(Vector2 offset)
    {
        _updatingBars = true;
        try
        {
            if (_horizontalBar is not null) UpdateBar(_horizontalBar, 0, offset);
            if (_verticalBar is not null) UpdateBar(_verticalBar, 1, offset);
        }
        finally
        {
            _updatingBars = false;
        }
    }

    private void UpdateBar(Scrollbar bar, int axis, Vector2 offset)
    {
        float content = _contentBounds.Size(axis);
        bar.Size = content > 0 ? Math.Clamp((_viewBounds.Size(axis) - MathF.Abs(offset.Get(axis))) / content, 0, 1) : 1;
        bar.Value = NormalizedOf(axis);
    }
}
