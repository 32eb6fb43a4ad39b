using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>The bench-places dialog's logic: OK buys five places for 100 honey jelly (or asks for the jelly notice), then the dialog closes.</summary>
public sealed class ChefNoticeViewControl(IChefNoticeView view) : ViewBaseControl<IChefNoticeView>(view)
{
    public const int JellyShortText = 957;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.BtnAddAction("btn_OK", OnBtnOKClick);
        view.BtnAddAction("btn_Cancel", OnBtnCancelClick);
        view.BtnAddAction("btn_Close", OnBtnCancelClick);
    }

    public override void onViewControlEnable()
    {
        GetInterface().SetText(Oz.Game.Data.LanguageMgr.Instance.GetText(JellyShortText));
        GameRecord.NormalRecord(GameRecordDefine.LackofRJ_Popup);
    }

    public void OnBtnOKClick()
    {
        ChefCapacity.Buy();
        OnBtnCancelClick();
    }

    public void OnBtnCancelClick() => UIManager.Existing?.CloseView(GetInterface().GetView());
}
