namespace Oz.Game.Bees;

/// <summary>The collect-honey bee's states; <see cref="Dump"/> has no state of its own.</summary>
public enum CollectHoneyBeeStateId
{
    Idle = 0,
    Move = 1,
    Work = 2,
    Dump = 3,
}
