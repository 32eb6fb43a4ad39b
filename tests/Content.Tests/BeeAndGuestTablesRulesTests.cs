/*
 * Checks relations between tables that no single table can show: level tables long enough for the
 * caps in their station tables, upgrades that raise the shown number, and ids that point to
 * existing rows. The data is read through the game's own models after the constructor has ensured
 * the tree. CoversLevels and the local function Rises gather the failing levels first, so one
 * message lists them together.
 */
using Oz.Core.Data;
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>The rules across the honeycomb, bee, garden, theme, customer and visitor tables that their readers rely on.</summary>
public class BeeAndGuestTablesRulesTests
{
    public BeeAndGuestTablesRulesTests() => ContentTree.Ensure();

    // Level tables answer none past their last row, so a track needs rows 1 to its highest level.
    private static void CoversLevels<P>(List<P> levels, int highest, string what) where P : AbstractEntity
    {
        // Only ids matter, not order, and rows beyond the highest level are allowed.
        var ids = levels.Select(l => l.Id).ToHashSet();
        // Level 1 is required even when the highest level is 0. With a highest level of 4 and rows
        // 1, 2 and 4, the result is 3.
        var missing = Enumerable.Range(1, Math.Max(1, highest)).Where(n => !ids.Contains(n)).ToArray();
        Assert.True(missing.Length == 0, $"{what}: no rows for levels {string.Join(", ", missing)}");
    }

    [Fact]
    public void Level_tables_cover_every_level_their_stations_can_reach()
    {
        var layers = HoneycombDBModel.Instance.GetAll();
        // One level table serves several tracks, so the largest cap of any track on any layer
        // decides. Caps of 5, 8, 3 and 6 need rows 1 to 8.
        CoversLevels(HoneycombLevelDBModel.Instance.GetAll(),
            layers.Max(l => new[] { l.HoneycombMaxNum, l.CarryBeeMaxNum, l.CapacityMaxLv, l.CarryToolMaxLv }.Max()), "HoneycombLevel");
        CoversLevels(StirBeeLevelDBModel.Instance.GetAll(),
            layers.Max(l => new[] { l.StirToolMaxLv, l.HoneyPotCapMaxdLv, l.OnceGetHoneyMaxLv }.Max()), "StirBeeLevel");
        CoversLevels(TransportLevelDBModel.Instance.GetAll(),
            TransportDBModel.Instance.GetAll().Max(t => new[] { t.CollectBeeMaxNum, t.CollectAmontMaxLv, t.ToolMaxLv }.Max()), "TransportLevel");
        CoversLevels(FarmerBeeLevelDBModel.Instance.GetAll(),
            FarmerBeeDBModel.Instance.GetAll().Max(f => Math.Max(f.SprinklerTooMaxLv, f.WorkMaxLv)), "FarmerBeeLevel");
        CoversLevels(FlowerNurseryLevelDBModel.Instance.GetAll(),
            FlowerNurseryDBModel.Instance.GetAll().Max(f => Math.Max(f.FlowerMaxNum, f.FlowerYieldMaxLv)), "FlowerNurseryLevel");
        // Here the last row needed is one below the cap: a maximum level of 10 needs rows 1 to 9.
        CoversLevels(QueenBeeLevelDBModel.Instance.GetAll(), QueenBeeDBModel.Instance.GetAll().Max(q => q.QueueBeeMaxLv - 1), "QueenBeeLevel");
        CoversLevels(RecruitLevelDBModel.Instance.GetAll(), ThemeDBModel.Instance.GetAll().Max(t => t.RecruitMaxLv), "RecruitLevel");

        // The level screen reads theme levels by position.
        var themeLevels = ThemeLevelDBModel.Instance.GetAll();
        // Row order counts as well as the ids: 1, 3, 2 would fail although no level is missing.
        Assert.Equal(Enumerable.Range(1, themeLevels.Count), themeLevels.Select(l => l.Id));
        Assert.True(themeLevels.Count >= ThemeDBModel.Instance.GetAll().Max(t => t.ThemeMaxLv));

        foreach (var kind in CustomerDBModel.Instance.GetAll())
        {
            // Customer levels are looked up by family and level together, so each kind is checked
            // against the family it names, up to its own cap.
            for (int level = 1; level <= kind.AttrMaxLv; level++)
                Assert.True(CustomerLevelDBModel.Instance.Get(kind.LevelTypeId, level) is not null, $"customer {kind.Id}: family {kind.LevelTypeId} has no level {level}");
        }
    }

    [Fact]
    public void Every_upgrade_below_the_top_raises_the_number_its_row_shows()
    {
        static void Rises(string what, int top, Func<int, double> at)
        {
            // Each level is compared with the next, stopping below the top: a top of 4 compares 1
            // with 2, 2 with 3 and 3 with 4, and a top of 0 or 1 compares nothing. An equal value
            // fails like a lower one, and the message names the level bought, n + 1.
            var flat = Enumerable.Range(1, Math.Max(0, top - 1)).Where(n => at(n + 1) <= at(n)).ToArray();
            Assert.True(flat.Length == 0, $"{what}: buying level {string.Join(", ", flat.Select(n => n + 1))} shows +0");
        }
        foreach (var farmer in FarmerBeeDBModel.Instance.GetAll())
            Rises("flowers watered at once", farmer.SprinklerTooMaxLv, n => FarmerBeeLevelDBModel.Instance.Get(n)!.OnceWaterFlowerNum);
        foreach (var layer in HoneycombDBModel.Instance.GetAll())
            Rises($"layer {layer.Id} honey per trip", layer.CarryToolMaxLv, n => HoneycombLevelDBModel.Instance.Get(n)!.BeeCarryAmont);
        foreach (var transport in TransportDBModel.Instance.GetAll())
            Rises("transport tool bonus", transport.ToolMaxLv, n => TransportLevelDBModel.Instance.Get(n)!.CollectYieldUpdRatio);
        // The tool's bonus is a share of the trip: it reads as a percentage, not as "+0.05".
        Assert.Equal("Better tools: gathering +5.6%", Oz.Game.Data.LanguageMgr.Instance.GetText(26, 0.056f));
    }

