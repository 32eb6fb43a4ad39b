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

    // The files of this world moved aside, for the player to hear of at the start.
    private static readonly List<string> s_KeptAside = new();

    static SaveFileStore() => WorldStatics.Register(static () =>
    {
        lock (s_KeptAside) s_KeptAside.Clear();
    });

    /// <summary>The names of the save files moved aside since the world began, oldest first.</summary>
    public static IReadOnlyList<string> KeptAside()
    {
        lock (s_KeptAside) return s_KeptAside.ToArray();
    }

    /// <summary>True when the save file of that base name ("User&lt;Name&gt;.data") or its backup was moved aside in this world.</summary>
    public static bool WasKeptAside(string fileName)
    {
        lock (s_KeptAside) return s_KeptAside.Any(name => name.StartsWith(fileName + ".json", StringComparison.Ordinal));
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

    /// <summary>
    /// Moves a file (or anything else that is not a folder) standing where the save folder
    /// belongs aside as damaged, so the folder can be made; true when there was one.
    /// </summary>
    public static bool MoveFolderObstacleAside(string folder)
    {
        var kind = FileKind.Of(folder);
        if (kind is FileKind.Kind.Missing or FileKind.Kind.Directory) return false;
        MoveAside(folder, "a file stands where the save folder belongs");
        return true;
    }

    /// <summary>Clears the save path and its backup of anything that is not a regular file.</summary>
    public static void MoveObstaclesAside(string path)
    {
        MoveObstacleAside(path);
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
        lock (s_KeptAside) s_KeptAside.Add(Path.GetFileName(path));
        return aside;
    }
}
