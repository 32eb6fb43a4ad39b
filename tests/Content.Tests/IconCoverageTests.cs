using Oz.Game.Assets;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// Every picture a table names is built: each icon column of each table (the generated level tables
/// too) is either read by an icon loader, whose bundle for every name in it must be in the built
/// manifest, or listed here as one the game does not read.
/// </summary>
public sealed class IconCoverageTests
{
    /// <summary>Icon columns no loader reads (the models carry their own looks).</summary>
    private static readonly string[] NotRead = ["ThemeLevel.LvIconName", "Tool.IconName", "FlowerNursery.FlowerIcon", "Bee.AttributeIcon"];

    [Fact]
    public void Every_icon_name_of_every_table_has_its_bundle()
    {
        var tables = new ContentTables(ContentTree.Tables);
        var read = IconBundles.Sources.ToLookup(s => $"{s.Table}.{s.Column}", s => s.PathFormat);
        var built = new HashSet<string>(ContentTree.Manifest.GetAllAssetBundles(), StringComparer.OrdinalIgnoreCase);
        var faults = new List<string>();
        foreach (var table in ContentTree.Tables)
        {
            var header = table.Rows[0].Cells;
            foreach (string column in header.Where(c => c.Contains("Icon", StringComparison.OrdinalIgnoreCase)))
            {
                string key = $"{table.Name}.{column}";
                if (NotRead.Contains(key)) continue;
                if (!read.Contains(key))
                {
                    faults.Add($"{key}: no icon loader reads it");
                    continue;
                }
                foreach (string format in read[key])
                foreach (string name in tables.ListColumn(table.Name, column))
                {
                    string bundle = BundlePaths.Normalize(SpriteMgr.PathOf(format, name));
                    if (!built.Contains(bundle)) faults.Add($"{key}: '{name}' has no bundle {bundle}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
