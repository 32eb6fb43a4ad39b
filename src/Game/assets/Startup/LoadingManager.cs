using System.Collections;
using System.Globalization;
using System.Text;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Brings the bundle folder in the persistent data folder up to date before the main scene loads.
/// For the store channel it compares "version.txt" with the expansion file's version code and
/// unpacks the expansion file on a worker thread; other channels compare versions with a resource
/// location and download changed bundles (<see cref="CheckVersion"/>).
///
/// Every report goes to the callback given to <see cref="Check"/>; <see cref="LoadingState.finish"/>
/// means the folder can be used. A check that cannot end well (an unreadable number, a failed
/// request or unpack, a damaged bundle) tells the failure callback why instead, so the start-up
/// scene never waits for ever. A failed unpack never reports <see cref="LoadingState.finish"/> and
/// never writes the version marker.
/// </summary>
public sealed partial class LoadingManager : SingletonOfMono<LoadingManager>
{
    public const string curPlatformName = "AssetBundles/Android";
    public const string versionFileName = "version.txt";
    /// <summary>The loopback web prefix the activity may put before the expansion file's path.</summary>
    public const string ObbLoopbackPrefix = "http://localhost";
    /// <summary>Seconds between the unpack's progress reports.</summary>
    public const float UnpackReportSeconds = 0.2f;

    public LoadingCallBack? callBack;
    /// <summary>Told why the running check failed.</summary>
    public Action<string>? failBack;
    public UnZipResult? UnZipCB;

    public ThreadHttp? threadHttp;
    public int doneFileCount;
    public float loadSpeed;
    public float mb = 1048576f;
    public float kb = 1024f;

    private readonly Random m_Random = new();

    /// <summary>Persistent data folder + "/AssetBundles/Android".</summary>
    public static string PersitentDataResourcePath => AllPath.PersistentDataPath + "/" + curPlatformName;

    /// <summary>The shipped bundle folder, a package URL.</summary>
    public static string StreamingAssetsResourcePath => StreamingAssetsPath + "/" + curPlatformName;

    /// <summary>The shipped-assets folder as a package URL.</summary>
    public static string StreamingAssetsPath => "jar:file://" + AllPath.GameResFilePath + "!/assets";

    /// <summary>The resource location of the version flows: the shipped folder for big packages, else the download server's folder ("" without a server).</summary>
    public static string ServerResourceURL =>
        GameConfig.BigApk ? StreamingAssetsResourcePath
        : AllPath.ABDownloadBaseUrl.Length == 0 ? "" : AllPath.ABDownloadBaseUrl.TrimEnd('/') + "/" + curPlatformName;

    public static string VersionMarkerPath => PersitentDataResourcePath + "/" + versionFileName;

    public static string CopiedManifestPath => PersitentDataResourcePath + "/" + curPlatformName;

    public static string BundleManifestPath => AllPath.PersistentDataPath + "/" + curPlatformName + "/Android";

    /// <summary>True once a start found a damaged content folder and unpacks it again; the main scene tells the player.</summary>
    public static bool RepairedAtStart { get; internal set; }

