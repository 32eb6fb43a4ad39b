/*
 * Wires the menu's buttons to handlers on awake, then on each enable binds to the game's message
 * bus and recomputes progress, badges, gift buttons and popups from the user database models and
 * the current buff effect. While bound, messages rerun the same checks, so most state is derived
 * afresh rather than stored. IsShowLeftMenu is the shared gate: badge checks and automatic gift
 * popups read it, so ShowLeftMenu has to run before them. Disabling unbinds, and the next enable
 * catches up by recomputing. Screens opened through OpenKept stay in fields for reuse, while sales
 * packs go through the popup list of UIManager.
 */
using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Network;
using Oz.Game.Bees;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The main menu's rules: what each button opens, the queen progress and badges, when the left
/// menu and the gift-pack column may show, the automatic sales popups, the buff bar's refresh, the
/// dog-order countdown, the area switch and the hint posted when a cook site lacks honey. Screens
/// of other parts are opened by path; one whose bundle is missing never arrives and is skipped.
/// </summary>
public sealed class MainMenuViewControl(IMainMenuView view) : ViewBaseControl<IMainMenuView>(view)
{
    public const int LeftMenuGuideProcess = 110;
    /// <summary>
    /// Compared with the IapId of the pack configuration, not with a PackageId as OfflinePackId is.
    /// </summary>
    public const string NewcomerIapId = "beexinshou";
    public const int OfflinePackId = 10;
    /// <summary>
    /// Guide started by ThemeCheck once both the popularity and the honey coins for the next theme
    /// level are there.
    /// </summary>
    public const int UpgradeThemeGuideId = 1021;
    public const float LackHoneyTipSeconds = 10;

    /// <summary>
    /// Screens kept by OpenKept. Each is null until its first successful load, and one that is no
    /// longer alive is loaded again and replaced.
    /// </summary>
    public SceneObject? m_QueenBeeView, m_BackpaView, m_CustomView, m_StarLevelView, m_TaskView, m_InteractiveView, m_ChefChooseView, m_RecuirtChefView;
    /// <summary>
    /// Counts lack-of-honey messages across enables and disables; nothing in this class sets it
    /// back.
    /// </summary>
    public int LackHoneyNum;
    /// <summary>
    /// Latch that limits the jelly pack offer to one attempt. The third lack-of-honey message sets
    /// it even when the buff makes the popup needless, and only awake clears it.
    /// </summary>
    public bool isOpenJellyGiftView;
    public bool IsShowLeftMenu = true;
    /// <summary>
    /// Set on enable only if the left menu was still locked then, so the "first" records are
    /// written just for players who unlock it while the menu is up. Each is cleared after its one
    /// record.
    /// </summary>
    public bool isCustomIconFirst, isThemeIconFirst;
    /// <summary>
    /// Advertisements announced by message; BroadCast_Advertise compares it with 3.
    /// </summary>
    public int adsNum;
    public IBindable? m_BindProcesser;
    public int m_BindId = -1;
    /// <summary>The theme badge's state; the menu draws no theme badge.</summary>
    public bool m_ThemeTip;

    public override void onViewControlAwake()
    {
        // The names are keys the view maps to its buttons, so a renamed key must change on both
        // sides.
        var view = GetInterface();
        view.ButtonAddAction("Queen", OpenQueenView);
        view.ButtonAddAction("Shop", OpenShopView);
        view.ButtonAddAction("Bag", OpenBagView);
        view.ButtonAddAction("Task", OpenTaskView);
        view.ButtonAddAction("Double", OpenDoubleView);
        view.ButtonAddAction("Customer", OpenCustomerView);
        view.ButtonAddAction("Theme", OpenThemeView);
        view.ButtonAddAction("Setting", OpenSettingView);
        view.ButtonAddAction("HomeLeft", SwitchToRight);
        view.ButtonAddAction("HomeRight", SwitchToLeft);
        view.ButtonAddAction("GiftPack", OpenGift);
        view.ButtonAddAction("JellyGiftPack", OpenJellyGift);
        view.ButtonAddAction("DoubleGiftPack", OpenDoubleGift);
        view.ButtonAddAction("SkipGiftPack", OpenSkipGift);
        view.ButtonAddAction("OffLineGiftPack", OnClickOpenOffLineGiftPack);
        view.ButtonAddAction("Interactive", InteractiveClick);
        view.ButtonAddAction("OpenRestaurant", OnClickOpenRestaurant);
        view.ButtonAddAction("OpenRecuirtChef", OnClickRecuirtChef);
        isOpenJellyGiftView = false;
        IsShowLeftMenu = true;
        // Hands the view an endless enumerator to run, not a finished value; the bar is first
        // written after one second.
        view.RefreshBuffShow(BuffShow(BuffManager.Instance.UserBufferEffect));
    }

