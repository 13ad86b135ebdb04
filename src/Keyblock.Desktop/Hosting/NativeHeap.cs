using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Hosting;

/// <summary>Keeps the C library's heap from holding on to the large buffers that reading pictures and fonts frees.</summary>
/// <remarks>
/// The GNU C library serves a buffer of 128 KiB or more straight from the system, and gives it back when freed;
/// but each time such a buffer is freed it raises that bound to the buffer's size, so later pictures and font
/// atlases come from a thread's own heap arena and stay resident there once freed. With two threads reading
/// content at start (see <see cref="SceneStart"/>), that kept about 6 MiB more resident over a run. The bound is
/// fixed at its first value, and all threads share one arena. Elsewhere than on Linux with that library, nothing changes.
/// </remarks>
internal static unsafe class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private const int FromTheSystemAbove = 128 * 1024;

    /// <summary>Call before any other thread starts.</summary>
    public static void KeepLargeBuffersReturnable()
    {
        // Looked up among what the process has loaded already: searching the library by name takes tens of milliseconds.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var address))
        {
            return;
        }

        var mallopt = (delegate* unmanaged<int, int, int>)address;
        _ = mallopt(MmapThreshold, FromTheSystemAbove);
        _ = mallopt(ArenaMax, 1);
    }
}
