using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FlowerNurseryLevel.data": one row per level, shared by every flower bed.</summary>
public sealed class FlowerNurseryLevelDBModel : AbstractDBModel<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>
{
    public override string FileName => "FlowerNurseryLevel.data";

    public override FlowerNurseryLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        FlowerYield = TableCell.Int(parser, 1),
        YieldUpdPiece = TableCell.Big(parser, 2),
        NumUpdPiece = TableCell.Big(parser, 3),
    };
}
