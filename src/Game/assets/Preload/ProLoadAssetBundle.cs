using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Opens in advance the bundles the main scene needs first: asks for every asset of the preload
/// table at once, reports (arrived, total) after each arrival and completion after the last, and
/// removes itself one second later. The templates stay referenced, so those bundles stay open.
/// </summary>
public sealed class ProLoadAssetBundle : Component
{
    public const float RemoveAfter = 1f;

    public ProLoadInfo? m_CurPorLoadInfo;
    public Action<int, int>? OnLoadUnpdate;
    public Action? OnComplete;

    public override void Awake() => ClearRun();

    public override void OnDestroy() => ClearRun();

    private void ClearRun()
    {
        m_CurPorLoadInfo = null;
        OnLoadUnpdate = null;
        OnComplete = null;
    }

    public void StartPorLoad(Action? onComplete, Action<int, int>? onLoadUnpdate)
    {
        if (m_CurPorLoadInfo is not null) return;
        OnComplete = onComplete;
        OnLoadUnpdate = onLoadUnpdate;
        var rows = PorLoadABDBModel.Instance.GetAll();
        if (rows.Count == 0)
        {
            onLoadUnpdate?.Invoke(1, 1);
            onComplete?.Invoke();
            SceneObject.Destroy(this, RemoveAfter);
            return;
        }
        m_CurPorLoadInfo = new ProLoadInfo { CurLoadNum = 0, TotalNum = rows.Count, curAllProLoadABs = rows.ToList() };
        // Any kind of asset: the list also opens the music and sound bundles, whose assets are clips.
        foreach (var row in rows) ResManager.Instance.LoadAsync<object>(row.Path ?? "", row.Name ?? "", _ => OnLoadComplete(null));
    }

    public void OnLoadComplete(SceneObject? obj)
    {
        if (m_CurPorLoadInfo is not { } run) return;
        run.CurLoadNum++;
        OnLoadUnpdate?.Invoke(run.CurLoadNum, run.TotalNum);
        if (run.CurLoadNum < run.TotalNum) return;
        OnComplete?.Invoke();
        SceneObject.Destroy(this, RemoveAfter);
    }
}
