using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The furniture items, "Item.data".</summary>
public sealed class ItemDBModel : AbstractDBModel<ItemDBModel, ItemEntity>
{
    public override string FileName => "Item.data";

    public override ItemEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        RestaurantId = TableCell.Int(parser, 2),
        NameId = TableCell.Int(parser, 3),
        Name = TableCell.Text(parser, 4),
        DescId = TableCell.Int(parser, 5),
        Description = TableCell.Text(parser, 6),
        ItemType = TableCell.Int(parser, 7),
        ItemGroupId = TableCell.Int(parser, 8),
        IsLoadModel = TableCell.Bool(parser, 9),
        UnlockConditionStr = TableCell.Text(parser, 10),
        PutPosStr = TableCell.Text(parser, 11),
        PutRotStr = TableCell.Text(parser, 12),
    };

    public List<ItemEntity> GetAllByRestaurantId(int restaurantId) => m_PDataList.FindAll(row => row.RestaurantId == restaurantId);

    public List<ItemEntity> GetAllOfGroup(int restaurantId, int itemGroupId) =>
        m_PDataList.FindAll(row => row.RestaurantId == restaurantId && row.ItemGroupId == itemGroupId);

    /// <summary>Items of a floor by their own <see cref="ItemEntity.ItemType"/>.</summary>
    public List<ItemEntity> GetAllOfItemType(int restaurantId, int itemType) =>
        m_PDataList.FindAll(row => row.RestaurantId == restaurantId && row.ItemType == itemType);
}
