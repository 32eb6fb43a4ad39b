using System.Security.Cryptography;
using System.Text;

namespace Pollvio.Engine;

/// <summary>
/// The small file that makes a batch of files one commit: a first line of its own, then one line
/// per file with the SHA-256 of its content, its waiting temporary file and its target, both
/// relative to the record's folder and separated by tabs. Written whole, after every file it lists is on disk.
/// </summary>
internal static class CommitRecord
{
    private const string Header = "pollvio-commit 1";

    public static byte[] Encode(string folder, IReadOnlyList<(string Full, string Temp)> files)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (full, temp) in files)
        {
            text.Append(Hash(temp)).Append('\t')
                .Append(Path.GetRelativePath(folder, temp)).Append('\t')
                .Append(Path.GetRelativePath(folder, full)).Append('\n');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>The listed files; none when the record is not one of ours or names a path outside its folder.</summary>
    public static List<(string Full, string Temp, string Hash)> Decode(string folder, byte[] content)
    {
        var files = new List<(string, string, string)>();
        string[] lines = Encoding.UTF8.GetString(content).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0] != Header) return files;
        string root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        foreach (string line in lines.Skip(1))
        {
            string[] cells = line.Split('\t');
            if (cells.Length != 3 || cells[0].Length != 64) return [];
            string temp = Path.GetFullPath(Path.Combine(root, cells[1])), full = Path.GetFullPath(Path.Combine(root, cells[2]));
            if (!temp.StartsWith(root, StringComparison.Ordinal) || !full.StartsWith(root, StringComparison.Ordinal)) return [];
            files.Add((full, temp, cells[0]));
        }
        return files;
    }

    public static bool Matches(string path, string hash)
    {
        try
        {
            return string.Equals(Hash(path), hash, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string Hash(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
