namespace Pollvio.Engine;

/// <summary>
/// Makes its enabled toggles exclusive: at most one is on. Without <see cref="AllowSwitchOff"/>
/// one always stays on: the first registered is turned on when the group starts with none.
/// </summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> _toggles = new();

    // The toggles join again as they are enabled.
    internal override Component CloneShallow()
    {
        var clone = (ToggleGroup)base.CloneShallow();
        clone._toggles = new List<Toggle>();
        return clone;
    }

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public override void Start() => EnsureValidState();

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var other in _toggles.ToArray())
            if (!ReferenceEquals(other, toggle) && other.IsOn) other.Set(false, notify);
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var other in _toggles)
            if (!ReferenceEquals(other, toggle) && other.IsOn && other.IsActiveAndEnabled) return true;
        return false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var toggle in _toggles)
            if (toggle.IsOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    /// <summary>Turns every toggle off, even when the group keeps one on otherwise.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in _toggles.ToArray()) toggle.Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>With switching off refused, turns the first toggle on when none is.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
    }
}
