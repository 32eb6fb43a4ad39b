using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>
/// The logic the jelly dialogs share (the jelly notice, the chef bench-places dialog): each showing
/// says text 957 and records "LackofRJ_Popup"; OK does the dialog's own step; Cancel and close only
/// close it.
/// </summary>
public abstract class NoticeDialogControl<T>(T view) : ViewBaseControl<T>(view) where T : class, INoticeView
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

    public abstract void OnBtnOKClick();

    public void OnBtnCancelClick() => UIManager.Existing?.CloseView(GetInterface().GetView());
}
