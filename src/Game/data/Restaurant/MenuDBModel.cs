/*
 * Loads the dishes, lists them by floor and answers how much of one honey type a portion uses. The
 * six per-level columns are stored as text; MenuEntity turns them into level records when
 * MenuLevels is first read, so the honey lookup can raise a FormatException for a malformed dish.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The dishes, "Menu.data".</summary>
public sealed class MenuDBModel : AbstractDBModel<MenuDBModel, MenuEntity>
{
    public override string FileName => "Menu.data";

    protected override TableColumns<MenuEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<MenuEntity> FileColumns = new TableColumns<MenuEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.RestaurantId, (e, v) => e.RestaurantId = v)
        .NameAndDescription()
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Float(e => e.MakeTime, (e, v) => e.MakeTime = v)
        .Float(e => e.EatTime, (e, v) => e.EatTime = v)
        .Int(e => e.MaxLv, (e, v) => e.MaxLv = v)
        .Text(e => e.ConsumeNectarStr, (e, v) => e.ConsumeNectarStr = v)
        .Big(e => e.BaseEarning, (e, v) => e.BaseEarning = v)
        .Text(e => e.EarningsStr, (e, v) => e.EarningsStr = v)
        .Text(e => e.AddPopularityNumStr, (e, v) => e.AddPopularityNumStr = v)
        .Text(e => e.UnlockConditionStr, (e, v) => e.UnlockConditionStr = v)
        .Text(e => e.ProficiencyStr, (e, v) => e.ProficiencyStr = v)
        .Text(e => e.UpgradeTimeStr, (e, v) => e.UpgradeTimeStr = v)
        .Big(e => e.UnlcokResPiece, (e, v) => e.UnlcokResPiece = v);

    public List<MenuEntity> GetAllByRestaurantId(int restaurantId) => m_PDataList.FindAll(row => row.RestaurantId == restaurantId);

    /// <summary>
    /// The amount of <paramref name="honeyType"/> one portion consumes at <paramref name="menuLv"/>
    /// (clamped into the dish's levels); the first entry of the type counts; 0 for no such dish or type.
    /// </summary>
    public int GetHoneyNumByMenu(int menuid, int menuLv, int honeyType)
    {
        var menu = Get(menuid);
        if (menu is null) return 0;
        var levels = menu.MenuLevels;
        // A dish with MaxLv of 0 or less has no records, and Math.Clamp would throw with a minimum
        // of 1 above a maximum of 0.
        if (levels.Length == 0) return 0;
        // With 3 levels, menuLv 5 reads index 2 and menuLv 0 reads index 0;
        // MenuEntity.getAllNectarNeed returns 0 for such levels instead.
        var level = levels[Math.Clamp(menuLv, 1, levels.Length) - 1];
        // Types and amounts are parallel arrays: "1_20#2_5" with honeyType 2 gives index 1, hence
        // 5.
        int index = Array.IndexOf(level.ConsumeNectarType, honeyType);
        return index < 0 ? 0 : level.ConsumeNectarNum[index];
    }
}
