using Pollvio.Content.Economy;
using Pollvio.Engine;

namespace Pollvio.Content;

/// <summary>
/// Builds the content tree: every authored table of the tables folder, with the cells the
/// economy model fills, and every level table the model generates becomes its table file in the
/// config-table folder of the bundle tree. Nothing is written unless every table compiles.
/// </summary>
public static class ContentBuilder
{
    /// <summary>The config-table folder below the content root, as the game finds it below its data folder.</summary>
    public const string TableFolder = "AssetBundles/Android/GameRes/DataTable/LocalData";

    public static IReadOnlyList<string> BuildTables(string tablesDir, string outRoot)
    {
        var errors = new List<string>();
        if (!Directory.Exists(tablesDir)) return new[] { $"{tablesDir}: the tables folder does not exist." };

        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var table in Tables(tablesDir, errors))
        {
            byte[]? bytes = TableCompiler.Compile(table, errors);
            if (bytes is not null) files[table.Name + ".data"] = bytes;
        }
        if (errors.Count > 0) return errors;

        string folder = Path.Combine(outRoot, TableFolder);
        Directory.CreateDirectory(folder);
        foreach (string stale in Directory.GetFiles(folder, "*.data"))
        {
            if (!files.ContainsKey(Path.GetFileName(stale))) File.Delete(stale);
        }
        foreach (var (name, bytes) in files)
        {
            AtomicFile.Write(Path.Combine(folder, name), bytes);
        }
        return errors;
    }

    /// <summary>
    /// Writes the bundle tree (every area's bundles and the manifest "Android") below the content
    /// root beside the table files, the built-in resource bundle and the developer panels' "AN.zip". Only changed files are written.
    /// </summary>
    public static AssetBundleManifest BuildBundles(string tablesDir, string outRoot)
    {
        var errors = new List<string>();
        var tables = new Bundles.ContentTables(Tables(tablesDir, errors));
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        var manifest = Bundles.BundleTreeWriter.Write(outRoot, tables);
        Bundles.BuiltinResourceBundle.Write(outRoot);
        Bundles.DevPanelBundles.WriteZip(outRoot);
        return manifest;
    }

    /// <summary>Every table the build writes, as the compiler sees it: the authored ones filled by the economy model, then the generated ones.</summary>
    public static List<TsvTable> Tables(string tablesDir, List<string> errors)
    {
        var authored = Directory.GetFiles(tablesDir, "*.tsv").Order(StringComparer.Ordinal).Select(TsvTable.Read).ToList();
        return ModelCells.Apply(authored, errors);
    }
}
