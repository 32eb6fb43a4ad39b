using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>A favourability level of one customer family; copied into the kind's save row at unlock and level-up.</summary>
public sealed class CustomerLevelEntity : AbstractEntity
{
    public int Level { get; set; }
    public int LevelTypeId { get; set; }
    public float TipProbability { get; set; }
    /// <summary>Tip as a share of the price paid.</summary>
    public float TipRatio { get; set; }
    public float DoubleFoodRatio { get; set; }
    /// <summary>Friendliness mark 1, 2 or 3 in the album.</summary>
    public int FeelingLable { get; set; }
    /// <summary>Favourability needed to pass to the next level.</summary>
    public int UpdFavorability { get; set; }
    public int RewardType { get; set; }
    /// <summary>Honey jelly for reaching this level, a whole number; empty counts 0.</summary>
    public string? RewardValueStr { get; set; }
}
