using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Data;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Expansion;
using Pollvio.Engine;

namespace Pollvio.Bench.UI;

/// <summary>
/// The game's own start on the shipped content, from the first scene to the main scene's first
/// frame: the content check (with the unpack on a first start), the tables, the preload, the
/// hand-over and the main scene's build. Frames are stepped as fast as they go, so the fixed
/// waits (the check's 0.2 s polls, the hand-over's 0.1 s and 0.5 s polls, the jar's 1.8 s) cost
/// frames, not waiting: the time measured is the work. Offline: no login is waited for.
/// </summary>
[MemoryDiagnoser]
public class StartToMainSceneBenchmarks
{
    private string _root = null!;
    private string _expansion = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("pollvio-bench-main-").FullName;
        string tree = Path.Combine(_root, "content");
        string tables = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tables, tree);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        ContentBuilder.BuildBundles(tables, tree);
        _expansion = Path.Combine(_root, "expansion");
        ExpansionBuilder.Build(tree, _expansion, new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        World.Current.App.PersistentDataPath = Path.Combine(_root, "data");
        _ = AllPath.PersistentDataPath;
        GameConfig.HttpIP = "";
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);

    private static void EmptyData()
    {
        string folder = Path.Combine(AllPath.PersistentDataPath, "AssetBundles");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private HeadlessHost NewWorld()
    {
        World.Reset();
        World.Current.App.PersistentDataPath = AllPath.PersistentDataPath;
        var host = new HeadlessHost(1f / 60f);
        AbstractDBModel<LanguageDBModel, LanguageEntity>.Unload();
        AbstractDBModel<PorLoadABDBModel, PorLoadABEntity>.Unload();
        AbstractUserDBModel<UserInfoDBModel, UserInfoEntity>.Unload();
        GameScenes.Register(World.Current.Scenes);
        World.Current.Scenes.Register(SceneDefine.StartScene, () =>
        {
            GameScenes.BuildStart();
            PlatformHelper.instance!.activity = new DesktopActivity(_expansion);
        });
        return host;
    }

    /// <summary>Runs frames from the first scene to the main scene's first frame; answers the frames run.</summary>
    private static int Start(HeadlessHost host)
    {
        World.Current.Scenes.Load(SceneDefine.StartScene);
        int frames = 0;
        // The unpack runs on a worker in real time while the frames run far faster: the limit is a minute, not a count of frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(GameManager.IsActive && SceneObject.FindFirst<GameManager>() is { } manager && manager.m_GameSystemArrs is not null && frames > 0 && Started(manager)))
        {
            host.Step();
            frames++;
            if (clock.Elapsed > TimeSpan.FromMinutes(1)) throw new InvalidOperationException("the main scene was not reached");
        }
        return frames;
    }

    private static bool Started(GameManager manager) => manager.IsActiveAndEnabled && World.Current.Scenes.ActiveScene.Name == SceneDefine.MainScene_1 && Oz.Core.Audio.AudioBGMMgr.Instance.m_AudioType != Oz.Core.Audio.AudioBGMType.None;

    [IterationSetup(Target = nameof(FirstStart))]
    public void BeforeFirstStart()
    {
        EmptyData();
        _host = NewWorld();
    }

    [Benchmark]
    public int FirstStart() => Start(_host);

    [IterationSetup(Target = nameof(SecondStart))]
    public void BeforeSecondStart()
    {
        EmptyData();
        Start(NewWorld());
        _host = NewWorld();
    }

    [Benchmark]
    public int SecondStart() => Start(_host);
}
