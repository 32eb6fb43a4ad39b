using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"CustomerLevel.data": favourability levels, one row per family and level.</summary>
public sealed class CustomerLevelDBModel : AbstractDBModel<CustomerLevelDBModel, CustomerLevelEntity>
{
    public override string FileName => "CustomerLevel.data";

    protected override TableColumns<CustomerLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<CustomerLevelEntity> FileColumns = new TableColumns<CustomerLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.Level, (e, v) => e.Level = v)
        .Int(e => e.LevelTypeId, (e, v) => e.LevelTypeId = v)
        .Float(e => e.TipProbability, (e, v) => e.TipProbability = v)
        .Float(e => e.TipRatio, (e, v) => e.TipRatio = v)
        .Float(e => e.DoubleFoodRatio, (e, v) => e.DoubleFoodRatio = v)
        .Int(e => e.FeelingLable, (e, v) => e.FeelingLable = v)
        .Int(e => e.UpdFavorability, (e, v) => e.UpdFavorability = v)
        .Int(e => e.RewardType, (e, v) => e.RewardType = v)
        .Text(e => e.RewardValueStr, (e, v) => e.RewardValueStr = v);

    /// <summary>The first row in file order of that family at that level, or none.</summary>
    public CustomerLevelEntity? Get(int levelTypeId, int level)
    {
        foreach (var row in m_PDataList)
            if (row.LevelTypeId == levelTypeId && row.Level == level) return row;
        return null;
    }
}
