using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The item groups, "ItemGroup.data".</summary>
public sealed class ItemGroupDBModel : AbstractDBModel<ItemGroupDBModel, ItemGroupEntity>
{
    public override string FileName => "ItemGroup.data";

    public override ItemGroupEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        RestaurantId = TableCell.Int(parser, 2),
        ItemType = TableCell.Int(parser, 3),
        ItemMaxLv = TableCell.Int(parser, 4),
        AddAttrType = TableCell.Int(parser, 5),
        AddAttrValueStr = TableCell.Text(parser, 6),
        UpgradePieceStr = TableCell.Text(parser, 7),
        ModelMaxLv = TableCell.Int(parser, 8),
        ModelChangeLvStr = TableCell.Text(parser, 9),
        AddOrnamentValueStr = TableCell.Text(parser, 10),
        ModelNameStr = TableCell.Text(parser, 11),
        IconNameStr = TableCell.Text(parser, 12),
    };

    /// <summary>The first group of a floor with that kind, or none.</summary>
    public ItemGroupEntity? GetByItemType(int restaurantId, int itemType) =>
        m_PDataList.Find(row => row.RestaurantId == restaurantId && row.ItemType == itemType);

    public List<ItemGroupEntity> GetAllByItemType(int restaurantId, int itemType) =>
        m_PDataList.FindAll(row => row.RestaurantId == restaurantId && row.ItemType == itemType);
}
