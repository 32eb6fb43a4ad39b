using System.Collections;
using System.Globalization;
using Oz.Core;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Runs the downloads of a file list on <see cref="DownloadMgr.DownloadRoutineNum"/> workers and
/// reports the run's progress. Each file is checked against its list entry before it is written;
/// the local list is rewritten once, when every file of the run arrived intact. A run ends when
/// every file is done, or when a worker gave up on a stalled download; a run with failed files
/// tells the download manager why.
/// </summary>
public sealed class AssetBundleDownload : SingletonOfMono<AssetBundleDownload>
{
    public AssetBundleDownloadRoutine?[] m_Routine = new AssetBundleDownloadRoutine?[DownloadMgr.DownloadRoutineNum];
    public int m_RoutineIndex;
    public bool m_IsDownloadOver;
    public float m_Time = 2;
    public float m_AlreadyTime;
    public float m_Speed;
    public float m_NeedTime;
    public long TotalSize;
    public int TotalCount;

    private readonly List<DownloadDataEntity> m_Arrived = new();
    private readonly List<string> m_Failures = new();

    /// <summary>Starts a run over the list.</summary>
    public void DownloadFiles(List<DownloadDataEntity> downloadList)
    {
        TotalSize = 0;
        TotalCount = 0;
        m_IsDownloadOver = false;
        m_AlreadyTime = 0;
        m_Speed = 0;
        m_NeedTime = 0;
        m_Arrived.Clear();
        m_Failures.Clear();
        for (int i = 0; i < m_Routine.Length; i++)
        {
            if (m_Routine[i] is null) m_Routine[i] = SceneObject.AddComponent<AssetBundleDownloadRoutine>();
            m_Routine[i]!.Reset(this);
        }
        foreach (var entity in downloadList)
        {
            int slot = m_RoutineIndex % m_Routine.Length;
            m_RoutineIndex = slot + 1;
            m_Routine[slot]!.AddDownload(entity);
            TotalSize += entity.Size;
            TotalCount++;
        }
        foreach (var routine in m_Routine) routine!.StartDownload();
    }

    public int CurrCompleteTotalCount() => m_Routine.Sum(r => r?.CompleteCount ?? 0);

    public long CurrCompleteTotalSize() => m_Routine.Sum(r => r?.DownloadSize ?? 0);

    internal void Arrived(DownloadDataEntity entity) => m_Arrived.Add(entity);

    internal void Failed(string reason) => m_Failures.Add(reason);

    public override void Update()
    {
        if (TotalCount <= 0 || m_IsDownloadOver) return;
        int done = CurrCompleteTotalCount();
        long bytes = CurrCompleteTotalSize();
        m_AlreadyTime += Time.DeltaTime;
        if (m_AlreadyTime > m_Time && m_Speed == 0) m_Speed = bytes / m_Time;
        if (m_Speed > 0) m_NeedTime = (TotalSize - bytes) / m_Speed;
        int shown = done == 0 ? 1 : done;
        string text = string.Format(CultureInfo.InvariantCulture, "正在下载{0}/{1}", shown, TotalCount);
        DownloadMgr.Instance.Progress(text, shown / (float)TotalCount);
        OZDebug.Log(text);
        if (m_NeedTime > 0) OZDebug.Log(string.Format(CultureInfo.InvariantCulture, "剩余时间{0}秒", m_NeedTime));
        bool stalled = m_Routine.Any(r => r is { Stalled: true });
        if (done < TotalCount && !stalled) return;
        m_IsDownloadOver = true;
        if (m_Failures.Count == 0)
        {
            DownloadMgr.Instance.ModifyLocalData(m_Arrived);
            OZDebug.Log("资源更新完毕");
        }
        DownloadMgr.Instance.RunEnded(m_Failures.Count == 0 ? null : string.Join("; ", m_Failures));
    }

    /// <summary>Fetches one file outside a run; tells <paramref name="onComplete"/> whether it was written and recorded.</summary>
    public Routine StartDownloadData(DownloadDataEntity currDownloadData, Action<bool> onComplete) =>
        StartRoutine(IE_DownloadData(currDownloadData, onComplete));

    public IEnumerator IE_DownloadData(DownloadDataEntity currDownloadData, Action<bool> onComplete)
    {
        string? problem = null;
        byte[]? data = null;
        yield return Fetch(currDownloadData, null, (bytes, p, _) => (data, problem) = (bytes, p));
        if (data is not null) problem = DownloadedFile.CheckAndWrite(currDownloadData, data);
        if (problem is not null)
        {
            Log.Error(problem);
            onComplete(false);
            yield break;
        }
        DownloadMgr.Instance.ModifyLocalData(currDownloadData);
        onComplete(true);
    }

    /// <summary>
    /// Downloads one listed file, watching for a stall: more than <see cref="DownloadMgr.DownloadTimeOut"/>
    /// seconds of game time without new bytes gives it up. Tells <paramref name="onEnd"/> the bytes or why there are none, and whether it stalled.
    /// </summary>
    internal static IEnumerator Fetch(DownloadDataEntity entity, Action<long>? onProgress, Action<byte[]?, string?, bool> onEnd)
    {
        if (DownloadedFile.TargetOf(entity.FullName, out string? problem) is null)
        {
            onEnd(null, problem, false);
            yield break;
        }
        string url = DownloadMgr.ServerUrl(entity);
        OZDebug.Log("dataUrl=" + url);
        using var request = WebRequest.Get(url, Math.Max(1, (long)entity.Size)).SendWebRequest();
        long lastBytes = 0;
        float lastRise = Time.Elapsed;
        while (!request.IsDone)
        {
            long bytes = request.DownloadedBytes;
            if (bytes > lastBytes)
            {
                lastBytes = bytes;
                lastRise = Time.Elapsed;
                onProgress?.Invoke(bytes);
            }
            else if (Time.Elapsed - lastRise > DownloadMgr.DownloadTimeOut)
            {
                OZDebug.Error("下载失败 超时");
                onEnd(null, $"the download of '{entity.FullName}' stalled", true);
                yield break;
            }
            yield return null;
        }
        if (request.Data is null) Log.Error(request.Error);
        onEnd(request.Data, request.Data is null ? $"'{entity.FullName}' cannot be downloaded: {request.Error}" : null, false);
    }
}
