namespace Oz.Game.Bees;

/// <summary>Where a transport bee's flight goes.</summary>
public enum CollectBeeMoveTarget
{
    MoveToFlower = 0,
    MoveToHoneycomb = 1,
    MoveToHouse = 2,
}

/// <summary>Where a transport bee last arrived.</summary>
public enum CollectBeePosType
{
    House = 0,
    Flower = 1,
    Honeycomb = 2,
    HoneyPot = 3,
}

/// <summary>The transport bee's states (also its animator's "FlyState").</summary>
public enum CollectBeeStateId
{
    Idle = 0,
    Fly = 1,
    Gather = 2,
    Dump = 3,
}

/// <summary>The legs of a flight.</summary>
public enum MoveType
{
    None = 0,
    HouseToFlower = 1,
    FlowerToHouse = 2,
    HouseToHoneycomb = 3,
    HoneycombToHouse = 4,
    StartPosToHoenyPot = 5,
    HoneyPotToStartPos = 6,
    HoneycombToNextStartPos = 7,
    FlowerToNextFlower = 8,
}

/// <summary>How a leg is flown.</summary>
public enum MoveWay
{
    TwoPosLineMove = 0,
    ThreePosBezierMove = 1,
    FollowPathMove = 2,
}
