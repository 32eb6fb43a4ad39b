using System.Runtime.InteropServices;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// The name of the OpenGL renderer of the current context (GL_RENDERER), and whether it draws in
/// software on the CPU, where multisampling costs far more than it gives.
/// </summary>
public static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_SAMPLES = 0x80A9;

    private static readonly string[] s_SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver",
    ];

    /// <summary>The renderer's name; null when there is no context or the GL library cannot be asked.</summary>
    public static unsafe string? Name()
    {
        if (Export("glGetString") is not { } export) return null;
        nint text = ((delegate* unmanaged<uint, nint>)export)(GL_RENDERER);
        return text == 0 ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>The samples per pixel of the window's framebuffer (0 or 1 without multisampling); null when it cannot be asked.</summary>
    public static unsafe int? Samples()
    {
        if (Export("glGetIntegerv") is not { } export) return null;
        int samples = -1;
        ((delegate* unmanaged<uint, int*, void>)export)(GL_SAMPLES, &samples);
        return samples < 0 ? null : samples;
    }

    private static nint? Export(string name)
    {
        foreach (string library in Libraries())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export)) return export;
        }
        return null;
    }

    /// <summary>True for the known software renderers (Mesa's llvmpipe, softpipe and swrast, SwiftShader, Windows' fallbacks).</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && s_SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<string> Libraries()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libOpenGL.so.0", "libGLESv2.so.2"];
    }
}
