namespace Oz.Game.Guests;

/// <summary>The goal of a customer's walk.</summary>
public enum CustomerMoveTarget
{
    MoveToHouse = 0,
    MoveToRestaurant = 1,
    MoveToCookSite = 2,
    MoveToTableSeat = 3,
    MoveToTipPot = 4,
    MoveToLeave = 5,
}

/// <summary>Where a customer last arrived.</summary>
public enum CustomerPosType
{
    BirthPos = 0,
    House = 1,
    RestaurantWaitPos = 2,
    RestaurantCookSitePos = 3,
    RestaurantTableSeatPos = 4,
    RestaurantOutPos = 5,
    TipPotPos = 6,
    LeavePos = 7,
}

/// <summary>What a waiting customer waits for.</summary>
public enum CustomerWaitType
{
    WaitBookMenu = 0,
    WaitCook = 1,
}

/// <summary>The customer machine's states; the animator's "CurState" takes the same numbers.</summary>
public enum CustomerStateId
{
    Idle = 0,
    Move = 1,
    Wait = 2,
    EatFood = 3,
    GiveTip = 4,
}
