namespace Oz.Core.UI;

/// <summary>Popup priorities: lower values show first; one request per value waits at a time.</summary>
public enum PopViewPriority
{
    PVP_RewardView = 1,
    PVP_OfflineRewardView = 10,
    PVP_NewcomerPackageView = 20,
    PVP_DoubelGiftPackView = 21,
    PVP_SkipAdsGiftPackView = 22,
    PVP_JellyGiftPackView = 23,
}
