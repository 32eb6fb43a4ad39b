using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>The restaurant's main road from a new game, through taps and the floor view's buttons only.</summary>
public sealed class RestaurantMainRoadTests : RestaurantWorld
{
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    [Fact]
    public void A_new_game_opens_floor_1_furnishes_it_unlocks_a_dish_serves_and_unlocks_the_second_dish()
    {
        UIRootBuilder.Build();
        var system = StartSystem();
        var floor = system.m_AllRestaurantCtrl_Dic!.Values.Single(f => f.m_RestaurantEntity.LayerNum == 1);

        // Honeycomb 1 is built: floor 1's lock offers its price, a tap on it opens the floor.
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, 0, 1));
        system.OnTap(RestaurantSystem.TagUnlock, floor.SceneObject.Find("lock/polySurface3511")!, System.Numerics.Vector3.Zero);
        WaitFor(() => floor.m_UserRestaurantEntity is { CurState: UserRestaurantEntity.StateOpen });
        var row = floor.m_UserRestaurantEntity!;
        Settle();

        system.OnTap(RestaurantSystem.TagInfo, floor.SceneObject.Find("Shell/Slab")!, System.Numerics.Vector3.Zero);
        WaitFor(() => system.GetRestaurantView() is { ActiveInHierarchy: true });
        var view = system.GetRestaurantView()!.GetComponent<RestaurantView>()!;
        Assert.Equal(ItemDBModel.Instance.GetAllByRestaurantId(1).Count, view.m_AllItemInfoView_Dic[1].Count);

        // Kitchen, stove and table, each chosen in the list and bought with the panel's button.
        foreach (int itemId in new[] { 1002, 1003, 1004 })
        {
            view.m_AllItemInfoView_Dic[1][itemId].OnShowItemClick();
            Assert.Same(ItemDBModel.Instance.Get(itemId), view.m_RestaurantItemView!.CurItemEntity);
            view.m_RestaurantItemView.Btn_Unlock!.OnClick.Invoke();
            Assert.NotNull(UserItemDBModel.Instance.GetByItemId(1, itemId));
        }
        Settle();
        WaitForChefs(system);

        // The dish tab: dish 1 is free and becomes the featured dish.
        view.Tog_MenuShow!.IsOn = true;
        Assert.True(view.m_MenuShowGo!.ActiveSelf);
        Assert.Equal(1, view.m_RestaurantMenuView!.CurMenuEntity!.Id);
        view.m_RestaurantMenuView.Btn_Unlock!.OnClick.Invoke();
        WaitUnlocked(1);
        var dish = UserMenuDBModel.Instance.GetByMenuId(1, 1)!;
        Assert.Equal(dish.Id, row.SelectUserMenuId);
        Assert.True(view.MenuRow(MenuDBModel.Instance.Get(1)!)!.Icon_Favorite!.SceneObject.ActiveSelf);

        // A driven customer is served and pays.
        GiveHoney();
        var coins = Player.HoneyCoin;
        Now = Now.AddSeconds(1);
        Visit(system, Customer());
        Assert.True(Player.HoneyCoin > coins);

        // With coins granted, dish 2 unlocks through its row and the panel's button.
        UserInfoDBModel.Instance.AddHoneyCoin(MenuDBModel.Instance.Get(2)!.UnlcokResPiece + new IdleNum(1, 0, 0, 0));
        view.MenuRow(MenuDBModel.Instance.Get(2)!)!.OnShowItemClick();
        Assert.Equal(2, view.m_RestaurantMenuView.CurMenuEntity!.Id);
        view.m_RestaurantMenuView.Btn_Unlock.OnClick.Invoke();
        WaitUnlocked(2);
    }

    /// <summary>Lets a dish's unlock wait run out on both clocks and the floor's wait routine finish it.</summary>
    private void WaitUnlocked(int menuId)
    {
        var dish = UserMenuDBModel.Instance.GetByMenuId(1, menuId);
        Assert.NotNull(dish);
        if (dish!.CurState != UserMenuEntity.StateReady) Now = Now.AddSeconds(dish.WaitTime - Oz.Tools.DateTimeTool.GetNowRealTimeStamp() + 1);
        WaitFor(() => dish.CurState == UserMenuEntity.StateReady);
    }
}
