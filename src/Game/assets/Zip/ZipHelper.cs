using System.IO.Compression;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Unpacks zip archives into a folder, from a file, bytes or a stream, optionally on a worker
/// thread, and writes archives of files and folder trees. Archives are untrusted: an entry whose
/// name would land outside the output folder (a ".." segment, a rooted or drive path, a
/// back-slash), an entry that holds more or other bytes than its header declares, an encrypted
/// entry, or an archive past the size limits fails the unpack. Names are all checked before the
/// first file is written. Passwords are not supported: a non-empty one fails at once.
/// Folder entries must come before the files in them. The files are put in place together once
/// every entry is unpacked, each whole and on disk before it takes its name, so a failed unpack
/// leaves the folder's files as they were.
/// </summary>
public static class ZipHelper
{
    /// <summary>The largest archive an unpack accepts, in bytes (a setting).</summary>
    public static long MaxArchiveBytes = 256L * 1024 * 1024;

    /// <summary>The most bytes all entries of one archive may unpack to, by their headers (a setting).</summary>
    public static long MaxUnpackedBytes = 1024L * 1024 * 1024;

    private const int ChunkBytes = 2048;

    /// <summary>The worker thread that <see cref="UnzipFileAsync"/> started last.</summary>
    public static Thread? thread;

    // ---- unpacking ----

