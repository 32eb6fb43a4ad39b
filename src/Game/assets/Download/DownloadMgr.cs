using System.Collections;
using System.Globalization;
using System.Text;
using Oz.Core;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Keeps each file of the bundle folder current against the per-file list "VersionFile.txt":
/// copies from the shipped assets on the first run and when their checksums change, compares the
/// local list with the server's, and has <see cref="AssetBundleDownload"/> fetch what is missing
/// or changed. Every file is checked against its list's size and MD5 before it is written, and
/// only names under the bundle folder are written; the local list is rewritten only once every
/// file of a step arrived intact. A step that fails tells <see cref="OnFailed"/> why; without a
/// server (the default) or when it cannot be reached, the check still completes as long as the
/// bundle folder can be used.
/// </summary>
public sealed class DownloadMgr : SingletonOfMono<DownloadMgr>
{
    public const int DownloadTimeOut = 5;
    public const int DownloadRoutineNum = 1;
    public const string m_VersionFileName = "VersionFile.txt";

    public List<DownloadDataEntity> m_NeedDownloadDataList = new();
    public List<DownloadDataEntity> m_LocalDataList = new();
    public List<DownloadDataEntity>? m_ServerDataList;
    public string? m_LoaclVersionPath;
    public Action? OnInitComplete;
    public Action<string, float>? OnCheckAssetProcess;
    /// <summary>Told why a step failed.</summary>
    public Action<string>? OnFailed;

    private static string ShippedFolder => AllPath.ABStreamingAssetsPath;

    private static string ServerFolder => AllPath.ABDownloadBaseUrl.Length == 0 ? "" : PathUtils.NormalizePath(AllPath.ABDownloadUrl);

    public override void OnDestroy()
    {
        m_NeedDownloadDataList.Clear();
        m_LocalDataList.Clear();
        m_ServerDataList = null;
        m_LoaclVersionPath = null;
        OnInitComplete = null;
    }

    // ---- reading lists ----

    public static List<DownloadDataEntity> PackDownloadData(string content)
    {
        var list = new List<DownloadDataEntity>();
        foreach (string line in content.Split('\n'))
        {
            string[] pieces = line.TrimEnd('\r').Split(' ');
            if (pieces.Length != 4) continue;
            if (!TryInt(pieces[2], out int size) || !TryInt(pieces[3], out int first)) continue;
            list.Add(new DownloadDataEntity { FullName = pieces[0], MD5 = pieces[1], Size = size, IsFirstData = first == 1 });
        }
        return list;
    }

    public static Dictionary<string, string> PackDownloadDataDic(string content) => PackDownloadDataDic(PackDownloadData(content));

