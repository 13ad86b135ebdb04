using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Rendering;

/// <summary>Which OpenGL renderer draws the window, read from the current context.</summary>
internal static class OpenGlRenderer
{
    private const uint RendererName = 0x1F01;

    /// <summary>Words that OpenGL drivers drawing on the processor put in their renderer name.</summary>
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "software", "gdi generic", "basic render"];

    private static readonly string[] Libraries =
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];

    /// <summary>The renderer name of the context current on this thread, or null when it cannot be read.</summary>
    public static unsafe string? CurrentName()
    {
        foreach (var library in Libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
            {
                var name = ((delegate* unmanaged<uint, byte*>)getString)(RendererName);
                return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
            }
        }

        return null;
    }

    /// <summary>Whether the renderer draws on the processor; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareMarks.Any(mark => name.Contains(mark, StringComparison.OrdinalIgnoreCase));
}
