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
    public UserRestaurantEntity? GetAllByLayerNum(int worldId, int layerNum) =>
        m_PDataList.Find(row => row.WorldId == worldId && row.LayerNum == layerNum);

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

    protected override void ReadLegacyCells(UserRestaurantEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.RestaurantId = TableCell.Int(parser, 2);
        row.LayerNum = TableCell.Int(parser, 3);
        row.RestaurantTypeId = TableCell.Int(parser, 4);
        row.MainItemId = TableCell.Int(parser, 5);
        row.CurState = TableCell.Int(parser, 6);
        row.CurLevel = TableCell.Int(parser, 7);
        row.OrnamentNum = TableCell.Int(parser, 8);
        row.WaitTime = TableCell.Long(parser, 9);
        row.SelectUserMenuId = TableCell.Int(parser, 10);
        row.AllExtAttrStr = TableCell.Text(parser, 11);
        row.LastCustomerIntoTime = TableCell.Long(parser, 12);
        row.AllCookExtAttrStr = TableCell.Text(parser, 13);
    }

    public override string?[] EncodeEntity(UserRestaurantEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.RestaurantId), Cell(e.LayerNum), Cell(e.RestaurantTypeId), Cell(e.MainItemId),
        Cell(e.CurState), Cell(e.CurLevel), Cell(e.OrnamentNum), Cell(e.WaitTime), Cell(e.SelectUserMenuId), e.AllExtAttrStr,
        Cell(e.LastCustomerIntoTime), e.AllCookExtAttrStr,
    };
}
