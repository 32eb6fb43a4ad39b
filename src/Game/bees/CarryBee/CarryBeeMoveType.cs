namespace Oz.Game.Bees;

/// <summary>The legs of a carry bee's flight.</summary>
public enum CarryBeeMoveType
{
    None = 0,
    HoneyPotToHoneycomb = 1,
    HoneycombToHoneyHole = 2,
    HoneyHoleToHoneycomb = 3,
    HoneycombToHoneyPot = 4,
    HoneyHoleToNextHole = 5,
}
