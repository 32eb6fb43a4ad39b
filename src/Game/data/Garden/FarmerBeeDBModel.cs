using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FarmerBee.data": one farmer bee per world, row id = world id.</summary>
public sealed class FarmerBeeDBModel : AbstractDBModel<FarmerBeeDBModel, FarmerBeeEntity>
{
    public override string FileName => "FarmerBee.data";

    public override FarmerBeeEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        FarmerBeeTypeId = TableCell.Int(parser, 6),
        SprinklerTooMaxLv = TableCell.Int(parser, 7),
        SprinklerTooUpdPieceRatio = TableCell.Float(parser, 8),
        WorkMaxLv = TableCell.Int(parser, 9),
        WorkUpdPieceRatio = TableCell.Float(parser, 10),
        BeeMoveSpeed = TableCell.Float(parser, 11),
        BirthPosStr = TableCell.Text(parser, 12),
    };
}
