using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FarmerBeeLevel.data": one row per level of the farmer bee's tracks.</summary>
public sealed class FarmerBeeLevelDBModel : AbstractDBModel<FarmerBeeLevelDBModel, FarmerBeeLevelEntity>
{
    public override string FileName => "FarmerBeeLevel.data";

    public override FarmerBeeLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorkTime = TableCell.Float(parser, 1),
        RestTime = TableCell.Float(parser, 2),
        WorkUpdPiece = TableCell.Big(parser, 3),
        SprinklerToolTypeId = TableCell.Int(parser, 4),
        OnceWaterFlowerNum = TableCell.Int(parser, 5),
        OnceWateringTIme = TableCell.Float(parser, 6),
        ToolUpdPiece = TableCell.Int(parser, 7),
    };
}
