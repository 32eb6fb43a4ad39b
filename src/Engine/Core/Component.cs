using System.Collections;

namespace Pollvio.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
///
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is created on an active object, or at the
///   object's first activation otherwise. Runs whether or not the component is enabled.</item>
/// <item><see cref="OnEnable"/>: every time the component becomes enabled on an object active in
///   the hierarchy (right after Awake the first time).</item>
/// <item><see cref="Start"/>: once, before the component's first update; a component created
///   during a frame starts on the next one.</item>
/// <item><see cref="Update"/> every frame, <see cref="FixedUpdate"/> every fixed step,
///   <see cref="LateUpdate"/> every frame after updates, routines and fixed steps.</item>
/// <item><see cref="OnDisable"/>: every deactivation, and before destruction. Stops the
///   component's routines.</item>
/// <item><see cref="OnDestroy"/>: once, when the component or its object is destroyed, if it was
///   ever awake.</item>
/// </list>
/// Components added or removed while the world iterates (during any callback) join or leave the
/// update lists after the current pass, so iteration never breaks. Application events
/// (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>,
/// <see cref="OnApplicationQuit"/>) reach every enabled component.
/// An exception thrown by a callback is logged and the world goes on with the next component.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledInWorld;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal int TypeSlot = -1;
    internal List<Routine>? Routines;
    private SceneObject? _sceneObject;

    protected Component() : base("") { }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    // Out of line, so the getter above stays small enough to inline.
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    internal SceneObject? Owner => _sceneObject;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? base.Name;
        set { if (_sceneObject is not null) _sceneObject.Name = value; else base.Name = value; }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Whether the component takes part; a disabled component gets no updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is null || IsDestroyed) return;
            if (value) World.Current.ActivateComponent(this);
            else World.Current.DeactivateComponent(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledInWorld;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Engine bookkeeping run just before <see cref="OnEnable"/> (registries of colliders, cameras and the like).</summary>
    internal virtual void EnterWorld() { }

    /// <summary>Engine bookkeeping run just after <see cref="OnDisable"/>.</summary>
    internal virtual void LeaveWorld() { }

    /// <summary>Copies this component's state onto a clone; the default copies every field.</summary>
    internal virtual Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        Awoken = Started = StartQueued = EnabledInWorld = false;
        UpdateSlot = FixedSlot = LateSlot = TypeSlot = -1;
        Routines = null;
        _sceneObject = null;
        IsDestroyed = false;
        AssignNewId();
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T GetOrAddComponent<T>() where T : Component, new() => SceneObject.GetOrAddComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component. Its first part runs now, up to its first wait.
    /// The routine stops when the component is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body);
        // Awake may start routines: the component is about to be enabled on an active object.
        bool canRun = EnabledInWorld || (Enabled && !IsDestroyed && _sceneObject is { } owner && owner.ActiveInHierarchy);
        if (!canRun)
        {
            Log.Warning($"Routine not started: {GetType().Name} on '{Name}' is inactive");
            routine.Finish();
            return routine;
        }
        (Routines ??= new List<Routine>()).Add(routine);
        World.Current.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
    }

    public void StopAllRoutines()
    {
        var routines = Routines;
        if (routines is null || routines.Count == 0) return;
        // Finishing removes a routine from this list: walked from its end, the list is kept for
        // the routines started later (a pooled object stops and starts them again and again).
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count) routines[i].Finish();
        }
        routines.Clear();
    }
}
