using System.Text.Json.Serialization;

namespace Oz.Game.Data;

/// <summary>
/// The reward of one advert offer. Times are wall-clock Unix seconds kept as 64-bit numbers like
/// every other time stamp; save files written with 32-bit values read the same.
/// </summary>
public sealed class UserAdsEntity : AbstractUserEntity
{
    public long StartTime { get; set; }

    public override void BringTimesDown(SavedNow now) => StartTime = SavedNow.Past(StartTime, now.Wall);
    /// <summary>Seconds the reward runs from <see cref="StartTime"/>.</summary>
    public long Duration { get; set; }
    /// <summary>Double-profit adverts watched today (offer 8).</summary>
    public int StayAdsPlayTimesEveryDay { get; set; }
    /// <summary>The day's extra double-profit reward was given (offer 8).</summary>
    public bool AreadyGetStayAward { get; set; }
    /// <summary>
    /// A wall-clock stamp within the calendar day the two day counters above belong to; 0 in saves
    /// from before it was kept. Saved in the save file only (legacy files never had it).
    /// </summary>
    public long StayAdsDay;

    /// <summary>The row counts as a running reward; not saved, so every loaded row is active.</summary>
    [JsonIgnore]
    public bool isActive = true;
}
