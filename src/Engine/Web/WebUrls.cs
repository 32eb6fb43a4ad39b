namespace Pollvio.Engine;

/// <summary>
/// Where a request's URL points on this machine. "file://" URLs and plain paths name a file;
/// package URLs ("jar:file://" + package + "!/assets" + path, with "/" or "\" anywhere) name a
/// file of the shipped-assets folder; http(s) URLs are fetched over the network.
/// </summary>
internal static class WebUrls
{
    private const string FileScheme = "file://";
    private const string PackageScheme = "jar:file://";

    /// <summary>
    /// The local file of <paramref name="url"/>, or null for an http(s) URL; <paramref name="problem"/>
    /// says why a URL cannot be served (another scheme, or a package path that climbs out of the folder).
    /// </summary>
    public static string? LocalPath(string url, string shippedAssets, out string? problem)
    {
        problem = null;
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return null;
        if (url.StartsWith(PackageScheme, StringComparison.OrdinalIgnoreCase)) return PackagePath(url, shippedAssets, out problem);
        if (url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            string path = Uri.UnescapeDataString(url[FileScheme.Length..]);
            // "file:///abs" and "file://C:/x" both leave a path the system can open.
            return Path.GetFullPath(path.Length > 0 ? path : "/");
        }
        if (url.Contains("://", StringComparison.Ordinal))
        {
            problem = $"'{url}' is not a file, package or http(s) URL";
            return null;
        }
        if (url.Length == 0)
        {
            problem = "the URL is empty";
            return null;
        }
        return Path.GetFullPath(url);
    }

    private static string? PackagePath(string url, string shippedAssets, out string? problem)
    {
        problem = null;
        string rest = url[PackageScheme.Length..].Replace('\\', '/');
        int mark = rest.IndexOf("!/assets", StringComparison.Ordinal);
        if (mark < 0 || (rest.Length > mark + 8 && rest[mark + 8] != '/'))
        {
            problem = $"'{url}' names no file inside the package's assets";
            return null;
        }
        string inside = rest[(mark + 8)..].Trim('/');
        foreach (string part in inside.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part is "." or ".." || part.Contains(':'))
            {
                problem = $"'{url}' points outside the shipped assets";
                return null;
            }
        }
        string root = Path.GetFullPath(shippedAssets);
        return inside.Length == 0 ? root : Path.Combine(root, inside.Replace('/', Path.DirectorySeparatorChar));
    }
}
