using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>Theme level n: its values, and the popularity and price of reaching it from n − 1.</summary>
public sealed class ThemeLevelEntity : AbstractEntity, INamedRow
{
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public string? ModelName { get; set; }
    public string? IconName { get; set; }
    public string? LvIconName { get; set; }
    public int TipMaxCount { get; set; }
    /// <summary>A DeputyAttrType value: the wealthy-customer rate at this level.</summary>
    public int DeputyAttrType { get; set; }
    /// <summary>Multiplier of every dish's earning at this level.</summary>
    public float MenuPieceRatio { get; set; }
    public int NeedPopularity { get; set; }
    public IdleNum UpdResPiece { get; set; }
}
