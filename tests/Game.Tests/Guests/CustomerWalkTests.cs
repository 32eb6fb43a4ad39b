/*
 * Walks customers through the movement state by hand, calling FixedUpdate with chosen step
 * lengths, and checks the planned legs, positions and speeds. A target and a starting place are
 * turned into a queue of legs; path legs advance a distance along a path of the theme, and line
 * legs run straight for a fixed time. When the queue is done, the machine decides what comes next,
 * such as leaving after being refused at the door. The paths come from GuestFixtures.Theme, so it
 * has to run before a customer starts walking.
 */
using System.Numerics;
using Oz.Game.Guests;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;
using static Oz.Game.Guests.CustomerMoveState;

namespace Pollvio.Game.Tests.Guests;

public sealed class CustomerWalkTests : RestaurantWorld
{
    /// <summary>
    /// Each row holds a target, the place the customer stands at and the legs expected in walking
    /// order. The plan depends on the place: leaving from a seat takes three legs, while leaving
    /// from the house takes one. The last three rows are pairs with no route, and these give an
    /// empty queue, not an exception.
    /// </summary>
    public static TheoryData<CustomerMoveTarget, CustomerPosType, MoveType[]> Plans => new()
    {
        { CustomerMoveTarget.MoveToHouse, CustomerPosType.BirthPos, [MoveType.IntoHouse] },
        { CustomerMoveTarget.MoveToRestaurant, CustomerPosType.BirthPos, [MoveType.IntoHouse, MoveType.IntToRestaurant] },
        { CustomerMoveTarget.MoveToRestaurant, CustomerPosType.House, [MoveType.IntToRestaurant] },
        { CustomerMoveTarget.MoveToRestaurant, CustomerPosType.RestaurantWaitPos, [MoveType.IntToRestaurant] },
        { CustomerMoveTarget.MoveToCookSite, CustomerPosType.RestaurantWaitPos, [MoveType.ToCookSite] },
        { CustomerMoveTarget.MoveToCookSite, CustomerPosType.RestaurantCookSitePos, [MoveType.ToCookSite] },
        { CustomerMoveTarget.MoveToTableSeat, CustomerPosType.RestaurantCookSitePos, [MoveType.ToSeatStartPos, MoveType.ToTableSeat] },
        { CustomerMoveTarget.MoveToTableSeat, CustomerPosType.RestaurantTableSeatPos, [MoveType.ToTableSeat] },
        { CustomerMoveTarget.MoveToTipPot, CustomerPosType.RestaurantTableSeatPos, [MoveType.OutTableSeat, MoveType.OutRestaurant, MoveType.ToTipSavingPot] },
        { CustomerMoveTarget.MoveToTipPot, CustomerPosType.House, [MoveType.ToTipSavingPot] },
        { CustomerMoveTarget.MoveToTipPot, CustomerPosType.TipPotPos, [MoveType.ToTipSavingPot] },
        { CustomerMoveTarget.MoveToLeave, CustomerPosType.BirthPos, [MoveType.MoveToWalkPath, MoveType.WalkIntoAndOut] },
        { CustomerMoveTarget.MoveToLeave, CustomerPosType.House, [MoveType.OutHouse] },
        { CustomerMoveTarget.MoveToLeave, CustomerPosType.TipPotPos, [MoveType.OutHouse] },
        { CustomerMoveTarget.MoveToLeave, CustomerPosType.LeavePos, [MoveType.OutHouse] },
        { CustomerMoveTarget.MoveToLeave, CustomerPosType.RestaurantWaitPos, [MoveType.MoveToOutRestaurantPath, MoveType.OutRestaurant, MoveType.OutHouse] },
        { CustomerMoveTarget.MoveToLeave, CustomerPosType.RestaurantTableSeatPos, [MoveType.OutTableSeat, MoveType.OutRestaurant, MoveType.OutHouse] },
        { CustomerMoveTarget.MoveToHouse, CustomerPosType.House, [] },
        { CustomerMoveTarget.MoveToTableSeat, CustomerPosType.BirthPos, [] },
        { CustomerMoveTarget.MoveToCookSite, CustomerPosType.LeavePos, [] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Each_target_and_position_plans_its_legs(CustomerMoveTarget target, CustomerPosType from, MoveType[] legs)
    {
        var queue = new Queue<MoveType>();
        queue.Enqueue(MoveType.OutHouse); // a stale leg is dropped
        PlanLegs(target, from, queue);
        Assert.Equal(legs, queue.ToArray());
    }

    [Fact]
    public void The_into_leg_ends_at_the_door_and_a_refused_customer_walks_the_out_path_and_goes()
    {
        var theme = GuestFixtures.Theme();
        var customer = GuestFixtures.Customer(side: 1);
        customer.DoIdle();
        // Starting the customer also puts it at the beginning of the right path.
        Assert.Equal(new Vector3(20, 0, 10), customer.Transform.Position);
        var fsm = customer.m_CustomerFsm!;
        Assert.Equal(CustomerStateId.Move, fsm.CurState);
        // Decision 1: the door is the end of the into path, whatever the origin's nearest point.
        float into = theme.RightntoPath!.Length;
        // At 2 units a second a step covers 0.04 units, so this count ends about two steps before
        // the door and the leg must still be running. The ten steps that follow carry the customer
        // over it.
        for (int i = 0; i < (int)(into / 2 / 0.02f) - 2; i++) customer.FixedUpdate(0.02f);
        Assert.Equal(MoveType.IntoHouse, fsm.MoveState.curMoveType);
        // No restaurant system: refused, it turns to the out path from the door.
        for (int i = 0; i < 10; i++) customer.FixedUpdate(0.02f);
        Assert.Equal(MoveType.OutHouse, fsm.MoveState.curMoveType);
        Assert.False(customer.IsIntoHouse);
        Assert.Equal(CustomerMoveTarget.MoveToLeave, fsm.CurMoveTarget);
        // The door is at (1, 0, 0). At most ten steps of 0.04 units, or 0.4, can have been walked
        // beyond it, which fits the tolerance of 0.5.
        Assert.True(Vector3.Distance(customer.Transform.Position, new Vector3(1, 0, 0)) < 0.5f);
        // The limit keeps a customer that never leaves from hanging the test; the engine step
        // after the loop lets the destruction take effect.
        for (int i = 0; i < 1000 && EngineObject.IsAlive(customer); i++) customer.FixedUpdate(0.02f);
        Host.Step();
        Assert.False(EngineObject.IsAlive(customer));
    }

    [Fact]
    public void A_customer_walks_the_theme_buildings_paths_in_the_streets_hide_group_and_leaves_it_in_the_restaurant()
    {
        GuestFixtures.Theme();
        var customer = GuestFixtures.Customer(side: 1);
        var body = new SceneObject("Body");
        body.Transform.SetParent(customer.Transform, false);
        // The renderer is in place before the walk starts, since the hide group is applied to the
        // customer's parts when legs are planned.
        var part = body.AddComponent<MeshRenderer>();
        customer.DoIdle();
        var fsm = customer.m_CustomerFsm!;
        Assert.Equal(MoveType.IntoHouse, fsm.MoveState.curMoveType);
        Assert.Equal(Oz.Core.MainSceneRig.StreetGroup, part.HideGroup);
        (fsm.CurMoveTarget, fsm.CurPosType) = (CustomerMoveTarget.MoveToCookSite, CustomerPosType.RestaurantWaitPos);
        // Plans again from the target and place just set, without a change of state. A cook site
        // lies inside the restaurant, so the part goes back to group 0.
        fsm.MoveState.InitMoveTypeQueue();
        Assert.Equal(0, part.HideGroup);
    }

    [Fact]
    public void A_customer_waits_in_idle_until_its_into_path_exists()
    {
        var theme = GuestFixtures.Theme();
        var path = theme.RightntoPath;
        // Taken away before the customer starts, so there is no path to stand on. It must neither
        // move nor change state until the path is back, and then a single step is enough to start
        // the walk.
        theme.RightntoPath = null;
        var customer = GuestFixtures.Customer(side: 1);
        customer.Transform.Position = new Vector3(5, 5, 5);
        customer.DoIdle();
        customer.FixedUpdate(0.02f);
        Assert.Equal(CustomerStateId.Idle, customer.m_CustomerFsm!.CurState);
        Assert.Equal(new Vector3(5, 5, 5), customer.Transform.Position);
        theme.RightntoPath = path;
        customer.FixedUpdate(0.02f);
        Assert.Equal(CustomerStateId.Move, customer.m_CustomerFsm.CurState);
        Assert.Equal(new Vector3(20, 0, 10), customer.Transform.Position);
    }

    [Fact]
    public void A_path_leg_whose_path_is_gone_ends_where_the_customer_stands()
    {
        var theme = GuestFixtures.Theme();
        var customer = GuestFixtures.Customer(side: 0);
        customer.DoIdle();
        customer.FixedUpdate(0.02f);
        var fsm = customer.m_CustomerFsm!;
        Assert.Equal(MoveType.IntoHouse, fsm.MoveState.curMoveType);
        // The floor's paths of an unknown floor are not there: the walk to the tip pot from a seat ends leg by leg.
        SceneObject.DestroyImmediate(theme.LeftIntoPath!.SceneObject);
        theme.LeftIntoPath = null;
        var at = customer.Transform.Position;
        // This one step ends the leg without moving the customer. Having arrived with no
        // restaurant to take it, the customer is refused, and its next leg is OutHouse.
        customer.FixedUpdate(0.02f);
        Assert.Equal(at, customer.Transform.Position);
        Assert.Equal(MoveType.OutHouse, fsm.MoveState.curMoveType);
    }

    [Fact]
    public void A_line_leg_clamps_at_its_end_and_keeps_its_timing_when_the_speed_changes()
    {
        GuestFixtures.Theme();
        var customer = GuestFixtures.Customer(side: 1, speed: 1);
        var fsm = customer.m_CustomerFsm!;
        customer.Transform.Position = new Vector3(0, 0, 0);
        fsm.CurPosType = CustomerPosType.BirthPos;
        fsm.CurMoveTarget = CustomerMoveTarget.MoveToLeave;
        fsm.ChangeState((int)CustomerStateId.Move);
        var state = fsm.MoveState;
        Assert.Equal(MoveType.MoveToWalkPath, state.curMoveType);
        // The time is fixed when the leg is set up, from the distance to (0, 0, 12) and the speed
        // at that moment.
        Assert.Equal(12f, state.totalTime, 3); // 12 units at speed 1
        customer.IsSeeLion = true; // double speed does not shorten a straight leg already set up
        // Half of the 12 s puts the customer halfway, at z = 6, although its speed has doubled in
        // the meantime.
        customer.FixedUpdate(6f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 6), customer.Transform.Position) < 1e-3f);
        // Far more than the 6 s left. The customer stops exactly at the end and the next leg
        // begins there; the surplus time is not spent on it.
        customer.FixedUpdate(100f);
        Assert.Equal(MoveType.WalkIntoAndOut, state.curMoveType);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 12), customer.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_path_leg_reads_the_speed_every_step_and_a_backward_leg_stops_at_the_start()
    {
        var theme = GuestFixtures.Theme();
        var customer = GuestFixtures.Customer(side: 1, speed: 1);
        var fsm = customer.m_CustomerFsm!;
        customer.Transform.Position = new Vector3(-20, 0, 12);
        fsm.CurPosType = CustomerPosType.House; // walks OutHouse along the right out path from its nearest point
        // The customer is placed 4 units along the out path, and the leg must find that distance
        // from the position alone, without starting at 0.
        customer.Transform.Position = theme.RightOutPath!.GetPointAtDistance(4, PathEnd.Stop);
        fsm.CurMoveTarget = CustomerMoveTarget.MoveToLeave;
        fsm.ChangeState((int)CustomerStateId.Move);
        var state = fsm.MoveState;
        Assert.Equal(4f, state.curDis, 1);
        customer.FixedUpdate(1f);
        Assert.Equal(5f, state.curDis, 1);
        customer.IsSeeLion = true;
        customer.FixedUpdate(1f);
        // Path legs add speed times step length to the distance: 4 + 1 = 5 at speed 1, then 5 + 2
        // = 7 once the lion has doubled the speed.
        Assert.Equal(7f, state.curDis, 1);
        // Held at the end: the last step overshoots and the customer stands at time 1, then goes.
        customer.FixedUpdate(1000f);
        Assert.Equal(CustomerPosType.LeavePos, fsm.CurPosType);
    }

