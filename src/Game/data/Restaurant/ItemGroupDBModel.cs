/*
 * Loads the data that the items of a group share and finds groups by floor and kind. Per-level
 * lists stay as text here; ItemGroupEntity splits and caches each on first use, so a malformed
 * list shows up at that read and not in these queries. Both lookups scan the rows in list order
 * with the same test.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The item groups, "ItemGroup.data".</summary>
public sealed class ItemGroupDBModel : AbstractDBModel<ItemGroupDBModel, ItemGroupEntity>
{
    public override string FileName => "ItemGroup.data";

    protected override TableColumns<ItemGroupEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<ItemGroupEntity> FileColumns = new TableColumns<ItemGroupEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.RestaurantId, (e, v) => e.RestaurantId = v)
        .Int(e => e.ItemType, (e, v) => e.ItemType = v)
        .Int(e => e.ItemMaxLv, (e, v) => e.ItemMaxLv = v)
        .Int(e => e.AddAttrType, (e, v) => e.AddAttrType = v)
        .Text(e => e.AddAttrValueStr, (e, v) => e.AddAttrValueStr = v)
        .Text(e => e.UpgradePieceStr, (e, v) => e.UpgradePieceStr = v)
        .Int(e => e.ModelMaxLv, (e, v) => e.ModelMaxLv = v)
        .Text(e => e.ModelChangeLvStr, (e, v) => e.ModelChangeLvStr = v)
        .Text(e => e.AddOrnamentValueStr, (e, v) => e.AddOrnamentValueStr = v)
        .Text(e => e.ModelNameStr, (e, v) => e.ModelNameStr = v)
        .Text(e => e.IconNameStr, (e, v) => e.IconNameStr = v);

    /// <summary>The first group of a floor with that kind, or none.</summary>
    public ItemGroupEntity? GetByItemType(int restaurantId, int itemType)
    {
        // List order decides between several groups of one kind on a floor: only the first is
        // returned, and GetAllByItemType gives the rest too.
        foreach (var row in m_PDataList)
            if (row.RestaurantId == restaurantId && row.ItemType == itemType) return row;
        // Callers must handle null here, whereas GetAllByItemType answers the same case with an
        // empty list.
        return null;
    }

    public List<ItemGroupEntity> GetAllByItemType(int restaurantId, int itemType) =>
        m_PDataList.FindAll(row => row.RestaurantId == restaurantId && row.ItemType == itemType);
}
