/*
 * Supplies the shop's offers and carries out their purchases. Enabling lifts the resource bar,
 * listens for bundle changes, works out the coin awards and hands the rows to the view with buy as
 * their callback; disabling undoes the first two. buy finds the row by id in entDic and branches
 * on UIType: 1 for coins, 2 for jelly packs, 3 for props.
 */
using System.Globalization;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Prop;

namespace Oz.Game.UI;

/// <summary>
/// The shop's offers and buying. Coin and prop offers are paid in honey jelly; jelly packs go
/// through the store and grant only when the purchase completes. The resource bar shows over the
/// shop while it is open.
/// </summary>
public sealed class ShopViewControl(IShopView view) : ViewBaseControl<IShopView>(view)
{
    public const int BoughtTextId = 958;
    /// <summary>The toast of a coin offer worth nothing yet (no floor earns).</summary>
    public const int ZeroAmountTextId = 8904;

    /// <summary>
    /// Offers by id for buy, copied from the table's dictionary on each enable.
    /// </summary>
    public Dictionary<int, ShopEntity> entDic = new();
    private BindProcesser_ShopView? m_Bind;
    private int m_BindId;

    public override void onViewControlAwake() => GetInterface().ButtonAddAction("close", Close);

    public override void onViewControlEnable()
    {
        GameBus.Post(ResourceBarLayer.Lift(UILayerType.UILT_OverView));
        if (GameMain.IsActive)
        {
            // Bound only while the game runs; m_Bind stays null otherwise, which tells
            // onViewControlDisable there is nothing to unbind.
            m_Bind = new BindProcesser_ShopView(this);
            m_BindId = GameMain.Instance.bindToMessage(m_Bind);
        }
        entDic = new Dictionary<int, ShopEntity>(ShopDBModel.Instance.GetAllDic());
        var perMinute = EquationTool.GetOfflineAward(GameGlobal.Instance.WorldId);
        var rows = ShopDBModel.Instance.GetAll().ToList();
        foreach (var row in rows)
        {
            // A coin award scales with the offline award: 50 with an AwardNum of 60 gives 3000.
            // buy reads this value through entDic, so GetAll and GetAllDic must hand out the same
            // row objects.
            if (row.UIType == 1) row.awardNumByTime = perMinute * row.AwardNum;
        }
        // Comes after the loop because the coin cells display awardNumByTime.
        GetInterface().InitView(rows, buy);
    }

    public override void onViewControlDisable()
    {
        if (m_Bind is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_Bind = null;
        // Undoes the Lift from enabling, so the two calls must stay paired on the same layer.
        GameBus.Post(ResourceBarLayer.Reset(UILayerType.UILT_OverView));
    }

    public void Close() => UIManager.Instance.CloseView(GetInterface().GetView());

    public void buy(int id)
    {
        // An id without a row is ignored silently.
        if (!entDic.TryGetValue(id, out var ent)) return;
        var wallet = UserInfoDBModel.Instance;
        double jelly = wallet.Get(UserInfoDBModel.PlayerId)!.HoneyJelly;
        switch (ent.UIType)
        {
            case 1:
                // Jelly equal to the price is enough; only less is turned away with a toast.
                if (ent.Price > jelly)
                {
                    ToastManager.Instance.ShowToast(ToastManager.HoneyJellyShortText, false);
                    return;
                }
                // Checked before jelly is taken, so a refused offer costs nothing.
                if (ent.awardNumByTime.IsZero)
                {
                    // Nothing earns yet: the offer would take jelly for nothing.
                    ToastManager.Instance.ShowToast(ZeroAmountTextId, false);
                    return;
                }
                // The award follows only a successful deduction; any other result ends the
                // purchase with nothing granted.
                if (wallet.SubHoneyJelly((int)ent.Price) != UserInfoDBModel.Done) return;
                wallet.AddHoneyCoin(ent.awardNumByTime);
                GameRecord.NormalRecord(string.Format(GameRecordDefine.RJuse_buycoins_, Price(ent)));
                // Saved after both the deduction and the award, so the two are stored together.
                Save();
                break;
            case 3:
                if (ent.Price > jelly)
                {
                    ToastManager.Instance.ShowToast(ToastManager.HoneyJellyShortText, false);
                    return;
                }
                // As with coins, jelly is taken first and the prop is added only if that
                // succeeded.
                if (wallet.SubHoneyJelly((int)ent.Price) != UserInfoDBModel.Done) return;
                PropManager.Instance.AddPropToUser(ent.AwardTypeId, ent.AwardNum);
                ToastManager.Instance.ShowToast(BoughtTextId, false);
                GameRecord.NormalRecord(string.Format(GameRecordDefine.RJuse_buyitem__, Price(ent), ent.AwardTypeId));
                Save();
                break;
            case 2:
                // No jelly check or save here: the store takes the payment, and BuyJelly grants
                // and saves when the purchase completes.
                ShopPurchase.BuyJelly(ent);
                break;
        }
    }

    /// <summary>
    /// The invariant culture keeps record names the same on every device: 4.5 never becomes "4,5".
    /// </summary>
    private static string Price(ShopEntity ent) => ent.Price.ToString(CultureInfo.InvariantCulture);

    private static void Save()
    {
        if (GameMain.IsActive) GameMain.Instance.SaveDate();
    }

    private sealed class BindProcesser_ShopView(ShopViewControl owner) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            // Posted when the detail view's purchase is granted, so the shop hides that tile while
            // still open.
            handlers.Add(GameMessageDefine.Update_ShopBundle_Info, _ => owner.GetInterface().UpdateBundle());
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, _ => { });
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Jelly, _ => { });
        }
    }
}
