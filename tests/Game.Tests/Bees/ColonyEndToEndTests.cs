/*
 * Plays the start of a new game on freshly built content and checks that honey reaches the first
 * honeycomb within the time the economy model predicts. Build makes tables and bundles once, and
 * the constructor copies the tables into the game's own folder, keeping what it overwrites for
 * Dispose to restore. Boot takes the three systems through their passes, after which the test
 * unlocks honeycomb 101 and steps frame by frame. The helper classes at the end drop loaded tables
 * through reflection, which is needed whenever files change underneath them.
 */
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Message;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Economy;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Bees;

/// <summary>
/// The honey chain on the shipped tables and bundles, in the headless host: the garden, honeycomb
/// and transport systems run their passes as the main scene runs them, a new game's first
/// honeycomb opens bed 1, and nectar flows from its flower to honeycomb 1's holes.
/// </summary>
[Collection("World")]
public sealed class ColonyEndToEndTests : IDisposable
{
    /// <summary>
    /// The build runs at the first use and its result is shared by later instances. Lazy also keeps
    /// an exception from the factory, so a failed build fails each later use in the same way.
    /// </summary>
    private static readonly Lazy<(string Tables, string Bundles)> Content = new(Build);
    /// <summary>
    /// Maps each overwritten path to its former bytes, or to null where no file existed; Dispose
    /// rewrites the former and deletes the latter.
    /// </summary>
    private readonly Dictionary<string, byte[]?> m_Previous = new();
    private readonly HeadlessHost m_Host;
    private readonly List<AbstractSystem> m_Systems = new();

    public ColonyEndToEndTests()
    {
        World.Reset();
        var (tables, bundles) = Content.Value;
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        foreach (var file in Directory.GetFiles(tables, "*.data"))
        {
            // Joined by plain concatenation, so the folder path has to end in a separator.
            string target = AllPath.DTLoaclFilePath + Path.GetFileName(file);
            m_Previous[target] = File.Exists(target) ? File.ReadAllBytes(target) : null;
            File.Copy(file, target, true);
        }
        // Has to follow the copying: a table loaded by an earlier test would otherwise keep its
        // old rows and ignore the new files.
        ConfigTables.UnloadAll();
        AssetBundleMgr.BundleFolder = bundles;
        SaveTables.Clean();
        m_Host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
    }

    /// <summary>
    /// The files are put back before the config tables are unloaded, so the next load reads the
    /// restored ones.
    /// </summary>
    public void Dispose()
    {
        AssetBundleMgr.BundleFolder = null!;
        SaveTables.Clean();
        foreach (var (path, bytes) in m_Previous)
        {
            if (bytes is null) File.Delete(path);
            else File.WriteAllBytes(path, bytes);
        }
        ConfigTables.UnloadAll();
        World.Reset();
    }