    public override void onViewControlEnable()
    {
        // One binder serves all enables; only the bind id changes. Without an active GameMain no
        // binding is made, yet the rest of the refresh still runs.
        m_BindProcesser ??= new Binder(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        SetQueenProcess(QueenProcess());
        // Must precede GiftPackCheck and the popup test below, since both read the IsShowLeftMenu
        // value decided here.
        ShowLeftMenu(true);
        bool allowed = IsLeftMenuAllowed();
        isCustomIconFirst = !allowed;
        isThemeIconFirst = !allowed;
        GiftPackCheck();
        // Holding this offer behind IsShowLeftMenu keeps it away from a player still in the early
        // tutorial.
        if (!BuffManager.Instance.UserBufferEffect.isPriceDouble && IsShowLeftMenu)
        {
            Pop(PopViewPriority.PVP_DoubelGiftPackView, GameBundles.DoubleGiftPackView);
            GameRecord.NormalRecord("Popup_2Income");
        }
        RefreshInteractive();
    }

    public override void onViewShowComplete()
    {
        // Publishes both positions through GameGlobal after showing completes, so code elsewhere
        // can aim at the bag and the buff bar without a reference to this view.
        GameGlobal.Instance.MainMenuView_BagPos = GetInterface().GetBagPackPos();
        GameGlobal.Instance.BuffShow_Pos = GetInterface().GetBuffShowPos();
    }

    public override void onViewControlDisable()
    {
        // Takes the id by reference because the bus may rewrite it. Messages sent while disabled
        // are not replayed; onViewControlEnable makes up for them by reading the models again.
        GameBus.Unbind(ref m_BindId);
    }

    // ---- queen progress ----

    /// <summary>0 without a queen row, 1 at the queen's last level, else the honey coins collected over those needed.</summary>
    public static float QueenProcess()
    {
        if (UserQueenBeeDBModel.Instance.Get(GameGlobal.Instance.QueenId) is not { } row) return 0;
        // Tries the row's QueenId first and falls back to its Id. With no configuration under
        // either, the last-level test is skipped and the plain ratio is used.
        var config = QueenBeeDBModel.Instance.Get(row.QueenId) ?? QueenBeeDBModel.Instance.Get(row.Id);
        if (config is not null && row.QueueBeeLv >= config.QueueBeeMaxLv) return 1;
        // Guards the division below. The ratio is not clamped: 30 collected of 120 gives 0.25,
        // while 150 of 100 gives 1.5.
        if (row.NeedCollectHoneyCoin.IsZero) return 0;
        return row.CurCollectHoneyCoin / row.NeedCollectHoneyCoin;
    }

    /// <summary>
    /// Used by enable and by the progress message alike. The badge test is "at least 1", so 0.99
    /// leaves it off, and an overfull 1.5 still lights it.
    /// </summary>
    public void SetQueenProcess(float process)
    {
        GetInterface().SetQueenProcess(process);
        GetInterface().SetTipAnim(FuncType.Queen, process >= 1);
    }

    // ---- left menu and badges ----

    /// <summary>The left menu shows once the tutorial progress reaches 110 or the passenger level is above 1.</summary>
    public static bool IsLeftMenuAllowed()
    {
        // Either condition is enough: progress 109 with level 1 is refused, 109 with level 2 is
        // allowed. Without a theme row for the current world only the tutorial progress counts.
        if (UserGuideDBModel.Instance.Get(1).CurGuideProcess >= LeftMenuGuideProcess) return true;
        return UserThemeDBModel.Instance.Get(GameGlobal.Instance.WorldId) is { } theme && theme.CurRecruitLv > 1;
    }

    /// <summary>
    /// Passing true is a request, not an order: while the menu is not allowed it is hidden just as
    /// with false. Callers can therefore ask after any event without checking the tutorial
    /// themselves.
    /// </summary>
    public void ShowLeftMenu(bool show)
    {
        if (show && IsLeftMenuAllowed())
        {
            if (!IsShowLeftMenu)
            {
                IsShowLeftMenu = true;
                GetInterface().SetLeftMenuActive(true);
            }
            else GetInterface().SetLeftMenuActive(true);
            // Badges are refreshed only after the flag is true, because both checks return at once
            // while it is false.
            CustomerBadgeCheck();
            TaskBadgeCheck();
            return;
        }
        IsShowLeftMenu = false;
        GetInterface().SetLeftMenuActive(false);
    }

    public void CustomerBadgeCheck()
    {
        // A hidden menu keeps its old badge state; ShowLeftMenu repeats the check when the menu
        // comes back.
        if (!IsShowLeftMenu) return;
        bool on = UserCustomerDBModel.Instance.GetAllByCustomerType(GameGlobal.Instance.WorldId, UserCustomerDBModel.AllCustomerTypes)
            .Exists(c => c.IsNewFlag || c.IsUpdateFlag);
        GetInterface().SetTipAnim(FuncType.Custom, on);
        // Records only the first lit badge; later ones find the flag already cleared.
        if (on && isCustomIconFirst)
        {
            isCustomIconFirst = false;
            GameRecord.NormalRecord("Customers_Popup_first");
        }
    }

    public void TaskBadgeCheck()
    {
        if (!IsShowLeftMenu) return;
        // A world without a task row counts as having no task in state 1, which switches the badge
        // off.
        bool on = UserTaskDBModel.Instance.Get(GameGlobal.Instance.WorldId) is { } row &&
                  row.ExecTaskEntityDic.Values.Any(t => t.TaskStatu == 1);
        GetInterface().SetTipAnim(FuncType.Task, on);
    }

    /// <summary>
    /// Runs after honey coin messages and tests from cheapest to dearest condition: a level left to
    /// gain, then popularity, then coins. Only a shortage of coins clears m_ThemeTip; the exits
    /// before it leave the tip as it was.
    /// </summary>
    public void ThemeCheck()
    {
        if (UserThemeDBModel.Instance.Get(GameGlobal.Instance.ThemeId) is not { } theme) return;
        if (ThemeDBModel.Instance.Get(theme.ThemeId) is not { } config || theme.CurThemeLv >= config.ThemeMaxLv) return;
        if (!UserInfoDBModel.Instance.JudgePopularity(theme.ThemeUpdNeedPopularity)) return;
        if (!UserInfoDBModel.Instance.JudgeHoneyCoin(theme.ThemeUpdResPiece))
        {
            m_ThemeTip = false;
            return;
        }
        GameGuideMgr.Instance.StartGuide(UpgradeThemeGuideId);
        m_ThemeTip = true;
        if (isThemeIconFirst)
        {
            isThemeIconFirst = false;
            GameRecord.NormalRecord("Theme_Popup_first");
        }
    }

    // ---- gift packs ----

    public static bool IsNewcomerPackMissing() =>
        !UserGiftPackDBModel.Instance.GetAll().Exists(row => GiftPackDBModel.Instance.Get(row.PackageId)?.IapId == NewcomerIapId);

    /// <summary>
    /// Does two separate jobs: offers packs by popup, which needs a visible left menu, and sets the
    /// pack buttons, which happens regardless. It can be called repeatedly, but each call may queue
    /// the popups again while the newcomer pack is missing.
    /// </summary>
    public void GiftPackCheck()
    {
        var effect = BuffManager.Instance.UserBufferEffect;
        bool newcomerMissing = IsNewcomerPackMissing();
        if (IsShowLeftMenu && newcomerMissing)
        {
            Pop(PopViewPriority.PVP_NewcomerPackageView, GameBundles.GiftPackView);
            if (!effect.isPriceDouble) OpenDoubleGift();
        }
        var view = GetInterface();
        // Two sources decide the buttons: the newcomer and offline packs look for an owned row,
        // the other three look at buff flags. Granting a buff by other means therefore hides the
        // matching button too.
        view.SetGiftPackButtonShow("GiftPack", newcomerMissing);
        view.SetGiftPackButtonShow("JellyGiftPack", !effect.isCollectAlways);
        view.SetGiftPackButtonShow("DoubleGiftPack", !effect.isPriceDouble);
        view.SetGiftPackButtonShow("SkipGiftPack", !effect.IsSkipAdvertise);
        view.SetGiftPackButtonShow("OffLineGiftPack", !UserGiftPackDBModel.Instance.GetAll().Exists(row => row.PackageId == OfflinePackId));
    }

    private static void Pop(PopViewPriority priority, string path) =>
        UIManager.Instance.ShowPopView(new PopViewInfo(priority, path), 0);

    // ---- buttons ----

    /// <summary>Loads a view once, keeps it, and shows the kept one on later presses; a view that does not arrive is neither kept nor shown.</summary>
    private static void OpenKept(string path, SceneObject? kept, Action<SceneObject> keep)
    {
        // A field that is still null fails this test as well, which is what makes the
        // null-forgiving use below valid.
        if (EngineObject.IsAlive(kept))
        {
            UIManager.Instance.ShowView(kept!);
            return;
        }
        // The field was passed by value, so the loaded view can reach it only through the keep
        // callback, which runs before the view is shown.
        UIManager.Instance.GetView(path, loaded =>
        {
            if (!EngineObject.IsAlive(loaded)) return;
            keep(loaded);
            UIManager.Instance.ShowView(loaded);
        });
    }

    /// <summary>
    /// Asks UIManager for the view on every press and holds no reference here, unlike OpenKept.
    /// </summary>
    private static void OpenFresh(string path) =>
        UIManager.Instance.GetView(path, loaded =>
        {
            if (EngineObject.IsAlive(loaded)) UIManager.Instance.ShowView(loaded);
        });

    public void OpenQueenView()
    {
        int world = GameGlobal.Instance.WorldId;
        // Written before opening because a kept view is shown within the OpenKept call and could
        // read these values at once.
        PlayerprefsMg.Set("QUEEN_BEE_VIEW_INFO", new Dictionary<string, object> { ["UserQueenBeeId"] = world, ["QueenBeeId"] = world });
        OpenKept(GameBundles.QueenBeeView, m_QueenBeeView, v => m_QueenBeeView = v);
        GameRecord.NormalRecord("Main_Click_queen");
    }

    public void OpenShopView()
    {
        OpenFresh(GameBundles.ShopView);
        GameRecord.NormalRecord("Main_Click_shop");
    }

    public void OpenBagView()
    {
        OpenKept(GameBundles.BackpackView, m_BackpaView, v => m_BackpaView = v);
        GameRecord.NormalRecord("Main_Click_bag");
    }

    public void OpenTaskView()
    {
        OpenKept(GameBundles.TaskView, m_TaskView, v => m_TaskView = v);
        GameRecord.NormalRecord("Main_Click_task");
    }

    public void OpenDoubleView()
    {
        OpenFresh(GameBundles.AdsStayView);
        GameRecord.NormalRecord("Main_Click_doubleprofits");
    }

    public void OpenCustomerView()
    {
        OpenKept(GameBundles.CustomView, m_CustomView, v => m_CustomView = v);
        GameRecord.NormalRecord("Main_Click_Customers");
    }

    public void OpenThemeView()
    {
        OpenKept(GameBundles.StarLevelView, m_StarLevelView, v => m_StarLevelView = v);
        // The tip goes out with the press, whether or not the view arrives; the next ThemeCheck
        // can set it again.
        m_ThemeTip = false;
        GameRecord.NormalRecord("Main_Click_Theme");
    }

    public void OpenSettingView()
    {
        OpenFresh(GameBundles.SettingView);
        GameRecord.NormalRecord("Main_Click_setting");
    }

    public void OpenGift()
    {
        // Queues the pack without testing ownership; GiftPackCheck hiding the button is what keeps
        // owners from getting here.
        Pop(PopViewPriority.PVP_NewcomerPackageView, GameBundles.GiftPackView);
        GameRecord.NormalRecord("Main_Click_SP");
    }

    public void OpenJellyGift()
    {
        Pop(PopViewPriority.PVP_JellyGiftPackView, GameBundles.JellyGiftPackView);
        GameRecord.NormalRecord("Main_Click_CBee");
    }

    public void OpenDoubleGift()
    {
        Pop(PopViewPriority.PVP_DoubelGiftPackView, GameBundles.DoubleGiftPackView);
        GameRecord.NormalRecord("Main_Click_2Income");
    }

    public void OpenSkipGift()
    {
        Pop(PopViewPriority.PVP_SkipAdsGiftPackView, GameBundles.SkipAdsGiftPackView);
        GameRecord.NormalRecord("Main_Click_NOAD");
    }

    public void OnClickOpenOffLineGiftPack() => OpenFresh(GameBundles.OfflinePackView);

    public void InteractiveClick() => OpenKept(GameBundles.MutuallyView, m_InteractiveView, v => m_InteractiveView = v);

    public void OnClickOpenRestaurant()
    {
        // Uses the first restaurant row only. With no restaurant there is nothing to pass on, so
        // the press has no effect.
        var first = UserRestaurantDBModel.Instance.GetAll().FirstOrDefault();
        if (first is null) return;
        // Stored before opening for the same reason as in OpenQueenView: a kept view is shown
        // immediately.
        PlayerprefsMg.Set("OPEN_CHEFCHOOSE_VIEW", new Dictionary<string, object> { ["UserRestaurantId"] = first.Id });
        OpenKept(GameBundles.ChefChooseView, m_ChefChooseView, v => m_ChefChooseView = v);
    }

    public void OnClickRecuirtChef()
    {
        OpenKept(GameBundles.RecruitChefView, m_RecuirtChefView, v => m_RecuirtChefView = v);
        GameRecord.NormalRecord("ChefHire_Click_{0}", 1);
    }

    // ---- area switch ----

    private static int CameraArea => CameraControl.Existing?.Area ?? 0;

    public void SwitchToRight()
    {
        // Acts only from area 0 and only with a live camera. A missing camera also reads as area
        // 0, so the second test is needed to stop the switch; the press is recorded in every case.
        if (CameraArea == 0 && CameraControl.Existing is { } camera)
        {
            AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.UI_SwitchAreaClick);
            camera.SwitchArea(1);
            GetInterface().SetHomeType(1);
        }
        GameRecord.NormalRecord("Main_SwitchBuilding");
    }

