using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// Level n of the collect bees' three tracks (collect amount, bees owned, tool): the values at
/// level n and the base price of the step to n + 1.
/// </summary>
public sealed class TransportLevelEntity : AbstractEntity
{
    /// <summary>Nectar carried per trip before the tool bonus.</summary>
    public int CollectYieldAmont { get; set; }
    public IdleNum CollectAmontUpdPiece { get; set; }
    public IdleNum BeeNumUpdPiece { get; set; }
    public float BeeMoveSpeedRate { get; set; }
    public int MoveSpeedUpdResType { get; set; }
    public IdleNum MoveSpeedUpdPiece { get; set; }
    /// <summary>Not used at level 1, which takes the house's own tool.</summary>
    public int ToolTypeId { get; set; }
    /// <summary>The tool's bonus on the carried amount (0.5 = half as much again).</summary>
    public float CollectYieldUpdRatio { get; set; }
    /// <summary>Honey jelly.</summary>
    public int ToolUpdPiece { get; set; }
}
