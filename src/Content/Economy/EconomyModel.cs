namespace Pollvio.Content.Economy;

/// <summary>
/// The game's economy in one place. What it aims for (EconomyTargets.md says it at length):
/// a new player's 300 honey coins buy the first honeycomb, the first floor and its kitchen, cook
/// site and table set; honey flows within 30 s and the first customer pays within 3 minutes;
/// the second layer and floor open within the first half hour; every coin-priced track can be
/// bought several times in the first hour, no wait between two purchases is longer than a few
/// minutes; from layer 2 on each layer costs about <see cref="Tier"/> times the one before, a
/// floor's furniture <see cref="FloorPriceTier"/> times, so prices pass K, M and B over the first
/// hours; the offline award of the 2-hour cap stays below what the same two hours earn online.
///
/// Every number below is a curve: the value at level 1 and the growth per level. The level
/// tables are generated from them, and authored cells that hold <see cref="Marker"/> are filled
/// from them, so balancing is a change of a few numbers here. The scripted player measures what
/// they give on the shipped game; <see cref="FirstSession"/> estimates the first hour on the built
/// tables.
/// </summary>
public static class EconomyModel
{
    /// <summary>An authored cell holding this text is filled by the model.</summary>
    public const string Marker = "=model";

    /// <summary>Price and earning factor from one honeycomb layer, flower bed or floor's dishes to the next.</summary>
    public const double Tier = 40;

    /// <summary>
    /// Price factor of a floor's furniture from one floor to the next. Below <see cref="Tier"/>, so
    /// a new floor, which earns Tier times the one below, is within reach of the floor below's income.
    /// </summary>
    public const double FloorPriceTier = 5;

    // ---- level counts of the tracks (the level tables hold a row for each) ----
    public const int HoneycombLevels = 30;   // honey holes, carry bees, hole capacity, carry tool
    public const int HoneyHoleMax = 12, CarryBeeMax = 10;
    public const int StirLevels = 30;        // pot capacity, honey per stir, stir tool
    public const int TransportLevels = 30;   // collect amount, collect bees, tool
    public const int CollectBeeMax = 12;
    public const int FarmerLevels = 20;      // work time
    public const int SprinklerLevels = FlowerMax; // each sprinkler level waters one flower more
    public const int FlowerLevels = 30;      // yield level; the flower count stops at FlowerMax
    public const int FlowerMax = 9;          // the bed model has nine flower places
    public const int QueenLevels = 30;
    public const int ThemeLevels = 5;        // the level and star pictures exist for 1 to 5
    public const int RecruitLevels = 20;
    public const int CustomerLevels = 20;
    public const int FloorLevels = 10;
    public const int ItemLevels = 10;
    public const int DishLevels = 5;
    public const int ChefLevels = 5;

    // ---- honeycomb layer ----
    public static readonly Curve HoneyHolePrice = new(40, 1.5);
    public static readonly Curve CarryBeePrice = new(60, 1.55);
    public static readonly Curve HoleCapacity = new(40, 1.2);
    public static readonly Curve HoleCapacityJelly = new(5, 1.15);
    public static readonly Curve CarryAmount = new(3, 1.15);
    public static readonly Curve CarryToolJelly = new(5, 1.15);
    public const float StirSeconds = 2, CarryBeeSpeed = 4;
    /// <summary>Unlock price of layer 1; layer n costs <see cref="LayerUnlock"/> × Tier^(n − 2).</summary>
    public const double FirstLayerPrice = 100, LayerUnlock = 400;
    public static readonly float[] LayerBuildSeconds = { 0, 60, 300, 900, 1800 };

    // ---- stir station ----
    public static readonly Curve PotCapacity = new(60, 1.2);
    public static readonly Curve PotPrice = new(50, 1.45);
    public static readonly Curve HoneyPerStir = new(2, 1.12);
    public static readonly Curve HoneyPerStirPrice = new(70, 1.5);
    public static readonly Curve NectarPerHoney = new(5, 0.95);
    public static readonly Curve StirToolJelly = new(5, 1.15);

