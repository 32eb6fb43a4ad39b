using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>Level n of a bed's yield track and flower count, with the base prices of the steps to n + 1.</summary>
public sealed class FlowerNurseryLevelEntity : AbstractEntity
{
    /// <summary>Nectar of one opened flower, before the queen bee's flower-yield bonus.</summary>
    public int FlowerYield { get; set; }
    public IdleNum YieldUpdPiece { get; set; }
    /// <summary>The next flower while n are planted.</summary>
    public IdleNum NumUpdPiece { get; set; }
}
