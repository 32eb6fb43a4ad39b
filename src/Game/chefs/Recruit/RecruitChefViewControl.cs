using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;

namespace Oz.Game.Chefs;

/// <summary>
/// The chef lottery's logic: the draw buttons pay and draw through <see cref="ChefLottery"/>
/// (tickets first, then honey jelly), then start the view's reel; a full bench opens the
/// capacity dialog, a player who cannot pay sees toast 952. The drawn chefs are in the save
/// before the reel starts, so skipping or closing never loses one.
/// </summary>
public sealed class RecruitChefViewControl(IRecruitChefView view) : ViewBaseControl<IRecruitChefView>(view)
{
    public const string ChefNoticeViewPath = GameBundles.ChefNoticeView;
    public const int CannotPayTextId = 952;

    /// <summary>The last draw's outcome, for the developer panel and tests.</summary>
    public ChefLotteryOutcome? LastOutcome { get; private set; }

    public override void onViewControlAwake()
    {
        var v = GetInterface();
        v.ButtonAddAction("btnBack", OnBtnCloseClick);
        v.ButtonAddAction("btnAwardOnce", OnBtnOneAwardClick);
        v.ButtonAddAction("btnAwardQuintic", OnBtnFiveAwardClick);
        v.ButtonAddAction("btnSkip", OnBtnSkipClick);
        v.ButtonAddAction("btnPbl", OnBtnPblOpenClick);
        v.ButtonAddAction("btnClosePbl", OnBtnPblCloseClic);
    }

    public override void onViewControlEnable() => ChefBus.Post(ResourceBarLayer.Lift(UILayerType.UILT_OverView));

    public override void onViewControlDisable() => ChefBus.Post(ResourceBarLayer.Reset(UILayerType.UILT_OverView));

    public void OnBtnCloseClick() => UIManager.Instance.CloseView(GetInterface().GetView());

    public void OnBtnOneAwardClick() => Draw(1);

    public void OnBtnFiveAwardClick() => Draw(5);

    public void OnBtnSkipClick() => GetInterface().ShowResult();

    public void OnBtnPblOpenClick() => GetInterface().SetPblPanel(true);

    public void OnBtnPblCloseClic() => GetInterface().SetPblPanel(false);

    private void Draw(int num)
    {
        var outcome = ChefLottery.Recruit(num, out var drawn);
        LastOutcome = outcome;
        var v = GetInterface();
        switch (outcome)
        {
            case ChefLotteryOutcome.Drawn:
                if (num == 5) v.StartAwardFive(drawn);
                else v.StartAwardOne(drawn[0]);
                v.UpdateButton();
                break;
            case ChefLotteryOutcome.BenchFull:
                UIManager.Instance.GetView(ChefNoticeViewPath, notice => UIManager.Instance.ShowView(notice));
                break;
            case ChefLotteryOutcome.CannotPay:
                ToastManager.Instance.ShowToast(CannotPayTextId, true);
                break;
        }
    }
}
