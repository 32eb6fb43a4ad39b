/*
 * Maps "Shop.data" onto ShopEntity through one static column list shared by every instance. Cells
 * are taken by position, so the chain has to follow the file's column order; a column added or
 * moved shifts the ones after it. NameAndDescription supplies four columns, which puts AwardTypeId
 * at index 7, counted from 0.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Shop.data": the shop's offers.</summary>
public sealed class ShopDBModel : AbstractDBModel<ShopDBModel, ShopEntity>
{
    public override string FileName => "Shop.data";

    /// <summary>
    /// Returns the same static list on each read, so nothing is rebuilt.
    /// </summary>
    protected override TableColumns<ShopEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<ShopEntity> FileColumns = new TableColumns<ShopEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Text(e => e.IapId, (e, v) => e.IapId = v)
        .Int(e => e.UIType, (e, v) => e.UIType = v)
        .NameAndDescription()
        .Int(e => e.AwardTypeId, (e, v) => e.AwardTypeId = v)
        .Int(e => e.AwardNum, (e, v) => e.AwardNum = v)
        .Text(e => e.AwardIcon, (e, v) => e.AwardIcon = v)
        .Text(e => e.AwardNumIcon, (e, v) => e.AwardNumIcon = v)
        .Int(e => e.BuyType, (e, v) => e.BuyType = v)
        .Float(e => e.Price, (e, v) => e.Price = v)
        .Text(e => e.HotIcom, (e, v) => e.HotIcom = v);

    /// <summary>The table's own map id → row, not to be changed.</summary>
    public Dictionary<int, ShopEntity> GetAllDic() => m_PDataDic;
}
