/*
 * Builds the game's tables and bundles into one expansion file, then measures how that file gets
 * into the data folder. Setup runs once and keeps the archive twice: on disk for DesktopActivity,
 * which the two start benchmarks go through, and in memory for the two unpack benchmarks. Each
 * benchmark has its own iteration setup that first empties the unpacked folder, so no run meets
 * the files of the run before. NewWorld makes the host for a start and Start drives LoadingManager
 * to its end over that host's frames.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core.Data;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Expansion;
using Pollvio.Engine;

namespace Pollvio.Bench.Assets;

/// <summary>
/// The start-up content check on the shipped content: a first start from an empty data folder to
/// the finish report with the text table loaded, a second start that finds the folder current,
/// and the unpack alone, beside the same archive unpacked the way it used to be, each file
/// flushed to disk and put in place on its own. Frames are stepped as fast as they go, so the
/// check's waits cost frames, not waiting.
/// </summary>
[MemoryDiagnoser]
public class FirstStartBenchmarks
{
    private string _root = null!;
    private string _expansion = null!;
    private byte[] _archive = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("pollvio-bench-start-").FullName;
        string tree = Path.Combine(_root, "content");
        string tables = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tables, tree);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        ContentBuilder.BuildBundles(tables, tree);
        _expansion = Path.Combine(_root, "expansion");
        // The tree has to be complete by now, since this packs what BuildTables and BuildBundles
        // wrote into it. The build time is a constant, so it does not vary from one bench run to
        // the next.
        var (path, _) = ExpansionBuilder.Build(tree, _expansion, new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        _archive = File.ReadAllBytes(path);
        Console.WriteLine($"// expansion file: {_archive.Length} bytes");
        World.Current.App.PersistentDataPath = Path.Combine(_root, "data");
        // Reads the path while the world still points at the data folder. NewWorld takes it from
        // AllPath after a reset and hands it to the fresh world, so both must agree on it from
        // here on.
        _ = AllPath.PersistentDataPath;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, true);

    /// <summary>
    /// Removes only the AssetBundles folder; anything else under the data path stays. A missing
    /// folder is fine, as on the very first iteration.
    /// </summary>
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
        new SceneObject("PlatformHelper").AddComponent<PlatformHelper>().activity = new DesktopActivity(_expansion);
        // The text table is unloaded between worlds, so the GetAll that closes Start does not
        // count rows kept from the last run.
        AbstractDBModel<LanguageDBModel, LanguageEntity>.Unload();
        return host;
    }

    private static int Start(HeadlessHost host)
    {
        var loading = LoadingManager.Instance;
        bool needsWork = false, done = false;
        string? failure = null;
        // The answer is read on the very next line, with no frame stepped, so the callback must
        // run inside CheckUpdate. A later answer would leave needsWork false and skip the check.
        loading.CheckUpdate(b => needsWork = b);
        if (needsWork)
        {
            // The |= keeps done set once finish has been seen, even if another state is reported
            // before the loop looks at it.
            loading.Check((state, _, _, _) => done |= state == LoadingState.finish, r => failure = r);
            while (!done && failure is null) host.Step();
            if (failure is not null) throw new InvalidOperationException(failure);
        }
        return LanguageDBModel.Instance.GetAll().Count;
    }

    private HeadlessHost _host = null!;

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
        // A whole first start runs here, outside the measured time, to fill the folder. The second
        // world then starts on that content.
        EmptyData();
        Start(NewWorld());
        _host = NewWorld();
    }

    [Benchmark]
    public int SecondStart() => Start(_host);

    [IterationSetup(Target = nameof(UnpackAlone))]
    public void BeforeUnpack() => EmptyData();

    [Benchmark]
    public bool UnpackAlone() => ZipHelper.UnzipFile(_archive, AllPath.PersistentDataPath, null, new UnZipResult());

    [IterationSetup(Target = nameof(UnpackFileByFile))]
    public void BeforeUnpackFileByFile() => EmptyData();

    [Benchmark]
    public int UnpackFileByFile()
    {
        using var archive = new System.IO.Compression.ZipArchive(new MemoryStream(_archive), System.IO.Compression.ZipArchiveMode.Read);
        int files = 0;
        foreach (var entry in archive.Entries)
        {
            string target = Path.Combine(AllPath.PersistentDataPath, entry.FullName);
            // Folder entries in a zip end in a slash and hold no data, so they are created and
            // left out of the count.
            if (entry.FullName.EndsWith('/'))
            {
                Directory.CreateDirectory(target);
                continue;
            }
            // Length is the unpacked size, and ReadExactly throws if the entry yields fewer bytes,
            // so a short file is never written.
            var bytes = new byte[entry.Length];
            using (var input = entry.Open()) input.ReadExactly(bytes);
            AtomicFile.Write(target, bytes);
            files++;
        }
        return files;
    }
}
