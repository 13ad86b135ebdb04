using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Rendering;

/// <summary>The system's OpenGL library, for the few calls the window library does not make.</summary>
internal static class OpenGlLibrary
{
    private static readonly string[] Libraries =
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];

    /// <summary>The address of an OpenGL function the library exports, or false when no OpenGL library has it.</summary>
    public static bool TryGetExport(string name, out nint address)
    {
        foreach (var library in Libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out address))
            {
                return true;
            }
        }

        address = 0;
        return false;
    }
}
