using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Content.Bundles;

namespace Pollvio.Content.Economy;

/// <summary>
/// Plays the first hour of a new player on the loaded config tables, second by second, as a
/// flow model: the garden, the transport bees, the stir stations and the carry bees make honey
/// at the rate of their slowest stage; customers arrive at the passenger rate and pay what the
/// floor's best dish earns while there is honey for it. The player follows the tutorial to the
/// first floor's stove and table, then buys the cheapest coin-priced thing whenever it can.
/// The times and trip lengths the gameplay will decide are the assumptions below; the result
/// is an estimate of what the numbers imply, not a replay of the game. Two choices in the floor
/// view are assumed: the player makes the floor's best dish the featured dish as soon as it is
/// unlocked, and never skips a dish's wait with honey jelly (every wait runs its full time).
/// What the shipped game really gives is measured by the scripted player (tools/Pollvio.Player),
/// whose runs the first-hour targets are checked against; this model is the quick estimate.
/// </summary>
public sealed class FirstSession
{
    // Assumed handling times, in seconds. HoneyCollectEvery is the player's habit, not the game's:
    // how often a player taps a honeycomb to gather it (the scripted player's habit too).
    public const double HoneyCollectEvery = 20;
    /// <summary>A carry bee waits this long at the pot before it takes honey, and at the hole before it pours.</summary>
    public const double CarryTake = Oz.Game.Bees.CarryBeeCarryState.WaitSeconds, CarryPour = Oz.Game.Bees.CarryBeeDumpState.WaitSeconds;
    /// <summary>The first gather of a player always yields this much honey, whatever the holes held.</summary>
    public const int FirstGather = Oz.Game.Bees.HoneycombCtrl.FirstGatherHoney;

    // Travel times the garden's layout and bees give (see TransportTripModel), in seconds.
    public readonly double TransportTrip = Garden.TransportTripModel.TransportTrip();
    public readonly double FirstNectar = Garden.TransportTripModel.FirstNectar();
    public readonly double FarmerHop = Garden.TransportTripModel.FarmerHop();
    public readonly double FlowerReopen = Garden.TransportTripModel.FlowerReopen();

    /// <summary>The chef bee's speed and the take-tool and take-plate gestures, as the chef's code runs them.</summary>
    public const double ChefSpeed = Oz.Game.Restaurant.CookBeeCtrl.MoveSpeed, ChefGesture = Oz.Game.Restaurant.CookBeeCookState.GestureSeconds;

    /// <summary>
    /// What an order adds to its dish's cooking time at a stove: the chef's walk from its stand to
    /// its cooking place in the kitchen and back (the floor layout's first stove and the kitchen
    /// turned as the item table puts it), and the tool and plate gestures.
    /// </summary>
    public static double ChefWalk
    {
        get
        {
            var stand = new System.Numerics.Vector3(1, 0, 0) + RestaurantLayout.StoveChefStand;
            var cook = RestaurantLayout.KitchenCookPos[0];
            var kitchen = new System.Numerics.Vector3(-1, 0, 0) + new System.Numerics.Vector3(-cook.X, cook.Y, -cook.Z);
            return 2 * System.Numerics.Vector3.Distance(stand, kitchen) / ChefSpeed + 2 * ChefGesture;
        }
    }
    /// <summary>A floor takes one customer per game-clock second and queues at most this many.</summary>
    public const int MaxQueue = Oz.Game.Restaurant.RestaurantCtrl.MaxQueue;

    /// <summary>Seconds from the back door to the head of the queue, along the floor layout's entry path, at the customers' mean speed.</summary>
    public static double CustomerWalk => RestaurantLayout.EntryWalk(1) / CustomerSpeed;

    /// <summary>Seconds from the queue's head to the stove and on to the seat (the floor layout's first stove and table).</summary>
    public static double SeatWalk => RestaurantLayout.ServiceWalk(new(1, 0, 0), new(3, 0, 0)) / CustomerSpeed;

