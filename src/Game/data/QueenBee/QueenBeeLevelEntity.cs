using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>Queen level n: the honey coins to collect to rise to n + 1, and the attribute that rise gives.</summary>
public sealed class QueenBeeLevelEntity : AbstractEntity
{
    public int WorldId { get; set; }
    public IdleNum CollectHoneyCoin { get; set; }
    /// <summary>An attribute kind (ExtAttrType).</summary>
    public int RewardAttrType { get; set; }
    public float RewardParams { get; set; }
}
