/*
 * Moves a customer by splitting a walk into legs and running them one after another. PlanLegs
 * turns the target and the last reached place into a queue, NextLeg takes a leg from it, and
 * SetUpLeg prepares a line or a path. ActionState then steps the leg at each update until
 * ArriveLeg records the new place and asks for the next one. An empty queue means the target is
 * reached, and ReachTarget either hands over to the customer's controller or sets a new target and
 * plans again. Place and target live in the CustomerFsm, so they outlast a single walk.
 */
using System.Numerics;
using Oz.Game.AI;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>
/// Walks a customer towards <see cref="CustomerFsm.CurMoveTarget"/> through a queue of legs, each
/// a straight line between two points or a stretch along a path, and acts on arrival.
/// </summary>
public sealed class CustomerMoveState : FSMState<CustomerFsm>
{
    /// <summary>The legs of a walk.</summary>
    public enum MoveType
    {
        None = 0,
        IntoHouse = 1,
        IntToRestaurant = 2,
        ToCookSite = 3,
        ToSeatStartPos = 4,
        ToTableSeat = 5,
        OutTableSeat = 6,
        OutRestaurant = 7,
        OutHouse = 8,
        ToTipSavingPot = 9,
        WalkIntoAndOut = 10,
        MoveToWalkPath = 11,
        MoveToOutRestaurantPath = 12,
    }

    /// <summary>
    /// Decides which fields drive the step: a line runs on moveTime against totalTime, a path on
    /// curDis against targetDis.
    /// </summary>
    public enum MoveWay
    {
        TwoPosLineMove = 0,
        FollowPathMove = 1,
    }

    // Where a path leg ends: at the path's start, its end, or the point nearest targetPos.
    private enum PathGoal { Start, End, Nearest }

    public MoveType curMoveType;
    public MoveWay curMoveWay;
    public readonly Queue<MoveType> moveTypeQueue = new(4);
    /// <summary>
    /// A line leg runs from startP0 to endP2. proPos is the position before the current step, from
    /// which ActionState works out the facing.
    /// </summary>
    public Vector3 startP0, endP2, proPos;
    public float totalTime, moveTime, moveTotalDis;
    public BezierPath? m_curPath;
    /// <summary>
    /// Distances along m_curPath measured from its start, so a backward leg counts curDis down
    /// towards targetDis.
    /// </summary>
    public float targetDis, curDis;
    public bool isForward;
    public Vector3 targetPos;
    /// <summary>
    /// The facing to take at the cook site. It is stored when the leg is set up and applied in
    /// ReachTarget, because walking keeps turning the customer along the path.
    /// </summary>
    public Vector3 cookWaitForward;
    /// <summary>
    /// Kept after set-up because targetDis has to be measured again when StepPath switches to a
    /// replacement path.
    /// </summary>
    private PathGoal m_Goal;
    /// <summary>
    /// False between legs and after arrival, which keeps ActionState from moving a customer that
    /// has nowhere left to go.
    /// </summary>
    private bool m_LegActive;

    public CustomerMoveState(CustomerFsm fsm) : base(fsm)
    {
    }

    private CustomerCtrl Ctrl => m_Fsm.m_Ctrl;

    public override void Reset()
    {
        curMoveType = MoveType.None;
        curMoveWay = MoveWay.TwoPosLineMove;
        moveTypeQueue.Clear();
        startP0 = endP2 = proPos = default;
        totalTime = moveTime = moveTotalDis = 0;
        m_curPath = null;
        targetDis = curDis = 0;
        isForward = false;
        targetPos = default;
        cookWaitForward = default;
        m_Goal = PathGoal.Start;
        m_LegActive = false;
    }

    public override void EnterState()
    {
        m_Fsm.SetAnimParam(CustomerStateId.Move);
        // The plan below already reads the current target. A flag left set would make the next
        // ActionState plan the same walk a second time.
        m_Fsm.IsUpdateTarget = false;
        InitMoveTypeQueue();
    }