    public void SwitchToLeft()
    {
        // Mirror of SwitchToRight: a missing camera reads as area 0 and already fails the first
        // test.
        if (CameraArea == 1 && CameraControl.Existing is { } camera)
        {
            AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.UI_SwitchAreaClick);
            camera.SwitchArea(0);
            GetInterface().SetHomeType(0);
        }
        GameRecord.NormalRecord("Main_SwitchBuilding");
    }

    // ---- buff bar and dog order ----

    public IEnumerator BuffShow(UserBuffEffect effect)
    {
        // One wait object is reused for all rounds. The loop has no exit, so it lasts as long as
        // the view keeps running it.
        var wait = WaitForSeconds.Of(1);
        while (true)
        {
            yield return wait;
            // Writes the effect object given at the start. Showing a different object takes a new
            // enumerator, which the Refresh_Buff_Show handler creates.
            GetInterface().SetBuffShow(effect);
        }
    }

    public void RefreshInteractive()
    {
        var view = GetInterface();
        // The pattern rejects both a missing row and a row without a dog order, so both end in the
        // hidden button.
        if (UserInteractiveDBModel.Instance.Get(GameGlobal.Instance.WorldId) is { IsHaveDogOrder: true } row)
        {
            view.SetInteracvtiveButton(true);
            view.RefreshInteractiveTime(InteractiveTime(row));
            return;
        }
        view.SetInteracvtiveButton(false);
        // Null stands for "no countdown to run", in place of the enumerator passed above.
        view.RefreshInteractiveTime(null);
    }

    /// <summary>
    /// Never checks whether the order still exists; the dog messages call RefreshInteractive, which
    /// replaces or drops this countdown.
    /// </summary>
    private IEnumerator InteractiveTime(UserInteractiveEntity row)
    {
        var wait = WaitForSeconds.Of(1);
        while (true)
        {
            yield return wait;
            GetInterface().SetInteractiveTime(row);
        }
    }

    // ---- messages ----

    private static void Heard(Message msg) => OZDebug.Log("收到消息 " + msg.what);

    public void Receive_Update_QueenBee_Collect_Process_Msg(Message msg)
    {
        Heard(msg);
        // Matches only a boxed float. A null, int or double payload is ignored and the old
        // progress stays.
        if (msg.obj is float process) SetQueenProcess(process);
    }

    public void Receive_Switch_Game_Scene_Area_Msg(Message msg)
    {
        Heard(msg);
        // Any non-zero arg1 means area 1 and zero means area 0. A request for the area already
        // shown changes nothing, as each switch checks the camera first.
        if (msg.arg1 != 0) SwitchToRight();
        else SwitchToLeft();
    }

    public void Receive_Update_User_Res_Gold_Message(Message msg)
    {
        Heard(msg);
        // Serves both honey coin messages; those with bvalue false are only logged.
        if (msg.bvalue) ThemeCheck();
    }

    public void Restaurant_Lack_Honey_Msg(Message msg)
    {
        LackHoneyNum++;
        // Messages one and two post just the hint, the third may also offer the jelly pack, and
        // from the fourth on the latch leaves only the hint again.
        if (LackHoneyNum >= 3 && !isOpenJellyGiftView)
        {
            isOpenJellyGiftView = true;
            if (!BuffManager.Instance.UserBufferEffect.isCollectAlways)
            {
                Pop(PopViewPriority.PVP_JellyGiftPackView, GameBundles.JellyGiftPackView);
                GameRecord.NormalRecord("Popup_CBee");
            }
        }
        int honeyType = msg.arg2;
        var pos = Vector3.Zero;
        // All three lookups must succeed, otherwise the position stays zero and the hint is still
        // posted. A comb at (10, 0, 5) gives a hint at (10, 50, 5), a failed lookup one at (0, 50,
        // 0).
        if (HoneycombDBModel.Instance.GetHoneyCombByHoneyType(honeyType) is { } comb &&
            UserHoneycombDBModel.Instance.GetAllByHoneycombId(comb.Id) is { } row && HoneycombSystem.Instance is { } system)
            pos = system.GetHoneycombPos(row.Id);
        var tip = new Tip(LackHoneyTipSeconds) { tipType = TipType.LackJelly, selectId = honeyType, selectPos = pos + new Vector3(0, 50, 0) };
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Add_TipGuid, tip));
    }

    public void BroadCast_Advertise(Message msg)
    {
        Heard(msg);
        adsNum++;
        // Equality, not "at least", makes this a single offer: the fourth advertisement no longer
        // matches. If skipping is already active at the third, no later count brings the offer
        // back.
        if (adsNum == 3 && !BuffManager.Instance.UserBufferEffect.IsSkipAdvertise) OpenSkipGift();
    }

    /// <summary>
    /// Maps messages to the menu's methods. Being a separate object, it keeps the binding interface
    /// off the menu class while calling into it through the captured reference.
    /// </summary>
    private sealed class Binder(MainMenuViewControl c) : IBindable
    {
        /// <summary>
        /// Does not look at the menu's state, so ending delivery is the job of
        /// onViewControlDisable.
        /// </summary>
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList h)
        {
            h.Add(GameMessageDefine.Update_QueenBee_Collect_Process_Msg, c.Receive_Update_QueenBee_Collect_Process_Msg);
            h.Add(GameMessageDefine.Switch_Game_Scene_Area_Msg, c.Receive_Switch_Game_Scene_Area_Msg);
            h.Add(GameMessageDefine.Update_User_Res_Honey_Coin, c.Receive_Update_User_Res_Gold_Message);
            h.Add(GameMessageDefine.Update_User_Res_Honey_Coin_By_Ad, c.Receive_Update_User_Res_Gold_Message);
            h.Add(GameMessageDefine.Open_Restaurant_View_Msg, m => { Heard(m); c.ShowLeftMenu(false); });
            h.Add(GameMessageDefine.Close_Restaurant_View_Msg, m => { Heard(m); c.ShowLeftMenu(true); });
            // The finished guide may be the one that unlocks the left menu, so the menu is decided
            // first and the pack popups follow from the result.
            h.Add(GameMessageDefine.Guide_Message_Base_Guide_Over_Msg, m => { Heard(m); c.ShowLeftMenu(true); c.GiftPackCheck(); });
            // This and the level-up message light the badge directly, without reading customer
            // flags or the left menu gate; the tip status message below recomputes it.
            h.Add(GameMessageDefine.Unlock_New_Customer_Msg, m => { Heard(m); c.GetInterface().SetTipAnim(FuncType.Custom, true); });
            h.Add(GameMessageDefine.Upgrade_Customer_LevelUP_Msg, m => { Heard(m); c.GetInterface().SetTipAnim(FuncType.Custom, true); });
            h.Add(GameMessageDefine.Update_Customer_Tip_Status_Msg, m => { Heard(m); c.CustomerBadgeCheck(); });
            h.Add(GameMessageDefine.Complete_One_Task_Msg, m => { Heard(m); c.TaskBadgeCheck(); });
            h.Add(GameMessageDefine.Open_New_Task_Msg, m => { Heard(m); c.TaskBadgeCheck(); });
            h.Add(GameMessageDefine.Update_One_Task_Status_Msg, m => { Heard(m); c.TaskBadgeCheck(); });
            h.Add(GameMessageDefine.Restaurant_Lack_Honey_Msg, c.Restaurant_Lack_Honey_Msg);
            // A payload of another type, or none, falls back to the current effect of BuffManager.
            h.Add(GameMessageDefine.Refresh_Buff_Show, m => c.GetInterface().RefreshBuffShow(c.BuffShow(m.obj as UserBuffEffect ?? BuffManager.Instance.UserBufferEffect)));
            // GiftPackCheck sets this button again from the owned rows, so the purchase must be
            // stored before the message is handled or the button returns. The other purchase
            // messages only hide their own button.
            h.Add(GameMessageDefine.Buy_XinShouGiftPack, m => { Heard(m); c.GetInterface().SetGiftPackButtonShow("GiftPack", false); c.GiftPackCheck(); });
            h.Add(GameMessageDefine.Buy_JellyGiftPack, m => { Heard(m); c.GetInterface().SetGiftPackButtonShow("JellyGiftPack", false); });
            h.Add(GameMessageDefine.Buy_DoubelGiftPack, m => { Heard(m); c.GetInterface().SetGiftPackButtonShow("DoubleGiftPack", false); });
            h.Add(GameMessageDefine.Buy_SkipGiftPack, m => { Heard(m); c.GetInterface().SetGiftPackButtonShow("SkipGiftPack", false); });
            h.Add(GameMessageDefine.Buy_OfflINEGiftPack, m => { Heard(m); c.GetInterface().SetGiftPackButtonShow("OffLineGiftPack", false); });
            h.Add(GameMessageDefine.BroadCast_Advertise, c.BroadCast_Advertise);
            // Both dog messages reread the row, so its IsHaveDogOrder must be up to date before
            // they are sent.
            h.Add(GameMessageDefine.InteractiveSystem_Dog_End_Msg, _ => { c.RefreshInteractive(); GameRecord.NormalRecord("BossDogs_Popup"); });
            h.Add(GameMessageDefine.Complete_Dog_Boss_Order_Msg, _ => c.RefreshInteractive());
        }
    }
}
