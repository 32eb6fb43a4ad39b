/*
 * Drives LoadingManager's version check and DownloadMgr's listed downloads against a local
 * ContentServer, then asserts on the files written and the outcomes reported. A test prepares the
 * local side with LocalFolder and the server side with ServerContent or ServeList, then calls
 * RunVersionCheck or RunDownloads, which step frames until an outcome shows. Failure and finish
 * are not exclusive: a failed update still finishes when the old folder is usable, so both helpers
 * keep waiting briefly after a failure. The settings and managers are static, so the constructor
 * redirects the settings and Dispose puts them back.
 */
using Oz.Core;
using Oz.Game.Assets;
using Pollvio.Engine;
using Pollvio.Tests.Shared;

namespace Pollvio.Game.Tests.Assets;

/// <summary>The version flow and the per-file downloads against a content server on loopback.</summary>
[Collection("World")]
public sealed class ContentServerFlowTests : IDisposable
{
    private readonly StartupFixture _setup = new();
    private readonly ContentServer _server = new();
    /// <summary>
    /// Read by field initializers, which run before the constructor body overwrites these settings,
    /// so Dispose can restore the values found.
    /// </summary>
    private readonly ChannelType _channel = GameConfig.channelType;
    private readonly bool _streaming = GameConfig.useStreamingAssets, _bigApk = GameConfig.BigApk;
    /// <summary>
    /// The server's content is built here, apart from the local folder, so making a new version
    /// leaves the old one untouched.
    /// </summary>
    private readonly string _serverTree;

    public ContentServerFlowTests()
    {
        GameConfig.channelType = ChannelType.other;
        GameConfig.useStreamingAssets = false;
        GameConfig.BigApk = false;
        AllPath.ABDownloadBaseUrl = _server.Url;
        World.Current.App.ShippedAssetsPath = Path.Combine(_setup.Scratch, "shipped");
        _serverTree = Path.Combine(_setup.Scratch, "server");
        // Short frames: the stall watch counts game time, and a busy machine must not look like a stalled server.
        _setup.Host.FrameSeconds = 1f / 240f;
    }

    /// <summary>
    /// Later tests read the same statics, so they are reset here; the base URL goes back to empty,
    /// not to a saved value. The unreachable-endpoint test has already disposed the server by this
    /// point, so ContentServer.Dispose must accept a second call.
    /// </summary>
    public void Dispose()
    {
        GameConfig.channelType = _channel;
        GameConfig.useStreamingAssets = _streaming;
        GameConfig.BigApk = _bigApk;
        AllPath.ABDownloadBaseUrl = "";
        _server.Dispose();
        _setup.Dispose();
    }

    /// <summary>
    /// Local counterpart of the one bundle ServerContent serves; tests compare or delete it to see
    /// what an update did.
    /// </summary>
    private static string LocalBundle => Path.Combine(StartupFixture.BundleFolder, "gameres", "test", "sample.assetbundle");

    // A usable local folder at a version, with its copied manifest.
    private static void LocalFolder(string version, string text = "old")
    {
        StartupFixture.WriteTree(AllPath.PersistentDataPath, text);
        Directory.CreateDirectory(Path.GetDirectoryName(LoadingManager.CopiedManifestPath)!);
        // The tree must be written first, since it supplies the manifest copied here. Overwriting
        // lets a test start from a folder that already has a copy.
        File.Copy(LoadingManager.BundleManifestPath, LoadingManager.CopiedManifestPath, true);
        File.WriteAllText(LoadingManager.VersionMarkerPath, version);
    }

    // The server's version, manifest and bundles.
    private void ServerContent(string version, string text = "new", Func<byte[], byte[]>? corrupt = null)
    {
        string bundle = StartupFixture.WriteTree(_serverTree, text);
        string folder = Path.Combine(_serverTree, "AssetBundles", "Android");
        _server.Files["/AssetBundles/Android/version.txt"] = System.Text.Encoding.UTF8.GetBytes(version);
        // The manifest lies directly in the platform folder of the tree but is served under a
        // second AssetBundles/Android level; the bundle keeps its plain relative path.
        _server.Files["/AssetBundles/Android/AssetBundles/Android"] = File.ReadAllBytes(Path.Combine(folder, "Android"));
        var bytes = File.ReadAllBytes(bundle);
        // The change is applied to the served bytes alone, after the manifest was made, so
        // manifest and bundle disagree. Without a corrupt function the bytes go out as built.
        _server.Files["/AssetBundles/Android/gameres/test/sample.assetbundle"] = corrupt?.Invoke(bytes) ?? bytes;
    }

