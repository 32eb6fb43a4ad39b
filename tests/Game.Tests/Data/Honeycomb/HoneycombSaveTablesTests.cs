/*
 * Checks the save rows for honeycomb layers, stir stations and carry bees: their starting values,
 * ids, lookups and the form in which they are saved. The constructor loads the level tables that
 * the builders read, and Layer supplies the configuration row. A layer row is built first, because
 * the stir station and carry bee builders take it as an argument and derive their ids from it. The
 * clock is fixed for the length of a test, so unlock times can be compared exactly.
 */
using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data.Honeycomb;

[Collection("World")]
public sealed class HoneycombSaveTablesTests : IDisposable
{
    private static readonly DateTime Now = new(2030, 6, 1, 8, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// A field initializer runs before the constructor body, so the fixed clock is already in force
    /// when World is reset.
    /// </summary>
    private readonly IDisposable m_Clock = DateTimeTool.UseClocks(() => Now);

    public HoneycombSaveTablesTests()
    {
        World.Reset();
        Clean();
        // The rows differ in each column, so a value taken from level 2 by mistake shows up. In
        // row 1, 50_0 is the base price of a hole, 80_0 that of a bee, 5 that of capacity and 7
        // that of the tool.
        FixtureTable.Load<HoneycombLevelDBModel, HoneycombLevelEntity>(
            new[] { "1", "50_0", "80_0", "10", "5", "301", "3", "7" },
            new[] { "2", "1_1", "2_1", "20", "9", "302", "4", "11" });
        // The base prices are 30_0 for the pot, 20_0 for the amount per round and 4 for the tool.
        FixtureTable.Load<StirBeeLevelDBModel, StirBeeLevelEntity>(
            new[] { "1", "40", "30_0", "6", "20_0", "401", "402", "25", "4" });
    }

    public void Dispose()
    {
        Clean();
        m_Clock.Dispose();
    }

    /// <summary>
    /// The queen bee table is included because one test gives it a speed bonus: left behind, it
    /// would turn the plain fly speed of 4 that another test expects into 5.
    /// </summary>
    private static void Clean()
    {
        SaveFixture.Clean<UserHoneycombDBModel, UserHoneycombEntity>();
        SaveFixture.Clean<UserStirBeeDBModel, UserStirBeeEntity>();
        SaveFixture.Clean<UserCarryBeeDBModel, UserCarryBeeEntity>();
        SaveFixture.Clean<UserQueenBeeDBModel, UserQueenBeeEntity>();
    }

    /// <summary>
    /// A wait of 0 gives a layer that is built at once. The honey type is the nectar type plus 10,
    /// so the two cannot be mixed up unnoticed.
    /// </summary>
    private static HoneycombEntity Layer(int id, float wait = 0, int nectar = 1, int world = 1) => new()
    {
        Id = id, WorldId = world, LayerNum = id, StirBeeTypeId = 2, StirToolPiecedRatio = 3, HoneyPotCapUpdPieceRatio = new IdleNum("2_0"),
        StirSpeedTime = 1.5f, OnceGetHoneyUpdPieceRatio = new IdleNum("4_0"), ConsumeYieldType = nectar, GetHoneyType = nectar + 10,
        CapacityUpdPieceRatio = 2, CarryBeeTypeId = 5, CarryToolPiecedRatio = 2, CarryBeeFlySpeed = 4, CarryBeeNumUpdPieceRatio = new IdleNum("2_0"),
        HoneycombNumUpdPieceRatio = new IdleNum("3_0"), WaitUnlockTime = wait,
    };

    [Fact]
    public void Legacy_files_read_every_member_in_column_order()
    {
        SaveFixture.LegacyReadsEveryColumn<UserHoneycombDBModel, UserHoneycombEntity>(23);
        SaveFixture.LegacyReadsEveryColumn<UserStirBeeDBModel, UserStirBeeEntity>(21);
        SaveFixture.LegacyReadsEveryColumn<UserCarryBeeDBModel, UserCarryBeeEntity>(7);
    }

    [Fact]
    public void A_bought_layer_starts_at_level_1_with_only_the_coin_prices_multiplied()
    {
        // This has to be set before the layer is built, as the row takes its speed then: 4 × (1 +
        // 0.25) = 5.
        UserQueenBeeDBModel.Instance.GetNew(1).AllExtAttrDic[(int)ExtAttrType.BeeFlySpeedRatio] = 0.25f;
        var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(Layer(3));
        // The id is the world times 100 plus the configuration id: 1 × 100 + 3 = 103.
        Assert.Equal((103, 1, 3, 3, 1, 11, 5), (row.Id, row.WorldId, row.HoneycombId, row.LayerNum, row.ConsumeYieldType, row.GetHoneyType, row.CarryBeeTypeId));
        Assert.Equal((1, 1, 10, 10, 0), (row.CurHoenyHoleNum, row.CurHoenyHoleCapacityLv, row.OneHoenyHoleCapacity, row.CurHoenycombTotalCapacity, row.CurHoenycombCapacity));
        // 50 × 3 = 150 for a hole and 80 × 2 = 160 for a bee.
        Assert.Equal((new IdleNum("150_0"), new IdleNum("160_0")), (row.HoenyHoleNumUpdPiece, row.BeeNumUpdPiece));
        // These stay at the level's base of 5 and 7 although the layer has a ratio of 2 for both.
        Assert.Equal((5, 7), (row.CapacityUpdResPiece, row.ToolUpdPiece));
        Assert.Equal((0, 1, 301, 3), (row.CurBeeNum, row.CurCarryToolLv, row.CarryBeeToolTypeId, row.CurBeeCarryAmont));
        Assert.Equal(5f, row.CarryBeeFlySpeed);
        Assert.Equal((true, 0L), (row.IsUnlock, row.UnlockTime));
    }

    [Fact]
    public void A_layer_with_a_building_time_waits_from_the_wall_clock_of_the_purchase()
    {
        var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(Layer(2, wait: 3600));
        // The wait counts in seconds and is added to the time of the build; until then the row is
        // locked.
        Assert.Equal((102, false, DateTimeTool.DateTimeToTimeStamp(Now) + 3600), (row.Id, row.IsUnlock, row.UnlockTime));
        Assert.Equal(4f, row.CarryBeeFlySpeed);
    }

    [Fact]
    public void A_stir_station_takes_level_1_and_the_layer_ratios()
    {
        var layer = UserHoneycombDBModel.Instance.NewHoneycombEntity(Layer(3));
        // The station takes over the id of its layer row, 103, while HoneycombId keeps the
        // configuration id 3.
        var stir = UserStirBeeDBModel.Instance.NewStirBeeEntity(Layer(3), layer);
        Assert.Equal((103, 1, 103, 3, 2, 1.5f), (stir.Id, stir.WorldId, stir.UserHoneycombId, stir.HoneycombId, stir.StirBeeTypeId, stir.CurSirSpeed));
        Assert.Equal((1, 1, 1, 401, 402, 25, 40, 6), (stir.CurToolLv, stir.CurHoneyPotLv, stir.CurOnceGetHoenyLv, stir.StirToolTypeId, stir.HoneyPotToolTypeId, stir.OnceConsumeYieldAmont, stir.HoenyPotMaxCapacity, stir.OnceGetHoenyAmont));
        // The layer's ratios apply to all three prices here, the tool's included: 4 × 3 = 12, 30 ×
        // 2 = 60 and 20 × 4 = 80.
        Assert.Equal((12, new IdleNum("60_0"), new IdleNum("80_0")), (stir.ToolUpdPiece, stir.PotCapacityUpdPiece, stir.OnceGetHoenyUpdPiece));
        Assert.Equal((0, 0, 1, 11), (stir.CurYieldAmont, stir.CurHoenyAmont, stir.ConsumeYieldType, stir.GetHoneyType));
    }

    [Fact]
    public void A_builder_needs_level_row_1_and_leaves_the_table_alone_without_it()
    {
        // Replaces the table loaded by the constructor with one that starts at level 2.
        FixtureTable.Load<HoneycombLevelDBModel, HoneycombLevelEntity>(new[] { "2", "1_1", "2_1", "20", "9", "302", "4", "11" });
        Assert.Throws<InvalidDataException>(() => UserHoneycombDBModel.Instance.NewHoneycombEntity(Layer(1)));
        Assert.Empty(UserHoneycombDBModel.Instance.GetAll());
    }

    [Fact]
    public void Carry_bees_are_numbered_by_the_bees_the_layer_owns()
    {
        var layer = UserHoneycombDBModel.Instance.NewHoneycombEntity(Layer(3));
        var bees = UserCarryBeeDBModel.Instance;
        // The id is the layer row's id times 100, plus the bees owned, plus one: 103 × 100 + 0 + 1
        // = 10301. The builder does not raise CurBeeNum; the caller has to.
        var first = bees.NewCarryBeeEntity(layer);
        layer.CurBeeNum = 1;
        layer.CurBeeNum++;
        var second = bees.NewCarryBeeEntity(layer);
        Assert.Equal((10301, 10303), (first.Id, second.Id));
        Assert.Equal((1, 103, 5, 301), (second.WorldId, second.HoneycombId, second.CarryBeeTypeId, second.ToolTypeId));

        second.CarryBeeCurState = 3;
        second.CurBeeCarryAmont = 9;
        // CurBeeNum is still 2, so the id is 10303 again and the existing row is reset and
        // returned.
        var again = bees.NewCarryBeeEntity(layer);
        Assert.Same(second, again);
        Assert.Equal((0, 0), (again.CarryBeeCurState, again.CurBeeCarryAmont));
        Assert.Equal(new[] { 10301, 10303 }, bees.GetAllByHoneycombId(1, 103).Select(b => b.Id));
        Assert.Empty(bees.GetAllByHoneycombId(2, 103));
    }

    [Fact]
    public void Nectar_goes_to_the_first_built_layer_of_its_type_whose_pot_has_room()
    {
        var combs = UserHoneycombDBModel.Instance;
        // Builds a layer together with its station and sets the nectar in the pot, which holds 40
        // at level 1.
        UserHoneycombEntity Built(int id, int nectar, int potNectar)
        {
            var row = combs.NewHoneycombEntity(Layer(id, nectar: nectar));
            UserStirBeeDBModel.Instance.NewStirBeeEntity(Layer(id, nectar: nectar), row).CurYieldAmont = potNectar;
            return row;
        }
        // The layers fail for different reasons: 1 has a full pot (40 of 40), 3 takes another
        // nectar, 4 is still being built and 5 has no stir station. That leaves layer 2.
        Built(1, 7, 40);
        var second = Built(2, 7, 10);
        Built(3, 8, 0);
        combs.NewHoneycombEntity(Layer(4, wait: 60, nectar: 7));
        combs.NewHoneycombEntity(Layer(5, nectar: 7));

        Assert.Same(second, combs.GetByYieldType(1, 7, -1));
        // The third argument is the id of a row to pass over, and -1 matches none. Without layer 2
        // nothing has room.
        Assert.Null(combs.GetByYieldType(1, 7, second.Id));
        Assert.Null(combs.GetByYieldType(2, 7, -1));
        // The waiting layer 4 is missing from this count but is part of the 5 below.
        Assert.Equal(4, combs.GetAllUnlock(1));
        Assert.Equal(5, combs.GetHoneyHoleByWorld(1));
    }

    [Fact]
    public void Layers_are_found_by_config_id_in_any_world_and_by_floor_number()
    {
        var combs = UserHoneycombDBModel.Instance;
        // The row of world 2 is added first, so the lookup by configuration id alone returns 203,
        // the first match in table order. Despite its plural name it gives a single row.
        combs.NewHoneycombEntity(Layer(3, world: 2));
        combs.NewHoneycombEntity(Layer(3, world: 1));
        Assert.Equal(203, combs.GetAllByHoneycombId(3)!.Id);
        Assert.Equal(103, combs.GetAllByLayerNum(1, 3)!.Id);
        Assert.Null(combs.GetAllByLayerNum(1, 4));
        Assert.Equal(new[] { 103 }, combs.GetAllByWorldId(1).Select(r => r.Id));
    }

    [Fact]
    public void Prices_and_positions_come_back_from_their_archive_copies()
    {
        var layer = UserHoneycombDBModel.Instance.NewHoneycombEntity(Layer(3));
        layer.HoenyHoleNumUpdPiece = new IdleNum("123.456789_2");
        layer.CarryBeeBirthPos = new Vector3(1.5f, -2, 3);
        UserStirBeeDBModel.Instance.NewStirBeeEntity(Layer(3), layer).PotCapacityUpdPiece = new IdleNum("7.25_3");

        var back = SaveFixture.SaveAndReload<UserHoneycombDBModel, UserHoneycombEntity>().Get(103)!;
        Assert.Equal(new IdleNum("123.456789_2"), back.HoenyHoleNumUpdPiece);
        Assert.Equal(new IdleNum("160_0"), back.BeeNumUpdPiece);
        Assert.Equal(new Vector3(1.5f, -2, 3), back.CarryBeeBirthPos);
        Assert.Equal(Vector3.Zero, back.StirBeeBirthPos);
        // The vector is not written under its own name; it comes back from a copy kept in another
        // member.
        Assert.DoesNotContain("\"CarryBeeBirthPos\"", SaveFixture.Json<UserHoneycombDBModel, UserHoneycombEntity>());
        Assert.Equal(new IdleNum("7.25_3"), SaveFixture.SaveAndReload<UserStirBeeDBModel, UserStirBeeEntity>().Get(103)!.PotCapacityUpdPiece);
    }

    [Fact]
    public void A_missing_archive_text_loads_as_zero()
    {
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        // The first price is present just as an object, without its archive text, and the second
        // has an empty archive text. Both load as zero, so the object form is not read.
        File.WriteAllText(UserHoneycombDBModel.Instance.SaveFilePath, """{"m_PDataList":[{"Id":101,"HoenyHoleNumUpdPiece":{"Value":5,"Type":1},"archiveBeeNumUpdPiece":""}]}""");
        // Asking for SaveFilePath above already created the instance, so it must be unloaded for
        // the file to be read.
        UserHoneycombDBModel.Unload();
        var row = UserHoneycombDBModel.Instance.Get(101)!;
        Assert.Equal((IdleNum.zero, IdleNum.zero), (row.HoenyHoleNumUpdPiece, row.BeeNumUpdPiece));
    }
}
