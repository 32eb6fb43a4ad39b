using System.Reflection;

namespace Pollvio.Engine;

/// <summary>
/// Everything that is alive: scenes and their objects, the update lists, routines, time, input,
/// physics and the application state. The world is process-wide, as game singletons expect;
/// tests call <see cref="Reset"/> to start from nothing.
/// </summary>
public sealed class World
{
    private static World s_current = new();

    public static World Current => s_current;

    /// <summary>
    /// Throws the old world away and makes a new, empty one; process-wide state registered with
    /// <see cref="WorldStatics"/> is cleared first, while the old world is still current.
    /// </summary>
    public static World Reset()
    {
        try
        {
            WorldStatics.ResetAll();
        }
        finally
        {
            s_current = new World();
        }
        return s_current;
    }

    private World()
    {
        Scenes = new SceneManager(this);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public SceneManager Scenes { get; }
    public ApplicationState App { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    public RenderRegistry Render { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public AudioSystem Audio { get; } = new();

    /// <summary>
    /// The source of the game's random draws, on the main thread. By default the shared,
    /// unseeded one; a run that must repeat exactly gives the world a seeded one before it starts.
    /// </summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>
    /// Told of every <see cref="Transform.Find"/> whose path led nowhere (the transform searched
    /// from and the path): how a check sees a view look up a widget its prefab does not have.
    /// Nothing listens while the game plays.
    /// </summary>
    public Action<Transform, string>? FindMissed { get; set; }

    /// <summary>The immediate-mode screen pass and what it drew last.</summary>
    public GuiPass Gui { get; } = new();

    /// <summary>Work that other threads hand to the main thread; run at the start of each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The thread that runs frames; logs from other threads wait for it.</summary>
    public int MainThreadId { get; internal set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    internal readonly ComponentList UpdateList = new(ComponentList.Kind.Update);
    internal readonly ComponentList FixedList = new(ComponentList.Kind.Fixed);
    internal readonly ComponentList LateList = new(ComponentList.Kind.Late);
    private List<Component> _startQueue = new();
    private List<Component> _startRunning = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = new();

    /// <summary>
    /// Grows whenever something that widget walks depend on changes: an object or component
    /// turned on or off, added or destroyed, a rect transform moved, resized or reparented, a
    /// sibling or root order changed, a canvas, group or mask setting. Canvases keep the result of
    /// their walk while it and the frame stay the same; what it does not follow (a camera's depth)
    /// is seen from the next frame.
    /// </summary>
    internal int UIVersion;

    /// <summary>Notes a change that widget walks depend on (see <see cref="UIVersion"/>).</summary>
    internal static void TouchUI() => s_current.UIVersion++;

    /// <summary>Sets a widget setting, noting the change when the value is a new one.</summary>
    internal static void SetUI<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        s_current.UIVersion++;
    }

    // ---- activation ----

    /// <summary>
    /// Grows whenever an object may have stopped being active in the hierarchy: activity set,
    /// a parent changed, an object destroyed. A tree walk that saw an object active at one value
    /// knows it still is while the value stays, without walking up to the root for every node.
    /// </summary>
    internal long ActivityVersion;

    internal static void TouchActivity() => s_current.ActivityVersion++;

    /// <summary>
    /// Grows whenever what the canvas groups above an object say may have changed: a group's
    /// settings, a group switched on or off, an object moved to another parent. Controls keep
    /// whether their groups let them take input while it stays the same. One count for every
    /// world, so a value seen in an old world never matches in a new one.
    /// </summary>
    internal static int GroupsVersion;

    internal static void TouchGroups() => Interlocked.Increment(ref GroupsVersion);

    /// <summary>True when the object is still active in the hierarchy; cheap while nothing changed since <paramref name="seenAt"/>.</summary>
    private bool StillActive(SceneObject obj, ref long seenAt)
    {
        if (seenAt == ActivityVersion) return true;
        if (!obj.ActiveInHierarchy) return false;
        seenAt = ActivityVersion;
        return true;
    }

    /// <summary>
    /// Wakes and enables the components of an object and of its active children, parents first.
    /// Callbacks may turn things off or destroy them on the way; what is no longer active is left
    /// alone. A loop, not recursion, so a tree of any depth is walked.
    /// </summary>
    internal void ActivateObject(SceneObject obj)
    {
        UIVersion++;
        if (!obj.ActiveInHierarchy) return;
        // Each entry carries the version at which its parent was last seen active. One stack a
        // thread serves every walk: a walk started from a callback works above the entries of
        // the walk it interrupts and leaves them as they were.
        var stack = t_activateWalk ??= new Stack<(SceneObject Obj, long ParentSeenAt)>();
        int bottom = stack.Count;
        try
        {
            stack.Push((obj, ActivityVersion));
            while (stack.Count > bottom)
            {
                var (node, parentSeenAt) = stack.Pop();
                long seenAt;
                if (ReferenceEquals(node, obj)) seenAt = ActivityVersion;
                else
                {
                    UIVersion++;
                    if (parentSeenAt == ActivityVersion ? !node.ActiveSelf || node.IsDestroyed : !node.ActiveInHierarchy) continue;
                    seenAt = ActivityVersion;
                }
                var components = node.Components;
                bool active = true;
                for (int i = 0; i < components.Count; i++)
                {
                    ActivateComponent(components[i], ref seenAt);
                    if (!(active = StillActive(node, ref seenAt))) break;
                }
                if (!active) continue;
                var children = node.Transform.ChildList;
                for (int i = children.Count - 1; i >= 0; i--)
                {
                    var child = children[i];
                    if (child.SceneObject.ActiveSelf && !child.IsDestroyed) stack.Push((child.SceneObject, seenAt));
                }
            }
        }
        finally
        {
            while (stack.Count > bottom) stack.Pop();
        }
    }

    [ThreadStatic] private static Stack<(SceneObject Obj, long ParentSeenAt)>? t_activateWalk;
    [ThreadStatic] private static Stack<SceneObject>? t_objectWalk;

    /// <summary>The thread's stack for object walks; a walk uses the part above the count it found and pops back to it.</summary>
    internal static Stack<SceneObject> ObjectWalkStack => t_objectWalk ??= new Stack<SceneObject>();

    internal void DeactivateObject(SceneObject obj)
    {
        var stack = ObjectWalkStack;
        int bottom = stack.Count;
        try
        {
            stack.Push(obj);
            while (stack.Count > bottom)
            {
                var node = stack.Pop();
                UIVersion++;
                var components = node.Components;
                for (int i = 0; i < components.Count; i++) DeactivateComponent(components[i]);
                var children = node.Transform.ChildList;
                for (int i = children.Count - 1; i >= 0; i--)
                    if (children[i].SceneObject.ActiveSelf) stack.Push(children[i].SceneObject);
            }
        }
        finally
        {
            while (stack.Count > bottom) stack.Pop();
        }
    }

    internal void ActivateComponent(Component c)
    {
        long seenAt = -1;
        ActivateComponent(c, ref seenAt);
    }

    /// <param name="ownerSeenAt">The version at which the owner was last seen active (-1: not yet).</param>
    private void ActivateComponent(Component c, ref long ownerSeenAt)
    {
        UIVersion++;
        var owner = c.Owner;
        if (c.IsDestroyed || owner is null || !StillActive(owner, ref ownerSeenAt)) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake());
            if (c.IsDestroyed || !StillActive(owner, ref ownerSeenAt)) return;
        }
        if (!c.Enabled || c.EnabledInWorld) return;
        c.EnabledInWorld = true;
        ListEnabled(c);
        c.EnterWorld();
        if (c is IGuiDrawer drawer) Gui.Add(drawer);
        Invoke(c, static x => x.OnEnable());
        if (!c.EnabledInWorld) return;
        if (c.Started) JoinUpdates(c);
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    internal void DeactivateComponent(Component c)
    {
        UIVersion++;
        if (!c.EnabledInWorld) return;
        c.EnabledInWorld = false;
        UnlistEnabled(c);
        UpdateList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
        c.StopAllRoutines();
        Invoke(c, static x => x.OnDisable());
        c.LeaveWorld();
        if (c is IGuiDrawer drawer) Gui.Remove(drawer);
    }

    private void JoinUpdates(Component c)
    {
        var hooks = UpdateHooks.Of(c.GetType());
        if (hooks.Update) UpdateList.Add(c);
        if (hooks.Fixed) FixedList.Add(c);
        if (hooks.Late) LateList.Add(c);
    }

    /// <summary>Runs Start for every component queued before this call; later ones start next time.</summary>
    internal void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        (_startQueue, _startRunning) = (_startRunning, _startQueue);
        foreach (var c in _startRunning)
        {
            c.StartQueued = false;
            if (!c.EnabledInWorld || c.Started) continue;
            c.Started = true;
            Invoke(c, static x => x.Start());
            if (c.EnabledInWorld) JoinUpdates(c);
        }
        _startRunning.Clear();
    }

    internal static void Invoke(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { Log.Exception(e); }
    }

    // ---- destruction ----

    internal void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0) _delayedDestroys.Add((obj, Clock.ElapsedPrecise + delay));
        else if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    /// <summary>End of frame: runs the destructions that are due.</summary>
    internal void RunDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due <= Clock.ElapsedPrecise + 1e-9)
            {
                if (!_destroyQueue.Contains(_delayedDestroys[i].Target)) _destroyQueue.Add(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }
        // OnDestroy may destroy more; those go in this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        UIVersion++;
        switch (obj)
        {
            case Transform t:
                Log.Error($"Cannot destroy the transform of '{t.Name}'; destroy the object instead");
                return;
            case Component c:
                ActivityVersion++;
                DeactivateComponent(c);
                if (c.Awoken) Invoke(c, static x => x.OnDestroy());
                c.IsDestroyed = true;
                c.Owner?.Components.Remove(c);
                return;
            case SceneObject o:
                if (o.ActiveInHierarchy) DeactivateObject(o);
                DestroyTree(o);
                o.Transform.DetachFromParentForDestroy();
                o.Scene.RemoveRoot(o);
                return;
        }
    }

    private void DestroyTree(SceneObject root)
    {
        var stack = new Stack<SceneObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            o.IsDestroyed = true;
            ActivityVersion++;
            foreach (var c in o.Components.ToArray())
            {
                if (c.Awoken && !c.IsDestroyed) Invoke(c, static x => x.OnDestroy());
                c.StopAllRoutines();
                c.IsDestroyed = true;
            }
            var children = o.Transform.ChildList.ToArray();
            for (int i = children.Length - 1; i >= 0; i--) stack.Push(children[i].SceneObject);
        }
    }

    // ---- queries ----

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.PersistentScene;
    }

    internal SceneObject? FindObject(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var trimmed = nameOrPath.TrimStart('/');
            slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName || !root.ActiveSelf) continue;
                var found = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                if (found is not null && found.ActiveInHierarchy) return found;
            }
            return null;
        }
        foreach (var scene in LoadedScenes())
        foreach (var root in scene.Roots)
        {
            var found = FindActiveByName(root, nameOrPath);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindActiveByName(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in ActiveObjects())
            if (obj.Tag == tag) return obj;
        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag) => ActiveObjects().Where(o => o.Tag == tag).ToArray();

    internal T[] FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list.ToArray();
    }

    internal void FindAll<T>(List<T> results) where T : class
    {
        // Every component is a Component: that search (a look at the whole screen) walks every active object without a cast per component.
        if (typeof(T) == typeof(Component))
        {
            var every = new EveryComponent((List<Component>)(object)results);
            WalkActive(ref every);
            return;
        }
        // The enabled components of the types that are a T, put in hierarchy order: the order of a walk.
        int from = results.Count;
        foreach (var list in ListsOf<T>())
            foreach (var c in list)
                if (Found(c)) results.Add((T)(object)c);
        int count = results.Count - from;
        if (count > 1) results.Sort(from, count, HierarchyOrder<T>.Instance);
    }

    internal T? FindFirst<T>() where T : class
    {
        Component? first = null;
        foreach (var list in ListsOf<T>())
            foreach (var c in list)
                if (Found(c) && (first is null || HierarchyOrder<T>.Compare(c, first) < 0)) first = c;
        return (T?)(object?)first;
    }

    // ---- enabled components by type ----

    // Every enabled component of the world, by its own type, for searches by type (a view on
    // screen, the customers) without a walk of every object.
    private readonly Dictionary<Type, List<Component>> _enabledByType = new();
    private readonly List<List<Component>> _typeLists = new();

    private void ListEnabled(Component c)
    {
        var type = c.GetType();
        if (!_enabledByType.TryGetValue(type, out var list))
        {
            _enabledByType[type] = list = new List<Component>();
            _typeLists.Add(list);
        }
        c.TypeSlot = list.Count;
        list.Add(c);
    }

    private void UnlistEnabled(Component c)
    {
        if (c.TypeSlot < 0 || !_enabledByType.TryGetValue(c.GetType(), out var list)) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[c.TypeSlot] = moved;
        moved.TypeSlot = c.TypeSlot;
        list.RemoveAt(last);
        c.TypeSlot = -1;
    }

    /// <summary>The lists of the types that are a <typeparamref name="T"/>; worked out again only when a new type is listed.</summary>
    private List<List<Component>> ListsOf<T>() where T : class
    {
        var known = TypeLists<T>.Known;
        if (known is not null && ReferenceEquals(known.World, this) && known.Seen == _typeLists.Count) return known.Lists;
        known = new TypeLists<T>(this, _typeLists.Count);
        foreach (var (type, list) in _enabledByType)
            if (typeof(T).IsAssignableFrom(type)) known.Lists.Add(list);
        TypeLists<T>.Known = known;
        return known.Lists;
    }

    private sealed class TypeLists<T>(World world, int seen)
    {
        [ThreadStatic] public static TypeLists<T>? Known;
        public readonly World World = world;
        public readonly int Seen = seen;
        public readonly List<List<Component>> Lists = new();
    }

    /// <summary>Whether a walk of the loaded scenes' active objects meets the component (an enabled one is met unless an object above it is being switched off).</summary>
    private bool Found(Component c)
    {
        if (c.Owner is not { } owner || !(ReferenceEquals(owner.Scene, Scenes.ActiveScene) || ReferenceEquals(owner.Scene, Scenes.PersistentScene))) return false;
        for (var t = owner.Transform; t is not null; t = t.Parent)
            if (!t.SceneObject.ActiveSelf || t.SceneObject.IsDestroyed) return false;
        return true;
    }

    /// <summary>The order of a depth-first walk of the loaded scenes: the active scene first, roots in order, a parent before its children, each object's components in order.</summary>
    private sealed class HierarchyOrder<T> : IComparer<T>
    {
        public static readonly HierarchyOrder<T> Instance = new();

        public int Compare(T? a, T? b) => Compare((Component)(object)a!, (Component)(object)b!);

        public static int Compare(Component a, Component b)
        {
            if (ReferenceEquals(a, b)) return 0;
            var oa = a.Owner!;
            var ob = b.Owner!;
            return ReferenceEquals(oa, ob)
                ? oa.Components.IndexOf(a).CompareTo(oa.Components.IndexOf(b))
                : CanvasOrder.CompareHierarchy(oa.Transform, ob.Transform);
        }
    }

    private interface IObjectVisitor
    {
        /// <summary>Looks at one active object; true stops the walk.</summary>
        bool Visit(SceneObject obj);
    }

    private readonly struct EveryComponent(List<Component> results) : IObjectVisitor
    {
        public bool Visit(SceneObject obj)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].EnabledInWorld) results.Add(components[i]);
            return false;
        }
    }

    /// <summary>
    /// Visits the active objects of the loaded scenes depth first in hierarchy order, as
    /// <see cref="ActiveObjects"/> lists them, until the visitor says stop: a plain loop over the
    /// thread's walk stack, for searches that run every frame.
    /// </summary>
    private void WalkActive<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IObjectVisitor
    {
        var stack = ObjectWalkStack;
        int bottom = stack.Count;
        try
        {
            for (int s = 0; s < 2; s++)
            {
                var roots = (s == 0 ? Scenes.ActiveScene : Scenes.PersistentScene).Roots;
                for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
                while (stack.Count > bottom)
                {
                    var obj = stack.Pop();
                    if (!obj.ActiveSelf || obj.IsDestroyed) continue;
                    if (visitor.Visit(obj)) return;
                    var children = obj.Transform.ChildList;
                    for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].SceneObject);
                }
            }
        }
        finally
        {
            while (stack.Count > bottom) stack.Pop();
        }
    }

    /// <summary>Active objects of the loaded scenes, depth first in hierarchy order.</summary>
    internal IEnumerable<SceneObject> ActiveObjects()
    {
        var stack = new Stack<SceneObject>();
        foreach (var scene in LoadedScenes())
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--) stack.Push(scene.Roots[i]);
            while (stack.Count > 0)
            {
                var obj = stack.Pop();
                if (!obj.ActiveSelf || obj.IsDestroyed) continue;
                yield return obj;
                var children = obj.Transform.ChildList;
                for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].SceneObject);
            }
        }
    }

    // ---- application events ----

    internal void Broadcast(Action<Component> callback)
    {
        // Listed first: a callback may add, remove or broadcast again.
        var targets = new List<Component>();
        foreach (var obj in ActiveObjects())
        foreach (var c in obj.Components)
            if (c.EnabledInWorld) targets.Add(c);
        foreach (var c in targets)
            if (c.EnabledInWorld) Invoke(c, callback);
    }

    /// <summary>Update hooks a component type overrides; types that override none never join a list.</summary>
    private readonly record struct UpdateHooks(bool Update, bool Fixed, bool Late)
    {
        private static readonly Dictionary<Type, UpdateHooks> s_cache = new();

        public static UpdateHooks Of(Type type)
        {
            lock (s_cache)
            {
                if (s_cache.TryGetValue(type, out var hooks)) return hooks;
                hooks = new UpdateHooks(Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.FixedUpdate)), Overrides(type, nameof(Component.LateUpdate)));
                s_cache[type] = hooks;
                return hooks;
            }
        }

        private static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
