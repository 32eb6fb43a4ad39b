using Oz.Core.Num;
using Oz.Game.Data;

namespace Oz.Core.Formula;

/// <summary>
/// The balance formulas, each reading its coefficient row of "Equation.data" by a fixed id: the
/// gauges of the garden and honeycomb stations, the restaurant's earning per minute and the chef
/// hire price. They read the save rows in place and change nothing.
/// </summary>
public static class EquationTool
{
    public const int FlowerNurseryRow = 1;
    public const int TransportRow = 2;
    public const int StirBeeRow = 3;
    public const int HoneycombRow = 4;
    public const int OfflineAwardRow = 5;

    /// <summary>
    /// Balance of a flower bed against the transport house: (D - S) / D with the bed's nectar as
    /// demand and what the collect bees carry as supply. 0 without the rows.
    /// </summary>
    public static float GetFlowerNurseryViewState(int userFlowerNurseryId, int userTransportId)
    {
        var k = EquationDBModel.Instance.Get(FlowerNurseryRow);
        var bed = UserFlowerNurseryDBModel.Instance.Get(userFlowerNurseryId);
        var transport = UserTransportDBModel.Instance.Get(userTransportId);
        if (k is null || bed is null || transport is null) return 0;
        int beds = UserFlowerNurseryDBModel.Instance.GetAllByWorldId(bed.WorldId).Count;
        if (beds == 0) return -1;
        float demand = k.K1 * (bed.CurTotalYield * bed.CurFlowerNum) * beds;
        float supply = k.K2 * ((transport.CollectYieldUpdRatio + 1) * transport.CurBeeNum * transport.CurCollectAmont) / beds;
        return Ratio(demand, (demand - supply) / demand);
    }

    /// <summary>Balance of the transport house against the pots of the world's stir stations. 0 without the rows.</summary>
    public static float GetTransportViewState(int userTransportId)
    {
        var k = EquationDBModel.Instance.Get(TransportRow);
        var transport = UserTransportDBModel.Instance.Get(userTransportId);
        if (k is null || transport is null) return 0;
        int pots = 0;
        foreach (var stir in UserStirBeeDBModel.Instance.GetAllByWorldId(transport.WorldId)) pots += stir.HoenyPotMaxCapacity;
        float demand = k.K1 * ((transport.CollectYieldUpdRatio + 1) * transport.CurCollectAmont * transport.CurBeeNum);
        return Ratio(demand, (demand - k.K2 * pots) / demand);
    }

    /// <summary>Balance of a stir station against the bed that feeds its nectar type. 0 without the rows.</summary>
    public static float GetStirBeeViewState(int userStirBeeId)
    {
        var k = EquationDBModel.Instance.Get(StirBeeRow);
        var stir = UserStirBeeDBModel.Instance.Get(userStirBeeId);
        if (k is null || stir is null) return 0;
        var sameHoney = UserStirBeeDBModel.Instance.GetAllByHoneyType(stir.WorldId, stir.GetHoneyType);
        int capacity = sameHoney.Count > 0 ? sameHoney[^1].HoenyPotMaxCapacity : 0;
        var bed = UserFlowerNurseryDBModel.Instance.GetByYieldType(stir.WorldId, stir.ConsumeYieldType);
        int yield = bed is null ? 0 : bed.CurTotalYield * bed.CurFlowerNum;
        float demand = capacity * k.K1 / (stir.OnceConsumeYieldAmont / 100f) * (stir.OnceGetHoenyAmont / 20f + 1);
        float supply = sameHoney.Count == 1 ? k.K2 * (yield - capacity) : k.K2 * yield;
        return Ratio(demand, (demand - supply) / demand);
    }

