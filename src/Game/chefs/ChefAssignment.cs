using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.Chefs;

/// <summary>
/// The assignment screen's state and rules: the floor shown, the chosen bench and stage chefs,
/// floor paging, the chef sorts and the swap of a bench chef onto a stage chef's cook site.
/// </summary>
public sealed class ChefAssignment
{
    public const int DefaultSort = 2;

    /// <summary>The floor shown; none when the floor table is empty.</summary>
    public UserRestaurantEntity? Floor { get; private set; }
    public int SelectRestaurantIndex { get; private set; }
    /// <summary>The chosen bench chef's row id, 0 none.</summary>
    public int SelectCookEntityId { get; private set; }
    /// <summary>The chosen stage chef's row id, 0 none.</summary>
    public int StageCookEntityId { get; private set; }
    public int SortType { get; private set; } = DefaultSort;

    private static List<UserRestaurantEntity> Floors => UserRestaurantDBModel.Instance.GetAll();
    private static List<UserCookEntity> Chefs => UserCookDBModel.Instance.GetAll();

    /// <summary>Shows the floor with that row id, sorted by rarity descending.</summary>
    public void Open(int userRestaurantId)
    {
        SelectRestaurantIndex = Math.Max(0, Floors.FindIndex(f => f.Id == userRestaurantId));
        Sort(DefaultSort);
        SetUpPage();
    }

    /// <summary>The previous (-1) or next (+1) floor, wrapping; refused towards a floor without stage chefs.</summary>
    public bool Page(int step)
    {
        var floors = Floors;
        if (floors.Count == 0) return false;
        int target = ((SelectRestaurantIndex + step) % floors.Count + floors.Count) % floors.Count;
        if (!StageChefs(floors[target]).Any()) return false;
        SelectRestaurantIndex = target;
        SetUpPage();
        return true;
    }

    /// <summary>The stage chefs working at cook sites of the floor, in list order.</summary>
    public static IEnumerable<UserCookEntity> StageChefs(UserRestaurantEntity floor) =>
        Chefs.Where(c => c.CurState != UserCookEntity.StateBench && SiteOf(c)?.UserRestaurantId == floor.Id);

    public void Select(int userCookId)
    {
        if (UserCookDBModel.Instance.Get(userCookId) is not { } chef) return;
        if (chef.CurState != UserCookEntity.StateBench) StageCookEntityId = chef.Id;
        else SelectCookEntityId = chef.Id;
    }

    public void RemoveSelect(int userCookId)
    {
        if (SelectCookEntityId == userCookId) SelectCookEntityId = 0;
        if (StageCookEntityId == userCookId) StageCookEntityId = 0;
    }

    /// <summary>Sorts the owned-chef table itself: 0 level down, 1 level up, 2 rarity down, 3 rarity up; other values keep the order.</summary>
    public void Sort(int value)
    {
        var table = UserCookDBModel.Instance;
        Comparison<UserCookEntity>? comparison = value switch
        {
            0 => table.SortByLevelDown(),
            1 => table.SortByLevelUp(),
            2 => table.SortByRarityDown(),
            3 => table.SortByRarityUp(),
            _ => null,
        };
        SortType = value;
        if (comparison is not null) Chefs.Sort(comparison);
    }

    /// <summary>
    /// Puts the bench choice onto the stage choice's cook site and the stage chef on the bench,
    /// moving their values out of and into the floor's sums. False when a choice is missing.
    /// </summary>
    public bool Swap()
    {
        var chefs = UserCookDBModel.Instance;
        if (chefs.Get(SelectCookEntityId) is not { } a || chefs.Get(StageCookEntityId) is not { } b) return false;
        if (SiteOf(b) is not { } site) return false;
        var floor = UserRestaurantDBModel.Instance.Get(site.UserRestaurantId) ?? Floor;
        if (floor is null) return false;
        GameRecord.NormalRecord(GameRecordDefine.Chef_assign___, a.Id, floor.LayerNum, site.CookSiteSeqId);
        site.CookId = a.CookId;
        site.UserCookId = a.Id;
        (a.CurState, b.CurState) = (UserCookEntity.StateWorking, UserCookEntity.StateBench);
        (a.UserCookSiteId, b.UserCookSiteId) = (site.Id, -1);
        ChefFloorSums.Subtract(floor, b);
        ChefFloorSums.AddChef(floor, a);
        ChefBus.Post(GameMessageDefine.Fire_And_Recuit_Restaurant_Cook_Bee_Msg, floor.Id, site.Id);
        ChefFloorSums.PostRefresh(floor);
        StageCookEntityId = a.Id;
        SelectCookEntityId = 0;
        Sort(SortType);
        return true;
    }

    private void SetUpPage()
    {
        var floors = Floors;
        Floor = SelectRestaurantIndex < floors.Count ? floors[SelectRestaurantIndex] : null;
        SelectCookEntityId = 0;
        StageCookEntityId = Floor is null ? 0 : StageChefs(Floor).FirstOrDefault(c => SiteOf(c)?.CookSiteSeqId == 0)?.Id ?? 0;
    }

    private static UserCookSiteEntity? SiteOf(UserCookEntity chef) => UserCookSiteDBModel.Instance.Get(chef.UserCookSiteId);
}
