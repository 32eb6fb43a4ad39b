namespace Pollvio.Engine;

/// <summary>
/// A component that sets rectangles: a layout group (its children's) or a content-size fitter
/// (its own). Once a frame, after the updates, it compares a fingerprint of what its layout
/// depends on with the one of its last layout, and lays out again only when that changed
/// (or <see cref="SetDirty"/> asked): then the whole layout tree it belongs to is rebuilt
/// (<see cref="LayoutRebuilder"/>), and every controller in it remembers its new fingerprint.
/// </summary>
public abstract class LayoutController : Component
{
    private int _laidOutInputs;
    private bool _dirty = true;

    public RectTransform RectTransform => SceneObject.RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a rect transform");

    /// <summary>Asks for a layout at the end of this frame.</summary>
    public void SetDirty() => _dirty = true;

    internal bool NeedsLayout => _dirty || ComputeInputs() != _laidOutInputs;

    internal void MarkLaidOut()
    {
        _laidOutInputs = ComputeInputs();
        _dirty = false;
    }

    public override void OnEnable() => SetDirty();

    /// <summary>Leaving the tree changes the parent group's layout.</summary>
    public override void OnDisable()
    {
        if (Transform.Parent is RectTransform parent) LayoutRebuilder.MarkLayoutForRebuild(parent);
    }

    public override void LateUpdate()
    {
        if (NeedsLayout) LayoutRebuilder.Rebuild(LayoutRebuilder.LayoutRootOf(RectTransform));
    }

    /// <summary>A fingerprint of everything this controller's layout depends on.</summary>
    protected abstract int ComputeInputs();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Sets a field and asks for a layout when it changed; for the settings of derived controllers.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