    /// <summary>Balance of a honeycomb layer against its stir station. 0 without the rows.</summary>
    public static float GetHoneycombViewState(int userHoneyCombId)
    {
        var k = EquationDBModel.Instance.Get(HoneycombRow);
        var layer = UserHoneycombDBModel.Instance.Get(userHoneyCombId);
        var stir = layer is null ? null : UserStirBeeDBModel.Instance.GetByUserHoneycombId(layer.Id);
        if (k is null || layer is null || stir is null) return 0;
        float demand = k.K1 * (k.K2 * (layer.CurHoenyHoleNum * layer.OneHoenyHoleCapacity) + layer.CurBeeNum * layer.CurBeeCarryAmont);
        return Ratio(demand, (demand + k.K3 * stir.OnceGetHoenyAmont / (stir.OnceConsumeYieldAmont / -100f)) / demand);
    }

    /// <summary>
    /// Honey coins the world's restaurant earns per minute: on every open floor that can serve (it
    /// has its kitchen, a stove and a table set) the selected dish in full and the other ready dishes
    /// at 40 % when one stir of the floor's station covers the selected dish's nectar, at 20 % when it
    /// does not; times K1 of row 5. A floor still without its furniture takes no customer, so it
    /// earns nothing here either: the line and the offline award tell what the restaurant earns.
    /// </summary>
    public static IdleNum GetOfflineAward(int worldId)
    {
        var k = EquationDBModel.Instance.Get(OfflineAwardRow);
        if (k is null) return IdleNum.zero;
        IdleNum total = IdleNum.zero;
        // Read every 5 s by the resource bar: the tables are walked in place rather than filtered into lists.
        foreach (var floor in UserRestaurantDBModel.Instance.GetAll())
        {
            if (floor.WorldId != worldId || floor.CurState == UserRestaurantEntity.StateBuilding || !UserItemDBModel.Instance.CanServe(floor.Id)) continue;
            int stirHoney = FloorStirHoney(worldId, floor.LayerNum);
            IdleNum selected = IdleNum.zero;
            IdleNum others = IdleNum.zero;
            int need = 0;
            foreach (var dish in UserMenuDBModel.Instance.GetAll())
            {
                if (dish.WorldId != worldId || dish.UserRestaurantId != floor.Id || dish.CurState == UserMenuEntity.StateUnlocking) continue;
                if (dish.MenuId == floor.SelectUserMenuId)
                {
                    selected = dish.CurEarning;
                    need = MenuEntity.getAllNectarNeed(floor.SelectUserMenuId, dish.CurMenuLv);
                }
                else
                {
                    others += dish.CurEarning;
                }
            }
            float weight = need < stirHoney ? 0.4f : 0.2f;
            total += (selected + others * weight) * k.K1;
        }
        return total;
    }

    /// <summary>The honey-coin price of hire number <paramref name="curRecruitNum"/>: K3 ^ (n - K4) × the base K1 at unit K2, by the band of n.</summary>
    public static IdleNum GetRecruitCookBee(int curRecruitNum)
    {
        var k = EquationDBModel.Instance.Get(RecruitRow(curRecruitNum));
        if (k is null) return IdleNum.zero;
        var basePrice = new IdleNum(k.K1, (int)k.K2);
        return basePrice * MathF.Pow(k.K3, curRecruitNum - (int)k.K4);
    }

    /// <summary>The coefficient row of the hire-price band of <paramref name="curRecruitNum"/>.</summary>
    public static int RecruitRow(int curRecruitNum) => curRecruitNum switch
    {
        < 5 => 61,
        <= 10 => 62,
        <= 20 => 63,
        <= 30 => 64,
        <= 40 => 65,
        <= 50 => 66,
        <= 100 => 67,
        _ => 68,
    };

    // A floor without its honeycomb or stir station counts as a station whose stir gives no honey.
    private static int FloorStirHoney(int worldId, int layerNum)
    {
        var layer = UserHoneycombDBModel.Instance.GetAllByLayerNum(worldId, layerNum);
        var stir = layer is null ? null : UserStirBeeDBModel.Instance.GetByHoneycombId(layer.HoneycombId);
        return stir?.OnceGetHoenyAmont ?? 0;
    }

    // A gauge whose demand is zero, or whose inputs give no finite ratio, reads 0.
    private static float Ratio(float demand, float ratio) => demand == 0 || !float.IsFinite(ratio) ? 0 : ratio;
}
