/*
 * Loads the main scene over a save with floor 1 open, drives two customers through a visit one
 * after the other, then compares coins, honey and posted dinner messages. Save rows and honey are
 * prepared before the scene loads, and customers are created only once the five floors exist.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>The main scene as the game builds it, on a save with floor 1 open, with customers driven through their visits.</summary>
public sealed class RestaurantMainSceneTests : RestaurantWorld
{
    [Fact]
    public void In_the_main_scene_driven_customers_pay_spend_honey_and_post_one_dinner_each()
    {
        var row = OpenFloor(1);
        var dish = UserMenuDBModel.Instance.Get(row.SelectUserMenuId)!;
        var level = MenuDBModel.Instance.Get(dish.MenuId)!.MenuLevels[0];
        // Honey for two dinners: a type that costs 3 gets 6, so the zeros checked at the end show
        // that both visits took their full amounts.
        for (int i = 0; i < level.ConsumeNectarType.Length; i++) UserInfoDBModel.Instance.AddHoney(level.ConsumeNectarType[i], level.ConsumeNectarNum[i] * 2);
        World.Current.Scenes.Register(Oz.Core.SceneDefine.MainScene_1, Oz.Core.GameScenes.BuildMain);
        World.Current.Scenes.Load(Oz.Core.SceneDefine.MainScene_1);
        WaitFor(() => RestaurantSystem.Instance is { m_AllRestaurantCtrl_Dic.Count: 5 });
        Settle();
        Rebind();
        // Read after the load and before the first visit, so the difference checked below comes
        // from the two customers alone.
        var coins = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        var system = RestaurantSystem.Instance!;
        Assert.Equal(RestaurantSystem.SidePosition, system.Transform.Position);
        Assert.True(system.GetFloor(row.Id)!.IsStarted);

        foreach (var customer in new[] { Customer(), Customer() })
        {
            Now = Now.AddSeconds(1);
            Visit(system, customer);
        }
        Assert.Equal(coins + dish.CurEarning * 2, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin);
        Assert.All(level.ConsumeNectarType, t => Assert.Equal(0, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.Honeys.GetValueOrDefault(t)));
        Assert.Equal(2, Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg).Count());
    }
}
