/*
 * Sizes and places children in two passes per axis. CalcAlongAxis adds up what the children ask
 * for and stores the totals through SetLayoutInputForAxis; SetChildrenAlongAxis later reads those
 * totals back and divides the group's actual rectangle among the children. LayoutRebuilder runs
 * the four entry points in the order calculate widths, set widths, calculate heights, set heights,
 * and that order matters: the first gathers the child list the others walk, and heights may depend
 * on the widths just set. Both passes get child sizes from ChildSizes, so the totals and the final
 * division agree.
 */
namespace Pollvio.Engine;

/// <summary>
/// Lines its children up along one axis with <see cref="Spacing"/> between them. On each axis
/// it either sets the children's sizes (<see cref="ChildControlWidth"/>, <see cref="ChildControlHeight"/>:
/// between their minimum and preferred sizes, plus a share of the spare room by flexibility)
/// or keeps them and only places them. With force-expand, every child counts as flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _forceExpandWidth = true, _forceExpandHeight = true;
    private bool _controlWidth = true, _controlHeight = true;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ChildForceExpandWidth { get => _forceExpandWidth; set => Set(ref _forceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _forceExpandHeight; set => Set(ref _forceExpandHeight, value); }
    public bool ChildControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }
    public bool ChildControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }

    /// <summary>True to stack from the top down, false to line up from left to right.</summary>
    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills RectChildren, so it has to run before anything is summed; the other three passes
        // reuse the same list.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, IsVertical);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, IsVertical);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, IsVertical);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, IsVertical);

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(Padding);
        hash.Add(ChildAlignment);
        hash.Add(_spacing);
        hash.Add(_forceExpandWidth);
        hash.Add(_forceExpandHeight);
        hash.Add(_controlWidth);
        hash.Add(_controlHeight);
    }

    // A size the group does not set is an input.
    protected override void AddChildInputs(ref HashCode hash, RectTransform child)
    {
        if (!_controlWidth) hash.Add(child.SizeDelta.X);
        if (!_controlHeight) hash.Add(child.SizeDelta.Y);
    }

    private (bool Control, bool Expand) AxisSettings(int axis) =>
        axis == 0 ? (_controlWidth, _forceExpandWidth) : (_controlHeight, _forceExpandHeight);

    private static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool control, bool expand)
    {
        float min, preferred, flexible;
        if (!control)
        {
            // Equal minimum and preferred sizes keep the child's slot from shrinking when room is
            // short.
            min = preferred = child.SizeDelta.Get(axis);
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises flexibility to at least 1 but keeps larger values: a child at 3 still gets three
        // times the share of a child at 1. For a child whose size is not controlled, this widens
        // its slot, not the child.
        if (expand) flexible = Math.Max(flexible, 1);
        return (min, preferred, flexible);
    }

    /// <summary>Sums (along the line) or takes the largest (across it) of the children's sizes.</summary>
    private void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var (control, expand) = AxisSettings(axis);
        // The totals start at the padding, so a group without children still reports its padding.
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when this axis is not the stacking one: axis 0 of a vertical group or axis 1 of a
        // horizontal one.
        bool across = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            if (across)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added one spacing per child, but there is one gap fewer. Children of 50 and 70
        // with spacing 10 and padding 20 give 20 + 60 + 80 - 10 = 150. An empty group added none,
        // so nothing is taken off.
        if (!across && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectTransform.Rect.Size(axis);
        var (control, expand) = AxisSettings(axis);
        float alignment = GetAlignmentOnAxis(axis);
        bool across = isVertical ^ (axis == 1);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (across)
        {
            float inner = size - padding;
            foreach (var child in RectChildren)
            {
                // With size 200 and padding 20, a flexible child gets the inner 180, an inflexible
                // one preferring 100 gets 100, and one with minimum 250 gets 250 and overflows.
                var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
                // A minimum larger than the room wins (Math.Clamp would throw with its bounds crossed).
                float required = Math.Max(min, Math.Min(inner, flexible > 0 ? size : preferred));
                float start = GetStartOffset(axis, required);
                // An uncontrolled child keeps its size and is aligned within its slot: 100 wide in
                // a slot of 180, centred, it moves 40 past the slot's start.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta.Get(axis)) * alignment);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleShare = 0;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Nobody takes the spare room, so the whole line shifts by the alignment. Padding is
            // subtracted because GetStartOffset adds it again. This branch also avoids dividing by
            // zero.
            if (totalFlexible == 0) position = GetStartOffset(axis, totalPreferred - padding);
            else flexibleShare = surplus / totalFlexible;
        }
        // Short of the preferred sizes, children shrink toward their minimums together.
        float toPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1) : 0;
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            // With minimum total 100, preferred total 200 and size 150, toPreferred is 0.5, so a
            // child between 40 and 80 gets 60. With 90 to spare and flexibilities 1 and 2, the
            // share is 30 and the children get 30 and 60 beyond their preferred sizes. Below the
            // minimum total, children keep their minimums and run past the edge.
            float childSize = min + (preferred - min) * toPreferred + flexible * flexibleShare;
            if (control) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - child.SizeDelta.Get(axis)) * alignment);
            // Advances by the slot, not by the child's own size, so uncontrolled children stay
            // spaced as the totals assumed.
            position += childSize + _spacing;
        }
    }
}
