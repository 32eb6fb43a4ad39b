/*
 * Maps the floor table's columns onto RestaurantEntity rows through getter and setter pairs, and
 * picks out one world's floors by scanning the loaded rows. Per-level lists and positions stay raw
 * text here; the entity turns them into numbers when its properties are read. GetAllByWorldId
 * builds a new list on each call, empty when no row matches, but its elements are the shared rows,
 * so changing one changes the table.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The restaurant floors, "Restaurant.data".</summary>
public sealed class RestaurantDBModel : AbstractDBModel<RestaurantDBModel, RestaurantEntity>
{
    public override string FileName => "Restaurant.data";

    /// <summary>
    /// Returns the one static table, built once for the type and not per call; a column added or
    /// moved in its chain must match the file's order.
    /// </summary>
    protected override TableColumns<RestaurantEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<RestaurantEntity> FileColumns = new TableColumns<RestaurantEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .NameAndDescription()
        .Int(e => e.LayerNum, (e, v) => e.LayerNum = v)
        .Int(e => e.RestaurantTypeId, (e, v) => e.RestaurantTypeId = v)
        .Int(e => e.RestaurantMaxLv, (e, v) => e.RestaurantMaxLv = v)
        .Int(e => e.MainItemId, (e, v) => e.MainItemId = v)
        .Text(e => e.AddPopularityNumStr, (e, v) => e.AddPopularityNumStr = v)
        .Text(e => e.OrnamentNumStr, (e, v) => e.OrnamentNumStr = v)
        .Text(e => e.UpgradeWaitTimeStr, (e, v) => e.UpgradeWaitTimeStr = v)
        .Int(e => e.UnlockCondition, (e, v) => e.UnlockCondition = v)
        .Text(e => e.RestaurantPosStr, (e, v) => e.RestaurantPosStr = v)
        .Text(e => e.SignModelName, (e, v) => e.SignModelName = v)
        .Text(e => e.SignPosStr, (e, v) => e.SignPosStr = v);

    /// <summary>The floors of a world in file order; the restaurant system loads one floor per row.</summary>
    public List<RestaurantEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);
}