    private static double CustomerSpeed
    {
        get
        {
            var speeds = CustomerDBModel.Instance.GetAll().Where(c => c.WorldId == 1 && c.MoveSpeed > 0).Select(c => (double)c.MoveSpeed).ToArray();
            return speeds.Length > 0 ? speeds.Average() : 1;
        }
    }

    public const int StartCoins = 300, Seconds = 3600;

    public double HoneyFlowsAt = double.NaN, FirstFloorOpenAt = double.NaN, FirstCustomerPaysAt = double.NaN;
    public double LongestWait, CoinsPerMinuteAtEnd, OfflineAwardPerMinuteAtEnd;
    public readonly Dictionary<string, int> Purchases = new();
    public readonly SortedDictionary<int, double> CoinsPerMinute = new();
    public readonly List<string> Log = new();
    public double Coins = StartCoins;
    /// <summary>The player empties the queen's tip pot this often.</summary>
    public const double TipPotEmptiedEvery = 120;
    public int QueenLevel = 1;
    public readonly List<(double At, int Level)> QueenLevels = new();
    public double TipsCollected, TipCoins;
    private double _earned, _potTips, _potCoins;
    private readonly Dictionary<int, double> _queen = new();

    private double Queen(int attr) => _queen.GetValueOrDefault(attr);

    private readonly Layer[] _layers;
    private readonly Floor[] _floors;
    private int _collectBees = 1, _collectLv = 1, _workLv = 1, _themeLv, _recruitLv = 1, _popularity;
    private double _t, _lastPurchase, _themeStartedAt = double.NaN;
    private bool _gatheredOnce;
    private readonly double _movePath = Honeycomb.HoneycombLayout.MovePathLength();

    /// <summary>One carry bee's round trip: the honeycomb's move path both ways at the layer's fly speed, the take and the pour.</summary>
    public double CarryTrip(HoneycombEntity row) => 2 * _movePath / (row.CarryBeeFlySpeed * (1 + Queen(21))) + CarryTake + CarryPour;

    private sealed class Layer
    {
        public HoneycombEntity Row = null!;
        public double ReadyAt = double.NaN;
        public int Holes = 1, Bees = 1, Pot = 1, Once = 1, Flowers = 1, Yield = 1;
        /// <summary>Honey in the stock, nectar and honey in the pot, honey in the holes.</summary>
        public double Honey, PotNectar, PotHoney, Holed;
        public double FirstPotHoneyAt = double.NaN;
        public bool Ready(double t) => t >= ReadyAt;
    }

    private sealed class Floor
    {
        public RestaurantEntity Row = null!;
        public readonly Dictionary<int, int> Items = new();   // item id → level
        public readonly Dictionary<int, int> Dishes = new();  // dish id → level
        public readonly Dictionary<int, double> Proficiency = new();
        public double OpenAt = double.NaN, Ornament, Queue, LevelAt;
        /// <summary>Dishes (and dish levels) whose wait has not ended: dish id → (level, wall second it ends).</summary>
        public readonly Dictionary<int, (int Level, double At)> Waiting = new();
    }

    public FirstSession()
    {
        _layers = HoneycombDBModel.Instance.GetAllByWorldId(1).Select(r => new Layer { Row = r }).ToArray();
        _floors = RestaurantDBModel.Instance.GetAllByWorldId(1).Select(r => new Floor { Row = r }).ToArray();
    }

    private static double V(IdleNum n) => BigText.Value(n.ToStringFormat());

    /// <summary>A dish unlock or level-up: at once, or when the level's wait ends (the dish serves at its old level meanwhile).</summary>
    private void WaitDish(Floor floor, MenuEntity dish, int level)
    {
        double wait = dish.MenuLevels[level - 1].UnlockTime;
        if (wait <= 0) ReachDish(floor, dish, level);
        else floor.Waiting[dish.Id] = (level, _t + wait);
    }

    private void ReachDish(Floor floor, MenuEntity dish, int level)
    {
        floor.Dishes[dish.Id] = level;
        if (level > 1) floor.Proficiency[dish.Id] = 0;
        _popularity += dish.MenuLevels[level - 1].AddPopularityNum;
    }

