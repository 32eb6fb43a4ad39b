/*
 * Keeps a queue of hints and feeds the front one to the view's button. Tips arrive as Add_TipGuid
 * messages or from visitor messages, and all enter through AddTipGuid. They leave either by expiry
 * in SweepOnce, run every second, or by a tap in UserTip, which also moves the camera and starts
 * the finger routine. The two dish scans add no tips themselves; they only post messages. Messages
 * are bound on enable and unbound on disable, while the routines are started once on awake.
 */
using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Interactive;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;
using static Oz.Core.GameBus;

namespace Oz.Game.UI;

/// <summary>
/// The hint button's rules: tips kept oldest first, each dropped 10 s after it was accepted; a
/// lack-of-honey tip at most once per 40 s; a tap turns the camera to the tip and points at it;
/// every 30 s the dishes are scanned and the restaurant asked to post a dish hint.
/// </summary>
public sealed class TipGuideViewControl(ITipGuideView view) : ViewBaseControl<ITipGuideView>(view)
{
    public const long TipLifeSeconds = 10;
    public const long JellyCooldownSeconds = 40;
    public const long ScanSeconds = 30;
    public const int FirstLackHoneyGuideId = 1051;
    /// <summary>
    /// While this guide is current, an expired lack-of-honey tip is renewed instead of removed;
    /// FirstUnLockMenuGuideId does the same for a finished dish unlock.
    /// </summary>
    public const int FirstLackHoneyTipGuideId = 1052;
    public const int FirstUnLockMenuGuideId = 1042;

    /// <summary>
    /// Index 0 is the tip on the button and the rest wait behind it. Whatever changes the front
    /// must also call SetTipGuieButtonShow, or the button and the list disagree.
    /// </summary>
    public readonly List<Tip> tipList = new();
    /// <summary>
    /// Each holds the last second, on the clock of Now, at which its kind is still held back; 0
    /// lets the first one through.
    /// </summary>
    public long jellyCdTIme, unLockMenuCdTime, levelUpMenuCdTime;
    public IBindable? m_BindProcesser;
    public int m_BindId = -1;

