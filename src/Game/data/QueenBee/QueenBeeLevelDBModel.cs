using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"QueenBeeLevel.data": one row per queen level, shared by all worlds.</summary>
public sealed class QueenBeeLevelDBModel : AbstractDBModel<QueenBeeLevelDBModel, QueenBeeLevelEntity>
{
    public override string FileName => "QueenBeeLevel.data";

    protected override TableColumns<QueenBeeLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<QueenBeeLevelEntity> FileColumns = new TableColumns<QueenBeeLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Big(e => e.CollectHoneyCoin, (e, v) => e.CollectHoneyCoin = v)
        .Int(e => e.RewardAttrType, (e, v) => e.RewardAttrType = v)
        .Float(e => e.RewardParams, (e, v) => e.RewardParams = v);
}
