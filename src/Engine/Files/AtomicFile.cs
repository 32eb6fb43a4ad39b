using System.Diagnostics;
using System.Globalization;

namespace Pollvio.Engine;

/// <summary>
/// The one way files are written whole or not at all. The content goes into a temporary file with
/// a name of its own in the target's folder, is flushed to disk, and then replaces the target in
/// one step; with <c>keepBackup</c> the file it replaces stays as "&lt;file&gt;.bak". A reader never
/// sees half a file, and a process stopped at any point leaves the old file (or the new one) whole.
/// Safe to call from any thread; writers of one path replace in turn, the last one wins.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    private static readonly object s_ReplaceLock = new();

    /// <summary>Called between flushing the temporary file and replacing the target (tests stop a process here).</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>.</summary>
    /// <param name="unixMode">On Unix the mode the new file is created with (for files only the user may read).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false, UnixFileMode? unixMode = null)
    {
        string full = Path.GetFullPath(path);
        string temp = TempPathFor(full);
        try
        {
            // One write of the whole content: no buffer of the stream's own.
            using (var stream = CreateTemp(temp, unixMode, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            Replace(temp, full, keepBackup);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Lets <paramref name="write"/> write the whole of <paramref name="path"/> straight into the temporary file.</summary>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false, UnixFileMode? unixMode = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        string temp = TempPathFor(full);
        try
        {
            using (var stream = CreateTemp(temp, unixMode, bufferSize: 16384))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            Replace(temp, full, keepBackup);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The temporary files of <paramref name="path"/> written by any process and not (yet) in place.</summary>
    public static string[] TempFilesOf(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        return Directory.Exists(folder) ? Directory.GetFiles(folder, TempPattern(full)) : Array.Empty<string>();
    }

    // ".<file>.<process>.<unique>.tmp": hidden, beside the target, never shared by two writers.
    private static string TempPathFor(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!,
            $".{Path.GetFileName(full)}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.{Guid.NewGuid():N}{TempSuffix}");

    private static string TempPattern(string full) => $".{Path.GetFileName(full)}.*{TempSuffix}";

    private static FileStream CreateTemp(string temp, UnixFileMode? unixMode, int bufferSize)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = bufferSize };
        if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        return new FileStream(temp, options);
    }

    private static void Replace(string temp, string full, bool keepBackup)
    {
        BeforeReplace?.Invoke(full);
        lock (s_ReplaceLock)
        {
            if (keepBackup && File.Exists(full)) File.Replace(temp, full, full + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temp, full, overwrite: true);
            RemoveLeftovers(full);
        }
    }

    // Temporary files left by a process that was stopped before its replace; those of running
    // processes (this one included) may still be in use and stay.
    private static void RemoveLeftovers(string full)
    {
        foreach (string leftover in Directory.GetFiles(Path.GetDirectoryName(full)!, TempPattern(full)))
        {
            // Only "<process>.<32 hex digits>.tmp" after the name: never another file's temporary file.
            string[] rest = Path.GetFileName(leftover)[(Path.GetFileName(full).Length + 2)..].Split('.');
            if (rest.Length != 3 || rest[1].Length != 32 || !rest[1].All(char.IsAsciiHexDigitLower) || "." + rest[2] != TempSuffix) continue;
            if (!int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            if (pid == Environment.ProcessId || IsRunning(pid)) continue;
            try
            {
                File.Delete(leftover);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later write to remove.
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
