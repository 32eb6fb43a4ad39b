namespace Pollvio.Engine;

/// <summary>What writing a bundle produced: its name, the hash of the file and its direct dependencies.</summary>
public sealed record BundleInfo(string Name, Hash128 Hash, IReadOnlyList<string> Dependencies);
