/*
 * Loads the furniture rows and filters them by floor, group or kind. The column chain fills each
 * ItemEntity with plain values and raw text, and the entity parses its lists and positions when
 * they are read. Each query scans the whole row list and returns a new list.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The furniture items, "Item.data".</summary>
public sealed class ItemDBModel : AbstractDBModel<ItemDBModel, ItemEntity>
{
    public override string FileName => "Item.data";

    protected override TableColumns<ItemEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<ItemEntity> FileColumns = new TableColumns<ItemEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.RestaurantId, (e, v) => e.RestaurantId = v)
        .NameAndDescription()
        .Int(e => e.ItemType, (e, v) => e.ItemType = v)
        .Int(e => e.ItemGroupId, (e, v) => e.ItemGroupId = v)
        .Bool(e => e.IsLoadModel, (e, v) => e.IsLoadModel = v)
        .Text(e => e.UnlockConditionStr, (e, v) => e.UnlockConditionStr = v)
        .Text(e => e.PutPosStr, (e, v) => e.PutPosStr = v)
        .Text(e => e.PutRotStr, (e, v) => e.PutRotStr = v);

    /// <summary>
    /// Empty, not null, when the floor has no items; the list is the caller's own, but its elements
    /// are the table's shared rows.
    /// </summary>
    public List<ItemEntity> GetAllByRestaurantId(int restaurantId) => m_PDataList.FindAll(row => row.RestaurantId == restaurantId);

    /// <summary>
    /// Both ids must match, so a group id paired with another floor's id gives an empty list.
    /// </summary>
    public List<ItemEntity> GetAllOfGroup(int restaurantId, int itemGroupId) =>
        m_PDataList.FindAll(row => row.RestaurantId == restaurantId && row.ItemGroupId == itemGroupId);

    /// <summary>Items of a floor by their own <see cref="ItemEntity.ItemType"/>.</summary>
    public List<ItemEntity> GetAllOfItemType(int restaurantId, int itemType) =>
        m_PDataList.FindAll(row => row.RestaurantId == restaurantId && row.ItemType == itemType);
}
