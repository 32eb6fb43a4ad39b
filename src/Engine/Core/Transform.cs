using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy.
/// The world is left-handed with +Y up and +Z forward; Euler angles are degrees applied about
/// Z, then X, then Y. World matrices use the row-vector convention of System.Numerics and are
/// cached until the transform or one of its parents changes.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> ChildList = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _dirty = true;
    private bool _inverseDirty = true;

    /// <summary>Grows by one every time this transform's world matrix changes (caches compare it).</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public IReadOnlyList<Transform> Children => ChildList;

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    public int SiblingIndex
    {
        get => _parent is null ? Owner!.Scene.RootIndex(Owner) : _parent.ChildList.IndexOf(this);
        set
        {
            var list = _parent?.ChildList;
            if (list is null) { Owner!.Scene.SetRootIndex(Owner, value); return; }
            World.TouchUI();
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'");
        var owner = SceneObject;
        bool wasActive = owner.ActiveInHierarchy;
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        if (_parent is not null) _parent.ChildList.Remove(this);
        else owner.Scene.RemoveRoot(owner);

        _parent = parent;
        World.TouchActivity();
        World.TouchGroups();
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            if (!ReferenceEquals(parent.SceneObject.Scene, owner.Scene)) Scene.MoveTree(owner, parent.SceneObject.Scene);
        }
        else owner.Scene.AddRoot(owner);

        if (worldPositionStays)
        {
            MarkDirty();
            Rotation = worldRot;
            Position = worldPos;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        OnParentChanged();

        bool isActive = owner.ActiveInHierarchy;
        if (wasActive && !isActive) World.Current.DeactivateObject(owner);
        else if (!wasActive && isActive) World.Current.ActivateObject(owner);
    }

    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>The descendant at a path of child names such as "A/B/C" (active or not), or null.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range.Start.Value, range.End.Value - range.Start.Value);
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (part.SequenceEqual(child.Owner!.Name)) { next = child; break; }
            }
            if (next is null)
            {
                World.Current.FindMissed?.Invoke(this, path);
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>The first active descendant with this name, depth first, or null.</summary>
    public Transform? FindDescendant(string name, bool activeOnly = true)
    {
        foreach (var child in ChildList)
        {
            if (activeOnly && !child.Owner!.ActiveSelf) continue;
            if (child.Owner!.Name == name) return child;
            var found = child.FindDescendant(name, activeOnly);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- local values ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); OnLocalPositionAssigned(); }
    }

    /// <summary>Sets the local position without the <see cref="OnLocalPositionAssigned"/> hook (layout code that derives it).</summary>
    internal void SetLocalPositionRaw(Vector3 value)
    {
        _localPosition = value;
        MarkDirty();
    }

    /// <summary>Called after game code assigns the local (or world) position; rect transforms derive their anchored position from it.</summary>
    internal virtual void OnLocalPositionAssigned() { }

    /// <summary>Called after the parent changed (rect transforms lay themselves out in the new parent).</summary>
    internal virtual void OnParentChanged() { }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    // ---- world values ----

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) Recalculate();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_dirty) Recalculate();
            if (_inverseDirty)
            {
                if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal)) _worldToLocal = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    /// <summary>Rotates by Euler angles in degrees, in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns so that forward points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>Rotates about a world axis through a world point by degrees, moving and turning the transform.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        var offset = Vector3.Transform(Position - point, q);
        Position = point + offset;
        Rotation = q * Rotation;
    }

    [ThreadStatic] private static Stack<Transform>? t_walk;

    private void Recalculate()
    {
        // A dirty transform's dirty parents are brought up to date first, from the top, in a loop:
        // a deep chain must not recurse. (A clean transform never has a dirty parent.)
        if (_parent is { _dirty: true })
        {
            var chain = t_walk ??= new Stack<Transform>();
            int bottom = chain.Count;
            for (var p = _parent; p is { _dirty: true }; p = p._parent) chain.Push(p);
            while (chain.Count > bottom) chain.Pop().RecalculateOne();
        }
        RecalculateOne();
    }

    private void RecalculateOne()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = _parent is null ? local : local * _parent._localToWorld;
        _dirty = false;
        _inverseDirty = true;
    }

    private void MarkDirty()
    {
        // A dirty transform's whole subtree is dirty already (a clean transform never has a dirty
        // parent), so only the first change since the last read walks the children: an animated
        // bone chain or a walking guest that nothing reads between frames costs one flag a change.
        // The same holds below: a child that is dirty already heads a dirty subtree, so the walk
        // stops there, and a guest whose parts nothing reads costs a flag per direct child.
        bool wasDirty = _dirty;
        MarkDirtyOne();
        if (wasDirty || ChildList.Count == 0) return;
        var children = ChildList;
        if (!HasCleanChild(children)) return;
        var stack = t_walk ??= new Stack<Transform>();
        int bottom = stack.Count;
        for (int i = 0; i < children.Count; i++)
            if (!children[i]._dirty) stack.Push(children[i]);
        while (stack.Count > bottom)
        {
            var t = stack.Pop();
            t.MarkDirtyOne();
            var below = t.ChildList;
            for (int i = 0; i < below.Count; i++)
                if (!below[i]._dirty) stack.Push(below[i]);
        }
    }

    private static bool HasCleanChild(List<Transform> children)
    {
        for (int i = 0; i < children.Count; i++)
            if (!children[i]._dirty) return true;
        return false;
    }

    /// <summary>Set by rect transforms, whose moves change what widget walks see.</summary>
    private protected bool IsRect;

    private void MarkDirtyOne()
    {
        Version++;
        if (IsRect) World.TouchUI();
        _dirty = true;
        _inverseDirty = true;
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null) { _parent.ChildList.Remove(this); _parent = null; }
        World.TouchActivity();
        World.TouchGroups();
    }

    internal void SetParentRaw(Transform? parent)
    {
        _parent = parent;
        World.TouchActivity();
        World.TouchGroups();
        MarkDirty();
        OnParentChanged();
    }

    /// <summary>Copies local position, rotation and scale (and, in subclasses, their layout) from another transform.</summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }
}
