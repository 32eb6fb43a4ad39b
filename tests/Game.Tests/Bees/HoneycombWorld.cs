/*
 * Prepares the static state that honeycomb tests share: table files on disk, cached config models,
 * the bundle folder, save rows and a headless host. The constructor backs up each table file,
 * copies the built one over it and drops cached config before GameMain starts, so the models read
 * the new files. A derived test calls Boot first, since Comb and Built go through the System field
 * that Boot sets. Messages with the recorded ids collect in Posted while the test steps frames.
 * Dispose puts the files back and unloads the config again, so the next reader loads what is then
 * on disk.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Data;
using Oz.Game.Assets;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Bees;

/// <summary>
/// A fresh world with the shipped honeycomb, bee and tool tables and the honeycomb, bee and tool
/// bundles the content builder makes (built once per run into a folder of their own), empty save
/// tables and a message bus. <see cref="Boot"/> places the honeycomb system and runs its passes.
/// </summary>
[Collection("World")]
public abstract class HoneycombWorld : IDisposable
{
    private static readonly string[] Tables = ["Honeycomb", "HoneycombLevel", "StirBeeLevel", "Tool", "Bee", "Equation", "Language"];
    /// <summary>
    /// Lazy runs Build on first use and hands every later test the same two folders; if Build
    /// throws, the same exception comes back on each later access.
    /// </summary>
    private static readonly Lazy<(string Tables, string Bundles)> Content = new(Build);
    /// <summary>
    /// Maps each overwritten file to its earlier bytes; null means the file did not exist, so
    /// Dispose deletes it instead of writing it back.
    /// </summary>
    private readonly Dictionary<string, byte[]?> m_Previous = new();

    protected readonly HeadlessHost Host;
    protected readonly LogCapture Log = new();
    protected readonly List<Message> Posted = new();
    protected HoneycombSystem? System;
    /// <summary>
    /// This field is the strong reference that keeps the recorder alive for the length of the test.
    /// </summary>
    private readonly Recorder m_Recorder;

    protected HoneycombWorld()
    {
        World.Reset();
        var (tables, bundles) = Content.Value;
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        foreach (var name in Tables)
        {
            // Joined by plain concatenation, so the folder string has to end in its own separator.
            string target = AllPath.DTLoaclFilePath + name + ".data";
            m_Previous[target] = File.Exists(target) ? File.ReadAllBytes(target) : null;
            File.Copy(Path.Combine(tables, name + ".data"), target, true);
        }
        UnloadConfig();
        AssetBundleMgr.BundleFolder = bundles;
        CleanSaves();
        Host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        // Marks the network as unreachable before GameMain is added.
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        // The bus holds its receivers weakly.
        m_Recorder = new Recorder(Posted);
        GameMain.Instance.bindToMessage(m_Recorder);
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        AssetBundleMgr.BundleFolder = null!;
        CleanSaves();
        foreach (var (path, bytes) in m_Previous)
        {
            if (bytes is null) File.Delete(path);
            else File.WriteAllBytes(path, bytes);
        }
        // Comes after the files are restored; unloading earlier would let a model cache the test
        // tables again.
        UnloadConfig();
    }

    /// <summary>
    /// Writes the tables under a new temp folder and throws with all the errors joined if a table
    /// fails, then builds the bundles from the same source tables.
    /// </summary>
    private static (string, string) Build()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-honeycomb").FullName;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        var list = new List<string>();
        var contentTables = new ContentTables(ContentBuilder.Tables(tablesDir, list));
        string bundles = Path.Combine(root, "bundles") + "/";
        BundleTreeWriter.Write(bundles, contentTables, [new BeeModelBundles(), new HoneycombModelBundles(), new Pollvio.Content.Views.BeeViewTemplates(), new Pollvio.Content.Views.ToastTemplate()]);
        string bundleFolder = Path.Combine(bundles, BundleTreeWriter.BundleFolder) + "/";
        return (Path.Combine(root, ContentBuilder.TableFolder), bundleFolder);
    }

    private static void UnloadConfig()
    {
        AbstractDBModel<HoneycombDBModel, HoneycombEntity>.Unload();
        AbstractDBModel<HoneycombLevelDBModel, HoneycombLevelEntity>.Unload();
        AbstractDBModel<StirBeeLevelDBModel, StirBeeLevelEntity>.Unload();
        AbstractDBModel<ToolDBModel, ToolEntity>.Unload();
        AbstractDBModel<BeeDBModel, BeeEntity>.Unload();
    }

    private static void CleanSaves()
    {
        SaveFixture.Clean<UserHoneycombDBModel, UserHoneycombEntity>();
        SaveFixture.Clean<UserStirBeeDBModel, UserStirBeeEntity>();
        SaveFixture.Clean<UserCarryBeeDBModel, UserCarryBeeEntity>();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        SaveFixture.Clean<UserGuideDBModel, UserGuideEntity>();
        SaveFixture.Clean<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>();
        SaveFixture.Clean<UserQueenBeeDBModel, UserQueenBeeEntity>();
    }

    /// <summary>
    /// Only these four ids reach Posted; a test that expects another message has to add its id here
    /// first.
    /// </summary>
    private sealed class Recorder(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in new[] { -552, -591, -3030, -3050 }) handlers.Add(id, posted.Add);
        }
    }

    /// <summary>Places the honeycomb system, waits for every layer to arrive, then runs the start and guide passes.</summary>
    protected HoneycombSystem Boot(bool passes = true)
    {
        var system = new SceneObject("HoneycombSystem").AddComponent<HoneycombSystem>();
        System = system;
        system.BindMessage();
        system.InitSystem();
        // Layers arrive over several frames, so both signs are awaited: five controllers in the
        // dictionary and the closing Honeycomb_Last object. The passes below then run on a
        // complete comb.
        StepUntil(() => system.m_AllHoneycombCtrl_Dic!.Count == 5 && system.Transform.Find("Honeycomb_Last") is not null);
        if (passes)
        {
            system.StartHandler();
            system.GuideHandler();
        }
        return system;
    }

    /// <summary>
    /// Usable only after Boot, which sets System; an id without a honeycomb gives null despite the
    /// non-null return type.
    /// </summary>
    protected HoneycombCtrl Comb(int userId) => System!.GetHoneycomb(userId)!;

    /// <summary>A layer built and shown, without the purchase or its effects.</summary>
    protected HoneycombCtrl Built(int layer)
    {
        // Layer numbers map to user honeycomb ids by adding 100, so Built(2) works on comb 102.
        var comb = Comb(100 + layer);
        var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(comb.m_HoneycombEntity!);
        row.IsUnlock = true;
        UserStirBeeDBModel.Instance.NewStirBeeEntity(comb.m_HoneycombEntity!, row);
        UserCarryBeeDBModel.Instance.NewCarryBeeEntity(row);
        // Set before InitHoneycom, which receives this row and shows the layer from it.
        row.CurBeeNum = 1;
        comb.InitHoneycom(row, comb.m_HoneycombEntity!);
        Settle();
        return comb;
    }

    /// <summary>Steps frames until the condition holds; bundle files are read on worker threads.</summary>
    protected void StepUntil(Func<bool> done, double seconds = 10)
    {
        // Real time, not game time: the worker threads that read bundles do not follow the host's
        // frames.
        var watch = global::System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(seconds)) throw new TimeoutException("the condition did not come true");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until no bundle load is in flight.</summary>
    protected void Settle()
    {
        int frames = 0;
        // The frame counter rises only on checks where every load is done, and passes at the
        // fourth such check. With nothing loading, that means three frames are stepped before it
        // returns, which gives finished loads time to be used.
        StepUntil(() => AssetBundleMgr.Instance.allAsyncAssetInfoDic.Values.All(i => i.state == LoadState.isDone) && ++frames > 3);
    }

    protected static UserInfoEntity Wallet => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;
}
