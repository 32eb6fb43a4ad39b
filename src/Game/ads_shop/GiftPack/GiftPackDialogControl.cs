using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>
/// The one control of every gift-pack dialog. Sure asks the store for the pack; only a completed
/// purchase records it owned, grants its props from the Sure button, posts the offer's message,
/// records the events in the offer's order and closes the dialog. Cancelled leaves the dialog open;
/// failed shows a toast. A pack owned already is not sold again: Sure logs and closes. Once the
/// pack is granted the buttons no longer answer while the dialog closes.
/// </summary>
public sealed class GiftPackDialogControl(IGiftPackDialog view, GiftPackOffer offer) : ViewBaseControl<IGiftPackDialog>(view)
{
    public readonly GiftPackOffer Offer = offer;
    public int packId = offer.PackId;
    /// <summary>A purchase asked and not yet answered.</summary>
    public bool asking;
    /// <summary>The pack was granted by this showing; the buttons are done.</summary>
    public bool granted;

    public override void onViewControlAwake()
    {
        GetInterface().ButtonAction("Sure", SureBuyGift);
        GetInterface().ButtonAction("Close", CloseView);
    }

    public override void onViewControlEnable()
    {
        packId = Offer.PackId;
        granted = false;
    }

    public void SureBuyGift()
    {
        if (granted || asking) return;
        if (Offer.SpecialNames) GameRecord.NormalRecord(GameRecordDefine.Purchase_Click_SP);
        if (GiftPackDBModel.Instance.Get(packId) is not { } pack)
        {
            OZDebug.Error("no gift pack " + packId);
            return;
        }
        if (UserGiftPackDBModel.Instance.IsBuyBundlePackByID(pack.Id))
        {
            OZDebug.Log("gift pack " + pack.Id + " is owned already; not sold again");
            CloseView();
            return;
        }
        string product = pack.IapId ?? ("pack" + pack.Id);
        if (!Offer.SpecialNames) GameRecord.NormalRecord(string.Format(GameRecordDefine.Purchase_Click_, product));
        asking = true;
        ShopPurchase.BuyPack(pack, GetInterface().SurePos(), () =>
        {
            granted = true;
            GameBus.Post(MessageFactory.CreateMessage(Offer.Message));
        }, Offer, onAnswer: () =>
        {
            asking = false;
            if (!granted) return;
            if (Offer.AfterMessage != 0) GameBus.Post(MessageFactory.CreateMessage(Offer.AfterMessage));
            UIManager.Existing?.CloseView(GetInterface().GetView());
        }, recordClick: false);
    }

    public void CloseView()
    {
        if (granted || asking) return;
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }
}
