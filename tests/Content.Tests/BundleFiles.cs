namespace Pollvio.Content.Tests;

/// <summary>
/// Tests that open bundles run one after the other: a bundle file is open once at a time, and the
/// process-wide world's list of open bundles is for one thread.
/// </summary>
[CollectionDefinition(Name)]
public sealed class BundleFiles
{
    public const string Name = "Bundle files";
}