    public static Dictionary<string, string> PackDownloadDataDic(List<DownloadDataEntity> lst)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in lst) map[e.FullName] = e.MD5;
        return map;
    }

    public static DownloadDataEntity? GetDownloadData(string fullName, List<DownloadDataEntity> lst) =>
        lst.FirstOrDefault(e => string.Equals(e.FullName, fullName, StringComparison.OrdinalIgnoreCase));

    /// <summary>The server entry of a bundle path ("/" separators), or none without a server list.</summary>
    public DownloadDataEntity? GetServerData(string path) =>
        m_ServerDataList is null ? null : GetDownloadData(path.Replace('/', '\\'), m_ServerDataList);

    // ---- the completeness check ----

    /// <summary>Brings the shipped files into the bundle folder, then calls <paramref name="onInitComplete"/>.</summary>
    public Routine CheckAssetsCompleteness(Action onInitComplete)
    {
        OnInitComplete = onInitComplete;
        return StartRoutine(Completeness());
    }

    private IEnumerator Completeness()
    {
        m_LoaclVersionPath = AllPath.ABLoaclFilePath + m_VersionFileName;
        bool ok = true;
        yield return CopyFromShipped(File.Exists(m_LoaclVersionPath), failed => ok = !failed);
        Progress("Loading", 1);
        Complete(ok ? null : "the shipped files could not all be copied");
    }

    // The first run copies every listed file; later runs only those whose checksum changed.
    private IEnumerator CopyFromShipped(bool haveLocalList, Action<bool> onEnd)
    {
        Progress("Loading", 0);
        string? shippedText;
        using (var request = WebRequest.Get(ShippedFolder + m_VersionFileName).SendWebRequest())
        {
            yield return request;
            shippedText = request.Text;
            if (shippedText is null)
            {
                OZDebug.Log(request.Error);
                onEnd(true);
                yield break;
            }
        }
        var shipped = PackDownloadData(shippedText);
        List<DownloadDataEntity> copies;
        if (haveLocalList)
        {
            var local = PackDownloadDataDic(FileHelper.ReadFile(m_LoaclVersionPath!) ?? "");
            copies = shipped.Where(e => !local.TryGetValue(e.FullName, out string? md5) || md5 != e.MD5).ToList();
            if (copies.Count == 0)
            {
                onEnd(false);
                yield break;
            }
        }
        else copies = shipped;

        bool failed = false;
        for (int i = 0; i < copies.Count; i++)
        {
            string name = PathUtils.NormalizePath(copies[i].FullName);
            Log.Info(">>>>>>>>>fileUrl:" + name);
            yield return AssetLoadToLocal(ShippedFolder + name, copies[i], ok => failed |= !ok);
            Progress("loading......", (i + 1) / (float)copies.Count);
        }
        if (!failed) WriteList(m_LoaclVersionPath!, shippedText);
        onEnd(failed);
    }

    /// <summary>Copies one listed file by web request after checking it; tells <paramref name="onEnd"/> whether it was written.</summary>
    public IEnumerator AssetLoadToLocal(string fileUrl, DownloadDataEntity entity, Action<bool>? onEnd = null)
    {
        using var request = WebRequest.Get(fileUrl, ZipHelper.MaxArchiveBytes).SendWebRequest();
        yield return request;
        if (request.Data is not { } data)
        {
            Log.Error(">>>>>>>>>webReq" + request.Error);
            Log.Error(">>>>>>>>>webReq url" + fileUrl);
            onEnd?.Invoke(false);
            yield break;
        }
        string? problem = DownloadedFile.CheckAndWrite(entity, data);
        if (problem is not null) Log.Error(problem);
        onEnd?.Invoke(problem is null);
    }

    // ---- the server list ----

    /// <summary>Loads the server's list; without a server nothing is loaded and nothing will be fetched.</summary>
    public Routine DownServerVersion() => StartRoutine(LoadServerList());

    private IEnumerator LoadServerList()
    {
        if (ServerFolder.Length == 0)
        {
            OZDebug.Log("no download server is set: no files are fetched");
            yield break;
        }
        Progress("正在检查版本更新", 0);
        using var request = WebRequest.Get(ServerFolder + m_VersionFileName).SendWebRequest();
        yield return request;
        if (request.Text is not { } text)
        {
            OZDebug.Log(request.Error);
            Fail($"the server's file list cannot be read: {request.Error}");
            yield break;
        }
        m_ServerDataList = PackDownloadData(text);
    }

    /// <summary>Builds the download list against the server's and starts the downloads, or reports completion.</summary>
    public void CheckVersionFile()
    {
        if (m_ServerDataList is null)
        {
            // No server list (no server, or it could not be read): the files as they are.
            Progress("资源更新完毕", 1);
            Complete(null);
            return;
        }
        m_LoaclVersionPath ??= AllPath.ABLoaclFilePath + m_VersionFileName;
        var list = new List<DownloadDataEntity>();
        string? localText = FileHelper.ReadFile(m_LoaclVersionPath);
        if (localText is not null)
        {
            var server = PackDownloadDataDic(m_ServerDataList);
            m_LocalDataList = PackDownloadData(localText);
            var local = PackDownloadDataDic(m_LocalDataList);
            list.AddRange(m_ServerDataList.Where(e => e.IsFirstData && !local.ContainsKey(e.FullName)));
            foreach (var (name, md5) in local)
            {
                if (server.TryGetValue(name, out string? serverMd5) && serverMd5 != md5 && GetDownloadData(name, m_ServerDataList) is { } entry) list.Add(entry);
            }
        }
        else list.AddRange(m_ServerDataList.Where(e => e.IsFirstData));
        m_NeedDownloadDataList.AddRange(list);
        if (list.Count > 0) AssetBundleDownload.Instance.DownloadFiles(list);
        else
        {
            Progress("资源更新完毕", 1);
            Complete(null);
        }
    }

    /// <summary>The server folder's URL of a listed file.</summary>
    public static string ServerUrl(DownloadDataEntity entity) => ServerFolder + PathUtils.NormalizePath(entity.FullName);

    // ---- the local list ----

    /// <summary>Records a fetched file in the local list and rewrites it.</summary>
    public void ModifyLocalData(DownloadDataEntity entity)
    {
        if (!Record(entity)) return;
        SavaLoaclVersion();
    }

    /// <summary>Records several fetched files and rewrites the list once.</summary>
    public void ModifyLocalData(IReadOnlyList<DownloadDataEntity> entities)
    {
        bool any = false;
        foreach (var e in entities) any |= Record(e);
        if (any) SavaLoaclVersion();
    }

    private bool Record(DownloadDataEntity entity)
    {
        if (m_LoaclVersionPath is null || (m_LocalDataList.Count == 0 && !File.Exists(m_LoaclVersionPath))) return false;
        var existing = GetDownloadData(entity.FullName, m_LocalDataList);
        if (existing is null) m_LocalDataList.Add(entity);
        else
        {
            existing.MD5 = entity.MD5;
            existing.Size = entity.Size;
            existing.IsFirstData = entity.IsFirstData;
        }
        return true;
    }

    /// <summary>Rewrites the local list file.</summary>
    public void SavaLoaclVersion()
    {
        var text = new StringBuilder();
        foreach (var e in m_LocalDataList)
            text.Append(CultureInfo.InvariantCulture, $"{e.FullName} {e.MD5} {e.Size} {(e.IsFirstData ? 1 : 0)}").Append('\n');
        WriteList(m_LoaclVersionPath!, text.ToString());
    }

    // ---- the end of a step ----

    /// <summary>Called by the downloads when a run ended; <paramref name="failure"/> says why it is incomplete.</summary>
    internal void RunEnded(string? failure)
    {
        if (failure is null) Progress("资源更新完毕", 1);
        Complete(failure);
    }

    private void Complete(string? failure)
    {
        if (failure is not null) Fail(failure);
        if (failure is null || LoadingManager.IsUsable(out _)) OnInitComplete?.Invoke();
    }

    private void Fail(string reason)
    {
        OZDebug.Error("file update failed: " + reason);
        OnFailed?.Invoke(reason);
    }

    internal void Progress(string text, float fraction) => OnCheckAssetProcess?.Invoke(text, fraction);

    private static void WriteList(string path, string text) => AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));

    private static bool TryInt(string text, out int value)
    {
        if (text.Length == 0)
        {
            value = 0;
            return true;
        }
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
