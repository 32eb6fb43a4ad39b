/*
 * Steps the chef bee's state machine by hand and checks its walking, cooking, plate carrying,
 * dismissal, honey bubble and props. Most tests begin with Open, which opens the floor, starts the
 * system and switches the bee's own updates off; Ordered then brings a customer whose order sets
 * the machine going. From there StepUntil or direct FixedUpdate calls move time on, and the tests
 * compare step counts, positions and states with values worked out from distance and gesture
 * length. The site, the saved row and the system are shared through fields, so Open, or the same
 * set-up written out, must come before Bee, Fsm or State is read.
 */
using System.Numerics;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Pollvio.Engine;
using Leg = Oz.Game.Restaurant.CookBeeMoveState.MoveType;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>
/// The chef bee on floor 1 of the shipped content. Once it has walked in, the engine stops
/// stepping it and the test steps its machine by hand, so every phase is counted in known steps.
/// </summary>
public sealed class ChefBeeTests : RestaurantWorld
{
    /// <summary>
    /// Expected step counts are worked out from this same step, so the machine must be stepped with
    /// it wherever steps are counted.
    /// </summary>
    private const float Dt = 0.05f;
    private RestaurantSystem _system = null!;
    private UserRestaurantEntity _row = null!;
    private CookSiteCtrl _site = null!;

    /// <summary>
    /// Read through the site on each use, so a test that fires the bee keeps its own reference
    /// first.
    /// </summary>
    private CookBeeCtrl Bee => _site.m_CookBeeCtrl!;
    private CookBeeFsm Fsm => Bee.m_CookBeeFsm!;
    private CookBeeStateId State => (CookBeeStateId)Fsm.CurStateId;

    /// <summary>
    /// The saved row must exist before the system starts, because the floor is looked up by its id.
    /// StartSystem returns with the chef already waiting at its site, so switching the bee off here
    /// cannot strand it on its way in.
    /// </summary>
    private void Open()
    {
        _row = OpenFloor(1);
        _system = StartSystem();
        _site = _system.GetFloor(_row.Id)!.m_AllCookSiteCtrl_Dic.Values.Single();
        // From here the test steps the bee.
        Bee.Enabled = false;
    }

    /// <summary>Steps the bee until the condition holds; answers how many steps it took.</summary>
    private int StepUntil(Func<bool> done, int max = 2000)
    {
        // The condition is tested after each step, so the answer is at least 1 even if it already
        // held before the call.
        for (int n = 1; n <= max; n++)
        {
            Fsm.FixedUpdate(Dt);
            if (done()) return n;
        }
        throw new TimeoutException("the bee never got there");
    }

    /// <summary>How many steps of <see cref="Dt"/> a straight leg of that length takes: the first at which the elapsed time exceeds it.</summary>
    private static int StepsFor(float distance)
    {
        // A leg takes a quarter of a second per unit of distance. Time is summed step by step
        // rather than divided, so that it gathers the same float rounding as a running clock. A
        // distance of 0.9 gives a total of 0.225: four steps reach 0.2, the fifth reaches 0.25 and
        // ends the leg, so the answer is 5. A distance of 0 still takes one step.
        float total = distance * 0.25f, t = 0;
        int n = 0;
        do
        {
            t += Dt;
            n++;
        } while (!(t > total));
        return n;
    }

    /// <summary>
    /// Honey is given first so that the order cannot stall for lack of it. The restaurant and then
    /// the cook site must be chosen before booking, which needs the customer's target site. The bee
    /// has not been stepped yet when this returns.
    /// </summary>
    private CustomerCtrl Ordered()
    {
        GiveHoney();
        var customer = Customer();
        Assert.True(_system.SelectEarlyRestaurant(customer));
        Assert.True(_system.SelectCookSite(_row.Id, customer));
        Assert.True(_system.StartBookMenu(_row.Id, customer.m_TargetCookSiteId));
        return customer;
    }

