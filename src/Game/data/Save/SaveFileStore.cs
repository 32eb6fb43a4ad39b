using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.Data;

/// <summary>
/// Save files on disk: written whole through <see cref="AtomicFile"/> with the previous file kept
/// as "&lt;file&gt;.bak", and files that cannot be read moved aside instead of deleted.
/// </summary>
public static class SaveFileStore
{
    public const string BackupSuffix = AtomicFile.BackupSuffix;
    public const string DamagedSuffix = ".damaged";

    /// <summary>Moves a file that cannot be read to a free "&lt;file&gt;.damaged[.n]" name and logs it; returns the new path.</summary>
    public static string MoveAside(string path, string reason)
    {
        string aside = path + DamagedSuffix;
        for (int n = 1; File.Exists(aside); n++) aside = path + DamagedSuffix + "." + n;
        File.Move(path, aside);
        OZDebug.Error($"Save file {Path.GetFileName(path)} cannot be read ({reason}); kept as {Path.GetFileName(aside)}.");
        return aside;
    }
}
