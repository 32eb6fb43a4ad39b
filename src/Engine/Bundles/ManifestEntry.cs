namespace Pollvio.Engine;

/// <summary>One bundle in the manifest: its name, the hash of its file, the bundles it names itself and all it needs.</summary>
public sealed record ManifestEntry(string Name, Hash128 Hash, IReadOnlyList<string> DirectDependencies, IReadOnlyList<string> AllDependencies);