    /// <summary>The legs for a (target, position) pair; none for a pair the walk does not know.</summary>
    public static void PlanLegs(CustomerMoveTarget target, CustomerPosType from, Queue<MoveType> legs)
    {
        legs.Clear();
        // A pair with no case leaves the queue empty, so NextLeg goes straight to ReachTarget and
        // the customer acts on the target where it stands.
        switch (target, from)
        {
            case (CustomerMoveTarget.MoveToHouse, CustomerPosType.BirthPos):
                legs.Enqueue(MoveType.IntoHouse);
                break;
            case (CustomerMoveTarget.MoveToRestaurant, CustomerPosType.BirthPos):
                legs.Enqueue(MoveType.IntoHouse);
                legs.Enqueue(MoveType.IntToRestaurant);
                break;
            case (CustomerMoveTarget.MoveToRestaurant, CustomerPosType.House or CustomerPosType.RestaurantWaitPos):
                legs.Enqueue(MoveType.IntToRestaurant);
                break;
            case (CustomerMoveTarget.MoveToCookSite, CustomerPosType.RestaurantWaitPos or CustomerPosType.RestaurantCookSitePos):
                legs.Enqueue(MoveType.ToCookSite);
                break;
            case (CustomerMoveTarget.MoveToTableSeat, CustomerPosType.RestaurantCookSitePos):
                legs.Enqueue(MoveType.ToSeatStartPos);
                legs.Enqueue(MoveType.ToTableSeat);
                break;
            case (CustomerMoveTarget.MoveToTableSeat, CustomerPosType.RestaurantTableSeatPos):
                legs.Enqueue(MoveType.ToTableSeat);
                break;
            case (CustomerMoveTarget.MoveToTipPot, CustomerPosType.RestaurantTableSeatPos):
                // Leaving a seat for the pot takes three legs: back along the seat path, out of
                // the restaurant, then along the house's out path as far as the pot.
                legs.Enqueue(MoveType.OutTableSeat);
                legs.Enqueue(MoveType.OutRestaurant);
                legs.Enqueue(MoveType.ToTipSavingPot);
                break;
            case (CustomerMoveTarget.MoveToTipPot, CustomerPosType.House or CustomerPosType.TipPotPos):
                legs.Enqueue(MoveType.ToTipSavingPot);
                break;
            case (CustomerMoveTarget.MoveToLeave, CustomerPosType.BirthPos):
                // A customer still at its birth place never entered the house, so it joins the
                // passing-by path at the nearest point and follows that to its end.
                legs.Enqueue(MoveType.MoveToWalkPath);
                legs.Enqueue(MoveType.WalkIntoAndOut);
                break;
            case (CustomerMoveTarget.MoveToLeave, CustomerPosType.House or CustomerPosType.TipPotPos or CustomerPosType.LeavePos):
                legs.Enqueue(MoveType.OutHouse);
                break;
            case (CustomerMoveTarget.MoveToLeave, CustomerPosType.RestaurantWaitPos):
                legs.Enqueue(MoveType.MoveToOutRestaurantPath);
                legs.Enqueue(MoveType.OutRestaurant);
                legs.Enqueue(MoveType.OutHouse);
                break;
            case (CustomerMoveTarget.MoveToLeave, CustomerPosType.RestaurantTableSeatPos):
                legs.Enqueue(MoveType.OutTableSeat);
                legs.Enqueue(MoveType.OutRestaurant);
                legs.Enqueue(MoveType.OutHouse);
                break;
        }
    }

    /// <summary>Plans the walk from where the customer last arrived and starts its first leg.</summary>
    public void InitMoveTypeQueue()
    {
        // CurPosType changes on arrival, not during a leg. A walk planned again halfway is
        // therefore chosen by the last place reached, while most legs still start from the actual
        // position.
        PlanLegs(m_Fsm.CurMoveTarget, m_Fsm.CurPosType, moveTypeQueue);
        NextLeg();
    }

    private void NextLeg()
    {
        // Cleared first because ReachTarget can plan a new walk and come back into this method
        // before it returns; clearing afterwards would switch off the new leg.
        m_LegActive = false;
        curMoveType = MoveType.None;
        if (moveTypeQueue.Count == 0)
        {
            ReachTarget();
            return;
        }
        SetUpLeg(moveTypeQueue.Dequeue());
    }

