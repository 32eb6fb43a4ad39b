using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"CustomerLevel.data": favourability levels, one row per family and level.</summary>
public sealed class CustomerLevelDBModel : AbstractDBModel<CustomerLevelDBModel, CustomerLevelEntity>
{
    public override string FileName => "CustomerLevel.data";

    public override CustomerLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        Level = TableCell.Int(parser, 1),
        LevelTypeId = TableCell.Int(parser, 2),
        TipProbability = TableCell.Float(parser, 3),
        TipRatio = TableCell.Float(parser, 4),
        DoubleFoodRatio = TableCell.Float(parser, 5),
        FeelingLable = TableCell.Int(parser, 6),
        UpdFavorability = TableCell.Int(parser, 7),
        RewardType = TableCell.Int(parser, 8),
        RewardValueStr = TableCell.Text(parser, 9),
    };

    /// <summary>The first row in file order of that family at that level, or none.</summary>
    public CustomerLevelEntity? Get(int levelTypeId, int level) =>
        m_PDataList.Find(row => row.LevelTypeId == levelTypeId && row.Level == level);
}
