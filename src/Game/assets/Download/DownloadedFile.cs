using System.Security.Cryptography;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Where downloaded and copied files of the per-file lists may go, and whether one arrived
/// intact: its name, with "\" turned into "/", must be a bundle path below the bundle folder, and
/// its bytes must have the list's size and MD5 before anything is written.
/// </summary>
public static class DownloadedFile
{
    /// <summary>The file of a listed name under the bundle folder, or null with the reason when the name may not be written.</summary>
    public static string? TargetOf(string fullName, out string? problem)
    {
        string name = PathUtils.NormalizePath(fullName);
        problem = BundlePaths.Problem(name);
        if (problem is not null)
        {
            problem = $"'{fullName}' is not a path under the bundle folder: {problem}";
            return null;
        }
        return BundlePaths.FileOf(AllPath.ABLoaclFilePath, name);
    }

    /// <summary>Null when the bytes have the entry's size and MD5, else why not.</summary>
    public static string? CheckBytes(DownloadDataEntity entity, byte[] data)
    {
        if (data.Length != entity.Size) return $"'{entity.FullName}' arrived with {data.Length} bytes, the list says {entity.Size}";
        string md5 = Convert.ToHexStringLower(MD5.HashData(data));
        if (!string.Equals(md5, entity.MD5, StringComparison.OrdinalIgnoreCase)) return $"'{entity.FullName}' does not match its MD5 in the list";
        return null;
    }

    /// <summary>Checks and writes one file; null on success, else why nothing was written.</summary>
    public static string? CheckAndWrite(DownloadDataEntity entity, byte[] data)
    {
        string? target = TargetOf(entity.FullName, out string? problem);
        if (target is null) return problem;
        problem = CheckBytes(entity, data);
        if (problem is not null) return problem;
        OZDebug.Log("toPath:" + target);
        AtomicFile.Write(target, data);
        return null;
    }
}
