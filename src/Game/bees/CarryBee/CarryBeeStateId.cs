/*
 * Numbers the carry bee's states; the values serve both as state machine keys and as the integer
 * passed to the animator.
 */
namespace Oz.Game.Bees;

public enum CarryBeeStateId
{
    Idle = 0,
    Fly = 1,
    Carry = 2,
    Dump = 3,
}
