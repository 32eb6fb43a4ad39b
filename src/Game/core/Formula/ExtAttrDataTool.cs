using System.Globalization;
using Oz.Core.Num;
using Oz.Game.Data;

namespace Oz.Core.Formula;

/// <summary>
/// Turns the attribute sums kept on floors, the queen bee and chefs into the values the game runs
/// on. A bonus acts only when its key is present; a missing queen-bee or theme row leaves its
/// factor out. The formulas read the rows in place and change nothing.
/// </summary>
public static class ExtAttrDataTool
{
    /// <summary>A share as a percentage with at most one decimal: 0.024999998 reads "2.5%", 0.1 "10%".</summary>
    public static string Percent(float share) => Math.Round(share * 100, 1).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    /// <summary>An attribute's value as its description shows it: coins per dish as a number, every other kind a percentage.</summary>
    public static string ValueText(int attrType, float value) =>
        attrType == (int)ExtAttrType.MenuPieceNum ? Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture) : Percent(value);

    /// <summary>Answer of <see cref="CalMenuMakeTime"/> when a row is missing.</summary>
    public const float NoMakeTime = -1;

    /// <summary>Answer of <see cref="CalMenuEatTime"/> when a row is missing.</summary>
    public const float NoEatTime = 999;

    /// <summary>Honey coins one serving of the dish row earns on that floor; zero when a row is missing.</summary>
    public static IdleNum CalMenuEarning(int userThemeId, int userRestaurantId, int userMenuId, int userQueenId)
    {
        var floor = UserRestaurantDBModel.Instance.Get(userRestaurantId);
        var dish = UserMenuDBModel.Instance.Get(userMenuId);
        var menu = dish is null ? null : MenuDBModel.Instance.Get(dish.MenuId);
        if (floor is null || menu is null) return IdleNum.zero;
        return Earning(userThemeId, floor, menu, dish!.CurMenuLv, userQueenId, floor.AllCookExtAttrDic);
    }

    /// <summary>The same for dish config <paramref name="MenuId"/> at <paramref name="level"/>, without the floor's chefs.</summary>
    public static IdleNum CalMenuEarningByLv(int userThemeId, int userRestaurantId, int MenuId, int userQueenId, int level)
    {
        var floor = UserRestaurantDBModel.Instance.Get(userRestaurantId);
        var menu = MenuDBModel.Instance.Get(MenuId);
        if (floor is null || menu is null) return IdleNum.zero;
        return Earning(userThemeId, floor, menu, level, userQueenId, chefSums: null);
    }

    /// <summary>Seconds the chef needs to cook the dish; each bonus shortens it by its fraction; -1 when a row is missing.</summary>
    public static float CalMenuMakeTime(int userRestaurantId, int userMenuId, int userCookId, int userQueenId)
    {
        var floor = UserRestaurantDBModel.Instance.Get(userRestaurantId);
        var dish = UserMenuDBModel.Instance.Get(userMenuId);
        var menu = dish is null ? null : MenuDBModel.Instance.Get(dish.MenuId);
        var chef = UserCookDBModel.Instance.Get(userCookId);
        if (floor is null || menu is null || chef is null) return NoMakeTime;
        float time = menu.MakeTime;
        time *= Shorten(chef.AllExtAttrDic, (int)ExtAttrType.Cook_CookSpeedRatio);
        time *= Shorten(floor.AllExtAttrDic, (int)ExtAttrType.CookSpeedRatio);
        time *= Shorten(floor.AllCookExtAttrDic, (int)ExtAttrType.Cook_LayerCookSpeedRatio);
        time *= Shorten(QueenAttrs(userQueenId), (int)ExtAttrType.CookSpeedRatio);
        return time;
    }

    /// <summary>Seconds a customer eats the dish; 999 when a row is missing.</summary>
    public static float CalMenuEatTime(int userRestaurantId, int userMenuId)
    {
        var floor = UserRestaurantDBModel.Instance.Get(userRestaurantId);
        var dish = UserMenuDBModel.Instance.Get(userMenuId);
        var menu = dish is null ? null : MenuDBModel.Instance.Get(dish.MenuId);
        if (floor is null || menu is null) return NoEatTime;
        return menu.EatTime
            * Shorten(floor.AllExtAttrDic, (int)ExtAttrType.EatSpeedRatio)
            * Shorten(floor.AllCookExtAttrDic, (int)ExtAttrType.Cook_LayerEatSpeedRatio);
    }

    /// <summary>The customer's tip ratio plus the floor's and the queen bee's bonuses, unclamped; 0 when a row is missing.</summary>
    public static float CalTipRatio(int userCustomerId, int userRestaurantId, int userQueenId)
    {
        var floor = UserRestaurantDBModel.Instance.Get(userRestaurantId);
        var customer = UserCustomerDBModel.Instance.Get(userCustomerId);
        if (floor is null || customer is null) return 0;
        return customer.TipRatio + Value(floor.AllExtAttrDic, (int)ExtAttrType.TipRatio) + Value(QueenAttrs(userQueenId), (int)ExtAttrType.TipRatio);
    }

    /// <summary>The customer's tip probability plus the floor's and the queen bee's bonuses, unclamped; 0 when a row is missing.</summary>
    public static float CalTipPropability(int userCustomerId, int userRestaurantId, int userQueenId)
    {
        var floor = UserRestaurantDBModel.Instance.Get(userRestaurantId);
        var customer = UserCustomerDBModel.Instance.Get(userCustomerId);
        if (floor is null || customer is null) return 0;
        return customer.TipProbability + Value(floor.AllExtAttrDic, (int)ExtAttrType.TipPropability)
            + Value(QueenAttrs(userQueenId), (int)ExtAttrType.TipPropability);
    }

    /// <summary>The proficiency factor of the chef cooking the dish; 0 when a row is missing.</summary>
    public static float CalMenuProficiency(int userMenuId, int userCookId, int userQueenId)
    {
        var dish = UserMenuDBModel.Instance.Get(userMenuId);
        var menu = dish is null ? null : MenuDBModel.Instance.Get(dish.MenuId);
        var chef = UserCookDBModel.Instance.Get(userCookId);
        if (menu is null || chef is null) return 0;
        return Grow(chef.AllExtAttrDic, (int)ExtAttrType.Cook_MenuProficiencyRatio)
            + Value(QueenAttrs(userQueenId), (int)ExtAttrType.MenuProficiencyRatio);
    }

    /// <summary>The factor on the bees' flying speed: 1 + the queen bee's bonus, 1 without one.</summary>
    public static float CalBeeFlySpeedRatio(int userQueenId) => Grow(QueenAttrs(userQueenId), (int)ExtAttrType.BeeFlySpeedRatio);

    /// <summary>Nectar one flower of the bed holds at its yield level, with the queen bee's bonus; 0 when a row is missing.</summary>
    public static int CalFlowerYield(int userFlowerNurseryId, int userQueenId)
    {
        var bed = UserFlowerNurseryDBModel.Instance.Get(userFlowerNurseryId);
        var level = bed is null ? null : FlowerNurseryLevelDBModel.Instance.Get(bed.CurYieldLv);
        return level is null ? 0 : CalFlowerYieldByBase(level.FlowerYield, userQueenId);
    }

    /// <summary><paramref name="baseFlowerYield"/> with the queen bee's bonus, rounded to the nearest whole number, halves to even.</summary>
    public static int CalFlowerYieldByBase(int baseFlowerYield, int userQueenId)
    {
        float yield = baseFlowerYield * Grow(QueenAttrs(userQueenId), (int)ExtAttrType.FlowerYieldRatio);
        return (int)MathF.Round(yield, MidpointRounding.ToEven);
    }

    private static IdleNum Earning(int userThemeId, UserRestaurantEntity floor, MenuEntity menu, int level, int userQueenId, IReadOnlyDictionary<int, float>? chefSums)
    {
        var levels = menu.MenuLevels;
        if (level < 1 || level > levels.Length) return IdleNum.zero;
        IdleNum earning = menu.BaseEarning;
        if (floor.AllExtAttrDic.TryGetValue((int)ExtAttrType.MenuPieceNum, out object? piece) && piece is IdleNum add) earning += add;
        float ratio = levels[level - 1].EarningRatio;
        ratio *= Grow(floor.AllExtAttrDic, (int)ExtAttrType.MenuPieceRatio);
        var theme = UserThemeDBModel.Instance.Get(userThemeId);
        if (theme is not null) ratio *= theme.CurMenuPieceRatio;
        ratio *= Grow(QueenAttrs(userQueenId), (int)ExtAttrType.MenuPieceRatio);
        if (chefSums is not null) ratio *= Grow(chefSums, (int)ExtAttrType.Cook_LayerMenuPieceRatio);
        return earning * ratio;
    }

    private static IReadOnlyDictionary<int, float>? QueenAttrs(int userQueenId) => UserQueenBeeDBModel.Instance.Get(userQueenId)?.AllExtAttrDic;

    // 1 + v, or 1 when the key is absent.
    private static float Grow(IReadOnlyDictionary<int, float>? map, int key) => map is not null && map.TryGetValue(key, out float v) ? 1 + v : 1;

    private static float Grow(IReadOnlyDictionary<int, object> map, int key) => TryFloat(map, key, out float v) ? 1 + v : 1;

    // clamp01(1 - v), or 1 when the key is absent.
    private static float Shorten(IReadOnlyDictionary<int, float>? map, int key) => map is not null && map.TryGetValue(key, out float v) ? Math.Clamp(1 - v, 0, 1) : 1;

    private static float Shorten(IReadOnlyDictionary<int, object> map, int key) => TryFloat(map, key, out float v) ? Math.Clamp(1 - v, 0, 1) : 1;

    private static float Value(IReadOnlyDictionary<int, float>? map, int key) => map is not null && map.TryGetValue(key, out float v) ? v : 0;

    private static float Value(IReadOnlyDictionary<int, object> map, int key) => TryFloat(map, key, out float v) ? v : 0;

    private static bool TryFloat(IReadOnlyDictionary<int, object> map, int key, out float value)
    {
        value = 0;
        if (!map.TryGetValue(key, out object? boxed)) return false;
        value = boxed switch
        {
            float f => f,
            IdleNum n => n.Value,
            _ => Convert.ToSingle(boxed, CultureInfo.InvariantCulture),
        };
        return true;
    }
}