    // ---- transport house ----
    public static readonly Curve CollectAmount = new(10, 1.15);
    public static readonly Curve CollectAmountPrice = new(45, 1.45);
    public static readonly Curve CollectBeePrice = new(80, 1.65);
    public static readonly Curve CollectToolBonus = new(0.05, 1.12);
    public static readonly Curve CollectToolJelly = new(5, 1.15);
    public const float CollectBeeSpeed = 18;

    // ---- garden ----
    public static readonly Curve FlowerYield = new(12, 1.15);
    public static readonly Curve FlowerYieldPrice = new(35, 1.45);
    public static readonly Curve FlowerPrice = new(10, 2.6);
    public static readonly Curve WorkSeconds = new(30, 1.06);
    public static readonly Curve RestSeconds = new(20, 0.92);
    public static readonly Curve WorkPrice = new(60, 1.55);
    public static readonly Curve WateringSeconds = new(2, 0.95);
    public static readonly Curve SprinklerJelly = new(5, 1.15);
    public const float FarmerSpeed = 3;

    // ---- queen bee: coins she must collect per level, and the attribute each level gives ----
    public static readonly Curve QueenCoins = new(2000, 1.9);
    public static readonly (int Attr, float Value)[] QueenRewards =
    {
        (22, 0.05f), (21, 0.05f), (3, 0.05f), (6, 0.02f), (1, 0.03f), (5, 0.02f), (7, 0.05f), (8, 0.05f),
    };

    // ---- theme building and passengers ----
    // Each level multiplies the dish earnings by the same 1.5, so the theme view's steps read alike.
    public static readonly float[] ThemeMenuRatio = { 1, 1.5f, 2.25f, 3.375f, 5.0625f };
    public static readonly int[] ThemePopularity = { 0, 30, 120, 400, 900 };
    public static readonly double[] ThemePrice = { 0, 2e3, 2e5, 2e7, 2e9 };
    public static readonly int[] ThemeRichRate = { 1, 1, 2, 2, 3 };
    public static readonly Curve PassengersPerMinute = new(6, 1.15);
    public static readonly Curve RecruitPopularity = new(4, 1.25);
    public static readonly Curve RecruitPrice = new(60, 1.7);

    // ---- customer favourability, by level (three families share the curves) ----
    public static readonly Curve TipChance = new(0.1, 1.12);
    public static readonly Curve TipShare = new(0.05, 1.1);
    public static readonly Curve DoubleOrder = new(0.03, 1.2);
    public static readonly Curve Favorability = new(5, 1.5);

    // ---- restaurant floor (floor n multiplies prices and earnings by Tier^(n − 1)) ----
    public static readonly int[] FloorPopularity = { 5, 3, 3, 4, 4, 5, 5, 6, 6, 8 };
    public static readonly int[] FloorOrnament = { 0, 0, 20, 40, 60, 90, 120, 160, 200, 240 };
    public static readonly float[] FirstFloorWait = { 0, 5, 10, 20, 30, 45, 60, 90, 120, 180 };
    public const float FloorWaitGrowth = 3;

    /// <summary>Per item kind: unlock price on floor 1, growth per level, attribute gain per level and model stages.</summary>
    public static readonly Dictionary<int, (double Unlock, double Growth, double Gain, int Stages)> ItemKinds = new()
    {
        [0] = (40, 1.7, 0.05, 3),    // main building: dish earnings (attribute 3)
        [1] = (30, 1.55, 0.02, 3),   // cook site: cooking speed (1)
        [2] = (30, 1.5, 0.02, 3),    // table set: eating speed (2)
        [3] = (30, 1.55, 0.005, 3),  // kitchen: tip ratio (6)
        [5] = (400, 1.6, 0.01, 3),   // serving cabinet: tip chance (5)
        [6] = (900, 1.6, 2, 3),      // decoration: honey coins added to every dish (4, a big number)
    };
    public static readonly int[] OrnamentPerStage = { 10, 10, 20, 30, 40 };

