using Oz.Game.Data;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Core.Formula;

/// <summary>The save rows the formulas read, made afresh for each test and removed after it.</summary>
internal static class FormulaFixture
{
    public static void Clean()
    {
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
        SaveFixture.Clean<UserMenuDBModel, UserMenuEntity>();
        SaveFixture.Clean<UserItemDBModel, UserItemEntity>();
        SaveFixture.Clean<UserThemeDBModel, UserThemeEntity>();
        SaveFixture.Clean<UserQueenBeeDBModel, UserQueenBeeEntity>();
        SaveFixture.Clean<UserCookDBModel, UserCookEntity>();
        SaveFixture.Clean<UserCustomerDBModel, UserCustomerEntity>();
        SaveFixture.Clean<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>();
        SaveFixture.Clean<UserTransportDBModel, UserTransportEntity>();
        SaveFixture.Clean<UserHoneycombDBModel, UserHoneycombEntity>();
        SaveFixture.Clean<UserStirBeeDBModel, UserStirBeeEntity>();
        SaveFixture.Clean<UserTaskDBModel, UserTaskEntity>();
    }

    /// <summary>Floor row <paramref name="id"/> of world 1 with its attribute texts.</summary>
    /// <summary>A floor row; furnished, it has what serving takes (its kitchen, a stove and a table set), missing <paramref name="without"/>.</summary>
    public static UserRestaurantEntity Floor(int id, string? attrs = null, string? chefSums = null, int layer = 1, int state = 0, int selected = -1, ItemType? without = null)
    {
        var row = UserRestaurantDBModel.Instance.GetNew(id);
        (row.WorldId, row.LayerNum, row.CurState, row.SelectUserMenuId, row.AllExtAttrStr, row.AllCookExtAttrStr) = (1, layer, state, selected, attrs, chefSums);
        Furnish(id, without);
        return row;
    }

    public static void Furnish(int floorId, ItemType? without = null)
    {
        foreach (var type in new[] { ItemType.Kitchen, ItemType.CookSite, ItemType.TableSet })
        {
            if (type == without) continue;
            var item = UserItemDBModel.Instance.GetNew(floorId * 100 + (int)type);
            (item.WorldId, item.UserRestaurantId, item.ItemTypeId) = (1, floorId, (int)type);
        }
    }

    public static UserMenuEntity Dish(int id, int floorId, int level = 1, string earning = "0_0", int state = 0)
    {
        var row = UserMenuDBModel.Instance.GetNew(id);
        (row.WorldId, row.UserRestaurantId, row.MenuId, row.CurMenuLv, row.CurEarning, row.CurState) = (1, floorId, id, level, new Oz.Core.Num.IdleNum(earning), state);
        return row;
    }

    /// <summary>The queen bee of world 1 with the given sums ("kind#value|...").</summary>
    public static void Queen(string attrs) => UserQueenBeeDBModel.Instance.GetNew(1).AllExtAttrStr = attrs;
}
