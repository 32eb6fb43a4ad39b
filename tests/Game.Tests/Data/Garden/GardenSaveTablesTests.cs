/*
 * Checks the garden's save tables: transport houses, collect bees, farmer bees, flower beds and
 * flowers. The constructor freezes the clock, resets the world, empties the save tables and loads
 * one small row into each config table, and Dispose undoes this. The tests then create save rows
 * from those config rows and check the ids, prices and yields worked out, or fill rows by hand to
 * check the lookups. Several tests save and reload to see what survives. The expected numbers
 * depend on the config cells written in the constructor.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data.Garden;

/// <summary>
/// Tests in one xUnit collection do not run at the same time, which matters because the tables, the
/// world and the clocks are static state.
/// </summary>
[Collection("World")]
public sealed class GardenSaveTablesTests : IDisposable
{
    private static readonly DateTime Now = new(2030, 6, 1, 8, 0, 0, DateTimeKind.Utc);
    private static readonly long NowSeconds = DateTimeTool.DateTimeToTimeStamp(Now);
    /// <summary>
    /// Both clocks return the same fixed moment, so times set relative to NowSeconds do not drift
    /// during a test. It must be disposed, or the fixed time would leak into later tests.
    /// </summary>
    private readonly IDisposable m_Clock = DateTimeTool.UseClocks(() => Now, () => Now);

    /// <summary>
    /// xUnit makes a new instance for each test, so this setup runs before every one of them.
    /// </summary>
    public GardenSaveTablesTests()
    {
        World.Reset();
        Clean();
        // Cells are given by column number, and those left out stay null. The world, bee type and
        // tool type the tests expect (1, 7 and 70) come from columns 1, 11 and 12.
        FixtureTable.Load<TransportDBModel, TransportEntity>(
            FixtureTable.Row(16, (0, "1"), (1, "1"), (8, "1.5"), (9, "2"), (10, "3"), (11, "7"), (12, "70"), (14, "3")));
        FixtureTable.Load<TransportLevelDBModel, TransportLevelEntity>(
            FixtureTable.Row(10, (0, "1"), (1, "12"), (2, "10_0"), (3, "20_0"), (8, "0.5"), (9, "5")));
        FixtureTable.Load<FarmerBeeDBModel, FarmerBeeEntity>(
            FixtureTable.Row(13, (0, "1"), (1, "1"), (6, "8"), (8, "1.5"), (10, "2"), (11, "2.5")));
        FixtureTable.Load<FarmerBeeLevelDBModel, FarmerBeeLevelEntity>(
            new[] { "1", "30", "10", "4_1", "81", "3", "1.5", "5" });
        FixtureTable.Load<FlowerNurseryDBModel, FlowerNurseryEntity>(
            FixtureTable.Row(17, (0, "2"), (1, "1"), (8, "4"), (9, "2_0"), (10, "3_0")));
        FixtureTable.Load<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>(
            new[] { "1", "5", "10_0", "20_0" });
    }

    public void Dispose()
    {
        Clean();
        m_Clock.Dispose();
        // One test sets the queen, and her bonus would otherwise change the yields computed in
        // later tests.
        GameGlobal.Instance.QueenId = 0;
    }

    /// <summary>
    /// Runs both before and after each test, so rows left by another test class do not get in
    /// either.
    /// </summary>
    private static void Clean()
    {
        SaveFixture.Clean<UserTransportDBModel, UserTransportEntity>();
        SaveFixture.Clean<UserCollectBeeDBModel, UserCollectBeeEntity>();
        SaveFixture.Clean<UserFarmerBeeDBModel, UserFarmerBeeEntity>();
        SaveFixture.Clean<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>();
        SaveFixture.Clean<UserFlowerDBModel, UserFlowerEntity>();
        SaveFixture.Clean<UserQueenBeeDBModel, UserQueenBeeEntity>();
    }

    [Fact]
    public void Legacy_files_read_every_member_in_column_order()
    {
        SaveFixture.LegacyReadsEveryColumn<UserTransportDBModel, UserTransportEntity>(13);
        SaveFixture.LegacyReadsEveryColumn<UserCollectBeeDBModel, UserCollectBeeEntity>(8);
        SaveFixture.LegacyReadsEveryColumn<UserFarmerBeeDBModel, UserFarmerBeeEntity>(17);
        SaveFixture.LegacyReadsEveryColumn<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>(10);
        SaveFixture.LegacyReadsEveryColumn<UserFlowerDBModel, UserFlowerEntity>(9);
    }

    [Fact]
    public void A_new_transport_house_counts_one_bee_and_takes_the_queen_bee_speed()
    {
        // The bonus has to be in place before the house is created, since the speed is worked out
        // at that point: 3 × (1 + 0.5) = 4.5.
        UserQueenBeeDBModel.Instance.GetNew(1).AllExtAttrDic[(int)ExtAttrType.BeeFlySpeedRatio] = 0.5f;
        var row = UserTransportDBModel.Instance.NewUserTransportEntity(1);
        Assert.Equal((1, 1, 7, 70, 1, 1, 1), (row.Id, row.WorldId, row.CollectBeeTypeId, row.ToolTypeId, row.CurToolLv, row.CurBeeNum, row.CurCollectAmontLv));
        // The tool price is the level row's 5 times 3 = 15. In the same way 20_0 × 2 gives 40_0
        // and 10_0 × 1.5 gives 15_0.
        Assert.Equal((0.5f, 15, 12), (row.CollectYieldUpdRatio, row.ToolUpdPiece, row.CurCollectAmont));
        Assert.Equal((new IdleNum("40_0"), new IdleNum("15_0")), (row.NumUpdPiece, row.CollectAmontUpdPiece));
        Assert.Equal(4.5f, row.CurBeeMoveSpeed);
        // The config table holds only house 1, so creating house 2 throws.
        Assert.Throws<InvalidDataException>(() => UserTransportDBModel.Instance.NewUserTransportEntity(2));
    }

    [Fact]
    public void Collect_bees_are_numbered_by_the_bees_owned_and_set_up_again_for_the_same_count()
    {
        var house = UserTransportDBModel.Instance.NewUserTransportEntity(1);
        house.CurBeeNum = 3;
        var bees = UserCollectBeeDBModel.Instance;
        var bee = bees.NewUserCollectBeeEntity(house);
        // With three bees owned by house 1, the new bee gets id 104, the number after the count.
        Assert.Equal((104, 1, 0, 0, -1, -1), (bee.Id, bee.TransportId, bee.CollectBeeStateId, bee.CurCollectYieldAmont, bee.CurGateherFlowerNurseryId, bee.CurDumpHoneycombId));
        (bee.CollectBeeStateId, bee.CurCollectYieldAmont, bee.CurGateherFlowerNurseryId, bee.CurDumpHoneycombId, bee.CurGateherFlowerId) = (3, 9, 101, 102, 10101);
        var again = bees.NewUserCollectBeeEntity(house);
        Assert.Same(bee, again);
        // An unchanged bee count leads to the same id, so the existing row is reused. Its state,
        // load and targets are reset, while CurGateherFlowerId keeps its old value.
        Assert.Equal((0, 0, -1, -1, 10101), (again.CollectBeeStateId, again.CurCollectYieldAmont, again.CurGateherFlowerNurseryId, again.CurDumpHoneycombId, again.CurGateherFlowerId));
        Assert.Same(bee, Assert.Single(bees.GetAllByWorldId(1)));
    }

    [Fact]
    public void A_new_farmer_bee_takes_level_1_with_its_prices()
    {
        var row = UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(1);
        Assert.Equal((1, 1, 8, 1, 1, 81, 3, 1.5f), (row.Id, row.WorldId, row.BeeTypeId, row.SprinklerToolLv, row.WorkLv, row.SprinklerToolTypeId, row.OnceWaterFlowerNum, row.OnceWateringTIme));
        // The tool price is 5 × 1.5 = 7.5, cut to 7. The work price is 4_1 × 2 = 8_1.
        Assert.Equal((30f, 10f, 7, new IdleNum("8_1"), 2.5f, 0), (row.WorkTime, row.RestTime, row.SprinklerToolUpdPiece, row.WorkUpdPiece, row.BeeMoveSpeed, row.BeeStateId));
        Assert.Equal(new IdleNum("8_1"), SaveFixture.SaveAndReload<UserFarmerBeeDBModel, UserFarmerBeeEntity>().Get(1)!.WorkUpdPiece);
    }

    [Fact]
    public void A_new_bed_has_no_flower_yet_and_its_yield_takes_the_queen_bee_bonus()
    {
        // The queen must be chosen and given her bonus before the bed is created, because the
        // total yield is computed then.
        GameGlobal.Instance.QueenId = 1;
        UserQueenBeeDBModel.Instance.GetNew(1).AllExtAttrDic[(int)ExtAttrType.FlowerYieldRatio] = 0.5f;
        var bed = UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(2);
        Assert.Equal((102, 1, 2, 4, 0, 1, ""), (bed.Id, bed.WorldId, bed.FlowerNurseryId, bed.YieldResType, bed.CurFlowerNum, bed.CurYieldLv, bed.FlowerInfoIdStrs));
        Assert.Empty(bed.FlowerInfoIds);
        // 5 × (1 + 0.5) = 7.5, which becomes 8 here, unlike the farmer's tool price, which is cut
        // down.
        Assert.Equal(8, bed.CurTotalYield);
        Assert.Equal((new IdleNum("60_0"), new IdleNum("20_0")), (bed.NumUpdPiece, bed.YieldUpdPiece));
        Assert.Throws<InvalidDataException>(() => UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(3));
    }

    [Fact]
    public void Flowers_are_numbered_by_the_bed_count_and_the_bed_saves_its_list_only_when_it_holds_ids()
    {
        var bed = UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(2);
        var flowers = UserFlowerDBModel.Instance;
        var first = flowers.NewUserFlower(bed);
        // The flower count is raised by hand, as creating a flower does not do it. The next id
        // follows the count: 0 gave 10201 in bed 102, and 2 gives 10203.
        bed.CurFlowerNum = 1;
        bed.FlowerInfoIds.Add(first.Id);
        bed.CurFlowerNum++;
        var second = flowers.NewUserFlower(bed);
        bed.FlowerInfoIds.Add(second.Id);
        Assert.Equal((10201, 10203), (first.Id, second.Id));
        Assert.Equal((1, 102, 1, 4, 5), (second.WorldId, second.UserFlowerNurseryId, second.CurFlowerStatus, second.YieldResType, second.CurRemainYield));

        // The ids were added to the list only; saving writes them into the text, joined with a
        // pipe.
        var back = SaveFixture.SaveAndReload<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>().Get(102)!;
        Assert.Equal("10201|10203", back.FlowerInfoIdStrs);

        // Never read, or read and empty: the text stays as loaded.
        back.FlowerInfoIdStrs = "7|8";
        SaveFixture.SaveAndReload<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>();
        var kept = UserFlowerNurseryDBModel.Instance.Get(102)!;
        Assert.Equal("7|8", kept.FlowerInfoIdStrs);
        // Reading the list parses "7|8" and Clear empties it. An empty list does not overwrite the
        // text when the row is encoded.
        kept.FlowerInfoIds.Clear();
        kept.ProEncodeEntity();
        Assert.Equal("7|8", kept.FlowerInfoIdStrs);
    }

    [Fact]
    public void A_bad_flower_id_text_fails_each_read_until_mended()
    {
        var bed = UserFlowerNurseryDBModel.Instance.GetNew(101);
        bed.FlowerInfoIdStrs = "10101|x";
        Assert.Throws<FormatException>(() => bed.FlowerInfoIds);
        // The second read fails too, so a failed parse is not remembered as an empty list. Once
        // the text is valid, the list can be read.
        Assert.Throws<FormatException>(() => bed.FlowerInfoIds);
        bed.FlowerInfoIdStrs = "10101";
        Assert.Equal(new[] { 10101 }, bed.FlowerInfoIds);
    }

    [Fact]
    public void A_flower_position_comes_back_after_a_save_and_one_never_known_stays_at_the_origin()
    {
        var flowers = UserFlowerDBModel.Instance;
        flowers.GetNew(10101).FlowerPos = new Vector3(1.25f, 2, -3.5f);
        flowers.GetNew(10102);
        var back = SaveFixture.SaveAndReload<UserFlowerDBModel, UserFlowerEntity>();
        Assert.Equal(new Vector3(1.25f, 2, -3.5f), back.Get(10101)!.FlowerPos);
        Assert.Equal(Vector3.Zero, back.Get(10102)!.FlowerPos);
        // The position is saved, but not under its own name. The quotes in the search keep longer
        // names that contain FlowerPos from matching.
        Assert.DoesNotContain("\"FlowerPos\"", SaveFixture.Json<UserFlowerDBModel, UserFlowerEntity>());
    }

    /// <summary>
    /// Adds a flower row with only the fields the searches look at. Rows keep the order of these
    /// calls, which decides ties.
    /// </summary>
    private static UserFlowerEntity Flower(int id, int bed, int status, long lastGather = 0, long scorched = 0, int world = 1)
    {
        var row = UserFlowerDBModel.Instance.GetNew(id);
        (row.WorldId, row.UserFlowerNurseryId, row.CurFlowerStatus, row.LastGatherTime, row.StartScorchTime) = (world, bed, status, lastGather, scorched);
        return row;
    }

    [Fact]
    public void The_flower_gathered_longest_ago_is_chosen_and_ties_go_to_the_earlier_row()
    {
        var flowers = UserFlowerDBModel.Instance;
        // Flowers 2 and 3 tie at 50 seconds ago, and the earlier row wins. Flower 4 is older but
        // in another bed, so it wins only when any bed is allowed. Flowers 5 and 6 have the oldest
        // time, 0, but are ruled out by status 2 and by world 2.
        Flower(1, 101, 1, NowSeconds);
        var a = Flower(2, 101, 1, NowSeconds - 50);
        Flower(3, 101, 1, NowSeconds - 50);
        Flower(4, 102, 1, NowSeconds - 99);
        Flower(5, 101, 2, 0);
        Flower(6, 101, 1, 0, world: 2);
        Assert.Same(a, flowers.GetEarlyGatherFlower(1, 101));
        Assert.Equal(4, flowers.GetEarlyGatherFlower(1, UserFlowerDBModel.AnyNursery)!.Id);
        Assert.Null(flowers.GetEarlyGatherFlower(1, 103));

        flowers.GetAll().Clear();
        Flower(1, 101, 1, NowSeconds);
        // A flower gathered at this very second is not offered; its time has to lie before now.
        Assert.Null(flowers.GetEarlyGatherFlower(1, 101));
    }

    [Fact]
    public void Scorched_flowers_of_any_bed_count_and_the_animations_between_do_not()
    {
        var flowers = UserFlowerDBModel.Instance;
        // Only status 2 counts as scorched; 3 and 4 do not. A bed id of -1 searches all beds.
        Flower(1, 101, 3);
        Flower(2, 101, 4);
        Assert.False(flowers.IsHaveScorchFlower(1, -1));
        Flower(3, 102, 2, scorched: NowSeconds - 10);
        Flower(4, 101, 2, scorched: NowSeconds - 5);
        Assert.True(flowers.IsHaveScorchFlower(1, -1));
        Assert.False(flowers.IsHaveScorchFlower(1, 103));
        Assert.Equal(new[] { 3, 4 }, flowers.GetAllScorchFlower(1, -1).Select(f => f.Id));
        // Flower 3 scorched first, 10 seconds ago, but lies in bed 102, so a search of bed 101
        // gives flower 4.
        Assert.Equal(3, flowers.GetEarlyScorchFlower(1, -1)!.Id);
        Assert.Equal(4, flowers.GetEarlyScorchFlower(1, 101)!.Id);
        // The bed's own list takes flowers of any status.
        Assert.Equal(new[] { 1, 2, 4 }, flowers.GetAllByUserFlowerNursory(1, 101).Select(f => f.Id));
    }

    [Fact]
    public void Beds_are_found_by_config_id_in_any_world_and_by_nectar_type()
    {
        var beds = UserFlowerNurseryDBModel.Instance;
        // The row of world 2 is created first and shares its config id and nectar type with the
        // row of world 1, so each lookup shows whether it looks at the world.
        var other = beds.GetNew(201);
        (other.WorldId, other.FlowerNurseryId, other.YieldResType) = (2, 1, 4);
        var mine = beds.GetNew(101);
        (mine.WorldId, mine.FlowerNurseryId, mine.YieldResType) = (1, 1, 4);
        // This lookup takes no world and returns the first match, here the bed of world 2. The
        // lookup by nectar type passes over that bed, as its world differs.
        Assert.Same(other, beds.GetByFlowerNurseryId(1));
        Assert.Same(mine, beds.GetByYieldType(1, 4));
        Assert.Null(beds.GetByYieldType(1, 5));
        Assert.Same(mine, Assert.Single(beds.GetAllByWorldId(1)));
    }
}
