using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>What transport bees ask of the honeycombs: a honeycomb's paths and pouring nectar into its pot.</summary>
public interface IHoneycombFacade
{
    /// <summary>Type 0: the into path (start point to the pot); type 1: the next path (pot back out); none when unknown.</summary>
    BezierPath? GetPath(int userHoneycombId, int type);

    /// <summary>0 the pot was full (nothing moved), 1 all moved, 2 only the free room moved and the pot is now full.</summary>
    int DumpFlowerYield(int userHoneycombId, int amount, out int moved);
}
