namespace Pollvio.Content.Tests;

/// <summary>Tests that reset the process-wide world run one at a time.</summary>
[CollectionDefinition("ContentWorld", DisableParallelization = true)]
public sealed class ContentWorldCollection;
