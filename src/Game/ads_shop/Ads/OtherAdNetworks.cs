/*
 * Adapts two advert networks to BaseAdSdk and keeps the reward state and gap timer used around
 * adverts. GDTAdSdk forwards its questions and commands as named messages through AdManager, and
 * the outcome returns as a string in androidEventBack, which invokes the callback kept by the base
 * class. UnionAdSdk reports every play type as not ready and only logs when asked to show.
 * DefaultAdHandler carries a reward from the moment it is earned to the moment the advert closes,
 * so its handlers depend on the order loaded, earned, closed.
 */
using Oz.Core;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Ads;

/// <summary>A network driven through methods of the game's phone activity; not registered on the desktop.</summary>
public sealed class GDTAdSdk : BaseAdSdk
{
    /// <summary>
    /// The play type is tested first, so the phone side is asked about reward adverts only; other
    /// types are answered false without a call.
    /// </summary>
    public override bool isReady(AdPlayType adPlayType) =>
        adPlayType == AdPlayType.Reward && AdManager.Instance.sendToAndroidBool("IsReadyGDTRewardVideo", "");

    public override void OnInit()
    {
    }

    public override bool LoadAd() => true;

    public override void showAd() => AdManager.Instance.sendToAndroid("ShowGDTAds", "");

    public override void PreLoadAd(AdPlayType adPlayType)
    {
        // Asking isReady first keeps an advert that is already loaded from being requested again.
        if (adPlayType == AdPlayType.Reward && !isReady(adPlayType)) AdManager.Instance.sendToAndroid("LoadGDTAds", "");
    }

    public override void androidEventBack(string dataStr)
    {
        // The match is exact and case-sensitive: "Skipped" gives Skipped, while "skipped", an
        // empty string or any unknown text falls through to failed.
        var outcome = dataStr switch
        {
            "reward" => AdResultType.reward,
            "close" => AdResultType.close,
            "Skipped" => AdResultType.Skipped,
            "click" => AdResultType.click,
            _ => AdResultType.failed,
        };
        // Invokes the callback stored by the base showAd(type, callback). It stays set after a
        // report, so "click" followed by "close" invokes it twice with different outcomes.
        callBack?.Invoke(outcome);
    }
}

/// <summary>A network driven through its phone-side native-advert library; not registered on the desktop.</summary>
public sealed class UnionAdSdk : BaseAdSdk
{
    public object? mBannerAd, mIntersititialAd, activity, mNativeAdManager;
    public string insertAdId_android = "945310671";
    public string rewardAdId_android = "945310672";
    public string insertFull_android = "945310673";
    public string? insertAdId_ios, rewardAdId_ios;

    public override void OnInit()
    {
    }

    public override bool LoadAd() => true;

    public override bool isReady(AdPlayType adPlayType) => false;

    public override void PreLoadAd(AdPlayType adPlayType)
    {
        if (adPlayType is AdPlayType.Insert or AdPlayType.Reward) _ = isReady(adPlayType);
    }

    /// <summary>
    /// Takes no argument because the base showAd(type, callback) stores m_AdPlayType just before
    /// calling it; calling it directly would act on the type of the previous showing.
    /// </summary>
    public override void showAd()
    {
        switch (m_AdPlayType)
        {
            case AdPlayType.Banner:
                ShowNative(mBannerAd, "showNativeBannerAd");
                break;
            case AdPlayType.Reward:
                ShowRewardAd();
                break;
        }
    }

    public void LoadRewardAd()
    {
    }

    public void LoadFullScreenVideoAd()
    {
    }

    public void ShowFullScreenVideoAd()
    {
    }

    public void DisposeAds()
    {
    }

    public bool ShowRewardAd()
    {
        OZDebug.Log("UnionAds ShowRewardAd");
        return false;
    }

    public void ShowNativeIntersititialAd() => ShowNative(mIntersititialAd, "showNativeIntersititialAd");

