/*
 * Lets tests open the bee upgrade views without real bundles, on shipped tables and empty saves.
 * The constructor swaps in the built table files, starts the host, message bus and UI root, then
 * registers a template for each view path with the fixture loader. Open asks the view manager for
 * such a path, the loader answers with a fresh instance, and the view is shown. Tests then read
 * Posted through Sent, and messages on screen through Toasts. Dispose restores the files and
 * unloads the config, since both outlive a single test.
 */
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;
using Pollvio.Game.Tests.Core.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Bees.Views;

/// <summary>
/// A fresh world with every shipped table, the view root, the bus (recording what the bee views
/// post) and the content builder's bee views, toast and queen model answered by a fixture loader.
/// </summary>
[Collection("World")]
public abstract class BeeViewWorld : IDisposable
{
    /// <summary>
    /// Built once for the whole run; the parsed tables are kept next to the folder because the view
    /// templates are made from them.
    /// </summary>
    private static readonly Lazy<(string Folder, ContentTables Tables)> Content = new(Build);
    /// <summary>
    /// Holds the bytes each table file had before the test, or null where there was none, which
    /// tells Dispose to delete the copy.
    /// </summary>
    private readonly Dictionary<string, byte[]?> m_Previous = new();
    private readonly FixtureAssets m_Assets = new();
    /// <summary>
    /// Kept in a field because the bus does not keep its receivers alive.
    /// </summary>
    private readonly Recorder m_Recorder;

    protected readonly HeadlessHost Host;
    protected readonly LogCapture Log = new();
    protected readonly List<Message> Posted = new();

    /// <summary>Every bundle path asked for so far.</summary>
    protected IReadOnlyList<string> Loads => m_Assets.Loads;

    /// <summary>
    /// Static so that Prefab can reach it; the first read triggers the build if no test has done so
    /// yet.
    /// </summary>
    protected static ContentTables Tables => Content.Value.Tables;

    protected BeeViewWorld()
    {
        World.Reset();
        var (folder, tables) = Content.Value;
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        // Every built table is copied, so a new one needs no entry here. If its model caches rows,
        // however, it has to be added to UnloadConfig.
        foreach (var file in Directory.GetFiles(folder, "*.data"))
        {
            string target = AllPath.DTLoaclFilePath + Path.GetFileName(file);
            m_Previous[target] = File.Exists(target) ? File.ReadAllBytes(target) : null;
            File.Copy(file, target, true);
        }
        // Models may still hold rows from an earlier test. They are dropped after the copy and
        // before GameMain starts, so the first read sees the new files.
        UnloadConfig();
        CleanSaves();
        Host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        m_Recorder = new Recorder(Posted);
        GameMain.Instance.bindToMessage(m_Recorder);
        UIRootBuilder.Build();
        // Views work on the current world and queen, so both are chosen before one can be opened.
        GameGlobal.Instance.WorldId = 1;
        GameGlobal.Instance.QueenId = 1;
        m_Assets.Templates[ToastManager.ToastPath] = ToastTemplate.Create;
        // The lambdas run when a view is loaded, not here, so a test pays only for the views it
        // opens and each load gets its own instance.
        m_Assets.Templates[BeeViewTemplates.PathOf("HoneycombView")] = () => Prefab(0);
        m_Assets.Templates[BeeViewTemplates.PathOf("StirBeeView")] = () => Prefab(1);
        m_Assets.Templates[BeeViewTemplates.PathOf("FlowerNurseryView")] = () => Prefab(2);
        m_Assets.Templates[BeeViewTemplates.PathOf("FarmerBeeView")] = () => Prefab(3);
        m_Assets.Templates[BeeViewTemplates.PathOf("TransportView")] = () => Prefab(4);
        m_Assets.Templates[BeeViewTemplates.PathOf("QueenBeeView")] = () => SceneObject.Instantiate(BeeViewTemplates.Queen(tables));
        m_Assets.Templates[BeeViewTemplates.PathOf("TipsView")] = () => SceneObject.Instantiate(BeeViewTemplates.Tips(tables));
    }

    /// <summary>
    /// Builds the station view for numbers 0 to 4; the last arm also catches any other number and
    /// gives the transport view. Each arm names the view type, its value rows with their language
    /// ids, and the refresh animations or steps by name.
    /// </summary>
    private static SceneObject Prefab(int station)
    {
        return station switch
        {
            0 => SceneObject.Instantiate(BeeViewTemplates.Station<Oz.Game.UI.HoneycombView>("HoneycombView", Tables, 41, 5, [("HoleNum", 8868), ("BeeNum", 8869), ("HoleYield", 8870), ("CarryYield", 8871)], ["UpdHoleNum", "UpdBeeNum", "UpdHoleYield", "UpdModel"], true)),
            1 => SceneObject.Instantiate(BeeViewTemplates.Station<Oz.Game.UI.StirBeeView>("StirBeeView", Tables, 31, 41, [("PotYield", 8872), ("SitrSpeed", 8873), ("FlowerAmont", 8874), ("HoneyAmont", 8875)], ["UpdPotYield", "UpdOnceGetHoney", "UpdModel"], true)),
            2 => SceneObject.Instantiate(BeeViewTemplates.Station<Oz.Game.UI.FlowerNurseryView>("FlowerNurseryView", Tables, 5, 27, [("FlowerYield", 8860), ("FlowerNum", 8861)], ["UpdFlowerYield", "UpdFlowerNum"], true)),
            3 => SceneObject.Instantiate(BeeViewTemplates.Station<Oz.Game.UI.FarmerBeeView>("FarmerBeeView", Tables, 16, 0, [("WorkTime", 8862), ("RestTime", 8863), ("WaterFlowerNum", 8864)], ["UpdWorkTime", "UpdModel"], false)),
            _ => SceneObject.Instantiate(BeeViewTemplates.Station<Oz.Game.UI.TransportView>("TransportView", Tables, 27, 31, [("CollectYield", 8865), ("BeeNum", 8866), ("BeeSpeed", 8867)], ["UpdCollectYield", "UpdBeeNum", "UpdModel"], false)),
        };
    }

