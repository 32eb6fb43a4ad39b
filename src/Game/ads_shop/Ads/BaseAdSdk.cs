using Oz.Core.Debug;

namespace Oz.Game.Ads;

/// <summary>The base of every advert network wrapper.</summary>
public abstract class BaseAdSdk
{
    public AdPlayType m_AdPlayType;
    public int m_AdRewardTypeDefine;
    /// <summary>Where the wrapper reports the outcome of the advert being shown.</summary>
    public Action<AdResultType>? callBack;
    public bool m_LoadAdFail;
    public bool _isReadyReward, _isReadyInsert;

    public virtual bool isReady(AdPlayType adPlayType) => adPlayType == AdPlayType.Reward ? _isReadyReward : _isReadyInsert;

    public abstract void OnInit();

    public abstract bool LoadAd();

    public abstract void showAd();

    public virtual void PreLoadAd(AdPlayType adPlayType)
    {
    }

    public virtual void androidEventBack(string dataStr)
    {
    }

    /// <summary>Keeps the play type and where to report, then shows.</summary>
    public void showAd(AdPlayType adPlayType, Action<AdResultType>? callback)
    {
        m_AdPlayType = adPlayType;
        callBack = callback;
        OZDebug.Log(string.Format("{0} showAd type:{1}", GetType().Name, adPlayType));
        showAd();
    }
}
