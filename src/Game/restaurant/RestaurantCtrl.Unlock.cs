/*
 * Takes a locked floor through payment and a timed build until it opens, and later raises its
 * level by the same kind of wait. UnlockRestaurant and UpgradeRestaurant either finish at once
 * through the matching Succeed method or leave the row in a waiting state and start
 * WaitRestaurant, which calls that method when the clock reaches the row's WaitTime. CurState
 * tells the two waits apart: StateBuilding for an unlock, StateRebuilding for a level-up.
 * m_CorWaitRestaurant holds the running routine, and JudgeWaitRestaurant picks up a wait that is
 * found when the floor starts.
 */
using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Effect;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>The floor's unlock (price, wait, skip) and its level-ups, with the wait routine and the start check.</summary>
public partial class RestaurantCtrl
{
    public const int CoinsShortText = 951;
    public const int JellyShortText = 952;
    public const int SkipText = 905;
    public const float BuildEffectSeconds = 2f;

    /// <summary>
    /// The skip price last written to its label. -1 marks that none has been written, and
    /// WaitRestaurant sets it back at the start of each wait.
    /// </summary>
    private int m_LastSkipPrice = -1;

    /// <summary>A honeycomb was unlocked: a locked floor whose condition it meets shows its price.</summary>
    public void CanUnlockRestaurant(int honeycombId)
    {
        // Ids are compared by size: with a condition of 5, honeycomb 4 changes nothing and 5 or 6
        // shows the price. A floor that already has a row is past this stage.
        if (m_UserRestaurantEntity is not null || honeycombId < m_RestaurantEntity.UnlockCondition) return;
        m_IsCanUnlcok = true;
        UnlcokInfoShow();
    }

    public void UnlcokInfoShow()
    {
        if (!m_IsCanUnlcok)
        {
            m_LockInfoGo?.SetActive(false);
            return;
        }
        m_LockInfoGo?.SetActive(true);
        // The floor has no price field of its own: it costs the first upgrade price of its main
        // item, the same entry UnlockRestaurant charges.
        if (Txt_ResNum is not null && m_MainItemGroupEntity?.UpgradePieces is { Length: > 0 } prices)
            Txt_ResNum.Value = $"<sprite name={SpriteIconType.HoneyCoinLight}>{prices[0]}";
    }

    /// <summary>A tap on a lock that cannot open yet: which honeycomb layer opens it.</summary>
    public const int NeedsHoneycombText = 9100;

