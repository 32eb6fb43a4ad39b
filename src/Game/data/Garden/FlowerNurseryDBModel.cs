using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FlowerNursery.data": the flower beds, each world's in the order they are offered.</summary>
public sealed class FlowerNurseryDBModel : AbstractDBModel<FlowerNurseryDBModel, FlowerNurseryEntity>
{
    public override string FileName => "FlowerNursery.data";

    protected override TableColumns<FlowerNurseryEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<FlowerNurseryEntity> FileColumns = new TableColumns<FlowerNurseryEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .NameAndDescription()
        .Int(e => e.FlowerMaxNum, (e, v) => e.FlowerMaxNum = v)
        .Int(e => e.FlowerYieldMaxLv, (e, v) => e.FlowerYieldMaxLv = v)
        .Int(e => e.YieldResType, (e, v) => e.YieldResType = v)
        .Big(e => e.FlowerYieldRatio, (e, v) => e.FlowerYieldRatio = v)
        .Big(e => e.FlowerPriceRatio, (e, v) => e.FlowerPriceRatio = v)
        .Text(e => e.FlowerNurseryModelName, (e, v) => e.FlowerNurseryModelName = v)
        .Text(e => e.FlowerModelName, (e, v) => e.FlowerModelName = v)
        .Text(e => e.FlowerIcon, (e, v) => e.FlowerIcon = v)
        .Text(e => e.FlowerPosStr, (e, v) => e.FlowerPosStr = v)
        .Text(e => e.SprinklerPosStr, (e, v) => e.SprinklerPosStr = v)
        .Int(e => e.UnlockCondition, (e, v) => e.UnlockCondition = v);

    /// <summary>A new list of the world's beds in file order; empty when it has none.</summary>
    public List<FlowerNurseryEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);
}
