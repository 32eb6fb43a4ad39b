using System.Collections;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>The floor's dishes: unlocking, levelling and their waits, dish prices, the featured dish and the upgrade marker.</summary>
public partial class RestaurantCtrl
{
    public const int SecondDishGuide = 1041;
    public const int SecondDishMenuId = 2;
    public const long MarkerRefreshSeconds = 60;

    /// <summary>Unlocks a dish of this floor (the view has taken its price): at once, or after its wait.</summary>
    public void UnlcokMenu(int menuId)
    {
        if (m_UserRestaurantEntity is not { } row || UserMenuDBModel.Instance.GetByMenuId(row.WorldId, menuId) is not null) return;
        if (MenuDBModel.Instance.Get(menuId) is not { } menu) return;
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, menu);
        if (dish.CurState == UserMenuEntity.StateReady)
        {
            UnlockMenuSucceed(dish);
            return;
        }
        AddWaitMenu(dish);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Update_Menu_Status_Msg, row.Id, dish.Id));
    }

    public void UnlockMenuSucceed(UserMenuEntity userMenuEntity)
    {
        if (m_UserRestaurantEntity is not { } row) return;
        userMenuEntity.CurState = UserMenuEntity.StateReady;
        if (row.SelectUserMenuId == -1) row.SelectUserMenuId = userMenuEntity.Id;
        userMenuEntity.CurEarning = Earning(userMenuEntity.Id);
        if (MenuDBModel.Instance.Get(userMenuEntity.MenuId) is { MenuLevels: { Length: > 0 } levels })
        {
            GrantPopularity(levels[0].AddPopularityNum);
            userMenuEntity.CurAddPopularity += levels[0].AddPopularityNum;
        }
        m_CabinetCtrl?.UpdateMenuShow();
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Menu_Succeed_Msg, row.Id, userMenuEntity.Id));
        if (userMenuEntity.MenuId == SecondDishMenuId && UserMenuDBModel.Instance.Get(row.SelectUserMenuId) is { } featured &&
            featured.CurEarning < userMenuEntity.CurEarning)
            GameGuideMgr.Instance.StartGuide(SecondDishGuide);
    }

    /// <summary>Levels a dish up once its proficiency reaches the next level's need (the view checks the condition).</summary>
    public void UpgradeMenu(int userMenuId)
    {
        if (m_UserRestaurantEntity is not { } row || UserMenuDBModel.Instance.Get(userMenuId) is not { } dish) return;
        if (MenuDBModel.Instance.Get(dish.MenuId) is not { } menu || dish.CurMenuLv >= menu.MaxLv || dish.CurMenuLv >= menu.MenuLevels.Length) return;
        var next = menu.MenuLevels[dish.CurMenuLv];
        if (dish.CurProficiency < next.NeedProficiency) return;
        if (next.UnlockTime == 0)
        {
            UpgradeMenuSucceed(dish);
            return;
        }
        dish.CurState = UserMenuEntity.StateUpgrading;
        dish.WaitTime = DateTimeTool.AddSecondToNowRealTime(next.UnlockTime);
        dish.StartTime = DateTimeTool.GetNowRealTimeStamp();
        AddWaitMenu(dish);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Update_Menu_Status_Msg, row.Id, dish.Id));
    }

    public void UpgradeMenuSucceed(UserMenuEntity userMenuEntity)
    {
        if (MenuDBModel.Instance.Get(userMenuEntity.MenuId) is not { } menu || userMenuEntity.CurMenuLv >= menu.MenuLevels.Length) return;
        var next = menu.MenuLevels[userMenuEntity.CurMenuLv];
        userMenuEntity.CurMenuLv += 1;
        userMenuEntity.CurState = UserMenuEntity.StateReady;
        userMenuEntity.CurProficiency = 0;
        userMenuEntity.CurEarning = Earning(userMenuEntity.Id);
        GrantPopularity(next.AddPopularityNum);
        userMenuEntity.CurAddPopularity += next.AddPopularityNum;
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Upgrade_Menu_LevelUp_Succeed_Msg, userMenuEntity.UserRestaurantId, userMenuEntity.Id));
    }

    /// <summary>
    /// A dish's wait was skipped (the view has taken the honey jelly): it ends now, and the dish is
    /// put on the floor's wait routine, so it finishes even when it was not waiting there before.
    /// </summary>
    public void SpeedUpMenu(int userMenuId)
    {
        if (UserMenuDBModel.Instance.Get(userMenuId) is not { CurState: UserMenuEntity.StateUnlocking or UserMenuEntity.StateUpgrading } dish) return;
        dish.WaitTime = DateTimeTool.GetNowTimeStamp();
        AddWaitMenu(dish);
    }

    private void AddWaitMenu(UserMenuEntity dish)
    {
        if (!m_AllWaitMenus.Contains(dish)) m_AllWaitMenus.Add(dish);
        if (m_IsWaitIng) return;
        if (m_CorWaitMenu is not null) StopRoutine(m_CorWaitMenu);
        m_CorWaitMenu = StartRoutine(WaitMenu());
    }

    /// <summary>One routine for all the floor's dish waits: checked at once, then every second, until none is left.</summary>
    public IEnumerator WaitMenu()
    {
        m_IsWaitIng = true;
        while (true)
        {
            long now = DateTimeTool.GetNowRealTimeStamp();
            for (int i = m_AllWaitMenus.Count - 1; i >= 0; i--)
            {
                if (i >= m_AllWaitMenus.Count) continue;
                var dish = m_AllWaitMenus[i];
                if (now < dish.WaitTime) continue;
                m_AllWaitMenus.RemoveAt(i);
                Finish(dish);
            }
            if (m_AllWaitMenus.Count == 0)
            {
                m_IsWaitIng = false;
                m_CorWaitMenu = null;
                yield break;
            }
            yield return WaitForSeconds.Of(1f);
        }
    }

    private void Finish(UserMenuEntity dish) =>
        AwayPopularity.Finish(AwayPopularity.EndedWhileAway(dish.WaitTime), () =>
        {
            if (dish.CurState == UserMenuEntity.StateUpgrading) UpgradeMenuSucceed(dish);
            else if (dish.CurState == UserMenuEntity.StateUnlocking) UnlockMenuSucceed(dish);
        });

    /// <summary>The start check of the dishes of an open floor: finishes the waits that are over and keeps the others running.</summary>
    public void JudgeWaitMenu()
    {
        if (m_UserRestaurantEntity is not { } row) return;
        long now = DateTimeTool.GetNowRealTimeStamp();
        foreach (var dish in UserMenuDBModel.Instance.GetAllByUserRestaurantId(row.WorldId, row.Id, -1))
        {
            if (dish.CurState is not (UserMenuEntity.StateUnlocking or UserMenuEntity.StateUpgrading)) continue;
            if (now < dish.WaitTime)
            {
                if (!m_AllWaitMenus.Contains(dish)) m_AllWaitMenus.Add(dish);
            }
            else
            {
                m_AllWaitMenus.Remove(dish);
                Finish(dish);
            }
        }
        if (m_AllWaitMenus.Count > 0 && !m_IsWaitIng)
        {
            if (m_CorWaitMenu is not null) StopRoutine(m_CorWaitMenu);
            m_CorWaitMenu = StartRoutine(WaitMenu());
        }
    }

    /// <summary>The old name of <see cref="JudgeWaitMenu"/>.</summary>
    public void CheckMenuWait() => JudgeWaitMenu();

    private IdleNum Earning(int userMenuId) =>
        ExtAttrDataTool.CalMenuEarning(GameGlobal.Instance.ThemeId, m_UserRestaurantEntity?.Id ?? 0, userMenuId, GameGlobal.Instance.QueenId);

    /// <summary>Every dish of the floor earns by the current attributes.</summary>
    public void UpdateMenuPiece()
    {
        if (m_UserRestaurantEntity is not { } row) return;
        foreach (var dish in UserMenuDBModel.Instance.GetAllByUserRestaurantId(row.WorldId, row.Id, -1)) dish.CurEarning = Earning(dish.Id);
    }

    public void ChangeMainMenu(int userMenuId) => m_CabinetCtrl?.UpdateMenuShow();

    /// <summary>The upgrade marker over an open floor, refreshed at most once a minute of wall clock.</summary>
    public void RefreshLevelUpDialog()
    {
        if (m_UserRestaurantEntity is not { CurState: UserRestaurantEntity.StateOpen }) return;
        long now = DateTimeTool.GetNowRealTimeStamp();
        if (now - currentTime < MarkerRefreshSeconds) return;
        currentTime = now;
        bool show = TipItem(ItemDBModel.Instance.GetAllByRestaurantId(m_RestaurantEntity.Id)) ||
                    TipMenuShow(MenuDBModel.Instance.GetAllByRestaurantId(m_RestaurantEntity.Id));
        levelUpDiaLog?.SetDialog(show);
    }

    public void RefreshLevelUpDialog(bool isValue) => levelUpDiaLog?.SetDialog(isValue);

    /// <summary>Some item can be upgraded and paid for, or unlocked.</summary>
    public bool TipItem(List<ItemEntity> itemEntityList)
    {
        int world = GameGlobal.Instance.WorldId;
        foreach (var item in itemEntityList)
        {
            if (UserItemDBModel.Instance.GetByItemId(world, item.Id) is { } row)
            {
                if (ItemGroupDBModel.Instance.Get(row.ItemGroupId) is { } group && row.ItemLv < group.ItemMaxLv &&
                    group.UpgradePieces is { } prices && row.ItemLv < prices.Length && UserInfoDBModel.Instance.JudgeHoneyCoin(prices[row.ItemLv]))
                    return true;
            }
            else if (item.IsCanUnlock)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Some dish has more proficiency than its next level needs and meets its condition, or can be unlocked and paid for.</summary>
    public bool TipMenuShow(List<MenuEntity> menuEntityList)
    {
        int world = GameGlobal.Instance.WorldId;
        foreach (var menu in menuEntityList)
        {
            if (UserMenuDBModel.Instance.GetByMenuId(world, menu.Id) is { } dish)
            {
                if (dish.CurMenuLv < menu.MaxLv && dish.CurMenuLv < menu.MenuLevels.Length && IsCanUnlockMenu(menu.Id, dish.CurMenuLv + 1) &&
                    dish.CurProficiency > menu.MenuLevels[dish.CurMenuLv].NeedProficiency)
                    return true;
            }
            else if (IsCanUnlockMenu(menu.Id, 1) && UserInfoDBModel.Instance.JudgeHoneyCoin(menu.UnlcokResPiece))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The condition of a dish level: the theme building's level (1) or this floor's level (2).</summary>
    public bool IsCanUnlockMenu(int menuId, int menuLv)
    {
        if (MenuDBModel.Instance.Get(menuId) is not { } menu || menuLv < 1 || menuLv > menu.MenuLevels.Length) return false;
        var level = menu.MenuLevels[menuLv - 1];
        return level.UnlockConditionType switch
        {
            MenuEntity.FloorLevelCondition => m_UserRestaurantEntity is { } row && row.CurLevel >= level.UnlcokConditionLv,
            MenuEntity.ThemeLevelCondition => UserThemeDBModel.Instance.Get(menu.WorldId) is { } theme && theme.CurThemeLv >= level.UnlcokConditionLv,
            _ => false,
        };
    }
}
