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

    public UserMenuEntity? GetByMenuId(int worldId, int menuId)
    {
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.MenuId == menuId) return row;
        return null;
    }

    protected override TableColumns<UserMenuEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserMenuEntity> FileColumns = new TableColumns<UserMenuEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.UserRestaurantId, (e, v) => e.UserRestaurantId = v)
        .Int(e => e.MenuId, (e, v) => e.MenuId = v)
        .Int(e => e.CurState, (e, v) => e.CurState = v)
        .Int(e => e.CurMenuLv, (e, v) => e.CurMenuLv = v)
        .Float(e => e.MakeTime, (e, v) => e.MakeTime = v)
        .Float(e => e.CurProficiency, (e, v) => e.CurProficiency = v)
        .Big(e => e.CurEarning, (e, v) => e.CurEarning = v)
        .Int(e => e.CurAddPopularity, (e, v) => e.CurAddPopularity = v)
        .Long(e => e.WaitTime, (e, v) => e.WaitTime = v)
        .Long(e => e.StartTime, (e, v) => e.StartTime = v);
}
