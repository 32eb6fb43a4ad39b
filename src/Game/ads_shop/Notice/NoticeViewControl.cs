using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>
/// The notice's logic: each showing says text 957 and records "LackofRJ_Popup"; OK opens the
/// shop, closes the notice and records the skip; Cancel and close only close it.
/// </summary>
public sealed class NoticeViewControl(INoticeView view) : ViewBaseControl<INoticeView>(view)
{
    public const int NoticeTextId = 957;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.BtnAddAction("btn_OK", OnBtnOKClick);
        view.BtnAddAction("btn_Cancel", OnBtnCancelClick);
        view.BtnAddAction("btn_Close", OnBtnCancelClick);
    }

    public override void onViewControlEnable()
    {
        GetInterface().SetText(LanguageMgr.Instance.GetText(NoticeTextId));
        GameRecord.NormalRecord(GameRecordDefine.LackofRJ_Popup);
    }

    public void OnBtnOKClick()
    {
        var ui = UIManager.Instance;
        ui.GetView(ShopView.ViewPath, shop =>
        {
            if (shop is not null) ui.ShowView(shop);
        });
        ui.CloseView(GetInterface().GetView());
        GameRecord.NormalRecord(GameRecordDefine.LackofRJ_Popup_Skip);
    }

    public void OnBtnCancelClick() => UIManager.Instance.CloseView(GetInterface().GetView());
}
