using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Interactive;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

/// <summary>
/// The shipped tables and models, headless, from a save at passenger level 2 with floor 1 serving,
/// the visitors' waits shortened to 8 s: visitors unlock; a wasp raid hides the farmer and
/// transport bees until half the wasps are tapped away, then pays; the lion turns the customers
/// outside away until it is tapped three times; the dog orders, and once the wall clock is past
/// 08:00 its claim adds three props.
/// </summary>
public sealed class VisitorsEndToEndTests : VisitorWorld
{
    private static bool BeesHidden =>
        GardenSystem.Instance!.m_FarmerBeeCtrl!.m_FarmerBeeFsm!.IsHideHouse && TransportSystem.Instance!.IsWaspAttack;

    [Fact]
    public void Visitors_unlock_a_raid_a_lion_and_a_dog_come_and_are_dealt_with()
    {
        Assert.Null(UserInteractiveDBModel.Instance.Get(1));
        Boot(wait: 8);
        Assert.NotNull(System.m_UserInteractiveEntity);
        Assert.NotNull(UserInteractiveDBModel.Instance.Get(1));
        // The rotation starts from the raid (the first bad-group kind).
        System.m_Random = new FixedRandom { Fallback = 0 };
        System.StartHandler();
        var theme = ThemeSystem.Instance!;
        var generator = theme.m_RecruitSystemCtrl!;

        // The raid: the bees hide a second after the wasps come, until one of the two is tapped away.
        var raid = Handler<WaspBeeHandler>(InteractiveType.Wasp);
        RunUntil(() => raid.m_AllArrivedFlag, 20);
        Assert.True(BeesHidden);
        var coins = Coins;
        Tap(raid.m_AllWaspBeeCtrls[1]!.Transform.Position + new Vector3(0, 1.1f, 0));
        Settle();
        Assert.False(raid.IsActionIng);
        Assert.False(GardenSystem.Instance!.m_FarmerBeeCtrl!.m_FarmerBeeFsm!.IsHideHouse);
        Assert.False(TransportSystem.Instance!.IsWaspAttack);
        Shown(WaspBeeHandler.RewardViewPath)!.GetComponent<WaspMutuallyView>()!.btn_Reward!.Press();
        Run(3);
        Assert.True(Coins > coins);

        // The lion comes next; while it stands at the door every customer outside turns away.
        var lion = Handler<LionHandler>(InteractiveType.Lion);
        RunUntil(() => lion.m_ArrivedFlag, 30);
        Assert.Equal((int)InteractiveType.Lion, System.m_CurBadInteractiveTypeId);
        Assert.True(generator.IsHaveLion);
        var before = generator.m_AllCustomer_List.ToHashSet();
        var seen = new HashSet<CustomerCtrl>();
        bool newcomerEntered = false;
        for (int s = 0; s < 40; s++)
        {
            Run(1);
            foreach (var c in generator.m_AllCustomer_List)
            {
                if (before.Contains(c)) continue;
                seen.Add(c);
                newcomerEntered |= c.IsIntoHouse;
            }
        }
        Assert.NotEmpty(seen);
        Assert.False(newcomerEntered);
        Assert.All(seen, c => Assert.True(c.m_IsLeaving));
        var body = lion.m_LionCtr!.Transform.Position + new Vector3(0, 1.7f, 0);
        Tap(body);
        Tap(body);
        Assert.True(lion.IsActionIng);
        Tap(body);
        Settle();
        Assert.False(lion.IsActionIng);
        Assert.False(generator.IsHaveLion);
        Shown(LionHandler.RewardViewPath)!.GetComponent<LionMutuallyView>()!.btn_Reward!.Press();
        Run(3);

        // Customers come in again.
        RunUntil(() => generator.m_AllCustomer_List.Any(c => !seen.Contains(c) && c.IsIntoHouse), 90);

        // The dog has ordered at the pot; after 08:00 on the wall clock its claim pays three props.
        var dog = Handler<DogBossHandler>(InteractiveType.Dog);
        RunUntil(() => dog.m_ArrivedFlag, 60);
        var order = Record;
        Assert.True(order.IsHaveDogOrder);
        Tap(dog.m_DogBossCtrl!.Transform.Position + new Vector3(0, 1.6f, 0));
        Settle();
        var view = Shown(DogBossHandler.OrderViewPath)!.GetComponent<MutuallyView>()!;
        Assert.False(view.m_RewardButton!.Interactable);
        view.m_CloseButton!.Press();
        Run(1);
        Now = DateTimeOffset.FromUnixTimeSeconds(order.NextGetTime + 1).UtcDateTime;
        VisitorScene.OpenView(DogBossHandler.OrderViewPath);
        Settle();
        view = Shown(DogBossHandler.OrderViewPath)!.GetComponent<MutuallyView>()!;
        Assert.True(view.m_RewardButton!.Interactable);
        var reward = InteractiveRewardDBModel.Instance.Get(order.DogOrderRewardId)!;
        int bags = UserPropDBModel.Instance.GetByPropId(reward.RewardItem_1)?.PropNum ?? 0;
        view.m_RewardButton.Press();
        Settle();
        Assert.Equal(bags + reward.RewardNum_1, UserPropDBModel.Instance.GetByPropId(reward.RewardItem_1)!.PropNum);
        Assert.NotNull(UserPropDBModel.Instance.GetByPropId(reward.RewardItem_2));
        Assert.NotNull(UserPropDBModel.Instance.GetByPropId(reward.RewardItem_3));
        Assert.False(order.IsHaveDogOrder);
        Assert.Single(Of(GameMessageDefine.Complete_Dog_Boss_Order_Msg));
    }
}
