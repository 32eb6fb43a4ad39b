namespace Oz.Game.Ads;

/// <summary>How the video-advertising service reports a shown placement.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>What the video-advertising service tells its listener.</summary>
public interface IVideoAdListener
{
    void OnPlacementReady(string placementId);
    void OnAdError(string message);
    void OnAdStarted(string placementId);
    void OnAdFinished(string placementId, ShowResult showResult);
}

/// <summary>The video-advertising service: initialise, load, ask for readiness and show placements.</summary>
public interface IVideoAdService
{
    void Initialize(string gameId, bool testMode, IVideoAdListener listener);
    void Load(string placementId);
    bool IsReady(string placementId);
    void Show(string placementId);
}
