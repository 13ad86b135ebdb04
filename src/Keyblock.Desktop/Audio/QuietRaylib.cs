using Raylib_cs;

namespace Keyblock.Desktop.Audio;

/// <summary>Runs a Raylib call with Raylib's log held back to errors, for calls whose failure the game reports in its own words.</summary>
internal static class QuietRaylib
{
    /// <summary>The level the window host runs Raylib's log at, put back after the call.</summary>
    private const TraceLogLevel HostLevel = TraceLogLevel.Warning;

    public static T Call<T>(Func<T> call)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return call();
        }
        finally
        {
            Raylib.SetTraceLogLevel(HostLevel);
        }
    }
}
