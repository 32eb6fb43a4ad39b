using System.Numerics;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit.Abstractions;

namespace Pollvio.Game.Tests.Guests;

/// <summary>
/// A long stream of customers on the shipped tables and models while the player keeps buying:
/// floors open, dishes level up and the tip pot fills at random moments. No customer may stand
/// still for a minute, and the theme building keeps sending customers every minute.
/// </summary>
public sealed class CustomerSoakTests(ITestOutputHelper output) : RestaurantWorld
{
    private const float Step = 0.02f;

    private void Run(float seconds)
    {
        for (int i = 0; i < seconds / Step; i++)
        {
            Host.Step();
            Now = Now.AddSeconds(Step);
        }
    }

    [Fact]
    public void Customers_keep_coming_and_moving_while_floors_open_and_dishes_level_at_random_moments()
    {
        var random = new Random(45);
        UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(1, 5, 0, 0));
        GiveHoney(100_000);
        var restaurant = StartSystem();
        var theme = StartTheme();
        var floors = restaurant.m_AllRestaurantCtrl_Dic!.Values.OrderBy(f => f.m_RestaurantEntity.LayerNum).ToList();

        void Open(RestaurantCtrl floorCtrl)
        {
            floorCtrl.CanUnlockRestaurant(int.MaxValue);
            floorCtrl.UnlockRestaurant();
            Settle();
            if (floorCtrl.m_UserRestaurantEntity is not { } floor) return;
            floorCtrl.SpeedUpUnlock();
            Run(1.5f);
            foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == floorCtrl.m_RestaurantEntity.Id).OrderBy(i => i.Id).Take(4))
                if (UserItemDBModel.Instance.GetByItemId(1, item.Id) is null) restaurant.UnlockItem(floor.Id, item.Id);
            foreach (var menu in MenuDBModel.Instance.GetAll().Where(m => m.RestaurantId == floorCtrl.m_RestaurantEntity.Id).Take(2))
                restaurant.UnlockMenu(floor.Id, menu.Id);
            Settle();
        }

        Open(floors[0]);
        WaitForChefs(restaurant);
        WaitFor(() => theme.m_QueenBeeCtrl is not null && theme.m_RecruitBeeGo is not null);
        var themeRow = theme.m_UserThemeEntity!;
        // A customer every two seconds: queues fill, customers are turned away and the models are reused.
        themeRow.PassengerNum = 30;
        var generator = theme.m_RecruitSystemCtrl!;
        generator.m_Random = new Random(46);
        int spawned = 0;
        var spawnedByMinute = new int[Minutes];
        generator.Spawning += (_, _) =>
        {
            spawned++;
            spawnedByMinute[Math.Min(Minutes - 1, (int)(Now - Start).TotalMinutes)]++;
        };
        Start = Now;

        var still = new Dictionary<CustomerCtrl, (Vector3 At, DateTime Since)>();
        var lastTaken = new Dictionary<int, DateTime>();
        var frozen = new List<string>();
        int opened = 1, levelled = 0, fills = 0;
        var servedByMinute = new int[Minutes];
        for (int second = 0; second < Minutes * 60; second++)
        {
            int before = Of(-731).Count();
            Run(1);
            servedByMinute[second / 60] += Of(-731).Count() - before;
            if (second % 10 == 0) GiveHoney(10_000);
            double roll = random.NextDouble();
            if (roll < 0.004 && opened < floors.Count)
                Open(floors[opened++]);
            else if (roll < 0.03)
            {
                // A dish whose proficiency is reached levels up (with or without a wait).
                var ready = UserMenuDBModel.Instance.GetAll().Where(d => d.CurState == UserMenuEntity.StateReady && MenuDBModel.Instance.Get(d.MenuId) is { } m && d.CurMenuLv < m.MenuLevels.Length).ToList();
                if (ready.Count > 0)
                {
                    var dish = ready[random.Next(ready.Count)];
                    dish.CurProficiency = MenuDBModel.Instance.Get(dish.MenuId)!.MenuLevels[dish.CurMenuLv].NeedProficiency;
                    restaurant.UpgradeMenu(dish.UserRestaurantId, dish.Id);
                    levelled++;
                }
            }
            else if (roll < 0.035)
            {
                // The tip pot fills up: the customers who would tip walk past it.
                themeRow.CurTipCount = themeRow.TipMaxCount;
                fills++;
            }
            var live = generator.m_AllCustomer_List.Where(c => EngineObject.IsAlive(c) && c.SceneObject.ActiveInHierarchy).ToList();
            foreach (var c in live)
                if (c.m_CustomerFsm is { CurMoveTarget: CustomerMoveTarget.MoveToCookSite or CustomerMoveTarget.MoveToTableSeat }) lastTaken[c.TargetRestaurantId] = Now;
            foreach (var c in live)
            {
                var at = c.Transform.Position;
                // A queue that moves holds its customers as long as it must: only a queue whose floor took nobody for a minute is stuck.
                bool queued = c.m_CustomerFsm is { CurState: CustomerStateId.Wait, CurWaitType: CustomerWaitType.WaitBookMenu } && Now - lastTaken.GetValueOrDefault(c.TargetRestaurantId, Now) < TimeSpan.FromMinutes(1);
                if (!still.TryGetValue(c, out var was) || Vector3.Distance(was.At, at) > 0.01f || queued) still[c] = (at, Now);
                else if (Now - was.Since > TimeSpan.FromMinutes(1))
                {
                    frozen.Add($"{c.CustomerUUId} at {at} since {(was.Since - Start).TotalSeconds:F0} s: state {c.m_CustomerFsm?.CurState} target {c.m_CustomerFsm?.CurMoveTarget} from {c.m_CustomerFsm?.CurPosType} floor {c.TargetRestaurantId} plate {c.IsHavePanzi}");
                    still[c] = (at, Now);
                }
            }
        }
        output.WriteLine($"{spawned} customers in {Minutes} min; floors opened {opened}, dishes levelled {levelled}, tip pot filled {fills} times; served {Of(-731).Count()}, by minute {string.Join(",", servedByMinute)}");
        Assert.True(frozen.Count == 0, string.Join("\n", frozen.Distinct().Take(20)));
        Assert.All(spawnedByMinute, n => Assert.True(n > 0, "a minute without a new customer: " + string.Join(",", spawnedByMinute)));
        // Customers join and are served in every minute: a queue that filled for good would turn every newcomer away.
        Assert.All(servedByMinute.Skip(1), n => Assert.True(n > 0, "a minute without a meal: " + string.Join(",", servedByMinute)));
        Assert.True(Of(-731).Count() > 100, $"{Of(-731).Count()} served");
    }

    private const int Minutes = 30;
    private DateTime Start;
}
