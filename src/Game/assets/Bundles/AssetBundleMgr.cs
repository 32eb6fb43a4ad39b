using System.Collections;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Opens, counts and closes the bundles of the bundle folder. A request for an open bundle is
/// answered within the call; otherwise a routine opens the bundle's dependencies (all started
/// together), then the bundle, and answers in a later frame. A second request for a bundle whose
/// load is in flight waits for that load. Every request answered with an open bundle holds one
/// reference on it and one on each of its dependencies; <see cref="unLoadBundle"/> gives both back,
/// and a bundle whose references reach zero is closed with everything loaded from it.
/// Failures are sent as exception records with a three-digit code and answered with none.
/// </summary>
public sealed class AssetBundleMgr : SingletonOfMono<AssetBundleMgr>
{
    public AssetBundleManifest? m_Manifest;
    /// <summary>Asset cache of the synchronous path only.</summary>
    public readonly Dictionary<string, object> m_AssetDic = new(StringComparer.Ordinal);
    /// <summary>Open loaders of the synchronous path only.</summary>
    public readonly Dictionary<string, AssetBundleLoader> m_AssetBundleDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AssetInfo> allAsyncAssetInfoDic = new(StringComparer.Ordinal);
    private readonly object m_Lock = new();

    public override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    private static string? s_BundleFolder;

    /// <summary>
    /// The bundle folder: the persistent data folder's "AssetBundles/Android/". A tool or the
    /// desktop stand-in scene may point it at another bundle tree (ending in "/") before the first load.
    /// </summary>
    public static string BundleFolder
    {
        get => s_BundleFolder ?? AllPath.ABLoadFilePath;
        set => s_BundleFolder = value;
    }

    /// <summary>The manifest bundle "Android" of the bundle folder.</summary>
    public static string ManifestFile => s_BundleFolder is null ? AllPath.ABLoaclFilePathManifest : s_BundleFolder + ManifestWriter.DefaultName;

    public void LoadManifestBundle()
    {
        if (m_Manifest is not null) return;
        using (var loader = new AssetBundleLoader(ManifestFile))
        {
            m_Manifest = loader.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
            OZDebug.Log("AllPath.ABLoaclFilePathManifest :" + m_Manifest);
        }
        OZDebug.Log("加载依赖文件配置 完毕");
    }

    public AssetInfo? GetAssetBundle(string path) => allAsyncAssetInfoDic.GetValueOrDefault(path);

    /// <summary>Loads asset <paramref name="name"/> from bundle <paramref name="path"/> (lower case, "/") and answers it, or none.</summary>
    public void LoadAsync<T>(string path, string name, Action<T?>? onComplete) where T : class
    {
        LoadManifestBundle();
        if (allAsyncAssetInfoDic.TryGetValue(path, out var info) && info.state == LoadState.isDone && info.bundle is not null)
        {
            var asset = info.bundle.LoadAsset<T>(name);
            info.referencedCount++;
            addDespReferencedCount(info.depsNames);
            if (asset is null) Report("297", path, name);
            onComplete?.Invoke(asset);
            return;
        }
        StartRoutine(startAsyncLoad(path, name, onComplete));
    }