    /// <summary>
    /// Marks the content folder for a fresh unpack at the next start (its version marker goes),
    /// after a bundle of it failed to load; true when the mark was made now.
    /// </summary>
    public static bool MarkForRepair(string reason)
    {
        if (!File.Exists(VersionMarkerPath)) return false;
        try
        {
            File.Delete(VersionMarkerPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OZDebug.Error($"the content folder could not be marked for repair ({e.Message})");
            return false;
        }
        OZDebug.Warning($"a bundle failed to load ({reason}); the content is unpacked again at the next start");
        return true;
    }

    /// <summary>True while a started check has neither finished nor failed.</summary>
    public bool IsChecking { get; private set; }

    // ---- entry points ----

    /// <summary>Answers through <paramref name="checkBack"/> whether the bundle folder needs work.</summary>
    public void CheckUpdate(Action<bool> checkBack)
    {
        if (GameConfig.channelType == ChannelType.google)
        {
            // An answer that cannot be reached needs the check, which then reports why.
            if (CheckVersionLocalAndGoogle(out _) != UpdateTest.Current) checkBack(true);
            else StartRoutine(VerifyCurrentFolder(checkBack));
        }
        else if (GameConfig.useStreamingAssets) checkBack(false);
        else StartRoutine(CheckNewVersion(checkBack));
    }

    /// <summary>Brings the folder up to date, reporting to <paramref name="callback"/> and, on a failure, to <paramref name="onFailed"/>.</summary>
    public void Check(LoadingCallBack callback, Action<string>? onFailed = null)
    {
        callBack = callback;
        failBack = onFailed;
        IsChecking = true;
        Log.Info(">>>>>>>>>>>app path:" + AllPath.PersistentDataPath);
        if (GameConfig.channelType == ChannelType.google) StartRoutine(checkGoogle());
        else if (GameConfig.useStreamingAssets) Report(LoadingState.finish, 100, 100, 0);
        else StartRoutine(CheckVersion());
    }

    public override void OnApplicationQuit()
    {
        threadHttp?.Close();
        threadHttp = null;
    }

    // ---- the store channel ----

    public enum UpdateTest { Current, NeedsWork, Failed }

    /// <summary>Whether the folder needs work: no marker or manifest, or a marker below the expansion file's code.</summary>
    public UpdateTest CheckVersionLocalAndGoogle(out string? problem)
    {
        problem = null;
        Log.Info("开始版本效验");
        if (!File.Exists(VersionMarkerPath) || !File.Exists(BundleManifestPath)) return UpdateTest.NeedsWork;
        string codeText = getGoogleVersionCode(out problem);
        if (problem is not null) return UpdateTest.Failed;
        if (!ParseInt(codeText, out int googleVersion))
        {
            problem = $"the expansion file's version code '{codeText}' is not a number";
            return UpdateTest.Failed;
        }
        string markerText = File.ReadAllText(VersionMarkerPath, Encoding.Default);
        if (!ParseInt(markerText.Split('.')[0], out int localVersion))
        {
            // Our own marker, damaged: unpacking again writes a good one.
            OZDebug.Warning($"the version marker '{markerText}' is not readable; the expansion file is unpacked again");
            return UpdateTest.NeedsWork;
        }
        Log.Info(">>>>>>>>>>>localVersion:" + localVersion);
        Log.Info(">>>>>>>localVersionPath:" + VersionMarkerPath);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "本地版本{0}，谷歌版本{1}", localVersion, googleVersion));
        return localVersion < googleVersion ? UpdateTest.NeedsWork : UpdateTest.Current;
    }

    public string getGoogleVersionCode(out string? problem) => Ask("getMainExpansionVersionCode", out problem);

    public string getMainPath(out string? problem) => Ask("getObbPath", out problem);

    private IEnumerator checkGoogle()
    {
        if (!File.Exists(VersionMarkerPath)) yield return CopyStreamingAssetsToPersistentDataPath();
        var test = CheckVersionLocalAndGoogle(out string? problem);
        Log.Info(">>>>>>>newVersion:" + (test != UpdateTest.Current ? "True" : "False"));
        if (test == UpdateTest.Failed)
        {
            Failed(problem!);
            yield break;
        }
        if (test == UpdateTest.Current && !m_Repair)
        {
            Report(LoadingState.finish, 100, 100, 100);
            yield break;
        }
        m_Repair = false;
        string path = getMainPath(out problem);
        if (problem is not null)
        {
            Failed(problem);
            yield break;
        }
        if (path.Length == 0)
        {
            yield return WaitForDownload();
            yield break;
        }

        UnZipCB = new UnZipResult();
        var result = UnZipCB;
        string url = path.Replace(ObbLoopbackPrefix, "file://", StringComparison.Ordinal);
        Log.Info(">>>>>>>>>>>>>url:" + path);
        Log.Info(">>>>>>>>>>>>>replace url:" + url);
        byte[]? archive;
        using (var request = WebRequest.Get(url, ZipHelper.MaxArchiveBytes).SendWebRequest())
        {
            yield return request;
            if (netError(request))
            {
                Failed($"the expansion file cannot be read: {request.Error}");
                yield break;
            }
            archive = request.Data;
        }
        Directory.CreateDirectory(AllPath.PersistentDataPath + "/AssetBundles");
        Log.Info("Load File Suc.");
        ZipHelper.UnzipFileAsync(archive, AllPath.PersistentDataPath, null, result);
        archive = null;

        // The end of the unpack is seen at the next frame; the bar still moves every 0.2 s and shows the last count.
        float sinceReport = 0;
        while (!result.unZipFinish)
        {
            yield return null;
            sinceReport += Time.DeltaTime;
            if (sinceReport < UnpackReportSeconds) continue;
            sinceReport = 0;
            Report(LoadingState.decompression, (int)result.unzipSize, (int)result.totalSize, Speed());
        }
        Report(LoadingState.decompression, (int)result.unzipSize, (int)result.totalSize, Speed());
        if (!result.success)
        {
            Failed($"the expansion file could not be unpacked: {result.error}");
            yield break;
        }
        string? damaged = null;
        yield return VerifyBundleFolder(p => damaged = p);
        if (damaged is not null)
        {
            Failed($"the unpacked content is not usable: {damaged}");
            yield break;
        }
        string code = getGoogleVersionCode(out problem);
        if (problem is not null || !ParseInt(code, out _))
        {
            Failed(problem ?? $"the expansion file's version code '{code}' is not a number");
            yield break;
        }
        WriteFile(VersionMarkerPath, Encoding.Default.GetBytes(code));
        Report(LoadingState.finish, 100, 100, 100);
    }

    // The expansion file is not on the device yet: follow its download.
    private IEnumerator WaitForDownload()
    {
        Log.Info(">>>>>>>>>>>>>>获取谷歌下载状态");
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            string state = Ask("getonDownloadState", out string? problem);
            if (problem is not null)
            {
                Failed(problem);
                yield break;
            }
            switch (state)
            {
                case "1" or "3":
                    yield return new WaitForSeconds(0.2f);
                    string info = Ask("getonDownloadProgressInfo", out problem);
                    string[] fields = info.Split('|');
                    if (problem is not null || fields.Length < 4 || !ParseInt(fields[2], out int current) || !ParseInt(fields[1], out int total)
                        || !float.TryParse(fields[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float speed))
                    {
                        Failed(problem ?? $"the download progress '{info}' cannot be read");
                        yield break;
                    }
                    Report(LoadingState.loading, current, total, speed);
                    break;
                case "0":
                    StartRoutine(checkGoogle());
                    yield break;
                case DesktopActivity.DownloadStateFailed:
                    Failed("the expansion file is not on this device and cannot be downloaded");
                    yield break;
            }
        }
    }

    // Set when a folder up to date by its marker failed its check: the next check unpacks it again.
    private bool m_Repair;

    // Up to date by its marker: every bundle must still be there with its hash, else the
    // expansion file is unpacked again now (a damaged bundle never mends on its own).
    private IEnumerator VerifyCurrentFolder(Action<bool> checkBack)
    {
        string? broken = null;
        yield return VerifyBundleFolder(p => broken = p, TakeEarlyCheck());
        if (broken is not null)
        {
            OZDebug.Warning($"the content folder is damaged ({broken}); the expansion file is unpacked again");
            m_Repair = RepairedAtStart = true;
        }
        checkBack(broken is not null);
    }

    private sealed record EarlyCheck(World World, string Manifest, DateTime Written, System.Threading.Tasks.Task<string?> Task);

    private static EarlyCheck? s_EarlyCheck;

    /// <summary>
    /// Starts the check of the unpacked folder on a worker as the program starts, before the window
    /// opens: a folder current by its marker is then checked by the time the start-up scene asks.
    /// Only that case takes it (once); a folder unpacked meanwhile is checked afresh. Nothing to
    /// check on a first start.
    /// </summary>
    public static void StartEarlyFolderCheck()
    {
        string folder = PersitentDataResourcePath, manifest = BundleManifestPath;
        s_EarlyCheck = File.Exists(manifest)
            ? new EarlyCheck(World.Current, manifest, File.GetLastWriteTimeUtc(manifest), System.Threading.Tasks.Task.Run(() => CheckFolder(folder, manifest)))
            : null;
    }

    /// <summary>The early check, once, when it was made in this world of this folder's manifest as it stands.</summary>
    private static System.Threading.Tasks.Task<string?>? TakeEarlyCheck()
    {
        if (Interlocked.Exchange(ref s_EarlyCheck, null) is not { } early) return null;
        string manifest = BundleManifestPath;
        bool same = ReferenceEquals(early.World, World.Current) && early.Manifest == manifest && File.Exists(manifest)
            && File.GetLastWriteTimeUtc(manifest) == early.Written;
        return same ? early.Task : null;
    }

    private static string? CheckFolder(string folder, string manifest)
    {
        var files = BundleFolderCheck.ReadManifest(folder, manifest, out string? problem);
        return files is null ? problem : BundleFolderCheck.CheckFiles(files);
    }

    /// <summary>
    /// Checks the unpacked folder off the main thread (or takes the <paramref name="early"/> check
    /// of it); tells <paramref name="onProblem"/> what is wrong, or nothing.
    /// </summary>
    private IEnumerator VerifyBundleFolder(Action<string> onProblem, System.Threading.Tasks.Task<string?>? early = null)
    {
        var hashing = early;
        if (hashing is null)
        {
            var files = BundleFolderCheck.ReadManifest(PersitentDataResourcePath, BundleManifestPath, out string? problem);
            if (files is null)
            {
                onProblem(problem!);
                yield break;
            }
            hashing = System.Threading.Tasks.Task.Run(() => BundleFolderCheck.CheckFiles(files));
        }
        // A run that must repeat exactly waits for the check in the first frame that looks.
        yield return new WaitUntil(() => hashing.IsCompleted || (World.Current.App.LoadsByFrames && Finished(hashing)));
        string? found = hashing.IsFaulted ? hashing.Exception!.InnerException!.Message : hashing.Result;
        if (found is not null) onProblem(found);
    }

    private static bool Finished(System.Threading.Tasks.Task task)
    {
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return true;
    }

    // ---- copy of the shipped bundles ----

    private IEnumerator CopyStreamingAssetsToPersistentDataPath()
    {
        string shipped = StreamingAssetsResourcePath;
        AssetBundleManifest? manifest = null;
        using (var request = WebRequest.GetAssetBundle(shipped + "/" + curPlatformName).SendWebRequest())
        {
            yield return request;
            if (!netError(request) && request.AssetBundle is { } bundle)
            {
                manifest = bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
                bundle.Unload(false);
            }
        }
        if (manifest is null)
        {
            string shippedMarker = shipped + "/" + versionFileName;
            if (File.Exists(shippedMarker)) yield return CopyFile(shippedMarker, VersionMarkerPath);
            Log.Info("StreamingAssets中没有manifest文件，仅拷贝version文件");
            yield break;
        }
        string[] names = manifest.GetAllAssetBundles();
        int copied = 0;
        foreach (string name in names)
        {
            if (BundlePaths.Problem(name) is null)
                yield return CopyFile(shipped + "/" + name, BundlePaths.FileOf(PersitentDataResourcePath, name));
            else Log.Error($"the shipped manifest lists '{name}', which is no bundle path; not copied");
            copied++;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "拷贝AB资源 {0}/{1}", copied, names.Length));
            Report(LoadingState.decompression, copied, names.Length, Speed());
        }
        yield return CopyFile(shipped + "/" + curPlatformName, CopiedManifestPath);
        Log.Info("拷贝manifest文件");
        yield return CopyFile(shipped + "/" + versionFileName, VersionMarkerPath);
        Log.Info("拷贝version文件");
    }

    private IEnumerator CopyFile(string srcPath, string tarPath)
    {
        using var request = WebRequest.Get(srcPath).SendWebRequest();
        Log.Error(">>>>>>>>>>>url:" + srcPath);
        yield return request;
        if (netError(request)) yield break;
        WriteFile(tarPath, request.Data!);
        yield return WaitForEndOfFrame.Instance;
    }

    // ---- shared ----

    /// <summary>True on a network or HTTP error, after logging the request's error.</summary>
    public bool netError(WebRequest webReq)
    {
        if (webReq.Error is null) return false;
        Log.Error(webReq.Error);
        return true;
    }

    /// <summary>Writes the whole file, folder created, replacing it in one step.</summary>
    public static void WriteFile(string path, byte[] data) => AtomicFile.Write(path, data);

    private string Ask(string method, out string? problem)
    {
        problem = null;
        var bridge = PlatformHelper.instance;
        if (bridge is null)
        {
            problem = "the device bridge is missing, so the expansion file cannot be found";
            return "";
        }
        return bridge.getStringByAndroid(method, "");
    }

    private float Speed() => m_Random.Next(800, 1000);

    private static bool ParseInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private void Report(LoadingState state, int current, int total, float speed)
    {
        if (state == LoadingState.finish) IsChecking = false;
        callBack?.Invoke(state, current, total, speed);
    }

    private void Failed(string reason)
    {
        IsChecking = false;
        OZDebug.Error("content check failed: " + reason);
        GameRecord.SendException("content check failed: " + reason, "");
        failBack?.Invoke(reason);
    }
}
