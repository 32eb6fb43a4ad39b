using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>
/// The offline earnings popup's logic. The award is the world's earnings per minute as the game was left times the
/// whole minutes of the offline check's (already capped) time away, at least 1 honey coin. What
/// the player collects is credited when the button is pressed; the flying coin only shows it.
/// An advert that ends without its reward leaves the popup open, so collecting still pays.
/// </summary>
public sealed class OfflineViewControl(IOfflineView view) : ViewBaseControl<IOfflineView>(view)
{
    public const string OfflinePackViewPath = GameBundles.OfflinePackView;

    public IdleNum awardNum;
    public IBindable? m_BindProcesser;
    public int m_BindId = -1;
    /// <summary>True once this showing paid; a second press pays nothing.</summary>
    public bool m_Paid;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.ButtonAddAction("sure", OnSure);
        view.ButtonAddAction("double", OnDouble);
        view.ButtonAddAction("Unlock", OnUnlock);
    }

    public override void onViewControlEnable()
    {
        m_BindProcesser ??= new Binder(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        long seconds = GameMain.IsActive ? GameMain.Instance.offlineDiffTime : 0;
        var perMinute = GameMain.IsActive && GameMain.Instance.offlinePerMinuteTaken
            ? GameMain.Instance.offlinePerMinute
            : EquationTool.GetOfflineAward(GameGlobal.Instance.WorldId);
        awardNum = Award(perMinute, seconds);
        m_Paid = false;
        var view = GetInterface();
        view.InitView(awardNum.ToString(), null);
        view.SetTime((int)(seconds / 3600), (int)(seconds % 3600 / 60), (int)(seconds % 60));
        GameRecord.NormalRecord(GameRecordDefine.Offlinebenifit_Popup);
    }

    /// <summary>The award for <paramref name="seconds"/> away at <paramref name="perMinute"/>: whole minutes only, never below 1 honey coin.</summary>
    public static IdleNum Award(IdleNum perMinute, long seconds)
    {
        var award = perMinute * (float)(seconds / 60);
        return award.Value < 1 ? IdleNum.One : award;
    }

    public override void onViewControlUpdate() => GetInterface().SetDoubleEnabled(AdManager.Instance.isReadyAd(AdPlayType.Reward));

    public override void onViewControlDisable()
    {
        GameBus.Unbind(ref m_BindId);
    }

    public void OnSure()
    {
        if (m_Paid) return;
        m_Paid = true;
        UserInfoDBModel.Instance.AddHoneyCoin(awardNum);
        AnimPlayManager.Instance.DoHoneyCoinFlay(GetInterface().getFlyCoinPos(), null);
        GameRecord.NormalRecord(GameRecordDefine.Offlinebenifit_Get);
        Close();
    }

    public void OnDouble()
    {
        if (m_Paid) return;
        GameRecord.NormalRecord(GameRecordDefine.Ads_Click_offlinebenifit);
        AdManager.Instance.showAd(AdPlayType.Reward, OnAdResult, "", "");
    }

    public void OnAdResult(AdResultType result)
    {
        // Without the reward the popup stays: the player can still collect the plain award.
        if (result != AdResultType.reward || m_Paid) return;
        m_Paid = true;
        UserInfoDBModel.Instance.AddHoneyCoinByAd(awardNum * 2);
        AnimPlayManager.Instance.DoHoneyCoinFlay(GetInterface().getFlyCoinPos(), null);
        GameRecord.NormalRecord(GameRecordDefine.Ads_Impression_offlinebenifit);
        Close();
    }

    public void OnUnlock()
    {
        if (UserGiftPackDBModel.Instance.IsBuyBundlePackByID(OfflineView.OfflinePackId)) return;
        UIManager.Instance.GetView(OfflinePackViewPath, view => UIManager.Instance.ShowView(view));
    }

    public void Update_UIShow(Message msg) => GetInterface().UpdateView();

    private void Close() => UIManager.Instance.CloseView(GetInterface().GetView());

    private sealed class Binder(OfflineViewControl c) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers) =>
            handlers.Add(GameMessageDefine.Update_OffLineView_Info, c.Update_UIShow);
    }
}
