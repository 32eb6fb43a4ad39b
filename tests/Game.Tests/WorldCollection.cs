namespace Pollvio.Game.Tests;

/// <summary>Tests that touch the process-wide world or other shared state run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;

/// <summary>
/// End-to-end classes that play the built game in child processes for a set number of frames, or
/// beside a child that keeps every core busy: one after another (a busy machine would starve a
/// frame-counted start), beside the in-process world's tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ChildGameCollection
{
    public const string Name = "Child games";
}