    // ---- dishes: the j-th dish of a floor ----
    public static readonly Curve DishEarning = new(40, 2.2);      // by dish index on floor 1
    public static readonly Curve DishUnlock = new(208.7, 2.3);   // dish 1 is free
    public static readonly float[] DishLevelRatio = { 1, 1.6f, 2.5f, 4, 6 };
    public static readonly int[] DishPopularity = { 2, 2, 3, 3, 4 };
    public static readonly string[] DishCondition = { "2_1", "2_2", "2_4", "1_2", "1_3" };
    public static readonly float[] DishProficiency = { 0, 10, 30, 80, 200 };
    public static readonly int[] DishWaitSeconds = { 0, 20, 60, 180, 600 };
    public const float DishMakeSeconds = 3, DishEatSeconds = 5;

    // ---- chefs, by rarity 1..4 ----
    public static readonly Dictionary<int, (double Basic, double Extra, int Weight, int Exp)> ChefRarity = new()
    {
        [1] = (0.02, 0.02, 60, 10),
        [2] = (0.04, 0.04, 30, 20),
        [3] = (0.07, 0.06, 9, 40),
        [4] = (0.12, 0.1, 1, 80),
    };
    public const double ChefLevelGrowth = 1.35;
    public static readonly Curve ChefExp = new(20, 2.5);

    // ---- balance formulas ----
    /// <summary>
    /// Servings per minute the offline award counts for each floor (formula row 5), and so the
    /// coins-per-minute line under the coin count. Measured by the scripted player over five steady
    /// minutes of the first hour, a serving floor's customers pay about 8.8 times its selected dish's
    /// earning a minute (at 1.5 the line read a sixth of it); 6 keeps the line, and the offline award
    /// of the 2-hour cap, under what playing earns, in the game and in <see cref="FirstSession"/>.
    /// </summary>
    public const float OfflineServingsPerMinute = 6f;

    // =====================================================================================

    public static double TierOf(int n) => Math.Pow(Tier, n - 1);

    /// <summary>The level tables, generated; none of them may also exist as an authored table.</summary>
    public static IReadOnlyList<TsvTable> LevelTables() => new[]
    {
        HoneycombLevelTable(), StirBeeLevelTable(), TransportLevelTable(), FarmerBeeLevelTable(),
        FlowerNurseryLevelTable(), QueenBeeLevelTable(), ThemeLevelTable(), RecruitLevelTable(), CustomerLevelTable(),
    };

    // Tools come in tiers of six levels: tool id = base + tier.
    private static int ToolOf(int baseId, int level, int tiers = 5) => baseId + Math.Min(tiers, (level - 1) / 6 + 1);

    private static TsvTable HoneycombLevelTable()
    {
        var t = new GeneratedTable("HoneycombLevel",
            ("Id", "int", "level or count"), ("HoneycombNumUpdPiece", "IdleNum", "next honey hole price"), ("BeeNumUpdPiece", "IdleNum", "next carry bee price"),
            ("HoneycombCapacity", "int", "honey per hole"), ("HoneycombCapacityUpdPiece", "int", "capacity upgrade, jelly"), ("ToolTypeId", "int", "carry tool"),
            ("BeeCarryAmont", "int", "honey per carry trip"), ("ToolUpdPiece", "int", "carry tool upgrade, jelly"));
        for (int n = 1; n <= HoneycombLevels; n++)
            t.Add(n, HoneyHolePrice.BigAt(n), CarryBeePrice.BigAt(n), HoleCapacity.IntAt(n), HoleCapacityJelly.IntAt(n), ToolOf(100, n), CarryAt(n), CarryToolJelly.IntAt(n));
        return t.ToTable();
    }

    /// <summary>Honey per carry trip: the curve, but at least one more than the level before, so every tool level shows a gain.</summary>
    private static int CarryAt(int level) => Math.Max(CarryAmount.IntAt(level), CarryAmount.IntAt(1) + level - 1);

    private static TsvTable StirBeeLevelTable()
    {
        var t = new GeneratedTable("StirBeeLevel",
            ("Id", "int", "level"), ("YieldCapacity", "int", "nectar the pot holds"), ("CapacityUpdPiece", "IdleNum", "pot upgrade price"),
            ("OnceGetHoneyAmont", "int", "honey per stir"), ("OnceGetHoneyUpdPiece", "IdleNum", "honey-per-stir upgrade price"), ("StirToolTypeId", "int", "stir tool"),
            ("HoneyPotToolTypeId", "int", "honey pot"), ("OnceConsumeYieldAmont", "int", "nectar per honey"), ("ToolUpdPiece", "int", "stir tool upgrade, jelly"));
        for (int n = 1; n <= StirLevels; n++)
            t.Add(n, PotCapacity.IntAt(n), PotPrice.BigAt(n), HoneyPerStir.IntAt(n), HoneyPerStirPrice.BigAt(n), ToolOf(200, n), ToolOf(300, n), NectarPerHoney.IntAt(n, 2), StirToolJelly.IntAt(n));
        return t.ToTable();
    }

