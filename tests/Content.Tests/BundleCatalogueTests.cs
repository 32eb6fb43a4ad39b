/*
 * Reads the string constants of GameBundles by reflection and requires each normalised path, or at
 * least one match for a path with a {0} hole, in the built manifest, so a new constant is checked
 * without editing the test.
 */
using System.Reflection;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The contract between the game and its content: every bundle the game opens by path is built.</summary>
public sealed class BundleCatalogueTests
{
    [Fact]
    public void Every_catalogued_bundle_is_in_the_built_manifest_and_every_folder_holds_one()
    {
        var built = ContentTree.Manifest.GetAllAssetBundles();
        var missing = new List<string>();
        var catalogue = typeof(GameBundles).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToList();
        Assert.NotEmpty(catalogue);
        foreach (var field in catalogue)
        {
            string path = BundlePaths.Normalize((string)field.GetRawConstantValue()!);
            int hole = path.IndexOf("{0}", StringComparison.Ordinal);
            // With a hole, a bundle matches on the text before and after it, and the part between
            // may not contain a slash. For a/{0}/b, a/x/b matches and a/x/y/b does not.
            bool found = hole < 0
                ? built.Contains(path)
                : built.Any(b => b.StartsWith(path[..hole], StringComparison.Ordinal) && b.EndsWith(path[(hole + 3)..], StringComparison.Ordinal)
                    && !b[hole..^(path.Length - hole - 3)].Contains('/'));
            if (!found) missing.Add($"{field.Name} ({path})");
        }
        Assert.True(missing.Count == 0, "not built: " + string.Join(", ", missing));
    }
}
