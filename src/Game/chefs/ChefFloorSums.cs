using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Chefs;

/// <summary>The chef sums of a floor: what its working chefs add, by attribute kind.</summary>
public static class ChefFloorSums
{
    /// <summary>The floor the chef works on; none for a bench chef or a missing site or floor.</summary>
    public static UserRestaurantEntity? FloorOf(UserCookEntity chef)
    {
        if (chef.CurState != UserCookEntity.StateWorking) return null;
        if (UserCookSiteDBModel.Instance.Get(chef.UserCookSiteId) is not { } site) return null;
        return UserRestaurantDBModel.Instance.Get(site.UserRestaurantId);
    }

    /// <summary>Adds <paramref name="delta"/> under the kind, creating a key a damaged text lost.</summary>
    public static void Add(UserRestaurantEntity floor, int type, float delta)
    {
        var sums = floor.AllCookExtAttrDic;
        sums[type] = sums.TryGetValue(type, out float sum) ? sum + delta : delta;
    }

    /// <summary>Adds the chef's attribute pair, as its <see cref="UserCookEntity.AllExtAttrDic"/> counts it, times the sign.</summary>
    public static void AddChef(UserRestaurantEntity floor, UserCookEntity chef, int sign)
    {
        foreach (var (type, value) in chef.AllExtAttrDic) Add(floor, type, sign * value);
    }

    /// <summary>Tells the floor's dishes to refresh after its sums moved.</summary>
    public static void PostRefresh(UserRestaurantEntity floor) => ChefBus.Post(GameMessageDefine.Refresh_MenuPiece, floor.Id);
}
