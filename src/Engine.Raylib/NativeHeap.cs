using System.Runtime.InteropServices;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Tells the C library's allocator (glibc) to keep the memory freed at the top of its heap, and
/// to serve blocks up to 32 MB from the heap instead of mapping each one on its own. A software
/// OpenGL renderer allocates and frees buffers of a few hundred KB many times a frame (each
/// upload of vertices into a buffer still being drawn from gets a fresh copy); by default glibc
/// hands such memory back to the system at each free and faults it in again at the next
/// allocation, which cost about a third of the main thread's time at a busy colony. Elsewhere
/// (another C library, another system) nothing changes.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 32 << 20);
            MallOpt(TrimThreshold, 256 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
