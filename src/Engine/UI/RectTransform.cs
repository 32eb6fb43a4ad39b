using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A transform laid out in its parent's rectangle. The anchors (fractions of the parent's
/// rectangle, min and max) give the anchor rectangle; <see cref="SizeDelta"/> is what the
/// rectangle adds to the anchor rectangle's size; <see cref="Pivot"/> (a fraction of the own
/// rectangle) is the point that sits at <see cref="AnchoredPosition"/> from the anchor
/// reference point. Layout is applied at once when a value or the parent's rectangle changes,
/// so world positions are always current. Assigning the local or world position moves the
/// anchored position with it. Prefabs store the anchors, pivot, anchored position and size;
/// the offsets and the 3D anchored position follow from them.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Rect _rect = new(-50, -50, 100, 100);
    private bool _applying;

    public RectTransform() => IsRect = true;

    /// <summary>Grows by one every time <see cref="Rect"/> changes (graphics and text compare it to rebuild).</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; ApplyLayout(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; ApplyLayout(); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; ApplyLayout(); } }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; ApplyLayout(); } }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; ApplyLayout(); } }
    }

    /// <summary>Offset of the rectangle's lower-left corner from the lower-left anchor.</summary>
    [DontSerialize]
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            ApplyLayout();
        }
    }

    /// <summary>Offset of the rectangle's upper-right corner from the upper-right anchor.</summary>
    [DontSerialize]
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            ApplyLayout();
        }
    }

    /// <summary>The resolved rectangle in this transform's own space (the pivot at the origin).</summary>
    public Rect Rect => _rect;

    /// <summary>The anchored position with a z, as the local position carries it.</summary>
    [DontSerialize]
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            SetLocalPositionRaw(new Vector3(LocalPosition.X, LocalPosition.Y, value.Z));
            ApplyLayout();
        }
    }

    /// <summary>Sets the size along one axis from the anchors' current spread (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        if (axis == 0) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        ApplyLayout();
    }

    /// <summary>Sets anchors, pivot, position and size in one go, laying out once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        ApplyLayout();
    }

    /// <summary>Anchors at all four corners of the parent with no offsets: this rectangle fills its parent.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>The four corners of the rectangle in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(_rect.X, _rect.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(_rect.X, _rect.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(_rect.XMax, _rect.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(_rect.XMax, _rect.Y, 0), m);
    }

    private Rect ParentRect => Parent is RectTransform p ? p._rect : default;

    /// <summary>Resolves the rectangle and the local position from the anchors and the parent's rectangle, then lays out the children.</summary>
    internal void ApplyLayout()
    {
        var parent = ParentRect;
        var anchorMin = parent.Min + parent.Size * _anchorMin;
        var anchorMax = parent.Min + parent.Size * _anchorMax;
        var size = anchorMax - anchorMin + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = AnchorReference(anchorMin, anchorMax) + _anchoredPosition;

        bool rectChanged = rect != _rect;
        if (rectChanged)
        {
            _rect = rect;
            RectVersion++;
            World.TouchUI();
        }
        var local = LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            _applying = true;
            try { SetLocalPositionRaw(new Vector3(position, local.Z)); }
            finally { _applying = false; }
        }
        if (!rectChanged) return;
        foreach (var child in ChildList)
            if (child is RectTransform rt) rt.ApplyLayout();
    }

    private Vector2 AnchorReference(Vector2 anchorMin, Vector2 anchorMax) => anchorMin + (anchorMax - anchorMin) * _pivot;

    internal override void OnLocalPositionAssigned()
    {
        if (_applying) return;
        var parent = ParentRect;
        var anchorMin = parent.Min + parent.Size * _anchorMin;
        var anchorMax = parent.Min + parent.Size * _anchorMax;
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(anchorMin, anchorMax);
    }

    internal override void OnParentChanged() => ApplyLayout();

    internal override void CopyLocalFrom(Transform source)
    {
        base.CopyLocalFrom(source);
        if (source is RectTransform rt)
        {
            _anchorMin = rt._anchorMin;
            _anchorMax = rt._anchorMax;
            _pivot = rt._pivot;
            _anchoredPosition = rt._anchoredPosition;
            _sizeDelta = rt._sizeDelta;
        }
        ApplyLayout();
    }
}
