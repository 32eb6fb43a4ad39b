using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// Level n of the four honeycomb tracks (holes owned, carry bees owned, hole capacity, carry
/// tool): the values at level n and the base price of the step to n + 1.
/// </summary>
public sealed class HoneycombLevelEntity : AbstractEntity
{
    public IdleNum HoneycombNumUpdPiece { get; set; }
    public IdleNum BeeNumUpdPiece { get; set; }
    public int HoneycombCapacity { get; set; }
    /// <summary>Honey jelly.</summary>
    public int HoneycombCapacityUpdPiece { get; set; }
    public int ToolTypeId { get; set; }
    public int BeeCarryAmont { get; set; }
    /// <summary>Honey jelly.</summary>
    public int ToolUpdPiece { get; set; }
}
