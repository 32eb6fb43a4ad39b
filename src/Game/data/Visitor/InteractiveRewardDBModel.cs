using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"InteractiveReward.data": the prop rewards of the visitors.</summary>
public sealed class InteractiveRewardDBModel : AbstractDBModel<InteractiveRewardDBModel, InteractiveRewardEntity>
{
    public override string FileName => "InteractiveReward.data";

    protected override TableColumns<InteractiveRewardEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<InteractiveRewardEntity> FileColumns = new TableColumns<InteractiveRewardEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.NameId, (e, v) => e.NameId = v)
        .Int(e => e.DescId, (e, v) => e.DescId = v)
        .Int(e => e.InteractiveType, (e, v) => e.InteractiveType = v)
        .Int(e => e.RewardItem_1, (e, v) => e.RewardItem_1 = v)
        .Int(e => e.RewardNum_1, (e, v) => e.RewardNum_1 = v)
        .Float(e => e.RewardPercent1, (e, v) => e.RewardPercent1 = v)
        .Int(e => e.RewardItem_2, (e, v) => e.RewardItem_2 = v)
        .Int(e => e.RewardNum_2, (e, v) => e.RewardNum_2 = v)
        .Float(e => e.RewardPercent2, (e, v) => e.RewardPercent2 = v)
        .Int(e => e.RewardItem_3, (e, v) => e.RewardItem_3 = v)
        .Int(e => e.RewardNum_3, (e, v) => e.RewardNum_3 = v)
        .Float(e => e.RewardPercent3, (e, v) => e.RewardPercent3 = v);

    /// <summary>A new array of the rewards of that visitor kind in file order; empty, never none, when it has none.</summary>
    public InteractiveRewardEntity[] GetAllRewardByType(int interactiveTypeId) =>
        m_PDataList.Where(row => row.InteractiveType == interactiveTypeId).ToArray();
}
