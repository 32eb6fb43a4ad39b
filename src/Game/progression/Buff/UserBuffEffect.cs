using Oz.Game.Data;

namespace Oz.Game.Buffs;

/// <summary>The combined effect of all active buffs, read by the cook sites, honeycombs, adverts and the offline reward.</summary>
public sealed class UserBuffEffect
{
    /// <summary>A collect-always buff is active: each honeycomb keeps a collect-honey bee that gathers for the player.</summary>
    public bool isCollectAlways;

    /// <summary>Seconds between the collect-honey bee's gatherings; no buff changes it.</summary>
    public float collectIntervalTime = 10;

    /// <summary>A price-double buff is active: every finished dish earns double.</summary>
    public bool isPriceDouble;

    /// <summary>Extra offline seconds granted by the offline-time buffs applied in this run; 0 without any.</summary>
    public float UpGradeOfflineTime;

    /// <summary>A skip-adverts buff is active: rewarded adverts are skipped and their reward granted at once.</summary>
    public bool IsSkipAdvertise;

    /// <summary>Sum of the powers of the running menu-earnings buffs; a finished dish's earnings are multiplied by it (by 1 when 0).</summary>
    public int MenuPower;

    /// <summary>A no-cook-or-eat-time buff is active.</summary>
    public bool IsSaveCookAndEatTimeBuff;

    /// <summary>A no-honey-needed buff is active.</summary>
    public bool IsSaveJellyBuff;

    /// <summary>For each power of a running menu-earnings buff, the one save row that holds it (the buff bar reads its end).</summary>
    public readonly Dictionary<int, UserBuffEntity> menuTimeDic = new();

    public float GetCollectIntervalTime() => collectIntervalTime;
}
