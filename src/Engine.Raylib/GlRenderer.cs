using System.Runtime.InteropServices;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// The name of the OpenGL renderer of the current context (GL_RENDERER), and whether it draws in
/// software on the CPU, where multisampling costs far more than it gives.
/// </summary>
public static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;

    private static readonly string[] s_SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver",
    ];

    /// <summary>The renderer's name; null when there is no context or the GL library cannot be asked.</summary>
    public static unsafe string? Name()
    {
        foreach (string library in Libraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var glGetString = (delegate* unmanaged<uint, nint>)export;
            nint text = glGetString(GL_RENDERER);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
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
