using System.Text;
using Pollvio.Engine;

/// <summary>
/// Whole-file reads and writes, folders and copies. Text is written as UTF-8 without a byte-order
/// mark; a write replaces the file atomically, so a reader never sees half of it.
/// </summary>
public static class FileHelper
{
    private static readonly UTF8Encoding s_Utf8 = new(false);

    /// <summary>Creates a folder with its parents; with <paramref name="isfilePath"/> the folder that holds the file.</summary>
    public static void CreateDirectory(string path, bool isfilePath)
    {
        string? folder = isfilePath ? Path.GetDirectoryName(path) : path;
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>Creates an empty file; an existing one is left alone. A missing folder is a failure.</summary>
    public static void CreateFile(string filePath)
    {
        using var _ = new FileStream(filePath, FileMode.OpenOrCreate, FileAccess.Write);
    }

    public static void WriteFile(string data, string filePath) => WriteAllBytes(filePath, s_Utf8.GetBytes(data));

    public static void WriteFile(string data, string path, string extension) => WriteFile(data, path + extension);

    public static void WriteFile(string data, string dirPath, string fileName, string extension) =>
        WriteFile(data, dirPath + "/" + fileName + extension);

    /// <summary>The whole file as text, or null when it does not exist.</summary>
    public static string? ReadFile(string filePath) => File.Exists(filePath) ? File.ReadAllText(filePath, s_Utf8) : null;

    public static string? ReadFile(string path, string extension) => ReadFile(path + extension);

    public static string? ReadFile(string dirPath, string fileName, string extension) => ReadFile(dirPath + "/" + fileName + extension);

    /// <summary>The whole file as bytes; a missing or unreadable file is a failure for the caller.</summary>
    public static byte[] GetByte(string path) => File.ReadAllBytes(path);

    public static void CopyDataToFile(byte[]? data, string destFilePath)
    {
        if (data is null) return;
        WriteAllBytes(destFilePath, data);
    }

    public static void CopyDataToFile(byte[]? data, string destPath, string extension) => CopyDataToFile(data, destPath + extension);

    public static void CopyDataToFile(byte[]? data, string destDirPath, string destFileName, string extension) =>
        CopyDataToFile(data, destDirPath + "/" + destFileName + extension);

    /// <summary>Text copy of <c>sourcePath + extension</c>; a missing source copies nothing.</summary>
    public static void CopyFile(string sourcePath, string destPath, string extension)
    {
        string? text = ReadFile(sourcePath + extension);
        if (text is not null) WriteFile(text, destPath + extension);
    }

    public static void CopyFile(string sourceDirPath, string sourceFileName, string destDirPath, string destFileName, string extension) =>
        CopyFile(sourceDirPath + "/" + sourceFileName, destDirPath + "/" + destFileName, extension);

    /// <summary>Byte copy; a missing source leaves the destination alone.</summary>
    public static void CopyFile(string soruceFile, string destFile)
    {
        if (!File.Exists(soruceFile)) return;
        if (File.Exists(destFile)) File.Delete(destFile);
        File.Copy(soruceFile, destFile);
    }

    /// <summary>
    /// Copies a folder tree into a fresh destination. Inside one folder the first failure ends
    /// that folder's copy and the parent goes on with its next subfolder; the answer is false
    /// when anything failed to copy. A missing source does nothing and answers true.
    /// </summary>
    public static bool CopyAllFile(string sourcePath, string destPath)
    {
        if (!Directory.Exists(sourcePath)) return true;
        if (Directory.Exists(destPath)) Directory.Delete(destPath, true);
        Directory.CreateDirectory(destPath);
        return CopyFolder(sourcePath, destPath);
    }

    private static bool CopyFolder(string sourcePath, string destPath)
    {
        bool allCopied = true;
        try
        {
            foreach (string file in Directory.GetFiles(sourcePath))
            {
                File.Copy(file, Path.Combine(destPath, Path.GetFileName(file)), true);
            }
            foreach (string folder in Directory.GetDirectories(sourcePath))
            {
                string target = Path.Combine(destPath, Path.GetFileName(folder));
                Directory.CreateDirectory(target);
                allCopied &= CopyFolder(folder, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return allCopied;
    }

    private static void WriteAllBytes(string filePath, byte[] data) => AtomicFile.Write(filePath, data);
}
