namespace Oz.Game.Guide;

/// <summary>What a hint points at.</summary>
public enum TipType
{
    None = 0,
    UnLockCollectJellyLayer = 3,
}