    /// <summary>
    /// Stays null until the callback comes, so a check that gives no answer matches neither true
    /// nor false in the asserts.
    /// </summary>
    private bool? AskNewVersion()
    {
        bool? answer = null;
        LoadingManager.Instance.StartRoutine(LoadingManager.Instance.CheckNewVersion(b => answer = b));
        _setup.RunUntil(() => answer is not null);
        return answer;
    }

    private void RunVersionCheck()
    {
        LoadingManager.Instance.Check((s, c, t, _) => _setup.Reports.Add((s, c, t)), _setup.Failures.Add);
        // && binds tighter than ||: the wait ends on a finish, or on a failure once the manager
        // has stopped checking.
        _setup.RunUntil(() => _setup.Finished || _setup.Failures.Count > 0 && !LoadingManager.Instance.IsChecking);
        // A finish may follow a failure when the folder is usable. Where none is expected, this
        // half second simply runs out and the test goes on.
        _setup.RunUntil(() => _setup.Finished, 0.5);
    }

    /// <summary>
    /// A higher minor under the same major is fetched (1.2 to 1.3). A lower minor is not, and a
    /// different major is not in either direction: 1.9 stays as it is even though the server has
    /// 2.0.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.3", true)]
    [InlineData("1.3", "1.2", false)]
    [InlineData("2.0", "1.9", false)]
    [InlineData("1.9", "2.0", false)]
    public void The_version_table_decides_whether_bundles_are_fetched(string local, string server, bool fetched)
    {
        LocalFolder(local);
        ServerContent(server);

        Assert.Equal(fetched, AskNewVersion());
        RunVersionCheck();

        Assert.Empty(_setup.Failures);
        Assert.Equal((LoadingState.finish, 100, 100), _setup.Reports[^1]);
        // The marker takes the server's version after a fetch and otherwise keeps the local one.
        Assert.Equal(fetched ? server : local, File.ReadAllText(LoadingManager.VersionMarkerPath));
        Assert.Equal(fetched, _server.Requests.Contains("GET /AssetBundles/Android/gameres/test/sample.assetbundle"));
        Assert.True(LoadingManager.IsUsable(out string? problem), problem);
        // The two trees hold a single differing bundle, so loading counts up to 1 of 1.
        if (fetched) Assert.Contains(_setup.Reports, r => r.State == LoadingState.loading && r.Current == 1 && r.Total == 1);
    }

    [Fact]
    public void A_bundle_that_does_not_match_the_manifest_is_not_written_and_nothing_is_recorded()
    {
        LocalFolder("1.2");
        // Snapshots from before the run. Bundle, copied manifest and marker must stay together; a
        // new marker beside the old bundle would claim content that never arrived.
        byte[] oldBundle = File.ReadAllBytes(LocalBundle);
        byte[] oldManifest = File.ReadAllBytes(LoadingManager.CopiedManifestPath);
        // One byte is appended, so the download itself completes and the comparison with the
        // manifest is what fails.
        ServerContent("1.3", corrupt: b => [.. b, 1]);

        RunVersionCheck();

        Assert.Contains("does not match", Assert.Single(_setup.Failures));
        Assert.Equal(oldBundle, File.ReadAllBytes(LocalBundle));
        Assert.Equal(oldManifest, File.ReadAllBytes(LoadingManager.CopiedManifestPath));
        Assert.Equal("1.2", File.ReadAllText(LoadingManager.VersionMarkerPath));
        // The folder as it was is still usable: the game starts on it.
        Assert.True(_setup.Finished);
    }

