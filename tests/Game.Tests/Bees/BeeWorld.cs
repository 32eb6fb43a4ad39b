/*
 * Gives garden and transport tests a small world that they drive by hand. The constructor clears
 * shared state, ties the game clocks to Now and loads a few table rows; the helpers then build
 * scene objects on top. Garden comes first, AddBed enters a bed in its map, and AddFlower needs
 * such a bed and a flower row, which BedRow can make. Advance moves clock and engine together, and
 * Dispose puts the shared state back. Tables, saves and clocks are static, so two of these worlds
 * must not live at once.
 */
using System.Numerics;
using Oz.Core;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Bees;

/// <summary>
/// A reset world with small garden and transport tables, a game clock the test moves, a headless
/// host for routines and fixed steps, and hand-built beds and flowers (no bundles).
/// </summary>
internal sealed class BeeWorld : IDisposable
{
    /// <summary>
    /// Each sprinkler sits 4 above its bed and 3 towards negative z. The constructor writes these
    /// same values into the bed rows, so tests can compare positions with them.
    /// </summary>
    public static readonly Vector3 Bed1Pos = new(-10, 0, 0);
    public static readonly Vector3 Bed1Sprinkler = new(-10, 4, -3);
    public static readonly Vector3 Bed2Pos = new(10, 0, 0);
    public static readonly Vector3 Bed2Sprinkler = new(10, 4, -3);

    /// <summary>
    /// Holds the replaced clocks in place until Dispose releases it.
    /// </summary>
    private readonly IDisposable m_Clock;
    /// <summary>
    /// Both clocks read this field through a closure, so assigning it takes effect at the next
    /// read. Stepping Host directly leaves it unchanged.
    /// </summary>
    public DateTime Now = new(2030, 6, 1, 8, 0, 0, DateTimeKind.Utc);
    public readonly HeadlessHost Host;

