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

    /// <summary>
    /// The row of a cook-site item just bought, at place <paramref name="seq"/> of its floor, staffed
    /// with a new chef of the first kind (when that kind exists), whose attributes join the floor's sums.
    /// </summary>
    public UserCookSiteEntity NewStaffedCookSite(UserItemEntity stove, int seq, UserRestaurantEntity floor)
    {
        var site = NewUserCookSiteEntity(stove);
        site.CookSiteSeqId = seq;
        if (CookDBModel.Instance.Get(CookDBModel.FirstCookId) is { } kind)
        {
            var chef = UserCookDBModel.Instance.NewUserCookEntity(kind);
            site.CurState = (int)CookSiteStatue.Idle;
            site.CookId = kind.Id;
            site.UserCookId = chef.Id;
            chef.CurState = UserCookEntity.StateWorking;
            chef.UserCookSiteId = site.Id;
            var sums = floor.AllCookExtAttrDic;
            foreach (var (type, value) in chef.AllExtAttrDic) sums[type] = sums.TryGetValue(type, out float sum) ? sum + value : value;
        }
        return site;
    }

    /// <summary>The cook sites of a floor row of that world.</summary>
    public List<UserCookSiteEntity> GetAllByWorldId(int worldId, int userRestaurantId) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.UserRestaurantId == userRestaurantId);

    /// <summary>The cook site of that item row, in any world.</summary>
    public UserCookSiteEntity? GetByItemId(int itemId)
    {
        foreach (var row in m_PDataList)
            if (row.UserItemId == itemId) return row;
        return null;
    }

    /// <summary>The floor's cook sites that have a chef.</summary>
    public int GetChefNumByWorldId(int worldId, int userRestaurantId) =>
        m_PDataList.Count(row => row.WorldId == worldId && row.UserRestaurantId == userRestaurantId && row.CurState != (int)CookSiteStatue.None);

    protected override TableColumns<UserCookSiteEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserCookSiteEntity> FileColumns = new TableColumns<UserCookSiteEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.UserRestaurantId, (e, v) => e.UserRestaurantId = v)
        .Int(e => e.UserItemId, (e, v) => e.UserItemId = v)
        .Int(e => e.ItemId, (e, v) => e.ItemId = v)
        .Int(e => e.CookSiteSeqId, (e, v) => e.CookSiteSeqId = v)
        .Int(e => e.CookId, (e, v) => e.CookId = v)
        .Int(e => e.CurState, (e, v) => e.CurState = v)
        .Int(e => e.UserCookId, (e, v) => e.UserCookId = v);
}