    [Fact]
    public void Without_an_endpoint_the_flow_finishes_on_a_usable_folder_and_fails_on_an_unusable_one()
    {
        AllPath.ABDownloadBaseUrl = "";
        LocalFolder("1.2");

        // An empty endpoint is answered with false at once instead of being left without an
        // answer.
        Assert.False(AskNewVersion());
        RunVersionCheck();
        Assert.Empty(_setup.Failures);
        Assert.True(_setup.Finished);

        // Marker and manifest stay, but the bundle they describe is gone, which makes the folder
        // unusable.
        File.Delete(LocalBundle);
        // The finish of the first run would otherwise satisfy the next wait and the last assert.
        _setup.Reports.Clear();
        RunVersionCheck();
        Assert.Single(_setup.Failures);
        Assert.False(_setup.Finished);
    }

    [Fact]
    public void An_unreachable_endpoint_is_reported_and_the_game_starts_on_what_it_has()
    {
        LocalFolder("1.2");
        // The base URL still points at the closed server, so a request is tried and fails, unlike
        // the empty URL above, which counts as no failure.
        _server.Dispose();

        RunVersionCheck();

        Assert.Single(_setup.Failures);
        Assert.True(_setup.Finished);
    }

    [Fact]
    public void Unreadable_versions_are_failures_not_waits()
    {
        LocalFolder("1.2");
        // The text is served normally, so the request succeeds and the failure comes from parsing
        // it.
        ServerContent("not a version");

        RunVersionCheck();

        Assert.Contains("major.minor", Assert.Single(_setup.Failures));
    }

    // ---- per-file lists ----

