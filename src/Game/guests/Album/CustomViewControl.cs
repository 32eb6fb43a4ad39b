/*
 * Runs the customer album: it hands the customer table to the view once on awake, then answers
 * portrait taps and the close button. Each enable binds a message handler, collects newly found
 * user rows and redraws; disable releases the binding and resets the resource bar layer. A tap
 * looks up the user row, and whether one exists decides between the detail and lock views. Both go
 * through one loader, which keeps the loaded object in a field for the next tap.
 */
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using static Oz.Core.GameBus;

namespace Oz.Game.UI;

/// <summary>
/// The album's logic: the customer kinds in table order, each unlocked customer reported once,
/// the "new" marks cleared when a portrait is tapped or the album closes, and the detail or lock
/// view opened for the tapped customer (each loaded once and shown again later).
/// </summary>
public sealed class CustomViewControl(ICustomView view) : ViewBaseControl<ICustomView>(view)
{
    public const string CustomInfoViewPath = GameBundles.CustomInfoView;
    public const string CustomLockViewPath = GameBundles.CustomLockView;

    public List<CustomerEntity> customerEntityList = new();
    /// <summary>
    /// Rows already reported to the game record. It is not cleared on disable, so reopening the
    /// album with this control reports only rows added since.
    /// </summary>
    public readonly List<UserCustomerEntity> userCustomerEntityList = new();
    public UserCustomerEntity? curUserCustomerEntity;
    public SceneObject? customInfoView, customLockView;
    public IBindable? m_BindProcesser;
    public int m_BindId = -1;
    private bool m_InfoLoading, m_LockLoading;

    public override void onViewControlAwake()
    {
        customerEntityList = CustomerDBModel.Instance.GetAll();
        var view = GetInterface();
        view.ButtonAddAction("Close", CloseView);
        view.OnClickCustomInfo(SetCustomInfo);
        view.InitCustomInfo(customerEntityList);
    }

    public override void onViewControlEnable()
    {
        m_BindProcesser ??= new BindProcesser_CustomViewControl(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        foreach (var customer in customerEntityList)
        {
            var row = UserCustomerDBModel.Instance.Get(customer.Id);
            // No row means the customer is still locked; it is checked again on the next enable.
            if (row is null || userCustomerEntityList.Contains(row)) continue;
            userCustomerEntityList.Add(row);
            GameRecord.NormalRecord("Customers_unlock_{0}", row.Id);
        }
        RefreshCustomInfo();
        Post(ResourceBarLayer.Lift(UILayerType.UILT_OverView));
    }

    public override void onViewControlDisable()
    {
        Post(ResourceBarLayer.Reset(UILayerType.UILT_OverView));
        GameBus.Unbind(ref m_BindId);
    }

    public void RefreshCustomInfo() => GetInterface().RefrshCustomInfo();

    /// <summary>A portrait was tapped: the detail view for an unlocked customer, the lock view otherwise.</summary>
    public void SetCustomInfo(CustomerEntity customer)
    {
        curUserCustomerEntity = UserCustomerDBModel.Instance.Get(customer.Id);
        // The last number is 1 for an unlocked customer and 0 for a locked one, so tapping locked
        // customer 7 records Customers_Check_7_0.
        GameRecord.NormalRecord("Customers_Check_{0}_{1}", customer.Id, curUserCustomerEntity is null ? 0 : 1);
        if (curUserCustomerEntity is { } row)
        {
            // Cleared before the message and the redraw below, so both see the new state.
            row.IsNewFlag = false;
            Post(MessageFactory.CreateMessage(GameMessageDefine.Update_Customer_Tip_Status_Msg, true));
            RefreshCustomInfo();
        }
        PlayerprefsMg.Set(PlayerprefsStr.CUSTOMER_INFO, new Dictionary<string, object> { ["CustomId"] = customer.Id });
        if (curUserCustomerEntity is not null) Open(CustomInfoViewPath, ref customInfoView, ref m_InfoLoading, v => customInfoView = v, () => m_InfoLoading = false);
        else Open(CustomLockViewPath, ref customLockView, ref m_LockLoading, v => customLockView = v, () => m_LockLoading = false);
    }

    /// <summary>
    /// A lambda cannot capture ref parameters, so the load callback writes the caller's fields
    /// through keep and loaded.
    /// </summary>
    private static void Open(string path, ref SceneObject? kept, ref bool loading, Action<SceneObject> keep, Action loaded)
    {
        if (UIManager.Existing is not { } ui) return;
        // A kept view may have been destroyed since; the reference is then not null but dead, and
        // the view is loaded again.
        if (kept is not null && EngineObject.IsAlive(kept))
        {
            ui.ShowView(kept);
            return;
        }
        // A second tap during the load starts no second request; the pending callback shows the
        // view.
        if (loading) return;
        loading = true;
        ui.GetView(path, view =>
        {
            loaded();
            keep(view);
            ui.ShowView(view);
        });
    }

    public void CloseView()
    {
        UIManager.Existing?.CloseView(GetInterface().GetView());
        // Clears the mark on all user rows, including customers never tapped.
        foreach (var row in UserCustomerDBModel.Instance.GetAll()) row.IsNewFlag = false;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Update_Customer_Tip_Status_Msg, true));
    }

    private sealed class BindProcesser_CustomViewControl(CustomViewControl control) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers) =>
            handlers.Add(GameMessageDefine.Update_Customer_Tip_Status_Msg, m =>
            {
                OZDebug.Log("收到消息 " + m.what);
                // Messages carrying false leave the portraits as they are.
                if (m.bvalue) control.RefreshCustomInfo();
            });
    }
}
