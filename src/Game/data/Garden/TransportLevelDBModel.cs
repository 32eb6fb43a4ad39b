using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"TransportLevel.data": one row per level of the collect bees' tracks.</summary>
public sealed class TransportLevelDBModel : AbstractDBModel<TransportLevelDBModel, TransportLevelEntity>
{
    public override string FileName => "TransportLevel.data";

    public override TransportLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        CollectYieldAmont = TableCell.Int(parser, 1),
        CollectAmontUpdPiece = TableCell.Big(parser, 2),
        BeeNumUpdPiece = TableCell.Big(parser, 3),
        BeeMoveSpeedRate = TableCell.Float(parser, 4),
        MoveSpeedUpdResType = TableCell.Int(parser, 5),
        MoveSpeedUpdPiece = TableCell.Big(parser, 6),
        ToolTypeId = TableCell.Int(parser, 7),
        CollectYieldUpdRatio = TableCell.Float(parser, 8),
        ToolUpdPiece = TableCell.Int(parser, 9),
    };
}
