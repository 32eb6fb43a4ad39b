using Oz.Core;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// A colony at the end of the shipped content, written through the game's own save tables: the real
/// game starts on an empty folder, then every honeycomb layer, flower bed, floor, dish, furniture
/// item, chef and the theme are given their rows (made by the tables' own factories) at their
/// content maxima, every bee slot filled, and the game is closed the way a player closes it, so its
/// quit path writes the save. It is a late game a player could have: the session runs on the
/// machine's clock of now, so the window opening it later sees time gone forward, not back; the
/// first login and the tutorial are over, the queen stands at her top level, every task is claimed
/// and every customer kind of the album is at its top favourability with its rewards claimed.
/// The benchmarks and the window measure start from this folder.
/// </summary>
public static class EndGameSave
{
    /// <summary>Writes the save into <paramref name="dataDir"/> (made empty first) and returns the row counts it gave.</summary>
    public static IReadOnlyDictionary<string, int> Write(string dataDir)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var now = TimeProvider.System.GetUtcNow().UtcDateTime;
        using var session = new GameSession(dataDir, epoch: now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)));
        session.Start();
        var counts = Fill();
        session.Step(5);
        session.Quit();
        return counts;
    }

    /// <summary>
    /// Opens a copy of the save in <paramref name="dataDir"/> on the machine's clock a minute after
    /// now, as the window would, and plays <paramref name="seconds"/> of game time, gathering the
    /// honey of every layer every ten seconds as a player taps them: how many customers walked in, by
    /// how much the coins rose, and whether a tutorial step came up. The save itself
    /// is left as it was written.
    /// </summary>
    public static (int Customers, IdleNum CoinsRose, bool Tutorial) Check(string dataDir, double seconds = 90)
    {
        string copy = Directory.CreateTempSubdirectory("pollvio-end-game-check-").FullName;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(copy, Path.GetRelativePath(dataDir, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            using var session = new GameSession(copy, epoch: TimeProvider.System.GetUtcNow().UtcDateTime.AddMinutes(1));
            session.Start();
            var seen = new HashSet<int>();
            var before = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
            bool tutorial = false;
            for (double played = 0; played < seconds; played += 0.5)
            {
                session.Run(0.5);
                // Honey reaches the stock when the player gathers a layer: this one gathers every ten seconds.
                if ((int)(played * 2) % 20 == 0)
                    foreach (var comb in SceneObject.FindAll<Oz.Game.Bees.HoneycombCtrl>()) comb.GatherHoneycombHoney();
                foreach (var customer in SceneObject.FindAll<Oz.Game.Guests.CustomerCtrl>())
                    if (customer.SceneObject.ActiveInHierarchy) seen.Add(customer.InstanceId);
                tutorial |= Oz.Game.Guide.GameGuideMgr.Instance is { IsGuiding: true };
            }
            var after = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
            var rose = after > before ? after - before : IdleNum.zero;
            session.Quit();
            return (seen.Count, rose, tutorial);
        }
        finally
        {
            try { Directory.Delete(copy, true); } catch (IOException) { }
        }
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
            // Each stove works with a chef of the first kind, as a stove bought in play does.
            int seq = UserCookSiteDBModel.Instance.GetAll().Count(s => s.UserRestaurantId == row.Id);
            foreach (var stove in UserItemDBModel.Instance.GetAll().Where(i => i.UserRestaurantId == row.Id && i.ItemTypeId == (int)ItemType.CookSite).ToList())
            {
                if (UserCookSiteDBModel.Instance.Get(stove.Id) is not null) continue;
                UserCookSiteDBModel.Instance.NewStaffedCookSite(stove, seq++, row);
                Count(counts, "stoves with a chef");
            }
            foreach (var dish in MenuDBModel.Instance.GetAll().Where(m => m.RestaurantId == floor.Id))
            {
                var have = UserMenuDBModel.Instance.GetAll().Find(m => m.MenuId == dish.Id && m.UserRestaurantId == row.Id)
                    ?? UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, dish);
                have.CurState = UserMenuEntity.StateReady;
                have.CurMenuLv = Math.Max(have.CurMenuLv, dish.MaxLv);
                // The floor serves its last dish, the dearest, as a player would have it.
                row.SelectUserMenuId = have.Id;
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
            foreach (var kind in CustomerDBModel.Instance.GetAll().Where(c => c.WorldId == world))
            {
                var have = UserCustomerDBModel.Instance.GetByCustomerId(world, kind.Id) ?? UserCustomerDBModel.Instance.NewUserCustomerEntity(row, kind);
                for (int lv = have.CurAttrLv + 1; lv <= kind.AttrMaxLv && CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, lv) is { } level; lv++)
                    have.TakeLevel(lv, level);
                for (int lv = 1; lv <= have.CurAttrLv; lv++)
                    if (!have.GetRewardLvs.Contains(lv)) have.GetRewardLvs.Add(lv);
                have.IsNewFlag = have.IsUpdateFlag = false;
                Count(counts, "album kinds at their top level");
            }
        }

        FillQueen(world);
        Count(counts, "queen level", UserQueenBeeDBModel.Instance.Get(world)?.QueueBeeLv ?? 0);
        Count(counts, "tasks claimed", FillTasks(world));

        // The first login and every tutorial step are behind this player.
        var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId);
        if (player is not null) player.IsFirstLogin = false;
        var guide = UserGuideDBModel.Instance.Get(1);
        guide.IsGuideEnd = true;
        foreach (var step in GuideDBModel.Instance.GetAll())
            if (!guide.CompleteGuideList.Contains(step.Id)) guide.CompleteGuideList.Add(step.Id);
        guide.CurGuideProcess = Math.Max(guide.CurGuideProcess, GuideDBModel.Instance.GetAll().Where(g => g.UpdGuideProcess < Oz.Game.Guide.GuideDefine.FreeStandingProcess).Select(g => g.UpdGuideProcess).DefaultIfEmpty(0).Max());
        guide.IsOpenFlowerNurseryView = guide.IsOpenHoneycombView = guide.IsCollectHoney = guide.IsGiveTip = true;
        return counts;
    }

    /// <summary>The queen levelled up to her top, each level adding its attribute as her level-up does.</summary>
    private static void FillQueen(int world)
    {
        if (QueenBeeDBModel.Instance.Get(world) is not { } config) return;
        var row = UserQueenBeeDBModel.Instance.Get(world) ?? UserQueenBeeDBModel.Instance.NewUserQueenBeeEntity(world);
        while (row.QueueBeeLv < config.QueueBeeMaxLv)
        {
            int next = row.QueueBeeLv + 1;
            var level = next < config.QueueBeeMaxLv ? QueenBeeLevelDBModel.Instance.Get(next) : null;
            if (next < config.QueueBeeMaxLv && level is null) break;
            row.AllExtAttrDic[row.NextExtAttrType] = row.AllExtAttrDic.GetValueOrDefault(row.NextExtAttrType) + row.NextExtAttrValue;
            row.QueueBeeLv = next;
            if (level is null) continue;
            row.NeedCollectHoneyCoin = level.CollectHoneyCoin;
            row.NextExtAttrType = level.RewardAttrType;
            row.NextExtAttrValue = level.RewardParams;
        }
        row.CurCollectHoneyCoin = row.NeedCollectHoneyCoin;
    }

    /// <summary>Every task of the world's chain claimed and none left open; answers how many.</summary>
    private static int FillTasks(int world)
    {
        var row = UserTaskDBModel.Instance.Get(world) ?? UserTaskDBModel.Instance.NewUserTaskEntity(world);
        var chain = TaskDBModel.Instance.GetAll().Where(t => t.WorldId == world).OrderBy(t => t.TaskSeq).ToList();
        foreach (var task in chain)
            if (!row.CompleteTaskList.Contains(task.Id)) row.CompleteTaskList.Add(task.Id);
        row.ExecTaskEntityDic.Clear();
        row.NextTaskSeq = chain.Count == 0 ? 1 : chain[^1].TaskSeq + 1;
        return row.CompleteTaskList.Count;
    }

    private static void Count(Dictionary<string, int> counts, string what, int by = 1) =>
        counts[what] = counts.GetValueOrDefault(what) + by;
}