    private static TsvTable TransportLevelTable()
    {
        var t = new GeneratedTable("TransportLevel",
            ("Id", "int", "level or count"), ("CollectYieldAmont", "int", "nectar per trip"), ("CollectAmontUpdPiece", "IdleNum", "collect amount upgrade price"),
            ("BeeNumUpdPiece", "IdleNum", "next collect bee price"), ("BeeMoveSpeedRate", "float", "not read"), ("MoveSpeedUpdResType", "int", "not read"),
            ("MoveSpeedUpdPiece", "IdleNum", "not read"), ("ToolTypeId", "int", "collect tool"), ("CollectYieldUpdRatio", "float", "tool bonus on the amount"), ("ToolUpdPiece", "int", "tool upgrade, jelly"));
        for (int n = 1; n <= TransportLevels; n++)
            t.Add(n, CollectAmount.IntAt(n), CollectAmountPrice.BigAt(n), CollectBeePrice.BigAt(n), 1, 0, "0_0", ToolOf(400, n),
                n == 1 ? 0 : Math.Round(CollectToolBonus.At(n - 1), 3), CollectToolJelly.IntAt(n));
        return t.ToTable();
    }

    private static TsvTable FarmerBeeLevelTable()
    {
        var t = new GeneratedTable("FarmerBeeLevel",
            ("Id", "int", "level"), ("WorkTime", "float", "shift seconds"), ("RestTime", "float", "rest seconds"), ("WorkUpdPiece", "IdleNum", "work upgrade price"),
            ("SprinklerToolTypeId", "int", "sprinkler"), ("OnceWaterFlowerNum", "int", "flowers per watering"), ("OnceWateringTIme", "float", "seconds per watering"), ("ToolUpdPiece", "int", "sprinkler upgrade, jelly"));
        for (int n = 1; n <= FarmerLevels; n++)
            t.Add(n, Math.Round(WorkSeconds.At(n)), Math.Max(3, Math.Round(RestSeconds.At(n))), WorkPrice.BigAt(n), ToolOf(500, n, 4),
                Math.Min(FlowerMax, n), Math.Round(Math.Max(0.5, WateringSeconds.At(n)), 2), SprinklerJelly.IntAt(n));
        return t.ToTable();
    }

    private static TsvTable FlowerNurseryLevelTable()
    {
        var t = new GeneratedTable("FlowerNurseryLevel",
            ("Id", "int", "level or count"), ("FlowerYield", "int", "nectar per flower"), ("YieldUpdPiece", "IdleNum", "yield upgrade price"), ("NumUpdPiece", "IdleNum", "next flower price"));
        for (int n = 1; n <= FlowerLevels; n++)
            t.Add(n, FlowerYield.IntAt(n), FlowerYieldPrice.BigAt(n), FlowerPrice.BigAt(Math.Min(n, FlowerMax)));
        return t.ToTable();
    }

    private static TsvTable QueenBeeLevelTable()
    {
        var t = new GeneratedTable("QueenBeeLevel",
            ("Id", "int", "level"), ("WorldId", "int", "world"), ("CollectHoneyCoin", "IdleNum", "coins to collect for the next level"),
            ("RewardAttrType", "int", "attribute gained"), ("RewardParams", "float", "amount gained"));
        for (int n = 1; n < QueenLevels; n++)
        {
            var (attr, value) = QueenRewards[(n - 1) % QueenRewards.Length];
            t.Add(n, 1, QueenCoins.BigAt(n), attr, value);
        }
        return t.ToTable();
    }

