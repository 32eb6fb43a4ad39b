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

    /// <summary>Asked several times a frame (whether a floor can serve): a plain loop, which allocates nothing.</summary>
    public bool IsExistItemType(int userRestaurantId, int itemType)
    {
        foreach (var row in m_PDataList)
            if (row.UserRestaurantId == userRestaurantId && row.ItemTypeId == itemType) return true;
        return false;
    }

    /// <summary>Whether the floor has what serving takes: its kitchen, a stove and a table set.</summary>
    public bool CanServe(int userRestaurantId) =>
        IsExistItemType(userRestaurantId, (int)ItemType.Kitchen) && IsExistItemType(userRestaurantId, (int)ItemType.CookSite) &&
        IsExistItemType(userRestaurantId, (int)ItemType.TableSet);

    /// <summary>The items of a group, on any floor and in any world.</summary>
    public List<UserItemEntity> GetAllOfGroup(int itemGroupId) => m_PDataList.FindAll(row => row.ItemGroupId == itemGroupId);

    public UserItemEntity? GetByItemId(int worldId, int itemId)
    {
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.ItemId == itemId) return row;
        return null;
    }

    protected override TableColumns<UserItemEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserItemEntity> FileColumns = new TableColumns<UserItemEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.UserRestaurantId, (e, v) => e.UserRestaurantId = v)
        .Int(e => e.ItemId, (e, v) => e.ItemId = v)
        .Int(e => e.ItemGroupId, (e, v) => e.ItemGroupId = v)
        .Int(e => e.ItemTypeId, (e, v) => e.ItemTypeId = v)
        .Int(e => e.ItemLv, (e, v) => e.ItemLv = v)
        .Int(e => e.AddAttrType, (e, v) => e.AddAttrType = v)
        .Text(e => e.AddAttrValueStr, (e, v) => e.AddAttrValueStr = v)
        .Big(e => e.ItemUpdPiece, (e, v) => e.ItemUpdPiece = v)
        .Int(e => e.ModelLv, (e, v) => e.ModelLv = v)
        .Text(e => e.ModelName, (e, v) => e.ModelName = v);
}
