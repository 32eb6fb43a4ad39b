namespace Pollvio.Content.Tests;

/// <summary>Tests that open the same bundle files (a bundle is open once at a time) run one after the other.</summary>
[CollectionDefinition(Name)]
public sealed class BundleFiles
{
    public const string Name = "Bundle files";
}
