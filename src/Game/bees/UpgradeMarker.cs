using Oz.Core.Num;
using Oz.Game.Data;

namespace Oz.Game.Bees;

/// <summary>
/// The upgrade marker over a honey-chain station (flower bed, transport house, honeycomb layer,
/// stir station): shown while the station can still be upgraded, its balance (clamped to −1…1) is
/// at most −1/6, so it holds the chain back, and the coins cover 1.5 × one of its two coin prices.
/// </summary>
public static class UpgradeMarker
{
    /// <summary>The balance at or below which a station holds the chain back.</summary>
    public const float Balance = -1f / 6f;

    /// <summary>How many times a price the coins must cover before the marker asks for it.</summary>
    public const float PriceFactor = 1.5f;

    /// <summary>The marker of a station that can still be upgraded (a station that cannot shows none).</summary>
    public static bool IsShown(float balance, IdleNum price, IdleNum otherPrice)
    {
        if (Math.Clamp(balance, -1f, 1f) > Balance) return false;
        var wallet = UserInfoDBModel.Instance;
        return wallet.JudgeHoneyCoin(price * PriceFactor) || wallet.JudgeHoneyCoin(otherPrice * PriceFactor);
    }
}