    private void SetUpLeg(MoveType leg)
    {
        curMoveType = leg;
        m_LegActive = true;
        m_Fsm.SetAnimHaveFoodParam(false);
        var pos = Ctrl.Transform.Position;
        var floor = Ctrl.TargetRestaurantId;
        var restaurant = RestaurantSystem.Instance;
        // True for the legs outside the restaurant, false for the rest, and set again at each leg
        // so it follows the customer in and out.
        Ctrl.SetOnStreet(leg is MoveType.IntoHouse or MoveType.OutHouse or MoveType.WalkIntoAndOut or MoveType.ToTipSavingPot or MoveType.MoveToWalkPath);
        switch (leg)
        {
            case MoveType.IntoHouse:
                // Ends at the door, the end of the into path.
                StartPath(leg, true, PathGoal.End, Vector3.Zero);
                break;
            case MoveType.IntToRestaurant:
                var entry = restaurant?.GetPath(floor, 0);
                // The line starts at the beginning of the restaurant's path 0, not where the
                // customer stands, so the first step carries it from the house door into the
                // restaurant. Without a live path it starts from the current position.
                StartLine(entry is not null && EngineObject.IsAlive(entry) ? entry.GetPointAtTime(0, PathEnd.Stop) : pos, m_Fsm.WaitPos);
                break;
            case MoveType.ToCookSite:
                var stand = restaurant?.GetCookSitePos(floor, Ctrl.m_TargetCookSiteId, 0);
                // If the site has no stand, the present facing is kept and the goal below becomes
                // the customer's own position, so the walk still ends and the waiting can begin.
                cookWaitForward = stand?.Forward ?? Ctrl.Transform.Forward;
                StartPath(leg, true, PathGoal.Nearest, stand?.Position ?? pos);
                break;
            case MoveType.ToSeatStartPos:
                Ctrl.SetPanziActive(true);
                var seat = PathOf(leg);
                // The seat path begins away from the cook site, so a straight line first brings
                // the customer to its start. With no seat path the line has zero length and ends
                // at the next step.
                StartLine(pos, seat is not null ? seat.GetPointAtTime(0, PathEnd.Stop) : pos);
                break;
            case MoveType.ToTableSeat:
                Ctrl.SetPanziActive(true);
                StartPath(leg, true, PathGoal.End, Vector3.Zero);
                break;
            case MoveType.OutTableSeat:
                // Walks the seat path in reverse, from the seat back to distance 0, so one path
                // serves for both sitting down and leaving.
                StartPath(leg, false, PathGoal.Start, Vector3.Zero);
                break;
            case MoveType.OutRestaurant:
            case MoveType.OutHouse:
            case MoveType.WalkIntoAndOut:
                StartPath(leg, true, PathGoal.End, Vector3.Zero);
                break;
            case MoveType.ToTipSavingPot:
                // The pot lies beside the out path, so the leg stops at the path point nearest to
                // it. A later OutHouse leg picks up the same path from there.
                StartPath(leg, true, PathGoal.Nearest, ThemeSystem.Instance?.GetTipPot()?.Position ?? pos);
                break;
            case MoveType.MoveToWalkPath:
            case MoveType.MoveToOutRestaurantPath:
                // These two legs have no path of their own. They lead to the nearest point of the
                // path the following leg will walk, which spares the customer a jump onto it.
                var to = PathOf(leg == MoveType.MoveToWalkPath ? MoveType.WalkIntoAndOut : MoveType.OutRestaurant);
                StartLine(pos, to is not null ? to.GetClosestPointOnPath(pos) : pos);
                break;
        }
    }

    /// <summary>The path a leg walks, fetched by leg, side and floor; none when it is not there.</summary>
    public BezierPath? PathOf(MoveType leg)
    {
        var theme = ThemeSystem.Instance;
        var restaurant = RestaurantSystem.Instance;
        int side = Ctrl.BirthDirection, floor = Ctrl.TargetRestaurantId;
        // The house paths are chosen by kind and birth side, the restaurant paths by floor and
        // kind, and seat paths by floor, table set and seat. Line legs other than ToSeatStartPos
        // give null.
        var path = leg switch
        {
            MoveType.IntoHouse => theme?.GetPath(0, side),
            MoveType.OutHouse or MoveType.ToTipSavingPot => theme?.GetPath(1, side),
            MoveType.WalkIntoAndOut => theme?.GetPath(2, side),
            MoveType.ToCookSite => restaurant?.GetPath(floor, 0),
            MoveType.OutRestaurant => restaurant?.GetPath(floor, 1),
            MoveType.ToSeatStartPos or MoveType.ToTableSeat or MoveType.OutTableSeat => restaurant?.GetSeatPath(floor, Ctrl.m_TargetTableSetId, Ctrl.m_TargetSeatId),
            _ => null,
        };
        // An engine object can be destroyed while a reference to it remains, so a null check alone
        // would not be enough.
        return path is not null && EngineObject.IsAlive(path) ? path : null;
    }

