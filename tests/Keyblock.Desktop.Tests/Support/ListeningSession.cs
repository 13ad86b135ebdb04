using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>What came of one scripted run of the program on the audio server.</summary>
/// <remarks>The recording is null for a run that was not recorded.</remarks>
internal sealed record ListenedRun(int ExitCode, string Log, Waveform? Recording);

/// <summary>
/// Runs the real program on the test display and audio server while the sink is recorded, plays a script on its
/// window, then quits it with the back key as a player would.
/// </summary>
/// <remarks>The script, the program, the recorder and every xdotool command run at a raised priority.</remarks>
internal static class ListeningSession
{
    /// <summary>Sound still on its way through the server when the program ends.</summary>
    private static readonly TimeSpan Tail = TimeSpan.FromSeconds(0.3);

    /// <summary>Why a scripted run cannot happen on this machine, or null when it can.</summary>
    public static string? Problem(XvfbDisplay display, AudioServer audio) => display.Problem ?? audio.Problem ?? XdoTool.Problem;

    /// <param name="recordingPath">Where the sink's recording goes; null records nothing.</param>
    /// <param name="programFolder">A copy of the program to run instead of the one beside the tests.</param>
    public static ListenedRun Run(
        string display, AudioServer audio, string[] args, Action<ScriptedWindow> script, string? recordingPath, string? programFolder = null)
    {
        using var ahead = new RaisedPriority();
        using var recorder = recordingPath is null ? null : SinkRecorder.Start(audio, recordingPath);
        using var running = DesktopProgram.Start(display, audio.ClientEnvironment, programFolder, args);
        var xdo = new XdoTool(display);
        var window = xdo.WaitForWindow(running.Id);
        script(new ScriptedWindow(xdo, window, new ScriptClock()));
        if (!xdo.QuitWithEscape(window, running))
        {
            throw new InvalidOperationException("Escape did not quit the program.");
        }

        var (exitCode, log) = running.Finish();
        Thread.Sleep(Tail);
        return new ListenedRun(exitCode, log, recorder?.Stop());
    }
}

/// <summary>Seconds since the window appeared, for a script that acts at set times.</summary>
internal sealed class ScriptClock
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Waits until <paramref name="seconds"/> after the window appeared and returns the time then.</summary>
    public double At(double seconds)
    {
        var wait = seconds - Now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }

        return Now;
    }
}