    public void LoadNativeBannerAd() => WarnLoaded(mBannerAd);

    public void LoadNativeIntersititialAd() => WarnLoaded(mIntersititialAd);

    private static void WarnLoaded(object? advert)
    {
        if (advert is not null) Log.Warning("广告已经加载");
    }

    /// <summary>
    /// A missing advert is warned about and ends the call before the manager is looked up, so the
    /// two log messages never appear together.
    /// </summary>
    private void ShowNative(object? advert, string method)
    {
        if (advert is null)
        {
            Log.Warning("请先加载广告");
            return;
        }
        // No phone side on the desktop: the native-advert manager is never found.
        if (GetNativeAdManager() is null) OZDebug.Log("UnionAds " + method + ": no native-advert manager");
    }

    /// <summary>
    /// Returns the cached manager if there is one. Otherwise it only fills in activity, which stays
    /// null because PlatformActivity.Current is null, and returns null.
    /// </summary>
    private object? GetNativeAdManager()
    {
        if (mNativeAdManager is not null) return mNativeAdManager;
        activity ??= PlatformActivity.Current;
        return mNativeAdManager;
    }
}

/// <summary>The phone-side activity, none on the desktop.</summary>
internal static class PlatformActivity
{
    public static object? Current => null;
}

/// <summary>The callbacks of a network's advert handler.</summary>
public abstract class BaseAdHandler : Component
{
    public abstract void HandleOnAdLoaded();
    public abstract void HandleOnAdFailedToLoad();
    public abstract void HandleOnAdOpening();
    public abstract void HandleAdFailedToShow();
    public abstract void HandleOnAdClosed();
    public abstract void HandleUserEarnedReward(int adRewardType);
    public abstract void HandleOnAdLeavingApplication();
}

/// <summary>Remembers whether the advert being watched earned its reward and tells the dispatcher when it closes.</summary>
public sealed class DefaultAdHandler : BaseAdHandler
{
    public bool IsReward;
    public int adRewardType;

    /// <summary>
    /// Clears what the previous advert earned, so closing an unwatched advert cannot pay out an old
    /// reward. A load reported between earning and closing would erase the pending reward as well.
    /// </summary>
    public override void HandleOnAdLoaded()
    {
        IsReward = false;
        adRewardType = 0;
    }

    public override void HandleOnAdFailedToLoad()
    {
    }

    public override void HandleOnAdOpening()
    {
    }

    public override void HandleAdFailedToShow()
    {
    }

    public override void HandleOnAdClosed()
    {
        OZDebug.Log("广告关闭");
        // Both conditions must hold, since type 0 counts as no reward: earning type 3 and then
        // closing calls RewardUser(true, 3), while earning type 0 and closing grants nothing.
        if (IsReward && adRewardType != 0)
        {
            OZDebug.Log("等待广告奖励");
            AdManager.Instance.RewardUser(IsReward, adRewardType);
        }
    }

    public override void HandleUserEarnedReward(int adRewardType)
    {
        IsReward = true;
        // The parameter hides the field of the same name, so "this." is what makes the value
        // survive until HandleOnAdClosed.
        this.adRewardType = adRewardType;
    }

    public override void HandleOnAdLeavingApplication()
    {
    }
}

/// <summary>The gap between interstitial adverts; nothing starts its routine.</summary>
public sealed class AdsMgr : Singleton<AdsMgr>
{
    public float gapMinTime = 10, gapMaxTime = 20;
    public float nextAdsGapTime;

    private AdsMgr()
    {
    }

    public void Start()
    {
    }

    public System.Collections.IEnumerator GapRoutine()
    {
        // Runs until its owner stops it, lowering the gap once per frame after the frame has
        // ended. With 10 in nextAdsGapTime and frames of 0.02 s it reaches zero after about 500
        // frames and then goes on below zero.
        while (true)
        {
            yield return new WaitForEndOfFrame();
            nextAdsGapTime -= Time.DeltaTime;
        }
    }
}
