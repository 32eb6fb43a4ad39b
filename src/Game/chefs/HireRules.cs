using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;

namespace Oz.Game.Chefs;

/// <summary>How accepting a hire from the honey-coin reel ended.</summary>
public enum HireOutcome
{
    Hired,
    /// <summary>No cook site with that id, or a kind no chef can be made of: nothing happens.</summary>
    NoSite,
    /// <summary>Too few honey coins: toast 951, nothing taken.</summary>
    Short,
    /// <summary>A replacement, but the bench has no room for the replaced chef: the capacity notice, nothing taken.</summary>
    BenchFull,
}

/// <summary>
/// The honey-coin hire reel's rules: the price, where the cards stop, and the accepted chef,
/// who is paid for when accepted and joins the save as an owned chef at work.
/// </summary>
public static class HireRules
{
    public const int CardCount = 6;

    /// <summary>The price of the next hire of the theme.</summary>
    public static IdleNum Price(UserThemeEntity theme) => EquationTool.GetRecruitCookBee(theme.ReruitCookBeeNum + 1);

    /// <summary>
    /// The deceleration that brings a card running at <paramref name="speed"/> to rest at
    /// <paramref name="stopDistance"/> along a looping path; a stop behind it goes round once more.
    /// </summary>
    public static float Deceleration(float speed, float stopDistance, float distance, float pathLength)
    {
        float d = stopDistance - distance;
        if (d <= 0) d += pathLength;
        return -speed * speed / (2 * d);
    }

    /// <summary>The card that stops at the front: the first showing the bee type, else the first card, so the reel always ends.</summary>
    public static int StopCard(IReadOnlyList<int> cardBeeTypes, int beeTypeId)
    {
        for (int i = 0; i < cardBeeTypes.Count; i++) if (cardBeeTypes[i] == beeTypeId) return i;
        return 0;
    }

    /// <summary>
    /// Accepts the drawn kind at the cook site: checks and takes the price, makes an owned chef of
    /// the kind working there, sends a replaced chef to the bench (never deleted), moves the
    /// floor's sums as a swap does, counts the hire and tells the restaurant.
    /// </summary>
    public static HireOutcome Accept(int userCookSiteId, CookEntity kind, UserThemeEntity theme) =>
        Accept(userCookSiteId, kind, theme, Price(theme));

    /// <summary>Whether accepting a hire at the site would send its working chef to a bench that has no room.</summary>
    public static bool SendsToFullBench(UserCookSiteEntity site) =>
        UserCookDBModel.Instance.Get(site.UserCookId) is { CurState: UserCookEntity.StateWorking } old && old.UserCookSiteId == site.Id
        && UserCookOtherDBModel.Instance.IsCapacity(1);

    /// <summary><see cref="Accept(int, CookEntity, UserThemeEntity)"/> at a known price.</summary>
    public static HireOutcome Accept(int userCookSiteId, CookEntity kind, UserThemeEntity theme, IdleNum price)
    {
        if (UserCookSiteDBModel.Instance.Get(userCookSiteId) is not { } site) return HireOutcome.NoSite;
        if (kind.BasicAttrValues is not { Length: > 0 } || kind.ExtAttrValues is not { Length: > 0 }) return HireOutcome.NoSite;
        if (SendsToFullBench(site)) return HireOutcome.BenchFull;
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyCoin(price) || wallet.SubHoneyCoin(price) != UserInfoDBModel.Done) return HireOutcome.Short;
        var floor = UserRestaurantDBModel.Instance.Get(site.UserRestaurantId);
        var chefs = UserCookDBModel.Instance;
        bool replacing = site.CookId != -1;
        if (chefs.Get(site.UserCookId) is { CurState: UserCookEntity.StateWorking } old && old.UserCookSiteId == site.Id)
        {
            (old.CurState, old.UserCookSiteId) = (UserCookEntity.StateBench, -1);
            if (floor is not null) ChefFloorSums.Subtract(floor, old);
        }
        var chef = chefs.NewUserCookEntity(kind);
        (chef.CurState, chef.UserCookSiteId) = (UserCookEntity.StateWorking, site.Id);
        (site.CookId, site.UserCookId) = (kind.Id, chef.Id);
        theme.ReruitCookBeeNum += 1;
        int floorId = floor?.Id ?? site.UserRestaurantId;
        ChefBus.Post(replacing ? GameMessageDefine.Fire_And_Recuit_Restaurant_Cook_Bee_Msg : GameMessageDefine.Recuit_Restaurant_Cook_Bee_Msg, floorId, site.Id);
        if (floor is not null)
        {
            ChefFloorSums.AddChef(floor, chef);
            ChefFloorSums.PostRefresh(floor);
        }
        return HireOutcome.Hired;
    }
}
