using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>
/// Opening the honey-coin hire reel for a cook site and accepting its chef: the one way the chef
/// panel's recruit and replace buttons hire. The price is checked
/// when the reel opens and checked and taken again only when the chef is accepted, so a restart
/// in the middle of the reel costs nothing.
/// </summary>
public static class HireReel
{
    public const int CoinsShortTextId = 951;

    /// <summary>
    /// Opens the reel for the cook site (a fire when it has a chef, else a recruit). False when
    /// there is no such site or the player is short of coins (toast 951); nothing is taken.
    /// </summary>
    public static bool Open(int userCookSiteId, Action<HireOutcome>? onAccepted = null)
    {
        if (UserCookSiteDBModel.Instance.Get(userCookSiteId) is not { } site) return false;
        var theme = UserThemeDBModel.Instance.Get(GameGlobal.Instance.ThemeId);
        if (theme is null) return false;
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(HireRules.Price(theme)))
        {
            ToastManager.Instance.ShowToast(CoinsShortTextId, true);
            return false;
        }
        if (HireRules.SendsToFullBench(site))
        {
            ShowBenchFull();
            return false;
        }
        bool fire = site.CookId != -1;
        int layer = UserRestaurantDBModel.Instance.Get(site.UserRestaurantId)?.LayerNum ?? 0;
        var ui = UIManager.Existing;
        if (ui is null) return false;
        ui.GetView(HireView.ViewPath, go =>
        {
            var reel = go.GetComponent<HireView>();
            if (reel is null) return;
            // A recruit leaves the layer as it is, as the analytics of the reel always did.
            if (fire) reel.LayerNum = layer;
            reel.callBackCookView = kindId => onAccepted?.Invoke(Accept(userCookSiteId, kindId, fire, layer));
            ui.ShowView(go);
        });
        return true;
    }

    /// <summary>The chef capacity notice, as the chef lottery opens it when the bench is full.</summary>
    private static void ShowBenchFull() =>
        UIManager.Existing?.GetView(RecruitChefViewControl.ChefNoticeViewPath, notice => UIManager.Existing?.ShowView(notice));

    /// <summary>Accepts the drawn kind at the site: pays now (toast 951 when short), writes the chef and tells the restaurant.</summary>
    public static HireOutcome Accept(int userCookSiteId, int kindId, bool fire, int layer)
    {
        var kind = CookDBModel.Instance.Get(kindId);
        var theme = UserThemeDBModel.Instance.Get(GameGlobal.Instance.ThemeId);
        if (kind is null || theme is null) return HireOutcome.NoSite;
        var outcome = HireRules.Accept(userCookSiteId, kind, theme);
        if (outcome == HireOutcome.Short) ToastManager.Instance.ShowToast(CoinsShortTextId, true);
        if (outcome == HireOutcome.BenchFull) ShowBenchFull();
        if (outcome != HireOutcome.Hired) return outcome;
        if (fire) GameRecord.NormalRecord(GameRecordDefine.Chef_Fire__, layer, userCookSiteId);
        else GameRecord.NormalRecord(GameRecordDefine.Chef_Hire_, layer);
        return outcome;
    }
}
