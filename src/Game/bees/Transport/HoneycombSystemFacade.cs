/*
 * Passes path and pouring requests to the current HoneycombSystem, looked up on each call; without
 * one the answer is no path, or result 0.
 */
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>The honeycomb system as the transport bees' facade.</summary>
public sealed class HoneycombSystemFacade : IHoneycombFacade
{
    public static readonly HoneycombSystemFacade Shared = new();

    public BezierPath? GetPath(int userHoneycombId, int type) => HoneycombSystem.Instance?.GetPath(userHoneycombId, type);

    public int DumpFlowerYield(int userHoneycombId, int amount, out int moved)
    {
        // Set first because the out argument stays unwritten when the null-conditional call is
        // skipped.
        moved = 0;
        return HoneycombSystem.Instance?.DumpFlowerYield(userHoneycombId, amount, out moved) ?? 0;
    }
}