    /// <summary>Dish waits that have ended, checked once a second as the floor's dish routine does.</summary>
    private void EndWaits()
    {
        foreach (var floor in _floors)
        {
            foreach (var (id, (level, at)) in floor.Waiting.ToArray())
            {
                if (_t < at) continue;
                floor.Waiting.Remove(id);
                ReachDish(floor, MenuDBModel.Instance.Get(id)!, level);
            }
        }
    }

    public FirstSession Run()
    {
        for (_t = 0; _t < Seconds; _t++)
        {
            EndWaits();
            Buy();
            Step();
            QueenAndTips();
            if ((int)_t % 300 == 299) CoinsPerMinute[(int)(_t + 1) / 60] = CoinsPerMinuteAtEnd;
        }
        OfflineAwardPerMinuteAtEnd = OfflineAward();
        return this;
    }

    // ---- production and sales, one second ----
    private void Step()
    {
        var farmerRow = FarmerBeeLevelDBModel.Instance.Get(_workLv)!;
        double water = farmerRow.OnceWaterFlowerNum / (farmerRow.OnceWateringTIme + FarmerHop) * farmerRow.WorkTime / (farmerRow.WorkTime + farmerRow.RestTime);
        var ready = _layers.Where(l => l.Ready(_t)).ToArray();
        var transportRow = TransportLevelDBModel.Instance.Get(_collectLv)!;
        double carried = _collectBees * transportRow.CollectYieldAmont * (1 + transportRow.CollectYieldUpdRatio) / (TransportTrip / (1 + Queen(21)));
        foreach (var layer in ready)
        {
            if (_t < layer.ReadyAt + FirstNectar) continue;   // the first nectar is on its way
            double yield = Math.Round(FlowerNurseryLevelDBModel.Instance.Get(layer.Yield)!.FlowerYield * (1 + Queen(22)));
            double nectar = Math.Min(layer.Flowers * yield / FlowerReopen, Math.Min(water / ready.Length, layer.Flowers / FlowerReopen) * yield + yield / 60);
            nectar = Math.Min(nectar, carried / ready.Length);
            var stir = StirBeeLevelDBModel.Instance.Get(layer.Once)!;
            var hole = HoneycombLevelDBModel.Instance.Get(layer.Holes)!;
            layer.PotNectar = Math.Min(layer.PotNectar + nectar, StirBeeLevelDBModel.Instance.Get(layer.Pot)!.YieldCapacity);
            // Whole stirs, one every stir period from the layer's start: only whole units of honey.
            int period = Math.Max(1, (int)Math.Round(layer.Row.StirSpeedTime));
            if (((int)(_t - layer.ReadyAt) + 1) % period == 0)
            {
                int consume = StirBeeLevelDBModel.Instance.Get(1)!.OnceConsumeYieldAmont;
                int made = consume <= 0 ? 0 : (int)Math.Min(stir.OnceGetHoneyAmont, Math.Floor(layer.PotNectar / consume));
                layer.PotNectar -= made * consume;
                layer.PotHoney += made;
                if (made > 0 && double.IsNaN(layer.FirstPotHoneyAt)) layer.FirstPotHoneyAt = _t;
            }
            double room = layer.Holes * hole.HoneycombCapacity - layer.Holed;
            // The first load reaches the holes one carry (take, flight, pour) after the first stir.
            if (double.IsNaN(layer.FirstPotHoneyAt) || _t < layer.FirstPotHoneyAt + CarryTake + _movePath / layer.Row.CarryBeeFlySpeed + CarryPour) continue;
            double honey = Math.Min(layer.PotHoney, Math.Min(room, layer.Bees * HoneycombLevelDBModel.Instance.Get(1)!.BeeCarryAmont / CarryTrip(layer.Row)));
            layer.PotHoney -= honey;
            layer.Holed += honey;
            if (honey > 0 && double.IsNaN(HoneyFlowsAt)) HoneyFlowsAt = _t;
        }
        Gather(ready);

        var open = _floors.Where(f => f.OpenAt <= _t && HasKinds(f)).ToArray();
        double perMinute = 0;
        if (open.Length > 0 && _t >= _themeStartedAt + 60.0 / Passengers() + CustomerWalk)
        {
            // One customer per floor per game-clock second at most; the rest go elsewhere or away.
            double arriving = Math.Min(1, Passengers() / 60.0 / open.Length);
            foreach (var floor in open)
            {
                var (dish, level) = BestDish(floor);
                if (dish is null) continue;
                var info = dish.MenuLevels[level - 1];
                double sites = floor.Items.Keys.Count(i => Kind(i) == 1), tables = floor.Items.Keys.Count(i => Kind(i) == 2);
                // Arrivals join the queue up to its cap; the sites and tables serve from it.
                floor.Queue = Math.Min(MaxQueue, floor.Queue + arriving);
                double served = Math.Min(floor.Queue, Math.Min(sites / (MakeTime(floor, dish) + ChefWalk), tables / (EatTime(floor, dish) + SeatWalk)));
                for (int i = 0; i < info.ConsumeNectarType.Length; i++)
                {
                    var layer = _layers.FirstOrDefault(l => l.Row.GetHoneyType == info.ConsumeNectarType[i]);
                    served = Math.Min(served, layer is null ? 0 : layer.Honey / info.ConsumeNectarNum[i]);
                }
                for (int i = 0; i < info.ConsumeNectarType.Length; i++)
                    _layers.First(l => l.Row.GetHoneyType == info.ConsumeNectarType[i]).Honey -= served * info.ConsumeNectarNum[i];
                floor.Queue -= served;
                double coins = served * Bill(floor, dish, level);
                Coins += coins;
                _earned += coins;
                Tip(served, Bill(floor, dish, level));
                perMinute += coins * 60;
                floor.Proficiency[dish.Id] = floor.Proficiency.GetValueOrDefault(dish.Id) + served * (1 + ChefOwn((int)ExtAttrType.Cook_MenuProficiencyRatio) + Queen(7));
                if (coins > 0 && double.IsNaN(FirstCustomerPaysAt)) FirstCustomerPaysAt = _t + MakeTime(floor, dish) + ChefWalk;
            }
        }
        CoinsPerMinuteAtEnd = perMinute;
    }

