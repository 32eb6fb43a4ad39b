/*
 * Converts a bundle manifest to and from its payload. Write and Read handle an entry's fields in
 * the same fixed order with no markers between them, so a change to one needs the same change in
 * the other. Names of bundles and of dependencies are both read through ReadName, so one unusable
 * name fails the whole manifest.
 */
namespace Pollvio.Engine;

/// <summary>Manifest payload: u32 bundle count; per bundle its name, 16 bytes of hash, then its direct and its full dependency names.</summary>
internal sealed class ManifestCodec : AssetCodec<AssetBundleManifest>
{
    public override string TypeName => "AssetBundleManifest";

    protected override void Write(AssetBundleManifest asset, AssetWriteContext context)
    {
        var w = context.Writer;
        var entries = asset.Entries;
        w.WriteCount(entries.Count);
        foreach (var e in entries)
        {
            w.WriteString(e.Name);
            w.WriteBytes(e.Hash.ToBytes());
            WriteNames(w, e.DirectDependencies);
            WriteNames(w, e.AllDependencies);
        }
    }

    private static void WriteNames(ByteWriter w, IReadOnlyList<string> names)
    {
        w.WriteCount(names.Count);
        foreach (var n in names) w.WriteString(n);
    }

    protected override AssetBundleManifest Read(AssetReadContext context)
    {
        var r = context.Reader;
        // An entry takes at least 28 bytes: 4 for the length of its name, 16 of hash and 4 for
        // each of the two dependency counts.
        var entries = new ManifestEntry[r.ReadCount("the bundle count", 28)];
        for (int i = 0; i < entries.Length; i++)
        {
            string name = ReadName(r);
            var hash = Hash128.FromBytes(r.ReadSpan(16, "a bundle hash"));
            // Arguments are evaluated from left to right, so the first call reads the direct
            // dependencies and the second the full ones.
            entries[i] = new ManifestEntry(name, hash, ReadNames(r), ReadNames(r));
        }
        return new AssetBundleManifest(entries);
    }

    // Names from a manifest become file paths under the bundle folder, so they are checked here.
    private static string ReadName(ByteReader r)
    {
        string name = r.ReadString("a bundle name");
        if (BundlePaths.Problem(name) is { } problem) throw r.Corrupt($"bundle name '{name}' is unusable: {problem}");
        return name;
    }

    private static string[] ReadNames(ByteReader r)
    {
        var names = new string[r.ReadCount("a dependency count", 4)];
        for (int i = 0; i < names.Length; i++) names[i] = ReadName(r);
        return names;
    }
}
