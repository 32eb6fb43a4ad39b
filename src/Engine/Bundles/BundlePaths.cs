namespace Pollvio.Engine;

/// <summary>
/// Bundle names are paths relative to the bundle folder: "/" separators, lower case. A name
/// never climbs out of the folder: absolute paths, drive letters and ".." segments are refused,
/// whether the name comes from the content builder or from a manifest read from disk.
/// </summary>
public static class BundlePaths
{
    /// <summary>"GameRes\Prefab\X.assetbundle" → "gameres/prefab/x.assetbundle".</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim().TrimStart('/').ToLowerInvariant();
    }

    /// <summary>Null when the name is a safe relative path, otherwise why it is not.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "the name is empty";
        if (name.Contains('\\')) return "it contains '\\' (use '/')";
        if (name.StartsWith('/') || name.Contains(':')) return "it is not a relative path";
        if (name.IndexOfAny(['\0', '*', '?', '"', '<', '>', '|']) >= 0) return "it contains a character not allowed in file names";
        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0) return "it has an empty path segment";
            if (part is "." or "..") return "it has a '.' or '..' segment";
        }
        return null;
    }

    public static void Validate(string name)
    {
        var problem = Problem(name);
        if (problem is not null) throw new ArgumentException($"'{name}' is not a usable bundle name: {problem}", nameof(name));
    }

    /// <summary>The file of a bundle under a folder.</summary>
    public static string FileOf(string folder, string bundleName)
    {
        Validate(bundleName);
        return Path.Combine(folder, bundleName.Replace('/', Path.DirectorySeparatorChar));
    }
}
