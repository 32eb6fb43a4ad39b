namespace Oz.Game.Data;

/// <summary>The chef bench's capacity and the hiring lottery's counters: one row, id 1, for all worlds.</summary>
public sealed class UserCookOtherEntity : AbstractUserEntity
{
    /// <summary>Not set and not read by the game.</summary>
    public int WorldId { get; set; }
    /// <summary>Not set and not read by the game.</summary>
    public int CurCookNum { get; set; }
    /// <summary>How many chefs the bench holds.</summary>
    public int MaxCookCapacity { get; set; }
    public int BuyCapacityCount { get; set; }
    public int BuyCapacityNum { get; set; }
    /// <summary>The player's first guaranteed top chef is still pending.</summary>
    public bool IsFirstGuaranteed { get; set; }
    /// <summary>The pity counter: draws since the last top chef or guarantee.</summary>
    public int CurDiamondDrawCount { get; set; }
    public int CurDiamondDrawTotalCount { get; set; }
    /// <summary>Not set and not read by the game.</summary>
    public int TodayDiamondDrawCount { get; set; }
    /// <summary>Not set and not read by the game.</summary>
    public long LastRefreshDiamondDrawTime { get; set; }

    public override void BringTimesDown(SavedNow now) => LastRefreshDiamondDrawTime = SavedNow.Past(LastRefreshDiamondDrawTime, now.Wall);
}