    private static TsvTable ThemeLevelTable()
    {
        var t = new GeneratedTable("ThemeLevel",
            ("Id", "int", "level"), ("NameId", "int", "title text"), ("Name", "string", "designer name"), ("DescId", "int", "description text"),
            ("Description", "string", "designer description"), ("ModelName", "string", "building model"), ("IconName", "string", "level icon"),
            ("LvIconName", "string", "not read"), ("TipMaxCount", "int", "tips the pot holds"), ("DeputyAttrType", "int", "wealthy-customer rate"),
            ("MenuPieceRatio", "float", "dish earning multiplier"), ("NeedPopularity", "int", "popularity to reach it"), ("UpdResPiece", "IdleNum", "price to reach it"));
        for (int n = 1; n <= ThemeLevels; n++)
            t.Add(n, 6100 + n, $"Theme level {n}", 6110 + n, "", $"Theme_1_{n}", $"Icon_Theme_1_{n}", $"Icon_ThemeStar_{n}",
                5 * n, ThemeRichRate[n - 1], ThemeMenuRatio[n - 1], ThemePopularity[n - 1], BigText.Of(ThemePrice[n - 1]));
        return t.ToTable();
    }

    private static TsvTable RecruitLevelTable()
    {
        var t = new GeneratedTable("RecruitLevel",
            ("Id", "int", "level"), ("PassengerNum", "int", "customers per minute"), ("NeedPopularity", "int", "popularity for the next level"), ("UpdResPiece", "IdleNum", "price of the next level"));
        for (int n = 1; n <= RecruitLevels; n++)
            t.Add(n, PassengersPerMinute.IntAt(n, 1), RecruitPopularity.IntAt(n), RecruitPrice.BigAt(n));
        return t.ToTable();
    }

    private static TsvTable CustomerLevelTable()
    {
        var t = new GeneratedTable("CustomerLevel",
            ("Id", "int", "family × 100 + level"), ("Level", "int", "level"), ("LevelTypeId", "int", "family"), ("TipProbability", "float", "tip chance"),
            ("TipRatio", "float", "tip share of the price"), ("DoubleFoodRatio", "float", "second dish chance"), ("FeelingLable", "int", "friendliness mark"),
            ("UpdFavorability", "int", "favourability to the next level"), ("RewardType", "int", "not read"), ("RewardValueStr", "string", "jelly for reaching it"));
        for (int family = 1; family <= 3; family++)
        {
            double f = 1 + 0.25 * (family - 1);   // later families tip and order more
            for (int n = 1; n <= CustomerLevels; n++)
                t.Add(family * 100 + n, n, family, Math.Round(Math.Min(0.9, TipChance.At(n) * f), 3), Math.Round(TipShare.At(n) * f, 3),
                    Math.Round(Math.Min(0.6, DoubleOrder.At(n) * f), 3), n <= 3 ? 1 : n <= 7 ? 2 : 3, Favorability.IntAt(n), 2, n * family);
        }
        return t.ToTable();
    }

    // ---- cells of the authored tables ----

    /// <summary>The model's value of each column it knows in an authored row, or null for a table it does not fill.</summary>
    public static IReadOnlyDictionary<string, string>? Cells(string table, ModelRow row) => table switch
    {
        "Honeycomb" => HoneycombCells(row.Int("LayerNum")),
        "FlowerNursery" => FlowerNurseryCells(row.Int("Id")),
        "Transport" => new Dictionary<string, string>
        {
            ["CollectBeeMaxNum"] = Str(CollectBeeMax), ["CollectAmontMaxLv"] = Str(TransportLevels), ["YieldPiecedRatio"] = "1",
            ["BeeNumPiecedRatio"] = "1", ["BeeMoveSpeed"] = Str(CollectBeeSpeed), ["ToolMaxLv"] = Str(TransportLevels), ["ToolPiecedRatio"] = "1",
        },
        "FarmerBee" => new Dictionary<string, string>
        {
            ["SprinklerTooMaxLv"] = Str(SprinklerLevels), ["SprinklerTooUpdPieceRatio"] = "1", ["WorkMaxLv"] = Str(FarmerLevels),
            ["WorkUpdPieceRatio"] = "1", ["BeeMoveSpeed"] = Str(FarmerSpeed),
        },
        "QueenBee" => new Dictionary<string, string> { ["QueueBeeMaxLv"] = Str(QueenLevels) },
        "Theme" => new Dictionary<string, string> { ["ThemeMaxLv"] = Str(ThemeLevels), ["RecruitMaxLv"] = Str(RecruitLevels) },
        "Restaurant" => FloorCells(row.Int("LayerNum")),
        "ItemGroup" => ItemGroupCells(row.Int("RestaurantId"), row.Int("ItemType"), row.Int("Id")),
        "Menu" => DishCells(row.Int("RestaurantId"), row.Ordinal("RestaurantId")),
        "Cook" => ChefCells(row.Int("LevelType")),
        "Customer" => new Dictionary<string, string> { ["AttrMaxLv"] = Str(CustomerLevels) },
        "Equation" => row.Int("Id") == 5 ? new Dictionary<string, string> { ["K1"] = Str(OfflineServingsPerMinute) } : null,
        _ => null,
    };

