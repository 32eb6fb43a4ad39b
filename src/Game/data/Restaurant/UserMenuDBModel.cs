using Oz.Core.Data;
using Oz.Tools;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The unlocked dishes, "UserMenu.data.json".</summary>
public sealed class UserMenuDBModel : AbstractUserDBModel<UserMenuDBModel, UserMenuEntity>
{
    /// <summary>Passed as the left-out row to <see cref="GetAllByUserRestaurantId"/>: none left out.</summary>
    public const int NoSubMenu = -1;

    public override string FileName => "UserMenu.data";

    /// <summary>
    /// The row of a dish just paid for, served by the floor row <paramref name="userRestaurantId"/>:
    /// level 1 at the base earning; waiting from the wall clock's now when its first level has an
    /// unlock time. The dish's level records must read; otherwise nothing is made.
    /// </summary>
    public UserMenuEntity NewUserMenuEntity(int userRestaurantId, MenuEntity menuEntity)
    {
        var levels = menuEntity.MenuLevels;
        if (levels.Length == 0) throw new InvalidOperationException($"Menu {menuEntity.Id} has no levels.");
        float unlockTime = levels[0].UnlockTime;

        var row = GetNew(menuEntity.Id);
        row.WorldId = menuEntity.WorldId;
        row.UserRestaurantId = userRestaurantId;
        row.MenuId = menuEntity.Id;
        row.CurMenuLv = 1;
        row.MakeTime = menuEntity.MakeTime;
        row.CurProficiency = 0;
        row.CurEarning = menuEntity.BaseEarning;
        if (unlockTime > 0)
        {
            row.CurState = UserMenuEntity.StateUnlocking;
            long now = DateTimeTool.GetNowRealTimeStamp();
            row.StartTime = now;
            row.WaitTime = now + (long)unlockTime;
        }
        else
        {
            row.CurState = UserMenuEntity.StateReady;
        }
        return row;
    }

    public List<UserMenuEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The world's dishes that are ready.</summary>
    public List<UserMenuEntity> GetAllByUnlock(int worldId) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.CurState == UserMenuEntity.StateReady);

    /// <summary>The dishes of a floor row, leaving out the row <paramref name="subMenuId"/> (<see cref="NoSubMenu"/>: none).</summary>
    public List<UserMenuEntity> GetAllByUserRestaurantId(int worldId, int userRestaurantid, int subMenuId) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.UserRestaurantId == userRestaurantid && (subMenuId == NoSubMenu || row.Id != subMenuId));

    public UserMenuEntity? GetByMenuId(int worldId, int menuId) => m_PDataList.Find(row => row.WorldId == worldId && row.MenuId == menuId);

    protected override void ReadLegacyCells(UserMenuEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.UserRestaurantId = TableCell.Int(parser, 2);
        row.MenuId = TableCell.Int(parser, 3);
        row.CurState = TableCell.Int(parser, 4);
        row.CurMenuLv = TableCell.Int(parser, 5);
        row.MakeTime = TableCell.Float(parser, 6);
        row.CurProficiency = TableCell.Float(parser, 7);
        row.CurEarning = TableCell.Big(parser, 8);
        row.CurAddPopularity = TableCell.Int(parser, 9);
        row.WaitTime = TableCell.Long(parser, 10);
        row.StartTime = TableCell.Long(parser, 11);
    }

    public override string?[] EncodeEntity(UserMenuEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.UserRestaurantId), Cell(e.MenuId), Cell(e.CurState), Cell(e.CurMenuLv),
        Cell(e.MakeTime), Cell(e.CurProficiency), Cell(e.CurEarning), Cell(e.CurAddPopularity), Cell(e.WaitTime), Cell(e.StartTime),
    };
}
