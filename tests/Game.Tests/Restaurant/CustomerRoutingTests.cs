/*
 * Exercises how arriving customers are routed to open restaurant floors and how a floor's queue
 * behaves afterwards. Floor rows are prepared first and the system is started over them; customers
 * are then offered through SelectEarlyRestaurant, and the tests read back the target floor, the
 * queue places and the saved row. Time is a shared input: an arrival is stamped with the current
 * second, so tests that need several customers on one floor must move the clock between them. Lion
 * and leaving cases also check that a wealthy customer's entry disappears from the row together
 * with the customer.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

public sealed class CustomerRoutingTests : RestaurantWorld
{
    /// <summary>
    /// The floors must be opened before StartSystem, so that the system finds their rows when it
    /// starts.
    /// </summary>
    private RestaurantSystem Open(params int[] layers)
    {
        foreach (int layer in layers) OpenFloor(layer);
        return StartSystem();
    }

    /// <summary>
    /// Matches on the table's layer number, so it finds a locked floor too; Single throws if no
    /// floor, or more than one, has that layer.
    /// </summary>
    private static RestaurantCtrl Floor(RestaurantSystem system, int layer) =>
        system.m_AllRestaurantCtrl_Dic!.Values.Single(f => f.m_RestaurantEntity.LayerNum == layer);

    /// <summary>
    /// Moves the clock only and runs no frames. One second is enough to get past the refusal of a
    /// second customer in the same second.
    /// </summary>
    private void Tick() => Now = Now.AddSeconds(1);

    [Fact]
    public void The_floor_waiting_longest_wins_and_equal_times_go_to_the_first_in_map_order()
    {
        var system = Open(1, 2, 3);
        // The expected winner comes from the dictionary's own key order, so the test doesn't
        // assume that layer 1 is stored first.
        int first = system.m_AllRestaurantCtrl_Dic!.Keys.First(id => system.GetFloor(id)!.CanAcceptCustomer());
        var a = Customer();
        Assert.True(system.SelectEarlyRestaurant(a));
        Assert.Equal(first, a.TargetRestaurantId);
        Assert.Equal(DateTimeTool.GetNowTimeStamp(), UserRestaurantDBModel.Instance.Get(first)!.LastCustomerIntoTime);

        // The two floors that never had a customer come next, in map order; then the oldest visit.
        var order = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Tick();
            var c = Customer();
            Assert.True(system.SelectEarlyRestaurant(c));
            order.Add(c.TargetRestaurantId);
        }
        // With floors A, B and C, and A served at second 0, the loop serves B at 1, C at 2 and
        // then A at 3, whose visit is by then the oldest. The query is lazy and runs inside the
        // assertion, so the floors must still accept customers after those visits.
        var expected = system.m_AllRestaurantCtrl_Dic.Keys.Where(id => id != first && system.GetFloor(id)!.CanAcceptCustomer()).Append(first);
        Assert.Equal(expected, order);
    }

    [Fact]
    public void A_second_customer_in_the_same_second_and_a_sixteenth_in_the_queue_are_refused()
    {
        // A single floor is opened so that a refusal can't be hidden by routing the customer
        // elsewhere.
        var system = Open(1);
        Assert.True(system.SelectEarlyRestaurant(Customer()));
        Assert.False(system.SelectEarlyRestaurant(Customer()));
        // One customer already waits, so 2 to 15 adds fourteen and fills the queue at fifteen.
        for (int i = 2; i <= 15; i++)
        {
            Tick();
            Assert.True(system.SelectEarlyRestaurant(Customer()));
        }
        // Without this tick the same-second rule could cause the refusal, and the queue limit
        // would go untested.
        Tick();
        Assert.False(system.SelectEarlyRestaurant(Customer()));
        Assert.Equal(15, system.GetRestaurantWaitCustomerCount(Floor(system, 1).UserRestaurantId));
    }

    [Fact]
    public void A_lover_of_one_kind_queues_only_on_floors_of_that_kind()
    {
        var system = Open(1);
        Assert.False(system.SelectEarlyRestaurant(Customer(special: "11_2"), 2));
        // Runs in the same second as the refused call above, so it also shows that a refusal
        // doesn't use up the floor's second.
        Assert.True(system.SelectEarlyRestaurant(Customer(special: "11_1"), 1));
    }

    [Theory]
    [InlineData("no featured dish")]
    [InlineData("no table")]
    [InlineData("featured dish gone")]
    public void A_floor_missing_a_kind_or_its_featured_dish_gets_nobody(string missing)
    {
        // The row is damaged before StartSystem below, so the system starts with the piece already
        // missing.
        var row = OpenFloor(1);
        switch (missing)
        {
            case "no featured dish":
                row.SelectUserMenuId = -1;
                break;
            case "no table":
                // Single also requires the opened floor to have exactly one table set, so removing
                // it leaves none.
                UserItemDBModel.Instance.Remove(UserItemDBModel.Instance.GetAllOfType(row.Id, (int)ItemType.TableSet).Single());
                break;
            default:
                // Unlike the first case, the floor still holds the id of a featured dish, but no
                // menu row answers to it.
                UserMenuDBModel.Instance.Remove(UserMenuDBModel.Instance.Get(row.SelectUserMenuId)!);
                break;
        }
        var system = StartSystem();
        Assert.False(system.SelectEarlyRestaurant(Customer()));
    }

    [Fact]
    public void Queue_places_run_back_from_the_waiting_node_and_a_dequeue_moves_everyone_up()
    {
        var system = Open(1);
        var floor = Floor(system, 1);
        var queue = new List<CustomerCtrl>();
        for (int i = 0; i < 6; i++)
        {
            var c = Customer();
            Assert.True(system.SelectEarlyRestaurant(c));
            queue.Add(c);
            Tick();
        }
        var node = floor.m_WaitPos!.Position;
        // The start of the floor's entry path, moved 3 along Z, is the shared place for those who
        // don't fit in the spaced part of the line.
        var entry = floor.m_IntoPath!.GetPointAtTime(0, PathEnd.Stop) + new Vector3(0, 0, 3);
        for (int k = 1; k <= 6; k++)
        {
            // Places count from 1 and stand 3 apart: place 1 is at node + 3 and place 4 at node +
            // 12, while places 5 and 6 both get the entry point.
            var expected = k <= 4 ? node + new Vector3(0, 0, 3 * k) : entry;
            AssertNear(expected, queue[k - 1].m_WaitPos);
            Assert.Equal((k - 1, false), (queue[k - 1].m_CurQueueIndex, queue[k - 1].m_IsUpdateWaitPos));
        }
        Assert.True(queue[0].IsFirstCustomer);
        Assert.False(queue[1].IsFirstCustomer);

        Assert.True(system.SelectCookSite(floor.UserRestaurantId, queue[0]));
        Assert.True(queue[1].IsFirstCustomer);
        for (int k = 1; k <= 5; k++)
        {
            // The dequeue rewrites the waiting position and raises the flag but leaves the index
            // as it was: queue[1] still holds index 1 though its place went from node + 6 to node
            // + 3.
            Assert.Equal((k, true), (queue[k].m_CurQueueIndex, queue[k].m_IsUpdateWaitPos));
            AssertNear(k <= 4 ? node + new Vector3(0, 0, 3 * k) : entry, queue[k].m_WaitPos);
        }
        // The site is busy now: the new head waits, and the floor says no cook site is ready.
        Assert.False(system.SelectCookSite(floor.UserRestaurantId, queue[1]));
        Assert.Equal(1, system.GetRestaurantStatus(floor.UserRestaurantId));
    }

    [Fact]
    public void While_the_lion_is_in_the_head_leaves_every_ten_seconds_and_its_wealth_goes_with_it()
    {
        var system = Open(1);
        var floor = Floor(system, 1);
        var rich = Customer(wealthy: true);
        Assert.True(system.SelectEarlyRestaurant(rich));
        var row = UserRestaurantDBModel.Instance.Get(floor.UserRestaurantId)!;
        Assert.True(row.AllWealthCustomer.ContainsKey(rich.CustomerUUId));
        var rest = new List<CustomerCtrl>();
        for (int i = 0; i < 3; i++)
        {
            Tick();
            var c = Customer();
            system.SelectEarlyRestaurant(c);
            rest.Add(c);
        }

        Send(GameMessageDefine.InteractiveSystem_Lion_Start_Msg);
        // Stops just short of the ten seconds, with all four still waiting; the next 0.2 crosses
        // the mark and releases the head.
        Host.StepSeconds(9.9f);
        Assert.Equal(4, floor.GetWaitCustomerCount());
        Host.StepSeconds(0.2f);
        Assert.Equal(3, floor.GetWaitCustomerCount());
        Assert.True(rich.m_IsLionIntoHouse);
        Assert.Empty(row.AllWealthCustomer);
        // Reaches 20.1 seconds in total, so exactly one more period has ended.
        Host.StepSeconds(10f);
        Assert.Equal(2, floor.GetWaitCustomerCount());

        Send(GameMessageDefine.InteractiveSystem_Lion_End_Msg);
        // Three further periods would empty the queue if the routine were still running.
        Host.StepSeconds(30f);
        Assert.Equal(2, floor.GetWaitCustomerCount());
        Assert.False(floor.m_IsHaveLion);
    }

    [Fact]
    public void A_customer_leaving_from_the_queue_gives_up_its_place_and_its_wealth()
    {
        var system = Open(1);
        var floor = Floor(system, 1);
        var rich = Customer(wealthy: true);
        system.SelectEarlyRestaurant(rich);
        // Needed so that the second customer isn't turned away for arriving in the same second.
        Tick();
        var next = Customer();
        system.SelectEarlyRestaurant(next);
        system.LeaveRestaurant(floor.UserRestaurantId, rich);
        Assert.Empty(UserRestaurantDBModel.Instance.Get(floor.UserRestaurantId)!.AllWealthCustomer);
        Assert.Equal(1, floor.GetWaitCustomerCount());
        Assert.True(next.IsFirstCustomer);
    }

    [Fact]
    public void Unknown_floors_answer_false_zero_and_none()
    {
        var system = Open(1);
        var c = Customer();
        // The calls are joined with "or", so a single true answer fails the assertion.
        Assert.False(system.SelectCookSite(999, c) || system.StartBookMenu(999, 1) || system.StartEatFood(999, 1, 0) || system.SelectRestaurant(999, c));
        Assert.Equal((0, 0, Vector3.Zero), (system.GetRestaurantStatus(999), system.GetRestaurantWaitCustomerCount(999), system.GetRestaurantPos(999)));
        Assert.Null(system.GetPath(999, 0));
        var floor = Floor(system, 1);
        Assert.Null(floor.GetPath(3));
        Assert.Null(floor.GetCookSitePos(floor.m_AllCookSiteCtrl_Dic.Keys.Single(), 3));
        Assert.NotNull(floor.GetCookSitePos(floor.m_AllCookSiteCtrl_Dic.Keys.Single(), 0));
        Assert.NotNull(floor.GetCookPos(0));
        Assert.Null(floor.GetCookPos(5));
    }

    private static void Send(int what) => GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what));

    /// <summary>
    /// Positions are sums of floats, so they are compared by distance with a small tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");
}
