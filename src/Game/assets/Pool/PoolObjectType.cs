namespace Oz.Game.Assets;

/// <summary>How an object is parked in the pool; both kinds are parked the same way.</summary>
public enum PoolObjectType
{
    POT_Effect = 0,
    POT_Prefab = 1,
}
