namespace Pollvio.Game.Tests;

/// <summary>Tests that touch the process-wide world or other shared state run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;
