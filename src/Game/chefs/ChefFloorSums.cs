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

    /// <summary>Takes a leaving chef's two values out of the sums, only under keys that are there.</summary>
    public static void Subtract(UserRestaurantEntity floor, UserCookEntity chef)
    {
        var sums = floor.AllCookExtAttrDic;
        if (sums.TryGetValue(chef.BasicAttrType, out float basic)) sums[chef.BasicAttrType] = basic - chef.BasicAttrValue;
        if (sums.TryGetValue(chef.ExtAttrType, out float extra)) sums[chef.ExtAttrType] = extra - chef.ExtAttrValue;
    }

    /// <summary>Adds an arriving chef's two values to the sums.</summary>
    public static void AddChef(UserRestaurantEntity floor, UserCookEntity chef)
    {
        Add(floor, chef.BasicAttrType, chef.BasicAttrValue);
        Add(floor, chef.ExtAttrType, chef.ExtAttrValue);
    }

    /// <summary>Tells the floor's dishes to refresh after its sums moved.</summary>
    public static void PostRefresh(UserRestaurantEntity floor) => ChefBus.Post(GameMessageDefine.Refresh_MenuPiece, floor.Id);
}