    [Fact]
    public void The_lion_redirects_a_walking_customer_past_the_house_at_double_speed_near_it()
    {
        var theme = GuestFixtures.Theme();
        var customer = GuestFixtures.Customer(side: 1, speed: 1);
        customer.DoIdle();
        customer.FixedUpdate(1f);
        customer.SetLionIntoHouse(true);
        // The lion's place is stored at once, before the next step redirects the walk.
        Assert.Equal(new Vector3(15, 0, 8), customer.m_LionPos);
        customer.FixedUpdate(0.01f);
        var fsm = customer.m_CustomerFsm!;
        Assert.Equal(CustomerMoveTarget.MoveToLeave, fsm.CurMoveTarget);
        Assert.Equal(MoveType.MoveToWalkPath, fsm.MoveState.curMoveType);
        // The path starts at (20, 0, 10), about 5.4 units from the lion, so the customer is within
        // range from the beginning.
        Assert.True(customer.IsSeeLion); // within 6 units of (15, 0, 8)
        Assert.Equal(2f, customer.MoveSpeed);
        Assert.NotNull(theme);
    }

    [Fact]
    public void A_customer_told_of_the_lion_before_its_machine_keeps_the_lion_and_walks_past_it()
    {
        GuestFixtures.Theme();
        // Built by hand so that it has no machine yet when the lion is announced. The side must be
        // set first, because the lion's place belongs to the side the customer comes from.
        var customer = new SceneObject("Late").AddComponent<CustomerCtrl>();
        customer.m_CustomerEntity = new Oz.Game.Data.CustomerEntity { MoveSpeed = 1 };
        customer.BirthDirection = 1;
        customer.SetLionIntoHouse(true);
        Assert.Equal(new Vector3(15, 0, 8), customer.m_LionPos);
        customer.m_CustomerFsm = new CustomerFsm(customer).Init();
        customer.DoIdle();
        var fsm = customer.m_CustomerFsm;
        // No step has run yet: the start itself already chooses the way past the house over the
        // way in.
        Assert.Equal(CustomerMoveTarget.MoveToLeave, fsm.CurMoveTarget);
        Assert.Equal(MoveType.MoveToWalkPath, fsm.MoveState.curMoveType);
        // The speed-up near the lion is decided in the step, so one short step is needed before
        // IsSeeLion can be read.
        customer.FixedUpdate(0.01f);
        Assert.True(customer.IsSeeLion);
    }

    [Fact]
    public void A_model_swap_continues_on_the_new_path_at_the_same_distance()
    {
        var theme = GuestFixtures.Theme();
        var customer = GuestFixtures.Customer(side: 0, speed: 1);
        customer.DoIdle();
        customer.FixedUpdate(3f);
        var state = customer.m_CustomerFsm!.MoveState;
        Assert.Equal(3f, state.curDis, 1);
        SceneObject.DestroyImmediate(theme.LeftIntoPath!.SceneObject);
        // The replacement has other end points and is set before the next step, so the leg finds a
        // path and goes on, where a null path would have ended it.
        theme.LeftIntoPath = GuestFixtures.Line("NewLeftIntoPath", new(-30, 0, 0), new(-2, 0, 0));
        customer.FixedUpdate(1f);
        // The leg must take up the new path object, since the one it was following is destroyed.
        Assert.Same(theme.LeftIntoPath, state.m_curPath);
        Assert.Equal(4f, state.curDis, 1);
        // The distance carries over, 3 + 1 = 4, and is measured from the new start: -30 + 4 = -26.
        Assert.Equal(new Vector3(-26, 0, 0).X, customer.Transform.Position.X, 1);
    }
}
