using Oz.Core;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// A colony at the end of the shipped content. The real game starts on an empty folder; the
/// honeycomb layers and their stations, flower beds, transport and farmer bees, floors, furniture,
/// dishes, theme and passenger levels are then bought level by level through the game's own
/// controllers and its screens' purchase logic, as a player's taps buy them (the price of each
/// given just before), so the popularity, the bonuses and every level's values are what play
/// makes them; chefs, queen, tasks and album are given their rows by the tables' own factories at
/// their content maxima. The game is closed the way a player closes it, opened
/// again to play on for a few minutes, and closed again, so its quit path writes the save on the
/// machine's clock: the window opening it later sees time gone forward, not back. The first login
/// and the tutorial are over. The benchmarks and the window measure start from this folder.
/// </summary>
public static class EndGameSave
{
    /// <summary>Writes the save into <paramref name="dataDir"/> (made empty first) and returns the row counts it gave.</summary>
    public static IReadOnlyDictionary<string, int> Write(string dataDir)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var now = TimeProvider.System.GetUtcNow().UtcDateTime;
        // The colony's last session began a few minutes ago: what it plays ends before now.
        using var session = new GameSession(dataDir, epoch: now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)).AddMinutes(-5));
        session.Start();
        var counts = Fill(session);
        session.Quit();
        // The colony then plays on as it stands, honey gathered as a player taps it, so the coins,
        // the dishes' practice and the customers' times in the save are what playing made of them.
        session.Start();
        var last = PlayOn(session, 150);
        Count(counts, "customers who came in its last minutes", last.Customers);
        session.Quit();
        return counts;
    }

    /// <summary>
    /// Opens the save in <paramref name="dataDir"/> on the machine's clock a minute after now, as the
    /// window would, and plays <paramref name="seconds"/> of game time, gathering the honey of every
    /// layer every ten seconds as a player taps them: how many customers walked in, by how much the
    /// coins rose, and whether a tutorial step came up. The game keeps the folder its first start
    /// in this process read its paths from, so the check plays on the folder itself and puts every
    /// file back as it was written afterwards.
    /// </summary>
    public static (int Customers, IdleNum CoinsRose, bool Tutorial) Check(string dataDir, double seconds = 90)
    {
        var written = Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        try
        {
            using var session = new GameSession(dataDir, epoch: TimeProvider.System.GetUtcNow().UtcDateTime.AddMinutes(1));
            session.Start();
            var played = PlayOn(session, seconds);
            session.Quit();
            return played;
        }
        finally
        {
            foreach (var file in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
                if (!written.ContainsKey(file)) File.Delete(file);
            foreach (var (file, bytes) in written) File.WriteAllBytes(file, bytes);
        }
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of game time, gathering the honey of every layer every ten
    /// seconds as a player taps them: how many customers walked in, by how much the coins rose,
    /// and whether a tutorial step came up.
    /// </summary>
    private static (int Customers, IdleNum CoinsRose, bool Tutorial) PlayOn(GameSession session, double seconds)
    {
        var seen = new HashSet<int>();
        var before = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        bool tutorial = false;
        for (double played = 0; played < seconds; played += 0.5)
        {
            session.Run(0.5);
            // Honey reaches the stock when the player gathers a layer.
            if ((int)(played * 2) % 20 == 0)
                foreach (var comb in SceneObject.FindAll<Oz.Game.Bees.HoneycombCtrl>()) comb.GatherHoneycombHoney();
            foreach (var customer in SceneObject.FindAll<Oz.Game.Guests.CustomerCtrl>())
                if (customer.SceneObject.ActiveInHierarchy) seen.Add(customer.InstanceId);
            tutorial |= Oz.Game.Guide.GameGuideMgr.Instance is { IsGuiding: true };
        }
        var after = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        return (seen.Count, after > before ? after - before : IdleNum.zero, tutorial);
    }

    /// <summary>Raises the tables of the world that is open to the content's maxima.</summary>
    public static Dictionary<string, int> Fill(GameSession session)
    {
        int world = 1;
        var counts = new Dictionary<string, int>();

        var layers = SceneObject.FindAll<Oz.Game.Bees.HoneycombCtrl>();
        foreach (var comb in HoneycombDBModel.Instance.GetAll().Where(c => c.WorldId == world).OrderBy(c => c.LayerNum))
        {
            // Each layer is bought and built as a tap on its lock builds it, its wait skipped.
            if (layers.FirstOrDefault(l => l.Honeycombd == comb.Id) is { m_UserHoneycombEntity: null } layer)
            {
                UserInfoDBModel.Instance.AddHoneyCoin(comb.UnlockNeedPiece);
                layer.UnlockHoneycomb();
                if (layer.m_UserHoneycombEntity is { } built)
                    EndWaits(session, () => !built.IsUnlock, () => built.UnlockTime = DateTimeTool.GetNowRealTimeStamp());
            }
            var row = UserHoneycombDBModel.Instance.GetAll().Find(r => r.HoneycombId == comb.Id)
                ?? UserHoneycombDBModel.Instance.NewHoneycombEntity(comb);
            row.IsUnlock = true;
            // Its four rows and its pot's three are bought on their screens, level by level.
            var screen = new Oz.Game.UI.HoneycombViewControl(NoView<Oz.Game.UI.IHoneycombView>()) { m_HoneycombEntity = comb, m_UserHoneycombEntity = row };
            Buy(() => row.CurHoenyHoleNum, comb.HoneycombMaxNum, () => Coins(row.HoenyHoleNumUpdPiece), screen.UpdHoleNumClick);
            Buy(() => row.CurBeeNum, comb.CarryBeeMaxNum, () => Coins(row.BeeNumUpdPiece), screen.UpdBeeNumClick);
            Buy(() => row.CurHoenyHoleCapacityLv, comb.CapacityMaxLv, () => Jelly(row.CapacityUpdResPiece), screen.UpdHoleYieldClick);
            Buy(() => row.CurCarryToolLv, comb.CarryToolMaxLv, () => Jelly(row.ToolUpdPiece), screen.UpdCarryToolClick);
            var stir = UserStirBeeDBModel.Instance.GetByUserHoneycombId(row.Id) ?? UserStirBeeDBModel.Instance.NewStirBeeEntity(comb, row);
            var pot = new Oz.Game.UI.StirBeeViewControl(NoView<Oz.Game.UI.IStirBeeView>()) { m_HoneycombEntity = comb, m_UserHoneycombEntity = row, m_UserStirBeeEntity = stir };
            Buy(() => stir.CurHoneyPotLv, comb.HoneyPotCapMaxdLv, () => Coins(stir.PotCapacityUpdPiece), pot.UpdPotYieldClick);
            Buy(() => stir.CurOnceGetHoenyLv, comb.OnceGetHoneyMaxLv, () => Coins(stir.OnceGetHoenyUpdPiece), pot.UpdOnceGetHoneyClick);
            Buy(() => stir.CurToolLv, comb.StirToolMaxLv, () => Jelly(stir.ToolUpdPiece), pot.UpdStirToolClick);
            Count(counts, "honeycomb layers");
            Count(counts, "carrier bees", comb.CarryBeeMaxNum);
        }

        foreach (var bed in FlowerNurseryDBModel.Instance.GetAll().Where(b => b.WorldId == world))
        {
            var row = UserFlowerNurseryDBModel.Instance.GetAll().Find(r => r.FlowerNurseryId == bed.Id)
                ?? UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(bed.Id);
            var beds = new Oz.Game.UI.FlowerNurseryViewControl(NoView<Oz.Game.UI.IFlowerNurseryView>()) { m_FlowerNurseryEntity = bed, m_UserFlowerNurseryEntity = row };
            Buy(() => row.CurFlowerNum, bed.FlowerMaxNum, () => Coins(row.NumUpdPiece), beds.UpdFlowerNumClick);
            Buy(() => row.CurYieldLv, bed.FlowerYieldMaxLv, () => Coins(row.YieldUpdPiece), beds.UpdFlowerYieldClick);
            Count(counts, "flower beds");
            Count(counts, "flowers", bed.FlowerMaxNum);
        }

        foreach (var kind in TransportDBModel.Instance.GetAll().Where(t => t.WorldId == world))
        {
            var row = UserTransportDBModel.Instance.GetAll().Find(r => r.Id == kind.Id)
                ?? UserTransportDBModel.Instance.NewUserTransportEntity(kind.Id);
            var carts = new Oz.Game.UI.TransportViewControl(NoView<Oz.Game.UI.ITransportView>()) { m_TransportEntity = kind, m_UserTransportEntity = row };
            Buy(() => row.CurBeeNum, kind.CollectBeeMaxNum, () => Coins(row.NumUpdPiece), carts.UpdBeeNumClick);
            Buy(() => row.CurCollectAmontLv, kind.CollectAmontMaxLv, () => Coins(row.CollectAmontUpdPiece), carts.UpdCollectYieldClick);
            Buy(() => row.CurToolLv, kind.ToolMaxLv, () => Jelly(row.ToolUpdPiece), carts.UpdCollectToolClick);
            Count(counts, "transport bees", kind.CollectBeeMaxNum);
        }

        if (UserFarmerBeeDBModel.Instance.GetAll().Count == 0) UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(world);
        if (FarmerBeeDBModel.Instance.Get(world) is { } farming && UserFarmerBeeDBModel.Instance.Get(world) is { } farmer)
        {
            var work = new Oz.Game.UI.FarmerBeeViewControl(NoView<Oz.Game.UI.IFarmerBeeView>()) { m_FarmerBeeEntity = farming, m_UserFarmerBeeEntity = farmer };
            Buy(() => farmer.WorkLv, farming.WorkMaxLv, () => Coins(farmer.WorkUpdPiece), work.UpdWorkTimeClick);
            Buy(() => farmer.SprinklerToolLv, farming.SprinklerTooMaxLv, () => Jelly(farmer.SprinklerToolUpdPiece), work.UpdWaterToolClick);
        }
        Count(counts, "farmer bees", UserFarmerBeeDBModel.Instance.GetAll().Count);

        FillFloors(session, world, counts);

        foreach (var chef in CookDBModel.Instance.GetAll().Where(c => c.WorldId == world))
        {
            var row = UserCookDBModel.Instance.GetAll().Find(c => c.CookId == chef.Id)
                ?? UserCookDBModel.Instance.NewUserCookEntity(chef);
            row.CurLv = Math.Max(row.CurLv, chef.MaxLv);
            Count(counts, "chefs");
        }

        // The theme at its largest customer count: the last passenger level.
        var recruits = SceneObject.FindFirst<Oz.Game.Guests.RecruitSystemCtrl>();
        foreach (var theme in ThemeDBModel.Instance.GetAll().Where(t => t.WorldId == world))
        {
            var row = UserThemeDBModel.Instance.GetAll().Find(t => t.ThemeId == theme.Id)
                ?? UserThemeDBModel.Instance.NewUserThemeEntity(theme);
            // The theme and passenger levels are bought as their screens buy them: each needs the
            // popularity the floors and dishes earned, and costs coins the colony earned.
            var stars = new Oz.Game.Guests.StarLevelController(theme.WorldId);
            while (row.CurThemeLv < stars.MaxLevel)
            {
                UserInfoDBModel.Instance.AddHoneyCoin(row.ThemeUpdResPiece);
                if (!stars.ItemButtonAction(row.CurThemeLv + 1))
                    throw new InvalidOperationException($"theme level {row.CurThemeLv + 1} refused with {UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)?.Popularity} popularity");
            }
            var passengers = new Oz.Game.Guests.RecruitLevelControl(theme.WorldId);
            while (!passengers.IsFullLevel)
            {
                UserInfoDBModel.Instance.AddHoneyCoin(row.RecruitUpdResPiece);
                if (!passengers.UpdPassengerClick())
                    throw new InvalidOperationException($"passenger level {row.CurRecruitLv + 1} refused with {UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)?.Popularity} popularity");
            }
            Count(counts, "customers", row.PassengerNum);
            foreach (var kind in CustomerDBModel.Instance.GetAll().Where(c => c.WorldId == world))
            {
                // A kind joins the album through the recruiting system, which credits its popularity.
                if (UserCustomerDBModel.Instance.GetByCustomerId(world, kind.Id) is null) recruits?.UnlockCustomer(kind.Id);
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

    /// <summary>
    /// Every floor opened, furnished, levelled and given its dishes by its own controller, as the
    /// taps of a player would have it: the floor's opening and each level-up credit their
    /// popularity, each furniture level adds its attribute and ornaments, each stove comes with its
    /// chef, and each dish's unlock and level-ups credit theirs. The waits end as a skip ends them,
    /// and the session runs on until they have.
    /// </summary>
    private static void FillFloors(GameSession session, int world, Dictionary<string, int> counts)
    {
        var floors = SceneObject.FindAll<Oz.Game.Restaurant.RestaurantCtrl>()
            .Where(f => f.m_RestaurantEntity.WorldId == world).OrderBy(f => f.m_RestaurantEntity.LayerNum).ToList();
        foreach (var ctrl in floors)
        {
            var floor = ctrl.m_RestaurantEntity;
            if (ctrl.m_UserRestaurantEntity is null)
            {
                // The layer it waits for is built: its price shows, the player pays and taps the lock.
                ctrl.CanUnlockRestaurant(int.MaxValue);
                if (ctrl.m_MainItemGroupEntity?.UpgradePieces is { Length: > 0 } prices) UserInfoDBModel.Instance.AddHoneyCoin(prices[0]);
                ctrl.UnlockRestaurant();
            }
            var row = ctrl.m_UserRestaurantEntity ?? throw new InvalidOperationException($"floor {floor.Id} did not open");
            EndWaits(session, () => row.CurState == UserRestaurantEntity.StateBuilding, () => row.WaitTime = DateTimeTool.GetNowRealTimeStamp());
            while (row.CurLevel < floor.RestaurantMaxLv) ctrl.UpgradeRestaurantSucceed();
            Count(counts, "floors");
            foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == floor.Id))
            {
                ctrl.UnlockItme(item.Id);
                var have = UserItemDBModel.Instance.GetAll().Find(i => i.ItemId == item.Id && i.UserRestaurantId == row.Id)
                    ?? throw new InvalidOperationException($"item {item.Id} of floor {floor.Id} did not unlock");
                var group = ItemGroupDBModel.Instance.Get(item.ItemGroupId);
                while (group is not null && have.ItemLv < group.ItemMaxLv)
                {
                    int was = have.ItemLv;
                    ctrl.UpgradeItem(have.Id);
                    if (have.ItemLv == was) break;
                }
                Count(counts, "furniture");
            }
            Count(counts, "stoves with a chef", UserCookSiteDBModel.Instance.GetAll().Count(s => s.UserRestaurantId == row.Id));
            foreach (var dish in MenuDBModel.Instance.GetAll().Where(m => m.RestaurantId == floor.Id))
            {
                ctrl.UnlcokMenu(dish.Id);
                var have = UserMenuDBModel.Instance.GetAll().Find(m => m.MenuId == dish.Id && m.UserRestaurantId == row.Id)
                    ?? throw new InvalidOperationException($"dish {dish.Id} of floor {floor.Id} did not unlock");
                EndWaits(session, () => have.CurState != UserMenuEntity.StateReady, () => ctrl.SpeedUpMenu(have.Id));
                while (have.CurMenuLv < dish.MaxLv && have.CurMenuLv < dish.MenuLevels.Length)
                {
                    int was = have.CurMenuLv;
                    ctrl.UpgradeMenuSucceed(have);
                    if (have.CurMenuLv == was) break;
                }
                // The floor serves its last dish, the dearest, as a player would have it.
                row.SelectUserMenuId = have.Id;
                Count(counts, "dishes");
            }
            ctrl.ChangeMainMenu(row.SelectUserMenuId);
        }
        Count(counts, "popularity", UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)?.Popularity ?? 0);
    }

    /// <summary>Presses a purchase, its price given just before, up to its top level or until it stops rising.</summary>
    private static void Buy(Func<int> level, int top, Action give, Action press)
    {
        while (level() < top)
        {
            int was = level();
            give();
            press();
            if (level() == was) throw new InvalidOperationException($"a purchase at level {was} of {top} was refused");
        }
    }

    private static void Coins(IdleNum price) => UserInfoDBModel.Instance.AddHoneyCoin(price);

    private static void Jelly(int price) => UserInfoDBModel.Instance.AddHoneyJelly(price);

    /// <summary>A screen's interface that draws nothing: the purchase logic runs as behind its buttons.</summary>
    private static T NoView<T>() where T : class => System.Reflection.DispatchProxy.Create<T, NothingDrawn>();

    public class NothingDrawn : System.Reflection.DispatchProxy
    {
        protected override object? Invoke(System.Reflection.MethodInfo? method, object?[]? args) =>
            method is { ReturnType: { IsValueType: true } type } && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }

    /// <summary>Skips a running wait and lets the session play until it has ended.</summary>
    private static void EndWaits(GameSession session, Func<bool> waiting, Action skip)
    {
        for (int tries = 0; waiting() && tries < 20; tries++)
        {
            skip();
            session.Run(1);
        }
        if (waiting()) throw new InvalidOperationException("a wait did not end");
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
