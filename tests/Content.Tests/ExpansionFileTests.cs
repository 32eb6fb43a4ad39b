/*
 * Packs copies of the built content tree with ExpansionBuilder and checks the archive's entries,
 * its repeatability and its version code. TreeWithExtras prepares a private copy with files that
 * must be left out, and the tests pass one fixed build time so that codes and dates can be
 * predicted. Everything is written below a temporary folder that Dispose deletes.
 */
using System.IO.Compression;
using Pollvio.Content.Expansion;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The expansion file the build packs from the content tree.</summary>
[Collection(BundleFiles.Name)]
public sealed class ExpansionFileTests : IDisposable
{
    private static readonly DateTimeOffset Built = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly string _root = Directory.CreateTempSubdirectory("pollvio-expansion-").FullName;

    public ExpansionFileTests() => ContentTree.Ensure();

    public void Dispose() => Directory.Delete(_root, true);

    // A copy of the built tree with the files the archive must leave out.
    private string TreeWithExtras()
    {
        // Works on a copy because the content tree is shared by the whole test run, and the extras
        // must not leak into it.
        string tree = Path.Combine(_root, "tree");
        foreach (string file in Directory.GetFiles(Path.Combine(ContentTree.Root, "AssetBundles"), "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(tree, Path.GetRelativePath(ContentTree.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string bundles = Path.Combine(tree, "AssetBundles", "Android");
        File.WriteAllText(Path.Combine(bundles, "version.txt"), "1.0");
        Directory.CreateDirectory(Path.Combine(bundles, "GameRes", "UserData"));
        File.WriteAllText(Path.Combine(bundles, "GameRes", "UserData", "UserInfo.data.json"), "{}");
        // Stands for a half-written file: the builder has to leave it out by its .tmp ending.
        File.WriteAllText(Path.Combine(bundles, ".Android.123.tmp"), "left by a stopped writer");
        return tree;
    }

    [Fact]
    public void The_archive_holds_the_tree_sorted_folders_first_with_one_date_and_no_marker_or_saves()
    {
        string tree = TreeWithExtras();

        var (path, _) = ExpansionBuilder.Build(tree, Path.Combine(_root, "out"), Built);

        using var archive = ZipFile.OpenRead(path);
        var names = archive.Entries.Select(e => e.FullName).ToList();
        // Ordinal order puts a folder entry before its contents, because the folder's name with
        // its slash is a prefix of theirs.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.All(names, n => Assert.StartsWith("AssetBundles/", n));
        foreach (string name in names.Where(n => !n.EndsWith('/')))
        {
            // Keeps the text up to the last slash: AssetBundles/Android/Android gives
            // AssetBundles/Android/. IndexOf returns -1 for a missing folder entry, hence the
            // check for at least 0.
            string folder = name[..(name.LastIndexOf('/') + 1)];
            Assert.True(names.IndexOf(folder) >= 0 && names.IndexOf(folder) < names.IndexOf(name), $"{name} comes before its folder entry");
        }
        Assert.DoesNotContain("AssetBundles/Android/version.txt", names);
        Assert.DoesNotContain(names, n => n.StartsWith("AssetBundles/Android/GameRes/UserData/", StringComparison.Ordinal));
        Assert.DoesNotContain(names, n => n.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Contains("AssetBundles/Android/Android", names);
        Assert.Contains("AssetBundles/Android/GameRes/DataTable/LocalData/Language.data", names);
        Assert.Single(archive.Entries.Select(e => e.LastWriteTime).Distinct());
    }

    [Fact]
    public void The_same_tree_gives_the_same_bytes_and_every_build_a_higher_code()
    {
        string tree = TreeWithExtras();
        string output = Path.Combine(_root, "out");

        var first = ExpansionBuilder.Build(tree, output, Built);
        // Read before the second build, which replaces the first archive, as the single file left
        // in the output folder shows.
        byte[] bytes = File.ReadAllBytes(first.Path);
        var again = ExpansionBuilder.Build(tree, output, Built);

        // Both builds get the same time, so the clock alone would give equal codes; the second
        // must still come out higher.
        Assert.True(again.Code > first.Code, "a build in the same second still raises the code");
        Assert.Equal(bytes, File.ReadAllBytes(again.Path));
        Assert.Equal([again.Path], Directory.GetFiles(output));
        // With an empty output folder the code is simply the whole seconds from CodeEpoch to the
        // build time.
        Assert.Equal((int)(Built - ExpansionBuilder.CodeEpoch).TotalSeconds, first.Code);
    }

    [Fact]
    public void A_tree_without_bundles_gets_an_empty_manifest_the_game_can_check()
    {
        string tree = Path.Combine(_root, "bare");
        Directory.CreateDirectory(Path.Combine(tree, "AssetBundles", "Android", "GameRes"));

        ExpansionBuilder.Build(tree, Path.Combine(_root, "out"), Built);

        // The build adds the missing manifest bundle to the source tree itself, so it is opened
        // from there and not from the archive.
        var bundle = AssetBundle.Open(Path.Combine(tree, "AssetBundles", "Android", "Android"));
        try
        {
            Assert.Empty(bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!.Entries);
        }
        finally
        {
            // Released even when the assertion fails, before Dispose deletes the folder that holds
            // the bundle.
            bundle.Unload(true);
        }
    }
}
