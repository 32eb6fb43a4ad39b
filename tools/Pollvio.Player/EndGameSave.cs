using Oz.Core;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// A colony at the end of the shipped content, written through the game's own save tables: the real
/// game starts on an empty folder, then every honeycomb layer, flower bed, floor, dish, furniture
/// item, chef and the theme are given their rows (made by the tables' own factories) at their
/// content maxima, every bee slot filled, and the game is closed the way a player closes it, so its
/// quit path writes the save. The benchmarks and the window measure start from this folder.
/// </summary>
public static class EndGameSave
{
    /// <summary>Writes the save into <paramref name="dataDir"/> (made empty first) and returns the row counts it gave.</summary>
    public static IReadOnlyDictionary<string, int> Write(string dataDir)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        using var session = new GameSession(dataDir);
        session.Start();
        var counts = Fill();
        session.Step(5);
        session.Quit();
        return counts;
    }

    /// <summary>Raises the tables of the world that is open to the content's maxima.</summary>
    public static Dictionary<string, int> Fill()
    {
        int world = 1;
        var counts = new Dictionary<string, int>();

        foreach (var comb in HoneycombDBModel.Instance.GetAll().Where(c => c.WorldId == world))
        {
            var row = UserHoneycombDBModel.Instance.GetAll().Find(r => r.HoneycombId == comb.Id)
                ?? UserHoneycombDBModel.Instance.NewHoneycombEntity(comb);
            row.IsUnlock = true;
            row.CurHoenyHoleCapacityLv = Math.Max(row.CurHoenyHoleCapacityLv, comb.CapacityMaxLv);
            row.CurCarryToolLv = Math.Max(row.CurCarryToolLv, comb.CarryToolMaxLv);
            row.CurHoenyHoleNum = Math.Max(row.CurHoenyHoleNum, comb.HoneycombMaxNum);
            // The factory numbers a new bee after the count on the row, as a purchase does.
            row.CurBeeNum = UserCarryBeeDBModel.Instance.GetAll().Count(b => b.HoneycombId == row.Id);
            for (; row.CurBeeNum < comb.CarryBeeMaxNum; row.CurBeeNum++) UserCarryBeeDBModel.Instance.NewCarryBeeEntity(row);
            var pot = UserStirBeeDBModel.Instance.GetAll().Find(p => p.UserHoneycombId == row.Id)
                ?? UserStirBeeDBModel.Instance.NewStirBeeEntity(comb, row);
            pot.CurToolLv = Math.Max(pot.CurToolLv, comb.StirToolMaxLv);
            pot.CurOnceGetHoenyLv = Math.Max(pot.CurOnceGetHoenyLv, comb.OnceGetHoneyMaxLv);
            Count(counts, "honeycomb layers");
            Count(counts, "carrier bees", comb.CarryBeeMaxNum);
        }

        foreach (var bed in FlowerNurseryDBModel.Instance.GetAll().Where(b => b.WorldId == world))
        {
            var row = UserFlowerNurseryDBModel.Instance.GetAll().Find(r => r.FlowerNurseryId == bed.Id)
                ?? UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(bed.Id);
            while (row.FlowerInfoIds.Count < bed.FlowerMaxNum)
            {
                var flower = UserFlowerDBModel.Instance.NewUserFlower(row);
                row.FlowerInfoIds.Add(flower.Id);
                row.CurFlowerNum = row.FlowerInfoIds.Count;
            }
            row.CurYieldLv = Math.Max(row.CurYieldLv, bed.FlowerYieldMaxLv);
            Count(counts, "flower beds");
            Count(counts, "flowers", bed.FlowerMaxNum);
        }

        foreach (var kind in TransportDBModel.Instance.GetAll().Where(t => t.WorldId == world))
        {
            var row = UserTransportDBModel.Instance.GetAll().Find(r => r.Id == kind.Id)
                ?? UserTransportDBModel.Instance.NewUserTransportEntity(kind.Id);
            row.CurBeeNum = UserCollectBeeDBModel.Instance.GetAll().Count(b => b.TransportId == row.Id);
            for (; row.CurBeeNum < kind.CollectBeeMaxNum; row.CurBeeNum++) UserCollectBeeDBModel.Instance.NewUserCollectBeeEntity(row);
            row.CurToolLv = Math.Max(row.CurToolLv, kind.ToolMaxLv);
            row.CurCollectAmontLv = Math.Max(row.CurCollectAmontLv, kind.CollectAmontMaxLv);
            Count(counts, "transport bees", kind.CollectBeeMaxNum);
        }

        if (UserFarmerBeeDBModel.Instance.GetAll().Count == 0) UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(world);
        Count(counts, "farmer bees", UserFarmerBeeDBModel.Instance.GetAll().Count);

        foreach (var floor in RestaurantDBModel.Instance.GetAll().Where(r => r.WorldId == world))
        {
            var row = UserRestaurantDBModel.Instance.GetAll().Find(r => r.RestaurantId == floor.Id)
                ?? UserRestaurantDBModel.Instance.NewUserRestaurantEntity(floor);
            row.CurState = UserRestaurantEntity.StateOpen;
            row.CurLevel = Math.Max(row.CurLevel, floor.RestaurantMaxLv);
            Count(counts, "floors");
            foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == floor.Id))
            {
                var have = UserItemDBModel.Instance.GetAll().Find(i => i.ItemId == item.Id && i.UserRestaurantId == row.Id)
                    ?? UserItemDBModel.Instance.NewUserItemEntity(row.Id, item);
                var group = ItemGroupDBModel.Instance.Get(item.ItemGroupId);
                if (group is not null) have.ItemLv = Math.Max(have.ItemLv, group.ItemMaxLv);
                Count(counts, "furniture");
            }
            foreach (var dish in MenuDBModel.Instance.GetAll().Where(m => m.RestaurantId == floor.Id))
            {
                var have = UserMenuDBModel.Instance.GetAll().Find(m => m.MenuId == dish.Id && m.UserRestaurantId == row.Id)
                    ?? UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, dish);
                have.CurState = UserMenuEntity.StateReady;
                have.CurMenuLv = Math.Max(have.CurMenuLv, dish.MaxLv);
                Count(counts, "dishes");
            }
        }

        foreach (var chef in CookDBModel.Instance.GetAll().Where(c => c.WorldId == world))
        {
            var row = UserCookDBModel.Instance.GetAll().Find(c => c.CookId == chef.Id)
                ?? UserCookDBModel.Instance.NewUserCookEntity(chef);
            row.CurLv = Math.Max(row.CurLv, chef.MaxLv);
            Count(counts, "chefs");
        }

        // The theme at its largest customer count: the last passenger level.
        var topRecruit = RecruitLevelDBModel.Instance.GetAll().MaxBy(r => r.PassengerNum);
        foreach (var theme in ThemeDBModel.Instance.GetAll().Where(t => t.WorldId == world))
        {
            var row = UserThemeDBModel.Instance.GetAll().Find(t => t.ThemeId == theme.Id)
                ?? UserThemeDBModel.Instance.NewUserThemeEntity(theme);
            row.CurThemeLv = Math.Max(row.CurThemeLv, theme.ThemeMaxLv);
            row.CurRecruitLv = Math.Max(row.CurRecruitLv, theme.RecruitMaxLv);
            if (topRecruit is not null) row.PassengerNum = Math.Max(row.PassengerNum, topRecruit.PassengerNum);
            Count(counts, "customers", row.PassengerNum);
        }
        return counts;
    }

    private static void Count(Dictionary<string, int> counts, string what, int by = 1) =>
        counts[what] = counts.GetValueOrDefault(what) + by;
}
