namespace Pollvio.Engine;

/// <summary>
/// The base of controls that take the pointer. It follows the pointer (down, up, enter, exit)
/// into a <see cref="SelectionState"/> and shows that state on <see cref="TargetGraphic"/>
/// (a colour tint or a sprite swap). A control refuses input when it is not
/// <see cref="Interactable"/> or a <see cref="CanvasGroup"/> above it is not interactable;
/// it then shows <see cref="SelectionState.Disabled"/>.
/// Derived controls that override the pointer methods or <see cref="Update"/> call the base first.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pointerDown, _pointerInside;
    private SelectionState? _shown;
    private Graphic? _targetGraphic;
    private bool _targetSearched;

    // What the transitions changed, so they can be undone: the colour before tinting, the sprite before swapping.
    private Color _baseColor, _appliedColor;
    private bool _tinted;
    private Sprite? _restSprite;
    private bool _swapped;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pointerDown = false;
            RefreshState();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    // Prefabs hold the sprite states through these (they cannot hold the record itself).
    public Sprite? HighlightedSprite { get => SpriteState.HighlightedSprite; set => SpriteState = SpriteState with { HighlightedSprite = value }; }

    public Sprite? PressedSprite { get => SpriteState.PressedSprite; set => SpriteState = SpriteState with { PressedSprite = value }; }

    public Sprite? DisabledSprite { get => SpriteState.DisabledSprite; set => SpriteState = SpriteState with { DisabledSprite = value }; }

    /// <summary>The graphic that shows the state; by default the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSearched && _targetGraphic is null && Owner is not null)
            {
                _targetSearched = true;
                _targetGraphic = GetComponent<Graphic>();
            }
            return _targetGraphic;
        }
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            RestoreVisuals();
            _targetGraphic = value;
            _targetSearched = true;
            RefreshState();
        }
    }

    /// <summary>The target graphic as an image, for sprite swaps.</summary>
    public Image? Image => TargetGraphic as Image;

    public bool IsPointerDown => _pointerDown;

    public bool IsPointerInside => _pointerInside;

    /// <summary>Whether the control takes input now: interactable itself and under groups that allow it.</summary>
    public bool IsInteractable() => _interactable && Owner is not null && GroupsAllow();

    // What the groups above say, kept while no group and no parent changed (each control asks every frame).
    private int _groupsSeenAt = -1;
    private bool _groupsAllow;

    private bool GroupsAllow()
    {
        int version = Volatile.Read(ref World.GroupsVersion);
        if (_groupsSeenAt == version) return _groupsAllow;
        _groupsAllow = CanvasGroup.AllowsInteraction(SceneObject);
        _groupsSeenAt = version;
        return _groupsAllow;
    }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public override void OnEnable() => RefreshState();

    internal override Component CloneShallow()
    {
        var clone = (Selectable)base.CloneShallow();
        clone._shown = null;
        clone._pointerDown = clone._pointerInside = false;
        clone._groupsSeenAt = -1;
        return clone;
    }

    public override void OnDisable()
    {
        _pointerDown = _pointerInside = false;
        RestoreVisuals();
    }

    // A group above may change without telling its controls; look once a frame.
    public override void Update() => RefreshState();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = IsInteractable();
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    /// <summary>Shows the current state on the target graphic when it changed.</summary>
    protected void RefreshState()
    {
        if (Owner is null || !IsActiveAndEnabled) return;
        var state = CurrentState;
        var graphic = TargetGraphic;
        if (_shown == state && (!_tinted || graphic is null || graphic.Color == _appliedColor)) return;
        _shown = state;
        ApplyState(state, graphic);
    }

    private void ApplyState(SelectionState state, Graphic? graphic)
    {
        if (graphic is null || graphic.IsDestroyed) return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                // A colour set from outside since the last tint becomes the new untinted colour.
                if (!_tinted || graphic.Color != _appliedColor) _baseColor = graphic.Color;
                _appliedColor = _baseColor * Colors.For(state);
                _tinted = true;
                graphic.Color = _appliedColor;
                break;
            case SelectableTransition.SpriteSwap when graphic is Image image:
                if (state == SelectionState.Normal)
                {
                    if (_swapped) image.Sprite = _restSprite;
                    _swapped = false;
                    break;
                }
                if (!_swapped)
                {
                    _restSprite = image.Sprite;
                    _swapped = true;
                }
                image.Sprite = SpriteState.For(state) ?? _restSprite;
                break;
        }
    }

    private void RestoreVisuals()
    {
        var graphic = _targetGraphic;
        _shown = null;
        if (graphic is null || graphic.IsDestroyed) { _tinted = _swapped = false; return; }
        if (_tinted && graphic.Color == _appliedColor) graphic.Color = _baseColor;
        if (_swapped && graphic is Image image) image.Sprite = _restSprite;
        _tinted = _swapped = false;
    }
}
