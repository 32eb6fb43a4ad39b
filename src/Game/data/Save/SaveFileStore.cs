using Oz.Core.Debug;

namespace Oz.Core.Data;

/// <summary>
/// Writes save files so that they are never half-written (a temporary file in the same folder,
/// flushed to disk, then an atomic replace that keeps the previous file as "&lt;file&gt;.bak"), and
/// moves files that cannot be read aside instead of deleting them.
/// </summary>
public static class SaveFileStore
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".damaged";

    /// <summary>Called between writing the temporary file and replacing the save (tests stop a process here).</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Writes the content straight into the temporary file, then puts it in place of <paramref name="path"/>.</summary>
    public static void WriteAtomic(string path, Action<Stream> write)
    {
        FileHelper.CreateDirectory(path, true);
        string temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 16384, FileOptions.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(path);
        if (File.Exists(path))
        {
            File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path);
        }
    }

    /// <summary>
    /// Moves whatever stands at <paramref name="path"/> that is not a regular file (a folder, a
    /// pipe, a device) aside as damaged; true when there was one. A save can then be written there.
    /// </summary>
    public static bool MoveObstacleAside(string path)
    {
        var kind = FileKind.Of(path);
        if (kind is FileKind.Kind.Missing or FileKind.Kind.Regular) return false;
        MoveAside(path, kind == FileKind.Kind.Directory ? "a folder stands in its place" : "it is not a regular file");
        return true;
    }

    /// <summary>Clears the save path, its temporary file and its backup of anything that is not a regular file.</summary>
    public static void MoveObstaclesAside(string path)
    {
        MoveObstacleAside(path);
        MoveObstacleAside(path + TempSuffix);
        MoveObstacleAside(path + BackupSuffix);
    }

    /// <summary>Moves a file that cannot be read to a free "&lt;file&gt;.damaged[.n]" name and logs it; returns the new path.</summary>
    public static string MoveAside(string path, string reason)
    {
        string aside = path + DamagedSuffix;
        for (int n = 1; Path.Exists(aside); n++) aside = path + DamagedSuffix + "." + n;
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        OZDebug.Error($"Save file {Path.GetFileName(path)} cannot be read ({reason}); kept as {Path.GetFileName(aside)}.");
        return aside;
    }
}
