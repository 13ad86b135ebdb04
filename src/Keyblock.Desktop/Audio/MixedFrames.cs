using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Keyblock.Desktop.Audio;

/// <summary>Counts the frames the sound library mixes for the sound card, on the thread that plays them.</summary>
/// <remarks>
/// The count runs on while the card or server takes sound; when the server goes away the thread stops mixing, and
/// the count stands still, the only sign of it the library gives.
/// </remarks>
internal static unsafe class MixedFrames
{
    private static long count;

    public static long Count => Interlocked.Read(ref count);

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Mixed);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Mixed);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Mixed(void* buffer, uint frames) => Interlocked.Add(ref count, frames);
}
