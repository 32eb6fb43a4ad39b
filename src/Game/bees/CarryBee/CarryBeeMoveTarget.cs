namespace Oz.Game.Bees;

/// <summary>Where a carry bee's flight goes.</summary>
public enum CarryBeeMoveTarget
{
    HoneyHole = 0,
    HoneyPot = 1,
}
