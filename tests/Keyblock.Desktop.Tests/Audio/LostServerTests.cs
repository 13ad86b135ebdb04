using Keyblock.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Audio;

/// <summary>The real program on a sound server of its own, which dies while the game plays.</summary>
[Collection(ListeningCollection.Name)]
public sealed class LostServerTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>About eight seconds of frames: a run bounded by them ends by itself once they have all been drawn.</summary>
    private const int Frames = 480;

    private const string LostWarning = "warning: The sound stopped: the sound server went away; the game plays on without sound.";

    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-lost-server-").FullName;

    /// <summary>
    /// The server is killed while the music plays, the first time as the music has just begun; the game must draw
    /// all its frames and end by itself, having said once that the sound is gone.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(3.0)]
    public void A_sound_server_killed_mid_music_leaves_the_game_running_and_quitting_with_one_warning(double killedAt)
    {
        using var audio = new AudioServer();
        if (ListeningSession.Problem(display, audio) is { } problem)
        {
            output.WriteLine($"Skipped: {problem}");
            return;
        }

        using var ahead = new RaisedPriority();
        using var program = DesktopProgram.Start(
            display.Name, audio.ClientEnvironment, null, "--size", $"{Width}x{Height}", "--frames", $"{Frames}", "--data-dir", folder);
        new XdoTool(display.Name!).WaitForWindow(program.Id);
        var clock = new ScriptClock();
        clock.At(killedAt);
        audio.Crash();

        var ended = program.WaitForExit(EndLimit);
        Assert.True(ended, $"the game had not ended {EndLimit.TotalSeconds} s after the sound server was killed");
        var (exitCode, log) = program.Finish();
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        Assert.Equal([LostWarning], log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
