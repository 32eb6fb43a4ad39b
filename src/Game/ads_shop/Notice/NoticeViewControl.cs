using Oz.Core.UI;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>The jelly notice's logic: OK opens the shop, closes the notice and records the skip.</summary>
public sealed class NoticeViewControl(INoticeView view) : NoticeDialogControl<INoticeView>(view)
{
    public override void OnBtnOKClick()
    {
        var ui = UIManager.Instance;
        ui.GetView(ShopView.ViewPath, shop =>
        {
            if (shop is not null) ui.ShowView(shop);
        });
        ui.CloseView(GetInterface().GetView());
        GameRecord.NormalRecord(GameRecordDefine.LackofRJ_Popup_Skip);
    }
}
