/*
 * Connects the player's wallet row to the resource bar. Enabling binds the message handlers and
 * draws the full state without animation; disabling unbinds them. After that a wallet message
 * travels from the bus through Binder's list to a Receive method, which reads the new total from
 * the player's row and takes only the rising text's amount from the message. The row must
 * therefore be changed before the message is sent. Layer messages are separate: they add and
 * remove holds in m_RaisedBy, and the highest remaining hold decides where the bar sits.
 */
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The resource bar's logic: redraws the counters from the wallet's change messages, refreshes the
/// earnings per minute whenever they change, judges each honey type's stock against the selected dishes,
/// records the popularity milestones and publishes the bar's icon positions for the flights.
/// </summary>
public sealed class GameResViewControl(IGameResView view) : ViewBaseControl<IGameResView>(view)
{
    /// <summary>
    /// Ascending; entry 0 belongs to isPopular1 and so on up to entry 3 and isPopular4.
    /// </summary>
    public static readonly int[] PopularMilestones = [10, 20, 35, 60];

    public UserInfoEntity? m_UserInfoEntity;
    public IBindable? m_BindProcesser;
    /// <summary>
    /// Holds -1 before the first bind; passed by reference when unbinding.
    /// </summary>
    public int m_BindId = -1;
    /// <summary>
    /// True while the milestone is still ahead, not once it is reached.
    /// </summary>
    public bool isPopular1, isPopular2, isPopular3, isPopular4;

