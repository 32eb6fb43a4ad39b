using System.Collections;
using System.Globalization;
using System.Text;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Assets;

// The flows of the channels that keep the bundle folder current against a resource location:
// "version.txt" ("major.minor") there against the local one, and the bundles whose hash in the
// location's manifest differs from the local manifest's. Every bundle is checked against the
// location's manifest before it is written; the local manifest and the marker are written only
// once every listed bundle arrived intact. Without a resource location, or when it cannot be
// reached, the flows end with finish as long as the bundle folder is usable.
public sealed partial class LoadingManager
{
    /// <summary>(major, minor) of a "major.minor" text, or null when it is not one.</summary>
    public static (int Major, int Minor)? GetVersions(string? text)
    {
        if (text is null) return null;
        string[] pieces = text.Trim().Split('.');
        if (pieces.Length < 2 || !ParseInt(pieces[0], out int major) || !ParseInt(pieces[1], out int minor)) return null;
        return (major, minor);
    }

    /// <summary>True when the version marker or the copied manifest is missing.</summary>
    public bool checkFirstRun() => !File.Exists(VersionMarkerPath) || !File.Exists(CopiedManifestPath);

    /// <summary>Whether the folder needs the version flow, answered after a request to the resource location.</summary>
    public IEnumerator CheckNewVersion(Action<bool> checkBack)
    {
        Log.Info("开始版本效验");
        if (checkFirstRun())
        {
            yield return null;
            checkBack(true);
            yield break;
        }
        if (ServerResourceURL.Length == 0)
        {
            // No resource location: the folder as it is, when it can be used; else the check says why not.
            checkBack(!IsUsable(out _));
            yield break;
        }
        string? serverText;
        using (var request = WebRequest.Get(ServerResourceURL + "/" + versionFileName, VersionTextMaxBytes).SendWebRequest())
        {
            yield return request;
            serverText = netError(request) ? null : request.Text;
        }
        var local = GetVersions(FileHelper.ReadFile(VersionMarkerPath));
        var server = GetVersions(serverText);
        if (local is null || server is null)
        {
            // The check itself reports the failure (or goes on, when the folder is usable).
            checkBack(true);
            yield break;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "本地版本{0}.{1}，服务器版本{2}.{3}", local.Value.Major, local.Value.Minor, server.Value.Major, server.Value.Minor));
        if (local.Value.Major == server.Value.Major)
        {
            bool behind = local.Value.Minor < server.Value.Minor;
            if (!behind) Log.Info("进入游戏");
            checkBack(behind);
        }
        else
        {
            Log.Info(local.Value.Major < server.Value.Major ? "替换安装包" : "进入游戏");
            checkBack(false);
        }
    }

    /// <summary>The most bytes a version text may have.</summary>
    public const int VersionTextMaxBytes = 1024;

    /// <summary>The version flow with downloads; reports to <see cref="callBack"/>.</summary>
    public IEnumerator CheckVersion()
    {
        // One pass after the first-run copy and one after a download, never more.
        for (int pass = 0; pass < 3; pass++)
        {
            Log.Info("开始版本效验");
            doneFileCount = 0;
            if (pass == 0 && checkFirstRun())
            {
                Log.Info("首次启动");
                yield return CopyStreamingAssetsToPersistentDataPath();
            }
            if (ServerResourceURL.Length == 0)
            {
                EndWithoutLocation(null);
                yield break;
            }
            string? serverText;
            using (var request = WebRequest.Get(ServerResourceURL + "/" + versionFileName, VersionTextMaxBytes).SendWebRequest())
            {
                yield return request;
                if (netError(request))
                {
                    EndWithoutLocation($"the resource location's version cannot be read: {request.Error}");
                    yield break;
                }
                serverText = request.Text!;
            }
            var server = GetVersions(serverText);
            string? localText = FileHelper.ReadFile(VersionMarkerPath);
            var local = GetVersions(localText);
            if (server is null || (localText is not null && local is null))
            {
                EndWithoutLocation(server is null ? $"the resource location's version '{serverText}' is not \"major.minor\"" : $"the version marker '{localText}' is not \"major.minor\"");
                yield break;
            }
            // No marker yet (nothing was shipped): everything on the resource location is fetched.
            var have = local ?? (server.Value.Major, int.MinValue);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "本地版本{0}.{1}，服务器版本{2}.{3}", have.Major, have.Minor, server.Value.Major, server.Value.Minor));
            if (have.Major != server.Value.Major || have.Minor >= server.Value.Minor)
            {
                Log.Info(have.Major < server.Value.Major ? "替换安装包" : "进入游戏");
                Report(LoadingState.finish, 100, 100, 0);
                yield break;
            }
            string? failure = null;
            yield return LoadingABResources(p => failure = p);
            if (failure is not null)
            {
                EndWithoutLocation(failure);
                yield break;
            }
            WriteFile(VersionMarkerPath, Encoding.UTF8.GetBytes(serverText));
        }
        EndWithoutLocation("the versions still differ after the update");
    }

    /// <summary>Fetches the bundles whose hash changed; tells <paramref name="onFailed"/> why the update cannot be completed, or nothing.</summary>
    public IEnumerator LoadingABResources(Action<string> onFailed)
    {
        byte[]? manifestBytes;
        AssetBundleManifest? server = null;
        using (var request = WebRequest.GetAssetBundle(ServerResourceURL + "/" + curPlatformName, ZipHelper.MaxArchiveBytes).SendWebRequest())
        {
            yield return request;
            if (netError(request))
            {
                onFailed($"the resource location's manifest cannot be read: {request.Error}");
                yield break;
            }
            manifestBytes = request.Data;
            if (request.AssetBundle is { } bundle)
            {
                server = bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
                bundle.Unload(false);
            }
        }
        if (server is null || manifestBytes is null)
        {
            onFailed("the resource location's manifest is not a manifest bundle");
            yield break;
        }
        List<string> names;
        if (File.Exists(CopiedManifestPath) && BundleFolderCheck.LoadManifest(CopiedManifestPath, out _) is { } local) names = GetDownFileName(local, server);
        else names = server.GetAllAssetBundles().ToList();

        string? failure = null;
        yield return DownloadABFiles(names, server, p => failure ??= p);
        if (failure is not null)
        {
            onFailed(failure);
            yield break;
        }
        WriteFile(CopiedManifestPath, manifestBytes);
        WriteFile(BundleManifestPath, manifestBytes);
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>The bundles of <paramref name="serverManifest"/> that are missing locally or have another hash; counts the others in <see cref="doneFileCount"/>.</summary>
    public List<string> GetDownFileName(AssetBundleManifest localManifest, AssetBundleManifest serverManifest)
    {
        var localHashes = new Dictionary<string, Hash128>(StringComparer.Ordinal);
        foreach (var entry in localManifest.Entries) localHashes[entry.Name] = entry.Hash;
        var list = new List<string>();
        foreach (var entry in serverManifest.Entries)
        {
            bool current = localHashes.TryGetValue(entry.Name, out var hash) && hash == entry.Hash
                && BundlePaths.Problem(entry.Name) is null && File.Exists(BundlePaths.FileOf(PersitentDataResourcePath, entry.Name));
            if (current) doneFileCount++;
            else list.Add(entry.Name);
        }
        return list;
    }

    /// <summary>Downloads each bundle, checks it against the manifest's hash and writes it under the bundle folder; tells <paramref name="onFailed"/> of each that failed.</summary>
    public IEnumerator DownloadABFiles(List<string> downloadFiles, AssetBundleManifest serverManifest, Action<string> onFailed)
    {
        int total = downloadFiles.Count;
        if (total == 0)
        {
            Log.Info("没有需要跟新的AB资源");
            yield break;
        }
        int done = doneFileCount;
        foreach (string name in downloadFiles)
        {
            string? problem = BundlePaths.Problem(name);
            if (problem is not null)
            {
                onFailed($"the manifest lists '{name}', which is no bundle path: {problem}");
                Report(LoadingState.loading, done, total + doneFileCount, loadSpeed);
                continue;
            }
            double start = Time.Realtime;
            using var request = WebRequest.Get(ServerResourceURL + "/" + name, ZipHelper.MaxArchiveBytes).SendWebRequest();
            yield return request;
            if (netError(request))
            {
                onFailed($"the bundle {name} cannot be downloaded: {request.Error}");
                Report(LoadingState.loading, done, total + doneFileCount, loadSpeed);
                continue;
            }
            byte[] data = request.Data!;
            if (Hash128.Of(data) != serverManifest.GetAssetBundleHash(name))
            {
                onFailed($"the downloaded bundle {name} does not match its hash in the manifest; not written");
                Report(LoadingState.loading, done, total + doneFileCount, loadSpeed);
                continue;
            }
            double seconds = Math.Max(Time.Realtime - start, 1e-3);
            loadSpeed = (float)(data.Length / (seconds * kb));
            WriteFile(BundlePaths.FileOf(PersitentDataResourcePath, name), data);
            done++;
            yield return WaitForEndOfFrame.Instance;
            Report(LoadingState.loading, done, total + doneFileCount, loadSpeed);
        }
    }

    /// <summary>True when the bundle folder can be used as it is.</summary>
    public static bool IsUsable(out string? problem)
    {
        problem = BundleFolderCheck.Check(PersitentDataResourcePath, BundleManifestPath);
        return problem is null;
    }

    // The resource location is not set, cannot be reached or answered nonsense: the game goes on
    // with the folder it has when that can be used.
    private void EndWithoutLocation(string? reason)
    {
        bool usable = IsUsable(out string? problem);
        if (reason is not null) Failed(reason);
        if (usable)
        {
            if (reason is null) OZDebug.Log("no resource location is set: the game starts on the content it has");
            Report(LoadingState.finish, 100, 100, 0);
        }
        else if (reason is null) Failed($"no resource location is set and the bundle folder cannot be used: {problem}");
    }

    /// <summary>Downloads the whole archive on a worker thread, reporting every four frames, and unpacks it into the data folder.</summary>
    public IEnumerator AndroidUnZip()
    {
        if (ServerResourceURL.Length == 0)
        {
            EndWithoutLocation(null);
            yield break;
        }
        double lastTime = Time.Realtime;
        long lastSize = 0;
        threadHttp = new ThreadHttp();
        var http = threadHttp;
        http.Download(ServerResourceURL + ".zip", AllPath.PersistentDataPath);
        while (!http.isEnded)
        {
            double now = Time.Realtime;
            long received = http.fileLength;
            loadSpeed = (float)((received - lastSize) / (Math.Max(now - lastTime, 1e-3) * kb));
            lastTime = now;
            lastSize = received;
            Report(LoadingState.loading, (int)(received / mb), (int)(http.totalLength / mb), loadSpeed);
            for (int i = 0; i < 4; i++) yield return WaitForEndOfFrame.Instance;
        }
        http.Close();
        threadHttp = null;
        if (http.error is not null)
        {
            EndWithoutLocation(http.error);
            yield break;
        }
        Report(LoadingState.finish, (int)(http.fileLength / mb), (int)(http.totalLength / mb), 10);
    }
}