    /// <summary>
    /// The player's gathers, every <see cref="HoneyCollectEvery"/> seconds: none while world 1's
    /// first bed holds exactly one flower (taps on honeycombs are not taken then); the first ever yields 5.
    /// </summary>
    private void Gather(Layer[] ready)
    {
        if ((int)_t % (int)HoneyCollectEvery != 0 || _layers.Length == 0 || _layers[0].Flowers == 1) return;
        foreach (var layer in ready)
        {
            if (layer.Holed < 1) continue;
            double got = Math.Floor(layer.Holed);
            if (!_gatheredOnce)
            {
                _gatheredOnce = true;
                got = FirstGather;
            }
            layer.Holed -= Math.Floor(layer.Holed);
            layer.Honey += got;
        }
    }

    /// <summary>
    /// What one order pays, as the cook sites compute it: the dish's earning with the floor's chef
    /// sum of attribute 31 (which the earning carries once and the bill takes again), the chef's own
    /// attribute 43, and the rate 1 (no buffs or adverts in the first hour). One chef of the first
    /// kind, at level 1, stands at each stove.
    /// </summary>
    private double Bill(Floor floor, MenuEntity dish, int level)
    {
        double a31 = Stoves(floor) * ChefOwn((int)ExtAttrType.Cook_LayerMenuPieceRatio), a43 = ChefOwn((int)ExtAttrType.Cook_MenuPieceRatio);
        return Earning(floor, dish, level) * (1 + a31) * (1 + a31) * (1 + a43);
    }

    /// <summary>The starter chef's own value of an attribute at level 1 (its basic and extra attribute).</summary>
    private static double ChefOwn(int type)
    {
        var chef = CookDBModel.Instance.Get(CookDBModel.FirstCookId);
        return chef is null ? 0
            : (chef.BasicAttrType == type ? chef.BasicAttrValues?.FirstOrDefault() ?? 0 : 0) + (chef.ExtAttrType == type ? chef.ExtAttrValues?.FirstOrDefault() ?? 0 : 0);
    }

