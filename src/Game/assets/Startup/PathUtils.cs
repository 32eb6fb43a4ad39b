namespace Oz.Game.Assets;

/// <summary>Path helpers of the bundle folder's copies and downloads.</summary>
public static class PathUtils
{
    /// <summary>Every back-slash turned into "/".</summary>
    public static string NormalizePath(string path) => path.Replace('\\', '/');

    /// <summary>Creates the folder that holds the file path when it does not exist.</summary>
    public static void CreateFolderByFilePath(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>Replaces the first occurrence of <paramref name="oldValue"/>, which must occur.</summary>
    public static string ReplaceFirst(string str, string oldValue, string newValue)
    {
        int at = str.IndexOf(oldValue, StringComparison.Ordinal);
        if (at < 0) throw new ArgumentException($"'{oldValue}' does not occur in '{str}'", nameof(oldValue));
        return string.Concat(str.AsSpan(0, at), newValue, str.AsSpan(at + oldValue.Length));
    }

    /// <summary>The normalised path with its first <paramref name="root"/> replaced by "Assets".</summary>
    public static string GetRelativePath(string fullpath, string root) => ReplaceFirst(NormalizePath(fullpath), NormalizePath(root), "Assets");

    /// <summary>The normalised path with its first <paramref name="root"/> + "/" removed.</summary>
    public static string GetAssetBundleNameWithPath(string path, string root) => ReplaceFirst(NormalizePath(path), NormalizePath(root) + "/", "");

    /// <summary>Every file under the folder, sub-folders first (depth first), then the folder's own; ".meta" files left out.</summary>
    public static List<FileInfo> GetFiles(string path)
    {
        var list = new List<FileInfo>();
        Walk(new DirectoryInfo(path), list);
        return list;
    }

    /// <summary>The same walk as normalised full paths.</summary>
    public static List<string> GetFilesPath(string path) => GetFiles(path).Select(f => NormalizePath(f.FullName)).ToList();

    /// <summary>Creates the folder when it does not exist.</summary>
    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    private static void Walk(DirectoryInfo folder, List<FileInfo> list)
    {
        foreach (var sub in folder.GetDirectories().OrderBy(d => d.Name, StringComparer.Ordinal)) Walk(sub, list);
        foreach (var file in folder.GetFiles().OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (!string.Equals(file.Extension, ".meta", StringComparison.OrdinalIgnoreCase)) list.Add(file);
        }
    }
}
