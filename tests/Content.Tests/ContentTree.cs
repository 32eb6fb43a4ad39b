using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// A content tree built once per test run from the authored tables, used as the game's data
/// folder so that the game's own loaders read it.
/// </summary>
public static class ContentTree
{
    public static readonly string TablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
    public static readonly string Root;

    /// <summary>The manifest of the bundle tree written beside the tables.</summary>
    public static readonly AssetBundleManifest Manifest;

    static ContentTree()
    {
        Root = Directory.CreateTempSubdirectory("pollvio-content-").FullName;
        var errors = ContentBuilder.BuildTables(TablesDir, Root);
        if (errors.Count > 0) throw new InvalidOperationException("The authored tables do not build:\n" + string.Join("\n", errors));
        // Before anything reads the game's paths, which are fixed on first use.
        World.Current.App.PersistentDataPath = Root;
        Manifest = ContentBuilder.BuildBundles(TablesDir, Root);
    }

    /// <summary>Makes sure the tree exists and the game reads from it.</summary>
    public static void Ensure()
    {
        if (!string.Equals(AllPath.DTLoaclFilePath, Root + "/" + ContentBuilder.TableFolder + "/", StringComparison.Ordinal))
            throw new InvalidOperationException("The game's paths were fixed before the content tree was built.");
    }

    /// <summary>Every table the build writes: the authored ones and the level tables the economy model generates.</summary>
    public static readonly IReadOnlyList<TsvTable> Tables = ContentBuilder.Tables(TablesDir, new List<string>());

    public static IEnumerable<string> TableNames => Tables.Select(t => t.Name);

    /// <summary>The data rows of a table as the build wrote them (after the three header rows).</summary>
    public static List<TsvRow> DataRows(string table) => Tables.Single(t => t.Name == table).Rows.Skip(TsvTable.HeaderRows).ToList();
}
