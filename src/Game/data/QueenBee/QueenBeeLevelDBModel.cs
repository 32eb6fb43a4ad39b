using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"QueenBeeLevel.data": one row per queen level, shared by all worlds.</summary>
public sealed class QueenBeeLevelDBModel : AbstractDBModel<QueenBeeLevelDBModel, QueenBeeLevelEntity>
{
    public override string FileName => "QueenBeeLevel.data";

    public override QueenBeeLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        CollectHoneyCoin = TableCell.Big(parser, 2),
        RewardAttrType = TableCell.Int(parser, 3),
        RewardParams = TableCell.Float(parser, 4),
    };
}