    private static Dictionary<string, string> HoneycombCells(int layer)
    {
        string ratio = BigText.Of(TierOf(layer));
        return new()
        {
            ["StirToolMaxLv"] = Str(StirLevels), ["StirToolPiecedRatio"] = Str(layer), ["HoneyPotCapMaxdLv"] = Str(StirLevels),
            ["HoneyPotCapUpdPieceRatio"] = ratio, ["StirSpeedTime"] = Str(StirSeconds), ["OnceGetHoneyMaxLv"] = Str(StirLevels),
            ["OnceGetHoneyUpdPieceRatio"] = ratio, ["CapacityMaxLv"] = Str(HoneycombLevels), ["CapacityUpdPieceRatio"] = Str(layer),
            ["CarryToolMaxLv"] = Str(HoneycombLevels), ["CarryToolPiecedRatio"] = Str(layer), ["CarryBeeFlySpeed"] = Str(CarryBeeSpeed),
            ["CarryBeeMaxNum"] = Str(CarryBeeMax), ["CarryBeeNumUpdPieceRatio"] = ratio, ["HoneycombMaxNum"] = Str(HoneyHoleMax),
            ["HoneycombNumUpdPieceRatio"] = ratio,
            ["UnlockNeedPiece"] = BigText.Of(layer == 1 ? FirstLayerPrice : LayerUnlock * TierOf(layer - 1)),
            ["WaitUnlockTime"] = Str(LayerBuildSeconds[Math.Min(layer, LayerBuildSeconds.Length) - 1]),
            ["CollectIntervalTime"] = "10",
        };
    }

    private static Dictionary<string, string> FlowerNurseryCells(int bed) => new()
    {
        ["FlowerMaxNum"] = Str(FlowerMax), ["FlowerYieldMaxLv"] = Str(FlowerLevels),
        ["FlowerYieldRatio"] = BigText.Of(TierOf(bed)), ["FlowerPriceRatio"] = BigText.Of(TierOf(bed)),
    };

    private static Dictionary<string, string> FloorCells(int floor)
    {
        double wait = Math.Pow(FloorWaitGrowth, floor - 1);
        return new()
        {
            ["RestaurantMaxLv"] = Str(FloorLevels),
            ["AddPopularityNumStr"] = List(FloorPopularity.Select(p => p * floor)),
            ["OrnamentNumStr"] = List(FloorOrnament),
            // Floor 1 opens at once; later floors take longer to build, the unlock too.
            ["UpgradeWaitTimeStr"] = List(FirstFloorWait.Select((w, i) => Math.Round(floor == 1 ? w : Math.Max(w, 30) * wait))),
        };
    }

    /// <summary>The attribute each item kind adds to its floor.</summary>
    public static int ItemAttr(int kind) => kind switch { 0 => 3, 1 => 1, 2 => 2, 3 => 6, 5 => 5, _ => 4 };

