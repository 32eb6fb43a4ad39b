using Oz.Core.Debug;
using Oz.Game.Network;
using Oz.Game.Chefs;
using Oz.Tools;

namespace Oz.Game.Data;

/// <summary>The chef lottery's draws over the kinds.</summary>
public sealed partial class CookDBModel
{
    public const int FirstGuaranteeDraws = 10;
    public const int GuaranteeDraws = 20;

    /// <summary>Where the lottery's numbers come from (<see cref="Oz.Core.GameSeams.ChefRandom"/>); replaced by tests.</summary>
    public static IChefRandom Random { get => Oz.Core.GameSeams.ChefRandom; set => Oz.Core.GameSeams.ChefRandom = value; }

    /// <summary>The draws left until the guaranteed top chef.</summary>
    public static int DrawsToGuarantee(UserCookOtherEntity other) =>
        (other.IsFirstGuaranteed ? FirstGuaranteeDraws : GuaranteeDraws) - other.CurDiamondDrawCount;

    /// <summary>
    /// <paramref name="num"/> lottery draws (1 or 5, else none), moving the pity counters of the
    /// shared chef record: a top chef is guaranteed on the 10th counted draw while the first
    /// guarantee is pending, else on the 20th since the last top chef.
    /// </summary>
    public List<CookEntity> GetChef(int num)
    {
        var result = new List<CookEntity>();
        if (num != 1 && num != 5) return result;
        var other = UserCookOtherDBModel.Instance.GetOther();
        var kinds = m_PDataList;
        int total = WeightSum(kinds, onlyTop: false);
        for (int i = 0; i < num; i++)
        {
            other.CurDiamondDrawCount += 1;
            other.CurDiamondDrawTotalCount += 1;
            if (other.CurDiamondDrawTotalCount <= 0) other.IsFirstGuaranteed = true;
            int threshold = other.IsFirstGuaranteed ? FirstGuaranteeDraws : GuaranteeDraws;
            if (other.CurDiamondDrawCount == threshold)
            {
                other.IsFirstGuaranteed = false;
                other.CurDiamondDrawCount = 0;
                int top = WeightSum(kinds, onlyTop: true);
                var pick = top > 0 ? Walk(kinds, Random.Between(1, top), onlyTop: true) : null;
                if (pick is not null) result.Add(pick);
                continue;
            }
            var kind = total > 0 ? Walk(kinds, Random.Between(1, total), onlyTop: false) : null;
            if (kind is null) continue;
            if (kind.LevelType == (int)CookLevelType.TopChef)
            {
                other.IsFirstGuaranteed = false;
                other.CurDiamondDrawCount = 0;
            }
            GameRecord.NormalRecord(GameRecordDefine.ChefGet_, kind.Id);
            result.Add(kind);
        }
        return result;
    }

    /// <summary>
    /// True when <see cref="GetChef"/> of <paramref name="num"/> would yield a chef for every draw,
    /// each one a kind a chef can be made of; asked before a draw is paid for, so that a faulty
    /// table refuses the draw instead of keeping the payment.
    /// </summary>
    public bool CanYield(int num)
    {
        if (num != 1 && num != 5) return false;
        var kinds = m_PDataList;
        if (WeightSum(kinds, onlyTop: false) <= 0) return false;
        foreach (var kind in kinds)
            if (kind.AppearWeight > 0 && !HasFirstValues(kind)) return false;
        if (!GuaranteeWithin(UserCookOtherDBModel.Instance.GetOther(), num)) return true;
        return WeightSum(kinds, onlyTop: true) > 0;
    }

    /// <summary>One kind by weight, without the pity counters.</summary>
    public CookEntity? getChefByPbl()
    {
        var kinds = m_PDataList;
        if (kinds.Count == 0) return null;
        int total = WeightSum(kinds, onlyTop: false);
        // Drawn from 1 like the lottery: a draw from 0 would favour the first kind and never reach a last kind of weight 1.
        return total > 0 ? Walk(kinds, Random.Between(1, total), onlyTop: false) : kinds[0];
    }

    /// <summary>Five kinds by weight, without the pity counters.</summary>
    public List<CookEntity> getChefByPblFive()
    {
        var result = new List<CookEntity>(5);
        for (int i = 0; i < 5; i++)
            if (getChefByPbl() is { } kind) result.Add(kind);
        return result;
    }

    /// <summary>The kind's share of all the lottery's weight; 0 for an unknown kind or no weight.</summary>
    public float GetChefPbl(int chefId)
    {
        int total = WeightSum(m_PDataList, onlyTop: false);
        var kind = m_PDataList.FirstOrDefault(k => k.Id == chefId);
        return kind is null || total == 0 ? 0f : (float)kind.AppearWeight / total;
    }

    private static bool HasFirstValues(CookEntity kind) =>
        kind.BasicAttrValues is { Length: > 0 } && kind.ExtAttrValues is { Length: > 0 };

    // Whether one of the next num draws would be the guaranteed one, replaying the counters without moving them.
    private static bool GuaranteeWithin(UserCookOtherEntity other, int num)
    {
        int count = other.CurDiamondDrawCount, totalCount = other.CurDiamondDrawTotalCount;
        bool first = other.IsFirstGuaranteed;
        for (int i = 0; i < num; i++)
        {
            count++;
            totalCount++;
            if (totalCount <= 0) first = true;
            if (count == (first ? FirstGuaranteeDraws : GuaranteeDraws)) return true;
        }
        return false;
    }

    private static int WeightSum(List<CookEntity> kinds, bool onlyTop)
    {
        int sum = 0;
        foreach (var kind in kinds)
            if (!onlyTop || kind.LevelType == (int)CookLevelType.TopChef) sum += Math.Max(0, kind.AppearWeight);
        return sum;
    }

    private static CookEntity? Walk(List<CookEntity> kinds, int r, bool onlyTop)
    {
        int running = 0;
        foreach (var kind in kinds)
        {
            if (onlyTop && kind.LevelType != (int)CookLevelType.TopChef) continue;
            running += Math.Max(0, kind.AppearWeight);
            if (running >= r) return kind;
        }
        return null;
    }
}
