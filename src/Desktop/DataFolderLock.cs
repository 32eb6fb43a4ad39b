namespace Pollvio.Desktop;

/// <summary>
/// One game per data folder: "pollvio.lock" in the folder, held open with an exclusive OS lock for
/// the whole run. The system drops the lock when the process ends in any way, a kill included,
/// so a lock is never left behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pollvio.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// The lock of <paramref name="folder"/>, or null when another process holds it. Any other
    /// reason the lock file cannot be opened (a read-only folder, a full disk) is raised as it is.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive lock on the open file: on Unix an advisory flock, on Windows a sharing lock.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path) && OpensWithoutTheLock(path))
        {
            return null;
        }
        // For whoever looks: the process that holds the folder.
        stream.SetLength(0);
        var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
        stream.Write(id);
        stream.Flush();
        return new DataFolderLock(stream);
    }

    // The file may be written (the system says so without opening it): then only the lock stood in the way.
    private static bool OpensWithoutTheLock(string path) => OperatingSystem.IsWindows() || access(path, WriteOk) == 0;

    private const int WriteOk = 2;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int access([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    public void Dispose() => _stream.Dispose();
}
