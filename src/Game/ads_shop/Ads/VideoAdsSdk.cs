/*
 * Connects the game's advert calls to an IVideoAdService and turns the service's events back into
 * AdResultType values. Construction registers this object as the listener and loads both
 * placements. A showing starts in the base showAd(type, callback), which stores the type and
 * callback, then showAd picks the placement, and OnAdFinished later reports through that callback.
 * LoadAd and PreLoadAd request placements again after they have been used.
 */
using Oz.Core.Debug;

namespace Oz.Game.Ads;

/// <summary>The wrapper of the video-advertising service: its two placements and its listener.</summary>
public sealed class VideoAdsSdk : BaseAdSdk, IVideoAdListener
{
    public string platform_id_android = "3417341";
    public string platform_id_ios = "3417340";
    public string rewoardedId = "rewardedVideo";
    public string insertId = "video";
    public string rewoardedId_IOS = "rewardedVideo";
    public string insertId_IOS = "video";
    public bool testMode = true;

    private readonly IVideoAdService m_Service;

    public VideoAdsSdk(IVideoAdService service)
    {
        m_Service = service;
        // OnInit uses m_Service, so the field must be assigned first.
        OnInit();
    }

    public IVideoAdService Service => m_Service;

    public override void OnInit()
    {
        // Test mode stays off towards the service.
        m_Service.Initialize(platform_id_android, false, this);
        // Loads follow Initialize because a service may answer inside Load, as LocalAdService does
        // with an error in its none mode, and the listener must be registered by then.
        m_Service.Load(rewoardedId);
        m_Service.Load(insertId);
    }

    public override bool isReady(AdPlayType adPlayType) =>
        m_Service.IsReady(adPlayType == AdPlayType.Reward ? rewoardedId : insertId);

    public override bool LoadAd()
    {
        m_Service.Load(rewoardedId);
        return true;
    }

    public override void showAd()
    {
        string? placement = m_AdPlayType switch
        {
            AdPlayType.Insert => insertId,
            AdPlayType.Reward => rewoardedId,
            _ => null,
        };
        // A placement that is not ready is passed over without invoking callBack, so a caller
        // waiting for an outcome needs to check isReady beforehand.
        if (placement is not null && m_Service.IsReady(placement)) m_Service.Show(placement);
    }

    public override void PreLoadAd(AdPlayType adPlayType)
    {
        string? placement = adPlayType switch
        {
            AdPlayType.Reward => rewoardedId,
            AdPlayType.Insert => insertId,
            _ => null,
        };
        if (placement is not null && !m_Service.IsReady(placement)) m_Service.Load(placement);
    }

    public void OnPlacementReady(string placementId)
    {
        // Only the reward placement clears the failure flag, whereas OnAdError sets it for either
        // one because its message carries no placement id.
        if (placementId == rewoardedId) m_LoadAdFail = false;
    }

    public void OnAdError(string message)
    {
        OZDebug.Log("VideoAdsSdk error: " + message);
        m_LoadAdFail = true;
    }

    public void OnAdStarted(string placementId) => OZDebug.Log("VideoAdsSdk start: " + placementId);

    public void OnAdFinished(string placementId, ShowResult showResult)
    {
        // Only a reward placement watched to the end pays out: Finished on "rewardedVideo" gives
        // reward, Finished on "video" gives close, and Skipped gives close for both. A value
        // outside the enum maps to null and reports nothing.
        AdResultType? outcome = showResult switch
        {
            ShowResult.Failed => AdResultType.failed,
            ShowResult.Skipped => AdResultType.close,
            ShowResult.Finished => placementId == rewoardedId ? AdResultType.reward : AdResultType.close,
            _ => null,
        };
        if (outcome is { } result) callBack?.Invoke(result);
    }
}
