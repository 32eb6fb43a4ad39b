using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>A visitor's reward: three props with their counts, granted in the order 1, 2, 3.</summary>
public sealed class InteractiveRewardEntity : AbstractEntity
{
    public int NameId { get; set; }
    public int DescId { get; set; }
    /// <summary>The visitor kind that hands it out.</summary>
    public int InteractiveType { get; set; }
    public int RewardItem_1 { get; set; }
    public int RewardNum_1 { get; set; }
    public float RewardPercent1 { get; set; }
    public int RewardItem_2 { get; set; }
    public int RewardNum_2 { get; set; }
    public float RewardPercent2 { get; set; }
    public int RewardItem_3 { get; set; }
    public int RewardNum_3 { get; set; }
    public float RewardPercent3 { get; set; }
}
