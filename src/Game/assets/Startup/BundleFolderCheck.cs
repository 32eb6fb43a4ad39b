using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Whether a bundle folder can be used: its manifest bundle opens and every bundle it lists is
/// there with the manifest's hash. Reading the manifest runs on the main thread; hashing the
/// files can run on any.
/// </summary>
public static class BundleFolderCheck
{
    /// <summary>The manifest's (bundle file, hash) pairs, or null with <paramref name="problem"/> saying why it cannot be read.</summary>
    public static List<(string File, Hash128 Hash)>? ReadManifest(string bundleFolder, string manifestFile, out string? problem)
    {
        problem = null;
        if (!File.Exists(manifestFile))
        {
            problem = $"the bundle manifest {manifestFile} is missing";
            return null;
        }
        var manifest = LoadManifest(manifestFile, out problem);
        if (manifest is null) return null;
        var list = new List<(string, Hash128)>();
        foreach (var entry in manifest.Entries)
        {
            string? nameProblem = BundlePaths.Problem(entry.Name);
            if (nameProblem is not null)
            {
                problem = $"the manifest lists '{entry.Name}': {nameProblem}";
                return null;
            }
            list.Add((BundlePaths.FileOf(bundleFolder, entry.Name), entry.Hash));
        }
        return list;
    }

    /// <summary>The manifest asset of a manifest bundle file, or null with the reason. A manifest bundle already open is read as it is.</summary>
    public static AssetBundleManifest? LoadManifest(string manifestFile, out string? problem)
    {
        problem = null;
        try
        {
            var open = AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(b => string.Equals(b.SourcePath, Path.GetFullPath(manifestFile), StringComparison.Ordinal));
            if (open is not null) return open.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName) ?? Missing(out problem, manifestFile);
            var bundle = AssetBundle.Open(manifestFile);
            try
            {
                return bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName) ?? Missing(out problem, manifestFile);
            }
            finally
            {
                bundle.Unload(false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BundleFormatException or InvalidOperationException)
        {
            problem = $"the bundle manifest {manifestFile} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Null when every listed file exists with its hash, else the first (in list order) that does not. The files are read on several threads.</summary>
    public static string? CheckFiles(IReadOnlyList<(string File, Hash128 Hash)> files)
    {
        var problems = new string?[files.Count];
        Parallel.For(0, files.Count, i => problems[i] = CheckFile(files[i].File, files[i].Hash));
        return problems.FirstOrDefault(p => p is not null);
    }

    private static string? CheckFile(string file, Hash128 hash)
    {
        if (!File.Exists(file)) return $"the bundle {file} is missing";
        try
        {
            if (Hash128.Of(File.ReadAllBytes(file)) != hash) return $"the bundle {file} does not match its hash in the manifest";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the bundle {file} cannot be read: {e.Message}";
        }
        return null;
    }

    /// <summary>The whole check at once, on the main thread.</summary>
    public static string? Check(string bundleFolder, string manifestFile) =>
        ReadManifest(bundleFolder, manifestFile, out string? problem) is { } files ? CheckFiles(files) : problem;

    private static AssetBundleManifest? Missing(out string? problem, string manifestFile)
    {
        problem = $"{manifestFile} holds no {AssetBundleManifest.AssetName}";
        return null;
    }
}
