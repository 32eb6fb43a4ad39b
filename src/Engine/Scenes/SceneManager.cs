namespace Pollvio.Engine;

/// <summary>
/// Scenes are built by code: each name is registered with a builder that creates the scene's
/// objects. Loading one replaces the active scene; objects flagged to survive move across and
/// everything else is destroyed.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene(PersistentSceneName, persistent: true);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been activated and built.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>
    /// Starts loading a scene. Progress climbs over the next frames and stops at 0.9 while
    /// <see cref="SceneLoadOperation.AllowSceneActivation"/> is false; once allowed, the scene is
    /// activated at the start of a frame and the operation is done.
    /// </summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public SceneLoadOperation Load(string name)
    {
        var op = LoadAsync(name);
        op.Progress = 0.9f;
        return op;
    }

    internal void MakePersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (!ReferenceEquals(root, obj)) Log.Warning($"'{obj.Name}' is not a root; its root '{root.Name}' is kept across scenes");
        if (!root.Scene.IsPersistent) Scene.MoveTree(root, PersistentScene);
    }

    /// <summary>Advances the first pending load by one frame.</summary>
    internal void Step()
    {
        if (_pending.Count == 0) return;
        var op = _pending[0];
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
            return;
        }
        if (!op.AllowSceneActivation) return;
        _pending.RemoveAt(0);
        Activate(op);
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) _world.DestroyNow(root);
        old.IsLoaded = false;
        ActiveScene = new Scene(op.SceneName);
        try
        {
            _builders[op.SceneName]();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        op.Progress = 1f;
        op.IsDone = true;
        SceneLoaded?.Invoke(ActiveScene);
    }
}
