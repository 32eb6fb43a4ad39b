/*
 * Maps the transport-house table onto TransportEntity rows, which hold the limits, price ratios,
 * speed and starting tool of a world's collect bees. The level-dependent values and base prices
 * come from TransportLevelEntity rows.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Transport.data": one transport house per world, row id = world id.</summary>
public sealed class TransportDBModel : AbstractDBModel<TransportDBModel, TransportEntity>
{
    public override string FileName => "Transport.data";

    /// <summary>
    /// Column types follow the price arithmetic: the yield and bee-count ratios are floats because
    /// they scale big-number prices, while ToolPiecedRatio is an int that multiplies an int price,
    /// so a fractional tool ratio does not fit this column.
    /// </summary>
    protected override TableColumns<TransportEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<TransportEntity> FileColumns = new TableColumns<TransportEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .NameAndDescription()
        .Int(e => e.CollectBeeMaxNum, (e, v) => e.CollectBeeMaxNum = v)
        .Int(e => e.CollectAmontMaxLv, (e, v) => e.CollectAmontMaxLv = v)
        .Float(e => e.YieldPiecedRatio, (e, v) => e.YieldPiecedRatio = v)
        .Float(e => e.BeeNumPiecedRatio, (e, v) => e.BeeNumPiecedRatio = v)
        .Float(e => e.BeeMoveSpeed, (e, v) => e.BeeMoveSpeed = v)
        .Int(e => e.CollectBeeTypeId, (e, v) => e.CollectBeeTypeId = v)
        .Int(e => e.CollectBeeToolTypeId, (e, v) => e.CollectBeeToolTypeId = v)
        .Int(e => e.ToolMaxLv, (e, v) => e.ToolMaxLv = v)
        .Int(e => e.ToolPiecedRatio, (e, v) => e.ToolPiecedRatio = v)
        .Text(e => e.BeeBirthPosStr, (e, v) => e.BeeBirthPosStr = v);
}