    public virtual void Dispose()
    {
        // The fixture loader goes first, so that nothing is answered from it while the rest is
        // taken down.
        m_Assets.Dispose();
        Log.Dispose();
        CleanSaves();
        foreach (var (path, bytes) in m_Previous)
        {
            if (bytes is null) File.Delete(path);
            else File.WriteAllBytes(path, bytes);
        }
        // Last, after the files are back, so later reads cannot pick up the test's rows.
        UnloadConfig();
    }

    /// <summary>
    /// Writes the tables into a new temp folder and stops with all errors joined when one fails, so
    /// no view test runs on half a set.
    /// </summary>
    private static (string, ContentTables) Build()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-beeviews").FullName;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        return (Path.Combine(root, ContentBuilder.TableFolder), tables);
    }

    /// <summary>
    /// The models are static and live across tests; each config table the views read is dropped
    /// here so that it loads again from disk.
    /// </summary>
    private static void UnloadConfig()
    {
        AbstractDBModel<HoneycombDBModel, HoneycombEntity>.Unload();
        AbstractDBModel<HoneycombLevelDBModel, HoneycombLevelEntity>.Unload();
        AbstractDBModel<StirBeeLevelDBModel, StirBeeLevelEntity>.Unload();
        AbstractDBModel<FlowerNurseryDBModel, FlowerNurseryEntity>.Unload();
        AbstractDBModel<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>.Unload();
        AbstractDBModel<FarmerBeeDBModel, FarmerBeeEntity>.Unload();
        AbstractDBModel<FarmerBeeLevelDBModel, FarmerBeeLevelEntity>.Unload();
        AbstractDBModel<TransportDBModel, TransportEntity>.Unload();
        AbstractDBModel<TransportLevelDBModel, TransportLevelEntity>.Unload();
        AbstractDBModel<QueenBeeDBModel, QueenBeeEntity>.Unload();
        AbstractDBModel<QueenBeeLevelDBModel, QueenBeeLevelEntity>.Unload();
        AbstractDBModel<LanguageDBModel, LanguageEntity>.Unload();
    }

    /// <summary>
    /// Empties the user tables on both sides of a test, so that no purchase or level leaks into the
    /// next one.
    /// </summary>
    private static void CleanSaves()
    {
        SaveFixture.Clean<UserHoneycombDBModel, UserHoneycombEntity>();
        SaveFixture.Clean<UserStirBeeDBModel, UserStirBeeEntity>();
        SaveFixture.Clean<UserCarryBeeDBModel, UserCarryBeeEntity>();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        SaveFixture.Clean<UserGuideDBModel, UserGuideEntity>();
        SaveFixture.Clean<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>();
        SaveFixture.Clean<UserFlowerDBModel, UserFlowerEntity>();
        SaveFixture.Clean<UserFarmerBeeDBModel, UserFarmerBeeEntity>();
        SaveFixture.Clean<UserTransportDBModel, UserTransportEntity>();
        SaveFixture.Clean<UserCollectBeeDBModel, UserCollectBeeEntity>();
        SaveFixture.Clean<UserQueenBeeDBModel, UserQueenBeeEntity>();
        SaveFixture.Clean<UserThemeDBModel, UserThemeEntity>();
    }

    private sealed class Recorder(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            // Only these ids are recorded. Sent returns nothing for any other id, even if it was
            // posted, so a new check may need its id added here.
            foreach (int id in new[] { -511, -512, -522, -561, -562, -563, -564, -571, -572, -573, -611, -612, -613, -661, -662, -671, -3001, -3002, -3010 })
                handlers.Add(id, posted.Add);
        }
    }

    protected static UserInfoEntity Wallet => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>Opens a view through the view manager after putting its parameters on the board, and answers it once shown.</summary>
    protected SceneObject Open(string view, string? key = null, Dictionary<string, object>? board = null)
    {
        // A key needs a board with it, because the null check covers only the key.
        if (key is not null) PlayerprefsMg.Set(key, board!);
        SceneObject? shown = null;
        // The view arrives by callback, possibly some frames later, so it is caught in a local
        // variable and shown there.
        UIManager.Instance.GetView(BeeViewTemplates.PathOf(view), v =>
        {
            shown = v;
            UIManager.Instance.ShowView(v);
        });
        // At 60 frames a second this is about six frames; a view that has not arrived by then
        // makes the method throw with its name.
        Host.StepSeconds(0.1f);
        return shown ?? throw new InvalidOperationException(view + " did not open");
    }

    /// <summary>The texts of the toasts on screen now.</summary>
    protected string[] Toasts()
    {
        // Steps about three frames so that a toast just asked for can appear, which means that
        // calling this also moves the game on.
        Host.StepSeconds(0.05f);
        // The array can hold empty slots and hidden toasts; both are left out.
        return ToastManager.Instance.m_toastViewArray.Where(t => t is not null && t.SceneObject.ActiveSelf).Select(t => t!.Txt_ToastMessage!.Value).ToArray();
    }

    /// <summary>
    /// A live query over Posted: counting it again later includes messages posted in between. Use
    /// ToList to hold a result while more frames are stepped.
    /// </summary>
    protected IEnumerable<Message> Sent(int what) => Posted.Where(m => m.what == what);
}
