/*
 * Works through a queue that its owner fills: Reset, then AddDownload for each file, then
 * StartDownload, which raises a flag. Update turns the flag into one coroutine, which fetches the
 * head of the queue, has it checked and written, reports the outcome to the owner and raises the
 * flag again while files remain. The owner polls the counters for progress and for the end of the
 * run.
 */
using System.Collections;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>One download worker of a run: takes the files of its queue one after the other, a frame apart.</summary>
public sealed class AssetBundleDownloadRoutine : Component
{
    public List<DownloadDataEntity> m_List = new();
    public DownloadDataEntity? m_CurrDownloadData;
    public int NeedDownloadCount;
    public int CompleteCount;
    public long m_DownloadSize;
    public long m_CurrDownloadSize;
    public bool IsStartDownload;

    private AssetBundleDownload? m_Owner;

    public long DownloadSize => m_DownloadSize + m_CurrDownloadSize;

    /// <summary>Set when the worker gave up on a stalled download; it fetches nothing more and its queue stays.</summary>
    public bool Stalled { get; private set; }

    internal void Reset(AssetBundleDownload owner)
    {
        m_Owner = owner;
        CompleteCount = 0;
        m_DownloadSize = 0;
        m_CurrDownloadSize = 0;
        Stalled = false;
    }

    public void AddDownload(DownloadDataEntity entity) => m_List.Add(entity);

    public void StartDownload()
    {
        IsStartDownload = true;
        NeedDownloadCount = m_List.Count;
    }

    public override void Update()
    {
        if (!IsStartDownload) return;
        // Lowered before the coroutine starts; otherwise the next frame would start a second one
        // on the same head entry.
        IsStartDownload = false;
        if (NeedDownloadCount == 0 || m_List.Count == 0) return;
        StartRoutine(DownloadData());
    }

    private IEnumerator DownloadData()
    {
        var entity = m_CurrDownloadData = m_List[0];
        byte[]? data = null;
        string? problem = null;
        bool stalled = false;
        yield return AssetBundleDownload.Fetch(entity, bytes => m_CurrDownloadSize = bytes, (bytes, p, s) => (data, problem, stalled) = (bytes, p, s));
        if (stalled)
        {
            Stalled = true;
            m_Owner?.Failed(problem!);
            yield break;
        }
        if (data is not null) problem = DownloadedFile.CheckAndWrite(entity, data);
        if (problem is null) m_Owner?.Arrived(entity);
        else
        {
            Log.Error(problem);
            m_Owner?.Failed(problem);
        }
        // Cleared before the full size is added, so DownloadSize does not count the file twice.
        m_CurrDownloadSize = 0;
        // A failed file counts too, here and in CompleteCount; otherwise the owner's run would
        // never reach its total.
        m_DownloadSize += entity.Size;
        m_List.RemoveAt(0);
        CompleteCount++;
        m_CurrDownloadData = null;
        if (m_List.Count > 0) IsStartDownload = true;
    }
}
