using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Store;
using static Oz.Core.GameBus;

namespace Oz.Game.UI;

/// <summary>
/// Money-priced offers: a press records its click and asks the store; only a completed purchase
/// grants, in one main-thread step followed at once by the save. An owned pack is not sold again.
/// </summary>
public static class ShopPurchase
{
    public const int FailedTextId = 8903;

    /// <summary>A honey-jelly pack (a consumable): each completed purchase grants its jelly once.</summary>
    public static void BuyJelly(ShopEntity ent, Action? onGranted = null)
    {
        GameRecord.NormalRecord(string.Format(GameRecordDefine.Purchase_Click_, ent.Id));
        string product = ent.IapId ?? ("shop" + ent.Id);
        OncePurchase.Ask(product, LanguageMgr.Instance.GetText(ent.NameId), ent.Price, result =>
        {
            if (!Answered(result)) return;
            UserInfoDBModel.Instance.AddHoneyJelly(ent.AwardNum);
            GameRecord.NormalRecord(string.Format(GameRecordDefine.Purchase_Finish_, product));
            GameRecord.NormalRecord(string.Format(GameRecordDefine.Purchase_Get_, product));
            AddIap(ent.Price);
            Save();
            onGranted?.Invoke();
        });
    }

    /// <summary>
    /// A pack sold once. Owned already, nothing is asked and false comes back. Otherwise the click
    /// is recorded (unless <paramref name="recordClick"/> is false: the caller did) and the store
    /// asked; purchased, the pack is recorded owned, its props granted with their flights from
    /// <paramref name="flyFrom"/>, <paramref name="afterGrant"/> posts what the caller says, the
    /// finish and get events are recorded (named and ordered by <paramref name="offer"/>; a style
    /// bundle records get first), and the game saves. <paramref name="onAnswer"/> runs after every answer.
    /// </summary>
    public static bool BuyPack(GiftPackEntity pack, Vector3 flyFrom, Action? afterGrant, GiftPackOffer? offer = null, Action? onAnswer = null, bool recordClick = true)
    {
        if (UserGiftPackDBModel.Instance.IsBuyBundlePackByID(pack.Id))
        {
            OZDebug.Log("pack " + pack.Id + " is owned already; not sold again");
            return false;
        }
        string product = pack.IapId ?? ("pack" + pack.Id);
        if (recordClick) GameRecord.NormalRecord(string.Format(GameRecordDefine.Purchase_Click_, product));
        OncePurchase.Ask(product, pack.GiftPackName ?? product, pack.Price, result =>
        {
            if (Answered(result))
            {
                if (UserGiftPackDBModel.Instance.IsBuyBundlePackByID(pack.Id))
                    OZDebug.Log("pack " + pack.Id + " was owned before the purchase answered; nothing granted");
                else Grant(pack, product, flyFrom, afterGrant, offer);
            }
            onAnswer?.Invoke();
        });
        return true;
    }

    private static void Grant(GiftPackEntity pack, string product, Vector3 flyFrom, Action? afterGrant, GiftPackOffer? offer)
    {
        UserGiftPackDBModel.Instance.NewUserGiftPackEntity(pack);
        pack.UserPack(flyFrom);
        afterGrant?.Invoke();
        string get = offer?.Event(GameRecordDefine.Purchase_Get_, product) ?? string.Format(GameRecordDefine.Purchase_Get_, product);
        string finish = offer?.Event(GameRecordDefine.Purchase_Finish_, product) ?? string.Format(GameRecordDefine.Purchase_Finish_, product);
        bool getFirst = offer?.GetBeforeFinish ?? true;
        GameRecord.NormalRecord(getFirst ? get : finish);
        GameRecord.NormalRecord(getFirst ? finish : get);
        AddIap(pack.Price);
        Save();
    }

    /// <summary>Purchased goes on; failed shows a toast; cancelled changes nothing.</summary>
    private static bool Answered(PurchaseResult result)
    {
        if (result == PurchaseResult.failed) ToastManager.Instance.ShowToast(FailedTextId, false);
        return result == PurchaseResult.purchased;
    }

    private static void AddIap(float price) => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.IapNum += price;

    private static void Save()
    {
        if (GameMain.IsActive) GameMain.Instance.SaveDate();
    }
}
