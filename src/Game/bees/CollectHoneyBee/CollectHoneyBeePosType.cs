/*
 * Records the place a bee last reached, from which PlanLegs starts.
 */
namespace Oz.Game.Bees;

public enum CollectHoneyBeePosType
{
    Honeycomb = 0,
    BirthPos = 1,
    WalkPos = 2,
}