    private static (string, string) Build()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-colony").FullName;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        // The builder returns its errors as a list, so they are thrown here together; content
        // mistakes then show up as readable text and not as odd behaviour later.
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        // The second error list is thrown away, since a source that BuildTables rejected has
        // already stopped the build above.
        var contentTables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        string bundles = Path.Combine(root, "bundles") + "/";
        BundleTreeWriter.Write(bundles, contentTables);
        return (Path.Combine(root, ContentBuilder.TableFolder), Path.Combine(bundles, BundleTreeWriter.BundleFolder) + "/");
    }

    /// <summary>The three systems of the honey side, through their passes in load-priority order.</summary>
    private (GardenSystem Garden, HoneycombSystem Combs, TransportSystem Transport) Boot()
    {
        var garden = new SceneObject("GardenSystem").AddComponent<GardenSystem>();
        var combs = new SceneObject("HoneycombSystem").AddComponent<HoneycombSystem>();
        TransportHouse.Build();
        var transport = new SceneObject("TransportSystem").AddComponent<TransportSystem>();
        m_Systems.Clear();
        m_Systems.AddRange(new AbstractSystem[] { garden, combs, transport });
        foreach (var s in m_Systems) s.BindMessage();
        foreach (var s in m_Systems) s.InitSystem();
        // Models arrive over several frames, so the passes wait until the honeycombs, beds, garden
        // piece and collecting bee are all there.
        StepUntil(() => combs.m_AllHoneycombCtrl_Dic!.Count == 5 && garden.m_AllFlowerNurseryCtrl_Dic!.Count == 5 && garden.IsGardenLoaded
            && transport.m_AllCollectBeeCtrl_Dic!.Count == 1);
        // Each pass finishes for all three systems before the next begins, so a system can count
        // on what the others did in the pass before.
        foreach (var s in m_Systems) s.BeforeHandler();
        foreach (var s in m_Systems) s.StartHandler();
        foreach (var s in m_Systems) s.AfterHandler();
        foreach (var s in m_Systems) s.GuideHandler();
        return (garden, combs, transport);
    }

    /// <summary>
    /// The limit is real time, not game time. The condition is tested before the first step, so one
    /// that already holds costs no frame. The short sleep leaves time for work on other threads,
    /// and a timeout throws so that a stall is not taken for success.
    /// </summary>
    private void StepUntil(Func<bool> done, double seconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(seconds)) throw new TimeoutException("the condition did not come true");
            m_Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>What a new game's first purchase does: honeycomb 1 built and unlocked, which posts -552.</summary>
    private static void UnlockFirstHoneycomb(HoneycombSystem combs)
    {
        var comb = combs.GetHoneycomb(101)!;
        var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(comb.m_HoneycombEntity!);
        // Binds the new row to the honeycomb before the unlock is announced, since the unlock
        // works on that row.
        comb.InitHoneycom(row, comb.m_HoneycombEntity!);
        comb.UnlockHoneycombSucceed();
    }

    [Fact]
    public void A_new_game_opens_bed_one_with_its_farmer_and_honey_reaches_honeycomb_one_in_time()
    {
        var (garden, combs, transport) = Boot();
        Assert.NotNull(UserTransportDBModel.Instance.Get(1));
        Assert.Equal(new[] { 102 }, UserCollectBeeDBModel.Instance.GetAll().Select(b => b.Id));
        Assert.Null(garden.m_FarmerBeeCtrl);

        UnlockFirstHoneycomb(combs);
        // Taken right after the unlock; the times measured below count from here.
        double unlockedAt = Time.Elapsed;
        // Read with no step in between, so the unlock message must have been handled inside the
        // call above.
        var bed = UserFlowerNurseryDBModel.Instance.Get(101)!;
        Assert.Equal(new[] { 10101 }, bed.FlowerInfoIds);
        Assert.Null(UserFlowerNurseryDBModel.Instance.Get(102));
        // The rows exist at once, but the farmer and the flower model still have to load, which
        // takes frames.
        StepUntil(() => garden.m_FarmerBeeCtrl is not null && garden.GetFlowerNursery(101)!.m_AllFlowerCtrl_Dic.Count == 1);
        var farmer = garden.m_FarmerBeeCtrl!;
        Assert.Equal(garden.m_FarmerBeeBirthPos!.Position, farmer.Transform.Position);

        // Nectar from flower 10101 through bee 102 into honeycomb 1's pot, stirred, carried into its holes.
        var session = new FirstSession().Run();
        var comb = UserHoneycombDBModel.Instance.Get(101)!;
        double stir = combs.GetHoneycomb(101)!.m_HoneycombEntity!.StirSpeedTime;
        // The model's time for honey to flow plus one full stir is the longest wait allowed.
        double limit = session.HoneyFlowsAt + stir;
        bool poured = false;
        double pouredAt = double.NaN, stirredAt = double.NaN, flewAt = double.NaN;
        var bee = UserCollectBeeDBModel.Instance.Get(102)!;
        // Runs up to 5 seconds past the limit, so a late arrival is still measured and reported;
        // the assertion below holds it to the limit itself.
        while (comb.CurHoenycombCapacity <= 0 && Time.Elapsed - unlockedAt < limit + 5)
        {
            m_Host.Step();
            var pot = UserStirBeeDBModel.Instance.GetByUserHoneycombId(101)!;
            // NaN means not seen yet, so only the first frame of each event is recorded.
            if (double.IsNaN(flewAt) && bee.CollectBeeStateId == 2) flewAt = Time.Elapsed - unlockedAt;
            // Must come before poured is updated at the end of the loop, otherwise the moment of
            // the first nectar would never be recorded.
            if (!poured && pot.CurYieldAmont > 0) pouredAt = Time.Elapsed - unlockedAt;
            if (double.IsNaN(stirredAt) && pot.CurHoenyAmont > 0) stirredAt = Time.Elapsed - unlockedAt;
            poured |= pot.CurYieldAmont > 0;
        }
        double took = Time.Elapsed - unlockedAt;
        Assert.True(poured, "no nectar reached honeycomb 1's pot");
        Assert.True(comb.CurHoenycombCapacity > 0 && took <= limit, $"honey in the holes after {took:F1} s (bee out at {flewAt:F1} s, nectar in the pot at {pouredAt:F1} s, honey in the pot at {stirredAt:F1} s); the model says {session.HoneyFlowsAt} s + a stir of {stir} s");
        Assert.Single(SceneObject.FindAll<FarmerBeeCtrl>());
        Assert.Single(SceneObject.FindAll<CollectBeeCtrl>());

        // The same honeycomb's message again changes nothing.
        int flowers = UserFlowerDBModel.Instance.GetAll().Count;
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, 101, 1));
        // Ten frames give a wrongly repeated opening time to show up as extra rows or a second
        // farmer.
        m_Host.Step(10);
        Assert.Equal(flowers, UserFlowerDBModel.Instance.GetAll().Count);
        Assert.Single(UserFlowerNurseryDBModel.Instance.GetAll());
        Assert.Single(UserFarmerBeeDBModel.Instance.GetAll());
        Assert.Single(SceneObject.FindAll<FarmerBeeCtrl>());
        Assert.Same(farmer, garden.m_FarmerBeeCtrl);
        _ = transport;
    }
}

