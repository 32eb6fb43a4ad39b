using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// A scene system with one live instance per world: <see cref="Instance"/> is the system that woke
/// up last in the current world, and null once it is destroyed or the world was replaced.
/// </summary>
public abstract class SceneSystem<T> : AbstractSystem where T : SceneSystem<T>
{
    private static readonly PerWorld<T> s_Instance = new();

    public static T? Instance => s_Instance.Value;

    public override void Awake() => s_Instance.Value = (T)this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance.Value, this)) s_Instance.Value = null;
    }
}
