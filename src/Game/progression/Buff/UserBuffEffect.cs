namespace Oz.Game.Buffs;

/// <summary>The combined effect of all active buffs.</summary>
public sealed class UserBuffEffect
{
    /// <summary>Extra offline seconds granted by the active offline-time buffs; 0 without any.</summary>
    public float UpGradeOfflineTime;

    /// <summary>Buff type 1: while true every built honeycomb keeps a collect-honey bee.</summary>
    public bool isCollectAlways;
}
