using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// Level n of the three stir-station tracks (pot capacity, honey per stir, stir tool): the
/// values at level n and the base price of the step to n + 1.
/// </summary>
public sealed class StirBeeLevelEntity : AbstractEntity
{
    public int YieldCapacity { get; set; }
    public IdleNum CapacityUpdPiece { get; set; }
    public int OnceGetHoneyAmont { get; set; }
    public IdleNum OnceGetHoneyUpdPiece { get; set; }
    public int StirToolTypeId { get; set; }
    /// <summary>The honey pot's tool row places and turns the stir bees.</summary>
    public int HoneyPotToolTypeId { get; set; }
    public int OnceConsumeYieldAmont { get; set; }
    /// <summary>Honey jelly.</summary>
    public int ToolUpdPiece { get; set; }
}