    /// <summary>
    /// From outside, a leg to the wait point comes first. On the way out that point comes before
    /// the exit, unless the bee already stands near the path. A target equal to the present place
    /// still gives one leg, except outside, where nothing is left to walk.
    /// </summary>
    public static TheoryData<CookBeeMoveTarget, CookBeePosType, Leg[]> Plans => new()
    {
        { CookBeeMoveTarget.MoveToCookSite, CookBeePosType.CookSite, [Leg.CurPosToCookSite] },
        { CookBeeMoveTarget.MoveToCookSite, CookBeePosType.Kitchen, [Leg.CurPosToCookSite] },
        { CookBeeMoveTarget.MoveToCookSite, CookBeePosType.NearPath, [Leg.CurPosToCookSite] },
        { CookBeeMoveTarget.MoveToCookSite, CookBeePosType.OutSide, [Leg.OutSideToWait, Leg.CurPosToCookSite] },
        { CookBeeMoveTarget.MoveToKitchen, CookBeePosType.CookSite, [Leg.CurPosToCook] },
        { CookBeeMoveTarget.MoveToKitchen, CookBeePosType.Kitchen, [Leg.CurPosToCook] },
        { CookBeeMoveTarget.MoveToKitchen, CookBeePosType.NearPath, [Leg.CurPosToCook] },
        { CookBeeMoveTarget.MoveToKitchen, CookBeePosType.OutSide, [Leg.OutSideToWait, Leg.CurPosToCook] },
        { CookBeeMoveTarget.MoveToOutSide, CookBeePosType.CookSite, [Leg.CurPosToWait, Leg.WaitToOutSide] },
        { CookBeeMoveTarget.MoveToOutSide, CookBeePosType.Kitchen, [Leg.CurPosToWait, Leg.WaitToOutSide] },
        { CookBeeMoveTarget.MoveToOutSide, CookBeePosType.NearPath, [Leg.WaitToOutSide] },
        { CookBeeMoveTarget.MoveToOutSide, CookBeePosType.OutSide, [] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_walk_is_planned_from_the_target_and_where_the_bee_stands(CookBeeMoveTarget target, CookBeePosType from, Leg[] legs) =>
        Assert.Equal(legs, CookBeeMoveState.PlanLegs(target, from));

    [Fact]
    public void A_new_chef_walks_in_along_the_chef_path_and_its_arrival_bills_nobody()
    {
        // Set up without Open because the coins must be read before the system starts; read later,
        // they would hide a bill made by the arrival.
        _row = OpenFloor(1);
        var coins = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        _system = StartSystem();
        _site = _system.GetFloor(_row.Id)!.m_AllCookSiteCtrl_Dic.Values.Single();
        Assert.Equal(CookBeeStateId.Wait, State);
        Assert.Equal(CookBeePosType.CookSite, Fsm.CurPosType);
        Assert.Equal(Bee.GetCookSitePos()!.Position, Bee.Transform.Position);
        Assert.Equal(3, Bee.BeeAnim!.GetInteger("StateId"));
        Assert.Equal(coins, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin);
        Assert.Empty(Of(GameMessageDefine.Once_Customer_Have_Dinner_Msg));
    }

    [Fact]
    public void An_order_walks_to_the_kitchen_in_distance_over_speed_cooks_and_carries_the_plate_back_to_bill()
    {
        Open();
        var customer = Ordered();
        Assert.Equal(CookBeeStateId.Move, State);
        var site = Bee.GetCookSitePos()!.Position;
        var kitchen = Bee.GetCookPos()!.Position;
        // One step short of this count the bee must still be walking, and the next step must put
        // it in the kitchen, so a leg one step too long or too short fails.
        int steps = StepsFor(Vector3.Distance(site, kitchen));
        for (int i = 1; i < steps; i++) Fsm.FixedUpdate(Dt);
        Assert.Equal(CookBeeStateId.Move, State);
        Assert.Equal(Vector3.Lerp(site, kitchen, (steps - 1) * Dt / (Vector3.Distance(site, kitchen) * 0.25f)).X, Bee.Transform.Position.X, 3);
        Fsm.FixedUpdate(Dt);
        Assert.Equal(CookBeeStateId.Cook, State);
        Assert.Equal(kitchen, Bee.Transform.Position);

        // The tool shows 1.567 s after arriving.
        int toolSteps = StepUntil(() => Bee.m_CurToolGo!.ActiveSelf);
        // With 1.567 s and steps of 0.05 s the quotient is 31.34, so the tool shows on step 32.
        // The small subtraction keeps float noise on an exact multiple from adding a step.
        Assert.Equal((int)MathF.Ceiling(CookBeeCookState.GestureSeconds / Dt - 1e-3f), toolSteps);
        Assert.Equal(2, Bee.BeeAnim!.GetInteger("StateId"));
        // Cooking lasts until the site's countdown ends; then the tool goes and the plate comes 1.567 s later.
        Fsm.FixedUpdate(Dt * 20);
        Assert.Equal(CookBeeStateId.Cook, State);
        // A whole second has just passed without ending the cooking, so it is this call, not
        // elapsed time, that lets the bee put the tool away.
        _site.CookOver();
        Fsm.FixedUpdate(Dt);
        Assert.False(Bee.m_CurToolGo!.ActiveSelf);
        StepUntil(() => Bee.IsHavePanzi);
        Assert.True(Bee.m_CurPanziGo!.ActiveSelf);
        Assert.True(Bee.BeeAnim.GetBool("IsHavePanzi"));
        Assert.Equal(CookBeeStateId.Move, State);
        // Having the plate in hand is not enough: the customer is served only when the bee arrives
        // back and returns to Wait.
        Assert.False(customer.m_IsCookOver);
        StepUntil(() => State == CookBeeStateId.Wait);
        Assert.True(customer.m_IsCookOver);
        Assert.False(Bee.IsHavePanzi);
        Assert.Equal(CookSiteStatue.Idle, _site.State);
    }

    [Fact]
    public void A_countdown_over_before_the_bee_reaches_the_kitchen_skips_the_tool()
    {
        Open();
        Ordered();
        // Called before the bee has taken a single step, so the cook state is entered with the
        // countdown already over.
        _site.CookOver();
        StepUntil(() => State == CookBeeStateId.Cook);
        var cook = Fsm.CookState;
        Assert.True(cook.isTaoToolEnd);
        Assert.False(cook.isTaoTool);
        int plate = StepUntil(() => Bee.IsHavePanzi);
        Assert.False(Bee.m_CurToolGo!.ActiveSelf);
        // One step starts the plate phase, then 1.567 s.
        Assert.Equal(1 + (int)MathF.Ceiling(CookBeeCookState.GestureSeconds / Dt - 1e-3f), plate);
    }

    [Fact]
    public void A_quick_order_takes_a_plate_where_the_bee_stands_and_a_zero_walk_bills_it()
    {
        Open();
        // Must be set before the order, since the order itself picks the state: Cook at once
        // instead of a walk to the kitchen.
        Oz.Game.Buffs.BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff = true;
        var customer = Ordered();
        Assert.Equal(CookBeeStateId.Cook, State);
        var stand = Bee.Transform.Position;
        StepUntil(() => Bee.IsHavePanzi);
        Assert.Equal(CookBeeStateId.Move, State);
        // The walk has no length, so the first step already exceeds its duration and ends it.
        Fsm.FixedUpdate(Dt);
        Assert.Equal(CookBeeStateId.Wait, State);
        Assert.Equal(stand, Bee.Transform.Position);
        Assert.True(customer.m_IsCookOver);
    }

    [Fact]
    public void DoMove_while_walking_keeps_the_walk_and_acts_on_the_new_target_when_it_arrives()
    {
        Open();
        Ordered();
        // One step makes the elapsed time non-zero, so a walk restarted by DoMove would show up in
        // the comparison below.
        Fsm.FixedUpdate(Dt);
        var leg = Fsm.MoveState.curMoveType;
        float elapsed = Fsm.MoveState.moveTime;
        Fsm.DoMove(CookBeeMoveTarget.MoveToCookSite);
        Assert.Equal(leg, Fsm.MoveState.curMoveType);
        Assert.Equal(elapsed, Fsm.MoveState.moveTime);
        StepUntil(() => State != CookBeeStateId.Move);
        // The walk ended in the kitchen, and its arrival acted on the new target: the bee waits there.
        Assert.Equal(CookBeeStateId.Wait, State);
        Assert.Equal(CookBeePosType.Kitchen, Fsm.CurPosType);
    }

    [Fact]
    public void A_chef_taken_off_while_cooking_walks_out_by_the_nearest_path_point_and_is_gone_at_the_path_start()
    {
        Open();
        Ordered();
        StepUntil(() => State == CookBeeStateId.Cook);
        // The bee, its path and its machine are held in locals because they are still needed after
        // the firing, and the machine even after the bee is gone.
        var bee = Bee;
        var path = Fsm.CookPath!;
        bee.FireCook();
        Assert.Null(bee.OnCookComplete);
        Assert.Equal(Leg.CurPosToWait, Fsm.MoveState.curMoveType);
        Assert.Equal(path.GetClosestPointOnPath(bee.Transform.Position), Fsm.MoveState.endP2);
        var fsm = Fsm;
        // The machine is stepped by hand because the bee's own updates are off, while Host.Step
        // lets the rest of the engine run. The limit keeps a bee that never leaves from hanging
        // the test.
        for (int i = 0; i < 2000 && EngineObject.IsAlive(bee); i++)
        {
            fsm.FixedUpdate(Dt);
            Host.Step();
        }
        Assert.False(EngineObject.IsAlive(bee));
        Assert.Equal(CookBeePosType.OutSide, fsm.CurPosType);
    }

    [Fact]
    public void The_bubble_shows_the_last_honey_type_asked_and_does_not_replay_while_up()
    {
        Open();
        var dialog = Bee.m_CookBeeDialog!;
        Assert.Equal(5, dialog.m_AllHoneySps.Length);
        Assert.False(dialog.m_HoneyDialog!.ActiveSelf);
        Bee.SetLackHoneyTip(true, 3);
        var routine = dialog.m_Cor_PlayAnim;
        Assert.True(dialog.IsShowing && dialog.m_HoneyDialog.ActiveSelf);
        Bee.SetLackHoneyTip(true, 4);
        Assert.Same(routine, dialog.m_Cor_PlayAnim);
        Assert.Equal(4, Bee.LackHoneyType);
        // Honey types count from 1 and the sprites from 0, so type 4 lights the sprite at index 3
        // and no other.
        Assert.Equal([false, false, false, true, false], dialog.m_AllHoneySps.Select(s => s.Enabled));
        // When hiding, the type passed is not kept: 1 goes in and the bee still reports -1.
        Bee.SetLackHoneyTip(false, 1);
        Assert.Equal(-1, Bee.LackHoneyType);
        Assert.False(dialog.IsShowing || dialog.m_HoneyDialog.ActiveSelf);
    }

    [Fact]
    public void The_chef_holds_its_kinds_tool_in_the_right_hand_and_the_plate_shows_the_dish_icon()
    {
        Open();
        // The tool is found from the chef at the site, through its tool type, to the tool row.
        // Only the start of the object's name is compared, so a suffix on it does no harm.
        var tool = ToolDBModel.Instance.Get(CookDBModel.Instance.Get(_site.m_UserCookSiteEntity.CookId)!.ToolTypeId)!;
        Assert.StartsWith(tool.ModelName!, Bee.m_CurToolGo!.Name);
        Assert.Same(Bee.Tf_Wrist_R, Bee.m_CurToolGo.Transform.Parent);
        Assert.Same(Bee.Tf_Wrist_R, Bee.m_CurPanziGo!.Transform.Parent);
        Ordered();
        Settle();
        var icon = MenuDBModel.Instance.Get(UserMenuDBModel.Instance.Get(_row.SelectUserMenuId)!.MenuId)!.IconName;
        Assert.Equal(icon, Bee.m_MenuIcon!.Sprite!.Name);
    }
}
