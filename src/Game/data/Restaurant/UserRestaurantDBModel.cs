using Oz.Core.Data;
using Oz.Tools;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The bought floors, "UserRestaurant.data.json".</summary>
public sealed class UserRestaurantDBModel : AbstractUserDBModel<UserRestaurantDBModel, UserRestaurantEntity>
{
    public override string FileName => "UserRestaurant.data";

    /// <summary>The row id of a floor kind in a world.</summary>
    public static int UserRestaurantId(int restaurantId, int worldId) => restaurantId + worldId * 100;

    /// <summary>
    /// The row of a floor just paid for (an existing row of that id is reused): level 1, no
    /// ornament points, no featured dish, and building until the wall clock's now plus the floor's
    /// first wait when it has one.
    /// </summary>
    public UserRestaurantEntity NewUserRestaurantEntity(RestaurantEntity entity)
    {
        float[]? waits = entity.UpgradeWaitTimes;
        float wait = waits is { Length: > 0 } ? waits[0] : 0;
        var row = GetNew(UserRestaurantId(entity.Id, entity.WorldId));
        row.WorldId = entity.WorldId;
        row.RestaurantId = entity.Id;
        row.LayerNum = entity.LayerNum;
        row.RestaurantTypeId = entity.RestaurantTypeId;
        row.MainItemId = entity.MainItemId;
        if (wait != 0)
        {
            row.CurState = UserRestaurantEntity.StateBuilding;
            row.WaitTime = DateTimeTool.AddSecondToNowRealTime(wait);
        }
        else
        {
            row.CurState = UserRestaurantEntity.StateOpen;
        }
        row.CurLevel = 1;
        row.OrnamentNum = 0;
        row.SelectUserMenuId = -1;
        return row;
    }

    public List<UserRestaurantEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The world's floors that are not being built for the first time.</summary>
    public int GetAllUnlock(int worldId) =>
        m_PDataList.Count(row => row.WorldId == worldId && row.CurState != UserRestaurantEntity.StateBuilding);

    /// <summary>The first floor of that world and floor number, or none.</summary>
    public UserRestaurantEntity? GetAllByLayerNum(int worldId, int layerNum)
    {
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.LayerNum == layerNum) return row;
        return null;
    }

    /// <summary>
    /// The world's floor, not being rebuilt, that a customer joined longest ago, strictly before the
    /// game clock's now; the earlier row wins a tie; none when no floor qualifies.
    /// </summary>
    public UserRestaurantEntity? GetEarlyRestaurant(int worldId)
    {
        long now = DateTimeTool.GetNowTimeStamp();
        UserRestaurantEntity? early = null;
        foreach (var row in m_PDataList)
        {
            if (row.WorldId != worldId || row.CurState == UserRestaurantEntity.StateRebuilding || row.LastCustomerIntoTime >= now) continue;
            if (early is null || row.LastCustomerIntoTime < early.LastCustomerIntoTime) early = row;
        }
        return early;
    }

    protected override TableColumns<UserRestaurantEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserRestaurantEntity> FileColumns = new TableColumns<UserRestaurantEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.RestaurantId, (e, v) => e.RestaurantId = v)
        .Int(e => e.LayerNum, (e, v) => e.LayerNum = v)
        .Int(e => e.RestaurantTypeId, (e, v) => e.RestaurantTypeId = v)
        .Int(e => e.MainItemId, (e, v) => e.MainItemId = v)
        .Int(e => e.CurState, (e, v) => e.CurState = v)
        .Int(e => e.CurLevel, (e, v) => e.CurLevel = v)
        .Int(e => e.OrnamentNum, (e, v) => e.OrnamentNum = v)
        .Long(e => e.WaitTime, (e, v) => e.WaitTime = v)
        .Int(e => e.SelectUserMenuId, (e, v) => e.SelectUserMenuId = v)
        .Text(e => e.AllExtAttrStr, (e, v) => e.AllExtAttrStr = v)
        .Long(e => e.LastCustomerIntoTime, (e, v) => e.LastCustomerIntoTime = v)
        .Text(e => e.AllCookExtAttrStr, (e, v) => e.AllCookExtAttrStr = v);
}