    private IEnumerator startAsyncLoad<T>(string path, string name, Action<T?>? onComplete) where T : class
    {
        if (!allAsyncAssetInfoDic.TryGetValue(path, out var info))
        {
            info = new AssetInfo { pathName = path, state = LoadState.isLoading };
            allAsyncAssetInfoDic[path] = info;
            info.depsNames = m_Manifest?.GetAllDependencies(path) ?? [];
            var loadList = new List<AssetInfo>();
            var waitList = new List<AssetInfo>();
            foreach (string d in info.depsNames)
            {
                string key = d.ToLowerInvariant();
                if (!allAsyncAssetInfoDic.TryGetValue(key, out var dep))
                {
                    dep = new AssetInfo { pathName = key, state = LoadState.isLoading };
                    allAsyncAssetInfoDic[key] = dep;
                    dep.req = AssetBundle.LoadFromFileAsync(BundleFolder + d);
                    loadList.Add(dep);
                }
                else if (dep.state == LoadState.isDone && dep.bundle is not null)
                {
                    dep.referencedCount++;
                }
                else if (dep.state == LoadState.isDone)
                {
                    // An earlier load of it failed: try again.
                    dep.req = AssetBundle.LoadFromFileAsync(BundleFolder + d);
                    dep.state = LoadState.isLoading;
                    loadList.Add(dep);
                }
                else
                {
                    waitList.Add(dep);
                }
            }
            while (loadList.Count > 0)
            {
                for (int i = loadList.Count - 1; i >= 0; i--)
                {
                    var dep = loadList[i];
                    if (dep.state != LoadState.isLoading || dep.req is null)
                    {
                        Report("444", dep.pathName, name);
                        loadList.RemoveAt(i);
                        continue;
                    }
                    yield return dep.req;
                    if (dep.req.IsDone && dep.req.AssetBundle is { } opened)
                    {
                        dep.bundle = opened;
                        dep.state = LoadState.isDone;
                        dep.referencedCount++;
                    }
                    else
                    {
                        OZDebug.Log(">>>>>>>>>>>>fail loadInfo:" + dep.pathName);
                        Report("433", dep.pathName, name);
                        dep.state = LoadState.isDone;
                    }
                    loadList.RemoveAt(i);
                    dep.req = null;
                }
            }
            while (waitList.Count > 0)
            {
                for (int i = waitList.Count - 1; i >= 0; i--)
                {
                    if (waitList[i].state != LoadState.isDone) continue;
                    waitList[i].referencedCount++;
                    waitList.RemoveAt(i);
                }
                if (waitList.Count > 0) yield return null;
            }

            string file = BundleFolder + path;
            var request = AssetBundle.LoadFromFileAsync(file);
            yield return request;
            if (request.IsDone && request.AssetBundle is { } bundle)
            {
                var asset = bundle.LoadAsset<T>(name);
                info.state = LoadState.isDone;
                info.referencedCount++;
                info.bundle = bundle;
                if (asset is null) Report("483", file, name);
                onComplete?.Invoke(asset);
            }
            else
            {
                info.state = LoadState.isDone;
                Report("491", file, name);
                onComplete?.Invoke(null);
                OZDebug.Error("[AssetBundle]加载出错:" + path);
                // The folder is unpacked again at the next start; the player hears of it once.
                if (LoadingManager.MarkForRepair(path)) ContentNotice.Tell(ContentNotice.RepairNextStartText);
            }
            yield break;
        }

        while (info.state != LoadState.isDone) yield return null;
        if (info.bundle is null)
        {
            // The load this request waited for (or found) failed: nothing to answer with, and no
            // reference is taken, since the caller gets nothing to release.
            Report("341", path, name);
            onComplete?.Invoke(null);
            yield break;
        }
        var loaded = info.bundle.LoadAsset<T>(name);
        info.referencedCount++;
        addDespReferencedCount(info.depsNames);
        if (loaded is null) Report("341", path, name);
        onComplete?.Invoke(loaded);
    }

    /// <summary>One more reference on each listed bundle whose record exists and is done.</summary>
    public void addDespReferencedCount(string[]? names)
    {
        if (names is null) return;
        foreach (string n in names)
        {
            if (allAsyncAssetInfoDic.TryGetValue(n.ToLowerInvariant(), out var dep) && dep.state == LoadState.isDone) dep.referencedCount++;
        }
    }

    /// <summary>
    /// Gives back one request's references: one on the bundle and one on each of its dependencies.
    /// A bundle left without references is forgotten and closed with its objects.
    /// </summary>
    public void unLoadBundle(string path)
    {
        path = path.Replace('\\', '/').ToLowerInvariant();
        if (!allAsyncAssetInfoDic.TryGetValue(path, out var info)) return;
        info.referencedCount--;
        // Every answered request took one reference on each dependency, so each release gives one
        // back; releasing them only when the bundle closed would keep them open for good.
        if (info.depsNames is { } deps)
        {
            foreach (string d in deps) unLoadBundle(d);
        }
        if (info.referencedCount > 0) return;
        allAsyncAssetInfoDic.Remove(path);
        info.bundle?.Unload(true);
        info.bundle = null;
    }