    private static int Stoves(Floor floor) => floor.Items.Keys.Count(i => Kind(i) == 1);

    private static double Cut(double v) => Math.Clamp(1 - v, 0, 1);

    /// <summary>Cooking seconds as the cook site computes them: the dish's time cut by the chef's, the furniture's and the floor's chefs' speed.</summary>
    private double MakeTime(Floor floor, MenuEntity dish) =>
        dish.MakeTime * Cut(ChefOwn((int)ExtAttrType.Cook_CookSpeedRatio)) * Cut(FloorAttr(floor, (int)ExtAttrType.CookSpeedRatio)) * Cut(Queen(1)) *
        Cut(Stoves(floor) * ChefOwn((int)ExtAttrType.Cook_LayerCookSpeedRatio));

    /// <summary>Eating seconds as the table set computes them: the dish's time cut by the furniture's and the floor's chefs' eating speed.</summary>
    private static double EatTime(Floor floor, MenuEntity dish) =>
        dish.EatTime * Cut(FloorAttr(floor, (int)ExtAttrType.EatSpeedRatio)) * Cut(Stoves(floor) * ChefOwn((int)ExtAttrType.Cook_LayerEatSpeedRatio));

    private int Passengers() => RecruitLevelDBModel.Instance.Get(_recruitLv)!.PassengerNum;

    private static int Kind(int itemId) => ItemGroupDBModel.Instance.Get(ItemDBModel.Instance.Get(itemId)!.ItemGroupId)!.ItemType;

    private static bool HasKinds(Floor f) => new[] { 1, 2, 3 }.All(k => f.Items.Keys.Any(i => Kind(i) == k));

    private static double FloorAttr(Floor f, int attr) => f.Items.Sum(kv =>
    {
        var group = ItemGroupDBModel.Instance.Get(ItemDBModel.Instance.Get(kv.Key)!.ItemGroupId)!;
        if (group.AddAttrType != attr) return 0;
        return group.AddAttrValues!.Take(kv.Value).Sum(v => v is IdleNum n ? V(n) : (float)v);
    });

    private double Earning(Floor floor, MenuEntity dish, int level) =>
        (V(dish.BaseEarning) + FloorAttr(floor, 4)) * dish.MenuLevels[level - 1].EarningRatio * (1 + FloorAttr(floor, 3)) * (1 + Queen(3))
        * ThemeLevelDBModel.Instance.GetAll()[Math.Max(0, _themeLv - 1)].MenuPieceRatio;

    private (MenuEntity? Dish, int Level) BestDish(Floor floor)
    {
        MenuEntity? best = null;
        int level = 0;
        foreach (var (id, lv) in floor.Dishes)
        {
            var dish = MenuDBModel.Instance.Get(id)!;
            if (best is null || Earning(floor, dish, lv) > Earning(floor, best, level)) (best, level) = (dish, lv);
        }
        return (best, level);
    }

    /// <summary>The offline award per minute, as the balance formula computes it for the floors owned.</summary>
    private double OfflineAward()
    {
        float k = EconomyModel.OfflineServingsPerMinute;
        double total = 0;
        foreach (var floor in _floors.Where(f => f.OpenAt <= _t))
        {
            var (best, level) = BestDish(floor);
            if (best is null) continue;
            double others = floor.Dishes.Where(d => d.Key != best.Id).Sum(d => Earning(floor, MenuDBModel.Instance.Get(d.Key)!, d.Value));
            total += (Earning(floor, best, level) + others * 0.2) * k;
        }
        return total * (1 + Queen(8));
    }

    /// <summary>
    /// Each served customer tips with the first customer level's chance (plus the queen's 5) a share
    /// of the payment (its ratio plus the queen's 6) into a pot of the theme level's size.
    /// </summary>
    private void Tip(double served, double payment)
    {
        if (CustomerLevelDBModel.Instance.Get(101) is not { } customer || _themeLv < 1) return;
        int room = ThemeLevelDBModel.Instance.GetAll()[_themeLv - 1].TipMaxCount;
        double tips = Math.Min(served * Math.Min(1, customer.TipProbability + Queen(5)), Math.Max(0, room - _potTips));
        _potTips += tips;
        _potCoins += tips * payment * (customer.TipRatio + Queen(6));
    }