    public static bool UnzipFile(string pZipFilePath, string pOutPath, string? pPassword, UnzipCallback? pCB)
    {
        if (string.IsNullOrEmpty(pZipFilePath) || string.IsNullOrEmpty(pOutPath)) return Fail(pCB, "no archive path or no output folder");
        try
        {
            using var stream = new FileStream(pZipFilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            return UnzipFile(stream, pOutPath, pPassword, pCB);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(pCB, "[UnzipFile]: " + e.Message);
        }
    }

    public static bool UnzipFile(byte[]? pFileBytes, string pOutPath, string? pPassword, UnzipCallback? pCB)
    {
        if (pFileBytes is null || pFileBytes.Length == 0 || string.IsNullOrEmpty(pOutPath)) return Fail(pCB, "no archive bytes or no output folder");
        using var stream = new MemoryStream(pFileBytes, writable: false);
        return UnzipFile(stream, pOutPath, pPassword, pCB);
    }

    /// <summary>Unpacks bytes on a worker thread and answers false at once; the outcome reaches <paramref name="pCB"/> only.</summary>
    public static bool UnzipFileAsync(byte[]? pFileBytes, string pOutPath, string? pPassword, UnzipCallback? pCB)
    {
        if (pFileBytes is null || pFileBytes.Length == 0 || string.IsNullOrEmpty(pOutPath))
        {
            Fail(pCB, "no archive bytes or no output folder");
            return false;
        }
        var worker = new Thread(() => UnzipFile(pFileBytes, pOutPath, pPassword, pCB)) { IsBackground = true, Name = "Unzip" };
        thread = worker;
        worker.Start();
        // A run that must repeat exactly sees the unpack end in the frame after it began.
        if (Pollvio.Engine.World.Current.App.LoadsByFrames) worker.Join();
        return false;
    }

    public static bool UnzipFile(Stream? pInputStream, string pOutPath, string? pPassword, UnzipCallback? pCB)
    {
        if (pInputStream is null || string.IsNullOrEmpty(pOutPath)) return Fail(pCB, "no archive stream or no output folder");
        if (!string.IsNullOrEmpty(pPassword)) return Fail(pCB, "archives with a password are not supported");
        try
        {
            long length = pInputStream.Length;
            if (length > MaxArchiveBytes) return Fail(pCB, $"the archive holds {length} bytes, more than the {MaxArchiveBytes} allowed");
            string outFolder = Path.GetFullPath(pOutPath);
            using var archive = new ZipArchive(pInputStream, ZipArchiveMode.Read, leaveOpen: true);
            string? problem = CheckEntries(archive, outFolder);
            if (problem is not null) return Fail(pCB, problem);

            Directory.CreateDirectory(outFolder);
            pCB?.SetTotalSize(length);
            var buffer = new byte[ChunkBytes];
            using var files = new AtomicFile.Batch();
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.Length == 0) continue;
                if (pCB is not null && !pCB.OnPreUnzip(entry)) continue;
                string target = Path.Combine(outFolder, entry.FullName);
                Log.Info(">>>>>>>>>>>>>filePathName:" + target);
                if (IsFolder(entry))
                {
                    Directory.CreateDirectory(target);
                    continue;
                }
                string? entryProblem = WriteEntry(entry, target, buffer, pCB, files);
                if (entryProblem is not null) return Fail(pCB, "[UnzipFile]: " + entryProblem);
                pCB?.OnPostUnzip(entry);
            }
            if (files.Commit().FirstOrDefault(e => e is not null) is { } failed) return Fail(pCB, "[UnzipFile]: " + failed.Message);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // A damaged header or a stream that is no archive: the caller still hears the end.
            return Fail(pCB, "[UnzipFile]: " + e.Message);
        }
        pCB?.OnFinished(true);
        return true;
    }

    /// <summary>Null when every entry may be unpacked into <paramref name="outFolder"/>, else why not.</summary>
    private static string? CheckEntries(ZipArchive archive, string outFolder)
    {
        string root = outFolder.EndsWith(Path.DirectorySeparatorChar) ? outFolder : outFolder + Path.DirectorySeparatorChar;
        long declared = 0;
        foreach (var entry in archive.Entries)
        {
            string name = entry.FullName;
            if (name.Length == 0) continue;
            string? problem = NameProblem(name);
            if (problem is not null) return $"entry '{name}' {problem}";
            string full = Path.GetFullPath(Path.Combine(root, name));
            if (!full.StartsWith(root, StringComparison.Ordinal) && full + Path.DirectorySeparatorChar != root)
                return $"entry '{name}' would land outside the output folder";
            if (entry.IsEncrypted) return $"entry '{name}' is encrypted";
            declared += entry.Length;
            if (entry.Length < 0 || declared > MaxUnpackedBytes) return $"the entries unpack to more than the {MaxUnpackedBytes} bytes allowed";
        }
        return null;
    }

    private static string? NameProblem(string name)
    {
        if (name.Contains('\\')) return "contains a back-slash";
        if (name.StartsWith('/') || name.Contains(':')) return "is not a relative path";
        if (name.Contains('\0')) return "contains a zero character";
        string trimmed = name.EndsWith('/') ? name[..^1] : name;
        foreach (string part in trimmed.Split('/'))
        {
            if (part.Length == 0) return "has an empty path segment";
            if (part is "." or "..") return "has a '.' or '..' segment";
        }
        return null;
    }

    private static bool IsFolder(ZipArchiveEntry entry) => entry.FullName.EndsWith('/');

    // Streams one file entry into its coming file in the batch; null on success, else why it failed.
    private static string? WriteEntry(ZipArchiveEntry entry, string target, byte[] buffer, UnzipCallback? pCB, AtomicFile.Batch files)
    {
        string? folder = Path.GetDirectoryName(target);
        if (folder is not null && !Directory.Exists(folder))
            return $"no folder for '{entry.FullName}': the archive lists its folder entry after it, or not at all";
        string? problem = null;
        try
        {
            files.Add(target, output =>
            {
                using var input = entry.Open();
                long written = 0;
                uint crc = 0;
                int read;
                while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
                {
                    written += read;
                    if (written > entry.Length) throw new InvalidDataException($"'{entry.FullName}' inflates past its declared {entry.Length} bytes");
                    crc = Crc32.Append(crc, buffer.AsSpan(0, read));
                    pCB?.SetUnzipSize(read);
                    output.Write(buffer, 0, read);
                }
                if (written != entry.Length) throw new InvalidDataException($"'{entry.FullName}' holds {written} bytes, its header declares {entry.Length}");
                if (crc != entry.Crc32) throw new InvalidDataException($"'{entry.FullName}' is damaged (its checksum does not match)");
            });
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }
        return problem;
    }

    private static bool Fail(UnzipCallback? pCB, string reason)
    {
        Log.Error(reason);
        pCB?.OnError(reason);
        pCB?.OnFinished(false);
        return false;
    }

    // ---- writing ----

    /// <summary>
    /// Writes the files and folder trees of <paramref name="pFileOrDirArray"/> into one archive, at
    /// level 0 (stored) to 9 (smallest). A non-empty password fails: the writer has no encryption.
    /// </summary>
    public static bool Zip(string[]? pFileOrDirArray, string pZipFilePath, string? pPassword, ZipCallback? pCB, int pZipLevel)
    {
        if (pFileOrDirArray is null || string.IsNullOrEmpty(pZipFilePath) || !string.IsNullOrEmpty(pPassword))
        {
            if (!string.IsNullOrEmpty(pPassword)) Log.Error("[ZipUtility.Zip]: archives with a password are not supported");
            pCB?.OnFinished(false);
            return false;
        }
        bool ok = true;
        try
        {
            AtomicFile.Write(pZipFilePath, stream =>
            {
                using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
                var level = Level(pZipLevel);
                foreach (string path in pFileOrDirArray)
                {
                    bool done = Directory.Exists(path) ? ZipDirectory(path, "", archive, pCB, level)
                        : File.Exists(path) && ZipFile(path, "", archive, pCB, level);
                    if (!done)
                    {
                        ok = false;
                        throw new OperationCanceledException();
                    }
                }
            });
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or UnauthorizedAccessException)
        {
            if (e is not OperationCanceledException) Log.Error("[ZipUtility.Zip]: " + e.Message);
            ok = false;
        }
        pCB?.OnFinished(ok);
        return ok;
    }

    public static bool ZipFile(string pFileName, string pParentPath, ZipArchive archive, ZipCallback? pCB, CompressionLevel level = CompressionLevel.Optimal)
    {
        try
        {
            if (pCB is not null && !pCB.OnPreZip(null, pFileName)) return true;
            byte[] bytes = File.ReadAllBytes(pFileName);
            var entry = archive.CreateEntry(pParentPath + Path.GetFileName(pFileName), level);
            entry.LastWriteTime = DateTimeOffset.FromUnixTimeSeconds(DateTimeTool.GetNowRealTimeStamp());
            using (var output = entry.Open()) output.Write(bytes);
            pCB?.OnPostZip(entry, pFileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("[ZipUtility.ZipFile]: " + e.Message);
            return false;
        }
    }

    public static bool ZipDirectory(string pDirPath, string pParentPath, ZipArchive archive, ZipCallback? pCB, CompressionLevel level = CompressionLevel.Optimal)
    {
        string name = pParentPath + GetDirName(pDirPath);
        try
        {
            if (pCB is not null && !pCB.OnPreZip(null, pDirPath)) return true;
            var entry = archive.CreateEntry(name, CompressionLevel.NoCompression);
            entry.LastWriteTime = DateTimeOffset.FromUnixTimeSeconds(DateTimeTool.GetNowRealTimeStamp());
            foreach (string file in Directory.GetFiles(pDirPath).Order(StringComparer.Ordinal)) ZipFile(file, name, archive, pCB, level);
            foreach (string folder in Directory.GetDirectories(pDirPath).Order(StringComparer.Ordinal))
            {
                if (!ZipDirectory(folder, name, archive, pCB, level)) return false;
            }
            pCB?.OnPostZip(entry, pDirPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("[ZipDirectory]: " + e.Message);
            return false;
        }
    }

    /// <summary>The last folder name of an existing folder followed by "/", or "" when it is none.</summary>
    public static string GetDirName(string pPath)
    {
        if (!Directory.Exists(pPath)) return "";
        string last = pPath.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        return last.Length == 0 ? "" : last + "/";
    }

    private static CompressionLevel Level(int level) => level switch
    {
        <= 0 => CompressionLevel.NoCompression,
        <= 3 => CompressionLevel.Fastest,
        <= 8 => CompressionLevel.Optimal,
        _ => CompressionLevel.SmallestSize,
    };
}
