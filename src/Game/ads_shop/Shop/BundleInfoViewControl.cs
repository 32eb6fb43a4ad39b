using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.UI;

/// <summary>
/// Buys the bundle shown in the detail view through the store: a completed purchase grants it,
/// posts -161 so the open shop hides its tile, and closes the view. An owned bundle is not sold
/// again; its Buy closes the view.
/// </summary>
public sealed class BundleInfoViewControl(IBundleInfoView view) : ViewBaseControl<IBundleInfoView>(view)
{
    public bool asking, granted;

    public override void onViewControlAwake()
    {
        GetInterface().BtnCloseAddAction(CloseView);
        GetInterface().BtnBuyAddAction(Buy);
    }

    public override void onViewControlEnable() => granted = false;

    public void Buy(int bundleID)
    {
        if (asking || granted) return;
        if (GiftPackDBModel.Instance.Get(bundleID) is not { } pack) return;
        asking = true;
        bool asked = ShopPurchase.BuyPack(pack, GetInterface().GetPos(), () =>
        {
            granted = true;
            GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Update_ShopBundle_Info));
        }, onAnswer: () =>
        {
            asking = false;
            if (granted) UIManager.Existing?.CloseView(GetInterface().GetView());
        });
        if (asked) return;
        asking = false;
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }

    public void CloseView()
    {
        if (asking || granted) return;
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }
}
