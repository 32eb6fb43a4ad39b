/*
 * Names where a collecting bee is sent; PlanLegs turns it into legs.
 */
namespace Oz.Game.Bees;

public enum CollectHoneyBeeMoveTarget
{
    Honeycomb = 0,
    BirthPos = 1,
    Walk = 2,
}
