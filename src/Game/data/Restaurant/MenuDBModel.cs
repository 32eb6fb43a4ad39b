using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The dishes, "Menu.data".</summary>
public sealed class MenuDBModel : AbstractDBModel<MenuDBModel, MenuEntity>
{
    public override string FileName => "Menu.data";

    public override MenuEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        RestaurantId = TableCell.Int(parser, 2),
        NameId = TableCell.Int(parser, 3),
        Name = TableCell.Text(parser, 4),
        DescId = TableCell.Int(parser, 5),
        Description = TableCell.Text(parser, 6),
        IconName = TableCell.Text(parser, 7),
        MakeTime = TableCell.Float(parser, 8),
        EatTime = TableCell.Float(parser, 9),
        MaxLv = TableCell.Int(parser, 10),
        ConsumeNectarStr = TableCell.Text(parser, 11),
        BaseEarning = TableCell.Big(parser, 12),
        EarningsStr = TableCell.Text(parser, 13),
        AddPopularityNumStr = TableCell.Text(parser, 14),
        UnlockConditionStr = TableCell.Text(parser, 15),
        ProficiencyStr = TableCell.Text(parser, 16),
        UpgradeTimeStr = TableCell.Text(parser, 17),
        UnlcokResPiece = TableCell.Big(parser, 18),
    };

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
        if (levels.Length == 0) return 0;
        var level = levels[Math.Clamp(menuLv, 1, levels.Length) - 1];
        int index = Array.IndexOf(level.ConsumeNectarType, honeyType);
        return index < 0 ? 0 : level.ConsumeNectarNum[index];
    }
}
