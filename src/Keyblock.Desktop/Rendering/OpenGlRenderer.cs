using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Rendering;

/// <summary>Which OpenGL renderer draws the window, read from the current context.</summary>
internal static class OpenGlRenderer
{
    private const uint RendererName = 0x1F01;

    /// <summary>Words that OpenGL drivers drawing on the processor put in their renderer name.</summary>
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "software", "gdi generic", "basic render"];

    /// <summary>The renderer name of the context current on this thread, or null when it cannot be read.</summary>
    public static unsafe string? CurrentName()
    {
        if (!OpenGlLibrary.TryGetExport("glGetString", out var getString))
        {
            return null;
        }

        var name = ((delegate* unmanaged<uint, byte*>)getString)(RendererName);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Whether the renderer draws on the processor; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareMarks.Any(mark => name.Contains(mark, StringComparison.OrdinalIgnoreCase));
}
