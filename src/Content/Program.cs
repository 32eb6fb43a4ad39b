namespace Pollvio.Content;

/// <summary>
/// Build-time content tool: turns the authored tables into the game's table files, writes the bundle tree
/// and the built-in resource bundle, and packs the tree into the expansion file.
/// Usage: pollvio-content --tables DIR --out DIR [--expansion DIR] [--report]
/// With --report it then prints the economy's main curves and the first-session times they imply.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? tables = null, output = null, expansion = null;
        bool report = args.Contains("--report");
        args = args.Where(a => a != "--report").ToArray();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--tables": tables = args[i + 1]; break;
                case "--out": output = args[i + 1]; break;
                case "--expansion": expansion = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"pollvio-content: unknown option {args[i]}");
                    return 2;
            }
        }
        if (tables is null || output is null || args.Length % 2 != 0)
        {
            Console.Error.WriteLine("usage: pollvio-content --tables DIR --out DIR [--expansion DIR] [--report]");
            return 2;
        }

        var errors = ContentBuilder.BuildTables(tables, output);
        foreach (string error in errors) Console.Error.WriteLine("error: " + error);
        if (errors.Count > 0)
        {
            Console.Error.WriteLine($"pollvio-content: {errors.Count} error(s); nothing was written.");
            return 1;
        }
        Console.WriteLine($"pollvio-content: tables written to {Path.Combine(output, ContentBuilder.TableFolder)}");
        var manifest = ContentBuilder.BuildBundles(tables, output);
        Console.WriteLine($"pollvio-content: {manifest.Entries.Count} bundles in {Path.Combine(output, Bundles.BundleTreeWriter.BundleFolder)}");
        if (expansion is not null)
        {
            // Last: the archive packs whatever the steps before wrote into the tree.
            var (archive, code) = Expansion.ExpansionBuilder.Build(output, expansion, DateTimeOffset.UtcNow);
            Console.WriteLine($"pollvio-content: expansion file {archive} (version code {code})");
        }
        if (report)
        {
            // The game's loaders read the tree just written.
            Pollvio.Engine.World.Current.App.PersistentDataPath = Path.GetFullPath(output);
            Console.WriteLine(Economy.EconomyReport.Curves());
            Console.WriteLine(new Economy.FirstSession().Run().Report());
        }
        return 0;
    }
}
