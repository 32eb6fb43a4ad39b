using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>One dish. Its six per-level columns hold element L - 1 for level L.</summary>
public sealed class MenuEntity : AbstractEntity, INamedRow
{
    /// <summary>Level condition: the world's theme building has reached the level.</summary>
    public const int ThemeLevelCondition = 1;
    /// <summary>Level condition: the dish's floor has reached the level.</summary>
    public const int FloorLevelCondition = 2;

    public int WorldId { get; set; }
    public int RestaurantId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public string? IconName { get; set; }
    public float MakeTime { get; set; }
    public float EatTime { get; set; }
    public int MaxLv { get; set; }
    /// <summary>Per level: "type_amount" entries joined by "#".</summary>
    public string? ConsumeNectarStr { get; set; }
    public IdleNum BaseEarning { get; set; }
    public string? EarningsStr { get; set; }
    public string? AddPopularityNumStr { get; set; }
    /// <summary>Per level: "conditionType_level".</summary>
    public string? UnlockConditionStr { get; set; }
    public string? ProficiencyStr { get; set; }
    public string? UpgradeTimeStr { get; set; }
    public IdleNum UnlcokResPiece { get; set; }

    private MenuLevelInfo[]? m_menuLevels;

    /// <summary>One record per level, index L - 1 for level L; a malformed column fails the read.</summary>
    public MenuLevelInfo[] MenuLevels => m_menuLevels ??= BuildLevels();

    /// <summary>
    /// Whether the condition of level <paramref name="menuLv"/> of the dish is met: type 1 asks the
    /// world's theme level, type 2 the level of the dish's floor; any other type, a missing row or a
    /// level outside the dish's levels is not met.
    /// </summary>
    public static bool IsCanUnlockMenu(int menuId, int menuLv)
    {
        var menu = MenuDBModel.Instance.Get(menuId);
        if (menu is null || menuLv < 1 || menuLv > menu.MaxLv) return false;
        var level = menu.MenuLevels[menuLv - 1];
        switch (level.UnlockConditionType)
        {
            case ThemeLevelCondition:
                var theme = UserThemeDBModel.Instance.Get(menu.WorldId);
                return theme is not null && theme.CurThemeLv >= level.UnlcokConditionLv;
            case FloorLevelCondition:
                var floor = UserRestaurantDBModel.Instance.Get(UserRestaurantDBModel.UserRestaurantId(menu.RestaurantId, menu.WorldId));
                return floor is not null && floor.CurLevel >= level.UnlcokConditionLv;
            default:
                return false;
        }
    }

    /// <summary>The honey one portion consumes at <paramref name="menuLv"/>, all types together; 0 for no such dish or level.</summary>
    public static int getAllNectarNeed(int menuId, int menuLv)
    {
        var menu = MenuDBModel.Instance.Get(menuId);
        if (menu is null || menuLv < 1 || menuLv > menu.MaxLv) return 0;
        int sum = 0;
        foreach (int amount in menu.MenuLevels[menuLv - 1].ConsumeNectarNum) sum += amount;
        return sum;
    }

    private MenuLevelInfo[] BuildLevels()
    {
        int count = Math.Max(MaxLv, 0);
        string[] nectars = LevelElements(ConsumeNectarStr, nameof(ConsumeNectarStr), count);
        string[] earnings = LevelElements(EarningsStr, nameof(EarningsStr), count);
        string[] proficiencies = LevelElements(ProficiencyStr, nameof(ProficiencyStr), count);
        string[] times = LevelElements(UpgradeTimeStr, nameof(UpgradeTimeStr), count);
        string[] conditions = LevelElements(UnlockConditionStr, nameof(UnlockConditionStr), count);
        string[] popularities = LevelElements(AddPopularityNumStr, nameof(AddPopularityNumStr), count);
        var levels = new MenuLevelInfo[count];
        for (int i = 0; i < count; i++)
        {
            try
            {
                string[] entries = nectars[i].Split(CellText.EntrySeparator);
                var types = new int[entries.Length];
                var amounts = new int[entries.Length];
                for (int j = 0; j < entries.Length; j++) (types[j], amounts[j]) = Pair(entries[j]);
                var (conditionType, conditionLv) = Pair(conditions[i]);
                levels[i] = new MenuLevelInfo
                {
                    Level = i + 1,
                    ConsumeNectarType = types,
                    ConsumeNectarNum = amounts,
                    EarningRatio = CellText.ToFloat(earnings[i]),
                    UnlockConditionType = conditionType,
                    UnlcokConditionLv = conditionLv,
                    NeedProficiency = CellText.ToFloat(proficiencies[i]),
                    UnlockTime = CellText.ToInt(times[i]),
                    AddPopularityNum = CellText.ToInt(popularities[i]),
                };
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"Menu {Id}, level {i + 1}: {e.Message}", e);
            }
        }
        return levels;
    }

    private string[] LevelElements(string? text, string column, int count)
    {
        string[] elements = string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(CellText.ListSeparator);
        if (elements.Length < count)
            throw new FormatException($"Menu {Id}: {column} '{text}' has {elements.Length} levels; the dish has {count}.");
        return elements;
    }

    // "a_b" as two ints; further parts are ignored.
    private static (int, int) Pair(string entry)
    {
        string[] parts = entry.Split(CellText.PartSeparator);
        if (parts.Length < 2) throw new FormatException($"'{entry}' is not a pair a_b");
        return (CellText.ToInt(parts[0]), CellText.ToInt(parts[1]));
    }
}