    public override void onViewControlAwake()
    {
        m_UserInfoEntity = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId);
        SetPopularFlags();
    }

    public override void onViewControlEnable()
    {
        m_BindProcesser ??= new Binder(this);
        // Without an active GameMain nothing is bound, but the bar is still drawn from the
        // player's row below.
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        var view = GetInterface();
        var player = m_UserInfoEntity ??= UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId);
        if (player is not null)
        {
            view.UpdHoneyCoinNum(player.HoneyCoin, false);
            view.UpdHoneyJellyNum(player.HoneyJelly, false);
            view.UpdPopularityNum(player.Popularity, false);
            foreach (var (honeyType, amount) in player.Honeys)
            {
                view.UpdHoneyNum(honeyType, amount, false);
                // Judged after the amount is drawn, type by type, so each counter is visible with
                // its number before its colour is settled.
                JudgeHoney(honeyType);
            }
        }
        // Taken again from the present popularity, so milestones already passed do not count as
        // due.
        SetPopularFlags();
    }

    public override void onViewShowComplete()
    {
        var view = GetInterface();
        var g = GameGlobal.Instance;
        g.GameResView_HoneyCoinIconPos = view.GetHoneyCoinPos();
        g.GameResView_HoneyJellyIconPos = view.GetHoneyJellyPos();
        g.GameResView_PopularityPos = view.GetPopularityPos();
        g.GameResView_HoneyPosArrs = view.GetHoneyPos();
        // Set after the four positions above, so code that waits for this flag finds them all
        // filled.
        g.GameResView_PosReady = true;
    }

    public override void onViewControlUpdate()
    {
        // The figure is read every frame (a walk over the floors and dishes, no allocation) and the
        // text redrawn only when it changes: on a 5 s period a purchase just before a quit left the
        // bar showing less than the offline award then paid.
        GetInterface().UpdCurEarring(EquationTool.GetOfflineAward(GameGlobal.Instance.WorldId));
    }

    public override void onViewControlDisable()
    {
        GameBus.Unbind(ref m_BindId);
    }

    /// <summary>
    /// A flag is true only below its milestone: at popularity 25 the first two are false and the
    /// last two true; at exactly 35 the third is false as well. A missing player row counts as 0.
    /// </summary>
    private void SetPopularFlags()
    {
        int popularity = m_UserInfoEntity?.Popularity ?? 0;
        isPopular1 = popularity < PopularMilestones[0];
        isPopular2 = popularity < PopularMilestones[1];
        isPopular3 = popularity < PopularMilestones[2];
        isPopular4 = popularity < PopularMilestones[3];
    }

    /// <summary>
    /// Tests all four, because one gain can pass several: going from 8 to 22 records both 10 and
    /// 20.
    /// </summary>
    private void CheckPopularMilestones(int popularity)
    {
        Reach(ref isPopular1, 0, popularity);
        Reach(ref isPopular2, 1, popularity);
        Reach(ref isPopular3, 2, popularity);
        Reach(ref isPopular4, 3, popularity);
    }

    /// <summary>
    /// Clearing the flag makes the record happen once, however many gains follow, until the flags
    /// are worked out again.
    /// </summary>
    private static void Reach(ref bool due, int index, int popularity)
    {
        if (!due || popularity < PopularMilestones[index]) return;
        due = false;
        GameRecord.NormalRecord("World1_FamousReach_" + PopularMilestones[index]);
    }

    /// <summary>
    /// Whether the stock of <paramref name="honeyType"/> can feed the dishes selected on the world's
    /// floors at their levels; a type the stock does not hold is never enough.
    /// </summary>
    public static bool IsHoneyEnough(UserInfoEntity player, int honeyType)
    {
        // A type without an entry fails even when no dish asks for it, whereas an entry of 0
        // passes as long as the demand is 0.
        if (!player.Honeys.TryGetValue(honeyType, out int stock)) return false;
        int demand = 0;
        foreach (var floor in UserRestaurantDBModel.Instance.GetAllByWorldId(GameGlobal.Instance.WorldId))
        {
            // Floors with no dish selected (-1), or whose dish row is not found, add nothing to
            // the demand.
            if (floor.SelectUserMenuId == -1 || UserMenuDBModel.Instance.Get(floor.SelectUserMenuId) is not { } dish) continue;
            demand += MenuDBModel.Instance.GetHoneyNumByMenu(dish.MenuId, dish.CurMenuLv, honeyType);
        }
        // The demand is the sum over all floors, and an exact match is enough: dishes needing 5
        // and 7 are fed by a stock of 12 but not by 11.
        return stock >= demand;
    }

    private void JudgeHoney(int honeyType)
    {
        if (m_UserInfoEntity is { } player) GetInterface().SetHoneyEnergy(honeyType, IsHoneyEnough(player, honeyType));
    }

    /// <summary>
    /// The sign is added here from the flag, so callers pass the bare amount. Losses use the red
    /// variant.
    /// </summary>
    private static void RiseText(bool added, string amount, System.Numerics.Vector3 at)
    {
        if (added) AnimPlayManager.Instance.ShowUITxtUpEffAnim("+" + amount, at, 1f, null);
        else AnimPlayManager.Instance.ShowUIRedTxtUpEffAnim("-" + amount, at, 1f, null);
    }

    public void Receive_Update_User_Res_Gold_Message(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        if (m_UserInfoEntity is not { } player) return;
        // Counts to the row's total instead of adding the message's amount, so a missed message
        // cannot leave the bar permanently off.
        GetInterface().UpdHoneyCoinNum(player.HoneyCoin, true);
        // A payload that is not an IdleNum still updates the counter, and the rising text then
        // shows zero.
        var amount = msg.obj is IdleNum n ? n : IdleNum.zero;
        RiseText(msg.bvalue, amount.ToString(), GetInterface().GetAddHoneyCoinPos());
    }

    public void Receive_Update_User_Res_Honey_Coin_By_Ad_Message(Message msg) => Receive_Update_User_Res_Gold_Message(msg);

    public void Receive_Update_User_Res_Diamond_Message(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        if (m_UserInfoEntity is not { } player) return;
        GetInterface().UpdHoneyJellyNum(player.HoneyJelly, true);
        RiseText(msg.bvalue, msg.arg1.ToString(), GetInterface().GetAddHoneyJellyPos());
    }

    public void Receive_Update_User_Res_Popularity_Message(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        if (m_UserInfoEntity is not { } player) return;
        GetInterface().UpdPopularityNum(player.Popularity, true);
        // A loss only moves the counter: no text rises, and milestones are tested on gains alone.
        if (!msg.bvalue) return;
        RiseText(true, msg.arg1.ToString(), GetInterface().GetPopularityPos());
        CheckPopularMilestones(player.Popularity);
    }

    public void Receive_Update_User_Res_Honey_Message(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        if (m_UserInfoEntity is not { } player) return;
        // Here arg1 is the honey type and arg2 the amount, while the jelly and popularity messages
        // carry the amount in arg1.
        int honeyType = msg.arg1;
        // With a view that is not a GameResView the length is null and the upper comparison is
        // false, so only the lower bound applies; UpdHoneyNum then has to check the range.
        if (honeyType < 1 || honeyType > (GetInterface() as GameResView)?.Honeys.Length) return;
        // A type missing from the player's stock is drawn as 0.
        GetInterface().UpdHoneyNum(honeyType, player.Honeys.GetValueOrDefault(honeyType), true);
        RiseText(msg.bvalue, msg.arg2.ToString(), GetInterface().GetAddHoneyPos(honeyType));
        JudgeHoney(honeyType);
    }

    public void Receive_Change_Game_Res_View_Layer_Message(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        if (msg.obj is not UILayerType layer) return;
        // Each request is a separate hold, so the same layer may be listed twice and then needs
        // two releases.
        m_RaisedBy.Add(layer);
        // Uses the highest hold rather than the newest, so a lower screen asking later does not
        // pull the bar down.
        GetInterface().SetViewLayer(m_RaisedBy.Max());
    }

    public void Receive_Reset_Game_Res_View_Layer_Message(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        // Two screens can hold the bar up at once (the shop opened over the chef lottery): it
        // goes back only when the last of them lets it go.
        int at = msg.obj is UILayerType layer ? m_RaisedBy.LastIndexOf(layer) : -1;
        // A release without a layer, or with one not on the list, gives up the newest hold. On an
        // empty list the index stays -1, nothing is removed and the bar is simply reset.
        if (at < 0) at = m_RaisedBy.Count - 1;
        if (at >= 0) m_RaisedBy.RemoveAt(at);
        // With holds remaining, the bar moves to just above the highest of them, which may be
        // lower than before.
        if (m_RaisedBy.Count > 0) GetInterface().SetViewLayer(m_RaisedBy.Max());
        else GetInterface().ResetViewLayer();
    }

    /// <summary>The screens' layers the bar is held above, in the order they asked.</summary>
    private readonly List<UILayerType> m_RaisedBy = new();

    public void Receive_Open_Restaurant_View_Msg(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        GetInterface().SetHoneyActive(false);
    }

    public void Receive_Close_Restaurant_View_Msg(Message msg)
    {
        OZDebug.Log("收到消息 " + msg.what);
        GetInterface().SetHoneyActive(true);
    }

    /// <summary>
    /// Keeps the bus interface off the control itself. One instance is made at the first enable and
    /// reused for later binds.
    /// </summary>
    private sealed class Binder(GameResViewControl c) : IBindable
    {
        public bool isBindValid() => true;

        /// <summary>
        /// The only link between message ids and the Receive methods; a new handler has to be added
        /// here to be reached.
        /// </summary>
        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin, c.Receive_Update_User_Res_Gold_Message);
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Coin_By_Ad, c.Receive_Update_User_Res_Honey_Coin_By_Ad_Message);
            handlers.Add(GameMessageDefine.Update_User_Res_Honey_Jelly, c.Receive_Update_User_Res_Diamond_Message);
            handlers.Add(GameMessageDefine.Update_User_Res_Popularity, c.Receive_Update_User_Res_Popularity_Message);
            handlers.Add(GameMessageDefine.Update_User_Res_Honey, c.Receive_Update_User_Res_Honey_Message);
            handlers.Add(GameMessageDefine.Change_Game_Res_View_Layer_Msg, c.Receive_Change_Game_Res_View_Layer_Message);
            handlers.Add(GameMessageDefine.Reset_Game_Res_View_Layer_Msg, c.Receive_Reset_Game_Res_View_Layer_Message);
            handlers.Add(GameMessageDefine.Open_Restaurant_View_Msg, c.Receive_Open_Restaurant_View_Msg);
            handlers.Add(GameMessageDefine.Close_Restaurant_View_Msg, c.Receive_Close_Restaurant_View_Msg);
        }
    }
}
