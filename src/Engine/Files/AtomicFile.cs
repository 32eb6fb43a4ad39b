using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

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

    /// <summary>
    /// Called at the steps of a whole commit with "write" and the file's path before each file is
    /// written, "record" before the commit record is put in place and "sync" before the folders
    /// are synced (tests stop a process or fail a write here).
    /// </summary>
    internal static Action<string, string>? BatchStep;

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

    /// <summary>One file of <see cref="WriteAll"/>: its path and its whole content.</summary>
    public readonly record struct Entry(string Path, ReadOnlyMemory<byte> Content);

    /// <summary>
    /// Writes several files, each whole or not at all as <see cref="Write(string, ReadOnlySpan{byte}, bool, UnixFileMode?)"/>
    /// does, through one <see cref="Batch"/>: far fewer waits on the disk than one write after the
    /// other. One file's failure never stops the others; the answer holds each file's failure, or
    /// null where it was written.
    /// </summary>
    public static Exception?[] WriteAll(IReadOnlyList<Entry> files, bool keepBackup = false)
    {
        ArgumentNullException.ThrowIfNull(files);
        var errors = new Exception?[files.Count];
        using var batch = new Batch();
        var added = new List<int>(files.Count);
        for (int i = 0; i < files.Count; i++)
        {
            try
            {
                batch.Add(files[i].Path, files[i].Content.Span);
                added.Add(i);
            }
            catch (Exception e) when (IsFileError(e))
            {
                errors[i] = e;
            }
        }
        var committed = batch.Commit(keepBackup);
        for (int k = 0; k < added.Count; k++) errors[added[k]] = committed[k];
        return errors;
    }

    /// <summary>
    /// Files written whole together. Each goes into its own temporary file as it is added; the
    /// commit flushes them all to disk at once (the file system then commits them together rather
    /// than one by one), puts each in place in the order added, and syncs each folder once, so the
    /// new names survive a power cut too. A file is in place only once its content is on disk.
    /// The backups that a commit replaces are only moved aside under temporary names and deleted
    /// when the batch is disposed (freeing a file's blocks is the slow part of a replace), so the
    /// caller can answer first. Disposing without a commit removes the temporary files and leaves
    /// every target as it was.
    /// </summary>
    public sealed class Batch : IDisposable
    {
        private readonly List<(string Full, string Temp)> _files = new();
        private readonly List<string> _retired = new();
        private bool _committed;

        public int Count => _files.Count;

        /// <summary>Writes <paramref name="bytes"/> as the coming content of <paramref name="path"/>.</summary>
        public void Add(string path, ReadOnlySpan<byte> bytes)
        {
            string full = Path.GetFullPath(path), temp = TempPathFor(full);
            try
            {
                BatchStep?.Invoke("write", full);
                using var stream = CreateTemp(temp, null, bufferSize: 0);
                stream.Write(bytes);
            }
            catch
            {
                DeleteQuietly(temp);
                throw;
            }
            _files.Add((full, temp));
        }

        /// <summary>Lets <paramref name="write"/> write the coming content of <paramref name="path"/>; a throw leaves nothing of it.</summary>
        public void Add(string path, Action<Stream> write)
        {
            ArgumentNullException.ThrowIfNull(write);
            string full = Path.GetFullPath(path), temp = TempPathFor(full);
            try
            {
                using var stream = CreateTemp(temp, null, bufferSize: 16384);
                write(stream);
            }
            catch
            {
                DeleteQuietly(temp);
                throw;
            }
            _files.Add((full, temp));
        }

        /// <summary>Puts every added file in place; the answer holds each one's failure (in the order added), or null where it is in place.</summary>
        public Exception?[] Commit(bool keepBackup = false)
        {
            if (_committed) throw new InvalidOperationException("the batch was committed already");
            _committed = true;
            var errors = new Exception?[_files.Count];
            FlushAll(errors);
            var folders = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            for (int i = 0; i < _files.Count; i++)
            {
                var (full, temp) = _files[i];
                if (errors[i] is not null) continue;
                try
                {
                    if (keepBackup) RetireBackup(full);
                    Replace(temp, full, keepBackup, removeLeftovers: false);
                    string folder = Path.GetDirectoryName(full)!;
                    if (!folders.TryGetValue(folder, out var names)) folders[folder] = names = new List<string>();
                    names.Add(Path.GetFileName(full));
                }
                catch (Exception e)
                {
                    // The replace hook may throw anything; this file stays as it was, the others go on.
                    errors[i] = e;
                }
            }
            foreach (var (folder, names) in folders)
            {
                SyncFolder(folder);
                try
                {
                    RemoveLeftovers(folder, names);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for a later write to remove; the files are in place.
                }
            }
            foreach (var (_, temp) in _files) DeleteQuietly(temp);
            _files.Clear();
            return errors;
        }

        /// <summary>
        /// Puts every added file in place as one: all of them or none. Once every file is on
        /// disk, a small commit record at <paramref name="recordPath"/> lists them; from then on
        /// the batch counts as written, and <see cref="FinishCommit"/> (at the next start, or
        /// before the next commit) puts in place whatever a stopped process left. A failure before
        /// the record (a full disk) leaves every target as it was; the answer is the first failure, or null.
        /// </summary>
        public Exception? CommitWhole(string recordPath, bool keepBackup = false)
        {
            if (_committed) throw new InvalidOperationException("the batch was committed already");
            _committed = true;
            var errors = new Exception?[_files.Count];
            FlushAll(errors);
            if (errors.FirstOrDefault(e => e is not null) is { } failed) return failed;
            string record = Path.GetFullPath(recordPath);
            try
            {
                BatchStep?.Invoke("record", record);
                WriteRecord(record, CommitRecord.Encode(Path.GetDirectoryName(record)!, _files));
            }
            catch (Exception e)
            {
                DeleteQuietly(record);
                return e;
            }
            // Committed: the temporary files now belong to the record until they are in place.
            var folders = new HashSet<string>(StringComparer.Ordinal);
            Exception? first = null;
            foreach (var (full, temp) in _files)
            {
                try
                {
                    if (keepBackup) RetireBackup(full);
                    Replace(temp, full, keepBackup, removeLeftovers: false);
                    folders.Add(Path.GetDirectoryName(full)!);
                }
                catch (Exception e)
                {
                    first ??= e;
                }
            }
            BatchStep?.Invoke("sync", record);
            foreach (string folder in folders) SyncFolder(folder);
            _files.Clear();
            // A file not in place stays with the record for the next try.
            if (first is null) DeleteQuietly(record);
            return first;
        }

        // The record is written whole as any file, but its replace is a step of its own, not a file's.
        private static void WriteRecord(string record, byte[] content)
        {
            string temp = TempPathFor(record);
            try
            {
                using (var stream = CreateTemp(temp, null, bufferSize: 0))
                {
                    stream.Write(content);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, record, overwrite: true);
                SyncFolder(Path.GetDirectoryName(record)!);
            }
            finally
            {
                DeleteQuietly(temp);
            }
        }

        // The old backup goes aside under a temporary name of this process: a crash leaves it for a
        // later write to remove, and meanwhile the file and its new backup are both whole.
        private void RetireBackup(string full)
        {
            string backup = full + BackupSuffix;
            if (!File.Exists(backup) || !File.Exists(full)) return;
            string aside = TempPathFor(full);
            File.Move(backup, aside);
            _retired.Add(aside);
        }

        // Flushes on several threads at once.
        private void FlushAll(Exception?[] errors)
        {
            void FlushOne(int i)
            {
                try
                {
                    using var stream = new FileStream(_files[i].Temp, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0);
                    stream.Flush(flushToDisk: true);
                }
                catch (Exception e) when (IsFileError(e))
                {
                    errors[i] = e;
                }
            }
            if (_files.Count == 1) FlushOne(0);
            else if (_files.Count > 1) Parallel.For(0, _files.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(_files.Count, 16) }, FlushOne);
        }

        /// <summary>Removes the temporary files not put in place and the backups the commit replaced.</summary>
        public void Dispose()
        {
            foreach (var (_, temp) in _files) DeleteQuietly(temp);
            _files.Clear();
            foreach (string aside in _retired) DeleteQuietly(aside);
            _retired.Clear();
        }
    }

    /// <summary>
    /// Finishes the whole commit whose record is at <paramref name="recordPath"/>, if a stopped
    /// process left one: every listed file whose content is still waiting beside it is put in
    /// place, then the record goes. The answer names the files put in place now (empty when
    /// there was nothing to finish). A record that cannot be read is dropped: it was never in
    /// place whole, so nothing of its batch was either.
    /// </summary>
    public static IReadOnlyList<string> FinishCommit(string recordPath, bool keepBackup = false)
    {
        string record = Path.GetFullPath(recordPath);
        if (!File.Exists(record)) return Array.Empty<string>();
        string folder = Path.GetDirectoryName(record)!;
        var finished = new List<string>();
        foreach (var (full, temp, hash) in CommitRecord.Decode(folder, File.ReadAllBytes(record)))
        {
            // Gone: that file was in place before the stop. A waiting file that is not what the
            // record says was damaged on the way (a disk that lied about its sync) and stays out.
            if (!File.Exists(temp)) continue;
            if (!CommitRecord.Matches(temp, hash))
            {
                DeleteQuietly(temp);
                continue;
            }
            Replace(temp, full, keepBackup, removeLeftovers: false);
            finished.Add(full);
        }
        foreach (string changed in finished.Select(f => Path.GetDirectoryName(f)!).Distinct()) SyncFolder(changed);
        File.Delete(record);
        SyncFolder(folder);
        return finished;
    }

    /// <summary>
    /// Deletes the temporary files in <paramref name="folder"/> that processes no longer running
    /// left behind (killed during a write); the answer is how many went.
    /// </summary>
    public static int RemoveStaleTemps(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (string leftover in Directory.GetFiles(folder, ".*" + TempSuffix))
        {
            string name = Path.GetFileName(leftover);
            int end = name.Length - TempSuffix.Length, hex = name.LastIndexOf('.', end - 1);
            int pidAt = hex > 0 ? name.LastIndexOf('.', hex - 1) : -1;
            if (pidAt <= 1) continue;
            if (!IsStaleTempOf(name, name[1..pidAt])) continue;
            try
            {
                File.Delete(leftover);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later start.
            }
        }
        return removed;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover of this process; a later write of the file removes it once the process has ended.
        }
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>
    /// Syncs a folder's own entries to disk (the names a rename put there), where the system
    /// allows it; elsewhere, and on file systems that cannot, it does nothing.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Posix.open(folder, Posix.O_RDONLY | (OperatingSystem.IsLinux() ? Posix.O_DIRECTORY_LINUX : 0));
        if (fd < 0) return;
        Posix.fsync(fd);
        Posix.close(fd);
    }

    private static class Posix
    {
        public const int O_RDONLY = 0;
        public const int O_DIRECTORY_LINUX = 0x10000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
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

    private static void Replace(string temp, string full, bool keepBackup, bool removeLeftovers = true)
    {
        BeforeReplace?.Invoke(full);
        lock (s_ReplaceLock)
        {
            if (keepBackup && File.Exists(full)) File.Replace(temp, full, full + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temp, full, overwrite: true);
            if (removeLeftovers) RemoveLeftovers(full);
        }
    }

    // Temporary files left by a process that was stopped before its replace; those of running
    // processes (this one included) may still be in use and stay.
    private static void RemoveLeftovers(string full) =>
        RemoveLeftovers(Path.GetDirectoryName(full)!, [Path.GetFileName(full)], TempPattern(full));

    // The same for several files of one folder, with one look at the folder.
    private static void RemoveLeftovers(string folder, IReadOnlyList<string> names, string pattern = ".*" + TempSuffix)
    {
        foreach (string leftover in Directory.GetFiles(folder, pattern))
        {
            string leftoverName = Path.GetFileName(leftover);
            bool stale = false;
            foreach (string name in names) stale |= IsStaleTempOf(leftoverName, name);
            if (!stale) continue;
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

    // Only "." + name + ".<process>.<32 hex digits>.tmp" of a process no longer running: never another file's temporary file.
    private static bool IsStaleTempOf(string leftoverName, string name)
    {
        if (leftoverName.Length < name.Length + 2 || leftoverName[0] != '.' || leftoverName[name.Length + 1] != '.'
            || !leftoverName.AsSpan(1, name.Length).SequenceEqual(name)) return false;
        string[] rest = leftoverName[(name.Length + 2)..].Split('.');
        if (rest.Length != 3 || rest[1].Length != 32 || !rest[1].All(char.IsAsciiHexDigitLower) || "." + rest[2] != TempSuffix) return false;
        if (!int.TryParse(rest[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
        return pid != Environment.ProcessId && !IsRunning(pid);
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
