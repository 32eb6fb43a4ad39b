using Oz.Game.Chefs;

namespace Oz.Game.UI;

/// <summary>The bench-places dialog's logic: OK buys five places for 100 honey jelly (or asks for the jelly notice), then the dialog closes.</summary>
public sealed class ChefNoticeViewControl(IChefNoticeView view) : NoticeDialogControl<IChefNoticeView>(view)
{
    public override void OnBtnOKClick()
    {
        ChefCapacity.Buy();
        OnBtnCancelClick();
    }
}