    /// <summary>The queen levels once the coins earned reach her level's need; the pot is emptied every <see cref="TipPotEmptiedEvery"/> seconds.</summary>
    private void QueenAndTips()
    {
        if ((int)_t % (int)TipPotEmptiedEvery == 0 && _potTips >= 1)
        {
            Coins += _potCoins;
            _earned += _potCoins;
            TipsCollected += _potTips;
            TipCoins += _potCoins;
            (_potTips, _potCoins) = (0, 0);
        }
        int max = QueenBeeDBModel.Instance.Get(1)?.QueueBeeMaxLv ?? 0;
        while (QueenLevel < max && QueenBeeLevelDBModel.Instance.Get(QueenLevel) is { } row && _earned >= V(row.CollectHoneyCoin))
        {
            _queen[row.RewardAttrType] = Queen(row.RewardAttrType) + row.RewardParams;
            QueenLevel++;
            QueenLevels.Add((_t, QueenLevel));
        }
    }

    // ---- purchases ----
    private void Buy()
    {
        while (true)
        {
            var offers = Offers().Where(o => o.Price <= Coins).OrderBy(o => o.Price).ToList();
            if (offers.Count == 0) return;
            var (name, price, apply) = offers[0];
            Coins -= price;
            apply();
            Purchases[name] = Purchases.GetValueOrDefault(name) + 1;
            if (_t >= 180) LongestWait = Math.Max(LongestWait, _t - _lastPurchase);
            _lastPurchase = _t;
            Log.Add($"{_t,5}s {name} for {BigText.Short(price)}");
        }
    }

