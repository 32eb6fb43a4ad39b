using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"StirBeeLevel.data": one row per level, shared by every stir station.</summary>
public sealed class StirBeeLevelDBModel : AbstractDBModel<StirBeeLevelDBModel, StirBeeLevelEntity>
{
    public override string FileName => "StirBeeLevel.data";

    public override StirBeeLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        YieldCapacity = TableCell.Int(parser, 1),
        CapacityUpdPiece = TableCell.Big(parser, 2),
        OnceGetHoneyAmont = TableCell.Int(parser, 3),
        OnceGetHoneyUpdPiece = TableCell.Big(parser, 4),
        StirToolTypeId = TableCell.Int(parser, 5),
        HoneyPotToolTypeId = TableCell.Int(parser, 6),
        OnceConsumeYieldAmont = TableCell.Int(parser, 7),
        ToolUpdPiece = TableCell.Int(parser, 8),
    };
}