    [Fact]
    public void Bee_kinds_and_tools_named_by_other_tables_exist()
    {
        var bees = BeeDBModel.Instance;
        // References from the station and theme tables are joined into one sequence; repeated ids
        // do no harm, as each is simply looked up again.
        var beeRefs = HoneycombDBModel.Instance.GetAll().SelectMany(l => new[] { l.StirBeeTypeId, l.CarryBeeTypeId, l.CollectHoneyBeeTypeId })
            .Concat(TransportDBModel.Instance.GetAll().Select(t => t.CollectBeeTypeId))
            .Concat(FarmerBeeDBModel.Instance.GetAll().Select(f => f.FarmerBeeTypeId))
            .Concat(ThemeDBModel.Instance.GetAll().SelectMany(t => new[] { t.TipBeeTypeId, t.RecruitBeeTypeId }));
        Assert.All(beeRefs, id => Assert.True(bees.Get(id) is not null, $"Bee.data has no row {id}"));
        Assert.True(bees.getCookBeeNomal().Count >= 3);
        Assert.True(bees.getCookBeeSpecial().Count >= 3);

        var tools = ToolDBModel.Instance;
        // The first transport level is left out of the tool references; the tool named by the
        // transport row itself is checked instead.
        var toolRefs = HoneycombLevelDBModel.Instance.GetAll().Select(l => l.ToolTypeId)
            .Concat(StirBeeLevelDBModel.Instance.GetAll().SelectMany(l => new[] { l.StirToolTypeId, l.HoneyPotToolTypeId }))
            .Concat(TransportDBModel.Instance.GetAll().Select(t => t.CollectBeeToolTypeId))
            .Concat(TransportLevelDBModel.Instance.GetAll().Where(l => l.Id > 1).Select(l => l.ToolTypeId))
            .Concat(FarmerBeeLevelDBModel.Instance.GetAll().Select(l => l.SprinklerToolTypeId));
        Assert.All(toolRefs, id => Assert.True(tools.Get(id) is not null, $"Tool.data has no row {id}"));
        foreach (var level in StirBeeLevelDBModel.Instance.GetAll())
        {
            // The tool ids were proved to exist just above, so this lookup cannot give null. A pot
            // for 3 bees needs at least 3 positions and 3 rotations; more are allowed.
            var pot = tools.Get(level.HoneyPotToolTypeId)!;
            Assert.True(pot.BeePosArrs.Length >= pot.NeedBeeNum && pot.BeeRotArrs.Length >= pot.NeedBeeNum, $"honey pot {pot.Id} places fewer bees than it holds");
        }
    }

    [Fact]
    public void Positions_lists_and_conditions_read_and_refer_to_what_exists()
    {
        foreach (var layer in HoneycombDBModel.Instance.GetAll())
        {
            // The read itself is the check: a getter that throws fails the test, and the value is
            // not looked at. The other discards below work the same way.
            _ = layer.HoneycombPos;
            // A condition of 0 passes without a lookup; any other value must be the id of a layer.
            Assert.True(layer.UnlockCondition == 0 || HoneycombDBModel.Instance.Get(layer.UnlockCondition) is not null, $"layer {layer.Id}");
        }
        foreach (var bed in FlowerNurseryDBModel.Instance.GetAll()) _ = (bed.FlowerPos, bed.SprinklerPos);
        foreach (var house in TransportDBModel.Instance.GetAll()) _ = house.BeeBirthPos;
        foreach (var theme in ThemeDBModel.Instance.GetAll()) _ = theme.StartPos;

        // The highest rate has to be a valid index into a customer's interval list, so the list
        // must be longer than it: a rate of 3 needs at least 4 entries.
        int highestRate = ThemeLevelDBModel.Instance.GetAll().Max(l => l.DeputyAttrType);
        foreach (var kind in CustomerDBModel.Instance.GetAll())
        {
            _ = (kind.PanziPos, kind.PanziRot, kind.SpecialAttrType, kind.CustomerUnlockCondiions);
            // A missing list is turned into an empty one, so null and empty both fail.
            Assert.NotEmpty(kind.LoveMenuIds ?? []);
            // Only customers of type 2 need intervals for each rate; a null list counts as length
            // 0 and fails.
            if (kind.CustomerType == 2)
                Assert.True((kind.AppearIntervalTimes?.Length ?? 0) > highestRate, $"wealthy customer {kind.Id} has no interval for rate {highestRate}");
        }
    }

    [Fact]
    public void Visitors_wait_a_positive_range_and_the_dog_boss_has_rewards()
    {
        // The comparison is strict, so equal ends fail just as reversed ones do.
        foreach (var kind in InteractiveTypeDBModel.Instance.GetAll())
            Assert.True(kind.MinApperaTime < kind.MaxApperaTime, $"visitor {kind.Id}: the wait range is empty");
        Assert.NotEmpty(InteractiveRewardDBModel.Instance.GetAllRewardByType(1));
        Assert.All(InteractiveRewardDBModel.Instance.GetAll(), r => Assert.True(InteractiveTypeDBModel.Instance.Get(r.InteractiveType) is not null, $"reward {r.Id}"));
    }
}
