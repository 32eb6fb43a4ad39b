namespace Oz.Game.Restaurant;

/// <summary>The chef bee's states (also the animator's int "StateId", with 9 for a one-off gesture).</summary>
public enum CookBeeStateId
{
    Idle = 0,
    Move = 1,
    Cook = 2,
    Wait = 3,
    Gesture = 9,
}

/// <summary>Where a chef bee's walk ends.</summary>
public enum CookBeeMoveTarget
{
    MoveToCookSite = 0,
    MoveToKitchen = 1,
    MoveToOutSide = 2,
}

/// <summary>Where a chef bee stands.</summary>
public enum CookBeePosType
{
    CookSite = 0,
    Kitchen = 1,
    OutSide = 2,
    NearPath = 3,
}
