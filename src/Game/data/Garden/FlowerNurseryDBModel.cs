using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FlowerNursery.data": the flower beds, each world's in the order they are offered.</summary>
public sealed class FlowerNurseryDBModel : AbstractDBModel<FlowerNurseryDBModel, FlowerNurseryEntity>
{
    public override string FileName => "FlowerNursery.data";

    public override FlowerNurseryEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        FlowerMaxNum = TableCell.Int(parser, 6),
        FlowerYieldMaxLv = TableCell.Int(parser, 7),
        YieldResType = TableCell.Int(parser, 8),
        FlowerYieldRatio = TableCell.Big(parser, 9),
        FlowerPriceRatio = TableCell.Big(parser, 10),
        FlowerNurseryModelName = TableCell.Text(parser, 11),
        FlowerModelName = TableCell.Text(parser, 12),
        FlowerIcon = TableCell.Text(parser, 13),
        FlowerPosStr = TableCell.Text(parser, 14),
        SprinklerPosStr = TableCell.Text(parser, 15),
        UnlockCondition = TableCell.Int(parser, 16),
    };

    /// <summary>A new list of the world's beds in file order; empty when it has none.</summary>
    public List<FlowerNurseryEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);
}