    /// <summary>
    /// The synchronous path of the content-server channels: opens the bundle's dependencies and the
    /// bundle now and calls back with the asset, caching what it loaded. A bundle file that is not in
    /// the bundle folder is fetched first when the server list has it (and not answered otherwise,
    /// nor when the fetch fails).
    /// </summary>
    public void LoadOrDownload<T>(string path, string name, Action<T?>? onComplete) where T : class
    {
        lock (m_Lock)
        {
            LoadManifestBundle();
            string[] deps = m_Manifest?.GetAllDependencies(path) ?? [];
            // Only the bundle path is put in lower case: the folder above it keeps its own letters.
            string full = BundleFolder + path.ToLowerInvariant();
            if (File.Exists(full))
            {
                LoadNow(path, name, deps, full, downloaded: false, onComplete);
                return;
            }
            var entry = DownloadMgr.Instance.GetServerData(path);
            if (entry is null) return;
            StartRoutine(DownloadMgr.Instance.AssetLoadToLocal(DownloadMgr.ServerUrl(entry), entry, ok =>
            {
                if (ok) lock (m_Lock) LoadNow(path, name, deps, full, downloaded: true, onComplete);
            }));
        }
    }

    private void LoadNow<T>(string path, string name, string[] deps, string full, bool downloaded, Action<T?>? onComplete) where T : class
    {
        string cacheKey = downloaded ? full.ToLowerInvariant() : path;
        if (m_AssetDic.TryGetValue(cacheKey, out var cached))
        {
            onComplete?.Invoke(cached as T);
            return;
        }
        foreach (string d in deps)
        {
            string key = downloaded ? (BundleFolder + d).ToLowerInvariant() : d.ToLowerInvariant();
            if (m_AssetDic.ContainsKey(key)) continue;
            var loader = new AssetBundleLoader(BundleFolder + d);
            m_AssetBundleDic[key] = loader;
            if (loader.LoadAsset(Path.GetFileNameWithoutExtension(d)) is { } asset) m_AssetDic[key] = asset;
        }
        using var own = new AssetBundleLoader(full);
        if (onComplete is null) return;
        var loaded = own.LoadAsset<T>(name);
        if (loaded is not null) m_AssetDic[cacheKey] = loaded;
        onComplete(loaded);
        OZDebug.Log("obj" + loaded);
    }

    /// <summary>
    /// Makes sure the listed bundle files are in the bundle folder, fetching the missing ones that the
    /// server list has, and then calls back; a missing file the server list lacks stops the check.
    /// </summary>
    public void CheckDps(int index, string[]? names, Action? onComplete)
    {
        lock (m_Lock)
        {
            if (names is null || names.Length == 0)
            {
                onComplete?.Invoke();
                return;
            }
            for (; index < names.Length; index++)
            {
                if (File.Exists(BundleFolder + names[index])) continue;
                var entry = DownloadMgr.Instance.GetServerData(names[index]);
                if (entry is null) return;
                int next = index + 1;
                StartRoutine(DownloadMgr.Instance.AssetLoadToLocal(DownloadMgr.ServerUrl(entry), entry, _ => CheckDps(next, names, onComplete)));
                return;
            }
            onComplete?.Invoke();
        }
    }

    /// <summary>Closes every loader of the synchronous path (what was loaded stays) and empties both caches.</summary>
    public void UnloadDpsAssetBundle()
    {
        foreach (var loader in m_AssetBundleDic.Values) loader.Dispose();
        m_AssetBundleDic.Clear();
        m_AssetDic.Clear();
    }

    private static void Report(string code, string path, string name)
    {
        string detail = "path:" + path + " AssetName:" + name;
        OZDebug.Warning("[AssetBundle] " + code + " " + detail);
        GameRecord.SendException(code, detail);
    }
}