    private static Dictionary<string, string> ItemGroupCells(int floor, int kind, int groupId)
    {
        var (unlock, growth, gain, stages) = ItemKinds.TryGetValue(kind, out var k) ? k : ItemKinds[6];
        int levels = kind == 0 ? FloorLevels : ItemLevels;
        double tier = TierOf(floor), priceTier = Math.Pow(FloorPriceTier, floor - 1);
        // Decoration adds honey coins to each dish, so its gain follows the floor's tier.
        var gains = Enumerable.Range(1, levels).Select(l => ItemAttr(kind) == 4 ? BigText.Of(gain * tier * l) : Str((float)gain));
        var stageLevels = Enumerable.Range(0, stages).Select(m => m == 0 ? 0 : m * levels / stages);
        string name = "Item_" + floor + "_" + groupId;
        return new()
        {
            ["ItemMaxLv"] = Str(levels),
            ["AddAttrType"] = Str(ItemAttr(kind)),
            ["AddAttrValueStr"] = string.Join("|", gains),
            ["UpgradePieceStr"] = string.Join("|", Enumerable.Range(0, levels).Select(l => BigText.Of(unlock * priceTier * Math.Pow(growth, l)))),
            ["ModelMaxLv"] = Str(stages),
            ["ModelChangeLvStr"] = List(stageLevels),
            ["AddOrnamentValueStr"] = List(OrnamentPerStage),
            ["ModelNameStr"] = string.Join("|", Enumerable.Range(1, stages).Select(s => $"{name}_{s}")),
            ["IconNameStr"] = string.Join("|", Enumerable.Range(1, stages).Select(s => $"Icon_{name}_{s}")),
        };
    }

    /// <summary>The honey one portion of the j-th dish (from 0) of a floor takes at each level.</summary>
    public static string DishHoney(int floor, int j)
    {
        var levels = Enumerable.Range(1, DishLevels).Select(l =>
        {
            string own = $"{floor}_{1 + j + (l - 1) / 2}";
            // The later dishes of a floor also take a little of the honey of the floor below.
            return j >= 2 && floor > 1 ? own + $"#{floor - 1}_{l}" : own;
        });
        return string.Join("|", levels);
    }

    private static Dictionary<string, string> DishCells(int floor, int j)
    {
        double tier = TierOf(floor);
        bool first = floor == 1 && j == 0;
        return new()
        {
            ["MakeTime"] = Str(DishMakeSeconds + j), ["EatTime"] = Str(DishEatSeconds + j), ["MaxLv"] = Str(DishLevels),
            ["ConsumeNectarStr"] = DishHoney(floor, j),
            ["BaseEarning"] = BigText.Of(DishEarning.At(j + 1) * tier),
            ["EarningsStr"] = List(DishLevelRatio),
            ["AddPopularityNumStr"] = List(DishPopularity),
            ["UnlockConditionStr"] = string.Join("|", DishCondition),
            ["ProficiencyStr"] = List(DishProficiency),
            ["UpgradeTimeStr"] = List(DishWaitSeconds.Select((w, i) => i == 0 ? (first ? 0 : 10 * floor * j) : w * floor)),
            // A floor's first dish comes with the floor; the others cost by the floor's furniture tier.
            ["UnlcokResPiece"] = j == 0 ? "0_0" : BigText.Of(DishUnlock.At(j + 1) * Math.Pow(FloorPriceTier, floor - 1)),
        };
    }

    private static Dictionary<string, string> ChefCells(int rarity)
    {
        var (basic, extra, weight, exp) = ChefRarity.TryGetValue(rarity, out var r) ? r : ChefRarity[1];
        IEnumerable<string> Values(double v) => Enumerable.Range(0, ChefLevels).Select(l => Str((float)Math.Round(v * Math.Pow(ChefLevelGrowth, l), 3)));
        return new()
        {
            ["MaxLv"] = Str(ChefLevels),
            ["AppearWeight"] = Str(weight),
            ["BasicAttrValuesStr"] = string.Join("|", Values(basic)),
            ["ExtAttrValuesStr"] = string.Join("|", Values(extra)),
            ["NeedExpsStr"] = string.Join("|", Enumerable.Range(1, ChefLevels - 1).Select(l => Str(ChefExp.IntAt(l) * rarity))),
            ["FixedExp"] = Str(exp),
        };
    }

    private static string Str(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private static string Str(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string List<T>(IEnumerable<T> values) where T : IFormattable =>
        string.Join("|", values.Select(v => v.ToString(v is float or double ? "0.###" : null, System.Globalization.CultureInfo.InvariantCulture)));
}
