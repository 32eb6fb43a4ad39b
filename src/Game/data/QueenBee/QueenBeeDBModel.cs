using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"QueenBee.data": one queen per world, row id = world id.</summary>
public sealed class QueenBeeDBModel : AbstractDBModel<QueenBeeDBModel, QueenBeeEntity>
{
    public override string FileName => "QueenBee.data";

    public override QueenBeeEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        BeeTypeId = TableCell.Int(parser, 6),
        QueueBeeMaxLv = TableCell.Int(parser, 7),
        BirthPosStr = TableCell.Text(parser, 8),
    };
}
