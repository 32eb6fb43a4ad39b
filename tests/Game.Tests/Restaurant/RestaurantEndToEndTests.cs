using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>
/// Floor 1 from its lock to a levelled dish, through the headless host on the shipped content:
/// a real tap through the camera opens it, the floor view's requests furnish it, driven customers
/// are served by the chef bee, and the dish levels up once its proficiency and the floor allow.
/// </summary>
public sealed class RestaurantEndToEndTests : RestaurantWorld
{
    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    private static void Send(int what, int arg1, int arg2) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, arg1, arg2));

    private void Pass(int seconds)
    {
        Now = Now.AddSeconds(seconds);
        Host.StepSeconds(1.1f);
    }

    [Fact]
    public void Floor_1_opens_on_a_tap_is_furnished_serves_its_customers_and_levels_its_first_dish()
    {
        UserHoneycombDBModel.Instance.NewHoneycombEntity(HoneycombDBModel.Instance.Get(1)!);
        var system = StartSystem();
        var floor = system.m_AllRestaurantCtrl_Dic!.Values.Single(f => f.m_RestaurantEntity.LayerNum == 1);
        UserInfoDBModel.Instance.AddHoneyCoin(floor.m_MainItemGroupEntity!.UpgradePieces![0]);

        // A tap on the lock, through the camera's ray.
        TapThroughCamera(floor.SceneObject.Find("lock/polySurface3511")!.Transform.Position);
        var row = floor.m_UserRestaurantEntity;
        Assert.NotNull(row);
        Assert.Single(Of(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg));
        Assert.Equal(UserRestaurantEntity.StateOpen, row!.CurState);

        // The floor view's requests: kitchen, stove, table set and the first dish.
        foreach (int item in new[] { 1002, 1003, 1004 }) Send(GameMessageDefine.Unlock_New_Item_Msg, row.Id, item);
        var menu = MenuDBModel.Instance.GetAll().Where(m => m.RestaurantId == 1).OrderBy(m => m.Id).First();
        Send(GameMessageDefine.Unlock_New_Menu_Msg, row.Id, menu.Id);
        var dish = UserMenuDBModel.Instance.GetByMenuId(1, menu.Id)!;
        Assert.Equal(dish.Id, row.SelectUserMenuId);
        WaitFor(() => floor.m_AllCookSiteCtrl_Dic.Count == 1 && floor.m_AllTableSetCtrl_Dic.Count == 1);
        WaitForChefs(system);
        var site = floor.m_AllCookSiteCtrl_Dic.Values.Single();
        var chef = site.m_CookBeeCtrl!;
        Assert.Equal(chef.GetCookSitePos()!.Position, chef.Transform.Position);

        // Driven customers until the dish has the proficiency its next level needs.
        GiveHoney(100_000);
        var next = menu.MenuLevels[1];
        var coins = Player.HoneyCoin;
        int served = 0;
        var paid = Oz.Core.Num.IdleNum.zero;
        while (dish.CurProficiency < next.NeedProficiency && served < 40)
        {
            Now = Now.AddSeconds(1);
            var customer = Customer();
            Visit(system, customer);
            Assert.True(customer.m_Payment >= dish.CurEarning);
            paid += customer.m_Payment;
            served++;
        }
        Assert.True(dish.CurProficiency >= next.NeedProficiency, $"proficiency {dish.CurProficiency} after {served}");
        Assert.Equal(served, Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg).Count());
        Assert.Equal(coins + paid, Player.HoneyCoin);

        // The level needs the floor's level too (the floor view asks before it posts): not at level 1.
        Assert.False(floor.IsCanUnlockMenu(menu.Id, 2));
        while (row.CurLevel < next.UnlcokConditionLv)
        {
            Send(GameMessageDefine.Upgrade_Restaurant_LevelUp_Msg, row.Id, floor.m_MainItemEntity!.Id);
            Pass((int)floor.m_RestaurantEntity.UpgradeWaitTimes![row.CurLevel]);
        }
        Assert.True(floor.IsCanUnlockMenu(menu.Id, 2));
        Send(GameMessageDefine.Upgrade_Menu_LevelUp_Msg, row.Id, dish.Id);
        Pass((int)next.UnlockTime);
        Assert.Equal(2, dish.CurMenuLv);
        Assert.Single(Of(GameMessageDefine.Upgrade_Menu_LevelUp_Succeed_Msg));
    }
}