    private void StartLine(Vector3 from, Vector3 to)
    {
        curMoveWay = MoveWay.TwoPosLineMove;
        startP0 = from;
        endP2 = to;
        moveTotalDis = Vector3.Distance(from, to);
        float speed = Ctrl.MoveSpeed;
        // The time comes from distance and speed: 6 units at speed 2 take 3 s. A speed of zero
        // gives 0, which ends the leg at its first step without moving the customer.
        totalTime = speed > 0 ? moveTotalDis / speed : 0;
        moveTime = 0;
        // A zero-length line has no direction to face, so the old facing stays.
        if (moveTotalDis > 0) Ctrl.Transform.Forward = to - from;
    }

    private void StartPath(MoveType leg, bool forward, PathGoal goal, Vector3 point)
    {
        curMoveWay = MoveWay.FollowPathMove;
        isForward = forward;
        m_Goal = goal;
        targetPos = point;
        m_curPath = PathOf(leg);
        if (m_curPath is null)
        {
            // With equal distances the leg has nothing to walk. StepPath looks for the path once
            // more and ends the leg if it is still absent.
            curDis = targetDis = 0;
            return;
        }
        // Starts from the path point nearest the customer, not from the path's beginning, so a
        // walk can resume partway along.
        curDis = m_curPath.GetClosestDistanceAlongPath(Ctrl.Transform.Position);
        targetDis = GoalDistance(m_curPath);
    }

    private float GoalDistance(BezierPath path) => m_Goal switch
    {
        PathGoal.Start => 0,
        PathGoal.End => path.Length,
        _ => path.GetClosestDistanceAlongPath(targetPos),
    };

    public override void ActionState(float updateTime)
    {
        if (m_Fsm.IsUpdateTarget)
        {
            m_Fsm.IsUpdateTarget = false;
            InitMoveTypeQueue();
            // Planning can reach the target at once, and the action taken there may put the
            // customer in another state. Going on would then move it in the wrong state.
            if (m_Fsm.CurState != CustomerStateId.Move) return;
        }
        // The waiting place can shift while the customer walks to it. The line is laid again from
        // the current position, with its time restarted; during other legs the flag is left
        // untouched.
        if (curMoveType == MoveType.IntToRestaurant && m_Fsm.IsUpdateWaitPos)
        {
            m_Fsm.IsUpdateWaitPos = false;
            StartLine(Ctrl.Transform.Position, m_Fsm.WaitPos);
        }
        if (m_LegActive)
        {
            proPos = Ctrl.Transform.Position;
            bool done = curMoveWay == MoveWay.TwoPosLineMove ? StepLine(updateTime) : StepPath(updateTime);
            var moved = Ctrl.Transform.Position - proPos;
            // Turns the customer along the distance really covered. Steps shorter than about
            // 0.00001 are ignored, since they give no usable direction.
            if (moved.LengthSquared() > 1e-10f) Ctrl.Transform.Forward = moved;
            if (done) ArriveLeg();
        }
        // Checked after the step so that it uses the new position, and skipped once IsSeeLion is
        // set.
        if (Ctrl.IsHaveLion && !Ctrl.IsSeeLion && Vector3.Distance(Ctrl.Transform.Position, m_Fsm.LionPos) <= CustomerFsm.LionSeeDistance)
            Ctrl.SeeLion(true);
    }

    private bool StepLine(float step)
    {
        moveTime += step;
        // Also catches a totalTime of zero, so the division below never divides by zero. Past the
        // end, the customer is placed exactly on endP2 and the leftover time is dropped.
        if (moveTime >= totalTime)
        {
            moveTime = totalTime;
            if (totalTime > 0) Ctrl.Transform.Position = endP2;
            return true;
        }
        Ctrl.Transform.Position = Vector3.Lerp(startP0, endP2, moveTime / totalTime);
        return false;
    }

