using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The bought furniture items, "UserItem.data.json".</summary>
public sealed class UserItemDBModel : AbstractUserDBModel<UserItemDBModel, UserItemEntity>
{
    /// <summary>Passed as the floor to <see cref="GetAllOfRestaurant"/>: every floor.</summary>
    public const int AllRestaurants = -1;

    public override string FileName => "UserItem.data";

    /// <summary>
    /// The row of an item just paid for, on the floor row <paramref name="userRestaurantId"/>: level
    /// 1, model stage 1, the group's kind, attribute kind, first price and first model. The group
    /// and its first price and model must exist; otherwise nothing is made.
    /// </summary>
    public UserItemEntity NewUserItemEntity(int userRestaurantId, ItemEntity itemEntity)
    {
        var group = ItemGroupDBModel.Instance.Get(itemEntity.ItemGroupId)
            ?? throw new InvalidOperationException($"Item {itemEntity.Id}: its group {itemEntity.ItemGroupId} is not in the item groups.");
        var prices = group.UpgradePieces;
        var models = group.ModelNames;
        if (prices is not { Length: > 0 } || models is not { Length: > 0 })
            throw new InvalidOperationException($"Item group {group.Id} has no first price or no first model.");

        var row = GetNew(itemEntity.Id);
        row.WorldId = itemEntity.WorldId;
        row.UserRestaurantId = userRestaurantId;
        row.ItemId = itemEntity.Id;
        row.ItemGroupId = itemEntity.ItemGroupId;
        row.ItemTypeId = group.ItemType;
        row.AddAttrType = group.AddAttrType;
        row.ItemLv = 1;
        row.ItemUpdPiece = prices[0];
        row.ModelLv = 1;
        row.ModelName = models[0];
        return row;
    }

    /// <summary>The items of a floor row; <see cref="AllRestaurants"/> gives every item.</summary>
    public List<UserItemEntity> GetAllOfRestaurant(int userRestaurantId) =>
        userRestaurantId == AllRestaurants ? new List<UserItemEntity>(m_PDataList) : m_PDataList.FindAll(row => row.UserRestaurantId == userRestaurantId);

    public List<UserItemEntity> GetAllOfType(int userRestaurantId, int itemType) =>
        m_PDataList.FindAll(row => row.UserRestaurantId == userRestaurantId && row.ItemTypeId == itemType);

    public bool IsExistItemType(int userRestaurantId, int itemType) =>
        m_PDataList.Exists(row => row.UserRestaurantId == userRestaurantId && row.ItemTypeId == itemType);

    /// <summary>The items of a group, on any floor and in any world.</summary>
    public List<UserItemEntity> GetAllOfGroup(int itemGroupId) => m_PDataList.FindAll(row => row.ItemGroupId == itemGroupId);

    public UserItemEntity? GetByItemId(int worldId, int itemId) => m_PDataList.Find(row => row.WorldId == worldId && row.ItemId == itemId);

    protected override void ReadLegacyCells(UserItemEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.UserRestaurantId = TableCell.Int(parser, 2);
        row.ItemId = TableCell.Int(parser, 3);
        row.ItemGroupId = TableCell.Int(parser, 4);
        row.ItemTypeId = TableCell.Int(parser, 5);
        row.ItemLv = TableCell.Int(parser, 6);
        row.AddAttrType = TableCell.Int(parser, 7);
        row.AddAttrValueStr = TableCell.Text(parser, 8);
        row.ItemUpdPiece = TableCell.Big(parser, 9);
        row.ModelLv = TableCell.Int(parser, 10);
        row.ModelName = TableCell.Text(parser, 11);
    }

    public override string?[] EncodeEntity(UserItemEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.UserRestaurantId), Cell(e.ItemId), Cell(e.ItemGroupId), Cell(e.ItemTypeId),
        Cell(e.ItemLv), Cell(e.AddAttrType), e.AddAttrValueStr, Cell(e.ItemUpdPiece), Cell(e.ModelLv), e.ModelName,
    };
}
