using Oz.Core;
using Oz.Game.Buffs;
using Pollvio.Engine;

namespace Oz.Game.Ads;

public enum AdPlayType
{
    Insert = 1,
    Reward = 3,
}

public enum AdResultType
{
    reward = 0,
    close = 1,
    Skipped = 2,
    click = 3,
    failed = 4,
}

/// <summary>
/// The advert dispatcher. No advert network plays on the desktop: under the skip-adverts buff a
/// request answers <see cref="AdResultType.reward"/> at once; otherwise no advert is ready and the
/// request is never answered.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    private AdManager()
    {
    }

    /// <summary>Where an advert would play; none on the desktop. Tests put a player here to answer with an outcome.</summary>
    internal Action<AdPlayType, Action<AdResultType>>? m_Player;

    public bool isReadyAd(AdPlayType adPlayType) => BuffManager.Instance.UserBufferEffect.IsSkipAdvertise || m_Player is not null;

    /// <param name="adsTypeStr">Not used.</param>
    /// <param name="infoStr">Not used.</param>
    public void showAd(AdPlayType adPlayType, Action<AdResultType>? callBack, string adsTypeStr, string infoStr)
    {
        Log.Info(">>>>>>>>>ShowAd AdManager OnClick : type:" + adPlayType);
        if (BuffManager.Instance.UserBufferEffect.IsSkipAdvertise)
        {
            callBack?.Invoke(AdResultType.reward);
            return;
        }
        if (m_Player is not { } player) return;
        player(adPlayType, result => callBack?.Invoke(result));
    }
}