/// <summary>Forgets every loaded config table, so the next use reads the files in place.</summary>
internal static class ConfigTables
{
    public static void UnloadAll() => Tables.Unload(typeof(AbstractDBModel<,>));
}

/// <summary>Forgets every save table and removes the save files.</summary>
internal static class SaveTables
{
    /// <summary>
    /// Loaded tables are dropped as well as the files, because rows still in memory would survive
    /// the deletion. The folder is created first since listing a missing one throws.
    /// </summary>
    public static void Clean()
    {
        Tables.Unload(typeof(AbstractUserDBModel<,>));
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        foreach (string path in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(path);
    }
}

/// <summary>
/// Unloads every table class built on one generic base. Static state belongs to each closed generic
/// type separately, so no single call clears them all; the game assembly is scanned and the method
/// is invoked on each closed base in turn.
/// </summary>
internal static class Tables
{
    public static void Unload(Type generic)
    {
        foreach (var type in typeof(GameMain).Assembly.GetTypes())
        {
            // Climbs the base classes because a table may inherit the generic base indirectly, and
            // stops at the first match.
            for (var t = type.BaseType; t is not null; t = t.BaseType)
            {
                // The generic check comes first because GetGenericTypeDefinition throws on other
                // types. The open definition is compared, since a closed type never equals it.
                if (!t.IsGenericType || t.GetGenericTypeDefinition() != generic) continue;
                // The method is found by name, public or not, and skipped without an error when
                // absent, so renaming Unload in the game would leave tables loaded.
                t.GetMethod("Unload", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)?.Invoke(null, null);
                break;
            }
        }
    }
}