    private static string Md5(byte[] data) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(data));

    /// <summary>
    /// Each list line is name, MD5, length and 1, parted by spaces, so a name must not contain one.
    /// Names keep their backslashes in the list while the served path uses forward slashes.
    /// </summary>
    private void ServeList(params (string Name, byte[] Data, bool Wrong)[] files)
    {
        var lines = new List<string>();
        foreach (var (name, data, wrong) in files)
        {
            _server.Files["/AssetBundles/Android/" + name.Replace('\\', '/')] = data;
            // A wrong entry gets the MD5 of a single zero byte but its true length, so the hash
            // alone gives it away.
            lines.Add($"{name} {(wrong ? Md5([0]) : Md5(data))} {data.Length} 1");
        }
        // Has four words like a real entry but no number in the length's place; the recorded list
        // must read back without it.
        lines.Add("a line with three");
        _server.Files["/AssetBundles/Android/VersionFile.txt"] = System.Text.Encoding.UTF8.GetBytes(string.Join("\n", lines));
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so texts do not carry over. A text may repeat from
    /// frame to frame, hence the Distinct in the assert.
    /// </summary>
    private readonly List<string> _progress = new();

    /// <summary>
    /// Runs the sequence DownloadMgr needs: callbacks and local list path first, then the server's
    /// list, and CheckVersionFile once that list has loaded. The callbacks are assigned, not added,
    /// so those of an earlier test on the same singleton are dropped.
    /// </summary>
    private (bool Complete, List<string> Failures) RunDownloads(double seconds = 20)
    {
        var mgr = DownloadMgr.Instance;
        mgr.OnCheckAssetProcess = (text, _) => _progress.Add(text);
        bool complete = false;
        var failures = new List<string>();
        mgr.OnFailed = failures.Add;
        mgr.OnInitComplete = () => complete = true;
        mgr.m_LoaclVersionPath = AllPath.ABLoaclFilePath + DownloadMgr.m_VersionFileName;
        var load = mgr.DownServerVersion();
        _setup.RunUntil(() => load.IsDone);
        mgr.CheckVersionFile();
        _setup.RunUntil(() => complete || failures.Count > 0, seconds);
        // After a failure the run may still complete on a usable folder, so completion gets
        // another 0.3 seconds.
        _setup.RunUntil(() => complete, 0.3);
        return (complete, failures);
    }

    [Fact]
    public void Listed_files_are_fetched_checked_written_and_recorded_once_all_arrived()
    {
        LocalFolder("1.2");
        string list = AllPath.ABLoaclFilePath + DownloadMgr.m_VersionFileName;
        // With an empty local list both served files count as new, which gives the 1/2 and 2/2
        // steps below.
        File.WriteAllText(list, "");
        ServeList(("gameres\\test\\a.txt", "AAA"u8.ToArray(), false), ("gameres\\test\\b.txt", "BB"u8.ToArray(), false));

        var (complete, failures) = RunDownloads();

        Assert.True(complete);
        Assert.Empty(failures);
        Assert.Equal(["gameres\\test\\a.txt", "gameres\\test\\b.txt"], DownloadMgr.PackDownloadData(File.ReadAllText(list)).Select(e => e.FullName));
        Assert.Equal(["正在检查版本更新", "正在下载1/2", "正在下载2/2", "资源更新完毕"], _progress.Distinct());
        Assert.Equal("AAA", File.ReadAllText(Path.Combine(StartupFixture.BundleFolder, "gameres", "test", "a.txt")));
        Assert.Null(DownloadMgr.Instance.GetServerData("nothing/here"));
        // The lookup ignores case and slash direction, and an unknown name gives null.
        Assert.Equal("gameres\\test\\b.txt", DownloadMgr.Instance.GetServerData("GameRes/Test/B.txt")!.FullName);
    }

    [Fact]
    public void A_wrong_md5_or_a_name_outside_the_bundle_folder_is_never_written_and_the_list_is_not_recorded()
    {
        LocalFolder("1.2");
        File.WriteAllText(AllPath.ABLoaclFilePath + DownloadMgr.m_VersionFileName, "");
        // One good file, one with a wrong hash and one whose name climbs out of the folder; both
        // problems must arrive in a single failure message.
        ServeList(("gameres\\test\\good.txt", "ok"u8.ToArray(), false), ("gameres\\test\\wrong.txt", "bad"u8.ToArray(), true),
            ("..\\..\\escaped.txt", "evil"u8.ToArray(), false));

        var (complete, failures) = RunDownloads();

        string failure = Assert.Single(failures);
        Assert.Contains("does not match its MD5", failure);
        Assert.Contains("is not a path under the bundle folder", failure);
        Assert.False(File.Exists(Path.Combine(StartupFixture.BundleFolder, "gameres", "test", "wrong.txt")));
        Assert.False(File.Exists(Path.Combine(AllPath.PersistentDataPath, "escaped.txt")));
        Assert.False(File.Exists(Path.Combine(StartupFixture.BundleFolder, "..", "escaped.txt")));
        // The list stays empty, so a later run does not take the rejected files for present.
        Assert.Equal("", File.ReadAllText(AllPath.ABLoaclFilePath + DownloadMgr.m_VersionFileName));
        Assert.True(complete, "the folder is usable, so the game goes on");
    }

    [Fact]
    public void A_stalled_download_ends_the_run_with_a_failure()
    {
        LocalFolder("1.2");
        ServeList(("gameres\\test\\slow.bin", new byte[64 * 1024], false));
        // The list is still served normally; the stall hits the file itself.
        _server.Stalled["/AssetBundles/Android/gameres/test/slow.bin"] = true;

        var (_, failures) = RunDownloads(30);

        Assert.Contains("stalled", Assert.Single(failures));
        Assert.False(File.Exists(Path.Combine(StartupFixture.BundleFolder, "gameres", "test", "slow.bin")));
    }

    [Fact]
    public void Closing_the_threaded_download_stops_its_worker_without_an_abort()
    {
        _server.Files["/AssetBundles/Android.zip"] = new byte[256 * 1024];
        _server.Stalled["/AssetBundles/Android.zip"] = true;
        var http = new ThreadHttp();
        http.Download(LoadingManager.ServerResourceURL + ".zip", Path.Combine(_setup.Scratch, "unzip"));
        // A known length shows that the worker has its response and is waiting for the body, so
        // Close interrupts a transfer under way.
        _setup.RunUntil(() => http.fileLength > 0);

        http.Close();

        // No frame is stepped after Close, so the worker must have ended by the time Close
        // returns.
        Assert.False(http.thread!.IsAlive);
        Assert.True(http.isEnded);
        Assert.Contains("stopped", http.error);
    }
}