    private IEnumerable<(string Name, double Price, Action Apply)> Offers()
    {
        var first = _floors[0];
        bool tutorial = !HasKinds(first);
        // Layers, in file order.
        var next = _layers.FirstOrDefault(l => double.IsNaN(l.ReadyAt));
        if (next is not null && (next.Row.UnlockCondition == 0 || _layers.Any(l => l.Row.Id == next.Row.UnlockCondition && !double.IsNaN(l.ReadyAt))))
            yield return ($"layer {next.Row.LayerNum}", V(next.Row.UnlockNeedPiece), () => next.ReadyAt = _t + Math.Max(0, next.Row.WaitUnlockTime));
        // Floors and their items, along the unlock chain.
        foreach (var floor in _floors)
        {
            bool allowed = _layers.Any(l => !double.IsNaN(l.ReadyAt) && l.Row.Id >= floor.Row.UnlockCondition);
            if (!allowed || (tutorial && floor != first)) continue;
            foreach (var item in ItemDBModel.Instance.GetAllByRestaurantId(floor.Row.Id))
            {
                var group = ItemGroupDBModel.Instance.Get(item.ItemGroupId)!;
                if (!floor.Items.TryGetValue(item.Id, out int lv))
                {
                    if (item.UnlockConditoins!.Any(c => c != 0 && !floor.Items.ContainsKey(c))) continue;
                    yield return ($"floor {floor.Row.LayerNum} {(group.ItemType == 0 ? "floor" : "item " + item.Id)}", V(group.UpgradePieces![0]), () =>
                    {
                        floor.Items[item.Id] = 1;
                        floor.Ornament += group.AddOrnamentValues![0];
                        if (group.ItemType == 0)
                        {
                            floor.OpenAt = _t + floor.Row.UpgradeWaitTimes![0];
                            _popularity += floor.Row.AddPopularityNums![0];
                            if (double.IsNaN(FirstFloorOpenAt)) FirstFloorOpenAt = floor.OpenAt;
                            if (double.IsNaN(_themeStartedAt)) (_themeStartedAt, _themeLv) = (_t, 1);
                            var dish = MenuDBModel.Instance.GetAllByRestaurantId(floor.Row.Id)[0];
                            if (dish.UnlcokResPiece.IsZero) floor.Dishes[dish.Id] = 1;
                        }
                    });
                }
                else if (!tutorial && lv < group.ItemMaxLv && (group.ItemType != 0 || (_t >= floor.LevelAt && floor.Ornament >= floor.Row.OrnamentNums![lv])))
                {
                    yield return ($"floor {floor.Row.LayerNum} {(group.ItemType == 0 ? "level" : "item upgrade")}", V(group.UpgradePieces![lv]), () =>
                    {
                        floor.Items[item.Id] = lv + 1;
                        int stage = group.ModelChangeLvs!.Skip(1).Count(s => s <= lv + 1);
                        if (group.ModelChangeLvs!.Skip(1).Contains(lv + 1)) floor.Ornament += group.AddOrnamentValues![Math.Min(stage, 4)];
                        if (group.ItemType != 0) return;
                        // The floor upgrades for the level's wait; its next level waits for that.
                        _popularity += floor.Row.AddPopularityNums![lv];
                        floor.LevelAt = _t + floor.Row.UpgradeWaitTimes![lv];
                    });
                }
            }
            if (tutorial || !HasKinds(floor)) continue;
            foreach (var dish in MenuDBModel.Instance.GetAllByRestaurantId(floor.Row.Id))
            {
                if (!floor.Dishes.TryGetValue(dish.Id, out int lv))
                {
                    if (floor.Waiting.ContainsKey(dish.Id)) continue;
                    yield return ($"floor {floor.Row.LayerNum} dish", V(dish.UnlcokResPiece), () => WaitDish(floor, dish, 1));
                }
                else if (lv < dish.MaxLv && !floor.Waiting.ContainsKey(dish.Id) && floor.Proficiency.GetValueOrDefault(dish.Id) >= dish.MenuLevels[lv].NeedProficiency &&
                         LevelMet(floor, dish.MenuLevels[lv]))
                {
                    WaitDish(floor, dish, lv + 1);
                    Purchases["dish level"] = Purchases.GetValueOrDefault("dish level") + 1;
                }
            }
        }
        if (tutorial)
        {
            // Honeycomb taps are not taken while the first bed holds exactly one flower, so the
            // tutorial has the player buy the second one (guide 4) before anything else.
            var comb = _layers.FirstOrDefault(l => l.Ready(_t) && l.Flowers == 1);
            if (comb is not null && comb == _layers[0]) yield return FlowerOffer(comb);
            yield break;
        }

        foreach (var layer in _layers.Where(l => l.Ready(_t)))
        {
            var row = layer.Row;
            if (layer.Holes < row.HoneycombMaxNum) yield return ("honey hole", V(HoneycombLevelDBModel.Instance.Get(layer.Holes)!.HoneycombNumUpdPiece * row.HoneycombNumUpdPieceRatio), () => layer.Holes++);
            if (layer.Bees < row.CarryBeeMaxNum) yield return ("carry bee", V(HoneycombLevelDBModel.Instance.Get(layer.Bees)!.BeeNumUpdPiece * row.CarryBeeNumUpdPieceRatio), () => layer.Bees++);
            if (layer.Pot < row.HoneyPotCapMaxdLv) yield return ("honey pot", V(StirBeeLevelDBModel.Instance.Get(layer.Pot)!.CapacityUpdPiece * row.HoneyPotCapUpdPieceRatio), () => layer.Pot++);
            if (layer.Once < row.OnceGetHoneyMaxLv) yield return ("honey per stir", V(StirBeeLevelDBModel.Instance.Get(layer.Once)!.OnceGetHoneyUpdPiece * row.OnceGetHoneyUpdPieceRatio), () => layer.Once++);
            var bed = FlowerNurseryDBModel.Instance.Get(row.LayerNum)!;
            if (layer.Flowers < bed.FlowerMaxNum) yield return FlowerOffer(layer);
            if (layer.Yield < bed.FlowerYieldMaxLv) yield return ("flower yield", V(FlowerNurseryLevelDBModel.Instance.Get(layer.Yield)!.YieldUpdPiece * bed.FlowerYieldRatio), () => layer.Yield++);
        }
        var transport = TransportDBModel.Instance.Get(1)!;
        if (_collectBees < transport.CollectBeeMaxNum) yield return ("transport bee", V(TransportLevelDBModel.Instance.Get(_collectBees)!.BeeNumUpdPiece * transport.BeeNumPiecedRatio), () => _collectBees++);
        if (_collectLv < transport.CollectAmontMaxLv) yield return ("transport amount", V(TransportLevelDBModel.Instance.Get(_collectLv)!.CollectAmontUpdPiece * transport.YieldPiecedRatio), () => _collectLv++);
        var farmer = FarmerBeeDBModel.Instance.Get(1)!;
        if (_workLv < farmer.WorkMaxLv) yield return ("farmer work", V(FarmerBeeLevelDBModel.Instance.Get(_workLv)!.WorkUpdPiece * farmer.WorkUpdPieceRatio), () => _workLv++);
        var theme = ThemeDBModel.Instance.Get(1)!;
        var themeLevels = ThemeLevelDBModel.Instance.GetAll();
        if (_themeLv >= 1 && _themeLv < theme.ThemeMaxLv && _popularity >= themeLevels[_themeLv].NeedPopularity)
            yield return ("theme level", V(themeLevels[_themeLv].UpdResPiece), () => _themeLv++);
        var recruit = RecruitLevelDBModel.Instance.Get(_recruitLv)!;
        if (_themeLv >= 1 && _recruitLv < theme.RecruitMaxLv && _popularity >= recruit.NeedPopularity)
            yield return ("passenger level", V(recruit.UpdResPiece), () => _recruitLv++);
    }

