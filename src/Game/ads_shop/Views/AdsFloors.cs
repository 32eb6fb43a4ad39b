using Oz.Core;
using Oz.Game.Data;
using Oz.Game.Restaurant;

namespace Oz.Game.Ads;

/// <summary>What one floor of the current world needs, as the advert offers judge it.</summary>
public readonly record struct AdsFloor(int UserRestaurantId, int SelectedMenu, int HoneyType, int HoneyPerDish, int Chefs, bool EnoughHoney, int Waiting);

/// <summary>The floors of the current world in table order, with their selected dish, honey need and waiting customers.</summary>
public static class AdsFloors
{
    public static int WorldId => GameGlobal.Instance.WorldId;

    /// <summary>The customers waiting at a floor; tests may stand in for the restaurant.</summary>
    internal static Func<int, int> Waiting = static id => RestaurantSystem.Instance?.GetRestaurantWaitCustomerCount(id) ?? 0;

    public static IEnumerable<AdsFloor> All()
    {
        int world = WorldId;
        foreach (var floor in UserRestaurantDBModel.Instance.GetAllByWorldId(world))
        {
            int selected = UserRestaurantDBModel.Instance.GetAllByLayerNum(world, floor.RestaurantId)?.SelectUserMenuId ?? -1;
            int honeyType = UserHoneycombDBModel.Instance.GetAllByLayerNum(world, floor.RestaurantId)?.GetHoneyType ?? 0;
            int perDish = 0;
            if (selected >= 1 && UserMenuDBModel.Instance.Get(selected) is { } menu)
                perDish = MenuDBModel.Instance.GetHoneyNumByMenu(menu.MenuId, menu.CurMenuLv, honeyType);
            int chefs = UserCookSiteDBModel.Instance.GetChefNumByWorldId(world, floor.Id);
            bool enough = UserInfoDBModel.Instance.JudgeHoney(honeyType, perDish * chefs);
            int waiting = Waiting(floor.Id);
            yield return new AdsFloor(floor.Id, selected, honeyType, perDish, chefs, enough, waiting);
        }
    }
}
