using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle minus
/// <see cref="Padding"/>, and reports the size it needs, so groups nest and fitters can size
/// themselves to it. Children are anchored at the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private RectOffset _padding;
    private ChildAlignment _childAlignment;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    private readonly List<RectTransform> _children = new();

    public RectOffset Padding { get => _padding; set => Set(ref _padding, value); }

    public ChildAlignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>The children being laid out, in order (gathered in <see cref="CalculateLayoutInputHorizontal"/>).</summary>
    protected List<RectTransform> RectChildren => _children;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        foreach (var child in Transform.ChildList)
        {
            if (child is not RectTransform rt || !rt.SceneObject.ActiveSelf || rt.IsDestroyed || LayoutUtility.IsIgnored(rt.SceneObject)) continue;
            _children.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    protected override int ComputeInputs()
    {
        var hash = new HashCode();
        var rect = RectTransform.Rect;
        hash.Add(rect.Width);
        hash.Add(rect.Height);
        AddSettings(ref hash);
        foreach (var child in Transform.ChildList)
        {
            hash.Add(LayoutUtility.InputsOf(child.SceneObject));
            if (child is RectTransform rt) AddChildInputs(ref hash, rt);
        }
        return hash.ToHashCode();
    }

    /// <summary>Adds the derived group's settings to the fingerprint.</summary>
    protected abstract void AddSettings(ref HashCode hash);

    /// <summary>Adds what of a child the derived group reads but does not set itself.</summary>
    protected virtual void AddChildInputs(ref HashCode hash, RectTransform child) { }

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = _totalMin.With(axis, totalMin);
        _totalPreferred = _totalPreferred.With(axis, totalPreferred);
        _totalFlexible = _totalFlexible.With(axis, totalFlexible);
    }

    protected float GetTotalMinSize(int axis) => _totalMin.Get(axis);
    protected float GetTotalPreferredSize(int axis) => _totalPreferred.Get(axis);
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible.Get(axis);

    /// <summary>0, 0.5 or 1: where the alignment puts spare room along an axis (0 = left or top).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>The offset from the left or top edge at which content of this size starts, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float surplus = RectTransform.Rect.Size(axis) - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Puts a child <paramref name="position"/> from the group's left (axis 0) or top (axis 1) edge, <paramref name="size"/> long.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var topLeft = new Vector2(0, 1);
        var pivot = child.Pivot;
        var sizeDelta = child.SizeDelta.With(axis, size);
        float along = axis == 0 ? position + size * pivot.X : -position - size * (1 - pivot.Y);
        var anchored = child.AnchoredPosition.With(axis, along);
        if (child.AnchorMin == topLeft && child.AnchorMax == topLeft && child.SizeDelta == sizeDelta && child.AnchoredPosition == anchored) return;
        child.Set(topLeft, topLeft, pivot, anchored, sizeDelta);
    }

    /// <summary>Puts a child without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, child.SizeDelta.Get(axis));
}
