using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Tools;

namespace Oz.Game.Chefs;

/// <summary>Feeding chefs to a chef: experience, level-ups, the floor sums and the eaten chefs.</summary>
public static class ChefLevelling
{
    public const int TopLevel = 5;

    /// <summary>What a chef is worth as food: its kind's fixed experience plus 70 % of all it gathered, truncated.</summary>
    public static int FoodExp(UserCookEntity food) =>
        (int)(food.TotalExp * 0.7) + (CookDBModel.Instance.Get(food.CookId)?.FixedExp ?? 0);

    public static int MealExp(IEnumerable<UserCookEntity> foods) => foods.Sum(FoodExp);

    /// <summary>Experience still missing to the top level.</summary>
    public static int MissingToTop(UserCookEntity chef)
    {
        var need = CookDBModel.Instance.Get(chef.CookId)?.NeedExps ?? Array.Empty<int>();
        int sum = 0;
        for (int i = chef.CurLv - 1; i < need.Length; i++) if (i >= 0) sum += need[i];
        return sum - chef.CurExp;
    }

    /// <summary>Whether <paramref name="food"/> may be fed to <paramref name="levelling"/>.</summary>
    public static bool CanBeFood(UserCookEntity levelling, UserCookEntity food) =>
        food != levelling && food.CurState != UserCookEntity.StateWorking && food.CurLv < TopLevel && !food.IsLock
        && levelling.CurLv < TopLevel;

    /// <summary>Which confirmation the feed asks first: 5803 for a top chef as food, 5802 for food beyond the top level, 0 none.</summary>
    public static int ConfirmText(UserCookEntity levelling, IReadOnlyList<UserCookEntity> foods)
    {
        if (foods.Any(f => CookDBModel.Instance.Get(f.CookId)?.LevelType == (int)CookLevelType.TopChef)) return 5803;
        return MissingToTop(levelling) < MealExp(foods) ? 5802 : 0;
    }

    /// <summary>
    /// Feeds the foods to the chef: levels it while the experience suffices (what passes the top
    /// level is lost), moves its floor's sums and posts a refresh per level when it works, and
    /// deletes the foods, last picked first.
    /// </summary>
    public static void Feed(UserCookEntity chef, List<UserCookEntity> foods)
    {
        if (chef.CurLv >= TopLevel) return;
        var kind = CookDBModel.Instance.Get(chef.CookId);
        int a = MealExp(foods);
        chef.TotalExp += a;
        if (kind is { NeedExps: { } needs, BasicAttrValues: { } basics, ExtAttrValues: { } extras })
        {
            int need = At(needs, chef.CurLv);
            while (a > 0)
            {
                if (chef.CurExp + a < need)
                {
                    chef.CurExp += a;
                    break;
                }
                // A kind's lists end at its top level; a shorter list stops the levelling there.
                if (chef.CurLv >= basics.Length || chef.CurLv >= extras.Length) break;
                float oldBasic = chef.BasicAttrValue, oldExtra = chef.ExtAttrValue;
                chef.CurLv += 1;
                chef.BasicAttrValue = basics[chef.CurLv - 1];
                chef.ExtAttrValue = extras[chef.CurLv - 1];
                int old = chef.CurExp;
                chef.CurExp = 0;
                if (ChefFloorSums.FloorOf(chef) is { } floor)
                {
                    ChefFloorSums.Add(floor, chef.BasicAttrType, chef.BasicAttrValue - oldBasic);
                    ChefFloorSums.Add(floor, chef.ExtAttrType, chef.ExtAttrValue - oldExtra);
                    ChefFloorSums.PostRefresh(floor);
                }
                a = a + old - need;
                if (chef.CurLv >= TopLevel) break;
                need = At(needs, chef.CurLv);
            }
        }
        GameRecord.NormalRecord(GameRecordDefine.Chef_LVup__, chef.Id, chef.CurLv);
        var table = UserCookDBModel.Instance;
        for (int i = foods.Count - 1; i >= 0; i--)
        {
            GameRecord.NormalRecord(GameRecordDefine.Chef_Eaten__, foods[i].Id, FoodExp(foods[i]));
            // Out of the list and the id map together, so no lookup finds an eaten chef.
            table.Remove(foods[i]);
            foods.RemoveAt(i);
        }
    }

    // The experience that completes level L; a missing entry never completes it.
    private static int At(int[] needs, int level) => level - 1 < needs.Length ? needs[level - 1] : int.MaxValue;
}
