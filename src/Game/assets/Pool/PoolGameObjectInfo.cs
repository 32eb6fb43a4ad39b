namespace Oz.Game.Assets;

/// <summary>One parked object: the name it answers to and how long it has been parked.</summary>
public sealed class PoolGameObjectInfo
{
    public string m_Name = "";
    public float m_CacheTime;
    public PoolObjectType m_PoolObjectType;
    /// <summary>May be handed out; false from its release until it has been parked more than 0.2 s.</summary>
    public bool m_CanUse = true;
    public float m_ResetTime;
}
