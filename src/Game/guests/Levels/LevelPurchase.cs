using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.Guests;

/// <summary>The shared checkout of a level upgrade: popularity is a threshold, honey coins the price.</summary>
public static class LevelPurchase
{
    public const int PopularityShortText = 956;

    /// <summary>Spends the price when the popularity is reached and the coins suffice; otherwise one toast and nothing spent.</summary>
    public static bool TryPay(int needPopularity, IdleNum price, string analyticsEvent)
    {
        if (!UserInfoDBModel.Instance.JudgePopularity(needPopularity))
        {
            ToastManager.Instance.ShowToastFormat(PopularityShortText, needPopularity);
            return false;
        }
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(price))
        {
            ToastManager.Instance.ShowToastFormat(ToastManager.HoneyCoinShortText);
            return false;
        }
        if (UserInfoDBModel.Instance.SubHoneyCoin(price) != UserInfoDBModel.Done) return false;
        GameRecord.NormalRecord(analyticsEvent);
        return true;
    }
}
