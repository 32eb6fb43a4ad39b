using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Transport.data": one transport house per world, row id = world id.</summary>
public sealed class TransportDBModel : AbstractDBModel<TransportDBModel, TransportEntity>
{
    public override string FileName => "Transport.data";

    public override TransportEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        CollectBeeMaxNum = TableCell.Int(parser, 6),
        CollectAmontMaxLv = TableCell.Int(parser, 7),
        YieldPiecedRatio = TableCell.Float(parser, 8),
        BeeNumPiecedRatio = TableCell.Float(parser, 9),
        BeeMoveSpeed = TableCell.Float(parser, 10),
        CollectBeeTypeId = TableCell.Int(parser, 11),
        CollectBeeToolTypeId = TableCell.Int(parser, 12),
        ToolMaxLv = TableCell.Int(parser, 13),
        ToolPiecedRatio = TableCell.Int(parser, 14),
        BeeBirthPosStr = TableCell.Text(parser, 15),
    };
}
