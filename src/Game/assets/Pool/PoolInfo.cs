using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>The parked objects of one key, in the order they were parked.</summary>
public sealed class PoolInfo
{
    public readonly OrderedDictionary<SceneObject, PoolGameObjectInfo> m_PoolGame_Dic = new(ReferenceEqualityComparer.Instance);
}
