namespace Pollvio.Engine;

/// <summary>
/// An object in the world: a name, a tag, a layer, an active flag, a <see cref="Transform"/> that
/// places it in the hierarchy, and its components in the order they were added.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";
    /// <summary>What a clone's name ends with.</summary>
    public const string CloneSuffix = "(Clone)";

    internal readonly List<Component> Components = new();
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = Untagged;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, World.Current.Scenes.ActiveScene) { }

    internal SceneObject(string name, Scene scene, Type? transformType = null, bool activate = true) : base(name)
    {
        Scene = scene;
        var transform = transformType is null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        Transform = transform;
        transform.Attach(this);
        Components.Add(transform);
        scene.AddRoot(this);
        if (activate) World.Current.ActivateObject(this);
        else _activeSelf = false;
    }

    /// <summary>Creates an active widget object: its transform is a <see cref="RectTransform"/>, placed under the parent (or at the root of the active scene).</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? World.Current.Scenes.ActiveScene;
        var obj = new SceneObject(name, scene, typeof(RectTransform), activate: false);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The transform as a <see cref="RectTransform"/>, or null for an object made with a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Transform Transform { get; private set; }

    public Scene Scene { get; internal set; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Layer number 0-31; see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

#if DEBUG
    /// <summary>Objects looked at by <see cref="ActiveInHierarchy"/> so far (debug builds: tests count the work of tree walks).</summary>
    [ThreadStatic] internal static long HierarchySteps;
#endif

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
#if DEBUG
                HierarchySteps++;
#endif
                if (!t.SceneObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>Kept when the active scene changes.</summary>
    public bool SurvivesSceneChange => Scene.IsPersistent;

    /// <summary>
    /// Activates or deactivates the object. Components of the object and of its children whose
    /// activity changes get their enable or disable callbacks.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        _activeSelf = active;
        World.TouchActivity();
        if (!parentActive) return;
        if (active) World.Current.ActivateObject(this);
        else World.Current.DeactivateObject(this);
    }

    internal bool ActiveSelfRaw
    {
        set
        {
            _activeSelf = value;
            World.TouchActivity();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is not a component that can be added", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        Components.Add(component);
        if (ActiveInHierarchy) World.Current.ActivateComponent(component);
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null || Transform.ChildList.Count == 0) return own;
        T? found = null;
        WalkTree(includeInactive, ref found, static (SceneObject obj, ref T? found) => (found = obj.GetComponent<T>()) is not null);
        return found;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same components added to <paramref name="results"/> (emptied first): for code that looks every few seconds and keeps one list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        WalkTree(includeInactive, ref list, static (SceneObject obj, ref List<T> list) =>
        {
            foreach (var c in obj.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
            return false;
        });
    }

    /// <summary>
    /// Visits this object and its descendants depth first, parents before children, until
    /// <paramref name="visit"/> answers true. Inactive children (and theirs) are left out unless
    /// <paramref name="includeInactive"/>. A loop, not recursion: a tree of any depth is walked.
    /// </summary>
    internal void WalkTree<TState>(bool includeInactive, ref TState state, TreeVisit<TState> visit)
    {
        var stack = World.ObjectWalkStack;
        int bottom = stack.Count;
        try
        {
            stack.Push(this);
            while (stack.Count > bottom)
            {
                var obj = stack.Pop();
                if (visit(obj, ref state)) return;
                var children = obj.Transform.ChildList;
                for (int i = children.Count - 1; i >= 0; i--)
                {
                    var child = children[i].SceneObject;
                    if (includeInactive || (child._activeSelf && !child.IsDestroyed)) stack.Push(child);
                }
            }
        }
        finally
        {
            while (stack.Count > bottom) stack.Pop();
        }
    }

    /// <summary>Visits one object of a walk with the walk's state; true ends the walk.</summary>
    internal delegate bool TreeVisit<TState>(SceneObject obj, ref TState state);

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The child at a path such as "A/B/C", active or not; null when any step is missing.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    // ---- world-wide queries ----

    /// <summary>
    /// The first active object with this name, or with this path ("Root/Child"; a leading '/'
    /// anchors at a root), in the loaded scenes.
    /// </summary>
    public static SceneObject? FindInWorld(string nameOrPath) => World.Current.FindObject(nameOrPath);

    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>Every active and enabled component of type T in the loaded scenes.</summary>
    public static T[] FindAll<T>() where T : class => World.Current.FindAll<T>();

    /// <summary>Adds every active and enabled component of type T in the loaded scenes to <paramref name="results"/>, in hierarchy order.</summary>
    public static void FindAll<T>(List<T> results) where T : class => World.Current.FindAll(results);

    public static T? FindFirst<T>() where T : class => World.Current.FindFirst<T>();

    /// <summary>Keeps the object (a root; a child's root is moved) when the active scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => World.Current.Scenes.MakePersistent(obj);

    // ---- cloning and destruction ----

    /// <summary>Clones an object tree; the copy is named "name(Clone)" and placed under the parent (or at the root).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(original, parent, worldPositionStays, original.Name + CloneSuffix);

    /// <summary>Clones an object tree at a world position and rotation, set before its components wake up.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, false, original.Name + CloneSuffix, (position, rotation));

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(original.SceneObject, parent);
        int index = original.SceneObject.Components.IndexOf(original);
        return (T)clone.Components[index];
    }

    /// <summary>Destroys an object or a component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0)
    {
        if (!IsAlive(obj)) return;
        World.Current.Destroy(obj!, delay);
    }

    /// <summary>Destroys an object or a component now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        World.Current.DestroyNow(obj!);
    }
}
