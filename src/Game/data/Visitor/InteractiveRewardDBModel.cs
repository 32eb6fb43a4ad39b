using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"InteractiveReward.data": the prop rewards of the visitors.</summary>
public sealed class InteractiveRewardDBModel : AbstractDBModel<InteractiveRewardDBModel, InteractiveRewardEntity>
{
    public override string FileName => "InteractiveReward.data";

    public override InteractiveRewardEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        DescId = TableCell.Int(parser, 2),
        InteractiveType = TableCell.Int(parser, 3),
        RewardItem_1 = TableCell.Int(parser, 4),
        RewardNum_1 = TableCell.Int(parser, 5),
        RewardPercent1 = TableCell.Float(parser, 6),
        RewardItem_2 = TableCell.Int(parser, 7),
        RewardNum_2 = TableCell.Int(parser, 8),
        RewardPercent2 = TableCell.Float(parser, 9),
        RewardItem_3 = TableCell.Int(parser, 10),
        RewardNum_3 = TableCell.Int(parser, 11),
        RewardPercent3 = TableCell.Float(parser, 12),
    };

    /// <summary>A new array of the rewards of that visitor kind in file order; empty, never none, when it has none.</summary>
    public InteractiveRewardEntity[] GetAllRewardByType(int interactiveTypeId) =>
        m_PDataList.Where(row => row.InteractiveType == interactiveTypeId).ToArray();
}
