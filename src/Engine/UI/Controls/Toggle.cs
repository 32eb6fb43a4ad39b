namespace Pollvio.Engine;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> while interactable. <see cref="OnValueChanged"/>
/// runs on every change, from a click or from code (<see cref="SetIsOnWithoutNotify"/> changes
/// the value silently). <see cref="Graphic"/> (the check mark) is shown only while on. In a
/// <see cref="ToggleGroup"/>, turning one on turns the others off, and the last one on cannot be
/// turned off unless the group allows it.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    private WidgetEvent<bool> _onValueChanged = new();

    /// <summary>Listeners are added at run time: a clone starts without any.</summary>
    public WidgetEvent<bool> OnValueChanged => _onValueChanged;

    internal override Component CloneShallow()
    {
        var clone = (Toggle)base.CloneShallow();
        clone._onValueChanged = new WidgetEvent<bool>();
        return clone;
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Unregister(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled) value.Register(this);
            if (_isOn && value is not null && IsActiveAndEnabled) value.NotifyToggleOn(this, notify: true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        var group = _group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled ? _group : null;
        // The group keeps one on when it does not allow all off.
        if (!value && group is not null && !group.AllowSwitchOff && !group.AnyOtherOn(this)) return;
        _isOn = value;
        ShowGraphic();
        if (value) group?.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null && !_graphic.IsDestroyed) _graphic.Enabled = _isOn;
    }
}