    private static (string Name, double Price, Action Apply) FlowerOffer(Layer layer)
    {
        var bed = FlowerNurseryDBModel.Instance.Get(layer.Row.LayerNum)!;
        // A new bed keeps row 1's price for its second flower.
        int priceRow = Math.Max(1, layer.Flowers - 1);
        return ("flower", V(FlowerNurseryLevelDBModel.Instance.Get(priceRow)!.NumUpdPiece * bed.FlowerPriceRatio), () => layer.Flowers++);
    }

    private bool LevelMet(Floor floor, MenuLevelInfo info) => info.UnlockConditionType switch
    {
        MenuEntity.ThemeLevelCondition => _themeLv >= info.UnlcokConditionLv,
        MenuEntity.FloorLevelCondition => floor.Items.GetValueOrDefault(floor.Row.MainItemId) >= info.UnlcokConditionLv,
        _ => false,
    };

    /// <summary>The closing figures in a few lines: the times, the earnings and what was bought.</summary>
    public string Report()
    {
        var lines = new List<string>
        {
            $"honey flows at {HoneyFlowsAt}s; floor 1 open at {FirstFloorOpenAt}s; first customer pays at {FirstCustomerPaysAt}s",
            FormattableString.Invariant($"transport trip {TransportTrip:F1}s (first load in the pot after {FirstNectar:F1}s); farmer hop {FarmerHop:F1}s; flower reopens in {FlowerReopen:F1}s"),
            $"longest wait between purchases after 3 min: {LongestWait}s; coins left at the end: {BigText.Short(Coins)}",
            "coins per minute: " + string.Join(", ", CoinsPerMinute.Select(kv => $"{kv.Key} min {BigText.Short(kv.Value)}")),
            $"offline award for the 2-hour cap at 60 min: {BigText.Short(OfflineAwardPerMinuteAtEnd * 120)} (online in 2 h at the same rate: {BigText.Short(CoinsPerMinuteAtEnd * 120)})",
            $"queen level {QueenLevel} at the end" + (QueenLevels.Count == 0 ? "" : " (levels at " + string.Join(", ", QueenLevels.Select(q => $"{q.At}s")) + ")")
                + $"; tips per minute {TipsCollected / (Seconds / 60.0):F2}, {BigText.Short(TipCoins)} coins from tips",
            "bought in the first hour: " + string.Join(", ", Purchases.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} ×{kv.Value}")),
        };
        return string.Join("\n", lines);
    }
}
