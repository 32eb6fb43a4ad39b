using System.Globalization;
using System.IO.Compression;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Content.Expansion;

/// <summary>
/// Packs the content tree into the expansion file: a zip whose entries are the tree's paths
/// ("AssetBundles/Android/…"), each folder entry before the files in it, sorted, with one fixed
/// date, so the same tree always gives the same bytes. The version marker and the save folder
/// never go in. The file is named by its version code ("main.&lt;code&gt;.pollvio.zip"); the
/// code is the build time in seconds since 2020, and always above the code of the file it replaces.
/// </summary>
public static class ExpansionBuilder
{
    public const string BundleRoot = "AssetBundles/Android";
    private const string VersionMarker = BundleRoot + "/version.txt";
    private const string SaveFolder = BundleRoot + "/GameRes/UserData/";

    public static readonly DateTimeOffset CodeEpoch = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes the expansion file of <paramref name="contentRoot"/> into <paramref name="expansionFolder"/>; answers its path and code.</summary>
    public static (string Path, int Code) Build(string contentRoot, string expansionFolder, DateTimeOffset now)
    {
        string bundleFolder = Path.Combine(contentRoot, BundleRoot);
        // The game checks the unpacked folder against its manifest: a tree without bundles gets an empty one.
        if (!File.Exists(Path.Combine(bundleFolder, ManifestWriter.DefaultName)))
            ManifestWriter.Write(bundleFolder, ManifestWriter.Build([]));

        int code = NextCode(expansionFolder, now);
        string target = Path.Combine(expansionFolder, DesktopActivity.FileName(code));
        var entries = Entries(contentRoot);
        AtomicFile.Write(target, stream =>
        {
            using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            foreach (string name in entries)
            {
                bool folder = name.EndsWith('/');
                var entry = archive.CreateEntry(name, folder ? CompressionLevel.NoCompression : CompressionLevel.Fastest);
                entry.LastWriteTime = EntryTime;
                if (folder) continue;
                using var output = entry.Open();
                using var input = File.OpenRead(Path.Combine(contentRoot, name));
                input.CopyTo(output);
            }
        });
        foreach (string old in Directory.GetFiles(expansionFolder, DesktopActivity.FilePrefix + "*" + DesktopActivity.FileSuffix))
        {
            if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(target), StringComparison.Ordinal)) File.Delete(old);
        }
        return (target, code);
    }

    /// <summary>The build time in seconds since 2020, above every code already in the folder.</summary>
    public static int NextCode(string expansionFolder, DateTimeOffset now)
    {
        long seconds = Math.Max(1, (long)(now - CodeEpoch).TotalSeconds);
        int previous = new DesktopActivity(expansionFolder).Find()?.Code ?? 0;
        return (int)Math.Min(int.MaxValue, Math.Max(seconds, (long)previous + 1));
    }

    /// <summary>The archive's entry names for the tree, sorted: folders end in "/" and come before what they hold.</summary>
    public static List<string> Entries(string contentRoot)
    {
        string root = Path.GetFullPath(contentRoot);
        var names = new List<string>();
        string bundleFolder = Path.Combine(root, BundleRoot);
        if (!Directory.Exists(bundleFolder)) return names;
        names.Add("AssetBundles/");
        names.Add(BundleRoot + "/");
        foreach (string folder in Directory.GetDirectories(bundleFolder, "*", SearchOption.AllDirectories))
            names.Add(Relative(root, folder) + "/");
        foreach (string file in Directory.GetFiles(bundleFolder, "*", SearchOption.AllDirectories))
        {
            // Temporary files of a writer that was stopped are no content.
            if (Path.GetFileName(file).StartsWith('.')) continue;
            names.Add(Relative(root, file));
        }
        names.RemoveAll(n => n == VersionMarker || n.StartsWith(SaveFolder, StringComparison.Ordinal) || n == SaveFolder);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static string Relative(string root, string path) =>
        Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/').ToString(CultureInfo.InvariantCulture);
}
