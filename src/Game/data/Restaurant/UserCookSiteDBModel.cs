using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The bought cook sites, "UserCookSite.data.json".</summary>
public sealed class UserCookSiteDBModel : AbstractUserDBModel<UserCookSiteDBModel, UserCookSiteEntity>
{
    public override string FileName => "UserCookSite.data";

    /// <summary>The row of a cook-site item just bought: on its item's floor, without a chef.</summary>
    public UserCookSiteEntity NewUserCookSiteEntity(UserItemEntity userItemEntity)
    {
        var row = GetNew(userItemEntity.Id);
        row.WorldId = userItemEntity.WorldId;
        row.UserRestaurantId = userItemEntity.UserRestaurantId;
        row.UserItemId = userItemEntity.Id;
        row.UserCookId = -1;
        row.CookId = -1;
        row.CurState = (int)CookSiteStatue.None;
        return row;
    }

    /// <summary>The cook sites of a floor row of that world.</summary>
    public List<UserCookSiteEntity> GetAllByWorldId(int worldId, int userRestaurantId) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.UserRestaurantId == userRestaurantId);

    /// <summary>The cook site of that item row, in any world.</summary>
    public UserCookSiteEntity? GetByItemId(int itemId) => m_PDataList.Find(row => row.UserItemId == itemId);

    /// <summary>The floor's cook sites that have a chef.</summary>
    public int GetChefNumByWorldId(int worldId, int userRestaurantId) =>
        m_PDataList.Count(row => row.WorldId == worldId && row.UserRestaurantId == userRestaurantId && row.CurState != (int)CookSiteStatue.None);

    protected override void ReadLegacyCells(UserCookSiteEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.UserRestaurantId = TableCell.Int(parser, 2);
        row.UserItemId = TableCell.Int(parser, 3);
        row.ItemId = TableCell.Int(parser, 4);
        row.CookSiteSeqId = TableCell.Int(parser, 5);
        row.CookId = TableCell.Int(parser, 6);
        row.CurState = TableCell.Int(parser, 7);
        row.UserCookId = TableCell.Int(parser, 8);
    }

    public override string?[] EncodeEntity(UserCookSiteEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.UserRestaurantId), Cell(e.UserItemId), Cell(e.ItemId), Cell(e.CookSiteSeqId),
        Cell(e.CookId), Cell(e.CurState), Cell(e.UserCookId),
    };
}