    private bool StepPath(float step)
    {
        if (m_curPath is null || !EngineObject.IsAlive(m_curPath))
        {
            // The model was swapped: the same kind of path on the new model, at the same distance.
            m_curPath = PathOf(curMoveType);
            if (m_curPath is null) return true; // the path is gone: the leg ends where the customer stands
            targetDis = GoalDistance(m_curPath);
        }
        float move = Ctrl.MoveSpeed * step;
        // Min and Max stop the step at the goal. Going forward from 9.8 with a move of 0.5 and a
        // goal of 10 gives 10, not 10.3. The result is then targetDis itself, so the exact
        // comparison below holds.
        curDis = isForward ? MathF.Min(curDis + move, targetDis) : MathF.Max(curDis - move, targetDis);
        Ctrl.Transform.Position = m_curPath.GetPointAtDistance(curDis, PathEnd.Stop);
        return curDis == targetDis;
    }

    /// <summary>
    /// The place must be recorded before NextLeg, because ReachTarget may plan a new walk from it.
    /// </summary>
    private void ArriveLeg()
    {
        var leg = curMoveType;
        switch (leg)
        {
            case MoveType.IntoHouse:
                m_Fsm.CurPosType = CustomerPosType.House;
                break;
            case MoveType.IntToRestaurant:
            case MoveType.MoveToOutRestaurantPath:
                m_Fsm.CurPosType = CustomerPosType.RestaurantWaitPos;
                break;
            case MoveType.ToCookSite:
            case MoveType.ToSeatStartPos:
                // Reaching the start of the seat path still counts as the cook site. A walk to the
                // table planned again at this point includes ToSeatStartPos, now a line of almost
                // no length.
                m_Fsm.CurPosType = CustomerPosType.RestaurantCookSitePos;
                break;
            case MoveType.ToTableSeat:
                m_Fsm.CurPosType = CustomerPosType.RestaurantTableSeatPos;
                break;
            case MoveType.OutRestaurant:
                m_Fsm.CurPosType = CustomerPosType.RestaurantOutPos;
                // Out of the house door: the end of its side's into path.
                if (ThemeSystem.Instance?.GetPath(0, Ctrl.BirthDirection) is { } door && EngineObject.IsAlive(door))
                    Ctrl.Transform.Position = door.GetPointAtTime(1, PathEnd.Stop);
                break;
            case MoveType.OutHouse:
                m_Fsm.CurPosType = CustomerPosType.LeavePos;
                if (m_Fsm.IsLeaving) Ctrl.LeaveRestaurant();
                break;
            case MoveType.ToTipSavingPot:
                m_Fsm.CurPosType = CustomerPosType.TipPotPos;
                break;
            case MoveType.WalkIntoAndOut:
            case MoveType.MoveToWalkPath:
                m_Fsm.CurPosType = CustomerPosType.BirthPos;
                break;
        }
        NextLeg();
    }

    private void ReachTarget()
    {
        var ctrl = Ctrl;
        switch (m_Fsm.CurMoveTarget)
        {
            case CustomerMoveTarget.MoveToHouse:
                // At the house the customer tries to get a restaurant. Success sends it on there
                // and failure turns it to leave; either way the new walk starts at once from the
                // House place.
                bool taken = ctrl.SelectRestaurant();
                ctrl.IsIntoHouse = taken;
                m_Fsm.CurMoveTarget = taken ? CustomerMoveTarget.MoveToRestaurant : CustomerMoveTarget.MoveToLeave;
                InitMoveTypeQueue();
                break;
            case CustomerMoveTarget.MoveToRestaurant:
                ctrl.DoWait(CustomerWaitType.WaitBookMenu);
                break;
            case CustomerMoveTarget.MoveToCookSite:
                if (cookWaitForward.LengthSquared() > 0) ctrl.Transform.Forward = cookWaitForward;
                ctrl.DoWait(CustomerWaitType.WaitCook);
                break;
            case CustomerMoveTarget.MoveToTableSeat:
                ctrl.DoEatFood();
                break;
            case CustomerMoveTarget.MoveToTipPot:
                if (ThemeSystem.Instance?.GetTipPot() is { } pot)
                {
                    var look = pot.Position - ctrl.Transform.Position;
                    // Dropping the height difference keeps the customer upright instead of tilting
                    // towards the pot. The length check covers a customer standing right at it.
                    look.Y = 0;
                    if (look.LengthSquared() > 1e-8f) ctrl.Transform.Forward = look;
                }
                ctrl.DoTip();
                break;
            case CustomerMoveTarget.MoveToLeave:
                ctrl.DoLeave();
                break;
        }
    }
}
