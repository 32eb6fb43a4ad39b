using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"HoneycombLevel.data": one row per level, shared by every honeycomb.</summary>
public sealed class HoneycombLevelDBModel : AbstractDBModel<HoneycombLevelDBModel, HoneycombLevelEntity>
{
    public override string FileName => "HoneycombLevel.data";

    public override HoneycombLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        HoneycombNumUpdPiece = TableCell.Big(parser, 1),
        BeeNumUpdPiece = TableCell.Big(parser, 2),
        HoneycombCapacity = TableCell.Int(parser, 3),
        HoneycombCapacityUpdPiece = TableCell.Int(parser, 4),
        ToolTypeId = TableCell.Int(parser, 5),
        BeeCarryAmont = TableCell.Int(parser, 6),
        ToolUpdPiece = TableCell.Int(parser, 7),
    };
}
