using System.Runtime.InteropServices;

/// <summary>
/// What stands at a path: nothing, a regular file, a folder, or something else (a pipe, a socket,
/// a device). A save path must hold a regular file or nothing: reading a pipe blocks for ever,
/// and a folder can neither be read nor replaced.
/// </summary>
public static class FileKind
{
    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        Other,
    }

    // The runtime's own stat, with its file type bits the same on every Unix.
    private const int TypeMask = 0xF000;
    private const int TypeDirectory = 0x4000;
    private const int TypeRegular = 0x8000;
    private static bool s_NoNativeStat = OperatingSystem.IsWindows();

    /// <summary>The kind of what the path names, symbolic links followed; a dangling link is missing.</summary>
    public static Kind Of(string path)
    {
        if (Directory.Exists(path)) return Kind.Directory;
        if (!File.Exists(path)) return Kind.Missing;
        if (s_NoNativeStat) return Kind.Regular;
        try
        {
            // Large enough for the runtime's status record on any platform; only the mode is read.
            var status = new byte[512];
            if (SystemNativeStat(path, status) != 0) return File.Exists(path) ? Kind.Regular : Kind.Missing;
            int mode = BitConverter.ToInt32(status, 4);
            return (mode & TypeMask) switch
            {
                TypeRegular => Kind.Regular,
                TypeDirectory => Kind.Directory,
                _ => Kind.Other,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without it: folders are still told apart above.
            s_NoNativeStat = true;
            return Kind.Regular;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] output);
}
