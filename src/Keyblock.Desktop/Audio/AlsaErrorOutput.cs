using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Audio;

/// <summary>Holds back the ALSA library's own error lines while a call runs.</summary>
/// <remarks>
/// When no sound server answers, the sound library falls back to ALSA, which prints dozens of lines about missing
/// cards to the console before it fails too. The game reports that failure itself, once.
/// </remarks>
internal static unsafe class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";

    public static T Muted<T>(Func<T> call)
    {
        // The library stays loaded: the sound library opens the same one and may keep using it.
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
        {
            return call();
        }

        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Ignore);
        try
        {
            return call();
        }
        finally
        {
            // No handler puts ALSA's own one back, so that errors of a card in use are still seen.
            setHandler(null);
        }
    }

    /// <summary>The handler is variadic in C; the arguments after the format are never read.</summary>
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