    /// <summary>
    /// The four parameters go only into the farmer bee's level row. Resetting and cleaning come
    /// first, so that nothing left by an earlier test mixes with the rows loaded here.
    /// </summary>
    public BeeWorld(int onceWaterNum = 2, float wateringSeconds = 1.5f, float workSeconds = 30, float restSeconds = 10)
    {
        World.Reset();
        Clean();
        m_Clock = DateTimeTool.UseClocks(() => Now, () => Now);
        Host = new HeadlessHost(0.02f);
        // Rows are plain text placed by column index, so a wrong index puts a value into another
        // field of the entity without any error here.
        FixtureTable.Load<FlowerNurseryDBModel, FlowerNurseryEntity>(
            Bed(1, 1, Bed1Pos, Bed1Sprinkler), Bed(2, 2, Bed2Pos, Bed2Sprinkler));
        FixtureTable.Load<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>(new[] { "1", "10", "10_0", "20_0" }, new[] { "2", "20", "15_0", "25_0" });
        FixtureTable.Load<FarmerBeeDBModel, FarmerBeeEntity>(
            FixtureTable.Row(13, (0, "1"), (1, "1"), (6, "8"), (7, "4"), (8, "1.5"), (9, "10"), (10, "2"), (11, "5")));
        // Fractions are written with the invariant culture, so 1.5 stays "1.5" on a machine that
        // uses a decimal comma.
        FixtureTable.Load<FarmerBeeLevelDBModel, FarmerBeeLevelEntity>(new[]
        {
            "1", workSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), restSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "4_1", "81", onceWaterNum.ToString(), wateringSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "5",
        });
        FixtureTable.Load<TransportDBModel, TransportEntity>(
            FixtureTable.Row(16, (0, "1"), (1, "1"), (6, "12"), (7, "10"), (8, "1.5"), (9, "2"), (10, "5"), (11, "7"), (12, "70"), (13, "3"), (15, "-10_5_0")));
        FixtureTable.Load<TransportLevelDBModel, TransportLevelEntity>(
            FixtureTable.Row(10, (0, "1"), (1, "10"), (2, "10_0"), (3, "20_0"), (8, "0.5"), (9, "5")));
        // Bee kinds 7 (transport) and 8 (farmer); tools 70 (nectar bag) and 81 (watering can, on the wrist).
        FixtureTable.Load<BeeDBModel, BeeEntity>(
            FixtureTable.Row(10, (0, "7"), (6, "Bee_Transport")), FixtureTable.Row(10, (0, "8"), (6, "Bee_Farmer")));
        FixtureTable.Load<ToolDBModel, ToolEntity>(
            FixtureTable.Row(13, (0, "70"), (6, "Tool_NectarBag_1"), (8, "Root_M")), FixtureTable.Row(13, (0, "81"), (6, "Tool_WateringCan_1"), (8, "Wrist_R")));
        LanguageFixture.Write();
        GameGlobal.Instance.WorldId = 1;
        GameGlobal.Instance.HoneyHousePos = new Vector3(-10, 5, 0);
        // GardenPiece puts its garden marker at y 12, not 10, so a test can tell whether the
        // position was taken from a loaded piece.
        GameGlobal.Instance.GardenPos = new Vector3(0, 10, 0);
    }

    /// <summary>
    /// Vectors are written as x_y_z, so the second sprinkler becomes "10_4_-3". The coordinates
    /// used here are whole numbers, so no decimal sign enters the text.
    /// </summary>
    private static string?[] Bed(int id, int unlock, Vector3 pos, Vector3 sprinkler) =>
        FixtureTable.Row(17, (0, id.ToString()), (1, "1"), (6, "9"), (7, "10"), (8, id.ToString()), (9, "1_0"), (10, "1_0"),
            (11, "FlowerNursery_" + id), (12, "Flower_" + id), (14, $"{pos.X}_{pos.Y}_{pos.Z}"), (15, $"{sprinkler.X}_{sprinkler.Y}_{sprinkler.Z}"),
            (16, unlock.ToString()));

    /// <summary>
    /// Rounds to whole frames of 0.02 seconds: 1 second gives 50. The least is one frame, so even 0
    /// moves time by 0.02 seconds.
    /// </summary>
    public void Advance(float seconds)
    {
        // Game clock and engine time move together, a frame at a time.
        int frames = Math.Max(1, (int)MathF.Round(seconds / Host.FrameSeconds));
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the step, so code run in that frame already sees the new
            // time.
            Now = Now.AddSeconds(Host.FrameSeconds);
            Host.Step();
        }
    }

    /// <summary>The main object with its bus (offline).</summary>
    public GameMain Main()
    {
        var obj = new SceneObject("GameMain");
        // Set before GameMain is added, so whatever GameMain does on being added already meets an
        // unreachable network.
        obj.AddComponent<Oz.Game.Network.NetworkManager>().m_Reachable = false;
        obj.AddComponent<DontDestroy>();
        return obj.AddComponent<GameMain>();
    }

    /// <summary>
    /// Goes through GameMain.Instance, so Main has to be called first.
    /// </summary>
    public static void Send(int what, int arg1 = 0, int arg2 = 0) =>
        GameMain.Instance.sendMessageToClient(Oz.Core.Message.MessageFactory.CreateMessage(what, arg1, arg2));

    /// <summary>A garden piece as the content builds it: the three markers and two wasp paths.</summary>
    public static SceneObject GardenPiece(Vector3 birth)
    {
        var garden = new SceneObject("garden_1(Clone)");
        var special = new SceneObject("SpecialPos");
        special.Transform.SetParent(garden.Transform, false);
        foreach (var (name, pos) in new[] { ("HoneyHousePos", new Vector3(-10, 5, 0)), ("GardenPos", new Vector3(0, 12, 0)), ("FarmerBeeBirthPos", birth) })
        {
            var marker = new SceneObject(name);
            marker.Transform.SetParent(special.Transform, false);
            // The parents stay at the origin, so these local positions are world positions too.
            marker.Transform.LocalPosition = pos;
        }
        var paths = new SceneObject("WaspAllPath");
        paths.Transform.SetParent(garden.Transform, false);
        for (int i = 0; i < 2; i++)
        {
            var path = new SceneObject("Path" + i);
            path.Transform.SetParent(paths.Transform, false);
            // Only the x of the last control point differs, 0 for the first path and 1 for the
            // second, which lets a test tell which path was taken.
            path.AddComponent<BezierPath>().SetControlPoints(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(i, 1, 1) });
        }
        return garden;
    }

    /// <summary>
    /// Worked out from Now at each read, so a value kept across Advance is out of date.
    /// </summary>
    public long NowSeconds => DateTimeTool.DateTimeToTimeStamp(Now);

    /// <summary>A garden system object (no passes run) with its bed map.</summary>
    public GardenSystem Garden()
    {
        var garden = new SceneObject("GardenSystem").AddComponent<GardenSystem>();
        garden.m_WorldId = 1;
        // Made by hand because no pass runs here; AddBed writes into this map and would fail on
        // null.
        garden.m_AllFlowerNurseryCtrl_Dic = new Dictionary<int, FlowerNurseryCtrl>();
        return garden;
    }

    /// <summary>A bed model with its label, placed at its row's position and entered in the garden's map.</summary>
    public FlowerNurseryCtrl AddBed(GardenSystem garden, int bedId, UserFlowerNurseryEntity? row)
    {
        var config = FlowerNurseryDBModel.Instance.Get(bedId)!;
        var go = new SceneObject("FlowerNursery_" + bedId);
        go.Transform.Position = config.FlowerPos;
        // The child objects are in place before the component is added and set up, so lookups by
        // name at either moment can find them.
        new SceneObject("Flowers").Transform.SetParent(go.Transform, false);
        var info = new SceneObject("FlowerInfo");
        info.Transform.SetParent(go.Transform, false);
        var text = new SceneObject("Txt_FlowerYield");
        text.Transform.SetParent(info.Transform, false);
        text.AddComponent<WorldText>();
        var bed = go.AddComponent<FlowerNurseryCtrl>();
        bed.InitFlowerNursery(row, config);
        // The map is keyed by bed id plus 100, so bed 1 is found under 101, the id its save row
        // has as well.
        garden.m_AllFlowerNurseryCtrl_Dic![bedId + 100] = bed;
        return bed;
    }

    /// <summary>A flower model in the bed's map (as its loader would enter it), with a "FlowerPos" child.</summary>
    public FlowerCtrl AddFlower(FlowerNurseryCtrl bed, UserFlowerEntity row)
    {
        var go = new SceneObject("Flower");
        go.Transform.SetParent(bed.m_Tf_Flowers, false);
        // Positions count from 1, so this must run before the flower enters the map below: the
        // first flower sees a count of 0 and takes place 1.
        go.Transform.LocalPosition = FlowerNurseryCtrl.GetFlowerOffsetPos(bed.m_AllFlowerCtrl_Dic.Count + 1);
        var pos = new SceneObject("FlowerPos");
        pos.Transform.SetParent(go.Transform, false);
        pos.Transform.LocalPosition = new Vector3(0, 2, 0);
        var flower = go.AddComponent<FlowerCtrl>();
        // Both rows are set before SetFlowerShow, which draws the flower from them.
        flower.m_UserFlowerNurseryEntity = bed.m_UserFlowerNurseryEntity;
        flower.m_UserFlowerEntity = row;
        flower.FindAllVarRef();
        flower.SetFlowerShow();
        flower.OnOpneFlowerAction = bed.FlowerOpenHandler;
        bed.m_AllFlowerCtrl_Dic[row.Id] = flower;
        // Called after the map entry so that the bed's own display includes the new flower.
        bed.SetFlowerShow();
        return flower;
    }

    /// <summary>An unlocked bed row with <paramref name="flowers"/> flowers, numbered as the game numbers them.</summary>
    public UserFlowerNurseryEntity BedRow(int bedId, int flowers)
    {
        // The first flower is made before the count rises, later ones after it. For three flowers,
        // NewUserFlower sees the starting count plus 0, 2 and 3, and the bed ends at plus 3.
        // Raising the count at the same point for all of them would change the numbering.
        var bed = UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(bedId);
        for (int i = 0; i < flowers; i++)
        {
            if (i > 0) bed.CurFlowerNum += 1;
            var flower = UserFlowerDBModel.Instance.NewUserFlower(bed);
            if (i == 0) bed.CurFlowerNum += 1;
            bed.FlowerInfoIds.Add(flower.Id);
        }
        return bed;
    }

    /// <summary>
    /// Runs at both ends of a world's life, because save tables are static and would carry rows
    /// into the next test. A test that starts using another save table needs it listed here.
    /// </summary>
    public static void Clean()
    {
        SaveFixture.Clean<UserTransportDBModel, UserTransportEntity>();
        SaveFixture.Clean<UserCollectBeeDBModel, UserCollectBeeEntity>();
        SaveFixture.Clean<UserFarmerBeeDBModel, UserFarmerBeeEntity>();
        SaveFixture.Clean<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>();
        SaveFixture.Clean<UserFlowerDBModel, UserFlowerEntity>();
        SaveFixture.Clean<UserHoneycombDBModel, UserHoneycombEntity>();
        SaveFixture.Clean<UserStirBeeDBModel, UserStirBeeEntity>();
        SaveFixture.Clean<UserGuideDBModel, UserGuideEntity>();
    }

    public void Dispose()
    {
        // The facade is a static that a test may swap, so the shared one is put back for the tests
        // that follow.
        TransportSystem.HoneycombFacade = HoneycombSystemFacade.Shared;
        Clean();
        m_Clock.Dispose();
        World.Reset();
    }
}