    private static long Now => DateTimeTool.GetNowRealTimeStamp();

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.SetTipGuide(Sweep());
        view.ButtonAddAction("TipGuide", UserTip);
        view.RefreshUnLockMenuMsg(Scan(UnlockScan));
        view.RefreshLevelUpMenuMsg(Scan(LevelScan));
        jellyCdTIme = unLockMenuCdTime = levelUpMenuCdTime = 0;
    }

    public override void onViewControlEnable()
    {
        // One binder serves every showing, while each enable takes a new binding id that the
        // disable step releases.
        m_BindProcesser ??= new Binder(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
    }

    public override void onViewControlDisable()
    {
        GameBus.Unbind(ref m_BindId);
    }

    /// <summary>Takes a tip: dropped while the tutorial runs or, for lack of honey, during its cool-down; kept 10 s from now.</summary>
    public void AddTipGuid(Tip tip)
    {
        if (GameGuideMgr.Instance.IsGuiding) return;
        // The life is counted from acceptance, replacing whatever end time the tip came with.
        tip.endTime = Now + TipLifeSeconds;
        if (tip.tipType == TipType.LackJelly)
        {
            // The end second still counts as cool-down: a tip accepted at 100 blocks others up to
            // and including 140, and one at 141 is taken.
            if (jellyCdTIme >= Now) return;
            jellyCdTIme = Now + JellyCooldownSeconds;
            tipList.Add(tip);
            GameGuideMgr.Instance.StartGuide(FirstLackHoneyGuideId);
        }
        else tipList.Add(tip);
        // New tips go to the back, so this changes the button only when the queue was empty
        // before.
        GetInterface().SetTipGuieButtonShow(tipList.Count > 0 ? tipList[0] : null);
    }

    private IEnumerator Sweep()
    {
        var wait = WaitForSeconds.Of(1);
        while (true)
        {
            yield return wait;
            SweepOnce();
        }
    }

    public void SweepOnce()
    {
        if (tipList.Count == 0) return;
        long now = Now;
        int guide = GameGuideMgr.Instance.CurGuidId;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = tipList.Count - 1; i >= 0; i--)
        {
            var tip = tipList[i];
            // A tip accepted at 100 ends at 110 and is still kept in that second; a sweep at 111
            // removes it.
            if (tip.endTime >= now) continue;
            // The tutorial step in progress concerns this very tip, so it gets another 10 s rather
            // than vanishing under the player.
            if ((tip.tipType == TipType.LackJelly && guide == FirstLackHoneyTipGuideId) ||
                (tip.tipType == TipType.UnLockFoodFinish && guide == FirstUnLockMenuGuideId))
            {
                tip.endTime = now + TipLifeSeconds;
                continue;
            }
            tipList.RemoveAt(i);
            // The last number tells how the tip left: 0 for expiry, 1 for a tap in UserTip.
            GameRecord.NormalRecord("Notice_Move_{0}_{1}", (int)tip.tipType, 0);
            // Only losing the front tip changes the button; tips removed further back need no
            // redraw.
            if (i == 0)
            {
                // The next tip comes to the front now: it is shown its whole life, not what its
                // wait in the queue left of it.
                if (tipList.Count > 0) tipList[0].endTime = Math.Max(tipList[0].endTime, now + TipLifeSeconds);
                GetInterface().SetTipGuieButtonShow(tipList.Count > 0 ? tipList[0] : null);
                return;
            }
        }
    }

    /// <summary>
    /// Area 0 covers the honeycomb kinds and the hornet; dishes, restaurant floors, the dog and the
    /// lion fall under 1.
    /// </summary>
    public static int AreaOf(TipType type) => type is TipType.LackJelly or TipType.UnLockCollectJellyLayer or TipType.Eachhornet ? 0 : 1;

    public void UserTip()
    {
        if (tipList.Count == 0) return;
        var tip = tipList[0];
        // Removed at once, so a second tap takes the next tip; the finger routine holds its own
        // reference to this one.
        tipList.RemoveAt(0);
        int area = AreaOf(tip.tipType);
        var camera = CameraControl.Existing;
        // A missing camera counts as area 0. A dish tip tapped while the camera is in area 0
        // therefore posts a switch to area 1, requested before the move.
        if ((camera?.Area ?? 0) != area) GameBus.Post(GameMessageDefine.Switch_Game_Scene_Area_Msg, area);
        camera?.MoveToPosition(tip.selectPos + new Vector3(0, -45, 0), 0.5f, null);
        GetInterface().FingerPosAsy(Point(tip));
        // The next tip has just come to the front, so it gets at least a full 10 s there, as in
        // SweepOnce.
        if (tipList.Count > 0) tipList[0].endTime = Math.Max(tipList[0].endTime, Now + TipLifeSeconds);
        GetInterface().SetTipGuieButtonShow(tipList.Count > 0 ? tipList[0] : null);
        GameRecord.NormalRecord("Notice_Move_{0}_{1}", (int)tip.tipType, 1);
    }

    private IEnumerator Point(Tip tip)
    {
        // Matches the half second of the camera move. The tip's action runs after it, and the
        // finger follows 0.7 s later, 1.2 s after the tap, because a dish tip needs its menu entry
        // to exist by then.
        yield return WaitForSeconds.Of(0.5f);
        tip.action?.Invoke();
        yield return WaitForSeconds.Of(0.7f);
        GetInterface().SetFingerPos(tip);
    }

    private static IEnumerator Scan(Action scan)
    {
        var wait = WaitForSeconds.Of(ScanSeconds);
        while (true)
        {
            // Waits before scanning, so the first scan comes 30 s after the start.
            yield return wait;
            scan();
        }
    }

    /// <summary>The first dish below its last level that has the proficiency and the conditions for its next level: -812.</summary>
    public void LevelScan()
    {
        // The cool-down is set only when a dish is posted; a pass that finds nothing leaves it
        // unchanged.
        if (levelUpMenuCdTime >= Now) return;
        foreach (var dish in UserMenuDBModel.Instance.GetAll())
        {
            if (MenuDBModel.Instance.Get(dish.MenuId) is not { } menu || dish.CurMenuLv >= menu.MaxLv) continue;
            // Guards the index on the next line, since MaxLv and the array length are separate
            // values. The entry at the current level holds the need for the next: a dish at level
            // 2 reads MenuLevels[2] to reach level 3.
            if (dish.CurMenuLv < 0 || dish.CurMenuLv >= menu.MenuLevels.Length) continue;
            if (dish.CurProficiency < menu.MenuLevels[dish.CurMenuLv].NeedProficiency) continue;
            if (!MenuEntity.IsCanUnlockMenu(dish.MenuId, dish.CurMenuLv + 1)) continue;
            // Sends the id of the player's own dish row, whereas UnlockScan sends the menu id, as
            // a locked dish has no such row.
            Post(GameMessageDefine.Can_LevelUpMenu_Msg, dish.Id);
            levelUpMenuCdTime = Now + ScanSeconds;
            return;
        }
    }

    /// <summary>The first dish not yet unlocked whose floor stands and whose price the coins cover: -811.</summary>
    public void UnlockScan()
    {
        if (unLockMenuCdTime >= Now) return;
        foreach (var menu in MenuDBModel.Instance.GetAll())
        {
            // A row for this dish in the player's record means it is already unlocked.
            if (UserMenuDBModel.Instance.GetByMenuId(menu.WorldId, menu.Id) is not null) continue;
            if (!MenuEntity.IsCanUnlockMenu(menu.Id, 1)) continue;
            // The dish is passed over both when its floor has no row and when that row's CurState
            // is 1.
            if (UserRestaurantDBModel.Instance.GetAllByLayerNum(menu.WorldId, menu.RestaurantId) is not { } floor || floor.CurState == 1) continue;
            if (!UserInfoDBModel.Instance.JudgeHoneyCoin(menu.UnlcokResPiece)) continue;
            Post(GameMessageDefine.Can_UnLockMenu_Msg, menu.Id);
            unLockMenuCdTime = Now + ScanSeconds;
            return;
        }
    }

    private void VisitorTip(TipType type, InteractiveType visitor)
    {
        // Without the interactive system the position falls back to zero, and the tip is still
        // offered.
        var pos = InteractiveSystem.Instance?.GetInteractivePos(visitor) ?? Vector3.Zero;
        AddTipGuid(new Tip(TipLifeSeconds) { tipType = type, selectPos = pos + new Vector3(0, 50, 0), selectId = 1 });
    }

    private sealed class Binder(TipGuideViewControl c) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList h)
        {
            h.Add(GameMessageDefine.Add_TipGuid, m =>
            {
                OZDebug.Log("收到消息 " + m.what);
                // A message carrying anything but a Tip is logged and otherwise ignored.
                if (m.obj is Tip tip) c.AddTipGuid(tip);
            });
            // The popup is recorded even if AddTipGuid drops the tip because the tutorial is
            // running.
            h.Add(GameMessageDefine.InteractiveSystem_Dog_Active_Msg, _ =>
            {
                c.VisitorTip(TipType.EachDog, InteractiveType.Dog);
                GameRecord.NormalRecord("BossDogs_Popup");
            });
            h.Add(GameMessageDefine.InteractiveSystem_Wasp_Active_Msg, _ =>
            {
                c.VisitorTip(TipType.Eachhornet, InteractiveType.Wasp);
                GameRecord.NormalRecord("Hornet_popup");
            });
            h.Add(GameMessageDefine.InteractiveSystem_Lion_Active_Msg, _ => c.VisitorTip(TipType.EacthLion, InteractiveType.Lion));
        }
    }
}