    /// <summary>A tap on the lock: pays and unlocks, or skips the unlock wait.</summary>
    public void UnlockRestaurant()
    {
        // The flag is also true while the floor is being built, which is how a tap during the wait
        // gets past this check to the skip below.
        if (!m_IsCanUnlcok)
        {
            // Without this the player taps a silent lock and never learns what opens the floor.
            if (m_UserRestaurantEntity is null) ShowNeededHoneycomb();
            return;
        }
        if (m_UserRestaurantEntity is { } existing)
        {
            if (existing.CurState == UserRestaurantEntity.StateBuilding) SpeedUpUnlock();
            else OZDebug.Error("解锁 失败-->已经解锁过 餐厅了");
            return;
        }
        // Without a price the tap does nothing; the floor is not given away free.
        if (m_MainItemGroupEntity?.UpgradePieces is not { Length: > 0 } prices) return;
        var price = prices[0];
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyCoin(price))
        {
            ShowToast(CoinsShortText);
            return;
        }
        // Only a result of 0 goes on to create the row, so a refused payment leaves the floor
        // locked.
        if (wallet.SubHoneyCoin(price) != 0) return;
        var row = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(m_RestaurantEntity);
        m_UserRestaurantEntity = row;
        GameRecord.NormalRecord(GameRecordDefine.UnlockFloor_Click_Restaurant_, row.Id);
        if (row.CurState == UserRestaurantEntity.StateBuilding)
        {
            // Runs from the effect's callback, when the floor may already be gone. The row is in
            // StateBuilding by then, which is the state JudgeWaitRestaurant resumes from.
            void Begin()
            {
                if (!EngineObject.IsAlive(this)) return;
                RestartWaitRoutine();
                SetRestaurantShow();
            }
            // With no effect player or lock display the wait starts directly, so it does not
            // depend on the animation.
            if (Effects is { } anims && m_LockInfoGo is not null) anims.DoSideBuidlEffAnim(m_LockInfoGo.Transform, BuildEffectSeconds, Begin);
            else Begin();
        }
        else
        {
            UnlockRestaurantSucceed();
        }
    }

    /// <summary>Skips the unlock wait for honey jelly (never on floor 1).</summary>
    public void SpeedUpUnlock()
    {
        // The state is not checked here. UnlockRestaurant calls this only for a row in
        // StateBuilding, and other callers need to keep to that.
        if (m_UserRestaurantEntity is not { } row || row.LayerNum == 1) return;
        int price = DateTimeTool.TimeToHoneyJelly(row.WaitTime);
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyJelly(price))
        {
            ShowToast(JellyShortText);
            return;
        }
        if (wallet.SubHoneyJelly(price) != 0) return;
        // Only the end time moves. The state stays as it is until WaitRestaurant finds the end
        // reached, so a skipped wait finishes the same way as one that ran out.
        row.WaitTime = DateTimeTool.GetNowTimeStamp();
        m_WaitUnlockGo?.SetActive(false);
        GameRecord.NormalRecord(GameRecordDefine.RJuse_skipRF__, price, row.LayerNum);
        GameRecord.NormalRecord(GameRecordDefine.RJuse_skipRFLVup___, price, row.LayerNum, row.CurLevel);
        // The running routine ends the wait at its next tick; one is started if none runs.
        if (m_CorWaitRestaurant is null) RestartWaitRoutine();
    }

    /// <summary>
    /// Opens the floor, either at the end of its wait or straight after payment when the new row
    /// needs none. It expects the row to exist already.
    /// </summary>
    public void UnlockRestaurantSucceed()
    {
        if (m_UserRestaurantEntity is not { } row) return;
        m_LockModelGo?.SetActive(false);
        m_LockInfoGo?.SetActive(false);
        row.CurState = UserRestaurantEntity.StateOpen;
        // CurLevel is not raised here, so the award is for the level the row was created with:
        // level 1 pays the first entry.
        GrantPopularity(Award(row.CurLevel));
        if (MainItemGo is not null)
        {
            // The model shown while the floor was locked makes way for the main item unlocked
            // below. The field is cleared so that it does not keep pointing at a destroyed object.
            SceneObject.Destroy(MainItemGo);
            MainItemGo = null;
        }
        UnlockItme(row.MainItemId);
        // The state is already open at this point; only the change of display waits for the
        // effect, and it is dropped if the floor has gone meanwhile.
        void Show()
        {
            if (EngineObject.IsAlive(this)) SetRestaurantShow();
        }
        if (Effects is { } anims && m_Tf_BuildPos is not null) anims.DoFullBuildEffAnim(m_Tf_BuildPos, BuildEffectSeconds, Show);
        else Show();
        GameRecord.NormalRecord(GameRecordDefine.UnlockFloor_Finish_Restaurant_, row.Id);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg, row.Id, row.RestaurantId));
        // Dishes that waited while the floor did are checked now.
        JudgeWaitMenu();
    }

    /// <summary>The floor view has taken the price: starts the level's wait, or levels up at once.</summary>
    public void UpgradeRestaurant()
    {
        if (m_UserRestaurantEntity is not { } row)
        {
            OZDebug.Error("升级 失败-->还未解锁过 餐厅了");
            return;
        }
        if (row.CurLevel >= m_RestaurantEntity.RestaurantMaxLv || row.CurState != UserRestaurantEntity.StateOpen) return;
        // The entry at the current level is the ornament count needed for the next one: at level 1
        // the floor needs ornaments[1]. A table that is missing or too short blocks the level-up.
        if (m_RestaurantEntity.OrnamentNums is not { } ornaments || row.CurLevel >= ornaments.Length || row.OrnamentNum < ornaments[row.CurLevel]) return;
        // A missing wait entry counts as 0, which levels the floor up at once.
        float wait = m_RestaurantEntity.UpgradeWaitTimes is { } waits && row.CurLevel < waits.Length ? waits[row.CurLevel] : 0;
        if (wait == 0)
        {
            UpgradeRestaurantSucceed();
            return;
        }
        // State and end time are set before the routine starts, because WaitRestaurant quits on an
        // open floor and reads WaitTime.
        row.CurState = UserRestaurantEntity.StateRebuilding;
        row.WaitTime = DateTimeTool.AddSecondToNowRealTime(wait);
        RestartWaitRoutine();
        SetRestaurantShow();
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Update_Restaurant_Status_Msg, row.Id, m_MainItemEntity?.Id ?? 0));
    }

    /// <summary>
    /// Raises the level by one on each call. The level limit and the ornament count are checked in
    /// UpgradeRestaurant, not here.
    /// </summary>
    public void UpgradeRestaurantSucceed()
    {
        if (m_UserRestaurantEntity is not { } row) return;
        row.CurState = UserRestaurantEntity.StateOpen;
        row.CurLevel += 1;
        // Read after the increase, so going from level 1 to 2 pays awards[1].
        GrantPopularity(Award(row.CurLevel));
        // The floor's main item goes up together with the floor.
        if (m_MainItemEntity is { } main) UpgradeItem(main.Id);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Upgrade_Restaurant_LevelUp_Succeed_Msg, row.Id, m_MainItemEntity?.Id ?? 0));
        // StartRestaurant leaves the dishes alone while the floor is rebuilding, so their waits
        // are checked now that it is open.
        JudgeWaitMenu();
    }

    /// <summary>
    /// Levels count from 1: level 3 reads awards[2]. A level outside the table, or no table, gives
    /// 0, which GrantPopularity ignores.
    /// </summary>
    private int Award(int level) =>
        m_RestaurantEntity.AddPopularityNums is { } awards && level >= 1 && level <= awards.Length ? awards[level - 1] : 0;

    /// <summary>Popularity is credited now; the flight from the build point only shows it.</summary>
    private void GrantPopularity(int amount)
    {
        if (amount <= 0) return;
        UserInfoDBModel.Instance.AddPopularity(amount);
        AwayPopularity.Credited(amount);
        if (Effects is not { } anims) return;
        var camera = SceneObject.FindFirst<CameraControl>()?.GameCamera;
        var from = m_Tf_BuildPos?.Position ?? Transform.Position;
        // The flight starts at a screen point, so the world position is converted; without a
        // camera it starts from zero.
        var start = camera is null ? Vector3.Zero : camera.WorldToScreenPoint(from);
        anims.DoPopularityFlay(start, null);
    }

    /// <summary>
    /// Looked up in the scene on each use; callers handle a scene that has none.
    /// </summary>
    private static AnimPlayManager? Effects => SceneObject.FindFirst<AnimPlayManager>();

    private void RestartWaitRoutine()
    {
        // The old routine is stopped first, so that two do not count down the same row and write
        // the same labels.
        if (m_CorWaitRestaurant is not null) StopRoutine(m_CorWaitRestaurant);
        m_CorWaitRestaurant = StartRoutine(WaitRestaurant());
    }

    /// <summary>The floor's wait: checked at once, then every second, until the wall clock reaches its end.</summary>
    public IEnumerator WaitRestaurant()
    {
        if (m_UserRestaurantEntity is not { } row || row.CurState == UserRestaurantEntity.StateOpen)
        {
            m_CorWaitRestaurant = null;
            yield break;
        }
        // Kept for the whole wait, because only an unlock has the countdown and skip price labels.
        bool unlocking = row.CurState == UserRestaurantEntity.StateBuilding;
        // A clock that went back leaves the wait's end at most the floor's longest wait ahead.
        if (m_RestaurantEntity.UpgradeWaitTimes is { Length: > 0 } waits)
            row.WaitTime = SavedNow.Due(row.WaitTime, DateTimeTool.GetNowRealTimeStamp(), waits.Max());
        if (unlocking) m_WaitUnlockGo?.SetActive(true);
        m_LastSkipPrice = -1;
        while (true)
        {
            if (DateTimeTool.GetNowRealTimeStamp() >= row.WaitTime)
            {
                // Cleared before finishing, since SpeedUpUnlock takes a null field to mean that no
                // routine is running.
                m_CorWaitRestaurant = null;
                if (unlocking) m_WaitUnlockGo?.SetActive(false);
                AwayPopularity.Finish(AwayPopularity.EndedWhileAway(row.WaitTime), () =>
                {
                    // The state is read again here, so a floor that has opened in the meantime is
                    // not finished twice.
                    if (row.CurState == UserRestaurantEntity.StateRebuilding) UpgradeRestaurantSucceed();
                    else if (row.CurState == UserRestaurantEntity.StateBuilding) UnlockRestaurantSucceed();
                });
                yield break;
            }
            if (unlocking)
            {
                if (Txt_WaitTime is not null) Txt_WaitTime.Value = DateTimeTool.SecondToString(DateTimeTool.GetNowDiffRealTime(row.WaitTime));
                int price = DateTimeTool.TimeToHoneyJelly(row.WaitTime);
                // The countdown changes each second but the price less often: for prices 3, 3, 2
                // the label is written twice.
                if (price != m_LastSkipPrice)
                {
                    m_LastSkipPrice = price;
                    if (Txt_SupResNum is not null)
                        Txt_SupResNum.Value = $"<sprite name={SpriteIconType.HoneyJellyLight}>{price}\n{LanguageMgr.Instance.GetText(SkipText)}";
                }
            }
            yield return WaitForSeconds.Of(1f);
        }
    }

    /// <summary>The start check of an unlocking or upgrading floor: resumes the wait, or ends it at once.</summary>
    public void JudgeWaitRestaurant()
    {
        // Open floors and floors without a row have no wait to resume.
        if (m_UserRestaurantEntity is not { CurState: UserRestaurantEntity.StateBuilding or UserRestaurantEntity.StateRebuilding } row) return;
        if (DateTimeTool.GetNowTimeStamp() < row.WaitTime)
        {
            RestartWaitRoutine();
            return;
        }
        if (row.CurState == UserRestaurantEntity.StateRebuilding) UpgradeRestaurantSucceed();
        else UnlockRestaurantSucceed();
    }

    /// <summary>The old name of <see cref="JudgeWaitRestaurant"/>.</summary>
    public void CheckRestaurantWait() => JudgeWaitRestaurant();

    private void ShowNeededHoneycomb() =>
        ToastManager.Instance.ShowToastFormat(NeedsHoneycombText, Oz.Game.Bees.HoneycombCtrl.LayerName(m_RestaurantEntity.UnlockCondition));

    private static void ShowToast(int textId) => ToastManager.Instance.ShowToast(textId, true);
}
