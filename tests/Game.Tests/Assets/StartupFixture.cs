using System.Diagnostics;
using Oz.Game.Assets;
using Oz.Game.Network;
using Pollvio.Content.Expansion;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Assets;

/// <summary>An activity whose answers a test sets, counting the questions.</summary>
public sealed class FakeActivity : IAndroidActivity
{
    public readonly Dictionary<string, Func<string>> Answers = new();
    public readonly List<string> Calls = new();

    public string? CallString(string functionName, string msg)
    {
        Calls.Add(functionName);
        return Answers.TryGetValue(functionName, out var answer) ? answer() : null;
    }
}

/// <summary>
/// The start-up check on this process's data folder (the game's paths are fixed once, so every
/// test empties the same bundle folder), with a fresh world, a device bridge and the reports it got.
/// </summary>
public sealed class StartupFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Scratch = Directory.CreateTempSubdirectory("pollvio-startup-").FullName;
    public readonly List<(LoadingState State, int Current, int Total)> Reports = new();
    public readonly List<string> Failures = new();
    public PlatformHelper Bridge;

    public StartupFixture(IAndroidActivity? activity = null)
    {
        World.Reset();
        Host = new HeadlessHost(1f / 60f);
        EmptyDataFolder();
        Bridge = new SceneObject("PlatformHelper").AddComponent<PlatformHelper>();
        if (activity is not null) Bridge.activity = activity;
    }

    public static string BundleFolder => LoadingManager.PersitentDataResourcePath;

    /// <summary>The data file the fixture trees carry (no table of the game has its name).</summary>
    public const string SampleData = "StartupSample.data";

    /// <summary>
    /// Removes what the start-up tests write into the bundle folder; the table files that tests
    /// running beside these keep in the same folder stay.
    /// </summary>
    public static void EmptyDataFolder()
    {
        string folder = BundleFolder;
        foreach (string file in new[] { "version.txt", "Android", "VersionFile.txt", "GameRes/DataTable/LocalData/" + SampleData })
            if (File.Exists(Path.Combine(folder, file))) File.Delete(Path.Combine(folder, file));
        foreach (string sub in new[] { "gameres/test", "AssetBundles" })
            if (Directory.Exists(Path.Combine(folder, sub))) Directory.Delete(Path.Combine(folder, sub), true);
    }

    public bool Finished => Reports.Any(r => r.State == LoadingState.finish);

    public bool Ended => Finished || Failures.Count > 0;

    /// <summary>Runs the check to its end (or the real-time limit), as the start-up scene would.</summary>
    public void RunCheck(double seconds = 20)
    {
        var loading = LoadingManager.Instance;
        bool? needsWork = null;
        loading.CheckUpdate(b => needsWork = b);
        Assert.NotNull(needsWork);
        if (needsWork == false)
        {
            Reports.Add((LoadingState.finish, 100, 100));
            return;
        }
        loading.Check((s, c, t, _) => Reports.Add((s, c, t)), Failures.Add);
        RunUntil(() => Ended, seconds);
    }

    /// <summary>Steps frames until the condition holds, pacing them so that worker threads and sockets keep up.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Writes a bundle tree with one bundle into <paramref name="root"/>/AssetBundles/Android and answers the bundle's file.</summary>
    public static string WriteTree(string root, string text = "honey")
    {
        string folder = Path.Combine(root, "AssetBundles", "Android");
        var build = new BundleBuild();
        build.Bundle("gameres/test/sample.assetbundle").Add("sample", new TextAsset(text));
        build.WriteAll(folder);
        Directory.CreateDirectory(Path.Combine(folder, "GameRes", "DataTable", "LocalData"));
        File.WriteAllText(Path.Combine(folder, "GameRes", "DataTable", "LocalData", SampleData), text);
        return Path.Combine(folder, "gameres", "test", "sample.assetbundle");
    }

    /// <summary>An expansion file of a fresh tree, made by the content builder; answers its path and code.</summary>
    public (string Path, int Code) MakeExpansion(string name, DateTimeOffset when, string text = "honey")
    {
        string tree = Path.Combine(Scratch, name);
        WriteTree(tree, text);
        return ExpansionBuilder.Build(tree, Path.Combine(Scratch, name + "-expansion"), when);
    }

    internal static FakeActivity ActivityFor(string archivePath, int code) => new()
    {
        Answers =
        {
            ["getMainExpansionVersionCode"] = () => code.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["getObbPath"] = () => new Uri(archivePath).AbsoluteUri,
        },
    };

    public void Dispose()
    {
        World.Reset();
        EmptyDataFolder();
        Directory.Delete(Scratch, true);
    }
}
