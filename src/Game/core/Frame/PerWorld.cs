using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// A cached scene component that counts as missing once it is destroyed or its world was replaced
/// (tests start a fresh world; the old objects are never destroyed one by one).
/// </summary>
internal sealed class PerWorld<T> where T : Component
{
    private World? m_World;
    private T? m_Value;

    public T? Value
    {
        get => EngineObject.IsAlive(m_Value) && ReferenceEquals(m_World, World.Current) ? m_Value : null;
        set
        {
            m_Value = value;
            m_World = World.Current;
        }
    }

    /// <summary>The live value, else the first one in the scenes, else a new one from <paramref name="create"/>; remembered for this world.</summary>
    public T GetOrFind(Func<T> create)
    {
        var live = Value ?? SceneObject.FindFirst<T>() ?? create();
        Value = live;
        return live;
    }
}
