namespace Oz.Game.Bees;

/// <summary>Where a carry bee last arrived.</summary>
public enum CarryBeePosType
{
    Honeycomb = 0,
    HoneyPot = 1,
    HoneyHole = 2,
}
